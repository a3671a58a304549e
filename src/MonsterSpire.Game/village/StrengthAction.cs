using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the levelling-by-sacrifice workshop. Its screen is not playable yet.</summary>
public class StrengthAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    public void CheckUnlocked() { }
}
