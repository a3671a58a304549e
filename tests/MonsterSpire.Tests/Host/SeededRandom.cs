using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Host;

/// <summary>Seeds the random source for a block and unseeds it when the block ends, whether its test passed or failed.</summary>
public sealed class SeededRandom : IDisposable
{
    public SeededRandom(int seed) => Rng.Seed(seed);

    public void Dispose() => Rng.Unseed();
}
