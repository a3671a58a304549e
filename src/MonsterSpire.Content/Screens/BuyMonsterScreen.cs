using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The monster browser: the catalogue's monsters not yet met, one rank at a time, with the resources strip, the
/// ability overlay and a confirmation that only explains and closes. Opened by the village's "Monsters" button, which
/// the village screen builds.
/// </summary>
public static class BuyMonsterScreen
{
    public const string Panel = BuyMonsterAction.Root;

    // The strip has no place for experience.
    static readonly string[] ResourceOrder = { "Crystal", "Ore", "gem", "Sulpher", "Mercury", "Wood", "Gold" };

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = Ui.Screen(canvas, Panel);
        Ui.TitleBar(panel, "Monsters");
        panel.AddComponent<BuyMonsterAction>();
        Ui.ScreenCloseButton(panel);

        SceneObject strip = Ui.Panel(panel, "ResourcesPanel", Theme.Panel, 20).At(32, 164, 1016, 130);
        strip.AddComponent(new LayoutGroup { Kind = LayoutKind.Horizontal, CellSize = new Vec2(130, 114), Spacing = new Vec2(10, 0), Padding = 8, CenterContent = true });
        foreach (string name in ResourceOrder)
        {
            SceneObject slot = strip.AddChild(name);
            Ui.Picture(slot, "Image", PictureNames.ResourceFolder + name).Anchored(0.5f, 0, 64, 64, 0, 38);
            Ui.Label(slot, "Text", "0", Theme.SmallSize, TextAlign.Center).Stretch(0, 74, 0, 0);
        }

        ChangeMonsterScreen.RankTabs(panel, 318, withBorder: false);

        SceneObject scroll = Ui.Panel(panel, "Scroll View", Theme.Panel).At(32, 462, 1016, 1426);
        Ui.ScrollList(scroll, "Viewport", LayoutKind.Vertical, new Vec2(0, ShellTemplates.CardHeight), new Vec2(0, 16), 16).Stretch();

        ChangeMonsterScreen.BuildAbilityInformation(panel);
        ConfirmPanel(panel);
    }

    /// <summary>What choosing a monster shows: its card and why it cannot be had here, with one way back.</summary>
    static void ConfirmPanel(SceneObject panel)
    {
        const float height = 900;
        SceneObject confirm = Ui.Overlay(panel, "ConfirmPurchasePanel");
        SceneObject frame = Ui.Card(confirm, "Frame", 1016, height);
        Ui.Label(frame, "Title", "Not for sale", Theme.HeadingSize, TextAlign.Left, Theme.Gold, bold: true).At(Theme.Padding, 24, 900, 90);
        SceneObject card = confirm.Add(ShellTemplates.BrowserCard());
        card.Centered(952, ShellTemplates.CardHeight, 0, -110);
        card.Get("PurchaseButton").SetActive(false);
        card.Get("Panel/InfoButton").SetActive(false);
        Ui.Label(confirm, "Text", "Monsters cannot be bought. Find eggs in the tower and hatch them in your house.",
            Theme.BodySize, TextAlign.TopLeft, Theme.Secondary).Centered(952, 100, 0, 190);
        Ui.Button(confirm, "CancelButton", "Back").Centered(400, Theme.ButtonHeight, 0, Ui.NoticeButtonsDy(height));
    }
}
