/*
 * Lays out the fusion screen from the building blocks in WorkshopScreen. Build creates the panel
 * with its FusionAction, then the two monster slots, the hint, the fuse area, the monster list,
 * the lock and finally the result overlay. Most texts start empty and only the layout is settled
 * here. Objects are named by strings, so renaming one also means changing any code that looks it
 * up.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The fusion workshop: two slots with their monsters' stats, the fuse area, the list and the result.</summary>
public static class FusionScreen
{
    public const string Panel = FusionAction.Panel;
    const float SlotWidth = 496, SlotHeight = 720;

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = WorkshopScreen.Panel<FusionAction>(canvas, Panel, "Fusion");
        SceneObject hero = WorkshopScreen.Hero(panel);
        StatsSlot(hero, "MonsterOne", "First Monster", WorkshopScreen.Left, pick: false);
        // The second slot starts 24 past the first, so the pair spans 496 + 24 + 496 = 1016.
        StatsSlot(hero, "MonsterTwo", "Second Monster", WorkshopScreen.Left + SlotWidth + 24, pick: false);
        // Asks the rules for the hint with both monsters null, so the opening text comes from the
        // same source as the rules' other hints.
        Ui.Label(hero, "Hint", WorkshopRules.FusionHint(null, false, null, false),
            Theme.BodySize, TextAlign.Center, Theme.Secondary).At(WorkshopScreen.Left + 40, 1070, WorkshopScreen.Width - 80, 160);
        // The price is read from the rules, so the text follows when it changes.
        WorkshopScreen.FuseArea(panel, "A fusion costs " + WorkshopRules.Price + " gold.", "Fuse");
        WorkshopScreen.MonsterList(panel, "Your Monsters");
        WorkshopScreen.Lock(panel, FusionAction.OpenedBy.Name);
        Ui.ScreenCloseButton(panel);
        BuildResult(panel);
    }

    /// <summary>
    /// A slot with its monster's picture and stats, and its remove button ("MonsterOneButton") under it. On the
    /// strengthening screen the slot is also the frame the player taps to keep its monster.
    /// </summary>
    internal static SceneObject StatsSlot(SceneObject hero, string name, string caption, float x, bool pick)
    {
        // A slot with pick set starts in the neutral frame colour; otherwise it gets the plain
        // divider colour.
        SceneObject slot = WorkshopScreen.Frame(hero, name, pick, pick ? WorkshopAction.Neutral : Theme.Divider)
            .At(x, WorkshopScreen.Top, SlotWidth, SlotHeight);
        WorkshopScreen.Caption(slot, caption, SlotWidth);
        WorkshopScreen.Portrait(slot, SlotWidth, 80, 280);
        // Starts below the portrait, which ends at 80 + 280 = 360, and stops 16 above the slot's
        // foot.
        Ui.Label(slot, "Text", "", Theme.BodySize, TextAlign.TopLeft).At(48, 384, SlotWidth - 80, SlotHeight - 400);
        // A child of hero, not of the slot, because it lies 16 below the slot's frame. Its
        // position therefore repeats the slot's x and top.
        Ui.Button(hero, name + "Button", "Remove").At(x, WorkshopScreen.Top + SlotHeight + 16, SlotWidth, Theme.ButtonHeight);
        return slot;
    }

    /// <summary>
    /// Builds the overlay for the new monster: portrait and stats side by side, its ability below,
    /// and a closing line at the foot.
    /// </summary>
    static void BuildResult(SceneObject panel)
    {
        const float width = 920, height = 1160;
        SceneObject result = WorkshopScreen.Result(panel, FusionAction.InPanel.Result, "A New Monster", width, height);
        // The parts are placed on the overlay rather than the card, so each adds the card's
        // corner. The height must be the one given to Result, or they drift off the card.
        float x = (Scene.Width - width) / 2, y = WorkshopScreen.ResultTop(height);
        WorkshopScreen.ResultPortrait(result, x + 40, y + 170, 380);

        // The portrait ends at 420, so the stats start at 460 and, 420 wide, leave a margin of 40
        // on the right.
        SceneObject info = result.AddChild("AbilityInfo").At(x + 460, y + 170, width - 500, 460);
        SceneObject rank = Ui.Panel(info, "rank", Theme.Gold, 40).At(0, 0, 200, 90);
        rank.RequireImage().BlocksClicks = false;
        Ui.Label(rank, "Caption", "Rank", Theme.SmallSize, TextAlign.Left, Theme.Background, bold: true).At(20, 0, 90, 90);
        Ui.Label(rank, "Text", "", Theme.HeadingSize, TextAlign.Right, Theme.Background, bold: true).At(100, 0, 80, 90);
        Ui.Label(info, "Text", "", Theme.BodySize, TextAlign.TopLeft).At(0, 120, width - 500, 330);

        SceneObject ability = Ui.Panel(result, "AbilityOne", Theme.Card).At(x + 40, y + 600, width - 80, 260);
        ability.RequireImage().BlocksClicks = false;
        Ui.Label(ability, "Caption", "Its Ability", Theme.BodySize, TextAlign.Left, Theme.Secondary, bold: true).At(250, 30, 500, 50);
        Ui.Panel(ability, "Holder", Theme.Background).At(30, 30, 200, 200).RequireImage().BlocksClicks = false;
        // Sits 14 inside the 200 wide holder on each side: 30 + 14 = 44 and 200 - 28 = 172.
        Ui.Picture(ability, "Image").At(44, 44, 172, 172);
        Ui.Label(ability, "Title", "", Theme.HeadingSize, TextAlign.Left, bold: true).At(250, 100, width - 80 - 280, 80);
        // Starts 16 below the ability box, which ends at 600 + 260 = 860.
        Ui.Label(result, "GivenUp", "", Theme.BodySize, TextAlign.Center, Theme.Secondary).At(x + 40, y + 876, width - 80, 112);
    }
}
