/*
 * Pins down how BattleCalculate turns one ability into changes of health, shield, mana, stats,
 * cooldowns and log entries. A test sets up the two monsters of a Fight, strikes through one of
 * its Strike overloads and reads the result back from the players and their monsters. The overload
 * that takes a type also puts the new ability in the attacker's list, where the stat modifiers
 * look it up; the one that takes an Ability does not. The death check and the turn order are
 * called directly instead.
 */
using static MonsterSpire.Ability.AbilityType;
using Result = MonsterSpire.Ability.AbilityResult;

namespace MonsterSpire.Tests.Battle;

/// <summary>
/// Fight resets and refills the static game state, so these tests share a collection with the
/// others that touch it; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("GameState")]
public class BattleStrikeTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory starts
    /// with both monsters at 100 health and 50 mana.
    /// </summary>
    readonly Fight f = new();

    // Against the enemy's Defence 3.9 the human's Attack 10 gives 7 + whole damage; "Fire" is resisted, "Ice" feared.
    [Theory]
    [InlineData(medium, 2f, "Claw", 9f, 0f, 9f, Result.medium)]
    [InlineData(strong, 2f, "Ice", 18f, 0f, 18f, Result.weak)]
    [InlineData(medium, 0f, "Fire", 3.5f, 0f, 3.5f, Result.strong)]
    [InlineData(weak, 0f, "Fire", 3f, 0f, 3.5f, Result.strong)]
    [InlineData(weak, 0f, "Ice", 14f, 0f, 14f, Result.weak)]
    [InlineData(heal, 0f, "Claw", 0f, 7f, 7f, Result.medium)]
    [InlineData(heal, 0f, "Ice", 0f, 14f, 14f, Result.weak)]
    [InlineData(healAndDamage, 0f, "Claw", 7f, 3.5f, 7f, Result.medium)]
    [InlineData(healAndDamage, 0f, "Ice", 14f, 14f, 28f, Result.weak)]
    [InlineData(healAndDamage, 0f, "Fire", 3.5f, 0.875f, 1.75f, Result.strong)]
    [InlineData(interrupt, 3f, "Claw", 0f, -3f, 3f, Result.medium)]
    [InlineData(interrupt, 3f, "Fire", 0f, -6f, 6f, Result.strong)]
    [InlineData(interrupt, 3f, "Ice", 0f, -1f, 1f, Result.weak)]
    [InlineData(AlwaysInflictDamage, 2.5f, "Claw", 2.5f, 0f, 2.5f, Result.medium)]
    [InlineData(AlwaysInflictDamage, 0.25f, "Claw", 1f, 0f, 1f, Result.medium)]
    [InlineData(HigherSpeedDoubleDamage, 0f, "Claw", 7f, 0f, 7f, Result.medium)]
    [InlineData(HigherSpeedFasterCooldown, 0f, "Claw", 7f, 0f, 7f, Result.medium)]
    [InlineData(Refresh, 0f, "Claw", 0f, 0f, 7f, Result.medium)]
    [InlineData(LowHealthDamage, 0f, "Claw", 7f, 0f, 7f, Result.medium)]
    public void A_strike_moves_health_by_its_type(Ability.AbilityType type, float damage, string name,
        float foeLoses, float meGains, float dealt, Result outcome)
    {
        // The name factor scales the whole sum, not just the ability's damage: (7 + 2) doubled by
        // "Ice" is 18. Interrupts ignore the 7 and scale the other way round: 3 becomes 6 with
        // "Fire" and 1 with "Ice".
        f.Strike(f.Human, type, damage, name);

        // The weak type takes off whole health only: with "Fire" 3 is lost although 3.5 is logged,
        // while medium takes the full 3.5.
        Assert.Equal(100 - foeLoses, f.Foe.health_current, 4);
        // healAndDamage gives back half of the logged amount, in which the name factor counts
        // twice: 7 × 2 × 2 = 28 returns 14, and 7 × 0.5 × 0.5 = 1.75 returns 0.875. An interrupt
        // shows up here as a loss to its own caster.
        Assert.Equal(100 + meGains, f.Me.health_current, 4);
        // The logged amount need not match the health moved: Refresh logs 7 with both monsters
        // still at 100, and an interrupt logs its self-inflicted loss as a positive number.
        Assert.Equal(dealt, f.Human.log.damageDealt, 4);
        // The outcome goes to the defender's log, while the amount and the damage flags go to the
        // attacker's.
        Assert.Equal(outcome, f.Cpu.log.abilityType);
        // MakeAbility's default cost of 4 is paid whatever the type: 50 - 4 = 46.
        Assert.Equal(46, f.Me.Mana);
        Assert.Equal(type == interrupt, f.Human.log.selfDamage);
        // The damage flag is set even for heals and Refresh, which take nothing from the enemy;
        // just interrupts use selfDamage in its place.
        Assert.Equal(type != interrupt, f.Human.log.damage);
    }

    [Fact]
    public void None_does_nothing_at_all_not_even_paying_or_logging()
    {
        // A value left from before shows that the log is not even reset to zero.
        f.Human.log.damageDealt = 5;
        f.Strike(f.Human, none, 10);

        Assert.Equal((100f, 100f, 50f, 5f, false), (f.Foe.health_current, f.Me.health_current, f.Me.Mana, f.Human.log.damageDealt, f.Human.log.damage));
        Assert.Equal(Result.none, f.Cpu.log.abilityType);
    }

    [Fact]
    public void Low_health_damage_doubles_below_half_health()
    {
        f.Me.health_current = 40;
        f.Strike(f.Human, LowHealthDamage, 0);
        // At 40 of 100 health the neutral 7 becomes 14, hence 100 - 14 = 86; the table above has
        // the same type at full health, where it stays 7.
        Assert.Equal(86, f.Foe.health_current);
    }

    [Fact]
    public void The_computers_mana_may_go_below_zero_and_health_has_no_bounds()
    {
        f.Foe.Mana = 2;
        f.Me.health_current = 3;
        f.Strike(f.Cpu, medium, 30);
        // Cost is subtracted without a check or a floor: 2 - 4 = -2.
        Assert.Equal(-2, f.Foe.Mana);
        Assert.True(f.Me.health_current < 0);

        f.Strike(f.Human, heal, 200);
        Assert.True(f.Me.health_current > f.Me.Health);
    }

    [Fact]
    public void An_interrupt_stops_the_defenders_cast_and_only_hurts_its_caster()
    {
        f.Cpu.casting.isCasting = true;
        f.Cpu.casting.coolDown = 3;
        f.Strike(f.Human, interrupt, 3);
        Assert.Equal((false, 0f, 100f), (f.Cpu.casting.isCasting, f.Cpu.casting.coolDown, f.Foe.health_current));
    }

    [Fact]
    public void A_shield_charge_absorbs_the_base_value_of_one_strike_but_the_minimum_still_hurts()
    {
        // One charge is spent and the 7 + 2 is cancelled, yet a minimum of 1 gets through (99).
        // With no charge left the second strike takes the full 9, down to 90.
        f.Foe.shield = 1;
        f.Strike(f.Human, medium, 2);
        Assert.Equal((0f, 99f), (f.Foe.shield, f.Foe.health_current));

        f.Strike(f.Human, medium, 2);
        Assert.Equal(90, f.Foe.health_current);
    }

    [Fact]
    public void A_shield_absorbs_heals_and_interrupts_too()
    {
        // One charge for each strike: the first cancels the human's heal and the second the damage
        // the interrupt would do to the human, so no minimum applies to either.
        f.Foe.shield = 2;
        f.Strike(f.Human, heal, 10);
        f.Strike(f.Human, interrupt, 10);
        Assert.Equal((0f, 100f), (f.Foe.shield, f.Me.health_current));
    }

    [Theory]
    [InlineData(1f, "Claw", 1f)]
    [InlineData(1f, "Ice", 2f)]
    [InlineData(3f, "Claw", 3f)]
    public void A_shield_cast_replaces_the_casters_charges_and_spares_the_defender(float damage, string name, float charges)
    {
        // Starting from 7 tells replacing from adding: a cast of 1 must leave 1, not 8. A name the
        // defender fears doubles the charges too.
        f.Me.shield = 7;
        f.Strike(f.Human, shield, damage, name);
        Assert.Equal((charges, 100f), (f.Me.shield, f.Foe.health_current));
    }

    // A cast of damage 4, found first in the caster's list, changes the stat by 4 × 4 when neutral.
    [Theory]
    [InlineData(reduceDefence, 30f, 14f)]
    [InlineData(reduceDefence, 17f, 1f)]
    [InlineData(reduceStrength, 20f, 4f)]
    [InlineData(reduceStrength, 10f, 1f)]
    [InlineData(increaseStrength, 10f, 26f)]
    [InlineData(increaseStrength, 990f, 1000f)]
    [InlineData(increaseDefence, 5f, 21f)]
    [InlineData(increaseDefence, 999f, 1000f)]
    public void Stat_modifiers_change_current_values_within_their_clamps(Ability.AbilityType type, float before, float after)
    {
        // Reductions act on the defender and increases on the attacker's own monster. The rows
        // show a floor of 1 (10 - 16 gives 1) and a ceiling of 1000 (990 + 16 gives 1000).
        bool onFoe = type is reduceDefence or reduceStrength;
        Monster target = onFoe ? f.Foe : f.Me;
        bool attack = type is reduceStrength or increaseStrength;
        if (attack) target.Attack = before; else target.Defence = before;

        f.Strike(f.Human, type, 4);

        Assert.Equal(after, attack ? target.Attack : target.Defence, 4);
        Assert.Equal((100f, 100f), (f.Foe.health_current, f.Me.health_current));
        // The maximum keeps the value Fight gave it, 8 for the enemy and 10 for the human; only
        // the current stat moves.
        Assert.Equal(onFoe ? 8f : 10f, target.attack_max);
    }

    [Fact]
    public void A_modifier_uses_the_first_ability_of_its_type_in_the_casters_list()
    {
        // Strike appends "Curse" after "Weaken", so the change is the damage of the first listed
        // (2) times that of the one struck with (4), giving 22 rather than 14.
        f.Me.abilities.Add(Fight.MakeAbility(reduceDefence, 2, "Weaken"));
        f.Foe.Defence = 30;
        f.Strike(f.Human, reduceDefence, 4, "Curse");
        Assert.Equal(30 - 2 * 4, f.Foe.Defence);
    }

    [Fact]
    public void A_modifier_whose_type_the_caster_lacks_changes_nothing()
    {
        f.Foe.Defence = 30;
        // This overload leaves the caster's list alone, so the lookup by type finds no match.
        f.Strike(f.Human, Fight.MakeAbility(reduceDefence, 4));
        Assert.Equal(30, f.Foe.Defence);
    }

    [Fact]
    public void Cooldown_modifiers_reach_every_ability_of_their_target_and_stop_at_half_a_second_and_five()
    {
        Ability mine = Fight.MakeAbility(medium, 1, "Other");
        mine.cooldown = 3;
        Ability slow = Fight.MakeAbility(medium, 1, "Slow");
        slow.cooldown = 0.8f;
        f.Me.abilities.AddRange(new[] { mine, slow });
        Ability theirs = Fight.MakeAbility(medium, 1, "Theirs");
        theirs.cooldown = 4.8f;
        Ability quick = Fight.MakeAbility(medium, 1, "Quick");
        quick.cooldown = 2;
        f.Foe.abilities.AddRange(new[] { theirs, quick });

        // The ability being cast is already in the list, so its own cooldown of 0 is lifted to the
        // 0.5 floor as well.
        Ability reduce = f.Strike(f.Human, reduceCooldown, 0.5f);
        Ability increase = f.Strike(f.Human, increaseCooldown, 0.5f);

        Assert.Equal((2.5f, 0.5f, 0.5f), (mine.cooldown, slow.cooldown, reduce.cooldown));
        // 4.8 + 0.5 is cut to 5. The increase reaches the defender's list only, so the cast
        // ability, held by the human, stays at 0.
        Assert.Equal((5f, 2.5f, 0f), (theirs.cooldown, quick.cooldown, increase.cooldown));
    }

    [Fact]
    public void Refresh_adds_the_equipment_bonus_to_the_maxima_again_and_leaves_current_values()
    {
        f.Human.bag.items.Add(new Reward
        {
            rewardGroup = Reward.RewardGroup.Equipment,
            artifact = new Artifact { artifactType = Artifact.ArtifactType.Attack, value = 3, equipped = true },
        });
        f.Strike(f.Human, Refresh, 0);
        f.Strike(f.Human, Refresh, 0);
        // Two casts add the 3 twice to the maximum: 10 + 3 + 3 = 16.
        Assert.Equal((16f, 10f, 100f), (f.Me.attack_max, f.Me.Attack, f.Foe.health_current));
    }

    [Fact]
    public void Under_the_holy_bell_every_computer_strike_is_worth_nothing_and_the_outcome_stays()
    {
        f.StandOnTile().HolyBellEnabled = true;
        f.Human.log.abilityType = Result.weak;
        f.Strike(f.Cpu, medium, 50);
        f.Strike(f.Cpu, heal, 50);
        f.Strike(f.Cpu, shield, 1);
        // Raised well above the floor of 1, so that a reduction by 16 would be visible.
        f.Me.Defence = 30;
        f.Strike(f.Cpu, reduceDefence, 4);

        Assert.Equal((100f, 100f, 0f, 30f), (f.Me.health_current, f.Foe.health_current, f.Foe.shield, f.Me.Defence));
        Assert.Equal(Result.weak, f.Human.log.abilityType);

        // The bell does not weaken the human, whose neutral 7 still lands.
        f.Strike(f.Human, medium, 0);
        Assert.Equal(93, f.Foe.health_current);
    }

    [Theory]
    [InlineData(0.5f, 50f, true, false, true)]
    [InlineData(1f, 50f, false, false, false)]
    [InlineData(50f, 0.99f, true, true, false)]
    [InlineData(-4f, -1f, true, false, true)]
    [InlineData(50f, 50f, false, false, false)]
    public void The_death_test_looks_at_the_enemy_first(float cpuHealth, float humanHealth, bool result, bool humanDead, bool cpuDead)
    {
        f.Foe.health_current = cpuHealth;
        f.Me.health_current = humanHealth;
        // Both flags start at the opposite of the expected result, so the check must set them on a
        // death and clear them when nobody has died. Health below 1 counts as dead, and when both
        // are below 1 only the enemy is marked.
        f.Me.isDead = f.Foe.isDead = !result;

        Assert.Equal(result, BattleCalculate.IsPlayerDead(f.Human, f.Cpu));
        Assert.Equal((humanDead, cpuDead), (f.Me.isDead, f.Foe.isDead));
    }

    // The speed bonus of types 21 and 22 counts only when the attacker's total speed is the greater one.
    [Theory]
    [InlineData(HigherSpeedDoubleDamage, 1f, 0f, 14f, 2f)]
    [InlineData(HigherSpeedDoubleDamage, 0f, 0f, 7f, 2f)]
    [InlineData(HigherSpeedFasterCooldown, 1f, 0f, 7f, 1.8f)]
    [InlineData(HigherSpeedFasterCooldown, 1f, 1f, 7f, 2f)]
    public void Higher_speed_types_get_their_bonus_only_from_a_greater_total_speed(Ability.AbilityType type, float mine, float theirs,
        float loss, float cooldown)
    {
        f.Human.totalSpeed = mine;
        f.Cpu.totalSpeed = theirs;
        Ability a = Fight.MakeAbility(type, 0);
        a.cooldown = 2;
        f.Strike(f.Human, a);
        Assert.Equal((100 - loss, cooldown), (f.Foe.health_current, a.cooldown), new FloatPairComparer());
    }

    [Fact]
    public void A_faster_cooldown_stops_at_half_a_second()
    {
        f.Human.totalSpeed = 1;
        Ability a = Fight.MakeAbility(HigherSpeedFasterCooldown, 0);
        a.cooldown = 0.7f;
        f.Strike(f.Human, a);
        Assert.Equal(0.5f, a.cooldown);
    }

    sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f;
        /// <summary>
        /// Closeness within a tolerance is not transitive, so only a constant hash is sure to agree
        /// for pairs that compare equal.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void Turn_order_is_written_on_the_human_player()
    {
        f.Me.Speed = 5;
        f.Foe.Speed = 5;
        BattleCalculate.CalculateSpeed(f.Human, f.Cpu);
        // Equal speeds favour the human; the second call must clear the flag once the enemy is
        // faster.
        Assert.True(f.Human.casting.IsfreestrikeCoolDownEnabled);
        f.Foe.Speed = 6;
        BattleCalculate.CalculateSpeed(f.Human, f.Cpu);
        Assert.False(f.Human.casting.IsfreestrikeCoolDownEnabled);
    }
}
