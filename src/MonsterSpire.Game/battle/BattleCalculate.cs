/*
 * Applies one strike at a time to the two players' monsters, with a speed comparison for the turn
 * order and a health test for the end. CalculateResult is the centre: for each ability type it
 * takes a base value, records it in the attacker's log, subtracts the mana and passes the value
 * through strength and weakness. That last step reads and rewrites log.damageDealt, so the log is
 * working state and not only a report. The result then changes health, a stat, a cooldown or the
 * shield. Callers must reset the log between strikes and make sure that both players have an
 * active monster.
 */
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The rules of one battle between the human player and the computer: turn order, the value of a strike,
/// strength and weakness, the effect of every ability type and the death test. Works in place on the two
/// players, their monsters and those monsters' abilities.
/// </summary>
public static class BattleCalculate
{
    /// <summary>A roll above this (80 to 99 of [0, 100)) triggers the chance-based types.</summary>
    public const int RollThreshold = 79;

    public const float CooldownFloor = 0.5f, CooldownCeiling = 5f;
    /// <summary>
    /// These bounds hold for the Attack and Defence modifiers; health and mana are not limited by
    /// them.
    /// </summary>
    public const float StatFloor = 1f, StatCeiling = 1000f;

    /// <summary>The human player strikes first when its monster is at least as fast.</summary>
    public static void CalculateSpeed(Player player, Player player2)
    {
        // The flag is kept on the first argument's casting, and the strike code reads it from the
        // human player. A later change of Speed does not alter the order until this runs again.
        player.casting.IsfreestrikeCoolDownEnabled = HumanStrikesFirst(player.activeMonster!.Speed, player2.activeMonster!.Speed);
        Log.Write("Human strikes first: " + player.casting.IsfreestrikeCoolDownEnabled);
    }

    public static bool HumanStrikesFirst(float humanSpeed, float cpuSpeed) => humanSpeed >= cpuSpeed;

    /// <summary>The computer's monster is tested first, so when both are down only it is flagged.</summary>
    public static bool IsPlayerDead(Player player, Player player2)
    {
        Monster human = player.activeMonster!, cpu = player2.activeMonster!;
        if (IsDown(cpu.health_current))
        {
            cpu.isDead = true;
            Log.Write("Computer monster is dead: " + cpu.name);
            return true;
        }
        if (IsDown(human.health_current))
        {
            human.isDead = true;
            Log.Write("Player monster is dead: " + human.name);
            return true;
        }
        // With both monsters up the flags are cleared, so one that was healed after a defeat no
        // longer counts as dead.
        human.isDead = false;
        cpu.isDead = false;
        return false;
    }

    /// <summary>
    /// Health is fractional: 0.9 is down, while exactly 1 still stands.
    /// </summary>
    public static bool IsDown(float health) => health < 1;

    /// <summary>The fixed types strike with the ability's own damage; the others use the attack/defence formula.</summary>
    public static bool IsFixedType(Ability.AbilityType type) => type is
        Ability.AbilityType.interrupt or Ability.AbilityType.reduceCooldown or Ability.AbilityType.reduceStrength or
        Ability.AbilityType.reduceDefence or Ability.AbilityType.increaseStrength or Ability.AbilityType.increaseDefence or
        Ability.AbilityType.shield or Ability.AbilityType.increaseCooldown or Ability.AbilityType.AlwaysInflictDamage;

    /// <summary>Attack less whole defence plus whole damage, truncated, never under 1.</summary>
    public static float FormulaValue(float attack, float defence, float damage)
    {
        // Attack 12.5, defence 4.9 and damage 3.7 give 12.5 - 4 + 3 = 11.5, returned as 11. Attack
        // 2, defence 9 and damage 3 give -4, returned as 1.
        float v = attack - MathF.Truncate(defence) + MathF.Truncate(damage);
        return MathF.Max(1, MathF.Truncate(v));
    }

    /// <summary>The base value of a cast; a shield charge on the defender absorbs it whatever the type.</summary>
    public static float GetInitialDamage(Ability ability, Player attacker, Player defender)
    {
        Monster target = defender.activeMonster!;
        // Reading the base value uses up a charge, so it must be asked for once per strike. The 0
        // is not final: ApplyStrengthWeakness later lifts it to 1.
        if (target.shield > 0)
        {
            target.shield -= 1;
            Log.Write("Shield absorbed the strike, charges left: " + target.shield);
            return 0;
        }
        if (IsFixedType(ability.abilityType)) return ability.damage;
        return FormulaValue(attacker.activeMonster!.Attack, target.Defence, ability.damage);
    }

    /// <summary>
    /// Strength and weakness of the defender against the cast's name. A self-inflicted strike turns the factors
    /// round: a vulnerable defender spares the caster, a resisting one doubles the harm. The result is at least 1.
    /// </summary>
    public static float ApplyStrengthWeakness(float value, string cast, string weakName, string strengthName, bool selfDamage,
        out Ability.AbilityResult outcome)
    {
        // When both names are the same they cancel out as medium. For a value of 10, a weak
        // defender gives 20 and a strong one 5; with selfDamage, weak gives -10, raised to 1, and
        // strong gives 20.
        bool weak = cast == weakName, strong = cast == strengthName;
        if (weakName == strengthName || (!weak && !strong))
            outcome = Ability.AbilityResult.medium;
        else if (weak)
        {
            outcome = Ability.AbilityResult.weak;
            value = selfDamage ? -value : value * 2;
        }
        else
        {
            outcome = Ability.AbilityResult.strong;
            value = selfDamage ? value * 2 : value / 2;
        }
        return MathF.Max(1, value);
    }

    /// <summary>
    /// Only strikes by the computer can be stopped, and only while the human stands on a cell with
    /// the bell enabled. Missing grids, a position outside them or an empty cell count as no
    /// protection.
    /// </summary>
    static bool HolyBellProtects(Player attacker)
    {
        MapDatabase db = MapDatabase.mapdatabse;
        Player p1 = db.p1;
        Grid[,]? grids = db.grids;
        if (attacker.isHuman || grids == null) return false;
        if (p1.gridX < 0 || p1.gridY < 0 || p1.gridX >= grids.GetLength(0) || p1.gridY >= grids.GetLength(1)) return false;
        return grids[p1.gridX, p1.gridY]?.HolyBellEnabled == true;
    }

    /// <summary>
    /// Takes its input from log.damageDealt and writes the result back, so a second call in one
    /// strike applies the factor again: 10 against a weak defender becomes 20, then 40.
    /// </summary>
    static float calculateStrengthWeakness(Ability ability, Player attacker, Player defender)
    {
        // Returning here skips the minimum of 1, so the strike takes no health and modifier
        // amounts become 0.
        if (HolyBellProtects(attacker))
        {
            attacker.log.damageDealt = 0;
            Log.Write("Holy Bell: the strike is worth nothing");
            return 0;
        }
        Monster target = defender.activeMonster!;
        float value = ApplyStrengthWeakness(attacker.log.damageDealt, ability.name, target.weak.name, target.strength.name,
            attacker.log.selfDamage, out Ability.AbilityResult outcome);
        // The outcome goes to the defender's log, where DisplayScratch looks for it, and the value
        // to the attacker's, where CalculateDamage reads it.
        defender.log.abilityType = outcome;
        attacker.log.damageDealt = value;
        Log.Write("Strike of " + ability.name + " is " + outcome + ": " + value);
        return value;
    }

    /// <summary>A stat or cooldown lowered by an amount, kept only while above its floor.</summary>
    public static float Lowered(float value, float amount, float floor)
    {
        // Cooldown 1.2 lowered by 0.9 would be 0.3 and becomes 0.5. A value already under the
        // floor is lifted to it.
        float v = value - amount;
        return v > floor ? v : floor;
    }

    /// <summary>A stat or cooldown raised by an amount, kept only while below its ceiling.</summary>
    public static float Raised(float value, float amount, float ceiling)
    {
        // Cooldown 4.5 raised by 1 becomes 5. A value already over the ceiling is brought down to
        // it.
        float v = value + amount;
        return v < ceiling ? v : ceiling;
    }

    /// <summary>One plus one for every draw above 49: a count from 1 to 5.</summary>
    public static int OneToFourCount(IEnumerable<int> draws) => 1 + draws.Count(d => d > 49);

    /// <summary>Doubles only strictly below half health.</summary>
    public static float LowHealthFactor(float health, float maxHealth) => health / maxHealth * 100 < 50 ? 2 : 1;

    public static bool RollSucceeds(int roll) => roll > RollThreshold;

    static int Roll() => Rng.Range(0, 100);

    // The modifier's strength comes from the attacker's first ability of that type, times the strike's value.
    static float? ModifierAmount(Monster attacker, Ability.AbilityType type, float strengthOrWeakness)
    {
        // Null means the attacker has no ability of that type, and the modifier then does nothing.
        // A reduceStrength ability of damage 3 at medium has a strike value of 3, so the amount is
        // 3 × 3 = 9 and an Attack of 20 falls to 11.
        Ability? found = attacker.abilities.Find(a => a.abilityType == type);
        return found == null ? null : found.damage * strengthOrWeakness;
    }

    /// <summary>
    /// Shortens the caster's whole list of abilities, not just the one being cast.
    /// </summary>
    static void ReduceCoolDown(Monster monster, float strengthOrWeakness)
    {
        if (ModifierAmount(monster, Ability.AbilityType.reduceCooldown, strengthOrWeakness) is not float amt) return;
        foreach (Ability a in monster.abilities) a.cooldown = Lowered(a.cooldown, amt, CooldownFloor);
    }

    static void IncreaseCoolDown(Monster attacker, Monster defender, float strengthOrWeakness)
    {
        if (ModifierAmount(attacker, Ability.AbilityType.increaseCooldown, strengthOrWeakness) is not float amt) return;
        foreach (Ability a in defender.abilities) a.cooldown = Raised(a.cooldown, amt, CooldownCeiling);
    }

    static void ReduceStrength(Monster attacker, Monster defender, float strengthOrWeakness)
    {
        if (ModifierAmount(attacker, Ability.AbilityType.reduceStrength, strengthOrWeakness) is not float amt) return;
        defender.Attack = Lowered(defender.Attack, amt, StatFloor);
    }

    /// <summary>
    /// The limit is StatCeiling and not attack_max, so Attack can rise above the monster's own
    /// maximum.
    /// </summary>
    static void IncreaseStrength(Monster attacker, float strengthOrWeakness)
    {
        if (ModifierAmount(attacker, Ability.AbilityType.increaseStrength, strengthOrWeakness) is not float amt) return;
        attacker.Attack = Raised(attacker.Attack, amt, StatCeiling);
    }

    static void IncreaseDefence(Monster attacker, float strengthOrWeakness)
    {
        if (ModifierAmount(attacker, Ability.AbilityType.increaseDefence, strengthOrWeakness) is not float amt) return;
        attacker.Defence = Raised(attacker.Defence, amt, StatCeiling);
    }

    static void ReduceDefence(Monster attacker, Monster defender, float strengthOrWeakness)
    {
        if (ModifierAmount(attacker, Ability.AbilityType.reduceDefence, strengthOrWeakness) is not float amt) return;
        defender.Defence = Lowered(defender.Defence, amt, StatFloor);
    }

    /// <summary>
    /// Replaces the charges instead of adding to them: a cast worth 3 with 2 left gives 3. A
    /// fraction also counts while above 0, so 2.5 absorbs three strikes.
    /// </summary>
    static void Shield(Monster attacker, Monster defender, float strengthOrWeakness) => attacker.shield = strengthOrWeakness;

    /// <summary>
    /// The value is unused, but working it out for the call still records the outcome and the
    /// damage number.
    /// </summary>
    static void Refresh(Player attacker, Player defender, float strengthOrWeakness) =>
        MapDatabase.mapdatabse.LoadArtifctStats(attacker);

    /// <summary>One strike of an ability by the attacker on the defender.</summary>
    public static void CalculateResult(Ability ability, Player attacker, Player defender)
    {
        Monster me = attacker.activeMonster!, foe = defender.activeMonster!;
        BattleLog log = attacker.log;
        Log.Write(me.name + " strikes " + foe.name + " with " + ability.name + " (" + ability.abilityType + ")");

        // Must come before Multiply, which takes its input from damageDealt.
        void Record(float value)
        {
            log.damageDealt = value;
            log.damage = true;
        }
        // Subtracts the cost without a check; CanStrike compares only the human's mana beforehand.
        void Pay() => me.Mana -= ability.mana;
        float Multiply() => calculateStrengthWeakness(ability, attacker, defender);
        void Hit() => foe.health_current -= Multiply();
        void Standard(float value)
        {
            Record(value);
            Pay();
            Hit();
        }
        float Base() => GetInitialDamage(ability, attacker, defender);

        switch (ability.abilityType)
        {
            // Leaves before any value is recorded or mana is spent.
            case Ability.AbilityType.none:
                return;
            case Ability.AbilityType.strong:
            case Ability.AbilityType.medium:
                Standard(Base());
                break;
            case Ability.AbilityType.weak:
                Record(MathF.Truncate(Base()));
                Pay();
                // Only the health loss is truncated here: a value of 5 against a strong defender
                // is logged as 2.5 but takes 2.
                foe.health_current -= MathF.Truncate(Multiply());
                break;
            case Ability.AbilityType.interrupt:
                log.damageDealt = Base();
                // Must be set before Multiply, which passes it on to turn the factors round. The
                // caster bears the harm: damage 6 costs it 6 at medium, 1 against a weak defender
                // and 12 against a strong one.
                log.selfDamage = true;
                me.health_current -= Multiply();
                defender.casting.isCasting = false;
                defender.casting.coolDown = 0;
                Pay();
                break;
            // The healing uses the strike formula, so the foe's defence lowers it and a foe's
            // shield charge is spent on it. No maximum is applied to the health here.
            case Ability.AbilityType.heal:
                Record(Base());
                Pay();
                me.health_current += Multiply();
                break;
            case Ability.AbilityType.healAndDamage:
                Record(Base());
                foe.health_current -= Multiply();
                // The second Multiply starts from the first one's result. From 10 against a weak
                // defender the foe loses 20, the value becomes 40 and the caster gains 20; at
                // medium they are 10 and 5.
                me.health_current += Multiply() / 2;
                Pay();
                break;
            // This type and the other stat, cooldown and shield types leave the foe's health
            // alone: the strike's value only sets the size of the effect.
            case Ability.AbilityType.reduceCooldown:
                Record(Base());
                Pay();
                ReduceCoolDown(me, Multiply());
                break;
            case Ability.AbilityType.reduceStrength:
                Record(Base());
                Pay();
                ReduceStrength(me, foe, Multiply());
                break;
            case Ability.AbilityType.reduceDefence:
                Record(Base());
                Pay();
                ReduceDefence(me, foe, Multiply());
                break;
            case Ability.AbilityType.increaseStrength:
                Record(Base());
                Pay();
                IncreaseStrength(me, Multiply());
                break;
            case Ability.AbilityType.increaseDefence:
                Record(Base());
                Pay();
                IncreaseDefence(me, Multiply());
                break;
            case Ability.AbilityType.shield:
                Record(Base());
                Pay();
                Shield(me, foe, Multiply());
                break;
            case Ability.AbilityType.increaseCooldown:
                Record(Base());
                Pay();
                IncreaseCoolDown(me, foe, Multiply());
                break;
            case Ability.AbilityType.doubleDamage:
            {
                // The doubling comes before strength and weakness, so 8 becomes 16 and then 32
                // against a weak defender.
                bool doubled = RollSucceeds(Roll());
                Record(Base() * (doubled ? 2 : 1));
                Pay();
                Hit();
                break;
            }
            // On a successful roll Multiply runs before Record and so works on what the log still
            // holds: after a reset, 0 is lifted to 1. ReduceDefence then takes its amount from the
            // attacker's first reduceDefence ability and does nothing without one.
            case Ability.AbilityType.curseAttack:
                // The curse lands before the strike is valued, so the lowered defence already counts.
                if (RollSucceeds(Roll())) ReduceDefence(me, foe, Multiply());
                Standard(Base());
                break;
            case Ability.AbilityType.OneToFourAttack:
            {
                // Draws of 12, 50, 77 and 49 give 1 + 2 = 3, so a base of 4 is recorded as 12.
                int count = OneToFourCount(new[] { Roll(), Roll(), Roll(), Roll() });
                Record(Base() * count);
                Pay();
                Hit();
                break;
            }
            // Compares the caster's own health with its maximum: 49 of 100 doubles the base, 50 of
            // 100 does not.
            case Ability.AbilityType.LowHealthDamage:
                Record(Base() * LowHealthFactor(me.health_current, me.Health));
                Pay();
                Hit();
                break;
            // Being a fixed type, it ignores attack and defence, but a shield charge and the
            // strength and weakness factors still apply.
            case Ability.AbilityType.AlwaysInflictDamage:
                Record(Base());
                Hit();
                Pay();
                break;
            case Ability.AbilityType.Refresh:
                Record(Base());
                Pay();
                Refresh(attacker, defender, Multiply());
                break;
            case Ability.AbilityType.AttackAndChanceToHeal:
            {
                bool heals = RollSucceeds(Roll());
                Record(Base());
                Pay();
                // Healing first changes the hit too, as both call Multiply: from 10 against a weak
                // defender the caster gains 20 and the foe loses 40, instead of 20 without the
                // heal.
                if (heals) me.health_current += Multiply();
                Hit();
                break;
            }
            case Ability.AbilityType.HigherSpeedDoubleDamage:
            {
                float value = Base();
                // Compares totalSpeed, while the turn order uses the monster's Speed. Equal speeds
                // give no doubling.
                Standard(attacker.totalSpeed > defender.totalSpeed ? value * 2 : value);
                break;
            }
            case Ability.AbilityType.HigherSpeedFasterCooldown:
                // The shorter cooldown is written to the ability itself, so it carries over to
                // later casts: 0.8 becomes 0.6, then 0.5. The strike's value is not affected.
                if (attacker.totalSpeed > defender.totalSpeed)
                    ability.cooldown = ability.cooldown - 0.2f <= CooldownFloor ? CooldownFloor : ability.cooldown - 0.2f;
                Standard(Base());
                break;
            // A type without a case of its own strikes as a plain attack.
            default:
                Standard(Base());
                break;
        }
    }
}
