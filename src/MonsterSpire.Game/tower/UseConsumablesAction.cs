using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Consumables used from the bag on the board: heals, stat items, the level item, the Holy Bell, double experience and teleports.
/// Built by Screens/TowerScreen.cs.
/// </summary>
public class UseConsumablesAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    // The hub does not set this controller up at start-up; it finds the hub when it first needs it.
    MainController Hub => mc ??= FindRequired<MainController>();

    static Player P1 => MapDatabase.mapdatabse.p1;
    static Monster M => P1.activeMonster!;

    /// <summary>Applies the effect of the item's kind with the item's own value; a kind with no effect does nothing.</summary>
    public void UseConsumables(Reward r)
    {
        switch (r.reward)
        {
            case Reward.rewardType.HolyBell: TakeNoDamageOnTile(); break;
            case Reward.rewardType.increaseAttack: IncreaseAttackOnWeapon(r); break;
            case Reward.rewardType.increaseDefence: IncreaseDefenceOnShield(r); break;
            case Reward.rewardType.increaseLevel: IncreasePlayersMonsterLevel(); break;
            case Reward.rewardType.Potion: HealPlayersHealthOnMonster(r); break;
            case Reward.rewardType.PotionMp:
            case Reward.rewardType.Snack: HealPlayersManaOnMonster(r); break;
            case Reward.rewardType.RestoreHpMp: HealPlayersHealthAndManaOnMonster(r); break;
            case Reward.rewardType.IncreaseSpeed: IncreaseMonsterSpeed(r); break;
            case Reward.rewardType.ManaCrystal: IncreaseManaTotal(r); break;
            case Reward.rewardType.Exp: DoubleExpIfAllMonstersBeat(); break;
            case Reward.rewardType.Teleport1: TeleportPlayer(20); break;
            case Reward.rewardType.Teleport2: TeleportPlayer(40); break;
            case Reward.rewardType.Teleport3: TeleportPlayer(60); break;
        }
    }

    static void TakeNoDamageOnTile() => MapDatabase.mapdatabse.grids[P1.gridX, P1.gridY].HolyBellEnabled = true;

    static void IncreaseAttackOnWeapon(Reward r)
    {
        M.Attack += r.value;
        M.attack_max += r.value;
    }

    static void IncreaseDefenceOnShield(Reward r)
    {
        M.Defence += r.value;
        M.defence_max += r.value;
    }

    static void IncreaseMonsterSpeed(Reward r)
    {
        M.speed_max += r.value;
        M.Speed += r.value;
    }

    static void IncreaseManaTotal(Reward r) => M.mana_max += r.value;

    /// <summary>Adds to a value and caps it at its maximum; a value below 1 after a lost fight is raised from where it stands.</summary>
    public static float Heal(float current, float amount, float max) => Math.Min(current + amount, max);

    static void HealPlayersHealthOnMonster(Reward r) => M.health_current = Heal(M.health_current, r.value, M.Health);

    static void HealPlayersManaOnMonster(Reward r) => M.Mana = Heal(M.Mana, r.value, M.mana_max);

    static void HealPlayersHealthAndManaOnMonster(Reward r)
    {
        HealPlayersHealthOnMonster(r);
        HealPlayersManaOnMonster(r);
    }

    static void DoubleExpIfAllMonstersBeat() => P1.expBoost = true;

    /// <summary>Exactly one level, whatever the bar held, shown on the same panel as after a victory.</summary>
    void IncreasePlayersMonsterLevel()
    {
        M.Exp_Current = M.Exp_NextLevel;
        RewardCalculate.CalculateLevelUp(M);
        if (!M.expLog.levelUp) return;
        Log.Write("Levelled up");
        Hub.Canvas.Get(BattleActionExpansion.LevelUp).SetActive(true);
        Hub.bae.ShowLevelUp();
    }

    /// <summary>Builds the teleport's floor anew as a climb does, also when it lies below the current one.</summary>
    void TeleportPlayer(int number)
    {
        mc = FindRequired<MainController>();
        SceneObject map = mc.Canvas.Get(TheTowerAction.Panel);
        mc.tta.SetFloorNumber(map, number);
        mc.tta.SetupNextFloor(map, 0);
    }
}
