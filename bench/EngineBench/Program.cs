/*
 * Picks one of three modes by the first argument, and the modes feed one another. Measure drives a
 * single in-process GameHost through village, tower and fight, and prints its figures to standard
 * output. Compare starts each build's DLL without arguments, so the child lands in Measure, then
 * parses those printed lines back into samples and prints medians. HouseClick fills and saves a
 * game with an in-process host, starts each real game on that folder, clicks its window through
 * xdotool and reads frame times from the report file the game writes. The format of the printed
 * and reported lines is therefore the contract between the processes.
 */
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
//   window:  EngineBench --house-click NAME=GAME.dll NAME=GAME.dll [--runs N]   (needs DISPLAY and xdotool) the work
//            time of the window's frame that answers a click on a house tab, with 100 items in the vault and 100
//            monsters in the den, each game in turn in every round
if (args.Length > 0 && args[0] == "--compare") return Compare.Run(args.Skip(1).ToArray());
if (args.Length > 0 && args[0] == "--house-click") return HouseClick.Run(args.Skip(1).ToArray());
// Reached when no mode is named. Compare.RunOnce relies on this, as it starts a build with no
// arguments and expects figures back.
Measure.Run();
return 0;

/// <summary>
/// The figures share one host and one game state, so their order matters: the village figures come
/// first, then the tower is entered, then the fight is opened on the tower's board.
/// </summary>
static class Measure
{
    /// <summary>
    /// Taps must stay even: taps alternate between opening and closing the settings, and the check
    /// at the end of TapMicros expects them closed.
    /// </summary>
    const int Frames = 3000, Taps = 400;

    /// <summary>
    /// Runs the whole sequence in a temporary folder of its own, which is removed even when a step
    /// throws.
    /// </summary>
    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("monsterspire-enginebench-").FullName;
        try
        {
            // The same seed in each run, so that builds compared with each other start their new
            // game from the same number.
            GameHost host = GameHost.Start(folder, seed: 1);
            host.StepSeconds(1);
            MapDatabase db = MapDatabase.mapdatabse;
            // The bag's monster item and the player's monster are two objects tied by id, so both
            // sides are set: the item is marked equipped and the monster with its id made active.
            // First throws if either is missing.
            Reward starter = db.p1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);
            starter.equipped = true;
            db.p1.activeMonster = db.p1.monsters.First(m => m.id == starter.id);
            Report("objects", host.Canvas.SelfAndDescendants().Count());

            // Ten copies of the house, hidden, made once and kept in memory either way: under the canvas or held aside.
            // A frame should not notice them; the two are timed in turns, so the machine's drift falls on both alike.
            SceneObject house = host.Get("SafePanel");
            // Holds the copies while they are off the canvas, so they stay in memory in both
            // halves of each turn.
            var copies = new List<SceneObject>();
            for (int i = 0; i < 10; i++)
            {
                // Made without a parent, so the copies are not yet under the canvas when the turns
                // begin.
                SceneObject copy = SceneObject.Instantiate(house, null);
                copy.Name = "SafePanelCopy" + i;
                copy.SetActive(false);
                copies.Add(copy);
            }
            // Moves all the copies at once and then runs one untimed frame, so that the move
            // itself is not part of what is measured next.
            void Copies(bool underCanvas)
            {
                foreach (SceneObject copy in copies) copy.SetParent(underCanvas ? host.Canvas : null, keepWorldPosition: false);
                host.Step();
            }
            var without = new List<double>();
            var with = new List<double>();
            var tapWithout = new List<double>();
            var tapWith = new List<double>();
            int objects = 0;
            // Three turns give three samples a figure, and the median is then the middle one, so a
            // single disturbed turn does not decide the result.
            for (int turn = 0; turn < 3; turn++)
            {
                Copies(underCanvas: false);
                without.Add(FrameMicros(host));
                tapWithout.Add(TapMicros(host, opening: true));
                Copies(underCanvas: true);
                // Counted while the copies hang under the canvas; each turn overwrites the count
                // of the one before.
                objects = host.Canvas.SelfAndDescendants().Count();
                with.Add(FrameMicros(host));
                tapWith.Add(TapMicros(host, opening: true));
            }
            // Takes the copies off the canvas again, so the background taps and the tower and
            // fight figures below are timed without them.
            Copies(underCanvas: false);
            Report("village-frame-us", Median(without));
            Report("tap-background-us", TapMicros(host, opening: false));
            Report("tap-settings-us", Median(tapWithout));
            Report("objects-with-copies", objects);
            Report("village-frame-with-copies-us", Median(with));
            Report("tap-settings-with-copies-us", Median(tapWith));

            // A missed click would leave the village on screen and time it under the tower's name,
            // so it stops the run instead.
            if (!host.Click("MapPanel/QuickplayButton")) throw new InvalidOperationException("the tower button did not click");
            host.StepSeconds(1);
            Report("tower-frame-us", FrameMicros(host));

            // Scans the board row by row with indexes from 1 and ends both loops at the first cell
            // that holds a monster. The fight needs one such cell.
            Grid? enemy = null;
            for (int y = 1; y <= Grid.Sizey && enemy == null; y++)
                for (int x = 1; x <= Grid.SizeX && enemy == null; x++)
                    if (db.grids[x, y].monster != null) enemy = db.grids[x, y];
            host.Component<MainController>().tta.DisplayMonsterMenu(enemy!);
            host.Step();
            // Both sides healed before each exchange, so the fight goes on animating for as long as it is timed.
            Report("battle-frame-us", FrameMicros(host, () =>
            {
                // Runs inside the timed frame, so the lookup and the healing count towards the
                // figure. While the button is not interactable the frame is timed without a new
                // attack.
                Button attack = host.Get(BattleActionExpansion.AttackButton).Button!;
                if (!attack.Interactable) return;
                // Either side's active monster may be null, and that side is then skipped.
                foreach (Monster? m in new[] { db.p1.activeMonster, db.p2.activeMonster })
                    if (m != null)
                    {
                        m.health_current = m.Health;
                        m.Mana = m.mana_max;
                    }
                attack.Click();
            }));
            // Saves are written in the background; they must be finished before the folder is
            // deleted below.
            SaveLoad.WaitForPendingSaves();
        }
        finally
        {
            // A folder that cannot be removed is left behind, so that the clean-up does not
            // replace the run's result or its real exception.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Sorts a copy and takes the middle value, or the mean of the two middle ones: 3, 1, 2 gives
    /// 2, and 4, 1, 3, 2 gives 2.5. The list must not be empty.
    /// </summary>
    static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    /// <summary>
    /// One space and an invariant decimal point, because RunOnce splits each line on spaces and
    /// keeps just those with two fields and a number. A figure's name must therefore hold no space.
    /// </summary>
    static void Report(string figure, double value) => Console.WriteLine(figure + " " + value.ToString("F3", CultureInfo.InvariantCulture));

    /// <summary>Mean microseconds of a frame as the window runs one with the pointer resting on the canvas.</summary>
    static double FrameMicros(GameHost host, Action? eachFrame = null)
    {
        // The same point in each frame, so the pointer pass runs but the pointer does not travel.
        var pointer = new Vec2(540, 1500);
        void Frame()
        {
            eachFrame?.Invoke();
            host.Scene.Step(GameHost.FrameTime);
            Layout.Apply(host.Canvas);
            host.Pointer.Move(pointer);
        }
        // Untimed frames first, so that first-call costs such as JIT compilation stay mostly out
        // of the mean.
        for (int i = 0; i < 300; i++) Frame();
        var timer = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Frame();
        // Milliseconds to microseconds, then per frame: 600 ms over 3000 frames is 200 us.
        return timer.Elapsed.TotalMilliseconds * 1000 / Frames;
    }

    /// <summary>
    /// Mean microseconds of a tap through the pointer (a move onto the point, a press and a release): on the village's
    /// background, which clicks nothing, and on the settings button and the settings' close button in turn.
    /// </summary>
    static double TapMicros(GameHost host, bool opening)
    {
        // Bounds are read just below, so the layout has to be up to date first. The centres are
        // read once and used for all the taps.
        Layout.Apply(host.Canvas);
        Vec2 background = new(540, 1890);
        Vec2 open = host.Get("MapPanel/SettingsButton").Bounds.Center, close = host.Get("SettingsPanel/CloseButton").Bounds.Center;
        // Started and stopped around the pointer calls alone, so it adds up the taps and leaves
        // out the frames between them.
        var timer = new Stopwatch();
        // A frame between taps (untimed), so a panel's behaviours have started before its close button is tapped.
        void Tap(int i)
        {
            // Even taps open the settings and odd ones close them; with opening false each tap
            // goes to the background.
            Vec2 at = !opening ? background : i % 2 == 0 ? open : close;
            timer.Start();
            host.Pointer.Move(at);
            host.Pointer.Tap(at);
            timer.Stop();
            host.Step();
        }
        // An even number of warm-up taps ends with the settings closed, so the first timed tap
        // opens them again.
        for (int i = 0; i < 50; i++) Tap(i);
        timer.Reset();
        for (int i = 0; i < Taps; i++) Tap(i);
        // The && binds first: the map panel is checked only when the settings were being opened,
        // while an open settings panel is an error in both cases. A missed tap would otherwise
        // give a plausible but meaningless time.
        if (opening && !host.IsActive("MapPanel") || host.IsActive("SettingsPanel")) throw new InvalidOperationException("the taps did not open and close the settings");
        return timer.Elapsed.TotalMilliseconds * 1000 / Taps;
    }
}

static class Compare
{
    /// <summary>
    /// Reads NAME=DLL pairs and an optional --runs, collects the samples of all rounds and prints
    /// one table row per figure. The first build named is the baseline of the ratios.
    /// </summary>
    public static int Run(string[] args)
    {
        var builds = new List<(string Name, string Dll)>();
        int runs = 5;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs") runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else
            {
                // Splits at the first '=' alone, so a path may contain further ones.
                string[] kv = args[i].Split('=', 2);
                builds.Add((kv[0], kv[1]));
            }
        }
        // Samples are keyed by build and figure; the list below keeps the figures in the order
        // they were first printed, which becomes the order of the rows.
        var results = new Dictionary<(string Build, string Figure), List<double>>();
        var figures = new List<string>();
        for (int run = 1; run <= runs; run++)
        {
            Console.Error.WriteLine($"round {run} of {runs}");
            // Builds take turns inside a round rather than running all their rounds at once, so a
            // slow drift of the machine is spread over all of them.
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
            // Looks the samples up directly, so each build has to have reported each figure; a
            // missing one throws.
            double Median(string build)
            {
                var v = results[(build, figure)].OrderBy(x => x).ToList();
                return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
            }
            // The baseline is divided by the build, so for a time a ratio above 1 means the build
            // is faster: 200 us against 100 us prints 2.00x.
            double baseValue = Median(first);
            Console.WriteLine($"{figure,-32}" + string.Concat(builds.Select(b => $"{Median(b.Name),14:F1}"))
                + string.Concat(builds.Skip(1).Select(b => $"{baseValue / Median(b.Name),15:F2}x")));
        }
        foreach (var (name, _) in builds)
        {
            // Takes the sorted sample at index runs / 2, the third of five with the default
            // rounds. This relies on each run having printed the figure once.
            double with = results[(name, "village-frame-with-copies-us")].OrderBy(x => x).ElementAt(runs / 2);
            double without = results[(name, "village-frame-us")].OrderBy(x => x).ElementAt(runs / 2);
            Console.WriteLine($"{name}: village frame with ten hidden house copies / without = {with / without:F2}");
        }
        return 0;
    }

    /// <summary>
    /// Runs one build to its end and returns its figures. Standard error is not redirected, so the
    /// child's messages reach the console.
    /// </summary>
    static List<(string, double)> RunOnce(string dll)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        using Process p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + dll);
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{dll} failed ({p.ExitCode})");
        // Keeps lines of exactly two fields whose second is a number, such as "tower-frame-us
        // 812.345", and drops other output.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(' '))
            .Where(f => f.Length == 2 && double.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            .Select(f => (f[0], double.Parse(f[1], CultureInfo.InvariantCulture)))
            .ToList();
    }
}

/// <summary>
/// Unlike Measure, this times the real window: input arrives through the X server and the times
/// come from the game's own report.
/// </summary>
static class HouseClick
{
    /// <summary>
    /// Clicks alternate between the den and the vault, so twelve make six on each tab.
    /// </summary>
    const int Clicks = 12;

    /// <summary>
    /// Gives each game a newly prepared folder in each round, so nothing one game saves reaches the
    /// next. A round's clicks shrink to one median, and the printed value is the median of those.
    /// </summary>
    public static int Run(string[] args)
    {
        var games = new List<(string Name, string Dll)>();
        int runs = 5;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs") runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else
            {
                string[] kv = args[i].Split('=', 2);
                games.Add((kv[0], kv[1]));
            }
        }
        // Names are the keys here, so two games under the same name make ToDictionary throw.
        var medians = games.ToDictionary(g => g.Name, _ => new List<double>());
        for (int run = 1; run <= runs; run++)
        {
            Console.Error.WriteLine($"round {run} of {runs}");
            foreach (var (name, dll) in games)
            {
                string folder = Directory.CreateTempSubdirectory("monsterspire-houseclick-").FullName;
                try
                {
                    Points points = PrepareFullHouse(folder);
                    List<double> frames = ClickTabs(dll, folder, points);
                    medians[name].Add(Median(frames));
                }
                finally
                {
                    try { Directory.Delete(folder, true); } catch (IOException) { }
                }
            }
        }
        Console.WriteLine($"Work time of the frame that answers a click on a house tab (100 items, 100 monsters), ms: median of {runs} rounds of {Clicks} clicks");
        string first = games[0].Name;
        foreach (var (name, _) in games)
            Console.WriteLine($"{name,-10} {Median(medians[name]),8:F2} ms   {first}/{name} {Median(medians[first]) / Median(medians[name]):F2}x");
        return 0;
    }

    /// <summary>
    /// Points are in canvas coordinates; ClickTabs turns them into window pixels once it knows the
    /// window's size.
    /// </summary>
    sealed record Points(Vec2 House, Vec2 Vault, Vec2 Den);

    /// <summary>A saved game in the village with the vault and the den full, and where the buttons to click lie on the canvas.</summary>
    static Points PrepareFullHouse(string folder)
    {
        GameHost host = GameHost.Start(folder, seed: 1);
        host.StepSeconds(1);
        MapDatabase db = MapDatabase.mapdatabse;
        Player p1 = db.p1;
        Reward starter = p1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);
        starter.equipped = true;
        p1.activeMonster = p1.monsters.First(m => m.id == starter.id);
        // Sets both capacities to the 100 entries added below, after the old contents are cleared.
        p1.ItemSafe.currentSize = p1.MonsterDen.currentSize = 100;
        p1.ItemSafe.items.Clear();
        p1.MonsterDen.items.Clear();
        for (int i = 0; i < 100; i++)
        {
            p1.ItemSafe.items.Add(new Reward(db.FindItem(i % 2 == 0 ? Reward.rewardType.Potion : Reward.rewardType.Egg)!));
            // Cycles through the known monsters when there are fewer than 100. Each new one goes
            // into the player's list and, wrapped in a Reward, into the den.
            var m = new Monster(db.monsters[i % db.monsters.Count]);
            p1.monsters.Add(m);
            p1.MonsterDen.items.Add(new Reward(m));
        }
        SaveLoad.Save();
        // The game reads this folder from another process, so the save has to be on disk before
        // the method returns.
        SaveLoad.WaitForPendingSaves();
        Layout.Apply(host.Canvas);
        // Paths written out: the constants that name them moved between commits, and this source builds against older trees.
        var points = new Points(host.Get("MapPanel/SafeButton").Bounds.Center,
            host.Get("SafePanel/VaultBag").Bounds.Center, host.Get("SafePanel/MonsterDen").Bounds.Center);
        // Lets the folder go, so the window can hold it.
        GameStatics.Reset();
        return points;
    }

    /// <summary>
    /// Starts one game on the prepared folder and returns the work time in milliseconds of the
    /// frame that answered each click.
    /// </summary>
    static List<double> ClickTabs(string dll, string folder, Points points)
    {
        // GetTempFileName creates the file empty, so Lines can open it before the game has written
        // anything.
        string report = Path.GetTempFileName();
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--data-folder");
        info.ArgumentList.Add(folder);
        info.Environment["MONSTERSPIRE_BENCH"] = report;
        using Process game = Process.Start(info) ?? throw new InvalidOperationException("could not start " + dll);
        // The output is read and thrown away, because a redirected pipe that no one empties could
        // fill up and stall the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            WaitUntil(() => Lines(report).Exists(l => l.StartsWith("first-screen ", StringComparison.Ordinal)), 30, "the first screen");
            // Waits for a visible window of exactly that title and takes the first id if several
            // are listed.
            string window = Xdotool("search", "--sync", "--onlyvisible", "--name", "^MonsterSpire$").Split('\n')[0].Trim();
            string shell = Xdotool("getwindowgeometry", "--shell", window);
            // Reads one KEY=value line of the geometry, so "WIDTH=540" gives 540.
            int Value(string key) => int.Parse(shell.Split('\n').First(l => l.StartsWith(key + "=")).Substring(key.Length + 1), CultureInfo.InvariantCulture);
            int width = Value("WIDTH"), height = Value("HEIGHT");
            // The scene keeps its proportions and is centred, with the rest of the window as
            // margins: a scene scaled to 540 pixels in a window 600 wide starts at 30. A click
            // lands correctly only while this matches how the game places its canvas.
            float scale = Math.Min(width / Scene.Width, height / Scene.Height);
            float offsetX = MathF.Floor((width - Scene.Width * scale) / 2), offsetY = MathF.Floor((height - Scene.Height * scale) / 2);
            string[] At(Vec2 p) => new[] { ((int)(offsetX + p.X * scale)).ToString(CultureInfo.InvariantCulture), ((int)(offsetY + p.Y * scale)).ToString(CultureInfo.InvariantCulture) };

            // One chained xdotool call; the pause lets the game see the pointer arrive before the
            // button goes down.
            Xdotool(new[] { "mousemove", "--window", window }.Concat(At(points.House)).Concat(new[] { "sleep", "0.3", "click", "1" }).ToArray());
            WaitForRest(report);
            var frames = new List<double>();
            for (int i = 0; i < Clicks; i++)
            {
                // The pointer moves first and the window settles, so frames set off by hovering
                // are written before the lines are counted.
                Xdotool(new[] { "mousemove", "--window", window }.Concat(At(i % 2 == 0 ? points.Den : points.Vault)).ToArray());
                WaitForRest(report);
                // Everything up to this count belongs to earlier input; only lines after it can
                // answer the click.
                int before = Lines(report).Count;
                Xdotool("click", "1");
                WaitForRest(report);
                // Takes the first frame line after the click that ends in " 1" and passes over the
                // others. Its second field is the time; First throws if there is no such line.
                string drawn = Lines(report).Skip(before).First(l => l.StartsWith("frame ", StringComparison.Ordinal) && l.EndsWith(" 1", StringComparison.Ordinal));
                frames.Add(double.Parse(drawn.Split(' ')[1], CultureInfo.InvariantCulture));
            }
            return frames;
        }
        finally
        {
            // Also runs when a step above failed, so no game window is left to be found by the
            // next search. The report is deleted after the game has had up to five seconds to end.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
            File.Delete(report);
        }
    }

    /// <summary>Waits until the window has written no frame for a while: what the last input set off has been drawn.</summary>
    static void WaitForRest(string report)
    {
        // No real count is -1, so the first look always starts a new quiet period. Rest means more
        // than 400 ms without a new line, and 20 seconds without that is an error.
        int count = -1;
        var quietSince = DateTime.UtcNow;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            int now = Lines(report).Count;
            if (now != count)
            {
                count = now;
                quietSince = DateTime.UtcNow;
            }
            else if (DateTime.UtcNow - quietSince > TimeSpan.FromMilliseconds(400)) return;
            Thread.Sleep(20);
        }
        throw new TimeoutException("the window never came to rest");
    }

    static void WaitUntil(Func<bool> done, double seconds, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        // The condition is tested before the deadline, so one that already holds returns at once.
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("no " + what + " within " + seconds + " s");
            Thread.Sleep(20);
        }
    }

    static List<string> Lines(string report)
    {
        // Sharing for reading and writing lets the file be opened while the game still has it open
        // for writing.
        using var s = new FileStream(report, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>
    /// Runs one command and returns its output; a non-zero exit code throws, so callers need not
    /// check for failure.
    /// </summary>
    static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string a in args) info.ArgumentList.Add(a);
        using Process p = Process.Start(info) ?? throw new InvalidOperationException("could not start xdotool");
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30000) || p.ExitCode != 0) throw new InvalidOperationException("xdotool " + string.Join(' ', args) + " failed");
        return output;
    }

    /// <summary>
    /// Same rule as Measure's median, and it too needs at least one value.
    /// </summary>
    static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
