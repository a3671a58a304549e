/*
 * Plays whole save cycles against the process-wide MapDatabase and Log: build a game, save it,
 * clear the state as a restart would, then start from the file. The checks cover the bonus egg
 * that a start puts in the bag and the link from the equipped bag item back to the owned monster.
 * xUnit constructs the class anew for each test, so the constructor's temp folder and FreshProcess
 * come before every test body. The shared collection keeps these tests from running in parallel
 * with others that touch the same static state.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Database;

[Collection("GameState")]
public sealed class SavedGameStartTests : IDisposable
{
    readonly string folder;

    public SavedGameStartTests()
    {
        folder = NewGameSteps.UseTempDataFolder();
        NewGameSteps.FreshProcess();
    }

    public void Dispose()
    {
        // A folder that is already gone or still holds an open file raises an IOException, which
        // must not fail a test that has passed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Sets both halves of being equipped: the flag on the bag item and the player's reference. The
    /// group is compared as well as the id because items of other groups can carry the same id.
    /// First throws if the bag has no item for the monster.
    /// </summary>
    static void Equip(MapDatabase db, Monster m)
    {
        db.p1.bag.items.First(i => i.id == m.id && i.rewardGroup == Reward.RewardGroup.Monster).equipped = true;
        db.p1.activeMonster = m;
    }

    [Fact]
    public void The_life_of_a_save()
    {
        MapDatabase first = NewGameSteps.BuildNewGame();
        Equip(first, first.p1.monsters[0]);
        SaveLoad.Save();

        NewGameSteps.FreshProcess();
        MapDatabase second = NewGameSteps.StartSavedGame();

        Assert.Equal(1, NewGameSteps.SavesLogged());
        Reward egg = second.p1.bag.items[^1];
        Assert.Equal((Reward.rewardType.Egg, Reward.RewardGroup.egg, 100), (egg.reward, egg.rewardGroup, egg.price));
        Assert.Equal(8, egg.id);
        Assert.Equal(321, egg.targetMonsters.id);
        Assert.Contains(second.monsters, m => m.name == egg.targetMonsters.name);
        Assert.True(second.p1.eggAdded);
        // Same compares references: a load leaves an equal copy in activeMonster, and the start
        // must swap it for the object in the owned list.
        Assert.Same(second.p1.monsters[0], second.p1.activeMonster);
        byte[] afterEgg = File.ReadAllBytes(NewGameSteps.SaveFile);

        NewGameSteps.FreshProcess();
        MapDatabase third = NewGameSteps.StartSavedGame();

        // The saved eggAdded flag stops a second egg, so this start has nothing to save and the
        // file stays byte for byte equal.
        Assert.Equal(0, NewGameSteps.SavesLogged());
        Assert.Equal(3, third.p1.bag.items.Count);
        Assert.Single(third.p1.bag.items, i => i.rewardGroup == Reward.RewardGroup.egg);
        Assert.Same(third.p1.monsters[0], third.p1.activeMonster);
        Assert.Equal(afterEgg, File.ReadAllBytes(NewGameSteps.SaveFile));
    }

    [Fact]
    public void A_full_bag_makes_the_egg_wait_for_a_later_start()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();
        while (db.p1.bag.items.Count < db.p1.bag.maxSize)
            db.p1.bag.items.Add(new Reward(db.items[0]));
        Log.Clear();

        db.CreateEgg();

        Assert.Equal(20, db.p1.bag.items.Count);
        Assert.False(db.p1.eggAdded);
        Assert.Equal(0, NewGameSteps.SavesLogged());

        // Index 19 is the last of 20 items, so one slot opens and the new egg lands at the end.
        db.p1.bag.items.RemoveAt(19);
        db.CreateEgg();

        Assert.Equal(Reward.rewardType.Egg, db.p1.bag.items[^1].reward);
        Assert.True(db.p1.eggAdded);
        Assert.Equal(1, NewGameSteps.SavesLogged());
        // The catalogue egg and the bonus egg hold the one monster until the next load.
        Assert.Same(db.items.First(i => i.rewardGroup == Reward.RewardGroup.egg).targetMonsters, db.p1.bag.items[^1].targetMonsters);
    }

    [Fact]
    public void The_bonus_egg_targets_any_catalogue_monster_by_one_draw()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();
        // A separate generator with the same seed predicts the pick. It holds only while CreateEgg
        // makes a single draw over the same range; an extra draw before it would shift the result.
        int expected = new Random(77).Next(0, db.monsters.Count);
        using (new SeededRandom(77)) db.CreateEgg();

        Assert.Equal(db.monsters[expected].name, db.p1.bag.items[^1].targetMonsters.name);
    }

    // Bag layout: M<n> a monster item for owned monster n, M? one for no owned monster, G the gem; * marks equipped.
    [Theory]
    [InlineData("G,M0", -1, "No active monster")]
    [InlineData("G*,M0", -1, "No active monster")]
    [InlineData("M0,M1*", 1, "Active monster found|Strength is: |Weakness is: ")]
    [InlineData("M1*,M0*", 1, "Active monster found|Strength is: |Weakness is: ")]
    [InlineData("M?*,M0*", -1, "Active monster found")]
    public void The_equipped_token_links_the_owned_monster(string bag, int linked, string logged)
    {
        MapDatabase db = MapDatabase.mapdatabse;
        db.CreatePlayers();
        db.p1.eggAdded = true;
        var owned = new[] { new Monster { id = 40, name = "Creeper" }, new Monster { id = 41, name = "Dwarf" } };
        db.p1.monsters.AddRange(owned);
        db.p1.activeMonster = new Monster { id = 41 };  // what a load leaves: a second object with equal content
        foreach (string entry in bag.Split(','))
        {
            // The gem shares id 41 with Dwarf, so an equipped gem would link Dwarf if the id alone
            // were matched. For M1, '1' - '0' gives index 1, which is Dwarf; M? has id 99, which
            // nobody owns.
            Reward item = entry[0] == 'G'
                ? new Reward { reward = Reward.rewardType.gem, rewardGroup = Reward.RewardGroup.sellable, id = 41 }
                : entry[1] == '?' ? new Reward(new Monster { id = 99 }) : new Reward(owned[entry[1] - '0']);
            item.equipped = entry.EndsWith('*');
            db.p1.bag.items.Add(item);
        }

        db.LoadPlayersActiveMonster();

        // With two equipped monster items the first in the bag decides: M1*,M0* links index 1,
        // while M?*,M0* ends with null and M0 is not tried.
        Assert.Same(linked < 0 ? null : owned[linked], db.p1.activeMonster);
        string[] lines = logged.Split('|');
        // Zip stops at the shorter list, so the counts are compared first to catch missing or
        // extra log lines.
        Assert.Equal(lines.Length, Log.Lines.Count);
        Assert.All(lines.Zip(Log.Lines), pair => Assert.StartsWith(pair.First, pair.Second));
    }
}
