namespace MonsterSpire;

/// <summary>
/// One monster: a catalogue template, an owned monster, a floor's pool entry, an enemy on a tile or the
/// monster inside an egg. The saved fields in declaration order are the save file's keys.
/// </summary>
public class Monster
{
    public string name = "";
    public float Attack;
    public float Speed;
    public float speed_max;
    public float Defence;
    public float attack_max;
    public float defence_max;
    public float health_current;
    public float Mana;
    public float mana_max;
    public int level;
    public int level_max;
    public int rank;
    public float Exp_Current;
    public float shield;
    public float Exp_NextLevel;
    public float Health;
    public List<Ability> abilities;
    public List<abilitySlot> abilitySlots;
    public bool active;
    public bool unlocked;
    public Ability strength;
    public Ability weak;
    public ExpLog expLog;
    public int Gridx;
    public int Gridy;
    public float baseAttack;
    public float baseDefence;
    public float baseHealh;
    public float baseSpeed;
    public float startingAttack;
    public float startingDefence;
    public float startingHealh;
    public float startingSpeed;
    public float startingMana;
    public bool unsellable;
    public bool hatched;
    public int id;

    /// <summary>The next monster id; carried in the save as MapDatabase.monsterID.</summary>
    public static int counter;

    public bool isDead;

    public Monster()
    {
        Exp_NextLevel = 100;
        abilities = new List<Ability>();
        abilitySlots = new List<abilitySlot>();
        strength = new Ability();
        weak = new Ability();
        expLog = new ExpLog();
    }

    /// <summary>
    /// A copy with the next monster id. The copy owns its abilities, slots, strength and weakness, so teaching,
    /// buying a slot or a battle's cooldown change on one monster never reaches its template or its kin.
    /// </summary>
    public Monster(Monster m) : this()
    {
        name = m.name;
        Attack = m.Attack;
        Defence = m.Defence;
        health_current = m.health_current;
        Health = m.Health;
        active = m.active;
        level = m.level;
        attack_max = m.attack_max;
        defence_max = m.defence_max;
        level_max = m.level_max;
        Speed = m.Speed;
        speed_max = m.speed_max;
        unlocked = m.unlocked;
        rank = m.rank;
        Mana = m.Mana;
        mana_max = m.mana_max;
        baseAttack = m.baseAttack;
        baseDefence = m.baseDefence;
        baseHealh = m.baseHealh;
        baseSpeed = m.baseSpeed;
        unsellable = m.unsellable;
        hatched = m.hatched;
        isDead = m.isDead;

        abilities = m.abilities.Select(a => new Ability(a)).ToList();
        abilitySlots = m.abilitySlots.Select(s => new abilitySlot { unlocked = s.unlocked }).ToList();
        strength = new Ability(m.strength);
        weak = new Ability(m.weak);

        id = IdCounters.Take(ref counter, IdCounters.Kind.Monster);
        startingAttack = attack_max;
        startingDefence = defence_max;
        startingHealh = Health;
        startingSpeed = speed_max;
        startingMana = mana_max;
    }

    /// <summary>Takes the current maxima as the level-1 values a floor monster returns to after a climb.</summary>
    public void SetStartingStats()
    {
        startingAttack = attack_max;
        startingDefence = defence_max;
        startingHealh = Health;
        startingSpeed = speed_max;
        startingMana = mana_max;
    }
}

/// <summary>One ability of a monster. "blank" marks an empty slot.</summary>
public class Ability
{
    public enum AbilityType
    {
        none = 0,
        weak = 1,
        strong = 2,
        interrupt = 3,
        medium = 4,
        heal = 5,
        healAndDamage = 6,
        reduceCooldown = 7,
        reduceStrength = 8,
        reduceDefence = 9,
        increaseStrength = 10,
        increaseDefence = 11,
        shield = 12,
        increaseCooldown = 13,
        doubleDamage = 14,
        curseAttack = 15,
        OneToFourAttack = 16,
        LowHealthDamage = 17,
        AlwaysInflictDamage = 18,
        Refresh = 19,
        AttackAndChanceToHeal = 20,
        HigherSpeedDoubleDamage = 21,
        HigherSpeedFasterCooldown = 22,
    }

    /// <summary>How a hit fared against the defender's strength and weakness.</summary>
    public enum AbilityResult
    {
        none = 0,
        weak = 1,
        strong = 2,
        medium = 3,
    }

    public string name = "";
    public float damage;
    public int healing;
    public float cooldown;
    public float cooldownMax;
    public bool interrupt;
    public bool charge;
    public bool directDamage;
    public bool heal;
    public bool selfDamage;
    public string description = "";
    public AbilityType abilityType;
    public int id;

    static int count;

    /// <summary>Back to the first id, as at the start of a run.</summary>
    internal static void ResetIdCounter() => count = 0;

    public string filename = "";
    public AbilityResult abilityResult;
    public int mana;
    public int originalMana;
    public float originalDamage;
    public int AbilityNumber;
    public bool ActiveAbility;

    public Ability()
    {
        id = count;
        count++;
    }

    /// <summary>An independent copy that keeps the source's id.</summary>
    public Ability(Ability a)
    {
        name = a.name;
        damage = a.damage;
        healing = a.healing;
        cooldown = a.cooldown;
        cooldownMax = a.cooldownMax;
        interrupt = a.interrupt;
        charge = a.charge;
        directDamage = a.directDamage;
        heal = a.heal;
        selfDamage = a.selfDamage;
        description = a.description;
        abilityType = a.abilityType;
        id = a.id;
        filename = a.filename;
        abilityResult = a.abilityResult;
        mana = a.mana;
        AbilityNumber = a.AbilityNumber;
        ActiveAbility = a.ActiveAbility;
        originalMana = a.originalMana;
        originalDamage = a.originalDamage;
    }
}

/// <summary>One ability slot of a monster, open or still to be bought.</summary>
public class abilitySlot
{
    public bool unlocked;
}

/// <summary>A monster's stats before its last level-up, for the level-up panels.</summary>
public class ExpLog
{
    public bool levelUp;
    public float AttackOld;
    public float DefenceOld;
    public float HealthOld;
    public float SpeedOld;
    public int LevelOld;
    public float ManaOld;

    public void resetExpLog()
    {
        levelUp = false;
        AttackOld = 0;
        DefenceOld = 0;
        HealthOld = 0;
        SpeedOld = 0;
        LevelOld = 0;
        ManaOld = 0;
    }
}
