/*
 * Builds the object tree of the village panel under the canvas and hands nothing back. Build
 * attaches the controller, then places blocks from top to bottom, leaving the hero card and
 * resource strip to BuildSidePanel, the building and workshop entries to MenuButton and the
 * blocked-entry notices to Refusal. Texts start as placeholders such as "Gold: 0"; the class
 * attaches no click handlers and keeps no state between calls. Positions are fixed numbers
 * measured inside the parent object, so resizing one block means moving its neighbours by hand.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The village panel, the game's home screen: the side bar with the equipped monster, gold, highest floor
/// and resources, the menu of buildings and workshops, the tower button and the tower refusal panels.
/// </summary>
public static class VillageScreen
{
    /// <summary>
    /// Taken from the controller, so the name given to the panel object and the name MapPanelAction
    /// declares cannot drift apart.
    /// </summary>
    public const string Panel = MapPanelAction.Panel;

    // The scene's first look at the resource strip, in the order a new player's counters come.
    static readonly string[] ResourceOrder = { "Crystal", "Ore", "gem", "Sulpher", "Mercury", "Wood", "Gold", "Experience" };

    public static void Build(SceneObject canvas)
    {
        // Passed as active because this is the home screen; the workshop panels leave that
        // argument at its default.
        SceneObject panel = Ui.Screen(canvas, Panel, active: true);
        panel.AddComponent<MapPanelAction>();
        Ui.TitleBar(panel, "Village");
        // Both header buttons are measured from the right edge: a margin of 32 and a width of 280,
        // then for the second a gap of 16 and another 280.
        Ui.Button(panel, "SettingsButton", "Settings").At(Scene.Width - 32 - 280, 10, 280, Theme.ButtonHeight);
        Ui.Button(panel, "BuyMonsterButton", "Monsters").At(Scene.Width - 32 - 280 - 16 - 280, 10, 280, Theme.ButtonHeight);

        BuildSidePanel(panel);

        SceneObject floor = Ui.Panel(panel, "FloorPanelStats", Theme.Card).At(32, 942, 1016, 100);
        Ui.Label(floor, "Text", "Highest Floor: 0", Theme.HeadingSize, TextAlign.Center, Theme.TextColor, bold: true).Stretch(100, 0, 100, 0);

        Ui.Label(panel, "BuildingsHeading", "Buildings", Theme.BodySize, TextAlign.Left, Theme.Secondary, bold: true).At(40, 1060, 600, 50);
        // Three columns of 328 with gaps of 16: 32 + 328 + 16 = 376, then 376 + 328 + 16 = 720,
        // and the last ends at 1048, level with the right edge of the 1016-wide panels.
        MenuButton(panel, "ShopButton", "Market", PictureNames.MarketIcon).At(32, 1116, 328, 150);
        MenuButton(panel, "BuildButton", "Carpentry", PictureNames.CarpentryIcon).At(376, 1116, 328, 150);
        MenuButton(panel, "SafeButton", "House", PictureNames.HouseIcon).At(720, 1116, 328, 150);

        Ui.Label(panel, "WorkshopsHeading", "Workshops", Theme.BodySize, TextAlign.Left, Theme.Secondary, bold: true).At(40, 1284, 600, 50);
        // Two columns of 500 reach the same right edge: 32 + 500 + 16 = 548, and 548 + 500 = 1048.
        // The second row starts at 1340 + 130 + 16 = 1486.
        MenuButton(panel, "FusionButton", "Fusion", PictureNames.FusionIcon).At(32, 1340, 500, 130);
        MenuButton(panel, "StrengthenButton", "Strengthen", PictureNames.StrengthenIcon).At(548, 1340, 500, 130);
        MenuButton(panel, "AbilityButton", "Learn Ability", PictureNames.LearnAbilityIcon).At(32, 1486, 500, 130);
        MenuButton(panel, "SelectAbilityButton", "Select Ability", PictureNames.SelectAbilityIcon).At(548, 1486, 500, 130);

        SceneObject tower = Ui.Button(panel, "QuickplayButton", "Enter the Tower", Theme.Selection, Theme.TitleSize).At(32, 1688, 1016, 190);
        tower.Get("Text").RequireText().Bold = true;

        // The two refusals share heading and look and differ only in name, which tells the reasons
        // apart.
        Refusal(panel, "TooManyMonsters");
        Refusal(panel, "TooManyItems");
        // Shown over the village once the top floor has been cleared.
        Ui.Notice(panel, "CompleteGame",
            "You have climbed all 78 floors of the tower.\n\nYour monsters rest in the village now, and the tower stands open for another climb.",
            "The Top of the Tower", Theme.Gold, height: 700);
    }

    /// <summary>
    /// Coordinates here are relative to the side panel or to the card inside it, not to the screen.
    /// Children 968 wide at x 24 leave an equal margin of 24 on both sides of the 1016-wide panel.
    /// </summary>
    static void BuildSidePanel(SceneObject panel)
    {
        SceneObject side = Ui.Panel(panel, "SidePanel").At(32, 172, 1016, 746);

        SceneObject hero = Ui.Panel(side, "HeroPanel", Theme.Card).At(24, 24, 968, 400);
        Ui.Panel(hero, "Portrait", Theme.Background).At(24, 24, 352, 352);
        // The Locked picture and the "No Monster Equipped" text together form the state with
        // nothing equipped, which holds until they are overwritten.
        Ui.Picture(hero, "Hero", PictureNames.Locked).At(40, 40, 320, 320);
        Ui.Label(hero, "Name", "Name: No Monster Equipped", Theme.HeadingSize, TextAlign.Left, bold: true).At(400, 30, 550, 110);
        Ui.Label(hero, "Level", "", Theme.BodySize, TextAlign.Left, Theme.Secondary).At(400, 146, 550, 56);

        SceneObject exp = Ui.Label(hero, "Experience", "", Theme.BodySize, TextAlign.Left, Theme.Secondary).At(400, 212, 550, 64);
        // The background and the bar use the same rectangle, so the fill lines up with its track;
        // change both together.
        Ui.Panel(exp, "Background", Theme.Covered, 16).At(90, 8, 450, 48);
        SceneObject bar = exp.AddChild("Bar").At(90, 8, 450, 48);
        SceneObject fill = bar.AddChild("BarSprite").Stretch();
        // The fill stretches over the whole bar and shows progress through FillAmount alone, so it
        // starts out empty at 0.
        fill.AddComponent(new Image { Color = Theme.Positive, CornerRadius = 16, FillAmount = 0, BlocksClicks = false });
        Ui.Label(bar, "Text", "", Theme.SmallSize, TextAlign.Center, bold: true).Stretch();

        Ui.Label(hero, "Gold", "Gold: 0", Theme.HeadingSize, TextAlign.Left, Theme.Gold, bold: true).At(400, 296, 550, 80);

        Ui.Button(side, "ChangeMonsterButton", "Change Monster").At(24, 448, 968, Theme.ButtonHeight);

        SceneObject strip = Ui.Panel(side, "ResourcesPanel", Theme.Background, 20).At(24, 592, 968, 130);
        // Eight cells fill the strip exactly: 8 × 112 + 7 × 8 + 2 × 8 = 968 wide, and 114 + 2 × 8
        // = 130 high. A ninth resource would need smaller cells.
        strip.AddComponent(new LayoutGroup { Kind = LayoutKind.Horizontal, CellSize = new Vec2(112, 114), Spacing = new Vec2(8, 0), Padding = 8 });
        // Each name serves both as the slot's object name and as the end of its picture path, so
        // its spelling must match the picture, including "gem" in lower case.
        foreach (string name in ResourceOrder)
        {
            SceneObject slot = strip.AddChild(name);
            Ui.Picture(slot, "Image", PictureNames.ResourceFolder + name).Anchored(0.5f, 0, 64, 64, 0, 38);
            Ui.Label(slot, "Text", "0", Theme.SmallSize, TextAlign.Center).Stretch(0, 74, 0, 0);
        }
    }

    static SceneObject MenuButton(SceneObject panel, string name, string label, string icon)
    {
        SceneObject b = Ui.Button(panel, name, label);
        // The left inset of 96 keeps the label clear of the icon, which is 72 wide and centred 60
        // from the left edge: 60 + 36 = 96.
        b.Get("Text").Stretch(96, 6, 12, 6);
        Ui.Picture(b, "Icon", icon).Anchored(0, 0.5f, 72, 72, 60, 0);
        return b;
    }

    /// <summary>A refusal of the tower button, its message set by the village when it refuses.</summary>
    static void Refusal(SceneObject panel, string name) =>
        Ui.Notice(panel, name, heading: "Cannot Enter the Tower", headingColor: Theme.Negative, height: 700, closeButton: true);
}
