/*
 * Checks two pure text helpers of the battle screen against exact strings, with no game state set
 * up. Amounts below a million stay as plain digits, and amounts past a thousand trillion keep the
 * tril suffix.
 */
using B = MonsterSpire.BattleActionExpansion;

namespace MonsterSpire.Tests.Battle;

public class BattleTextTests
{
    [Theory]
    [InlineData(45f, "45")]
    [InlineData(999999f, "999999")]
    [InlineData(1000000f, "1 mil")]
    [InlineData(1500000f, "1.5 mil")]
    [InlineData(2500000000f, "2.5 bil")]
    [InlineData(3e12f, "3 tril")]
    [InlineData(1234567e12f, "1234567 tril")]
    [InlineData(12.5f, "12.5")]
    public void Experience_is_shortened_with_mil_bil_and_tril(float number, string text) =>
        Assert.Equal(text, B.FormatNumber(number));

    /// <summary>
    /// Each half is cut to a whole number, so 45 boosted shows 22 + 22 and the odd point is not
    /// displayed.
    /// </summary>
    [Theory]
    [InlineData(45, false, "45 EXP")]
    [InlineData(45, true, "22 EXP + 22 EXP Boost")]
    [InlineData(60, true, "30 EXP + 30 EXP Boost")]
    [InlineData(3000000, false, "3 mil EXP")]
    public void The_victory_text_splits_boosted_experience_in_whole_halves(int amount, bool boost, string text) =>
        Assert.Equal(text, B.ExperienceText(amount, boost));
}
