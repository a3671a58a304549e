using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Host;

/// <summary>Every line goes to the log file; the terminal is told only what a player can act on.</summary>
[Collection("GameState")]
public class TerminalLinesTests
{
    [Fact]
    public void The_terminal_is_told_of_the_first_of_a_run_of_failed_saves_and_of_a_quit_without_its_save_and_nothing_else()
    {
        var told = new StringWriter();
        var logged = new StringWriter();
        using var terminal = new LineWriter("terminal", told);
        using var file = new LineWriter("log file", logged);
        Log.Terminal = terminal;
        Log.File = file;
        try
        {
            using var game = new TempGame();
            GameHost host = game.StartReady();
            Assert.True(host.Tap("MapPanel/SettingsButton"));
            Log.Flush();
            Assert.Equal("", told.ToString());

            // A folder where the save file should be: every save from now on fails.
            string blocked = Path.Combine(game.Folder, "blocked");
            Directory.CreateDirectory(Path.Combine(blocked, SaveLoad.FileName));
            DataFolder.Use(blocked);
            for (int i = 0; i < 2; i++)
            {
                SaveLoad.Save();
                SaveLoad.WaitForPendingSaves();
            }
            GameExit.SaveAndQuitUnattended();
            Log.Flush();

            string[] terminalLines = told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, terminalLines.Length);
            Assert.StartsWith("Save failed, the previous save is kept: ", terminalLines[0], StringComparison.Ordinal);
            Assert.StartsWith("Save on quit failed, quitting without it: ", terminalLines[1], StringComparison.Ordinal);
            Assert.Equal(3, Log.Lines.Count(l => l.StartsWith("Save failed", StringComparison.Ordinal)));
            // The file holds the log's lines as they were written, the told ones among them.
            Assert.Equal(Log.Lines, logged.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Log.Terminal = null;
            Log.File = null;
        }
    }
}
