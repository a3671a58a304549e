using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The tutorial's panels, one on each screen a step is shown on: a card with the step's text, the switch-off
/// button "Button", a small close control and the pointers "Finger0".. that sit on the button to press next.
/// Built after every other screen, so each pointer can be placed on its button where that screen put it.
/// </summary>
/// <remarks>
/// A panel stretches over its screen without catching clicks; only its card does, and no card lies on a
/// button its steps point at. Pointers let every click through.
/// </remarks>
public static class TutorialScreen
{
    public const string PointerDown = PictureNames.PointerDown, PointerUp = PictureNames.PointerUp;
    public const float PointerWidth = 96, PointerHeight = 120, PointerOverlap = 28;
    const float SideColumn = 300, CloseSize = 96;

    /// <summary>The texts of the two steps whose panels carry their own wording.</summary>
    public const string TowerText =
        "This is the tower. Tap a tile next to your monster to walk there and uncover what is around it.\n\n" +
        "Tap an enemy to fight it, and find the exit to climb higher.";
    public const string AfterBattleText =
        "Back on the board. Whatever you pick up on a floor goes into your bag.\n\nTap the Bag button to see what you carry.";

    enum Side { Above, Below }

    public static void Build(SceneObject canvas)
    {
        // The scene gives the canvas its size only once it is built; the pointers need it now.
        canvas.At(0, 0, Scene.Width, Scene.Height);
        Layout.Apply(canvas);

        SceneObject village = Panel(canvas, TutorialAction.VillagePanel, new RectF(32, 146, 1016, 470), disable: true,
            before: Ui.Leaf(MainController.TooManyMonsters));
        Pointer(village, "Finger0", canvas.Get(MainController.BuildButton), Side.Above);
        Pointer(village, "Finger1", canvas.Get(MainController.ShopButton), Side.Above);
        Pointer(village, "Finger2", canvas.Get(MapPanelAction.ChangeMonsterButton), Side.Below);
        Pointer(village, "Finger3", canvas.Get(MainController.QuickplayButton), Side.Above);
        Pointer(village, "Finger4", canvas.Get(MainController.SafeButton), Side.Above);
        Pointer(village, "Finger5", canvas.Get(MainController.VillageSettingsButton), Side.Below);
        Pointer(village, "Finger6", canvas.Get(MapPanelAction.HeroPanel + "/Hero"), Side.Below);

        // Below the first rows of the building list and below the market's grid, under each screen's refusal notice.
        Panel(canvas, TutorialAction.CarpentryPanel, new RectF(32, 1400, 1016, 488), disable: true, before: VillageRefusal.Name);
        Panel(canvas, TutorialAction.MarketPanel, new RectF(32, 1532, 1016, 356), disable: true, before: VillageRefusal.Name);
        Panel(canvas, TutorialAction.ChangeMonsterPanel, new RectF(32, 1400, 1016, 488), disable: true,
            before: Ui.Leaf(ChangeMonsterAction.Info));

        // Over the top of the hero card: its health and mana stay in view.
        string spellDirection = Ui.Leaf(UseSpellAction.SpellDirectionPanel);
        SceneObject tower = Panel(canvas, TutorialAction.TowerPanel, new RectF(32, 150, 1016, 330), disable: true, before: spellDirection);
        tower.Get("Text").SetText(TowerText);
        SceneObject afterBattle = Panel(canvas, TutorialAction.AfterBattlePanel, new RectF(32, 150, 1016, 330), disable: false, before: spellDirection);
        afterBattle.Get("Text").SetText(AfterBattleText);
        Pointer(afterBattle, "Finger0", canvas.Get(TheTowerAction.OpenBagButton), Side.Above);

        // Read before the first fight: between the two fighters, over the enemy's abilities, so both names, pictures and
        // health bars and Attack stay in view; the fight's result lies over it.
        SceneObject battle = Panel(canvas, TutorialAction.BattlePanel, new RectF(32, 500, 1016, 536), disable: false,
            before: Ui.Leaf(BattleActionExpansion.ResultPanel));
        Pointer(battle, "Finger0", canvas.Get(BattleActionExpansion.AttackButton), Side.Above);

        // Below the bag's card, so every slot stays in view.
        SceneObject bag = Panel(canvas, TutorialAction.BagPanel, new RectF(32, 1452, 1016, 456), disable: false);
        Pointer(bag, "Finger0", canvas.Get(BagAction.BagGrid + "/slot0"), Side.Above);

        // The house: its card below the first rows of slots, the tabs' pointers over the title bar; the hatch view's card
        // below its buttons.
        SceneObject house = Panel(canvas, TutorialAction.HousePanel, new RectF(32, 1340, 1016, 548), disable: true, before: VillageRefusal.Name);
        Pointer(house, "Finger0", canvas.Get(SafeAction.HatchTab), Side.Above);
        Pointer(house, "Finger1", FirstSlot(canvas.Get(SafeAction.Content)), Side.Below);
        Pointer(house, "Finger2", canvas.Get(SafeAction.VaultTab), Side.Above);
        Pointer(house, "Finger3", canvas.Get(SafeAction.DenTab), Side.Above);
        Pointer(house, "Finger4", canvas.Get(SafeAction.BagTab), Side.Above);
        Pointer(house, "Finger5", canvas.Get(SafeAction.HatchTab), Side.Below);
        SceneObject hatch = Panel(canvas, TutorialAction.HatchPanel, new RectF(32, 1460, 1016, 290), disable: true);
        Pointer(hatch, "Finger0", canvas.Get(SafeAction.HatchButton), Side.Above);
        for (int f = 1; f <= 5; f++) Pointer(hatch, "Finger" + f, canvas.Get(SafeAction.Egg), Side.Below);

        // No screen asks for the steps shown here; the panel exists so that they still have a place.
        SceneObject battleBegin = canvas.Find(TutorialAction.BattleBegin) ?? canvas.AddChild(TutorialAction.BattleBegin).Stretch();
        battleBegin.SetActive(false);
        Panel(canvas, TutorialAction.BattleBeginPanel, new RectF(32, 150, 1016, 470), disable: true);
    }

    /// <summary>
    /// The panel at <paramref name="path"/> (its screen must exist): hidden, over the whole screen, with its card
    /// at <paramref name="card"/> in canvas units. Inserted before the screen's child <paramref name="before"/>
    /// when it has one, so that screen's own notices still lie over it.
    /// </summary>
    static SceneObject Panel(SceneObject canvas, string path, RectF card, bool disable, string? before = null)
    {
        string trimmed = path.TrimEnd('/');
        int cut = trimmed.LastIndexOf('/');
        SceneObject host = HostOf(canvas, trimmed[..cut]);
        SceneObject panel = host.AddChild(trimmed[(cut + 1)..]).Stretch();
        if (before != null && host.Find(before) is SceneObject next) panel.SetSiblingIndex(next.SiblingIndex);
        panel.SetActive(false);

        // The card in the host's own units; the hosts lie over the canvas's full rect.
        RectF h = host.Bounds;
        float x = card.X - h.X, y = card.Y - h.Y;
        SceneObject frame = Ui.Panel(panel, "Frame", Theme.Card).At(x, y, card.Width, card.Height);
        Ui.Panel(frame, "Accent", Theme.Gold, 6).At(0, 24, 10, card.Height - 48);

        float side = disable ? SideColumn : CloseSize + 16;
        Ui.Label(panel, "Text", "", Theme.BodySize, TextAlign.TopLeft)
            .At(x + 40, y + 24, card.Width - 40 - 24 - side, card.Height - 48);

        SceneObject skip = Ui.Button(panel, "Button", "Skip Tutorial", size: Theme.BodySize)
            .At(x + card.Width - 24 - (SideColumn - 24), y + card.Height - 24 - Theme.ButtonHeight, SideColumn - 24, Theme.ButtonHeight);
        skip.SetActive(disable);

        Ui.Button(panel, "CloseButton", "X").At(x + card.Width - 16 - CloseSize, y + 16, CloseSize, CloseSize)
            .AddComponent<CloseSubPanel>();
        return panel;
    }

    // A screen the tutorial needs that is not in this scene gets a bare hidden stand-in, so its steps still have a place.
    static SceneObject HostOf(SceneObject canvas, string path)
    {
        SceneObject current = canvas;
        foreach (string part in path.Split('/'))
        {
            SceneObject? next = current.Find(part);
            if (next == null)
            {
                next = current.AddChild(part).Stretch();
                next.SetActive(false);
            }
            current = next;
        }
        Layout.Apply(canvas);
        return current;
    }

    /// <summary>
    /// Where the first slot of a grid that is filled at start-up will stand: the grid's first cell, inside its padding.
    /// </summary>
    static RectF FirstSlot(SceneObject content)
    {
        LayoutGroup grid = content.Require<LayoutGroup>();
        RectF c = content.Bounds;
        return new RectF(c.X + grid.Padding, c.Y + grid.Padding, grid.CellSize.X, grid.CellSize.Y);
    }

    static void Pointer(SceneObject panel, string name, SceneObject target, Side side) => Pointer(panel, name, target.Bounds, side);

    /// <summary>A pointer on a button: above it pointing down (or below it pointing up), its tip just over the button's edge.</summary>
    static void Pointer(SceneObject panel, string name, RectF t, Side side)
    {
        RectF p = panel.Parent!.Bounds;
        float x = t.Center.X - PointerWidth / 2 - p.X;
        float y = side == Side.Above ? t.Y - PointerHeight + PointerOverlap - p.Y : t.Bottom - PointerOverlap - p.Y;
        SceneObject finger = Ui.Picture(panel, name, side == Side.Above ? PointerDown : PointerUp).At(x, y, PointerWidth, PointerHeight);
        finger.SetActive(false);
    }
}
