using System.Runtime.InteropServices;
using System.Text;

namespace MonsterSpire.Tests.Window;

/// <summary>
/// A terminal made by the test: a program started on its far end (<see cref="Path"/>) writes to it as to a terminal
/// window, what it writes is kept, and <see cref="HangUp"/> closes the near end as a terminal window that is closed does.
/// </summary>
sealed class PseudoTerminal : IDisposable
{
    // The near end is not inherited: a program started later holding it open would keep the terminal from closing.
    const int ReadWrite = 2, NoControllingTerminal = 0x100, CloseOnExec = 0x80000;
    const short Readable = 1;
    const int PollMilliseconds = 50;

    readonly StringBuilder received = new();
    readonly Thread reader;
    int master;
    volatile bool hangingUp;

    [StructLayout(LayoutKind.Sequential)]
    struct PollEntry
    {
        public int Fd;
        public short Events, Returned;
    }

    [DllImport("libc", SetLastError = true)] static extern int posix_openpt(int flags);
    [DllImport("libc", SetLastError = true)] static extern int grantpt(int fd);
    [DllImport("libc", SetLastError = true)] static extern int unlockpt(int fd);
    [DllImport("libc", SetLastError = true)] static extern int ptsname_r(int fd, byte[] buffer, nuint length);
    [DllImport("libc", SetLastError = true)] static extern int poll([In, Out] PollEntry[] entries, nuint count, int timeout);
    [DllImport("libc", SetLastError = true)] static extern nint read(int fd, byte[] buffer, nuint count);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);

    public PseudoTerminal()
    {
        master = posix_openpt(ReadWrite | NoControllingTerminal | CloseOnExec);
        if (master < 0 || grantpt(master) != 0 || unlockpt(master) != 0)
            throw new InvalidOperationException("no pseudo-terminal: error " + Marshal.GetLastPInvokeError());
        var name = new byte[128];
        if (ptsname_r(master, name, 128) != 0) throw new InvalidOperationException("no name for the pseudo-terminal");
        Path = Encoding.UTF8.GetString(name, 0, Array.IndexOf(name, (byte)0));
        // Only this thread touches the near end, so it is never closed under a read.
        reader = new Thread(Read) { IsBackground = true, Name = "pseudo-terminal" };
        reader.Start();
    }

    /// <summary>The far end, for the program's standard streams.</summary>
    public string Path { get; }

    public string Received
    {
        get { lock (received) return received.ToString(); }
    }

    /// <summary>Closes the near end: the far end is hung up, and its controlling process is sent SIGHUP.</summary>
    public void HangUp()
    {
        hangingUp = true;
        reader.Join();
    }

    void Read()
    {
        var buffer = new byte[4096];
        var entries = new PollEntry[1];
        bool farEndOpen = true;
        while (!hangingUp)
        {
            entries[0] = new PollEntry { Fd = master, Events = Readable };
            // Until the far end is opened, and once it has closed, the near end reports a hang-up of its own: then only wait.
            if (!farEndOpen || poll(entries, 1, PollMilliseconds) <= 0 || (entries[0].Returned & Readable) == 0)
            {
                if (!farEndOpen || entries[0].Returned != 0) Thread.Sleep(PollMilliseconds);
                continue;
            }
            nint n = read(master, buffer, 4096);
            if (n <= 0)
            {
                farEndOpen = false;
                continue;
            }
            lock (received) received.Append(Encoding.UTF8.GetString(buffer, 0, (int)n));
        }
        close(master);
        master = -1;
    }

    public void Dispose()
    {
        if (!hangingUp) HangUp();
    }
}
