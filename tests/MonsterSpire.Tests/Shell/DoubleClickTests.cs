/*
 * Plays double clicks through the pointer and checks what the second press does. The first theory
 * gives each control its own set-up and expected outcome, including the two where the second press
 * should count. The second theory is general: Arrange builds a game and names a control, Play
 * clicks it once or twice, and Seen turns the result into one string, so that the two plays can be
 * compared whole. Game state is static, so a play disposes of its fixture before the next one
 * starts.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Battle;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.TheTower;
using MonsterSpire.Tests.Village;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Shell;

/// <summary>Double clicks through the pointer, as a player makes them: the second press never acts on what the first brought under it.</summary>
[Collection("GameState")]
public class DoubleClickTests
{
    /// <summary>
    /// Two levels of one building: once the first is bought, the second stands in its row, under
    /// the same pointer position.
    /// </summary>
    const string Fusion1 = "Fusion Lvl 1", Fusion2 = "Fusion Lvl 2";

    /// <summary>
    /// Each text is the test's name and also the key of the switch below, so the two must match to
    /// the letter.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "Build, and the next level takes the row",
        "Build twice 0.6 s apart",
        "a market sell slot, and the equipped monster takes it",
        "a house slot, and the next item takes it",
        "a screen's close button over Settings",
        "an egg on the hatch tab",
        "a market tab",
        "a list's scroll arrow",
    };

    /// <summary>
    /// DoubleTap gives back a pair, whether the first press clicked and whether the second did, so
    /// (true, false) means that the second was ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_second_press_acts_only_on_the_same_control_left_as_it_was(string what)
    {
        using var game = new TempGame();
        switch (what)
        {
            case "Build, and the next level takes the row":
            case "Build twice 0.6 s apart":
            {
                // Only the 0.6 s case is slow enough for the second press to count as a new click,
                // so this one flag decides the price, the expected pair and whether level two is
                // bought.
                bool apart = what.Contains("apart");
                var host = game.StartSaved(db =>
                {
                    db.p1.gold = 10000;
                    db.tutorials.disableTutorial = true;
                });
                host.OpenCarpentry();
                // One level is paid for when the second press is ignored, both when it counts; the
                // gold left is checked against this sum.
                int price = Db.FindBuilding(Fusion1)!.price + (apart ? Db.FindBuilding(Fusion2)!.price : 0);
                Assert.Equal((true, apart), host.DoubleTap(Row(Fusion1) + "/Button", apart ? 0.6f : 0.08f));
                Assert.True(Db.FindBuilding(Fusion1)!.bought);
                Assert.Equal(apart, Db.FindBuilding(Fusion2)!.bought);
                Assert.Equal(10000 - price, P1.gold);
                break;
            }
            case "a market sell slot, and the equipped monster takes it":
            {
                var host = game.StartWithMarket(db => db.p1.gold = 0);
                EquipStarter();
                AddOwned("Skeleton");
                host.OpenMarket();
                // Selling item 0 moves the equipped starter from place 1 to place 0, right under
                // the pointer. Gold began at 0, so the 1500 checked below comes from a single
                // sale.
                Reward gem = P1.bag.items[0], starter = P1.bag.items[1];
                Assert.Equal((true, false), host.DoubleTap(MarketSlot(0)));
                Assert.DoesNotContain(gem, P1.bag.items);
                Assert.Same(starter, P1.bag.items[0]);
                Assert.Equal((2, 1500), (P1.monsters.Count, P1.gold));
                Assert.NotNull(P1.activeMonster);
                break;
            }
            case "a house slot, and the next item takes it":
            {
                var host = game.StartSaved(db =>
                {
                    db.p1.bag.Add(Reward.rewardType.Potion);
                    db.p1.bag.Add(Reward.rewardType.PotionMp);
                });
                host.OpenHouse();
                List<Reward> before = P1.bag.items.ToList();
                // The bag may also hold monsters, so the test looks for the first other item and
                // passes its index plus 1, as house slots are counted from 1.
                Reward first = P1.bag.items.First(i => i.rewardGroup != Reward.RewardGroup.Monster);
                Assert.Equal((true, false), host.DoubleTap(HouseSlot(P1.bag.items.IndexOf(first) + 1)));
                // Just the pressed item is in the safe, and the rest of the bag keeps its order.
                Assert.Equal(new[] { first }, P1.ItemSafe.items);
                Assert.Equal(before.Where(i => i != first), P1.bag.items);
                break;
            }
            case "a screen's close button over Settings":
            {
                var host = game.StartSaved();
                host.OpenCarpentry();
                // The village comes back with its Settings button where the close button was, so a
                // second press that counted would open Settings.
                Assert.Equal((true, false), host.DoubleTap(Carpentry + "/CloseButton"));
                Assert.True(host.IsActive(MapPanelAction.Panel));
                Assert.False(host.IsActive(Settings.Panel));
                break;
            }
            case "an egg on the hatch tab":
            {
                var host = game.StartSaved(db => EggOf("Skeleton", db.p1.bag));
                host.OpenHouse();
                host.Tap(SafeAction.HatchTab);
                int owned = P1.monsters.Count;
                // Just the first press's result is checked here. That the second did not hatch the
                // egg shows in the state: the hatch button is up, no monster was added and the egg
                // is still in the bag.
                Assert.True(host.DoubleTap(HouseSlot(1)).First);
                Assert.True(host.IsActive(SafeAction.HatchButton));
                Assert.Equal(owned, P1.monsters.Count);
                Assert.Contains(P1.bag.items, i => i.rewardGroup == Reward.RewardGroup.egg);
                break;
            }
            case "a market tab":
            {
                var host = game.StartWithMarket();
                host.OpenMarket();
                // The tab redraws itself (its frame), so the second press of the pair is not a second choice.
                Assert.Equal((true, false), host.DoubleTap(ShopAction.BuyTab));
                Assert.Equal("Click item to buy", host.Text(ShopAction.Title));
                Assert.True(host.Get(ShopAction.BuyTab + "/" + ShopAction.Border).ActiveSelf);
                break;
            }
            case "a list's scroll arrow":
            {
                // Four fusion levels and six more monsters make the list long enough to scroll by
                // two cards.
                var host = game.StartSaved(db => Own(db, "Fusion Lvl 1", "Fusion Lvl 2", "Fusion Lvl 3", "Fusion Lvl 4"));
                for (int i = 0; i < 6; i++) WorkshopGame.Own("Skeleton");
                host.Open(Workshop.Fusion);
                SceneObject content = host.Get(Workshop.Fusion.List);
                // The view's left edge plus the list's padding is where the leading card stands,
                // which is what the third card is measured against.
                RectF view = host.Get(Workshop.Fusion.Panel + "/" + WorkshopAction.InPanel.ListScroll).Bounds;
                Assert.Equal((true, true), host.DoubleTap(Workshop.Fusion.Panel + "/" + WorkshopAction.InPanel.RightButton));
                // Two steps of one card each: the third card leads the view.
                Assert.Equal(view.X + content.Require<LayoutGroup>().Padding, content.GetChild(2).Bounds.X, 2);
                break;
            }
        }
    }

    /// <summary>
    /// Arrange needs a case for each of these texts and throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "a village menu button",
        "a screen's close button",
        "Build on a carpentry row",
        "the carpentry's view toggle",
        "a market tab",
        "a market sell slot",
        "a buy-back slot",
        "a house slot",
        "a difficulty in the settings",
        "a workshop list card",
        "a workshop pick frame",
        "the workshop's fuse button",
        "a board tile beside the player",
        "the stats sheet's button on the board",
        "an ability place on the stats sheet",
        "Attack",
        "an ability in a fight",
    };

    /// <summary>
    /// Every kind of control, the mouse resting on it as a player's does: a double click leaves the game as one
    /// click does, to the last thing shown and the last saved field. A scroll arrow, which stays the same, steps on
    /// with each press (above).
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_double_click_leaves_every_kind_of_control_as_one_click_does(string kind)
    {
        // The first game a test process starts numbers its equipment apart from later ones, so neither compared play is that one.
        Play(kind, twice: false);
        // Both plays start from a fresh fixture of the same kind, so a difference between the
        // strings comes from the second press alone.
        Assert.Equal(Play(kind, twice: false), Play(kind, twice: true));
    }

    /// <summary>
    /// Rests the pointer on the control, taps it once or twice, and returns what the game looks
    /// like after things have calmed down. Both versions step the same number of frames, so
    /// animations and timers stand at the same point when they are compared.
    /// </summary>
    static string Play(string kind, bool twice)
    {
        (IDisposable fixture, GameHost host, string path) = Arrange(kind);
        using (fixture)
        {
            // Arrange may have tapped something just before; a second's pause keeps that press
            // from pairing with the one tested.
            host.StepSeconds(1);
            // Bounds come from the layout, so it is applied before the centre is read; otherwise
            // the tap could aim at an old place.
            Layout.Apply(host.Canvas);
            Vec2 point = host.Get(path).Bounds.Center;
            host.Pointer.Move(point);
            host.Step();
            Assert.True(host.Pointer.Tap(point), kind);
            host.StepSeconds(0.08f);
            // The result is not checked, since a second press may click something harmless; what
            // counts is that Seen comes out the same.
            if (twice) host.Pointer.Tap(point);
            SaveLoad.WaitForPendingSaves();
            // The pointer leaves the control and 30 frames pass before reading, so hover effects
            // and short animations do not decide the comparison.
            host.Pointer.Move(new Vec2(1, 1));
            host.Step(30);
            return Seen(host);
        }
    }

    /// <summary>
    /// Returns the fixture to dispose of, its host and the path of the control to press. The caller
    /// owns the fixture, and the host is of no use once that is disposed of.
    /// </summary>
    static (IDisposable, GameHost, string) Arrange(string kind)
    {
        var game = new TempGame();
        switch (kind)
        {
            case "a village menu button":
                return (game, game.StartSaved(), "MapPanel/ShopButton");
            case "a screen's close button":
            {
                var host = game.StartSaved();
                host.OpenCarpentry();
                return (game, host, Carpentry + "/CloseButton");
            }
            case "Build on a carpentry row":
            case "the carpentry's view toggle":
            {
                var host = game.StartSaved(db =>
                {
                    db.p1.gold = 10000;
                    db.tutorials.disableTutorial = true;
                });
                host.OpenCarpentry();
                // Both kinds need the same carpentry, with gold to spend and no tutorial; the
                // start of the text picks the button or the toggle.
                return (game, host, kind.StartsWith("Build", StringComparison.Ordinal) ? Row(Fusion1) + "/Button" : CarpentryAction.Toggle);
            }
            case "a market tab":
            {
                var host = game.StartWithMarket();
                host.OpenMarket();
                return (game, host, ShopAction.BuyTab);
            }
            case "a market sell slot":
            case "a buy-back slot":
            {
                var host = game.StartWithMarket(db =>
                {
                    db.p1.gold = 10000;
                    for (int i = 0; i < 3; i++)
                    {
                        // Put in at the front, so slot 0 holds a potion with another behind it: a
                        // sale brings a like item under the pointer, the hardest case to tell
                        // apart.
                        db.p1.bag.items.Insert(0, new Reward(db.FindItem(Reward.rewardType.Potion)!));
                        db.p1.buyBackItems.Add(Reward.rewardType.PotionMp);
                    }
                });
                host.OpenMarket();
                if (kind == "a buy-back slot") Assert.True(host.Tap(ShopAction.BuyBackTab));
                return (game, host, MarketSlot(0));
            }
            case "a house slot":
            {
                var host = game.StartSaved(db =>
                {
                    db.p1.bag.Add(Reward.rewardType.Potion);
                    db.p1.bag.Add(Reward.rewardType.PotionMp);
                });
                host.OpenHouse();
                // FindIndex counts from 0 and house slots from 1, hence the added 1.
                return (game, host, HouseSlot(P1.bag.items.FindIndex(i => i.rewardGroup != Reward.RewardGroup.Monster) + 1));
            }
            case "a difficulty in the settings":
            {
                var host = game.StartSaved(db => db.tutorials.disableTutorial = true);
                Assert.True(host.Tap("MapPanel/SettingsButton"));
                host.Step();
                return (game, host, Settings.Hard);
            }
            case "a workshop list card":
            case "a workshop pick frame":
            case "the workshop's fuse button":
            {
                // The pick frame is tried in the Strength workshop, the list card and the fuse
                // button in Fusion.
                Workshop w = kind == "a workshop pick frame" ? Workshop.Strength : Workshop.Fusion;
                var host = game.Ready(w);
                Monster one = WorkshopGame.Own("Skeleton"), two = WorkshopGame.Own("Zombie");
                host.Open(w);
                // Returned before anything is chosen, so the tap on the card is the first pick;
                // the other two kinds need both monsters in place.
                if (kind == "a workshop list card") return (game, host, w.List + "/" + one.name + "/Button");
                host.Choose(w, one, two);
                return (game, host, kind == "a workshop pick frame" ? w.PickFrame(1) : w.FuseButton);
            }
        }
        // The kinds left bring a fixture of their own. The village game goes first, so that two
        // games never hold the static state at once.
        game.Dispose();
        switch (kind)
        {
            case "a board tile beside the player":
            {
                TowerGame tower = TowerGame.EmptyFloor();
                return (tower, tower.Host, TowerGame.TilePath(5, 3));
            }
            case "the stats sheet's button on the board":
            case "an ability place on the stats sheet":
            {
                var tower = new TowerGame();
                tower.Enter();
                // Of the two kinds here only the sheet's button begins with "the"; for the ability
                // place the sheet has to be opened first.
                if (kind.StartsWith("the", StringComparison.Ordinal)) return (tower, tower.Host, "Map/OpenMonsterStats");
                Assert.True(tower.Host.Tap("Map/OpenMonsterStats"));
                tower.Host.Step();
                return (tower, tower.Host, DisplayMonsterStatsAction.Player1Panel + "/Ability1");
            }
            case "Attack":
            case "an ability in a fight":
            {
                var fight = new BattleGame();
                // Gives the fighter a second ability, so that place 2 in the panel has something
                // to press.
                fight.Me.abilities.Add(BattleGame.Skill("Kick", Ability.AbilityType.medium, 0, mana: 5));
                fight.PlaceEnemy();
                fight.Open();
                return (fight, fight.Host, kind == "Attack" ? BattleActionExpansion.AttackButton : BattleGame.P1Panel + "/Ability2/Image");
            }
        }
        throw new ArgumentException(kind);
    }

    /// <summary>Everything a player could tell apart: each shown object's place, text, picture and colour, and the whole state.</summary>
    static string Seen(GameHost host)
    {
        var seen = new StringBuilder();
        void Walk(SceneObject o)
        {
            // A hidden object is left out with everything under it, so a change inside a closed
            // panel shows only if it reaches the saved state.
            if (!o.ActiveSelf) return;
            seen.Append(o.Path).Append(' ').Append(o.Bounds.ToString());
            if (o.Text is Text t) seen.Append(" \"").Append(t.Value).Append('"');
            if (o.Image is Image i) seen.Append(' ').Append(i.Picture?.Name).Append(' ').Append(i.Color.ToString());
            if (o.Button is Button b) seen.Append(b.Interactable ? " on" : " off");
            seen.Append('\n');
            foreach (SceneObject child in o.Children) Walk(child);
        }
        Walk(host.Canvas);
        // The serialized state catches what the screen does not show, such as gold spent twice
        // behind a closed panel.
        seen.Append(JsonSerializer.Serialize(MapDatabase.mapdatabse, SaveFormat.Default.MapDatabase));
        return seen.ToString();
    }
}
