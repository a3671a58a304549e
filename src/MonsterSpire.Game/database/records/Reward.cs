namespace MonsterSpire;

/// <summary>
/// Every item of the game: catalogue templates, shop stock, bag, vault and floor loot, eggs, resource counters
/// and the item that stands for an owned monster (which carries that monster's id).
/// </summary>
public class Reward
{
    // The value names are picture names and shown texts: keep their spelling.
    public enum rewardType
    {
        none = 0,
        Gold = 1,
        Wood = 2,
        gem = 3,
        Sulpher = 4,
        Mercury = 5,
        Experience = 6,
        Crystal = 7,
        Ore = 8,
        Artifact = 9,
        Potion = 10,
        PotionMp = 11,
        Snack = 12,
        Map = 13,
        HolyBell = 14,
        RevealMonster = 15,
        RandomItem = 16,
        RevealExit = 17,
        BronzeCoins = 18,
        BlueCollar = 19,
        RedCollar = 20,
        spellBallFire = 21,
        spellBallWater = 22,
        spellBallAir = 23,
        spellBallEarth = 24,
        pickaxe1 = 25,
        pickaxe2 = 26,
        RevealItems = 27,
        spellBallFlame = 28,
        spellBallLava = 29,
        spellBallEther = 30,
        spellBallIce = 31,
        increaseAttack = 32,
        increaseDefence = 33,
        increaseLevel = 34,
        RestoreHpMp = 35,
        removeRust = 36,
        RedRibbon = 37,
        BlueRibbon = 38,
        IncreaseSpell = 39,
        RevealUses = 40,
        Egg = 41,
        IncreaseSpeed = 42,
        spellBallPoison = 43,
        spellBallLight = 44,
        pickaxe3 = 45,
        SilverCoins = 46,
        GoldCoins = 47,
        Monster = 48,
        ManaCrystal = 49,
        Exp = 50,
        Teleport1 = 60,
        Teleport2 = 61,
        Teleport3 = 62,
    }

    /// <summary>How an item is used; decides what the bag's Use button does.</summary>
    public enum RewardGroup
    {
        none = 0,
        Equipment = 1,
        Consumable = 2,
        UseOnMap = 3,
        UseOnOtherItem = 4,
        Collecable = 5,
        Disposable = 6,
        OneTimeItem = 7,
        UseOnOtherMonster = 8,
        Pickaxe = 9,
        egg = 10,
        Monster = 11,
        sellable = 12,
    }

    public int amount;
    public rewardType reward;
    public Artifact artifact;
    public string Description = "";
    public RewardGroup rewardGroup;
    public int effectAmount;
    public bool OneTimeItem;
    public int SpawnLevel;
    public bool pickedup;
    public bool spawned;
    public int id;
    public string name = "";
    public int uses;
    public int value;
    public Monster targetMonsters;
    public List<Monster> castSpellOnMonsters;
    public Reward? UseOnOtherItem;
    public RewardGroup UseItemOnGroup;
    public Artifact.ArtifactType UseItemOnArtifact;
    public bool DisplayUses;
    public bool equipped;
    public ItemPercentage tier;
    public int price;
    public bool unsellable;

    /// <summary>The next item id; carried in the save as MapDatabase.rewardID.</summary>
    public static int counter;

    public Reward()
    {
        artifact = new Artifact();
        targetMonsters = new Monster();
        castSpellOnMonsters = new List<Monster>();
        tier = new ItemPercentage();
    }

    /// <summary>The item that stands for an owned monster; it shares the monster's id.</summary>
    public Reward(Monster m) : this()
    {
        name = m.name;
        equipped = false;
        rewardGroup = RewardGroup.Monster;
        reward = rewardType.Monster;
        unsellable = m.unsellable;
        price = 1000;
        id = m.id;
    }

    /// <summary>
    /// A copy with the next item id. It shares the source's artifact, target monster and linked item, but aims
    /// its spells through a list of its own, so aiming one copy never loads targets into the template or other copies.
    /// </summary>
    public Reward(Reward r) : this()
    {
        amount = r.amount;
        reward = r.reward;
        Description = r.Description;
        rewardGroup = r.rewardGroup;
        effectAmount = r.effectAmount;
        OneTimeItem = r.OneTimeItem;
        SpawnLevel = r.SpawnLevel;
        pickedup = r.pickedup;
        spawned = r.spawned;
        name = r.name;
        uses = r.uses;
        value = r.value;
        UseItemOnGroup = r.UseItemOnGroup;
        UseItemOnArtifact = r.UseItemOnArtifact;
        DisplayUses = r.DisplayUses;
        equipped = r.equipped;
        price = r.price;
        unsellable = r.unsellable;

        artifact = r.artifact;
        targetMonsters = r.targetMonsters;
        castSpellOnMonsters = new List<Monster>(r.castSpellOnMonsters);
        UseOnOtherItem = r.UseOnOtherItem;

        id = IdCounters.Take(ref counter, IdCounters.Kind.Item);
    }
}

/// <summary>The equipment data an item carries.</summary>
public class Artifact
{
    // The value names appear in equipment descriptions: keep their spelling.
    public enum ArtifactType
    {
        None = 0,
        Attack = 1,
        Defence = 2,
        Health = 3,
        Cooldown = 4,
        Speed = 5,
        Mana = 6,
    }

    public enum ArtifactPlacement
    {
        none = 0,
        Foot = 1,
        HandOne = 2,
        Head = 3,
        Body = 4,
        HandTwo = 5,
    }

    public int level;
    public string name = "";
    public int id;

    /// <summary>The next equipment id; not saved, so a load moves it above the ids the save holds.</summary>
    internal static int count;

    /// <summary>Back to the first id, as at the start of a run.</summary>
    internal static void ResetIdCounter() => count = 0;

    public ArtifactType artifactType;
    public int value;
    public string details = "";
    public ArtifactPlacement artifactPlacement;
    public bool equipped;
    public string filename = "";
    public bool rusted;

    /// <summary>The drop tier of a drop-pool artifact; none on equipment the tower puts on a floor.</summary>
    public ItemPercentage? tier;

    public Artifact()
    {
        rusted = true;
        tier = new ItemPercentage();
        id = IdCounters.Take(ref count, IdCounters.Kind.Equipment);
        equipped = false;
    }

    /// <summary>A copy with the next artifact id that holds the given tier object itself (or none).</summary>
    public Artifact(Artifact a, ItemPercentage? tier)
    {
        id = IdCounters.Take(ref count, IdCounters.Kind.Equipment);
        equipped = a.equipped;
        name = a.name;
        details = a.details;
        level = a.level;
        artifactPlacement = a.artifactPlacement;
        artifactType = a.artifactType;
        value = a.value;
        filename = a.filename;
        rusted = a.rusted;
        this.tier = tier;
    }
}

/// <summary>A drop tier: the inclusive range of a 0 to 99 roll that picks it.</summary>
public class ItemPercentage
{
    public int chanceToDrop;
    public int tier;
    public int chanceToDropEnd;
}

/// <summary>A container of items: the bag, vault, den, buy-back list, market and offers.</summary>
public class Bag
{
    public int maxSize;
    public List<Reward> items;
    public bool inBag;
    public int currentSize;
    public string response = "";
    public string Eggprice = "";
    public string Coinprice = "";
    public List<Monster> monsters;

    public Bag()
    {
        maxSize = 20;
        items = new List<Reward>();
        currentSize = 5;
        inBag = true;
        monsters = new List<Monster>();
    }
}
