using MonsterSpire.Engine;

namespace MonsterSpire;

public partial class MapDatabase
{
    static readonly Reward.rewardType[] MarketBaseStock =
    {
        Reward.rewardType.Potion,
        Reward.rewardType.PotionMp,
        Reward.rewardType.pickaxe1,
        Reward.rewardType.RevealExit,
        Reward.rewardType.RevealUses,
    };

    /// <summary>
    /// The teleport buildings: the highest floor reached that offers each in the carpentry, and the teleport it puts in
    /// the market. They all share one building name value, so they are told apart by display name.
    /// </summary>
    public static readonly (string building, int floor, Reward.rewardType teleport)[] Teleports =
    {
        ("Teleport Lvl 1", 20, Reward.rewardType.Teleport1),
        ("Teleport Lvl 2", 40, Reward.rewardType.Teleport2),
        ("Teleport Lvl 3", 60, Reward.rewardType.Teleport3),
    };

    /// <summary>Rebuilds the market stock: the five base items, then a teleport for each bought teleport building.</summary>
    public void AddItemsToShop()
    {
        Shop.items.Clear();
        foreach (Reward.rewardType kind in MarketBaseStock)
            AddShopCopy(kind);
        foreach (var (building, _, teleport) in Teleports)
            if (FindBuilding(building)?.bought == true)
                AddShopCopy(teleport);
    }

    /// <summary>Rebuilds the offers list: gold coins first, then an egg holding a copy of a random catalogue monster.</summary>
    public void AddItemsToInAppShop()
    {
        InAppShop.items.Clear();
        Reward? coins = FindItem(Reward.rewardType.GoldCoins);
        if (coins != null) InAppShop.items.Add(new Reward(coins));
        Reward? eggTemplate = FindItem(Reward.rewardType.Egg);
        if (eggTemplate == null) return;

        var egg = new Reward(eggTemplate);
        InAppShop.items.Add(egg);
        if (monsters.Count == 0) return;
        Monster drawn = monsters[Rng.Range(0, monsters.Count)];
        // A new reference on the copy only: the catalogue egg keeps its own target.
        egg.targetMonsters = new Monster(drawn);
        Log.Write("Monster Add to inapp: " + drawn.name);
    }

    void AddShopCopy(Reward.rewardType kind)
    {
        Reward? template = FindItem(kind);
        if (template != null) Shop.items.Add(new Reward(template));
    }
}
