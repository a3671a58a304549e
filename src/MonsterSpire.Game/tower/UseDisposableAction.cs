using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of pick-up items. Its screen is not playable yet.</summary>
public class UseDisposableAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindByType<MainController>()!;
}
