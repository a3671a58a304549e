/*
 * Drives the house's hatch view from the pick of an egg to the reveal of its monster. A tap on the
 * egg or the hatch button makes the monster, puts its item in the bag and saves at once; the
 * animation's end later shows the stats and clears the monster's hatched flag. The tests cut in
 * between those two moments by closing the view, closing the house, moving the egg or filling the
 * bag, and check what is kept. They compare holdings and save counts taken just before the action,
 * so the order of snapshot and action matters.
 */
using MonsterSpire.Content;
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Shell;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Village;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because the
/// game keeps its state in statics such as Monster.counter, which two tests at once would disturb.
/// </summary>
[Collection("GameState")]
public class HatchTests
{
    const string View = SafeAction.HatchView;
    const string Egg = SafeAction.Egg;
    const string HatchButton = SafeAction.HatchButton;
    const string Close = SafeAction.HatchClose;

    /// <summary>
    /// The eggs are put in before the house opens, so the first drawing of the hatch tab already
    /// lists them. The caller owns the game and disposes of it.
    /// </summary>
    static GameHost OnHatchTab(TempGame game, Action<MapDatabase> eggs)
    {
        GameHost host = game.StartSaved(eggs);
        host.OpenHouse();
        host.Tap(SafeAction.HatchTab);
        return host;
    }

    /// <summary>
    /// The name comes first and the rest follow the order of StatTexts, so an expected array must
    /// keep that order: health, attack, defence, speed, level, rank, mana.
    /// </summary>
    static string[] Stats(GameHost host) => SafeAction.StatTexts.Prepend("Name").Select(s => host.Text(Egg + "/" + s)).ToArray();

    /// <summary>
    /// One entry for the name and seven for the stats. Assert.Equal compares lengths too, so a text
    /// added to StatTexts needs an entry here.
    /// </summary>
    static readonly string[] Hidden = { "???", "?", "?", "?", "?", "?", "?", "?" };

    [Fact]
    public void One_tap_hatches_once_and_the_reveal_comes_only_from_the_animations_end()
    {
        using var game = new TempGame();
        var host = OnHatchTab(game, db => EggOf("Skeleton", db.p1.bag));
        Reward egg = P1.bag.items[^1];
        Monster template = Db.FindMonster("Skeleton")!;

        // The hatch tab lists eggs alone, so the egg is in slot 1 although the bag holds the gem
        // and the starter before it.
        Assert.True(host.Tap(HouseSlot(1)));
        Assert.True(host.IsActive(View));
        Assert.False(host.IsActive(SafeAction.Grid));
        Assert.True(host.IsActive(Close));
        Assert.True(host.IsActive(HatchButton));
        Assert.Equal(StateColours.Button, host.Get(Close).Image!.Color);
        Assert.Equal(Hidden, Stats(host));
        Assert.Equal("Items/Egg", host.PictureAt(Egg + "/Ability")!.Name);
        // The counter holds the id the next monster will take, so the hatched one must carry
        // exactly this number. A second monster made by the same tap would not be caught here but
        // by the count of two below.
        int saves = Saves(), ids = Monster.counter;

        Assert.True(host.Tap(Egg));
        Monster hatched = P1.monsters[^1];
        Assert.Equal("Skeleton", hatched.name);
        Assert.Equal(ids, hatched.id);
        Assert.True(hatched.hatched);
        Assert.Equal(template.attack_max, hatched.attack_max);
        Reward item = P1.bag.items[^1];
        Assert.Equal((Reward.RewardGroup.Monster, hatched.id, false), (item.rewardGroup, item.id, item.equipped));
        Assert.DoesNotContain(egg, P1.bag.items);
        Assert.False(host.IsActive(HatchButton));
        Assert.Equal(StateColours.MainButton, host.Get(Close).Image!.Color);
        Assert.Equal(saves + 1, Saves());
        // Not inside the click: the stats stay hidden until the animation's end.
        Assert.Equal(Hidden, Stats(host));

        // With the button gone its tap finds nothing, and a further click on the egg must not
        // hatch again: the two monsters are the starter and the one just hatched.
        Assert.False(host.Tap(HatchButton));
        host.Click(Egg);
        Assert.Equal(2, P1.monsters.Count);

        // Frame by frame to the reveal: the shell's lower half shows on the way, and it all takes one to two seconds.
        int frames = 0;
        bool shellShown = false;
        // The cap of 300 frames ends the loop when the reveal never comes, and the comparisons
        // below then fail instead of the test hanging. The lower half is noted with |= because it
        // is gone again by the reveal.
        while (host.Text(Egg + "/Name") == "???" && frames < 300)
        {
            host.Step();
            frames++;
            shellShown |= host.IsActive(Egg + "/Ability2");
        }
        Assert.InRange(frames * GameHost.FrameTime, 1f, 2f);
        Assert.True(shellShown);
        Assert.Equal(new[]
        {
            "Skeleton", NumberText.General(hatched.Health), NumberText.General(hatched.attack_max), NumberText.General(hatched.defence_max),
            NumberText.General(hatched.speed_max), hatched.level.ToString(), hatched.rank.ToString(), NumberText.General(hatched.mana_max),
        }, Stats(host));
        Assert.Equal("monsters/Skeleton", host.PictureAt(Egg + "/Ability")!.Name);
        // Drawn whole and in its place in the very frame it is revealed.
        Assert.Equal((Vec2.Zero, Color32.White), (host.Get(Egg + "/Ability").LocalPosition, host.Get(Egg + "/Ability").Image!.Color));
        Assert.False(host.IsActive(Egg + "/Ability2"));
        // The flag set by the hatch is cleared at the reveal, and that change makes no save of its
        // own: the count is still one above the start.
        Assert.False(hatched.hatched);
        Assert.Equal(saves + 1, Saves());

        Assert.True(host.Tap(Close));
        Assert.False(host.IsActive(View));
        Assert.False(host.IsActive(Close));
        Assert.True(host.IsActive(SafeAction.Grid));
        Assert.Equal("", host.Text(HouseSlot(1) + "/Name"));
    }

    [Fact]
    public void A_view_closed_before_its_reveal_never_reveals_onto_the_next_egg_and_every_hatch_plays_from_the_start()
    {
        using var game = new TempGame();
        var host = OnHatchTab(game, db =>
        {
            // The hatch tab puts the vault's eggs before the bag's, so slot 1 is this egg first
            // and the bag's egg once this one has hatched.
            EggOf("Skeleton", db.p1.ItemSafe);
            EggOf("Skeleton", db.p1.bag);
        });

        host.Tap(HouseSlot(1));
        host.Tap(HatchButton);
        Monster first = P1.monsters[^1];
        host.StepSeconds(0.5f);
        host.Tap(Close);

        host.Tap(HouseSlot(1));
        Assert.Equal(Hidden, Stats(host));
        // Three seconds outlast a whole animation, so one left running from the closed view would
        // have revealed its monster on the second egg by now.
        host.StepSeconds(3);
        Assert.Equal(Hidden, Stats(host));
        Assert.False(host.IsActive(Egg + "/Ability2"));
        // Its reveal never shows, but its monster is finished as the reveal's end would have.
        Assert.False(first.hatched);

        host.Tap(HatchButton);
        Monster second = P1.monsters[^1];
        Assert.NotEqual(first.id, second.id);
        // The two steps straddle the end: 0.2 seconds short of it, then 0.1 past it. An animation
        // resumed from the first view's half second would already have revealed at the first
        // check.
        host.StepSeconds(HouseScreen.HatchSeconds - 0.2f);
        Assert.Equal(Hidden, Stats(host));
        host.StepSeconds(0.3f);
        Assert.Equal("Skeleton", host.Text(Egg + "/Name"));
        Assert.False(first.hatched);
        Assert.False(second.hatched);
        Assert.Equal(2, P1.bag.items.Count(i => i.rewardGroup == Reward.RewardGroup.Monster && i.name == "Skeleton"));
    }

    [Fact]
    public void The_reveal_shows_the_monster_that_hatch_made()
    {
        using var game = new TempGame();
        var host = OnHatchTab(game, db => EggOf("Skeleton", db.p1.bag));
        host.Tap(HouseSlot(1));
        host.Tap(HatchButton);
        // Another monster now ends the list, so a reveal that looked up the last monster instead
        // of the one its hatch made would show the wrong one.
        P1.monsters.Add(new Monster(Db.monsters[0]));

        host.StepSeconds(HouseScreen.HatchSeconds + 0.1f);

        Assert.Equal("Skeleton", host.Text(Egg + "/Name"));
    }

    [Fact]
    public void Closing_before_the_tap_leaves_the_egg_and_saves_nothing()
    {
        using var game = new TempGame();
        var host = OnHatchTab(game, db => EggOf("Skeleton", db.p1.ItemSafe));
        Holdings before = Holdings.Take();
        int saves = Saves();

        host.Tap(HouseSlot(1));
        Assert.True(host.Tap(Close));

        Assert.Equal(before, Holdings.Take());
        Assert.Equal(saves, Saves());
        Assert.Equal("Egg", host.Text(HouseSlot(1) + "/Name"));
        Assert.Equal("Click monster egg to hatch", host.Text(SafeAction.Title));
    }

    [Fact]
    public void An_egg_gone_from_the_house_while_its_view_was_open_hatches_nothing_and_the_view_returns_to_the_grid()
    {
        using var game = new TempGame();
        var host = OnHatchTab(game, db => EggOf("Skeleton", db.p1.bag));
        Reward egg = P1.bag.items[^1];
        host.Tap(HouseSlot(1));
        // Sold behind the open view.
        P1.bag.items.Remove(egg);
        // The snapshot is taken after this move, so it describes the egg as sold and the hatch
        // must leave it that way.
        P1.buyBackItems.items.Add(egg);
        Holdings before = Holdings.Take();
        int saves = Saves();

        host.Tap(HatchButton);

        Assert.Equal(before, Holdings.Take());
        Assert.Equal(saves, Saves());
        Assert.False(host.IsActive(View));
        Assert.True(host.IsActive(SafeAction.Grid));

        // Bought back, its old view's handler is gone with the view: the egg hatches only from a new pick.
        P1.buyBackItems.items.Remove(egg);
        P1.bag.items.Add(egg);
        host.Click(HatchButton);
        Assert.Single(P1.monsters);
    }

    [Fact]
    public void A_bag_filled_while_the_view_was_open_refuses_the_hatch()
    {
        using var game = new TempGame();
        // The egg lies in the vault, so hatching it would free no bag slot, while the new
        // monster's item needs one. The bag is filled after the view opened, which forces the
        // check to happen at the tap.
        var host = OnHatchTab(game, db => EggOf("Skeleton", db.p1.ItemSafe));
        host.Tap(HouseSlot(1));
        FillBag(20);
        Holdings before = Holdings.Take();
        int saves = Saves();

        host.Tap(HatchButton);

        Assert.Equal(before, Holdings.Take());
        Assert.Equal(saves, Saves());
        Assert.True(host.IsActive(SafeAction.LimitAlert));
        Assert.Equal("Too many items in bag, please free up 1 slot (sell items or store in vault)", host.Text(SafeAction.LimitText));
        Assert.True(host.IsActive(HatchButton));
    }

    [Fact]
    public void Reopening_the_house_puts_away_a_hatch_view_left_open()
    {
        using var game = new TempGame();
        var host = OnHatchTab(game, db => EggOf("Skeleton", db.p1.ItemSafe));
        host.Tap(HouseSlot(1));
        // The house closes while the animation is still running. The two seconds stepped after
        // reopening outlast it, so a late reveal would show in the stats.
        host.Tap(HatchButton);
        host.Tap(House + "/CloseButton");

        host.OpenHouse();
        host.StepSeconds(2);

        Assert.False(host.IsActive(View));
        Assert.False(host.IsActive(Close));
        Assert.True(host.IsActive(SafeAction.Grid));
        Assert.Equal(Hidden, Stats(host));
    }

    [Theory]
    [InlineData("the view's Back")]
    [InlineData("the house's close, then reopening")]
    public void Putting_away_a_view_whose_egg_hatched_shows_the_next_step_and_finishes_its_monster(string way)
    {
        using var game = new TempGame();
        var host = OnHatchTab(game, db =>
        {
            EggOf("Skeleton", db.p1.ItemSafe);
            // Step 14 is the one whose hatch panel appears when the egg is picked; putting the
            // view away after the hatch must leave the tutorial at 16.
            db.tutorials.index = 14;
        });
        host.Tap(HouseSlot(1));
        Assert.True(host.IsActive(TutorialAction.HatchPanel));
        host.Tap(HatchButton);
        Monster hatched = P1.monsters[^1];
        // Half a second ends before the reveal, so the flag is still set and its clearing below
        // can come only from putting the view away.
        host.StepSeconds(0.5f);
        Assert.True(hatched.hatched);

        if (way == "the view's Back") Assert.True(host.Tap(Close));
        else
        {
            Assert.True(host.Tap(House + "/CloseButton"));
            host.OpenHouse();
        }

        Assert.Equal(16, Db.tutorials.index);
        Assert.True(host.Get(TutorialAction.VillagePanel).ActiveSelf);
        Assert.False(host.IsActive(View));
        Assert.False(hatched.hatched);
        host.StepSeconds(3);
        Assert.Equal(Hidden, Stats(host));
    }
}
