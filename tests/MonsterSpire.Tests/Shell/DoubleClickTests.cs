using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Village;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Shell;

/// <summary>Double clicks through the pointer, as a player makes them: the second press never acts on what the first brought under it.</summary>
[Collection("GameState")]
public class DoubleClickTests
{
    const string Fusion1 = "Fusion Lvl 1", Fusion2 = "Fusion Lvl 2";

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
                bool apart = what.Contains("apart");
                var host = game.StartSaved(db =>
                {
                    db.p1.gold = 10000;
                    db.tutorials.disableTutorial = true;
                });
                host.OpenCarpentry();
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
                Reward first = P1.bag.items.First(i => i.rewardGroup != Reward.RewardGroup.Monster);
                Assert.Equal((true, false), host.DoubleTap(HouseSlot(P1.bag.items.IndexOf(first) + 1)));
                Assert.Equal(new[] { first }, P1.ItemSafe.items);
                Assert.Equal(before.Where(i => i != first), P1.bag.items);
                break;
            }
            case "a screen's close button over Settings":
            {
                var host = game.StartSaved();
                host.OpenCarpentry();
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
                var host = game.StartSaved(db => Own(db, "Fusion Lvl 1", "Fusion Lvl 2", "Fusion Lvl 3", "Fusion Lvl 4"));
                for (int i = 0; i < 6; i++) WorkshopGame.Own("Skeleton");
                host.Open(Workshop.Fusion);
                SceneObject content = host.Get(Workshop.Fusion.List);
                RectF view = host.Get(Workshop.Fusion.Panel + "/" + WorkshopAction.InPanel.ListScroll).Bounds;
                Assert.Equal((true, true), host.DoubleTap(Workshop.Fusion.Panel + "/" + WorkshopAction.InPanel.RightButton));
                // Two steps of one card each: the third card leads the view.
                Assert.Equal(view.X + content.Require<LayoutGroup>().Padding, content.GetChild(2).Bounds.X, 2);
                break;
            }
        }
    }
}
