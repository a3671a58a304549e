namespace MonsterSpire.Engine;

/// <summary>The debug log. Lines are kept in memory so tests can read them, and echoed to any sink the host sets.</summary>
public static class Log
{
    static readonly List<string> lines = new();
    const int MaxKept = 5000;

    /// <summary>Where lines go besides memory; the desktop host points this at the console.</summary>
    public static Action<string>? Sink { get; set; }

    public static IReadOnlyList<string> Lines => lines;

    public static void Write(string line)
    {
        if (lines.Count >= MaxKept) lines.RemoveRange(0, MaxKept / 2);
        lines.Add(line);
        Sink?.Invoke(line);
    }

    public static void Clear() => lines.Clear();
}
