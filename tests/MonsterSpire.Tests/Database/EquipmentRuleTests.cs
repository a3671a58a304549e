/*
 * Checks how worn equipment changes a monster's stats through four MapDatabase methods: two that
 * walk the whole bag, and two that apply a single item being put on or taken off. The constructor
 * builds a fresh root, a player and that player's monster for each test, and the bag tests fill
 * the bag before calling a rule. Bonus sums end up on the player, while the monster receives the
 * changed maxima or current stats. The root and the log are static, so the class joins the
 * GameState collection, whose tests xUnit runs one after another.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Database;

[Collection("GameState")]
public sealed class EquipmentRuleTests
{
    readonly MapDatabase db;
    readonly Player player;
    readonly Monster monster;

    public EquipmentRuleTests()
    {
        // The reset has to come before the root is read, because db keeps whichever object the
        // static field holds at that moment.
        NewGameSteps.FreshProcess();
        db = MapDatabase.mapdatabse;
        // Each maximum differs from its current value, so an assertion shows which one a rule
        // started from: a bonus of 3 gives attack 13 from the maximum but 10 from the current
        // value.
        monster = new Monster
        {
            Health = 30, health_current = 25, attack_max = 10, Attack = 7, defence_max = 4, Defence = 3,
            speed_max = 5, Speed = 2, mana_max = 20, Mana = 11,
        };
        player = new Player { activeMonster = monster };
    }

    static Reward Equipment(Artifact.ArtifactType type, int value, bool equipped = true) =>
        new() { rewardGroup = Reward.RewardGroup.Equipment, artifact = new Artifact { artifactType = type, value = value, equipped = equipped } };

    // Bag written as "Type:value" entries; a trailing "-" marks equipment carried but not worn.
    void FillBag(string bag)
    {
        foreach (string entry in bag.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Trimming the marker first leaves plain digits for int.Parse; the untrimmed entry
            // then decides the flag, so "Attack:4-" becomes value 4 with equipped false.
            string[] parts = entry.TrimEnd('-').Split(':');
            player.bag.items.Add(Equipment(Enum.Parse<Artifact.ArtifactType>(parts[0]), int.Parse(parts[1]), !entry.EndsWith('-')));
        }
    }

    [Theory]
    [InlineData("", 10f, 4f, 5f)]
    [InlineData("Attack:3,Attack:6", 19f, 4f, 5f)]
    [InlineData("Defence:2,Speed:1,Attack:4-", 10f, 6f, 6f)]
    [InlineData("Health:5,Mana:3,Cooldown:2,None:7", 10f, 4f, 5f)]
    public void Expansion_sets_current_stats_from_maxima_and_worn_equipment(string bag, float attack, float defence, float speed)
    {
        FillBag(bag);

        // Calling the rule twice proves that it starts again from the maxima: 10 + 3 + 6 is 19
        // after either call, whereas adding to the current attack of 7 would give 16 and then 25.
        db.LoadArtifctStatsExpansion(player);
        db.LoadArtifctStatsExpansion(player);

        Assert.Equal((attack, defence, speed), (monster.Attack, monster.Defence, monster.Speed));
        Assert.Equal((30f, 25f, 10f, 11f), (monster.Health, monster.health_current, monster.attack_max, monster.Mana));
    }

    [Fact]
    public void Only_the_artifacts_flag_counts_not_the_monster_tokens()
    {
        // The flag is set on the bag entry and not on the artifact inside it, so the current stats
        // land on the bare maxima and the player's sums stay 0.
        player.bag.items.Add(new Reward(monster) { equipped = true });

        db.LoadArtifctStats(player);
        db.LoadArtifctStatsExpansion(player);

        Assert.Equal((10f, 4f, 5f), (monster.Attack, monster.Defence, monster.Speed));
        Assert.Equal(0f, player.attack + player.defence + player.speed + player.health + player.mana);
    }

    [Fact]
    public void LoadArtifctStats_raises_the_maxima_on_every_call()
    {
        FillBag("Attack:2,Health:3,Mana:1,Speed:4,Defence:5");

        db.LoadArtifctStats(player);
        db.LoadArtifctStats(player);

        // Two calls add each bonus twice to the maxima, for example Health 30 + 3 + 3 = 36, while
        // the player's sums start over per call and hold a single bag's worth.
        Assert.Equal((36f, 14f, 14f, 13f, 22f),
            (monster.Health, monster.attack_max, monster.defence_max, monster.speed_max, monster.mana_max));
        Assert.Equal((7f, 3f, 2f, 25f), (monster.Attack, monster.Defence, monster.Speed, monster.health_current));
        Assert.Equal((2f, 3f, 1f, 4f, 5f), (player.attack, player.health, player.mana, player.speed, player.defence));
    }

    [Fact]
    public void Equip_then_unequip_returns_the_stat_and_keeps_changes_made_between()
    {
        // This leftover bonus shows that equipping clears the player's sums before adding the
        // item: defence ends at 0 and attack at 10.
        player.defence = 8;
        var sword = new Artifact { artifactType = Artifact.ArtifactType.Attack, value = 10 };

        db.UpdateStatsEquipWhenChanged(player, sword);
        Assert.Equal(17f, monster.Attack);
        Assert.Equal((10f, 0f), (player.attack, player.defence));

        // Unequipping subtracts the item's value from the current attack and restores no
        // remembered number: 7 + 10 - 4 - 10 = 3, so the loss of 4 survives.
        monster.Attack -= 4;  // a curse in battle
        db.UpdateStatsUnequipWhenChanged(player, sword);

        Assert.Equal(3f, monster.Attack);
        Assert.Equal((-10f, 0f, 0f, 0f, 0f), (player.attack, player.defence, player.health, player.speed, player.mana));
        Assert.Equal((3f, 2f), (monster.Defence, monster.Speed));
    }

    [Fact]
    public void Health_equipment_changes_no_current_stat()
    {
        var helmet = new Artifact { artifactType = Artifact.ArtifactType.Health, value = 12 };

        db.UpdateStatsEquipWhenChanged(player, helmet);

        Assert.Equal((7f, 3f, 2f, 25f, 30f), (monster.Attack, monster.Defence, monster.Speed, monster.health_current, monster.Health));
        Assert.Equal(12f, player.health);
    }

    [Fact]
    public void Expansion_logs_the_stats_before_and_after()
    {
        FillBag("Attack:3");
        // Setup may have logged as well, and the expected array must match the whole log, so it is
        // emptied just before the call.
        Log.Clear();

        db.LoadArtifctStatsExpansion(player);

        Assert.Equal(
            new[] { "health was:30", "Attack was:7", "defence was:3", "speed was:2", "mana was:11",
                    "health is:30", "Attack is:13", "defence is:4", "speed is:5", "mana is:11" },
            Log.Lines);
    }

    [Fact]
    public void Equip_and_unequip_log_the_stats_around_a_divider_line()
    {
        var sword = new Artifact { artifactType = Artifact.ArtifactType.Attack, value = 2 };
        Log.Clear();

        db.UpdateStatsEquipWhenChanged(player, sword);
        db.UpdateStatsUnequipWhenChanged(player, sword);

        Assert.Equal(
            new[] { "health was:30", "Attack was:7", "defence was:3", "speed was:2", "mana was:11",
                    "------------",
                    "health is:30", "Attack is:9", "defence is:3", "speed is:2", "mana is:11",
                    "health was:30", "Attack was:9", "defence was:3", "speed was:2", "mana was:11",
                    "------------",
                    "health is:30", "Attack is:7", "defence is:3", "speed is:2", "mana is:11" },
            Log.Lines);
    }

    [Fact]
    public void Without_an_equipped_monster_the_rules_only_sum_the_bonus()
    {
        // With no monster to change, the player's sums still move: the bag gives attack 3, then
        // removing the shield clears that to 0 and leaves defence at -2.
        player.activeMonster = null;
        FillBag("Attack:3");
        var shield = new Artifact { artifactType = Artifact.ArtifactType.Defence, value = 2 };

        db.LoadArtifctStats(player);
        db.LoadArtifctStatsExpansion(player);
        Assert.Equal(3f, player.attack);
        db.UpdateStatsEquipWhenChanged(player, shield);
        db.UpdateStatsUnequipWhenChanged(player, shield);

        Assert.Equal((0f, -2f), (player.attack, player.defence));
    }

    [Fact]
    public void The_opponents_empty_bag_only_zeroes_its_sums()
    {
        var enemy = new Monster { attack_max = 6, Attack = 6, Health = 9 };
        var opponent = new Player { activeMonster = enemy, attack = 5, speed = 1 };

        db.LoadArtifctStats(opponent);

        Assert.Equal((6f, 9f), (enemy.attack_max, enemy.Health));
        Assert.Equal((0f, 0f), (opponent.attack, opponent.speed));
    }
}
