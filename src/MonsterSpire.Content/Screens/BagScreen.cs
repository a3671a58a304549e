using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The bag on the tower screen: the bag panel with its slots, and the spell direction chooser that lies over the board.
/// </summary>
public static class BagScreen
{
    public const int BagSlots = 20;
    const int Columns = 5, Rows = BagSlots / Columns;
    const float GridWidth = Columns * Theme.SlotSize + (Columns - 1) * Theme.SlotSpacing;
    const float GridHeight = Rows * Theme.SlotSize + (Rows - 1) * Theme.SlotSpacing;
    // The grid starts below the title and the close button.
    const float GridTop = 160, CardWidth = 1016, CardHeight = GridTop + GridHeight + Theme.Padding;

    public static void BuildItemBag(SceneObject map)
    {
        SceneObject bag = Ui.Overlay(map, Ui.Leaf(BagAction.ItemBag));
        SceneObject card = Ui.Card(bag, "Card", CardWidth, CardHeight);
        Ui.Label(card, "Title", "Bag", Theme.HeadingSize, TextAlign.Left, bold: true).At(Theme.Padding, 24, 600, 80);
        SceneObject grid = bag.AddChild(Ui.Leaf(BagAction.BagGrid)).Centered(GridWidth, GridHeight, 0, -CardHeight / 2 + GridTop + GridHeight / 2);
        grid.AddComponent(new LayoutGroup
        {
            Kind = LayoutKind.Grid, Columns = Columns, CellSize = new Vec2(Theme.SlotSize, Theme.SlotSize),
            Spacing = new Vec2(Theme.SlotSpacing, Theme.SlotSpacing),
        });
        for (int i = 0; i < BagSlots; i++)
        {
            SceneObject slot = Ui.Panel(grid, BagAction.InSlot.Slot(i), Theme.Card, 16);
            slot.AddComponent<Button>();
            Ui.Picture(slot, BagAction.InSlot.Picture, BagAction.EmptySlotPicture).Stretch(20, 12, 20, 48);
            Ui.Label(slot, BagAction.InSlot.Name, "Empty", Theme.SmallSize, TextAlign.Center).Stretch(4, 136, 4, 4);
            Ui.Label(slot, BagAction.InSlot.Badge, "", Theme.SmallSize, TextAlign.Center, Theme.Gold, bold: true).At(130, 8, 44, 44).SetActive(false);
        }
        // Shown while the player picks the item a tool is used on; it sits on a band of its own above the card.
        SceneObject note = Ui.Panel(bag, Ui.Leaf(BagAction.Notification), Theme.Card).Centered(CardWidth, 130, 0, -CardHeight / 2 - 90);
        Ui.Label(note, "Text", UseItemOnOtherItemAction.PickTarget, Theme.BodySize, TextAlign.Center, Theme.Gold, bold: true)
            .Stretch(Theme.Padding, 8, Theme.Padding, 8);
        note.SetActive(false);
        Ui.CardCloseButton(bag, CardWidth, CardHeight);
    }

    /// <summary>
    /// The arrows around the player's tile. The panel lets taps through to the board, so a tap on any tile
    /// closes it; only the arrows themselves catch taps.
    /// </summary>
    public static void BuildSpellDirection(SceneObject map)
    {
        SceneObject panel = map.AddChild(Ui.Leaf(UseSpellAction.SpellDirectionPanel)).Stretch();
        panel.AddComponent(new Image { Color = new Color32(0, 0, 0, 60), BlocksClicks = false });
        panel.SetActive(false);
        float side = 3 * Theme.TileSize + 2 * Theme.TileSpacing, step = Theme.TileSize + Theme.TileSpacing;
        SceneObject direction = panel.AddChild("Direction").At(0, 0, side, side);
        foreach (string d in UseSpellAction.Directions)
        {
            var (x, y) = UseSpellAction.Towards(1, 1, d);
            // The whole target tile casts, so a tap a little off the arrow does not start a fight with that monster.
            SceneObject arrow = direction.AddChild(d).At(x * step, y * step, Theme.TileSize, Theme.TileSize);
            arrow.AddComponent<Button>();
            // The picture is smaller than the tile and a little see-through, so the monster stays in view.
            const float inset = 22;
            Ui.Picture(arrow, "Icon", GamePictures.ArrowPrefix + d).Stretch(inset, inset, inset, inset)
                .RequireImage().Color = Color32.White.WithAlpha(215);
        }
    }
}
