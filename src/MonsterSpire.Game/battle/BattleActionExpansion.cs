using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the battle screen. Its screen is not playable yet.</summary>
public class BattleActionExpansion : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindByType<MainController>()!;

    public void LoadStats() { }
}
