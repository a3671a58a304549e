/*
 * Applies a picked-up reward straight to the shared player in MapDatabase, branching on its kind.
 * A collar sets its own flag, then raises the monster limit by one and shows a notice; coins add
 * the reward's value as gold; other kinds change nothing.
 */
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Items that take effect the moment they are picked up on the board: coins and the collars.
/// Built by Screens/TowerScreen.cs.
/// </summary>
public class UseDisposableAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    public void UseDisposables(Reward r)
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        if (r.reward == Reward.rewardType.BlueCollar)
        {
            p1.BlueCollarCollected = true;
            EnablePlayerToTakeExtraMonsterIntoTower(r);
        }
        if (r.reward == Reward.rewardType.RedCollar)
        {
            p1.RedCollarCollected = true;
            EnablePlayerToTakeExtraMonsterIntoTower(r);
        }
        if (r.reward is Reward.rewardType.BronzeCoins or Reward.rewardType.SilverCoins or Reward.rewardType.GoldCoins)
            AddCoinsToPlayer(r);
    }

    void EnablePlayerToTakeExtraMonsterIntoTower(Reward r)
    {
        MapDatabase.mapdatabse.p1.monsterLimit += 1;
        r.pickedup = true;
        // Looked up on each call, so the notice does not depend on GetController having run first.
        mc = FindRequired<MainController>();
        NoticePanel.Show(mc.Canvas.Get(TheTowerAction.BagFull), "You can now take an extra monster into the tower.");
    }

    static void AddCoinsToPlayer(Reward r) => MapDatabase.mapdatabse.p1.AddGold(r.value, "coins");
}
