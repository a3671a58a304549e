using MonsterSpire.Content;
using MonsterSpire.Desktop;
using MonsterSpire.Engine;
using Xunit.Abstractions;

namespace MonsterSpire.Tests.Window;

/// <summary>
/// Runs the real executable in an X window, clicks a button where the letterboxed canvas puts it and
/// checks the drawn frame's colours. To retarget it at another screen, change <see cref="ClickPath"/>
/// and <see cref="AfterClick"/>; the test itself checks that each sampled object is the one on top.
/// </summary>
[Collection("GameState")]
public class WindowTests
{
    const string ClickPath = "MapPanel/TestButton";

    /// <summary>A point inside an object's rect, as fractions of its width and height, and the colour drawn there.</summary>
    public sealed record Sample(string What, string Path, float Fx, float Fy, Color32 Expected);

    // The mouse stays on the button after the click, so it shows hovered. Points keep clear of texts.
    static readonly Sample[] AfterClick =
    {
        new("hovered test button", ClickPath, 0.06f, 0.5f, ButtonFeedback.Hover(Theme.ButtonColor)),
        new("title bar", "MapPanel/TitleBar", 0.95f, 0.5f, Theme.Panel),
        new("village background", "MapPanel", 0.5f, 0.85f, Theme.Background),
    };

    // Wider than the canvas's shape, so bars show on the left and right.
    const int WindowWidth = 720, WindowHeight = 960;
    const float SettleSeconds = 1.5f;
    const int Tolerance = 40;

    readonly ITestOutputHelper output;

    public WindowTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Clicking_a_button_in_the_window_draws_the_expected_frame()
    {
        string? missing = WindowDriver.MissingPrerequisite();
        if (missing != null && Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("CI must run the window test: " + missing);
        Skip.If(missing != null, missing);

        string folder = Directory.CreateTempSubdirectory("monsterspire-window-").FullName;
        try
        {
            var (click, samples) = ExpectedScene(Path.Combine(folder, "replica"));
            string data = Directory.CreateDirectory(Path.Combine(folder, "save")).FullName;
            using WindowDriver window = WindowDriver.Launch(data);

            window.WaitForWindow(TimeSpan.FromSeconds(30));
            window.Resize(WindowWidth, WindowHeight);
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var (width, height) = window.WindowSize();
            Assert.Equal((WindowWidth, WindowHeight), (width, height));
            Letterbox box = Letterbox.Fit(width, height);

            Vec2 at = box.ToScreen(click);
            window.Click((int)at.X, (int)at.Y);
            Thread.Sleep(500);
            Assert.False(window.HasExited, "the game exited after the click:\n" + window.Output);

            string png = Path.Combine(AppContext.BaseDirectory, "window-test.png");
            Screenshot shot = window.Capture(png);
            output.WriteLine($"Screenshot: {png}");
            Assert.Equal((width, height), (shot.Width, shot.Height));

            var failures = new List<string>();
            void Check(string what, Vec2 p, Color32 expected)
            {
                Color32 seen = shot.Mean((int)p.X, (int)p.Y);
                if (Screenshot.Distance(seen, expected) > Tolerance)
                    failures.Add($"{what} at ({(int)p.X}, {(int)p.Y}): expected {Hex(expected)}, drawn {Hex(seen)}");
            }

            Assert.True(box.OffsetX >= 40, $"a {width}x{height} window should have side bars");
            Check("left bar", new Vec2(box.OffsetX / 2, height / 2f), Letterbox.BarColor);
            Check("right bar", new Vec2(width - box.OffsetX / 2, height / 2f), Letterbox.BarColor);
            foreach (var (sample, point) in samples) Check(sample.What, box.ToScreen(point), sample.Expected);

            Assert.False(window.HasExited, "the game exited:\n" + window.Output);
            Assert.True(failures.Count == 0, string.Join("\n", failures) + $"\nScreenshot: {png}\nGame output:\n{window.Output}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Plays the same start-up and click in the headless host, to learn where the button and the sampled
    /// points are on the canvas, and to make sure each sampled object is what lies on top there.
    /// </summary>
    static (Vec2 Click, List<(Sample, Vec2)> Samples) ExpectedScene(string dataFolder)
    {
        GameHost host = GameHost.Start(dataFolder);
        host.StepSeconds(SettleSeconds);
        Layout.Apply(host.Canvas);
        Vec2 click = host.Get(ClickPath).Bounds.Center;
        host.Pointer.Move(click);
        host.Pointer.Press(click);
        Assert.True(host.Pointer.Release(click), $"{ClickPath} does not take a click at its centre; retarget the window test");
        host.Step();
        host.Pointer.Move(click);
        Layout.Apply(host.Canvas);

        var samples = new List<(Sample, Vec2)>();
        foreach (Sample s in AfterClick)
        {
            RectF r = host.Get(s.Path).Bounds;
            var p = new Vec2(r.X + r.Width * s.Fx, r.Y + r.Height * s.Fy);
            SceneObject? top = TopmostPainted(host.Canvas, p);
            Assert.True(top?.Path == s.Path, $"{s.What}: {top?.Path ?? "nothing"} is drawn on top at {p}, not {s.Path}; retarget the window test");
            samples.Add((s, p));
        }
        return (click, samples);
    }

    /// <summary>The last object drawn with an image at a canvas point.</summary>
    static SceneObject? TopmostPainted(SceneObject o, Vec2 p)
    {
        if (!o.ActiveSelf) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
            if (TopmostPainted(o.GetChild(i), p) is SceneObject hit) return hit;
        return o.Image is { Visible: true } && o.Bounds.Contains(p) ? o : null;
    }

    static string Hex(Color32 c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
}
