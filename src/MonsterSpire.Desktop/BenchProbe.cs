using System.Diagnostics;
using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// Reports for the benchmark in bench/, switched on only by the MONSTERSPIRE_BENCH variable (a file to
/// write to); players never meet it. Lines: the time from launch to the first drawn frame and to the first
/// drawn screen without the start background, then every frame's work time. MONSTERSPIRE_BENCH_SCENARIO
/// plays a part of the game a second after the first screen: "battle" one long fight with both sides healed
/// before each exchange, so the exchange animates for as long as the benchmark watches; "saves" forty save
/// points, one every tenth frame, each timed on the main thread; "screens" a large game (a hundred monsters in the
/// den, a hundred items in the vault, every building) whose village screens open one after another, the
/// house's den tab among them, drawn once more unchanged a few frames after it opened ("den-redraw").
/// </summary>
public sealed class BenchProbe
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
        script ??= scenario switch
        {
            "battle" => new BattleScript(report).Next,
            "saves" => new SaveScript(report).Next,
            "screens" => new ScreenScript(report, () => redraw = true).Next,
            _ => () => { },
        };
        script();
    }

    static MapDatabase Db => MapDatabase.mapdatabse;

    static void EquipStarter()
    {
        Player p1 = Db.p1;
        if (p1.activeMonster != null) return;
        Reward item = p1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);
        item.equipped = true;
        p1.activeMonster = p1.monsters.First(m => m.id == item.id);
    }

    /// <summary>
    /// Forty save points, one every tenth frame (a player's come seconds apart, so the writer is done with the
    /// last one), each timed on the main thread as the frame it lands in pays it.
    /// </summary>
    sealed class SaveScript(StreamWriter report)
    {
        const int Saves = 40, FramesApart = 10;
        int made, frame;

        public void Next()
        {
            if (made >= Saves || frame++ % FramesApart != 0) return;
            long start = Stopwatch.GetTimestamp();
            SaveLoad.Save();
            report.WriteLine($"save {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F3}");
            if (++made == Saves) report.WriteLine($"saves-done {SinceLaunch:F1}");
        }
    }

    /// <summary>
    /// Fills the game, then opens each village screen and goes back, a screen every half second; in the house
    /// the den tab is opened (its frame follows the "den-open" line). Ends with "screens-done".
    /// </summary>
    sealed class ScreenScript(StreamWriter report, Action redraw)
    {
        static readonly string[] Openers =
        {
            MainController.ShopButton, MainController.BuildButton, MainController.SafeButton, MainController.FusionButton,
            MainController.StrengthenButton, MainController.AbilityButton, MainController.SelectAbilityButton,
            MapPanelAction.ChangeMonsterButton, MapPanelAction.BrowserButton,
            MainController.VillageSettingsButton,
        };

        const int FramesPerMove = 30, RedrawAfter = 10;
        int frame, next, redrawIn;
        bool denNext;
        readonly List<SceneObject> opened = new();

        public void Next()
        {
            SceneObject canvas = Scene.Current.Canvas;
            // The frame after the house opened, once its tabs have started.
            if (denNext)
            {
                denNext = false;
                report.WriteLine($"den-open {SinceLaunch:F1}");
                canvas.Get(SafeAction.DenTab).Button!.Click();
                redrawIn = RedrawAfter;
                return;
            }
            if (redrawIn > 0 && --redrawIn == 0)
            {
                report.WriteLine($"den-redraw {SinceLaunch:F1}");
                redraw();
            }
            if (frame++ % FramesPerMove != 0) return;
            if (frame == 1)
            {
                Fill();
                SaveLoad.Save();
                report.WriteLine($"screens-filled {SinceLaunch:F1}");
                return;
            }
            if (opened.Count > 0)
            {
                foreach (SceneObject o in opened) o.SetActive(false);
                opened.Clear();
                canvas.Get(MapPanelAction.Panel).SetActive(true);
                return;
            }
            if (next == Openers.Length)
            {
                report.WriteLine($"screens-done {SinceLaunch:F1}");
                next++;
                return;
            }
            if (next > Openers.Length) return;
            string opener = Openers[next++];
            var before = canvas.Children.Where(c => c.ActiveSelf).ToHashSet();
            canvas.Get(opener).Button!.Click();
            denNext = opener == MainController.SafeButton;
            opened.AddRange(canvas.Children.Where(c => c.ActiveSelf && !before.Contains(c)));
        }

        static void Fill()
        {
            Player p1 = Db.p1;
            EquipStarter();
            foreach (Building b in Db.buildings) b.bought = true;
            p1.gold = 1_000_000;
            p1.ItemSafe.currentSize = p1.MonsterDen.currentSize = 100;
            for (int i = 0; i < 100; i++)
            {
                var m = new Monster(Db.monsters[i % Db.monsters.Count]);
                p1.monsters.Add(m);
                p1.MonsterDen.items.Add(new Reward(m));
                p1.ItemSafe.items.Add(new Reward(Db.FindItem(i % 2 == 0 ? Reward.rewardType.Potion : Reward.rewardType.Egg)!));
            }
        }
    }

    /// <summary>Opens a fight on floor 1 and keeps pressing Attack whenever it can be pressed.</summary>
    sealed class BattleScript(StreamWriter report)
    {
        int step;

        public void Next()
        {
            SceneObject canvas = Scene.Current.Canvas;
            // The tower in one frame, the fight in the next, so the fight's first frame is timed on its own.
            if (step == 0)
            {
                step++;
                EquipStarter();
                canvas.Get(MainController.QuickplayButton).Button!.Click();
                return;
            }
            if (step == 1)
            {
                step++;
                report.WriteLine($"battle-start {SinceLaunch:F1}");
                Open();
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
