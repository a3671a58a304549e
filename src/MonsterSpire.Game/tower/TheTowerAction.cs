using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The tower screen "Map": entering, resuming, climbing and leaving the tower, building each floor at random,
/// the board's taps and tile menus, and the hero panel with the floor and gold line.
/// This file holds the floor's life: set-up, resume, the next floor, going up, leaving and the hero panel.
/// Built by Screens/TowerScreen.cs.
/// </summary>
public partial class TheTowerAction : Behaviour
{
    public MainController mc = null!;

    public const string Panel = "Map";
    /// <summary>The 8 x 5 board; its tiles are named x{column}y{row}, each with the thing on it as its first child.</summary>
    public const string Board = Panel + "/Panel";
    public const string SettingsButton = Panel + "/SettingsButton";
    public const string ReadTerminal = Panel + "/ReadTerminal";
    /// <summary>The tower's notice; other screens put their own message in it.</summary>
    public const string BagFull = Panel + "/BagFull";
    /// <summary>The rock menu's line on the ways to break the rock.</summary>
    public const string RockUse = Panel + "/RockUse", RockHint = RockUse + "/Card/Hint";
    /// <summary>The menus a tapped tile opens and the question before leaving the floor.</summary>
    public const string ItemDescription = Panel + "/ItemDescription", LeaveConfirm = Panel + "/LeaveConfirm";

    public void GetController() => mc = FindRequired<MainController>();

    static MapDatabase Db => MapDatabase.mapdatabse;
    static Player P1 => Db.p1;
    static Tower TheTower => Db.towers[0];
    static Grid[,] Grids => Db.grids;
    SceneObject Map => mc.Canvas.Get(Panel);

    public void Setup()
    {
        TheTower.monsterCount = 0;
        P1.expBoost = false;
        Db.ResetGrid();
        LinkBoard();
        SetFloorNumber(Map, 1);
        P1.InTower = true;
        SpawnPlayer();
        RewardCalculate.CreateCurrentFloorMonsters(FloorPool());
        SetupTileButtons();
        SpawnFloorEntities();
        DisplayBag();
        SetupStatsButton();
        SpawnExit();
        RevealTilesNextToPlayer();
        UpdateMonsterStats();
        SetupLeaveTower();
        Db.LoadArtifctStatsExpansion(P1);
    }

    public void ResumeTower()
    {
        TheTower.monsterCount = 0;
        P1.expBoost = false;
        GetController();
        Db.ResetGrid();
        LinkBoard();
        SetFloorNumber(Map, P1.currentFloorNumber);
        BuildLevelledFloor();
        SetupStatsButton();
        UpdateMonsterStats();
        SetupLeaveTower();
    }

    // A resumed or climbed floor: its enemies levelled to the floor number, then everything placed on the board.
    void BuildLevelledFloor()
    {
        RewardCalculate.CreateCurrentFloorMonsters(FloorPool());
        RewardCalculate.LevelUpCpuMonsterTower(P1.currentFloorNumber, FloorPool());
        SpawnPlayer();
        SetupTileButtons();
        SpawnFloorEntities();
        DisplayBag();
        SpawnExit();
        RevealTilesNextToPlayer();
    }

    public void SetupNextFloor(SceneObject TowerPanel, int increaseFloor)
    {
        SetFloorNumber(TowerPanel, P1.currentFloorNumber + increaseFloor);
        if (P1.highestFloorReached < P1.currentFloorNumber) P1.highestFloorReached = P1.currentFloorNumber;
        ResetTiles();
        Db.ResetGrid();
        LinkBoard();
        BuildLevelledFloor();
        UpdateMonsterStats();
        P1.expBoost = false;
    }

    /// <summary>Sets the floor being climbed and the title; a number outside the tower is brought back to its nearest floor.</summary>
    public void SetFloorNumber(SceneObject TowerPanel, int floorNumber)
    {
        int floor = BoardRules.FloorInTower(floorNumber);
        if (floor != floorNumber) Log.Write("Floor " + floorNumber + " is not in the tower; using floor " + floor);
        P1.currentFloorNumber = floor;
        TowerPanel.Get("titleImage/Image/Text").SetText("The Tower - Floor " + floor);
    }

    /// <summary>The pool of the floor being climbed; an empty pool when the table lacks the floor.</summary>
    static List<Monster> FloorPool() => Db.FindFloor(P1.currentFloorNumber)?.monster ?? new List<Monster>();

    /// <summary>Stats button: opens the monster stats sheet, filled from the equipped monster as it is now.</summary>
    void SetupStatsButton()
    {
        Map.Get("OpenMonsterStats").Rewire(() =>
        {
            mc.Canvas.Get(DisplayMonsterStatsAction.Panel).SetActive(true);
            mc.dmsa.DisplayStats();
        });
    }

    void SetupLeaveTower()
    {
        Map.Get("LeaveConfirm/Confirm").Rewire(LeaveTower);
        ConfirmLeave();
    }

    void ConfirmLeave() => Map.Get("LeaveFloor").Rewire(() => Map.Get("LeaveConfirm").SetActive(true));

    public void LeaveTower()
    {
        EnablePurchaseOfTeleport();
        Map.Get("LeaveConfirm").SetActive(false);
        Db.ResetAfterBattle();
        ResetTiles();
        Db.ResetGrid();
        Map.SetActive(false);
        mc.Canvas.Get(MapPanelAction.Panel).SetActive(true);
        P1.InTower = false;
        mc.mpa.UpdateMonsterStats();
        mc.ta.DisplayTutorial(11);
        P1.expBoost = false;
        TheTower.monsterCount = 0;
        SaveLoad.Save();
    }

    static void EnablePurchaseOfTeleport()
    {
        foreach (var (building, floor, _) in MapDatabase.Teleports)
        {
            if (P1.highestFloorReached < floor) continue;
            Building? b = Db.FindBuilding(building);
            if (b != null) b.unlocked = true;
        }
    }

    /// <summary>Redraws the hero panel and the floor and gold line from the equipped monster.</summary>
    public void UpdateMonsterStats()
    {
        Monster m = P1.activeMonster!;
        SceneObject hero = Map.Get("HeroPanel");
        hero.Get("Name").SetText(m.name);
        hero.Get("Level").SetText("Level: " + m.level);
        hero.Get("Hero").SetPicture(PictureNames.Monster(m.name));
        SceneObject health = hero.Get("Health");
        health.SetText("HP: " + NumberText.Whole(NumberText.ShownHealth(m.health_current)) + "/" + NumberText.Whole(m.Health));
        health.RequireText().Color = NumberText.HealthColour(m.health_current, m.Health, StateColours.Positive);
        hero.Get("Mana").SetText("MP: " + NumberText.Whole(m.Mana) + "/" + NumberText.Whole(m.mana_max));
        hero.Get("Experience/Bar/BarSprite").RequireImage().FillAmount = NumberText.ExperienceFill(m.Exp_Current, m.Exp_NextLevel);
        hero.Get("Experience/Bar/Text").SetText(NumberText.ExperiencePercent(m.Exp_Current, m.Exp_NextLevel) + " %");
        Map.Get("Stats/Floor").SetText("Floor: " + P1.currentFloorNumber);
        Map.Get("Stats/Gold").SetText("Gold : " + P1.gold);
    }

    /// <summary>Counts one floor monster as gone; the last one leaves a double-experience item in the bag if it has room.</summary>
    public void CheckAllMonstersDead()
    {
        TheTower.monsterCount--;
        if (TheTower.monsterCount > 0) return;
        if (P1.bag.items.Count >= P1.bag.maxSize) return;
        P1.bag.items.Add(new Reward
        {
            rewardGroup = Reward.RewardGroup.Consumable,
            reward = Reward.rewardType.Exp,
            Description = "Any monsters killed on the same floor give double exp.",
            price = 100,
        });
    }

    void GoUp(SceneObject TowerPanel)
    {
        if (P1.currentFloorNumber + 1 < MapDatabase.TowerFloorCount + 1)
        {
            SetupNextFloor(TowerPanel, 1);
        }
        else
        {
            mc.Canvas.Get(MapPanelAction.Panel).SetActive(true);
            mc.Canvas.Get(MapPanelAction.CompleteGame).SetActive(true);
            LeaveTower();
        }
        TowerPanel.Get("ItemUse").SetActive(false);
        SaveLoad.Save();
    }
}
