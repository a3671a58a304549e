namespace MonsterSpire.Engine;

/// <summary>
/// The folder where the game keeps its save. The host chooses it before the game starts: the per-user folder
/// named after the application, or any folder it is given (tests point it at a temporary one).
/// </summary>
public static class DataFolder
{
    static string? path;

    public static string Path
    {
        get
        {
            string folder = path ?? throw new InvalidOperationException("No data folder was chosen; the host calls DataFolder.Use or UsePerUser first");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static void Use(string folder) => path = folder;

    /// <summary>Uses the user's own data folder for an application: under XDG_DATA_HOME or ~/.local/share, or the local application data on Windows.</summary>
    public static void UsePerUser(string applicationName) => path = System.IO.Path.Combine(PerUserRoot(), applicationName);

    public static string File(string name) => System.IO.Path.Combine(Path, name);

    static string PerUserRoot()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return xdg;
        return OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
    }
}
