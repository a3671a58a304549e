using MonsterSpire.Engine;

namespace MonsterSpire;

// Reading the save at start-up: the file, else its backup, taken only when it holds a sound game.
public static partial class SaveLoad
{
    /// <summary>What start-up did with a save file it could not read or play: the name it is kept under (null when it could not be moved aside) and whether the previous save was loaded in its place.</summary>
    public sealed record LoadRejection(string? KeptAs, bool PreviousLoaded);

    /// <summary>The save file this start could not use, once: null when it loaded (or there was none) or the player has been told.</summary>
    public static LoadRejection? TakeRejection()
    {
        LoadRejection? rejection = untoldRejection;
        untoldRejection = null;
        return rejection;
    }

    public static void Load()
    {
        WaitForPendingSaves();
        if (!FolderReachable()) return;
        string path = SavePath;
        ClearLeftoverTemporaryFiles(path);
        bool haveMain = FileStore.Occupied(path);
        bool haveBackup = FileStore.Occupied(BackupPath);
        if (!haveMain && !haveBackup) return;

        bool rejected = false;
        string? keptAs = null;
        if (haveMain)
        {
            Log.Write("Loaded Windows:" + DataFolder.Path + "/" + FileName);
            if (TryLoadFrom(path, out keptAs))
            {
                soundSavePath = path;
                return;
            }
            rejected = true;
        }

        soundSavePath = null;
        if (haveBackup)
        {
            Log.Write("Loaded Windows:" + DataFolder.Path + "/" + BackupName);
            bool loaded = TryLoadFrom(BackupPath, out string? backupKeptAs);
            // A backup found alone and broken costs the player as much as a broken save.
            if (!rejected && !loaded) (rejected, keptAs) = (true, backupKeptAs);
            if (loaded)
            {
                if (rejected) untoldRejection = new LoadRejection(keptAs, PreviousLoaded: true);
                return;
            }
        }
        Log.Write("No usable save file, a new game starts");
        if (rejected) untoldRejection = new LoadRejection(keptAs, PreviousLoaded: false);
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

    // The root and the counters change only once a file has been read whole and found sound.
    static bool TryLoadFrom(string path, out string? keptAs)
    {
        keptAs = null;
        string? fault = Read(path, out MapDatabase? root);
        if (fault == null && root != null)
        {
            RaiseLevelsBelowOne(root);
            MapDatabase.mapdatabse = root;
            LoadStaticCounters();
            return true;
        }
        keptAs = MoveAside(path, fault ?? "no state");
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return "unreadable: " + e.Message;
        }
        if (string.IsNullOrWhiteSpace(text)) return "empty, or not a plain file";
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
        foreach (var (what, objects) in SaveContents.Dereferenced)
            if (objects(root).Any(o => o == null))
                return what + " missing";
        if (root.p1.InTower && (root.p1.currentFloorNumber < 1 || root.p1.currentFloorNumber > 78))
            return "floor number out of range";
        return null;
    }

    // The tower levels a floor's monsters up to the floor one level at a time: from a crafted level far below 1
    // that would hold the climb for as long as it counts. No monster the game plays with starts below level 1.
    static void RaiseLevelsBelowOne(MapDatabase root)
    {
        int raised = 0;
        foreach (Monster m in SaveContents.Monsters(root))
        {
            if (m.level >= 1) continue;
            m.level = 1;
            raised++;
        }
        if (raised > 0) Log.Write("Monsters below level 1 in the save, raised to level 1: " + raised);
    }
}
