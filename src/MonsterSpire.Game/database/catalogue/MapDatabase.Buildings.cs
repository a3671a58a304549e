/*
 * Fills the village's building list and answers questions about it. CreateBuildings passes one row
 * per level to AddBuilding, which appends it to the shared buildings list. Levels form chains
 * through enum values, not object references: each row names the building value it unlocks, and
 * none ends the chain. The two FindBuilding overloads and IsBuildingBought scan that list from the
 * front, so list order decides which entry wins when several carry the same value. The list has to
 * exist before any of these methods runs, and CreateBuildings does not clear it, so a second call
 * would append every level again.
 */
using MonsterSpire.Engine;

namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>Appends the 38 village building levels in carpentry order, none bought, the six chain heads offered.</summary>
    public void CreateBuildings()
    {
        // All three teleports carry TeleportLvl1 and stand in no chain; the tower unlocks them by floor reached.
        AddBuilding("Teleport Lvl 1", 1000, "Allows you to buy teleport to level 20 in shop.", "Halberd", false, Building.BuildingName.TeleportLvl1, Building.BuildingName.none);
        AddBuilding("Teleport Lvl 2", 1000, "Allows you to buy teleport to level 40 in shop.", "Halberd", false, Building.BuildingName.TeleportLvl1, Building.BuildingName.none);
        AddBuilding("Teleport Lvl 3", 1000, "Allows you to buy teleport to level 60 in shop.", "Halberd", false, Building.BuildingName.TeleportLvl1, Building.BuildingName.none);
        // The true argument offers this level from the start, as the head of its chain; later
        // levels start locked. The last two arguments are the link: Abilities1 names Abilities2,
        // that row names Abilities3, and the third names none. When a level is inserted, the row
        // before it must be changed to name it.
        AddBuilding("Ability Lvl 1", 2000, "Abilities that cost 2 mana now cost 1.", "Halberd", true, Building.BuildingName.Abilities1, Building.BuildingName.Abilities2);
        AddBuilding("Ability Lvl 2", 2000, "Abilities that cost 3 mana now cost 1.", "Halberd", false, Building.BuildingName.Abilities2, Building.BuildingName.Abilities3);
        AddBuilding("Ability Lvl 3", 2000, "Abilities that cost 4 mana now cost 1.", "Halberd", false, Building.BuildingName.Abilities3, Building.BuildingName.none);
        AddBuilding("Damage Lvl 1", 2000, "Abilities do x2 damage.", "Halberd", true, Building.BuildingName.AbilitiesDamage1, Building.BuildingName.AbilitiesDamage2);
        AddBuilding("Damage Lvl 2", 2000, "Abilities do x3 damage.", "Halberd", false, Building.BuildingName.AbilitiesDamage2, Building.BuildingName.AbilitiesDamage3);
        AddBuilding("Damage Lvl 3", 2000, "Abilities do x4 damage.", "Halberd", false, Building.BuildingName.AbilitiesDamage3, Building.BuildingName.AbilitiesDamage4);
        AddBuilding("Damage Lvl 4", 2000, "Abilities do x5 damage.", "Halberd", false, Building.BuildingName.AbilitiesDamage4, Building.BuildingName.none);
        // The only level priced at 0, and offered from the start, so the market chain can begin
        // without any coins.
        AddBuilding("Market Lvl 1", 0, "Allow you to sell items.", "Halberd", true, Building.BuildingName.marketlvl1, Building.BuildingName.marketlvl2);
        AddBuilding("Market Lvl 2", 1000, "Allow you to buy basic items.", "batzee", false, Building.BuildingName.marketlvl2, Building.BuildingName.none);
        AddBuilding("House Lvl 1", 1000, "Upgrade house and store 5 more items.", "Halberd", true, Building.BuildingName.HouseLvl1, Building.BuildingName.HouseLvl2);
        // HouseLvl3 is the first row the loop below makes, as HouseLvl1 + 2. The house members of
        // the enum must therefore stay consecutive and in level order, or the arithmetic would
        // give rows the wrong building names.
        AddBuilding("House Lvl 2", 1000, "Upgrade house and store 5 more items.", "Halberd", false, Building.BuildingName.HouseLvl2, Building.BuildingName.HouseLvl3);
        // House levels 3 to 18 follow one pattern; each unlocks the level after it.
        for (int level = 3; level <= 18; level++)
            AddBuilding("House Lvl " + level, 1000, "Upgrade mansion and store 5 more items.", "Halberd", false,
                Building.BuildingName.HouseLvl1 + (level - 1), Building.BuildingName.HouseLvl1 + level);
        // Kept out of the loop because it ends the chain with none. The loop's last pass, level
        // 18, unlocks HouseLvl1 + 18, which has to be this row's HouseLvl19.
        AddBuilding("House Lvl 19", 1000, "Upgrade mansion and store 5 more items.", "Halberd", false, Building.BuildingName.HouseLvl19, Building.BuildingName.none);
        AddBuilding("Fusion Lvl 1", 2000, "Fuse monsters to level one up.", "blueMage", true, Building.BuildingName.FusionLvl1, Building.BuildingName.FusionLvl2);
        AddBuilding("Fusion Lvl 2", 2000, "Fuse monsters to learn ability.", "Ranger", false, Building.BuildingName.FusionLvl2, Building.BuildingName.FusionLvl3);
        AddBuilding("Fusion Lvl 3", 2000, "Fuse monsters to use learnt ability.", "Crusader", false, Building.BuildingName.FusionLvl3, Building.BuildingName.FusionLvl4);
        AddBuilding("Fusion Lvl 4", 10000, "Fuse monsters to get a new one.", "GoldDragon", false, Building.BuildingName.FusionLvl4, Building.BuildingName.none);
        AddBuilding("Bag Lvl 1", 10000, "Allow you to take 6 items into tower.", "Vampire", true, Building.BuildingName.Baglvl1, Building.BuildingName.Baglvl2);
        AddBuilding("Bag Lvl 2", 10000, "Allow you to take 7 items into tower.", "Lich", false, Building.BuildingName.Baglvl2, Building.BuildingName.Baglvl3);
        AddBuilding("Bag Lvl 3", 10000, "Allow you to take 8 items into tower.", "Kalphite", false, Building.BuildingName.Baglvl3, Building.BuildingName.none);
        Log.Write("Added building");
    }

    /// <summary>The first building with this display name, exact and case-sensitive.</summary>
    public Building? FindBuilding(string name)
    {
        // Names made in the loop must match too: "House Lvl 7" is found, "house lvl 7" gives null.
        foreach (Building b in buildings)
            if (string.Equals(b.name, name, StringComparison.Ordinal)) return b;
        return null;
    }

    /// <summary>The first building carrying this building name value.</summary>
    public Building? FindBuilding(Building.BuildingName buildingName)
    {
        // For TeleportLvl1, which three rows share, this returns the row named "Teleport Lvl 1";
        // the other two can be told apart only by display name.
        foreach (Building b in buildings)
            if (b.buildingName == buildingName) return b;
        return null;
    }

    /// <summary>Whether any bought building carries this building name value; the workshops and market unlock by it.</summary>
    public bool IsBuildingBought(Building.BuildingName buildingName)
    {
        // Both conditions are tested on each row, so the scan goes past an unbought match. With
        // only "Teleport Lvl 2" bought, TeleportLvl1 gives true here, while the row FindBuilding
        // returns for it is still unbought.
        foreach (Building b in buildings)
            if (b.buildingName == buildingName && b.bought) return true;
        return false;
    }

    /// <summary>
    /// The unlocked level is stored as a bare enum value and not looked up, so a row may name a
    /// level that is added after it. Nothing checks that such a row ever follows.
    /// </summary>
    void AddBuilding(string name, int price, string description, string monsterName, bool unlocked,
        Building.BuildingName buildingName, Building.BuildingName unlocks)
    {
        buildings.Add(new Building
        {
            name = name,
            price = price,
            description = description,
            monsterName = monsterName,
            bought = false,
            unlocked = unlocked,
            buildingName = buildingName,
            buildingItUnlocks = unlocks,
        });
    }
}
