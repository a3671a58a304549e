namespace MonsterSpire;

public partial class MapDatabase
{
    // Every catalogue monster but the starting one, weakest rank first; floor pools are windows onto this list.
    static readonly string[] TowerProgression =
    {
        "Creeper", "Dwarf", "Halfling", "Kappa", "batzee", "Largouth", "Sludgester", "Naga", "RedMage", "Trog",
        "WitchDoctor", "Zombie", "Scylla", "Magog", "Pyrausta", "Skeleton", "blueMage", "murkle", "ironKnight", "redGoblin",
        "EarthElemental", "FireElemental", "Kraken", "Radon", "Sharkguard", "lavaelemental", "hornKnight", "direwolf", "WaterElemental", "Wraith",
        "Kensei", "Beholder", "Bonebat", "Dendroid", "Eraticate", "Gorgon", "Griffon", "Ranger", "Succubus", "Troll",
        "Werewolf", "Gargoyle", "Archine", "hoodedKnight", "guyver", "rageWolf", "skeletonMage", "nightmare", "Basalisk", "Crusader",
        "Cyclops", "Dreameater", "Hellhound", "Ogre", "Thunderbird", "Vampire", "Wyvern", "Abominal", "darkKnight", "slyFiend",
        "teenBlueDragon", "soulReaver", "greenDragon", "Golem", "Manicore", "Lich", "Pitfiend", "HornedDemon", "BlueDragon", "deathKnight",
        "RedDragon", "enragedCyclops", "Kalphite", "VampireLord", "GoldDragon", "dreadKnight", "BoneDragon", "nightmareDemon", "Titan", "Juggernaut",
        "BlackDragon", "Overlord",
    };

    // The first six floors are laid out by hand; floor 3 holds its second Naga, made after floor 6 (see CreateTowerData).
    static readonly int[][] OpeningFloorPools =
    {
        new[] { 0, 1, 2, 3, 4 },
        new[] { 0, 1, 2, 5, 4 },
        new[] { 1, 2, 5, 6, 7 },
        new[] { 2, 5, 6, 7, 8 },
        new[] { 5, 6, 7, 8, 9 },
        new[] { 6, 7, 8, 9, 10 },
    };

    public const int TowerFloorCount = 78;

    /// <summary>Builds the one tower with its spawn bounds and 78 floors, filling each pool with copies of catalogue monsters.</summary>
    public void CreateTowerData()
    {
        var tower = new Tower { maxMonsters = 20, minMonsters = 10, minItems = 5, maxItems = 10 };
        towers.Add(tower);
        for (int k = 1; k <= TowerFloorCount; k++)
            towers[0].towerFloors.Add(new TowerFloor { floorNumber = k });

        // The order of making fixes the pool monsters' ids, so it is kept exactly.
        for (int floor = 1; floor <= OpeningFloorPools.Length; floor++)
            foreach (int index in OpeningFloorPools[floor - 1])
                AddToFloorPool(floor, TowerProgression[index]);
        AddToFloorPool(3, "Naga");

        for (int floor = 7; floor < TowerFloorCount; floor++)
            for (int index = floor + 1; index <= floor + 4; index++)
                AddToFloorPool(floor, TowerProgression[index]);
        // The top floor repeats the one below it with copies of its own.
        for (int index = 78; index <= 81; index++)
            AddToFloorPool(TowerFloorCount, TowerProgression[index]);
    }

    /// <summary>The first floor of the tower with this number.</summary>
    public TowerFloor? FindFloor(int floorNumber)
    {
        if (towers.Count == 0) return null;
        foreach (TowerFloor f in towers[0].towerFloors)
            if (f.floorNumber == floorNumber) return f;
        return null;
    }

    void AddToFloorPool(int floorNumber, string monsterName)
    {
        TowerFloor? floor = FindFloor(floorNumber);
        Monster? template = FindMonster(monsterName);
        if (floor == null || template == null) return;
        floor.monster.Add(new Monster(template));
    }
}
