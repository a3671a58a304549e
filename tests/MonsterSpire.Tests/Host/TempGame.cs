using MonsterSpire.Content;

namespace MonsterSpire.Tests.Host;

/// <summary>A fresh game on its own data folder, deleted afterwards.</summary>
public sealed class TempGame : IDisposable
{
    public TempGame() => Folder = Directory.CreateTempSubdirectory("monsterspire-").FullName;

    public string Folder { get; }

    public string SavePath => Path.Combine(Folder, "data1.json");

    /// <summary>Starts (or restarts, on the same folder) the game, as a new process would.</summary>
    public GameHost Start(int? seed = 1) => GameHost.Start(Folder, seed);

    /// <summary>Starts the game and waits until the start background has gone, so taps reach the screens.</summary>
    public GameHost StartReady(int? seed = 1)
    {
        GameHost host = Start(seed);
        host.StepSeconds(1); // the start background lifts once the intro is ready
        return host;
    }

    /// <summary>Ready to play: started, past the start background, and the starter monster equipped.</summary>
    public GameHost StartReadyToPlay(int? seed = 1)
    {
        GameHost host = StartReady(seed);
        EquipStarter(MapDatabase.mapdatabse);
        return host;
    }

    /// <summary>Marks the starter equipped the way the change-monster screen does, without the screen.</summary>
    public static void EquipStarter(MapDatabase db)
    {
        Reward item = db.p1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);
        item.equipped = true;
        db.p1.activeMonster = db.p1.monsters.First(m => m.id == item.id);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
