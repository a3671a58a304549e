using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of map spells. Its screen is not playable yet.</summary>
public class UseSpellAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();
}
