using System.Text;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// Where the window's log goes: every line to log.txt in the save folder (the run before's kept as log.old.txt),
/// and only the lines a player can act on to the terminal. Neither is written on the game's thread, and neither
/// failing (a full disk, a closed terminal) ends the game.
/// </summary>
public static class GameLog
{
    const int StandardError = 2;

    /// <summary>Call first: lines from now on wait for the log file, which is opened once the folder is known to be the game's.</summary>
    public static void Start()
    {
        Log.File = new LineWriter("log file");
        Log.Terminal = Terminal() is { } terminal ? new LineWriter("terminal", terminal) : null;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Log.Write("Crashed: " + e.ExceptionObject);
            Log.Flush();
        };
        // Every normal end, Environment.Exit included, takes the last lines with it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Log.Flush();
        LibraryMessages.Capture();
    }

    // A copy of the standard error taken at start-up, written as a plain file: the console's own writer would first
    // set the terminal up for reading keys, and a standard error closed at start-up would have its number reused by
    // the next file opened.
    static TextWriter? Terminal()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return new StreamWriter(Console.OpenStandardError(), new UTF8Encoding(false));
        int copy = dup(StandardError);
        if (copy < 0) return null;
        var stream = new FileStream(new SafeFileHandle(copy, ownsHandle: true), FileAccess.Write, bufferSize: 0);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    [DllImport("libc")] static extern int dup(int fd);

    /// <summary>
    /// Once the folder's lock is decided: the game that holds it writes its log there; a second game on the folder
    /// must not touch the running game's log, so it keeps none.
    /// </summary>
    public static void FolderTaken(bool ours) => Log.File?.Begin(ours ? LogFile.Create(DataFolder.Location) : null);
}
