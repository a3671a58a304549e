using Microsoft.Win32.SafeHandles;

namespace MonsterSpire.Engine;

/// <summary>
/// The folder where the game keeps its save. The host chooses it before the game starts: the per-user folder
/// named after the application, or any folder it is given (tests point it at a temporary one).
/// </summary>
public static class DataFolder
{
    /// <summary>The file whose OS lock marks the folder as in use by a running game.</summary>
    public const string LockName = "folder.lock";

    static string? path;
    static SafeFileHandle? lockHandle;
    static string? lockedFolder;

    public static string Path
    {
        get
        {
            Directory.CreateDirectory(Location);
            return Location;
        }
    }

    /// <summary>Where the folder is, without making it.</summary>
    public static string Location => path ?? throw new InvalidOperationException("No data folder was chosen; the host calls DataFolder.Use or UsePerUser first");

    public static void Use(string folder) => path = folder;

    /// <summary>Uses the user's own data folder for an application: under XDG_DATA_HOME or ~/.local/share, or the local application data on Windows.</summary>
    public static void UsePerUser(string applicationName) => path = System.IO.Path.Combine(PerUserRoot(), applicationName);

    public static string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Why the folder could not be taken, in plain words, when <see cref="TryLock"/> refused it for a reason other
    /// than another running game; null otherwise.
    /// </summary>
    public static string? LockProblem { get; private set; }

    /// <summary>
    /// Takes the folder for this process. False when another running game holds it, or when the lock cannot be
    /// taken at all (<see cref="LockProblem"/> says why); the save must not be touched then. A folder that cannot
    /// be made or written is not refused here (saving there will fail and say so). Anything but a plain file at the
    /// lock's name, and a file there that has other names too, is moved aside first, and nothing there can make this
    /// wait. The OS drops the lock however the process ends.
    /// </summary>
    public static bool TryLock()
    {
        string folder;
        try
        {
            folder = Path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        if (lockHandle != null && lockedFolder == folder) return true;
        Unlock();
        string lockPath = System.IO.Path.Combine(folder, LockName);
        // A second try covers something swapped in at the name between the look and the open.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // Locking a second name of the save would lock the save itself, and the game's own read of it would be refused.
            EntryKind found = FileStore.KindAt(lockPath);
            if (found is EntryKind.NotAFile or EntryKind.HardLinkedFile && !MoveAside(lockPath, found))
                return Refuse((found == EntryKind.NotAFile ? "something that is not a file" : "a hard link to another file") + " stands at " + LockName + " and cannot be moved");
            switch (LockFile.TryTake(lockPath, out SafeFileHandle? handle, out string? detail))
            {
                case LockFile.Outcome.Taken:
                    lockHandle = handle;
                    lockedFolder = folder;
                    return true;
                case LockFile.Outcome.HeldElsewhere:
                    return false;
                case LockFile.Outcome.CannotCreate:
                    Log.Write("The save folder's lock cannot be made (" + detail + "); playing without it");
                    return true;
                case LockFile.Outcome.Failed:
                    return Refuse("its lock could not be taken", detail);
            }
        }
        return Refuse("something that is not a file keeps coming back at " + LockName);
    }

    static bool Refuse(string why, string? detail = null)
    {
        LockProblem = why;
        Log.Write("The save folder is not used: " + why + (detail != null ? " (" + detail + ")" : ""));
        return false;
    }

    static bool MoveAside(string lockPath, EntryKind found)
    {
        try
        {
            FileStore.MoveAsideFound(lockPath, found);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Could not move " + lockPath + " aside: " + e.Message);
            return false;
        }
    }

    /// <summary>Lets another game have the folder, as the end of this process would.</summary>
    public static void Unlock()
    {
        lockHandle?.Dispose();
        lockHandle = null;
        lockedFolder = null;
        LockProblem = null;
    }

    static string PerUserRoot()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return xdg;
        return OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
    }
}
