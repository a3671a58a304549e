/*
 * Fills the shared monsters list with the templates from which the rest of the class makes its
 * copies. CreateMonsters passes one row of stats, growth factors and abilities at a time to
 * AddMonsterTemplate, which builds the monster, appends it, and lets AddEmptyAbilitiesToMonster
 * add slots to that last entry. The ability fields must be assigned before CreateMonsters runs,
 * since each row passes on whatever they hold at that moment. The list must in turn be filled
 * before CreateTowerData, which looks templates up through FindMonster and skips names it can't
 * find, and before AddItemsToInAppShop, which draws one at random for the egg.
 */
namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>Appends the 83 monster templates in catalogue order; index 1, "Halberd", is the starting monster.</summary>
    public void CreateMonsters()
    {
        // A slot count of 0 skips the slot step altogether, so this row adds BoneStrike as an
        // ability but no ability slot, not even an open one. Sludgester is built the same way.
        AddMonsterTemplate("Overlord", 6, 16, 10, 10, 9, 60, 2.5f, 2.5f, 2.5f, 1.4f, BoneStrike, BoneStrike, FlameWhip, 0, false);
        // Read by position, this is rank 1, health 40, attack 10, defence 2, speed 4 and mana 30,
        // then four growth factors, its own ability, the ability it is strong against, the one it
        // is weak against, the slot count and the unlocked flag. The name is absent from
        // TowerProgression, so no floor pool receives a copy of it.
        AddMonsterTemplate("Halberd", 1, 40, 10, 2, 4, 30, 1.2f, 1.2f, 1.2f, 1.2f, weak, weak, strong, 1, true);
        // The growth factors don't follow the order of the stats. Stats run health, attack,
        // defence, speed, but growth runs attack, defence, health, speed. Here health 14 goes with
        // 1.26, attack 4 with 1.25, defence 1 with 1.3 and speed 1 with 1.4.
        AddMonsterTemplate("Skeleton", 1, 14, 4, 1, 1, 60, 1.25f, 1.3f, 1.26f, 1.4f, strong, weak, Corpor, 1, true);
        // The lower-case name is a key: TowerProgression spells it the same way and the lookup
        // respects case. Changing it here alone would make AddToFloorPool drop this monster from
        // its floors without an error.
        AddMonsterTemplate("batzee", 1, 12, 2, 2, 4, 60, 1.25f, 1.28f, 1.24f, 1.6f, weak, EnhanceMagic, strong, 1, true);
        AddMonsterTemplate("Zombie", 1, 15, 2, 2, 1, 60, 1.2f, 1.24f, 1.28f, 1.4f, Bite, strong, Claw, 1, false);
        AddMonsterTemplate("Sludgester", 1, 15, 2, 2, 1, 60, 1.24f, 1.3f, 1.2f, 1.4f, strong, Corpor, EnhanceMagic, 0, false);
        AddMonsterTemplate("Creeper", 1, 13, 2, 2, 3, 60, 1.24f, 1.29f, 1.21f, 1.6f, Bite, weak, Bite, 1, false);
        AddMonsterTemplate("lavaelemental", 2, 10, 5, 3, 5, 60, 1.4f, 1.3f, 1.5f, 1.65f, FireWard, FireWard, Mame, 1, true);
        AddMonsterTemplate("direwolf", 2, 14, 5, 1, 3, 60, 1.45f, 1.39f, 1.36f, 1.7f, Mame, MagicMissle, FireWard, 1, true);
        // Two slots give one open and one locked, so the abilities added are HolyStrike followed
        // by one blank.
        AddMonsterTemplate("darkKnight", 4, 12, 5, 5, 5, 92, 1.85f, 1.95f, 1.8f, 1.6f, HolyStrike, SoulSteal, FireStrike, 2, true);
        AddMonsterTemplate("ironKnight", 1, 11, 3, 3, 3, 60, 1.21f, 1.24f, 1.2f, 1.5f, weak, strong, weak, 1, true);
        AddMonsterTemplate("hornKnight", 2, 14, 5, 1, 3, 70, 1.3f, 1.4f, 1.35f, 1.6f, IceArrow, MagicMissle, Mame, 1, true);
        AddMonsterTemplate("hoodedKnight", 3, 11, 5, 5, 5, 80, 1.61f, 1.64f, 1.72f, 1.8f, FireArrow, IceBolt, Fly, 2, true);
        AddMonsterTemplate("guyver", 3, 15, 5, 1, 5, 80, 1.8f, 1.6f, 1.5f, 1.7f, Grim, FireArrow, IceBolt, 2, true);
        AddMonsterTemplate("greenDragon", 4, 10, 8, 8, 3, 90, 1.9f, 1.8f, 2, 2, FireStrike, FireStrike, HolyStrike, 2, true);
        AddMonsterTemplate("Abominal", 4, 10, 5, 10, 3, 91, 1.8f, 1.95f, 1.91f, 1.9f, Agony, AcidStrike, SoulSteal, 2, false);
        // TowerProgression repeats this exact spelling, so correcting it means changing both
        // places together.
        AddMonsterTemplate("Basalisk", 4, 25, 1, 1, 2, 90, 1.8f, 1.87f, 1.97f, 2.1f, Agony, Agony, AcidStrike, 2, false);
        // Three slots give one open and two locked, and the abilities added are DragonBreath,
        // blank, blank.
        AddMonsterTemplate("BlackDragon", 6, 10, 1, 1, 3, 110, 2.49f, 2.33f, 2.5f, 2.4f, DragonBreath, NetherBreath, Strength, 3, false);
        AddMonsterTemplate("Beholder", 3, 10, 4, 1, 1, 80, 1.73f, 1.53f, 1.62f, 1.8f, IceBolt, Fly, FireArrow, 2, false);
        AddMonsterTemplate("Archine", 3, 11, 2, 2, 6, 85, 1.58f, 1.68f, 1.5f, 1.9f, Glare, Glare, Grim, 2, false);
        AddMonsterTemplate("Bonebat", 3, 15, 5, 5, 1, 80, 1.54f, 1.68f, 1.7f, 1.85f, Fly, FireArrow, Glare, 2, false);
        AddMonsterTemplate("Crusader", 4, 14, 6, 6, 3, 90, 1.8f, 1.95f, 1.92f, 1.9f, HolyStrike, HolyStrike, SoulSteal, 2, false);
        AddMonsterTemplate("Cyclops", 4, 10, 20, 7, 2, 90, 1.8f, 1.8f, 2, 1.9f, FireStrike, AcidStrike, FireStrike, 2, false);
        AddMonsterTemplate("Dwarf", 1, 13, 2, 4, 1, 60, 1.27f, 1.29f, 1.26f, 1.4f, strong, Bite, weak, 1, false);
        AddMonsterTemplate("deathKnight", 5, 15, 5, 5, 2, 105, 2.25f, 2, 2.1f, 2.1f, NetherAttack, Nethervines, IceFlame, 3, false);
        AddMonsterTemplate("dreadKnight", 6, 15, 7, 7, 6, 110, 2.4f, 2.4f, 2.3f, 2.34f, FlameWhip, FlameWhip, WidowStrike, 3, false);
        AddMonsterTemplate("Dendroid", 3, 10, 1, 4, 1, 80, 1.5f, 1.7f, 1.72f, 1.7f, IceBolt, IceBolt, Grim, 2, false);
        AddMonsterTemplate("Dreameater", 4, 10, 8, 2, 7, 92, 1.91f, 1.82f, 1.8f, 1.9f, SoulSteal, SoulSteal, Agony, 2, false);
        AddMonsterTemplate("EarthElemental", 2, 15, 3, 4, 1, 70, 1.3f, 1.5f, 1.4f, 1.6f, Mame, Mame, Pincer, 1, false);
        AddMonsterTemplate("Eraticate", 3, 10, 13, 1, 1, 80, 1.5f, 1.5f, 1.8f, 1.9f, Fly, Glare, FireArrow, 2, false);
        AddMonsterTemplate("FireElemental", 2, 11, 10, 1, 1, 70, 1.33f, 1.33f, 1.3f, 1.7f, FireWard, Pincer, IceArrow, 1, false);
        AddMonsterTemplate("Gargoyle", 3, 14, 3, 8, 1, 80, 1.5f, 1.8f, 1.71f, 1.9f, Fly, Fly, Glare, 2, false);
        AddMonsterTemplate("Golem", 5, 14, 2, 15, 1, 100, 2.1f, 2.1f, 2.1f, 2.1f, HeartStrike, Nethervines, HeartStrike, 3, false);
        AddMonsterTemplate("Gorgon", 3, 10, 1, 13, 2, 80, 1.8f, 1.5f, 1.55f, 1.8f, Glare, Fly, IceBolt, 2, false);
        AddMonsterTemplate("Griffon", 3, 11, 6, 3, 4, 80, 1.63f, 1.75f, 1.51f, 1.9f, Fly, Grim, FireArrow, 2, false);
        AddMonsterTemplate("Halfling", 1, 10, 2, 2, 3, 63, 1.24f, 1.24f, 1.24f, 1.6f, weak, strong, Corpor, 1, false);
        AddMonsterTemplate("Hellhound", 4, 10, 4, 5, 5, 95, 1.93f, 1.83f, 1.96f, 2.1f, SoulSteal, FireStrike, AcidStrike, 2, false);
        AddMonsterTemplate("HornedDemon", 5, 10, 8, 6, 2, 105, 2.28f, 2.14f, 2.25f, 2.1f, NetherAttack, NetherAttack, VoidStrike, 3, false);
        AddMonsterTemplate("Juggernaut", 6, 10, 19, 1, 5, 110, 2.5f, 2.3f, 2.5f, 2.5f, Strength, Strength, VamparicEmbrace, 3, false);
        AddMonsterTemplate("Kalphite", 6, 10, 7, 5, 8, 115, 2.4f, 2.39f, 2.47f, 2.4f, WidowStrike, WidowStrike, NetherBreath, 3, false);
        AddMonsterTemplate("Kappa", 1, 10, 5, 4, 1, 60, 1.23f, 1.23f, 1.29f, 1.5f, weak, Claw, EnhanceMagic, 1, false);
        AddMonsterTemplate("Kensei", 2, 14, 4, 4, 1, 70, 1.45f, 1.33f, 1.5f, 1.65f, Pincer, FireWard, MagicMissle, 1, false);
        AddMonsterTemplate("Kraken", 2, 15, 1, 1, 5, 70, 1.5f, 1.5f, 1.3f, 1.7f, Pincer, MagicMissle, Pincer, 1, false);
        AddMonsterTemplate("Radon", 2, 10, 9, 3, 1, 70, 1.42f, 1.38f, 1.41f, 1.6f, Mame, Mame, IceArrow, 1, false);
        AddMonsterTemplate("Largouth", 1, 15, 2, 2, 1, 60, 1.21f, 1.3f, 1.28f, 1.6f, Bite, Corpor, Claw, 1, false);
        AddMonsterTemplate("Lich", 5, 10, 4, 1, 2, 115, 2.2f, 2.2f, 2, 2.1f, HeartStrike, IceFlame, NetherAttack, 3, false);
        AddMonsterTemplate("RedMage", 1, 10, 6, 1, 3, 60, 1.3f, 1.2f, 1.2f, 1.4f, EnhanceMagic, Claw, strong, 1, false);
        AddMonsterTemplate("blueMage", 1, 10, 1, 8, 1, 60, 1.3f, 1.2f, 1.2f, 1.4f, EnhanceMagic, EnhanceMagic, Bite, 1, false);
        AddMonsterTemplate("redGoblin", 1, 10, 7, 1, 2, 60, 1.2f, 1.21f, 1.28f, 1.4f, Claw, Bite, Corpor, 1, false);
        AddMonsterTemplate("Magog", 1, 10, 3, 1, 3, 63, 1.21f, 1.26f, 1.24f, 1.41f, Corpor, Claw, weak, 1, false);
        AddMonsterTemplate("Manicore", 5, 11, 7, 7, 7, 100, 2.12f, 2.09f, 2.3f, 2.2f, VoidStrike, HeartStrike, IceFlame, 3, false);
        AddMonsterTemplate("Naga", 1, 10, 5, 4, 1, 60, 1.23f, 1.3f, 1.2f, 1.45f, Claw, Corpor, EnhanceMagic, 1, false);
        AddMonsterTemplate("Ogre", 4, 12, 8, 8, 1, 90, 1.83f, 1.89f, 1.86f, 1.95f, HolyStrike, Agony, SoulSteal, 2, false);
        AddMonsterTemplate("Pitfiend", 5, 10, 9, 7, 6, 90, 2.15f, 2.26f, 2.2f, 2.15f, HeartStrike, VoidStrike, HeartStrike, 3, false);
        AddMonsterTemplate("Pyrausta", 1, 10, 3, 3, 4, 60, 1.23f, 1.3f, 1.3f, 1.6f, Claw, Corpor, EnhanceMagic, 1, false);
        AddMonsterTemplate("Ranger", 3, 10, 3, 2, 6, 85, 1.75f, 1.71f, 1.52f, 1.85f, FireArrow, Grim, IceBolt, 2, false);
        AddMonsterTemplate("rageWolf", 3, 20, 1, 1, 4, 80, 1.55f, 1.8f, 1.6f, 1.8f, Glare, Glare, Fly, 2, false);
        AddMonsterTemplate("Scylla", 1, 11, 4, 3, 2, 60, 1.25f, 1.29f, 1.2f, 1.4f, Claw, EnhanceMagic, Corpor, 1, false);
        AddMonsterTemplate("Sharkguard", 2, 10, 3, 9, 1, 70, 1.4f, 1.33f, 1.3f, 1.6f, MagicMissle, Pincer, FireWard, 1, false);
        AddMonsterTemplate("BoneDragon", 6, 10, 11, 11, 3, 110, 2.45f, 2.39f, 2.3f, 2.3f, NetherBreath, VamparicEmbrace, DragonBreath, 3, false);
        AddMonsterTemplate("nightmareDemon", 6, 12, 8, 10, 5, 110, 2.35f, 2.35f, 2.5f, 2.3f, FlameWhip, BoneStrike, DragonBreath, 3, false);
        AddMonsterTemplate("nightmare", 3, 10, 4, 4, 8, 80, 1.73f, 1.63f, 1.52f, 1.7f, Grim, Fly, Grim, 2, false);
        AddMonsterTemplate("murkle", 1, 12, 1, 1, 1, 65, 1.27f, 1.29f, 1.24f, 1.42f, Corpor, weak, Claw, 1, false);
        AddMonsterTemplate("Succubus", 3, 15, 1, 1, 1, 65, 1.55f, 1.55f, 1.8f, 1.84f, Glare, Grim, Glare, 2, false);
        AddMonsterTemplate("Thunderbird", 4, 10, 6, 6, 7, 90, 1.83f, 1.83f, 2, 1.94f, Agony, HolyStrike, FireStrike, 2, false);
        AddMonsterTemplate("Titan", 6, 10, 10, 14, 1, 110, 2.41f, 2.45f, 2.3f, 2.3f, Strength, Strength, NetherBreath, 3, false);
        // The named argument affects the Defence field alone: the initializer sets Defence to 11,
        // while defence_max takes the positional 1.
        AddMonsterTemplate("Trog", 1, 16, 1, 1, 2, 60, 1.27f, 1.26f, 1.2f, 1.42f, EnhanceMagic, weak, strong, 1, false, defenceNow: 11);
        AddMonsterTemplate("Troll", 3, 20, 4, 1, 1, 80, 1.55f, 1.55f, 1.8f, 1.74f, Glare, IceBolt, FireArrow, 2, false);
        AddMonsterTemplate("Vampire", 4, 11, 1, 3, 5, 100, 1.96f, 1.8f, 2, 1.94f, Agony, AcidStrike, HolyStrike, 2, false);
        AddMonsterTemplate("VampireLord", 6, 10, 2, 2, 6, 125, 2.37f, 2.37f, 2.5f, 2.4f, VamparicEmbrace, VamparicEmbrace, BoneStrike, 3, false);
        AddMonsterTemplate("WaterElemental", 2, 12, 2, 2, 2, 75, 1.4f, 1.4f, 1.4f, 1.65f, IceArrow, Mame, MagicMissle, 1, false);
        AddMonsterTemplate("Werewolf", 3, 10, 6, 3, 7, 90, 1.76f, 1.75f, 1.64f, 1.72f, Grim, Glare, IceBolt, 2, false);
        AddMonsterTemplate("WitchDoctor", 1, 10, 2, 7, 1, 60, 1.25f, 1.25f, 1.23f, 1.42f, Corpor, Bite, strong, 1, false);
        AddMonsterTemplate("Wraith", 2, 10, 1, 1, 1, 70, 1.32f, 1.47f, 1.3f, 1.64f, MagicMissle, Pincer, Mame, 1, false);
        AddMonsterTemplate("Wyvern", 4, 10, 5, 5, 5, 94, 2, 1.83f, 1.84f, 2.04f, AcidStrike, AcidStrike, FireStrike, 2, false);
        // The initializer sets Health to the positional 20 but health_current to 10, because
        // healthNow replaces the default of starting at the full value.
        AddMonsterTemplate("teenBlueDragon", 4, 20, 6, 2, 1, 90, 1.84f, 1.84f, 1.95f, 2.04f, FireStrike, FireStrike, Agony, 2, false, healthNow: 10);
        AddMonsterTemplate("soulReaver", 4, 10, 2, 1, 6, 90, 1.93f, 1.85f, 1.88f, 1.9f, SoulSteal, Agony, HolyStrike, 2, false);
        AddMonsterTemplate("enragedCyclops", 5, 14, 8, 5, 5, 100, 2.3f, 2.05f, 2.1f, 2.1f, VoidStrike, VoidStrike, Nethervines, 3, false);
        AddMonsterTemplate("slyFiend", 4, 14, 5, 5, 5, 90, 1.89f, 1.89f, 1.89f, 1.9f, AcidStrike, HolyStrike, AcidStrike, 2, false);
        AddMonsterTemplate("skeletonMage", 3, 10, 10, 5, 1, 80, 1.5f, 1.5f, 1.8f, 1.7f, IceBolt, IceBolt, Glare, 2, false);
        AddMonsterTemplate("GoldDragon", 6, 10, 5, 10, 9, 111, 2.42f, 2.35f, 2.5f, 2.5f, DragonBreath, DragonBreath, FlameWhip, 3, true);
        AddMonsterTemplate("RedDragon", 5, 12, 12, 3, 5, 100, 2.2f, 2.01f, 2.2f, 2.3f, NetherFlame, IceFlame, VoidStrike, 3, true);
        // Appending new rows after this one keeps the existing list positions, including the
        // starting monster's index 1. A new row joins the random egg draw at once, but it appears
        // on tower floors only when its name is also placed in TowerProgression.
        AddMonsterTemplate("BlueDragon", 5, 10, 9, 7, 6, 100, 2.16f, 2.09f, 2.25f, 2.1f, IceFlame, HeartStrike, NetherAttack, 3, true);
    }

    /// <summary>Gives the newest template its ability slots: the first open, the rest locked, each locked one holding the blank placeholder.</summary>
    public void AddEmptyAbilitiesToMonster(int amount)
    {
        // Works on whichever monster was appended last, so the caller must add its template first.
        // On an empty list the index would be -1 and the access would fail.
        Monster last = monsters[monsters.Count - 1];
        // This slot is added whatever the amount, even for 0 or a negative number, so a caller
        // wanting no slots must not call the method. It gets no blank, because AddMonsterTemplate
        // has already added the monster's own ability to go with it.
        last.abilitySlots.Add(new abilitySlot { unlocked = true });
        // Starts at 1 because the open slot already counts towards the amount: 3 runs the body
        // twice, and 1 doesn't run it at all.
        for (int i = 1; i < amount; i++)
        {
            // Slot and blank are added as a pair, which keeps abilitySlots and abilities growing
            // in step so that the same index can refer to both.
            last.abilitySlots.Add(new abilitySlot { unlocked = false });
            // Every locked slot shares the one blank object, so a change made to it would show in
            // all of them.
            last.abilities.Add(blank);
        }
    }

    /// <summary>The first template whose name matches exactly, case included.</summary>
    public Monster? FindMonster(string name)
    {
        // Scans from the front, so if CreateMonsters ran twice or two rows shared a name, the
        // earlier template would be found and the later one would stay out of reach by name. The
        // result is the template itself, which is why AddToFloorPool wraps it in a new Monster
        // before placing it on a floor.
        foreach (Monster m in monsters)
            if (string.Equals(m.name, name, StringComparison.Ordinal)) return m;
        // Reached for an unknown name or an empty list; callers have to check for null, as
        // AddToFloorPool does.
        return null;
    }

    // Templates hold the root's own ability objects, not copies, so an upgrade to one ability reaches every monster carrying it.
    void AddMonsterTemplate(string name, int rank, float health, float attack, float defence, float speed, float mana,
        float growAttack, float growDefence, float growHealth, float growSpeed,
        Ability own, Ability strongAgainst, Ability weakAgainst, int slots, bool unlockedAtStart,
        float? healthNow = null, float? attackNow = null, float? defenceNow = null, float? speedNow = null, float? manaNow = null)
    {
        // Each optional "now" value falls back to its positional partner only when it is null, so
        // passing 0 really does set 0.
        var m = new Monster
        {
            name = name,
            rank = rank,
            level = 1,
            level_max = 1,
            active = true,
            Health = health,
            health_current = healthNow ?? health,
            attack_max = attack,
            Attack = attackNow ?? attack,
            defence_max = defence,
            Defence = defenceNow ?? defence,
            speed_max = speed,
            Speed = speedNow ?? speed,
            mana_max = mana,
            Mana = manaNow ?? mana,
            baseAttack = growAttack,
            baseDefence = growDefence,
            baseHealh = growHealth,
            baseSpeed = growSpeed,
        };
        // Has to come before the slot step below, which finds its monster by taking the last entry
        // of the list.
        monsters.Add(m);
        // Runs after the initializer so that the rank, level, stats and growth factors are already
        // in place, and before the abilities and match-ups are attached.
        m.SetStartingStats();
        // The own ability goes in ahead of any blanks, which lines it up with the open slot;
        // adding the slots first would put blanks in front of it.
        m.abilities.Add(own);
        // Only ever switches the flag on; a false argument leaves whatever value the monster
        // already has.
        if (unlockedAtStart) m.unlocked = true;
        // Match-ups are held as ability references, not names, and may be the same object as the
        // own ability, as with lavaelemental and FireWard.
        m.strength = strongAgainst;
        m.weak = weakAgainst;
        // The test for 0 is needed because the method would still add an open slot when given an
        // amount of 0.
        if (slots != 0) AddEmptyAbilitiesToMonster(slots);
    }
}
