/*
 * Runs the game in a window, ends it without its close box, and checks the exit code, the log and
 * the save folder left behind. One test makes a change that is not yet on disk and expects the
 * quit to save it and a second launch to load it; the other blocks the save file and expects a
 * logged failure and a normal exit. Both pick the ending by a plain string, which EndFromOutside
 * turns into a driver call. Each run has its own temporary folder, deleted at the end.
 */
using System.Diagnostics;
using MonsterSpire.Content;
using MonsterSpire.Desktop;
using MonsterSpire.Engine;
using Xunit.Abstractions;

namespace MonsterSpire.Tests.Window;

/// <summary>The game ended from outside its close box: by a signal, its terminal closed, its window destroyed under it, or its display ended.</summary>
[Collection("GameState")]
public class QuitWindowTests
{
    const string Opener = "MapPanel/BuildButton";
    /// <summary>
    /// Output that proves the click reached the button; the first test ends the game only after
    /// seeing it.
    /// </summary>
    const string TutorialLine = "Tutorial step 1";

    readonly ITestOutputHelper output;

    public QuitWindowTests(ITestOutputHelper output) => this.output = output;

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("SIGHUP")]
    [InlineData("a closed terminal")]
    [InlineData("a destroyed window")]
    [InlineData("the display ended")]
    public void Ending_the_game_from_outside_saves_the_last_change_and_the_next_launch_opens_normally(string how)
    {
        WindowTests.SkipWithoutDisplay();

        string folder = Directory.CreateTempSubdirectory("monsterspire-quit-").FullName;
        try
        {
            string save = Directory.CreateDirectory(Path.Combine(folder, "save")).FullName;
            // The headless run gets a folder of its own, so it leaves nothing in the save that the
            // window will load.
            Vec2 opener = OpenerOnCanvas(Path.Combine(folder, "headless"));

            // The launch must suit the ending: only a controlling terminal passes its closing on
            // as SIGHUP, and the display is ended only where the game was given its own.
            using (WindowDriver window = how == "a closed terminal" ? WindowDriver.LaunchOnTerminal(save, controlling: true) : WindowDriver.Launch(save, ownDisplay: how == "the display ended"))
            {
                window.WaitForWindow(TimeSpan.FromSeconds(30));
                var (width, height) = window.WindowSize();
                // The canvas is letterboxed in the window, so the canvas point has to be converted
                // for the window's actual size before clicking.
                Vec2 at = Letterbox.Fit(width, height).ToScreen(opener);
                // The carpentry's tutorial step is the change: it lives in memory only until a save point.
                Assert.True(window.WaitForOutput(TutorialLine, TimeSpan.FromSeconds(20), () => window.Click((int)at.X, (int)at.Y)),
                    "the carpentry never opened:\n" + window.Output);
                // The file still holds 0 here, so the 2 read after the exit shows that quitting
                // wrote the change.
                Assert.Equal(0, SavedTutorialIndex(save));

                var clock = Stopwatch.StartNew();
                EndFromOutside(window, how);
                Assert.True(window.WaitForExit(TimeSpan.FromSeconds(2)), $"the game was still running 2 s after {how}:\n" + window.Output);
                output.WriteLine($"Exited {clock.ElapsedMilliseconds} ms after {how}, code {window.ExitCode}");
                Assert.Equal(0, window.ExitCode);
                // A terminal that closes sends its game SIGHUP.
                string heard = how switch
                {
                    "a destroyed window" => "The window was destroyed: saving and quitting",
                    "the display ended" => "The display was lost: saving and quitting",
                    "a closed terminal" => "Signal SIGHUP received: saving and quitting",
                    _ => $"Signal {how} received: saving and quitting",
                };
                Assert.Contains(heard, window.LogText);
            }
            // Read only once the game has exited, when nothing is writing the file any more.
            Assert.Equal(2, SavedTutorialIndex(save));

            // The same folder is used again, so a lock or a broken save left by the first run
            // would show up here.
            using (WindowDriver again = WindowDriver.Launch(save))
            {
                again.WaitForWindow(TimeSpan.FromSeconds(30));
                Assert.True(again.WaitForOutput("Loaded ", TimeSpan.FromSeconds(20)), "the next launch did not load the save:\n" + again.Output);
                Assert.DoesNotContain(MonsterSpire.Content.Screens.AlreadyRunningScreen.Message, again.LogText);
                again.CloseBox();
                Assert.True(again.WaitForExit(TimeSpan.FromSeconds(15)), "the next launch did not close:\n" + again.Output);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("SIGTERM after its terminal went away")]
    [InlineData("a destroyed window")]
    public void Ending_the_game_from_outside_while_the_save_fails_logs_it_and_still_exits(string how)
    {
        WindowTests.SkipWithoutDisplay();

        string folder = Directory.CreateTempSubdirectory("monsterspire-quit-").FullName;
        try
        {
            string save = Directory.CreateDirectory(Path.Combine(folder, "save")).FullName;
            bool terminalGoes = how == "SIGTERM after its terminal went away";
            // Not the terminal's controlling process, the game hears nothing when it closes: only its writes there fail.
            using WindowDriver window = terminalGoes ? WindowDriver.LaunchOnTerminal(save, controlling: false) : WindowDriver.Launch(save);
            window.WaitForWindow(TimeSpan.FromSeconds(30));
            // A first save has to exist before it can be swapped for an obstacle below.
            Assert.True(window.WaitForOutput("Saved ", TimeSpan.FromSeconds(20)), "the new game was never saved:\n" + window.Output);
            if (terminalGoes) window.HangUpTerminal();
            string file = Path.Combine(save, SaveLoad.FileName);
            // The line comes as the save starts; the file follows once the writer is done.
            for (int i = 0; i < 100 && !File.Exists(file); i++) Thread.Sleep(100);
            File.Move(file, file + ".kept");
            // A directory now has the save file's name, so the save on quit cannot put its file
            // there.
            Directory.CreateDirectory(file);

            EndFromOutside(window, how);
            Assert.True(window.WaitForExit(TimeSpan.FromSeconds(3)), $"the game was still running 3 s after {how}:\n" + window.Output);
            // The line a player is told on the terminal, here written to a terminal that is gone.
            Assert.Contains("Save on quit failed, quitting without it", window.LogText);
            // A failed save still counts as a normal quit: the code is 0, and only the log tells
            // of it.
            Assert.Equal(0, window.ExitCode);
        }
        finally
        {
            // The driver declared inside the try block is disposed before this runs, so the folder
            // is not deleted under its game.
            Directory.Delete(folder, recursive: true);
        }
    }

    static void EndFromOutside(WindowDriver window, string how)
    {
        if (how == "a destroyed window") window.DestroyWindow();
        else if (how == "a closed terminal") window.HangUpTerminal();
        else if (how == "the display ended") window.EndDisplay();
        else window.Signal(how[3..].Split(' ')[0]);
    }

    static int SavedTutorialIndex(string folder) =>
        Json.Deserialize<MapDatabase>(File.ReadAllText(Path.Combine(folder, SaveLoad.FileName)))!.tutorials.index;

    /// <summary>Where the carpentry's button lies on the canvas, learnt from the same start in the headless host.</summary>
    static Vec2 OpenerOnCanvas(string folder)
    {
        GameHost host = GameHost.Start(Directory.CreateDirectory(folder).FullName, seed: 1);
        host.StepSeconds(1.5f);
        Layout.Apply(host.Canvas);
        Vec2 centre = host.Get(Opener).Bounds.Center;
        // Makes sure a press at the centre lands on this button and not on something covering it,
        // before the window test relies on the point.
        Assert.Same(host.Get(Opener).Button, PointerInput.ButtonOf(host.Pointer.HitTest(centre)));
        // The headless game ran in this process, so its static state is cleared before other tests
        // use it.
        GameStatics.Reset();
        return centre;
    }
}
