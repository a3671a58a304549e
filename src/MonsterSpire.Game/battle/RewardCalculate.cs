using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Experience for a victory, one level-up of a monster, and the working copies of a floor's enemies
/// levelled to the floor. Shows nothing and never saves.
/// </summary>
public static class RewardCalculate
{
    /// <summary>The last victory's experience reward; kept until the next victory, so a later level-up reuses it.</summary>
    public static List<Reward> rewards = new();

    public const float NextLevelStep = 300;

    /// <summary>The divisor of a victory's experience: 1 or 2 while the floor is at least the monster's level, else 3 to 5.</summary>
    public static int DrawDivisor(int floor, int level) => floor >= level ? Rng.Range(1, 3) : Rng.Range(3, 6);

    /// <summary>Experience before the divisor's draw is known: floor × 300 divided by the divisor, a tenth of it, doubled by the boost, truncated.</summary>
    public static int ExperienceFor(int floor, int divisor, bool boost)
    {
        float x = (long)floor * 300 / divisor;
        x /= 10;
        if (boost) x *= 2;
        return (int)x;
    }

    /// <summary>Replaces the reward list with the experience of the victory just won by the equipped monster.</summary>
    public static void CalcEXP()
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        int floor = p1.currentFloorNumber;
        int level = p1.activeMonster!.level;
        int divisor = DrawDivisor(floor, level);

        long n = (long)floor * 300 / divisor;
        Log.Write((floor >= level ? "Exp NORMAL applied: " : "Exp LOW applied: ") + n);
        Log.Write("Exp Per Monster applied: " + (float)n / 10);
        if (p1.expBoost) Log.Write("Exp BONUS applied: " + (float)n / 10 * 2);

        rewards.Clear();
        rewards.Add(new Reward { amount = ExperienceFor(floor, divisor, p1.expBoost), reward = Reward.rewardType.Experience });
    }

    /// <summary>Adds the listed experience to the monster and raises it by one level at most; the surplus is lost.</summary>
    public static void CalculateLevelUp(Monster monster)
    {
        foreach (Reward r in rewards)
        {
            if (r.reward != Reward.rewardType.Experience) continue;
            Log.Write("Add Exp: " + r.amount);
            monster.Exp_Current = r.amount + monster.Exp_Current;
        }

        if (monster.Exp_Current < monster.Exp_NextLevel) return;

        ExpLog log = monster.expLog;
        log.AttackOld = monster.attack_max;
        log.DefenceOld = monster.defence_max;
        log.SpeedOld = monster.speed_max;
        log.HealthOld = monster.Health;
        log.LevelOld = monster.level_max;
        log.ManaOld = monster.mana_max;
        log.levelUp = true;

        Log.Write("Attack was:: " + monster.Attack + "add: " + monster.baseAttack);
        GainLevel(monster);
        Log.Write("Leveled up: " + monster.level);
        Log.Write("Attack is now:: " + monster.Attack);
    }

    /// <summary>One level's growth: stats and maxima by their growth, health too, the next threshold 300 higher, experience back to 0.</summary>
    public static void GainLevel(Monster m)
    {
        m.attack_max += m.baseAttack;
        m.Attack += m.baseAttack;
        m.defence_max += m.baseDefence;
        m.Defence += m.baseDefence;
        m.speed_max += m.baseSpeed;
        m.Speed += m.baseSpeed;
        m.Health += m.baseHealh;
        m.health_current += m.baseHealh;
        m.Exp_NextLevel += NextLevelStep;
        m.Exp_Current = 0;
        // At the top of the range the level stays there rather than wrapping to a negative one.
        m.level = Saturating.Add(m.level, 1);
        m.level_max = Saturating.Add(m.level_max, 1);
    }

    /// <summary>Replaces the tower's working copies with fresh copies of the given pool, in order.</summary>
    public static void CreateCurrentFloorMonsters(List<Monster> monsters)
    {
        List<Monster> copies = MapDatabase.mapdatabse.towers[0].CurrentFloorMonsters;
        copies.Clear();
        foreach (Monster m in monsters) copies.Add(new Monster(m));
    }

    /// <summary>Raises every working copy below the level to it; the pool argument is not read.</summary>
    public static void LevelUpCpuMonsterTower(int level, List<Monster> monsters)
    {
        foreach (Monster m in MapDatabase.mapdatabse.towers[0].CurrentFloorMonsters)
            while (m.level < level) GainLevel(m);
    }
}
