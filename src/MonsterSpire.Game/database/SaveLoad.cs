using System.Buffers;
using System.Collections.Concurrent;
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
public static partial class SaveLoad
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
    // The number of the latest save that failed: one that fails before reaching the writer is reported at once,
    // ahead of the earlier saves still being written, whose success says nothing about it.
    static int latestFailed;
    static string? unshownFailure;
    static LoadRejection? untoldRejection;

    /// <summary>Why the latest save did not reach the disk, in plain words; null once one has.</summary>
    public static string? LastFailure { get; private set; }

    sealed record WriteResult(int Number, Exception? Error, string? Note, MapDatabase Root, MapDatabase? SavedBefore, int MonsterIdBefore, int RewardIdBefore);

    /// <summary>True while a save is still being written, or its outcome has not yet come back to the main thread.</summary>
    public static bool SavesPending => writer.Busy || !results.IsEmpty;

    /// <summary>Blocks until every save made so far is on disk (or has failed), then reports their outcome.</summary>
    public static void WaitForPendingSaves()
    {
        writer.WaitUntilIdle();
        CollectResults();
    }

    /// <summary>
    /// Why the game could not be saved, in plain words, once per failed save point: null when no save has failed
    /// since the last ask, or a later one has succeeded.
    /// </summary>
    public static string? TakeFailureNotice()
    {
        CollectResults();
        string? reason = unshownFailure;
        unshownFailure = null;
        return reason;
    }

    /// <summary>Whether the save whose outcome came in last failed: true from a failure until a later save succeeds.</summary>
    public static bool Failing
    {
        get
        {
            CollectResults();
            return failing;
        }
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
            if (result.Number < latestFailed) return;
            failing = false;
            unshownFailure = null;
            if (result.Number == savesMade) LastFailure = null;
            return;
        }
        string reason = PlainReason(result.Error);
        latestFailed = Math.Max(latestFailed, result.Number);
        // When no later save has been made, memory goes back to what the last good save holds.
        if (result.Number == savesMade)
        {
            result.Root.monsterID = result.MonsterIdBefore;
            result.Root.rewardID = result.RewardIdBefore;
            savedMapDatabase = result.SavedBefore;
            LastFailure = reason;
        }
        string line = "Save failed, the previous save is kept: " + result.Error.GetType().Name + ": " + result.Error.Message;
        // The terminal hears of the first of a run of failures; the screen is told of each.
        if (failing) Log.Write(line);
        else Log.Tell(line);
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
        if (e is FolderInTheWayException inTheWay)
            return Path.GetFileName(inTheWay.Path) == BackupName ? "a folder is in the way of the save's backup." : "a folder is in the way of the save's temporary file.";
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
}
