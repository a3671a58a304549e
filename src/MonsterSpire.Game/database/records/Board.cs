using System.Text.Json.Serialization;

namespace MonsterSpire;

/// <summary>One tile of the current floor's board. Tiles live only in memory; every floor is built anew.</summary>
public class Grid
{
    public enum EntityType
    {
        none = 0,
        item = 1,
        monster = 2,
        rock = 3,
        terminal = 4,
    }

    public int x;
    public int y;
    public bool visited;
    public bool uncovered;

    public static int SizeX = 8;
    public static int Sizey = 5;

    [JsonIgnore] public MonsterSpire.Engine.SceneObject? tile;

    /// <summary>The player's token stands here.</summary>
    public bool full;

    public bool entityExists;
    public bool playerIsAt;
    public EntityType entityType;
    public bool ExitExists;
    public List<Reward> item;
    public Reward? lastItem;
    public Monster? monster;
    public bool HolyBellEnabled;

    /// <summary>The catalogue terminal itself, not a copy.</summary>
    public terminal? aTerminal;

    public Grid()
    {
        item = new List<Reward>();
    }
}

/// <summary>The one tower: its 78 floors, the spawn-count bounds and the live state of the current floor.</summary>
public class Tower
{
    public List<TowerFloor> towerFloors;
    public int maxMonsters;
    public int minMonsters;
    public int maxItems;
    public int minItems;
    public int maxRocks;
    public int minRocks;
    public int monsterCount;
    public List<Monster> CurrentFloorMonsters;

    public Tower()
    {
        towerFloors = new List<TowerFloor>();
        maxMonsters = 10;
        minMonsters = 20;
        maxItems = 6;
        minItems = 4;
        // Stored reversed; the random draw sorts the bounds.
        maxRocks = 1;
        minRocks = 5;
        monsterCount = -1;
        CurrentFloorMonsters = new List<Monster>();
    }
}

/// <summary>One floor of the tower with its monster pool.</summary>
public class TowerFloor
{
    public List<Monster> monster;
    public int floorNumber;

    public TowerFloor()
    {
        monster = new List<Monster>();
    }
}

/// <summary>One level of a village building.</summary>
public class Building
{
    public enum BuildingName
    {
        none = 0,
        marketlvl1, marketlvl2,
        HouseLvl1, HouseLvl2, HouseLvl3, HouseLvl4, HouseLvl5, HouseLvl6, HouseLvl7, HouseLvl8, HouseLvl9, HouseLvl10,
        HouseLvl11, HouseLvl12, HouseLvl13, HouseLvl14, HouseLvl15, HouseLvl16, HouseLvl17, HouseLvl18, HouseLvl19,
        FusionLvl1, FusionLvl2, FusionLvl3, FusionLvl4,
        Baglvl1, Baglvl2, Baglvl3,
        TeleportLvl1, TeleportLvl2, TeleportLvl3,
        Abilities1, Abilities2, Abilities3,
        AbilitiesDamage1, AbilitiesDamage2, AbilitiesDamage3, AbilitiesDamage4,
    }

    public string name = "";
    public int price;
    public string description = "";
    public string monsterName = "";
    public bool bought;
    public BuildingName buildingName;
    public BuildingName buildingItUnlocks;
    public bool unlocked;
}

/// <summary>A story terminal and the floor it stands on.</summary>
public class terminal
{
    public List<message> messages;
    public int floorSpawn;

    public terminal()
    {
        messages = new List<message>();
    }
}

/// <summary>One story message; its number is shown in the terminal's list.</summary>
public class message
{
    public string output = "";
    public bool read;
    public int id;

    static int count = 1;

    /// <summary>Back to the first id, as at the start of a run.</summary>
    internal static void ResetIdCounter() => count = 1;

    public message()
    {
        id = count;
        count++;
    }
}

/// <summary>One tutorial step.</summary>
public class Tutorial
{
    public bool Display;
    public string Text = "";
    public int fingerIndex;
}

/// <summary>The tutorial steps in order, the current step and the switch that turns them off.</summary>
public class TutorialGroup
{
    public List<Tutorial> tutorials;
    public int index;
    public bool disableTutorial;
    public bool firstFight;

    public TutorialGroup()
    {
        tutorials = new List<Tutorial>();
    }
}
