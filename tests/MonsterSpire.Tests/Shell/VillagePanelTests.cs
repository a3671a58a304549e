/*
 * Checks the village screen's controls: the menu buttons, the settings overlay, the checks made
 * before entering the tower, the experience bar and the resource strip. Each test starts its own
 * TempGame, sets the shared player P1 to the case it needs, and then either presses a button or
 * calls an update method of MapPanelAction. Results are read from the scene objects by path,
 * through active flags, texts and pictures. Changes to P1 have to come before the press or update
 * call, since that is what acts on them.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.Host.TempGame;
using static MonsterSpire.Tests.Shell.ShellGame;

namespace MonsterSpire.Tests.Shell;

[Collection("GameState")]
public class VillagePanelTests
{
    const string TooManyMonsters = "You are carrying too many monsters. \n\n Go to your house and put the extra monsters into your monster den.";
    /// <summary>
    /// Expected when the bag holds no monster item at all; a bag with a monster that is not
    /// equipped gets the NotEquipped text instead.
    /// </summary>
    const string NoMonster = "You need to equip a monster before you go into the tower. \n Go to your house and click monster den and click a monster.";
    const string NotEquipped = "You do not have a monster equipped. \n\n Click the change monster button at the top left of the screen to equip a monster.";
    /// <summary>
    /// The text quotes 5, which is the item limit in the row that expects it.
    /// </summary>
    const string TooManyItems5 = "You are carrying too many items. \n\n You can only take 5 items into the tower with you. Either sell or store them.";

    [Theory]
    [InlineData("MapPanel/ShopButton", "ShopMonsterPanel")]
    [InlineData("MapPanel/BuildButton", "CarpentryPanel")]
    [InlineData("MapPanel/AbilityButton", "FuseAbility")]
    [InlineData("MapPanel/SelectAbilityButton", "SelectAbility")]
    [InlineData("MapPanel/FusionButton", "FuseMonsters")]
    [InlineData("MapPanel/StrengthenButton", "StrengthAbility")]
    [InlineData("MapPanel/SafeButton", "SafePanel")]
    [InlineData("MapPanel/SidePanel/ChangeMonsterButton", "ChangeMonsterPanel")]
    public void Each_menu_button_opens_its_screen_and_its_close_button_returns_to_the_village(string button, string screen)
    {
        using var game = new TempGame();
        var host = game.StartReady();

        Assert.True(host.Tap(button));
        Assert.True(host.IsActive(screen));
        // These screens replace the village, unlike the settings, which leave the screen beneath
        // them active.
        Assert.False(host.IsActive("MapPanel"));

        host.Step();
        Assert.True(host.Tap(screen + "/CloseButton"));
        Assert.False(host.IsActive(screen));
        Assert.True(host.IsActive("MapPanel"));
    }

    [Fact]
    public void The_change_monster_button_sets_the_screen_mode()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        MainController mc = host.Component<MainController>();
        // Pins the starting state, so the later check proves that the click made the change.
        Assert.Equal(MainController.gameState.none, mc.state);

        host.Click("MapPanel/SidePanel/ChangeMonsterButton");

        Assert.Equal(MainController.gameState.changeHero, mc.state);
    }

    [Theory]
    [InlineData("MapPanel/SettingsButton", "MapPanel")]
    [InlineData("Map/SettingsButton", "Map")]
    public void The_settings_buttons_lay_the_settings_over_the_screen_and_its_close_button_removes_them(string button, string under)
    {
        using var game = new TempGame();
        var host = game.StartReady();
        // The tower screen is not up after a start, so the Map row has to switch it on before its
        // settings button can be tried.
        host.Get(under).SetActive(true);

        host.Click(button);
        Assert.True(host.IsActive("SettingsPanel"));
        Assert.True(host.IsActive(under));

        host.Step();
        Assert.True(host.Tap("SettingsPanel/CloseButton"));
        Assert.False(host.IsActive("SettingsPanel"));
        Assert.True(host.IsActive(under));
    }

    /// <summary>Bag: the given number of monster items (the first equipped when asked) plus filler items.</summary>
    [Theory]
    [InlineData(1, false, 1, 1, 5, "TooManyMonsters", NotEquipped)] // a new game
    [InlineData(2, true, 0, 1, 5, "TooManyMonsters", TooManyMonsters)]
    [InlineData(2, false, 0, 1, 5, "TooManyMonsters", TooManyMonsters)]
    [InlineData(0, false, 2, 1, 5, "TooManyMonsters", NoMonster)]
    [InlineData(1, true, 5, 1, 5, "TooManyItems", TooManyItems5)]
    [InlineData(1, true, 4, 1, 5, null, null)] // five items with a limit of five
    [InlineData(2, true, 3, 2, 5, null, null)] // two monsters with a limit of two
    public void The_tower_check_refuses_with_the_first_rule_that_applies(
        int monsterItems, bool equipFirst, int otherItems, int monsterLimit, int itemLimit, string? panel, string? message)
    {
        using var game = new TempGame();
        var host = game.StartReady();
        Player p1 = P1;
        // Clears the bag but not p1.monsters, so the monster counts in the rows are counts of
        // monster items in the bag.
        p1.bag.items.Clear();
        for (int i = 0; i < monsterItems; i++)
        {
            var m = new Monster(MapDatabase.mapdatabse.monsters[i]);
            p1.monsters.Add(m);
            p1.bag.items.Add(new Reward(m) { equipped = equipFirst && i == 0 });
            // The item's equipped flag and the active monster are set together, so that the two
            // agree on which monster is worn.
            if (equipFirst && i == 0) p1.activeMonster = m;
        }
        // Monster items count towards the item limit as well: one monster and five fillers make 6
        // and are refused at a limit of 5, while one and four make 5 and pass.
        for (int i = 0; i < otherItems; i++) p1.bag.items.Add(new Reward(MapDatabase.mapdatabse.items.First(t => t.rewardGroup == Reward.RewardGroup.Consumable)));
        p1.monsterLimit = monsterLimit;
        p1.itemLimit = itemLimit;
        // Taken after the setup and before the tap, so the comparison at the end covers just what
        // the refused attempt did to the whole database.
        string before = Json.Serialize(MapDatabase.mapdatabse);

        Assert.True(host.Tap("MapPanel/QuickplayButton"));

        // A null panel marks the rows that are let in: the tower replaces the village and there is
        // no refusal to check.
        if (panel == null)
        {
            Assert.False(host.IsActive("MapPanel"));
            Assert.True(host.IsActive("Map"));
            return;
        }
        Assert.True(host.IsActive("MapPanel/" + panel));
        // Three different refusals share the TooManyMonsters panel, so the text is what tells them
        // apart. Two monsters with none equipped break two rules at a limit of one, and the
        // message about too many monsters must win.
        Assert.Equal(message, host.Text("MapPanel/" + panel + "/Notes/Text"));
        Assert.False(host.IsActive("Map"));
        Assert.Equal(before, Json.Serialize(MapDatabase.mapdatabse));

        host.Step();
        Assert.True(host.Tap("MapPanel/" + panel + "/CloseButton"));
        Assert.False(host.IsActive("MapPanel/" + panel));
        Assert.True(host.IsActive("MapPanel"));
    }

    [Theory]
    [InlineData(45f, 100f, 45, 0.45f)]
    [InlineData(53f, 100f, 53, 0.53f)] // the same 53 % as the tower shows
    [InlineData(199.9f, 200f, 99, 0.9995f)]
    [InlineData(0f, 100f, 0, 0f)]
    [InlineData(150f, 100f, 150, 1.5f)] // unclamped, as the bar is drawn
    [InlineData(30f, 0f, 0, 0f)] // a threshold of 0 shows no progress instead of dividing by zero
    public void The_experience_bar_shows_whole_percent_and_the_fill(float current, float next, int percent, float fill)
    {
        using var game = new TempGame();
        game.Start();
        // A new game has no monster equipped, and the lines below need an active one, so the game
        // is relaunched with the starter equipped.
        var host = game.Relaunch(EquipStarter);
        P1.activeMonster!.Exp_Current = current;
        P1.activeMonster.Exp_NextLevel = next;

        host.Component<MapPanelAction>().UpdateMonsterStats();

        // The percentage is cut down to a whole number, not rounded: 199.9 of 200 is 99.95 % and
        // must read 99, so a full 100 does not appear before the level is reached.
        Assert.Equal(percent + " %", host.Text(Hero + "Experience/Bar/Text"));
        // Compared to four decimals, which still separates a fill of 0.9995 from a full bar.
        Assert.Equal(fill, host.Get(Hero + "Experience/Bar/BarSprite").Image!.FillAmount, 4);
    }

    [Fact]
    public void The_resource_strip_shows_each_counter_and_leaves_the_experience_slot_alone()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        SceneObject strip = host.Get("MapPanel/SidePanel/ResourcesPanel");
        List<Reward> resources = P1.resources;
        // Each counter gets its own amount, 10 in the first slot up to 16 in the seventh, so a
        // value written to the wrong slot is noticed.
        for (int i = 0; i < resources.Count; i++) resources[i].amount = 10 + i;
        // A marker text: if the update wrote to slot 7, this would be replaced by that counter's
        // amount, 17.
        strip.GetChild(7).Get("Text").Text!.Value = "scene";

        host.Component<MapPanelAction>().UpdateResources();

        for (int i = 0; i < 7; i++)
        {
            Assert.Equal((10 + i).ToString(), strip.GetChild(i).Get("Text").Text!.Value);
            Assert.Equal("resources/" + resources[i].reward, strip.GetChild(i).Get("Image").Image!.Picture!.Name);
        }
        Assert.Equal(Reward.rewardType.Experience, resources[7].reward);
        Assert.Equal("scene", strip.GetChild(7).Get("Text").Text!.Value);
    }

    [Fact]
    public void A_strip_with_more_slots_than_counters_fills_only_the_counters_there_are()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        SceneObject strip = host.Get("MapPanel/SidePanel/ResourcesPanel");
        // Keeps the counters at 0, 1 and 2, so slot 3 is the first one without a counter behind
        // it.
        P1.resources.RemoveRange(3, P1.resources.Count - 3);
        P1.resources[2].amount = 7;
        strip.GetChild(3).Get("Text").Text!.Value = "untouched";

        // The update has to stop at the end of the shorter list; running on to slot 3 would index
        // past the counters or overwrite the marker.
        host.Component<MapPanelAction>().UpdateResources();

        Assert.Equal("7", strip.GetChild(2).Get("Text").Text!.Value);
        Assert.Equal("untouched", strip.GetChild(3).Get("Text").Text!.Value);
    }
}
