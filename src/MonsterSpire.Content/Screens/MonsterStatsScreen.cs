/*
 * Builds the stats sheet as an overlay on the canvas holding one card, with
 * DisplayMonsterStatsAction attached to the overlay. Names, stats and tooltip texts are created
 * empty, and the ability places and their tooltips start inactive. The number of places comes from
 * the action, so the row's width and the position of each place are worked out from it.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The equipped monster's stats sheet over the tower: picture and rank, the stats against their maxima, and
/// six ability places whose tooltips open on hover or on a tap.
/// </summary>
public static class MonsterStatsScreen
{
    public const string Panel = DisplayMonsterStatsAction.Panel;
    const float CardWidth = 1016, CardHeight = 880;
    const float PlaceSize = 140, PlaceSpacing = 20;
    const float TipWidth = 720, TipHeight = 460;

    /// <summary>
    /// These are the names of the label objects under "Stats", not text the player sees; the labels
    /// start empty.
    /// </summary>
    static readonly string[] StatLines = { "Health", "Attack", "Defence", "Speed", "Mana", "Level" };

    public static void Build(SceneObject canvas)
    {
        SceneObject overlay = Ui.Overlay(canvas, Panel);
        overlay.AddComponent<DisplayMonsterStatsAction>();
        SceneObject card = Ui.Card(overlay, "Player1Panel", CardWidth, CardHeight);
        Ui.Label(card, "Title", "Monster Stats", Theme.TitleSize, TextAlign.Left, bold: true).At(Theme.Padding, 24, 700, 110);

        SceneObject portrait = Ui.Panel(card, "playerImage", Theme.Background).At(Theme.Padding, 160, 400, 400);
        Ui.Picture(portrait, "Image").Stretch(16, 16, 16, 16);
        // The badge is 96 wide and starts 76 before the portrait's lower right corner, so it
        // overhangs that corner by 20 both ways.
        SceneObject rank = Ui.Panel(card, "RankImage", Theme.Gold, 44).At(Theme.Padding + 400 - 76, 160 + 400 - 76, 96, 96);
        Ui.Label(rank, "Text", "", Theme.HeadingSize, TextAlign.Center, Theme.Background, bold: true).Stretch();

        SceneObject stats = card.AddChild("Stats").At(470, 160, CardWidth - 470 - Theme.Padding, 420);
        Ui.Label(stats, "Name", "", Theme.HeadingSize, TextAlign.Left, bold: true).At(0, 0, CardWidth - 470 - Theme.Padding, 70);
        for (int i = 0; i < StatLines.Length; i++)
            Ui.Label(stats, StatLines[i], "", Theme.BodySize, TextAlign.Left).At(0, 84 + i * 56, CardWidth - 470 - Theme.Padding, 52);

        Ui.Label(card, "AbilitiesHeading", "Abilities  (hover or tap for details)", Theme.BodySize, TextAlign.Left, Theme.Secondary)
            .At(Theme.Padding, 600, CardWidth - 2 * Theme.Padding, 50);
        float rowWidth = DisplayMonsterStatsAction.AbilityPlaces * PlaceSize + (DisplayMonsterStatsAction.AbilityPlaces - 1) * PlaceSpacing;
        // Centres the row on the card: six places give 6 * 140 + 5 * 20 = 940, which leaves 38 on
        // each side.
        float x0 = (CardWidth - rowWidth) / 2, y0 = 660;
        for (int n = 1; n <= DisplayMonsterStatsAction.AbilityPlaces; n++)
        {
            float x = x0 + (n - 1) * (PlaceSize + PlaceSpacing);
            // The picture must catch clicks itself, as it is the surface the place's button is
            // tapped on.
            SceneObject place = Ui.Picture(card, "Ability" + n, blocksClicks: true).At(x, y0, PlaceSize, PlaceSize);
            place.AddComponent<Button>();
            // The tooltip stands above the row, inside the card whichever place it belongs to.
            float tipX = Math.Clamp(x + PlaceSize / 2 - TipWidth / 2, Theme.Padding, CardWidth - Theme.Padding - TipWidth);
            // The tooltip is a child of its place, so x is taken off again to make the card
            // position local. For the first place, x is 38 and a centred tooltip would start at 38
            // + 70 - 360 = -252, so the clamp moves it to the card's padding. Vertically it ends
            // 16 above the place.
            SceneObject tip = Ui.Panel(place, "Image", Theme.Divider).At(tipX - x, -TipHeight - 16, TipWidth, TipHeight);
            Ui.Label(tip, "Text", "", Theme.BodySize, TextAlign.TopLeft).Stretch(28, 24, 28, 24);
            tip.SetActive(false);
            place.AddComponent<Tooltip>().Tip = tip;
            place.SetActive(false);
        }

        Ui.CardCloseButton(overlay, CardWidth, CardHeight);
    }
}
