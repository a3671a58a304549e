/*
 * Predicts a floor from a seed and compares it with the floor that the game builds from the same
 * seed. Expected replays the draws on its own Twin and cell array, Built reads the real board, and
 * both pass through Describe so that the results are plain text of one shape. The test runs this
 * for the first setup, the climb to the next floor and resuming a floor. Expected has to run
 * before the build, because it reads item flags that building a floor can change.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

/// <summary>
/// Replays a floor build draw by draw on a twin random source: player, enemies (tile, then pool index), items
/// (tile, tier roll, pick, then the pick's own draws), rocks, terminal and exit. Any extra, missing or
/// reordered draw shifts everything after it, so the replayed board would differ from the built one.
/// </summary>
[Collection("GameState")]
public class DrawOrderTests
{
    sealed class Cell
    {
        public bool full, exists, exit;
        public Grid.EntityType type;
        public string what = "";
    }

    sealed class Twin(int seed)
    {
        readonly Random random = new(seed);

        /// <summary>
        /// The upper bound is exclusive, so Range(1, 9) gives 1 to 8. Equal bounds return at once
        /// without using up a draw, and this must stay so, or all later draws would shift.
        /// </summary>
        public int Range(int min, int max)
        {
            if (min == max) return min;
            if (min > max) (min, max) = (max, min);
            return random.Next(min, max);
        }
    }

    static string Expected(int seed, int floor)
    {
        var twin = new Twin(seed);
        var cells = new Cell[9, 6];
        for (int x = 1; x <= 8; x++)
            for (int y = 1; y <= 5; y++)
                cells[x, y] = new Cell();
        Tower tower = Db.towers[0];
        List<Monster> pool = Db.FindFloor(floor)!.monster;
        // A separate set, so the replay can note its own one-time picks without marking the real
        // items before the build.
        var spawned = Db.items.Where(i => i.spawned).ToHashSet();

        // Draws x before y and tries again until the tile qualifies. A rejected tile has still
        // used up its two draws, so the condition affects the whole sequence and not just this
        // tile.
        Cell Draw(Func<Cell, bool> qualifies)
        {
            while (true)
            {
                int x = twin.Range(1, 9), y = twin.Range(1, 6);
                if (qualifies(cells[x, y])) return cells[x, y];
            }
        }
        static bool Free(Cell c) => !c.exists && !c.full;
        // The first tier whose inclusive range holds the roll, else tier 0.
        int Tier()
        {
            // Rolls 0 to 99. Tiers are tried in list order, so if two ranges share an edge the
            // earlier one wins.
            int roll = twin.Range(0, 100);
            foreach (ItemPercentage t in Db.tierList)
                if (t.chanceToDrop <= roll && roll <= t.chanceToDropEnd) return t.tier;
            return 0;
        }

        int px = twin.Range(1, 9), py = twin.Range(1, 6);
        cells[px, py].full = true;

        // The maximum is exclusive here too: unless both bounds are equal, the largest count is
        // one below maxMonsters.
        int enemies = twin.Range(tower.minMonsters, tower.maxMonsters);
        for (int i = 0; i < enemies; i++)
        {
            Cell c = Draw(Free);
            (c.exists, c.type, c.what) = (true, Grid.EntityType.monster, pool[twin.Range(0, pool.Count)].name);
        }

        int items = twin.Range(tower.minItems, tower.maxItems);
        for (int i = 0; i < items; i++)
        {
            // The tile is drawn before the tier, and its draws are spent even when no item comes
            // of it.
            Cell c = Draw(Free);
            int tier = Tier();
            // SpawnLevel 0 fits any floor, while other values must match this one.
            List<Reward> candidates = Db.items.FindAll(r => r.tier.tier == tier && (r.SpawnLevel == 0 || r.SpawnLevel == floor));
            Reward pick = candidates[twin.Range(0, candidates.Count)];
            string? what = null;
            switch (pick.rewardGroup)
            {
                case Reward.RewardGroup.none: break;
                case Reward.RewardGroup.Equipment:
                    // Equipment rolls a second tier for the artifact, independent of the one that
                    // led to this pick.
                    int second = Tier();
                    List<Artifact> pieces = Db.artifacts.FindAll(a => a.tier?.tier == second);
                    what = "Artifact:" + pieces[twin.Range(0, pieces.Count)].filename;
                    break;
                case Reward.RewardGroup.OneTimeItem:
                    List<Reward> once = Db.items.FindAll(r => !r.pickedup && r.SpawnLevel == floor && !spawned.Contains(r) && r.tier.tier == tier);
                    // With no candidate left there is no further draw and the tile stays empty.
                    if (once.Count == 0) break;
                    Reward chosen = once[twin.Range(0, once.Count)];
                    spawned.Add(chosen);
                    what = chosen.reward.ToString();
                    break;
                case Reward.RewardGroup.egg:
                    what = "Egg:" + pool[twin.Range(0, pool.Count)].name;
                    break;
                default:
                    what = pick.reward.ToString();
                    break;
            }
            // A tile without an item is not marked, so a rock, a terminal or a later item may
            // still land on it.
            if (what != null) (c.exists, c.type, c.what) = (true, Grid.EntityType.item, what);
        }

        int rocks = twin.Range(tower.minRocks, tower.maxRocks);
        for (int i = 0; i < rocks; i++)
        {
            Cell c = Draw(Free);
            (c.exists, c.type) = (true, Grid.EntityType.rock);
        }

        // Floors without a terminal make no draw for one, so the exit follows the rocks directly.
        if (Db.terminals.Exists(t => t.floorSpawn == floor))
        {
            Cell c = Draw(Free);
            (c.exists, c.type) = (true, Grid.EntityType.terminal);
        }

        // The exit has a looser condition than Free: it may lie under an enemy or a rock, but not
        // on the player, an item or the terminal. The type is kept, so the cell shows both.
        Cell exit = Draw(c => c.type != Grid.EntityType.terminal && c.type != Grid.EntityType.item && !c.full);
        (exit.exists, exit.exit) = (true, true);

        return Describe((px, py), (x, y) => cells[x, y] is var c ? (c.full, c.exists, c.exit, c.type, c.what) : default);
    }

    /// <summary>
    /// Names things in the same form as the replay, with the Artifact and Egg prefixes. Rocks,
    /// terminals and empty tiles have no name and differ by type alone.
    /// </summary>
    static string Built() => Describe((P1.gridX, P1.gridY), (x, y) =>
    {
        Grid g = Db.grids[x, y];
        string what = g.entityType switch
        {
            Grid.EntityType.monster => g.monster!.name,
            Grid.EntityType.item => g.item[0] switch
            {
                { rewardGroup: Reward.RewardGroup.Equipment } r => "Artifact:" + r.artifact.filename,
                { rewardGroup: Reward.RewardGroup.egg } r => "Egg:" + r.targetMonsters.name,
                var r => r.reward.ToString(),
            },
            _ => "",
        };
        return (g.full, g.entityExists, g.ExitExists, g.entityType, what);
    });

    /// <summary>
    /// One line per tile with its coordinates, so a failed comparison points to the first tile that
    /// differs.
    /// </summary>
    static string Describe((int x, int y) player, Func<int, int, (bool, bool, bool, Grid.EntityType, string)> cell)
    {
        var lines = new List<string> { "player " + player };
        for (int y = 1; y <= 5; y++)
            for (int x = 1; x <= 8; x++)
                lines.Add($"x{x}y{y} {cell(x, y)}");
        return string.Join("\n", lines);
    }

    public static IEnumerable<object[]> Builds()
    {
        foreach (int seed in new[] { 1, 77, 4242 })
        {
            yield return new object[] { "setup", 1, seed };
            yield return new object[] { "next", 2, seed };
            yield return new object[] { "next", 10, seed }; // the collar's floor
            yield return new object[] { "resume", 0, seed }; // 0: the first terminal floor
        }
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void Every_floor_build_makes_its_draws_in_order(string entry, int floor, int seed)
    {
        // This seed belongs to the game's own start. The draws under test use the seed from the
        // case, set just before the build.
        using var game = new TowerGame(seed: 3);
        var tower = game.Host.Component<TheTowerAction>();
        SceneObject map = game.Host.Get("Map");
        if (floor == 0) floor = Db.terminals[0].floorSpawn;

        if (entry != "setup")
        {
            game.Enter();
            // The climb starts one floor below its target, as SetupNextFloor is told to go up by
            // 1. Resuming rebuilds the floor already set.
            tower.SetFloorNumber(map, entry == "next" ? floor - 1 : floor);
        }
        else
        {
            // Shows the map by hand and leaves the first build to the Setup call below.
            game.Host.Get("MapPanel").SetActive(false);
            map.SetActive(true);
        }
        string expected = Expected(seed, floor);
        // Seeded last, so that no draw made during preparation can shift the sequence.
        using var seeded = new SeededRandom(seed);

        switch (entry)
        {
            case "setup": tower.Setup(); break;
            case "next": tower.SetupNextFloor(map, 1); break;
            case "resume": tower.ResumeTower(); break;
        }

        // Checked before the board, so that a wrong floor is reported as such and not as a long
        // list of differing tiles.
        Assert.Equal(floor, P1.currentFloorNumber);
        Assert.Equal(expected, Built());
    }
}
