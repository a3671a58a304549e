using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The carpentry: gold in the title bar, the view toggle, the scrolling list of buildings and the refusal notice.</summary>
public static class CarpentryScreen
{
    public const string Panel = CarpentryAction.Panel;

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = Ui.Screen(canvas, Panel);
        Ui.TitleBar(panel, "Carpentry");
        panel.AddComponent<CarpentryAction>();
        MarketScreen.GoldText(panel);
        Ui.ScreenCloseButton(panel);

        // The list opens on the buildings ready to build, so the toggle first offers the other view.
        SceneObject bar = panel.AddChild("Grid").At(Theme.Padding, 172, Scene.Width - 2 * Theme.Padding, Theme.ButtonHeight);
        Ui.Button(bar, "BuiltButton", CarpentryAction.ShowBuilt).Stretch();

        SceneObject buildings = Ui.Panel(panel, "Buildings").At(Theme.Padding, 316, Scene.Width - 2 * Theme.Padding, 1572);
        SceneObject scroll = buildings.AddChild("Scroll View").Stretch();
        Ui.ScrollList(scroll, "Viewport", LayoutKind.Vertical, new Vec2(0, VillageTemplates.RowHeight), new Vec2(0, 16), 16).Stretch();
        Ui.Label(buildings, "Empty", "", Theme.HeadingSize, TextAlign.Center, Theme.Secondary).TopBand(120, 40, Theme.Padding).SetActive(false);

        Ui.Notice(panel, Ui.Leaf(CarpentryAction.LimitAlert), CarpentryAction.NotEnoughGold, "Not Possible", Theme.Negative);
    }
}
