using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// The ways the game is told to end besides its close box: a signal (TERM, INT, HUP, as a logout or a
/// terminal sends them) or its window destroyed under it (a crashing window manager). The frame loop
/// answers each as the close box: the game saves and quits on its own thread, so the save folder's lock
/// goes with the process.
/// </summary>
public static class QuitRequests
{
    static readonly List<PosixSignalRegistration> registrations = new();
    // The signal heard (a PosixSignal, whose values are negative), 0 for none.
    static volatile int signal;
    static bool signalLogged;

    /// <summary>Set once the window was found destroyed: it must not be drawn to or closed again.</summary>
    public static bool WindowDestroyed { get; private set; }

    /// <summary>Takes the quitting signals over from the default, which ends the process without a save.</summary>
    public static void ListenForSignals()
    {
        foreach (PosixSignal s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(s, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the others are still heard.
            }
        }
    }

    // Runs on a worker: only note it; the frame loop does the rest on the game's thread.
    static void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still being answered ends the process as it always would.
        if (signal != 0) return;
        context.Cancel = true;
        signal = (int)context.Signal;
    }

    /// <summary>
    /// The exit code of a start that ended before the game was shown (no display, or the display lost while
    /// starting): the program could not do what it was started for, though nothing of the player's was lost.
    /// </summary>
    public const int NotStartedExitCode = 1;

    // Bounds the wait for start-up's worker when a start ends, so that a file it is writing is not cut short.
    static readonly TimeSpan StartSettling = TimeSpan.FromSeconds(10);
    static Task? starting;
    static volatile bool playing;

    /// <summary>
    /// Answers a lost display from before the window is made (the window library's first use of the display can
    /// meet it): until <see cref="GameInPlay"/> the start ends (<see cref="EndStart"/>), then the game saves and quits.
    /// </summary>
    /// <param name="startingWork">Start-up's work on the game and its files, waited for before a start ends.</param>
    public static void WatchDisplay(Task startingWork)
    {
        starting = startingWork;
        if (OperatingSystem.IsLinux()) DestroyedWindowWatch.WatchConnections();
    }

    /// <summary>The game is the window's from here on: a lost display saves it.</summary>
    public static void GameInPlay() => playing = true;

    /// <summary>
    /// Ends a start before the game is shown: lets start-up's work on the game and its files finish (bounded),
    /// says why, and exits with <see cref="NotStartedExitCode"/>.
    /// </summary>
    [DoesNotReturn]
    public static void EndStart(string why) => EndStart(why, atFault: false);

    /// <summary>
    /// Ends a start whose display was lost before the game was shown. From inside a fault (the window library's,
    /// on the main thread) the process ends as soon as the lines are out: the library is left half way, and no exit handler may run.
    /// </summary>
    [DoesNotReturn]
    public static void DisplayLostAtStart(bool atFault) => EndStart("The display was lost before the game was shown", atFault);

    [DoesNotReturn]
    static void EndStart(string why, bool atFault)
    {
        try
        {
            if (starting != null && starting.Wait(StartSettling)) SaveLoad.WaitForPendingSaves();
        }
        catch (AggregateException)
        {
            // The start failed on its own as well; there is nothing of it to finish.
        }
        // Last, so it is the line a player reads; the terminal shows it too.
        Log.Tell(why);
        if (!atFault) Environment.Exit(NotStartedExitCode);
        Log.Flush();
        _exit(NotStartedExitCode);
        throw new UnreachableException();
    }

    [DllImport("libc")] static extern void _exit(int code);

    /// <summary>Starts watching the open window for its destruction; call once the window is open.</summary>
    public static void WatchWindow(WindowLibrary? library) => DestroyedWindowWatch.Start(library);

    /// <summary>Whether a signal or the window's loss asks the game to end; the reason is logged once.</summary>
    public static bool Asked()
    {
        if (!WindowDestroyed && DestroyedWindowWatch.Destroyed())
        {
            WindowDestroyed = true;
            Log.Write("The window was destroyed: saving and quitting");
            return true;
        }
        if (signal == 0) return WindowDestroyed;
        if (!signalLogged)
        {
            signalLogged = true;
            Log.Write("Signal " + (PosixSignal)signal + " received: saving and quitting");
        }
        return true;
    }

    /// <summary>
    /// Watches the game's X window from a connection of its own for the window's destruction, which the
    /// window library does not report. A frame drawn to the window after it went (before the watch saw it
    /// go) is refused by the X server; that error marks the loss too, where by default it would end the
    /// process before its save. Where there is no X window (another system) it never reports one. The X
    /// library's handler for a lost connection is set here too, before the window is made.
    /// </summary>
    static unsafe class DestroyedWindowWatch
    {
        const string X = "libX11.so.6";
        const long StructureNotifyMask = 1L << 17;
        const int DestroyNotify = 17;
        const byte BadWindow = 3, BadDrawable = 9;
        // XEvent is a union of 24 longs; the destroyed window's id follows type, serial, send_event, display and event.
        const int EventSize = 192, WindowOffset = 40;
        // XErrorEvent: type, display, the resource id at 16, serial, then the error code at 32.
        const int ResourceOffset = 16, CodeOffset = 32;

        static IntPtr display;
        static volatile bool refused;
        static ulong window;
        static delegate* unmanaged[Cdecl]<IntPtr, byte*, int> previousHandler;

        [DllImport(X)] static extern IntPtr XSetErrorHandler(IntPtr handler);
        [DllImport(X)] static extern IntPtr XSetIOErrorHandler(IntPtr handler);

        [DllImport(X)] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport(X)] static extern int XSelectInput(IntPtr display, ulong window, long mask);
        [DllImport(X)] static extern int XFlush(IntPtr display);
        [DllImport(X)] static extern int XPending(IntPtr display);
        [DllImport(X)] static extern int XNextEvent(IntPtr display, byte* ev);

        public static void Start(WindowLibrary? library)
        {
            if (library == null || display != IntPtr.Zero) return;
            IntPtr current = library.CurrentContext();
            if (current == IntPtr.Zero) return;
            ulong id = library.X11Window(current);
            if (id == 0) return;
            window = id;
            try
            {
                previousHandler = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)
                    XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)&OnError);
                IntPtr own = XOpenDisplay(IntPtr.Zero);
                if (own == IntPtr.Zero) return;
                XSelectInput(own, id, StructureNotifyMask);
                XFlush(own);
                display = own;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Log.Write("Not watching the window for its destruction: " + e.Message);
            }
        }

        /// <summary>Hands a lost display to <see cref="OnConnectionLost"/>; the X library's handler is one for every connection.</summary>
        public static void WatchConnections()
        {
            try
            {
                XSetIOErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&OnConnectionLost);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No X library: the window opens some other way, or not at all.
            }
        }

        // Runs inside whichever X call met the error, on that call's thread; any other error goes where it went before.
        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        static int OnError(IntPtr errorDisplay, byte* error)
        {
            byte code = error[CodeOffset];
            if ((code == BadWindow || code == BadDrawable) && *(ulong*)(error + ResourceOffset) == window)
            {
                refused = true;
                return 0;
            }
            return previousHandler != null ? previousHandler(errorDisplay, error) : 0;
        }

        // The display itself went (its server ended, as at a logout): the X library ends the process once this
        // returns, so the game saves here, on the thread that met the loss, and waits for the file. Before the
        // game is the window's there is nothing of the player's to save, and the state may be half made.
        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        static int OnConnectionLost(IntPtr lostDisplay)
        {
            if (!playing) DisplayLostAtStart(atFault: false);
            Log.Write("The display was lost: saving and quitting");
            GameExit.SaveAndQuitUnattended();
            SaveLoad.WaitForPendingSaves();
            Environment.Exit(0);
            return 0;
        }

        /// <summary>Reads what the watch connection received; true once the window's destruction is among it.</summary>
        public static bool Destroyed()
        {
            if (refused) return true;
            if (display == IntPtr.Zero) return false;
            byte* ev = stackalloc byte[EventSize];
            bool gone = false;
            while (XPending(display) > 0)
            {
                XNextEvent(display, ev);
                if (*(int*)ev == DestroyNotify && *(ulong*)(ev + WindowOffset) == window) gone = true;
            }
            return gone;
        }
    }
}
