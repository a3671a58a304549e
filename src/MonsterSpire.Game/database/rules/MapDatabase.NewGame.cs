namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>Makes the human player with its eight resource counters, and the computer opponent.</summary>
    public void CreatePlayers()
    {
        var human = new Player { isHuman = true };
        p1 = human;
        p2 = new Player();

        // The village side bar pairs its resource slots with this list by position.
        Reward.rewardType[] counters =
        {
            Reward.rewardType.Crystal, Reward.rewardType.Ore, Reward.rewardType.gem, Reward.rewardType.Sulpher,
            Reward.rewardType.Mercury, Reward.rewardType.Wood, Reward.rewardType.Gold, Reward.rewardType.Experience,
        };
        foreach (Reward.rewardType kind in counters)
            human.resources.Add(new Reward { amount = 0, reward = kind });
    }

    /// <summary>Makes the 40 board cells, then the drop tiers, the tower, the item catalogue and the terminals, in that order.</summary>
    public void CreateGrid()
    {
        MakeFreshCells();
        CreateDropTables();
        CreateTowerData();
        CreateItems();
        CreateTerminals();
    }

    /// <summary>Buildings, market, offers, the equipment drop pool and the starting player: one monster, its ability, a gem.</summary>
    public void CreatePlayersData()
    {
        CreateBuildings();
        AddItemsToShop();
        AddItemsToInAppShop();
        AddEquipmentDropPool();

        Player human = p1!;
        var starter = new Monster(monsters[1]);
        human.monsters.Add(starter);
        human.activeMonster = starter;
        LoadArtifctStats(human);
        human.availableAbilities.Add(new Ability(starter.abilities[0]));

        var gem = new Reward(items.First(i => i.reward == Reward.rewardType.gem)) { equipped = false };
        human.bag.items.Add(gem);

        // The tutorial leads the player to equip a monster.
        human.activeMonster = null;
    }

    /// <summary>Records each ability's mana cost and damage as the base values the building upgrades work from; once per game.</summary>
    public void ChangeMana()
    {
        Player human = p1!;
        if (!human.patchStartManaBuilding)
        {
            // Copied monsters hold copies of their abilities, which keep their source's id. Recording every copy of a
            // listed ability gives each one the values it would carry had all monsters shared the catalogue's objects.
            var listed = new HashSet<int>();
            foreach (Monster m in monsters.Concat(human.monsters).Concat(human.MonsterDen.monsters))
                foreach (Ability a in m.abilities)
                    listed.Add(a.id);

            foreach (Monster m in MonstersHeld())
                foreach (Ability a in AbilitiesOf(m))
                    if (listed.Contains(a.id))
                        RecordBaseValues(a);

            foreach (Ability a in human.availableAbilities)
                RecordBaseValues(a);
        }
        human.patchStartManaBuilding = true;
    }

    static void RecordBaseValues(Ability a)
    {
        a.originalMana = a.mana;
        a.originalDamage = a.damage;
    }

    void MakeFreshCells()
    {
        for (int i = 1; i <= Grid.SizeX; i++)
            for (int j = 1; j <= Grid.Sizey; j++)
                grids[i, j] = new Grid { x = i, y = j };
    }

    void AddEquipmentDropPool()
    {
        (Artifact source, int tier)[] pool =
        {
            (sword, 4), (sword2, 4), (sword3, 4), (sword4, 4), (sword5, 3), (sword6, 3), (sword7, 3),
            (sword8, 2), (sword9, 2), (axe11, 1),
            (shield, 4), (shield2, 4), (shield3, 4), (shield4, 4), (shield5, 3), (shield6, 3), (shield7, 3),
            (shield8, 2), (shield9, 2), (shield10, 2), (shield11, 1),
        };
        foreach (var (source, tier) in pool)
            artifacts.Add(new Artifact(source, tierList.First(t => t.tier == tier)));
    }

    static IEnumerable<Ability> AbilitiesOf(Monster m)
    {
        foreach (Ability a in m.abilities)
            yield return a;
        yield return m.strength;
        yield return m.weak;
    }

    /// <summary>Every monster the state holds: catalogue, tower, both players' monsters and the monsters inside items.</summary>
    IEnumerable<Monster> MonstersHeld()
    {
        foreach (Monster m in monsters)
            yield return m;
        foreach (Tower t in towers)
        {
            foreach (TowerFloor f in t.towerFloors)
                foreach (Monster m in f.monster)
                    yield return m;
            foreach (Monster m in t.CurrentFloorMonsters)
                yield return m;
        }

        var itemLists = new List<List<Reward>> { items, Shop.items, InAppShop.items };
        foreach (Player? player in new[] { p1, p2 })
        {
            if (player is null) continue;
            foreach (Monster m in player.monsters)
                yield return m;
            if (player.activeMonster is { } active)
                yield return active;
            foreach (Bag bag in new[] { player.bag, player.ItemSafe, player.MonsterDen, player.buyBackItems })
            {
                foreach (Monster m in bag.monsters)
                    yield return m;
                itemLists.Add(bag.items);
            }
            itemLists.Add(player.resources);
            itemLists.Add(player.spells);
            itemLists.Add(player.artifacts);
        }

        for (int i = 0; i < grids.GetLength(0); i++)
            for (int j = 0; j < grids.GetLength(1); j++)
                if (grids[i, j] is { } cell)
                {
                    if (cell.monster is { } standing)
                        yield return standing;
                    itemLists.Add(cell.item);
                }

        foreach (List<Reward> list in itemLists)
            foreach (Reward r in list)
            {
                if (r.targetMonsters is { } target)
                    yield return target;
                foreach (Monster m in r.castSpellOnMonsters)
                    yield return m;
            }
    }
}
