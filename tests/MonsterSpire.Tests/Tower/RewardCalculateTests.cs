/*
 * Checks the arithmetic of victory experience, level-ups and the raising of a floor's monsters.
 * RewardCalculate works on static state: its rewards list, from which CalculateLevelUp takes the
 * experience, and the first tower's CurrentFloorMonsters, which holds the floor copies. Grower
 * supplies a monster with simple growth figures and GiveExperience loads the list, so the expected
 * numbers can be worked out by hand. Floor copies must be created before they can be levelled.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class RewardCalculateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one. The tower added
    /// here is the one whose CurrentFloorMonsters the floor tests read.
    /// </summary>
    public RewardCalculateTests()
    {
        GameStatics.Reset();
        MapDatabase db = MapDatabase.mapdatabse;
        db.CreatePlayers();
        db.towers.Add(new MonsterSpire.Tower());
    }

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// One level adds 2 attack, 1.5 defence, 0.5 speed and 12 health. Health is the maximum and
    /// health_current what is left of it.
    /// </summary>
    static Monster Grower(int level = 1) => new()
    {
        name = "Grower", level = level, level_max = level,
        Attack = 10, attack_max = 10, Defence = 8, defence_max = 8, Speed = 5, speed_max = 5,
        Health = 100, health_current = 100, Mana = 20, mana_max = 20,
        baseAttack = 2, baseDefence = 1.5f, baseSpeed = 0.5f, baseHealh = 12,
    };

    /// <summary>
    /// Clearing first matters, because the list is static and a level-up does not empty it.
    /// </summary>
    static void GiveExperience(int amount)
    {
        RewardCalculate.rewards.Clear();
        RewardCalculate.rewards.Add(new Reward { reward = Reward.rewardType.Experience, amount = amount });
    }

    [Theory]
    [InlineData(1, 1, false, 30)]
    [InlineData(1, 2, false, 15)]
    [InlineData(1, 2, true, 30)]
    [InlineData(1, 3, false, 10)]
    [InlineData(1, 4, false, 7)]
    [InlineData(1, 5, false, 6)]
    [InlineData(1, 3, true, 20)]
    [InlineData(1, 4, true, 15)] // doubled before truncation: 7.5 becomes 15, not 14
    [InlineData(1, 5, true, 12)]
    [InlineData(78, 1, false, 2340)]
    [InlineData(78, 2, false, 1170)]
    [InlineData(7, 3, false, 70)] // 2100 / 3 = 700, a tenth is 70
    [InlineData(5, 4, false, 37)] // 1500 / 4 = 375, a tenth is 37.5
    public void Victory_experience_follows_floor_divisor_and_boost(int floor, int divisor, bool boost, int expected) =>
        Assert.Equal(expected, RewardCalculate.ExperienceFor(floor, divisor, boost));

    [Theory]
    [InlineData(3, 3, 1, 2)] // floor equal to level: 1 or 2
    [InlineData(10, 3, 1, 2)]
    [InlineData(1, 2, 3, 5)] // floor below level: 3 to 5
    [InlineData(40, 78, 3, 5)]
    public void The_divisor_depends_on_floor_against_level(int floor, int level, int low, int high)
    {
        var seen = new HashSet<int>();
        Rng.Seed(7);
        for (int i = 0; i < 300; i++) seen.Add(RewardCalculate.DrawDivisor(floor, level));
        // Comparing the sorted set with the whole range proves two things: no draw falls outside
        // it and each value in it turns up. For 3 to 5 the range is 3, 4, 5.
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Fact]
    public void A_victory_replaces_the_list_with_one_experience_reward()
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        p1.activeMonster = Grower(level: 2);
        p1.currentFloorNumber = 1;
        p1.expBoost = true;
        GiveExperience(999);
        RewardCalculate.rewards.Add(new Reward { reward = Reward.rewardType.Potion });

        RewardCalculate.CalcEXP();

        Reward r = Assert.Single(RewardCalculate.rewards);
        Assert.Equal(Reward.rewardType.Experience, r.reward);
        // Floor 1 is below level 2, so the divisor is 3, 4 or 5, and the boosted amounts are 20,
        // 15 and 12.
        Assert.Contains(r.amount, new[] { 20, 15, 12 });
        Assert.Equal(0, r.id);
    }

    [Theory]
    [InlineData(0, 99, false, 99)] // below the threshold: kept
    [InlineData(0, 100, true, 0)] // exactly the threshold levels up
    [InlineData(50, 50, true, 0)]
    [InlineData(0, 750, true, 0)] // past two thresholds: still one level, surplus lost
    public void One_level_up_at_most(float before, int amount, bool levels, float after)
    {
        Monster m = Grower();
        m.Exp_Current = before;
        GiveExperience(amount);

        RewardCalculate.CalculateLevelUp(m);

        Assert.Equal(levels ? 2 : 1, m.level);
        Assert.Equal(levels ? 2 : 1, m.level_max);
        Assert.Equal(after, m.Exp_Current);
        // The threshold rises by 300 with a level, from 100 to 400. In the 750 row the bar goes to
        // 0, so the surplus cannot pay for a second level.
        Assert.Equal(levels ? 400 : 100, m.Exp_NextLevel);
        Assert.Equal(levels, m.expLog.levelUp);
    }

    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_level_at_the_top_of_its_range_stays_there_on_a_level_up(int before, int after)
    {
        Monster m = Grower(before);
        GiveExperience(100);

        RewardCalculate.CalculateLevelUp(m);

        Assert.Equal((after, after), (m.level, m.level_max));
        Assert.Equal(before, m.expLog.LevelOld);
        // The stats still grow when the level cannot: attack goes from 10 to 12 even at
        // int.MaxValue, where one more would overflow.
        Assert.Equal(12f, m.attack_max);
    }

    [Fact]
    public void A_level_up_records_the_old_maxima_and_grows_current_values_by_the_same_amount()
    {
        Monster m = Grower();
        m.health_current = 40; // hurt
        m.Attack = 6; // lowered in battle
        m.Mana = 3;
        GiveExperience(100);

        RewardCalculate.CalculateLevelUp(m);

        // The log takes the maxima, not the current values: attack 10 rather than the lowered 6,
        // and health 100 rather than 40.
        Assert.Equal((10f, 8f, 5f, 100f, 1, 20f), (m.expLog.AttackOld, m.expLog.DefenceOld, m.expLog.SpeedOld, m.expLog.HealthOld, m.expLog.LevelOld, m.expLog.ManaOld));
        Assert.Equal((12f, 8f), (m.attack_max, m.Attack));
        Assert.Equal((9.5f, 9.5f), (m.defence_max, m.Defence));
        Assert.Equal((5.5f, 5.5f), (m.speed_max, m.Speed));
        // The gain of 12 goes on both numbers, so a hurt monster stays 60 short of its top instead
        // of being healed.
        Assert.Equal((112f, 52f), (m.Health, m.health_current));
        // Mana has no share in the growth; neither its top nor what is left changes.
        Assert.Equal((20f, 3f), (m.mana_max, m.Mana));
    }

    [Fact]
    public void Without_a_victory_nothing_is_added_but_a_filled_bar_still_gives_exactly_one_level()
    {
        Monster m = Grower();
        RewardCalculate.CalculateLevelUp(m);
        Assert.Equal((1, 0f), (m.level, m.Exp_Current));

        // A bar already at its threshold is enough, even though the rewards list is empty.
        m.Exp_Current = m.Exp_NextLevel;
        RewardCalculate.CalculateLevelUp(m);
        Assert.Equal((2, 0f, 400f), (m.level, m.Exp_Current, m.Exp_NextLevel));
    }

    [Fact]
    public void The_last_victory_is_added_again_by_a_later_level_up_and_an_earlier_level_up_mark_stays()
    {
        Monster m = Grower();
        GiveExperience(60);
        RewardCalculate.CalculateLevelUp(m);
        // The 60 is still in the list, so this call adds it again: 60 + 60 = 120 passes 100, and
        // the bar returns to 0.
        RewardCalculate.CalculateLevelUp(m);
        Assert.Equal((2, 0f), (m.level, m.Exp_Current));

        // A third adding gives 60 of 400 and no level, yet the levelUp mark from the call before
        // is not cleared.
        RewardCalculate.CalculateLevelUp(m);
        Assert.Equal((2, 60f), (m.level, m.Exp_Current));
        Assert.True(m.expLog.levelUp);
    }

    [Fact]
    public void Floor_copies_are_fresh_copies_raised_to_the_floor_and_the_pool_is_untouched()
    {
        Monster low = Grower();
        Monster high = Grower(level: 5);
        // The same monster stands in the pool twice on purpose: each entry must give a copy of its
        // own, numbered on from Monster.counter.
        var pool = new List<Monster> { low, high, low };
        Monster.counter = 500;

        RewardCalculate.CreateCurrentFloorMonsters(pool);
        RewardCalculate.LevelUpCpuMonsterTower(3, pool);

        List<Monster> copies = MapDatabase.mapdatabse.towers[0].CurrentFloorMonsters;
        Assert.Equal(new[] { 500, 501, 502 }, copies.Select(c => c.id));
        Assert.Equal(new[] { 3, 5, 3 }, copies.Select(c => c.level));
        Monster c0 = copies[0];
        // Two levels up from 1: attack 10 + 2 * 2, defence 8 + 2 * 1.5, speed 5 + 2 * 0.5, health
        // 100 + 2 * 12. The threshold becomes 100 + 2 * 300.
        Assert.Equal((14f, 14f, 11f, 6f, 124f, 124f), (c0.attack_max, c0.Attack, c0.defence_max, c0.speed_max, c0.Health, c0.health_current));
        Assert.Equal((700f, 0f, 3), (c0.Exp_NextLevel, c0.Exp_Current, c0.level_max));
        Assert.False(c0.expLog.levelUp);
        // A copy already above the floor's number is left alone, so its threshold is still 100.
        Assert.Equal((100f, 5, 100f), (copies[1].Exp_NextLevel, copies[1].level, copies[1].Health));
        Assert.Equal((1, 10f), (low.level, low.attack_max));

        // A lower floor number never brings a copy down again.
        RewardCalculate.LevelUpCpuMonsterTower(1, pool);
        Assert.Equal(3, copies[0].level);

        RewardCalculate.CreateCurrentFloorMonsters(new List<Monster> { low });
        // The list is emptied and refilled in place, so the reference taken earlier sees the
        // single new copy.
        Assert.Single(copies);
    }

    [Fact]
    public void On_floor_78_a_level_one_copy_reaches_78()
    {
        RewardCalculate.CreateCurrentFloorMonsters(new List<Monster> { Grower() });
        // An empty pool makes no difference here, since the levels go to the copies already on the
        // tower. From 1 to 78 there are 77 steps.
        RewardCalculate.LevelUpCpuMonsterTower(78, new List<Monster>());
        Monster c = MapDatabase.mapdatabse.towers[0].CurrentFloorMonsters[0];
        Assert.Equal((78, 100f + 300 * 77, 10f + 2 * 77, 100f + 12 * 77), (c.level, c.Exp_NextLevel, c.attack_max, c.Health));
    }
}
