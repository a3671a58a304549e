namespace MonsterSpire.Engine;

/// <summary>The per-user folder where the game keeps its save. Tests point it at a temporary folder.</summary>
public static class DataFolder
{
    static string? path;

    public static string Path
    {
        get
        {
            path ??= DefaultPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    public static void Use(string folder) => path = folder;

    public static string File(string name) => System.IO.Path.Combine(Path, name);

    static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()
                ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return System.IO.Path.Combine(root, "MonsterSpire");
    }
}
