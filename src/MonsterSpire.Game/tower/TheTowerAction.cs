using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The tower screen "Map": entering, resuming, climbing and leaving the tower, building each floor at random,
/// the board's taps and tile menus, and the hero panel with the floor and gold line.
/// </summary>
public class TheTowerAction : Behaviour
{
    public MainController mc = null!;

    public const string CoveredGround = "UI/Quarrowmere 1[3179]";
    public const string RevealedGround = "map/floor";
    public const string RockPicture = "UI/TheTower/rock4";
    public const string TerminalPicture = "UI/TheTower/terminal";
    public const string ExitPicture = "UI/TheTower/green_circle";
    public const string BorderTemplate = "UI/TheTower/border";

    /// <summary>Random draws a placement makes before it settles for the first qualifying tile in reading order.</summary>
    public const int MaxPlacementTries = 1000;

    public void GetController() => mc = FindByType<MainController>()!;

    static MapDatabase Db => MapDatabase.mapdatabse;
    static Player P1 => Db.p1;
    static Tower TheTower => Db.towers[0];
    static Grid[,] Grids => Db.grids;
    SceneObject Map => mc.Canvas.Get("Map");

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
        int floor = FloorInTower(floorNumber);
        if (floor != floorNumber) Log.Write("Floor " + floorNumber + " is not in the tower; using floor " + floor);
        P1.currentFloorNumber = floor;
        TowerPanel.Get("titleImage/Image/Text").Text!.Value = "The Tower - Floor " + floor;
    }

    public static int FloorInTower(int floorNumber) => Math.Clamp(floorNumber, 1, MapDatabase.TowerFloorCount);

    /// <summary>The pool of the floor being climbed; an empty pool when the table lacks the floor.</summary>
    static List<Monster> FloorPool() => Db.FindFloor(P1.currentFloorNumber)?.monster ?? new List<Monster>();

    void SpawnFloorEntities()
    {
        SpawnEnemies();
        SpawnItems(P1.currentFloorNumber);
        SpawnRocks();
        SpawnTerminals(P1.currentFloorNumber);
    }

    /// <summary>Keeps each tile object in its cell, covered and empty. The name x{column}y{row} gives the cell.</summary>
    void LinkBoard()
    {
        SceneObject board = Map.Get("Panel");
        foreach (SceneObject tile in board.Children)
        {
            (int x, int y) = TileCell(tile);
            Grids[x, y].tile = tile;
            tile.Image!.Picture = Resources.LoadPicture(CoveredGround);
            ObjectOf(tile).SetActive(false);
        }
    }

    public static (int x, int y) TileCell(SceneObject tile) => (tile.Name[1] - '0', tile.Name[3] - '0');

    static SceneObject ObjectOf(SceneObject tile) => tile.GetChild(0);

    /// <summary>Empties the old floor's pictures and takes the border marker away; runs while the cells still hold their tiles.</summary>
    void ResetTiles()
    {
        for (int x = 1; x <= Grid.SizeX; x++)
            for (int y = 1; y <= Grid.Sizey; y++)
            {
                SceneObject? tile = Grids[x, y]?.tile;
                if (tile == null) continue;
                ObjectOf(tile).SetActive(false);
                tile.Image!.Picture = Resources.LoadPicture(RevealedGround);
                tile.Image.Color = Color32.White;
            }

        if (OnBoard(P1.gridX, P1.gridY) && Grids[P1.gridX, P1.gridY]?.tile is { } playerTile)
        {
            SceneObject obj = ObjectOf(playerTile);
            if (obj.ChildCount > 0 && obj.GetChild(0).Name == "border") obj.GetChild(0).Destroy();
        }
    }

    public static bool OnBoard(int x, int y) => x >= 1 && x <= Grid.SizeX && y >= 1 && y <= Grid.Sizey;

    public static bool IsFree(Grid g) => !g.entityExists && !g.full;

    /// <summary>
    /// A random tile that qualifies: column then row drawn again until one does, for a bounded number of draws;
    /// then the first qualifying tile in reading order, or none when no tile qualifies.
    /// </summary>
    public static Grid? PickTile(Grid[,] grids, Func<Grid, bool> qualifies, int tries = MaxPlacementTries)
    {
        for (int i = 0; i < tries; i++)
        {
            int x = Rng.Range(1, Grid.SizeX + 1);
            int y = Rng.Range(1, Grid.Sizey + 1);
            if (qualifies(grids[x, y])) return grids[x, y];
        }
        for (int y = 1; y <= Grid.Sizey; y++)
            for (int x = 1; x <= Grid.SizeX; x++)
                if (qualifies(grids[x, y])) return grids[x, y];
        return null;
    }

    void SpawnPlayer()
    {
        int x = Rng.Range(1, Grid.SizeX + 1);
        int y = Rng.Range(1, Grid.Sizey + 1);
        Grid g = Grids[x, y];
        SceneObject obj = ObjectOf(g.tile!);
        obj.Image!.Picture = Resources.LoadPicture("monsters/" + P1.activeMonster!.name);
        obj.SetActive(true);
        g.tile!.Image!.Picture = Resources.LoadPicture(RevealedGround);
        P1.gridX = x;
        P1.gridY = y;
        g.full = true;
        g.visited = true;
        SpawnBorderAroundPlayer(obj);
    }

    void SpawnEnemies()
    {
        Tower tower = TheTower;
        tower.monsterCount = 0;
        int count = Rng.Range(tower.minMonsters, tower.maxMonsters);
        List<Monster> pool = tower.CurrentFloorMonsters;
        if (pool.Count == 0) return;
        for (int placed = 0; placed < count; placed++)
        {
            Grid? g = PickTile(Grids, IsFree);
            if (g == null) return;
            Monster source = pool[Rng.Range(0, pool.Count)];
            SetPicture(g, "monsters/" + source.name);
            g.monster = new Monster(source) { Gridx = g.x, Gridy = g.y };
            g.entityType = Grid.EntityType.monster;
            g.entityExists = true;
            tower.monsterCount++;
        }
    }

    void SpawnItems(int floor)
    {
        int count = Rng.Range(TheTower.minItems, TheTower.maxItems);
        for (int placed = 0; placed < count; placed++)
        {
            Grid? g = PickTile(Grids, IsFree);
            if (g == null) return;
            SetItemType(g.x, g.y);
        }
    }

    /// <summary>The drop tier of a 0 to 99 roll: the first tier whose inclusive range holds it, or 0 when none does.</summary>
    public static int TierOf(int roll, List<ItemPercentage> tiers) =>
        tiers.Find(t => t.chanceToDrop <= roll && roll <= t.chanceToDropEnd)?.tier ?? 0;

    void SetItemType(int x, int y)
    {
        Grid g = Grids[x, y];
        int floor = P1.currentFloorNumber;
        int tier = TierOf(Rng.Range(0, 100), Db.tierList);
        List<Reward> candidates = Db.items.FindAll(i => i.tier.tier == tier && (i.SpawnLevel == 0 || i.SpawnLevel == floor));
        if (candidates.Count == 0) return;
        Reward pick = candidates[Rng.Range(0, candidates.Count)];

        switch (pick.rewardGroup)
        {
            case Reward.RewardGroup.none:
                return;
            case Reward.RewardGroup.Equipment:
                DropEquipment(g);
                return;
            case Reward.RewardGroup.OneTimeItem:
                List<Reward> oneTime = Db.items.FindAll(i => !i.pickedup && i.SpawnLevel == floor && !i.spawned && i.tier.tier == tier);
                if (oneTime.Count == 0) return;
                Reward chosen = oneTime[Rng.Range(0, oneTime.Count)];
                g.item.Add(new Reward(chosen));
                chosen.spawned = true;
                break;
            case Reward.RewardGroup.egg:
                Reward egg = new Reward(Db.FindItem(Reward.RewardGroup.egg)!);
                g.item.Add(egg);
                List<Monster> pool = FloorPool();
                if (pool.Count > 0) egg.targetMonsters = new Monster(pool[Rng.Range(0, pool.Count)]);
                break;
            default:
                g.item.Add(new Reward(Db.FindItem(pick.reward)!));
                break;
        }

        SetPicture(g, "Items/" + g.item[0].reward);
        g.entityType = Grid.EntityType.item;
        g.entityExists = true;
    }

    void DropEquipment(Grid g)
    {
        int tier = TierOf(Rng.Range(0, 100), Db.tierList);
        List<Artifact> candidates = Db.artifacts.FindAll(a => a.tier?.tier == tier);
        if (candidates.Count == 0) return;
        Artifact source = candidates[Rng.Range(0, candidates.Count)];
        var item = new Reward
        {
            rewardGroup = Reward.RewardGroup.Equipment,
            amount = 1,
            reward = Reward.rewardType.Artifact,
            price = 100,
            artifact = new Artifact(source, null),
        };
        item.Description = "+" + item.artifact.value + " " + item.artifact.artifactType + "\nRusty";
        g.item.Add(item);
        SetPicture(g, "Artifacts/" + item.artifact.filename);
        g.entityType = Grid.EntityType.item;
        g.entityExists = true;
    }

    void SpawnRocks()
    {
        // The stored bounds are reversed (5 then 1); the draw takes the sorted range, so 1 to 4 rocks.
        int count = Rng.Range(TheTower.minRocks, TheTower.maxRocks);
        for (int placed = 0; placed < count; placed++)
        {
            Grid? g = PickTile(Grids, IsFree);
            if (g == null) return;
            SetPicture(g, RockPicture);
            g.entityType = Grid.EntityType.rock;
            g.entityExists = true;
        }
    }

    void SpawnTerminals(int floor)
    {
        terminal? t = Db.terminals.Find(x => x.floorSpawn == floor);
        if (t == null) return;
        Grid? g = PickTile(Grids, IsFree);
        if (g == null) return;
        SetPicture(g, TerminalPicture);
        g.entityType = Grid.EntityType.terminal;
        g.entityExists = true;
        g.aTerminal = t;
    }

    public static bool ExitMayStandOn(Grid g) =>
        g.entityType != Grid.EntityType.terminal && g.entityType != Grid.EntityType.item && !g.full;

    void SpawnExit()
    {
        Grid? g = PickTile(Grids, ExitMayStandOn);
        if (g == null) return;
        // Under an enemy or a rock the exit shows only once the tile is cleared.
        if (!g.entityExists) SetPicture(g, ExitPicture);
        g.entityExists = true;
        g.ExitExists = true;
    }

    static void SetPicture(Grid g, string path) => ObjectOf(g.tile!).Image!.Picture = Resources.LoadPicture(path);

    /// <summary>Stats button: opens the monster stats sheet.</summary>
    void SetupStatsButton()
    {
        Button stats = Map.Get("OpenMonsterStats").Button!;
        stats.RemoveAllListeners();
        stats.AddListener(() => mc.Canvas.Get("MonsterStats").SetActive(true));
    }

    /// <summary>The bag button on the board; the bag panel wires it.</summary>
    public void DisplayBag() { }

    void SetupLeaveTower()
    {
        Button confirm = Map.Get("LeaveConfirm/Confirm").Button!;
        confirm.RemoveAllListeners();
        confirm.AddListener(LeaveTower);
        ConfirmLeave();
    }

    void ConfirmLeave()
    {
        Button leave = Map.Get("LeaveFloor").Button!;
        leave.RemoveAllListeners();
        leave.AddListener(() => Map.Get("LeaveConfirm").SetActive(true));
    }

    public void LeaveTower()
    {
        EnablePurchaseOfTeleport();
        Map.Get("LeaveConfirm").SetActive(false);
        Db.ResetAfterBattle();
        ResetTiles();
        Db.ResetGrid();
        Map.SetActive(false);
        mc.Canvas.Get("MapPanel").SetActive(true);
        P1.InTower = false;
        mc.mpa.UpdateMonsterStats();
        mc.ta.DisplayTutorial(11);
        P1.expBoost = false;
        TheTower.monsterCount = 0;
        SaveLoad.Save();
    }

    static void EnablePurchaseOfTeleport()
    {
        (int floor, string building)[] teleports = { (20, "Teleport Lvl 1"), (40, "Teleport Lvl 2"), (60, "Teleport Lvl 3") };
        foreach (var (floor, building) in teleports)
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
        hero.Get("Name").Text!.Value = m.name;
        hero.Get("Level").Text!.Value = "Level: " + m.level;
        hero.Get("Hero").Image!.Picture = Resources.LoadPicture("monsters/" + m.name);
        hero.Get("Health").Text!.Value = "HP: " + Whole(m.health_current) + "/" + Whole(m.Health);
        hero.Get("Mana").Text!.Value = "MP: " + Whole(m.Mana) + "/" + Whole(m.mana_max);
        hero.Get("Experience/Bar/BarSprite").Image!.FillAmount = m.Exp_NextLevel == 0 ? 0 : m.Exp_Current / m.Exp_NextLevel;
        hero.Get("Experience/Bar/Text").Text!.Value = ExperiencePercent(m.Exp_Current, m.Exp_NextLevel) + " %";
        Map.Get("Stats/Floor").Text!.Value = "Floor: " + P1.currentFloorNumber;
        Map.Get("Stats/Gold").Text!.Value = "Gold : " + P1.gold;
    }

    /// <summary>A stat as shown: truncated toward zero in a 64-bit whole number, so no value turns negative on the way.</summary>
    public static long Whole(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= long.MaxValue) return long.MaxValue;
        if (value <= long.MinValue) return long.MinValue;
        return (long)value;
    }

    public static long ExperiencePercent(float current, float next) => next == 0 ? 0 : Whole(current / next * 100);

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

    /// <summary>Sets the item's picture on an image: equipment by its artifact, a monster's item by its monster, the rest by reward type.</summary>
    public void DisplayItemType(Reward item, Image image)
    {
        switch (item.rewardGroup)
        {
            case Reward.RewardGroup.Equipment:
                Log.Write("Set artifact image: " + item.artifact.filename);
                image.Picture = Resources.LoadPicture("Artifacts/" + item.artifact.filename);
                break;
            case Reward.RewardGroup.Monster:
                Log.Write("Set monstert image: " + item.name);
                image.Picture = Resources.LoadPicture("monsters/" + item.name);
                break;
            default:
                image.Picture = Resources.LoadPicture("Items/" + item.reward);
                break;
        }
    }

    public void SetupTileButtons()
    {
        foreach (SceneObject tile in Map.Get("Panel").Children)
        {
            Button b = tile.Button!;
            b.RemoveAllListeners();
            b.AddListener(() => TapTile(tile));
        }
    }

    /// <summary>A tile that lets the player reach its neighbours: stood on, or revealed with no enemy or rock on it.</summary>
    public static bool IsOpen(Grid g) =>
        g.visited || (g.uncovered && (!g.entityExists || (g.entityType != Grid.EntityType.monster && g.entityType != Grid.EntityType.rock)));

    /// <summary>Whether any of the up to eight neighbours on the board is open; the tile's own flags play no part.</summary>
    public static bool IsWithinReach(Grid[,] grids, int x, int y)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                if ((dx == 0 && dy == 0) || !OnBoard(x + dx, y + dy)) continue;
                if (IsOpen(grids[x + dx, y + dy])) return true;
            }
        return false;
    }

    public bool HasPlayerVisitedNextTo(Grid g) => IsWithinReach(Grids, g.x, g.y);

    void TapTile(SceneObject tile)
    {
        (int x, int y) = TileCell(tile);
        Map.Get("SpellDirection").SetActive(false);
        Grid g = Grids[x, y];
        bool reach = HasPlayerVisitedNextTo(g);

        if (g.uncovered && g.entityType == Grid.EntityType.monster && reach)
        {
            DisplayMonsterMenu(g);
            return;
        }
        if (g.uncovered && g.entityType == Grid.EntityType.rock && reach)
        {
            DisplayRockMenu(g);
            return;
        }
        if (!g.uncovered || g.full || !reach) return;

        DisplayTerminalMenu(g);
        StepOnExit(Map, g);
        WhenPlayerMovesUpdateSpriteOnLastTile();
        DisplayItemMenu(g);

        Grid old = Grids[P1.gridX, P1.gridY];
        old.full = false;
        SceneObject obj = ObjectOf(tile);
        obj.Image!.Picture = Resources.LoadPicture("monsters/" + P1.activeMonster!.name);
        obj.SetActive(true);
        SceneObject oldObj = ObjectOf(old.tile!);
        if (oldObj.ChildCount > 0) MoveBorderAroundPlayer(oldObj.GetChild(0), obj);
        P1.gridX = x;
        P1.gridY = y;
        g.full = true;
        g.visited = true;
        RevealTilesNextToPlayer();
    }

    public void RevealTilesNextToPlayer()
    {
        int x = P1.gridX, y = P1.gridY;
        if (x + 1 <= Grid.SizeX) Reveal(x + 1, y);
        if (x - 1 >= 1) Reveal(x - 1, y);
        if (y - 1 >= 1) Reveal(x, y - 1);
        if (y + 1 <= Grid.Sizey) Reveal(x, y + 1);
    }

    void Reveal(int x, int y)
    {
        Grid g = Grids[x, y];
        g.tile!.Image!.Picture = Resources.LoadPicture(RevealedGround);
        g.uncovered = true;
        SetEntityVisible(x, y);
    }

    public void SetEntityVisible(int x, int y)
    {
        Grid g = Grids[x, y];
        ObjectOf(g.tile!).SetActive(g.entityExists || g.ExitExists);
    }

    public void SpawnBorderAroundPlayer(SceneObject player)
    {
        SceneObject border = SceneObject.Instantiate(Resources.LoadTemplate(BorderTemplate), player);
        border.Name = "border";
        PlaceBorder(border, player);
    }

    public void MoveBorderAroundPlayer(SceneObject border, SceneObject player)
    {
        border.SetParent(player, keepWorldPosition: false);
        PlaceBorder(border, player);
    }

    static void PlaceBorder(SceneObject border, SceneObject player)
    {
        border.SetAsFirstSibling();
        border.LocalPosition = Vec2.Zero;
        border.LocalScale = player.LocalScale;
    }

    /// <summary>The tile the player leaves shows again what lies on it: nothing, its first item, the terminal or the exit.</summary>
    public void WhenPlayerMovesUpdateSpriteOnLastTile()
    {
        Grid old = Grids[P1.gridX, P1.gridY];
        SceneObject obj = ObjectOf(old.tile!);
        if (!old.entityExists)
            obj.SetActive(false);
        else if (old.entityType == Grid.EntityType.item && old.item.Count > 0)
            DisplayItemType(old.item[0], obj.Image!);
        else if (old.entityType == Grid.EntityType.terminal)
            obj.Image!.Picture = Resources.LoadPicture(TerminalPicture);
        else
            obj.Image!.Picture = Resources.LoadPicture(ExitPicture);
    }

    /// <summary>An enemy's tile opens the battle against that very enemy, so damage dealt stays on it.</summary>
    public void DisplayMonsterMenu(Grid grid)
    {
        if (grid.entityType != Grid.EntityType.monster) return;
        mc.Canvas.Get("BattlePanelExpansion").SetActive(true);
        Db.p2.activeMonster = grid.monster;
        mc.bae.LoadStats();
    }

    public void DisplayRockMenu(Grid grid)
    {
        if (grid.entityType != Grid.EntityType.rock) return;
        SceneObject rock = Map.Get("RockUse");
        SceneObject pickaxeButton = rock.Get("Menu/ButtonPickAxe");
        SceneObject handButton = rock.Get("Menu/ButtonUse");
        pickaxeButton.SetActive(false);
        handButton.SetActive(false);
        rock.SetActive(true);

        Reward? pickaxe = P1.bag.items.Find(i => i.rewardGroup == Reward.RewardGroup.Pickaxe && i.uses > 0);
        if (pickaxe != null)
        {
            pickaxeButton.SetActive(true);
            Wire(pickaxeButton, () => BreakRockWithPickaxe(pickaxe, grid));
        }
        if (P1.activeMonster!.health_current - 10 > 0)
        {
            handButton.SetActive(true);
            Wire(handButton, () => BreakRockByHand(grid));
        }
        Wire(rock.Get("Menu/ButtonCancel"), () => rock.SetActive(false));
    }

    static void Wire(SceneObject button, Action handler)
    {
        Button b = button.Button!;
        b.RemoveAllListeners();
        b.AddListener(handler);
    }

    void BreakRockWithPickaxe(Reward pickaxe, Grid grid)
    {
        pickaxe.uses--;
        P1.AddGold(100);
        if (pickaxe.uses == 0)
        {
            P1.bag.items.Remove(pickaxe);
            Map.Get("BrokePickaxe").SetActive(true);
        }
        ClearRock(grid);
        Map.Get("RockUse").SetActive(false);
        UpdateMonsterStats();
    }

    void BreakRockByHand(Grid grid)
    {
        P1.AddGold(100);
        P1.activeMonster!.health_current -= 10;
        ClearRock(grid);
        UpdateMonsterStats();
        Map.Get("RockUse").SetActive(false);
    }

    /// <summary>A broken rock leaves its tile walkable; an exit under it shows at once.</summary>
    void ClearRock(Grid grid)
    {
        grid.entityType = Grid.EntityType.none;
        SceneObject obj = mc.Canvas.Get("Map/Panel/x" + grid.x + "y" + grid.y + "/Object");
        if (grid.ExitExists)
        {
            obj.Image!.Picture = Resources.LoadPicture(ExitPicture);
        }
        else
        {
            obj.SetActive(false);
            grid.entityExists = false;
        }
    }

    public void DisplayTerminalMenu(Grid grid)
    {
        if (grid.entityType != Grid.EntityType.terminal || grid.aTerminal == null) return;
        mc.terminalAction.OpenTerminal(grid.aTerminal);
    }

    public void DisplayItemMenu(Grid grid)
    {
        if (grid.item.Count == 0) return;
        Reward item = grid.item[0];
        SceneObject menu = Map.Get("ItemDescription");
        menu.SetActive(true);
        menu.Get("Menu/ButtonDrop").SetActive(true);
        menu.Get("Menu/ButtonUse").SetActive(true);
        menu.Get("Menu/ButtonUse/Text").Text!.Value = "Pick Up";
        menu.Get("Menu/ButtonDrop/Text").Text!.Value = "Leave";
        Map.Get("BagFull").SetActive(false);
        DisplayItemType(item, menu.Get("Ability/slot1/Ability").Image!);
        menu.Get("Ability/slot1/Text").Text!.Value = item.Description;
        menu.Get("Ability/slot1/Name").Text!.Value = item.reward.ToString();
        Wire(menu.Get("Menu/ButtonUse"), () => PickUp(item, grid));
        Wire(menu.Get("Menu/ButtonDrop"), () => menu.SetActive(false));
    }

    public static bool IsCoin(Reward item) =>
        item.reward is Reward.rewardType.BronzeCoins or Reward.rewardType.SilverCoins or Reward.rewardType.GoldCoins;

    void PickUp(Reward item, Grid grid)
    {
        if (P1.bag.items.Count >= P1.bag.maxSize && !IsCoin(item))
        {
            Map.Get("BagFull/Notes/Text").Text!.Value = "Bag Full";
            Map.Get("BagFull").SetActive(true);
            return;
        }
        Map.Get("ItemDescription").SetActive(false);
        if (item.rewardGroup is Reward.RewardGroup.Disposable or Reward.RewardGroup.OneTimeItem)
        {
            mc.uda.UseDisposables(item);
            UpdateMonsterStats();
        }
        else
        {
            P1.bag.items.Add(item);
        }
        grid.item.Clear();
        grid.entityExists = false;
        grid.entityType = Grid.EntityType.none;
    }

    public void StepOnExit(SceneObject TowerPanel, Grid grid)
    {
        if (!grid.ExitExists || grid.entityType != Grid.EntityType.none) return;
        SceneObject prompt = TowerPanel.Get("ItemUse");
        prompt.SetActive(true);
        prompt.Get("Menu/ButtonDrop").SetActive(true);
        prompt.Get("Menu/ButtonUse").SetActive(true);
        prompt.Get("Ability/slot1/Ability").Image!.Picture = Resources.LoadPicture(ExitPicture);
        prompt.Get("Menu/ButtonUse/Text").Text!.Value = "Go Up";
        prompt.Get("Menu/ButtonDrop/Text").Text!.Value = "Cancel";
        prompt.Get("Ability/slot1/Text").Text!.Value = "Proceed up the tower";
        prompt.Get("Ability/slot1/Name").Text!.Value = "Exit";
        Wire(prompt.Get("Menu/ButtonDrop"), () => prompt.SetActive(false));
        Wire(prompt.Get("Menu/ButtonUse"), () => GoUp(TowerPanel));
    }

    void GoUp(SceneObject TowerPanel)
    {
        if (P1.currentFloorNumber + 1 < MapDatabase.TowerFloorCount + 1)
        {
            SetupNextFloor(TowerPanel, 1);
        }
        else
        {
            mc.Canvas.Get("MapPanel").SetActive(true);
            mc.Canvas.Get("MapPanel/CompleteGame").SetActive(true);
            LeaveTower();
        }
        TowerPanel.Get("ItemUse").SetActive(false);
        SaveLoad.Save();
    }
}
