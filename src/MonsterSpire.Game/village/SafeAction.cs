using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the house: vault, den and hatching. Its screen is not playable yet.</summary>
public class SafeAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    public void StartSafe() { }
}
