using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// How every screen shows a number: stats cut toward zero, the experience bar's percent and fill, large
/// experience shortened, prices and gold. Each rule lives here once so two screens never disagree.
/// </summary>
public static class NumberText
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>A stat as a 64-bit whole number, cut toward zero; NaN is 0 and values beyond the range stop at its ends, so nothing wraps to the other sign.</summary>
    public static long Whole(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= long.MaxValue) return long.MaxValue;
        if (value <= long.MinValue) return long.MinValue;
        return (long)value;
    }

    /// <summary>A stat cut toward zero and printed in full at any size, without a sign on zero; NaN prints as 0.</summary>
    public static string WholeText(double value)
    {
        if (double.IsNaN(value)) return "0";
        double t = Math.Truncate(value);
        return t == 0 ? "0" : t.ToString("F0", Invariant);
    }

    /// <summary>Health as the screens show it: never below 0, though the rules may leave it there.</summary>
    public static double ShownHealth(double current) => double.IsNaN(current) || current < 0 ? 0 : current;

    /// <summary>Whether health reads a quarter of its maximum or less, judged on the whole numbers the player sees.</summary>
    public static bool LowHealth(double current, double max) => Math.Truncate(ShownHealth(current)) * 4 <= Math.Truncate(max);

    /// <summary>The colour a health number is drawn in: the warning colour once it is low, else the screen's own.</summary>
    public static Color32 HealthColour(double current, double max, Color32 normal) =>
        LowHealth(current, max) ? StateColours.Warning : normal;

    /// <summary>
    /// The whole percent of the way to the next level, cut toward zero and worked out in double, so 53 of 100
    /// is 53 on every screen; a threshold of 0 counts as no progress.
    /// </summary>
    public static long ExperiencePercent(double current, double next) => next == 0 ? 0 : Whole(current * 100.0 / next);

    /// <summary>The experience bar's fill, unclamped as the bar is drawn; a threshold of 0 leaves it empty.</summary>
    public static float ExperienceFill(double current, double next) => next == 0 ? 0 : (float)(current / next);

    /// <summary>The general format: up to seven significant digits, no thousands separator (30, 12.5).</summary>
    public static string General(float value) => value.ToString("G7", Invariant);

    /// <summary>A large number shortened with " mil", " bil" and " tril", each part in the general format.</summary>
    public static string Short(float number)
    {
        if (number >= 1e12f) return General(number / 1e12f) + " tril";
        if (number >= 1e9f) return General(number / 1e9f) + " bil";
        if (number >= 1e6f) return General(number / 1e6f) + " mil";
        return General(number);
    }

    /// <summary>A price or a purse as the market and the carpentry show it: "$" and the amount.</summary>
    public static string Price(long amount) => "$" + amount.ToString(Invariant);

    /// <summary>The gold line of the village side bar and the workshops.</summary>
    public static string Gold(long amount) => "Gold: " + amount.ToString(Invariant);
}
