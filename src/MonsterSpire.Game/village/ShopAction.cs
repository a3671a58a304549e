using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The market: one grid of item slots serving four tabs (sell bag items, buy back what was sold, buy the stock,
/// the offers). A click on a slot runs the transaction of the tab that drew the grid.
/// Built by Screens/MarketScreen.cs.
/// </summary>
public class ShopAction : Behaviour
{
    public enum Buysellbuyback { none = 0, buy = 1, sell = 2, buyback = 3, offers = 4 }

    public const string Panel = "ShopMonsterPanel";
    public const string NotBought = Panel + "/NotBought";
    public const string LockedClose = Panel + "/CloseButton";
    public const string OpenClose = Panel + "/BackButton";
    public const string SellTab = Panel + "/SellItems", BuyBackTab = Panel + "/BuyBack", BuyTab = Panel + "/BuyItems", OffersTab = Panel + "/Offers";
    /// <summary>The frame's name inside a tab.</summary>
    public const string Border = "border";
    public const string Gold = Panel + "/Stats/Gold";
    public const string ItemBag = Panel + "/ItemBag";
    public const string Title = ItemBag + "/TitleText";
    public const string Grid = ItemBag + "/Grid";
    public const string EmptyNote = ItemBag + "/Empty";
    public const string LimitAlert = Panel + "/" + VillageRefusal.Name;
    public const string LimitText = LimitAlert + "/" + NoticePanel.MessagePath;
    public const string Iap = Panel + "/IAP";
    public const string IapText = Iap + "/Text";

    public const string NotEnoughMoney = "You do not have enough money to purchase that.";
    public const string BagFull = "Your bag is full you cannot buy anymore items.";
    public const string LastMonster = "You cannot sell your last monster.";

    /// <summary>How many sold items the buy-back tab lists.</summary>
    public const int BuyBackShown = 20;

    public MainController mc = null!;
    public Buysellbuyback buysellbuyback = Buysellbuyback.sell;

    readonly List<ItemSlot> slots = new();

    static MapDatabase Db => MapDatabase.mapdatabse;

    SceneObject At(string path) => mc.Canvas.Get(path);
    static Player P1 => Db.p1;

    public void GetController()
    {
        mc = FindRequired<MainController>();
        slots.Clear();
        SceneObject grid = mc.Canvas.Get(Grid);
        for (int k = 0; grid.Find("slot" + k) is { } slot; k++) slots.Add(new ItemSlot(slot));
    }

    public void StartShop()
    {
        SceneObject TowerPanel = mc.Canvas.Get(Panel);
        // The buy tab is only there with its building; a tab left from before a reset falls back to selling.
        if (buysellbuyback == Buysellbuyback.buy && !Db.IsBuildingBought(Building.BuildingName.marketlvl2))
            buysellbuyback = Buysellbuyback.sell;
        GetStateOfButtonPressed(TowerPanel);
        CheckMarketUnlocked(TowerPanel);
        DisplayBorder(TowerPanel);
    }

    public void GetStateOfButtonPressed(SceneObject TowerPanel)
    {
        DisplayBag(TowerPanel, ListOf(buysellbuyback), buysellbuyback);
        At(Title).SetText(TitleOf(buysellbuyback));
    }

    /// <summary>The list a tab draws; the buy-back tab shows only the first sold items.</summary>
    public static List<Reward> ListOf(Buysellbuyback tab) => tab switch
    {
        Buysellbuyback.buy => Db.Shop.items,
        Buysellbuyback.buyback => P1.buyBackItems.items.Take(BuyBackShown).ToList(),
        Buysellbuyback.offers => Db.InAppShop.items,
        _ => P1.bag.items,
    };

    public static string TitleOf(Buysellbuyback tab) => tab switch
    {
        Buysellbuyback.buy => "Click item to buy",
        Buysellbuyback.buyback => "Click item to buyback",
        Buysellbuyback.offers => "Click an item to purchase",
        _ => "Click item to sell",
    };

    /// <summary>The one line an empty tab shows.</summary>
    public static string EmptyTextOf(Buysellbuyback tab) => tab switch
    {
        Buysellbuyback.buy => "Sold out until the next restock.",
        Buysellbuyback.buyback => "Nothing sold to buy back.",
        Buysellbuyback.offers => "No offers right now.",
        _ => "Your bag is empty.",
    };

    // Two rules for one lock. The village's start-up looks the market's buildings up by name and lifts the lock
    // for either level; opening the market asks for level one by kind and redraws the lock, so that one holds.
    public static bool UnlockedAtStartUp() =>
        Db.FindBuilding("Market Lvl 1")?.bought == true || Db.FindBuilding("Market Lvl 2")?.bought == true;

    /// <summary>
    /// The two market buildings: until the first is bought the overlay takes every tap and its own close button
    /// is the way out; the buy tab is there exactly when the second is bought.
    /// </summary>
    public void CheckMarketUnlocked(SceneObject TowerPanel)
    {
        bool open = Db.IsBuildingBought(Building.BuildingName.marketlvl1);
        At(NotBought).SetActive(!open);
        At(LockedClose).SetActive(!open);
        if (open) LoadShopButtons(TowerPanel);
        At(BuyTab).SetActive(Db.IsBuildingBought(Building.BuildingName.marketlvl2));
    }

    public void LoadShopButtons(SceneObject TowerPanel)
    {
        WireTab(TowerPanel, SellTab, Buysellbuyback.sell);
        WireTab(TowerPanel, BuyBackTab, Buysellbuyback.buyback);
        WireTab(TowerPanel, BuyTab, Buysellbuyback.buy);
        WireTab(TowerPanel, OffersTab, Buysellbuyback.offers);
    }

    void WireTab(SceneObject TowerPanel, string button, Buysellbuyback tab)
    {
        At(button).Rewire(() =>
        {
            buysellbuyback = tab;
            GetStateOfButtonPressed(TowerPanel);
            // The offers have no frame and leave the previous tab's frame as it was.
            if (tab != Buysellbuyback.offers) DisplayBorder(TowerPanel);
        });
    }

    public void DisplayBorder(SceneObject TowerPanel)
    {
        At(BuyTab + "/" + Border).SetActive(buysellbuyback == Buysellbuyback.buy);
        At(BuyBackTab + "/" + Border).SetActive(buysellbuyback == Buysellbuyback.buyback);
        At(SellTab + "/" + Border).SetActive(buysellbuyback == Buysellbuyback.sell);
    }

    public void DisplayBag(SceneObject TowerPanel, List<Reward> items, Buysellbuyback buysellbuyback)
    {
        At(Gold).SetText(NumberText.Price(P1.gold));
        At(ItemBag).SetActive(true);
        foreach (ItemSlot slot in slots) slot.Clear(ItemSlot.EmptyPicture, priceShown: true);

        List<Monster>? owners = buysellbuyback switch
        {
            Buysellbuyback.sell => P1.monsters,
            Buysellbuyback.buyback => P1.buyBackItems.monsters,
            _ => null,
        };
        int k = 0;
        foreach (Reward r in items)
        {
            if (r.unsellable) continue;
            // A list longer than the grid shows what fits.
            if (k == slots.Count) break;
            ItemSlot slot = slots[k++];
            Reward item = r;
            slot.OnClick(() => Transaction(item, TowerPanel, buysellbuyback));
            slot.Show(item, ItemSlot.Badge(item, owners));
            // A sale pays what a gain can add, so the slot shows that.
            if (buysellbuyback == Buysellbuyback.sell) slot.SetPriceText(NumberText.Price(Player.Gain(item.price)));
            Log.Write("found item: " + item.reward);
        }

        At(EmptyNote).SetText(k == 0 ? EmptyTextOf(buysellbuyback) : "");
        if (buysellbuyback == Buysellbuyback.offers)
        {
            if (slots.Count > 0) slots[0].SetPriceText(Db.InAppShop.Coinprice);
            if (slots.Count > 1) slots[1].SetPriceText(Db.InAppShop.Eggprice);
        }
    }

    void Transaction(Reward r, SceneObject TowerPanel, Buysellbuyback tab)
    {
        switch (tab)
        {
            case Buysellbuyback.sell: SellItem(r, TowerPanel, tab); break;
            case Buysellbuyback.buyback: BuyBackItem(r, TowerPanel, tab); break;
            case Buysellbuyback.buy: BuyItem(r, TowerPanel, tab); break;
            case Buysellbuyback.offers: BuyInAppItem(r, TowerPanel, tab); break;
        }
    }

    public void BuyItem(Reward r, SceneObject TowerPanel, Buysellbuyback buysellbuyback)
    {
        if (!Db.Shop.items.Contains(r)) return;
        if (!P1.CanAfford(r.price))
        {
            VillageRefusal.Show(TowerPanel, NotEnoughMoney);
            return;
        }
        if (P1.bag.items.Count >= P1.bag.maxSize)
        {
            VillageRefusal.Show(TowerPanel, BagFull);
            return;
        }
        if (!P1.TrySpend(r.price)) return;
        P1.bag.items.Add(r);
        Db.Shop.items.Remove(r);
        Completed(TowerPanel, Db.Shop.items, Buysellbuyback.buy);
    }

    public void SellItem(Reward r, SceneObject TowerPanel, Buysellbuyback buysellbuyback)
    {
        if (!P1.bag.items.Contains(r)) return;
        mc.ta.DisplayTutorial(4);
        if (r.reward == Reward.rewardType.Artifact) r.artifact.equipped = false;

        int owned = P1.monsters.Count, inDen = P1.MonsterDen.monsters.Count;
        Log.Write("monster count is: " + owned);
        Log.Write("monster den count is" + inDen);
        if (r.reward == Reward.rewardType.Monster)
        {
            if (owned + inDen < 2)
            {
                VillageRefusal.Show(TowerPanel, LastMonster);
                return;
            }
            // An item whose monster is gone sells as an item alone.
            if (P1.monsters.Find(m => m.id == r.id) is { } m)
            {
                P1.buyBackItems.monsters.Add(m);
                P1.monsters.Remove(m);
                if (ReferenceEquals(P1.activeMonster, m) || r.equipped)
                {
                    P1.activeMonster = null;
                    r.equipped = false;
                }
            }
        }

        P1.AddGold(r.price, "a sale");
        P1.bag.items.Remove(r);
        P1.buyBackItems.items.Add(r);
        Completed(TowerPanel, P1.bag.items, Buysellbuyback.sell);
    }

    public void BuyBackItem(Reward r, SceneObject TowerPanel, Buysellbuyback buysellbuyback)
    {
        if (!P1.buyBackItems.items.Contains(r)) return;
        // Both refusals write the one panel; the money message, written last, is the one left showing.
        if (P1.bag.items.Count >= P1.bag.maxSize) VillageRefusal.Show(TowerPanel, BagFull);
        if (!P1.CanAfford(r.price)) VillageRefusal.Show(TowerPanel, NotEnoughMoney);

        if (P1.bag.items.Count < P1.bag.maxSize && P1.TrySpend(r.price))
        {
            P1.bag.items.Add(r);
            P1.buyBackItems.items.Remove(r);
            if (r.reward == Reward.rewardType.Monster && P1.buyBackItems.monsters.Find(m => m.id == r.id) is { } m)
            {
                P1.monsters.Add(m);
                P1.buyBackItems.monsters.Remove(m);
            }
            mc.mpa.UpdateMonsterStats();
            SaveLoad.Save();
        }
        DisplayBag(TowerPanel, ListOf(Buysellbuyback.buyback), Buysellbuyback.buyback);
    }

    /// <summary>The offers charge nothing and give nothing; taking the egg offer puts a new egg of a random monster in its place.</summary>
    public void BuyInAppItem(Reward r, SceneObject TowerPanel, Buysellbuyback buysellbuyback)
    {
        List<Reward> offers = Db.InAppShop.items;
        if (!offers.Contains(r)) return;
        if (r.reward == Reward.rewardType.Egg && Db.FindItem(Reward.rewardType.Egg) is { } template)
        {
            offers.Remove(offers.Find(i => i.reward == Reward.rewardType.Egg)!);
            offers.Add(new Reward(template));
            if (Db.monsters.Count > 0)
                offers[^1].targetMonsters = new Monster(Db.monsters[Rng.Range(0, Db.monsters.Count)]);
        }
        DisplayPurchase(TowerPanel);
        Completed(TowerPanel, offers, Buysellbuyback.offers);
    }

    // A completed transaction: its tab redrawn, the side bar refreshed, one save.
    void Completed(SceneObject TowerPanel, List<Reward> items, Buysellbuyback tab)
    {
        DisplayBag(TowerPanel, items, tab);
        mc.mpa.UpdateMonsterStats();
        SaveLoad.Save();
    }

    public void DisplayPurchase(SceneObject TowerPanel)
    {
        At(Iap).SetActive(true);
        At(IapText).SetText(Db.InAppShop.response);
    }

}
