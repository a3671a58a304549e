/*
 * Pins down the game's data classes: their default values, what their copy constructors share or
 * duplicate, how ids are handed out, and which keys and numbers reach the save file. Ids come from
 * static counters, so the constructor resets the statics before each test, and tests that care
 * about exact ids set a counter themselves or compare differences. Reflection helpers read the
 * private counters and list the root's ability and artifact fields. A failure in the key, enum or
 * numbering tests means that the saved form of the data has changed, not just an internal detail.
 */
using System.Reflection;
using System.Text.Json;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Database;

[Collection("GameState")]
public class RecordTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this reset runs before each one and also
    /// empties the log that the casting test compares as a whole.
    /// </summary>
    public RecordTests()
    {
        GameStatics.Reset();
    }

    /// <summary>
    /// Builds a source monster whose parts can be told apart after copying: named abilities, one
    /// unlocked and one locked slot, and a Bite whose cooldown differs from its maximum.
    /// </summary>
    static Monster Template()
    {
        var own = new Ability { name = "Bite", cooldown = 1.5f, cooldownMax = 1.75f, mana = 2 };
        var blank = new Ability { name = "blank" };
        var m = new Monster
        {
            name = "Halberd", attack_max = 4, Attack = 4, defence_max = 2, Defence = 2, Health = 20,
            health_current = 20, speed_max = 3, Speed = 3, mana_max = 10, Mana = 10, level = 1, level_max = 1,
            rank = 1, baseAttack = 1.5f, baseHealh = 2, active = true,
        };
        m.abilities.Add(own);
        m.abilities.Add(blank);
        m.abilitySlots.Add(new abilitySlot { unlocked = true });
        m.abilitySlots.Add(new abilitySlot());
        m.strength.name = "AxeSlash";
        m.weak.name = "Claw";
        return m;
    }

    /// <summary>
    /// A plain monster is only a blank record: its id stays 0 and the monster counter stays at 5.
    /// The ability counter still moves by two, for the strong and weak attacks created with it.
    /// </summary>
    [Fact]
    public void Plain_monster_has_defaults_and_takes_two_ability_ids_but_no_monster_id()
    {
        Monster.counter = 5;
        var m = new Monster();
        Assert.Equal(0, m.id);
        Assert.Equal(0, m.level);
        Assert.Equal(100, m.Exp_NextLevel);
        Assert.Empty(m.abilities);
        Assert.Empty(m.abilitySlots);
        Assert.Equal("", m.name);
        Assert.NotSame(m.strength, m.weak);
        Assert.Equal(m.strength.id + 1, m.weak.id);
        Assert.NotNull(m.expLog);
        Assert.Equal(5, Monster.counter);
    }

    [Fact]
    public void Monster_copy_takes_counter_ids_resets_battle_state_and_starts_from_source_maxima()
    {
        var source = Template();
        source.Exp_Current = 250;
        source.shield = 2;
        source.Exp_NextLevel = 700;
        source.Gridx = 3;
        source.Gridy = 4;
        source.level = 5;
        source.attack_max = 11;
        // Set apart from attack_max on purpose: the copy must take its starting attack from the
        // source's maximum of 11, not from this 4.
        source.startingAttack = 4;
        source.expLog.levelUp = true;
        Monster.counter = 42;

        var a = new Monster(source);
        var b = new Monster(source);

        // Each copy takes the counter's present value and then raises it, so 42 and 43 are given
        // out and 44 is left for the next monster.
        Assert.Equal(42, a.id);
        Assert.Equal(43, b.id);
        Assert.Equal(44, Monster.counter);
        Assert.Equal((0f, 0f, 100f, 0, 0), (a.Exp_Current, a.shield, a.Exp_NextLevel, a.Gridx, a.Gridy));
        Assert.False(a.expLog.levelUp);
        Assert.NotSame(source.expLog, a.expLog);
        Assert.Equal(5, a.level);
        Assert.Equal(11, a.startingAttack);
        Assert.Equal(source.Health, a.startingHealh);
        Assert.Equal(source.mana_max, a.startingMana);
        Assert.Equal(source.baseHealh, a.baseHealh);
        Assert.True(a.active);
    }

    [Fact]
    public void Monster_copy_owns_its_abilities_slots_strength_and_weakness()
    {
        var source = Template();
        var copy = new Monster(source);

        Assert.NotSame(source.abilities, copy.abilities);
        Assert.NotSame(source.abilitySlots, copy.abilitySlots);
        Assert.Equal(source.abilities.Select(x => (x.name, x.id)), copy.abilities.Select(x => (x.name, x.id)));
        Assert.Equal(source.strength.id, copy.strength.id);
        Assert.Equal("Claw", copy.weak.name);

        // Changes one thing in each part the copy should own, namely a slot, an ability, a list
        // entry and both special attacks; the source must show none of it.
        copy.abilitySlots[1].unlocked = true;
        copy.abilities[0].cooldown = 0;
        copy.abilities[1] = new Ability { name = "Fly" };
        copy.strength.name = "changed";
        copy.weak.damage = 9;

        Assert.False(source.abilitySlots[1].unlocked);
        Assert.Equal(1.5f, source.abilities[0].cooldown);
        Assert.Equal("blank", source.abilities[1].name);
        Assert.Equal("AxeSlash", source.strength.name);
        Assert.Equal(0, source.weak.damage);
    }

    /// <summary>
    /// Reads a class's private static "count" field, which holds the next id to hand out. The
    /// lookup goes by name, so renaming that field breaks the tests that use it with a null
    /// reference.
    /// </summary>
    static int NextId(Type type) =>
        (int)type.GetField("count", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null)!;

    static (int abilities, int artifacts, int messages, int monsters, int items) Counters() =>
        (NextId(typeof(Ability)), NextId(typeof(Artifact)), NextId(typeof(message)), Monster.counter, Reward.counter);

    /// <summary>
    /// Each row gives how far one construction moves the ability, artifact, message, monster and
    /// item counters. Nested objects count too: a Reward creates a target monster, which costs two
    /// ability ids, and an artifact, which costs one. Copy constructors pay the same price even
    /// where the copy ends up with the source's objects or ids, as the rows for Monster(Monster)
    /// and Reward(Reward) show.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> ConstructorCounters => new()
    {
        { "Monster()", 2, 0, 0, 0, 0 },
        { "Monster(Monster)", 2, 0, 0, 1, 0 },
        { "Ability()", 1, 0, 0, 0, 0 },
        { "Ability(Ability)", 0, 0, 0, 0, 0 },
        { "Reward()", 2, 1, 0, 0, 0 },
        { "Reward(Reward)", 2, 1, 0, 0, 1 },
        { "Reward(Monster)", 2, 1, 0, 0, 0 },
        { "Artifact()", 0, 1, 0, 0, 0 },
        { "Artifact(Artifact, tier)", 0, 1, 0, 0, 0 },
        { "message()", 0, 0, 1, 0, 0 },
        { "Player()", 2, 0, 0, 0, 0 },
        { "records without ids", 0, 0, 0, 0, 0 },
        { "MapDatabase()", 128, 42, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ConstructorCounters))]
    public void Each_constructor_advances_only_its_counters(string made, int abilities, int artifacts, int messages,
        int monsters, int items)
    {
        // The sources for the copy constructors are made before the counters are read, so the ids
        // they use up are not charged to the constructor being tested.
        var monster = Template();
        monster.abilities.Add(new Ability { name = "Claw" });
        var item = new Reward { reward = Reward.rewardType.Potion };
        var ability = new Ability { name = "Fly" };
        var artifact = new Artifact();
        var before = Counters();

        // The switch only selects a delegate and constructs nothing yet. A row name without a case
        // here throws, so a new table row needs a matching entry.
        Action make = made switch
        {
            "Monster()" => () => _ = new Monster(),
            "Monster(Monster)" => () => _ = new Monster(monster),
            "Ability()" => () => _ = new Ability(),
            "Ability(Ability)" => () => _ = new Ability(ability),
            "Reward()" => () => _ = new Reward(),
            "Reward(Reward)" => () => _ = new Reward(item),
            "Reward(Monster)" => () => _ = new Reward(monster),
            "Artifact()" => () => _ = new Artifact(),
            "Artifact(Artifact, tier)" => () => _ = new Artifact(artifact, null),
            "message()" => () => _ = new message(),
            "Player()" => () => _ = new Player(),
            "records without ids" => () =>
            {
                _ = new ItemPercentage(); _ = new Bag(); _ = new abilitySlot(); _ = new ExpLog(); _ = new Grid();
                _ = new Tower(); _ = new TowerFloor(); _ = new Building(); _ = new terminal(); _ = new Tutorial();
                _ = new TutorialGroup(); _ = new CastingAbility(); _ = new BattleLog();
            },
            "MapDatabase()" => () => _ = new MapDatabase(),
            _ => throw new ArgumentException(made),
        };
        make();

        var after = Counters();
        // Comparing differences keeps the result independent of how many objects the reset and the
        // setup had already created.
        Assert.Equal((abilities, artifacts, messages, monsters, items),
            (after.abilities - before.abilities, after.artifacts - before.artifacts, after.messages - before.messages,
                after.monsters - before.monsters, after.items - before.items));
    }

    [Fact]
    public void A_new_run_numbers_from_the_first_values()
    {
        GameStatics.Reset();
        var root = MapDatabase.mapdatabse;
        var abilityFields = RootFields(typeof(Ability));

        Assert.Equal((0, 0), (Monster.counter, Reward.counter));
        // The root's own fields are what use up the first 128 ability ids and 42 artifact ids, so
        // adding, removing or moving such a field renumbers those after it.
        Assert.Equal(Enumerable.Range(0, 128), abilityFields.Select(f => ((Ability)f.GetValue(root)!).id));
        Assert.Equal(1, root.blank.id);
        Assert.Equal(Enumerable.Range(0, 42), RootFields(typeof(Artifact)).Select(f => ((Artifact)f.GetValue(root)!).id));
        // Message ids begin at 1, unlike the others. The next two lines use copies because plain
        // monsters and rewards take no id from their counters.
        Assert.Equal(1, new message().id);
        Assert.Equal(0, new Monster(new Monster()).id);
        Assert.Equal(0, new Reward(new Reward()).id);
    }

    /// <summary>
    /// A backend that does nothing; the test needs just a non-null value, so that it can see the
    /// reset put the field back to null.
    /// </summary>
    sealed class SilentSpeaker : IAudioBackend
    {
        public void Play(AudioSource source, AudioClip clip) { }
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) { }
    }

    [Fact]
    public void A_new_run_also_starts_the_engine_afresh()
    {
        // The log, the quit flag, the audio backend and the random seed are each moved away from
        // their starting state first; otherwise the checks would pass even if the reset left them
        // alone.
        Log.Write("left over");
        App.Quit();
        AudioDevice.Backend = new SilentSpeaker();
        Rng.Seed(5);
        var seeded = new Random(5);

        GameStatics.Reset();

        Assert.Empty(Log.Lines);
        Assert.False(App.QuitRequested);
        Assert.Null(AudioDevice.Backend);
        // Unseeded: ten draws from a million values do not replay the seeded run.
        Assert.NotEqual(Enumerable.Range(0, 10).Select(_ => seeded.Next(0, 1_000_000)), Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1_000_000)));
    }

    [Fact]
    public void Ability_copy_keeps_id_and_takes_none_and_stands_alone()
    {
        var a = new Ability { name = "Claw", mana = 3, cooldown = 2.75f, originalDamage = 2.75f, ActiveAbility = true };
        // A hand-set id that the counter is nowhere near shows that the copy took it from its
        // source.
        a.id = 17;
        var copy = new Ability(a);
        var next = new Ability();
        var after = new Ability();

        Assert.Equal(17, copy.id);
        Assert.Equal(next.id + 1, after.id);
        // Comparing the serialised text covers the saved fields together, so a value set above but
        // forgotten in the copy constructor makes the two texts differ.
        Assert.Equal(Json.Serialize(a), Json.Serialize(copy));
        copy.mana = 1;
        Assert.Equal(3, a.mana);
    }

    [Fact]
    public void ResetExpLog_clears_every_old_value()
    {
        // Each field gets a value other than its default, so a field that the reset misses shows
        // up when the text is compared with that of a new log.
        var log = new ExpLog { levelUp = true, AttackOld = 1, DefenceOld = 2, HealthOld = 3, SpeedOld = 4, LevelOld = 5, ManaOld = 6 };
        log.resetExpLog();
        Assert.Equal(Json.Serialize(new ExpLog()), Json.Serialize(log));
    }

    [Fact]
    public void Plain_reward_has_defaults_and_takes_no_item_id()
    {
        Reward.counter = 3;
        // Creating an artifact here reveals the counter's position, so the artifact inside the
        // following reward must have the very next id.
        int artifactBefore = new Artifact().id;
        var r = new Reward();

        Assert.Equal(0, r.id);
        Assert.Equal(Reward.rewardType.none, r.reward);
        Assert.Equal(Reward.RewardGroup.none, r.rewardGroup);
        Assert.Null(r.UseOnOtherItem);
        Assert.True(r.artifact.rusted);
        Assert.Equal(artifactBefore + 1, r.artifact.id);
        Assert.Equal(0, r.targetMonsters.id);
        Assert.Empty(r.castSpellOnMonsters);
        Assert.Equal((0, 0, 0), (r.tier.chanceToDrop, r.tier.tier, r.tier.chanceToDropEnd));
        Assert.Equal(3, Reward.counter);
    }

    /// <summary>
    /// Copying an item is partly shallow. Artifact and target monster stay the same objects, the
    /// tier starts empty instead of taking the source's values, and the list of spell targets is
    /// new but refers to the same monsters.
    /// </summary>
    [Fact]
    public void Reward_copy_shares_artifact_and_target_but_not_tier_or_spell_targets()
    {
        var potion = new Reward { reward = Reward.rewardType.Potion, rewardGroup = Reward.RewardGroup.Consumable, value = 20, price = 100 };
        potion.tier = new ItemPercentage { tier = 2, chanceToDrop = 5, chanceToDropEnd = 14 };
        var enemy = new Monster { name = "Trog" };
        potion.castSpellOnMonsters.Add(enemy);
        Reward.counter = 7;

        var a = new Reward(potion);
        var b = new Reward(potion);

        Assert.Equal((7, 8, 9), (a.id, b.id, Reward.counter));
        Assert.Same(potion.artifact, a.artifact);
        Assert.Same(potion.artifact, b.artifact);
        Assert.Same(potion.targetMonsters, a.targetMonsters);
        Assert.NotSame(potion.tier, a.tier);
        Assert.Equal(0, a.tier.tier);
        Assert.Equal((Reward.rewardType.Potion, 20, 100), (a.reward, a.value, a.price));

        Assert.NotSame(potion.castSpellOnMonsters, a.castSpellOnMonsters);
        Assert.Same(enemy, Assert.Single(a.castSpellOnMonsters));
        // Emptying one copy's list must leave the source and the other copy with their single
        // entry, which fails if the list itself were shared.
        a.castSpellOnMonsters.Clear();
        Assert.Single(potion.castSpellOnMonsters);
        Assert.Single(b.castSpellOnMonsters);

        // The shared artifact has the opposite effect: clearing rust through one copy changes what
        // the source and its other copy see.
        a.artifact.rusted = false;
        Assert.False(potion.artifact.rusted);
        Assert.False(b.artifact.rusted);
    }

    /// <summary>
    /// An item that stands for a monster is found through the monster's id, so it takes 12 from its
    /// source and the item counter remains at 4.
    /// </summary>
    [Fact]
    public void Monster_item_carries_the_monster_id()
    {
        Reward.counter = 4;
        var m = new Monster { name = "Halberd", id = 12 };
        var r = new Reward(m);
        Assert.Equal((12, Reward.rewardType.Monster, Reward.RewardGroup.Monster, 1000, false, "Halberd"),
            (r.id, r.reward, r.rewardGroup, r.price, r.equipped, r.name));
        // Checked as bare numbers because enums are saved that way, so shifting either member
        // would change the meaning of existing saves.
        Assert.Equal(48, (int)r.reward);
        Assert.Equal(11, (int)r.rewardGroup);
        Assert.Equal(4, Reward.counter);
    }

    [Fact]
    public void Artifact_copy_holds_the_given_tier_or_none()
    {
        var sword = new Artifact { name = "Sword+1", value = 1, artifactType = Artifact.ArtifactType.Attack, filename = "sword", rusted = false };
        var tier = new ItemPercentage { tier = 3 };

        var withTier = new Artifact(sword, tier);
        var without = new Artifact(sword, null);

        // The tier is kept by reference, and null is accepted and stored as null; the copy does
        // not fall back to the source's own tier.
        Assert.Same(tier, withTier.tier);
        Assert.Null(without.tier);
        // Unlike an ability copy, an artifact copy gets a new id of its own.
        Assert.Equal(withTier.id + 1, without.id);
        Assert.Equal(("Sword+1", 1, "sword", false), (without.name, without.value, without.filename, without.rusted));
        Assert.NotSame(sword.tier, withTier.tier);
    }

    [Fact]
    public void Bag_defaults()
    {
        var bag = new Bag();
        Assert.Equal((20, 5, true), (bag.maxSize, bag.currentSize, bag.inBag));
        Assert.Empty(bag.items);
        Assert.Empty(bag.monsters);
        Assert.Equal(("", "", ""), (bag.response, bag.Eggprice, bag.Coinprice));
    }

    /// <summary>
    /// Saves hold these numbers, not the names, so inserting a member in the middle of an enum
    /// would make old files load as something else. Several rows sit after a run of similar names
    /// or at a jump in numbering, where a slip would show.
    /// </summary>
    [Theory]
    [InlineData(typeof(Artifact.ArtifactType), 1, "Attack")]
    [InlineData(typeof(Artifact.ArtifactType), 6, "Mana")]
    [InlineData(typeof(Reward.rewardType), 60, "Teleport1")]
    [InlineData(typeof(Reward.rewardType), 4, "Sulpher")]
    [InlineData(typeof(Reward.rewardType), 45, "pickaxe3")]
    [InlineData(typeof(Reward.rewardType), 50, "Exp")]
    [InlineData(typeof(Building.BuildingName), 21, "HouseLvl19")]
    [InlineData(typeof(Building.BuildingName), 22, "FusionLvl1")]
    [InlineData(typeof(Building.BuildingName), 31, "TeleportLvl3")]
    [InlineData(typeof(Building.BuildingName), 38, "AbilitiesDamage4")]
    [InlineData(typeof(Ability.AbilityType), 22, "HigherSpeedFasterCooldown")]
    [InlineData(typeof(MapDatabase.Difficulty), 60, "tutorial")]
    [InlineData(typeof(Grid.EntityType), 4, "terminal")]
    [InlineData(typeof(CastingAbility.FightState), 4, "defenderStart")]
    public void Enumeration_numbers_and_names_stay_as_saved(Type type, int number, string name)
    {
        Assert.Equal(name, Enum.GetName(type, number));
    }

    [Fact]
    public void Reward_type_leaves_fifty_one_to_fifty_nine_unused()
    {
        var numbers = Enum.GetValues<Reward.rewardType>().Select(v => (int)v).ToList();
        // The members must be 0 to 50 without a gap, followed by 60, 61 and 62, which makes 54 in
        // total. A new member, even one in the gap, fails here until the list is extended.
        Assert.Equal(Enumerable.Range(0, 51).Concat([60, 61, 62]), numbers);
    }

    [Fact]
    public void Player_defaults()
    {
        var p = new Player();
        // A bare player already holds a blank monster with id 0 and not null, whereas a new game
        // sets this field to null, so code that tests for null behaves differently on the two.
        Assert.NotNull(p.activeMonster);
        Assert.Equal(0, p.activeMonster!.id);
        Assert.Equal((1, 5, 0), (p.monsterLimit, p.itemLimit, p.gold));
        Assert.Equal((20, 20, 100, 100), (p.bag.maxSize, p.buyBackItems.maxSize, p.ItemSafe.maxSize, p.MonsterDen.maxSize));
        Assert.All(new[] { p.bag, p.buyBackItems, p.ItemSafe, p.MonsterDen }, b => Assert.Equal(5, b.currentSize));
        Assert.Null(p.strength);
        Assert.Null(p.weak);
        Assert.Empty(p.availableAbilities);
    }

    /// <summary>
    /// Adding and removing work on plain sums with no floor at zero: Health goes 0 + 3 + 3 = 6,
    /// while removing 2 from an untouched Speed gives -2. None and Cooldown have no sum, so both
    /// calls leave the player as it was.
    /// </summary>
    [Fact]
    public void Equipment_bonus_goes_to_the_stat_of_its_type()
    {
        var p = new Player();
        p.SetAddArtifactStatValue(Artifact.ArtifactType.Health, 3);
        p.SetAddArtifactStatValue(Artifact.ArtifactType.Health, 3);
        p.SetRemoveArtifactStatValue(Artifact.ArtifactType.Speed, 2);
        p.SetAddArtifactStatValue(Artifact.ArtifactType.Attack, 4);
        p.SetAddArtifactStatValue(Artifact.ArtifactType.Defence, 1);
        p.SetRemoveArtifactStatValue(Artifact.ArtifactType.Mana, 5);
        foreach (var none in new[] { Artifact.ArtifactType.None, Artifact.ArtifactType.Cooldown })
        {
            p.SetAddArtifactStatValue(none, 9);
            p.SetRemoveArtifactStatValue(none, 7);
        }
        Assert.Equal((6f, -2f, 4f, 1f, -5f), (p.health, p.speed, p.attack, p.defence, p.mana));
    }

    [Fact]
    public void Casting_chooses_the_ability_and_logs_it()
    {
        var casting = new CastingAbility();
        var claw = new Ability { name = "Claw", cooldown = 2.5f };
        // Choosing an ability copies its cooldown but does not itself start casting; isCasting
        // stays false until it is set separately.
        casting.setPlayerIsCasting(claw);

        Assert.Same(claw, casting.ability);
        Assert.Equal(2.5f, casting.coolDown);
        Assert.False(casting.isCasting);
        Assert.Equal(["Set ability to: Claw"], Log.Lines);

        casting.isCasting = true;
        // While isCasting is true a new choice is ignored without a log line, which is why Claw
        // stays and the log still has one entry at the end.
        casting.setPlayerIsCasting(new Ability { name = "Fly", cooldown = 1 });
        Assert.Same(claw, casting.ability);
        casting.setPlayerStopCasting();
        Assert.False(casting.isCasting);
        Assert.Single(Log.Lines);
    }

    [Fact]
    public void Board_tower_village_and_tutorial_defaults()
    {
        var tile = new Grid();
        Assert.Empty(tile.item);
        Assert.Equal((0, 0, false, false, false, Grid.EntityType.none), (tile.x, tile.y, tile.visited, tile.uncovered, tile.full, tile.entityType));
        Assert.Null(tile.tile);
        Assert.Null(tile.monster);
        Assert.Null(tile.lastItem);
        Assert.Null(tile.aTerminal);
        // These are the highest cell indexes and not array lengths: the root's grid array is 9 by
        // 6 because index 0 exists but is left empty.
        Assert.Equal((8, 5), (Grid.SizeX, Grid.Sizey));

        var tower = new Tower();
        Assert.Equal((10, 20, 6, 4, 1, 5, -1),
            (tower.maxMonsters, tower.minMonsters, tower.maxItems, tower.minItems, tower.maxRocks, tower.minRocks, tower.monsterCount));
        Assert.Empty(tower.towerFloors);
        Assert.Empty(tower.CurrentFloorMonsters);

        var floor = new TowerFloor();
        Assert.Empty(floor.monster);
        Assert.Equal(0, floor.floorNumber);

        var building = new Building();
        Assert.Equal(("", 0, false, false, Building.BuildingName.none, Building.BuildingName.none),
            (building.name, building.price, building.bought, building.unlocked, building.buildingName, building.buildingItUnlocks));

        var group = new TutorialGroup();
        Assert.Empty(group.tutorials);
        Assert.Equal((0, false, false), (group.index, group.disableTutorial, group.firstFight));
        Assert.Empty(new terminal().messages);
    }

    [Fact]
    public void Messages_are_numbered_on_across_roots()
    {
        var first = new message();
        // Replacing the root must not restart message ids, since their counter belongs to the
        // class; only a reset takes it back.
        MapDatabase.mapdatabse = new MapDatabase();
        var second = new message();
        Assert.Equal(first.id + 1, second.id);
        Assert.True(first.id >= 1);
        Assert.False(second.read);
    }

    /// <summary>
    /// Constructing a root fills in its ability and artifact fields but no lists, players or board
    /// cells. Those come from later building steps, so code that runs earlier meets null players
    /// and empty lists.
    /// </summary>
    [Fact]
    public void Fresh_root_is_an_empty_game()
    {
        var root = new MapDatabase();
        Assert.False(root.Saved);
        Assert.Equal(7, (int)root.difficulty);
        Assert.Null(root.p1);
        Assert.Null(root.p2);
        Assert.All(new System.Collections.ICollection[] { root.monsters, root.artifacts, root.towers, root.items, root.tierList, root.buildings, root.terminals },
            list => Assert.Empty(list));
        foreach (var shop in new[] { root.Shop, root.InAppShop })
        {
            Assert.Equal((20, 5), (shop.maxSize, shop.currentSize));
            Assert.Empty(shop.items);
        }
        Assert.Empty(root.tutorials.tutorials);
        Assert.Equal(0, root.tutorials.index);
        Assert.Equal((9, 6), (root.grids.GetLength(0), root.grids.GetLength(1)));
        Assert.All(root.grids.Cast<Grid?>(), cell => Assert.Null(cell));
        Assert.Equal((0, 0), (root.monsterID, root.rewardID));
    }

    /// <summary>
    /// Matches the exact field type, so lists of abilities or artifacts are left out, and private
    /// fields are included. Callers use the position in the result as the declaration order.
    /// </summary>
    static List<FieldInfo> RootFields(Type type) =>
        typeof(MapDatabase).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.FieldType == type).ToList();

    [Fact]
    public void Root_abilities_and_artifacts_are_numbered_in_declaration_order_and_on_across_roots()
    {
        var abilityFields = RootFields(typeof(Ability));
        var artifactFields = RootFields(typeof(Artifact));
        Assert.Equal(128, abilityFields.Count);
        Assert.Equal(42, artifactFields.Count);
        // A few names at fixed positions anchor the order, so swapping these fields is noticed
        // even though the count stays 128.
        Assert.Equal(["interrupt", "blank", "weak"], abilityFields.Take(3).Select(f => f.Name));
        Assert.Equal("GreaterHeartStrike", abilityFields[^1].Name);
        Assert.Equal("NetherFlame", abilityFields[106].Name);
        Assert.Equal("sword", artifactFields[0].Name);
        Assert.Equal("bow", artifactFields[^1].Name);

        var first = new MapDatabase();
        var second = new MapDatabase();
        var firstIds = abilityFields.Select(f => ((Ability)f.GetValue(first)!).id).ToList();
        // Counting starts from whatever the first id is, because the static root may have used up
        // ids already. The second root then continues 128 further on.
        Assert.Equal(Enumerable.Range(firstIds[0], 128), firstIds);
        Assert.Equal(firstIds[0] + 128, ((Ability)abilityFields[0].GetValue(second)!).id);

        var artifactIds = artifactFields.Select(f => ((Artifact)f.GetValue(first)!).id).ToList();
        Assert.Equal(Enumerable.Range(artifactIds[0], 42), artifactIds);
        Assert.Equal(artifactIds[0] + 42, second.sword.id);
    }

    /// <summary>
    /// The first argument is the field's name and the second the ability's displayed name, and they
    /// can differ: field EnhanceMagic holds VoidSpell. Starting and maximum cooldown are separate
    /// columns, as with Claw at 2.75 and 1.75.
    /// </summary>
    [Theory]
    [InlineData("blank", "blank", 0f, 0f, 0f, Ability.AbilityType.interrupt, 0, "thinking", "", false)]
    [InlineData("weak", "AxeSlash", 1f, 1.5f, 1.5f, Ability.AbilityType.weak, 1, "Axeattack", "Single direct damage", true)]
    [InlineData("strong", "AxeCrush", 3f, 2.5f, 2.5f, Ability.AbilityType.weak, 4, "Lightattack", "Single direct damage", true)]
    [InlineData("Bite", "Bite", 1.5f, 1.5f, 1.75f, Ability.AbilityType.weak, 2, "Bite", "Single direct damage", false)]
    [InlineData("EnhanceMagic", "VoidSpell", 2f, 2f, 4f, Ability.AbilityType.weak, 2, "EnhanceMagic", "Single direct damage", false)]
    [InlineData("Claw", "Claw", 2.75f, 2.75f, 1.75f, Ability.AbilityType.weak, 3, "Claw", "Single direct damage", false)]
    [InlineData("Pincer", "Pincer", 1.5f, 1.5f, 1.25f, Ability.AbilityType.weak, 1, "Pincer", "Single direct damage", false)]
    [InlineData("IceBolt", "Icebolt", 4.5f, 2f, 2f, Ability.AbilityType.weak, 3, "Icebolt", "Single direct damage", false)]
    [InlineData("HolyStrike", "BattleStrike", 6f, 2.5f, 2.5f, Ability.AbilityType.weak, 4, "Holystrike", "Single direct damage", false)]
    [InlineData("AcidStrike", "Acid Strike", 5f, 2.5f, 2.5f, Ability.AbilityType.weak, 3, "AcidStrike", "Single direct damage", false)]
    [InlineData("Nethervines", "Nethervines", 6.5f, 3.5f, 3.5f, Ability.AbilityType.weak, 4, "Nethervines", "Single direct damage", false)]
    [InlineData("DragonBreath", "DragonBreath", 6f, 3f, 3f, Ability.AbilityType.weak, 1, "Dragonbreathe", "Single direct damage", false)]
    [InlineData("Strength", "Strength", 9f, 2.5f, 2.5f, Ability.AbilityType.weak, 4, "Strength", "Single direct damage", false)]
    [InlineData("NetherFlame", "NetherFlame", 3f, 3.5f, 3.5f, Ability.AbilityType.curseAttack, 1, "Netherflame",
        "Single direct damage with chance to reduce enemy attack", false)]
    public void Each_root_ability_keeps_its_catalogue_values(string field, string name, float damage, float cooldown, float cooldownMax,
        Ability.AbilityType type, int mana, string filename, string description, bool directDamage)
    {
        var a = (Ability)typeof(MapDatabase).GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!
            .GetValue(new MapDatabase())!;
        Assert.Equal((name, damage, cooldown, cooldownMax, type, mana, filename, description, directDamage),
            (a.name, a.damage, a.cooldown, a.cooldownMax, a.abilityType, a.mana, a.filename, a.description, a.directDamage));
        // Base mana and damage are still 0 here, because they are recorded by ChangeMana, which a
        // bare root has not run.
        Assert.Equal((0, 0f, Ability.AbilityResult.none, false), (a.originalMana, a.originalDamage, a.abilityResult, a.heal));
    }

    [Fact]
    public void The_thirty_five_carried_abilities_have_distinct_names()
    {
        var root = new MapDatabase();
        var fields = RootFields(typeof(Ability));
        // Taking the first 35 fields and adding number 106 gives 36; dropping the first,
        // interrupt, leaves the 35 from blank up to index 34 plus NetherFlame.
        var carried = fields.Take(35).Append(fields[106]).Skip(1).Select(f => ((Ability)f.GetValue(root)!).name).ToList();
        Assert.Equal(35, carried.Count);
        Assert.Equal(35, carried.Distinct().Count());
    }

    [Theory]
    [InlineData("sword", "Sword+1", 1, Artifact.ArtifactType.Attack, 1, Artifact.ArtifactPlacement.HandOne)]
    [InlineData("sword5", "sword+3", 1, Artifact.ArtifactType.Attack, 3, Artifact.ArtifactPlacement.HandOne)]
    [InlineData("axe11", "axe+10", 1, Artifact.ArtifactType.Attack, 10, Artifact.ArtifactPlacement.HandOne)]
    [InlineData("shield11", "shield+10", 1, Artifact.ArtifactType.Defence, 10, Artifact.ArtifactPlacement.HandTwo)]
    [InlineData("helmet4", "Helmet+18", 1, Artifact.ArtifactType.Health, 18, Artifact.ArtifactPlacement.Head)]
    [InlineData("necklace", "Necklace+30", 2, Artifact.ArtifactType.Health, 30, Artifact.ArtifactPlacement.Body)]
    [InlineData("boots2", "Boots+1 of Speed", 1, Artifact.ArtifactType.Speed, 1, Artifact.ArtifactPlacement.Foot)]
    [InlineData("ring4", "Ring+2 of Speed", 1, Artifact.ArtifactType.Speed, 2, Artifact.ArtifactPlacement.HandTwo)]
    [InlineData("cloak", "Cloak+10", 1, Artifact.ArtifactType.Attack, 10, Artifact.ArtifactPlacement.Body)]
    [InlineData("bow", "Bow+17", 2, Artifact.ArtifactType.Attack, 17, Artifact.ArtifactPlacement.HandOne)]
    public void Root_artifact_values(string field, string name, int level, Artifact.ArtifactType type, int value,
        Artifact.ArtifactPlacement placement)
    {
        var a = (Artifact)typeof(MapDatabase).GetField(field)!.GetValue(new MapDatabase())!;
        // The last pair compares the filename with the field's own name, so renaming an artifact
        // field calls for changing its filename as well.
        Assert.Equal((name, level, type, value, placement, field), (a.name, a.level, a.artifactType, a.value, a.artifactPlacement, a.filename));
    }

    [Fact]
    public void Every_root_artifact_is_rusted_unequipped_with_an_empty_tier_of_its_own()
    {
        var root = new MapDatabase();
        // The drop tables are built first so that tierList has entries; the check that no root
        // artifact uses one of them would otherwise pass on an empty list.
        root.CreateDropTables();
        foreach (var field in RootFields(typeof(Artifact)))
        {
            var a = (Artifact)field.GetValue(root)!;
            Assert.True(a.rusted, field.Name);
            Assert.False(a.equipped);
            Assert.Equal(field.Name, a.filename);
            Assert.Equal("", a.details);
            Assert.NotNull(a.tier);
            Assert.Equal((0, 0, 0), (a.tier!.tier, a.tier.chanceToDrop, a.tier.chanceToDropEnd));
            Assert.DoesNotContain(a.tier, root.tierList);
        }
    }

    [Fact]
    public void Drop_tables_cover_every_roll_once_in_tier_order()
    {
        var root = new MapDatabase();
        Assert.Empty(root.tierList);
        root.CreateDropTables();
        Assert.Equal([1, 2, 3, 4], root.tierList.Select(t => t.tier));

        // Both ends of a range are inclusive. Single throws when no tier or more than one matches,
        // so merely calling this for 0 to 99 proves that the ranges have neither gaps nor
        // overlaps.
        int TierOf(int roll) => root.tierList.Single(t => t.chanceToDrop <= roll && roll <= t.chanceToDropEnd).tier;
        Assert.All(Enumerable.Range(0, 100), roll => TierOf(roll));
        // The rolls sit on the edges of the ranges: 0-4, 5-14, 15-29 and 30-99, which gives the
        // tiers 5, 10, 15 and 70 of the 100 rolls.
        Assert.Equal([1, 1, 2, 2, 3, 3, 4, 4], new[] { 0, 4, 5, 14, 15, 29, 30, 99 }.Select(TierOf));

        // This snapshot is needed because the second call changes the list. Four new tiers go in
        // front and the old four move to positions 4 to 7, so a repeated call doubles the list and
        // does not replace it.
        var tiers = root.tierList.ToList();
        root.CreateDropTables();
        Assert.Equal(8, root.tierList.Count);
        Assert.Equal(tiers, root.tierList.Skip(4));
    }

    static string[] Split(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Lists the keys of each class in the order they are written. The MapDatabase row has neither
    /// the board cells nor the root's ability fields, so those do not reach the save file. The
    /// space that ends a joined string matters, since without it two names would merge into one
    /// key.
    /// </summary>
    public static TheoryData<string, string> SavedClasses => new()
    {
        { nameof(Monster), "name Attack Speed speed_max Defence attack_max defence_max health_current Mana mana_max level level_max rank Exp_Current shield Exp_NextLevel Health abilities abilitySlots active unlocked strength weak expLog Gridx Gridy baseAttack baseDefence baseHealh baseSpeed startingAttack startingDefence startingHealh startingSpeed startingMana unsellable hatched id isDead" },
        { nameof(Ability), "name damage healing cooldown cooldownMax interrupt charge directDamage heal selfDamage description abilityType id filename abilityResult mana originalMana originalDamage AbilityNumber ActiveAbility" },
        { nameof(abilitySlot), "unlocked" },
        { nameof(ExpLog), "levelUp AttackOld DefenceOld HealthOld SpeedOld LevelOld ManaOld" },
        { nameof(Reward), "amount reward artifact Description rewardGroup effectAmount OneTimeItem SpawnLevel pickedup spawned id name uses value targetMonsters castSpellOnMonsters UseOnOtherItem UseItemOnGroup UseItemOnArtifact DisplayUses equipped tier price unsellable" },
        { nameof(Artifact), "level name id artifactType value details artifactPlacement equipped filename rusted tier" },
        { nameof(ItemPercentage), "chanceToDrop tier chanceToDropEnd" },
        { nameof(Bag), "maxSize items inBag currentSize response Eggprice Coinprice monsters" },
        { nameof(Player), "isHuman name monsters activeMonster casting log strength weak playerWon resources spells artifacts ItemSafe MonsterDen attack speed health mana totalMana defence totalAttack totalDefence totalSpeed totalHealth gridX gridY gold bag currentFloorNumber monsterLimit itemLimit BlueCollarCollected RedCollarCollected buyBackItems availableAbilities highestFloorReached InTower freeEgg expBoost eggAdded patchManaBuilding patchStartManaBuilding" },
        { nameof(CastingAbility), "ability coolDown isCasting freestikeCoolDown IsfreestrikeCoolDownEnabled IsScratchEnable ScratchCooldown AttackCooldown attackState attackStart" },
        { nameof(BattleLog), "damage selfDamage damageDealt damageReceived interrupt spellDamage isSpellDamage abilityType" },
        { nameof(Tower), "towerFloors maxMonsters minMonsters maxItems minItems maxRocks minRocks monsterCount CurrentFloorMonsters" },
        { nameof(TowerFloor), "monster floorNumber" },
        { nameof(Building), "name price description monsterName bought buildingName buildingItUnlocks unlocked" },
        { nameof(terminal), "messages floorSpawn" },
        { nameof(message), "output read id" },
        { nameof(Tutorial), "Display Text fingerIndex" },
        { nameof(TutorialGroup), "tutorials index disableTutorial firstFight" },
        { nameof(MapDatabase), "monsters artifacts Saved difficulty tutorials towers items tierList buildings Shop InAppShop terminals monsterID rewardID " +
            "sword sword2 sword3 sword4 sword5 sword6 sword7 sword8 sword9 axe11 shield shield2 shield3 shield4 shield5 shield6 shield7 shield8 shield9 shield10 shield11 " +
            "helmet helmet2 helmet3 helmet4 necklace armor armor2 armor3 armor4 armor5 boots boots2 boots3 boots4 ring1 ring2 ring3 ring4 cloak book bow p1 p2" },
    };

    [Theory]
    [MemberData(nameof(SavedClasses))]
    public void Saved_keys_follow_declaration_order(string className, string expected)
    {
        // Classes are found by name and created without arguments, so each one listed has to keep
        // its name, its namespace and a parameterless constructor.
        Type type = typeof(MapDatabase).Assembly.GetType("MonsterSpire." + className)!;
        object instance = Activator.CreateInstance(type)!;
        using var doc = JsonDocument.Parse(JsonSerializer.Serialize(instance, type, Json.Options));
        Assert.Equal(Split(expected), doc.RootElement.EnumerateObject().Select(p => p.Name));
        // Saved data lives in fields; a public instance property added to one of these classes
        // fails here even if it never appears among the keys.
        Assert.Empty(type.GetProperties(BindingFlags.Instance | BindingFlags.Public));
    }

    [Fact]
    public void Enumerations_are_written_as_numbers()
    {
        var teleport = new Reward { reward = Reward.rewardType.Teleport1 };
        using var doc = JsonDocument.Parse(Json.Serialize(teleport));
        Assert.Equal(60, doc.RootElement.GetProperty("reward").GetInt32());
        // The text search relies on compact output with no space after the colon, so switching the
        // serialiser to indented output would break this check.
        Assert.Contains("\"difficulty\":7", Json.Serialize(new MapDatabase()));
    }
}
