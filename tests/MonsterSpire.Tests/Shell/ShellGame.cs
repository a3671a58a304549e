using MonsterSpire.Content;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Shell;

/// <summary>Shortcuts for shaping a saved game and starting it again, as a player's next launch would.</summary>
internal static class ShellGame
{
    public const string Hero = "MapPanel/SidePanel/HeroPanel/";

    public static Player P1 => MapDatabase.mapdatabse.p1;

    public static Reward StarterItem => P1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);

    /// <summary>Changes the running game, saves it and starts the game again from that save.</summary>
    public static GameHost Relaunch(this TempGame game, Action<MapDatabase> change)
    {
        change(MapDatabase.mapdatabse);
        SaveLoad.Save();
        return game.StartReady();
    }
}
