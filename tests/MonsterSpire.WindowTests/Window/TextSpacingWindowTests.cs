/*
 * Measures, in screenshots of the real window, the gap between a label and its value in a workshop
 * slot, to show that runs of spaces are not folded into one. PrepareAndPlace writes a save with
 * the workshop built and plays the same steps headless to learn the canvas positions. The test
 * then launches the game on that save, maps the positions through Letterbox, clicks its way to the
 * slot and lets WidestGap measure the first line.
 */
using MonsterSpire.Content;
using MonsterSpire.Desktop;
using MonsterSpire.Engine;
using Xunit.Abstractions;

namespace MonsterSpire.Tests.Window;

/// <summary>Texts in the real window keep the spaces they are written with.</summary>
[Collection("GameState")]
public class TextSpacingWindowTests
{
    const string Workshop = FusionAction.Panel;
    const string SlotText = Workshop + "/" + WorkshopAction.InPanel.SlotOne + "/Text";

    readonly ITestOutputHelper output;

    public TextSpacingWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Positions and sizes are in canvas units and must go through the letterbox before they are
    /// used on a screenshot or for a click.
    /// </summary>
    sealed record Places(Vec2 Opener, Vec2 Entry, Vec2 List, RectF Text, float FontSize);

    [SkippableFact]
    public void A_slots_stats_keep_the_run_of_spaces_between_label_and_value()
    {
        WindowTests.SkipWithoutDisplay();
        string save = Directory.CreateTempSubdirectory("monsterspire-text-").FullName;
        try
        {
            // Has to finish before the launch, since the game loads the save that this call writes
            // to the same folder.
            Places at = PrepareAndPlace(save);
            using WindowDriver window = WindowDriver.Launch(save);
            window.WaitForWindow(TimeSpan.FromSeconds(30));
            Assert.True(window.WaitForOutput("Loaded ", TimeSpan.FromSeconds(20)), "the save did not load:\n" + window.Output);
            var (width, height) = window.WindowSize();
            Letterbox box = Letterbox.Fit(width, height);
            Vec2 list = box.ToScreen(at.List);
            string png = Path.Combine(AppContext.BaseDirectory, "window-test-slot-stats.png");

            // The colour at one point of the future list, taken before the click. The workshop
            // counts as open once that point differs from it by more than 8.
            Color32 village = window.Capture(png).Mean((int)list.X, (int)list.Y);
            Vec2 opener = box.ToScreen(at.Opener);
            window.Click((int)opener.X, (int)opener.Y);
            Assert.True(Until(() => Screenshot.Distance(window.Capture(png).Mean((int)list.X, (int)list.Y), village) > 8, 8),
                "the fusion workshop did not open:\n" + window.Output);
            Vec2 entry = box.ToScreen(at.Entry);
            window.Click((int)entry.X, (int)entry.Y);

            // The first line, "Name:      Halberd": its widest gap between letters is the run of spaces.
            Vec2 corner = box.ToScreen(new Vec2(at.Text.X, at.Text.Y));
            var text = new RectF(corner.X, corner.Y, at.Text.Width * box.Scale, at.Text.Height * box.Scale);
            // The accepted gap grows with this size: at 20 px it runs from 15 to 51.2 px, while a
            // single space of about a quarter would give only 5.
            float px = MathF.Round(at.FontSize * box.Scale);
            int gap = 0;
            // The gap is set inside the condition, so the value checked afterwards comes from the
            // first screenshot in which one was found.
            Assert.True(Until(() => (gap = WidestGap(window.Capture(png), text, px)) > 0, 8), "the slot shows no stats:\n" + window.Output);
            output.WriteLine($"Screenshot: {png}; gap {gap} px at {px} px text");
            // Six spaces of about a quarter of the size each; one folded space would leave a gap of about one.
            Assert.InRange(gap, 3 * px * 0.25f, 8 * px * 0.32f);
            window.CloseBox();
            Assert.True(window.WaitForExit(TimeSpan.FromSeconds(15)), "the window did not close:\n" + window.Output);
        }
        finally
        {
            Directory.Delete(save, recursive: true);
        }
    }

    /// <summary>A saved game with the fusion workshop built; the same steps in the headless host tell where things lie.</summary>
    static Places PrepareAndPlace(string save)
    {
        GameHost host = GameHost.Start(save, seed: 1);
        host.StepSeconds(1);
        MapDatabase db = MapDatabase.mapdatabse;
        foreach (Building b in db.buildings.Where(b => b.name.StartsWith("Fusion Lvl", StringComparison.Ordinal))) b.bought = b.unlocked = true;
        db.tutorials.disableTutorial = true;
        SaveLoad.Save();
        // Launching before the pending write is done could give the game a missing or incomplete
        // file.
        SaveLoad.WaitForPendingSaves();

        Layout.Apply(host.Canvas);
        Vec2 opener = host.Get(MainController.FusionButton).Bounds.Center;
        Assert.True(host.Tap(MainController.FusionButton));
        // The opened panel needs a step and a new layout before its bounds can be read.
        host.Step();
        Layout.Apply(host.Canvas);
        SceneObject first = host.Get(Workshop + "/" + WorkshopAction.InPanel.ListContent).Children[0];
        // Taken before the entry is tapped, because choosing a monster takes it out of the list.
        Vec2 entry = first.Bounds.Center;
        // Keeps the horizontal centre but moves to 8 units below the top edge of the list.
        Vec2 list = host.Get(Workshop + "/" + WorkshopAction.InPanel.ListScroll).Bounds.Center with { Y = host.Get(Workshop + "/" + WorkshopAction.InPanel.ListScroll).Bounds.Y + 8 };
        Assert.True(host.Tap(first.Get("Button").Path));
        Assert.StartsWith("Name:      ", host.Text(SlotText));
        var places = new Places(opener, entry, list, host.Get(SlotText).Bounds, host.Get(SlotText).Text!.FontSize);
        GameStatics.Reset();
        return places;
    }

    /// <summary>
    /// The condition runs at least once and is tried before the deadline is checked, so a slow last
    /// attempt can still succeed after the time is up.
    /// </summary>
    static bool Until(Func<bool> done, double seconds)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(200);
        }
        return true;
    }

    /// <summary>The widest run of columns without a light pixel between the first and last lit column of the text's first line.</summary>
    static int WidestGap(Screenshot shot, RectF text, float px)
    {
        // Limits the scan to the first line by taking 1.18 times the text size as its height, or
        // about 23 rows at 20 px.
        int top = (int)text.Y, bottom = (int)(text.Y + px * 1.18f);
        var lit = new List<int>();
        for (int x = (int)text.X; x < (int)text.Right && x < shot.Width; x++)
            for (int y = top; y < bottom && y < shot.Height; y++)
                if (shot.Mean(x, y, 0).R > 150) { lit.Add(x); break; }
        int widest = 0;
        // Lit columns 10, 11 and 18 give gaps of 0 and 6, so the result is 6. With fewer than two
        // lit columns it stays 0, which makes the caller keep waiting.
        for (int i = 1; i < lit.Count; i++) widest = Math.Max(widest, lit[i] - lit[i - 1] - 1);
        return widest;
    }
}
