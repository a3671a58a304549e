using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of equipment. Its screen is not playable yet.</summary>
public class ArtifactAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();
}
