/*
 * Drives the settings panel through a hosted game and compares three views of one state: the live
 * MapDatabase.mapdatabse, the objects on screen and the JSON in the save file. A test starts its
 * own TempGame or TowerGame, opens the panel through OpenSettings and then taps inside it. The
 * database sits in a static field that a reset replaces, so tests read it again after such a step;
 * a reference kept from before serves only to tell whether it was replaced.
 */
using System.Text.Json;
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.TheTower;

namespace MonsterSpire.Tests.Shell;

/// <summary>
/// xUnit runs the classes of one collection one after another. They share the static database, so a
/// start in a parallel test would swap the state under this one.
/// </summary>
[Collection("GameState")]
public class SettingsTests
{
    const string Difficulty = "SettingsPanel/Grid/DifficultySettings/";
    const string Confirm = "SettingsPanel/Grid/ResetConfirm";

    /// <summary>
    /// The caller picks the village's or the tower's settings button through the path, and gets the
    /// same host back so that the call can wrap a start.
    /// </summary>
    static GameHost OpenSettings(GameHost host, string from = "MapPanel/SettingsButton")
    {
        Assert.True(host.Click(from));
        host.Step();
        return host;
    }

    /// <summary>The buttons the difficulty marker sits under: exactly one, wherever it is.</summary>
    static string MarkerButton(GameHost host)
    {
        // The marker is an object named "default" that changes its parent, so a button has it when
        // button + "/default" resolves. Zero or two matches both fail in Assert.Single.
        var under = new[] { "Easy", "Medium", "Hard" }.Where(b => host.Find(Difficulty + b + "/default") != null).ToList();
        return Assert.Single(under);
    }

    /// <summary>
    /// Reads the file rather than memory, so it proves a save took place. The enum is stored as a
    /// number, which is why callers compare with a cast value.
    /// </summary>
    static int SavedDifficulty(TempGame game)
    {
        using JsonDocument saved = JsonDocument.Parse(SaveFile.Read(game.SavePath));
        return saved.RootElement.GetProperty("difficulty").GetInt32();
    }

    [Theory]
    [InlineData("Hard", MapDatabase.Difficulty.hard)]
    [InlineData("Medium", MapDatabase.Difficulty.medium)]
    [InlineData("Easy", MapDatabase.Difficulty.easy)]
    public void A_difficulty_moves_the_marker_is_saved_and_shows_again_after_a_restart(string button, MapDatabase.Difficulty value)
    {
        using var game = new TempGame();
        GameHost host = OpenSettings(game.StartReady());
        // Choosing Hard first makes the Easy row a real change; otherwise the marker could pass by
        // never having moved.
        if (value == MapDatabase.Difficulty.easy) Assert.True(host.Tap(Difficulty + "Hard"));

        Assert.True(host.Tap(Difficulty + button));

        Assert.Equal(value, MapDatabase.mapdatabse.difficulty);
        Assert.Equal(button, MarkerButton(host));
        Assert.Equal((int)value, SavedDifficulty(game));

        // No explicit save comes before this second start, so the tap itself must have written the
        // choice.
        host = game.StartReady();
        Assert.Equal(value, MapDatabase.mapdatabse.difficulty);
        Assert.Equal(button, MarkerButton(host));
    }

    /// <summary>
    /// The tutorial and none values have no button of their own: the marker falls back to Easy
    /// while the stored value stays as it was, so drawing the panel must not write to the
    /// difficulty.
    /// </summary>
    [Theory]
    [InlineData(MapDatabase.Difficulty.medium, "Medium")]
    [InlineData(MapDatabase.Difficulty.hard, "Hard")]
    [InlineData(MapDatabase.Difficulty.tutorial, "Easy")]
    [InlineData(MapDatabase.Difficulty.none, "Easy")]
    public void Start_up_puts_the_marker_on_the_saved_difficulty(MapDatabase.Difficulty saved, string button)
    {
        using var game = new TempGame();
        game.StartReady();
        GameHost host = game.Relaunch(db => db.difficulty = saved);
        Assert.Equal(button, MarkerButton(host));
        Assert.Equal(saved, MapDatabase.mapdatabse.difficulty);
    }

    [Fact]
    public void After_a_forced_easy_the_marker_is_found_where_it_sits_so_the_next_choice_works()
    {
        using var game = new TempGame();
        GameHost host = OpenSettings(game.StartReady());
        Assert.True(host.Tap(Difficulty + "Hard"));
        host.Get("SettingsPanel").SetActive(false);

        Assert.True(host.Tap("MapPanel/TutorialPanel/Button")); // switched off during the first game: easy again
        Assert.Equal(MapDatabase.Difficulty.easy, MapDatabase.mapdatabse.difficulty);
        Assert.Equal("Hard", MarkerButton(host)); // the marker stays until the next start-up

        OpenSettings(host);
        // The difficulty now says easy while the marker sits under Hard. The move must look for
        // the marker itself; looking under the button of the current difficulty would find
        // nothing.
        Assert.True(host.Tap(Difficulty + "Medium"));
        Assert.Equal("Medium", MarkerButton(host));
        Assert.Equal(MapDatabase.Difficulty.medium, MapDatabase.mapdatabse.difficulty);
        // Medium is stored as 4.
        Assert.Equal(4, SavedDifficulty(game));
    }

    [Fact]
    public void A_reset_confirmed_in_the_tower_starts_a_new_game_in_the_village_and_the_next_climb_has_one_marker()
    {
        using var game = new TowerGame();
        GameHost host = game.Host;
        // A non-zero amount, so that the 0 expected after the reset can only come from a new
        // player.
        TowerGame.P1.gold = 777;
        game.Enter();
        // Three extra panels are opened here so that the reset has something to close beyond the
        // map and the settings.
        Assert.True(host.Tap("Map/OpenMonsterStats"));
        host.Get("BattlePanelExpansion").SetActive(true);
        host.Get("Map/ReadTerminal").SetActive(true);
        MapDatabase before = MapDatabase.mapdatabse;
        OpenSettings(host, "Map/SettingsButton");

        Assert.True(host.Tap("SettingsPanel/Grid/ResetDataButton"));
        Assert.True(host.IsActive(Confirm));
        Assert.False(host.IsActive("SettingsPanel/CloseButton")); // the question is answered first
        Assert.True(host.Tap(Confirm + "/Confirm"));

        Assert.NotSame(before, MapDatabase.mapdatabse);
        Assert.Equal(0, TowerGame.P1.gold);
        Assert.False(TowerGame.P1.InTower);
        // ActiveSelf is an object's own flag. "Map/ReadTerminal" must be switched off itself, for
        // being hidden only by its closed parent would bring it back at the next climb.
        foreach (string closed in new[] { "Map", "MonsterStats", "BattlePanelExpansion", "SettingsPanel", Confirm, "Map/ReadTerminal" })
            Assert.False(host.Get(closed).ActiveSelf, closed);
        Assert.True(host.IsActive("MapPanel"));
        Assert.Equal("Name: No Monster Equipped", host.Text(ShellGame.Hero + "Name"));
        Assert.True(host.IsActive("MapPanel/TutorialPanel/Finger0"));
        // The new game has already shown step 0, and showing a step moves the index on by one.
        Assert.Equal(1, MapDatabase.mapdatabse.tutorials.index);
        foreach (string overlay in new[] { "ShopMonsterPanel", "FuseMonsters", "SelectAbility", "FuseAbility", "StrengthAbility" })
            Assert.True(host.Get(overlay + "/NotBought").ActiveSelf, overlay);
        // The catalogue was made again in the same run, so its messages number on.
        Assert.Equal(73, MapDatabase.mapdatabse.terminals[0].messages[0].id);
        using (JsonDocument saved = JsonDocument.Parse(SaveFile.Read(game.SavePath)))
            Assert.Equal(0, saved.RootElement.GetProperty("p1").GetProperty("gold").GetInt32());

        // The new game has no monster equipped, and the tower is not open to a player without one.
        TempGame.EquipStarter(MapDatabase.mapdatabse);
        game.Enter();
        // Counts the objects named "border" below the map panel. One left over from the climb
        // before the reset would make it 2.
        int markers = host.Get("Map/Panel").SelfAndDescendants().Count(o => o.Name == "border");
        Assert.Equal(1, markers);
    }

    [Fact]
    public void Cancelling_the_reset_or_a_reset_with_no_save_file_changes_nothing()
    {
        using var game = new TempGame();
        GameHost host = OpenSettings(game.StartReady());
        MapDatabase before = MapDatabase.mapdatabse;
        // The 55 lives only in memory: a stray save would change the file text read next, and a
        // stray reset would lose the gold.
        before.p1.gold = 55;
        string file = SaveFile.Read(game.SavePath);

        Assert.True(host.Tap("SettingsPanel/Grid/ResetDataButton"));
        Assert.True(host.Tap(Confirm + "/Close"));
        Assert.False(host.IsActive(Confirm));
        Assert.True(host.IsActive("SettingsPanel/CloseButton"));
        Assert.Same(before, MapDatabase.mapdatabse);
        Assert.Equal(file, SaveFile.Read(game.SavePath));

        // A save still being written could put the file back after the delete, so the queue is
        // emptied first. The .bak copy goes too, leaving nothing on disk for the reset to find.
        SaveLoad.WaitForPendingSaves();
        File.Delete(game.SavePath);
        File.Delete(game.SavePath + ".bak");
        Assert.True(host.Tap("SettingsPanel/Grid/ResetDataButton"));
        Assert.True(host.Tap(Confirm + "/Confirm"));
        Assert.Same(before, MapDatabase.mapdatabse);
        Assert.Equal(55, before.p1.gold);
        Assert.False(host.IsActive(Confirm));
        Assert.True(host.IsActive("SettingsPanel"));
        // The refused reset must not write a fresh save either.
        Assert.False(File.Exists(game.SavePath));
    }

    [Fact]
    public void Quit_saves_first_and_credits_lie_over_the_settings()
    {
        using var game = new TempGame();
        GameHost host = OpenSettings(game.StartReady());

        Assert.True(host.Tap("SettingsPanel/Grid/CreditsButton"));
        host.Step();
        Assert.True(host.IsActive("CreditsPanel"));
        // Hit testing the middle of the settings grid must reach the credits card, which shows the
        // order of the layers and not just that both are active. A miss gives null and fails the
        // comparison.
        Assert.Equal("CreditsPanel/Card", host.Pointer.HitTest(host.Get("SettingsPanel/Grid").Bounds.Center)?.Path);
        Assert.True(host.Tap("CreditsPanel/CloseButton"));
        Assert.False(host.IsActive("CreditsPanel"));
        Assert.True(host.IsActive("SettingsPanel"));

        // Set only in memory, so finding 4321 in the file below shows that the quit button saved
        // before asking to quit.
        MapDatabase.mapdatabse.p1.gold = 4321;
        Assert.True(host.Tap("SettingsPanel/Grid/QuitButton"));
        Assert.True(App.QuitRequested);
        using JsonDocument saved = JsonDocument.Parse(SaveFile.Read(game.SavePath));
        Assert.Equal(4321, saved.RootElement.GetProperty("p1").GetProperty("gold").GetInt32());
    }
}
