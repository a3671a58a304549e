/*
 * Exercises the market: selling from the bag, buying back what was sold, buying stock, and the
 * offers, which share one grid of slots. A tap on a slot moves the same item object between two
 * lists, changes the gold by its price, saves once and redraws, and a monster's item takes its
 * monster along when its id matches one. The first market building unlocks the screen and the
 * second adds the buy tab. Market slots count from 0, so slot numbers equal list positions. Most
 * checks pair the lists with the texts drawn and with the save count taken before the tap.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Shell;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Village;

[Collection("GameState")]
public class MarketTests
{
    /// <summary>
    /// Reads the border's own switch, so the answer does not depend on whether the tab's parents
    /// are shown.
    /// </summary>
    static bool Framed(GameHost host, string tab) => host.Get(tab + "/" + ShopAction.Border).ActiveSelf;

    /// <summary>
    /// The result keeps the order sell, buy back, buy, and is an array so that a test catches two
    /// framed tabs at once, or none.
    /// </summary>
    static string[] Frames(GameHost host) =>
        new[] { ShopAction.SellTab, ShopAction.BuyBackTab, ShopAction.BuyTab }.Where(t => Framed(host, t)).ToArray();

    [Fact]
    public void Opening_draws_the_current_tab_slot_by_slot_and_empty_slots_do_nothing()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db => db.p1.gold = 250);
        host.OpenMarket();
        Reward gem = P1.bag.items[0], starter = P1.bag.items[1];

        Assert.Equal("$250", host.Text(ShopAction.Gold));
        Assert.Equal("Click item to sell", host.Text(ShopAction.Title));
        Assert.Equal(new[] { ShopAction.SellTab }, Frames(host));
        // The bag starts with the gem at 0 and the starter at 1. The gem has no badge, while the
        // starter shows the level of the monster its item belongs to.
        Assert.Equal("Items/gem", host.PictureAt(MarketSlot(0) + "/Ability")!.Name);
        Assert.Equal(("gem", "$1500"), (host.Text(MarketSlot(0) + "/Name"), host.Text(MarketSlot(0) + "/Text")));
        Assert.False(host.Get(MarketSlot(0) + "/info").ActiveSelf);
        Assert.Equal("monsters/" + P1.monsters[0].name, host.PictureAt(MarketSlot(1) + "/Ability")!.Name);
        Assert.Equal(("Monster", "$1000"), (host.Text(MarketSlot(1) + "/Name"), host.Text(MarketSlot(1) + "/Text")));
        Assert.Equal("Level:1", host.Text(MarketSlot(1) + "/info/Text"));
        Assert.True(host.Get(MarketSlot(1) + "/info").ActiveSelf);

        Assert.Equal(ItemSlot.EmptyPicture, host.PictureAt(MarketSlot(2) + "/Ability")!.Name);
        Assert.Equal(("", ""), (host.Text(MarketSlot(2) + "/Name"), host.Text(MarketSlot(2) + "/Text")));
        // An empty slot must drop its handler as well as its picture and texts; otherwise a tap
        // could still act on an item drawn there before.
        Assert.Equal(0, host.Get(MarketSlot(2)).Button!.ListenerCount);
        Assert.False(host.Get(MarketSlot(2) + "/info").ActiveSelf);
        Assert.Same(gem, P1.bag.items[0]);
        Assert.Same(starter, P1.bag.items[1]);
    }

    [Fact]
    public void Tabs_keep_their_frame_the_offers_leave_the_last_one_and_the_tab_survives_closing()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket();
        int saves = Saves();
        host.OpenMarket();

        Assert.True(host.Tap(ShopAction.BuyBackTab));
        Assert.Equal("Click item to buyback", host.Text(ShopAction.Title));
        Assert.Equal(new[] { ShopAction.BuyBackTab }, Frames(host));
        Assert.Equal("Nothing sold to buy back.", host.Text(ShopAction.EmptyNote));

        Assert.True(host.Tap(ShopAction.OffersTab));
        Assert.Equal("", host.Text(ShopAction.EmptyNote));
        Assert.Equal("Click an item to purchase", host.Text(ShopAction.Title));
        // The offers have no frame among these three, and choosing them leaves the buy back frame
        // as it was. That is why the title, not the frame, tells which tab is open.
        Assert.Equal(new[] { ShopAction.BuyBackTab }, Frames(host));
        Assert.Equal("Items/GoldCoins", host.PictureAt(MarketSlot(0) + "/Ability")!.Name);
        Assert.Equal("Items/Egg", host.PictureAt(MarketSlot(1) + "/Ability")!.Name);
        // The offers show their own (empty) price texts.
        Assert.Equal(("", ""), (host.Text(MarketSlot(0) + "/Text"), host.Text(MarketSlot(1) + "/Text")));

        host.Leave(Market);
        host.OpenMarket();
        Assert.Equal("Click an item to purchase", host.Text(ShopAction.Title));
        // The tab itself is kept over closing, but the leftover buy back frame is not drawn again.
        Assert.Empty(Frames(host));

        Assert.True(host.Tap(ShopAction.BuyTab));
        Assert.Equal("Click item to buy", host.Text(ShopAction.Title));
        Assert.Equal(new[] { ShopAction.BuyTab }, Frames(host));
        // Both sequences must match in length too, so the stock has to hold exactly five items,
        // listed in its own order.
        Assert.Equal(Db.Shop.items.Select(i => i.reward.ToString()), Enumerable.Range(0, 5).Select(k => host.Text(MarketSlot(k) + "/Name")));
        // Openings and tab changes are no save points.
        Assert.Equal(saves, Saves());
    }

    [Fact]
    public void The_locked_market_takes_every_tap_on_its_overlay_until_the_first_market_building_is_bought()
    {
        using var game = new TempGame();
        // This start comes without the market buildings, unlike the other tests here, so both
        // stages of unlocking can be walked through.
        var host = game.StartReady();
        host.OpenMarket();
        int saves = Saves();

        Assert.True(host.IsActive(ShopAction.NotBought));
        Assert.True(host.IsActive(ShopAction.LockedClose));
        Assert.False(host.IsActive(ShopAction.BuyTab));
        // The grid is drawn and wired under the overlay, but no tap reaches it and the tabs do nothing.
        Assert.Equal(1, host.Get(MarketSlot(0)).Button!.ListenerCount);
        host.Tap(MarketSlot(0));
        Assert.Equal(0, host.Get(ShopAction.SellTab).Button!.ListenerCount);
        Assert.Equal(2, P1.bag.items.Count);
        Assert.Equal(saves, Saves());
        host.Leave(Market);

        host.Build("Market Lvl 1");
        host.OpenMarket();
        Assert.False(host.IsActive(ShopAction.NotBought));
        Assert.False(host.IsActive(ShopAction.LockedClose));
        Assert.False(host.IsActive(ShopAction.BuyTab));
        Assert.True(host.Tap(MarketSlot(0)));
        // Exactly the gem's price: the purse was empty before the sale, so the earlier tap on the
        // overlay cannot have sold anything.
        Assert.Equal(1500, P1.gold);
        host.Leave(Market);

        host.Build("Market Lvl 2");
        host.OpenMarket();
        Assert.True(host.IsActive(ShopAction.BuyTab));
        Assert.False(host.IsActive(ShopAction.LockedClose));
    }

    [Fact]
    public void A_buy_tab_left_without_its_building_opens_on_sell_and_the_buy_tab_hides_again()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket();
        host.OpenMarket();
        host.Tap(ShopAction.BuyTab);
        host.Leave(Market);
        // As after a reset: the first market building bought again, the second not.
        Db.FindBuilding("Market Lvl 2")!.bought = false;

        host.OpenMarket();

        // Drawing a kept buy tab without its building would show stock the player may not reach,
        // so opening puts the tab itself back to sell, not just the title.
        Assert.Equal(ShopAction.Buysellbuyback.sell, host.Component<ShopAction>().buysellbuyback);
        Assert.Equal("Click item to sell", host.Text(ShopAction.Title));
        Assert.Equal("gem", host.Text(MarketSlot(0) + "/Name"));
        Assert.False(host.IsActive(ShopAction.BuyTab));
        Assert.Equal(new[] { ShopAction.SellTab }, Frames(host));
    }

    /// <summary>
    /// Later rules replace earlier ones: an equipped weapon gives E, but with uses shown it gives
    /// 3, and an equipped monster whose owner is found gives its level instead of E. An egg shows
    /// no uses, and null means no badge.
    /// </summary>
    public static TheoryData<string, string?> Badges => new()
    {
        { "plain", null },
        { "equipped weapon", "E" },
        { "equipped monster item of no owner", "E" },
        { "uses shown", "3" },
        { "equipped weapon with uses shown", "3" },
        { "egg with uses shown", null },
        { "owned monster", "Level:7" },
        { "equipped owned monster", "Level:7" },
        { "monster of no owner", null },
        { "monster where no owners are looked at", null },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void The_badge_is_the_last_rule_that_applies(string item, string? badge)
    {
        // The owner has id 41 and level 7. Items with id 41 find it and read Level:7, while id 9
        // matches nobody.
        var owner = new Monster { id = 41, level = 7 };
        var r = new Reward { rewardGroup = Reward.RewardGroup.Consumable, uses = 3 };
        // A null list stands for a place that looks up no owners, which the last case uses: id 41
        // would match, yet no level is shown.
        List<Monster>? owners = new() { owner };
        // The plain case has no arm and keeps the consumable as built: it has 3 uses, but they
        // stay unshown because DisplayUses is not set.
        switch (item)
        {
            case "equipped weapon": r.rewardGroup = Reward.RewardGroup.Equipment; r.artifact.equipped = true; break;
            case "equipped monster item of no owner": r.rewardGroup = Reward.RewardGroup.Monster; r.equipped = true; r.id = 9; break;
            case "uses shown": r.DisplayUses = true; break;
            case "equipped weapon with uses shown": r.rewardGroup = Reward.RewardGroup.Equipment; r.artifact.equipped = true; r.DisplayUses = true; break;
            case "egg with uses shown": r.rewardGroup = Reward.RewardGroup.egg; r.DisplayUses = true; break;
            case "owned monster": r.rewardGroup = Reward.RewardGroup.Monster; r.id = 41; break;
            case "equipped owned monster": r.rewardGroup = Reward.RewardGroup.Monster; r.id = 41; r.equipped = true; break;
            case "monster of no owner": r.rewardGroup = Reward.RewardGroup.Monster; r.id = 9; break;
            case "monster where no owners are looked at": r.rewardGroup = Reward.RewardGroup.Monster; r.id = 41; owners = null; break;
        }

        Assert.Equal(badge, ItemSlot.Badge(r, owners));
    }

    [Fact]
    public void Buying_moves_the_stock_item_itself_into_the_bag_and_saves_once()
    {
        using var game = new TempGame();
        // The first stock item costs exactly 100, so the purchase also covers the edge where the
        // price takes the whole purse.
        var host = game.StartWithMarket(db => db.p1.gold = 100);
        host.OpenMarket();
        host.Tap(ShopAction.BuyTab);
        Reward potion = Db.Shop.items[0];
        int saves = Saves();

        Assert.True(host.Tap(MarketSlot(0)));

        Assert.Same(potion, P1.bag.items[^1]);
        Assert.DoesNotContain(potion, Db.Shop.items);
        Assert.Equal(0, P1.gold);
        Assert.Equal("$0", host.Text(ShopAction.Gold));
        Assert.Equal("Gold: 0", host.Text(Hero + "Gold"));
        // The bought potion leaves the stock, so the next item moves up into slot 0 in the redraw
        // that follows.
        Assert.Equal("PotionMp", host.Text(MarketSlot(0) + "/Name"));
        Assert.Equal(saves + 1, Saves());
        Assert.False(host.IsActive(ShopAction.LimitAlert));
    }

    [Fact]
    public void Selling_the_equipped_monster_leaves_none_equipped_and_buying_it_back_returns_it_unequipped_at_the_end()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db =>
        {
            EquipStarter();
            // A second monster of the starter's name is owned as well, so a sale that looked up
            // its monster by name could remove or unequip the wrong one.
            AddOwned(db.p1.monsters[0].name);
            AddOwned("Skeleton");
        });
        Monster starter = P1.monsters[0];
        Reward starterItem = P1.bag.items[1];
        host.OpenMarket();
        int saves = Saves();

        Assert.Equal("Level:1", host.Text(MarketSlot(1) + "/info/Text"));
        Assert.True(host.Tap(MarketSlot(1)));

        Assert.Null(P1.activeMonster);
        Assert.False(starterItem.equipped);
        Assert.DoesNotContain(starter, P1.monsters);
        // The monster moves to the buy back list together with its item. Both are needed there:
        // the item is what is listed, and the monster gives the level badge and comes back with
        // it.
        Assert.Equal(new[] { starter }, P1.buyBackItems.monsters);
        Assert.Equal(new[] { starterItem }, P1.buyBackItems.items);
        Assert.Equal(1000, P1.gold);
        Assert.Equal("Name: No Monster Equipped", host.Text(Hero + "Name"));
        Assert.Equal(saves + 1, Saves());

        host.Tap(ShopAction.BuyBackTab);
        Assert.Equal("Level:1", host.Text(MarketSlot(0) + "/info/Text"));
        Assert.True(host.Tap(MarketSlot(0)));

        Assert.Same(starter, P1.monsters[^1]);
        Assert.Same(starterItem, P1.bag.items[^1]);
        Assert.False(starterItem.equipped);
        Assert.Null(P1.activeMonster);
        Assert.Empty(P1.buyBackItems.monsters);
        // Buying back costs what the sale brought in, 1000, so the purse returns to 0.
        Assert.Equal(0, P1.gold);
        Assert.Equal(saves + 2, Saves());
        Assert.Equal(ItemSlot.EmptyPicture, host.PictureAt(MarketSlot(0) + "/Ability")!.Name);
    }

    [Fact]
    public void Selling_another_monster_of_the_equipped_ones_name_leaves_the_equipped_one_alone()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db =>
        {
            EquipStarter();
            AddOwned(db.p1.monsters[0].name);
        });
        Monster starter = P1.monsters[0];
        host.OpenMarket();

        // Slot 2 is the twin, after the gem and the starter. It shares the equipped monster's name
        // but not its id, and the id must decide.
        Assert.True(host.Tap(MarketSlot(2)));

        Assert.Same(starter, P1.activeMonster);
        Assert.True(P1.bag.items[1].equipped);
        Assert.Equal("Name: " + starter.name, host.Text(Hero + "Name"));
    }

    [Fact]
    public void A_sold_weapon_is_unequipped_and_lists_without_its_badge()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db =>
        {
            Reward sword = db.p1.bag.Add(Reward.rewardType.Artifact);
            // The artifact is replaced by one that is already equipped, so the badge is drawn from
            // the start and the sale has something to clear.
            sword.artifact = new Artifact(db.sword, null) { equipped = true };
        });
        Reward sword = P1.bag.items[^1];
        host.OpenMarket();
        Assert.Equal("E", host.Text(MarketSlot(2) + "/info/Text"));

        host.Tap(MarketSlot(2));
        host.Tap(ShopAction.BuyBackTab);

        Assert.False(sword.artifact.equipped);
        Assert.Equal("Artifacts/" + sword.artifact.filename, host.PictureAt(MarketSlot(0) + "/Ability")!.Name);
        // The badge disappears because the sale cleared the artifact's flag, not because the buy
        // back tab hides badges: a monster listed there still shows its level.
        Assert.False(host.Get(MarketSlot(0) + "/info").ActiveSelf);
    }

    [Fact]
    public void A_monster_item_of_no_owned_monster_has_no_level_badge_and_trades_as_an_item_alone()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db =>
        {
            AddOwned("Skeleton");
            // No owned monster has id 9999, though one shares the name. A lookup by name would
            // give this item the badge Level:1 and sell the other Skeleton along with it.
            db.p1.bag.items.Add(new Reward(new Monster { name = "Skeleton", level = 4 }) { id = 9999 });
        });
        Reward stray = P1.bag.items[^1];
        List<Monster> owned = P1.monsters.ToList();
        host.OpenMarket();
        Assert.Equal("Level:1", host.Text(MarketSlot(2) + "/info/Text"));
        Assert.False(host.Get(MarketSlot(3) + "/info").ActiveSelf);

        Assert.True(host.Tap(MarketSlot(3)));
        // The whole list is compared with a copy taken before, so a monster lost, added or moved
        // by the trade would fail here. It is checked again after buying back.
        Assert.Equal(owned, P1.monsters);
        Assert.Empty(P1.buyBackItems.monsters);
        Assert.Equal(new[] { stray }, P1.buyBackItems.items);

        host.Tap(ShopAction.BuyBackTab);
        Assert.False(host.Get(MarketSlot(0) + "/info").ActiveSelf);
        Assert.True(host.Tap(MarketSlot(0)));
        Assert.Equal(owned, P1.monsters);
        Assert.Same(stray, P1.bag.items[^1]);
    }

    [Fact]
    public void The_buy_back_tab_lists_the_first_twenty_sold_items_and_a_later_one_once_room_is_made()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db =>
        {
            // Twenty potions fill positions 0 to 19 and the gem is at 20, past what the tab lists.
            // The different type lets the test see when it moves up.
            for (int i = 0; i < 21; i++) db.p1.buyBackItems.Add(i < 20 ? Reward.rewardType.Potion : Reward.rewardType.gem);
            db.p1.gold = 100;
        });
        host.OpenMarket();
        host.Tap(ShopAction.BuyBackTab);
        Assert.All(Enumerable.Range(0, 20), k => Assert.Equal("Potion", host.Text(MarketSlot(k) + "/Name")));
        Assert.Equal("", host.Text(MarketSlot(20) + "/Name"));

        // The 100 gold pays for one potion exactly. With it gone the gem moves from position 20 to
        // 19 and is listed.
        Assert.True(host.Tap(MarketSlot(0)));

        Assert.Equal("gem", host.Text(MarketSlot(19) + "/Name"));
        Assert.Equal(0, P1.gold);
    }

    [Fact]
    public void The_offers_give_and_take_nothing_answer_with_their_panel_and_renew_the_egg()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db => db.InAppShop.response = "Thank you");
        host.OpenMarket();
        host.Tap(ShopAction.OffersTab);
        Reward coins = Db.InAppShop.items[0], egg = Db.InAppShop.items[1];
        Holdings before = Holdings.Take();
        int saves = Saves();

        Assert.True(host.Tap(MarketSlot(0)));
        Assert.True(host.IsActive(ShopAction.Iap));
        Assert.Equal("Thank you", host.Text(ShopAction.IapText));
        Assert.Equal(before, Holdings.Take());
        // Each answer to an offer makes one save, even though gold and goods are untouched, unlike
        // a refused purchase, which makes none.
        Assert.Equal(saves + 1, Saves());
        host.Step();
        Assert.True(host.Tap(ShopAction.Iap + "/OkButton"));

        // The next free monster id, taken before the tap. The renewed egg's target must carry it,
        // which shows that a new monster was made for it and the old target was not reused.
        int monsterIds = Monster.counter;
        Assert.True(host.Tap(MarketSlot(1)));
        Assert.Equal(2, Db.InAppShop.items.Count);
        // The egg is replaced in its own place: the list keeps two entries and the coins stay
        // first, so slot 1 goes on meaning the egg.
        Assert.Same(coins, Db.InAppShop.items[0]);
        Reward renewed = Db.InAppShop.items[1];
        Assert.NotSame(egg, renewed);
        Assert.Equal(Reward.rewardType.Egg, renewed.reward);
        Assert.NotSame(egg.targetMonsters, renewed.targetMonsters);
        Assert.Equal(monsterIds, renewed.targetMonsters.id);
        Assert.Contains(Db.monsters, m => m.name == renewed.targetMonsters.name);
        Assert.Equal(before.Gold, P1.gold);
        Assert.Equal(2, P1.bag.items.Count);
        Assert.Equal(saves + 2, Saves());
    }

    [Fact]
    public void The_grid_draws_a_bag_gifts_have_taken_past_twenty()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(_ => FillBag(22));
        host.OpenMarket();

        // The grid must have a slot for each item even when the bag holds more than its usual
        // twenty, or the items past that could not be sold. Position 21 is the last of the 22.
        Assert.True(host.Get(ShopAction.Grid).ChildCount >= 22);
        Assert.Equal("Potion", host.Text(MarketSlot(21) + "/Name"));
    }

    [Fact]
    public void A_click_on_an_item_that_has_left_its_list_changes_nothing()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket();
        host.OpenMarket();
        // The gem leaves the bag behind the market's back; its slot still holds the old handler.
        P1.ItemSafe.items.Add(P1.bag.items[0]);
        // The starter now takes position 0 while slot 0 still shows the gem. A handler that went
        // by position would sell the starter; it has to look for its own item and stop when that
        // is missing.
        P1.bag.items.RemoveAt(0);
        Holdings before = Holdings.Take();
        int saves = Saves();

        host.Tap(MarketSlot(0));

        Assert.Equal(before, Holdings.Take());
        Assert.Equal(saves, Saves());
    }
}
