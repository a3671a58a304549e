namespace MonsterSpire.Engine;

/// <summary>The debug log. Lines are kept in memory so tests can read them, and echoed to any sink the host sets.</summary>
public static class Log
{
    static readonly List<string> lines = new();
    const int MaxKept = 5000;

    /// <summary>Where lines go besides memory; the desktop host points this at the console.</summary>
    public static Action<string>? Sink { get; set; }

    public static IReadOnlyList<string> Lines => lines;

    // The window starts the game on a worker thread while it opens, and saves may finish off the main thread.
    public static void Write(string line)
    {
        lock (lines)
        {
            if (lines.Count >= MaxKept) lines.RemoveRange(0, MaxKept / 2);
            lines.Add(line);
            Sink?.Invoke(line);
        }
    }

    public static void Clear()
    {
        lock (lines) lines.Clear();
    }
}
