using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>How the market, the carpentry and the house refuse: their own "LimitAlert" shows a fixed text, and nothing moves.</summary>
public static class VillageRefusal
{
    public const string Panel = "LimitAlert";
    public const string Text = Panel + "/" + NoticePanel.MessagePath;

    public static void Show(SceneObject screen, string message)
    {
        NoticePanel.Show(screen.Get(Panel), message);
    }
}
