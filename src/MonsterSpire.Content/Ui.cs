using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>Builders for the pieces every screen is made of: panels, texts, buttons, pictures, lists.</summary>
public static class Ui
{
    public static SceneObject Panel(SceneObject parent, string name, Color32? color = null, float radius = Theme.Radius)
    {
        SceneObject o = parent.AddChild(name);
        o.AddComponent(new Image { Color = color ?? Theme.Panel, CornerRadius = radius });
        return o;
    }

    /// <summary>The name an object is built under: the last part of the controller's path to it from the canvas.</summary>
    public static string Leaf(string path) => path[(path.TrimEnd('/').LastIndexOf('/') + 1)..].TrimEnd('/');

    /// <summary>A screen that fills the canvas, hidden until opened.</summary>
    public static SceneObject Screen(SceneObject canvas, string name, bool active = false)
    {
        SceneObject o = Panel(canvas, name, Theme.Background, 0).Stretch();
        o.SetActive(active);
        return o;
    }

    /// <summary>A panel over the current screen on a dimmed backdrop that swallows clicks.</summary>
    public static SceneObject Overlay(SceneObject parent, string name, bool active = false)
    {
        SceneObject backdrop = Panel(parent, name, Theme.Backdrop, 0).Stretch();
        backdrop.SetActive(active);
        return backdrop;
    }

    /// <summary>The rounded card in the middle of an overlay.</summary>
    public static SceneObject Card(SceneObject parent, string name, float width, float height, float dy = 0) =>
        Panel(parent, name, Theme.Panel).Centered(width, height, 0, dy);

    public static SceneObject Label(SceneObject parent, string name, string value, float size = Theme.BodySize,
        TextAlign align = TextAlign.Left, Color32? color = null, bool bold = false)
    {
        SceneObject o = parent.AddChild(name);
        o.AddComponent(new Text { Value = value, FontSize = size, Align = align, Color = color ?? Theme.TextColor, Bold = bold });
        return o;
    }

    /// <summary>A button with a text child named "Text".</summary>
    public static SceneObject Button(SceneObject parent, string name, string label, Color32? color = null, float size = Theme.ButtonSize)
    {
        SceneObject o = Panel(parent, name, color ?? Theme.ButtonColor, 20);
        o.AddComponent<Button>();
        Label(o, "Text", label, size, TextAlign.Center).Stretch(12, 6, 12, 6);
        return o;
    }

    public static SceneObject Picture(SceneObject parent, string name, string? resourcePath = null, bool blocksClicks = false)
    {
        SceneObject o = parent.AddChild(name);
        o.AddComponent(new Image
        {
            Picture = resourcePath == null ? null : Resources.LoadPicture(resourcePath),
            PreserveAspect = true,
            BlocksClicks = blocksClicks,
        });
        return o;
    }

    /// <summary>A title bar across the top of a screen with its title text on the left.</summary>
    public static SceneObject TitleBar(SceneObject screen, string title)
    {
        SceneObject bar = Panel(screen, "TitleBar", Theme.Panel, 0).TopBand(Theme.TitleBarHeight);
        Label(bar, "Title", title, Theme.TitleSize, TextAlign.Left, bold: true).Stretch(Theme.Padding, 0, 300, 0);
        return bar;
    }

    /// <summary>
    /// A scroll view named <paramref name="name"/> with a child "Content" that lays out its children.
    /// Returns the scroll view object; its content is at "Content".
    /// </summary>
    public static SceneObject ScrollList(SceneObject parent, string name, LayoutKind kind, Vec2 cell, Vec2 spacing, float padding = 0, bool horizontal = false)
    {
        SceneObject view = parent.AddChild(name);
        view.AddComponent(new ScrollView { Horizontal = horizontal, Vertical = !horizontal });
        SceneObject content = view.AddChild("Content");
        content.AddComponent(new LayoutGroup { Kind = kind, CellSize = cell, Spacing = spacing, Padding = padding, FitContent = true });
        return view;
    }

    /// <summary>The "X" at the top right of a full screen: back to the village, or for a screen over the tower, just closed.</summary>
    public static SceneObject ScreenCloseButton(SceneObject screen, bool backToVillage = true)
    {
        SceneObject close = Button(screen, "CloseButton", "X").At(Scene.Width - 32 - 120, 10, 120, Theme.ButtonHeight);
        if (backToVillage) close.AddComponent<ClosePanel>();
        else close.AddComponent<CloseSubPanel>();
        return close;
    }

    /// <summary>
    /// The "X" in the top right corner of an overlay's centred card of the given size; it closes only the overlay,
    /// so it must be the overlay's direct child.
    /// </summary>
    public static SceneObject CardCloseButton(SceneObject overlay, float cardWidth, float cardHeight) =>
        CloseSubPanelButton(overlay).Centered(120, Theme.ButtonHeight, cardWidth / 2 - 24 - 60, -cardHeight / 2 + 24 + 60);

    /// <summary>The same "X" for a card placed by its top-left corner in the overlay.</summary>
    public static SceneObject CardCloseButton(SceneObject overlay, float cardLeft, float cardTop, float cardWidth) =>
        CloseSubPanelButton(overlay).At(cardLeft + cardWidth - 24 - 120, cardTop + 24, 120, Theme.ButtonHeight);

    /// <summary>
    /// The "OK" near the bottom of an overlay's centred card of the given height (moved down by <paramref name="cardOffset"/>
    /// when the card is); like the "X" it closes only the overlay, so it must be the overlay's direct child.
    /// </summary>
    public static SceneObject CardOkButton(SceneObject overlay, float cardHeight, Color32? color = null, float cardOffset = 0)
    {
        SceneObject ok = Button(overlay, "OkButton", "OK", color).Centered(400, Theme.ButtonHeight, 0, cardOffset + NoticeButtonsDy(cardHeight));
        ok.AddComponent<CloseSubPanel>();
        return ok;
    }

    static SceneObject CloseSubPanelButton(SceneObject overlay)
    {
        SceneObject close = Button(overlay, "CloseButton", "X");
        close.AddComponent<CloseSubPanel>();
        return close;
    }

    /// <summary>
    /// A notice or refusal over the current screen: a card "Notes" with its message in "Notes/Text", an optional
    /// heading, and an OK button (and with <paramref name="closeButton"/> an "X") that closes only the notice;
    /// without <paramref name="okButton"/> the caller adds the notice's own choices.
    /// </summary>
    public static SceneObject Notice(SceneObject parent, string name, string message = "", string? heading = null,
        Color32? headingColor = null, float height = 520, bool closeButton = false, bool okButton = true)
    {
        const float width = 920;
        SceneObject overlay = Overlay(parent, name);
        SceneObject notes = Card(overlay, "Notes", width, height);
        if (heading != null)
            Label(notes, "Heading", heading, Theme.HeadingSize, TextAlign.Left, headingColor ?? Theme.TextColor, bold: true).At(Theme.Padding, 24, 700, 120);
        Label(notes, "Text", message, Theme.HeadingSize, TextAlign.Center)
            .Stretch(Theme.Padding, heading == null ? Theme.Padding : 140, Theme.Padding, heading == null ? 200 : 180);
        if (closeButton) CardCloseButton(overlay, width, height);
        if (okButton) CardOkButton(overlay, height);
        return overlay;
    }

    /// <summary>Where a notice's buttons sit below its card's middle, for a notice that brings buttons of its own.</summary>
    public static float NoticeButtonsDy(float height) => height / 2 - 32 - 60;

    /// <summary>
    /// The lock over a building's screen until the building is bought: below the title bar, so the screen's own
    /// close button stays within reach. Its message says what to buy.
    /// </summary>
    public static SceneObject NotBought(SceneObject screen, string message)
    {
        SceneObject overlay = Panel(screen, "NotBought", Theme.Backdrop, 0).Stretch(0, Theme.TitleBarHeight, 0, 0);
        SceneObject card = Card(overlay, "Card", 900, 560);
        Picture(card, "Lock", PictureNames.Locked).Anchored(0.5f, 0, 160, 160, 0, 130);
        Label(card, "Text", message, Theme.HeadingSize, TextAlign.Center).Stretch(Theme.Padding, 240, Theme.Padding, Theme.Padding);
        return overlay;
    }
}
