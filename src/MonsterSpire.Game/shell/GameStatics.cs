using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The game's static state in one place, so a new run (or a test) starts as a fresh process would:
/// every id counter at its first value, then a new state root, which draws its built-in abilities,
/// artifacts and drop tiers from those counters.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        Monster.counter = 0;
        Reward.counter = 0;
        Ability.ResetIdCounter();
        Artifact.ResetIdCounter();
        message.ResetIdCounter();
        SaveLoad.ForgetSession();
        DataFolder.Unlock();
        RewardCalculate.rewards.Clear();
        MapDatabase.mapdatabse = new MapDatabase();
    }
}
