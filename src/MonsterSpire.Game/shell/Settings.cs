using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The settings panel over the village or the tower: quit, credits, reset to a new game after a confirmation,
/// restart the tutorial, and the difficulty, saved and shown by the marker "default" on its button.
/// Built by Screens/SettingsScreen.cs.
/// </summary>
public class Settings : Behaviour
{
    MainController mc = null!;

    public const string Panel = "SettingsPanel";
    public const string SoundOn = Panel + "/Grid/SoundSettings/On", SoundOff = Panel + "/Grid/SoundSettings/Off";
    /// <summary>The marker under the sound control that is active.</summary>
    public const string SoundMarker = SoundOn + "/default";
    public const string Grid = Panel + "/Grid/";
    public const string QuitButton = Grid + "QuitButton";
    public const string CreditsButton = Grid + "CreditsButton";
    public const string ResetDataButton = Grid + "ResetDataButton";
    public const string ResetConfirm = Grid + "ResetConfirm";
    public const string ResetClose = ResetConfirm + "/Close";
    public const string ResetConfirmButton = ResetConfirm + "/Confirm";
    public const string TutorialButton = Grid + "TutorialButton";
    public const string Easy = Grid + "DifficultySettings/Easy";
    public const string Medium = Grid + "DifficultySettings/Medium";
    public const string Hard = Grid + "DifficultySettings/Hard";
    public const string Marker = "default";
    public const string CreditsPanel = "CreditsPanel";
    public const string CloseButton = Panel + "/CloseButton";

    /// <summary>What a reset closes besides the settings: the tower with every panel that lies over it.</summary>
    public static readonly string[] ClosedByReset =
    {
        TheTowerAction.Panel, BagAction.ItemBag, BagAction.Notification, TheTowerAction.ItemDescription, DisplayMonsterStatsAction.Panel,
        BagAction.ItemUse, TheTowerAction.BagFull, TheTowerAction.RockUse, BattleActionExpansion.Panel, Panel,
        // Left up, these would open again with the next climb.
        TheTowerAction.ReadTerminal, TheTowerAction.LeaveConfirm, BattleActionExpansion.LevelUp,
    };

    static MapDatabase Db => MapDatabase.mapdatabse;

    public void GetController()
    {
        mc = FindRequired<MainController>();
        clickMenu();
        ChangeDifficulty();
        LoadDifficulty();
    }

    public void clickMenu()
    {
        Rewire(QuitButton, () =>
        {
            Log.Write("Quit game");
            GameExit.SaveAndQuit();
        });
        Rewire(CreditsButton, () =>
        {
            Log.Write("credits");
            mc.Canvas.Get(CreditsPanel).SetActive(true);
        });
        Rewire(ResetDataButton, () =>
        {
            Log.Write("reset?");
            ShowResetConfirm(true);
        });
        Rewire(ResetClose, () =>
        {
            Log.Write("cancel?");
            ShowResetConfirm(false);
        });
        Rewire(ResetConfirmButton, ResetData);
        Rewire(TutorialButton, () =>
        {
            Log.Write("tutorial");
            Db.tutorials.index = 0;
            Db.tutorials.disableTutorial = false;
            mc.ta.DisplayTutorial(0);
            mc.Canvas.Get(Panel).SetActive(true);
        });
    }

    /// <summary>Resets all data to a new game, from the village or from inside the tower.</summary>
    void ResetData()
    {
        if (SaveLoad.Reset())
        {
            // The old floor's pictures and the player's marker go as when leaving, so the next climb starts clean.
            mc.tta.ResetTiles();
            mc.CreateNewData();
            mc.LoadSidePanel();
            mc.LockBuildingScreens();
            foreach (string path in ClosedByReset) mc.Canvas.Get(path).SetActive(false);
            mc.Canvas.Get(MapPanelAction.Panel).SetActive(true);
            Log.Write("reset data");
        }
        ShowResetConfirm(false);
    }

    // While the question is open it is the only way on: the panel's own close waits until it is answered.
    void ShowResetConfirm(bool open)
    {
        mc.Canvas.Get(ResetConfirm).SetActive(open);
        mc.Canvas.Get(CloseButton).SetActive(!open);
    }

    public void ChangeDifficulty()
    {
        Rewire(Easy, () =>
        {
            Log.Write("Easy");
            SetDifficulty(Easy, MapDatabase.Difficulty.easy);
        });
        Rewire(Medium, () =>
        {
            Log.Write("medium");
            SetDifficulty(Medium, MapDatabase.Difficulty.medium);
        });
        Rewire(Hard, () =>
        {
            Log.Write("hard");
            SetDifficulty(Hard, MapDatabase.Difficulty.hard);
        });
    }

    void SetDifficulty(string button, MapDatabase.Difficulty value)
    {
        // A reset or a switched-off tutorial sets easy without moving the marker: then it is found where it sits.
        MoveMarker(GetDifficulty() ?? FindMarker(), button);
        Db.difficulty = value;
        SaveLoad.Save();
    }

    /// <summary>Puts the marker on the saved difficulty's button; the tutorial's own difficulty shows as easy.</summary>
    public void LoadDifficulty()
    {
        MapDatabase.Difficulty d = Db.difficulty;
        if (d == MapDatabase.Difficulty.easy)
        {
            MoveMarker(GetDifficulty() ?? FindMarker(), Easy);
            Log.Write("Loaded easy");
        }
        else if (d == MapDatabase.Difficulty.medium)
        {
            MoveMarker(MarkerUnderEasy(), Medium);
            Log.Write("Loaded medium");
        }
        else if (d == MapDatabase.Difficulty.hard)
        {
            MoveMarker(MarkerUnderEasy(), Hard);
            Log.Write("Loaded hard");
        }
        else if (d == MapDatabase.Difficulty.tutorial)
        {
            MoveMarker(MarkerUnderEasy(), Easy);
            Log.Write("Loaded tutoral set as easy");
        }
    }

    /// <summary>The marker under the current difficulty's button, or nothing when it sits elsewhere.</summary>
    public SceneObject? GetDifficulty()
    {
        string? button = Db.difficulty switch
        {
            MapDatabase.Difficulty.easy or MapDatabase.Difficulty.tutorial => Easy,
            MapDatabase.Difficulty.medium => Medium,
            MapDatabase.Difficulty.hard => Hard,
            _ => null,
        };
        if (button == null)
        {
            Log.Write("I returned null for difficulty");
            return null;
        }
        return mc.Canvas.Find(button + "/" + Marker);
    }

    SceneObject? MarkerUnderEasy() => mc.Canvas.Find(Easy + "/" + Marker) ?? FindMarker();

    SceneObject? FindMarker()
    {
        foreach (string button in new[] { Easy, Medium, Hard })
            if (mc.Canvas.Find(button + "/" + Marker) is SceneObject marker) return marker;
        return null;
    }

    void MoveMarker(SceneObject? marker, string button)
    {
        if (marker == null) return;
        marker.SetParent(mc.Canvas.Get(button), keepWorldPosition: false);
        marker.LocalPosition = Vec2.Zero;
    }

    void Rewire(string path, Action handler) => mc.Canvas.Get(path).Rewire(handler);
}
