using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the market. Its screen is not playable yet.</summary>
public class ShopAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    public void StartShop() { }
}
