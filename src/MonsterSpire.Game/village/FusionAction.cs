using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the fusion workshop. Its screen is not playable yet.</summary>
public class FusionAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    public void CheckUnlocked() { }
}
