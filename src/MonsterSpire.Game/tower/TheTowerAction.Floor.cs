/*
 * Fills one floor of the board by random draws. LinkBoard has to run first, because every later
 * step reaches its picture through the cell's tile. SpawnPlayer then claims a cell,
 * SpawnFloorEntities places enemies, items, rocks and the terminal, and SpawnExit comes last. Each
 * placement asks BoardRules.PickTile for a cell, stops when it gets null, and records the result
 * in the cell's entity fields, which the taps and menus read later. Pictures are set on hidden
 * objects; RevealTilesNextToPlayer shows them as the player gets near.
 */
using MonsterSpire.Engine;

namespace MonsterSpire;

// Building a floor at random: linking the board, placing the player, enemies, items, rocks, the terminal and the exit.
public partial class TheTowerAction
{
    /// <summary>
    /// The order is a priority: each step takes tiles from those still free, so on a crowded board
    /// the later kinds go short first.
    /// </summary>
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
        SceneObject board = mc.Canvas.Get(Board);
        foreach (SceneObject tile in board.Children)
        {
            (int x, int y) = BoardRules.TileCell(tile);
            Grids[x, y].tile = tile;
            tile.SetPicture(PictureNames.CoveredGround);
            ObjectOf(tile).SetActive(false);
        }
    }

    /// <summary>
    /// Empties the old floor's pictures and takes the player's marker away, from the board's tiles themselves,
    /// so it also serves after a reset has replaced the cells that knew them.
    /// </summary>
    public void ResetTiles()
    {
        foreach (SceneObject tile in mc.Canvas.Get(Board).Children)
        {
            SceneObject obj = ObjectOf(tile);
            // The markers are copied to a list first, so that destroying one cannot disturb the
            // collection being walked.
            foreach (SceneObject marker in obj.Children.Where(c => c.Name == "border").ToList()) marker.Destroy();
            obj.SetActive(false);
            tile.SetPicture(PictureNames.RevealedGround);
            tile.RequireImage().Color = Color32.White;
        }
    }

    /// <summary>
    /// Cells count from 1 and the upper bound of Rng.Range is exclusive, so with 8 columns x runs
    /// from 1 to 8. The neighbours stay covered here; they are revealed once the entities are in
    /// place.
    /// </summary>
    void SpawnPlayer()
    {
        int x = Rng.Range(1, Grid.SizeX + 1);
        int y = Rng.Range(1, Grid.Sizey + 1);
        SceneObject obj = PlacePlayer(x, y);
        Grids[x, y].tile!.SetPicture(PictureNames.RevealedGround);
        SpawnBorderAroundPlayer(obj);
    }

    void SpawnEnemies()
    {
        Tower tower = TheTower;
        // Counts only enemies really placed, not the number drawn, because CheckAllMonstersDead
        // counts down from it to find the last one.
        tower.monsterCount = 0;
        int count = Rng.Range(tower.minMonsters, tower.maxMonsters);
        List<Monster> pool = tower.CurrentFloorMonsters;
        if (pool.Count == 0) return;
        for (int placed = 0; placed < count; placed++)
        {
            Grid? g = BoardRules.PickTile(Grids, BoardRules.IsFree);
            if (g == null) return;
            Monster source = pool[Rng.Range(0, pool.Count)];
            SetPicture(g, PictureNames.Monster(source.name));
            // The tile gets its own Monster, since one pool entry can be drawn for several tiles.
            g.monster = new Monster(source) { Gridx = g.x, Gridy = g.y };
            g.entityType = Grid.EntityType.monster;
            g.entityExists = true;
            tower.monsterCount++;
        }
    }

    /// <summary>
    /// The draw is a number of attempts: SetItemType may place nothing, so a floor can hold fewer
    /// items than count.
    /// </summary>
    void SpawnItems(int floor)
    {
        int count = Rng.Range(TheTower.minItems, TheTower.maxItems);
        for (int placed = 0; placed < count; placed++)
        {
            Grid? g = BoardRules.PickTile(Grids, BoardRules.IsFree);
            if (g == null) return;
            SetItemType(g.x, g.y);
        }
    }

    void SetItemType(int x, int y)
    {
        Grid g = Grids[x, y];
        int floor = P1.currentFloorNumber;
        int tier = BoardRules.TierOf(Rng.Range(0, 100), Db.tierList);
        // SpawnLevel 0 fits every floor; otherwise it must match exactly. On floor 3, levels 0 and
        // 3 qualify and 5 does not.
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
                // Draws again among one-time items of this very floor and tier, so the item placed
                // may differ from pick. Marking the catalogue entry as spawned keeps later draws
                // from choosing it again.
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

        // Only cases that added an item get here; those that return either leave the tile free or,
        // for equipment, have already filled it.
        SetPicture(g, PictureNames.Item(g.item[0].reward));
        g.entityType = Grid.EntityType.item;
        g.entityExists = true;
    }

    /// <summary>
    /// Rolls a second tier, independent of the one that led to equipment, and picks among artifacts
    /// of that tier. The picture comes from the artifact's filename, not the reward type, so the
    /// caller's shared ending is skipped.
    /// </summary>
    void DropEquipment(Grid g)
    {
        int tier = BoardRules.TierOf(Rng.Range(0, 100), Db.tierList);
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
        item.Description = EquipmentDescription(item.artifact);
        g.item.Add(item);
        SetPicture(g, PictureNames.Artifact(item.artifact.filename));
        g.entityType = Grid.EntityType.item;
        g.entityExists = true;
    }

    void SpawnRocks()
    {
        // The stored bounds are reversed (5 then 1); the draw takes the sorted range, so 1 to 4 rocks.
        int count = Rng.Range(TheTower.minRocks, TheTower.maxRocks);
        for (int placed = 0; placed < count; placed++)
        {
            Grid? g = BoardRules.PickTile(Grids, BoardRules.IsFree);
            if (g == null) return;
            SetPicture(g, PictureNames.Rock);
            g.entityType = Grid.EntityType.rock;
            g.entityExists = true;
        }
    }

    void SpawnTerminals(int floor)
    {
        terminal? t = Db.terminals.Find(x => x.floorSpawn == floor);
        if (t == null) return;
        Grid? g = BoardRules.PickTile(Grids, BoardRules.IsFree);
        if (g == null) return;
        SetPicture(g, PictureNames.Terminal);
        g.entityType = Grid.EntityType.terminal;
        g.entityExists = true;
        // The tile refers to the database's own terminal, so messages marked read stay read when
        // the floor is rebuilt.
        g.aTerminal = t;
    }

    /// <summary>
    /// Must follow the other placements, as it checks entityExists to choose the picture. On an
    /// empty tile entityType stays none, which StepOnExit requires.
    /// </summary>
    void SpawnExit()
    {
        Grid? g = BoardRules.PickTile(Grids, BoardRules.ExitMayStandOn);
        if (g == null) return;
        // Under an enemy or a rock the exit shows only once the tile is cleared.
        if (!g.entityExists) SetPicture(g, PictureNames.Exit);
        g.entityExists = true;
        g.ExitExists = true;
    }

    static void SetPicture(Grid g, string path) => ObjectOf(g.tile!).SetPicture(path);
}
