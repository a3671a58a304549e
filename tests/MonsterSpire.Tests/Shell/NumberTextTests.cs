/*
 * Pins how numbers become the text, percentages, bar fills and colours the player sees. The cases
 * are pure calls into NumberText with no game started, so this class stays out of the shared
 * GameState collection. They centre on the edges: fractions, negatives, NaN, values beyond long
 * and a zero maximum.
 */
namespace MonsterSpire.Tests.Shell;

public class NumberTextTests
{
    /// <summary>
    /// Fractions are dropped, not rounded, and -0.5 gives 0 without a minus sign. Large values
    /// print the float's exact value, which is why 1e20f ends in 2004087734272.
    /// </summary>
    [Theory]
    [InlineData(36.9f, "36")]
    [InlineData(-3.7f, "-3")]
    [InlineData(-0.5f, "0")]
    [InlineData(3e9f, "3000000000")]
    [InlineData(-3e9f, "-3000000000")]
    [InlineData(1e20f, "100000002004087734272")]
    [InlineData(float.MaxValue, "340282346638528859811704183484516925440")]
    [InlineData(float.NaN, "0")]
    public void Whole_texts_are_cut_toward_zero_at_any_size(float value, string text) =>
        Assert.Equal(text, NumberText.WholeText(value));

    [Theory]
    [InlineData(57.9f, 57L)]
    [InlineData(-0.5f, 0L)]
    [InlineData(-3.7f, -3L)]
    [InlineData(3e9f, 3000000000L)]
    [InlineData(1e30f, long.MaxValue)] // a stat beyond the range stops at its end instead of wrapping negative
    [InlineData(-1e30f, long.MinValue)]
    [InlineData(float.PositiveInfinity, long.MaxValue)]
    [InlineData(float.NaN, 0L)]
    public void Whole_numbers_saturate_instead_of_wrapping(float value, long whole) =>
        Assert.Equal(whole, NumberText.Whole(value));

    /// <summary>
    /// Percent is cut down while fill keeps the fraction: 199.9 of 200 reads 99, not 100, with a
    /// fill of 0.9995. Neither stops at full, so 150 of 100 gives 150 and 1.5. A zero target gives
    /// 0 for both, but NaN gives 0 percent and a NaN fill.
    /// </summary>
    [Theory]
    [InlineData(53f, 100f, 53L, 0.53f)] // in float 53 / 100 x 100 comes out just below 53
    [InlineData(29f, 100f, 29L, 0.29f)]
    [InlineData(199.9f, 200f, 99L, 0.9995f)]
    [InlineData(150f, 100f, 150L, 1.5f)]
    [InlineData(30f, 0f, 0L, 0f)]
    [InlineData(3.0e10f, 1f, 3000000102400L, 3.0e10f)]
    [InlineData(float.NaN, 100f, 0L, float.NaN)]
    public void Experience_percent_and_fill_are_worked_out_in_double(float current, float next, long percent, float fill)
    {
        Assert.Equal(percent, NumberText.ExperiencePercent(current, next));
        Assert.Equal(fill, NumberText.ExperienceFill(current, next), 4);
    }

    /// <summary>
    /// An eighth digit switches to exponent form: 12345678 becomes 1.234568E+07.
    /// </summary>
    [Theory]
    [InlineData(30f, "30")]
    [InlineData(12.5f, "12.5")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    public void The_general_format_keeps_seven_digits_without_separators(float value, string text) =>
        Assert.Equal(text, NumberText.General(value));

    [Theory]
    [InlineData(0, "$0", "Gold: 0")]
    [InlineData(1500, "$1500", "Gold: 1500")]
    [InlineData(-20, "$-20", "Gold: -20")]
    public void Prices_and_gold_show_the_amount_in_decimal(int amount, string price, string gold)
    {
        Assert.Equal(price, NumberText.Price(amount));
        Assert.Equal(gold, NumberText.Gold(amount));
    }

    /// <summary>
    /// The low test uses the whole number shown, not the raw value: 10.9 of 40 counts as 10,
    /// exactly a quarter, so it is low, while 11 is not.
    /// </summary>
    [Theory]
    [InlineData(-3f, 41f, 0.0, true)]
    [InlineData(0.5f, 41f, 0.5, true)]
    [InlineData(float.NaN, 41f, 0.0, true)]
    [InlineData(10f, 40f, 10.0, true)]
    [InlineData(11f, 41f, 11.0, false)]
    [InlineData(10.9f, 40f, 10.9, true)] // reads 10 of 40, a quarter
    [InlineData(11f, 40f, 11.0, false)]
    [InlineData(41f, 41f, 41.0, false)]
    [InlineData(0f, 0f, 0.0, true)]
    public void Health_never_shows_below_zero_and_is_low_at_a_quarter_of_what_the_player_reads(float current, float max, double shown, bool low)
    {
        Assert.Equal(shown, NumberText.ShownHealth(current), 3);
        Assert.Equal(low, NumberText.LowHealth(current, max));
        // The colour must follow the same rule as the low flag, with the passed colour used only
        // when health is not low.
        Assert.Equal(low ? StateColours.Warning : StateColours.Positive, NumberText.HealthColour(current, max, StateColours.Positive));
    }
}
