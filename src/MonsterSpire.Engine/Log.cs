namespace MonsterSpire.Engine;

/// <summary>
/// The debug log. Lines are kept in memory so tests can read them, and go to the log file and any sink the host
/// sets. The few a player can act on are told: written like the rest, and shown on the terminal too.
/// </summary>
public static class Log
{
    static readonly List<string> lines = new();
    const int MaxKept = 5000;
    // How long an exit waits for a log file or terminal that does not take its last lines.
    static readonly TimeSpan FlushBound = TimeSpan.FromSeconds(1);
    static LineWriter? file, terminal;

    /// <summary>Where lines go besides memory and the log file; tests watch the log through it.</summary>
    public static Action<string>? Sink { get; set; }

    public static IReadOnlyList<string> Lines => lines;

    /// <summary>Sends every line from now on to a log file (the desktop host's log.txt); null for none.</summary>
    public static LineWriter? File
    {
        get { lock (lines) return file; }
        set { lock (lines) file = value; }
    }

    /// <summary>Where told lines are shown (the desktop host's terminal); null for nowhere.</summary>
    public static LineWriter? Terminal
    {
        get { lock (lines) return terminal; }
        set { lock (lines) terminal = value; }
    }

    // The window starts the game on a worker thread while it opens, and saves may finish off the main thread.
    public static void Write(string line)
    {
        lock (lines)
        {
            if (lines.Count >= MaxKept) lines.RemoveRange(0, MaxKept / 2);
            lines.Add(line);
            file?.Add(line);
            Sink?.Invoke(line);
        }
    }

    /// <summary>A line the player can act on (no sound device, a save that cannot be written): logged, and shown on the terminal.</summary>
    public static void Tell(string line)
    {
        lock (lines)
        {
            Write(line);
            terminal?.Add(line);
        }
    }

    /// <summary>Puts every line written so far in the log file and on the terminal, waiting a bounded time for each.</summary>
    public static void Flush()
    {
        LineWriter? toFile = File, toTerminal = Terminal;
        toFile?.Flush(FlushBound);
        toTerminal?.Flush(FlushBound);
    }

    public static void Clear()
    {
        lock (lines) lines.Clear();
    }
}
