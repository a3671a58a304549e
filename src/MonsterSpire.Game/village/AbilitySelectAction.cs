using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the ability selection workshop. Its screen is not playable yet.</summary>
public class AbilitySelectAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    public void CheckUnlocked() { }
}
