using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Window;

/// <summary>
/// Runs the built game executable on an X display and drives it from outside, as a player would:
/// xdotool for the window and the mouse, ImageMagick's import for screenshots. What the game logs is read from
/// its log file; what it writes to the terminal (its standard output and error) is kept apart.
/// </summary>
sealed class WindowDriver : IDisposable
{
    // How often a wait for the log file reads it again.
    static readonly TimeSpan LogPoll = TimeSpan.FromMilliseconds(50);

    readonly Process game;
    readonly StringBuilder terminal = new();
    readonly string logPath;
    readonly PseudoTerminal? pseudoTerminal;
    Process? ownXvfb;
    string? debuggerScript;

    WindowDriver(Process game, Process? ownXvfb, string display, string logPath, PseudoTerminal? pseudoTerminal = null)
    {
        this.game = game;
        this.ownXvfb = ownXvfb;
        this.logPath = logPath;
        this.pseudoTerminal = pseudoTerminal;
        Display = display;
    }

    public string Display { get; }
    public string WindowId { get; private set; } = "";
    public bool HasExited => game.HasExited;

    /// <summary>What the game wrote to the terminal.</summary>
    public string Terminal
    {
        get
        {
            if (pseudoTerminal != null) return pseudoTerminal.Received;
            lock (terminal) return terminal.ToString();
        }
    }

    /// <summary>The game's log file as written so far ("" before the game has made it).</summary>
    public string LogText
    {
        get
        {
            try
            {
                using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return "";
            }
        }
    }

    /// <summary>The log's whole lines (one still being written is left for the next read).</summary>
    public List<string> LogLines()
    {
        string text = LogText;
        return text[..(text.LastIndexOf('\n') + 1)].Split('\n')[..^1].ToList();
    }

    /// <summary>Everything the game said, for a failing test's message.</summary>
    public string Output => $"Terminal:\n{Terminal}Log file:\n{LogText}";

    /// <summary>Why the test cannot run here, or null when a display and the tools are at hand.</summary>
    public static string? MissingPrerequisite()
    {
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OnPath("Xvfb");
        if (!haveDisplay) return "no X display: DISPLAY is unset and Xvfb is not installed (bash .ci/run installs it)";
        foreach (string tool in new[] { "xdotool", "import" })
            if (!OnPath(tool)) return $"{tool} is not installed (bash .ci/run installs xdotool and imagemagick)";
        return null;
    }

    /// <summary>
    /// Starts the game built with this test assembly, or the given native program; on a display of its own if asked
    /// (or if there is none), which <see cref="EndDisplay"/> can end under it. A log left in the folder by an earlier
    /// run is first moved to the old log's name, as the game itself would, so what is read is this run's.
    /// </summary>
    public static WindowDriver Launch(string dataFolder, int? seed = null, string? nativeProgram = null, bool leaveLog = false, bool ownDisplay = false)
    {
        string log = Path.Combine(dataFolder, LogFile.Name);
        if (!leaveLog) MoveOldLog(dataFolder);
        var (xvfb, display) = ownDisplay ? StartXvfb() : DisplayToUse();

        ProcessStartInfo info = GameStartInfo(dataFolder, display, nativeProgram);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        if (seed is int n) info.Environment[MonsterSpire.Desktop.GameStart.SeedVariable] = n.ToString();
        Process game = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        var driver = new WindowDriver(game, xvfb, display, log);
        game.OutputDataReceived += (_, e) => driver.Append(e.Data);
        game.ErrorDataReceived += (_, e) => driver.Append(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return driver;
    }

    /// <summary>
    /// Starts the game (the build of this test assembly, or the given native program) under gdb on a display of its own,
    /// which the commands can end with <c>shell kill -9 $XVFB_PID</c>. Every signal goes to the game unseen; its exit code
    /// is the game's, or 128 and the number of the signal that ended it.
    /// </summary>
    public static WindowDriver LaunchUnderDebugger(string dataFolder, string? nativeProgram, IEnumerable<string> commands)
    {
        MoveOldLog(dataFolder);
        var (xvfb, display) = StartXvfb();
        ProcessStartInfo game = GameStartInfo(dataFolder, display, nativeProgram);
        string script = Path.Combine(Path.GetTempPath(), "monsterspire-" + Guid.NewGuid().ToString("N") + ".gdb");
        File.WriteAllLines(script, new[] { "set breakpoint pending on", "set pagination off", "handle all nostop noprint pass" }
            .Concat(commands)
            .Concat(new[] { "if $_isvoid($_exitsignal)", "  quit $_exitcode", "else", "  quit 128 + $_exitsignal", "end" }));
        var info = new ProcessStartInfo("gdb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataFolder,
        };
        foreach (string a in new[] { "-q", "-batch", "-x", script, "--args", game.FileName }.Concat(game.ArgumentList)) info.ArgumentList.Add(a);
        foreach (var (key, value) in game.Environment) info.Environment[key] = value;
        info.Environment["XVFB_PID"] = xvfb.Id.ToString();
        Process gdb = Process.Start(info) ?? throw new InvalidOperationException("could not start gdb");
        var driver = new WindowDriver(gdb, xvfb, display, Path.Combine(dataFolder, LogFile.Name)) { debuggerScript = script };
        gdb.OutputDataReceived += (_, e) => driver.Append(e.Data);
        gdb.ErrorDataReceived += (_, e) => driver.Append(e.Data);
        gdb.BeginOutputReadLine();
        gdb.BeginErrorReadLine();
        return driver;
    }

    /// <summary>Whether gdb is at hand, to stop the game at a chosen instruction.</summary>
    public static bool HasDebugger => OnPath("gdb");

    /// <summary>Whether gdb may trace a program here (a sandbox can refuse it that), tried once on a program that exits at once.</summary>
    public static bool DebuggerCanTrace => canTrace.Value;

    static readonly Lazy<bool> canTrace = new(() =>
    {
        if (!HasDebugger) return false;
        var info = new ProcessStartInfo("gdb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-q", "-batch", "-ex", "run", "--args", "true" }) info.ArgumentList.Add(a);
        using Process gdb = Process.Start(info) ?? throw new InvalidOperationException("could not start gdb");
        Task<string> output = gdb.StandardOutput.ReadToEndAsync();
        _ = gdb.StandardError.ReadToEndAsync();
        if (!gdb.WaitForExit(30_000))
        {
            Stop(gdb);
            return false;
        }
        return output.Result.Contains("exited normally", StringComparison.Ordinal);
    });

    /// <summary>
    /// Starts the game on a terminal of the test's own, in a session of its own: with the terminal as its controlling
    /// terminal (as from a terminal window), or only writing to it (as a game left running after its terminal went).
    /// </summary>
    public static WindowDriver LaunchOnTerminal(string dataFolder, bool controlling)
    {
        MoveOldLog(dataFolder);
        var (xvfb, display) = DisplayToUse();
        var pty = new PseudoTerminal();
        ProcessStartInfo game = GameStartInfo(dataFolder, display);
        // The shell opens the terminal for the game's streams; setsid makes the new session (and with -c gives it
        // the terminal on its standard input as controlling terminal), waiting for the game should it have to fork.
        var info = new ProcessStartInfo("sh") { UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exec setsid -w " + (controlling ? "-c " : "") + "\"$0\" \"$@\" <\"$GAME_TERMINAL\" >\"$GAME_TERMINAL\" 2>&1");
        info.ArgumentList.Add(game.FileName);
        foreach (string a in game.ArgumentList) info.ArgumentList.Add(a);
        foreach (var (key, value) in game.Environment) info.Environment[key] = value;
        info.Environment["GAME_TERMINAL"] = pty.Path;
        info.WorkingDirectory = dataFolder;
        Process process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        return new WindowDriver(process, xvfb, display, Path.Combine(dataFolder, LogFile.Name), pty);
    }

    /// <summary>Closes the test's terminal under the game, as closing a terminal window does.</summary>
    public void HangUpTerminal() => (pseudoTerminal ?? throw new InvalidOperationException("the game was not started on a terminal")).HangUp();

    static void MoveOldLog(string dataFolder)
    {
        string log = Path.Combine(dataFolder, LogFile.Name);
        if (File.Exists(log)) File.Move(log, Path.Combine(dataFolder, LogFile.OldName), overwrite: true);
    }

    static (Process? Xvfb, string Display) DisplayToUse()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        return display.Length == 0 ? StartXvfb() : (null, display);
    }

    /// <summary>The game on a data folder and display, its standard streams left to the caller.</summary>
    static ProcessStartInfo GameStartInfo(string dataFolder, string display, string? nativeProgram = null)
    {
        var info = new ProcessStartInfo(nativeProgram ?? "dotnet")
        {
            UseShellExecute = false,
            WorkingDirectory = dataFolder,
        };
        if (nativeProgram == null) info.ArgumentList.Add(GameExecutable());
        info.ArgumentList.Add("--data-folder");
        info.ArgumentList.Add(dataFolder);
        info.Environment["DISPLAY"] = display;
        return info;
    }

    void Append(string? line)
    {
        if (line == null) return;
        lock (terminal) terminal.AppendLine(line);
    }

    /// <summary>
    /// Waits until the game has logged a line at least <paramref name="count"/> times (or has exited); false when the
    /// time ran out first.
    /// </summary>
    public bool WaitForLine(string line, int count, TimeSpan timeout) =>
        WaitForLog(() => LogLines().Count(l => l == line) >= count, timeout);

    // Reads the log again until it shows what is waited for, the game exits (its last lines are in then) or the time runs out.
    bool WaitForLog(Func<bool> shows, TimeSpan timeout, Action? meanwhile = null)
    {
        DateTime deadline = DateTime.UtcNow + timeout;
        while (!shows())
        {
            if (DateTime.UtcNow > deadline || game.HasExited) return shows();
            meanwhile?.Invoke();
            Thread.Sleep(LogPoll);
        }
        return true;
    }

    /// <summary>The game built in the same configuration as this test assembly, found from the repository root.</summary>
    static string GameExecutable()
    {
        string configuration = typeof(WindowDriver).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        string dll = Path.Combine(RepositoryRoot(), "src", "MonsterSpire.Desktop", "bin", configuration, "net10.0", "MonsterSpire.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("the game is not built", dll);
    }

    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "MonsterSpire.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"no repository root above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Brings the native program up to date the way ./play does (a no-op when CI has just published it) and
    /// returns its path; null with the reason where no native program can be built here.
    /// </summary>
    public static (string? Program, string Log) NativeProgram()
    {
        string root = RepositoryRoot();
        var info = new ProcessStartInfo(Path.Combine(root, "play"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        info.Environment["PLAY_PUBLISH_ONLY"] = "1";
        using Process p = Process.Start(info) ?? throw new InvalidOperationException("could not start ./play");
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            Stop(p);
            throw new TimeoutException("./play took over 10 minutes to publish");
        }
        string log = stdout.Result + stderr.Result;
        if (p.ExitCode != 0) throw new InvalidOperationException($"./play failed ({p.ExitCode}):\n{log}");
        string program = Path.Combine(root, ".play", "native", "MonsterSpire");
        return (File.Exists(program) ? program : null, log);
    }

    static (Process, string) StartXvfb()
    {
        // Xvfb picks a free display itself and writes its number to the given descriptor.
        var info = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Process xvfb = Process.Start(info) ?? throw new InvalidOperationException("could not start Xvfb");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        Task<string?> line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Stop(xvfb);
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return (xvfb, ":" + line.Result.Trim());
    }

    /// <summary>Waits for the game's window to be mapped and remembers its id.</summary>
    public void WaitForWindow(TimeSpan timeout)
    {
        string ids = Run(timeout, "xdotool", "search", "--sync", "--onlyvisible", "--name", "^MonsterSpire$");
        WindowId = ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).First().Trim();
    }

    public (int Width, int Height) WindowSize()
    {
        // xdotool prints "WIDTH=540" and "HEIGHT=960" lines with --shell.
        string shell = Run(TimeSpan.FromSeconds(10), "xdotool", "getwindowgeometry", "--shell", WindowId);
        int Value(string key) => int.Parse(shell.Split('\n').First(l => l.StartsWith(key + "=")).Substring(key.Length + 1));
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    public void Resize(int width, int height) =>
        Run(TimeSpan.FromSeconds(10), "xdotool", "windowsize", "--sync", WindowId, width.ToString(), height.ToString());

    /// <summary>
    /// Presses and releases the left button at a point of the window. The pauses let the game see the
    /// press and the release in separate frames, as with a hand on a mouse.
    /// </summary>
    public void Click(int x, int y) =>
        Run(TimeSpan.FromSeconds(10), "xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString(),
            "sleep", "0.3", "mousedown", "1", "sleep", "0.4", "mouseup", "1");

    /// <summary>A press and its release with no time between, as a touchpad tap or a remote desktop sends them.</summary>
    public void QuickClick(int x, int y) =>
        Run(TimeSpan.FromSeconds(10), "xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString(), "sleep", "0.3", "click", "1");

    /// <summary>Asks the window to close as a window manager does for a click on its close box.</summary>
    public void CloseBox() => X11.SendDeleteWindow(Display, ulong.Parse(WindowId));

    public bool WaitForExit(TimeSpan timeout) => game.WaitForExit(timeout);

    public int ExitCode => game.ExitCode;

    /// <summary>Sends the game a signal by name ("TERM", "HUP"), as a logout or a terminal does.</summary>
    public void Signal(string name) => Run(TimeSpan.FromSeconds(10), "kill", "-" + name, game.Id.ToString());

    /// <summary>Destroys the window outright, as a crashing window manager leaves it: no close request first.</summary>
    public void DestroyWindow() => Run(TimeSpan.FromSeconds(10), "xdotool", "windowclose", WindowId);

    /// <summary>Ends the game's own display outright, as a server killed at a logout goes.</summary>
    public void EndDisplay()
    {
        Process xvfb = ownXvfb ?? throw new InvalidOperationException("the game runs on a display it does not own");
        xvfb.Kill();
        xvfb.WaitForExit(5000);
    }

    /// <summary>Waits until the game has logged a line containing the text; false when the time runs out first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout, Action? meanwhile = null) =>
        WaitForLog(() => LogText.Contains(text, StringComparison.Ordinal), timeout, meanwhile);

    public void MoveMouse(int x, int y) =>
        Run(TimeSpan.FromSeconds(10), "xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString());

    /// <summary>Captures the window into a PNG (to look at) and reads it back as pixels.</summary>
    public Screenshot Capture(string pngPath)
    {
        string ppm = Path.ChangeExtension(pngPath, ".ppm");
        Run(TimeSpan.FromSeconds(20), "import", "-window", WindowId, "-depth", "8", "ppm:" + ppm);
        Run(TimeSpan.FromSeconds(20), "import", "-window", WindowId, pngPath);
        return Screenshot.ReadPpm(ppm);
    }

    string Run(TimeSpan timeout, string file, params string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display;
        using Process p = Process.Start(info) ?? throw new InvalidOperationException($"could not start {file}");
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            Stop(p);
            throw new TimeoutException($"{file} {string.Join(' ', args)} took over {timeout.TotalSeconds} s\nGame output:\n{Output}");
        }
        if (p.ExitCode != 0)
        {
            string state = game.HasExited ? $"The game exited with code {game.ExitCode}. " : "";
            throw new InvalidOperationException($"{state}{file} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}\nGame output:\n{Output}");
        }
        return stdout.Result;
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        Stop(game);
        game.Dispose();
        pseudoTerminal?.Dispose();
        if (debuggerScript != null) File.Delete(debuggerScript);
        if (ownXvfb != null)
        {
            Stop(ownXvfb);
            ownXvfb.Dispose();
            ownXvfb = null;
        }
    }
}

/// <summary>An RGB screenshot with patch sampling that tolerates antialiased edges.</summary>
sealed class Screenshot
{
    readonly byte[] rgb;

    Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The mean colour of a (2r+1)-pixel square patch, clipped to the image.</summary>
    public Color32 Mean(int cx, int cy, int r = 2)
    {
        long sr = 0, sg = 0, sb = 0, n = 0;
        for (int y = Math.Max(0, cy - r); y <= Math.Min(Height - 1, cy + r); y++)
            for (int x = Math.Max(0, cx - r); x <= Math.Min(Width - 1, cx + r); x++)
            {
                int i = (y * Width + x) * 3;
                sr += rgb[i]; sg += rgb[i + 1]; sb += rgb[i + 2]; n++;
            }
        if (n == 0) throw new ArgumentOutOfRangeException(nameof(cx), $"({cx}, {cy}) is outside the {Width}x{Height} screenshot");
        return new Color32((byte)(sr / n), (byte)(sg / n), (byte)(sb / n));
    }

    public static int Distance(Color32 a, Color32 b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>Reads a binary PPM (P6, 8 bits a channel), the format import writes for "ppm:".</summary>
    public static Screenshot ReadPpm(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        int pos = 0;
        string Token()
        {
            while (true)
            {
                while (pos < data.Length && char.IsWhiteSpace((char)data[pos])) pos++;
                if (pos < data.Length && data[pos] == '#') { while (pos < data.Length && data[pos] != '\n') pos++; continue; }
                break;
            }
            int start = pos;
            while (pos < data.Length && !char.IsWhiteSpace((char)data[pos])) pos++;
            return Encoding.ASCII.GetString(data, start, pos - start);
        }
        if (Token() != "P6") throw new InvalidDataException($"{path} is not a binary PPM");
        int w = int.Parse(Token()), h = int.Parse(Token()), max = int.Parse(Token());
        if (max != 255) throw new InvalidDataException($"{path} has {max} levels a channel, expected 255");
        pos++;
        if (data.Length - pos < w * h * 3) throw new InvalidDataException($"{path} is truncated");
        return new Screenshot(w, h, data.AsSpan(pos, w * h * 3).ToArray());
    }
}

/// <summary>The one message a window manager sends when its close box is clicked: WM_PROTOCOLS with WM_DELETE_WINDOW.</summary>
static class X11
{
    const string Lib = "libX11.so.6";
    const int ClientMessage = 33;

    [DllImport(Lib)] static extern IntPtr XOpenDisplay(string name);
    [DllImport(Lib)] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, byte[] ev);
    [DllImport(Lib)] static extern int XFlush(IntPtr display);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);

    public static void SendDeleteWindow(string display, ulong window)
    {
        IntPtr d = XOpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException($"cannot open X display {display}");
        try
        {
            // XClientMessageEvent on 64-bit: type, serial, send_event, display, window, message_type, format, data.l[5].
            var ev = new byte[192];
            BitConverter.GetBytes(ClientMessage).CopyTo(ev, 0);
            BitConverter.GetBytes(1).CopyTo(ev, 16);
            BitConverter.GetBytes(window).CopyTo(ev, 32);
            BitConverter.GetBytes(XInternAtom(d, "WM_PROTOCOLS", false)).CopyTo(ev, 40);
            BitConverter.GetBytes(32).CopyTo(ev, 48);
            BitConverter.GetBytes(XInternAtom(d, "WM_DELETE_WINDOW", false)).CopyTo(ev, 56);
            if (XSendEvent(d, window, false, 0, ev) == 0) throw new InvalidOperationException("XSendEvent failed");
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }
}
