using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>How the market, the carpentry and the house refuse: their own "LimitAlert" shows a fixed text, and nothing moves.</summary>
public static class VillageRefusal
{
    /// <summary>The refusal's name on each of the three screens; each screen's controller has its path.</summary>
    public const string Name = "LimitAlert";

    public static void Show(SceneObject screen, string message)
    {
        NoticePanel.Show(screen.Get(Name), message);
    }
}
