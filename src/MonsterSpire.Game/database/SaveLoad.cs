using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Carries the state root from one run to the next in "data1.json". The file being replaced is kept as
/// "data1.json.bak", so a file that later turns out broken never costs the player the game.
/// </summary>
/// <remarks>
/// A save turns the state into bytes on the calling thread, since the game changes the state again right after;
/// writing, flushing and renaming happen on a writer thread, one save after another in the order they were made.
/// What the writer reports comes back to the main thread when it next saves, waits or asks for the notice.
/// </remarks>
public static class SaveLoad
{
    public const string FileName = "data1.json";
    public const string BackupName = "data1.json.bak";

    /// <summary>How many rejected files are kept beside the save; older ones are removed.</summary>
    public const int KeptRejectedFiles = 5;

    /// <summary>The root written by the last save.</summary>
    public static MapDatabase? savedMapDatabase;

    // The folder and the name are joined with "/" on every platform, as the log lines show them.
    static string SavePath => DataFolder.Path + "/" + FileName;
    static string BackupPath => DataFolder.Path + "/" + BackupName;

    static readonly OrderedWorker writer = new();
    static readonly ConcurrentQueue<WriteResult> results = new();

    // A save's bytes wait in one of these until written; reusing them keeps a megabyte array per save off the heap.
    static readonly ConcurrentBag<ArrayBufferWriter<byte>> spareBuffers = new();

    // The save file this run loaded or wrote as a sound game, so a save may keep it as the backup without reading it.
    // The writer owns it while saves are pending; the main thread touches it only once the writer is idle.
    static volatile string? soundSavePath;

    // Main thread only.
    static int savesMade;
    static bool failing;
    static string? unshownFailure;
    static LoadRejection? untoldRejection;

    /// <summary>What start-up did with a save file it could not read or play: the name it is kept under (null when it could not be moved aside) and whether the previous save was loaded in its place.</summary>
    public sealed record LoadRejection(string? KeptAs, bool PreviousLoaded);

    /// <summary>Why the latest save did not reach the disk, in plain words; null once one has.</summary>
    public static string? LastFailure { get; private set; }

    sealed record WriteResult(int Number, Exception? Error, string? Note, MapDatabase Root, MapDatabase? SavedBefore, int MonsterIdBefore, int RewardIdBefore);

    /// <summary>Forgets what this run loaded or wrote, as a new process would.</summary>
    internal static void ForgetSession()
    {
        writer.WaitUntilIdle();
        results.Clear();
        savedMapDatabase = null;
        soundSavePath = null;
        savesMade = 0;
        failing = false;
        unshownFailure = null;
        untoldRejection = null;
        LastFailure = null;
    }

    /// <summary>True while a save is still being written.</summary>
    public static bool SavesPending => writer.Busy;

    /// <summary>Blocks until every save made so far is on disk (or has failed), then reports their outcome.</summary>
    public static void WaitForPendingSaves()
    {
        writer.WaitUntilIdle();
        CollectResults();
    }

    /// <summary>
    /// Why the game could not be saved, in plain words, once per run of failed saves: null when the last save
    /// succeeded or the player has already been told.
    /// </summary>
    public static string? TakeFailureNotice()
    {
        CollectResults();
        string? reason = unshownFailure;
        unshownFailure = null;
        return reason;
    }

    /// <summary>The save file this start could not use, once: null when it loaded (or there was none) or the player has been told.</summary>
    public static LoadRejection? TakeRejection()
    {
        LoadRejection? rejection = untoldRejection;
        untoldRejection = null;
        return rejection;
    }

    public static void Save()
    {
        CollectResults();
        MapDatabase root = MapDatabase.mapdatabse;
        int oldMonsterID = root.monsterID;
        int oldRewardID = root.rewardID;
        MapDatabase? oldSaved = savedMapDatabase;
        int number = ++savesMade;
        string path, backup;
        ArrayBufferWriter<byte> bytes = spareBuffers.TryTake(out ArrayBufferWriter<byte>? spare) ? spare : new(1 << 20);
        bytes.ResetWrittenCount();
        bool sound;
        try
        {
            SaveStaticCounters();
            Log.Write("Saved Windows:" + DataFolder.Path + " / " + FileName);
            savedMapDatabase = root;
            Json.SerializeTo(bytes, root);
            sound = Unsoundness(root) == null;
            path = SavePath;
            backup = BackupPath;
        }
        catch (Exception e)
        {
            spareBuffers.Add(bytes);
            Report(new WriteResult(number, e, null, root, oldSaved, oldMonsterID, oldRewardID));
            return;
        }

        writer.Enqueue(() =>
        {
            Exception? error = null;
            string? note = null;
            try
            {
                // A broken or unknown file never becomes the backup: the sound one already there is worth more.
                bool keep = soundSavePath == path && FileStore.IsRegularFile(path);
                if (!keep && FileStore.IsRegularFile(path)) note = "The file replaced was not a sound save; the backup is kept as it was";
                FileStore.WriteAtomic(path, bytes.WrittenSpan, keep ? backup : null);
                soundSavePath = sound ? path : null;
            }
            catch (Exception e)
            {
                error = e;
            }
            spareBuffers.Add(bytes);
            results.Enqueue(new WriteResult(number, error, note, root, oldSaved, oldMonsterID, oldRewardID));
        });
    }

    static void CollectResults()
    {
        while (results.TryDequeue(out WriteResult? result)) Report(result);
    }

    static void Report(WriteResult result)
    {
        if (result.Note != null) Log.Write(result.Note);
        if (result.Error == null)
        {
            failing = false;
            unshownFailure = null;
            if (result.Number == savesMade) LastFailure = null;
            return;
        }
        string reason = PlainReason(result.Error);
        // When no later save has been made, memory goes back to what the last good save holds.
        if (result.Number == savesMade)
        {
            result.Root.monsterID = result.MonsterIdBefore;
            result.Root.rewardID = result.RewardIdBefore;
            savedMapDatabase = result.SavedBefore;
            LastFailure = reason;
        }
        Log.Write("Save failed, the previous save is kept: " + result.Error.GetType().Name + ": " + result.Error.Message);
        if (failing) return;
        failing = true;
        unshownFailure = reason;
    }

    /// <summary>What a player can do something about, without the exception's jargon.</summary>
    public static string PlainReason(Exception e)
    {
        const int LinuxDiskFull = 28, WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
        const int LinuxReadOnlyDisk = 30, WindowsWriteProtected = unchecked((int)0x80070013);
        string folder = DataFolder.Location;
        if (File.Exists(folder)) return "the save folder is a file, not a folder.";
        if (Directory.Exists(folder + "/" + FileName)) return "a folder is in the way of the save file.";
        return e switch
        {
            IOException io when io.HResult is LinuxDiskFull or WindowsDiskFull or WindowsHandleDiskFull => "the disk is full.",
            IOException io when io.HResult is LinuxReadOnlyDisk or WindowsWriteProtected => "the save folder cannot be written.",
            UnauthorizedAccessException => "the save folder cannot be written.",
            DirectoryNotFoundException => "the save folder cannot be made.",
            IOException => "the disk reported an error.",
            _ => "something went wrong while writing it.",
        };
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

    // A run killed mid-save leaves its temporary file behind; only one game uses the folder, so no one else's is there.
    static void ClearLeftoverTemporaryFiles(string path)
    {
        string folder = DataFolder.Path;
        try
        {
            foreach (string leftover in Directory.EnumerateFileSystemEntries(folder, FileStore.TemporaryPattern(FileName))
                         .Append(path + ".tmp"))
            {
                if (!FileStore.Occupied(leftover) || Directory.Exists(leftover)) continue;
                FileStore.Delete(leftover);
                Log.Write("Removed " + leftover + ", left by an unfinished save");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Could not clear unfinished saves: " + e.Message);
        }
    }

    // The root and the counters change only once a file has been read whole and found sound.
    static bool TryLoadFrom(string path, out string? keptAs)
    {
        keptAs = null;
        string? fault = Read(path, out MapDatabase? root);
        if (fault == null && root != null)
        {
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

    /// <summary>Keeps an unusable file under a rejected name; returns that file's name, or null when it could not be moved.</summary>
    static string? MoveAside(string path, string fault)
    {
        string stamp = FileStore.RejectedStamp();
        string? keptAs = null;
        try
        {
            // Within one stamp the number only grows, so a name freed by tidying is never handed out again.
            int n = RejectedFiles().Select(RejectedOrder).Where(k => k.Stamp == stamp).Select(k => k.N).DefaultIfEmpty(0).Max();
            string aside = FileStore.MoveAside(path, stamp, n);
            Log.Write("Save file " + path + " is unusable (" + fault + "), moved aside as " + aside);
            keptAs = Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Save file " + path + " is unusable (" + fault + ") and could not be moved aside: " + e.Message);
        }
        RemoveOldRejectedFiles();
        return keptAs;
    }

    // Rejected files pile up only as fast as saves break; the newest few are what a player might want back.
    static void RemoveOldRejectedFiles()
    {
        try
        {
            List<string> rejected = RejectedFiles()
                .Where(p => !Directory.Exists(p))
                .OrderByDescending(p => RejectedOrder(p).Stamp, StringComparer.Ordinal)
                .ThenByDescending(p => RejectedOrder(p).N)
                .Skip(KeptRejectedFiles)
                .ToList();
            foreach (string old in rejected)
            {
                FileStore.Delete(old);
                Log.Write("Removed the old rejected save " + old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Could not tidy the rejected saves: " + e.Message);
        }
    }

    static IEnumerable<string> RejectedFiles() =>
        new[] { FileName, BackupName }.SelectMany(name => Directory.EnumerateFileSystemEntries(DataFolder.Path, name + FileStore.RejectedInfix + "*"));

    // "data1.json.bad-20261227-170512-345-2" is the second file rejected in that millisecond.
    static (string Stamp, int N) RejectedOrder(string path)
    {
        const string Format = FileStore.RejectedStampFormat;
        string tail = path[(path.LastIndexOf(FileStore.RejectedInfix, StringComparison.Ordinal) + FileStore.RejectedInfix.Length)..];
        if (tail.Length <= Format.Length) return (tail, 1);
        return (tail[..Format.Length], int.TryParse(tail[(Format.Length + 1)..], CultureInfo.InvariantCulture, out int n) ? n : 1);
    }
}
