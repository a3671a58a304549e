using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The change-monster screen: rank tabs, the owned monsters' cards and the ability information overlay.</summary>
public static class ChangeMonsterScreen
{
    public const string Panel = "ChangeMonsterPanel";
    public const int Ranks = 6;
    public const int AbilityRows = 6;

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = Ui.Screen(canvas, Panel);
        Ui.TitleBar(panel, "Change Monster");
        panel.AddComponent<ChangeMonsterAction>();
        Ui.ScreenCloseButton(panel);

        Ui.Label(panel, "RankLabel", "Rank", Theme.HeadingSize, TextAlign.Left, Theme.Secondary, bold: true).At(40, 172, 150, 120);
        SceneObject filter = panel.AddChild("FilterPanel").At(200, 172, 848, 120);
        filter.AddComponent(new LayoutGroup { Kind = LayoutKind.Horizontal, CellSize = new Vec2(133, 120), Spacing = new Vec2(10, 0) });
        for (int rank = 1; rank <= Ranks; rank++)
        {
            SceneObject tab = Ui.Button(filter, rank.ToString(), rank.ToString());
            Ui.Panel(tab, "border", Theme.Selection, 4).BottomBand(10, 0, 16).SetActive(false);
        }

        SceneObject scroll = Ui.Panel(panel, "Scroll View", Theme.Panel).At(32, 316, 1016, 1572);
        SceneObject viewport = Ui.ScrollList(scroll, "Viewport", LayoutKind.Vertical, new Vec2(0, ShellTemplates.CardHeight), new Vec2(0, 16), 16);
        viewport.Stretch();

        BuildAbilityInformation(panel);
    }

    static void BuildAbilityInformation(SceneObject panel)
    {
        SceneObject info = Ui.Overlay(panel, "AbilityInformation");
        Ui.Card(info, "Frame", 960, 1440);
        Ui.Label(info, "Title", "Abilities", Theme.TitleSize, TextAlign.Left, bold: true).Centered(700, 110, -90, -720 + 24 + 55);
        SceneObject grid = info.AddChild("Grid").Centered(912, 1270, 0, 60);
        grid.AddComponent(new LayoutGroup { Kind = LayoutKind.Vertical, CellSize = new Vec2(0, 300), Spacing = new Vec2(0, 16) });
        for (int row = 1; row <= AbilityRows; row++)
        {
            SceneObject r = Ui.Panel(grid, "Abilities" + row, Theme.Card);
            Ui.Picture(r, "Ability").At(24, 24, 140, 140);
            Ui.Label(r, "Name", "", Theme.HeadingSize, TextAlign.Left, bold: true).At(188, 16, 700, 64);
            Ui.Label(r, "Text", "", Theme.BodySize, TextAlign.TopLeft, Theme.Secondary).Stretch(188, 88, 24, 16);
        }
        Ui.CardCloseButton(info, 960, 1440);
    }
}
