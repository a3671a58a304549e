namespace MonsterSpire.Tests;

/// <summary>The state root and the id counters are static, so every test that touches them runs in this one serial collection.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection;
