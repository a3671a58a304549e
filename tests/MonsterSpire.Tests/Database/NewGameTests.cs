/*
 * Plays the start of a game without a user interface and checks the state and save file that
 * result. NewGameSteps holds the shared sequence: pick a temporary data folder, reset the statics,
 * then build a new game or load a saved one. NewGameTests does the first two steps in its
 * constructor, so each test begins with counters at 0 and a folder of its own, and then calls
 * BuildNewGame. The expected ids depend on the order in which the game creates its objects, so
 * reordering that construction changes these numbers and the saved ones.
 */
using System.Text.Json;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Database;

/// <summary>A run of the game as the hub drives it, without the hub: fresh process, new game, saved-game start-up.</summary>
internal static class NewGameSteps
{
    /// <summary>
    /// A new GUID per call keeps one test's save file out of the next test's way; the caller gets
    /// the path back so that it can delete the folder afterwards.
    /// </summary>
    public static string UseTempDataFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "monsterspire-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        DataFolder.Use(dir);
        return dir;
    }

    /// <summary>What a new process starts with: a fresh root and both saved counters at 0.</summary>
    public static void FreshProcess()
    {
        // The run before has ended, so its saves are on disk.
        SaveLoad.WaitForPendingSaves();
        GameStatics.Reset();
    }

    /// <summary>The hub's own new-game sequence, ending with its save; it needs nothing of the scene.</summary>
    public static MapDatabase BuildNewGame()
    {
        new MainController().CreateNewData();
        // Saving may still be under way when CreateNewData returns, so the wait lets callers read
        // the file and count log lines straight away.
        SaveLoad.WaitForPendingSaves();
        return MapDatabase.mapdatabse;
    }

    /// <summary>Start-up with a save file: load, then the two saved-game steps.</summary>
    public static MapDatabase StartSavedGame()
    {
        SaveLoad.Load();
        // The root is read only after Load, so both following steps work on the one that loading
        // left in place.
        MapDatabase db = MapDatabase.mapdatabse;
        db.LoadPlayersActiveMonster();
        db.AddItemsToShop();
        SaveLoad.WaitForPendingSaves();
        return db;
    }

    /// <summary>
    /// Counts by log prefix, so the figure covers the time since the log was last cleared, which a
    /// reset does.
    /// </summary>
    public static int SavesLogged() => Log.Lines.Count(l => l.StartsWith("Saved Windows:", StringComparison.Ordinal));

    public static string SaveFile => DataFolder.File("data1.json");

    /// <summary>
    /// The strong and weak attacks are held in fields outside the abilities list, so a check of
    /// that list alone would miss two abilities per monster.
    /// </summary>
    public static IEnumerable<Ability> AbilitiesOf(Monster m) => m.abilities.Append(m.strength).Append(m.weak);
}

[Collection("GameState")]
public sealed class NewGameTests : IDisposable
{
    readonly string folder;

    public NewGameTests()
    {
        folder = NewGameSteps.UseTempDataFolder();
        NewGameSteps.FreshProcess();
    }

    /// <summary>
    /// xUnit calls this after each test. Unseeding stops a fixed random sequence from reaching the
    /// next test, and an IOException during deletion is ignored so that a locked folder does not
    /// fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        Rng.Unseed();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void First_save_of_a_fresh_run_carries_the_ids_of_the_build_order()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();

        // 319 floor-pool copies come first, then the offers egg's monster, then the starter.
        var pool = db.towers[0].towerFloors.SelectMany(f => f.monster).Select(m => m.id).Order();
        // Ids are sorted before comparing, so the test fixes which numbers the pool takes (0 to
        // 318) but not which floor holds which one.
        Assert.Equal(Enumerable.Range(0, 319), pool);
        Assert.Equal(319, db.InAppShop.items[1].targetMonsters.id);
        Monster starter = Assert.Single(db.p1.monsters);
        Assert.Equal("Halberd", starter.name);
        Assert.Equal(320, starter.id);

        // Items: five market copies, the coins and egg offers, then the gem.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, db.Shop.items.Select(i => i.id));
        Assert.Equal(new[] { 5, 6 }, db.InAppShop.items.Select(i => i.id));
        Assert.Collection(db.p1.bag.items,
            gem => { Assert.Equal(Reward.rewardType.gem, gem.reward); Assert.Equal(7, gem.id); Assert.False(gem.equipped); },
            token =>
            {
                Assert.Equal(Reward.RewardGroup.Monster, token.rewardGroup);
                // The token standing for the starter reuses the monster's id and takes none from
                // the item counter, which is why the gem's 7 is the last item number handed out.
                Assert.Equal(starter.id, token.id);
                Assert.False(token.equipped);
            });
        Assert.Null(db.p1.activeMonster);

        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(NewGameSteps.SaveFile));
        JsonElement root = file.RootElement;
        Assert.True(root.GetProperty("Saved").GetBoolean());
        // The file stores the next free numbers, not the last used: 319 pool copies, the egg's
        // monster and the starter use 0 to 320, and the items use 0 to 7.
        Assert.Equal(321, root.GetProperty("monsterID").GetInt32());
        Assert.Equal(8, root.GetProperty("rewardID").GetInt32());
        JsonElement p1 = root.GetProperty("p1");
        Assert.Equal(JsonValueKind.Null, p1.GetProperty("activeMonster").ValueKind);
        Assert.True(p1.GetProperty("patchStartManaBuilding").GetBoolean());
        Assert.Equal(new[] { 7, 320 }, p1.GetProperty("bag").GetProperty("items").EnumerateArray().Select(i => i.GetProperty("id").GetInt32()));
        Assert.Equal(1, NewGameSteps.SavesLogged());
    }

    [Fact]
    public void Building_a_new_game_makes_exactly_one_random_draw()
    {
        Rng.Seed(20240611);
        MapDatabase db = NewGameSteps.BuildNewGame();

        // A second generator with the same seed replays the game's draws. Its first number must
        // pick the egg's monster, and its second can match the next Rng call only if building
        // consumed a single draw.
        var replay = new Random(20240611);
        int drawn = replay.Next(0, db.monsters.Count);
        Assert.Equal(db.monsters[drawn].name, db.InAppShop.items[1].targetMonsters.name);
        Assert.Equal(replay.Next(0, 1_000_000), Rng.Range(0, 1_000_000));
    }

    [Fact]
    public void Board_cells_are_the_forty_inner_ones()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();

        // The array has one spare row and column at index 0 that stay null, which leaves 8 by 5
        // usable cells whose stored coordinates equal their indexes.
        for (int i = 0; i <= Grid.SizeX; i++)
            for (int j = 0; j <= Grid.Sizey; j++)
            {
                Grid? cell = db.grids[i, j];
                if (i == 0 || j == 0)
                    Assert.Null(cell);
                else
                {
                    Assert.NotNull(cell);
                    Assert.Equal((i, j), (cell.x, cell.y));
                    Assert.Empty(cell.item);
                }
            }
    }

    [Fact]
    public void Drop_pool_follows_the_table_with_the_tiers_of_tier_list()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();

        Assert.Equal(21, db.artifacts.Count);
        Assert.Equal(new[] { 1, 2, 3, 3, 3, 4, 4, 5, 6, 10, 1, 2, 3, 3, 3, 4, 4, 5, 6, 6, 10 }, db.artifacts.Select(a => a.value));
        // Tiers pair with the values by position, and a lower tier number goes with stronger
        // items: value 10 has tier 1, while value 3 occurs in both tier 4 and tier 3.
        Assert.Equal(new[] { 4, 4, 4, 4, 3, 3, 3, 2, 2, 1, 4, 4, 4, 4, 3, 3, 3, 2, 2, 2, 1 }, db.artifacts.Select(a => a.tier!.tier));
        Assert.All(db.artifacts.Take(10), a => Assert.Equal(Artifact.ArtifactType.Attack, a.artifactType));
        Assert.All(db.artifacts.Skip(10), a => Assert.Equal(Artifact.ArtifactType.Defence, a.artifactType));
        // Tiers are compared by reference, since the pool must point at the tierList objects
        // themselves and not at equal copies.
        Assert.All(db.artifacts, a => Assert.Contains(db.tierList, t => ReferenceEquals(t, a.tier)));
        Assert.All(db.artifacts, a => Assert.False(a.equipped));
        Assert.Equal(21, db.artifacts.Select(a => a.id).Distinct().Count());
        Assert.DoesNotContain(db.artifacts, a => a.id == db.sword.id || a.id == db.shield11.id);
    }

    [Fact]
    public void Players_start_as_a_new_game_leaves_them()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();

        Assert.True(db.p1.isHuman);
        Assert.Equal(
            new[] { Reward.rewardType.Crystal, Reward.rewardType.Ore, Reward.rewardType.gem, Reward.rewardType.Sulpher,
                    Reward.rewardType.Mercury, Reward.rewardType.Wood, Reward.rewardType.Gold, Reward.rewardType.Experience },
            db.p1.resources.Select(r => r.reward));
        Assert.All(db.p1.resources, r => Assert.Equal((0, 0), (r.amount, r.id)));

        Assert.False(db.p2.isHuman);
        Assert.Empty(db.p2.resources);
        Assert.Empty(db.p2.monsters);
        Assert.Empty(db.p2.bag.items);

        // The equipment rule ran on an empty bag: the starter keeps its template's maxima.
        Monster starter = db.p1.monsters[0];
        Monster template = db.monsters[1];
        Assert.Equal((template.Health, template.attack_max, template.defence_max, template.speed_max, template.mana_max),
            (starter.Health, starter.attack_max, starter.defence_max, starter.speed_max, starter.mana_max));
        Assert.Equal(0f, db.p1.attack + db.p1.defence + db.p1.health + db.p1.speed + db.p1.mana);

        Ability learnt = Assert.Single(db.p1.availableAbilities);
        // The learnt ability is a separate object with the same id and name, so changing one
        // leaves the other alone.
        Assert.NotSame(starter.abilities[0], learnt);
        Assert.Equal((starter.abilities[0].id, starter.abilities[0].name), (learnt.id, learnt.name));
    }

    [Fact]
    public void ChangeMana_records_every_copy_of_a_listed_ability_and_nothing_else()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();

        // With shared ability objects, exactly the abilities standing in some ability list would carry base values,
        // wherever else they are held; independent copies must end up saved the same way.
        var listed = db.monsters.Concat(db.p1.monsters).SelectMany(m => m.abilities).Select(a => a.id).ToHashSet();
        var holders = db.monsters
            .Concat(db.towers[0].towerFloors.SelectMany(f => f.monster))
            .Concat(db.p1.monsters)
            .Append(db.InAppShop.items[1].targetMonsters)
            .ToList();
        var held = holders.SelectMany(NewGameSteps.AbilitiesOf).Concat(db.p1.availableAbilities).ToList();

        Assert.All(held, a =>
        {
            if (listed.Contains(a.id))
                Assert.Equal((a.mana, a.damage), (a.originalMana, a.originalDamage));
            else
                Assert.Equal((0, 0f), (a.originalMana, a.originalDamage));
        });
        // These two checks make sure that recorded values really occur in the floor pool and among
        // the player's abilities, where the loop above would also accept plain zeros.
        Assert.Contains(db.towers[0].towerFloors[0].monster[0].abilities, a => a.originalDamage > 0);
        Assert.True(db.p1.availableAbilities[0].originalDamage > 0);
    }

    [Fact]
    public void ChangeMana_runs_once_per_game()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();
        Ability own = db.p1.monsters[0].abilities[0];
        (int mana, float damage) before = (own.originalMana, own.originalDamage);

        // The new numbers differ from the recorded ones, so a second recording would show up as 9
        // and 99 in the base values.
        own.mana = 9;
        own.damage = 99;
        db.ChangeMana();

        Assert.Equal(before, (own.originalMana, own.originalDamage));
        Assert.True(db.p1.patchStartManaBuilding);
    }
}
