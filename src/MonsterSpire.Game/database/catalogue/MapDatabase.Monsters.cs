/*
 * Turns a static table of monster rows into the root's monster templates and looks those templates
 * up by name. CreateMonsters walks the table, and AddMonsterTemplate builds one template per row,
 * appends it to the root's monsters list and then fills in its abilities and slots. A row holds no
 * ability itself, only a function that picks three from a given root, so the table can exist
 * before any root does. The root's abilities and its blank placeholder must therefore be in place
 * before CreateMonsters runs, and the templates before CreateTowerData, which finds them through
 * FindMonster and copies them into the floor pools.
 */
namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>
    /// The catalogue's monsters, which the templates and the monsters' pictures are both made from. Reading it leaves
    /// the state root's statics untouched, so the picture code may read it at any moment of start-up.
    /// </summary>
    public static class Roster
    {
        /// <summary>
        /// In catalogue order, index 1 ("Halberd") the starting monster: name, rank, health, attack, defence, speed and
        /// mana, the four growth factors (attack, defence, health, speed), its own ability and the abilities it is
        /// strong and weak against, its locked ability slots, and whether it is unlocked from the start.
        /// </summary>
        internal static readonly MonsterRow[] Rows =
        [
            new("Overlord", 6, 16, 10, 10, 9, 60, 2.5f, 2.5f, 2.5f, 1.4f, d => (d.BoneStrike, d.BoneStrike, d.FlameWhip), 0, false),
            new("Halberd", 1, 40, 10, 2, 4, 30, 1.2f, 1.2f, 1.2f, 1.2f, d => (d.weak, d.weak, d.strong), 1, true),
            new("Skeleton", 1, 14, 4, 1, 1, 60, 1.25f, 1.3f, 1.26f, 1.4f, d => (d.strong, d.weak, d.Corpor), 1, true),
            new("batzee", 1, 12, 2, 2, 4, 60, 1.25f, 1.28f, 1.24f, 1.6f, d => (d.weak, d.EnhanceMagic, d.strong), 1, true),
            new("Zombie", 1, 15, 2, 2, 1, 60, 1.2f, 1.24f, 1.28f, 1.4f, d => (d.Bite, d.strong, d.Claw), 1, false),
            new("Sludgester", 1, 15, 2, 2, 1, 60, 1.24f, 1.3f, 1.2f, 1.4f, d => (d.strong, d.Corpor, d.EnhanceMagic), 0, false),
            new("Creeper", 1, 13, 2, 2, 3, 60, 1.24f, 1.29f, 1.21f, 1.6f, d => (d.Bite, d.weak, d.Bite), 1, false),
            new("lavaelemental", 2, 10, 5, 3, 5, 60, 1.4f, 1.3f, 1.5f, 1.65f, d => (d.FireWard, d.FireWard, d.Mame), 1, true),
            new("direwolf", 2, 14, 5, 1, 3, 60, 1.45f, 1.39f, 1.36f, 1.7f, d => (d.Mame, d.MagicMissle, d.FireWard), 1, true),
            new("darkKnight", 4, 12, 5, 5, 5, 92, 1.85f, 1.95f, 1.8f, 1.6f, d => (d.HolyStrike, d.SoulSteal, d.FireStrike), 2, true),
            new("ironKnight", 1, 11, 3, 3, 3, 60, 1.21f, 1.24f, 1.2f, 1.5f, d => (d.weak, d.strong, d.weak), 1, true),
            new("hornKnight", 2, 14, 5, 1, 3, 70, 1.3f, 1.4f, 1.35f, 1.6f, d => (d.IceArrow, d.MagicMissle, d.Mame), 1, true),
            new("hoodedKnight", 3, 11, 5, 5, 5, 80, 1.61f, 1.64f, 1.72f, 1.8f, d => (d.FireArrow, d.IceBolt, d.Fly), 2, true),
            new("guyver", 3, 15, 5, 1, 5, 80, 1.8f, 1.6f, 1.5f, 1.7f, d => (d.Grim, d.FireArrow, d.IceBolt), 2, true),
            new("greenDragon", 4, 10, 8, 8, 3, 90, 1.9f, 1.8f, 2, 2, d => (d.FireStrike, d.FireStrike, d.HolyStrike), 2, true),
            new("Abominal", 4, 10, 5, 10, 3, 91, 1.8f, 1.95f, 1.91f, 1.9f, d => (d.Agony, d.AcidStrike, d.SoulSteal), 2, false),
            new("Basalisk", 4, 25, 1, 1, 2, 90, 1.8f, 1.87f, 1.97f, 2.1f, d => (d.Agony, d.Agony, d.AcidStrike), 2, false),
            new("BlackDragon", 6, 10, 1, 1, 3, 110, 2.49f, 2.33f, 2.5f, 2.4f, d => (d.DragonBreath, d.NetherBreath, d.Strength), 3, false),
            new("Beholder", 3, 10, 4, 1, 1, 80, 1.73f, 1.53f, 1.62f, 1.8f, d => (d.IceBolt, d.Fly, d.FireArrow), 2, false),
            new("Archine", 3, 11, 2, 2, 6, 85, 1.58f, 1.68f, 1.5f, 1.9f, d => (d.Glare, d.Glare, d.Grim), 2, false),
            new("Bonebat", 3, 15, 5, 5, 1, 80, 1.54f, 1.68f, 1.7f, 1.85f, d => (d.Fly, d.FireArrow, d.Glare), 2, false),
            new("Crusader", 4, 14, 6, 6, 3, 90, 1.8f, 1.95f, 1.92f, 1.9f, d => (d.HolyStrike, d.HolyStrike, d.SoulSteal), 2, false),
            new("Cyclops", 4, 10, 20, 7, 2, 90, 1.8f, 1.8f, 2, 1.9f, d => (d.FireStrike, d.AcidStrike, d.FireStrike), 2, false),
            new("Dwarf", 1, 13, 2, 4, 1, 60, 1.27f, 1.29f, 1.26f, 1.4f, d => (d.strong, d.Bite, d.weak), 1, false),
            new("deathKnight", 5, 15, 5, 5, 2, 105, 2.25f, 2, 2.1f, 2.1f, d => (d.NetherAttack, d.Nethervines, d.IceFlame), 3, false),
            new("dreadKnight", 6, 15, 7, 7, 6, 110, 2.4f, 2.4f, 2.3f, 2.34f, d => (d.FlameWhip, d.FlameWhip, d.WidowStrike), 3, false),
            new("Dendroid", 3, 10, 1, 4, 1, 80, 1.5f, 1.7f, 1.72f, 1.7f, d => (d.IceBolt, d.IceBolt, d.Grim), 2, false),
            new("Dreameater", 4, 10, 8, 2, 7, 92, 1.91f, 1.82f, 1.8f, 1.9f, d => (d.SoulSteal, d.SoulSteal, d.Agony), 2, false),
            new("EarthElemental", 2, 15, 3, 4, 1, 70, 1.3f, 1.5f, 1.4f, 1.6f, d => (d.Mame, d.Mame, d.Pincer), 1, false),
            new("Eraticate", 3, 10, 13, 1, 1, 80, 1.5f, 1.5f, 1.8f, 1.9f, d => (d.Fly, d.Glare, d.FireArrow), 2, false),
            new("FireElemental", 2, 11, 10, 1, 1, 70, 1.33f, 1.33f, 1.3f, 1.7f, d => (d.FireWard, d.Pincer, d.IceArrow), 1, false),
            new("Gargoyle", 3, 14, 3, 8, 1, 80, 1.5f, 1.8f, 1.71f, 1.9f, d => (d.Fly, d.Fly, d.Glare), 2, false),
            new("Golem", 5, 14, 2, 15, 1, 100, 2.1f, 2.1f, 2.1f, 2.1f, d => (d.HeartStrike, d.Nethervines, d.HeartStrike), 3, false),
            new("Gorgon", 3, 10, 1, 13, 2, 80, 1.8f, 1.5f, 1.55f, 1.8f, d => (d.Glare, d.Fly, d.IceBolt), 2, false),
            new("Griffon", 3, 11, 6, 3, 4, 80, 1.63f, 1.75f, 1.51f, 1.9f, d => (d.Fly, d.Grim, d.FireArrow), 2, false),
            new("Halfling", 1, 10, 2, 2, 3, 63, 1.24f, 1.24f, 1.24f, 1.6f, d => (d.weak, d.strong, d.Corpor), 1, false),
            new("Hellhound", 4, 10, 4, 5, 5, 95, 1.93f, 1.83f, 1.96f, 2.1f, d => (d.SoulSteal, d.FireStrike, d.AcidStrike), 2, false),
            new("HornedDemon", 5, 10, 8, 6, 2, 105, 2.28f, 2.14f, 2.25f, 2.1f, d => (d.NetherAttack, d.NetherAttack, d.VoidStrike), 3, false),
            new("Juggernaut", 6, 10, 19, 1, 5, 110, 2.5f, 2.3f, 2.5f, 2.5f, d => (d.Strength, d.Strength, d.VamparicEmbrace), 3, false),
            new("Kalphite", 6, 10, 7, 5, 8, 115, 2.4f, 2.39f, 2.47f, 2.4f, d => (d.WidowStrike, d.WidowStrike, d.NetherBreath), 3, false),
            new("Kappa", 1, 10, 5, 4, 1, 60, 1.23f, 1.23f, 1.29f, 1.5f, d => (d.weak, d.Claw, d.EnhanceMagic), 1, false),
            new("Kensei", 2, 14, 4, 4, 1, 70, 1.45f, 1.33f, 1.5f, 1.65f, d => (d.Pincer, d.FireWard, d.MagicMissle), 1, false),
            new("Kraken", 2, 15, 1, 1, 5, 70, 1.5f, 1.5f, 1.3f, 1.7f, d => (d.Pincer, d.MagicMissle, d.Pincer), 1, false),
            new("Radon", 2, 10, 9, 3, 1, 70, 1.42f, 1.38f, 1.41f, 1.6f, d => (d.Mame, d.Mame, d.IceArrow), 1, false),
            new("Largouth", 1, 15, 2, 2, 1, 60, 1.21f, 1.3f, 1.28f, 1.6f, d => (d.Bite, d.Corpor, d.Claw), 1, false),
            new("Lich", 5, 10, 4, 1, 2, 115, 2.2f, 2.2f, 2, 2.1f, d => (d.HeartStrike, d.IceFlame, d.NetherAttack), 3, false),
            new("RedMage", 1, 10, 6, 1, 3, 60, 1.3f, 1.2f, 1.2f, 1.4f, d => (d.EnhanceMagic, d.Claw, d.strong), 1, false),
            new("blueMage", 1, 10, 1, 8, 1, 60, 1.3f, 1.2f, 1.2f, 1.4f, d => (d.EnhanceMagic, d.EnhanceMagic, d.Bite), 1, false),
            new("redGoblin", 1, 10, 7, 1, 2, 60, 1.2f, 1.21f, 1.28f, 1.4f, d => (d.Claw, d.Bite, d.Corpor), 1, false),
            new("Magog", 1, 10, 3, 1, 3, 63, 1.21f, 1.26f, 1.24f, 1.41f, d => (d.Corpor, d.Claw, d.weak), 1, false),
            new("Manicore", 5, 11, 7, 7, 7, 100, 2.12f, 2.09f, 2.3f, 2.2f, d => (d.VoidStrike, d.HeartStrike, d.IceFlame), 3, false),
            new("Naga", 1, 10, 5, 4, 1, 60, 1.23f, 1.3f, 1.2f, 1.45f, d => (d.Claw, d.Corpor, d.EnhanceMagic), 1, false),
            new("Ogre", 4, 12, 8, 8, 1, 90, 1.83f, 1.89f, 1.86f, 1.95f, d => (d.HolyStrike, d.Agony, d.SoulSteal), 2, false),
            new("Pitfiend", 5, 10, 9, 7, 6, 90, 2.15f, 2.26f, 2.2f, 2.15f, d => (d.HeartStrike, d.VoidStrike, d.HeartStrike), 3, false),
            new("Pyrausta", 1, 10, 3, 3, 4, 60, 1.23f, 1.3f, 1.3f, 1.6f, d => (d.Claw, d.Corpor, d.EnhanceMagic), 1, false),
            new("Ranger", 3, 10, 3, 2, 6, 85, 1.75f, 1.71f, 1.52f, 1.85f, d => (d.FireArrow, d.Grim, d.IceBolt), 2, false),
            new("rageWolf", 3, 20, 1, 1, 4, 80, 1.55f, 1.8f, 1.6f, 1.8f, d => (d.Glare, d.Glare, d.Fly), 2, false),
            new("Scylla", 1, 11, 4, 3, 2, 60, 1.25f, 1.29f, 1.2f, 1.4f, d => (d.Claw, d.EnhanceMagic, d.Corpor), 1, false),
            new("Sharkguard", 2, 10, 3, 9, 1, 70, 1.4f, 1.33f, 1.3f, 1.6f, d => (d.MagicMissle, d.Pincer, d.FireWard), 1, false),
            new("BoneDragon", 6, 10, 11, 11, 3, 110, 2.45f, 2.39f, 2.3f, 2.3f, d => (d.NetherBreath, d.VamparicEmbrace, d.DragonBreath), 3, false),
            new("nightmareDemon", 6, 12, 8, 10, 5, 110, 2.35f, 2.35f, 2.5f, 2.3f, d => (d.FlameWhip, d.BoneStrike, d.DragonBreath), 3, false),
            new("nightmare", 3, 10, 4, 4, 8, 80, 1.73f, 1.63f, 1.52f, 1.7f, d => (d.Grim, d.Fly, d.Grim), 2, false),
            new("murkle", 1, 12, 1, 1, 1, 65, 1.27f, 1.29f, 1.24f, 1.42f, d => (d.Corpor, d.weak, d.Claw), 1, false),
            new("Succubus", 3, 15, 1, 1, 1, 65, 1.55f, 1.55f, 1.8f, 1.84f, d => (d.Glare, d.Grim, d.Glare), 2, false),
            new("Thunderbird", 4, 10, 6, 6, 7, 90, 1.83f, 1.83f, 2, 1.94f, d => (d.Agony, d.HolyStrike, d.FireStrike), 2, false),
            new("Titan", 6, 10, 10, 14, 1, 110, 2.41f, 2.45f, 2.3f, 2.3f, d => (d.Strength, d.Strength, d.NetherBreath), 3, false),
            new("Trog", 1, 16, 1, 1, 2, 60, 1.27f, 1.26f, 1.2f, 1.42f, d => (d.EnhanceMagic, d.weak, d.strong), 1, false, DefenceNow: 11),
            new("Troll", 3, 20, 4, 1, 1, 80, 1.55f, 1.55f, 1.8f, 1.74f, d => (d.Glare, d.IceBolt, d.FireArrow), 2, false),
            new("Vampire", 4, 11, 1, 3, 5, 100, 1.96f, 1.8f, 2, 1.94f, d => (d.Agony, d.AcidStrike, d.HolyStrike), 2, false),
            new("VampireLord", 6, 10, 2, 2, 6, 125, 2.37f, 2.37f, 2.5f, 2.4f, d => (d.VamparicEmbrace, d.VamparicEmbrace, d.BoneStrike), 3, false),
            new("WaterElemental", 2, 12, 2, 2, 2, 75, 1.4f, 1.4f, 1.4f, 1.65f, d => (d.IceArrow, d.Mame, d.MagicMissle), 1, false),
            new("Werewolf", 3, 10, 6, 3, 7, 90, 1.76f, 1.75f, 1.64f, 1.72f, d => (d.Grim, d.Glare, d.IceBolt), 2, false),
            new("WitchDoctor", 1, 10, 2, 7, 1, 60, 1.25f, 1.25f, 1.23f, 1.42f, d => (d.Corpor, d.Bite, d.strong), 1, false),
            new("Wraith", 2, 10, 1, 1, 1, 70, 1.32f, 1.47f, 1.3f, 1.64f, d => (d.MagicMissle, d.Pincer, d.Mame), 1, false),
            new("Wyvern", 4, 10, 5, 5, 5, 94, 2, 1.83f, 1.84f, 2.04f, d => (d.AcidStrike, d.AcidStrike, d.FireStrike), 2, false),
            new("teenBlueDragon", 4, 20, 6, 2, 1, 90, 1.84f, 1.84f, 1.95f, 2.04f, d => (d.FireStrike, d.FireStrike, d.Agony), 2, false, HealthNow: 10),
            new("soulReaver", 4, 10, 2, 1, 6, 90, 1.93f, 1.85f, 1.88f, 1.9f, d => (d.SoulSteal, d.Agony, d.HolyStrike), 2, false),
            new("enragedCyclops", 5, 14, 8, 5, 5, 100, 2.3f, 2.05f, 2.1f, 2.1f, d => (d.VoidStrike, d.VoidStrike, d.Nethervines), 3, false),
            new("slyFiend", 4, 14, 5, 5, 5, 90, 1.89f, 1.89f, 1.89f, 1.9f, d => (d.AcidStrike, d.HolyStrike, d.AcidStrike), 2, false),
            new("skeletonMage", 3, 10, 10, 5, 1, 80, 1.5f, 1.5f, 1.8f, 1.7f, d => (d.IceBolt, d.IceBolt, d.Glare), 2, false),
            new("GoldDragon", 6, 10, 5, 10, 9, 111, 2.42f, 2.35f, 2.5f, 2.5f, d => (d.DragonBreath, d.DragonBreath, d.FlameWhip), 3, true),
            new("RedDragon", 5, 12, 12, 3, 5, 100, 2.2f, 2.01f, 2.2f, 2.3f, d => (d.NetherFlame, d.IceFlame, d.VoidStrike), 3, true),
            new("BlueDragon", 5, 10, 9, 7, 6, 100, 2.16f, 2.09f, 2.25f, 2.1f, d => (d.IceFlame, d.HeartStrike, d.NetherAttack), 3, true),
        ];

        /// <summary>The monsters' names and ranks, in catalogue order.</summary>
        public static readonly IReadOnlyList<(string Name, int Rank)> Monsters = Array.AsReadOnly(Rows.Select(r => (r.Name, r.Rank)).ToArray());
    }

    // The abilities are the root's own objects, so a row names them through the root it is added to.
    internal readonly record struct MonsterRow(string Name, int Rank, float Health, float Attack, float Defence, float Speed, float Mana,
        float GrowAttack, float GrowDefence, float GrowHealth, float GrowSpeed,
        Func<MapDatabase, (Ability Own, Ability StrongAgainst, Ability WeakAgainst)> Abilities, int Slots, bool UnlockedAtStart,
        float? HealthNow = null, float? DefenceNow = null);

    /// <summary>Appends the 83 monster templates of the <see cref="Roster"/> in catalogue order.</summary>
    public void CreateMonsters()
    {
        // Rows are appended without clearing the list first, so a second call on the same root
        // would add the whole catalogue again. On an empty list, a row's place in the table
        // becomes its index in monsters: Overlord lands at 0 and Halberd at 1. Inserting a row in
        // the middle shifts the index of each one after it.
        foreach (MonsterRow row in Roster.Rows) AddMonsterTemplate(row);
    }

    /// <summary>Gives the newest template its ability slots: the first open, the rest locked, each locked one holding the blank placeholder.</summary>
    public void AddEmptyAbilitiesToMonster(int amount)
    {
        // The target is found by position, not passed in, so this must run right after the wanted
        // template was appended and before another one is. On an empty list the index is -1 and
        // the read throws.
        Monster last = monsters[monsters.Count - 1];
        // The open slot is added whatever the amount, so even an amount of 0 would give one slot;
        // a monster meant to have none must not get here. It gets no blank, because
        // AddMonsterTemplate has already added the monster's own ability.
        last.abilitySlots.Add(new abilitySlot { unlocked = true });
        // Counting starts at 1 because the open slot is already one of the amount, which is thus
        // the total and not the number of locked slots. An amount of 3 gives one open and two
        // locked slots; an amount of 1 skips the loop.
        for (int i = 1; i < amount; i++)
        {
            // Each slot is a new object, so opening one on this template leaves the other slots,
            // and those of other templates, locked.
            last.abilitySlots.Add(new abilitySlot { unlocked = false });
            // One blank per locked slot adds amount - 1 entries, which together with the monster's
            // own ability makes as many additions to abilities as to abilitySlots. The entries all
            // refer to the root's single blank object, so fill a slot by replacing the list entry;
            // changing the blank itself would show in every locked slot that holds it.
            last.abilities.Add(blank);
        }
    }

    /// <summary>The first template whose name matches exactly, case included.</summary>
    public Monster? FindMonster(string name)
    {
        // The scan runs in list order, so if two templates shared a name the later one could never
        // be found here. Exact matching matters because the catalogue mixes its casing: "batzee"
        // is found, "Batzee" is not. The result is the template itself, so a caller that wants a
        // monster of its own must copy it, as AddToFloorPool does.
        foreach (Monster m in monsters)
            if (string.Equals(m.name, name, StringComparison.Ordinal)) return m;
        // Reached for an unknown name or an empty list. AddToFloorPool quietly skips a null, so
        // renaming a row without changing the same name in TowerProgression leaves floor pools a
        // monster short, with no error.
        return null;
    }

    // Templates hold the root's own ability objects, not copies, so an upgrade to one ability reaches every monster carrying it.
    void AddMonsterTemplate(MonsterRow row)
    {
        // Current values start equal to their maximum unless the row overrides them: Trog has
        // defence_max 1 but Defence 11, and teenBlueDragon has Health 20 but health_current 10.
        // Mind the naming: Health is the maximum and health_current the current value, while for
        // the other stats the maximum is the one ending in _max. The base fields take the growth
        // factors, not starting stats, so Halberd gets Attack 10 and baseAttack 1.2.
        var m = new Monster
        {
            name = row.Name,
            rank = row.Rank,
            level = 1,
            level_max = 1,
            active = true,
            Health = row.Health,
            health_current = row.HealthNow ?? row.Health,
            attack_max = row.Attack,
            Attack = row.Attack,
            defence_max = row.Defence,
            Defence = row.DefenceNow ?? row.Defence,
            speed_max = row.Speed,
            Speed = row.Speed,
            mana_max = row.Mana,
            Mana = row.Mana,
            baseAttack = row.GrowAttack,
            baseDefence = row.GrowDefence,
            baseHealh = row.GrowHealth,
            baseSpeed = row.GrowSpeed,
        };
        // The template must be in the list before its slots are made, since
        // AddEmptyAbilitiesToMonster works on the last entry. Appended any later, its slots would
        // go to the previous monster, and the very first one with slots would fail on an empty
        // list.
        monsters.Add(m);
        // Called once the stats and growth factors are filled in, but before the abilities, slots
        // and unlocked flag are set, so it cannot rely on those here.
        m.SetStartingStats();
        (Ability own, Ability strongAgainst, Ability weakAgainst) = row.Abilities(this);
        // Added ahead of the blanks so that the monster's own ability comes before them. For
        // darkKnight, with 2 slots, HolyStrike is added first and one blank after it.
        m.abilities.Add(own);
        // Only a true in the row is written; for the rest the flag stays as construction and
        // SetStartingStats left it.
        if (row.UnlockedAtStart) m.unlocked = true;
        // This is the ability the monster is strong against, not one it can use, so it is not
        // added to abilities. Skeleton, for example, carries the root's strong ability, while its
        // strength field refers to the root's weak one.
        m.strength = strongAgainst;
        // The template's weak field and the root's ability called weak are different things:
        // Skeleton's weak field refers to Corpor, and only rows that pick d.weak last, such as
        // ironKnight, have the two coincide.
        m.weak = weakAgainst;
        // The check keeps rows with 0 slots, such as Overlord and Sludgester, from being given the
        // open slot that the call adds regardless of the amount. Such templates still carry their
        // own ability, but get no slot and no blank here.
        if (row.Slots != 0) AddEmptyAbilitiesToMonster(row.Slots);
    }
}
