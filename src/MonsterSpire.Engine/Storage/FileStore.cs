using System.Runtime.InteropServices;
using System.Text;

namespace MonsterSpire.Engine;

/// <summary>
/// Whole-file reads and writes. Writes are atomic and durable: a crash mid-write never leaves half a file,
/// and no write ever goes through a link someone left in the folder.
/// </summary>
public static class FileStore
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Far above any real save; a bigger file is not ours and is never read into memory.</summary>
    public const long MaxReadBytes = 64L << 20;

    /// <summary>True when something (a file, a folder, a link, even a dangling one) stands at the path.</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>True for a plain file, not a folder and not a link to anything.</summary>
    public static bool IsRegularFile(string path) => File.Exists(path) && !IsLink(path);

    /// <summary>What stands at the path, told without following a link. A plain file's other names show only where the system tells them.</summary>
    internal static EntryKind KindAt(string path)
    {
        if (Libc.KindAt(path) is EntryKind kind) return kind;
        if (!Occupied(path)) return EntryKind.Nothing;
        return IsRegularFile(path) ? EntryKind.PlainFile : EntryKind.NotAFile;
    }

    static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Reads a plain file whole. Links, folders and files over <see cref="MaxReadBytes"/> throw
    /// <see cref="InvalidDataException"/> without being opened; pipes and devices read as empty, since they
    /// report no length and are never opened either. A UTF-8 byte-order mark at the start is skipped.
    /// </summary>
    public static string ReadAllText(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) throw new InvalidDataException("a link, not a file");
        if (Directory.Exists(path)) throw new InvalidDataException("a folder, not a file");
        if (!info.Exists) throw new FileNotFoundException("no file", path);
        long length = info.Length;
        if (length > MaxReadBytes) throw new InvalidDataException($"{length} bytes, far more than any save");
        if (length == 0) return "";
        byte[] bytes = new byte[length];
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            stream.ReadExactly(bytes);
            if (stream.ReadByte() != -1) throw new InvalidDataException("the file grew while it was read");
        }
        // Some editors start a file with a byte-order mark; the text is the same without it.
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        return Utf8NoBom.GetString(text);
    }

    public static void WriteAtomic(string path, string text) => WriteAtomic(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Writes a temporary file of its own beside the target, flushes it to disk and renames it over the target,
    /// then flushes the folder so the rename survives a power cut. When <paramref name="keepOldAs"/> is given, the
    /// file being replaced is first renamed to that name. Anything but a plain file at that name, and anything at
    /// the temporary file's, is moved aside first and logged. Throws the usual IO exceptions, and
    /// <see cref="FolderInTheWayException"/> for a folder at either name that cannot be moved; the old file is in
    /// place when it does.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes, string? keepOldAs = null)
    {
        string tmp = TemporaryName(path);
        // The name is a fresh one, so whatever stands there is not a file of ours.
        if (KindAt(tmp) is not EntryKind.Nothing and var atTemporary) MakeWay(tmp, atTemporary);
        bool keptOld = false;
        try
        {
            // CreateNew fails on anything already there, a link included, so the bytes land in a file of our own.
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            if (Directory.Exists(path) && !IsLink(path)) throw new IOException("a folder stands at the file's name");
            if (keepOldAs != null && IsRegularFile(path))
            {
                // A rename fails on a folder and would drop a link or a pipe without a word: whatever is not a plain file goes aside, logged.
                if (KindAt(keepOldAs) == EntryKind.NotAFile) MakeWay(keepOldAs, EntryKind.NotAFile);
                // Where the system allows, a second name for the old file is renamed instead, so the target never goes missing.
                string second = TemporaryName(keepOldAs);
                if (TryHardLink(path, second))
                {
                    try { File.Move(second, keepOldAs, overwrite: true); }
                    catch { TryRun(() => File.Delete(second)); throw; }
                }
                else
                {
                    File.Move(path, keepOldAs, overwrite: true);
                    keptOld = true;
                }
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            if (keptOld) TryRun(() => File.Move(keepOldAs!, path, overwrite: false));
            TryRun(() => File.Delete(tmp));
            throw;
        }
        FlushFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
    }

    static void MakeWay(string path, EntryKind found)
    {
        try
        {
            MoveAsideFound(path, found);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && Directory.Exists(path) && !IsLink(path))
        {
            throw new FolderInTheWayException(path, e);
        }
    }

    /// <summary>Moves what was found at the path aside (see <see cref="MoveAside"/>) and logs where it went; returns the name used.</summary>
    internal static string MoveAsideFound(string path, EntryKind found)
    {
        string aside = MoveAside(path);
        string what = found switch
        {
            EntryKind.HardLinkedFile => "a hard link to another file",
            EntryKind.PlainFile => "a file",
            _ => "something that is not a plain file",
        };
        Log.Write("Found " + what + " at " + path + ", moved aside as " + aside);
        return aside;
    }

    /// <summary>The pattern every temporary file of <see cref="WriteAtomic(string, ReadOnlySpan{byte}, string?)"/> matches, for clearing leftovers.</summary>
    public static string TemporaryPattern(string path) => System.IO.Path.GetFileName(path) + ".*.tmp";

    static string TemporaryName(string path) => path + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp";

    /// <summary>Renames a file, folder or link to a name nothing holds yet; false when that name is taken.</summary>
    public static bool MoveToFreeName(string from, string to)
    {
        if (Occupied(to)) return false;
        // File.Move refuses a link to a folder as a missing file; both renames move a link itself, never what it points at.
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
        return true;
    }

    /// <summary>The time in the name a rejected file is kept under: "data1.json.bad-20261227-170512-345".</summary>
    public const string RejectedStampFormat = "yyyyMMdd-HHmmss-fff";

    public const string RejectedInfix = ".bad-";

    public static string RejectedStamp() => DateTime.Now.ToString(RejectedStampFormat, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Renames whatever stands at the path (a link itself, never what it points at) to path + ".bad-" + the stamp,
    /// numbered from <paramref name="after"/> + 1 onwards while a name is taken ("-2", "-3"); returns the name used.
    /// </summary>
    public static string MoveAside(string path, string? stamp = null, int after = 0)
    {
        stamp ??= RejectedStamp();
        int n = after;
        string aside;
        do
        {
            if (++n > 1000) throw new IOException("no free name to keep it under");
            aside = path + RejectedInfix + stamp + (n > 1 ? "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        }
        while (!MoveToFreeName(path, aside));
        return aside;
    }

    /// <summary>Deletes a file or a link (never what the link points at).</summary>
    public static void Delete(string path)
    {
        if (File.Exists(path) || IsLink(path)) File.Delete(path);
    }

    static void TryRun(Action action)
    {
        try { action(); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // A rename is only durable once the folder's own entry list reaches the disk. Windows journals it for us.
    static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd;
        try
        {
            fd = Libc.open(folder, Libc.ReadOnly, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        if (fd < 0) throw new IOException($"could not open {folder} to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Libc.fsync(fd) != 0) throw new IOException($"could not flush {folder} (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = Libc.close(fd);
        }
    }

    static bool TryHardLink(string existing, string newName)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            return Libc.link(existing, newName) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}

/// <summary>A folder stands at a name a write needs, and could not be moved aside.</summary>
public sealed class FolderInTheWayException(string path, Exception cause)
    : IOException("a folder stands at " + path + " and cannot be moved aside: " + cause.Message, cause)
{
    public string Path { get; } = path;
}

/// <summary>
/// Runs jobs one after another off the calling thread, in the order they were queued. Queuing never waits for
/// a thread to start. A normal end of the process waits for the last job.
/// </summary>
public sealed class OrderedWorker
{
    readonly object gate = new();
    readonly Queue<Action> jobs = new();
    bool running;

    public OrderedWorker()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitUntilIdle();
    }

    /// <summary>Queues a job. Jobs must catch their own failures: one that throws is logged nowhere and dropped.</summary>
    public void Enqueue(Action job)
    {
        lock (gate)
        {
            jobs.Enqueue(job);
            if (running) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Blocks until every queued job has run.</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    public bool Busy
    {
        get { lock (gate) return running; }
    }

    void Drain()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                if (jobs.Count == 0)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                job = jobs.Dequeue();
            }
            try { job(); }
            catch (Exception) { }
        }
    }
}
