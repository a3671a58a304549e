using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The change-monster screen: rank tabs, the owned monsters' cards and the ability information overlay.</summary>
public static class ChangeMonsterScreen
{
    public const string Panel = ChangeMonsterAction.PanelPath;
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
        Ui.Label(scroll, "EmptyNote", "", Theme.HeadingSize, TextAlign.Center, Theme.Secondary).At(Theme.Padding, 48, 1016 - 2 * Theme.Padding, 100)
            .SetActive(false);

        BuildAbilityInformation(panel);
    }

    const float InfoTop = 316, InfoWidth = 960, InfoHeader = 150, RowHeight = 260;

    /// <summary>
    /// The abilities overlay: a card that starts below the rank tabs and grows down with the rows it shows, so one
    /// ability gets a short card and three a long one.
    /// </summary>
    static void BuildAbilityInformation(SceneObject panel)
    {
        SceneObject info = Ui.Overlay(panel, "AbilityInformation");
        float x = (Scene.Width - InfoWidth) / 2;
        // The header card reaches under the rows' card, whose rounded top corners then show the same colour.
        Ui.Panel(info, "Frame", Theme.Panel).At(x, InfoTop, InfoWidth, InfoHeader + 2 * Theme.Radius);
        Ui.Label(info, "Title", "Abilities", Theme.TitleSize, TextAlign.Left, bold: true).At(x + Theme.Padding, InfoTop + 20, 700, 110);
        SceneObject grid = Ui.Panel(info, "Grid", Theme.Panel).At(x, InfoTop + InfoHeader, InfoWidth, 0);
        grid.AddComponent(new LayoutGroup
        {
            Kind = LayoutKind.Vertical, CellSize = new Vec2(0, RowHeight), Spacing = new Vec2(0, 16), Padding = 24, FitContent = true,
        });
        for (int row = 1; row <= AbilityRows; row++)
        {
            SceneObject r = Ui.Panel(grid, "Abilities" + row, Theme.Card);
            Ui.Picture(r, "Ability").At(24, 24, 140, 140);
            Ui.Label(r, "Name", "", Theme.HeadingSize, TextAlign.Left, bold: true).At(188, 16, 700, 64);
            Ui.Label(r, "Text", "", Theme.BodySize, TextAlign.TopLeft, Theme.Secondary).Stretch(188, 88, 24, 16);
        }
        Ui.CardCloseButton(info, x, InfoTop, InfoWidth);
    }
}
