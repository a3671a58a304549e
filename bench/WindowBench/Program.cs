/*
 * Starts each program afresh through Launched, gathers samples in one dictionary keyed by program
 * and figure, and prints their medians as a Markdown table and a few summary lines. Each round
 * measures the bare window first and then each game through five launches on one data folder: a
 * new game, the same game resumed, and the battle, saves and screens scenarios. Launched owns the
 * child process and its report file; marks in that file tell the script when to start measuring.
 * CPU and memory are read from /proc while the child is still running, before its using block
 * kills it.
 */
using System.Diagnostics;
using System.Globalization;

// Runs the game and the bare window in turn, several times each, and prints every window figure with
// its ratio to the bare window's (medians). Whole-process accounting: CPU from /proc/PID/stat, peak
// memory from /proc/PID/status, start-up and frame times from the report the programs write when
// MONSTERSPIRE_BENCH names a file. Needs an X display (DISPLAY).
//   dotnet run -c Release --project bench/WindowBench -- [--runs N] [--game NAME=PATH]... [--bare PATH.dll]
// Several --game entries are measured side by side in the same rounds (e.g. before and after a change). A PATH
// that is not a .dll is started directly: ./play (which replaces itself with the native program, so the launch
// figure includes its up-to-date check) or a published program.
var games = new List<(string Name, string Dll)>();
// Stays null unless --bare is given; the default path is filled in once the repository root is
// known.
string? bare = null;
int runs = 5;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs") runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--bare") bare = args[++i];
    else if (args[i] == "--game")
    {
        // "after=./play" gives the name "after", and a path alone gets the name "game". Names key
        // the results, so they must differ from each other and from "bare", or samples of two
        // programs would mix.
        string[] kv = args[++i].Split('=', 2);
        games.Add(kv.Length == 2 ? (kv[0], kv[1]) : ("game", kv[0]));
    }
    else throw new ArgumentException($"unknown argument {args[i]}");
}
string root = RepositoryRoot();
if (games.Count == 0) games.Add(("play", Path.Combine(root, "play")));
bare ??= Path.Combine(root, "bench/BareWindow/bin/Release/net10.0/BareWindow.dll");
// All paths are checked before the first round, so a missing build does not cost a partly finished
// run.
foreach (string dll in games.Select(g => g.Dll).Append(bare))
    if (!File.Exists(dll)) throw new FileNotFoundException($"build it first (dotnet build -c Release): {dll}");
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) throw new InvalidOperationException("DISPLAY is not set");

var results = new Dictionary<(string Program, string Figure), List<double>>();
// Adds one sample, creating the list for a program and figure on first use.
void Add(string program, string figure, double value)
{
    if (!results.TryGetValue((program, figure), out var list)) results[(program, figure)] = list = new List<double>();
    list.Add(value);
}

// CPU figures are all given per IdleSeconds, so the 20 second battle and the 5 second idle span
// can be compared.
const double IdleSeconds = 5, BattleSeconds = 20;
for (int run = 1; run <= runs; run++)
{
    Console.Error.WriteLine($"round {run} of {runs}");
    // Bare window: launch to first frame, CPU over 5 s and 20 s, peak memory.
    using (var b = Launched.Start(bare, null, null))
    {
        Add("bare", "launch", b.WaitFor("first-frame", 30));
        // Leaves a second for start-up work to die down before the CPU reading begins.
        Thread.Sleep(1000);
        double cpu0 = b.CpuSeconds();
        Thread.Sleep(TimeSpan.FromSeconds(IdleSeconds));
        Add("bare", "idle-cpu", b.CpuSeconds() - cpu0);
        // Waits out the rest of the 20 seconds; the reading below still counts from cpu0, so it
        // includes the idle span.
        Thread.Sleep(TimeSpan.FromSeconds(BattleSeconds - IdleSeconds));
        // Scaled from 20 seconds to 5: 0.8 s of CPU becomes 0.2 s.
        Add("bare", "battle-cpu", (b.CpuSeconds() - cpu0) / BattleSeconds * IdleSeconds);
        Add("bare", "peak-mib", b.PeakMib());
    }
    foreach (var (name, dll) in games)
    {
        // Shared by the five launches below, whose order matters: the first finds the folder empty
        // and starts a new game, and the second resumes what it left.
        string data = Directory.CreateTempSubdirectory("monsterspire-bench-").FullName;
        try
        {
            using (var g = Launched.Start(dll, data, null))
            {
                Add(name, "launch", g.WaitFor("first-screen", 30));
                Thread.Sleep(1000);
                double cpu0 = g.CpuSeconds();
                Thread.Sleep(TimeSpan.FromSeconds(IdleSeconds));
                Add(name, "idle-cpu", g.CpuSeconds() - cpu0);
                Add(name, "peak-mib", g.PeakMib());
            }
            using (var g = Launched.Start(dll, data, null))
                Add(name, "launch-resumed", g.WaitFor("first-screen", 30));
            using (var g = Launched.Start(dll, data, "battle"))
            {
                // Waits only for the mark; the returned time is not needed.
                g.WaitFor("battle-start", 30);
                Add(name, "battle-first-frame", g.FrameAfter("battle-start", 10));
                // Lines up to here are left out, so the percentile and the frame count cover only
                // the timed battle span.
                int from = g.Lines().Count;
                double cpu0 = g.CpuSeconds();
                Thread.Sleep(TimeSpan.FromSeconds(BattleSeconds));
                Add(name, "battle-cpu", (g.CpuSeconds() - cpu0) / BattleSeconds * IdleSeconds);
                // The second field of each frame line is its work time in milliseconds.
                var frames = g.Lines().Skip(from).Where(l => l.StartsWith("frame ", StringComparison.Ordinal))
                    .Select(l => double.Parse(l.Split(' ')[1], CultureInfo.InvariantCulture)).ToList();
                Add(name, "battle-p99", Percentile(frames, 0.99));
                Add(name, "battle-frames", frames.Count);
                Add(name, "battle-peak-mib", g.PeakMib());
            }
            using (var g = Launched.Start(dll, data, "saves"))
            {
                g.WaitFor("saves-done", 30);
                var saves = g.Lines().Where(l => l.StartsWith("save ", StringComparison.Ordinal))
                    .Select(l => double.Parse(l.Split(' ')[1], CultureInfo.InvariantCulture)).ToList();
                Add(name, "save-p50", Percentile(saves, 0.50));
                Add(name, "save-p99", Percentile(saves, 0.99));
            }
            using (var g = Launched.Start(dll, data, "screens"))
            {
                g.WaitFor("screens-done", 60);
                Add(name, "den-first-frame", g.FrameAfter("den-open", 10));
                // The mark is optional: a game that does not write it gets no sample, and its
                // median prints as NaN.
                if (g.Lines().Any(l => l.StartsWith("den-redraw ", StringComparison.Ordinal))) Add(name, "den-redraw", g.FrameAfter("den-redraw", 10));
                Add(name, "screens-peak-mib", g.PeakMib());
            }
        }
        finally
        {
            // Each launch has been disposed by now, so no game is still using the folder.
            Directory.Delete(data, recursive: true);
        }
    }
}

// A figure with no samples gives NaN instead of throwing, so the rest of the table still prints.
double M(string program, string figure) => results.TryGetValue((program, figure), out var l) ? Median(l) : double.NaN;
Console.WriteLine($"Medians of {runs} runs each; CPU is whole-process seconds over {IdleSeconds} s of wall time.");
Console.WriteLine($"| figure | {string.Join(" | ", games.Select(g => g.Name))} | bare window | {string.Join(" | ", games.Select(g => g.Name + " ratio"))} |");
Console.WriteLine($"|---|{string.Concat(games.Select(_ => "---|"))}---|{string.Concat(games.Select(_ => "---|"))}");
// Compares a figure with the bare window's, which may have another name: "launch-resumed" is set
// against "launch". By default the last columns are ratios, 0.30 s against 0.20 s giving 1.50x;
// with difference they are subtractions, 180 MiB against 120 MiB giving +60.0 MiB.
void Row(string label, string figure, string bareFigure, string unit, bool difference = false)
{
    double b = M("bare", bareFigure);
    string cells = string.Join(" | ", games.Select(g => $"{M(g.Name, figure):F2} {unit}"));
    string ratios = string.Join(" | ", games.Select(g => difference ? $"{M(g.Name, figure) - b:+0.0;-0.0} {unit}" : $"{M(g.Name, figure) / b:F2}x"));
    Console.WriteLine($"| {label} | {cells} | {(double.IsNaN(b) ? "" : $"{b:F2} {unit}")} | {ratios} |");
}
Row("CPU over 5 s, village idle", "idle-cpu", "idle-cpu", "s");
Row("CPU over 5 s, battle exchange (of 20 s)", "battle-cpu", "battle-cpu", "s");
Row("launch to first drawn village, new game", "launch", "launch", "ms");
Row("launch to first drawn village, resumed", "launch-resumed", "launch", "ms");
Row("peak memory, village", "peak-mib", "peak-mib", "MiB", difference: true);
Row("peak memory, after a 20 s battle", "battle-peak-mib", "peak-mib", "MiB", difference: true);
Row("peak memory, after every village screen with a large save", "screens-peak-mib", "peak-mib", "MiB", difference: true);
foreach (var (name, _) in games)
{
    Console.WriteLine($"{name}: battle frame work time p99 {M(name, "battle-p99"):F2} ms over {M(name, "battle-frames"):F0} stepped or drawn frames");
    Console.WriteLine($"{name}: a fight's first frame {M(name, "battle-first-frame"):F2} ms; the house's den tab, first open with 100 monsters, {M(name, "den-first-frame"):F2} ms, redrawn unchanged {M(name, "den-redraw"):F2} ms");
    Console.WriteLine($"{name}: a save point on the main thread, first 40 saves of a run: p50 {M(name, "save-p50"):F2} ms, p99 {M(name, "save-p99"):F2} ms");
}

// Middle value, or the mean of the two middle ones; an empty list gives NaN.
static double Median(List<double> v)
{
    var s = v.OrderBy(x => x).ToList();
    return s.Count == 0 ? double.NaN : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
}

// Nearest-rank percentile, so the result is always a measured value. With 40 values, 0.50 takes
// the 20th smallest and 0.99 rounds up to the 40th, the largest.
static double Percentile(List<double> v, double p)
{
    if (v.Count == 0) return double.NaN;
    var s = v.OrderBy(x => x).ToList();
    return s[Math.Min(s.Count - 1, (int)Math.Ceiling(p * s.Count) - 1)];
}

// Climbs from the folder of the running binary to the first one that holds the solution file, so
// the default paths do not depend on the current directory.
static string RepositoryRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "MonsterSpire.sln"))) dir = dir.Parent;
    return dir?.FullName ?? throw new InvalidOperationException("no repository root above " + AppContext.BaseDirectory);
}

/// <summary>A program under measurement, with its report file.</summary>
sealed class Launched : IDisposable
{
    /// <summary>
    /// The CPU fields in /proc/PID/stat count clock ticks, which Linux usually reports at 100 a
    /// second.
    /// </summary>
    static readonly long TicksPerSecond = 100;
    readonly Process process;
    readonly string report;
    readonly string program;
    /// <summary>
    /// The last 20 lines of output, kept for the error message when the program dies early. The two
    /// streams are read on other threads, so access goes through the lock.
    /// </summary>
    readonly Queue<string> output = new();

    Launched(Process process, string report, string program)
    {
        this.process = process;
        this.report = report;
        this.program = program;
    }

    void Keep(string? line)
    {
        // A null line marks the end of a stream.
        if (line == null) return;
        lock (output)
        {
            output.Enqueue(line);
            if (output.Count > 20) output.Dequeue();
        }
    }

    string LastOutput()
    {
        lock (output) return string.Join("\n", output);
    }

    /// <summary>
    /// Starts a program with a new report file. A null dataFolder leaves the argument out, and a
    /// null scenario sets no scenario variable.
    /// </summary>
    public static Launched Start(string dll, string? dataFolder, string? scenario)
    {
        string report = Path.GetTempFileName();
        // A .dll runs on the dotnet host; anything else (./play, a native program) is started as it is.
        bool managed = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(managed ? "dotnet" : dll) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (managed) info.ArgumentList.Add(dll);
        if (dataFolder != null)
        {
            info.ArgumentList.Add("--data-folder");
            info.ArgumentList.Add(dataFolder);
        }
        info.Environment["MONSTERSPIRE_BENCH"] = report;
        if (scenario != null) info.Environment["MONSTERSPIRE_BENCH_SCENARIO"] = scenario;
        Process p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + dll);
        var launched = new Launched(p, report, dll);
        // Both streams are read continuously, which also keeps the child from stalling on a full
        // pipe.
        p.OutputDataReceived += (_, e) => launched.Keep(e.Data);
        p.ErrorDataReceived += (_, e) => launched.Keep(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return launched;
    }

    /// <summary>
    /// Reads the whole report again on each call, with sharing that allows the program to keep it
    /// open for writing.
    /// </summary>
    public List<string> Lines()
    {
        using var s = new FileStream(report, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>Waits for a mark in the report and returns its value (milliseconds since launch).</summary>
    public double WaitFor(string mark, double timeoutSeconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            // Fails at once when the program has ended, with its last output, instead of waiting
            // for the timeout.
            if (process.HasExited) throw new InvalidOperationException($"{program} exited before \"{mark}\"; its last lines:\n{LastOutput()}");
            // The added space makes the mark match as a whole word: "den-open" does not match a
            // line that begins with "den-opened".
            string? line = Lines().FirstOrDefault(l => l.StartsWith(mark + " ", StringComparison.Ordinal));
            if (line != null) return double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
            Thread.Sleep(10);
        }
        throw new TimeoutException($"no \"{mark}\" within {timeoutSeconds} s");
    }

    /// <summary>The work time of the first frame reported after a mark: the frame the marked move landed in.</summary>
    public double FrameAfter(string mark, double timeoutSeconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            // Skips to the first line with the mark, drops that line, and takes the next frame
            // line. Until both are written it finds nothing and polls again.
            string? line = Lines().SkipWhile(l => !l.StartsWith(mark + " ", StringComparison.Ordinal)).Skip(1)
                .FirstOrDefault(l => l.StartsWith("frame ", StringComparison.Ordinal));
            if (line != null) return double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
            Thread.Sleep(10);
        }
        throw new TimeoutException($"no frame after \"{mark}\" within {timeoutSeconds} s");
    }

    /// <summary>User and system CPU of every thread of the process so far.</summary>
    public double CpuSeconds()
    {
        string stat = File.ReadAllText($"/proc/{process.Id}/stat");
        // The command name stands in parentheses and may contain spaces, so the split starts after
        // the last ')'. In "123 (a b) S 1" the first piece is then "S", the third field of the
        // line.
        string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Fields 14 and 15 of the line (utime, stime) are the 12th and 13th after the command name.
        return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) / (double)TicksPerSecond;
    }

    /// <summary>
    /// VmHWM is the highest resident memory so far, in kB: 204800 gives 200 MiB. It needs the
    /// process to be alive.
    /// </summary>
    public double PeakMib()
    {
        string line = File.ReadLines($"/proc/{process.Id}/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }

    /// <summary>
    /// Ends the program by killing it with its children, waits up to five seconds, and deletes the
    /// report last, once the writer should be gone.
    /// </summary>
    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
        File.Delete(report);
    }
}
