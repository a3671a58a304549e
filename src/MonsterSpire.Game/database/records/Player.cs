using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>One side of the game: p1 is the human with everything owned and reached, p2 the opponent in battle.</summary>
public class Player
{
    public bool isHuman;
    public string name = "";
    public List<Monster> monsters;

    /// <summary>On p1 the equipped monster (none until one is equipped), on p2 the enemy being fought.</summary>
    public Monster? activeMonster;

    public CastingAbility casting;
    public BattleLog log;
    public Ability? strength;
    public Ability? weak;
    public bool playerWon;
    public List<Reward> resources;
    public List<Reward> spells;
    public List<Reward> artifacts;
    public Bag ItemSafe;
    public Bag MonsterDen;
    public float attack;
    public float speed;
    public float health;
    public float mana;
    public float totalMana;
    public float defence;
    public float totalAttack;
    public float totalDefence;
    public float totalSpeed;
    public float totalHealth;
    public int gridX;
    public int gridY;
    public int gold;
    public Bag bag;
    public int currentFloorNumber;
    public int monsterLimit;
    public int itemLimit;
    public bool BlueCollarCollected;
    public bool RedCollarCollected;
    public Bag buyBackItems;
    public List<Ability> availableAbilities;
    public int highestFloorReached;
    public bool InTower;
    public bool freeEgg;
    public bool expBoost;
    public bool eggAdded;
    public bool patchManaBuilding;
    public bool patchStartManaBuilding;

    // The sources whose gain below zero has been logged this run (main thread only).
    static readonly HashSet<string> refusedGainsLogged = new();

    /// <summary>What a gain adds to the purse: a gain below zero (only a crafted save holds one) adds nothing.</summary>
    public static int Gain(int amount) => Math.Max(0, amount);

    /// <summary>
    /// Adds a gain from the named source ("a sale", "coins"); at the top of its range the purse stays there rather
    /// than wrapping to a negative sum. A gain below zero adds nothing, and is logged the first time each source
    /// brings one in a run, so a crafted save full of such items still writes one line per kind.
    /// </summary>
    public void AddGold(int amount, string from)
    {
        if (amount < 0 && refusedGainsLogged.Add(from))
            Log.Write("A gain of " + amount + " gold from " + from + " adds nothing: gains never take gold away");
        gold = Saturating.Add(gold, Gain(amount));
    }

    /// <summary>Forgets which sources have been logged, as a new process would.</summary>
    internal static void ForgetRefusedGains() => refusedGainsLogged.Clear();

    /// <summary>Whether the purse holds the price; a negative price (only a crafted save has one) is never affordable.</summary>
    public bool CanAfford(int price) => price >= 0 && gold >= price;

    /// <summary>Pays the price when the purse holds it; refuses, changing nothing, when short or when the price is negative.</summary>
    public bool TrySpend(int price)
    {
        if (!CanAfford(price)) return false;
        gold -= price;
        return true;
    }

    public Player()
    {
        monsters = new List<Monster>();
        activeMonster = new Monster();
        casting = new CastingAbility();
        log = new BattleLog();
        resources = new List<Reward>();
        spells = new List<Reward>();
        artifacts = new List<Reward>();
        ItemSafe = new Bag { maxSize = 100 };
        MonsterDen = new Bag { maxSize = 100 };
        bag = new Bag { maxSize = 20 };
        monsterLimit = 1;
        itemLimit = 5;
        buyBackItems = new Bag { maxSize = 20 };
        availableAbilities = new List<Ability>();
    }

    /// <summary>Adds an equipment bonus to the sum for its stat; cooldown and untyped equipment add nothing.</summary>
    public void SetAddArtifactStatValue(Artifact.ArtifactType at, int value)
    {
        switch (at)
        {
            case Artifact.ArtifactType.Attack: attack += value; break;
            case Artifact.ArtifactType.Defence: defence += value; break;
            case Artifact.ArtifactType.Health: health += value; break;
            case Artifact.ArtifactType.Speed: speed += value; break;
            case Artifact.ArtifactType.Mana: mana += value; break;
        }
    }

    public void SetRemoveArtifactStatValue(Artifact.ArtifactType at, int value)
    {
        switch (at)
        {
            case Artifact.ArtifactType.Attack: attack -= value; break;
            case Artifact.ArtifactType.Defence: defence -= value; break;
            case Artifact.ArtifactType.Health: health -= value; break;
            case Artifact.ArtifactType.Speed: speed -= value; break;
            case Artifact.ArtifactType.Mana: mana -= value; break;
        }
    }
}

/// <summary>A fighter's per-battle state.</summary>
public class CastingAbility
{
    public enum FightState
    {
        none = 0,
        isAttacker = 1,
        attackerStart = 2,
        isDefender = 3,
        defenderStart = 4,
    }

    public Ability? ability;
    public float coolDown;
    public bool isCasting;
    public float freestikeCoolDown;
    public bool IsfreestrikeCoolDownEnabled;
    public bool IsScratchEnable;
    public float ScratchCooldown;
    public float AttackCooldown;
    public FightState attackState;
    public bool attackStart;

    public void setPlayerIsCasting(Ability ability)
    {
        if (isCasting) return;
        this.ability = ability;
        Log.Write("Set ability to: " + ability.name);
        coolDown = ability.cooldown;
    }

    public void setPlayerStopCasting()
    {
        isCasting = false;
    }
}

/// <summary>A fighter's record of its last strike.</summary>
public class BattleLog
{
    public bool damage;
    public bool selfDamage;
    public float damageDealt;
    public int damageReceived;
    public bool interrupt;
    public int spellDamage;
    public bool isSpellDamage;
    public Ability.AbilityResult abilityType;
}
