using System.Diagnostics;
using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// Reports for the benchmark in bench/, switched on only by the MONSTERSPIRE_BENCH variable (a file to
/// write to); players never meet it. Lines: the time from launch to the first drawn frame and to the first
/// drawn screen without the start background, then every frame's work time. With
/// MONSTERSPIRE_BENCH_SCENARIO=battle it also plays one long fight with both sides healed before each
/// exchange, so the exchange animates for as long as the benchmark watches.
/// </summary>
public sealed class BenchProbe
{
    const string StartBackground = "StartBackground";

    readonly StreamWriter report;
    readonly bool battle;
    bool firstFrame, firstScreen;
    long frames;
    double screenAt;
    BattleScript? script;

    BenchProbe(string file, bool battle)
    {
        report = new StreamWriter(file) { AutoFlush = true };
        this.battle = battle;
    }

    public static BenchProbe? FromEnvironment()
    {
        string? file = Environment.GetEnvironmentVariable("MONSTERSPIRE_BENCH");
        if (string.IsNullOrEmpty(file)) return null;
        return new BenchProbe(file, Environment.GetEnvironmentVariable("MONSTERSPIRE_BENCH_SCENARIO") == "battle");
    }

    static double SinceLaunch => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>A named moment of start-up, to see where its time goes.</summary>
    public void Mark(string name) => report.WriteLine($"mark-{name} {SinceLaunch:F1}");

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

    /// <summary>Once a frame, with the input: the fight's next move, as a player's click would come.</summary>
    public void Act()
    {
        if (!battle || !firstScreen || SinceLaunch - screenAt < 1000) return;
        script ??= new BattleScript(report);
        script.Next();
    }

    /// <summary>Opens a fight on floor 1 and keeps pressing Attack whenever it can be pressed.</summary>
    sealed class BattleScript
    {
        readonly StreamWriter report;
        bool started;

        public BattleScript(StreamWriter report) => this.report = report;

        static MapDatabase Db => MapDatabase.mapdatabse;

        public void Next()
        {
            SceneObject canvas = Scene.Current.Canvas;
            if (!started)
            {
                started = true;
                Player p1 = Db.p1;
                if (p1.activeMonster == null)
                {
                    Reward item = p1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);
                    item.equipped = true;
                    p1.activeMonster = p1.monsters.First(m => m.id == item.id);
                }
                canvas.Get("MapPanel/QuickplayButton").Button!.Click();
                Open();
                report.WriteLine($"battle-start {SinceLaunch:F1}");
                return;
            }
            if (canvas.Find(BattleActionExpansion.ResultPanel) is { ActiveSelf: true })
            {
                canvas.Get(BattleActionExpansion.LeaveButton).Button!.Click();
                Open();
                return;
            }
            Button attack = canvas.Get(BattleActionExpansion.AttackButton).Button!;
            if (!attack.Interactable) return;
            foreach (Monster? m in new[] { Db.p1.activeMonster, Db.p2.activeMonster })
                if (m != null)
                {
                    m.health_current = m.Health;
                    m.Mana = m.mana_max;
                }
            attack.Click();
        }

        static void Open()
        {
            Grid? enemy = null;
            for (int y = 1; y <= Grid.Sizey && enemy == null; y++)
                for (int x = 1; x <= Grid.SizeX && enemy == null; x++)
                    if (Db.grids[x, y].monster != null) enemy = Db.grids[x, y];
            if (enemy != null) Behaviour.FindByType<MainController>()!.tta.DisplayMonsterMenu(enemy);
        }
    }
}
