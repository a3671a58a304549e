using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The bag on the tower screen: the bag panel with its slots, and the spell direction chooser that lies over the board.
/// </summary>
public static class BagScreen
{
    public const int BagSlots = 20;
    const float CardWidth = 1016, CardHeight = 1200;

    public static void BuildItemBag(SceneObject map)
    {
        SceneObject bag = Ui.Overlay(map, BagAction.ItemBag);
        SceneObject card = Ui.Card(bag, "Card", CardWidth, CardHeight);
        Ui.Label(card, "Title", "Bag", Theme.HeadingSize, TextAlign.Left, bold: true).At(Theme.Padding, 24, 600, 80);
        SceneObject grid = bag.AddChild("Grid").Centered(952, 1050, 0, -CardHeight / 2 + 120 + 1050 / 2f);
        grid.AddComponent(new LayoutGroup
        {
            Kind = LayoutKind.Grid, Columns = 5, CellSize = new Vec2(Theme.SlotSize, Theme.SlotSize),
            Spacing = new Vec2(Theme.SlotSpacing, Theme.SlotSpacing),
        });
        for (int i = 0; i < BagSlots; i++)
        {
            SceneObject slot = Ui.Panel(grid, "slot" + i, Theme.Card, 16);
            slot.AddComponent<Button>();
            Ui.Picture(slot, "Ability", BagAction.EmptySlotPicture).Stretch(20, 12, 20, 48);
            Ui.Label(slot, "Name", "Empty", Theme.SmallSize, TextAlign.Center).Stretch(4, 136, 4, 4);
            Ui.Label(slot, "Text", "", Theme.SmallSize, TextAlign.Center, Theme.Gold, bold: true).At(130, 8, 44, 44).SetActive(false);
        }
        Ui.Label(bag, "Notification", "Tap the item to use it on, or close the bag to keep it.", Theme.HeadingSize, TextAlign.Center, Theme.Gold, bold: true)
            .Centered(1016, 120, 0, -CardHeight / 2 - 80).SetActive(false);
        Ui.CardCloseButton(bag, CardWidth, CardHeight);
    }

    /// <summary>
    /// The arrows around the player's tile. The panel lets taps through to the board, so a tap on any tile
    /// closes it; only the arrows themselves catch taps.
    /// </summary>
    public static void BuildSpellDirection(SceneObject map)
    {
        SceneObject panel = map.AddChild(UseSpellAction.SpellDirectionPanel).Stretch();
        panel.AddComponent(new Image { Color = new Color32(0, 0, 0, 60), BlocksClicks = false });
        panel.SetActive(false);
        float side = 3 * Theme.TileSize + 2 * Theme.TileSpacing, step = Theme.TileSize + Theme.TileSpacing;
        SceneObject direction = panel.AddChild("Direction").At(0, 0, side, side);
        foreach (string d in UseSpellAction.Directions)
        {
            var (x, y) = UseSpellAction.Towards(1, 1, d);
            SceneObject arrow = Ui.Picture(direction, d, GamePictures.ArrowPrefix + d, blocksClicks: true)
                .At(x * step + 14, y * step + 14, Theme.TileSize - 28, Theme.TileSize - 28);
            arrow.AddComponent<Button>();
        }
    }
}
