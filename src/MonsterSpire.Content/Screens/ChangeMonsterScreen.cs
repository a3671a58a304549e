using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The change-monster screen: rank tabs and the owned monsters' cards.</summary>
public static class ChangeMonsterScreen
{
    public const string Panel = "ChangeMonsterPanel";

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = Ui.Screen(canvas, Panel);
        Ui.TitleBar(panel, "Change Monster");
        panel.AddComponent<ChangeMonsterAction>();
    }
}
