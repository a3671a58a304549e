using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the ability learning workshop. Its screen is not playable yet.</summary>
public class AbilityCreateAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    public void CheckUnlocked() { }
}
