using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the story terminal screen. Its screen is not playable yet.</summary>
public class TerminalAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindByType<MainController>()!;
}
