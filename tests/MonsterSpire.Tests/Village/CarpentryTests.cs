/*
 * Checks the carpentry screen: which buildings it lists, how its toggle switches between buildings
 * on offer and buildings already bought, and what a purchase does to the player, the abilities and
 * the shop. Tests start a game, sometimes editing its data in a callback first, open the screen
 * and click the button in a building's row. They then compare the static P1 and Db with the texts
 * in the scene. Buying a building normally unlocks the next level of its chain, so the order of
 * purchases matters.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Shell;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Village;

[Collection("GameState")]
public class CarpentryTests
{
    const string Toggle = CarpentryAction.Toggle;

    /// <summary>
    /// Rows carry the names of their buildings, so the result can be compared directly with names
    /// from Db. It is read anew at each call because a purchase or a toggle changes the list.
    /// </summary>
    static List<string> Rows(GameHost host) => host.Get(CarpentryAction.Content).Children.Select(r => r.Name).ToList();

    [Fact]
    public void The_ready_view_lists_the_offered_buildings_in_order_and_the_toggle_names_the_other_view()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        host.OpenCarpentry();
        // Computed before the purchase below. Comparing two lists checks the order too, so the
        // rows have to follow the order of Db.buildings.
        List<string> offered = Db.buildings.Where(b => b.unlocked && !b.bought).Select(b => b.name).ToList();

        Assert.Equal(offered, Rows(host));
        Assert.Equal("View Created Buildings", host.Text(Toggle + "/Text"));
        Assert.Equal("$0", host.Text(CarpentryAction.Gold));
        string market = Row("Market Lvl 1");
        Assert.Equal(("Market Lvl 1", "Allow you to sell items.", "$0"),
            (host.Text(market + "/NameText"), host.Text(market + "/Description"), host.Text(market + "/Price")));
        Assert.Equal("monsters/Halberd", host.PictureAt(market + "/Monster/Image")!.Name);
        Assert.True(host.IsActive(market + "/Button"));
        Assert.False(host.IsActive(market + "/Paid"));

        // The first level costs $0, so the purchase works without gold. Its row leaves at once and
        // the level it unlocks appears without reopening the screen.
        Assert.True(host.Click(market + "/Button"));
        Assert.DoesNotContain("Market Lvl 1", Rows(host));
        Assert.Contains("Market Lvl 2", Rows(host));

        Assert.True(host.Tap(Toggle));
        Assert.Equal("View Ready to Build", host.Text(Toggle + "/Text"));
        Assert.Equal(new[] { "Market Lvl 1" }, Rows(host));
        Assert.False(host.IsActive(market + "/Button"));
        Assert.True(host.IsActive(market + "/Paid"));
        Assert.False(host.IsActive(market + "/Price"));
        // The button is hidden and also has no listener, so a click sent straight to it could not
        // buy the building again.
        Assert.Equal(0, host.Get(market + "/Button").Button!.ListenerCount);

        // The view survives leaving the screen; a second tap goes back.
        host.Leave(Carpentry);
        host.OpenCarpentry();
        Assert.Equal(new[] { "Market Lvl 1" }, Rows(host));
        Assert.True(host.Tap(Toggle));
        Assert.Equal("View Created Buildings", host.Text(Toggle + "/Text"));
        Assert.Contains("Market Lvl 2", Rows(host));
    }

    [Fact]
    public void An_empty_view_says_so_in_one_line()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        host.OpenCarpentry();
        string empty = CarpentryAction.EmptyNote;
        // With rows in the ready view the note has to stay hidden; it appears below because a new
        // game has no bought building.
        Assert.False(host.IsActive(empty));

        host.Tap(Toggle);

        Assert.Empty(Rows(host));
        Assert.True(host.IsActive(empty));
        Assert.Equal("Nothing is built yet.", host.Text(empty));
    }

    /// <summary>
    /// The second value is a label that the test's switches and comparisons match exactly. A
    /// misspelt one would fall through to the default branches and expect no effect at all.
    /// Buildings are given in chain order, because a level gets its row once the one before it is
    /// bought.
    /// </summary>
    public static TheoryData<string[], string> Effects => new()
    {
        { new[] { "House Lvl 1" }, "vault and den 10" },
        { new[] { "House Lvl 1", "House Lvl 2" }, "vault and den 15" },
        { new[] { "Bag Lvl 1" }, "item limit 6" },
        { new[] { "Ability Lvl 1" }, "mana 2 costs 1" },
        { new[] { "Ability Lvl 1", "Ability Lvl 2", "Ability Lvl 3" }, "mana 2 to 4 cost 1" },
        { new[] { "Damage Lvl 1" }, "damage x2" },
        { new[] { "Damage Lvl 1", "Damage Lvl 2" }, "damage x3" },
        { new[] { "Teleport Lvl 2" }, "stock refilled with teleport 2" },
        { new[] { "Market Lvl 1", "Market Lvl 2" }, "nothing but the chain" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_purchase_applies_its_building_effect_and_saves_once_after_it(string[] buildings, string effect)
    {
        using var game = new TempGame();
        var host = game.StartSaved(db =>
        {
            db.p1.gold = 50000;
            // Unlocked by hand because this case buys level 2 without level 1, and a locked
            // building has no row to click.
            db.FindBuilding("Teleport Lvl 2")!.unlocked = true;
        });
        // A bought stock item that a restock brings back.
        Db.Shop.items.RemoveAt(0);
        // Takes in the catalogue, the owned monsters and the pool, since an upgrade has to reach
        // each of them. Distinct is needed because one ability may sit in two of these lists, and
        // ToDictionary throws on a repeated key.
        var abilities = Db.monsters.SelectMany(m => m.abilities).Concat(P1.monsters.SelectMany(m => m.abilities))
            .Concat(P1.availableAbilities).Where(a => a.name != "blank").Distinct().ToList();
        // Stores the numbers themselves, as the purchases change the ability objects in place.
        var before = abilities.ToDictionary(a => a, a => (a.mana, a.damage));
        int spent = buildings.Sum(b => Db.FindBuilding(b)!.price);
        host.OpenCarpentry();

        foreach (string name in buildings)
        {
            int saves = Saves();
            Assert.True(host.Click(Row(name) + "/Button"), name);
            Assert.Equal(saves + 1, Saves());
            Assert.True(Db.FindBuilding(name)!.bought);
        }

        Assert.Equal(50000 - spent, P1.gold);
        Assert.Equal($"Gold: {50000 - spent}", host.Text(Hero + "Gold"));
        Assert.Equal($"${50000 - spent}", host.Text(CarpentryAction.Gold));
        // Both stores start at 5 and gain 5 with each house: 10 after the first, 15 after the
        // second.
        int size = effect switch { "vault and den 10" => 10, "vault and den 15" => 15, _ => 5 };
        Assert.Equal((size, size), (P1.ItemSafe.currentSize, P1.MonsterDen.currentSize));
        Assert.Equal(effect == "item limit 6" ? 6 : 5, P1.itemLimit);
        int[] cheaper = effect switch { "mana 2 costs 1" => new[] { 2 }, "mana 2 to 4 cost 1" => new[] { 2, 3, 4 }, _ => Array.Empty<int>() };
        int multiple = effect switch { "damage x2" => 2, "damage x3" => 3, _ => 1 };
        Assert.All(abilities, a =>
        {
            Assert.Equal(cheaper.Contains(a.originalMana) ? 1 : before[a].mana, a.mana);
            // Damage is reckoned from originalDamage, so the levels do not multiply each other. An
            // ability of 10 deals 20 after level 1 and 30 after level 2, not 60.
            Assert.Equal(multiple == 1 ? before[a].damage : multiple * a.originalDamage, a.damage);
        });
        // The stock without its removed first item. After the teleport purchase the Potion is back
        // at the front and Teleport2 stands at the end.
        var stock = new List<Reward.rewardType> { Reward.rewardType.PotionMp, Reward.rewardType.pickaxe1, Reward.rewardType.RevealExit, Reward.rewardType.RevealUses };
        if (effect.StartsWith("stock")) stock = new() { Reward.rewardType.Potion, Reward.rewardType.PotionMp, Reward.rewardType.pickaxe1, Reward.rewardType.RevealExit, Reward.rewardType.RevealUses, Reward.rewardType.Teleport2 };
        Assert.Equal(stock, Db.Shop.items.Select(i => i.reward));
    }

    [Fact]
    public void The_last_building_of_a_chain_unlocks_nothing_and_a_bought_one_cannot_be_bought_again()
    {
        using var game = new TempGame();
        var host = game.StartSaved(db =>
        {
            db.p1.gold = 20000;
            db.FindBuilding("Bag Lvl 3")!.unlocked = true;
        });
        // ToList fixes the answer now. A lazy query would be evaluated after the purchase and
        // would then be compared with itself.
        var unlocked = Db.buildings.Where(b => b.unlocked).ToList();
        host.OpenCarpentry();
        // Fetched before the purchase, because the row can no longer be found by its path
        // afterwards.
        Button buy = host.Get(Row("Bag Lvl 3") + "/Button").Button!;

        Assert.True(buy.Click());
        Assert.Equal(unlocked, Db.buildings.Where(b => b.unlocked));
        Assert.Equal(10000, P1.gold);
        Assert.Equal(6, P1.itemLimit);

        // The old row is gone with its button; asked to buy the same building again, the screen charges nothing.
        int saves = Saves();
        Assert.False(buy.Click());
        // Calls the purchase directly, past the button, so the refusal has to come from
        // BuyBuilding itself.
        host.Component<CarpentryAction>().BuyBuilding(Db.FindBuilding("Bag Lvl 3")!, host.Get(Carpentry));
        Assert.Equal((10000, 6, saves), (P1.gold, P1.itemLimit, Saves()));
    }
}
