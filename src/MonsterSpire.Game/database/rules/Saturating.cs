namespace MonsterSpire;

/// <summary>Sums and counters that stop at the ends of their range instead of wrapping round to the other end.</summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>The counter's value, then one more, unless it already stands at the top.</summary>
    public static int Take(ref int counter)
    {
        int value = counter;
        counter = Add(counter, 1);
        return value;
    }
}
