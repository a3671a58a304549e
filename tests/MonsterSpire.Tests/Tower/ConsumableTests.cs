/*
 * Uses items from the bag and checks their effect on the equipped monster, on fights and on the
 * current floor. The stat items share one theory that compares a snapshot of the monster before
 * and after, while the level item, holy bell, experience boost and teleports have tests of their
 * own. Items are added to the bag, opened through the host and applied with the Use button or
 * UseItem. Stat items and teleports must leave the save file as it was when the item was opened.
 */
using MonsterSpire.Tests.Battle;
using static MonsterSpire.Tests.TheTower.BagDriver;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class ConsumableTests
{
    /// <summary>Health, its maximum, mana, its maximum, attack, its maximum, defence, its maximum, speed, its maximum.</summary>
    public sealed record Stats(float Hp, float HpMax, float Mp, float MpMax, float Atk, float AtkMax, float Def, float DefMax, float Spd, float SpdMax)
    {
        /// <summary>
        /// Taking a snapshot lets one Assert.Equal compare all ten values, as records are equal
        /// when their members are.
        /// </summary>
        public static Stats Of(Monster m) =>
            new(m.health_current, m.Health, m.Mana, m.mana_max, m.Attack, m.attack_max, m.Defence, m.defence_max, m.Speed, m.speed_max);

        /// <summary>
        /// The order must match the record's parameters and Of, or two stats would be swapped
        /// without a compile error, since all are floats.
        /// </summary>
        public void Set(Monster m) =>
            (m.health_current, m.Health, m.Mana, m.mana_max, m.Attack, m.attack_max, m.Defence, m.defence_max, m.Speed, m.speed_max) =
            (Hp, HpMax, Mp, MpMax, Atk, AtkMax, Def, DefMax, Spd, SpdMax);
    }

    /// <summary>
    /// Health and mana are below their maximum, leaving room to restore. The other stats equal
    /// theirs, so a raise must show in both.
    /// </summary>
    static readonly Stats Base = new(50, 100, 10, 30, 10, 10, 5, 5, 4, 4);

    /// <summary>
    /// The expected stats name just what changes, so an unwanted change to another stat fails too.
    /// Restoring 50 takes health from 40 to 90, but mana from 10 stops at its maximum of 30. A
    /// potion of 20 counts up from negative health: -4 becomes 16.
    /// </summary>
    public static IEnumerable<object[]> Cases() => new[]
    {
        new object[] { "potion at full health", Reward.rewardType.Potion, 20, Base with { Hp = 100 }, Base with { Hp = 100 } },
        new object[] { "potion 5 below the top", Reward.rewardType.Potion, 20, Base with { Hp = 95 }, Base with { Hp = 100 } },
        new object[] { "potion after a lost fight", Reward.rewardType.Potion, 20, Base with { Hp = -4 }, Base with { Hp = 16 } },
        new object[] { "potion of its own strength", Reward.rewardType.Potion, 7, Base, Base with { Hp = 57 } },
        new object[] { "mana potion caps", Reward.rewardType.PotionMp, 50, Base, Base with { Mp = 30 } },
        new object[] { "snack restores mana, not health", Reward.rewardType.Snack, 3, Base, Base with { Mp = 13 } },
        new object[] { "restore both caps each", Reward.rewardType.RestoreHpMp, 50, Base with { Hp = 40 }, Base with { Hp = 90, Mp = 30 } },
        new object[] { "attack", Reward.rewardType.increaseAttack, 1, Base, Base with { Atk = 11, AtkMax = 11 } },
        new object[] { "defence", Reward.rewardType.increaseDefence, 2, Base, Base with { Def = 7, DefMax = 7 } },
        new object[] { "speed", Reward.rewardType.IncreaseSpeed, 1, Base, Base with { Spd = 5, SpdMax = 5 } },
        new object[] { "mana crystal raises only the top", Reward.rewardType.ManaCrystal, 1, Base, Base with { MpMax = 31 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_consumable_changes_the_equipped_monster_by_its_own_value_and_is_used_up(
        string _, Reward.rewardType kind, int value, Stats before, Stats after)
    {
        using var game = EmptyFloor();
        Monster me = P1.activeMonster!;
        before.Set(me);
        Reward item = Add(kind, value: value);
        string saved = "";

        game.Host.OpenItem(item);
        // Read after the item is opened and before it is used, so that a save made by opening it
        // is not blamed on the use.
        saved = File.ReadAllText(game.SavePath);
        Assert.Equal(0, SavesDuring(() => game.Host.Click(Use)));

        Assert.Equal(after, Stats.Of(me));
        Assert.DoesNotContain(item, P1.bag.items);
        Assert.False(game.Host.IsActive(BagPanel) || game.Host.IsActive(Panel));
        // The cast drops fractions, as the panel does.
        Assert.Equal("HP: " + (long)after.Hp + "/" + (long)after.HpMax, game.Host.Text("Map/HeroPanel/Health"));
        Assert.Equal(saved, File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void The_level_item_gives_one_level_and_shows_the_level_up_panel()
    {
        using var game = EmptyFloor();
        Monster me = P1.activeMonster!;
        me.Exp_Current = 30;
        int level = me.level;

        game.Host.UseItem(Add(Reward.rewardType.increaseLevel));

        // Besides the new level, the panel must show the step from old to new, and the levelUp
        // flag must be down again afterwards so that it is not announced twice.
        Assert.Equal(level + 1, me.level);
        Assert.True(game.Host.IsActive(BattleActionExpansion.LevelUp));
        Assert.Equal(level + " => " + (level + 1), game.Host.Text(BattleActionExpansion.LevelUpPanel + "/StatsPanel/levelTextValue"));
        Assert.False(me.expLog.levelUp);
    }

    [Fact]
    public void The_holy_bell_protects_only_fights_started_from_its_tile()
    {
        using var g = new BattleGame();
        g.Host.UseItem(Add(Reward.rewardType.HolyBell));
        // The bell marks the tile the player stands on, not the monster, so its protection does
        // not move along.
        Assert.True(Cell(P1.gridX, P1.gridY).HolyBellEnabled);

        g.PlaceEnemy();
        g.Open();
        g.Attack();
        g.FinishExchange();
        // The exchange costs nothing here. The same exchange from another tile takes 4 health,
        // from 40 to 36.
        Assert.Equal(40f, g.Me.health_current);
        g.Host.Click(BattleActionExpansion.LeaveButton);

        // Standing elsewhere, the same enemy hurts again.
        (P1.gridX, P1.gridY) = P1.gridX > 1 ? (P1.gridX - 1, P1.gridY) : (P1.gridX + 1, P1.gridY);
        g.Open();
        g.Attack();
        g.FinishExchange();
        Assert.Equal(36f, g.Me.health_current);
    }

    [Fact]
    public void After_the_double_experience_item_a_victory_shows_both_halves()
    {
        using var g = new BattleGame();
        // The item a floor's last monster leaves behind.
        var boost = new Reward { rewardGroup = Reward.RewardGroup.Consumable, reward = Reward.rewardType.Exp };
        P1.bag.items.Add(boost);
        g.Host.UseItem(boost);
        Assert.True(P1.expBoost);

        // With 5 health left the enemy falls to the first attack, so one exchange is enough to
        // reach the victory text.
        g.PlaceEnemy().health_current = 5;
        g.Open();
        g.Attack();
        g.FinishExchange();

        // The recorded amount already includes the boost, so half of it is the plain experience.
        // An amount of 10 would read as 5 EXP + 5 EXP Boost.
        int half = RewardCalculate.rewards[0].amount / 2;
        Assert.Equal(half + " EXP + " + half + " EXP Boost", g.Host.Text(BattleActionExpansion.ExpText));
    }

    /// <summary>
    /// The highest floor rises but does not fall: from 55 down to 40 it stays 55, from 1 up to 20
    /// it becomes 20, and a teleport to the current floor 60 leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(Reward.rewardType.Teleport2, 55, 40, 55)]
    [InlineData(Reward.rewardType.Teleport1, 1, 20, 20)]
    [InlineData(Reward.rewardType.Teleport3, 60, 60, 60)]
    public void A_teleport_builds_its_floor_as_a_climb_does_without_saving(Reward.rewardType kind, int from, int to, int highest)
    {
        using var game = new TowerGame();
        game.Enter();
        var tower = game.Host.Component<TheTowerAction>();
        tower.SetFloorNumber(game.Host.Get("Map"), from);
        P1.highestFloorReached = from;
        // Switched on beforehand to show that arriving on the new floor ends the boost.
        P1.expBoost = true;
        Reward item = Add(kind);

        game.Host.OpenItem(item);
        // Taken after opening the item, so the comparison at the end covers the teleport alone.
        string saved = File.ReadAllText(game.SavePath);
        game.Host.Click(Use);

        Assert.Equal((to, highest), (P1.currentFloorNumber, P1.highestFloorReached));
        Assert.Equal("The Tower - Floor " + to, game.Host.Text("Map/titleImage/Image/Text"));
        Assert.Equal("Floor: " + to, game.Host.Text("Map/Stats/Floor"));
        Assert.False(P1.expBoost);
        Assert.Contains(Cells(), c => c.full);
        // Monsters must be levelled to the floor reached, just as after a climb.
        Assert.All(Db.towers[0].CurrentFloorMonsters, m => Assert.Equal(to, m.level));
        Assert.DoesNotContain(item, P1.bag.items);
        Assert.Equal(saved, File.ReadAllText(game.SavePath));
    }
}
