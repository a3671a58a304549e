using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of map items. Its screen is not playable yet.</summary>
public class UseItemOnMapAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();
}
