using System.Diagnostics;
using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// Reports for the benchmark in bench/, switched on only by the MONSTERSPIRE_BENCH variable (a file to
/// write to); players never meet it. It watches the frame loop, which is all it is wired to. Lines: the time from
/// launch to the frame loop's first drawn frame and to the first drawn screen without the start background, then
/// every frame's work time. MONSTERSPIRE_BENCH_SCENARIO plays one of <see cref="BenchScenarios"/> a second after
/// the first screen: "battle" one long fight with both sides healed before each exchange, so the exchange animates
/// for as long as the benchmark watches; "saves" forty save points, one every tenth frame, each timed on the main
/// thread; "screens" a large game (a hundred monsters in the den, a hundred items in the vault, every building)
/// whose village screens open one after another, the house's den tab among them, drawn once more unchanged a few
/// frames after it opened ("den-redraw").
/// </summary>
public sealed class BenchProbe : IFrameObserver
{
    const string StartBackground = "StartBackground";

    readonly StreamWriter report;
    readonly string? scenario;
    bool firstFrame, firstScreen;
    long frames;
    double screenAt;
    Action? script;
    bool redraw;

    BenchProbe(string file, string? scenario)
    {
        report = new StreamWriter(file) { AutoFlush = true };
        this.scenario = scenario;
    }

    public static BenchProbe? FromEnvironment()
    {
        string? file = Environment.GetEnvironmentVariable("MONSTERSPIRE_BENCH");
        if (string.IsNullOrEmpty(file)) return null;
        return new BenchProbe(file, Environment.GetEnvironmentVariable("MONSTERSPIRE_BENCH_SCENARIO"));
    }

    /// <summary>Milliseconds since the process started.</summary>
    internal static double SinceLaunch => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>After a frame was drawn: the start-up marks.</summary>
    public void Drawn(SceneObject canvas)
    {
        if (!firstFrame)
        {
            firstFrame = true;
            report.WriteLine($"first-frame {SinceLaunch:F1}");
        }
        if (!firstScreen && canvas.Find(StartBackground) is { ActiveSelf: false })
        {
            firstScreen = true;
            screenAt = SinceLaunch;
            report.WriteLine($"first-screen {screenAt:F1}");
        }
    }

    /// <summary>After every frame that stepped the scene or drew: its work.</summary>
    public void Frame(double workMilliseconds, bool drew)
    {
        report.WriteLine($"frame {workMilliseconds:F3} {(drew ? 1 : 0)}");
        // Where the memory goes: the managed heap against the whole process.
        if (++frames % 300 != 0) return;
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        using var self = Process.GetCurrentProcess();
        report.WriteLine($"memory heap-mib {gc.HeapSizeBytes / 1048576.0:F1} committed-mib {gc.TotalCommittedBytes / 1048576.0:F1} " +
                         $"working-set-mib {self.WorkingSet64 / 1048576.0:F1} peak-mib {self.PeakWorkingSet64 / 1048576.0:F1}");
    }

    /// <summary>Whether the scenario asked for this frame to be drawn though nothing changed (asked once, answered once).</summary>
    public bool TakeRedraw()
    {
        bool asked = redraw;
        redraw = false;
        return asked;
    }

    /// <summary>Once a frame, with the input: the scenario's next move, as a player's click would come.</summary>
    public void Act()
    {
        if (scenario == null || !firstScreen || SinceLaunch - screenAt < 1000) return;
        script ??= BenchScenarios.Named(scenario, report, () => redraw = true);
        script();
    }
}
