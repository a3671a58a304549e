using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the tutorial steps. Its screen is not playable yet.</summary>
public class TutorialAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    public void DisplayTutorial(int state) { }
}
