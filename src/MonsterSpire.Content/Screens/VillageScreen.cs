using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The village panel: side bar with the equipped monster and the menu of buildings.</summary>
public static class VillageScreen
{
    public const string Panel = "MapPanel";

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = Ui.Screen(canvas, Panel, active: true);
        Ui.TitleBar(panel, "Village");
        Ui.Button(panel, "TestButton", "Test").Centered(600, Theme.ButtonHeight);
    }
}
