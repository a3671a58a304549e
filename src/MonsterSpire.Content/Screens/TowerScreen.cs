/*
 * Builds the tower's whole object tree once: Build lays out the title, hero card, stats line,
 * board and bottom buttons, then adds the overlays and finally the controller components on the
 * screen's root. It holds no game state; texts, pictures and fill amounts set here are starting
 * values. Child names are mostly taken from path constants of the action classes through Ui.Leaf,
 * so the tree and the paths must change together. Sibling order matters, because the overlays are
 * added after the board and have to lie over it. The vertical layout is one chain of constants,
 * from the hero card down to the buttons.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The tower screen "Map": the floor title, the hero panel, the floor and gold line, the 8 x 5 board and
/// the tower's own menus and notices, which lie over the board.
/// </summary>
public static class TowerScreen
{
    /// <summary>
    /// These repeat the controller's path constants, so that renaming a node there renames it here
    /// too.
    /// </summary>
    public const string Panel = TheTowerAction.Panel;
    public const string Board = TheTowerAction.Board;
    public const string ReadTerminal = TheTowerAction.ReadTerminal;
    const float ItemPanelWidth = 920, ItemPanelHeight = 620;
    // The item panel sits at the bottom, below the bag's slots and the board's tiles: the second click of a
    // double-click on a slot or a tile then lands on the card, not on Use, Drop or Go Up.
    const float ItemPanelDy = Scene.Height / 2 - ItemPanelHeight / 2 - 16;

    /// <summary>
    /// A row of n tiles has n - 1 gaps: 8 columns give 8 tiles and 7 gaps, so the last tile ends
    /// flush with the board's edge. The hero card and the stats line use this width as well.
    /// </summary>
    public static readonly float BoardWidth = Grid.SizeX * Theme.TileSize + (Grid.SizeX - 1) * Theme.TileSpacing;
    public static readonly float BoardHeight = Grid.Sizey * Theme.TileSize + (Grid.Sizey - 1) * Theme.TileSpacing;

    // The board takes the panels' width; the hero card takes the height the board leaves, so no band stands empty.
    const float HeroTop = 164, HeroHeight = 700, PortraitSize = 540;
    /// <summary>
    /// With the hero card at 164 and 700 high, the stats line starts at 888 and ends at 988.
    /// Changing HeroTop or HeroHeight moves it, and the board with it.
    /// </summary>
    const float StatsTop = HeroTop + HeroHeight + 24, StatsHeight = 100;
    const float ButtonsTop = Scene.Height - 32 - Theme.ButtonHeight;
    /// <summary>
    /// Centres the board between the stats line's bottom and the buttons' top, leaving equal gaps.
    /// Static fields are initialised in textual order, so this must stay below BoardHeight; above
    /// it, BoardHeight would still read as 0.
    /// </summary>
    static readonly float BoardTop = (StatsTop + StatsHeight + ButtonsTop - BoardHeight) / 2;

    /// <summary>
    /// Expects to run before the tutorial screen is built, which looks up this screen's buttons and
    /// bag slots by path to place its pointers.
    /// </summary>
    public static void Build(SceneObject canvas)
    {
        SceneObject map = Ui.Screen(canvas, Panel);

        SceneObject title = Ui.Panel(map, "titleImage", Theme.Panel, 0).TopBand(Theme.TitleBarHeight);
        // The right inset of 280 keeps the title clear of the Leave button, which takes 230 units
        // plus a margin of 32, or 262 in all.
        SceneObject titleImage = title.AddChild("Image").Stretch(Theme.Padding, 0, 280, 0);
        Ui.Label(titleImage, Ui.Leaf(TheTowerAction.FloorTitle), "The Tower - Floor 1", Theme.TitleSize, TextAlign.Left, bold: true).Stretch();
        Ui.Button(map, Ui.Leaf(TheTowerAction.LeaveFloor), "Leave", Theme.Negative).At(Scene.Width - 32 - 230, 10, 230, Theme.ButtonHeight);

        BuildHeroPanel(map);

        SceneObject stats = Ui.Panel(map, "Stats", Theme.Card).At(Theme.Padding, StatsTop, BoardWidth, StatsHeight);
        // This label ends 520 units before the card's right edge and the gold label starts 520
        // from its left edge, so the two stay apart as long as the card is no wider than 1040.
        Ui.Label(stats, Ui.Leaf(TheTowerAction.FloorLine), "Floor: 1", Theme.HeadingSize, TextAlign.Left, bold: true).Stretch(Theme.Padding, 0, 520, 0);
        Ui.Label(stats, Ui.Leaf(TheTowerAction.GoldLine), "Gold : 0", Theme.HeadingSize, TextAlign.Right, Theme.Gold, bold: true).Stretch(520, 0, Theme.Padding, 0);

        BuildBoard(map);

        // Three buttons of 328 with gaps of 16: they start at 32, 376 and 720, and the last ends
        // at 1048. A change to one width means moving the others.
        Ui.Button(map, Ui.Leaf(TheTowerAction.OpenBagButton), "Bag").At(32, ButtonsTop, 328, Theme.ButtonHeight);
        Ui.Button(map, Ui.Leaf(TheTowerAction.StatsButton), "Stats").At(376, ButtonsTop, 328, Theme.ButtonHeight);
        Ui.Button(map, Ui.Leaf(TheTowerAction.SettingsButton), "Settings").At(720, ButtonsTop, 328, Theme.ButtonHeight);

        // The first overlay after the board. The tutorial inserts its tower panels just before
        // this one, so they cover the board but stay under the menus and notices added from here
        // on.
        BagScreen.BuildSpellDirection(map);
        BagScreen.BuildItemBag(map);
        BuildRockMenu(map);
        Ui.Notice(map, Ui.Leaf(TheTowerAction.BrokePickaxe), "Your pickaxe broke.");
        BuildItemPanel(map, TheTowerAction.ItemDescription);
        // Same layout as the item description panel, but only this one gets a close button.
        SceneObject itemUse = BuildItemPanel(map, BagAction.ItemUse);
        // The card is shifted down by ItemPanelDy, so the button's corner has to be worked out
        // from the shifted card: its top is half the scene height plus the shift minus half the
        // card, which comes to 636 units above the scene's bottom.
        Ui.CardCloseButton(itemUse, (Scene.Width - ItemPanelWidth) / 2, Scene.Height / 2 + ItemPanelDy - ItemPanelHeight / 2, ItemPanelWidth);
        BuildReadTerminal(map);
        BuildLeaveConfirm(map);
        Ui.Notice(map, Ui.Leaf(TheTowerAction.BagFull));
        Ui.Notice(map, Ui.Leaf(UseSpellAction.NoSpellLeft), "This spell has no uses left.");

        // These controllers share the screen's root object; the terminal's controller sits on its
        // own overlay instead.
        map.AddComponent<TheTowerAction>();
        map.AddComponent<ArtifactAction>();
        map.AddComponent<UseSpellAction>();
        map.AddComponent<BagAction>();
        map.AddComponent<UseItemOnMapAction>();
        map.AddComponent<UseConsumablesAction>();
        map.AddComponent<UseDisposableAction>();
        map.AddComponent<UseItemOnOtherItemAction>();
    }

    /// <summary>The equipped monster large, its name and level and the numbers the player tracks beside it, the experience bar below.</summary>
    static void BuildHeroPanel(SceneObject map)
    {
        // Positions below are relative to this card. The portrait square is 540 wide at an inset
        // of 24, and the picture lies 20 units inside it on each side, hence 44 and PortraitSize -
        // 40.
        SceneObject hero = Ui.Panel(map, Ui.Leaf(TheTowerAction.HeroPanel), Theme.Card).At(Theme.Padding, HeroTop, BoardWidth, HeroHeight);
        Ui.Panel(hero, "Portrait", Theme.Background).At(24, 24, PortraitSize, PortraitSize);
        Ui.Picture(hero, Ui.Leaf(TheTowerAction.HeroPicture)).At(44, 44, PortraitSize - 40, PortraitSize - 40);
        // The text column starts one padding to the right of the portrait and runs to 24 units
        // before the card's right edge, so enlarging the portrait narrows the texts.
        const float x = 24 + PortraitSize + Theme.Padding;
        float width = BoardWidth - x - 24;
        Ui.Label(hero, Ui.Leaf(TheTowerAction.HeroName), "", Theme.HeadingSize, TextAlign.Left, bold: true).At(x, 40, width, 70);
        Ui.Label(hero, Ui.Leaf(TheTowerAction.HeroLevel), "Level: 1", Theme.BodySize, TextAlign.Left, Theme.Secondary).At(x, 116, width, 56);
        Ui.Label(hero, Ui.Leaf(TheTowerAction.HeroHealth), "HP: 0/0", Theme.HeadingSize, TextAlign.Left, Theme.Positive, bold: true).At(x, 380, width, 70);
        Ui.Label(hero, Ui.Leaf(TheTowerAction.HeroMana), "MP: 0/0", Theme.HeadingSize, TextAlign.Left, Theme.Selection, bold: true).At(x, 460, width, 70);

        // Sits one padding below the portrait and ends 628 units plus that padding down the card.
        // The card is 700 high, so a padding above 72 would push the bar out of it.
        SceneObject exp = hero.AddChild("Experience").At(24, 24 + PortraitSize + Theme.Padding, BoardWidth - 48, 64);
        Ui.Label(exp, "Label", "Exp", Theme.BodySize, TextAlign.Left, Theme.Secondary).At(0, 0, 90, 64);
        Ui.Panel(exp, "Background", Theme.Covered, 16).At(90, 4, BoardWidth - 48 - 90, 56);
        // Takes exactly the background's rectangle, so a full fill covers the background. The 90
        // units on the left belong to the "Exp" label, and both rectangles must change together.
        SceneObject bar = exp.AddChild(Ui.Leaf(TheTowerAction.HeroExperience)).At(90, 4, BoardWidth - 48 - 90, 56);
        // FillAmount starts at 0, an empty bar. The percentage text is added after the fill so
        // that it is drawn over it.
        bar.AddChild(Ui.Leaf(TheTowerAction.HeroExperienceFill)).Stretch().AddComponent(new Image { Color = Theme.Positive, CornerRadius = 16, FillAmount = 0, BlocksClicks = false });
        Ui.Label(bar, Ui.Leaf(TheTowerAction.HeroExperienceText), "0 %", Theme.SmallSize, TextAlign.Center, bold: true).Stretch();
    }

    /// <summary>40 tiles named x{column}y{row}, each a button with its ground picture and an "Object" child for what stands on it.</summary>
    static void BuildBoard(SceneObject map)
    {
        // Tile names count from 1 while positions count from 0, hence the x - 1 and y - 1 below:
        // x1y1 stands at the board's corner, and x3y2 two tile-and-gap steps right and one down.
        SceneObject board = map.AddChild(Ui.Leaf(Board)).At(Theme.Padding, BoardTop, BoardWidth, BoardHeight);
        for (int y = 1; y <= Grid.Sizey; y++)
            for (int x = 1; x <= Grid.SizeX; x++)
            {
                SceneObject tile = board.AddChild("x" + x + "y" + y)
                    .At((x - 1) * (Theme.TileSize + Theme.TileSpacing), (y - 1) * (Theme.TileSize + Theme.TileSpacing), Theme.TileSize, Theme.TileSize);
                // Each tile starts with the covered ground picture, whatever the floor holds.
                tile.AddComponent(new Image { Picture = Resources.LoadPicture(PictureNames.CoveredGround), Color = Color32.White });
                tile.AddComponent<Button>();
                SceneObject obj = Ui.Picture(tile, "Object").Stretch(6, 6, 6, 6);
                // Hidden at first, so a tile shows only its ground until something is placed on
                // it.
                obj.SetActive(false);
            }
    }

    static void BuildRockMenu(SceneObject map)
    {
        SceneObject rock = Ui.Overlay(map, Ui.Leaf(TheTowerAction.RockUse));
        SceneObject card = Ui.Card(rock, "Card", 920, 420);
        Ui.Picture(card, "Rock", PictureNames.Rock).At(Theme.Padding, Theme.Padding, 160, 160);
        Ui.Label(card, "Text", "A rock blocks the way.", Theme.HeadingSize, TextAlign.Left, bold: true).At(220, Theme.Padding, 680, 70);
        Ui.Label(card, Ui.Leaf(TheTowerAction.RockHint), "", Theme.BodySize, TextAlign.Left, Theme.Secondary).At(220, Theme.Padding + 76, 680, 100);
        // The menu is a child of the overlay, not of the card, so it is placed from the scene's
        // centre: 100 units below it, within the card's lower half of 210. Three cells of 272 and
        // two gaps of 20 fill the width of 856 exactly.
        SceneObject menu = rock.AddChild("Menu").Centered(856, Theme.ButtonHeight, 0, 100);
        menu.AddComponent(new LayoutGroup { Kind = LayoutKind.Horizontal, CellSize = new Vec2(272, Theme.ButtonHeight), Spacing = new Vec2(20, 0), CenterContent = true });
        Ui.Button(menu, Ui.Leaf(TheTowerAction.RockPickaxe), "Pickaxe");
        Ui.Button(menu, Ui.Leaf(TheTowerAction.RockHands), "Hands");
        Ui.Button(menu, Ui.Leaf(TheTowerAction.RockCancel), "Cancel");
    }

    /// <summary>The item menu and the shared item panel / exit prompt: a picture, a name, a description and two buttons.</summary>
    static SceneObject BuildItemPanel(SceneObject map, string path)
    {
        SceneObject panel = Ui.Overlay(map, Ui.Leaf(path));
        Ui.Card(panel, "Card", ItemPanelWidth, ItemPanelHeight, ItemPanelDy);
        // Everything here carries ItemPanelDy because these nodes are siblings of the card, not
        // its children. The holder spans from 280 above the card's centre to 120 below it, which
        // leaves 30 units under the card's top edge and room for the menu centred at 200.
        SceneObject slot = panel.AddChild(ItemPanel.Holder).Centered(856, 400, 0, ItemPanelDy - 80);
        SceneObject slot1 = slot.AddChild(Ui.Leaf(ItemPanel.Slot)).Stretch();
        Ui.Panel(slot1, "Frame", Theme.Background).At(0, 0, 220, 220);
        Ui.Picture(slot1, Ui.Leaf(ItemPanel.Picture)).At(14, 14, 192, 192);
        Ui.Label(slot1, Ui.Leaf(ItemPanel.Name), "", Theme.HeadingSize, TextAlign.Left, bold: true).At(250, 0, 606, 100);
        // Starts 110 down and is 290 high, ending at the holder's 400. Wrapping is switched on so
        // that a long description breaks inside the 606-wide column.
        SceneObject text = Ui.Label(slot1, Ui.Leaf(ItemPanel.Text), "", Theme.BodySize, TextAlign.TopLeft, Theme.Secondary).At(250, 110, 606, 290);
        text.RequireText().Wrap = true;

        SceneObject menu = panel.AddChild(ItemPanel.Menu).Centered(856, Theme.ButtonHeight, 0, ItemPanelDy + 200);
        // Two cells of 418 and one gap of 20 make the menu's 856.
        menu.AddComponent(new LayoutGroup { Kind = LayoutKind.Horizontal, CellSize = new Vec2(418, Theme.ButtonHeight), Spacing = new Vec2(20, 0), CenterContent = true });
        Ui.Button(menu, Ui.Leaf(ItemPanel.UseButton), "Use", Theme.Selection);
        Ui.Button(menu, Ui.Leaf(ItemPanel.DropButton), "Drop");
        // Returned so that the caller can add what only one of the two panels has.
        return panel;
    }

    static void BuildReadTerminal(SceneObject map)
    {
        SceneObject terminal = Ui.Overlay(map, Ui.Leaf(ReadTerminal));
        terminal.AddComponent<TerminalAction>();
        SceneObject card = Ui.Card(terminal, "Card", 1016, 1400);
        Ui.Picture(card, "Icon", PictureNames.Terminal).At(Theme.Padding, 24, 100, 100);
        Ui.Label(card, "Title", "Terminal", Theme.HeadingSize, TextAlign.Left, bold: true).At(150, 24, 600, 100);

        // The list and the contents view take the same rectangle, so only one should be active at
        // a time; the contents view is hidden below and the list shows first.
        SceneObject list = terminal.AddChild(Ui.Leaf(TerminalAction.List)).Centered(952, 1180, 0, 60);
        list.AddComponent(new LayoutGroup { Kind = LayoutKind.Vertical, CellSize = new Vec2(952, Theme.ButtonHeight), Spacing = new Vec2(0, 16) });

        SceneObject contents = terminal.AddChild(Ui.Leaf(TerminalAction.Contents)).Centered(952, 1180, 0, 60);
        // The bottom 150 units are kept free for the Back button, so the message cannot run under
        // it while ButtonHeight stays below 150.
        SceneObject message = Ui.Label(contents, Ui.Leaf(TerminalAction.Message), "", Theme.BodySize, TextAlign.TopLeft).Stretch(0, 0, 0, 150);
        message.RequireText().Wrap = true;
        Ui.Button(contents, Ui.Leaf(TerminalAction.BackButton), "Back").At(0, 1180 - Theme.ButtonHeight, 300, Theme.ButtonHeight);
        contents.SetActive(false);

        Ui.CardCloseButton(terminal, 1016, 1400);
    }

    /// <summary>
    /// Shared by the card and both buttons' offsets, so the buttons follow when the card's height
    /// changes.
    /// </summary>
    const float LeaveConfirmHeight = 520;

    static void BuildLeaveConfirm(SceneObject map)
    {
        SceneObject confirm = Ui.Overlay(map, Ui.Leaf(TheTowerAction.LeaveConfirm));
        SceneObject card = Ui.Card(confirm, "Notes", 920, LeaveConfirmHeight);
        // The bottom inset of 200 leaves room for the buttons, which are laid over the card as its
        // siblings.
        Ui.Label(card, "Text", "Leave the tower and return to the village?", Theme.HeadingSize, TextAlign.Center, bold: true)
            .Stretch(Theme.Padding, Theme.Padding, Theme.Padding, 200).RequireText().Wrap = true;
        // Two buttons of 400 centred at -220 and 220 leave a gap of 40 between them and 40 to each
        // side of the 920-wide card.
        Ui.Button(confirm, Ui.Leaf(TheTowerAction.LeaveConfirmed), "Leave", Theme.Negative).Centered(400, Theme.ButtonHeight, -220, Ui.NoticeButtonsDy(LeaveConfirmHeight));
        // Staying needs no controller path: the CloseSubPanel component on the button does the
        // closing.
        Ui.Button(confirm, "Cancel", "Stay").Centered(400, Theme.ButtonHeight, 220, Ui.NoticeButtonsDy(LeaveConfirmHeight)).AddComponent<CloseSubPanel>();
    }
}
