using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>The notices and refusals screens lay over themselves: a panel whose message sits in "Notes/Text".</summary>
public static class NoticePanel
{
    public const string MessagePath = "Notes/Text";

    public static void Show(SceneObject notice, string message)
    {
        notice.Get(MessagePath).SetText(message);
        notice.SetActive(true);
    }
}
