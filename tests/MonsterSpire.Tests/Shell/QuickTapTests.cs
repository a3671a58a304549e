/*
 * Taps fixed points at a chosen pace and counts which taps acted. Hammer does the repeated tapping
 * for the market and the fight and records each tap's time; the workshop test makes its two taps
 * itself. Points are worked out before the first tap and then kept, so a tap lands where the
 * player last aimed even after the list under it has moved.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Battle;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Village;
using Xunit.Abstractions;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Shell;

/// <summary>
/// Taps that come faster than a double click, through the pointer at chosen times: a control that changes when
/// it acts keeps working, acting again whenever a tap comes 0.4 s or more after the last one that acted.
/// </summary>
[Collection("GameState")]
public class QuickTapTests(ITestOutputHelper output)
{
    /// <summary>Taps one point again and again, the frames of the cadence between; returns each tap's time and whether it clicked.</summary>
    static List<(double At, bool Clicked)> Hammer(GameHost host, Vec2 point, int taps, float cadence, Action? beforeEach = null)
    {
        // Well clear of whatever press came last.
        host.StepSeconds(1);
        var result = new List<(double, bool)>();
        double at = 0;
        for (int i = 0; i < taps; i++)
        {
            // Runs just before the tap, so a caller can note the control's state as the tap finds
            // it.
            beforeEach?.Invoke();
            result.Add((at, host.Pointer.Tap(point)));
            SaveLoad.WaitForPendingSaves();
            // Rounded up to whole frames, so the gap does not fall short of the cadence asked for.
            int frames = (int)Math.Ceiling(cadence / GameHost.FrameTime);
            host.Step(frames);
            // Adds the time really stepped, not the cadence, so the times returned can be held
            // against the double click limit.
            at += frames * (double)GameHost.FrameTime;
        }
        return result;
    }

    /// <summary>
    /// Applies the layout first, since the bounds depend on it.
    /// </summary>
    static Vec2 Centre(GameHost host, string path)
    {
        Layout.Apply(host.Canvas);
        return host.Get(path).Bounds.Center;
    }

    /// <summary>
    /// The expected counts follow from the 0.4 s limit, measured from the last tap that acted. At
    /// 0.1 s the taps at 0 and 0.4 act, making 2; at 0.2 s those at 0, 0.4 and 0.8; at 0.3 s those
    /// at 0, 0.6 and 1.2; at 0.45 s all five.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 2)]
    [InlineData(0.2f, 3)]
    [InlineData(0.3f, 3)]
    [InlineData(0.45f, 5)]
    public void Five_taps_on_a_sell_slot_holding_potions_sell_one_for_every_tap_a_double_click_apart(float cadence, int sold)
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db =>
        {
            // Six potions at the front outlast five taps, so slot 0 still holds one whenever a tap
            // comes.
            for (int i = 0; i < 6; i++) db.p1.bag.items.Insert(0, new Reward(db.FindItem(Reward.rewardType.Potion)!));
        });
        host.OpenMarket();
        int potions = P1.bag.items.Count(i => i.reward == Reward.rewardType.Potion);

        Hammer(host, Centre(host, MarketSlot(0)), 5, cadence);

        Assert.Equal(sold, potions - P1.bag.items.Count(i => i.reward == Reward.rewardType.Potion));
        // Each potion sold must also turn up among the buy-backs.
        Assert.Equal(sold, P1.buyBackItems.items.Count);
    }

    [Theory]
    [InlineData(0.1f, 2)]
    [InlineData(0.2f, 3)]
    [InlineData(0.3f, 3)]
    [InlineData(0.45f, 5)]
    public void Five_taps_on_a_buy_back_slot_buy_back_one_for_every_tap_a_double_click_apart(float cadence, int bought)
    {
        using var game = new TempGame();
        var host = game.StartWithMarket(db =>
        {
            // Plenty of gold, so that only the timing can stop a purchase.
            db.p1.gold = 10000;
            for (int i = 0; i < 6; i++) db.p1.buyBackItems.Add(Reward.rewardType.Potion);
        });
        host.OpenMarket();
        Assert.True(host.Tap(ShopAction.BuyBackTab));

        Hammer(host, Centre(host, MarketSlot(0)), 5, cadence);

        Assert.Equal(6 - bought, P1.buyBackItems.items.Count);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.3f)]
    [InlineData(0.45f)]
    public void Attack_hammered_through_a_long_fight_strikes_whenever_it_is_lit_and_the_last_strike_is_a_double_click_ago(float cadence)
    {
        using var fight = new BattleGame();
        // With this much health on both sides and attacks that cost no mana, neither death nor
        // empty mana can end the fight or put Attack out.
        fight.Me.health_current = fight.Me.Health = 100000;
        fight.Me.abilities[0].mana = 0;
        Monster enemy = fight.PlaceEnemy();
        enemy.health_current = enemy.Health = 100000;
        enemy.abilities[0].mana = 0;
        fight.Open();
        GameHost host = fight.Host;
        Button attack = host.Get(BattleActionExpansion.AttackButton).Button!;

        var lit = new List<bool>();
        // Enough taps for about 8 seconds: a cadence of 0.45 gives 17. The callback adds one entry
        // per tap, so lit[i] belongs to taps[i].
        var taps = Hammer(host, Centre(host, BattleActionExpansion.AttackButton), (int)(8 / cadence), cadence, () => lit.Add(attack.Interactable));

        // Minus infinity lets the first tap count as long after any strike.
        double lastStrike = double.NegativeInfinity;
        for (int i = 0; i < taps.Count; i++)
        {
            (double at, bool struck) = taps[i];
            // A tap should strike exactly when Attack is lit and the last strike is far enough
            // back. After a strike at 0, a tap at 0.3 s is not due, but one at 0.6 s is if the
            // button is lit. Taps that did not strike do not restart the wait.
            bool due = lit[i] && at - lastStrike >= DoubleClick.Seconds;
            Assert.True(due == struck, $"tap {i} at {at:0.00} s: Attack {(lit[i] ? "lit" : "off")}, last strike at {lastStrike:0.00} s, struck {struck}");
            if (struck) lastStrike = at;
        }
        int strikes = taps.Count(t => t.Clicked);
        output.WriteLine($"{cadence} s: {taps.Count} taps, {strikes} exchanges");
        // A single strike would leave the waiting rule untested, and a finished fight would leave
        // no Attack to press.
        Assert.True(strikes > 1);
        Assert.False(fight.Shown(BattleActionExpansion.ResultPanel));
    }

    /// <summary>
    /// Fusion is tried at all four cadences and the other three workshops at 0.2 s only, which
    /// makes 7 cases for each second pick and 21 in all.
    /// </summary>
    public static TheoryData<string, string, float> Picks()
    {
        var data = new TheoryData<string, string, float>();
        string[] seconds = { "the card beside it, where it stood", "the first card's place again", "the card before it" };
        foreach (string second in seconds)
        {
            foreach (float cadence in new[] { 0.1f, 0.2f, 0.3f, 0.45f }) data.Add(Workshop.Fusion.Panel, second, cadence);
            foreach (Workshop w in new[] { Workshop.Learning, Workshop.Selection, Workshop.Strength }) data.Add(w.Panel, second, 0.2f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Picks))]
    public void A_quick_second_pick_in_a_workshop_list_never_takes_a_card_that_slid_under_the_pointer(string panel, string second, float cadence)
    {
        Workshop w = Workshop.Named(panel);
        using var game = new TempGame();
        var host = game.Ready(w);
        foreach (string name in new[] { "Skeleton", "Zombie", "Dwarf" }) WorkshopGame.Own(name);
        host.Open(w);
        List<string> cards = host.Entries(w);
        // The picks are compared by name at the end, so two cards with the same name would hide a
        // wrong one.
        Assert.Equal(cards.Count, cards.Distinct().Count());
        // Measured before the first pick; the second tap goes to the old place, whatever card has
        // slid there since.
        Vec2[] places = Enumerable.Range(0, 2).Select(i => Centre(host, w.List + "/" + cards[i])).ToArray();
        (int first, int then) = second == "the card before it" ? (1, 0) : (0, second == "the first card's place again" ? 0 : 1);

        host.StepSeconds(1);
        Assert.True(host.Pointer.Tap(places[first]));
        host.StepSeconds(cadence);
        host.Pointer.Tap(places[then]);

        // Whatever the second tap took stood under the pointer when the player saw the list, or the list had settled.
        bool settled = cadence >= DoubleClick.Seconds;
        // A picked card leaves the list and those after it move up. With card 0 gone, place 0
        // holds card 1 and place 1 holds card 2, and these are taken only once the list has
        // settled. Card 0 does not move when card 1 is picked, so it can be taken at any speed. In
        // the remaining cases the second tap takes nothing.
        List<string> expected = (first, then, settled) switch
        {
            (1, 0, _) => new() { cards[1], cards[0] },
            (0, 0, true) => new() { cards[0], cards[1] },
            (0, 1, true) => new() { cards[0], cards[2] },
            _ => new() { cards[0] },
        };
        var screen = host.Get(w.Panel).Require<WorkshopAction>();
        var slotted = new[] { screen.SlotOneMonster, screen.SlotTwoMonster }.OfType<Monster>().Select(m => m.name).ToList();
        // Selection has a single slot, so only the first pick is expected there; empty slots were
        // dropped by OfType.
        Assert.Equal(expected.Take(w == Workshop.Selection ? 1 : 2), slotted);
    }
}
