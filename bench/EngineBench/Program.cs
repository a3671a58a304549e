using System.Diagnostics;
using System.Globalization;
using MonsterSpire;
using MonsterSpire.Content;
using MonsterSpire.Engine;

// The engine's cost headless: a frame as the window runs it (a scene step, a layout pass, a pointer move) on
// the village, the tower and in a fight, the same village frame with ten hidden copies of the house under the
// canvas, and a tap (press and release). Only the public game API that older trees share is used, so
// bench/engine can build this source against an older commit and compare.
//   measure: EngineBench                 prints "figure value" lines (microseconds)
//   compare: EngineBench --compare NAME=DLL NAME=DLL [--runs N]   runs each build in turn, N rounds, medians
if (args.Length > 0 && args[0] == "--compare") return Compare.Run(args.Skip(1).ToArray());
Measure.Run();
return 0;

static class Measure
{
    const int Frames = 3000, Taps = 400;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("monsterspire-enginebench-").FullName;
        try
        {
            GameHost host = GameHost.Start(folder, seed: 1);
            host.StepSeconds(1);
            MapDatabase db = MapDatabase.mapdatabse;
            Reward starter = db.p1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);
            starter.equipped = true;
            db.p1.activeMonster = db.p1.monsters.First(m => m.id == starter.id);
            Report("objects", host.Canvas.SelfAndDescendants().Count());

            Report("village-frame-us", FrameMicros(host));
            Report("tap-background-us", TapMicros(host, opening: false));
            Report("tap-settings-us", TapMicros(host, opening: true));

            // Ten copies of the house, hidden, beside the live village: a frame should not notice them.
            SceneObject house = host.Get("SafePanel");
            var copies = new List<SceneObject>();
            for (int i = 0; i < 10; i++)
            {
                SceneObject copy = SceneObject.Instantiate(house, host.Canvas);
                copy.Name = "SafePanelCopy" + i;
                copy.SetActive(false);
                copies.Add(copy);
            }
            host.Step();
            Report("objects-with-copies", host.Canvas.SelfAndDescendants().Count());
            Report("village-frame-with-copies-us", FrameMicros(host));
            Report("tap-settings-with-copies-us", TapMicros(host, opening: true));
            foreach (SceneObject copy in copies) copy.Destroy();
            host.Step();

            if (!host.Click("MapPanel/QuickplayButton")) throw new InvalidOperationException("the tower button did not click");
            host.StepSeconds(1);
            Report("tower-frame-us", FrameMicros(host));

            Grid? enemy = null;
            for (int y = 1; y <= Grid.Sizey && enemy == null; y++)
                for (int x = 1; x <= Grid.SizeX && enemy == null; x++)
                    if (db.grids[x, y].monster != null) enemy = db.grids[x, y];
            host.Component<MainController>().tta.DisplayMonsterMenu(enemy!);
            host.Step();
            // Both sides healed before each exchange, so the fight goes on animating for as long as it is timed.
            Report("battle-frame-us", FrameMicros(host, () =>
            {
                Button attack = host.Get(BattleActionExpansion.AttackButton).Button!;
                if (!attack.Interactable) return;
                foreach (Monster? m in new[] { db.p1.activeMonster, db.p2.activeMonster })
                    if (m != null)
                    {
                        m.health_current = m.Health;
                        m.Mana = m.mana_max;
                    }
                attack.Click();
            }));
            SaveLoad.WaitForPendingSaves();
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static void Report(string figure, double value) => Console.WriteLine(figure + " " + value.ToString("F3", CultureInfo.InvariantCulture));

    /// <summary>Mean microseconds of a frame as the window runs one with the pointer resting on the canvas.</summary>
    static double FrameMicros(GameHost host, Action? eachFrame = null)
    {
        var pointer = new Vec2(540, 1500);
        void Frame()
        {
            eachFrame?.Invoke();
            host.Scene.Step(GameHost.FrameTime);
            Layout.Apply(host.Canvas);
            host.Pointer.Move(pointer);
        }
        for (int i = 0; i < 300; i++) Frame();
        var timer = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Frame();
        return timer.Elapsed.TotalMilliseconds * 1000 / Frames;
    }

    /// <summary>
    /// Mean microseconds of a tap through the pointer (a move onto the point, a press and a release): on the village's
    /// background, which clicks nothing, and on the settings button and the settings' close button in turn.
    /// </summary>
    static double TapMicros(GameHost host, bool opening)
    {
        Layout.Apply(host.Canvas);
        Vec2 background = new(540, 1890);
        Vec2 open = host.Get("MapPanel/SettingsButton").Bounds.Center, close = host.Get("SettingsPanel/CloseButton").Bounds.Center;
        var timer = new Stopwatch();
        // A frame between taps (untimed), so a panel's behaviours have started before its close button is tapped.
        void Tap(int i)
        {
            Vec2 at = !opening ? background : i % 2 == 0 ? open : close;
            timer.Start();
            host.Pointer.Move(at);
            host.Pointer.Tap(at);
            timer.Stop();
            host.Step();
        }
        for (int i = 0; i < 50; i++) Tap(i);
        timer.Reset();
        for (int i = 0; i < Taps; i++) Tap(i);
        if (opening && !host.IsActive("MapPanel") || host.IsActive("SettingsPanel")) throw new InvalidOperationException("the taps did not open and close the settings");
        return timer.Elapsed.TotalMilliseconds * 1000 / Taps;
    }
}

static class Compare
{
    public static int Run(string[] args)
    {
        var builds = new List<(string Name, string Dll)>();
        int runs = 5;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs") runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else
            {
                string[] kv = args[i].Split('=', 2);
                builds.Add((kv[0], kv[1]));
            }
        }
        var results = new Dictionary<(string Build, string Figure), List<double>>();
        var figures = new List<string>();
        for (int run = 1; run <= runs; run++)
        {
            Console.Error.WriteLine($"round {run} of {runs}");
            foreach (var (name, dll) in builds)
                foreach (var (figure, value) in RunOnce(dll))
                {
                    if (!figures.Contains(figure)) figures.Add(figure);
                    if (!results.TryGetValue((name, figure), out var list)) results[(name, figure)] = list = new List<double>();
                    list.Add(value);
                }
        }
        string first = builds[0].Name;
        Console.WriteLine($"Median of {runs} rounds, each build in turn in every round; ratio = {first} / build.");
        Console.WriteLine($"{"figure",-32}" + string.Concat(builds.Select(b => $"{b.Name,14}")) + string.Concat(builds.Skip(1).Select(b => $"{first + "/" + b.Name,16}")));
        foreach (string figure in figures)
        {
            double Median(string build)
            {
                var v = results[(build, figure)].OrderBy(x => x).ToList();
                return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
            }
            double baseValue = Median(first);
            Console.WriteLine($"{figure,-32}" + string.Concat(builds.Select(b => $"{Median(b.Name),14:F1}"))
                + string.Concat(builds.Skip(1).Select(b => $"{baseValue / Median(b.Name),15:F2}x")));
        }
        foreach (var (name, _) in builds)
        {
            double with = results[(name, "village-frame-with-copies-us")].OrderBy(x => x).ElementAt(runs / 2);
            double without = results[(name, "village-frame-us")].OrderBy(x => x).ElementAt(runs / 2);
            Console.WriteLine($"{name}: village frame with ten hidden house copies / without = {with / without:F2}");
        }
        return 0;
    }

    static List<(string, double)> RunOnce(string dll)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        using Process p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + dll);
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{dll} failed ({p.ExitCode})");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(' '))
            .Where(f => f.Length == 2 && double.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            .Select(f => (f[0], double.Parse(f[1], CultureInfo.InvariantCulture)))
            .ToList();
    }
}
