/*
 * Sells potions in the market and picks up coins in the tower with amounts below zero, then checks
 * the gold, the log and what became of the items. Both tests start from 100 gold and mix bad
 * amounts with a good one, so a rule that simply blocked gains would fail too. They read the
 * static state root and log, hence the shared collection.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.TheTower;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Village;

/// <summary>A gain never takes gold away, whatever price or value a crafted save gives an item.</summary>
[Collection("GameState")]
public class GoldGainTests
{
    static int Logged(string source) =>
        Log.Lines.Count(l => l.StartsWith("A gain of ", StringComparison.Ordinal) && l.Contains(" from " + source + " ", StringComparison.Ordinal));

    [Fact]
    public void A_sale_priced_below_zero_pays_nothing_the_slot_shows_0_and_it_is_logged_once()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db =>
        {
            db.p1.gold = 100;
            foreach (int price in new[] { -1000, -1, 100 })
            {
                Reward potion = Copy(Reward.rewardType.Potion);
                potion.price = price;
                db.p1.bag.items.Add(potion);
            }
        });
        host.OpenMarket();
        // The potions lie side by side from this index, since they were added in a row.
        int first = P1.bag.items.FindIndex(i => i.price == -1000);
        Assert.Equal(new[] { "$0", "$0", "$100" }, Enumerable.Range(first, 3).Select(k => host.Text(MarketSlot(k) + "/Text")));

        // A sold item leaves the bag and the next moves into its slot, so tapping the same slot
        // sells -1000, then -1, and further down 100.
        Assert.True(host.Tap(MarketSlot(first)));
        Assert.True(host.Tap(MarketSlot(first)));
        Assert.Equal(100, P1.gold);
        Assert.Equal("$100", host.Text(ShopAction.Gold));
        Assert.Equal(2, P1.buyBackItems.items.Count);
        Assert.Equal(1, Logged("a sale"));

        Assert.True(host.Tap(MarketSlot(first)));
        Assert.Equal(200, P1.gold);
        // Starting again reads the save, which must already hold the sale's gold.
        game.Start();
        Assert.Equal(200, P1.gold);
    }

    [Fact]
    public void Coins_worth_less_than_nothing_keep_the_gold_and_coins_of_worth_still_add()
    {
        using var game = TowerGame.EmptyFloor();
        P1.gold = 100;
        game.PutItem(5, 3, Reward.rewardType.GoldCoins).value = -1000;
        game.PutItem(3, 3, Reward.rewardType.GoldCoins).value = -1000;
        game.PutItem(4, 4, Reward.rewardType.BronzeCoins);

        // The walk returns to (4,3) between the side tiles, so each tap is on a neighbouring tile.
        foreach ((int x, int y) in new[] { (5, 3), (4, 3), (3, 3), (4, 3), (4, 4) })
        {
            game.TapTile(x, y);
            if (game.Host.IsActive("Map/ItemDescription")) Assert.True(game.Host.Click("Map/ItemDescription/Menu/ButtonUse"));
        }

        // Two piles of -1000 add nothing and the bronze coins add 50: 100 + 0 + 0 + 50.
        Assert.Equal(150, P1.gold);
        Assert.Equal(1, Logged("coins"));
        Assert.All(new[] { (5, 3), (3, 3), (4, 4) }, t => Assert.Empty(TowerGame.Cell(t.Item1, t.Item2).item));
    }
}
