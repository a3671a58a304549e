using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the tower screen, its board and the bag on the board. Its screen is not playable yet.</summary>
public class TheTowerAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindByType<MainController>()!;

    public void Setup() { }

    public void ResumeTower() { }

    public void UpdateMonsterStats() { }
}
