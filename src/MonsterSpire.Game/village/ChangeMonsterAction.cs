using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the change-monster screen. Its screen is not playable yet.</summary>
public class ChangeMonsterAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindByType<MainController>()!;

    public void Setup() { }
}
