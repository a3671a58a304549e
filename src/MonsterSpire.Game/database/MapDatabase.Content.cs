/*
 * Builds the fixed drop tiers, abilities and artifacts and stores each in a field of the root. The
 * constructor runs MakeDropTiers, MakeAbilities and MakeArtifacts, so the objects exist before
 * other code can use the root. The static helpers at the end turn one row of arguments into one
 * object; SingleDamage goes through NewAbility with the type and description fixed. Abilities and
 * artifacts go into no list here; only the tiers do, through CreateDropTables, which has to run
 * after the constructor. The order of the rows is data too, because ids follow it, so a row moved
 * or inserted renumbers those after it.
 */
namespace MonsterSpire;

// The fixed content every root is born with: drop tiers, abilities and artifacts.
public partial class MapDatabase
{
    /// <summary>Puts the four drop tiers into the saved tier list, as the same objects. Called once per new game.</summary>
    public void CreateDropTables()
    {
        // Add appends without looking for duplicates, so a second call on the same root would
        // leave eight entries, with each tier in the list twice. The list holds references to the
        // objects in the fields, so a change made through one is seen through the other. Going
        // from tier 1 to tier 4 keeps the ranges in rising order.
        tierList.Add(Tier1);
        tierList.Add(Tier2);
        tierList.Add(Tier3);
        tierList.Add(Tier4);
    }

    // A 0..99 roll picks the first tier whose inclusive range holds it; the ranges cover 0..99 without overlap.
    void MakeDropTiers()
    {
        // Both ends count, so a range holds end - start + 1 rolls: 5 for tier 1, 10 for tier 2, 15
        // for tier 3 and 70 for tier 4, which makes 100. A roll of 4 is still tier 1 and a roll of
        // 5 is tier 2. Moving one end means moving the neighbouring start as well, or some roll
        // would match two tiers or none.
        Tier1 = new ItemPercentage { tier = 1, chanceToDrop = 0, chanceToDropEnd = 4 };
        Tier2 = new ItemPercentage { tier = 2, chanceToDrop = 5, chanceToDropEnd = 14 };
        Tier3 = new ItemPercentage { tier = 3, chanceToDrop = 15, chanceToDropEnd = 29 };
        Tier4 = new ItemPercentage { tier = 4, chanceToDrop = 30, chanceToDropEnd = 99 };
    }

    // Made in declaration order: each takes the next ability id.
    void MakeAbilities()
    {
        // This row comes first although it sets nothing but a name, because its place in the
        // sequence counts. Deleting it would shift the id of each ability below by one.
        interrupt = Unused("interrupt");
        // Does no damage, costs no mana and has no cooldown, so it can fill a slot without acting
        // as an attack. It is recognised by its name, which must therefore stay exactly "blank".
        // It calls NewAbility directly because SingleDamage would give it the weak type and a
        // damage description.
        blank = NewAbility("blank", 0f, 0f, 0f, Ability.AbilityType.interrupt, 0, "thinking", "");
        // The numbers are damage, cooldown, cooldownMax and mana, in that order: this row deals 1,
        // has 1.5 for both cooldown values and costs 1 mana. The field name and the name inside
        // the object are independent: weak holds "AxeSlash", strong holds "AxeCrush" and
        // HolyStrike holds "BattleStrike". A search by ability name has to use the string, not the
        // field.
        weak = SingleDamage("AxeSlash", 1f, 1.5f, 1.5f, 1, "Axeattack", directDamage: true);
        Bite = SingleDamage("Bite", 1.5f, 1.5f, 1.75f, 2, "Bite");
        strong = SingleDamage("AxeCrush", 3f, 2.5f, 2.5f, 4, "Lightattack", directDamage: true);
        // Its cooldown of 2 differs from its cooldownMax of 4, so the two arguments can't be
        // merged into one. This field holds "VoidSpell"; EnchanceMagic further down, spelt with an
        // extra c, is a separate field with a separate object, so take care when renaming or
        // searching.
        EnhanceMagic = SingleDamage("VoidSpell", 2f, 2f, 4f, 2, "EnhanceMagic");
        Claw = SingleDamage("Claw", 2.75f, 2.75f, 1.75f, 3, "Claw");
        Corpor = SingleDamage("Corpor", 2.5f, 2.75f, 2.75f, 3, "Corpor");
        MagicMissle = SingleDamage("MagicMissle", 5f, 4f, 4f, 4, "Magicmissle");
        Mame = SingleDamage("Mame", 3f, 2f, 2f, 2, "Mame");
        Pincer = SingleDamage("Pincer", 1.5f, 1.5f, 1.25f, 1, "Pincer");
        IceArrow = SingleDamage("IceArrow", 4f, 2.5f, 2.5f, 3, "Icearrow");
        FireWard = SingleDamage("FireWard", 2f, 2.5f, 2.5f, 1, "Fireward");
        IceBolt = SingleDamage("Icebolt", 4.5f, 2f, 2f, 3, "Icebolt");
        Glare = SingleDamage("Glare", 3.5f, 2.5f, 2.5f, 2, "Glare");
        Fly = SingleDamage("Fly", 3f, 2.5f, 2.5f, 2, "Fly");
        Grim = SingleDamage("Grim", 5f, 2f, 2f, 4, "Grim");
        FireArrow = SingleDamage("FireArrow", 4f, 3.5f, 3.5f, 3, "FireArrow");
        FireStrike = SingleDamage("FireStrike", 3f, 2.5f, 2.5f, 1, "Firestrike");
        Agony = SingleDamage("Agony", 4f, 2.5f, 2.5f, 2, "Agony");
        HolyStrike = SingleDamage("BattleStrike", 6f, 2.5f, 2.5f, 4, "Holystrike");
        AcidStrike = SingleDamage("Acid Strike", 5f, 2.5f, 2.5f, 3, "AcidStrike");
        SoulSteal = SingleDamage("SoulSteal", 7f, 3f, 3f, 4, "Soulsteal");
        VoidStrike = SingleDamage("VoidStrike", 5f, 2.5f, 2.5f, 1, "Voidstrike");
        Nethervines = SingleDamage("Nethervines", 6.5f, 3.5f, 3.5f, 4, "Nethervines");
        HeartStrike = SingleDamage("HeartStrike", 6f, 2.5f, 2.5f, 3, "Heartstrike");
        IceFlame = SingleDamage("IceFlame", 5.5f, 3.5f, 3.5f, 2, "Iceflame");
        NetherAttack = SingleDamage("NetherAttack", 7f, 2f, 2f, 4, "Netherattack");
        VamparicEmbrace = SingleDamage("VamparicEmbrace", 7f, 1.5f, 1.5f, 2, "VamparicEmbrace");
        BoneStrike = SingleDamage("BoneStrike", 8f, 2.5f, 2.5f, 3, "Bonestrike");
        DragonBreath = SingleDamage("DragonBreath", 6f, 3f, 3f, 1, "Dragonbreathe");
        FlameWhip = SingleDamage("FlameWhip", 7.5f, 1.5f, 1.5f, 3, "Flamewhip");
        WidowStrike = SingleDamage("WidowStrike", 5.5f, 1.5f, 1.5f, 1, "Widowstrike");
        NetherBreath = SingleDamage("NetherBreath", 9f, 3.5f, 3.5f, 4, "Netherbreathe");
        Strength = SingleDamage("Strength", 9f, 2.5f, 2.5f, 4, "Strength");
        // From here on the rows give just a name, apart from NetherFlame. This one and medium also
        // set directDamage, as weak and strong do above; the other rows leave it false. To give
        // such an ability real numbers, change the helper call in its row and leave the row where
        // it is.
        veryStrong = Unused("veryStrong", directDamage: true);
        medium = Unused("medium", directDamage: true);
        WeakSlowAttack = Unused("WeakSlowAttack");
        SlowAttack = Unused("SlowAttack");
        WeakerClaw = Unused("WeakerClaw");
        GreaterFlameWhip = Unused("GreaterFlameWhip");
        Tentacul = Unused("Tentacul");
        HydroWave = Unused("HydroWave");
        Animatedead = Unused("Animatedead");
        BloodPotion = Unused("BloodPotion");
        Heal = Unused("Heal");
        WeakerFastAttack = Unused("WeakerFastAttack");
        FastAttack = Unused("FastAttack");
        SpiderWeb = Unused("SpiderWeb");
        WeakerBloodStrike = Unused("WeakerBloodStrike");
        BloodStrike = Unused("BloodStrike");
        DrainBlood = Unused("DrainBlood");
        SoulLeech = Unused("SoulLeech");
        LesserFly = Unused("LesserFly");
        GreaterWidowStrike = Unused("GreaterWidowStrike");
        HammerStrike = Unused("HammerStrike");
        WeakerHammerStrike = Unused("WeakerHammerStrike");
        WebDance = Unused("WebDance");
        GreaterWebDance = Unused("GreaterWebDance");
        VampiricTouch = Unused("VampiricTouch");
        EagleEye = Unused("EagleEye");
        EnhanceArrow = Unused("EnhanceArrow");
        Bind = Unused("Bind");
        WeakerBind = Unused("WeakerBind");
        Regenerate = Unused("Regenerate");
        Root = Unused("Root");
        Darkness = Unused("Darkness");
        Roar = Unused("Roar");
        Leer = Unused("Leer");
        ShatterAttack = Unused("ShatterAttack");
        WeakerMame = Unused("WeakerMame");
        Batswarm = Unused("Batswarm");
        GreaterFireArrow = Unused("GreaterFireArrow");
        WeakerHolyStrike = Unused("WeakerHolyStrike");
        FrostRing = Unused("FrostRing");
        Mark = Unused("Mark");
        Corruption = Unused("Corruption");
        NetherSwarm = Unused("NetherSwarm");
        Scare = Unused("Scare");
        ShatterDefence = Unused("ShatterDefence");
        DaggerSwirl = Unused("DaggerSwirl");
        WeakerMagicMissle = Unused("WeakerMagicMissle");
        Poison = Unused("Poison");
        GreaterPoison = Unused("GreaterPoison");
        HorrorStrike = Unused("HorrorStrike");
        WeakerFireStrike = Unused("WeakerFireStrike");
        FistSlam = Unused("FistSlam");
        SwordDance = Unused("SwordDance");
        UltimateStrength = Unused("UltimateStrength");
        Enhance = Unused("Enhance");
        WeakerFireWard = Unused("WeakerFireWard");
        FreezeHealth = Unused("FreezeHealth");
        StoneArmor = Unused("StoneArmor");
        WeakerStoneArmor = Unused("WeakerStoneArmor");
        Luck = Unused("Luck");
        Deflect = Unused("Deflect");
        Hurricane = Unused("Hurricane");
        Potronume = Unused("Potronume");
        Protection = Unused("Protection");
        IceWall = Unused("IceWall");
        AdvanceTime = Unused("AdvanceTime");
        EnchanceMagic = Unused("EnchanceMagic");
        Fear = Unused("Fear");
        Trap = Unused("Trap");
        GreaterFear = Unused("GreaterFear");
        WeakerAgony = Unused("WeakerAgony");
        // A full ability among rows that carry only a name. It calls NewAbility itself because its
        // type is curseAttack and its description adds the chance to lower enemy attack, while
        // SingleDamage fixes both. It stays at this point in the sequence so that Horror and the
        // rows after it keep their ids.
        NetherFlame = NewAbility("NetherFlame", 3f, 3.5f, 3.5f, Ability.AbilityType.curseAttack, 1, "Netherflame",
            "Single direct damage with chance to reduce enemy attack");
        Horror = Unused("Horror");
        Siren = Unused("Siren");
        IceBreath = Unused("IceBreath");
        MortalCoil = Unused("MortalCoil");
        Nightmare = Unused("Nightmare");
        NetherArrow = Unused("NetherArrow");
        Gazer = Unused("Gazer");
        EarthAttack = Unused("EarthAttack");
        ColourBeam = Unused("ColourBeam");
        HammerPound = Unused("HammerPound");
        GreaterHammerPound = Unused("GreaterHammerPound");
        WeakerIceBolt = Unused("WeakerIceBolt");
        PoisonArrow = Unused("PoisonArrow");
        Consecration = Unused("Consecration");
        AcidWave = Unused("AcidWave");
        Consume = Unused("Consume");
        LichKing = Unused("LichKing");
        Prayer = Unused("Prayer");
        BladeOfJustice = Unused("BladeOfJustice");
        GreaterBladeOfJustice = Unused("GreaterBladeOfJustice");
        GreaterHeartStrike = Unused("GreaterHeartStrike");
    }

    // Made in declaration order: each takes the next artifact id.
    void MakeArtifacts()
    {
        // The arguments are filename, shown name, level, type, value and placement. The number in
        // the shown name is typed by hand and equals the value in each row, so a change to one
        // needs the same change to the other. The shown name is no key: sword3 and sword4 are both
        // "Sword+3" with value 3, and only the filename tells them apart.
        sword = NewArtifact("sword", "Sword+1", 1, Artifact.ArtifactType.Attack, 1, Artifact.ArtifactPlacement.HandOne);
        sword2 = NewArtifact("sword2", "Sword+2", 1, Artifact.ArtifactType.Attack, 2, Artifact.ArtifactPlacement.HandOne);
        sword3 = NewArtifact("sword3", "Sword+3", 1, Artifact.ArtifactType.Attack, 3, Artifact.ArtifactPlacement.HandOne);
        sword4 = NewArtifact("sword4", "Sword+3", 1, Artifact.ArtifactType.Attack, 3, Artifact.ArtifactPlacement.HandOne);
        sword5 = NewArtifact("sword5", "sword+3", 1, Artifact.ArtifactType.Attack, 3, Artifact.ArtifactPlacement.HandOne);
        sword6 = NewArtifact("sword6", "sword+4", 1, Artifact.ArtifactType.Attack, 4, Artifact.ArtifactPlacement.HandOne);
        sword7 = NewArtifact("sword7", "sword+4", 1, Artifact.ArtifactType.Attack, 4, Artifact.ArtifactPlacement.HandOne);
        sword8 = NewArtifact("sword8", "sword+5", 1, Artifact.ArtifactType.Attack, 5, Artifact.ArtifactPlacement.HandOne);
        sword9 = NewArtifact("sword9", "sword+6", 1, Artifact.ArtifactType.Attack, 6, Artifact.ArtifactPlacement.HandOne);
        // Named axe11 though no other axe exists here; it follows the swords in the same HandOne
        // placement, with attack 10 against 6 for sword9.
        axe11 = NewArtifact("axe11", "axe+10", 1, Artifact.ArtifactType.Attack, 10, Artifact.ArtifactPlacement.HandOne);
        // The shields mirror the swords in Defence and HandTwo. They also share shown names and
        // values: shield9 and shield10 both read "shield+6" with value 6, so look them up by field
        // or filename.
        shield = NewArtifact("shield", "Shield+1", 1, Artifact.ArtifactType.Defence, 1, Artifact.ArtifactPlacement.HandTwo);
        shield2 = NewArtifact("shield2", "Shield+2", 1, Artifact.ArtifactType.Defence, 2, Artifact.ArtifactPlacement.HandTwo);
        shield3 = NewArtifact("shield3", "Shield+3", 1, Artifact.ArtifactType.Defence, 3, Artifact.ArtifactPlacement.HandTwo);
        shield4 = NewArtifact("shield4", "Shield+3", 1, Artifact.ArtifactType.Defence, 3, Artifact.ArtifactPlacement.HandTwo);
        shield5 = NewArtifact("shield5", "shield+3", 1, Artifact.ArtifactType.Defence, 3, Artifact.ArtifactPlacement.HandTwo);
        shield6 = NewArtifact("shield6", "shield+4", 1, Artifact.ArtifactType.Defence, 4, Artifact.ArtifactPlacement.HandTwo);
        shield7 = NewArtifact("shield7", "shield+4", 1, Artifact.ArtifactType.Defence, 4, Artifact.ArtifactPlacement.HandTwo);
        shield8 = NewArtifact("shield8", "shield+5", 1, Artifact.ArtifactType.Defence, 5, Artifact.ArtifactPlacement.HandTwo);
        shield9 = NewArtifact("shield9", "shield+6", 1, Artifact.ArtifactType.Defence, 6, Artifact.ArtifactPlacement.HandTwo);
        shield10 = NewArtifact("shield10", "shield+6", 1, Artifact.ArtifactType.Defence, 6, Artifact.ArtifactPlacement.HandTwo);
        shield11 = NewArtifact("shield11", "shield+10", 1, Artifact.ArtifactType.Defence, 10, Artifact.ArtifactPlacement.HandTwo);
        // Helmets raise Health rather than Defence, and they are the only artifacts placed on the
        // Head.
        helmet = NewArtifact("helmet", "Helmet+2", 1, Artifact.ArtifactType.Health, 2, Artifact.ArtifactPlacement.Head);
        helmet2 = NewArtifact("helmet2", "Helmet+8", 1, Artifact.ArtifactType.Health, 8, Artifact.ArtifactPlacement.Head);
        helmet3 = NewArtifact("helmet3", "Helmet+12", 1, Artifact.ArtifactType.Health, 12, Artifact.ArtifactPlacement.Head);
        helmet4 = NewArtifact("helmet4", "Helmet+18", 1, Artifact.ArtifactType.Health, 18, Artifact.ArtifactPlacement.Head);
        // This and bow are the two artifacts of level 2; the other rows have level 1. It takes the
        // Body placement, the same one as the armors and the cloak, although it adds Health and
        // not Defence.
        necklace = NewArtifact("necklace", "Necklace+30", 2, Artifact.ArtifactType.Health, 30, Artifact.ArtifactPlacement.Body);
        armor = NewArtifact("armor", "Armor+2", 1, Artifact.ArtifactType.Defence, 2, Artifact.ArtifactPlacement.Body);
        armor2 = NewArtifact("armor2", "Armor+8", 1, Artifact.ArtifactType.Defence, 8, Artifact.ArtifactPlacement.Body);
        armor3 = NewArtifact("armor3", "Armor+12", 1, Artifact.ArtifactType.Defence, 12, Artifact.ArtifactPlacement.Body);
        armor4 = NewArtifact("armor4", "Armor+16", 1, Artifact.ArtifactType.Defence, 16, Artifact.ArtifactPlacement.Body);
        armor5 = NewArtifact("armor5", "Armor+22", 1, Artifact.ArtifactType.Defence, 22, Artifact.ArtifactPlacement.Body);
        boots = NewArtifact("boots", "Boots+1", 1, Artifact.ArtifactType.Defence, 1, Artifact.ArtifactPlacement.Foot);
        // Type decides what the value adds to: boots and boots2 both have value 1 and the Foot
        // placement, but the first is Defence and this one is Speed.
        boots2 = NewArtifact("boots2", "Boots+1 of Speed", 1, Artifact.ArtifactType.Speed, 1, Artifact.ArtifactPlacement.Foot);
        boots3 = NewArtifact("boots3", "Boots+5", 1, Artifact.ArtifactType.Defence, 5, Artifact.ArtifactPlacement.Foot);
        boots4 = NewArtifact("boots4", "Boots+10", 1, Artifact.ArtifactType.Defence, 10, Artifact.ArtifactPlacement.Foot);
        // Rings use HandTwo, as the shields and the book do, so they belong to the same placement
        // as a shield and not to one of their own.
        ring1 = NewArtifact("ring1", "Ring+1 of Speed", 1, Artifact.ArtifactType.Speed, 1, Artifact.ArtifactPlacement.HandTwo);
        ring2 = NewArtifact("ring2", "Ring+8", 1, Artifact.ArtifactType.Health, 8, Artifact.ArtifactPlacement.HandTwo);
        ring3 = NewArtifact("ring3", "Ring+10", 1, Artifact.ArtifactType.Health, 10, Artifact.ArtifactPlacement.HandTwo);
        ring4 = NewArtifact("ring4", "Ring+2 of Speed", 1, Artifact.ArtifactType.Speed, 2, Artifact.ArtifactPlacement.HandTwo);
        cloak = NewArtifact("cloak", "Cloak+10", 1, Artifact.ArtifactType.Attack, 10, Artifact.ArtifactPlacement.Body);
        book = NewArtifact("book", "Book+30", 1, Artifact.ArtifactType.Health, 30, Artifact.ArtifactPlacement.HandTwo);
        bow = NewArtifact("bow", "Bow+17", 2, Artifact.ArtifactType.Attack, 17, Artifact.ArtifactPlacement.HandOne);
    }

    /// <summary>
    /// Sets each listed property from its argument and leaves the rest as the Ability class
    /// initialises them. Three floats stand side by side, damage, cooldown and cooldownMax, so a
    /// swapped pair still compiles; check the order when adding a row.
    /// </summary>
    static Ability NewAbility(string name, float damage, float cooldown, float cooldownMax, Ability.AbilityType type,
        int mana, string filename, string description, bool directDamage = false)
    {
        return new Ability
        {
            name = name,
            damage = damage,
            cooldown = cooldown,
            cooldownMax = cooldownMax,
            abilityType = type,
            mana = mana,
            filename = filename,
            description = description,
            directDamage = directDamage,
        };
    }

    /// <summary>
    /// Fixes the type to weak for strong attacks too: "weak" is here the kind of ability, not its
    /// power, so Strength with damage 9 has the same type as AxeSlash with damage 1.
    /// </summary>
    static Ability SingleDamage(string name, float damage, float cooldown, float cooldownMax, int mana, string filename,
        bool directDamage = false)
    {
        return NewAbility(name, damage, cooldown, cooldownMax, Ability.AbilityType.weak, mana, filename,
            "Single direct damage", directDamage);
    }

    // Abilities no monster carries; they exist so every root numbers its abilities alike.
    static Ability Unused(string name, bool directDamage = false)
    {
        // Type, mana, filename, description and the numbers keep the initial values of the Ability
        // class. Creating the object is what matters, since that is what takes an id.
        return new Ability { name = name, directDamage = directDamage };
    }

    /// <summary>
    /// Takes the filename first and the shown name second, the reverse of NewAbility, where the
    /// name leads. Both are strings, so the compiler won't notice a swap.
    /// </summary>
    static Artifact NewArtifact(string filename, string name, int level, Artifact.ArtifactType type, int value,
        Artifact.ArtifactPlacement placement)
    {
        var artifact = new Artifact();
        artifact.filename = filename;
        artifact.level = level;
        artifact.artifactType = type;
        artifact.value = value;
        artifact.artifactPlacement = placement;
        artifact.name = name;
        // Starts each artifact unequipped; the object describes the item, and wearing it is a
        // later change of state.
        artifact.equipped = false;
        return artifact;
    }
}
