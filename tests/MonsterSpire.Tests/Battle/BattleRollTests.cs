/*
 * Predicts chance-based strikes by drawing from a separate Random with the same seed, then seeds
 * Rng, strikes once and compares health, defence or log with the prediction. This works only while
 * Rng, once seeded, yields the same numbers as Draws in the same order. The plain strike here is
 * worth 7 against a foe on 100 health.
 */
using MonsterSpire.Engine;
using static MonsterSpire.Ability.AbilityType;

namespace MonsterSpire.Tests.Battle;

/// <summary>The chance types, checked against the draws a seeded source will give.</summary>
[Collection("GameState")]
public sealed class BattleRollTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no fight inherits damage from another.
    /// </summary>
    readonly Fight f = new();

    /// <summary>
    /// Rng is static, so a seed left behind would fix the draws of later tests.
    /// </summary>
    public void Dispose() => Rng.Unseed();

    /// <summary>
    /// The range 0 to 99 has to match the one the game rolls in, or the predictions drift apart.
    /// </summary>
    static int[] Draws(int seed, int count)
    {
        var r = new Random(seed);
        return Enumerable.Range(0, count).Select(_ => r.Next(0, 100)).ToArray();
    }

    // Seeds picked so the first draw lands on both sides of 79.
    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        int hits = 0, misses = 0;
        // Collects the first two seeds that hit and the first two that miss; the counters run past
        // 2, but further seeds of that kind are not added.
        for (int s = 0; hits < 2 || misses < 2; s++)
        {
            bool hit = Draws(s, 1)[0] > 79;
            if (hit && hits++ < 2 || !hit && misses++ < 2) data.Add(s);
        }
        return data;
    }

    [Theory, MemberData(nameof(Seeds))]
    public void Double_damage_doubles_on_a_roll_above_79(int seed)
    {
        bool doubled = Draws(seed, 1)[0] > 79;
        Rng.Seed(seed);
        f.Strike(f.Human, doubleDamage, 0);
        Assert.Equal(100 - (doubled ? 14 : 7), f.Foe.health_current);
    }

    /// <summary>
    /// Ice doubles the base 7 to 14, which is also the amount healed: 50 becomes 64.
    /// </summary>
    [Theory, MemberData(nameof(Seeds))]
    public void Attack_and_chance_to_heal_heals_by_the_value_on_a_roll_above_79(int seed)
    {
        bool heals = Draws(seed, 1)[0] > 79;
        Rng.Seed(seed);
        f.Me.health_current = 50;
        f.Strike(f.Human, AttackAndChanceToHeal, 0, "Ice");
        Assert.Equal(heals ? 64 : 50, f.Me.health_current);
        // The hit multiplies again from the healed value: 14 doubled to 28.
        Assert.Equal(100 - (heals ? 28 : 14), f.Foe.health_current);
    }

    [Theory, MemberData(nameof(Seeds))]
    public void A_successful_curse_lowers_defence_before_the_strike_is_valued(int seed)
    {
        bool curses = Draws(seed, 1)[0] > 79;
        Rng.Seed(seed);
        // The curse takes its amount from a defence cut among the caster's own abilities, so one
        // is added before the strike.
        f.Me.abilities.Add(Fight.MakeAbility(reduceDefence, 2, "Weaken"));
        f.Foe.Defence = 6;
        f.Strike(f.Human, curseAttack, 0);
        // A cursed defence of 6 falls by 2 × 1 (the multiplier's minimum on an empty log): 10 − 4 = 6 instead of 10 − 6 = 4.
        Assert.Equal(curses ? 4 : 6, f.Foe.Defence);
        Assert.Equal(100 - (curses ? 6 : 4), f.Foe.health_current);
    }

    [Fact]
    public void A_curse_from_a_monster_without_a_defence_cut_lowers_nothing()
    {
        // A seed whose roll succeeds, so the missing defence cut is what leaves defence at 6 and
        // damage at 10 − 6 = 4.
        int seed = Enumerable.Range(0, 1000).First(s => Draws(s, 1)[0] > 79);
        Rng.Seed(seed);
        f.Foe.Defence = 6;
        f.Strike(f.Human, curseAttack, 0);
        Assert.Equal((6f, 96f), (f.Foe.Defence, f.Foe.health_current));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void One_to_four_attack_records_the_base_times_its_count(int seed)
    {
        // The count uses up four draws in order; a count of 3 means 21 damage, logged as one
        // total.
        int count = BattleCalculate.OneToFourCount(Draws(seed, 4));
        Rng.Seed(seed);
        f.Strike(f.Human, OneToFourAttack, 0);
        Assert.Equal((7f * count, 100 - 7f * count), (f.Human.log.damageDealt, f.Foe.health_current));
    }
}
