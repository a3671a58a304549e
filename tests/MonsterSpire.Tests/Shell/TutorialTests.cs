/*
 * Pins the rules by which tutorial steps follow one another. DisplayTutorial acts only when its
 * step equals Group.index and the tutorial is not switched off; it then swaps the panels and moves
 * the index on by one. Tests therefore set the index to make a step current, call the method or a
 * game action that leads to it, and read the index to learn whether the step was taken. The later
 * tests follow the same state through switching off, restarting and the egg given on leaving the
 * tower, comparing memory with the save file.
 */
using System.Text.Json;
using MonsterSpire.Content;
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.TheTower;

namespace MonsterSpire.Tests.Shell;

[Collection("GameState")]
public class TutorialTests
{
    const string MT = "MapPanel/TutorialPanel", ST = "SafePanel/TutorialPanel";

    /// <summary>
    /// The test below checks that the panels in this list come down. One that is used by a step but
    /// missing here would go unchecked when other steps are shown.
    /// </summary>
    static readonly string[] AllPanels =
    {
        MT, "CarpentryPanel/TutorialPanel", "ShopMonsterPanel/TutorialPanel", "ChangeMonsterPanel/TutorialPanel",
        "Map/TutorialPanel", "BattlePanelExpansion/TutorialPanel", "Map/TutorialPanel2", "Map/ItemBag/TutorialPanel",
        ST, "SafePanel/ItemBag/HatchUI/TutorialPanel", "BattleBeginPanel/TutorialPanel",
    };

    /// <summary>
    /// Looked up at each use, so it follows the database now in the static field and not one held
    /// from before a start.
    /// </summary>
    static TutorialGroup Group => MapDatabase.mapdatabse.tutorials;

    // Step, its panel, the one pointer it leaves showing (none: -1), the text its panel carries when the step's own is not used, the switch-off button.
    public static IEnumerable<object?[]> Steps() => new[]
    {
        new object?[] { 0, MT, 0, null, true },
        new object?[] { 1, "CarpentryPanel/TutorialPanel", -1, null, true },
        new object?[] { 2, MT, 1, null, true },
        new object?[] { 3, "ShopMonsterPanel/TutorialPanel", -1, null, true },
        new object?[] { 4, MT, 2, null, true },
        new object?[] { 5, "ChangeMonsterPanel/TutorialPanel", -1, null, true },
        new object?[] { 6, MT, 3, null, true },
        new object?[] { 7, "Map/TutorialPanel", -1, TutorialScreen.TowerText, true },
        new object?[] { 8, "BattlePanelExpansion/TutorialPanel", 0, null, false },
        new object?[] { 9, "Map/TutorialPanel2", 0, TutorialScreen.AfterBattleText, false },
        new object?[] { 10, "Map/ItemBag/TutorialPanel", 0, null, false },
        new object?[] { 11, MT, 4, null, true },
        new object?[] { 12, ST, 0, null, true },
        new object?[] { 13, ST, 1, null, true },
        new object?[] { 14, "SafePanel/ItemBag/HatchUI/TutorialPanel", 0, null, true },
        new object?[] { 15, MT, -1, null, false },
        new object?[] { 16, "BattleBeginPanel/TutorialPanel", -1, null, true },
        new object?[] { 17, MT, 6, null, true },
    };

    [Fact]
    public void Each_step_shows_its_panel_text_pointer_and_switch_off_button_and_takes_down_every_other_panel()
    {
        using var game = new TempGame();
        GameHost host = game.StartReady();
        var tutorial = host.Component<TutorialAction>();
        List<Tutorial> records = Group.tutorials;
        // Kept to compare with the file after all the steps have been shown.
        string saved = SaveFile.Read(game.SavePath);

        foreach (object?[] row in Steps())
        {
            var (step, panel, pointer, sceneText, disable) = ((int)row[0]!, (string)row[1]!, (int)row[2]!, (string?)row[3], (bool)row[4]!);
            // A panel left up by a step long ago must come down too, not only the one the row names.
            foreach (string other in AllPanels) host.Get(other).SetActive(true);
            // Makes this row's step the current one whatever the row before left, so each row
            // stands by itself.
            Group.index = step;

            tutorial.DisplayTutorial(step);

            string at = "step " + step;
            Assert.Equal(step + 1, Group.index);
            Assert.True(host.Get(panel).ActiveSelf, at);
            Assert.All(AllPanels.Where(p => p != panel), p => Assert.False(host.Get(p).ActiveSelf, at + ": " + p));
            // Rows with a text of their own, steps 7 and 9, expect that constant; the others fall
            // back to the step's record.
            Assert.Equal(sceneText ?? records[step].Text, host.Text(panel + "/Text"));
            var shown = host.Get(panel).Children.Where(c => c.Name.StartsWith("Finger") && c.ActiveSelf).Select(c => c.Name).ToList();
            // The whole list is compared, so a pointer left over from an earlier step on the same
            // panel fails too. A row with -1 expects an empty list, one with 6 exactly "Finger6".
            Assert.Equal(pointer < 0 ? new List<string>() : new List<string> { "Finger" + pointer }, shown);
            Assert.Equal(disable, host.Get(panel + "/Button").ActiveSelf);
            // Several steps share a panel, MapPanel's for one, so its button is set up again and
            // again. A listener added each time without removing the last would push the count
            // above 1.
            if (disable) Assert.Equal(1, host.Get(panel + "/Button").RequireButton().ListenerCount);
        }
        Assert.Equal(saved, SaveFile.Read(game.SavePath)); // showing a step saves nothing
    }

    [Fact]
    public void A_new_game_shows_step_0_and_a_step_out_of_turn_or_switched_off_waits()
    {
        using var game = new TempGame();
        GameHost host = game.StartReady();
        var tutorial = host.Component<TutorialAction>();

        Assert.True(host.IsActive(MT));
        Assert.True(host.IsActive(MT + "/Finger0"));
        // The start has already shown step 0, so step 1 is the one now waited for.
        Assert.Equal(1, Group.index);

        tutorial.DisplayTutorial(3); // the market opened while step 1 is current
        Assert.Equal(1, Group.index);
        Assert.True(host.Get(MT).ActiveSelf);
        Assert.False(host.Get("ShopMonsterPanel/TutorialPanel").ActiveSelf);
        // The refused call left no trace: the step whose turn it is still works.
        tutorial.DisplayTutorial(1);
        Assert.Equal(2, Group.index);
        Assert.True(host.Get("CarpentryPanel/TutorialPanel").ActiveSelf);

        // The flag by itself only stops new steps. The index stays at 2 and the panel already up
        // stays up.
        Group.disableTutorial = true;
        tutorial.DisplayTutorial(2);
        Assert.Equal(2, Group.index);
        Assert.True(host.Get("CarpentryPanel/TutorialPanel").ActiveSelf);
        Group.disableTutorial = false;

        Group.index = 16; // after step 15: no screen asks for a later step
        // None of these numbers equals the index of 16, so reopening earlier screens brings no old
        // card back.
        for (int s = 0; s <= 15; s++) tutorial.DisplayTutorial(s);
        Assert.Equal(16, Group.index);
    }

    [Fact]
    public void Switching_off_on_step_1_resets_the_difficulty_once_and_a_restart_runs_the_steps_again()
    {
        using var game = new TempGame();
        GameHost host = game.StartReady();
        var tutorial = host.Component<TutorialAction>();
        // Starts from hard so that the fall to easy can be seen.
        MapDatabase.mapdatabse.difficulty = MapDatabase.Difficulty.hard;
        // DisplayTutorial raises a panel but does not open the screen around it, so the screens
        // are swapped by hand before the button can be tapped.
        host.Get("MapPanel").SetActive(false);
        host.Get("CarpentryPanel").SetActive(true);
        tutorial.DisplayTutorial(1);
        host.Step();

        Assert.True(host.Tap("CarpentryPanel/TutorialPanel/Button"));

        Assert.True(Group.disableTutorial);
        Assert.False(Group.firstFight);
        Assert.Equal(MapDatabase.Difficulty.easy, MapDatabase.mapdatabse.difficulty);
        Assert.False(host.Get("CarpentryPanel/TutorialPanel").ActiveSelf);
        // Switching off saves at once: the flags and the difficulty are read from the file with no
        // save in between. Easy is stored as 7.
        using (JsonDocument saved = JsonDocument.Parse(SaveFile.Read(game.SavePath)))
        {
            JsonElement t = saved.RootElement.GetProperty("tutorials");
            Assert.True(t.GetProperty("disableTutorial").GetBoolean());
            Assert.False(t.GetProperty("firstFight").GetBoolean());
            Assert.Equal(7, saved.RootElement.GetProperty("difficulty").GetInt32());
        }

        host.Get("CarpentryPanel").SetActive(false);
        host.Get("MapPanel").SetActive(true);
        host.Get("SettingsPanel").SetActive(true);
        host.Step();
        // Taken after the switch-off was saved, to show that the restart changes memory alone.
        string before = SaveFile.Read(game.SavePath);
        Assert.True(host.Tap("SettingsPanel/Grid/TutorialButton"));
        Assert.Equal(before, SaveFile.Read(game.SavePath)); // a restart is saved at the next save point
        Assert.False(Group.disableTutorial);
        // The restart sets the steps back and shows step 0 straight away, which leaves the index
        // at 1.
        Assert.Equal(1, Group.index);
        Assert.True(host.Get(MT).ActiveSelf);
        Assert.False(host.Get("CarpentryPanel/TutorialPanel").ActiveSelf);

        host.Get("MapPanel").SetActive(false);
        host.Get("CarpentryPanel").SetActive(true);
        tutorial.DisplayTutorial(1);
        // A second switch-off must respect this choice. The first one turned hard into easy; this
        // time medium has to stay.
        MapDatabase.mapdatabse.difficulty = MapDatabase.Difficulty.medium;
        Assert.True(host.Click("CarpentryPanel/TutorialPanel/Button"));
        Assert.Equal(MapDatabase.Difficulty.medium, MapDatabase.mapdatabse.difficulty);
    }

    [Fact]
    public void The_first_trip_back_gives_one_Skeleton_egg_saved_with_the_leave_and_never_a_second()
    {
        using var game = new TowerGame();
        GameHost host = game.Host;
        // A full bag takes the gift too.
        while (TowerGame.P1.bag.items.Count < TowerGame.P1.bag.maxSize) TowerGame.P1.bag.items.Add(new Reward(TowerGame.Db.items[0]));
        TowerGame.P1.itemLimit = 100;
        game.Enter();
        // Step 11 belongs to the way back to the village, so making it current lets LeaveTower
        // show it.
        Group.index = 11;
        // Counted after filling the bag and entering the tower, so the difference is down to the
        // leave alone.
        int before = TowerGame.P1.bag.items.Count;

        host.Component<TheTowerAction>().LeaveTower();

        Assert.Equal(before + 1, TowerGame.P1.bag.items.Count);
        // The gift is added at the end of the list, so the last item is the new one.
        Reward egg = TowerGame.P1.bag.items[^1];
        Assert.Equal(Reward.RewardGroup.egg, egg.rewardGroup);
        Assert.Equal("Skeleton", egg.targetMonsters.name);
        Assert.True(TowerGame.P1.freeEgg);
        Assert.True(host.IsActive(MT + "/Finger4"));
        // The file is read straight after the leave, so one save must hold both the egg and the
        // freeEgg flag. With the egg saved but not the flag, a reload could hand out another.
        using (JsonDocument saved = JsonDocument.Parse(SaveFile.Read(game.SavePath)))
        {
            JsonElement p1 = saved.RootElement.GetProperty("p1");
            Assert.True(p1.GetProperty("freeEgg").GetBoolean());
            // Name and id must match on the same item, so another Skeleton entry in the bag cannot
            // stand in for the gift.
            Assert.Contains(p1.GetProperty("bag").GetProperty("items").EnumerateArray(),
                i => i.GetProperty("targetMonsters").GetProperty("name").GetString() == "Skeleton" && i.GetProperty("id").GetInt32() == egg.id);
        }

        // Puts the step back so that the second leave meets the same conditions as the first,
        // except that freeEgg is already set.
        Group.index = 11;
        game.Enter();
        host.Component<TheTowerAction>().LeaveTower();
        Assert.Equal(before + 1, TowerGame.P1.bag.items.Count);
        // An index of 12 shows that step 11 did run again, so the missing second egg is the flag's
        // doing and not that of a skipped step.
        Assert.Equal(12, Group.index);
    }
}
