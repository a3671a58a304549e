/*
 * Plays the workshop screens through their buttons: a test starts a game with the building bought
 * and gold in hand, adds monsters, opens the screen, fills its slots from the list and reads back
 * texts, pictures and the fuse button. The theories take a panel name, which Workshop.Named turns
 * into the paths to press. Monsters must be added before the screen is opened, as the tests expect
 * to find them in the list it then shows. In the cases, a pick of 0 means no frame is clicked,
 * while 1 or 2 is the slot whose frame is.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.Village.WorkshopGame;

namespace MonsterSpire.Tests.Village;

/// <summary>
/// The tests change the static MapDatabase and count lines in the static log; tests of one xUnit
/// collection do not run in parallel, so they cannot disturb each other's state.
/// </summary>
[Collection("GameState")]
public class WorkshopPickerTests
{
    [Theory]
    [InlineData("FuseMonsters", 0, "LevelUp")]
    [InlineData("StrengthAbility", 1, "LevelUp")]
    [InlineData("FuseAbility", 2, "AbilityCreated")]
    public void A_double_click_on_the_fuse_button_leaves_its_result_on_screen(string panel, int pick, string result)
    {
        Workshop w = Workshop.Named(panel);
        using var game = new TempGame();
        var host = game.Ready(w);
        Monster one = Own("Skeleton"), two = Own("Zombie");
        host.Open(w);
        host.Choose(w, one, two);
        // Fusion keeps neither monster, so it has nothing to pick; the other two jobs wait for a
        // pick before they show the button.
        if (pick != 0) host.Click(w.PickFrame(pick));

        Assert.True(host.Tap(w.FuseButton));
        Assert.True(host.IsActive(panel + "/" + result));
        host.Step();
        // Tapping a screen point instead of a path sends the click to whatever lies there now,
        // which may be the result panel itself.
        host.Pointer.Tap(host.Get(w.FuseButton).Bounds.Center); // the second click, where the button was
        Assert.True(host.IsActive(panel + "/" + result));
    }

    /// <summary>
    /// The starter, Halberd, goes into slot 1 and Skeleton into slot 2. Picking slot 2 therefore
    /// gives up the equipped Halberd, while picking slot 1 gives up Skeleton; fusion gives up both
    /// and so needs no pick.
    /// </summary>
    [Theory]
    [InlineData("FuseAbility", 2, "AbilityCreated", "Tap the ability to learn. The other monster is given up.",
        "Tap the ability to learn. Halberd, your equipped monster, is given up.", "Halberd, your equipped monster, is given up.")]
    [InlineData("StrengthAbility", 2, "LevelUp", "Tap the monster to keep: it gains one level, and the other monster is given up.",
        "Tap the monster to keep: it gains one level, and Halberd, your equipped monster, is given up.", "Halberd, your equipped monster, is given up.")]
    [InlineData("StrengthAbility", 1, "LevelUp", "Tap the monster to keep: it gains one level, and the other monster is given up.",
        "Tap the monster to keep: it gains one level, and Skeleton is given up.", "Skeleton is given up.")]
    [InlineData("FuseMonsters", 0, "LevelUp", "Both monsters are given up for a new one, a rank above the weaker of the two.",
        "Halberd, your equipped monster, and Skeleton are given up for a new one, a rank above the weaker of the two.",
        "Halberd, your equipped monster, and Skeleton are given up.")]
    public void Each_workshop_names_what_it_gives_up_once_the_slots_make_it_known_and_marks_the_equipped_monster(
        string panel, int pick, string result, string unknownHint, string knownHint, string givenUp)
    {
        Workshop w = Workshop.Named(panel);
        using var game = new TempGame();
        var host = game.Ready(w);
        Monster skeleton = Own("Skeleton");
        // Equipped before the screen opens, so that the hint and the result have an equipped
        // monster to mark.
        Equip(Starter);
        string hint = panel + "/HeroPanel/Hint";
        host.Open(w);
        Assert.Equal(unknownHint, host.Text(hint));

        host.Choose(w, Starter, skeleton);
        if (pick != 0)
        {
            // Two full slots do not yet tell which monster goes, so the hint keeps its general
            // wording until the pick.
            Assert.Equal(unknownHint, host.Text(hint));
            host.Click(w.PickFrame(pick));
        }
        Assert.Equal(knownHint, host.Text(hint));

        Assert.True(host.Tap(w.FuseButton));
        Assert.Equal(givenUp, host.Text(panel + "/" + result + "/GivenUp"));
        // Once the job is done the hint is general again, though the result still names what was
        // given up.
        Assert.Equal(unknownHint, host.Text(hint));
        bool equippedGone = givenUp.Contains("equipped", StringComparison.Ordinal);
        // The village panel must report no equipped monster exactly when the expected text says
        // the equipped one went, so the wording and the real state are checked against each other.
        Assert.Equal(equippedGone, host.Text("MapPanel/SidePanel/HeroPanel/Name") == "Name: No Monster Equipped");
    }

    /// <summary>
    /// The job costs 1000 gold, so 999 and 1000 sit on either side of the limit. The cases with
    /// enough gold but a pick of 0 show that learning and strengthening still wait for a choice,
    /// where fusion does not.
    /// </summary>
    [Theory]
    [InlineData("FuseMonsters", 999, 0, false)]
    [InlineData("FuseMonsters", 1000, 0, true)]
    [InlineData("FuseAbility", 1000, 0, false)]
    [InlineData("FuseAbility", 999, 1, false)]
    [InlineData("FuseAbility", 1000, 1, true)]
    [InlineData("FuseAbility", 1000, 2, true)]
    [InlineData("StrengthAbility", 1000, 0, false)]
    [InlineData("StrengthAbility", 999, 2, false)]
    [InlineData("StrengthAbility", 1000, 1, true)]
    public void The_fuse_button_needs_both_slots_1000_gold_and_where_the_job_keeps_one_a_pick(string panel, int gold, int pick, bool shown)
    {
        Workshop w = Workshop.Named(panel);
        using var game = new TempGame();
        var host = game.Ready(w, gold);
        Monster other = Own("Skeleton");
        host.Open(w);

        host.Choose(w, Starter);
        // A pick on slot 1 is made while slot 2 is still empty: it must not show the button yet,
        // but has to count once the second monster arrives.
        if (pick == 1) host.Click(w.PickFrame(1));
        Assert.False(host.FuseShown(w));
        host.Choose(w, other);
        if (pick == 2) host.Click(w.PickFrame(2));

        Assert.Equal(shown, host.FuseShown(w));
        // Filling slots and picking cost nothing; the label still shows the full amount.
        Assert.Equal("Gold: " + gold, host.Text(w.Gold));
    }

    [Theory]
    [InlineData("FuseMonsters")]
    [InlineData("FuseAbility")]
    [InlineData("StrengthAbility")]
    public void Slots_fill_in_order_a_full_screen_keeps_the_entry_and_a_removed_monster_returns_last(string panel)
    {
        Workshop w = Workshop.Named(panel);
        using var game = new TempGame();
        var host = game.Ready(w);
        Monster skeleton = Own("Skeleton"), zombie = Own("Zombie");
        host.Open(w);
        Assert.Equal(new[] { Starter.name, "Skeleton", "Zombie" }, host.Entries(w));

        // Chosen against the list's order, to prove that slots fill by order of choice: Skeleton
        // takes slot 1 although the starter is listed first.
        host.Choose(w, skeleton, Starter);
        Assert.Equal("monsters/Skeleton", host.PictureName(w.SlotPicture(1)));
        Assert.Equal("monsters/" + Starter.name, host.PictureName(w.SlotPicture(2)));
        host.Choose(w, zombie); // both slots full: the entry stays
        Assert.Equal(new[] { "Zombie" }, host.Entries(w));

        Assert.True(host.Click(w.Remove(1)));
        Assert.Equal(Placeholder, host.PictureName(w.SlotPicture(1)));
        // Skeleton came before Zombie at the start but is appended now, so the list does not go
        // back to its first order.
        Assert.Equal(new[] { "Zombie", "Skeleton" }, host.Entries(w));
        host.Click(w.Remove(1)); // an empty slot's remove button does nothing
        Assert.Equal(new[] { "Zombie", "Skeleton" }, host.Entries(w));

        // The first free slot is filled, here slot 1, while the starter stays in slot 2.
        host.Choose(w, zombie);
        Assert.Equal("monsters/Zombie", host.PictureName(w.SlotPicture(1)));
        Assert.Equal(new[] { "Skeleton" }, host.Entries(w));
    }

    [Fact]
    public void A_slot_shows_its_monsters_stats_word_for_word()
    {
        using var game = new TempGame();
        var host = game.Ready(Workshop.Fusion);
        // The fractions show that stats are cut, not rounded: 40.9 must read 40, and 2.5 must read
        // 2.
        Starter.Health = 40.9f;
        Starter.attack_max = 10;
        Starter.defence_max = 2.5f;
        Starter.speed_max = 4;
        Starter.level = 3;
        Starter.mana_max = 30;
        host.Open(Workshop.Fusion);

        host.Choose(Workshop.Fusion, Starter);

        // The uneven spaces after the labels and the final line break belong to the expected text.
        Assert.Equal("Name:      Halberd\nHealth:    40\nAttack:    10\nDefence: 2\nSpeed:    4\nLevel:      3\nMana:      30\n",
            host.Text("FuseMonsters/HeroPanel/MonsterOne/Text"));
        host.Click(Workshop.Fusion.Remove(1));
        Assert.Equal("", host.Text("FuseMonsters/HeroPanel/MonsterOne/Text"));
    }

    [Theory]
    [InlineData("FuseMonsters", false)]
    [InlineData("FuseAbility", false)]
    [InlineData("StrengthAbility", false)]
    [InlineData("SelectAbility", true)]
    public void A_monster_that_may_not_be_sold_is_offered_only_for_ability_selection(string panel, bool listed)
    {
        Workshop w = Workshop.Named(panel);
        using var game = new TempGame();
        var host = game.Ready(w);
        Own("Skeleton").unsellable = true;
        host.Open(w);

        // Skeleton is owned in all four cases; the three screens whose jobs give monsters up leave
        // it out of the list, and only ability selection offers it.
        Assert.Equal(listed ? new[] { Starter.name, "Skeleton" } : new[] { Starter.name }, host.Entries(w));
    }

    [Theory]
    [InlineData("FuseMonsters")]
    [InlineData("FuseAbility")]
    [InlineData("SelectAbility")]
    [InlineData("StrengthAbility")]
    public void Until_its_building_is_bought_a_screen_stays_under_its_overlay_and_each_later_opening_starts_empty(string panel)
    {
        Workshop w = Workshop.Named(panel);
        using var game = new TempGame();
        var host = game.Ready(w, gold: 1234);
        // Ready has just bought the building, so the purchase is undone here to bring up the
        // overlay.
        Db.FindBuilding(w.Building)!.bought = false;
        Own("Skeleton");

        host.Open(w);
        Assert.True(host.IsActive(w.Panel + "/NotBought"));
        Assert.Empty(host.Entries(w));
        Assert.Equal("Gold: 1234", host.Text(w.Gold));
        Assert.True(host.Tap(w.Panel + "/CloseButton"), "the close button stays above the overlay");

        Db.FindBuilding(w.Building)!.bought = true;
        host.Open(w);
        Assert.False(host.IsActive(w.Panel + "/NotBought"));
        Assert.Equal(new[] { Starter.name, "Skeleton" }, host.Entries(w));
        // Leaves a monster in slot 1 on closing, so the next opening has something to clear: both
        // monsters must be listed again and the slot must show its placeholder.
        host.Choose(w, Starter);
        Assert.Equal(new[] { "Skeleton" }, host.Entries(w));
        host.Tap(w.Panel + "/CloseButton");

        // Changed while the screen is closed, so the label is right only if opening reads the gold
        // again.
        P1.gold = 77;
        host.Open(w);
        Assert.Equal(new[] { Starter.name, "Skeleton" }, host.Entries(w));
        Assert.Equal(Placeholder, host.PictureName(w.SlotPicture(1)));
        Assert.Equal("Gold: 77", host.Text(w.Gold));
        if (w != Workshop.Selection) Assert.False(host.FuseShown(w));
    }

    [Fact]
    public void Strengthening_picks_turn_one_frame_green_and_either_removal_clears_them()
    {
        Workshop w = Workshop.Strength;
        using var game = new TempGame();
        var host = game.Ready(w);
        Monster skeleton = Own("Skeleton");
        host.Open(w);
        host.Choose(w, Starter, skeleton);
        var strength = host.Component<StrengthAction>();

        host.Click(w.PickFrame(1));
        host.Click(w.PickFrame(2));
        // The second pick replaces the first, as only one monster can be kept: the flags end as
        // false and true, not both true.
        Assert.Equal((false, true), (strength.AbilityOneSelected, strength.AbilityTwoSelected));
        Assert.Equal(new[] { Neutral, Green }, new[] { 1, 2 }.Select(s => host.Get(w.PickFrame(s)).Image!.Color));

        // The pick stands on slot 2, yet emptying slot 1 clears it as well. This differs from
        // learning, where the other slot's pick survives.
        host.Click(w.Remove(1));
        Assert.Equal((false, false), (strength.AbilityOneSelected, strength.AbilityTwoSelected));
        Assert.All(new[] { 1, 2 }, s => Assert.Equal(Neutral, host.Get(w.PickFrame(s)).Image!.Color));
        Assert.False(host.FuseShown(w));
        // Both slots are full again and the gold is enough, so only the missing pick can keep the
        // button hidden.
        host.Choose(w, Starter);
        Assert.False(host.FuseShown(w), "the pick has to be made again");
    }

    [Fact]
    public void Learning_keeps_the_other_slots_pick_when_one_slot_is_emptied()
    {
        Workshop w = Workshop.Learning;
        using var game = new TempGame();
        var host = game.Ready(w);
        Monster skeleton = Own("Skeleton");
        host.Open(w);
        host.Choose(w, Starter, skeleton);
        host.Click(w.PickFrame(1));

        host.Click(w.Remove(2));
        // Slot 1 keeps its green frame and its ability's name, while the emptied slot 2 loses
        // colour, picture and name.
        Assert.Equal(Green, host.Get(w.PickFrame(1)).Image!.Color);
        Assert.Equal(Neutral, host.Get(w.PickFrame(2)).Image!.Color);
        Assert.Equal(Placeholder, host.PictureName(w.PickFrame(2) + "/Image"));
        Assert.Equal("", host.Text(w.PickFrame(2) + "/Name"));
        Assert.Equal(Starter.abilities[0].name, host.Text(w.PickFrame(1) + "/Name"));

        host.Choose(w, skeleton);
        // No new click on a frame is needed, because the pick on slot 1 was never lost.
        Assert.True(host.FuseShown(w));
        Assert.Equal("monsters/Abilities/" + skeleton.abilities[0].filename, host.PictureName(w.PickFrame(2) + "/Image"));
        Assert.Equal(skeleton.abilities[0].name, host.Text(w.PickFrame(2) + "/Name"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_arrows_step_the_list_by_whole_cards_and_stop_at_its_ends(int owned)
    {
        Workshop w = Workshop.Fusion;
        using var game = new TempGame();
        var host = game.Ready(w);
        // Starts at 1 because the starter is already owned, so the list holds exactly the given
        // number of cards.
        for (int i = 1; i < owned; i++) Own("Skeleton");
        host.Open(w);
        SceneObject view = host.Get(w.Panel + "/HeroPanel/Scroll View");
        ScrollView list = view.Require<ScrollView>();
        // Three cards fill the view.
        int steps = Math.Max(0, owned - 3);

        var seen = new List<string> { FirstShown(host, w) };
        // Two taps more than needed, to show that the list stays put at its right end. With 4
        // monsters there is 1 step, so the cards seen are 0, 1, 1, 1; with 2 monsters there are
        // none, and card 0 stays first.
        for (int i = 0; i < steps + 2; i++)
        {
            host.Click(w.Panel + "/RightButton");
            AssertNoCardCutAtBothEdges(host, w, view.Bounds);
            seen.Add(FirstShown(host, w));
        }
        // The position runs from 0 at the left end to 1 at the right; a list that fits the view
        // has nowhere to go and stays at 0.
        Assert.Equal(steps == 0 ? 0f : 1f, list.HorizontalPosition);
        // One card a tap until the last card shows, then it stays.
        Assert.Equal(Enumerable.Range(0, steps + 1).Concat(Enumerable.Repeat(steps, 2)).Select(i => "card " + i), seen);

        // Again one tap more than the way back needs, this time to test the left end.
        for (int i = 0; i < steps + 1; i++)
        {
            host.Click(w.Panel + "/LeftButton");
            AssertNoCardCutAtBothEdges(host, w, view.Bounds);
        }
        Assert.Equal(0f, list.HorizontalPosition);
    }

    [Fact]
    public void An_arrow_after_a_drag_steps_to_the_next_whole_card()
    {
        Workshop w = Workshop.Fusion;
        using var game = new TempGame();
        var host = game.Ready(w);
        for (int i = 0; i < 6; i++) Own("Skeleton");
        host.Open(w);
        SceneObject view = host.Get(w.Panel + "/HeroPanel/Scroll View");
        ScrollView list = view.Require<ScrollView>();
        LayoutGroup row = host.Get(w.List).Require<LayoutGroup>();
        // One card's step is its width plus the gap to the next, so drags can be given in
        // fractions of a card.
        float pitch = row.CellSize.X + row.Spacing.X;

        // The drag stops halfway through card 1, and the right arrow goes on to card 2 rather than
        // a full step to 2.5. The drag back then leaves the list at 1.6, from where the left arrow
        // goes to card 1. With seven cards the list can move four steps, so neither end
        // interferes.
        list.ScrollBy(1.5f * pitch, 0);
        host.Click(w.Panel + "/RightButton");
        Assert.Equal("card 2", FirstShown(host, w));
        list.ScrollBy(-0.4f * pitch, 0);
        host.Click(w.Panel + "/LeftButton");
        Assert.Equal("card 1", FirstShown(host, w));
        AssertNoCardCutAtBothEdges(host, w, view.Bounds);
    }

    /// <summary>The first card wholly inside the list's view, by its place in the list.</summary>
    static string FirstShown(GameHost host, Workshop w)
    {
        RectF view = host.Get(w.Panel + "/HeroPanel/Scroll View").Bounds;
        IReadOnlyList<SceneObject> cards = host.Get(w.List).Children;
        // Takes the first card whose left edge is not left of the view's, which relies on the
        // cards running left to right. Half a unit of slack absorbs rounding in the layout. If no
        // card qualifies the index is -1, and the comparison fails on "card -1".
        int first = cards.ToList().FindIndex(c => c.Bounds.X >= view.X - 0.5f);
        return "card " + first;
    }

    static void AssertNoCardCutAtBothEdges(GameHost host, Workshop w, RectF view)
    {
        List<RectF> cards = host.Get(w.List).Children.Select(c => c.Bounds).ToList();
        // A card is cut when it lies on both sides of an edge by more than half a unit. A cut at
        // one edge alone is allowed; the check fails when the left and the right edge each cut a
        // card, as happens when the list rests between two steps.
        bool cutLeft = cards.Exists(c => c.X < view.X - 0.5f && c.X + c.Width > view.X + 0.5f);
        bool cutRight = cards.Exists(c => c.X < view.X + view.Width - 0.5f && c.X + c.Width > view.X + view.Width + 0.5f);
        Assert.False(cutLeft && cutRight, "a card is cut at both edges");
    }

    [Theory]
    [InlineData("FuseMonsters")]
    [InlineData("FuseAbility")]
    [InlineData("StrengthAbility")]
    public void A_fuse_handler_left_over_from_an_earlier_fill_changes_nothing(string panel)
    {
        Workshop w = Workshop.Named(panel);
        using var game = new TempGame();
        var host = game.Ready(w);
        // Kept in the den instead of the bag, which also shows that the screen offers monsters
        // from there.
        Monster skeleton = Own("Skeleton", inBag: false);
        host.Open(w);
        host.Choose(w, skeleton, Starter);
        if (w != Workshop.Fusion) host.Click(w.PickFrame(2));
        Assert.True(host.FuseShown(w));
        // The button object is held on to, so its handler can be called later whatever the screen
        // has done in between.
        Button fuse = host.Get(w.FuseButton).Button!;
        int saves = Saves();

        host.Tap(w.Panel + "/CloseButton");
        host.Open(w); // the reset hides the button but its handler is still there
        // Shown by force, so that it is left to the handler to refuse: at the first click the
        // slots are empty.
        host.Get(w.FuseButton).SetActive(true);
        fuse.Click();
        host.Choose(w, skeleton);
        // Lowered before the second slot is filled, so both slots are full at the second click but
        // the gold is 1 short of the price.
        P1.gold = 999;
        host.Choose(w, Starter);
        host.Get(w.FuseButton).SetActive(true);
        fuse.Click();

        // Both monsters are still owned, no gold was taken and no save was written, so neither
        // click did any part of the job.
        Assert.Equal(2, P1.monsters.Count);
        Assert.Equal(999, P1.gold);
        Assert.Equal(saves, Saves());
    }
}
