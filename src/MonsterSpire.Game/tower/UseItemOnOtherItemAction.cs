using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of item-on-item upgrades. Its screen is not playable yet.</summary>
public class UseItemOnOtherItemAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();
}
