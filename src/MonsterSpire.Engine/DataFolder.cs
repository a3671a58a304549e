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
    static FileStream? lockHandle;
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
    /// Takes the folder for this process. False only when another running game holds it; a folder that cannot
    /// be made or written is not refused here (saving there will fail and say so). The OS drops the lock however
    /// the process ends.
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
        try
        {
            // Only the lock matters, never the file's content, and a link left at its name is not followed.
            if (new FileInfo(lockPath).LinkTarget != null) System.IO.File.Delete(lockPath);
            lockHandle = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            lockedFolder = folder;
            return true;
        }
        catch (IOException) when (System.IO.File.Exists(lockPath))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Lets another game have the folder, as the end of this process would.</summary>
    public static void Unlock()
    {
        lockHandle?.Dispose();
        lockHandle = null;
        lockedFolder = null;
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
