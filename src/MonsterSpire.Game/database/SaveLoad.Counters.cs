using MonsterSpire.Engine;

namespace MonsterSpire;

// A reset's empty save and fresh root, and the id counters a save carries.
public static partial class SaveLoad
{
    /// <summary>Empties the save, drops the backup and puts a fresh root in place. False when there was no save.</summary>
    public static bool Reset()
    {
        WaitForPendingSaves();
        if (!FolderReachable()) return false;
        string path = SavePath;
        if (!FileStore.Occupied(path) && !FileStore.Occupied(BackupPath)) return false;
        Log.Write("reset Windows:" + DataFolder.Path + "/" + FileName);
        try
        {
            // Backup first: should emptying the file then fail, the game in it is still the current one.
            FileStore.Delete(BackupPath);
            FileStore.WriteAtomic(path, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Reset failed, the save is kept: " + e.Message);
            return false;
        }
        soundSavePath = null;
        MapDatabase.mapdatabse = new MapDatabase();
        return true;
    }

    /// <summary>Forgets what this run loaded or wrote, as a new process would.</summary>
    internal static void ForgetSession()
    {
        writer.WaitUntilIdle();
        results.Clear();
        savedMapDatabase = null;
        soundSavePath = null;
        savesMade = 0;
        failing = false;
        latestFailed = 0;
        unshownFailure = null;
        untoldRejection = null;
        LastFailure = null;
    }

    public static void SaveStaticCounters()
    {
        MapDatabase.mapdatabse.monsterID = Monster.counter;
        MapDatabase.mapdatabse.rewardID = Reward.counter;
    }

    /// <summary>
    /// Takes up the counters the loaded root carries. One that is not above every id of its kind in the save (a
    /// crafted or damaged file) goes on above them, so no new monster or item shares an id with one already held.
    /// Equipment ids are not saved: their counter goes above the ones the save holds as well.
    /// </summary>
    public static void LoadStaticCounters()
    {
        MapDatabase root = MapDatabase.mapdatabse;
        Dictionary<IdCounters.Kind, int> highest = IdCounters.Highest(root);
        IdCounters.Forget();
        Monster.counter = GoOnAbove("monster", root.monsterID, highest[IdCounters.Kind.Monster]);
        Reward.counter = GoOnAbove("item", root.rewardID, highest[IdCounters.Kind.Item]);
        Artifact.count = IdCounters.Above(Artifact.count, highest[IdCounters.Kind.Equipment]);
    }

    static int GoOnAbove(string kind, int saved, int highestHeld)
    {
        int next = IdCounters.Above(saved, highestHeld);
        if (next != saved) Log.Write("The saved " + kind + " id counter " + saved + " is not above every " + kind + " id in the save; going on from " + next);
        return next;
    }
}
