/*
 * Drives the ways of quitting and then compares the save file on disk with what was there before.
 * Saves finish in the background, so tests that read the file after a quit first wait for pending
 * saves. A failing save is staged by pointing the data folder at one where a directory bears the
 * save file's name. The unattended quit goes through regardless, while the quit from the window
 * stops and asks the player.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Battle;

namespace MonsterSpire.Tests.Shell;

/// <summary>Quitting saves what there is to keep, never a fight without its result, and always quits.</summary>
[Collection("GameState")]
public class GameExitTests
{
    /// <summary>
    /// Reads the file rather than the running game, and takes the highest experience among the
    /// saved monsters.
    /// </summary>
    static float SavedExperience(string path) =>
        Json.Deserialize<MapDatabase>(File.ReadAllText(path))!.p1.monsters.Max(m => m.Exp_Current);

    [Fact]
    public void Quitting_after_a_won_fight_saves_its_experience()
    {
        using var g = new BattleGame();
        // With 1 health left the enemy falls to the first attack, so one exchange wins the fight.
        g.PlaceEnemy().health_current = 1;
        g.Open();
        g.Attack();
        g.FinishExchange();
        Assert.True(g.Shown(BattleActionExpansion.Victory));
        float gained = g.Me.Exp_Current;
        // The file must still be behind the game here; otherwise the equality at the end would
        // hold even if quitting saved nothing.
        Assert.True(gained > SavedExperience(g.Tower.SavePath));

        GameExit.SaveAndQuit();
        SaveLoad.WaitForPendingSaves();

        Assert.True(App.QuitRequested);
        Assert.Equal(gained, SavedExperience(g.Tower.SavePath));
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_fight_leaves_the_last_save_as_it_was()
    {
        using var g = new BattleGame();
        g.PlaceEnemy();
        // Saved before the fight opens, so the file holds the state that quitting must leave
        // alone.
        SaveLoad.Save();
        g.Open();
        g.Attack();
        // Stops 30 frames into the exchange instead of finishing it, so the fight has no result
        // yet.
        g.Host.Step(30);
        string before = File.ReadAllText(g.Tower.SavePath);

        GameExit.SaveAndQuit();
        SaveLoad.WaitForPendingSaves();

        Assert.True(App.QuitRequested);
        Assert.Equal(before, File.ReadAllText(g.Tower.SavePath));
    }

    [Fact]
    public void A_save_that_fails_on_the_way_out_with_nobody_to_ask_is_logged_and_the_game_still_quits()
    {
        using var game = new Host.TempGame();
        game.Start().StepSeconds(1);
        string before = File.ReadAllText(game.SavePath);
        // A folder where the save file should be: the write cannot replace it.
        string blocked = Path.Combine(game.Folder, "blocked");
        Directory.CreateDirectory(Path.Combine(blocked, SaveLoad.FileName));
        // From here saves go to the blocked folder, while game.SavePath still names the earlier
        // file, which the last check expects unchanged.
        DataFolder.Use(blocked);

        GameExit.SaveAndQuitUnattended();
        SaveLoad.WaitForPendingSaves();

        Assert.True(App.QuitRequested);
        // Either message will do, as the failure may be reported by the save itself or by the
        // quit.
        Assert.Contains(Log.Lines, l => l.StartsWith("Save failed", StringComparison.Ordinal) || l.StartsWith("Save on quit failed", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(game.SavePath));
    }

    [Theory]
    [InlineData("try again")]
    [InlineData("quit without saving")]
    public void A_save_that_fails_on_quitting_from_the_window_asks_whether_to_try_again_or_quit_without_saving(string choice)
    {
        using var game = new Host.TempGame();
        GameHost host = game.StartReady();
        string before = File.ReadAllText(game.SavePath);
        // An amount the earlier save does not hold, so its presence on disk proves that this state
        // was written.
        MapDatabase.mapdatabse.p1.gold = 4321;
        string blocked = Path.Combine(game.Folder, "blocked");
        string blockedSave = Path.Combine(blocked, SaveLoad.FileName);
        Directory.CreateDirectory(blockedSave);
        DataFolder.Use(blocked);

        // The settings' Quit, as a player presses it.
        Assert.True(host.Tap("MapPanel/SettingsButton"));
        host.Step();
        Assert.True(host.Tap(Settings.QuitButton));

        // The quit is held back until the player has answered the dialog.
        Assert.False(App.QuitRequested);
        Assert.True(host.IsActive(SaveFailedNotice.QuitFailed));
        Assert.Equal(SaveFailedNotice.QuitFailedText("a folder is in the way of the save file."),
            host.Text(SaveFailedNotice.QuitFailed + "/" + NoticePanel.MessagePath));
        // A few frames are given for the ordinary failure banner to appear; it must not, as the
        // dialog already tells of the failure. Nor may the "again" line show after a first
        // failure.
        host.Step(3);
        Assert.False(host.IsActive(SaveFailedNotice.Banner));
        Assert.False(host.IsActive(SaveFailedNotice.QuitFailedAgain));

        if (choice == "try again")
        {
            // Still failing: the dialog says the try failed too, and the close box asked again says the same.
            // Mended: saved, and the game quits.
            Assert.True(host.Tap(SaveFailedNotice.TryAgainButton));
            Assert.False(App.QuitRequested);
            Assert.True(host.IsActive(SaveFailedNotice.QuitFailed));
            Assert.True(host.IsActive(SaveFailedNotice.QuitFailedAgain));
            Assert.Equal("Still cannot be written.", host.Text(SaveFailedNotice.QuitFailedAgain));
            GameExit.SaveAndQuit();
            Assert.True(host.IsActive(SaveFailedNotice.QuitFailedAgain));
            // The directory is empty, so a plain delete removes it and frees the path for the
            // file.
            Directory.Delete(blockedSave);
            Assert.True(host.Tap(SaveFailedNotice.TryAgainButton));
            Assert.True(App.QuitRequested);
            Assert.Equal(4321, Json.Deserialize<MapDatabase>(File.ReadAllText(blockedSave))!.p1.gold);
        }
        else
        {
            Assert.True(host.Tap(SaveFailedNotice.QuitWithoutSavingButton));
            Assert.True(App.QuitRequested);
            // The directory is still there and the earlier file is unchanged, so quitting wrote
            // nothing anywhere.
            Assert.True(Directory.Exists(blockedSave));
            Assert.Equal(before, File.ReadAllText(game.SavePath));
        }
    }
}
