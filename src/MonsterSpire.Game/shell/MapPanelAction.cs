using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the village side bar. Its screen is not playable yet.</summary>
public class MapPanelAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindByType<MainController>()!;

    public void LoadSidePanel_HeroPanel() { }

    public void UpdateMonsterStats() { }
}
