/*
 * Builds the ability selection panel as named objects for AbilitySelectAction and keeps no state
 * beyond its layout constants. Build lays out the hero area from top to bottom: the monster card
 * beside two Side cards, then the numbered ability places made by Place. The list, the lock and
 * the close button follow, with the pool overlay and the unlock prompt last, since later siblings
 * lie over earlier ones. Cards that have nothing to show before a monster is chosen start with
 * empty names and hidden parts.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The ability selection workshop: one monster, its strength and weakness, its ability places with Change or
/// Unlock, the list, the learnt-pool overlay with Select, and the unlock prompt.
/// </summary>
public static class SelectAbilityScreen
{
    public const string Panel = AbilitySelectAction.Panel;
    /// <summary>
    /// The 64 between the top cards and the places holds the "Ability Places" heading, which starts
    /// 60 above PlacesTop and is 50 high.
    /// </summary>
    const float MonsterWidth = 400, TopHeight = 540, PlacesTop = WorkshopScreen.Top + TopHeight + 64;
    /// <summary>
    /// Three places with two gaps of 16 take 3 * 328 + 2 * 16 = 1016 across.
    /// </summary>
    const float PlaceWidth = 328, PlaceHeight = 320;

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = WorkshopScreen.Panel<AbilitySelectAction>(canvas, Panel, "Select Ability");
        SceneObject hero = WorkshopScreen.Hero(panel);

        SceneObject monster = Ui.Panel(hero, "MonsterOne", Theme.Card).At(WorkshopScreen.Left, WorkshopScreen.Top, MonsterWidth, TopHeight);
        monster.RequireImage().BlocksClicks = false;
        WorkshopScreen.Caption(monster, "Monster", MonsterWidth);
        WorkshopScreen.Portrait(monster, MonsterWidth, 70, 300);
        Ui.Button(monster, "Button", "Remove").At(24, TopHeight - 24 - Theme.ButtonHeight, MonsterWidth - 48, Theme.ButtonHeight);

        // The side cards take the width the monster card leaves, less a gap of 16, so a wider
        // MonsterWidth narrows them.
        float sideX = WorkshopScreen.Left + MonsterWidth + 16, sideWidth = WorkshopScreen.Width - MonsterWidth - 16;
        SceneObject sides = hero.AddChild("strengthWeakness").At(sideX, WorkshopScreen.Top, sideWidth, TopHeight);
        Side(sides, "strength", "Strength", 0, sideWidth);
        Side(sides, "weakness", "Weakness", TopHeight / 2 + 8, sideWidth);

        Ui.Label(hero, "PlacesHeading", "Ability Places", Theme.BodySize, TextAlign.Left, Theme.Secondary, bold: true)
            .At(40, PlacesTop - 60, 600, 50);
        // Shares its area with the first row of places. Place hides each one it builds, so at
        // first this text stands there alone.
        Ui.Label(hero, "PlacesEmpty", "Tap one of your monsters below to see its abilities, strength and weakness.",
            Theme.BodySize, TextAlign.Center, Theme.Secondary).At(WorkshopScreen.Left + 40, PlacesTop + 60, WorkshopScreen.Width - 80, 160);
        // Places count from 1, and the number becomes part of the object's name: "Ability1",
        // "Ability2" and so on.
        for (int n = 1; n <= AbilitySelectAction.AbilityPlaces; n++) Place(hero, n);

        // The 1434 is a fixed height, so this note does not follow when TopHeight or PlaceHeight
        // changes.
        Ui.Label(hero, "PriceNote", "Opening a locked place costs " + WorkshopRules.Price + " gold.", Theme.BodySize, TextAlign.Center, Theme.Gold)
            .At(WorkshopScreen.Left, 1434, WorkshopScreen.Width, 44);
        WorkshopScreen.MonsterList(panel, "Your Monsters");
        WorkshopScreen.Lock(panel, AbilitySelectAction.OpenedBy.Name);
        Ui.ScreenCloseButton(panel);

        WorkshopScreen.PoolOverlay(panel, "Learnt Abilities", 160, WorkshopTemplates.SelectableCardHeight);
        BuildUnlock(panel);
    }

    /// <summary>
    /// Makes one half of the column beside the monster. The picture sits 14 inside its 180 square
    /// holder, and the texts start at 228, which is 24 + 180 + 24. The button starts hidden.
    /// </summary>
    static void Side(SceneObject sides, string name, string caption, float y, float width)
    {
        // Two cards of 540 / 2 - 8 = 262 fill the column: the first ends at 262, the second starts
        // at 278 and ends at 540, with 16 between them.
        float height = TopHeight / 2 - 8;
        SceneObject side = Ui.Panel(sides, name, Theme.Card).At(0, y, width, height);
        side.RequireImage().BlocksClicks = false;
        Ui.Panel(side, "Holder", Theme.Background).At(24, (height - 180) / 2, 180, 180).RequireImage().BlocksClicks = false;
        Ui.Picture(side, "Image", WorkshopAction.EmptySlotPicture).At(38, (height - 180) / 2 + 14, 152, 152);
        Ui.Label(side, "Caption", caption, Theme.HeadingSize, TextAlign.Left, bold: true).At(228, 14, width - 252, 60);
        Ui.Label(side, "Name", "", Theme.BodySize, TextAlign.Left, Theme.Secondary).At(228, 74, width - 252, 44);
        Ui.Button(side, "info", "Change").At(228, height - 18 - Theme.ButtonHeight, width - 252, Theme.ButtonHeight).SetActive(false);
    }

    /// <summary>Ability place n, three to a row; a monster has at most three, so the second row stays for the scene's full set.</summary>
    static void Place(SceneObject hero, int n)
    {
        // Taking 1 from n makes column and row count from zero. Place 3 gives column 2, row 0, so
        // x is Left + 688; place 4 gives column 0, row 1, so it starts a new row 336 lower.
        float x = WorkshopScreen.Left + (n - 1) % 3 * (PlaceWidth + 16), y = PlacesTop + (n - 1) / 3 * (PlaceHeight + 16);
        SceneObject place = Ui.Panel(hero, "Ability" + n, Theme.Card).At(x, y, PlaceWidth, PlaceHeight);
        place.RequireImage().BlocksClicks = false;
        Ui.Panel(place, "Holder", Theme.Background).At((PlaceWidth - 130) / 2, 12, 130, 130).RequireImage().BlocksClicks = false;
        Ui.Picture(place, "Image", WorkshopAction.EmptySlotPicture).At((PlaceWidth - 130) / 2 + 10, 22, 110, 110);
        Ui.Label(place, "Name", "", Theme.SmallSize, TextAlign.Center, bold: true).At(12, 146, PlaceWidth - 24, 40);
        Ui.Button(place, "info", "Change").At(20, PlaceHeight - 12 - Theme.ButtonHeight, PlaceWidth - 40, Theme.ButtonHeight);
        place.SetActive(false);
    }

    /// <summary>
    /// The buttons and the "NoMoney" notice are children of the overlay rather than of the card, so
    /// code that looks them up goes through the overlay's own name.
    /// </summary>
    static void BuildUnlock(SceneObject panel)
    {
        const float width = 920, height = 620;
        SceneObject unlock = Ui.Overlay(panel, AbilitySelectAction.InPanel.Unlock);
        SceneObject card = Ui.Card(unlock, "Card", width, height);
        Ui.Label(card, "Heading", "Unlock Ability Place", Theme.HeadingSize, TextAlign.Left, Theme.Gold, bold: true).At(Theme.Padding, 24, 760, 120);
        Ui.Picture(card, "Lock", AbilitySelectAction.LockPicture).At(Theme.Padding, 160, 160, 160);
        Ui.Label(card, "Text", "Open this place for " + WorkshopRules.Price + " gold? It then takes any ability you have learnt.",
            Theme.HeadingSize, TextAlign.Left).At(220, 150, width - 220 - Theme.Padding, 200);
        // An offset from the centre, not from the top, so it must be worked out from the same
        // height as the card.
        float bottom = Ui.NoticeButtonsDy(height);
        // Two 400-wide buttons centred at -220 and 220 leave 40 between them and 40 to each edge
        // of the 920-wide card.
        Ui.Button(unlock, "Close", "Cancel").Centered(400, Theme.ButtonHeight, -220, bottom);
        Ui.Button(unlock, "Confirm", "Unlock", Theme.Selection).Centered(400, Theme.ButtonHeight, 220, bottom);
        // Added last and inside the prompt, so it lies over the question and its buttons and
        // disappears whenever the prompt is hidden.
        Ui.Notice(unlock, "NoMoney", "You need " + WorkshopRules.Price + " gold to open this place.", "Not Enough Gold", Theme.Negative, closeButton: true);
    }
}
