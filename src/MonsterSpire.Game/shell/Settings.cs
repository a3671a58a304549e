using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the settings panel. Its screen is not playable yet.</summary>
public class Settings : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();
}
