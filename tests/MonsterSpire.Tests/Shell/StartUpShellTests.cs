/*
 * Checks what a start makes of the save it finds: village or tower, locked or bought buildings,
 * the equipped monster linked again, and the way back to the village when a save cannot go on.
 * Most tests start once to get a valid game, then call Relaunch, which changes the live database,
 * saves it and starts again. P1 and StarterItem look the static database up at each use, so after
 * a start they follow whatever game it left there.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.Host.TempGame;
using static MonsterSpire.Tests.Shell.ShellGame;

namespace MonsterSpire.Tests.Shell;

[Collection("GameState")]
public class StartUpShellTests
{
    static readonly string[] Overlays =
    {
        "ShopMonsterPanel/NotBought", "FuseMonsters/NotBought", "SelectAbility/NotBought",
        "FuseAbility/NotBought", "StrengthAbility/NotBought",
    };

    [Fact]
    public void A_new_game_shows_the_village_with_no_monster_equipped_and_every_building_locked()
    {
        using var game = new TempGame();
        var host = game.Start();

        Assert.True(host.IsActive("MapPanel"));
        Assert.False(host.IsActive("Map"));
        Assert.False(host.Get("Loader").ActiveSelf);
        Assert.Null(P1.activeMonster);
        Assert.Equal("Name: No Monster Equipped", host.Text(Hero + "Name"));
        Assert.Equal("", host.Text(Hero + "Level"));
        Assert.Equal("", host.Text(Hero + "Experience"));
        Assert.Equal("resources/locked", host.PictureAt(Hero + "Hero")!.Name);
        Assert.False(host.Get(Hero + "Experience/Bar").ActiveSelf);
        Assert.False(host.Get(Hero + "Experience/Background").ActiveSelf);
        // The fill can be read although the bar is hidden, so an old value waiting to flash up
        // later would be caught.
        Assert.Equal(0, host.Get(Hero + "Experience/Bar/BarSprite").Image!.FillAmount);
        Assert.Equal("Gold: 0", host.Text(Hero + "Gold"));
        Assert.Equal("Highest Floor: 0", host.Text("MapPanel/FloorPanelStats/Text"));
        // Tests each overlay's own flag, which does not depend on whether the screen it covers is
        // open. The path doubles as the failure message.
        Assert.All(Overlays, path => Assert.True(host.Get(path).ActiveSelf, path));
        Assert.True(host.Component<Music>().IsInvoking);
    }

    /// <summary>
    /// Counts the log lines that begin with "Saved". The test below expects 1, 1 and then 0 over
    /// three starts, so the count covers the latest start alone and is not a running total.
    /// </summary>
    static int Saves() => Log.Lines.Count(l => l.StartsWith("Saved", StringComparison.Ordinal));

    static int Eggs() => P1.bag.items.Count(i => i.reward == Reward.rewardType.Egg);

    [Fact]
    public void Only_the_first_start_builds_and_only_the_second_adds_the_bonus_egg()
    {
        using var game = new TempGame();
        game.Start();
        Assert.Equal(1, Saves());
        Assert.Equal(new[] { Reward.rewardType.gem, Reward.rewardType.Monster }, P1.bag.items.Select(i => i.reward));
        Assert.False(StarterItem.equipped);
        // The bag item and the owned monster are separate objects tied by an equal id; this pair
        // is what lets an equipped item be traced to its monster after a load.
        Assert.Equal(P1.monsters[0].id, StarterItem.id);
        // Noted before the second start: building the catalogue again on top of the loaded one
        // would raise this count.
        int monstersBuilt = MapDatabase.mapdatabse.monsters.Count;

        game.Start();
        Assert.Equal(1, Saves()); // the egg's save, nothing else
        Assert.Equal(1, Eggs());
        Assert.Single(P1.monsters);
        Assert.Equal(monstersBuilt, MapDatabase.mapdatabse.monsters.Count);
        Assert.Equal(
            new[] { Reward.rewardType.Potion, Reward.rewardType.PotionMp, Reward.rewardType.pickaxe1, Reward.rewardType.RevealExit, Reward.rewardType.RevealUses },
            MapDatabase.mapdatabse.Shop.items.Select(i => i.reward));

        // The egg is now in the save, so a third start has nothing to add and therefore nothing to
        // save.
        game.Start();
        Assert.Equal(0, Saves());
        Assert.Equal(1, Eggs());
    }

    [Fact]
    public void Buildings_bought_in_a_saved_game_unlock_their_screens_by_display_name()
    {
        using var game = new TempGame();
        game.Start();
        var host = game.Relaunch(db =>
        {
            // First throws when no building has the name, so a renamed building fails here and not
            // later as a screen that stays locked. Three purchases lift three overlays and the
            // other two must stay.
            foreach (string name in new[] { "Market Lvl 1", "Fusion Lvl 1", "Fusion Lvl 2" })
                db.buildings.First(b => b.name == name).bought = true;
        });

        Assert.False(host.Get("ShopMonsterPanel/NotBought").ActiveSelf);
        Assert.False(host.Get("StrengthAbility/NotBought").ActiveSelf);
        Assert.False(host.Get("SelectAbility/NotBought").ActiveSelf);
        Assert.True(host.Get("FuseAbility/NotBought").ActiveSelf);
        Assert.True(host.Get("FuseMonsters/NotBought").ActiveSelf);
    }

    [Fact]
    public void A_saved_equipped_monster_is_linked_again_and_shown_on_the_side_bar()
    {
        using var game = new TempGame();
        game.Start();
        var host = game.Relaunch(db =>
        {
            EquipStarter(db);
            db.p1.monsters[0].level = 4;
            db.p1.gold = 321;
            db.p1.highestFloorReached = 12;
        });

        Monster starter = P1.monsters[0];
        // Same asks for one object, not two equal ones. Were the active monster a copy, a level
        // gained on it would not reach the owned list.
        Assert.Same(starter, P1.activeMonster);
        Assert.Equal("Name: " + starter.name, host.Text(Hero + "Name"));
        Assert.Equal("Level: 4", host.Text(Hero + "Level"));
        // The text holds only the label; the figure is shown separately, as a percentage inside
        // the bar.
        Assert.Equal("Exp: ", host.Text(Hero + "Experience"));
        Assert.Equal("monsters/" + starter.name, host.PictureAt(Hero + "Hero")!.Name);
        Assert.True(host.IsActive(Hero + "Experience/Bar"));
        Assert.Equal("0 %", host.Text(Hero + "Experience/Bar/Text"));
        Assert.Equal("Gold: 321", host.Text(Hero + "Gold"));
        Assert.Equal("Highest Floor: 12", host.Text("MapPanel/FloorPanelStats/Text"));
    }

    [Fact]
    public void A_save_made_inside_the_tower_resumes_the_tower()
    {
        using var game = new TempGame();
        game.Start();
        var host = game.Relaunch(db =>
        {
            // Resuming rests on three things together: an equipped monster, the InTower flag and a
            // usable floor. The broken saves below each spoil at least one of them.
            EquipStarter(db);
            db.p1.InTower = true;
            db.p1.currentFloorNumber = 5;
        });

        Assert.True(host.IsActive("Map"));
        Assert.False(host.IsActive("MapPanel"));
        Assert.True(P1.InTower);
        Assert.False(host.Get("Loader").ActiveSelf);
    }

    /// <summary>
    /// Each row pairs a label for failure messages with a change that Relaunch applies before
    /// saving. Floors 0 and 79 are tried with the starter equipped, so the floor alone is what
    /// stops the tower. Clearing the monsters leaves the bag item behind, which gives an equipped
    /// item whose id matches no owned monster.
    /// </summary>
    public static TheoryData<string, Action<MapDatabase>> BrokenSaves => new()
    {
        { "equipped item of no owned monster", db => { db.p1.monsters.Clear(); StarterItem.equipped = true; } },
        { "in the tower with nothing equipped", db => { db.p1.InTower = true; db.p1.currentFloorNumber = 3; } },
        { "in the tower on floor 0", db => { EquipStarter(db); db.p1.InTower = true; db.p1.currentFloorNumber = 0; } },
        { "in the tower on floor 79", db => { EquipStarter(db); db.p1.InTower = true; db.p1.currentFloorNumber = 79; } },
        {
            "in the tower with an orphaned equipped item",
            db => { db.p1.monsters.Clear(); StarterItem.equipped = true; db.p1.InTower = true; db.p1.currentFloorNumber = 3; }
        },
    };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void A_save_that_cannot_go_on_starts_in_the_village(string what, Action<MapDatabase> breakIt)
    {
        using var game = new TempGame();
        game.Start();
        var host = game.Relaunch(breakIt);

        Assert.True(host.IsActive("MapPanel"), what);
        Assert.False(host.IsActive("Map"), what);
        Assert.False(P1.InTower, what);
        Monster? active = P1.activeMonster;
        // Find gives null when nothing is equipped, which lets the next check compare the two
        // sides as both present or both absent.
        Reward? equipped = P1.bag.items.Find(i => i.equipped);
        // Whatever is left equipped must be a real owned monster, and the side bar must agree.
        Assert.Equal(active == null, equipped == null);
        // Either outcome is accepted, as a rejected floor need not cost the player the monster.
        // What counts is that the side bar or the ids agree with it.
        if (active == null)
            Assert.Equal("Name: No Monster Equipped", host.Text(Hero + "Name"));
        else
            Assert.Equal(equipped!.id, active.id);
    }

    [Fact]
    public void An_orphaned_equipped_item_is_dropped_so_the_tower_check_asks_for_a_monster()
    {
        using var game = new TempGame();
        game.Start();
        // Moving the id by 1000 breaks the link while the monster itself stays owned, unlike the
        // rows above that empty the list. StarterItem finds the item by its group, so it still
        // resolves after the id has changed.
        var host = game.Relaunch(db => { StarterItem.equipped = true; StarterItem.id += 1000; });

        Assert.False(StarterItem.equipped);
        // With the item no longer equipped, the tower button must lead to the notice instead of
        // the tower.
        host.Click("MapPanel/QuickplayButton");

        Assert.True(host.IsActive("MapPanel/TooManyMonsters"));
        Assert.StartsWith("You do not have a monster equipped.", host.Text("MapPanel/TooManyMonsters/Notes/Text"));
    }

    [Fact]
    public void The_menu_is_wired_once_however_often_it_is_loaded()
    {
        using var game = new TempGame();
        var host = game.Start();
        string[] buttons =
        {
            "MapPanel/SettingsButton", "Map/SettingsButton", "MapPanel/ShopButton", "MapPanel/BuildButton", "MapPanel/AbilityButton",
            "MapPanel/SelectAbilityButton", "MapPanel/FusionButton", "MapPanel/StrengthenButton", "MapPanel/QuickplayButton", "MapPanel/SafeButton",
        };

        // The menu was already wired during the start, so this is a second load. Adding listeners
        // without clearing the old ones would give 2 and make one press act twice.
        host.Component<MainController>().LoadMenuButtons();

        Assert.All(buttons, b => Assert.Equal(1, host.Get(b).Button!.ListenerCount));
    }
}
