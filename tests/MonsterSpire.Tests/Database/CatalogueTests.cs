/*
 * Pins the starting content that MapDatabase builds: monsters, items, shops, buildings, terminals,
 * tutorial and tower floors. Each test starts from reset statics, calls the Create methods it
 * needs and reads the lists they fill. Order matters between them, as tower pools are copied from
 * the monster templates and items refer to the tier list. Several tests also follow the static id
 * counters, which separate templates, whose id stays 0, from the numbered copies put into shops
 * and floors.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Database;

/// <summary>
/// The content a new game is built from. Row checks pin a few exact rows; the column sums were worked out once
/// from the content tables and catch a slipped row or column anywhere in between.
/// </summary>
[Collection("GameState")]
public class CatalogueTests
{
    /// <summary>
    /// An arbitrary non-zero start, so that ids handed out to copies cannot be mistaken for the 0
    /// that templates keep.
    /// </summary>
    const int MonsterCounterAtStart = 100;

    readonly MapDatabase db;

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one. The database is
    /// read from its static field only after Reset, so that the test works on the state Reset
    /// leaves. Tests below also count on Reward.counter being 0 and the log being empty at this
    /// point.
    /// </summary>
    public CatalogueTests()
    {
        GameStatics.Reset();
        db = MapDatabase.mapdatabse;
        Monster.counter = MonsterCounterAtStart;
    }

    /// <summary>
    /// For tests that need the whole content. Monsters come before the tower data that copies them,
    /// and drop tables before the items that point into the tier list.
    /// </summary>
    void BuildContent()
    {
        db.CreateMonsters();
        db.CreateDropTables();
        db.CreateTowerData();
        db.CreateItems();
        db.CreateTerminals();
        db.CreateBuildings();
    }

    /// <summary>
    /// The totals checked through this are whole numbers small enough for a float to hold exactly,
    /// so they are compared without a tolerance.
    /// </summary>
    static float SumOf(IEnumerable<Monster> ms, Func<Monster, float> f) => ms.Sum(f);

    // ---------- monsters ----------

    [Theory]
    [InlineData(0, "Overlord", 6, 16, 16, 10, 10, 10, 9, 60, 2.5f, 2.5f, 2.5f, 1.4f, "BoneStrike", "BoneStrike", "FlameWhip", 0, false)]
    [InlineData(1, "Halberd", 1, 40, 40, 10, 2, 2, 4, 30, 1.2f, 1.2f, 1.2f, 1.2f, "AxeSlash", "AxeSlash", "AxeCrush", 1, true)]
    [InlineData(41, "Kensei", 2, 14, 14, 4, 4, 4, 1, 70, 1.45f, 1.33f, 1.5f, 1.65f, "Pincer", "FireWard", "MagicMissle", 1, false)]
    [InlineData(66, "Trog", 1, 16, 16, 1, 1, 11, 2, 60, 1.27f, 1.26f, 1.2f, 1.42f, "VoidSpell", "AxeSlash", "AxeCrush", 1, false)]
    [InlineData(75, "teenBlueDragon", 4, 20, 10, 6, 2, 2, 1, 90, 1.84f, 1.84f, 1.95f, 2.04f, "FireStrike", "FireStrike", "Agony", 2, false)]
    [InlineData(82, "BlueDragon", 5, 10, 10, 9, 7, 7, 6, 100, 2.16f, 2.09f, 2.25f, 2.1f, "IceFlame", "HeartStrike", "NetherAttack", 3, true)]
    public void Monster_rows_hold_their_values(int index, string name, int rank, float health, float healthNow,
        float attack, float defence, float defenceNow, float speed, float mana,
        float growA, float growD, float growH, float growS, string own, string strength, string weak, int slots, bool unlocked)
    {
        db.CreateMonsters();
        // The index is the row's place in the catalogue, so inserting a row earlier shifts the
        // expected rows as well as the sums.
        Monster m = db.monsters[index];

        Assert.Equal(name, m.name);
        Assert.Equal(rank, m.rank);
        Assert.Equal((1, 1, true), (m.level, m.level_max, m.active));
        // Health is the maximum and health_current the value now. They can differ in a template:
        // teenBlueDragon has 20 and 10.
        Assert.Equal((health, healthNow), (m.Health, m.health_current));
        Assert.Equal((attack, attack), (m.attack_max, m.Attack));
        // Here the capitalised property is the current value, unlike Health above: Trog has a
        // defence_max of 1 but a Defence of 11.
        Assert.Equal((defence, defenceNow), (m.defence_max, m.Defence));
        Assert.Equal((speed, speed), (m.speed_max, m.Speed));
        Assert.Equal((mana, mana), (m.mana_max, m.Mana));
        Assert.Equal((growA, growD, growH, growS), (m.baseAttack, m.baseDefence, m.baseHealh, m.baseSpeed));
        // Starting values come from the maxima, not the bracketed current values.
        Assert.Equal((attack, defence, health, speed, mana),
            (m.startingAttack, m.startingDefence, m.startingHealh, m.startingSpeed, m.startingMana));
        Assert.Equal(own, m.abilities[0].name);
        Assert.Equal(strength, m.strength.name);
        Assert.Equal(weak, m.weak.name);
        // A row may have no slots at all, as Overlord does, and still own an ability.
        Assert.Equal(slots, m.abilitySlots.Count);
        Assert.Equal(unlocked, m.unlocked);
        Assert.Equal(0, m.id);
    }

    [Fact]
    public void Monster_columns_sum_to_the_table_totals()
    {
        db.CreateMonsters();
        List<Monster> ms = db.monsters;

        Assert.Equal(83, ms.Count);
        Assert.Equal(83, ms.Select(m => m.name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(259, ms.Sum(m => m.rank));
        // Agrees with the rank sum above: 21 + 22 + 51 + 60 + 45 + 60 = 259. A monster moved
        // between ranks would break both.
        Assert.Equal(new[] { 21, 11, 17, 15, 9, 10 }, Enumerable.Range(1, 6).Select(r => ms.Count(m => m.rank == r)));
        Assert.Equal(1031f, SumOf(ms, m => m.Health));
        // Ten below the maximum total, the same gap as between teenBlueDragon's 20 and 10.
        Assert.Equal(1021f, SumOf(ms, m => m.health_current));
        Assert.Equal(425f, SumOf(ms, m => m.attack_max));
        Assert.Equal(425f, SumOf(ms, m => m.Attack));
        Assert.Equal(347f, SumOf(ms, m => m.defence_max));
        // Ten above the maximum total, which is the gap between Trog's 11 and 1.
        Assert.Equal(357f, SumOf(ms, m => m.Defence));
        Assert.Equal(273f, SumOf(ms, m => m.speed_max));
        Assert.Equal(273f, SumOf(ms, m => m.Speed));
        Assert.Equal(6721f, SumOf(ms, m => m.mana_max));
        Assert.Equal(6721f, SumOf(ms, m => m.Mana));
        // Growth rates such as 1.2f have no exact binary form, so they are added as doubles and
        // compared to three decimals.
        Assert.Equal(141.02, ms.Sum(m => (double)m.baseAttack), 3);
        Assert.Equal(140.34, ms.Sum(m => (double)m.baseDefence), 3);
        Assert.Equal(141.73, ms.Sum(m => (double)m.baseHealh), 3);
        Assert.Equal(150.41, ms.Sum(m => (double)m.baseSpeed), 3);
        Assert.Equal(149, ms.Sum(m => m.abilitySlots.Count));
        // Two more than the slots, because the two monsters without slots still hold one ability
        // each.
        Assert.Equal(151, ms.Sum(m => m.abilities.Count));
        Assert.Equal(14, ms.Count(m => m.unlocked));
        // The ability columns, summed through each ability's damage and mana cost.
        Assert.Equal(342.0, ms.Sum(m => (double)m.abilities[0].damage), 3);
        Assert.Equal(208, ms.Sum(m => m.abilities[0].mana));
        Assert.Equal(344.25, ms.Sum(m => (double)m.strength.damage), 3);
        Assert.Equal(211, ms.Sum(m => m.strength.mana));
        Assert.Equal(352.25, ms.Sum(m => (double)m.weak.damage), 3);
        Assert.Equal(219, ms.Sum(m => m.weak.mana));
    }

    [Fact]
    public void Building_the_monster_catalogue_takes_no_monster_ids()
    {
        db.CreateMonsters();

        // Templates must not use up ids; the first pool copy made later takes exactly this value.
        Assert.Equal(MonsterCounterAtStart, Monster.counter);
        Assert.All(db.monsters, m => Assert.Equal(0, m.id));
    }

    [Fact]
    public void Templates_hold_the_roots_own_ability_objects()
    {
        db.CreateMonsters();
        Monster halberd = db.FindMonster("Halberd")!;
        Monster kappa = db.FindMonster("Kappa")!;
        Monster skeleton = db.FindMonster("Skeleton")!;
        Monster magog = db.FindMonster("Magog")!;

        // Same reference, not just equal values: a change made to this ability through one
        // template shows in every template that holds it.
        Assert.Same(halberd.abilities[0], kappa.abilities[0]);
        Assert.Same(halberd.abilities[0], skeleton.strength);
        Assert.Same(halberd.abilities[0], magog.weak);
        Assert.NotSame(halberd.strength, halberd.weak);
    }

    [Fact]
    public void Slots_follow_rank_with_blank_placeholders_behind_the_own_ability()
    {
        db.CreateMonsters();

        foreach (Monster m in db.monsters)
        {
            // An own ability is held even without a slot. Golem's three slots give three
            // abilities, one own and two blanks; zero slots give one.
            Assert.Equal(m.abilitySlots.Count == 0 ? 1 : m.abilitySlots.Count, m.abilities.Count);
            Assert.NotEqual("blank", m.abilities[0].name);
            // All placeholders are the one shared db.blank object, so code can recognise an empty
            // place by reference and must not write into it.
            Assert.All(m.abilities.Skip(1), a => Assert.Same(db.blank, a));
            if (m.abilitySlots.Count > 0)
            {
                // Only the first slot, which belongs to the own ability, starts open.
                Assert.True(m.abilitySlots[0].unlocked);
                Assert.All(m.abilitySlots.Skip(1), s => Assert.False(s.unlocked));
            }
        }

        Monster[] slotless = db.monsters.Where(m => m.abilitySlots.Count == 0).ToArray();
        Assert.Equal(new[] { "Overlord", "Sludgester" }, slotless.Select(m => m.name));
        Monster golem = db.FindMonster("Golem")!;
        Assert.Equal(new[] { "HeartStrike", "blank", "blank" }, golem.abilities.Select(a => a.name));
    }

    /// <summary>
    /// Amounts below 1 act like 1: 0 and -2 both give one open slot and no placeholder. An amount
    /// of 3 gives three slots, two of them locked, and two placeholders.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2)]
    [InlineData(2, 2, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(-2, 1, 0)]
    public void AddEmptyAbilitiesToMonster_works_on_the_newest_template(int amount, int slots, int placeholders)
    {
        // The method takes no monster; it changes the last entry of db.monsters. A template must
        // therefore be added to the list before its slots are made, and this earlier one must stay
        // untouched.
        var older = new Monster { name = "older" };
        var newest = new Monster { name = "newest" };
        // The own ability has to be in place first, so that the placeholders line up behind it.
        newest.abilities.Add(new Ability { name = "own" });
        db.monsters.Add(older);
        db.monsters.Add(newest);

        db.AddEmptyAbilitiesToMonster(amount);

        Assert.Empty(older.abilitySlots);
        Assert.Equal(slots, newest.abilitySlots.Count);
        Assert.True(newest.abilitySlots[0].unlocked);
        Assert.Equal(slots - 1, newest.abilitySlots.Count(s => !s.unlocked));
        Assert.Equal(1 + placeholders, newest.abilities.Count);
        Assert.All(newest.abilities.Skip(1), a => Assert.Same(db.blank, a));
    }

    [Fact]
    public void FindMonster_matches_the_exact_name_only()
    {
        db.CreateMonsters();

        Assert.Same(db.monsters[1], db.FindMonster("Halberd"));
        Assert.Same(db.monsters[81], db.FindMonster("RedDragon"));
        // Neither case nor trailing spaces are forgiven, and a failed search returns null rather
        // than throwing.
        Assert.Null(db.FindMonster("halberd"));
        Assert.Null(db.FindMonster("Halberd "));
    }

    // ---------- items ----------

    [Theory]
    [InlineData(0, Reward.rewardType.Artifact, Reward.RewardGroup.Equipment, 4, 0, 100, 0, 0, "")]
    [InlineData(5, Reward.rewardType.BlueCollar, Reward.RewardGroup.OneTimeItem, 4, 10, 100, 0, 0, "")]
    [InlineData(9, Reward.rewardType.pickaxe3, Reward.RewardGroup.Pickaxe, 1, 0, 100, 0, 15, "Used to break rocks.")]
    [InlineData(17, Reward.rewardType.Potion, Reward.RewardGroup.Consumable, 3, 0, 100, 20, 0, "Heal your health by 20")]
    [InlineData(23, Reward.rewardType.Teleport3, Reward.RewardGroup.Consumable, 2, -1, 100, 1, 0, "Teleports you to level 60")]
    [InlineData(25, Reward.rewardType.RedRibbon, Reward.RewardGroup.UseOnOtherItem, 2, 0, 100, 0, 0, "Increases +1 damage on unrusted sword.")]
    [InlineData(36, Reward.rewardType.spellBallAir, Reward.RewardGroup.UseOnOtherMonster, 1, 0, 100, 100, 1, "Air 100 damage to all monsters around you spell.")]
    [InlineData(42, Reward.rewardType.RevealItems, Reward.RewardGroup.UseOnMap, 4, 0, 100, 0, 0, "Reveals items on the floor.")]
    public void Item_rows_hold_their_values(int pos, Reward.rewardType kind, Reward.RewardGroup group, int tier,
        int spawnLevel, int price, int value, int uses, string description)
    {
        // Has to come before CreateItems, because each item holds one of the tier records.
        db.CreateDropTables();
        db.CreateItems();
        Reward r = db.items[pos];

        Assert.Equal((kind, group, tier, spawnLevel), (r.reward, r.rewardGroup, r.tier.tier, r.SpawnLevel));
        Assert.Equal((price, value, uses), (r.price, r.value, r.uses));
        // A missing description counts as an empty one, so the table rows need not tell null and
        // "" apart.
        Assert.Equal(description, r.Description ?? "");
    }

    [Fact]
    public void Item_columns_sum_to_the_table_totals()
    {
        db.CreateDropTables();
        db.CreateItems();
        List<Reward> items = db.items;

        Assert.Equal(43, items.Count);
        Assert.Equal(43, items.Select(r => r.reward).Distinct().Count());
        // Sums the numeric enum values, so reordering or inserting members of rewardType can break
        // it even when no item row has changed.
        Assert.Equal(1311, items.Sum(r => (int)r.reward));
        Assert.Equal(220, items.Sum(r => (int)r.rewardGroup));
        Assert.Equal(110, items.Sum(r => r.tier.tier));
        // Items per tier from 1 to 4; weighted, 9 + 26 + 27 + 48 gives the 110 above.
        Assert.Equal(new[] { 9, 13, 9, 12 }, Enumerable.Range(1, 4).Select(t => items.Count(r => r.tier.tier == t)));
        // Spawn levels may be negative, as with Teleport3's -1, so this total is not a plain count
        // of levels.
        Assert.Equal(27, items.Sum(r => r.SpawnLevel));
        Assert.Equal(6700, items.Sum(r => r.price));
        Assert.Equal(3668, items.Sum(r => r.value));
        Assert.Equal(47, items.Sum(r => r.uses));
        // Three of the 43 items therefore have no description.
        Assert.Equal(40, items.Count(r => !string.IsNullOrEmpty(r.Description)));
        Assert.Equal(1122, items.Sum(r => (r.Description ?? "").Length));
    }

    [Fact]
    public void Item_templates_are_plain_unnamed_records_with_their_tool_fields()
    {
        db.CreateDropTables();
        db.CreateItems();

        Assert.All(db.items, r =>
        {
            Assert.Equal(0, r.id);
            Assert.True(string.IsNullOrEmpty(r.name));
            Assert.False(r.DisplayUses);
            Assert.False(r.spawned);
            // The template holds a tier record of the tier list itself.
            Assert.Contains(r.tier, db.tierList);
        });
        // Building the catalogue takes no reward ids; only copies, such as the market's stock, are
        // numbered.
        Assert.Equal(0, Reward.counter);
        Assert.Equal(new[] { Reward.rewardType.BlueCollar, Reward.rewardType.RedCollar },
            db.items.Where(r => r.OneTimeItem).Select(r => r.reward));
        Assert.Equal(Reward.RewardGroup.Equipment, db.FindItem(Reward.rewardType.removeRust)!.UseItemOnGroup);
        Assert.Equal(Reward.RewardGroup.UseOnOtherMonster, db.FindItem(Reward.rewardType.IncreaseSpell)!.UseItemOnGroup);
        Assert.Equal(Artifact.ArtifactType.Attack, db.FindItem(Reward.rewardType.RedRibbon)!.UseItemOnArtifact);
        Assert.Equal(Artifact.ArtifactType.Defence, db.FindItem(Reward.rewardType.BlueRibbon)!.UseItemOnArtifact);
        // The four items checked just above are thus the only ones with a target: two name a
        // reward group and two an artifact type.
        Assert.Equal(4, db.items.Count(r => r.UseItemOnGroup != Reward.RewardGroup.none || r.UseItemOnArtifact != Artifact.ArtifactType.None));
    }

    [Fact]
    public void Item_lookups_take_the_first_match_by_kind_or_group()
    {
        db.CreateDropTables();
        db.CreateItems();

        // FindItem has one overload for the kind and one for the group. Kinds are unique in the
        // catalogue, but a group can hold several items, and then list order decides.
        Assert.Same(db.items[17], db.FindItem(Reward.rewardType.Potion));
        Assert.Same(db.items[10], db.FindItem(Reward.RewardGroup.egg));
        Assert.Same(db.FindItem(Reward.rewardType.Egg), db.FindItem(Reward.RewardGroup.egg));
        Assert.Same(db.items[1], db.FindItem(Reward.RewardGroup.Disposable));
        // A kind or group that exists in the enum but has no catalogue row gives null.
        Assert.Null(db.FindItem(Reward.rewardType.Wood));
        Assert.Null(db.FindItem(Reward.RewardGroup.Collecable));
    }

    // ---------- market ----------

    [Fact]
    public void A_new_market_holds_the_five_base_items_as_fresh_copies()
    {
        BuildContent();
        // Any start other than 0 will do: the copies must then take 7 to 11, which shows that they
        // are numbered from the live counter in shelf order.
        Reward.counter = 7;

        db.AddItemsToShop();

        Assert.Equal(new[] { Reward.rewardType.Potion, Reward.rewardType.PotionMp, Reward.rewardType.pickaxe1,
            Reward.rewardType.RevealExit, Reward.rewardType.RevealUses }, db.Shop.items.Select(r => r.reward));
        Assert.Equal(new[] { 7, 8, 9, 10, 11 }, db.Shop.items.Select(r => r.id));
        Assert.All(db.Shop.items, r => Assert.Equal(100, r.price));
        // The stock must be copies, since selling or changing a shelf item would otherwise alter
        // the catalogue.
        Assert.DoesNotContain(db.Shop.items, r => db.items.Contains(r));
    }

    /// <summary>
    /// Buying order does not matter: with level 3 bought before level 1, the shelf still lists
    /// Teleport1 first.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new Reward.rewardType[0])]
    [InlineData(new[] { "Teleport Lvl 2" }, new[] { Reward.rewardType.Teleport2 })]
    [InlineData(new[] { "Teleport Lvl 3", "Teleport Lvl 1" }, new[] { Reward.rewardType.Teleport1, Reward.rewardType.Teleport3 })]
    [InlineData(new[] { "Teleport Lvl 1", "Teleport Lvl 2", "Teleport Lvl 3" },
        new[] { Reward.rewardType.Teleport1, Reward.rewardType.Teleport2, Reward.rewardType.Teleport3 })]
    public void The_market_stocks_a_teleport_for_each_bought_teleport_building(string[] bought, Reward.rewardType[] teleports)
    {
        // The full content is needed because restocking copies catalogue items and looks at which
        // buildings are bought.
        BuildContent();
        foreach (string name in bought) db.FindBuilding(name)!.bought = true;

        db.AddItemsToShop();

        // The five base items are always in front, so the teleports are whatever follows them.
        Assert.Equal(5 + teleports.Length, db.Shop.items.Count);
        Assert.Equal(teleports, db.Shop.items.Skip(5).Select(r => r.reward));
    }

    [Fact]
    public void Restocking_replaces_the_stock_rather_than_adding_to_it()
    {
        BuildContent();
        db.AddItemsToShop();
        // Taking out the Potion tells the outcomes apart: appending would give 9 items and doing
        // nothing 4, while a true restock gives 5 with one Potion.
        db.Shop.items.RemoveAt(0);

        db.AddItemsToShop();

        Assert.Equal(5, db.Shop.items.Count);
        Assert.Single(db.Shop.items, r => r.reward == Reward.rewardType.Potion);
    }

    [Fact]
    public void The_offers_list_is_coins_then_an_egg_holding_a_copy_of_a_catalogue_monster()
    {
        BuildContent();
        Reward egg = db.FindItem(Reward.rewardType.Egg)!;
        // Remembered so that the end of the test can prove the catalogue egg was left alone; only
        // its shop copy may receive a monster.
        Monster eggTarget = egg.targetMonsters;
        // Read before the call, because the monster placed in the egg must take exactly this next
        // id.
        int nextMonsterId = Monster.counter;

        db.AddItemsToInAppShop();

        Assert.Equal(new[] { Reward.rewardType.GoldCoins, Reward.rewardType.Egg }, db.InAppShop.items.Select(r => r.reward));
        Monster inEgg = db.InAppShop.items[1].targetMonsters;
        Assert.Equal(nextMonsterId, inEgg.id);
        // The test does not fix which monster is chosen, only that its name is in the catalogue
        // and that the object is not the template.
        Assert.NotNull(db.FindMonster(inEgg.name));
        Assert.DoesNotContain(inEgg, db.monsters);
        Assert.Same(eggTarget, egg.targetMonsters);
        Assert.Equal(new[] { "Monster Add to inapp: " + inEgg.name }, Log.Lines.Where(l => l.StartsWith("Monster Add to inapp: ")));

        // A second call must replace the two offers, not add two more.
        db.AddItemsToInAppShop();
        Assert.Equal(2, db.InAppShop.items.Count);
    }

    // ---------- buildings ----------

    [Theory]
    [InlineData(0, "Teleport Lvl 1", 1000, "Allows you to buy teleport to level 20 in shop.", "Halberd", false, Building.BuildingName.TeleportLvl1, Building.BuildingName.none)]
    [InlineData(2, "Teleport Lvl 3", 1000, "Allows you to buy teleport to level 60 in shop.", "Halberd", false, Building.BuildingName.TeleportLvl1, Building.BuildingName.none)]
    [InlineData(10, "Market Lvl 1", 0, "Allow you to sell items.", "Halberd", true, Building.BuildingName.marketlvl1, Building.BuildingName.marketlvl2)]
    [InlineData(13, "House Lvl 2", 1000, "Upgrade house and store 5 more items.", "Halberd", false, Building.BuildingName.HouseLvl2, Building.BuildingName.HouseLvl3)]
    [InlineData(14, "House Lvl 3", 1000, "Upgrade mansion and store 5 more items.", "Halberd", false, Building.BuildingName.HouseLvl3, Building.BuildingName.HouseLvl4)]
    [InlineData(29, "House Lvl 18", 1000, "Upgrade mansion and store 5 more items.", "Halberd", false, Building.BuildingName.HouseLvl18, Building.BuildingName.HouseLvl19)]
    [InlineData(30, "House Lvl 19", 1000, "Upgrade mansion and store 5 more items.", "Halberd", false, Building.BuildingName.HouseLvl19, Building.BuildingName.none)]
    [InlineData(32, "Fusion Lvl 2", 2000, "Fuse monsters to learn ability.", "Ranger", false, Building.BuildingName.FusionLvl2, Building.BuildingName.FusionLvl3)]
    [InlineData(33, "Fusion Lvl 3", 2000, "Fuse monsters to use learnt ability.", "Crusader", false, Building.BuildingName.FusionLvl3, Building.BuildingName.FusionLvl4)]
    [InlineData(37, "Bag Lvl 3", 10000, "Allow you to take 8 items into tower.", "Kalphite", false, Building.BuildingName.Baglvl3, Building.BuildingName.none)]
    public void Building_rows_hold_their_values(int index, string name, int price, string description, string monsterName,
        bool unlocked, Building.BuildingName buildingName, Building.BuildingName unlocks)
    {
        // Needs no monsters built first, because a building refers to its monster by name only.
        db.CreateBuildings();
        Building b = db.buildings[index];

        Assert.Equal((name, price, description, monsterName), (b.name, b.price, b.description, b.monsterName));
        Assert.Equal((unlocked, buildingName, unlocks, false), (b.unlocked, b.buildingName, b.buildingItUnlocks, b.bought));
    }

    [Fact]
    public void Building_columns_sum_to_the_table_totals()
    {
        db.CreateBuildings();
        List<Building> bs = db.buildings;

        Assert.Equal(38, bs.Count);
        Assert.Equal(38, bs.Select(b => b.name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(83000, bs.Sum(b => b.price));
        // Like the sum below, this adds enum numbers, so renumbering BuildingName breaks it as
        // surely as a wrong row.
        Assert.Equal(738, bs.Sum(b => (int)b.buildingName));
        Assert.Equal(532, bs.Sum(b => (int)b.buildingItUnlocks));
        Assert.Equal(447, bs.Sum(b => b.name.Length));
        Assert.Equal(1376, bs.Sum(b => b.description.Length));
        Assert.Equal(267, bs.Sum(b => b.monsterName.Length));
        // The teleports are missing here: not even their first level starts unlocked.
        Assert.Equal(new[] { "Ability Lvl 1", "Damage Lvl 1", "Market Lvl 1", "House Lvl 1", "Fusion Lvl 1", "Bag Lvl 1" },
            bs.Where(b => b.unlocked).Select(b => b.name));
        Assert.DoesNotContain(bs, b => b.bought);
        // An exact match on the whole log: the message is written once per build, not once per
        // building, and nothing else may be logged.
        Assert.Equal(new[] { "Added building" }, Log.Lines);
    }

    [Fact]
    public void Every_chain_link_names_the_next_level_of_its_own_kind()
    {
        db.CreateBuildings();

        foreach (Building b in db.buildings.Where(b => b.buildingItUnlocks != Building.BuildingName.none))
        {
            Building next = db.FindBuilding(b.buildingItUnlocks)!;
            // The enum members of a chain must stay next to each other: HouseLvl2 plus one has to
            // be HouseLvl3.
            Assert.Equal(b.buildingName + 1, next.buildingName);
            Assert.False(next.unlocked);
            // Cuts off the level number at the last space, so "House Lvl 2" and "House Lvl 3" both
            // become "House Lvl" and must match.
            Assert.Equal(b.name[..b.name.LastIndexOf(' ')], next.name[..next.name.LastIndexOf(' ')]);
        }
        // Each value is carried once, except the teleports' shared one.
        Assert.Equal(3, db.buildings.Count(b => b.buildingName == Building.BuildingName.TeleportLvl1));
        // With three teleports on one value, 38 buildings leave 38 - 2 = 36 distinct values.
        Assert.Equal(36, db.buildings.Select(b => b.buildingName).Distinct().Count());
    }

    [Fact]
    public void Building_lookups_take_the_first_match()
    {
        db.CreateBuildings();

        Assert.Same(db.buildings[1], db.FindBuilding("Teleport Lvl 2"));
        Assert.Same(db.buildings[0], db.FindBuilding(Building.BuildingName.TeleportLvl1));
        Assert.Null(db.FindBuilding("teleport lvl 2"));
        // The enum has this member, but no building carries it: the second teleport is found by
        // its name or, as one of three, under TeleportLvl1.
        Assert.Null(db.FindBuilding(Building.BuildingName.TeleportLvl2));

        Assert.False(db.IsBuildingBought(Building.BuildingName.TeleportLvl1));
        // FindBuilding by value would return the first teleport, which is still not bought. The
        // answer turns true all the same, so IsBuildingBought must consider every building with
        // that value and not just the first.
        db.FindBuilding("Teleport Lvl 3")!.bought = true;
        Assert.True(db.IsBuildingBought(Building.BuildingName.TeleportLvl1));
    }

    // ---------- terminals ----------

    [Fact]
    public void Terminals_stand_on_their_floors_with_consecutively_numbered_messages()
    {
        // Making a message uses up an id, so this probe shows where the static numbering stands;
        // the first terminal message gets the next number.
        int firstId = new message().id + 1;

        db.CreateTerminals();

        Assert.Equal(new[] { 5, 10, 14, 18, 22, 26, 30, 34, 38, 42, 46, 50, 55, 60, 65, 70, 78 },
            db.terminals.Select(t => t.floorSpawn));
        // Thirteen terminals with 4 messages and four with 5 make the 72 ids checked below.
        Assert.Equal(new[] { 4, 4, 4, 4, 5, 4, 4, 4, 4, 4, 4, 5, 4, 4, 5, 5, 4 },
            db.terminals.Select(t => t.messages.Count));
        List<message> all = db.terminals.SelectMany(t => t.messages).ToList();
        Assert.Equal(Enumerable.Range(firstId, 72), all.Select(m => m.id));
        // Four terminals of 4 messages come before this one, so its five take offsets 16 to 20.
        Assert.Equal(new[] { firstId + 16, firstId + 20 }, new[] { db.terminals[4].messages[0].id, db.terminals[4].messages[4].id });
        // The last terminal holds 4 of the 72 messages, so it starts at offset 68.
        Assert.Equal(firstId + 68, db.terminals[16].messages[0].id);
        Assert.All(all, m =>
        {
            Assert.False(m.read);
            Assert.InRange(m.output.Length, 52, 282);
            // Messages must be single lines, unlike the tutorial texts, which contain their own
            // line breaks.
            Assert.DoesNotContain('\n', m.output);
        });
        Assert.Equal(72, all.Select(m => m.output).Distinct().Count());
    }

    [Fact]
    public void A_second_new_game_numbers_its_messages_on_from_the_first()
    {
        db.CreateTerminals();
        int lastId = db.terminals[^1].messages[^1].id;

        // A separate database object, to show that message numbering belongs to the message class
        // and does not start again with each database.
        var second = new MapDatabase();
        second.CreateTerminals();

        Assert.Equal(lastId + 1, second.terminals[0].messages[0].id);
    }

    // ---------- tutorial ----------

    [Fact]
    public void The_tutorial_has_eighteen_steps_with_step_zero_current()
    {
        db.CreateTutorial();
        TutorialGroup g = db.tutorials;

        Assert.Equal(18, g.tutorials.Count);
        Assert.Equal((0, false, true), (g.index, g.disableTutorial, g.firstFight));
        // Only step 0 may be on display at the start.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, 17)), g.tutorials.Select(t => t.Display));
        // Steps 2, 4 and 6 carry finger numbers 1, 2 and 3; the rest have 0.
        Assert.Equal(new[] { 0, 0, 1, 0, 2, 0, 3 }.Concat(Enumerable.Repeat(0, 11)), g.tutorials.Select(t => t.fingerIndex));
        Assert.Equal(g.tutorials[7].Text, g.tutorials[9].Text);
        Assert.False(string.IsNullOrWhiteSpace(g.tutorials[7].Text));
        Assert.Contains("\n\n", g.tutorials[15].Text);
        // Steps 7 and 9 share a text, so 18 steps have 17 distinct ones; the added 1 makes up for
        // that pair.
        Assert.Equal(18, g.tutorials.Select(t => t.Text).Distinct().Count() + 1);
    }

    [Theory]
    [InlineData(0, "Welcome to Vellorin!\nWhere you will build up your village, take control of monsters and climb to the top of the monster tower.\n\n First, let's build a market. \n Click the Carpentry button.")]
    [InlineData(6, "Lets go into the tower with your monster ready. Click Enter Tower.\n\n You can only carry 5 things into the tower, that includes monsters.")]
    [InlineData(8, "Your monster can only battle if it has MP. Each monster has their own ability that uses MP. Your monster can learn more or new abilities later in the game. Click Fight and your monster will do battle. The speed of your monster determines who attacks first.\n\nIf you have a spell you can go to your bag and use the spell to deal damage before a fight and either kill or weaken a monster. Each monster has a strength and weakness doing more or less damage")]
    [InlineData(14, "Now click the hatch button and see what monster appears.")]
    [InlineData(17, "This is your equipped monster, the higher the level the stronger it becomes. Higher ranked monsters receive more stats when they level. Good luck defeating the monsters in the arena.")]
    public void Tutorial_steps_carry_their_exact_texts(int step, string text)
    {
        db.CreateTutorial();

        // Compared to the character, including line breaks and the spaces around them, so even a
        // tidied space fails.
        Assert.Equal(text, db.tutorials.tutorials[step].Text);
    }

    [Fact]
    public void Tutorial_texts_given_word_for_word_sum_to_their_total_length()
    {
        db.CreateTutorial();
        // Leaves out steps 7, 9 and 15, whose texts are checked only in part by the step test
        // above.
        int[] given = { 0, 1, 2, 3, 4, 5, 6, 8, 10, 11, 12, 13, 14, 16, 17 };

        Assert.Equal(2770, given.Sum(s => db.tutorials.tutorials[s].Text.Length));
    }

    // ---------- tower floor table ----------

    [Fact]
    public void The_tower_has_its_bounds_and_seventy_eight_numbered_floors()
    {
        // The floor pools are filled with copies of these templates, so they have to exist first.
        db.CreateMonsters();
        db.CreateTowerData();

        Tower t = Assert.Single(db.towers);
        Assert.Equal((20, 10, 10, 5, 1, 5, -1), (t.maxMonsters, t.minMonsters, t.maxItems, t.minItems, t.maxRocks, t.minRocks, t.monsterCount));
        Assert.Empty(t.CurrentFloorMonsters);
        Assert.Equal(Enumerable.Range(1, 78), t.towerFloors.Select(f => f.floorNumber));
        // 31 monsters on the first six floors and 72 times 4 on the others make the 319 used by
        // the tests below.
        Assert.Equal(new[] { 5, 5, 6, 5, 5, 5 }.Concat(Enumerable.Repeat(4, 72)), t.towerFloors.Select(f => f.monster.Count));
        // Floor numbers start at 1 and list positions at 0, so floor 42 sits at index 41; past the
        // top floor the lookup gives null.
        Assert.Same(t.towerFloors[41], db.FindFloor(42));
        Assert.Null(db.FindFloor(79));
    }

    /// <summary>
    /// Neighbouring floors share most of their pool: from floor 1 to 2 Kappa leaves and Largouth
    /// joins. Floor 3 lists Naga twice, which makes that monster two of its six entries.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Creeper", "Dwarf", "Halfling", "Kappa", "batzee" })]
    [InlineData(2, new[] { "Creeper", "Dwarf", "Halfling", "Largouth", "batzee" })]
    [InlineData(3, new[] { "Dwarf", "Halfling", "Largouth", "Sludgester", "Naga", "Naga" })]
    [InlineData(6, new[] { "Sludgester", "Naga", "RedMage", "Trog", "WitchDoctor" })]
    [InlineData(7, new[] { "RedMage", "Trog", "WitchDoctor", "Zombie" })]
    [InlineData(8, new[] { "Trog", "WitchDoctor", "Zombie", "Scylla" })]
    [InlineData(40, new[] { "Gargoyle", "Archine", "hoodedKnight", "guyver" })]
    [InlineData(76, new[] { "nightmareDemon", "Titan", "Juggernaut", "BlackDragon" })]
    [InlineData(77, new[] { "Titan", "Juggernaut", "BlackDragon", "Overlord" })]
    [InlineData(78, new[] { "Titan", "Juggernaut", "BlackDragon", "Overlord" })]
    public void Floor_pools_hold_their_monsters_in_order(int floor, string[] names)
    {
        db.CreateMonsters();
        db.CreateTowerData();

        Assert.Equal(names, db.FindFloor(floor)!.monster.Select(m => m.name));
    }

    [Fact]
    public void Pool_monsters_take_consecutive_ids_in_the_order_of_making()
    {
        db.CreateMonsters();
        const int c = MonsterCounterAtStart;

        db.CreateTowerData();

        // One id per pool copy and none for anything else.
        Assert.Equal(c + 319, Monster.counter);
        List<Monster> all = db.towers[0].towerFloors.SelectMany(f => f.monster).ToList();
        // Sorted first, because ids follow the order of making, which is not quite the order of
        // the floors.
        Assert.Equal(Enumerable.Range(c, 319), all.Select(m => m.id).Order());
        List<Monster> floor3 = db.FindFloor(3)!.monster;
        // The second Naga is made after floor 6 is filled: floor 6 takes c + 25 to c + 29, this
        // copy c + 30, and floor 7 goes on from c + 31.
        Assert.Equal(new[] { c + 10, c + 11, c + 12, c + 13, c + 14, c + 30 }, floor3.Select(m => m.id));
        Assert.Equal(new[] { c + 25, c + 26, c + 27, c + 28, c + 29 }, db.FindFloor(6)!.monster.Select(m => m.id));
        Assert.Equal(new[] { c + 31, c + 32, c + 33, c + 34 }, db.FindFloor(7)!.monster.Select(m => m.id));
        Assert.Equal(new[] { c + 315, c + 316, c + 317, c + 318 }, db.FindFloor(78)!.monster.Select(m => m.id));
        // Both floors end with an Overlord, but each has its own object, so harm done to one
        // leaves the other whole.
        Assert.NotSame(db.FindFloor(77)!.monster[3], db.FindFloor(78)!.monster[3]);
    }

    [Fact]
    public void Pool_contents_sum_to_the_table_totals()
    {
        db.CreateMonsters();
        db.CreateTowerData();
        List<Monster> all = db.towers[0].towerFloors.SelectMany(f => f.monster).ToList();

        Assert.Equal(319, all.Count);
        Assert.Equal(1629f, SumOf(all, m => m.attack_max));
        Assert.Equal(3849f, SumOf(all, m => m.Health));
        Assert.Equal(1013, all.Sum(m => m.rank));
        Assert.DoesNotContain(all, m => m.name == "Halberd");
        // All 83 templates but Halberd appear somewhere in the tower.
        Assert.Equal(82, all.Select(m => m.name).Distinct().Count());
        Assert.All(all, m => Assert.Equal(1, m.level));

        // Lists a floor once however many copies it holds, so floor 3 with its two Nagas would
        // appear a single time; the counts further down include every copy.
        int[] FloorsOf(string name) => db.towers[0].towerFloors.Where(f => f.monster.Any(m => m.name == name)).Select(f => f.floorNumber).ToArray();
        Assert.Equal(new[] { 1 }, FloorsOf("Kappa"));
        Assert.Equal(new[] { 68, 69, 70, 71 }, FloorsOf("Kalphite"));
        Assert.Equal(new[] { 77, 78 }, FloorsOf("Overlord"));
        Assert.Equal(5, all.Count(m => m.name == "Naga"));
        Assert.Equal(5, all.Count(m => m.name == "Titan"));
        Assert.Equal(4, all.Count(m => m.name == "Halfling"));
    }

    [Fact]
    public void Pool_copies_keep_the_bracketed_current_values_of_their_templates()
    {
        db.CreateMonsters();
        db.CreateTowerData();
        List<Monster> all = db.towers[0].towerFloors.SelectMany(f => f.monster).ToList();

        Monster[] trogs = all.Where(m => m.name == "Trog").ToArray();
        Assert.Equal(4, trogs.Length);
        // A copy that refilled its current values from the maxima would show a Defence of 1 here
        // instead of 11.
        Assert.All(trogs, m => Assert.Equal((11f, 1f, 1f), (m.Defence, m.defence_max, m.startingDefence)));
        Monster[] teens = all.Where(m => m.name == "teenBlueDragon").ToArray();
        Assert.Equal(new[] { 56, 57, 58, 59 },
            db.towers[0].towerFloors.Where(f => f.monster.Any(m => m.name == "teenBlueDragon")).Select(f => f.floorNumber));
        // The opposite case to Trog: the current value lies below the maximum, so these monsters
        // enter the tower with half their health.
        Assert.All(teens, m => Assert.Equal((10f, 20f, 20f), (m.health_current, m.Health, m.startingHealh)));
    }
}
