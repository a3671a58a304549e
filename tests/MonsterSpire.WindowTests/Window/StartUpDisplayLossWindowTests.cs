using System.Runtime.InteropServices;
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
    const string LostBeforeShown = "The display was lost before the game was shown";
    static readonly string[] EndedStart = { NoDisplay, LostBeforeShown, "The window could not be opened" };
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

    // Stops the game where the GL library, making the window, asks the display for its shared-memory extension: the
    // answer is read without a check, so a display ended there is met as a fault inside the library.
    static readonly string[] AtTheUncheckedQuestion =
    {
        "break xcb_query_extension if *(char*)$rdx == 'M' && *((char*)$rdx+1) == 'I' && *((char*)$rdx+2) == 'T'",
        "run",
        "delete",
    };
    static readonly Dictionary<string, string> AtTheQuestion = new()
    {
        // Waits (bounded) until the display's process is gone or a zombie: its connections are closed by then.
        ["the display ends"] = "shell kill -9 $XVFB_PID; for i in $(seq 500); do grep -qs '^[^)]*) [^Z]' /proc/$XVFB_PID/stat || break; sleep 0.01; done",
        // A fault of the game's own with the display alive: a jump to nowhere.
        ["the game faults"] = "set $pc = 0",
    };

    [SkippableTheory]
    [InlineData("managed", "the display ends", QuitRequests.NotStartedExitCode)]
    [InlineData("native", "the display ends", QuitRequests.NotStartedExitCode)]
    // A fault that is not the lost display's is not told as one: it stays the crash it is (SIGSEGV).
    [InlineData("managed", "the game faults", 128 + 11)]
    [InlineData("native", "the game faults", 128 + 11)]
    public void A_display_ended_while_the_GL_library_reads_its_answer_ends_the_start_and_a_real_fault_there_stays_a_crash(
        string build, string then, int expectedCode)
    {
        WindowTests.SkipWithoutDisplay();
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64,
            "the window's making is covered on x64 Linux only");
        if (!WindowDriver.HasDebugger && Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("CI must run this test: gdb is not installed");
        Skip.IfNot(WindowDriver.HasDebugger, "gdb is not installed (bash .ci/run installs it)");
        Skip.IfNot(WindowDriver.DebuggerCanTrace, "gdb may not trace programs here");
        string? program = build == "native" ? WindowTests.NativeProgramOrSkip() : null;

        string folder = Directory.CreateTempSubdirectory("monsterspire-display-").FullName;
        try
        {
            string save = Directory.CreateDirectory(Path.Combine(folder, "save")).FullName;
            PrepareSave(save);
            using WindowDriver window = WindowDriver.LaunchUnderDebugger(save, program, AtTheUncheckedQuestion.Append(AtTheQuestion[then]).Append("continue"));
            Assert.True(window.WaitForExit(TimeSpan.FromSeconds(60)), "still running a minute after launch:\n" + window.Output);
            Assert.Contains("hit Breakpoint 1", window.Output);
            Assert.True(window.ExitCode == expectedCode, $"ended with code {window.ExitCode}, not {expectedCode}:\n" + window.Output);
            if (expectedCode == QuitRequests.NotStartedExitCode) Assert.Contains(LostBeforeShown, window.Output);
            else Assert.DoesNotContain(LostBeforeShown, window.Output);
            Assert.Equal(Gold, SavedGold(save));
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
