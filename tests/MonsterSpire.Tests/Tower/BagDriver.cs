using MonsterSpire.Content;

namespace MonsterSpire.Tests.TheTower;

/// <summary>Plays the bag on the board as a player does: open it, tap an item's slot, press Use or Drop.</summary>
static class BagDriver
{
    public const string BagPanel = BagAction.ItemBag, Panel = BagAction.ItemUse;
    public const string Use = BagAction.UseButton, Drop = BagAction.DropButton;
    public const string Notice = BagAction.Notice, NoticeText = BagAction.NoticeText;

    static Player P1 => MapDatabase.mapdatabse.p1;

    public static string Slot(int i) => BagAction.BagGrid + "/slot" + i;

    /// <summary>How many times the game saved while the action ran.</summary>
    public static int SavesDuring(Action action)
    {
        global::MonsterSpire.Engine.Log.Clear();
        action();
        return global::MonsterSpire.Engine.Log.Lines.Count(l => l.StartsWith("Saved Windows:", StringComparison.Ordinal));
    }

    public static void OpenBag(this GameHost host) => Assert.True(host.Click(TheTowerAction.OpenBagButton));

    /// <summary>Opens the bag and the item panel of one of its items.</summary>
    public static void OpenItem(this GameHost host, Reward item)
    {
        host.OpenBag();
        int i = P1.bag.items.IndexOf(item);
        Assert.True(i >= 0, "the item is not in the bag");
        Assert.True(host.Click(Slot(i)));
        Assert.True(host.IsActive(Panel));
    }

    /// <summary>Opens the item's panel and presses Use.</summary>
    public static void UseItem(this GameHost host, Reward item)
    {
        host.OpenItem(item);
        Assert.True(host.Click(Use));
    }

    public static Reward Add(Reward.rewardType kind, int? value = null, int? uses = null)
    {
        var item = new Reward(MapDatabase.mapdatabse.FindItem(kind)!);
        if (value is int v) item.value = v;
        if (uses is int u) item.uses = u;
        P1.bag.items.Add(item);
        return item;
    }

    /// <summary>A piece of equipment as a floor drops it, optionally already worn.</summary>
    public static Reward AddEquipment(Artifact.ArtifactType type, int value, bool rusted = true, bool equipped = false, string file = "sword")
    {
        var item = new Reward
        {
            rewardGroup = Reward.RewardGroup.Equipment, reward = Reward.rewardType.Artifact, amount = 1, price = 100,
            artifact = new Artifact { artifactType = type, value = value, rusted = rusted, equipped = equipped, filename = file, name = file },
        };
        item.Description = TheTowerAction.EquipmentDescription(item.artifact);
        P1.bag.items.Add(item);
        return item;
    }

    /// <summary>Another owned monster, a copy of a catalogue one, with its item in the bag.</summary>
    public static (Monster monster, Reward item) AddMonster(string name)
    {
        var m = new Monster(MapDatabase.mapdatabse.FindMonster(name)!);
        P1.monsters.Add(m);
        var item = new Reward(m);
        P1.bag.items.Add(item);
        return (m, item);
    }

    /// <summary>Only the equipped monster's item stays in the bag.</summary>
    public static void EmptyBag() => P1.bag.items.RemoveAll(i => !(i.rewardGroup == Reward.RewardGroup.Monster && i.equipped));
}
