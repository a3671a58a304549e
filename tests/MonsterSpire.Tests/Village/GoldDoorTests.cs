/*
 * Holds the purse to its bounds: a payment needs a price from zero up to the gold held, and a gain
 * stops at int.MaxValue. The table checks the rule on a bare Player; the other tests drive it
 * through the market and the carpentry, where a refusal must show its alert and leave gold, goods
 * and the save count as they were.
 */
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Village;

[Collection("GameState")]
public class GoldDoorTests
{
    /// <summary>
    /// A price equal to the gold is paid, leaving 0. A negative price is refused before any
    /// subtraction could raise the gold, and a purse of -20 cannot pay even 0.
    /// </summary>
    public static TheoryData<int, int, bool, int> Payments => new()
    {
        // gold, price, paid, gold after
        { 1000, 1000, true, 0 },
        { 999, 1000, false, 999 },
        { 0, 0, true, 0 },
        { 500, -1, false, 500 },
        { 2_924_650, int.MinValue, false, 2_924_650 },
        { -20, 0, false, -20 },
        { int.MaxValue, int.MaxValue, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_payment_is_made_only_when_the_purse_holds_a_price_that_is_not_negative(int gold, int price, bool paid, int after)
    {
        var player = new Player { gold = gold };
        Assert.Equal(paid, player.CanAfford(price));
        // Tuple parts are evaluated left to right, so the gold is read after the payment was
        // tried.
        Assert.Equal((paid, after), (player.TrySpend(price), player.gold));
    }

    [Fact]
    public void A_sale_near_the_top_of_the_purse_ends_at_the_top()
    {
        using var game = new TempGame();
        // The gem sells for 1500, so a plain sum would pass int.MaxValue by 1450 and wrap to a
        // negative number.
        var host = game.StartWithMarket(db => db.p1.gold = int.MaxValue - 50);
        host.OpenMarket();
        Assert.Equal(Reward.rewardType.gem, P1.bag.items[0].reward);

        Assert.True(host.Tap(MarketSlot(0)));

        Assert.Equal(int.MaxValue, P1.gold);
        Assert.Contains("\"gold\":" + int.MaxValue + ",", SaveFile.Read(game.SavePath));
    }

    [Fact]
    public void A_negative_price_from_a_crafted_save_is_refused_and_never_paid_as_a_gain()
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db =>
        {
            db.p1.gold = 2_924_650;
            db.FindBuilding("Bag Lvl 1")!.price = int.MinValue;
            db.FindBuilding("Bag Lvl 1")!.unlocked = true;
        });
        int saves = Saves();

        host.OpenCarpentry();
        Assert.True(host.Click(Row("Bag Lvl 1") + "/Button"));
        Assert.Equal(CarpentryAction.NotEnoughGold, host.Text(CarpentryAction.LimitText));
        Assert.False(Db.FindBuilding("Bag Lvl 1")!.bought);
        host.Get(CarpentryAction.LimitAlert).SetActive(false);
        host.Leave(Carpentry);

        host.OpenMarket();
        host.Tap(ShopAction.BuyTab);
        // The market restocks at every launch, so the crafted price is set on the stock the screen shows.
        Reward stock = Db.Shop.items[0];
        stock.price = -100;
        Assert.True(host.Tap(MarketSlot(0)));
        Assert.Equal(ShopAction.NotEnoughMoney, host.Text(ShopAction.LimitText));
        Assert.Contains(stock, Db.Shop.items);

        Assert.Equal((2_924_650, saves), (P1.gold, Saves()));
    }
}
