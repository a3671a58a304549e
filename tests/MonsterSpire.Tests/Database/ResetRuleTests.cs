/*
 * Pins down what ResetAfterBattle and ResetGrid put back when a tower run ends, and what they
 * leave as it is. xUnit creates a new instance for each test, so the constructor builds a complete
 * new game in a temporary data folder and Dispose deletes that folder. A test then spoils the
 * state by hand, runs the reset and compares. The GameState collection keeps these tests from
 * running in parallel with others that use the same static game state.
 */
namespace MonsterSpire.Tests.Database;

[Collection("GameState")]
public sealed class ResetRuleTests : IDisposable
{
    readonly string folder;
    readonly MapDatabase db;

    public ResetRuleTests()
    {
        // The folder is switched before the game is built, so that the build already runs against
        // the temporary one.
        folder = NewGameSteps.UseTempDataFolder();
        NewGameSteps.FreshProcess();
        db = NewGameSteps.BuildNewGame();
    }

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail a
        // test that has otherwise passed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Leaving_the_tower_restores_monsters_flags_pools_and_the_market()
    {
        Player p1 = db.p1;
        Monster starter = p1.monsters[0];
        p1.activeMonster = starter;
        // Owned but not equipped: its stats are refilled like the starter's, yet its cooldown
        // stays at 7, since only the active monster's cooldowns go back to cooldownMax.
        var spare = new Monster(db.monsters[2]);
        p1.monsters.Add(spare);
        starter.abilities[0].cooldown = 9;
        spare.abilities[0].cooldown = 7;
        starter.health_current = 0;
        starter.isDead = true;
        starter.Mana = 1;
        // One stat above its maximum and others at 0 show that the reset assigns the maximum
        // instead of only topping up.
        starter.Attack = starter.attack_max + 5;
        starter.Defence = 0;
        starter.Speed = 0;
        starter.level = 4;
        spare.health_current = 3;

        Monster pooled = db.towers[0].towerFloors[10].monster[2];
        pooled.level = pooled.level_max = 11;
        pooled.attack_max = pooled.Attack = 50;
        pooled.Defence = pooled.startingDefence + 3;
        pooled.Health = pooled.health_current = 80;
        pooled.isDead = true;
        // Pool speed is outside the reset, so 13 must survive while level, attack, defence and
        // health return to their starting values.
        pooled.Speed = 13;

        p1.playerWon = db.p2.playerWon = true;
        db.p2.artifacts.Add(new Reward());
        p1.buyBackItems.items.Add(new Reward(db.items[0]));
        p1.buyBackItems.monsters.Add(new Monster(db.monsters[3]));
        db.Shop.items.RemoveAt(0);

        db.ResetAfterBattle();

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
        // Sequence equality checks order as well as content, so the removed first item must come
        // back in first place.
        Assert.Equal(
            new[] { Reward.rewardType.Potion, Reward.rewardType.PotionMp, Reward.rewardType.pickaxe1, Reward.rewardType.RevealExit, Reward.rewardType.RevealUses },
            db.Shop.items.Select(i => i.reward));
    }

    [Fact]
    public void Leaving_the_tower_brings_the_bracketed_pool_values_back_to_their_starting_ones()
    {
        List<Monster> pool = db.towers[0].towerFloors.SelectMany(f => f.monster).ToList();
        Monster[] trogs = pool.Where(m => m.name == "Trog").ToArray();
        Monster[] teens = pool.Where(m => m.name == "teenBlueDragon").ToArray();
        // Single throws unless exactly one Kappa is in the pool. Its values serve as the control:
        // the reset must leave them as built.
        Monster kappa = pool.Single(m => m.name == "Kappa");
        (float, float, float) kappaBefore = (kappa.Attack, kappa.Defence, kappa.health_current);

        db.ResetAfterBattle();

        Assert.All(trogs, m => Assert.Equal((1f, 1f), (m.Defence, m.defence_max)));
        Assert.All(teens, m => Assert.Equal((20f, 20f), (m.health_current, m.Health)));
        Assert.Equal(kappaBefore, (kappa.Attack, kappa.Defence, kappa.health_current));
    }

    [Fact]
    public void Leaving_without_an_equipped_monster_still_restores_the_rest()
    {
        Monster starter = db.p1.monsters[0];
        starter.health_current = 1;
        db.p1.buyBackItems.items.Add(new Reward(db.items[0]));

        db.ResetAfterBattle();

        Assert.Equal(starter.Health, starter.health_current);
        Assert.Empty(db.p1.buyBackItems.items);
    }

    [Fact]
    public void ResetGrid_gives_fresh_empty_cells()
    {
        Grid old = db.grids[3, 2];
        old.item.Add(new Reward(db.items[0]));
        old.visited = old.full = true;

        // The second call runs on a grid that is already reset and must give the same result.
        db.ResetGrid();
        db.ResetGrid();

        Grid cell = db.grids[3, 2];
        Assert.NotSame(old, cell);
        Assert.Equal((3, 2), (cell.x, cell.y));
        Assert.Empty(cell.item);
        Assert.False(cell.visited || cell.full || cell.uncovered || cell.ExitExists);
        Assert.Null(db.grids[0, 0]);
        Assert.Equal(40, db.grids.Cast<Grid?>().Count(g => g is not null));
    }
}
