using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Carries the state root from one run to the next in "data1.json". The file being replaced is kept as
/// "data1.json.bak", so a file that later turns out broken never costs the player the game.
/// </summary>
public static class SaveLoad
{
    public const string FileName = "data1.json";
    public const string BackupName = "data1.json.bak";

    /// <summary>The root written by the last save.</summary>
    public static MapDatabase? savedMapDatabase;

    // The folder and the name are joined with "/" on every platform, as the log lines show them.
    static string SavePath => DataFolder.Path + "/" + FileName;
    static string BackupPath => DataFolder.Path + "/" + BackupName;

    // The save file this run loaded or wrote as a sound game, so a save may back it up without reading it again.
    static string? soundSavePath;

    /// <summary>Forgets what this run loaded or wrote, as a new process would.</summary>
    internal static void ForgetSession()
    {
        savedMapDatabase = null;
        soundSavePath = null;
    }

    public static void Save()
    {
        MapDatabase root = MapDatabase.mapdatabse;
        int oldMonsterID = root.monsterID;
        int oldRewardID = root.rewardID;
        MapDatabase? oldSaved = savedMapDatabase;
        try
        {
            SaveStaticCounters();
            Log.Write("Saved Windows:" + DataFolder.Path + " / " + FileName);
            savedMapDatabase = root;
            string text = Json.Serialize(root);
            string path = SavePath;
            KeepBackup(path);
            FileStore.WriteAtomic(path, text);
            soundSavePath = Unsoundness(root) == null ? path : null;
        }
        catch (Exception e)
        {
            // A failed save changes nothing: the old file stays and so does what is in memory.
            root.monsterID = oldMonsterID;
            root.rewardID = oldRewardID;
            savedMapDatabase = oldSaved;
            Log.Write("Save failed, the previous save is kept: " + e.Message);
        }
    }

    public static void Load()
    {
        if (!FolderReachable()) return;
        string path = SavePath;
        bool haveMain = FileStore.Exists(path);
        bool haveBackup = FileStore.Exists(BackupPath);
        if (!haveMain && !haveBackup) return;

        if (haveMain)
        {
            Log.Write("Loaded Windows:" + DataFolder.Path + "/" + FileName);
            if (TryLoadFrom(path))
            {
                soundSavePath = path;
                return;
            }
        }

        soundSavePath = null;
        if (haveBackup)
        {
            Log.Write("Loaded Windows:" + DataFolder.Path + "/" + BackupName);
            if (TryLoadFrom(BackupPath)) return;
        }
        Log.Write("No usable save file, a new game starts");
    }

    /// <summary>Empties the save, drops the backup and puts a fresh root in place. False when there was no save.</summary>
    public static bool Reset()
    {
        if (!FolderReachable()) return false;
        string path = SavePath;
        if (!FileStore.Exists(path) && !FileStore.Exists(BackupPath)) return false;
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

    // The data folder is made on first use; when it cannot be, there is no save to read or reset.
    static bool FolderReachable()
    {
        try
        {
            _ = DataFolder.Path;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Save folder unavailable: " + e.Message);
            return false;
        }
    }

    public static void SaveStaticCounters()
    {
        MapDatabase.mapdatabse.monsterID = Monster.counter;
        MapDatabase.mapdatabse.rewardID = Reward.counter;
    }

    public static void LoadStaticCounters()
    {
        Monster.counter = MapDatabase.mapdatabse.monsterID;
        Reward.counter = MapDatabase.mapdatabse.rewardID;
    }

    // Copies the file about to be replaced to the backup, unless it is broken: a bad file never overwrites a good backup.
    static void KeepBackup(string path)
    {
        if (!FileStore.Exists(path)) return;
        try
        {
            if (soundSavePath == path || Read(path, out _) == null)
                FileStore.Copy(path, BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Could not keep the previous save as " + BackupName + ": " + e.Message);
        }
    }

    // The root and the counters change only once a file has been read whole and found sound.
    static bool TryLoadFrom(string path)
    {
        string? fault = Read(path, out MapDatabase? root);
        if (fault == null && root != null)
        {
            MapDatabase.mapdatabse = root;
            LoadStaticCounters();
            return true;
        }
        MoveAside(path, fault ?? "no state");
        return false;
    }

    /// <summary>Reads a save file; the result is null when it holds a sound game, otherwise what is wrong with it.</summary>
    static string? Read(string path, out MapDatabase? root)
    {
        root = null;
        string text;
        try
        {
            text = FileStore.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + e.Message;
        }
        if (string.IsNullOrWhiteSpace(text)) return "empty";
        try
        {
            root = Json.Deserialize<MapDatabase>(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException
                                      or InvalidOperationException or ArgumentException)
        {
            return "not a game state: " + e.Message;
        }
        if (root == null) return "null";
        return Unsoundness(root);
    }

    /// <summary>Null when the root holds a complete built game, otherwise the first thing missing.</summary>
    static string? Unsoundness(MapDatabase root)
    {
        if (!root.Saved) return "not a saved game";
        if (root.p1 == null || root.p2 == null) return "players missing";
        if (root.towers == null || root.towers.Count != 1) return "tower missing";
        Tower? tower = root.towers[0];
        if (tower?.towerFloors == null || tower.towerFloors.Count != 78) return "tower floors missing";
        if (root.monsters == null || root.monsters.Count == 0) return "monster catalogue missing";
        if (root.items == null || !root.items.Exists(i => i != null && i.rewardGroup == Reward.RewardGroup.egg))
            return "egg template missing";
        if (root.p1.InTower && (root.p1.currentFloorNumber < 1 || root.p1.currentFloorNumber > 78))
            return "floor number out of range";
        return null;
    }

    static void MoveAside(string path, string fault)
    {
        string aside = path + ".bad";
        try
        {
            FileStore.Move(path, aside);
            Log.Write("Save file " + path + " is unusable (" + fault + "), moved aside as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Save file " + path + " is unusable (" + fault + ") and could not be moved aside: " + e.Message);
        }
    }
}
