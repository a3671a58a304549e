using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Shell;

namespace MonsterSpire.Tests.Village;

/// <summary>Shortcuts for the village buildings' screens: opening them, their slots and rows, and shaping the state.</summary>
internal static class VillageGame
{
    public const string Market = ShopAction.Panel, Carpentry = CarpentryAction.Panel, House = SafeAction.Panel;
    public const string Hero = "MapPanel/SidePanel/HeroPanel/";

    public static MapDatabase Db => MapDatabase.mapdatabse;
    public static Player P1 => Db.p1;

    public static int Saves() => Log.Lines.Count(l => l.StartsWith("Saved", StringComparison.Ordinal));

    public static string MarketSlot(int k) => $"{ShopAction.Grid}/slot{k}";
    public static string HouseSlot(int i) => $"{SafeAction.Content}/slot{i}";
    public static string Row(string building) => $"{CarpentryAction.Content}/{building}";

    public static void OpenMarket(this GameHost host) => Open(host, "MapPanel/ShopButton");
    public static void OpenCarpentry(this GameHost host) => Open(host, "MapPanel/BuildButton");
    public static void OpenHouse(this GameHost host) => Open(host, "MapPanel/SafeButton");

    static void Open(GameHost host, string menuButton)
    {
        Assert.True(host.Tap(menuButton), menuButton);
        host.Step();
    }

    /// <summary>Back to the village through whichever close button the screen shows.</summary>
    public static void Leave(this GameHost host, string screen)
    {
        SceneObject close = host.Get(screen).Children.First(c => c.ActiveSelf && c.GetComponent<ClosePanel>() != null);
        Assert.True(host.Tap(close.Path), close.Path);
        Assert.True(host.IsActive("MapPanel"));
    }

    /// <summary>Buys a building on the carpentry screen, as a player would.</summary>
    public static void Build(this GameHost host, string building)
    {
        host.OpenCarpentry();
        Assert.True(host.Click(Row(building) + "/Button"), building);
        host.Leave(Carpentry);
    }

    public static void Own(MapDatabase db, params string[] buildings)
    {
        foreach (string name in buildings)
        {
            Building b = db.FindBuilding(name)!;
            b.bought = true;
            b.unlocked = true;
        }
    }

    /// <summary>
    /// A saved game, changed and started again; its bonus egg counts as given, so the bag holds what the test puts there.
    /// </summary>
    public static GameHost StartSaved(this TempGame game, Action<MapDatabase>? change = null)
    {
        game.Start();
        return game.Relaunch(db =>
        {
            db.p1.eggAdded = true;
            change?.Invoke(db);
        });
    }

    /// <summary>A saved game with both market buildings.</summary>
    public static GameHost StartWithMarket(this TempGame game, Action<MapDatabase>? change = null) =>
        game.StartSaved(db =>
        {
            Own(db, "Market Lvl 1", "Market Lvl 2");
            change?.Invoke(db);
        });

    public static Reward Copy(Reward.rewardType kind) => new(Db.FindItem(kind)!);

    public static Reward Add(this Bag bag, Reward.rewardType kind)
    {
        Reward r = Copy(kind);
        bag.items.Add(r);
        return r;
    }

    /// <summary>Tops the bag up with potions to the given count.</summary>
    public static void FillBag(int count)
    {
        while (P1.bag.items.Count < count) P1.bag.Add(Reward.rewardType.Potion);
    }

    /// <summary>An egg that hatches into the named catalogue monster.</summary>
    public static Reward EggOf(string monster, Bag where)
    {
        Reward egg = where.Add(Reward.rewardType.Egg);
        egg.targetMonsters = new Monster(Db.FindMonster(monster)!);
        return egg;
    }

    /// <summary>A second owned monster, a copy of a catalogue one, with its item in the bag.</summary>
    public static Reward AddOwned(string monster)
    {
        var m = new Monster(Db.FindMonster(monster)!);
        P1.monsters.Add(m);
        var item = new Reward(m);
        P1.bag.items.Add(item);
        return item;
    }

    public static void EquipStarter()
    {
        P1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster).equipped = true;
        P1.activeMonster = P1.monsters[0];
    }
}

/// <summary>Everything a refusal must leave where it was: the gold, the limits and every list, item by item.</summary>
internal sealed record Holdings(int Gold, Monster? Active, int ItemLimit, int VaultSize, string Lists)
{
    public static Holdings Take()
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        var lists = new[]
        {
            p1.bag.items, p1.ItemSafe.items, p1.MonsterDen.items, p1.buyBackItems.items,
            MapDatabase.mapdatabse.Shop.items, MapDatabase.mapdatabse.InAppShop.items,
        }.Select(l => string.Join(",", l.Select(Identity)));
        var monsters = new[] { p1.monsters, p1.buyBackItems.monsters }.Select(l => string.Join(",", l.Select(Identity)));
        string flags = string.Join(",", p1.bag.items.Select(i => i.equipped + "/" + i.artifact.equipped));
        return new Holdings(p1.gold, p1.activeMonster, p1.itemLimit, p1.ItemSafe.currentSize,
            string.Join(" | ", lists.Concat(monsters).Append(flags)));
    }

    static string Identity(object o) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o).ToString();
}
