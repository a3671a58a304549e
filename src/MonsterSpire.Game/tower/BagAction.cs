using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of bag item actions. Its screen is not playable yet.</summary>
public class BagAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();
}
