/*
 * Plays the village's market, house and carpentry screens through the shortcuts of VillageGame,
 * which act on the static state root. One test takes a table of refused actions: it shapes a saved
 * game, opens the screen, acts, and compares holdings and save count from before and after. The
 * other is a single long run through trading, building, storing and hatching, with two relaunches
 * that prove the state was saved. Its gold and slot numbers carry over from step to step, so a
 * changed or inserted step shifts the expectations after it.
 */
using MonsterSpire.Content;
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Shell;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Village;

[Collection("GameState")]
public class VillageWalkTests
{
    /// <summary>One refusal: the state it starts from, the screen, how it is reached and the text it must show.</summary>
    public sealed record Refusal(string Screen, Action<MapDatabase> Shape, Action<GameHost> Act, string Text)
    {
        /// <summary>
        /// Gives the message alone instead of the record's generated text, which would list the
        /// delegates too.
        /// </summary>
        public override string ToString() => Text;
    }

    /// <summary>
    /// Shape runs while the saved game is relaunched, after both market buildings are owned.
    /// FillBag, AddOwned and EquipStarter use the static root, so these cases rely on the db passed
    /// in being that root. A bag of 20 is full, and 99 gold is one short of the 100 a potion costs.
    /// Where the player is both poor and full, the gold text is expected, which fixes the order of
    /// the two checks.
    /// </summary>
    static readonly Dictionary<string, Refusal> Refusals = new()
    {
        ["buy with too little gold"] = new(Market, db => db.p1.gold = 99, host => Buy(host), ShopAction.NotEnoughMoney),
        ["buy into a full bag"] = new(Market, db => { db.p1.gold = 500; FillBag(20); }, host => Buy(host), ShopAction.BagFull),
        ["buy poor into a full bag"] = new(Market, db => { db.p1.gold = 0; FillBag(20); }, host => Buy(host), ShopAction.NotEnoughMoney),
        ["buy back into a full bag"] = new(Market, db => { db.p1.gold = 2000; FillBag(20); db.p1.buyBackItems.Add(Reward.rewardType.gem); }, host => BuyBack(host), ShopAction.BagFull),
        ["buy back poor into a full bag"] = new(Market, db => { FillBag(20); db.p1.buyBackItems.Add(Reward.rewardType.gem); }, host => BuyBack(host), ShopAction.NotEnoughMoney),
        ["buy back with too little gold"] = new(Market, db => db.p1.buyBackItems.Add(Reward.rewardType.gem), host => BuyBack(host), ShopAction.NotEnoughMoney),
        ["sell the last monster"] = new(Market, _ => EquipStarter(), host => host.Tap(MarketSlot(1)), ShopAction.LastMonster),
        ["store a monster in a full den"] = new(House, db => { AddOwned("Skeleton"); for (int i = 0; i < 5; i++) db.p1.MonsterDen.items.Add(new Reward(new Monster())); },
            host => host.Tap(HouseSlot(2)), SafeAction.DenFull),
        ["store an item in a full vault"] = new(House, db => { for (int i = 0; i < 5; i++) db.p1.ItemSafe.Add(Reward.rewardType.Potion); },
            host => host.Tap(HouseSlot(1)), SafeAction.VaultFull),
        ["take from the vault into a full bag"] = new(House, db => { FillBag(20); db.p1.ItemSafe.Add(Reward.rewardType.gem); },
            host => { host.Tap(SafeAction.VaultTab); host.Tap(HouseSlot(1)); }, SafeAction.BagFullFromVault),
        ["take from the den into a full bag"] = new(House, db => { FillBag(20); db.p1.MonsterDen.items.Add(new Reward(db.p1.monsters[0])); },
            host => { host.Tap(SafeAction.DenTab); host.Tap(HouseSlot(1)); }, SafeAction.BagFullFromDen),
        ["hatch with the egg in a full bag"] = new(House, db => { FillBag(19); EggOf("Skeleton", db.p1.bag); },
            host => { host.Tap(SafeAction.HatchTab); host.Tap(HouseSlot(1)); }, SafeAction.BagFullToHatch),
        ["build with too little gold"] = new(Carpentry, db => db.p1.gold = 999, host => host.Click(Row("House Lvl 1") + "/Button"), CarpentryAction.NotEnoughGold),
    };

    /// <summary>
    /// The market opens on selling, so without the tab tap slot 0 would sell an item. Tap results
    /// are ignored here; an action that did not happen shows up as a missing notice.
    /// </summary>
    static void Buy(GameHost host)
    {
        host.Tap(ShopAction.BuyTab);
        host.Tap(MarketSlot(0));
    }

    static void BuyBack(GameHost host)
    {
        host.Tap(ShopAction.BuyBackTab);
        host.Tap(MarketSlot(0));
    }

    /// <summary>
    /// Passes names rather than records, because xUnit can serialise strings and list each case
    /// separately, which it cannot do with delegates.
    /// </summary>
    public static TheoryData<string> RefusalNames => new(Refusals.Keys);

    [Theory]
    [MemberData(nameof(RefusalNames))]
    public void A_refusal_shows_its_text_in_the_screens_own_notice_moves_nothing_and_saves_nothing(string name)
    {
        Refusal refusal = Refusals[name];
        using var game = new TempGame();
        // The relaunch marks the bonus egg as given, so no extra item upsets the counts that Shape
        // sets up.
        var host = game.StartWithMarket(refusal.Shape);
        // Whatever is neither market nor house falls through to carpentry, so a case for another
        // screen needs its own branch.
        if (refusal.Screen == Market) host.OpenMarket();
        else if (refusal.Screen == House) host.OpenHouse();
        else host.OpenCarpentry();
        // Taken once the screen is open, so only what the refused action itself does can make a
        // difference.
        Holdings before = Holdings.Take();
        int saves = Saves();

        refusal.Act(host);

        string notice = refusal.Screen + "/" + VillageRefusal.Name;
        Assert.True(host.IsActive(notice), notice);
        Assert.Equal(refusal.Text, host.Text(notice + "/" + NoticePanel.MessagePath));
        // The lists are compared by object identity and order, so even swapping an item for an
        // equal copy counts as a change.
        Assert.Equal(before, Holdings.Take());
        Assert.Equal(saves, Saves());
        host.Step();
        Assert.True(host.Tap(notice + "/OkButton"));
        Assert.False(host.IsActive(notice));
        Assert.True(host.IsActive(refusal.Screen));
    }

    [Fact]
    public void A_new_player_trades_builds_stores_and_hatches_and_every_step_is_in_the_save()
    {
        using var game = new TempGame();
        var host = game.StartReady();
        Reward gem = P1.bag.items[0];

        host.Build("Market Lvl 1");
        // The first building uses up all the starting gold, so the sale below is what pays for the
        // next one.
        Assert.Equal(0, P1.gold);
        host.OpenMarket();
        Assert.True(host.Tap(MarketSlot(0)));
        Assert.Equal(1500, P1.gold);
        Assert.Equal(new[] { gem }, P1.buyBackItems.items);
        host.Leave(Market);

        host.Build("Market Lvl 2");
        // 1500 from the gem less 1000 for the building.
        Assert.Equal(500, P1.gold);
        host.OpenMarket();
        Assert.True(host.Tap(ShopAction.BuyTab));
        Assert.Equal("Potion", host.Text(MarketSlot(0) + "/Name"));
        Assert.True(host.Tap(MarketSlot(0)));
        // A bought item goes to the end of the bag; the potion took 100 of the 500 gold.
        Reward potion = P1.bag.items[^1];
        Assert.Equal((Reward.rewardType.Potion, 400), (potion.reward, P1.gold));
        Assert.True(host.Tap(ShopAction.SellTab));
        // With the gem gone, slot 0 holds the only monster, whose sale would be refused, and slot
        // 1 the potion.
        Assert.True(host.Tap(MarketSlot(1)));
        Assert.True(host.Tap(ShopAction.BuyBackTab));
        Assert.Equal(new[] { "gem", "Potion" }, new[] { 0, 1 }.Select(k => host.Text(MarketSlot(k) + "/Name")));
        Assert.True(host.Tap(MarketSlot(1)));
        // Back at 400: buying back costs exactly what the sale brought in.
        Assert.Equal(400, P1.gold);
        host.Leave(Market);

        // The next launch gives the bonus egg.
        host = game.StartReady();
        Assert.Equal(400, P1.gold);
        Assert.Equal(new[] { Reward.rewardType.Monster, Reward.rewardType.Potion, Reward.rewardType.Egg }, P1.bag.items.Select(i => i.reward));
        // Kept as a string because the egg is gone by the time the hatched monster is checked.
        string target = P1.bag.items[2].targetMonsters.name;
        host.OpenHouse();
        // House slots count from 1, unlike market slots, so slot 3 is the egg at bag index 2.
        // Taking the later slot first leaves the potion in slot 2.
        Assert.True(host.Tap(HouseSlot(3)));
        Assert.True(host.Tap(HouseSlot(2)));
        Assert.Equal(new[] { Reward.rewardType.Egg, Reward.rewardType.Potion }, P1.ItemSafe.items.Select(i => i.reward));
        Assert.True(host.Tap(SafeAction.VaultTab));
        // The second argument of Range is a count: 6 to 100 are locked, which leaves five of the
        // hundred vault slots open.
        Assert.Equal(Enumerable.Range(6, 95), Enumerable.Range(1, 100).Where(i => host.PictureAt(HouseSlot(i) + "/Ability")!.Name == ItemSlot.LockPicture));
        // Only the potion is taken out; the egg stays in the vault, and the hatch tab must offer
        // it from there.
        Assert.True(host.Tap(HouseSlot(2)));
        Assert.Equal(Reward.rewardType.Potion, P1.bag.items[^1].reward);

        Assert.True(host.Tap(SafeAction.HatchTab));
        Assert.True(host.Tap(HouseSlot(1)));
        Assert.True(host.Tap(SafeAction.HatchButton));
        // The egg is used up as soon as the button is tapped, before the hatching time has passed.
        Assert.Empty(P1.ItemSafe.items);
        // A tenth of a second beyond the hatching time, so that rounding in the steps cannot leave
        // it unfinished.
        host.StepSeconds(HouseScreen.HatchSeconds + 0.1f);
        Assert.Equal(target, host.Text(SafeAction.Egg + "/Name"));
        // The id is what survives the relaunch; the loaded game is searched by it, for the monster
        // and for its bag item.
        int hatchedId = P1.monsters[^1].id;

        host = game.StartReady();
        Monster hatched = Assert.Single(P1.monsters, m => m.id == hatchedId);
        Assert.Equal(target, hatched.name);
        Assert.Contains(P1.bag.items, i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == hatchedId);
        Assert.DoesNotContain(P1.bag.items, i => i.reward == Reward.rewardType.Egg);
        // The starter and the hatched one; together with the missing egg this shows that the bonus
        // is not given a second time.
        Assert.Equal(2, P1.monsters.Count);
        Assert.Equal(400, P1.gold);
    }
}
