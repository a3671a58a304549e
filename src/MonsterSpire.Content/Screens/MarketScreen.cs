using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The market: gold in the title bar, the four tab buttons, one grid of item slots, the refusal and offers notices,
/// and the overlay that locks it until its first building is bought.
/// </summary>
public static class MarketScreen
{
    public const string Panel = ShopAction.Panel;

    /// <summary>Enough for a full bag and the gifts that can take it past its size.</summary>
    public const int Slots = 25;
    const int Columns = 5;
    const float TabWidth = (Scene.Width - 2 * Theme.Padding - 3 * 16) / 4;
    const float GridTop = 120;

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = Ui.Screen(canvas, Panel);
        Ui.TitleBar(panel, "Market");
        panel.AddComponent<ShopAction>();
        GoldText(panel);
        // The way out once the market is open; the locked market's own close button lies over its overlay.
        Ui.ScreenCloseButton(panel).Name = Ui.Leaf(ShopAction.OpenClose);

        (string Name, string Label, bool Frame)[] tabs =
        {
            (Ui.Leaf(ShopAction.SellTab), "Sell", true), (Ui.Leaf(ShopAction.BuyBackTab), "Buy Back", true),
            (Ui.Leaf(ShopAction.OffersTab), "Offers", false), (Ui.Leaf(ShopAction.BuyTab), "Buy", true),
        };
        for (int i = 0; i < tabs.Length; i++)
        {
            SceneObject tab = Ui.Button(panel, tabs[i].Name, tabs[i].Label).At(Theme.Padding + i * (TabWidth + 16), 172, TabWidth, Theme.ButtonHeight);
            if (tabs[i].Frame) Ui.Panel(tab, ShopAction.Border, Theme.Selection, 4).BottomBand(10, 0, 16).SetActive(false);
        }
        canvas.Get(ShopAction.BuyTab).SetActive(false);

        float gridSide = Columns * Theme.SlotSize + (Columns - 1) * Theme.SlotSpacing;
        // The grid ends by y 1400, so a notice card across the foot of the screen leaves every slot in view.
        SceneObject bag = Ui.Panel(panel, Ui.Leaf(ShopAction.ItemBag)).At(Theme.Padding, 316, Scene.Width - 2 * Theme.Padding, GridTop + gridSide + 26);
        Ui.Label(bag, "TitleText", "", Theme.HeadingSize, TextAlign.Left, bold: true).At(Theme.Padding, 16, 950, 60);
        Ui.Label(bag, "Empty", "", Theme.BodySize, TextAlign.Left, Theme.Secondary).At(Theme.Padding, 72, 950, 44);
        SceneObject grid = bag.AddChild("Grid").Anchored(0.5f, 0, gridSide, gridSide, 0, GridTop + gridSide / 2);
        grid.AddComponent(new LayoutGroup
        {
            Kind = LayoutKind.Grid, Columns = Columns,
            CellSize = new Vec2(Theme.SlotSize, Theme.SlotSize), Spacing = new Vec2(Theme.SlotSpacing, Theme.SlotSpacing),
        });
        for (int k = 0; k < Slots; k++) grid.Add(VillageTemplates.Slot("slot" + k, describeButton: false));

        Ui.Notice(panel, Ui.Leaf(ShopAction.LimitAlert), heading: "Not Possible", headingColor: Theme.Negative);
        OffersAnswer(panel);
        Ui.NotBought(panel, "Not built yet.\nBuy the Market in the carpentry to trade here.");
        // Over the lock, so it is the way out of the locked market; the same place as the open market's own.
        Ui.ScreenCloseButton(panel);
    }

    /// <summary>"Stats/Gold" in the title bar, left of the close button.</summary>
    public static void GoldText(SceneObject panel)
    {
        SceneObject stats = panel.AddChild("Stats").At(480, 10, Scene.Width - 32 - 120 - 24 - 480, Theme.ButtonHeight);
        Ui.Label(stats, "Gold", "$0", Theme.HeadingSize, TextAlign.Right, Theme.Gold, bold: true).Stretch();
    }

    // The offers' answer: its text lies directly under the panel, so it reads "IAP/Text".
    static void OffersAnswer(SceneObject panel)
    {
        const float width = 920, height = 520;
        SceneObject overlay = Ui.Overlay(panel, Ui.Leaf(ShopAction.Iap));
        SceneObject card = Ui.Card(overlay, "Card", width, height);
        Ui.Label(card, "Heading", "Offers", Theme.HeadingSize, TextAlign.Left, Theme.Gold, bold: true).At(Theme.Padding, 24, 700, 120);
        Ui.Label(overlay, "Text", "", Theme.HeadingSize, TextAlign.Center).Centered(width - 2 * Theme.Padding, height - 340, 0, -10);
        Ui.CardOkButton(overlay, height);
    }
}
