using MonsterSpire.Content;
using MonsterSpire.Desktop;
using MonsterSpire.Engine;
using Xunit.Abstractions;

namespace MonsterSpire.Tests.Window;

/// <summary>The display ended while the game starts: before the game reaches it, while the window is made, while the game loads.</summary>
[Collection("GameState")]
public class StartUpDisplayLossWindowTests
{
    const int Gold = 4321;
    const string NoDisplay = "No display to open the window on";
    static readonly string[] EndedStart = { NoDisplay, "The display was lost before the game was shown", "The window could not be opened" };
    const string Saved = "The display was lost: saving and quitting";

    // From launch: before the program reaches the display, then through the window's making and the game's loading
    // (here a start of this build shows the game about 300 ms after launch) to once it is shown.
    static readonly int[] DelaysMs = { 0, 60, 90, 120, 150, 180, 210, 240, 320, 450, 700 };

    readonly ITestOutputHelper output;

    public StartUpDisplayLossWindowTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_display_ended_during_start_up_ends_the_game_by_itself_and_leaves_the_save_as_it_was()
    {
        WindowTests.SkipWithoutDisplay();

        string folder = Directory.CreateTempSubdirectory("monsterspire-display-").FullName;
        try
        {
            string save = Directory.CreateDirectory(Path.Combine(folder, "save")).FullName;
            PrepareSave(save);
            foreach (int delay in DelaysMs)
            {
                using WindowDriver window = WindowDriver.Launch(save, ownDisplay: true);
                // The moment is the point of the trial, so it is a time from launch and not an event.
                Thread.Sleep(delay);
                window.EndDisplay();
                Assert.True(window.WaitForExit(TimeSpan.FromSeconds(20)), $"still running 20 s after its display ended at {delay} ms:\n" + window.Output);

                int code = window.ExitCode;
                string said = code == 0 ? Saved : EndedStart.FirstOrDefault(l => window.Output.Contains(l, StringComparison.Ordinal)) ?? "(no reason given)";
                output.WriteLine($"display ended at {delay} ms: code {code}, \"{said}\"");
                Assert.True(code is 0 or QuitRequests.NotStartedExitCode,
                    $"the display ended at {delay} ms and the game ended with code {code}{(code > 128 ? $" (signal {code - 128})" : "")}:\n" + window.Output);
                Assert.Contains(said, window.Output);
                Assert.DoesNotContain("fatal IO error", window.Output);
                // Nothing half loaded was written over the player's game.
                Assert.Equal(Gold, SavedGold(save));
                if (delay == 0) Assert.Contains(NoDisplay, window.Output);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static void PrepareSave(string folder)
    {
        GameHost.Start(folder, seed: 1).StepSeconds(1);
        MapDatabase.mapdatabse.p1.gold = Gold;
        SaveLoad.Save();
        SaveLoad.WaitForPendingSaves();
        GameStatics.Reset();
    }

    static int SavedGold(string folder) =>
        Json.Deserialize<MapDatabase>(File.ReadAllText(Path.Combine(folder, SaveLoad.FileName)))!.p1.gold;
}
