/*
 * Checks the database's rules for worn equipment, ability upgrades, the reset after a tower run
 * and the start of a saved game. Each class calls FreshProcess in its constructor, because the
 * rules work on the static MapDatabase.mapdatabse and the static Log; the shared GameState
 * collection stops the classes from running in parallel on them. The equipment and upgrade tests
 * fill small objects by hand, while the reset tests and most saved-game tests build a whole game
 * in a temporary folder that Dispose removes. Expected numbers are written out, so a change to a
 * formula shows up as a failed tuple.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Database;

/// <summary>
/// Three kinds of rule are kept apart here. LoadArtifctStats adds the worn bonus to the monster's
/// maxima, LoadArtifctStatsExpansion sets the current stats to maximum plus bonus, and the two
/// WhenChanged methods shift the current stats by one artifact. All of them leave their latest
/// bonus in the player's own stat fields.
/// </summary>
[Collection("GameState")]
public sealed class EquipmentRuleTests
{
    readonly MapDatabase db;
    readonly Player player;
    readonly Monster monster;

    public EquipmentRuleTests()
    {
        NewGameSteps.FreshProcess();
        db = MapDatabase.mapdatabse;
        // Each current value differs from its maximum, so an assert can tell which of the two a
        // rule read or wrote.
        monster = new Monster
        {
            Health = 30, health_current = 25, attack_max = 10, Attack = 7, defence_max = 4, Defence = 3,
            speed_max = 5, Speed = 2, mana_max = 20, Mana = 11,
        };
        player = new Player { activeMonster = monster };
    }

    static Reward Equipment(Artifact.ArtifactType type, int value, bool equipped = true) =>
        new() { rewardGroup = Reward.RewardGroup.Equipment, artifact = new Artifact { artifactType = type, value = value, equipped = equipped } };

    // Bag written as "Type:value" entries; a trailing "-" marks equipment carried but not worn.
    void FillBag(string bag)
    {
        // RemoveEmptyEntries makes "" an empty bag; otherwise Split would return one empty entry
        // and Enum.Parse would throw on it.
        foreach (string entry in bag.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // "Attack:4-" becomes "Attack" and "4", while the untrimmed entry still has the dash
            // that sets equipped to false.
            string[] parts = entry.TrimEnd('-').Split(':');
            player.bag.items.Add(Equipment(Enum.Parse<Artifact.ArtifactType>(parts[0]), int.Parse(parts[1]), !entry.EndsWith('-')));
        }
    }

    /// <summary>
    /// Two worn attack pieces add up: 10 + 3 + 6 = 19. In the third row the unworn Attack:4 is
    /// ignored, while defence gives 4 + 2 = 6 and speed 5 + 1 = 6. Health, mana, cooldown and None
    /// pieces change none of the three stats.
    /// </summary>
    [Theory]
    [InlineData("", 10f, 4f, 5f)]
    [InlineData("Attack:3,Attack:6", 19f, 4f, 5f)]
    [InlineData("Defence:2,Speed:1,Attack:4-", 10f, 6f, 6f)]
    [InlineData("Health:5,Mana:3,Cooldown:2,None:7", 10f, 4f, 5f)]
    public void ExpansionSetsCurrentStatsFromMaximaAndWornEquipment(string bag, float attack, float defence, float speed)
    {
        FillBag(bag);

        // Called twice to show that the result doesn't build up: it starts from the maximum each
        // time, so the second row gives 19 again and not 28.
        db.LoadArtifctStatsExpansion(player);
        db.LoadArtifctStatsExpansion(player);

        Assert.Equal((attack, defence, speed), (monster.Attack, monster.Defence, monster.Speed));
        Assert.Equal((30f, 25f, 10f, 11f), (monster.Health, monster.health_current, monster.attack_max, monster.Mana));
    }

    [Fact]
    public void OnlyTheArtifactsFlagCountsNotTheMonsterTokens()
    {
        // A monster's bag item uses the same equipped flag to mark the active monster, so the flag
        // alone must not count as a stat bonus.
        player.bag.items.Add(new Reward(monster) { equipped = true });

        db.LoadArtifctStats(player);
        db.LoadArtifctStatsExpansion(player);

        Assert.Equal((10f, 4f, 5f), (monster.Attack, monster.Defence, monster.Speed));
        Assert.Equal(0f, player.attack + player.defence + player.speed + player.health + player.mana);
    }

    [Fact]
    public void LoadArtifctStatsRaisesTheMaximaOnEveryCall()
    {
        // After two calls each bonus is in the maxima twice, for example Health 30 + 3 + 3 = 36
        // and attack_max 10 + 2 + 2 = 14. Current stats don't move, and the player's sums hold a
        // single bonus because each call starts them from zero.
        FillBag("Attack:2,Health:3,Mana:1,Speed:4,Defence:5");

        db.LoadArtifctStats(player);
        db.LoadArtifctStats(player);

        Assert.Equal((36f, 14f, 14f, 13f, 22f),
            (monster.Health, monster.attack_max, monster.defence_max, monster.speed_max, monster.mana_max));
        Assert.Equal((7f, 3f, 2f, 25f), (monster.Attack, monster.Defence, monster.Speed, monster.health_current));
        Assert.Equal((2f, 3f, 1f, 4f, 5f), (player.attack, player.health, player.mana, player.speed, player.defence));
    }

    [Fact]
    public void EquipThenUnequipReturnsTheStatAndKeepsChangesMadeBetween()
    {
        // A leftover from an earlier rule: equipping must clear it, or the sums would mix two
        // artifacts.
        player.defence = 8;
        var sword = new Artifact { artifactType = Artifact.ArtifactType.Attack, value = 10 };

        db.UpdateStatsEquipWhenChanged(player, sword);
        Assert.Equal(17f, monster.Attack);
        Assert.Equal((10f, 0f), (player.attack, player.defence));

        monster.Attack -= 4;  // a curse in battle
        // Unequipping subtracts the artifact's value and doesn't restore a remembered stat: 7 + 10
        // = 17, the curse makes it 13, and 13 - 10 = 3. The curse's loss of 4 is therefore kept,
        // and the player's attack sum ends at -10.
        db.UpdateStatsUnequipWhenChanged(player, sword);

        Assert.Equal(3f, monster.Attack);
        Assert.Equal((-10f, 0f, 0f, 0f, 0f), (player.attack, player.defence, player.health, player.speed, player.mana));
        Assert.Equal((3f, 2f), (monster.Defence, monster.Speed));
    }

    [Fact]
    public void HealthEquipmentChangesNoCurrentStat()
    {
        // The 12 is only noted in player.health; neither the current nor the maximum health of the
        // monster follows it.
        var helmet = new Artifact { artifactType = Artifact.ArtifactType.Health, value = 12 };

        db.UpdateStatsEquipWhenChanged(player, helmet);

        Assert.Equal((7f, 3f, 2f, 25f, 30f), (monster.Attack, monster.Defence, monster.Speed, monster.health_current, monster.Health));
        Assert.Equal(12f, player.health);
    }

    [Fact]
    public void ExpansionLogsTheStatsBeforeAndAfter()
    {
        FillBag("Attack:3");
        Log.Clear();

        db.LoadArtifctStatsExpansion(player);

        // The health line prints the maximum, 30, and not health_current, 25, whereas the other
        // lines print current values. Attack ends at 10 + 3 = 13, and defence and speed rise to
        // their maxima of 4 and 5 although no worn piece affects them.
        Assert.Equal(
            new[] { "health was:30", "Attack was:7", "defence was:3", "speed was:2", "mana was:11",
                    "health is:30", "Attack is:13", "defence is:4", "speed is:5", "mana is:11" },
            Log.Lines);
    }

    [Fact]
    public void EquipAndUnequipLogTheStatsAroundADividerLine()
    {
        var sword = new Artifact { artifactType = Artifact.ArtifactType.Attack, value = 2 };
        Log.Clear();

        db.UpdateStatsEquipWhenChanged(player, sword);
        db.UpdateStatsUnequipWhenChanged(player, sword);

        // Each call logs five "was" lines, the divider and five "is" lines. The order is part of
        // the check, and the second block must start from the 9 that the first one ended with.
        Assert.Equal(
            new[] { "health was:30", "Attack was:7", "defence was:3", "speed was:2", "mana was:11",
                    "------------",
                    "health is:30", "Attack is:9", "defence is:3", "speed is:2", "mana is:11",
                    "health was:30", "Attack was:9", "defence was:3", "speed was:2", "mana was:11",
                    "------------",
                    "health is:30", "Attack is:7", "defence is:3", "speed is:2", "mana is:11" },
            Log.Lines);
    }

    [Fact]
    public void WithoutAnEquippedMonsterTheRulesOnlySumTheBonus()
    {
        // With no active monster the rules must still run without throwing and keep the player's
        // sums up to date.
        player.activeMonster = null;
        FillBag("Attack:3");
        var shield = new Artifact { artifactType = Artifact.ArtifactType.Defence, value = 2 };

        db.LoadArtifctStats(player);
        db.LoadArtifctStatsExpansion(player);
        Assert.Equal(3f, player.attack);
        db.UpdateStatsEquipWhenChanged(player, shield);
        db.UpdateStatsUnequipWhenChanged(player, shield);

        // Each WhenChanged call starts the sums anew, so the 3 attack is gone and only the removed
        // shield's -2 is left.
        Assert.Equal((0f, -2f), (player.attack, player.defence));
    }

    [Fact]
    public void TheOpponentsEmptyBagOnlyZeroesItsSums()
    {
        // The rule works on the player it is given, not on db.p1. An empty bag gives a bonus of 0,
        // which clears the stale 5 and 1 and leaves the enemy's maxima alone.
        var enemy = new Monster { attack_max = 6, Attack = 6, Health = 9 };
        var opponent = new Player { activeMonster = enemy, attack = 5, speed = 1 };

        db.LoadArtifctStats(opponent);

        Assert.Equal((6f, 9f), (enemy.attack_max, enemy.Health));
        Assert.Equal((0f, 0f), (opponent.attack, opponent.speed));
    }
}

/// <summary>
/// ReduceMana and IncreaseDamage reach abilities through the ability lists of owned and catalogue
/// monsters and through the player's availableAbilities, so each test puts its abilities in one of
/// these. Damage is worked out from the recorded original value, which is why upgrades replace each
/// other instead of multiplying.
/// </summary>
[Collection("GameState")]
public sealed class UpgradeRuleTests
{
    readonly MapDatabase db;

    public UpgradeRuleTests()
    {
        NewGameSteps.FreshProcess();
        db = MapDatabase.mapdatabse;
        db.CreatePlayers();
    }

    /// <summary>
    /// Sets the original values along with the current ones, as for an ability whose base is
    /// already known.
    /// </summary>
    static Ability Recorded(string name, int mana, float damage) =>
        new() { name = name, mana = mana, damage = damage, originalMana = mana, originalDamage = damage };

    Monster Owned(params Ability[] abilities)
    {
        var m = new Monster();
        m.abilities.AddRange(abilities);
        db.p1.monsters.Add(m);
        return m;
    }

    /// <summary>
    /// A building lowers a matching cost to 1 and leaves other costs alone. With base 3 and
    /// buildings 2 and 3, the first changes nothing and the second gives 1; base 5 matches none of
    /// 2, 3 and 4 and stays 5.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2, 2 }, 1)]
    [InlineData(3, new[] { 2 }, 3)]
    [InlineData(3, new[] { 2, 3 }, 1)]
    [InlineData(1, new[] { 2, 3, 4 }, 1)]
    [InlineData(5, new[] { 2, 3, 4 }, 5)]
    public void ReduceManaLowersOnlyTheMatchingBaseCost(int baseMana, int[] buildings, int expected)
    {
        Ability a = Recorded("Claw", baseMana, 2f);
        Owned(a);

        foreach (int cost in buildings)
            db.ReduceMana(cost);

        Assert.Equal(expected, a.mana);
        Assert.Equal(baseMana, a.originalMana);
    }

    [Fact]
    public void AHigherDamageLevelReplacesTheLowerOne()
    {
        Ability shared = Recorded("Bite", 2, 1.5f);
        var blank = Recorded("blank", 0, 0f);
        var template = new Monster();
        template.abilities.AddRange(new[] { shared, blank });
        var kin = new Monster();
        kin.abilities.Add(shared);  // one object in two catalogue lists is raised once, not twice
        db.monsters.AddRange(new[] { template, kin });
        Ability learnt = Recorded("Glare", 2, 3.5f);
        db.p1.availableAbilities.Add(learnt);

        // Levels 2 and 3 give 1.5 x 3 = 4.5 and not 1.5 x 2 x 3 = 9, because the second call
        // starts again from originalDamage. A damage of 0 stays 0 at any level.
        db.IncreaseDamage(2);
        db.IncreaseDamage(3);

        Assert.Equal(4.5f, shared.damage);
        Assert.Equal(10.5f, learnt.damage);
        Assert.Equal(0f, blank.damage);
        Assert.Equal(1.5f, shared.originalDamage);
    }

    [Fact]
    public void AnAbilityNeverRecordedIsRecordedBeforeItsUpgrade()
    {
        // Its original values are still at their defaults. The first upgrade must record 2 and 3
        // before it changes anything; recording afterwards would make the raised damage of 6 the
        // new base.
        var unrecorded = new Ability { name = "Mame", mana = 2, damage = 3f };
        Owned(unrecorded);

        db.IncreaseDamage(2);
        db.ReduceMana(2);

        Assert.Equal((2, 3f), (unrecorded.originalMana, unrecorded.originalDamage));
        Assert.Equal((1, 6f), (unrecorded.mana, unrecorded.damage));
    }

    [Fact]
    public void StrengthsWeaknessesAndSoldMonstersAreNotVisited()
    {
        Monster owned = Owned(Recorded("Claw", 3, 2f));
        // Costs 3 mana like the owned ability, so only its place in the strength field, outside
        // the abilities list, can keep it unchanged.
        owned.strength = Recorded("Pincer", 3, 1.5f);
        var sold = new Monster();
        sold.abilities.Add(Recorded("Fly", 3, 3f));
        db.p1.buyBackItems.monsters.Add(sold);

        // The owned ability is the control: 2 x 4 = 8 damage and a cost of 1 prove that both rules
        // did run.
        db.IncreaseDamage(4);
        db.ReduceMana(3);

        Assert.Equal((3, 1.5f), (owned.strength.mana, owned.strength.damage));
        Assert.Equal((3, 3f), (sold.abilities[0].mana, sold.abilities[0].damage));
        Assert.Equal((1, 8f), (owned.abilities[0].mana, owned.abilities[0].damage));
    }
}

/// <summary>
/// Every test here starts from a full new game, since the reset walks through the players, the
/// tower pool and the market together.
/// </summary>
[Collection("GameState")]
public sealed class ResetRuleTests : IDisposable
{
    readonly string folder;
    readonly MapDatabase db;

    public ResetRuleTests()
    {
        folder = NewGameSteps.UseTempDataFolder();
        NewGameSteps.FreshProcess();
        db = NewGameSteps.BuildNewGame();
    }

    public void Dispose()
    {
        // Cleanup is best effort: an IOException leaves the folder behind, while other exceptions
        // still surface.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void LeavingTheTowerRestoresMonstersFlagsPoolsAndTheMarket()
    {
        Player p1 = db.p1;
        Monster starter = p1.monsters[0];
        // Set by hand because the reset treats the active monster's cooldowns differently from
        // those of the other owned monsters.
        p1.activeMonster = starter;
        var spare = new Monster(db.monsters[2]);
        p1.monsters.Add(spare);
        starter.abilities[0].cooldown = 9;
        spare.abilities[0].cooldown = 7;
        starter.health_current = 0;
        starter.isDead = true;
        starter.Mana = 1;
        // Values on both sides of the maximum rule out a reset that only raises or only caps.
        starter.Attack = starter.attack_max + 5;
        starter.Defence = 0;
        starter.Speed = 0;
        starter.level = 4;
        spare.health_current = 3;

        // A monster from the tower's own pool, not an owned one: it falls back to level 1 and its
        // starting stats, whereas the starter keeps level 4.
        Monster pooled = db.towers[0].towerFloors[10].monster[2];
        pooled.level = pooled.level_max = 11;
        pooled.attack_max = pooled.Attack = 50;
        pooled.Defence = pooled.startingDefence + 3;
        pooled.Health = pooled.health_current = 80;
        pooled.isDead = true;
        // Differs from the other pool stats in that it is expected to stay at 13 after the reset.
        pooled.Speed = 13;

        p1.playerWon = db.p2.playerWon = true;
        db.p2.artifacts.Add(new Reward());
        p1.buyBackItems.items.Add(new Reward(db.items[0]));
        p1.buyBackItems.monsters.Add(new Monster(db.monsters[3]));
        db.Shop.items.RemoveAt(0);

        db.ResetAfterBattle();

        // Covers the starter and the spare alike: each current stat must equal its maximum,
        // equipped or not.
        Assert.All(p1.monsters, m =>
        {
            Assert.Equal((m.Health, m.mana_max, m.attack_max, m.defence_max, m.speed_max),
                (m.health_current, m.Mana, m.Attack, m.Defence, m.Speed));
            Assert.False(m.isDead);
        });
        Assert.Equal(4, starter.level);
        Assert.Equal(starter.abilities[0].cooldownMax, starter.abilities[0].cooldown);
        Assert.Equal(7f, spare.abilities[0].cooldown);

        Assert.Equal((1, 1), (pooled.level, pooled.level_max));
        Assert.Equal((pooled.startingAttack, pooled.startingAttack), (pooled.attack_max, pooled.Attack));
        Assert.Equal((pooled.startingDefence, pooled.startingDefence), (pooled.defence_max, pooled.Defence));
        Assert.Equal((pooled.startingHealh, pooled.startingHealh), (pooled.Health, pooled.health_current));
        Assert.False(pooled.isDead);
        Assert.Equal(13f, pooled.Speed);

        Assert.False(p1.playerWon || db.p2.playerWon);
        Assert.Empty(db.p2.artifacts);
        Assert.Empty(p1.buyBackItems.items);
        Assert.Empty(p1.buyBackItems.monsters);
        Assert.Equal(
            new[] { Reward.rewardType.Potion, Reward.rewardType.PotionMp, Reward.rewardType.pickaxe1, Reward.rewardType.RevealExit, Reward.rewardType.RevealUses },
            db.Shop.items.Select(i => i.reward));
    }

    [Fact]
    public void LeavingTheTowerBringsTheBracketedPoolValuesBackToTheirStartingOnes()
    {
        List<Monster> pool = db.towers[0].towerFloors.SelectMany(f => f.monster).ToList();
        Monster[] trogs = pool.Where(m => m.name == "Trog").ToArray();
        Monster[] teens = pool.Where(m => m.name == "teenBlueDragon").ToArray();
        // Nothing is altered before the reset, so any change comes from the reset acting on the
        // pool as it was built; Kappa must show none.
        Monster kappa = pool.Single(m => m.name == "Kappa");
        (float, float, float) kappaBefore = (kappa.Attack, kappa.Defence, kappa.health_current);

        db.ResetAfterBattle();

        Assert.All(trogs, m => Assert.Equal((1f, 1f), (m.Defence, m.defence_max)));
        Assert.All(teens, m => Assert.Equal((20f, 20f), (m.health_current, m.Health)));
        Assert.Equal(kappaBefore, (kappa.Attack, kappa.Defence, kappa.health_current));
    }

    [Fact]
    public void LeavingWithoutAnEquippedMonsterStillRestoresTheRest()
    {
        // activeMonster is not assigned in this test, so the reset has to refill owned monsters
        // and empty the buy-back list without relying on it.
        Monster starter = db.p1.monsters[0];
        starter.health_current = 1;
        db.p1.buyBackItems.items.Add(new Reward(db.items[0]));

        db.ResetAfterBattle();

        Assert.Equal(starter.Health, starter.health_current);
        Assert.Empty(db.p1.buyBackItems.items);
    }

    [Fact]
    public void ResetGridGivesFreshEmptyCells()
    {
        // The old cell is kept and dirtied so that NotSame can prove the cell was replaced and not
        // merely wiped.
        Grid old = db.grids[3, 2];
        old.item.Add(new Reward(db.items[0]));
        old.visited = old.full = true;

        db.ResetGrid();
        db.ResetGrid();

        Grid cell = db.grids[3, 2];
        Assert.NotSame(old, cell);
        Assert.Equal((3, 2), (cell.x, cell.y));
        Assert.Empty(cell.item);
        Assert.False(cell.visited || cell.full || cell.uncovered || cell.ExitExists);
        Assert.Null(db.grids[0, 0]);
        // Cast flattens the two-dimensional array, empty slots included, so the count also shows
        // that the second reset added no cells.
        Assert.Equal(40, db.grids.Cast<Grid?>().Count(g => g is not null));
    }
}

/// <summary>
/// Covers what happens between a save and later starts: the one-time bonus egg, and the link from
/// the equipped bag item to the owned monster object.
/// </summary>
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
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    static void Equip(MapDatabase db, Monster m)
    {
        // The flag on the bag item is what a later start uses to find the active monster, so it
        // must be set together with activeMonster. The group is checked too, since an id alone
        // could also belong to another kind of item.
        db.p1.bag.items.First(i => i.id == m.id && i.rewardGroup == Reward.RewardGroup.Monster).equipped = true;
        db.p1.activeMonster = m;
    }

    [Fact]
    public void TheLifeOfASave()
    {
        MapDatabase first = NewGameSteps.BuildNewGame();
        Equip(first, first.p1.monsters[0]);
        SaveLoad.Save();

        // Drops the state in memory, so that what the next start shows has to come from the save
        // file.
        NewGameSteps.FreshProcess();
        MapDatabase second = NewGameSteps.StartSavedGame();

        Assert.Equal(1, NewGameSteps.SavesLogged());
        Reward egg = second.p1.bag.items[^1];
        Assert.Equal((Reward.rewardType.Egg, Reward.RewardGroup.egg, 100), (egg.reward, egg.rewardGroup, egg.price));
        Assert.Equal(8, egg.id);
        Assert.Equal(321, egg.targetMonsters.id);
        Assert.Contains(second.monsters, m => m.name == egg.targetMonsters.name);
        Assert.True(second.p1.eggAdded);
        Assert.Same(second.p1.monsters[0], second.p1.activeMonster);
        // Taken after the start that gave the egg and saved once. The next start must log no save
        // and leave these bytes unchanged.
        byte[] afterEgg = File.ReadAllBytes(NewGameSteps.SaveFile);

        NewGameSteps.FreshProcess();
        MapDatabase third = NewGameSteps.StartSavedGame();

        Assert.Equal(0, NewGameSteps.SavesLogged());
        Assert.Equal(3, third.p1.bag.items.Count);
        Assert.Single(third.p1.bag.items, i => i.rewardGroup == Reward.RewardGroup.egg);
        Assert.Same(third.p1.monsters[0], third.p1.activeMonster);
        Assert.Equal(afterEgg, File.ReadAllBytes(NewGameSteps.SaveFile));
    }

    [Fact]
    public void AFullBagMakesTheEggWaitForALaterStart()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();
        // Fills the bag to its limit, which the later assert shows to be 20.
        while (db.p1.bag.items.Count < db.p1.bag.maxSize)
            db.p1.bag.items.Add(new Reward(db.items[0]));
        Log.Clear();

        db.CreateEgg();

        Assert.Equal(20, db.p1.bag.items.Count);
        Assert.False(db.p1.eggAdded);
        Assert.Equal(0, NewGameSteps.SavesLogged());

        // Index 19 is the last of the 20 items. Because the failed attempt left eggAdded false,
        // one free slot is enough for the next call to add the egg and save.
        db.p1.bag.items.RemoveAt(19);
        db.CreateEgg();

        Assert.Equal(Reward.rewardType.Egg, db.p1.bag.items[^1].reward);
        Assert.True(db.p1.eggAdded);
        Assert.Equal(1, NewGameSteps.SavesLogged());
        // The catalogue egg and the bonus egg hold the one monster until the next load.
        Assert.Same(db.items.First(i => i.rewardGroup == Reward.RewardGroup.egg).targetMonsters, db.p1.bag.items[^1].targetMonsters);
    }

    [Fact]
    public void TheBonusEggTargetsAnyCatalogueMonsterByOneDraw()
    {
        MapDatabase db = NewGameSteps.BuildNewGame();
        // Repeats the expected draw with the same seed and bounds. An extra draw before it in
        // CreateEgg, or a different range, could pick another monster and fail the test.
        int expected = new Random(77).Next(0, db.monsters.Count);
        // The seed is applied only after the game is built, so draws made during the build can't
        // shift the result.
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
    public void TheEquippedTokenLinksTheOwnedMonster(string bag, int linked, string logged)
    {
        // Only an equipped item of the monster group counts, and the first one decides: "M1*,M0*"
        // links monster 1. In "M?*,M0*" the first token has id 99, which no owned monster has, so
        // the result is null and M0 is not tried.
        MapDatabase db = MapDatabase.mapdatabse;
        db.CreatePlayers();
        // Marks the bonus egg as already given, to keep it out of a bag and a log that are checked
        // exactly.
        db.p1.eggAdded = true;
        var owned = new[] { new Monster { id = 40, name = "Creeper" }, new Monster { id = 41, name = "Dwarf" } };
        db.p1.monsters.AddRange(owned);
        db.p1.activeMonster = new Monster { id = 41 };  // what a load leaves: a second object with equal content
        foreach (string entry in bag.Split(','))
        {
            // The gem gets id 41, the same as the second owned monster, so matching by id without
            // the group would link the wrong thing. Subtracting '0' turns the digit into an index,
            // so "M1*" gives owned[1].
            Reward item = entry[0] == 'G'
                ? new Reward { reward = Reward.rewardType.gem, rewardGroup = Reward.RewardGroup.sellable, id = 41 }
                : entry[1] == '?' ? new Reward(new Monster { id = 99 }) : new Reward(owned[entry[1] - '0']);
            item.equipped = entry.EndsWith('*');
            db.p1.bag.items.Add(item);
        }

        db.LoadPlayersActiveMonster();

        // Compares references, so the preset object with id 41 fails even where owned[1] is
        // expected. For -1 the field must be null, which means a start without a match also clears
        // the old value.
        Assert.Same(linked < 0 ? null : owned[linked], db.p1.activeMonster);
        string[] lines = logged.Split('|');
        // The counts are compared first because Zip stops at the shorter list and would hide
        // missing or extra lines. Only the beginnings are matched, as the strength and weakness
        // lines may go on after the colon.
        Assert.Equal(lines.Length, Log.Lines.Count);
        Assert.All(lines.Zip(Log.Lines), pair => Assert.StartsWith(pair.First, pair.Second));
    }
}
