/*
 * Runs the built game on a temporary folder through WindowDriver, closes it by its close box and
 * checks the log files and terminal text left behind. One test launches twice on the same folder
 * to follow a log from one run into the next; the other launches while another process holds the
 * folder's lock. Both hand the driver to AssertOnlyPlayerLines after waiting for the game to exit,
 * and delete their folder in a finally block.
 */
using System.Diagnostics;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Window;

/// <summary>What the window writes where: its log in the save folder, and on the terminal only what a player can act on.</summary>
[Collection("GameState")]
public class TerminalWindowTests
{
    const string NoSoundLine = "No audio device; playing silently";

    [SkippableFact]
    public void A_start_writes_its_lines_to_the_log_file_and_tells_the_terminal_at_most_that_there_is_no_sound_device()
    {
        WindowTests.SkipWithoutDisplay();

        string folder = Directory.CreateTempSubdirectory("monsterspire-terminal-").FullName;
        try
        {
            string firstLog;
            using (WindowDriver window = WindowDriver.Launch(folder))
            {
                // Must come before CloseBox, which sends its message to the window id found here.
                window.WaitForWindow(TimeSpan.FromSeconds(30));
                // The wait also ends early if the game exits, so a crash at startup fails here
                // without using up the 20 seconds.
                Assert.True(window.WaitForOutput("Tutorial step 0", TimeSpan.FromSeconds(20)), "the village never showed:\n" + window.Output);
                window.CloseBox();
                Assert.True(window.WaitForExit(TimeSpan.FromSeconds(15)), "the window did not close:\n" + window.Output);
                Assert.Equal(0, window.ExitCode);

                List<string> log = window.LogLines();
                // Contains on a list compares whole lines, so the folder and file name must match
                // exactly, unlike the substring search in WaitForOutput.
                Assert.Contains("Saved Windows:" + folder + " / " + SaveLoad.FileName, log);
                Assert.Contains("Tutorial step 0", log);
                // The last line before the exit is in the file too.
                Assert.Equal("Quit requested", log[^1]);
                AssertOnlyPlayerLines(window);
                // Kept as raw text, not lines, so that the comparison after the second run covers
                // the whole file, line ends included.
                firstLog = window.LogText;
            }

            // The next run starts a log of its own and keeps this one beside it.
            using (WindowDriver again = WindowDriver.Launch(folder, leaveLog: true))
            {
                again.WaitForWindow(TimeSpan.FromSeconds(30));
                Assert.True(again.WaitForOutput("Loaded Windows:", TimeSpan.FromSeconds(20)), "the next launch did not load the save:\n" + again.Output);
                again.CloseBox();
                Assert.True(again.WaitForExit(TimeSpan.FromSeconds(15)), "the next launch did not close:\n" + again.Output);
                // With leaveLog the driver moves nothing, so only the game itself can have put the
                // first log under the old name.
                Assert.Equal(firstLog, File.ReadAllText(Path.Combine(folder, LogFile.OldName)));
                Assert.DoesNotContain(again.LogLines(), l => l.StartsWith("Monster Add to inapp", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void A_second_game_on_a_held_folder_leaves_the_running_games_log_alone()
    {
        WindowTests.SkipWithoutDisplay();
        Skip.IfNot(File.Exists("/usr/bin/flock") || File.Exists("/bin/flock"), "needs flock(1) to hold the lock from another process");

        string folder = Directory.CreateTempSubdirectory("monsterspire-terminal-").FullName;
        // Another process holds the folder, as a running game does, with its log written so far.
        using Process holder = Process.Start(new ProcessStartInfo("flock", ["-x", Path.Combine(folder, DataFolder.LockName), "-c", "echo held; sleep 120"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        try
        {
            // Blocks until flock has the lock and runs its command, so the second game cannot
            // start before the folder is held.
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            string log = Path.Combine(folder, LogFile.Name), old = Path.Combine(folder, LogFile.OldName);
            File.WriteAllText(log, "the running game's line\n");
            File.WriteAllText(old, "the run before's line\n");

            using WindowDriver second = WindowDriver.Launch(folder, leaveLog: true);
            // Waits on the window because the log, still holding only the planted line, cannot
            // show how far this game has come.
            second.WaitForWindow(TimeSpan.FromSeconds(30));
            second.CloseBox();
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(15)), "the second game did not close:\n" + second.Output);

            Assert.Equal("the running game's line\n", File.ReadAllText(log));
            Assert.Equal("the run before's line\n", File.ReadAllText(old));
            // The expected names stand in sorted order to match Order(); a save or any other extra
            // file would fail this too.
            Assert.Equal([DataFolder.LockName, LogFile.OldName, LogFile.Name], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            AssertOnlyPlayerLines(second);
        }
        finally
        {
            // The whole tree has to go, as the shell and sleep started by flock inherit the locked
            // descriptor and would keep the lock.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The terminal got nothing from the game or its libraries but the no-sound line, once, exactly when there was
    /// no sound device.
    /// </summary>
    internal static void AssertOnlyPlayerLines(WindowDriver window)
    {
        string[] said = window.Terminal.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToArray();
        // The line in either place makes exactly one copy expected: logged but missing from the
        // terminal fails, as does printed twice. The terminal is checked as well because a game on
        // a held folder leaves no such line in the log.
        string[] expected = window.LogText.Contains(NoSoundLine, StringComparison.Ordinal) || said.Contains(NoSoundLine) ? [NoSoundLine] : [];
        Assert.True(expected.SequenceEqual(said), $"the terminal got more than the lines a player can act on:\n{window.Output}");
    }
}
