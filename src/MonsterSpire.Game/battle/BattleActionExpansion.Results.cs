using MonsterSpire.Engine;

namespace MonsterSpire;

// How a battle ends: Defeated or Victory, the experience and level-up, clearing the beaten enemy's tile.
public partial class BattleActionExpansion
{
    /// <summary>Experience shortened with " mil", " bil" and " tril".</summary>
    public static string FormatNumber(float number) => NumberText.Short(number);

    /// <summary>The victory text: the experience, or with the boost the two halves of it.</summary>
    public static string ExperienceText(int amount, bool boost)
    {
        if (!boost) return FormatNumber(amount) + " EXP";
        int half = amount / 2;
        return FormatNumber(half) + " EXP + " + FormatNumber(half) + " EXP Boost";
    }

    /// <summary>Ends a fight that has a fallen monster with Defeated or Victory; true when it did.</summary>
    public bool CheckForDeath()
    {
        Player p1 = Db.p1, p2 = Db.p2;
        if (!BattleCalculate.IsPlayerDead(p1, p2)) return false;

        p1.casting.attackState = CastingAbility.FightState.none;
        p2.casting.attackState = CastingAbility.FightState.none;
        ResetLog(p1.log);
        ResetLog(p2.log);
        Show(ResultPanel, true);
        // The last strike may have ended its half early: both panels show the numbers after it.
        RedrawFighters();

        // The death test looks at the enemy first, so when both are down the player has won.
        Monster cpu = p2.activeMonster!;
        if (!BattleCalculate.IsDown(cpu.health_current))
        {
            Show(Defeated, true);
            Show(Victory, false);
            Show(NoMana, false);
        }
        else
        {
            Show(Victory, true);
            Show(Defeated, false);
            Show(NoMana, false);
            if (beaten.Add(cpu))
            {
                CalculateExp();
                // A level-up from this victory raised health and mana: the panel shows them as they are now.
                RedrawFighters();
                RemoveMonster();
                mc.tta.CheckAllMonstersDead();
            }
        }
        SetButtonsEnabled(true);
        mc.tta.UpdateMonsterStats();
        return true;
    }

    public void CalculateExp()
    {
        Player p1 = Db.p1;
        RewardCalculate.CalcEXP();
        int x = RewardCalculate.rewards[0].amount;
        Text text = mc.Canvas.Get(ExpText).RequireText();
        text.Color = p1.currentFloorNumber >= p1.activeMonster!.level ? Selected : NotSelected;
        text.Value = ExperienceText(x, p1.expBoost);
        RewardCalculate.CalculateLevelUp(p1.activeMonster);
        if (p1.activeMonster.expLog.levelUp)
        {
            Show(LevelUp, true);
            ShowLevelUp();
        }
    }

    /// <summary>Fills the level-up panel, which the caller has shown, and clears the level-up record.</summary>
    public void ShowLevelUp()
    {
        Monster m = Db.p1.activeMonster!;
        mc.Canvas.Get(LevelUpPicture).SetPicture(PictureNames.MonsterFolder + m.name);
        mc.Canvas.Get(LevelUpName).SetText(m.name);
        ExpLog log = m.expLog;
        mc.Canvas.Get(LevelUpHealth).SetText(Change(log.HealthOld, m.Health));
        mc.Canvas.Get(LevelUpAttack).SetText(Change(log.AttackOld, m.attack_max));
        mc.Canvas.Get(LevelUpLevel).SetText(Change(log.LevelOld, m.level_max));
        mc.Canvas.Get(LevelUpDefence).SetText(Change(log.DefenceOld, m.defence_max));
        mc.Canvas.Get(LevelUpSpeed).SetText(Change(log.SpeedOld, m.speed_max));
        log.resetExpLog();
    }

    static string Change(float before, float after) => NumberText.WholeText(before) + " => " + NumberText.WholeText(after);

    /// <summary>Clears the beaten enemy's tile; on the exit the stairs picture comes back.</summary>
    public void RemoveMonster()
    {
        Monster cpu = Db.p2.activeMonster!;
        TheTowerAction.ClearTile(Db.grids[cpu.Gridx, cpu.Gridy]);
    }

    /// <summary>Grants a victory for every listed monster that a map spell has beaten, in list order.</summary>
    public void CheckForDeathOnMap(List<Monster> monsters)
    {
        Player p1 = Db.p1, p2 = Db.p2;
        foreach (Monster m in monsters)
        {
            p2.activeMonster = m;
            if (!BattleCalculate.IsPlayerDead(p1, p2) || !m.isDead) continue;
            if (beaten.Add(m))
            {
                mc.tta.CheckAllMonstersDead();
                CalculateExp();
                RemoveMonster();
            }
            DrawBattle();
            Show(Panel, true);
            ShowMapVictory();
            ShowMapVictoryOnAttack();
            SetButtonsEnabled(true);
            mc.tta.UpdateMonsterStats();
        }
    }

    void ShowMapVictory()
    {
        Show(ResultPanel, true);
        Show(NoMana, false);
        Show(Defeated, false);
        Show(Victory, true);
    }

    /// <summary>
    /// A spell's victory screen may stand over a monster still alive, or over none: until the board opens
    /// another fight, Attack only shows that result again.
    /// </summary>
    void ShowMapVictoryOnAttack() => mc.Canvas.Get(AttackButton).Rewire(ShowMapVictory);
}
