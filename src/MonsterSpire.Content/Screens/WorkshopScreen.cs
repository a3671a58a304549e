using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// What the four workshop screens are built from: the panel with its title and gold, the owned monsters'
/// list along the bottom with its arrows, the fuse area above it, the result and notice overlays, and the
/// lock that covers the screen until its building is bought.
/// </summary>
internal static class WorkshopScreen
{
    public const float Top = Theme.TitleBarHeight + 32;
    public const float Left = 32, Width = Scene.Width - 64;

    // The list of owned monsters: heading, arrows and a row of entries, at the bottom within thumb reach.
    const float ListTop = 1540, ListHeight = 340, ArrowWidth = 110;
    public const float EntryWidth = 240, EntryHeight = 320, EntrySpacing = 12;

    /// <summary>The fuse area: a line saying what the job does and costs, and the fuse button under it.</summary>
    public const float FuseTop = 1250;
    const float FuseButtonTop = FuseTop + 80;

    /// <summary>The panel, its controller, title, gold and the "HeroPanel" that holds the slots, list and fuse button.</summary>
    public static SceneObject Panel<T>(SceneObject canvas, string name, string title) where T : Component, new()
    {
        SceneObject panel = Ui.Screen(canvas, name);
        panel.AddComponent<T>();
        Ui.TitleBar(panel, title);
        SceneObject stats = panel.AddChild("Stats").At(430, 10, 470, Theme.ButtonHeight);
        Ui.Label(stats, "Gold", NumberText.Gold(0), Theme.HeadingSize, TextAlign.Right, Theme.Gold, bold: true).Stretch();
        panel.AddChild("HeroPanel").Stretch();
        return panel;
    }

    public static SceneObject Hero(SceneObject panel) => panel.Get("HeroPanel");

    /// <summary>The owned monsters' list: "HeroPanel/Scroll View" with its entries in "Viewport/Content", the arrows beside it.</summary>
    public static void MonsterList(SceneObject panel, string heading)
    {
        SceneObject hero = Hero(panel);
        Ui.Label(hero, "ListHeading", heading, Theme.BodySize, TextAlign.Left, Theme.Secondary, bold: true).At(40, ListTop - 60, 900, 50);
        SceneObject scroll = Ui.Panel(hero, "Scroll View", Theme.Panel)
            .At(Left + ArrowWidth + 16, ListTop, Width - 2 * (ArrowWidth + 16), ListHeight);
        scroll.AddComponent(new ScrollView { Horizontal = true, Vertical = false, ContentPath = "Viewport/Content" });
        Ui.Label(scroll, "Empty", "No monsters left to choose.", Theme.BodySize, TextAlign.Center, Theme.Secondary).Stretch().SetActive(false);
        SceneObject viewport = scroll.AddChild("Viewport").Stretch();
        viewport.AddChild("Content").Stretch().AddComponent(new LayoutGroup
        {
            Kind = LayoutKind.Horizontal, CellSize = new Vec2(EntryWidth, EntryHeight), Spacing = new Vec2(EntrySpacing, 0),
            Padding = 10, FitContent = true,
        });
        Arrows(panel, Left, ListTop, Width, ListHeight);
    }

    /// <summary>"LeftButton" and "RightButton" on either side of a list, as children of <paramref name="owner"/>.</summary>
    public static void Arrows(SceneObject owner, float x, float y, float width, float height)
    {
        Ui.Button(owner, "LeftButton", "<", size: Theme.TitleSize).At(x, y, ArrowWidth, height);
        Ui.Button(owner, "RightButton", ">", size: Theme.TitleSize).At(x + width - ArrowWidth, y, ArrowWidth, height);
    }

    /// <summary>The fuse area: what the job does and what it costs, and the fuse button, hidden until the job can be done.</summary>
    public static void FuseArea(SceneObject panel, string note, string action)
    {
        SceneObject hero = Hero(panel);
        Ui.Label(hero, "PriceNote", note, Theme.BodySize, TextAlign.Center, Theme.Gold).At(Left, FuseTop, Width, 70);
        SceneObject fuse = Ui.Button(hero, "FuseButton", action, Theme.Selection).At(190, FuseButtonTop, 700, 130);
        fuse.Get("Text").RequireText().Bold = true;
        fuse.SetActive(false);
    }

    /// <summary>A slot frame: a coloured border the controller tints (the pick), with a card inside it.</summary>
    public static SceneObject Frame(SceneObject parent, string name, bool tappable, Color32? border = null)
    {
        SceneObject frame = Ui.Panel(parent, name, border ?? WorkshopAction.Neutral);
        if (tappable)
        {
            // An empty slot's frame has nothing to pick, so it answers no hover until a monster stands in it.
            Button button = frame.AddComponent<Button>();
            button.Reacts = () => button.ListenerCount > 0;
        }
        Ui.Panel(frame, "Inner", Theme.Card, Theme.Radius - 6).Stretch(10, 10, 10, 10).RequireImage().BlocksClicks = false;
        return frame;
    }

    /// <summary>A monster's picture on a dark square, centred near the top of its card.</summary>
    public static SceneObject Portrait(SceneObject card, float cardWidth, float top, float size)
    {
        Ui.Panel(card, "Portrait", Theme.Background).At((cardWidth - size) / 2, top, size, size).RequireImage().BlocksClicks = false;
        return Ui.Picture(card, "Image", WorkshopAction.EmptySlotPicture).At((cardWidth - size) / 2 + 12, top + 12, size - 24, size - 24);
    }

    public static SceneObject Caption(SceneObject card, string text, float width, float top = 20) =>
        Ui.Label(card, "Caption", text, Theme.BodySize, TextAlign.Center, Theme.Secondary, bold: true).At(16, top, width - 32, 50);

    /// <summary>The lock over the screen until the named building is bought; the title bar and its close button stay reachable.</summary>
    public static void Lock(SceneObject panel, string building) =>
        Ui.NotBought(panel, "Not built yet.\nBuy " + building + " in the carpentry to open this workshop.");

    /// <summary>An overlay whose card holds a job's result; its "X" and its OK button close it.</summary>
    public static SceneObject Result(SceneObject panel, string name, string heading, float width, float height)
    {
        SceneObject overlay = Ui.Overlay(panel, name);
        float dy = ResultTop(height) - (Scene.Height - height) / 2;
        SceneObject card = Ui.Card(overlay, "Card", width, height, dy);
        Ui.Label(card, "Heading", heading, Theme.TitleSize, TextAlign.Left, Theme.Positive, bold: true).At(Theme.Padding, 24, width - 200, 120);
        Ui.CardCloseButton(overlay, (Scene.Width - width) / 2, ResultTop(height), width);
        Ui.CardOkButton(overlay, height, Theme.Selection, dy);
        return overlay;
    }

    /// <summary>
    /// A result card's top: centred, but never reaching down to the fuse button, so the second click of a
    /// double-click on it lands on the card or its backdrop rather than on the result's OK.
    /// </summary>
    public static float ResultTop(float height) => Math.Min((Scene.Height - height) / 2, FuseButtonTop - 16 - height);

    /// <summary>The result's monster: its picture in "AbilityTwo/Image" on a dark square.</summary>
    public static void ResultPortrait(SceneObject result, float x, float y, float size)
    {
        Ui.Panel(result, "Portrait", Theme.Background).At(x, y, size, size).RequireImage().BlocksClicks = false;
        Ui.Picture(result.AddChild("AbilityTwo").At(x + 16, y + 16, size - 32, size - 32), "Image").Stretch();
    }

    /// <summary>
    /// The ability fields a card, the candidate block and the learning result share: the picture in
    /// "AbilityImageHolder/Image" and the texts under "AbilityInfo".
    /// </summary>
    public static void AbilityFields(SceneObject card, float width, float top)
    {
        SceneObject holder = Ui.Panel(card, "AbilityImageHolder", Theme.Background).At((width - 180) / 2, top, 180, 180);
        holder.RequireImage().BlocksClicks = false;
        Ui.Picture(holder, "Image", WorkshopAction.EmptySlotPicture).Stretch(14, 14, 14, 14);
        AbilityTexts(card, 16, top + 196, width - 32);
    }

    public static SceneObject AbilityTexts(SceneObject card, float x, float y, float width)
    {
        SceneObject info = card.AddChild("AbilityInfo").At(x, y, width, 250);
        Ui.Label(info, "Title", "", Theme.HeadingSize, TextAlign.Center, bold: true).At(0, 0, width, 60);
        Ui.Label(info, "Mana", "", Theme.BodySize, TextAlign.Center, Theme.Selection).At(0, 66, width, 46);
        Ui.Label(info, "Damage", "", Theme.BodySize, TextAlign.Center, Theme.Negative).At(0, 114, width, 46);
        Ui.Label(info, "Description", "", Theme.SmallSize, TextAlign.Top, Theme.Secondary).At(0, 166, width, 84);
        return info;
    }

    /// <summary>
    /// The learnt-pool overlay of the ability screens: "AbilityInformation" with its scrolled row of cards and its arrows.
    /// Returns the overlay; the row sits lower when a candidate block stands above it.
    /// </summary>
    public static SceneObject PoolOverlay(SceneObject panel, string title, float rowTop, float cardHeight)
    {
        const float width = 1016;
        float height = rowTop + cardHeight + 24 + 48;
        SceneObject overlay = Ui.Overlay(panel, WorkshopAction.PoolOverlay.Name);
        SceneObject frame = Ui.Card(overlay, "Frame", width, height);
        Ui.Label(frame, "Title", title, Theme.TitleSize, TextAlign.Left, bold: true).At(Theme.Padding, 24, width - 200, 110);

        float x = (Scene.Width - width) / 2 + 24, y = (Scene.Height - height) / 2 + rowTop, w = width - 48;
        SceneObject scroll = Ui.Panel(overlay, WorkshopAction.PoolOverlay.Scroll, Theme.Background)
            .At(x + ArrowWidth + 12, y, w - 2 * (ArrowWidth + 12), cardHeight + 24);
        scroll.AddComponent(new ScrollView { Horizontal = true, Vertical = false, ContentPath = "Viewport/Content" });
        scroll.AddChild("Viewport").Stretch().AddChild("Content").Stretch().AddComponent(new LayoutGroup
        {
            Kind = LayoutKind.Horizontal, CellSize = new Vec2(AbilityCardWidth, cardHeight), Spacing = new Vec2(16, 0), Padding = 12,
            FitContent = true,
        });
        Arrows(overlay, x, y, w, cardHeight + 24);
        Ui.CardCloseButton(overlay, width, height);
        return overlay;
    }

    public const float AbilityCardWidth = 340;
}
