namespace MonsterSpire.Engine;

/// <summary>Uniform integer draws with the upper bound excluded. Seedable so tests can replay a run.</summary>
public static class Rng
{
    static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);

    public static void Unseed() => random = new Random();

    /// <summary>
    /// A draw from [min, max). Reversed bounds draw from the sorted range and equal bounds give
    /// that value, so a badly stored pair of limits never throws mid-game.
    /// </summary>
    public static int Range(int min, int max)
    {
        if (min == max) return min;
        if (min > max) (min, max) = (max, min);
        return random.Next(min, max);
    }

    /// <summary>A float draw from [min, max).</summary>
    public static float Range(float min, float max)
    {
        if (min > max) (min, max) = (max, min);
        return min + (float)random.NextDouble() * (max - min);
    }
}
