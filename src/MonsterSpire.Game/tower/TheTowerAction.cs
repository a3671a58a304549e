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
    public const string FloorTitle = Panel + "/titleImage/Image/Text";
    public const string SettingsButton = Panel + "/SettingsButton", StatsButton = Panel + "/OpenMonsterStats";
    public const string ReadTerminal = Panel + "/ReadTerminal";
    /// <summary>The tower's notice; other screens put their own message in it.</summary>
    public const string BagFull = Panel + "/BagFull";
    public const string BrokePickaxe = Panel + "/BrokePickaxe";

    /// <summary>The equipped monster's card above the board, and the floor and gold line under it.</summary>
    public const string HeroPanel = Panel + "/HeroPanel";
    public const string HeroName = HeroPanel + "/Name", HeroLevel = HeroPanel + "/Level", HeroPicture = HeroPanel + "/Hero";
    public const string HeroHealth = HeroPanel + "/Health", HeroMana = HeroPanel + "/Mana";
    public const string HeroExperience = HeroPanel + "/Experience/Bar", HeroExperienceFill = HeroExperience + "/BarSprite", HeroExperienceText = HeroExperience + "/Text";
    public const string FloorLine = Panel + "/Stats/Floor", GoldLine = Panel + "/Stats/Gold";

    /// <summary>The rock menu, with its line on the ways to break the rock.</summary>
    public const string RockUse = Panel + "/RockUse", RockHint = RockUse + "/Card/Hint";
    public const string RockPickaxe = RockUse + "/Menu/ButtonPickAxe", RockHands = RockUse + "/Menu/ButtonUse", RockCancel = RockUse + "/Menu/ButtonCancel";
    /// <summary>The item menu a tapped tile opens, laid out as <see cref="ItemPanel"/>.</summary>
    public const string ItemDescription = Panel + "/ItemDescription";
    /// <summary>The way off the floor and the question before it.</summary>
    public const string LeaveFloor = Panel + "/LeaveFloor", LeaveConfirm = Panel + "/LeaveConfirm", LeaveConfirmed = LeaveConfirm + "/Confirm";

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
        mc.Canvas.Get(FloorTitle).SetText("The Tower - Floor " + floor);
    }

    /// <summary>The pool of the floor being climbed; an empty pool when the table lacks the floor.</summary>
    static List<Monster> FloorPool() => Db.FindFloor(P1.currentFloorNumber)?.monster ?? new List<Monster>();

    /// <summary>Stats button: opens the monster stats sheet, filled from the equipped monster as it is now.</summary>
    void SetupStatsButton()
    {
        mc.Canvas.Get(StatsButton).Rewire(() =>
        {
            mc.Canvas.Get(DisplayMonsterStatsAction.Panel).SetActive(true);
            mc.dmsa.DisplayStats();
        });
    }

    void SetupLeaveTower()
    {
        mc.Canvas.Get(LeaveConfirmed).Rewire(LeaveTower);
        ConfirmLeave();
    }

    void ConfirmLeave() => mc.Canvas.Get(LeaveFloor).Rewire(() => mc.Canvas.Get(LeaveConfirm).SetActive(true));

    public void LeaveTower()
    {
        EnablePurchaseOfTeleport();
        mc.Canvas.Get(LeaveConfirm).SetActive(false);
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
        mc.Canvas.Get(HeroName).SetText(m.name);
        mc.Canvas.Get(HeroLevel).SetText("Level: " + m.level);
        mc.Canvas.Get(HeroPicture).SetPicture(PictureNames.Monster(m.name));
        SceneObject health = mc.Canvas.Get(HeroHealth);
        health.SetText("HP: " + NumberText.Whole(NumberText.ShownHealth(m.health_current)) + "/" + NumberText.Whole(m.Health));
        health.RequireText().Color = NumberText.HealthColour(m.health_current, m.Health, StateColours.Positive);
        mc.Canvas.Get(HeroMana).SetText("MP: " + NumberText.Whole(m.Mana) + "/" + NumberText.Whole(m.mana_max));
        mc.Canvas.Get(HeroExperienceFill).RequireImage().FillAmount = NumberText.ExperienceFill(m.Exp_Current, m.Exp_NextLevel);
        mc.Canvas.Get(HeroExperienceText).SetText(NumberText.ExperiencePercent(m.Exp_Current, m.Exp_NextLevel) + " %");
        mc.Canvas.Get(FloorLine).SetText("Floor: " + P1.currentFloorNumber);
        mc.Canvas.Get(GoldLine).SetText("Gold : " + P1.gold);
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
        mc.Canvas.Get(BagAction.ItemUse).SetActive(false);
        SaveLoad.Save();
    }
}
