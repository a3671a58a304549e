using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the monster stats sheet. Its screen is not playable yet.</summary>
public class DisplayMonsterStatsAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();
}
