using MonsterSpire.Content;
using MonsterSpire.Desktop;
using MonsterSpire.Engine;
using Xunit.Abstractions;

namespace MonsterSpire.Tests.Window;

/// <summary>
/// Runs the real executable in an X window, clicks a button where the letterboxed canvas puts it and
/// checks the drawn frame's colours before and after. To retarget it, change the paths and the two
/// sample tables; the test checks in the headless host that each sampled object is the one on top.
/// </summary>
[Collection("GameState")]
public class WindowTests
{
    const string ClickPath = "MapPanel/SettingsButton";
    const string HoverPath = "SettingsPanel/CloseButton";

    /// <summary>A point inside an object's rect, as fractions of its width and height, and the colour drawn there.</summary>
    /// <remarks>
    /// Points sit inside flat fills, away from edges, where drawing is exact; the tolerance only absorbs
    /// renderer rounding. The game's dark colours lie within 20 of each other, so a looser one would not tell them apart.
    /// </remarks>
    public sealed record Sample(string What, string Path, float Fx, float Fy, Color32 Expected, int Tolerance = 10);

    // Points keep clear of texts and rounded corners.
    static readonly Sample[] BeforeClick =
    {
        new("title bar", "MapPanel/TitleBar", 0.32f, 0.5f, Theme.Panel),
        new("village background", "MapPanel", 0.5f, 0.99f, Theme.Background),
    };

    static readonly Sample[] AfterClick =
    {
        new("settings card", "SettingsPanel/Grid", 0.5f, 0.85f, Theme.Panel),
        new("tower button dimmed by the settings backdrop", "SettingsPanel", 0.1f, 0.93f, Over(Theme.Selection, Theme.Backdrop)),
    };

    // Then the mouse moves onto another button.
    static readonly Sample[] AfterHover =
    {
        new("hovered close button", HoverPath, 0.12f, 0.5f, ButtonFeedback.Hover(Theme.ButtonColor)),
    };

    // Wider than the canvas's shape, so bars show on the left and right.
    const int WindowWidth = 720, WindowHeight = 960;
    const float SettleSeconds = 1.5f;

    readonly ITestOutputHelper output;

    public WindowTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Clicking_a_button_in_the_window_draws_the_expected_frame()
    {
        SkipWithoutDisplay();

        string folder = Directory.CreateTempSubdirectory("monsterspire-window-").FullName;
        try
        {
            Expected expected = ExpectedScene(Path.Combine(folder, "replica"));
            string data = Directory.CreateDirectory(Path.Combine(folder, "save")).FullName;
            using WindowDriver window = WindowDriver.Launch(data);

            window.WaitForWindow(TimeSpan.FromSeconds(30));
            window.Resize(WindowWidth, WindowHeight);
            var (width, height) = window.WindowSize();
            Assert.Equal((WindowWidth, WindowHeight), (width, height));
            Letterbox box = Letterbox.Fit(width, height);
            Assert.True(box.OffsetX >= 40, $"a {width}x{height} window should have side bars");

            var beforeChecks = new List<Check>
            {
                new("left bar", new Vec2(box.OffsetX / 2, height / 2f), Letterbox.BarColor, 10),
                new("right bar", new Vec2(width - box.OffsetX / 2, height / 2f), Letterbox.BarColor, 10),
            };
            beforeChecks.AddRange(Checks(expected.Before, box));
            List<string> failures = CaptureUntilDrawn(window, "window-test-before.png", (width, height), beforeChecks);
            Assert.True(failures.Count == 0, Report(failures, window));

            // A press and release with nothing between them, which the window must still see as a click.
            Vec2 at = box.ToScreen(expected.Click);
            window.QuickClick((int)at.X, (int)at.Y);
            failures = CaptureUntilDrawn(window, "window-test-click.png", (width, height), Checks(expected.After, box));
            Assert.True(failures.Count == 0, Report(failures, window));

            // Only once the click is drawn: the game reads the pointer's place when its frame comes, not when the button went up.
            Vec2 hover = box.ToScreen(expected.Hover);
            window.MoveMouse((int)hover.X, (int)hover.Y);
            failures = CaptureUntilDrawn(window, "window-test-hover.png", (width, height), Checks(expected.Hovered, box));
            Assert.False(window.HasExited, "the game exited:\n" + window.Output);
            Assert.True(failures.Count == 0, Report(failures, window));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void Closing_the_window_after_a_won_fight_keeps_its_experience()
    {
        SkipWithoutDisplay();

        string folder = Directory.CreateTempSubdirectory("monsterspire-window-").FullName;
        try
        {
            string save = Directory.CreateDirectory(Path.Combine(folder, "save")).FullName;
            float before = PrepareEquippedSave(save);
            FightPlan plan = PlanFight(save, Path.Combine(folder, "replica"));
            Assert.True(plan.Experience > before, "the planned fight gains no experience");

            using WindowDriver window = WindowDriver.Launch(save, plan.Seed);
            window.WaitForWindow(TimeSpan.FromSeconds(30));
            var (width, height) = window.WindowSize();
            Letterbox box = Letterbox.Fit(width, height);
            // The village drawn: the start background has lifted, so the first tap reaches the tower button.
            List<string> failures = CaptureUntilDrawn(window, "window-test-village.png", (width, height), Checks(plan.Village, box));
            Assert.True(failures.Count == 0, Report(failures, window));
            foreach (PlannedTap tap in plan.Taps)
            {
                Vec2 at = box.ToScreen(tap.Point);
                window.QuickClick((int)at.X, (int)at.Y);
                // Each tap is done once the game has logged what the same tap logged in the headless plan.
                output.WriteLine($"Tap at {tap.Point}: waits for \"{tap.Line}\" written {tap.Count} times");
                Assert.True(window.WaitForLine(tap.Line, tap.Count, TimeSpan.FromSeconds(30)),
                    $"the window never logged \"{tap.Line}\" ({tap.Count} times) after the tap at {tap.Point}:\n{window.Output}");
            }
            string png = Path.Combine(AppContext.BaseDirectory, "window-test-won.png");
            window.Capture(png);
            output.WriteLine($"Screenshot: {png}");

            window.CloseBox();
            Assert.True(window.WaitForExit(TimeSpan.FromSeconds(15)), "the window did not close:\n" + window.Output);
            Assert.Equal(plan.Experience, SavedExperience(save));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void A_close_box_whose_save_fails_keeps_the_window_open_with_the_choice_and_quitting_without_saving_ends_it()
    {
        SkipWithoutDisplay();

        string folder = Directory.CreateTempSubdirectory("monsterspire-window-").FullName;
        try
        {
            string save = Directory.CreateDirectory(Path.Combine(folder, "save")).FullName;
            PrepareEquippedSave(save);
            (Vec2 tryAgain, Vec2 quit, List<(Sample, Vec2)> village) = QuitNoticeButtons(save, Path.Combine(folder, "replica"));

            using WindowDriver window = WindowDriver.Launch(save);
            window.WaitForWindow(TimeSpan.FromSeconds(30));
            var (width, height) = window.WindowSize();
            Letterbox box = Letterbox.Fit(width, height);
            // The village drawn: the game has loaded its save, so the file can be put out of reach now.
            List<string> started = CaptureUntilDrawn(window, "window-test-quit-village.png", (width, height), Checks(village, box));
            Assert.True(started.Count == 0, Report(started, window));
            string file = Path.Combine(save, SaveLoad.FileName), kept = file + ".kept";
            File.Move(file, kept);
            Directory.CreateDirectory(file);
            string before = File.ReadAllText(kept);

            window.CloseBox();
            List<string> failures = CaptureUntilDrawn(window, "window-test-quit-failed.png", (width, height),
                [new Check("the notice's Try Again", box.ToScreen(tryAgain), Theme.Selection, 10)]);
            Assert.False(window.HasExited, "the window closed on a failed save:\n" + window.Output);
            Assert.True(failures.Count == 0, Report(failures, window));

            Vec2 at = box.ToScreen(quit);
            window.QuickClick((int)at.X, (int)at.Y);
            Assert.True(window.WaitForExit(TimeSpan.FromSeconds(15)), "Quit Without Saving did not close the window:\n" + window.Output);
            Assert.True(Directory.Exists(file));
            Assert.Equal(before, File.ReadAllText(kept));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Where the failed quit's two buttons lie on the canvas (a point on Try Again's fill and Quit Without Saving's
    /// centre), and the village's samples before it.
    /// </summary>
    static (Vec2 TryAgain, Vec2 Quit, List<(Sample, Vec2)> Village) QuitNoticeButtons(string save, string replica)
    {
        Directory.CreateDirectory(replica);
        File.Copy(Path.Combine(save, SaveLoad.FileName), Path.Combine(replica, SaveLoad.FileName));
        GameHost host = GameHost.Start(replica, seed: 1);
        host.StepSeconds(SettleSeconds);
        List<(Sample, Vec2)> village = Place(host, BeforeClick);
        string blocked = Directory.CreateDirectory(Path.Combine(replica, "blocked", SaveLoad.FileName)).Parent!.FullName;
        DataFolder.Use(blocked);
        GameExit.SaveAndQuit();
        host.Step();
        if (!host.IsActive(SaveFailedNotice.QuitFailed)) throw new InvalidOperationException("no failed-quit notice; retarget the window test");
        Layout.Apply(host.Canvas);
        RectF again = host.Get(SaveFailedNotice.TryAgainButton).Bounds;
        return (new Vec2(again.X + again.Width * 0.08f, again.Y + again.Height * 0.5f), host.Get(SaveFailedNotice.QuitWithoutSavingButton).Bounds.Center, village);
    }

    [SkippableFact]
    public void The_native_build_plays_and_saves_byte_for_byte_as_the_managed_build()
    {
        string native = NativeProgramOrSkip();
        const int Seed = 7;

        string folder = Directory.CreateTempSubdirectory("monsterspire-window-").FullName;
        try
        {
            // The replica's reset is then not this process's first, whose numbering the native program's must match.
            GameStatics.Reset();
            Expected expected = ExpectedScene(Path.Combine(folder, "replica"), Seed);
            int[] equipmentIds = MapDatabase.mapdatabse.artifacts.Select(a => a.id).ToArray();
            byte[] nativeSave = PlayToSettingsAndClose(native, Directory.CreateDirectory(Path.Combine(folder, "native")).FullName, Seed, expected);
            byte[] managedSave = PlayToSettingsAndClose(null, Directory.CreateDirectory(Path.Combine(folder, "managed")).FullName, Seed, expected);
            Assert.True(nativeSave.Length > 1000, $"the native build wrote a {nativeSave.Length}-byte save");
            Assert.Equal(System.Text.Encoding.UTF8.GetString(managedSave), System.Text.Encoding.UTF8.GetString(nativeSave));
            // A new process numbers the records of its first game as every later reset in this one does.
            Assert.Equal(equipmentIds, Json.Deserialize<MapDatabase>(System.Text.Encoding.UTF8.GetString(nativeSave))!.artifacts.Select(a => a.id));

            // The managed build resumes the native build's save: read as sound, nothing moved aside.
            GameHost.Start(Path.Combine(folder, "native"));
            Assert.Contains(Log.Lines, l => l.StartsWith("Loaded Windows:", StringComparison.Ordinal));
            Assert.DoesNotContain(Log.Lines, l => l.StartsWith("No usable save", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(Path.Combine(folder, "native"), SaveLoad.FileName + ".bad-*"));
            Assert.True(MapDatabase.mapdatabse.Saved);
            GameStatics.Reset();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void The_native_build_reads_a_text_saved_as_null_as_empty()
    {
        string native = NativeProgramOrSkip();

        string folder = Directory.CreateTempSubdirectory("monsterspire-window-").FullName;
        try
        {
            GameHost host = GameHost.Start(folder, seed: 1);
            host.StepSeconds(1);
            MapDatabase db = MapDatabase.mapdatabse;
            db.p1.name = null!;
            db.p1.monsters[0].name = null!;
            db.Shop.items[0].Description = null!;
            db.terminals[0].messages[0].output = null!;
            SaveLoad.Save();
            SaveLoad.WaitForPendingSaves();
            GameStatics.Reset();
            string path = Path.Combine(folder, SaveLoad.FileName);
            Assert.Contains("\"output\":null", File.ReadAllText(path), StringComparison.Ordinal);

            using (WindowDriver window = WindowDriver.Launch(folder, nativeProgram: native))
            {
                window.WaitForWindow(TimeSpan.FromSeconds(30));
                Assert.True(window.WaitForOutput("Loaded ", TimeSpan.FromSeconds(20)), "the save was not loaded:\n" + window.Output);
                window.Signal("TERM");
                Assert.True(window.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not quit:\n" + window.Output);
                Assert.Equal(0, window.ExitCode);
            }

            // Written again by the native program: every text it read as null is written as empty.
            string saved = File.ReadAllText(path);
            Assert.Empty(Directory.GetFiles(folder, SaveLoad.FileName + ".bad-*"));
            foreach (string text in new[] { "name", "Description", "output" })
                Assert.DoesNotContain("\"" + text + "\":null", saved, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A new game with a fixed seed: Settings opened by a zero-length click, then the close box, which saves.</summary>
    byte[] PlayToSettingsAndClose(string? nativeProgram, string data, int seed, Expected expected)
    {
        string build = nativeProgram == null ? "managed" : "native";
        using WindowDriver window = WindowDriver.Launch(data, seed, nativeProgram);
        window.WaitForWindow(TimeSpan.FromSeconds(30));
        var (width, height) = window.WindowSize();
        Letterbox box = Letterbox.Fit(width, height);
        List<string> failures = CaptureUntilDrawn(window, $"window-test-{build}-village.png", (width, height), Checks(expected.Before, box));
        Assert.True(failures.Count == 0, Report(failures, window));

        Vec2 at = box.ToScreen(expected.Click);
        window.QuickClick((int)at.X, (int)at.Y);
        failures = CaptureUntilDrawn(window, $"window-test-{build}-settings.png", (width, height), Checks(expected.After, box));
        Assert.True(failures.Count == 0, Report(failures, window));

        window.CloseBox();
        Assert.True(window.WaitForExit(TimeSpan.FromSeconds(15)), "the window did not close:\n" + window.Output);
        TerminalWindowTests.AssertOnlyPlayerLines(window);
        return File.ReadAllBytes(Path.Combine(data, SaveLoad.FileName));
    }

    static float SavedExperience(string folder) =>
        Json.Deserialize<MapDatabase>(File.ReadAllText(Path.Combine(folder, SaveLoad.FileName)))!.p1.activeMonster!.Exp_Current;

    /// <summary>A saved game in the village with the starter equipped; returns its experience.</summary>
    static float PrepareEquippedSave(string folder)
    {
        GameHost host = GameHost.Start(folder, seed: 1);
        host.StepSeconds(1);
        Host.TempGame.EquipStarter(MapDatabase.mapdatabse);
        SaveLoad.Save();
        SaveLoad.WaitForPendingSaves();
        return MapDatabase.mapdatabse.p1.activeMonster!.Exp_Current;
    }

    /// <summary>A tap on a canvas point, and the log line (with how many times it has been written by then) that tells it is done.</summary>
    sealed record PlannedTap(Vec2 Point, string Line, int Count);

    /// <summary>
    /// The village's samples (drawn once the start background lifts), the taps, the seed that makes them a won fight,
    /// and the experience after it.
    /// </summary>
    sealed record FightPlan(int Seed, List<(Sample Sample, Vec2 Point)> Village, List<PlannedTap> Taps, float Experience);

    /// <summary>The last line the plan's game has logged, as the window will write it (its save folder in place of the replica's), and how often.</summary>
    static PlannedTap Done(Vec2 point, string replica, string save)
    {
        List<string> lines = Log.Lines.Select(l => l.Replace(replica, save, StringComparison.Ordinal)).ToList();
        string last = lines[^1];
        return new PlannedTap(point, last, lines.Count(l => l == last));
    }

    /// <summary>
    /// Plays the fight headless on a copy of the save, trying seeds until the first floor puts an enemy on a
    /// tile the player can tap at once and the fight is won, so the window can replay the same taps.
    /// </summary>
    static FightPlan PlanFight(string save, string replica)
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            if (Directory.Exists(replica)) Directory.Delete(replica, recursive: true);
            Directory.CreateDirectory(replica);
            File.Copy(Path.Combine(save, SaveLoad.FileName), Path.Combine(replica, SaveLoad.FileName));
            GameHost host = GameHost.Start(replica, seed);
            host.StepSeconds(SettleSeconds);
            var taps = new List<PlannedTap>();
            List<(Sample, Vec2)> village = Place(host, BeforeClick);
            Vec2 enter = host.Get("MapPanel/QuickplayButton").Bounds.Center;
            host.Pointer.Tap(enter);
            host.Step();
            if (!host.IsActive("Map")) throw new InvalidOperationException("the prepared save does not enter the tower; retarget the window test");
            taps.Add(Done(enter, replica, save));
            Grid? enemy = Cells().FirstOrDefault(g => g.monster != null && g.uncovered);
            if (enemy == null) continue;
            Layout.Apply(host.Canvas);
            Vec2 tile = host.Get("Map/Panel/x" + enemy.x + "y" + enemy.y).Bounds.Center;
            host.Pointer.Tap(tile);
            host.Step();
            if (!host.IsActive(BattleActionExpansion.Panel)) continue;
            taps.Add(Done(tile, replica, save));
            for (int exchange = 0; exchange < 8 && !host.IsActive(BattleActionExpansion.ResultPanel); exchange++)
            {
                Layout.Apply(host.Canvas);
                Vec2 attack = host.Get(BattleActionExpansion.AttackButton).Bounds.Center;
                if (!host.Pointer.Tap(attack)) break;
                int frames = 0;
                while (!host.Get(BattleActionExpansion.AttackButton).Button!.Interactable && frames++ < 400) host.Step();
                host.Step();
                taps.Add(Done(attack, replica, save));
            }
            if (host.IsActive(BattleActionExpansion.Victory))
                return new FightPlan(seed, village, taps, MapDatabase.mapdatabse.p1.activeMonster!.Exp_Current);
        }
        throw new InvalidOperationException("no seed from 1 to 40 gives a won fight next to the player; retarget the window test");
    }

    static IEnumerable<Grid> Cells()
    {
        for (int y = 1; y <= Grid.Sizey; y++)
            for (int x = 1; x <= Grid.SizeX; x++)
                yield return MapDatabase.mapdatabse.grids[x, y];
    }

    /// <summary>The native program, brought up to date; skips where there is no display or it cannot be built (but fails in CI).</summary>
    internal static string NativeProgramOrSkip()
    {
        SkipWithoutDisplay();
        var (native, publishLog) = WindowDriver.NativeProgram();
        if (native == null && Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("CI must run the native build: " + publishLog);
        Skip.If(native == null, "no native program could be built here: " + publishLog.Trim());
        return native!;
    }

    internal static void SkipWithoutDisplay()
    {
        string? missing = WindowDriver.MissingPrerequisite();
        if (missing != null && Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("CI must run the window test: " + missing);
        Skip.If(missing != null, missing);
    }

    sealed record Check(string What, Vec2 Point, Color32 Colour, int Tolerance);

    static List<Check> Checks(List<(Sample Sample, Vec2 Point)> placed, Letterbox box) =>
        placed.Select(e => new Check(e.Sample.What, box.ToScreen(e.Point), e.Sample.Expected, e.Sample.Tolerance)).ToList();

    /// <summary>
    /// Captures the window until every check holds or a few seconds pass: a busy machine (the rest of the
    /// suite runs alongside) can leave the game some frames behind the mouse.
    /// </summary>
    List<string> CaptureUntilDrawn(WindowDriver window, string name, (int, int) size, List<Check> checks)
    {
        string png = Path.Combine(AppContext.BaseDirectory, name);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        for (int attempt = 0; ; attempt++)
        {
            // Drawn frames come when the game is ready; each capture takes a while, so a short pause between is enough.
            if (attempt > 0) Thread.Sleep(100);
            Screenshot shot = window.Capture(png);
            Assert.Equal(size, (shot.Width, shot.Height));
            var failures = new List<string>();
            foreach (Check c in checks)
            {
                Color32 seen = shot.Mean((int)c.Point.X, (int)c.Point.Y);
                if (Screenshot.Distance(seen, c.Colour) > c.Tolerance)
                    failures.Add($"{c.What} at ({(int)c.Point.X}, {(int)c.Point.Y}): expected {Hex(c.Colour)}, drawn {Hex(seen)}");
            }
            if (failures.Count == 0 || DateTime.UtcNow > deadline || window.HasExited)
            {
                output.WriteLine($"Screenshot: {png}");
                return failures;
            }
        }
    }

    static string Report(List<string> failures, WindowDriver window) =>
        string.Join("\n", failures) + $"\nScreenshots in {AppContext.BaseDirectory}\nGame output:\n{window.Output}";

    sealed record Expected(Vec2 Click, Vec2 Hover, List<(Sample Sample, Vec2 Point)> Before, List<(Sample Sample, Vec2 Point)> After,
        List<(Sample Sample, Vec2 Point)> Hovered);

    /// <summary>
    /// Plays the same start-up, click and hover in the headless host, to learn where things are on the
    /// canvas and to make sure each sampled object is the one drawn on top there.
    /// </summary>
    static Expected ExpectedScene(string dataFolder, int? seed = null)
    {
        GameHost host = GameHost.Start(dataFolder, seed);
        host.StepSeconds(SettleSeconds);
        List<(Sample, Vec2)> before = Place(host, BeforeClick);

        Vec2 click = host.Get(ClickPath).Bounds.Center;
        host.Pointer.Move(click);
        host.Pointer.Press(click);
        Assert.True(host.Pointer.Release(click), $"{ClickPath} does not take a click at its centre; retarget the window test");
        host.Step();
        List<(Sample, Vec2)> after = Place(host, AfterClick);

        Vec2 hover = host.Get(HoverPath).Bounds.Center;
        host.Pointer.Move(hover);
        Assert.True(host.Get(HoverPath).Button?.Hovered, $"{HoverPath} is not the button under the pointer; retarget the window test");
        host.Step();
        return new Expected(click, hover, before, after, Place(host, AfterHover));
    }

    static List<(Sample, Vec2)> Place(GameHost host, Sample[] samples)
    {
        Layout.Apply(host.Canvas);
        var placed = new List<(Sample, Vec2)>();
        foreach (Sample s in samples)
        {
            RectF r = host.Get(s.Path).Bounds;
            var p = new Vec2(r.X + r.Width * s.Fx, r.Y + r.Height * s.Fy);
            SceneObject? top = TopmostPainted(host.Canvas, p);
            Assert.True(top?.Path == s.Path, $"{s.What}: {top?.Path ?? "nothing"} is drawn on top at {p}, not {s.Path}; retarget the window test");
            placed.Add((s, p));
        }
        return placed;
    }

    /// <summary>The last object drawn with an image at a canvas point.</summary>
    static SceneObject? TopmostPainted(SceneObject o, Vec2 p)
    {
        if (!o.ActiveSelf) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
            if (TopmostPainted(o.GetChild(i), p) is SceneObject hit) return hit;
        return o.Image is { Visible: true } && o.Bounds.Contains(p) ? o : null;
    }

    /// <summary>A translucent colour blended over an opaque one, as the window's alpha blending does.</summary>
    static Color32 Over(Color32 below, Color32 above)
    {
        float a = above.A / 255f;
        byte Mix(byte b, byte t) => (byte)Math.Round(b * (1 - a) + t * a);
        return new Color32(Mix(below.R, above.R), Mix(below.G, above.G), Mix(below.B, above.B));
    }

    static string Hex(Color32 c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
}
