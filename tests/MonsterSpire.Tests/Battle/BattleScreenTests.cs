/*
 * Drives the battle screen through button presses and frames, and checks the texts, colours,
 * panels and monsters that result. A test usually builds a BattleGame, places an enemy, opens the
 * fight, presses Attack and runs frames until Leave is back. Unless a test changes the stats,
 * Slash costs 5 mana and deals 10 − 1 = 9, while Bite costs 3 and deals 6 − 2 = 4; the player, at
 * speed 4 against 2, strikes first. Health and mana change when a strike lands, but a panel's text
 * may follow only when that half of the exchange ends.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.TheTower;
using static MonsterSpire.Tests.Battle.BattleGame;
using B = MonsterSpire.BattleActionExpansion;

namespace MonsterSpire.Tests.Battle;

/// <summary>
/// The tests share the static MapDatabase, so they belong to one collection, which xUnit runs one
/// test at a time.
/// </summary>
[Collection("GameState")]
public class BattleScreenTests
{
    [Fact]
    public void Opening_fills_both_panels_and_shows_only_the_places_in_use()
    {
        using var g = new BattleGame();
        Ability second = Skill("Frost", Ability.AbilityType.medium, 3, mana: 7);
        // A blank sits between the two real abilities: it gets no place of its own, so Frost moves
        // up to place 2 although it is third in the list.
        g.Me.abilities.Add(MapDatabase.mapdatabse.blank);
        g.Me.abilities.Add(second);
        // A fraction, to show that the text cuts 36.9 to 36 instead of rounding it up.
        g.Me.health_current = 36.9f;
        g.PlaceEnemy();
        g.Open();

        Assert.Equal((g.Me.name, "HP: 36 / 40", "MP: 30 / 30"), (g.Host.Text(P1Panel + "/Name"), g.Hp(P1Panel), g.Host.Text(P1Panel + "/Mana/Text")));
        Assert.Equal((g.Enemy.name, "HP: 20 / 20", "MP: 10 / 10"), (g.Host.Text(P2Panel + "/Name"), g.Hp(P2Panel), g.Host.Text(P2Panel + "/Mana/Text")));
        Assert.Equal("monsters/" + g.Enemy.name, g.Host.PictureAt(P2Panel + "/borderImage/MonsterImage")!.Name);
        Assert.Equal("monsters/Abilities/Stone", g.Host.PictureAt(P2Panel + "/StrengthDropdown/StrengthButton/currentAbility")!.Name);
        Assert.Equal("monsters/Abilities/Ice", g.Host.PictureAt(P2Panel + "/WeakDropdown/WeakButton/currentAbility")!.Name);
        Assert.Equal("monsters/Abilities/Frost", g.Host.PictureAt(P1Panel + "/Ability2/Image")!.Name);
        // Two usable abilities light places 1 and 2 of the player's six; the enemy's one lights
        // the first of its two.
        Assert.Equal(new[] { true, true, false, false, false, false }, Enumerable.Range(1, 6).Select(n => g.Shown(P1Panel + "/Ability" + n)));
        Assert.Equal(new[] { true, false }, Enumerable.Range(1, 2).Select(n => g.Shown(P2Panel + "/Ability" + n)));
        Assert.Equal(("MP: 5", "MP: 7", "MP: 3"), (g.Host.Text(P1Panel + "/Ability1/Text"), g.Host.Text(P1Panel + "/Ability2/Text"), g.Host.Text(P2Panel + "/Ability1/Text")));
        // The number stored on the ability is its place on the panel, not its index in the list.
        Assert.Equal(2, second.AbilityNumber);
        Assert.Equal(B.Selected, g.Host.Get(P1Panel + "/Ability1").Image!.Color);
        Assert.Equal(B.NotSelected, g.Host.Get(P1Panel + "/Ability2").Image!.Color);
        // The enemy's casting ability is already set on opening, before any press of Attack.
        Assert.Equal("Bite", P2.casting.ability!.name);
    }

    [Fact]
    public void Selecting_an_ability_marks_it_and_the_next_strike_uses_it()
    {
        using var g = new BattleGame();
        Ability frost = Skill("Frost", Ability.AbilityType.medium, 3, mana: 7);
        g.Me.abilities.Add(frost);
        g.PlaceEnemy();
        g.Open();

        Assert.True(g.Host.Click(P1Panel + "/Ability2/Image"));

        // The very object from the monster's list is cast, not a copy, so its mark and its cost
        // stay those of the monster's ability.
        Assert.Same(frost, P1.casting.ability);
        Assert.Equal((false, true), (g.Me.abilities[0].ActiveAbility, frost.ActiveAbility));
        Assert.Equal((B.NotSelected, B.Selected), (g.Host.Get(P1Panel + "/Ability1").Image!.Color, g.Host.Get(P1Panel + "/Ability2").Image!.Color));
        g.Attack();
        // Frost deals 10 − 1 + 3 = 12, leaving 8 of 20, and its cost of 7 takes mana from 30 to
        // 23. Slash would have left 11 and 25.
        Assert.Equal((20f - 12f, 23f), (g.Enemy.health_current, g.Me.Mana));
    }

    [Fact]
    public void One_exchange_runs_frame_by_frame_with_a_one_second_marker_for_each_half()
    {
        using var g = new BattleGame();
        g.PlaceEnemy();
        g.Open();

        // No frame has run between this press and the checks after it, so they see what the press
        // itself does.
        Assert.True(g.Attack());
        // The first strike lands at the press; the struck panel keeps its old health until its half ends.
        Assert.Equal((11f, 25f, "HP: 20 / 20"), (g.Enemy.health_current, g.Me.Mana, g.Hp(P2Panel)));
        Assert.Equal("9", g.Host.Text(P2Panel + "/Damage/Text"));
        Assert.True(g.Shown(P2Panel + "/Scratch/NormalImage"));
        Assert.False(g.Shown(P2Panel + "/Scratch/StrongImage") || g.Shown(P2Panel + "/Scratch/WeakImage"));
        // Both buttons refuse presses while the exchange runs; otherwise a second strike or an
        // exit could cut into it.
        Assert.False(g.Host.Click(B.AttackButton) || g.Host.Click(B.LeaveButton));

        // 58 frames fall just short of the end of the first half, so the enemy has not struck back
        // and the marker still shows.
        g.Host.Step(58);
        Assert.Equal(40f, g.Me.health_current);
        Assert.True(g.Shown(P2Panel + "/Scratch"));

        // Frame 62 lies just past the end of the first half: the enemy's panel catches up to 11,
        // the counter-strike has taken 4, and the player's panel still reads 40 until its own half
        // ends.
        g.Host.Step(4);
        Assert.Equal((36f, "HP: 11 / 20", "HP: 40 / 40"), (g.Me.health_current, g.Hp(P2Panel), g.Hp(P1Panel)));
        Assert.False(g.Shown(P2Panel + "/Scratch") || g.Shown(P2Panel + "/Damage"));
        Assert.True(g.Shown(P1Panel + "/Scratch"));
        Assert.Equal("4", g.Host.Text(P1Panel + "/Damage/Text"));
        // The player's log is already cleared when its half ends, while the enemy's holds the 4 it
        // has just dealt.
        Assert.Equal((0f, 4f), (P1.log.damageDealt, P2.log.damageDealt));

        int frames = g.FinishExchange();
        // The second half lasts about as long as the first; the range allows a few frames either
        // way.
        Assert.InRange(frames, 56, 62);
        Assert.Equal("HP: 36 / 40", g.Hp(P1Panel));
        Assert.False(g.Shown(P1Panel + "/Scratch"));
        Assert.Equal((CastingAbility.FightState.none, CastingAbility.FightState.none), (P1.casting.attackState, P2.casting.attackState));
        // Both logs must be empty again, so that nothing from this exchange counts in the next.
        Assert.Equal((0f, 0f), (P1.log.damageDealt, P2.log.damageDealt));
        Assert.False(g.Shown(B.ResultPanel));
    }

    [Fact]
    public void A_faster_enemy_strikes_first_and_equal_speed_goes_to_the_player()
    {
        using var g = new BattleGame();
        // Equal to the player's speed of 4, so the player still opens: the enemy is at 11 and the
        // player unhurt at the press.
        g.PlaceEnemy().Speed = 4;
        g.Open();
        g.Attack();
        Assert.Equal((40f, 11f), (g.Me.health_current, g.Enemy.health_current));
        g.FinishExchange();
        g.Host.Click(B.LeaveButton);

        // One point faster is enough to turn the order. The first exchange left 36 and 11, so the
        // press now takes the player to 32 with the enemy still at 11, and the answer then brings
        // the enemy to 2.
        g.Enemy.Speed = 5;
        g.Open();
        g.Attack();
        Assert.Equal((32f, 11f), (g.Me.health_current, g.Enemy.health_current));
        Assert.True(g.Shown(P1Panel + "/Scratch"));
        g.FinishExchange();
        Assert.Equal((32f, 2f), (g.Me.health_current, g.Enemy.health_current));
        Assert.Equal(("HP: 32 / 40", "HP: 2 / 20"), (g.Hp(P1Panel), g.Hp(P2Panel)));
    }

    [Fact]
    public void A_win_grants_experience_clears_the_tile_counts_the_kill_and_shows_the_level_up_once()
    {
        using var g = new BattleGame();
        g.PlaceEnemy().health_current = 5;
        // Counted after PlaceEnemy, which can raise the count itself.
        int count = MapDatabase.mapdatabse.towers[0].monsterCount;
        // One point under 100, so either possible reward, 15 or 30, is enough for a level.
        g.Me.Exp_Current = 99;
        g.Open();

        g.Attack();
        g.FinishExchange();

        Assert.True(g.Shown(B.Victory));
        Assert.False(g.Shown(B.Defeated) || g.Shown(B.NoMana));
        int amount = RewardCalculate.rewards[0].amount;
        Assert.Contains(amount, new[] { 15, 30 });
        Assert.Equal(amount + " EXP", g.Host.Text(B.ExpText));
        Assert.Equal(B.Selected, g.Host.Get(B.ExpText).Text!.Color);
        // The kill came with the first strike: no counter-strike, yet the struck panel shows the blow, never below 0.
        Assert.Equal("HP: 0 / 20", g.Hp(P2Panel));
        // Levelling also adds baseHealh to the current health, which no strike had touched: the
        // enemy fell before it could answer.
        Assert.Equal(40f + g.Me.baseHealh, g.Me.health_current, 3);
        // The player's panel shows the health the level-up gave, not the numbers from before it.
        Assert.Equal("HP: " + NumberText.WholeText(g.Me.health_current) + " / 41", g.Hp(P1Panel));

        // The tile is emptied in full, with type, flag, monster and board object all cleared, and
        // the floor's count falls by exactly one.
        Assert.Equal((count - 1, Grid.EntityType.none, false), (MapDatabase.mapdatabse.towers[0].monsterCount, g.EnemyTile.entityType, g.EnemyTile.entityExists));
        Assert.Null(g.EnemyTile.monster);
        Assert.False(g.Host.Get(TowerGame.ObjectPath(g.EnemyTile.x, g.EnemyTile.y)).ActiveSelf);

        Assert.True(g.Shown(B.LevelUp));
        string stats = B.LevelUpPanel + "/StatsPanel/";
        Assert.Equal(("40 => 41", "10 => 11", "1 => 2", "2 => 3", "4 => 5"),
            (g.Host.Text(stats + "healthTextValue"), g.Host.Text(stats + "attackTextValue"), g.Host.Text(stats + "levelTextValue"),
             g.Host.Text(stats + "defenceTextValue"), g.Host.Text(stats + "speedTextValue")));
        Assert.Equal(g.Me.name, g.Host.Text(B.LevelUpPanel + "/Name"));
        // The flag is taken down once the level-up has been shown, so the same level is not
        // announced again.
        Assert.False(g.Me.expLog.levelUp);

        // Attack does nothing more: no experience, no second kill.
        float exp = g.Me.Exp_Current;
        // Experience, count and level are compared after another press on a fight already won,
        // which must not pay out twice.
        g.Host.Click(B.LevelUp + "/CloseButton");
        Assert.False(g.Attack());
        Assert.True(g.Shown(B.Victory));
        Assert.Equal((exp, count - 1, 2), (g.Me.Exp_Current, MapDatabase.mapdatabse.towers[0].monsterCount, g.Me.level));
        Assert.Equal(CastingAbility.FightState.none, P1.casting.attackState);
    }

    [Fact]
    public void The_experience_text_is_white_when_the_monster_outlevels_the_floor_and_the_exit_comes_back()
    {
        using var g = new BattleGame();
        // Level 2 on floor 1 brings a smaller reward, 6, 7 or 10 instead of 15 or 30, and the text
        // loses its highlight colour.
        g.Me.level = 2;
        g.PlaceEnemy(onExit: true).health_current = 1;
        g.Open();
        g.Attack();
        g.FinishExchange();

        Assert.Equal(B.NotSelected, g.Host.Get(B.ExpText).Text!.Color);
        Assert.Contains(RewardCalculate.rewards[0].amount, new[] { 6, 7, 10 });
        string obj = TowerGame.ObjectPath(g.EnemyTile.x, g.EnemyTile.y);
        // The enemy stood on the exit, so the tile's object stays active and shows the exit
        // picture again, with entityExists still true though no entity type is left.
        Assert.True(g.Host.Get(obj).ActiveSelf);
        Assert.Equal(PictureNames.Exit, g.Host.PictureAt(obj)!.Name);
        Assert.Equal((true, Grid.EntityType.none), (g.EnemyTile.entityExists, g.EnemyTile.entityType));
    }

    [Fact]
    public void A_first_strike_that_fells_the_player_ends_in_defeat_until_it_is_healed()
    {
        using var g = new BattleGame();
        // The enemy, at speed 10, strikes first: 3 − 4 = −1. The stored health keeps the −1 while
        // the panel shows 0, and the enemy stays at 20 because a fallen player does not answer.
        g.LoseTheFirstStrike();

        Assert.True(g.Shown(B.Defeated));
        Assert.False(g.Shown(B.Victory));
        Assert.Equal((20f, -1f, "HP: 0 / 40"), (g.Enemy.health_current, g.Me.health_current, g.Hp(P1Panel)));
        Assert.Equal(Grid.EntityType.monster, g.EnemyTile.entityType);

        // Attack stays off while the player is down, so the defeat cannot be played on.
        Assert.False(g.Attack());
        Assert.True(g.Shown(B.Defeated));
        Assert.Equal(CastingAbility.FightState.none, P2.casting.attackState);
        Assert.Equal(-1f, g.Me.health_current);

        // Healed from the bag, which redraws the fighters: the fight is on again.
        g.Me.health_current = 1;
        // Setting health alone does not bring Attack back; RefreshStats looks at the fighters
        // again and lifts the result.
        g.Screen.RefreshStats();
        Assert.True(g.Attack());
        Assert.False(g.Shown(B.Defeated));
        // The enemy is still the faster one, so it is the attacker as soon as the new exchange
        // starts.
        Assert.Equal(CastingAbility.FightState.isAttacker, P2.casting.attackState);
    }

    [Fact]
    public void An_enemy_felled_by_a_spell_while_the_player_lies_beaten_is_a_victory_also_when_attack_is_pressed_again()
    {
        using var g = new BattleGame();
        g.LoseTheFirstStrike();
        Assert.True(g.Shown(B.Defeated) && g.Me.isDead);
        g.Host.Click(B.LeaveButton);

        // A second enemy, already at 0 health, stands for one that a spell has felled away from
        // the battle screen.
        Monster other = g.PlaceEnemy();
        other.health_current = 0;
        int count = MapDatabase.mapdatabse.towers[0].monsterCount;
        // Takes the struck monsters and settles those that are down, without any exchange being
        // run.
        g.Screen.CheckForDeathOnMap(new List<Monster> { other });
        Assert.True(g.Shown(B.Victory));

        // Both monsters are down: the enemy is tested first, so the answer stays Victory and nothing is granted twice.
        g.Attack();
        Assert.True(g.Shown(B.Victory));
        Assert.False(g.Shown(B.Defeated));
        Assert.Equal(count - 1, MapDatabase.mapdatabse.towers[0].monsterCount);
    }

    [Fact]
    public void A_first_strike_kill_leaves_no_log_behind()
    {
        // A kill at the first strike skips the counter-strike, so the log has to be cleared on
        // this shorter path too.
        using var g = new BattleGame();
        g.PlaceEnemy().health_current = 5;
        g.Open();
        g.Attack();
        g.FinishExchange();
        Assert.True(g.Shown(B.Victory));
        Assert.Equal((0f, false, false), (P1.log.damageDealt, P1.log.damage, P1.log.selfDamage));
    }

    [Fact]
    public void The_player_falling_to_its_own_interrupt_is_a_defeat_and_its_flag_does_not_reach_the_next_fight()
    {
        using var g = new BattleGame();
        // The interrupt takes the place of Slash and turns its 50 on the caster, more than the
        // player's 40 health, while the enemy stays at 20.
        g.Me.abilities[0] = Skill("Backfire", Ability.AbilityType.interrupt, 50);
        g.Me.abilities.Add(Skill("Ice", Ability.AbilityType.medium, 0));
        g.PlaceEnemy();
        g.Open();
        g.Attack();
        g.FinishExchange();
        Assert.True(g.Shown(B.Defeated));
        Assert.Equal(20f, g.Enemy.health_current);

        // Healed and back for another go with the enemy's weakness: a left-over self-damage flag would turn 18 into 1.
        g.Me.health_current = 40;
        g.Host.Click(B.LeaveButton);
        // The flag is set by hand after leaving, so the test passes only if it is cleared between
        // opening the fight and valuing the strike.
        P1.log.selfDamage = true;
        g.Open();
        g.Host.Click(P1Panel + "/Ability2/Image");
        g.Attack();
        // Ice is the enemy's weakness: 10 − 1 = 9 doubled is 18, leaving 2 of 20.
        Assert.Equal(2f, g.Enemy.health_current);
    }

    /// <summary>
    /// Slash costs 5: with exactly 5 it strikes and the enemy drops to 11; with 4 nothing is dealt.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(4f, false)]
    public void Mana_equal_to_the_cost_strikes_and_less_shows_no_mana(float mana, bool strikes)
    {
        using var g = new BattleGame();
        g.Me.Mana = mana;
        g.PlaceEnemy();
        g.Open();
        g.Attack();

        Assert.Equal(strikes ? 11f : 20f, g.Enemy.health_current);
        Assert.Equal(!strikes, g.Shown(B.NoMana));
        // Attack is off either way: for the exchange, or because too little mana is the fight's result for now.
        Assert.False(g.Host.Get(B.AttackButton).Button!.Interactable);
        // Leave tells the two cases apart: locked while an exchange runs, free when mana was short
        // and no exchange began.
        Assert.Equal(!strikes, g.Host.Get(B.LeaveButton).Button!.Interactable);
    }

    [Fact]
    public void Leaving_keeps_both_monsters_as_the_fight_left_them()
    {
        using var g = new BattleGame();
        g.PlaceEnemy();
        g.Open();
        g.Attack();
        g.FinishExchange();
        // With no mana the second press puts up the No mana result, so leaving has a message to
        // clear away as well as the fight itself.
        g.Me.Mana = 0;
        g.Attack();

        Assert.True(g.Host.Click(B.LeaveButton));

        Assert.False(g.Shown(B.Panel) || g.Host.Get(B.ResultPanel).ActiveSelf);
        Assert.True(g.Shown("Map"));
        // One exchange took 9 and 4; the refused second press changed neither health.
        Assert.Equal((11f, 36f), (g.Enemy.health_current, g.Me.health_current));
        Assert.Same(g.Enemy, g.EnemyTile.monster);
    }

    [Fact]
    public void A_casting_ability_left_from_another_monster_gives_way_to_the_marked_one_else_the_first()
    {
        using var g = new BattleGame();
        Ability frost = Skill("Frost", Ability.AbilityType.medium, 3, mana: 7);
        g.Me.abilities.Add(frost);
        frost.ActiveAbility = true;
        // An ability the monster does not own is left as the casting one; opening must replace it
        // rather than strike with its 99 damage.
        P1.casting.setPlayerIsCasting(Skill("Someone else's", Ability.AbilityType.strong, 99));
        g.PlaceEnemy();
        g.Open();
        Assert.Same(frost, P1.casting.ability);
        Assert.Equal(B.Selected, g.Host.Get(P1Panel + "/Ability2").Image!.Color);

        g.Host.Click(B.LeaveButton);
        // With no mark to go by, the fight falls back on the first ability and marks it, so the
        // panel's highlight and the strike agree.
        frost.ActiveAbility = false;
        P1.casting.setPlayerIsCasting(Skill("Someone else's", Ability.AbilityType.strong, 99));
        g.Open();
        Assert.Same(g.Me.abilities[0], P1.casting.ability);
        Assert.True(g.Me.abilities[0].ActiveAbility);
        Assert.Equal((B.Selected, B.NotSelected), (g.Host.Get(P1Panel + "/Ability1").Image!.Color, g.Host.Get(P1Panel + "/Ability2").Image!.Color));
    }

    /// <summary>
    /// The rule holds for both sides: if the enemy has nothing to cast, the player does not strike
    /// either, although Slash is at hand.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fighter_with_no_usable_ability_does_not_strike_and_the_screen_says_no_mana(bool playerHasNone)
    {
        using var g = new BattleGame();
        g.PlaceEnemy();
        if (playerHasNone)
        {
            g.Me.abilities.Clear();
            // A blank alone counts as having no ability.
            g.Me.abilities.Add(MapDatabase.mapdatabse.blank);
        }
        else g.Enemy.abilities.Clear();
        g.Open();

        g.Attack();
        // Longer than a full exchange of roughly 120 frames, so a strike that was merely late
        // would show.
        g.Host.Step(200);

        Assert.True(g.Shown(B.NoMana));
        Assert.Equal((20f, 40f), (g.Enemy.health_current, g.Me.health_current));
        Assert.True(g.Host.Get(B.LeaveButton).Button!.Interactable);
    }

    [Fact]
    public void A_map_spell_that_fells_two_enemies_grants_two_victories_and_shows_the_last()
    {
        using var g = new BattleGame();
        Monster first = g.PlaceEnemy();
        // Kept aside because the next PlaceEnemy overwrites EnemyTile and Enemy.
        Grid firstTile = g.EnemyTile;
        Monster second = g.PlaceEnemy();
        // A living copy at the end of the list, to show that the check passes over monsters still
        // standing and grants nothing for them.
        Monster standing = new(second) { health_current = 5 };
        first.health_current = 0;
        second.health_current = -3;
        int count = MapDatabase.mapdatabse.towers[0].monsterCount;
        g.Me.Exp_Current = 0;

        g.Screen.CheckForDeathOnMap(new List<Monster> { first, second, standing });

        Assert.Equal(count - 2, MapDatabase.mapdatabse.towers[0].monsterCount);
        Assert.Equal((Grid.EntityType.none, Grid.EntityType.none), (firstTile.entityType, g.EnemyTile.entityType));
        // The living monster ends up as the opponent, yet the panel keeps the last one felled: its
        // health reads 0, where the living one would read 5.
        Assert.Same(standing, P2.activeMonster);
        Assert.True(g.Shown(B.Victory));
        Assert.Equal(g.Enemy.name, g.Host.Text(P2Panel + "/Name"));
        Assert.Equal("HP: 0 / 20", g.Hp(P2Panel));
        // Two rewards of 15 or 30 each add up to between 30 and 60.
        Assert.InRange(g.Me.Exp_Current, 30, 60);

        // Passing in a monster already settled must not lower the count again.
        g.Screen.CheckForDeathOnMap(new List<Monster> { second });
        Assert.Equal(count - 2, MapDatabase.mapdatabse.towers[0].monsterCount);
    }

    /// <summary>
    /// The first value only names the case in the test's output. In the third, 20 − 9 = 11 for the
    /// enemy and 3 − 4 = −1 for the player, shown as 0, with both sides having paid their mana.
    /// </summary>
    public static IEnumerable<object[]> LastStrikes() => new[]
    {
        // case, enemy speed, enemy health, my health, result; then both panels as the last strike left them
        new object[] { "my first strike fells the enemy", 2f, 5f, 40f, B.Victory, "HP: 40 / 40", "MP: 25 / 30", "HP: 0 / 20", "MP: 10 / 10" },
        new object[] { "the enemy's first strike fells me", 10f, 20f, 3f, B.Defeated, "HP: 0 / 40", "MP: 30 / 30", "HP: 20 / 20", "MP: 7 / 10" },
        new object[] { "the enemy's counter-strike fells me", 2f, 20f, 3f, B.Defeated, "HP: 0 / 40", "MP: 25 / 30", "HP: 11 / 20", "MP: 7 / 10" },
    };

    [Theory]
    [MemberData(nameof(LastStrikes))]
    public void After_the_last_strike_both_panels_show_it_and_only_Leave_is_left(string _, float enemySpeed, float enemyHealth, float myHealth,
        string result, string myHp, string myMp, string enemyHp, string enemyMp)
    {
        // In the first two cases the exchange ends after one strike, so the side that never struck
        // must still show its full mana.
        using var g = new BattleGame();
        Monster enemy = g.PlaceEnemy();
        (enemy.Speed, enemy.health_current, g.Me.health_current) = (enemySpeed, enemyHealth, myHealth);
        g.Open();
        g.Attack();
        g.FinishExchange();

        Assert.True(g.Shown(result));
        Assert.Equal((myHp, myMp, enemyHp, enemyMp),
            (g.Hp(P1Panel), g.Host.Text(P1Panel + "/Mana/Text"), g.Hp(P2Panel), g.Host.Text(P2Panel + "/Mana/Text")));
        // The board beneath reads the same mana as the battle.
        Assert.Equal(myMp.Replace(" / ", "/"), g.Host.Text("Map/HeroPanel/Mana"));

        Assert.False(g.Host.Get(B.AttackButton).Button!.Interactable);
        Assert.False(g.Attack());
        Assert.True(g.Host.Get(B.LeaveButton).Button!.Interactable);
        // Leave takes the main button's colour once it is the only way on.
        Assert.Equal(StateColours.MainButton, g.Host.Get(B.LeaveButton).Image!.Color);

        // The next fight starts with Attack back and Leave plain again.
        Assert.True(g.Host.Click(B.LeaveButton));
        // The player may have fallen, and a fight opened with a fallen player would not offer
        // Attack.
        g.Me.health_current = 40;
        g.PlaceEnemy();
        g.Open();
        Assert.True(g.Host.Get(B.AttackButton).Button!.Interactable);
        Assert.Equal(StateColours.Button, g.Host.Get(B.LeaveButton).Image!.Color);
    }

    [Fact]
    public void Too_little_mana_turns_Attack_off_until_an_ability_the_player_can_pay_for_is_chosen()
    {
        using var g = new BattleGame();
        // With 30 mana, costs of 50 and 40 are out of reach and 30 is just affordable, so the
        // three abilities cover both sides of the limit.
        g.Me.abilities[0].mana = 50;
        g.Me.abilities.Add(Skill("Dear", Ability.AbilityType.medium, 0, mana: 40));
        g.Me.abilities.Add(Skill("Cheap", Ability.AbilityType.medium, 0, mana: 30));
        g.PlaceEnemy();
        g.Open();

        // The press itself is accepted, since Attack is still on; the shortage is found by the
        // press and only then turns the button off.
        Assert.True(g.Attack());
        Assert.True(g.Shown(B.NoMana));
        Assert.False(g.Host.Get(B.AttackButton).Button!.Interactable);
        Assert.Equal(StateColours.MainButton, g.Host.Get(B.LeaveButton).Image!.Color);

        // Choosing another ability that is also too dear must leave the result and the button as
        // they are.
        g.Host.Click(P1Panel + "/Ability2/Image");
        Assert.True(g.Shown(B.NoMana));
        Assert.False(g.Attack());

        // Choosing one that can be paid for clears the result at once, before Attack is pressed.
        g.Host.Click(P1Panel + "/Ability3/Image");
        Assert.False(g.Shown(B.ResultPanel));
        Assert.Equal(StateColours.Button, g.Host.Get(B.LeaveButton).Image!.Color);
        Assert.True(g.Attack());
        // The whole 30 is spent, and the strike deals the usual 9.
        Assert.Equal((0f, 11f), (g.Me.Mana, g.Enemy.health_current));
    }

    /// <summary>
    /// The warning goes by the whole number shown: a quarter of 41 is 10.25, and 10.9 is above it
    /// but reads 10, so it warns, while 11 does not.
    /// </summary>
    [Theory]
    [InlineData(-3f, "HP: 0/41", "HP: 0 / 41", true)]
    [InlineData(10.9f, "HP: 10/41", "HP: 10 / 41", true)]
    [InlineData(11f, "HP: 11/41", "HP: 11 / 41", false)]
    [InlineData(41f, "HP: 41/41", "HP: 41 / 41", false)]
    public void Health_reads_no_lower_than_zero_and_a_quarter_or_less_shows_in_the_warning_colour(float health, string board, string battle, bool low)
    {
        using var g = new BattleGame();
        g.Me.Health = 41;
        g.Me.health_current = health;
        g.PlaceEnemy();
        // Health was set directly, so the board has to be told to redraw; opening the fight fills
        // the battle panel.
        g.Host.Component<TheTowerAction>().UpdateMonsterStats();
        g.Open();

        Assert.Equal((board, battle), (g.Host.Text("Map/HeroPanel/Health"), g.Hp(P1Panel)));
        // Only the text stops at zero; the stored −3 is left alone.
        Assert.Equal(health, g.Me.health_current);
        Assert.Equal(low ? StateColours.Warning : StateColours.Positive, g.Host.Get("Map/HeroPanel/Health").Text!.Color);
        Assert.Equal(low ? StateColours.Warning : StateColours.Text, g.Host.Get(P1Panel + "/Health/Text").Text!.Color);
    }

    [Fact]
    public void The_ability_picked_in_a_fight_is_the_one_that_strikes_after_the_monster_is_equipped_again_in_the_village()
    {
        using var g = new BattleGame();
        Ability frost = Skill("Frost", Ability.AbilityType.medium, 3, mana: 7);
        g.Me.abilities.Add(frost);
        g.PlaceEnemy();
        g.Open();
        // The choice is made without striking, so the mark on Frost is what has to survive the
        // trip through the village.
        g.Host.Click(P1Panel + "/Ability2/Image");
        g.Host.Click(B.LeaveButton);

        Assert.True(g.Host.Click("Map/LeaveFloor"));
        Assert.True(g.Host.Click("Map/LeaveConfirm/Confirm"));
        Assert.True(g.Host.Click("MapPanel/SidePanel/ChangeMonsterButton"));
        g.Host.Step();
        Assert.True(g.Host.Click("ChangeMonsterPanel/Scroll View/Viewport/Content/" + g.Me.name + "/Panel/Equip"));
        // Equipping casts the first ability and leaves the mark where the fight put it.
        Assert.Same(g.Me.abilities[0], P1.casting.ability);
        Assert.True(frost.ActiveAbility);
        Assert.True(g.Host.Click("ChangeMonsterPanel/CloseButton"));
        g.Tower.Enter();

        g.PlaceEnemy();
        g.Open();
        // Opening the fight goes by the mark and not by the ability that equipping had set to
        // cast.
        Assert.Same(frost, P1.casting.ability);
        Assert.Equal((false, true), (g.Me.abilities[0].ActiveAbility, frost.ActiveAbility));
        Assert.Equal((B.NotSelected, B.Selected), (g.Host.Get(P1Panel + "/Ability1").Image!.Color, g.Host.Get(P1Panel + "/Ability2").Image!.Color));
        g.Attack();
        // The 7 spent is Frost's cost; Slash would have taken 5.
        Assert.Equal(g.Me.mana_max - 7, g.Me.Mana);
    }
}
