/*
 * Drives the monster purchase screen through a hosted game and checks both what it shows and what
 * it must leave alone. A test starts its own TempGame, reaches the screen through OpenBrowser and
 * then finds scene objects by path. Expected lists and texts are computed from the live catalogue
 * in the static MapDatabase.mapdatabse, so they follow the data, while a few literal names pin it
 * down. State that a card or the resource strip must display is set after the game has started and
 * before the screen is opened.
 */
using System.Globalization;
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Shell;

namespace MonsterSpire.Tests.Village;

/// <summary>
/// xUnit runs the tests of one collection one after another; they need that because the state root
/// is static and shared by all of them.
/// </summary>
[Collection("GameState")]
public class MonsterBrowserTests
{
    const string Browser = "BuyMonsterPanel", Cards = Browser + "/Scroll View/Viewport/Content";
    const string Confirm = Browser + "/ConfirmPurchasePanel";

    static readonly Color32 Green = new(0, 255, 0), White = new(255, 255, 255);

    static MapDatabase Db => MapDatabase.mapdatabse;

    /// <summary>
    /// Needs a host that shows the village map. It returns the same host, so that opening can be
    /// chained onto the start of the game.
    /// </summary>
    static GameHost OpenBrowser(GameHost host)
    {
        Assert.True(host.Tap("MapPanel/BuyMonsterButton"));
        host.Step();
        Assert.True(host.IsActive(Browser));
        Assert.False(host.IsActive("MapPanel"));
        return host;
    }

    /// <summary>
    /// Names come in child order, so comparing them with a catalogue query checks the sorting as
    /// well as the content.
    /// </summary>
    static List<string> CardNames(GameHost host) => host.Get(Cards).Children.Select(c => c.Name).ToList();

    /// <summary>
    /// Colours come in tab order: the entry at index n - 1 belongs to rank n, and the chosen tab is
    /// the green one.
    /// </summary>
    static List<Color32> TabColours(GameHost host) =>
        host.Get(Browser + "/FilterPanel").Children.Select(t => t.Get("Text").RequireText().Color).ToList();

    [Fact]
    public void Each_rank_lists_the_catalogue_monsters_not_yet_unlocked_in_catalogue_order()
    {
        using var game = new TempGame();
        GameHost host = OpenBrowser(game.StartReady());

        // No tab has been tapped yet, so this also fixes rank 1 as the list the screen opens with.
        List<string> rank1 = CardNames(host);
        Assert.Equal("Zombie", rank1[0]);
        Assert.DoesNotContain("Halberd", rank1);
        Assert.DoesNotContain("Skeleton", rank1);
        Assert.Equal(Db.monsters.Where(m => m.rank == 1 && !m.unlocked).Select(m => m.name), rank1);
        Assert.Equal(new[] { Green, White, White, White, White, White }, TabColours(host));

        Assert.True(host.Tap(Browser + "/FilterPanel/6"));
        Assert.Equal(Db.monsters.Where(m => m.rank == 6 && !m.unlocked).Select(m => m.name), CardNames(host));
        // Two empty lists would satisfy the comparison above, so the rank must have something to
        // show.
        Assert.NotEmpty(CardNames(host));
        Assert.Equal(new[] { White, White, White, White, White, Green }, TabColours(host));
    }

    [Fact]
    public void Each_tab_opens_its_list_at_the_top_wherever_the_last_list_was_left()
    {
        using var game = new TempGame();
        GameHost host = OpenBrowser(game.StartReady());
        var list = host.Get(BuyMonsterAction.List).Require<ScrollView>();
        // Zero is the top, so the list is moved away from it first; otherwise the first pass would
        // have nothing to reset.
        list.VerticalPosition = 1;

        // The screen opens on rank 1, so starting with 6 and ending with 1 makes each tap a real
        // change of list.
        foreach (string tab in new[] { "6", "3", "1" })
        {
            Assert.True(host.Tap(Browser + "/FilterPanel/" + tab));
            // Bounds are read below, so the layout has to be worked out for the cards the tap has
            // just put in.
            Layout.Apply(host.Canvas);
            Assert.Equal(0, list.VerticalPosition);
            // The first card sits whole at the list's top, inside its padding.
            float top = host.Get(BuyMonsterAction.List).Bounds.Y;
            // Both ends count: with the list's top at 100, the card may start anywhere from 100 to
            // 116.
            Assert.InRange(host.Get(Cards).Children[0].Bounds.Y, top, top + 16);
            list.VerticalPosition = 1;
        }
    }

    [Fact]
    public void A_card_shows_stats_as_they_are_every_ability_and_the_overlay_explains_them()
    {
        using var game = new TempGame();
        GameHost host = game.StartReady();
        Monster zombie = Db.monsters.First(m => m.name == "Zombie");
        // The fraction shows that the card does not round health to a whole number.
        zombie.Health = 57.5f;
        zombie.abilities.Add(Db.blank); // an empty slot is listed too
        // Two different amounts, so that a strip mixing up gem (index 2) and Gold (index 6) fails.
        Db.p1.resources[2].amount = 5;
        Db.p1.resources[6].amount = 9;
        OpenBrowser(host);
        string card = Cards + "/Zombie/Panel/";

        Assert.Equal("57.5", host.Text(card + "StatsPanel/healthTextValue"));
        Assert.Equal(zombie.attack_max.ToString(CultureInfo.InvariantCulture), host.Text(card + "StatsPanel/attackTextValue"));
        Assert.Equal("1", host.Text(card + "StatsPanel/levelTextValue"));
        Assert.Equal("1", host.Text(card + "LevelImage/Text"));
        Assert.Equal("monsters/Zombie", host.PictureAt(card + "monsterImage")?.Name);
        Assert.Equal("monsters/Abilities/thinking", host.PictureAt(card + "Ability2")?.Name);
        // Icons count from 1 and abilities from 0. With two abilities, icons 1 and 2 are shown
        // with the pictures of entries 0 and 1, and icons 3 to 6 are hidden.
        for (int n = 1; n <= 6; n++)
        {
            Assert.Equal(n <= zombie.abilities.Count, host.IsActive(card + "Ability" + n));
            if (n <= zombie.abilities.Count)
                Assert.Equal("monsters/Abilities/" + zombie.abilities[n - 1].filename, host.PictureAt(card + "Ability" + n)?.Name);
        }

        SceneObject strip = host.Get(Browser + "/ResourcesPanel");
        Assert.Equal(7, strip.ChildCount);
        Assert.Equal("5", host.Text(Browser + "/ResourcesPanel/gem/Text"));
        Assert.Equal("9", host.Text(Browser + "/ResourcesPanel/Gold/Text"));

        Assert.True(host.Tap(card + "InfoButton"));
        Assert.True(host.IsActive(Browser + "/AbilityInformation"));
        Ability bite = zombie.abilities[0];
        string row = Browser + "/AbilityInformation/Grid/Abilities";
        Assert.Equal(bite.name, host.Text(row + "1/Name"));
        // Invariant formatting expects a decimal point whatever the machine's culture, so 1.5
        // never becomes 1,5.
        Assert.Equal(bite.description + "\n<b>Damage:</b> " + bite.damage.ToString(CultureInfo.InvariantCulture) +
            "    <b>Cooldown:</b> " + bite.cooldown.ToString(CultureInfo.InvariantCulture), host.Text(row + "1/Text"));
        // The blank ability was added last, so its row number equals the count, and the row after
        // it must stay hidden.
        Assert.Equal("blank", host.Text(row + zombie.abilities.Count + "/Name"));
        Assert.False(host.IsActive(row + (zombie.abilities.Count + 1)));
    }

    [Fact]
    public void Choosing_a_monster_only_explains_and_Cancel_leaves_gold_monsters_bag_and_file_as_they_were()
    {
        using var game = new TempGame();
        GameHost host = OpenBrowser(game.StartReady());
        Player p1 = Db.p1;
        (int gold, int monsters, int items) = (p1.gold, p1.monsters.Count, p1.bag.items.Count);
        string file = SaveFile.Read(game.SavePath);
        // Starting at 14 makes both tutorial steps visible: the purchase tap moves it to 15 and
        // Cancel to 16.
        Db.tutorials.index = 14;
        // Held as an object because a path lookup after the list is rebuilt would find the new
        // card's button instead.
        SceneObject firstPurchase = host.Get(Cards + "/Zombie/PurchaseButton");

        Assert.True(host.Tap(Cards + "/Zombie/PurchaseButton"));
        Assert.True(host.IsActive(Confirm));
        Assert.Equal("Zombie", host.Text(Confirm + "/BuyMonster/Panel/NameText"));
        Assert.Equal(15, Db.tutorials.index);
        Assert.True(host.Tap(Confirm + "/CancelButton"));
        Assert.False(host.IsActive(Confirm));
        Assert.Equal(16, Db.tutorials.index);

        Assert.Equal((gold, monsters, items), (p1.gold, p1.monsters.Count, p1.bag.items.Count));
        Assert.Equal(file, SaveFile.Read(game.SavePath));
        // No stale click acts: neither the hidden confirmation nor a card from before the list was rebuilt.
        Assert.False(host.Click(Confirm + "/CancelButton"));
        Assert.True(host.Tap(Browser + "/FilterPanel/1"));
        Assert.False(firstPurchase.RequireButton().Click());
        Assert.False(host.IsActive(Confirm));
    }
}
