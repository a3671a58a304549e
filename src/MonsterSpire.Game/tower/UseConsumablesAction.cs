using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of consumables. Its screen is not playable yet.</summary>
public class UseConsumablesAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();
}
