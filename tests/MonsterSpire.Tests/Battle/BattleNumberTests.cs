/*
 * Checks the battle arithmetic in BattleCalculate as pure input and output: damage, strength and
 * weakness, capped raises and cuts, hit counts and turn order. No test opens a game or seeds a
 * random source; draws and rolls are passed in as plain numbers. The rows sit on and beside the
 * limits, so a changed comparison or rounding shows up as one failed row.
 */
using static MonsterSpire.Ability.AbilityType;
using Result = MonsterSpire.Ability.AbilityResult;

namespace MonsterSpire.Tests.Battle;

public class BattleNumberTests
{
    /// <summary>
    /// Row 1 traced: defence 3.9 counts as 3 and damage 2.75 as 2, so 5.5 − 3 + 2 = 4.5, cut to 4.
    /// Row 3 gives 10 − 12 + 1 = −1 and is lifted to 1.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 3.9f, 2.75f, 4f)]
    [InlineData(2f, 9f, 0f, 1f)]
    [InlineData(10f, 12.9f, 1.5f, 1f)]
    [InlineData(10f, 3f, 2.9f, 9f)]
    [InlineData(0.4f, 0f, 0f, 1f)]
    public void The_formula_cuts_defence_damage_and_result_toward_zero_and_never_gives_less_than_1(float attack, float defence, float damage, float expected) =>
        Assert.Equal(expected, BattleCalculate.FormulaValue(attack, defence, damage));

    /// <summary>
    /// A weakness doubles 8 to 16 and a strength halves it to 4; on a self-hit strength doubles
    /// instead, and weakness drops 8 to 1. A name that is both cancels out, case matters ("ice" is
    /// not "Ice"), and no result falls below 1.
    /// </summary>
    [Theory]
    [InlineData("Claw", "Ice", "Fire", false, 8f, Result.medium, 8f)]
    [InlineData("Ice", "Ice", "Fire", false, 8f, Result.weak, 16f)]
    [InlineData("Fire", "Ice", "Fire", false, 8f, Result.strong, 4f)]
    [InlineData("Fire", "Ice", "Fire", false, 1f, Result.strong, 1f)]
    [InlineData("Ice", "Ice", "Ice", false, 8f, Result.medium, 8f)]
    [InlineData("Ice", "Ice", "Fire", true, 8f, Result.weak, 1f)]
    [InlineData("Fire", "Ice", "Fire", true, 8f, Result.strong, 16f)]
    [InlineData("Claw", "Ice", "Fire", false, 0f, Result.medium, 1f)]
    [InlineData("ice", "Ice", "Fire", false, 8f, Result.medium, 8f)]
    public void Strength_and_weakness_multiply_by_the_cast_name(string cast, string weak, string strong, bool self, float value, Result outcome, float expected)
    {
        float got = BattleCalculate.ApplyStrengthWeakness(value, cast, weak, strong, self, out Result o);
        Assert.Equal((outcome, expected), (o, got));
    }

    /// <summary>
    /// 0.8 − 0.5 would leave 0.3, so the floor 0.5 is returned; 20 − 18.5 = 1.5 stays above its
    /// floor of 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, 0.5f, 2.5f)]
    [InlineData(0.8f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1.1f, 0.5f, 0.5f, 0.6f)]
    [InlineData(20f, 20f, 1f, 1f)]
    [InlineData(20f, 19f, 1f, 1f)]
    [InlineData(20f, 18.5f, 1f, 1.5f)]
    public void Cuts_stop_at_their_floor(float value, float amount, float floor, float expected) =>
        Assert.Equal(expected, BattleCalculate.Lowered(value, amount, floor), 4);

    /// <summary>
    /// 4.8 + 0.5 = 5.3 is held at 5, and 990 + 16 at 1000.
    /// </summary>
    [Theory]
    [InlineData(4.8f, 0.5f, 5f, 5f)]
    [InlineData(2f, 0.5f, 5f, 2.5f)]
    [InlineData(990f, 16f, 1000f, 1000f)]
    [InlineData(10f, 16f, 1000f, 26f)]
    public void Raises_stop_at_their_ceiling(float value, float amount, float ceiling, float expected) =>
        Assert.Equal(expected, BattleCalculate.Raised(value, amount, ceiling), 4);

    /// <summary>
    /// Of 50, 10, 99 and 0 two draws exceed 49, so the count is 1 + 2 = 3; four high draws give 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 10, 49, 49 }, 1)]
    [InlineData(new[] { 50, 10, 99, 0 }, 3)]
    [InlineData(new[] { 50, 60, 70, 99 }, 5)]
    public void One_to_four_attack_counts_one_plus_each_draw_above_49(int[] draws, int count) =>
        Assert.Equal(count, BattleCalculate.OneToFourCount(draws));

    /// <summary>
    /// Exactly half (50 of 100) keeps factor 1, and health below zero still doubles.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 1f)]
    [InlineData(49.9f, 100f, 2f)]
    [InlineData(100f, 100f, 1f)]
    [InlineData(-3f, 100f, 2f)]
    public void Low_health_damage_doubles_only_strictly_below_half_health(float health, float max, float factor) =>
        Assert.Equal(factor, BattleCalculate.LowHealthFactor(health, max));

    /// <summary>
    /// With rolls from 0 to 99, this makes 20 of 100 succeed.
    /// </summary>
    [Theory]
    [InlineData(79, false)]
    [InlineData(80, true)]
    [InlineData(99, true)]
    [InlineData(0, false)]
    public void Chance_rolls_succeed_from_80(int roll, bool succeeds) => Assert.Equal(succeeds, BattleCalculate.RollSucceeds(roll));

    /// <summary>
    /// A tie goes to the human.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(5f, 5.1f, false)]
    [InlineData(6f, 5f, true)]
    public void The_human_strikes_first_when_at_least_as_fast(float human, float cpu, bool first) =>
        Assert.Equal(first, BattleCalculate.HumanStrikesFirst(human, cpu));

    /// <summary>
    /// Walks the whole enum, so a new ability type that IsFixedType accepts fails here until it is
    /// listed.
    /// </summary>
    [Fact]
    public void Fixed_types_are_exactly_the_nine_that_strike_with_their_own_damage()
    {
        var fixedTypes = Enum.GetValues<Ability.AbilityType>().Where(BattleCalculate.IsFixedType).ToHashSet();
        Assert.Equal(new HashSet<Ability.AbilityType>
        {
            interrupt, reduceCooldown, reduceStrength, reduceDefence, increaseStrength, increaseDefence, shield, increaseCooldown, AlwaysInflictDamage,
        }, fixedTypes);
    }
}
