/*
 * Drives the change-monster screen in a running game: opening it, choosing rank tabs, equipping,
 * and the overlay that lists abilities. An owned monster has two records, a Monster in P1.monsters
 * and a Reward in the bag or the den, and the screen lists those in the bag. Tests therefore
 * arrange both records first and open the screen afterwards, so that the cards show the change.
 * Results are read from the scene by path, from P1 and from the save lines in the log.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.Shell.ShellGame;

namespace MonsterSpire.Tests.Shell;

[Collection("GameState")]
public class ChangeMonsterTests
{
    const string Screen = "ChangeMonsterPanel";
    const string Content = "ChangeMonsterPanel/Scroll View/Viewport/Content";
    const string Tabs = "ChangeMonsterPanel/FilterPanel";
    const string Info = "ChangeMonsterPanel/AbilityInformation/Grid/Abilities";
    static readonly Color32 Green = new(0, 255, 0, 255), White = new(255, 255, 255, 255);

    /// <summary>
    /// Opens the screen from the village's side panel and lets one frame pass. It returns the same
    /// host, so a test can start and open in one expression.
    /// </summary>
    static GameHost Open(GameHost host)
    {
        host.Click("MapPanel/SidePanel/ChangeMonsterButton");
        host.Step();
        return host;
    }

    /// <summary>
    /// A snapshot in display order. Cards are named after their monsters, so two of one name share
    /// a path and only their position here tells them apart.
    /// </summary>
    static List<SceneObject> Cards(GameHost host) => host.Get(Content).Children.ToList();

    /// <summary>
    /// Reads the chosen rank from the scene, not from the screen's own field. Exactly one tab may
    /// show its border, its text must be green and the others white, and the tab's object name is
    /// the rank.
    /// </summary>
    static int SelectedTab(GameHost host)
    {
        var marked = host.Get(Tabs).Children.Where(t => t.Get("border").ActiveSelf).ToList();
        Assert.Single(marked);
        Assert.All(host.Get(Tabs).Children, t => Assert.Equal(t == marked[0] ? Green : White, t.Get("Text").Text!.Color));
        return int.Parse(marked[0].Name);
    }

    /// <summary>
    /// Copies the template, so later changes to the copy's own fields leave the catalogue entry
    /// alone, and adds both records. With inBag false the item goes to the den, and the monster is
    /// owned but not listed.
    /// </summary>
    static Monster AddOwned(Monster template, bool inBag = true)
    {
        var m = new Monster(template);
        P1.monsters.Add(m);
        (inBag ? P1.bag : P1.MonsterDen).items.Add(new Reward(m));
        return m;
    }

    /// <summary>
    /// Starting a game already saves, so tests take this count before an action and compare the
    /// difference.
    /// </summary>
    static int Saves() => Log.Lines.Count(l => l.StartsWith("Saved", StringComparison.Ordinal));

    [Fact]
    public void Equipping_the_starter_marks_it_redraws_the_side_bar_saves_and_opens_the_tower()
    {
        using var game = new TempGame();
        var host = Open(game.StartReady());
        Monster starter = P1.monsters[0];

        Assert.True(host.IsActive(Screen));
        Assert.Equal(starter.rank, SelectedTab(host));
        SceneObject card = Assert.Single(Cards(host));
        Assert.Equal(starter.name, card.Name);
        Assert.Equal(starter.name, card.Get("Panel/NameText").Text!.Value);
        Assert.Equal("monsters/" + starter.name, card.Get("Panel/monsterImage").Image!.Picture!.Name);
        Assert.Equal(starter.rank.ToString(), card.Get("Panel/LevelImage/Text").Text!.Value);
        Assert.Equal("Equip", card.Get("Panel/Equip/Text").Text!.Value);
        Assert.Equal("UI/ChangeMonster/green", card.Get("Panel/Equip").Image!.Picture!.Name);
        int saves = Saves();

        Assert.True(host.Tap(Content + "/" + starter.name + "/Panel/Equip"));

        Assert.Equal("Equipped", card.Get("Panel/Equip/Text").Text!.Value);
        Assert.Equal("UI/ChangeMonster/cyan", card.Get("Panel/Equip").Image!.Picture!.Name);
        // Equipping must keep three things in step: the active monster, the equipped mark on one
        // bag item alone, and the ability being cast, which becomes the monster's first.
        Assert.Same(starter, P1.activeMonster);
        Assert.True(StarterItem.equipped);
        Assert.DoesNotContain(P1.bag.items, i => i != StarterItem && i.equipped);
        Assert.Same(starter.abilities[0], P1.casting.ability);
        Assert.Equal("Name: " + starter.name, host.Text(Hero + "Name"));
        Assert.Equal(saves + 1, Saves());
        Assert.True(host.IsActive(Screen));

        host.Tap(Screen + "/CloseButton");
        host.Tap("MapPanel/QuickplayButton");
        Assert.True(host.IsActive("Map"));
        Assert.False(host.IsActive("MapPanel/TooManyMonsters"));

        // A fresh start reads the save back into new objects, so the monsters are compared by id
        // and not by reference.
        game.Start();
        Assert.Equal(starter.id, P1.activeMonster?.id);
    }

    [Fact]
    public void Equipping_the_equipped_monster_again_runs_the_whole_sequence_and_saves_again()
    {
        using var game = new TempGame();
        var host = Open(game.StartReady());
        string equip = Content + "/" + P1.monsters[0].name + "/Panel/Equip";
        host.Click(equip);
        int saves = Saves();

        // The monster is already equipped, yet the click must not be cut short: one more save is
        // expected.
        host.Click(equip);

        Assert.Equal(saves + 1, Saves());
        Assert.True(StarterItem.equipped);
    }

    [Fact]
    public void With_no_monster_item_in_the_bag_the_first_tab_is_chosen_at_start_up()
    {
        using var game = new TempGame();
        game.Start();
        P1.bag.items.RemoveAll(i => i.rewardGroup == Reward.RewardGroup.Monster);
        // The starter stays in P1.monsters with rank 3, so tab 1 can only come from the fallback
        // for a bag without monsters, not from the monster's rank.
        P1.monsters[0].rank = 3;
        var host = Open(game.Relaunch(_ => { }));

        Assert.Equal(1, host.Component<ChangeMonsterAction>().currentRank);
        Assert.Equal(1, SelectedTab(host));
        Assert.Empty(Cards(host));
    }

    [Fact]
    public void Two_monsters_of_one_name_both_show_equipped_but_only_the_clicked_one_is_equipped()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        Monster first = P1.monsters[0];
        Monster twin = AddOwned(first);
        Open(host);
        Assert.Equal(2, Cards(host).Count);

        host.Click(Content + "/" + first.name + "/Panel/Equip"); // finds the first card
        // The second card has the same path as the first, so it is reached by its index.
        host.Get(Content).GetChild(1).Get("Panel/Equip").Button!.Click();

        // The labels cannot tell the twins apart, so the truth is read from the active monster and
        // from the bag items, in bag order: the starter false, the twin true.
        Assert.Same(twin, P1.activeMonster);
        Assert.Equal(new[] { false, true }, P1.bag.items.Where(i => i.rewardGroup == Reward.RewardGroup.Monster).Select(i => i.equipped));
        Assert.All(Cards(host), c => Assert.Equal("Equipped", c.Get("Panel/Equip/Text").Text!.Value));
    }

    [Fact]
    public void Tabs_list_only_bag_monsters_of_their_rank_and_the_last_tab_stays_chosen()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        // Three different catalogue monsters of one rank: one for the bag, one for the den and one
        // added after the screen has been closed.
        List<Monster> rank3 = MapDatabase.mapdatabse.monsters.Where(m => m.rank == 3).Take(3).ToList();
        Monster inBag = AddOwned(rank3[0]);
        AddOwned(rank3[1], inBag: false); // in the den: listed under no tab
        Open(host);

        host.Click(Tabs + "/3");

        Assert.Equal(3, host.Component<ChangeMonsterAction>().currentRank);
        Assert.Equal(3, SelectedTab(host));
        Assert.Equal(new[] { inBag.name }, Cards(host).Select(c => c.Name));

        host.Click(Screen + "/CloseButton");
        Monster later = AddOwned(rank3[2]);
        host.Click("MapPanel/SidePanel/ChangeMonsterButton");

        // Opening again keeps tab 3 but lists the bag anew, so the monster added meanwhile appears
        // after the earlier one.
        Assert.Equal(3, SelectedTab(host));
        Assert.Equal(new[] { inBag.name, later.name }, Cards(host).Select(c => c.Name));
    }

    [Fact]
    public void Cards_show_truncated_maxima_and_blank_abilities_are_left_out_of_cards_and_overlay()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        Monster starter = P1.monsters[0];
        // Fractions chosen to tell cutting from rounding: 57.9 must show as 57 and 12.99 as 12,
        // where rounding would give 58 and 13.
        starter.Health = 57.9f;
        starter.attack_max = 12.99f;
        starter.Attack = 99; // the card shows the maximum, not the current value
        var real = starter.abilities.First(a => a.name != "blank");
        var blank = new Ability { name = "blank", filename = "blank" };
        var shield = new Ability
        {
            name = "Ward", filename = "ward", mana = 5, abilityType = Ability.AbilityType.shield, description = "Absorbs a strike",
        };
        starter.abilities.Clear();
        // Blanks stand before and between the real abilities, so the two real ones must close up
        // into places 1 and 2 and leave 3 to 6 hidden.
        starter.abilities.AddRange(new[] { blank, real, blank, shield });
        Open(host);
        SceneObject card = Assert.Single(Cards(host));

        Assert.Equal("57", card.Get("Panel/StatsPanel/healthTextValue").Text!.Value);
        Assert.Equal("12", card.Get("Panel/StatsPanel/attackTextValue").Text!.Value);
        var icons = Enumerable.Range(1, 6).Select(d => card.Get("Panel/Ability" + d)).ToList();
        Assert.Equal(new[] { true, true, false, false, false, false }, icons.Select(i => i.ActiveSelf));
        Assert.Equal("monsters/Abilities/" + real.filename, icons[0].Image!.Picture!.Name);
        Assert.Equal("monsters/Abilities/ward", icons[1].Image!.Picture!.Name);

        // Tapping one icon opens the overlay for the whole monster: both abilities get a row, not
        // just the tapped one.
        Assert.True(host.Tap(Content + "/" + starter.name + "/Panel/Ability2"));

        Assert.True(host.IsActive("ChangeMonsterPanel/AbilityInformation"));
        var rows = Enumerable.Range(1, 6).Select(r => host.Get(Info + r)).ToList();
        Assert.Equal(new[] { true, true, false, false, false, false }, rows.Select(r => r.ActiveSelf));
        Assert.Equal(real.name, rows[0].Get("Name").Text!.Value);
        Assert.Equal("Ward", rows[1].Get("Name").Text!.Value);
        // A shield has no damage or amount line, so the mana is followed directly by an empty line
        // and the description.
        Assert.Equal("<b>Mana</b>: 5\n\nAbsorbs a strike", rows[1].Get("Text").Text!.Value);

        host.Step();
        Assert.True(host.Tap("ChangeMonsterPanel/AbilityInformation/CloseButton"));
        Assert.False(host.IsActive("ChangeMonsterPanel/AbilityInformation"));
        Assert.True(host.IsActive(Screen));
    }

    [Fact]
    public void A_rank_with_no_monster_in_the_bag_says_so_in_one_line()
    {
        using var game = new TempGame();
        var host = Open(game.StartReady());
        const string note = "ChangeMonsterPanel/Scroll View/EmptyNote";
        int rank = P1.monsters[0].rank;
        // Picks a neighbouring rank that has a tab: rank 2 gives 3, while 6, the last, gives 5.
        // The starter is the only monster in the bag, so that tab is empty.
        int other = rank == 6 ? 5 : rank + 1;
        Assert.Single(Cards(host));
        Assert.False(host.IsActive(note));

        host.Click(Tabs + "/" + other);

        Assert.Empty(Cards(host));
        Assert.True(host.IsActive(note));
        Assert.Equal("No monsters of rank " + other + " in your bag.", host.Text(note));

        host.Click(Tabs + "/" + rank);
        Assert.Single(Cards(host));
        Assert.False(host.IsActive(note));
    }

    [Fact]
    public void The_abilities_card_fits_the_rows_it_shows()
    {
        using var game = new TempGame();
        var host = Open(game.StartReady());
        var screen = host.Component<ChangeMonsterAction>();
        Monster starter = P1.monsters[0];
        // Bounds are up to date only after a layout pass, so one is run before each measurement.
        RectF Card()
        {
            Layout.Apply(host.Canvas);
            return host.Get("ChangeMonsterPanel/AbilityInformation/Grid").Bounds;
        }

        starter.abilities.RemoveAll(a => a.name == "blank");
        // The measurements below rest on the starter having exactly one ability that is not blank.
        Assert.Single(starter.abilities);
        screen.DisplayAbilityInfo(starter);
        RectF one = Card();
        RectF row = host.Get(Info + 1).Bounds;
        starter.abilities.Add(new Ability { name = "Ward", filename = "ward", abilityType = Ability.AbilityType.shield });
        screen.DisplayAbilityInfo(starter);
        RectF two = Card();

        Assert.InRange(one.Bottom - row.Bottom, 0, 40); // the card ends just below its one row
        // The card must grow by exactly the distance from the first row's bottom to the second's,
        // compared to one decimal place.
        Assert.Equal(host.Get(Info + 2).Bounds.Bottom - row.Bottom, two.Height - one.Height, 1);
        // The top edge stays put, so the card grows downwards. It must still end above the bottom
        // of the scene and leave the close button above it, with one unit of tolerance.
        Assert.Equal(one.Y, two.Y);
        Assert.True(two.Bottom < Scene.Height);
        Assert.True(host.Get("ChangeMonsterPanel/AbilityInformation/CloseButton").Bounds.Bottom <= one.Y + 1);
    }

    /// <summary>
    /// The same damage field is labelled Damage for attacking types and Amount for heal and
    /// increaseCooldown. The remaining types tried, among them the undefined value 99, must give an
    /// empty line and not throw.
    /// </summary>
    [Theory]
    [InlineData(Ability.AbilityType.strong, 12.5f, "<b>Damage:</b> 12.5")]
    [InlineData(Ability.AbilityType.weak, 30f, "<b>Damage:</b> 30")]
    [InlineData(Ability.AbilityType.HigherSpeedFasterCooldown, 7f, "<b>Damage:</b> 7")]
    [InlineData(Ability.AbilityType.heal, 30f, "<b>Amount:</b> 30")]
    [InlineData(Ability.AbilityType.increaseCooldown, 0.25f, "<b>Amount:</b> 0.25")]
    [InlineData(Ability.AbilityType.none, 30f, "")]
    [InlineData(Ability.AbilityType.shield, 30f, "")]
    [InlineData(Ability.AbilityType.Refresh, 30f, "")]
    [InlineData((Ability.AbilityType)99, 30f, "")]
    public void The_value_line_names_damage_or_amount_by_ability_type(Ability.AbilityType type, float damage, string line)
    {
        // A bare instance is enough, since the line depends only on the ability passed in and
        // needs no running game.
        var cma = new ChangeMonsterAction();
        Assert.Equal(line, cma.GetValueForAbility(new Ability { abilityType = type, damage = damage }));
    }
}
