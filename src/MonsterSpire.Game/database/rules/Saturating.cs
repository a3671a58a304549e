namespace MonsterSpire;

/// <summary>Sums that stop at the ends of their range instead of wrapping round to the other end.</summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
