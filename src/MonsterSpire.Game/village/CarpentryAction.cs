using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the carpentry. Its screen is not playable yet.</summary>
public class CarpentryAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    public void StartCarpentry() { }
}
