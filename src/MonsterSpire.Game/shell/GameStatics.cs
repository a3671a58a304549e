using System.Runtime.CompilerServices;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Every static of the game and the engine in one place, so a new run (or a test) starts as a fresh process
/// would: the engine's log, quit flag, sound device and random source, every id counter at its first value,
/// then a new state root, which draws its built-in abilities, artifacts and drop tiers from those counters.
/// A new static joins this reset in the change that adds it.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // The root a new process starts with is built by the type's own initialiser, which takes ids from the
        // counters; it runs first, so the counters go back after it and the reset's root draws from the first values.
        RuntimeHelpers.RunClassConstructor(typeof(MapDatabase).TypeHandle);
        SaveFormat.Install();
        EngineStatics.Reset();
        Monster.counter = 0;
        Reward.counter = 0;
        Ability.ResetIdCounter();
        Artifact.ResetIdCounter();
        message.ResetIdCounter();
        IdCounters.Forget();
        SaveLoad.ForgetSession();
        DataFolder.Unlock();
        RewardCalculate.rewards.Clear();
        Player.ForgetRefusedGains();
        MapDatabase.mapdatabse = new MapDatabase();
    }
}
