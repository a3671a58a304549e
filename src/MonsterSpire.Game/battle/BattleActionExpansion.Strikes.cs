/*
 * Runs one exchange of strikes, from the press on Attack until both fighters have struck or one
 * has fallen. PressAttack checks that it can start and AnimateBattle makes the first strike at
 * once; Update then carries it on frame by frame. The order lives in casting.attackState: the
 * first striker goes isAttacker, attackerStart, none, then the second goes isDefender,
 * defenderStart, none. RemoveScratch moves a state on when a hit marker runs out, and DealDamage
 * passes the turn.
 */
using MonsterSpire.Engine;

namespace MonsterSpire;

// The exchange of strikes: the Attack button, each strike's damage and hit marker, driven frame by frame.
public partial class BattleActionExpansion
{
    /// <summary>
    /// Clears the numbers and flags of a strike but leaves abilityType, which DisplayScratch reads
    /// to choose the hit picture.
    /// </summary>
    static void ResetLog(BattleLog log)
    {
        log.damage = false;
        log.selfDamage = false;
        log.damageDealt = 0;
        log.damageReceived = 0;
        log.spellDamage = 0;
        log.isSpellDamage = false;
    }

    public void SetupAttackButton(Player attacker, Player cpu, SceneObject CpuPanel, SceneObject PlayerPanel)
    {
        mc.Canvas.Get(AttackButton).Rewire(() => PressAttack(attacker, cpu, CpuPanel, PlayerPanel));
    }

    void PressAttack(Player attacker, Player cpu, SceneObject CpuPanel, SceneObject PlayerPanel)
    {
        Show(NoMana, false);
        Show(Defeated, false);
        Show(Victory, false);

        Monster me = attacker.activeMonster!;
        // With no usable ability chosen, the monster's first one is taken and marked. If there is
        // none, a null casting ability stays null and CanStrike turns the press down below.
        if (attacker.casting.ability == null || attacker.casting.ability.abilityType == Ability.AbilityType.none)
        {
            Ability? first = BattleAbilities(me).FirstOrDefault();
            if (first != null)
            {
                attacker.casting.setPlayerIsCasting(first);
                first.ActiveAbility = true;
                ColorForAbilityStart(me);
            }
        }

        if (CheckForDeath()) return;

        if (!CanStrike(attacker, cpu))
        {
            Show(ResultPanel, true);
            Show(Defeated, false);
            Show(Victory, false);
            Show(NoMana, true);
            SetButtonsEnabled(true);
            return;
        }

        // The buttons stay off until Update finishes the exchange or CheckForDeath ends it.
        SetButtonsEnabled(false);
        Show(NoMana, false);
        AnimateBattle(GetAttacker(PlayerPanel, CpuPanel, attacker, cpu));
    }

    /// <summary>Whether an exchange can start: a fighter with nothing to strike with gets the same answer as one too poor to pay.</summary>
    static bool CanStrike(Player human, Player cpu) =>
        human.casting.ability is Ability ability && cpu.casting.ability != null && human.activeMonster!.Mana >= ability.mana;

    /// <summary>The first striker of this battle with the panel of the monster it strikes.</summary>
    (Player striker, Player struck, SceneObject struckPanel) GetAttacker(SceneObject humanPanel, SceneObject cpuPanel, Player human, Player cpu) =>
        human.casting.IsfreestrikeCoolDownEnabled ? (human, cpu, cpuPanel) : (cpu, human, humanPanel);

    void AnimateBattle((Player striker, Player struck, SceneObject struckPanel) first)
    {
        // A human striker is marked before the damage is calculated, a computer striker after it,
        // so CalculateResult runs with different states in the two cases. Either way the striker
        // ends at isAttacker, which Update waits for.
        if (first.striker.isHuman) first.striker.casting.attackState = CastingAbility.FightState.isAttacker;
        CalculateDamage(first.struckPanel, first.struck, first.striker);
        DisplayScratch(first.struckPanel, first.struck);
        if (!first.striker.isHuman) first.striker.casting.attackState = CastingAbility.FightState.isAttacker;
    }

    /// <summary>
    /// The panel is the defender's, though the number comes from the attacker's log. The attacker
    /// must have a casting ability; CanStrike has checked this for both fighters.
    /// </summary>
    public void CalculateDamage(SceneObject playerPanel, Player defender, Player attacker)
    {
        BattleCalculate.CalculateResult(attacker.casting.ability!, attacker, defender);
        playerPanel.Get(InFighterPanel.DamageText).SetText(NumberText.WholeText(attacker.log.damageDealt));
    }

    public void DisplayScratch(SceneObject playerPanel, Player defender)
    {
        playerPanel.Get(InFighterPanel.Scratch).SetActive(true);
        playerPanel.Get(InFighterPanel.Damage).SetActive(true);
        playerPanel.Get(InFighterPanel.StrongHit).SetActive(false);
        playerPanel.Get(InFighterPanel.NormalHit).SetActive(false);
        playerPanel.Get(InFighterPanel.WeakHit).SetActive(false);
        // The result rates the defender, the picture rates the hit: weak shows StrongHit and
        // strong shows WeakHit. Any other result leaves only the scratch and the number.
        string? image = defender.log.abilityType switch
        {
            Ability.AbilityResult.weak => InFighterPanel.StrongHit,
            Ability.AbilityResult.medium => InFighterPanel.NormalHit,
            Ability.AbilityResult.strong => InFighterPanel.WeakHit,
            _ => null,
        };
        if (image != null) playerPanel.Get(image).SetActive(true);
        defender.casting.ScratchCooldown = HitMarkerSeconds;
        defender.casting.IsScratchEnable = true;
    }

    public void RemoveScratch(SceneObject playerPanel, Player defender, Player attacker)
    {
        CastingAbility c = defender.casting;
        if (!c.IsScratchEnable) return;
        c.ScratchCooldown -= GameTime.DeltaTime;
        // The marker ends on the first frame that takes the time below zero: 0.01 left minus a
        // frame of 0.016 gives -0.006 and ends it, while exactly 0 waits one more frame.
        if (c.ScratchCooldown >= 0) return;
        playerPanel.Get(InFighterPanel.Damage).SetActive(false);
        playerPanel.Get(InFighterPanel.Scratch).SetActive(false);
        c.ScratchCooldown = 0;
        c.IsScratchEnable = false;
        if (attacker.casting.attackState == CastingAbility.FightState.isAttacker)
            attacker.casting.attackState = CastingAbility.FightState.attackerStart;
        else if (attacker.casting.attackState == CastingAbility.FightState.isDefender)
            attacker.casting.attackState = CastingAbility.FightState.defenderStart;
    }

    /// <summary>
    /// Calculates no damage: CalculateDamage has already run, so this redraws the defender's panel,
    /// clears the attacker's log and moves the states on.
    /// </summary>
    public void DealDamage(SceneObject playerPanel, Player defender, Player attacker)
    {
        LoadStats(defender, playerPanel);
        attacker.casting.isCasting = false;
        ResetLog(attacker.log);
        if (attacker.casting.attackState == CastingAbility.FightState.attackerStart)
        {
            attacker.casting.attackState = CastingAbility.FightState.none;
            defender.casting.attackState = CastingAbility.FightState.isDefender;
        }
        else if (attacker.casting.attackState == CastingAbility.FightState.defenderStart)
        {
            attacker.casting.attackState = CastingAbility.FightState.none;
        }
    }

    // An exchange runs frame by frame: its strike states move on and its hit markers count down.
    protected override bool IsBusy => GameStarted && (Fighting(Db.p1.casting) || Fighting(Db.p2.casting));

    static bool Fighting(CastingAbility c) => c.IsScratchEnable || c.attackState != CastingAbility.FightState.none;

    protected override void Update()
    {
        if (!GameStarted) return;
        Player p1 = Db.p1, p2 = Db.p2;
        // The first striker is worked out again each frame, so this flag must keep its value
        // during an exchange. If it flipped, f and s would swap and a striker at isAttacker would
        // match no branch below.
        bool humanFirst = p1.casting.IsfreestrikeCoolDownEnabled;
        Player f = humanFirst ? p1 : p2, s = humanFirst ? p2 : p1;
        SceneObject pf = PanelOf(f), ps = PanelOf(s);

        if (f.casting.attackState == CastingAbility.FightState.isAttacker) RemoveScratch(ps, s, f);
        // The death test waits until the first marker is gone. When it returns true it has set
        // both states to none, so there is no strike back and the checks below do nothing.
        if (f.casting.attackState == CastingAbility.FightState.attackerStart && !CheckForDeath())
        {
            CalculateDamage(pf, f, s);
            DisplayScratch(pf, f);
            DealDamage(ps, s, f);
        }
        if (s.casting.attackState == CastingAbility.FightState.isDefender) RemoveScratch(pf, f, s);
        if (s.casting.attackState == CastingAbility.FightState.defenderStart)
        {
            DealDamage(pf, f, s);
            if (!CheckForDeath()) SetButtonsEnabled(true);
            mc.tta.UpdateMonsterStats();
        }
    }
}
