/*
 * Builds the object trees for the battle screen and the level-up panel, with fixed positions and
 * mostly empty texts. Build puts two Fighter panels, the result panel and the buttons on the
 * screen, attaches BattleActionExpansion to it and then adds the level-up overlay to the canvas
 * itself. Small helpers return the object they made so the caller can place it. Objects are found
 * by name, as Build does with the Attack button's text, so a renamed child must also be renamed
 * wherever it is looked up. Parts that show only at times start inactive.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The battle screen "BattlePanelExpansion": the enemy's panel at the top, the player's below it, the result
/// panel between them and the Attack and Leave buttons at the bottom; and the level-up panel "LevelUp" on the
/// canvas, which the level potion also opens from the board.
/// </summary>
public static class BattleScreen
{
    /// <summary>
    /// Taken from the action class so that the screen and the code that drives it share one name.
    /// </summary>
    public const string Panel = BattleActionExpansion.Panel;
    /// <summary>
    /// The result panel and its labels use this width too. With margins of 32 on both sides it
    /// fills a canvas 1080 wide.
    /// </summary>
    public const float FighterWidth = 1016, FighterHeight = 600;
    const float PlaceSize = 150, PlaceSpacing = 16;

    public static void Build(SceneObject canvas)
    {
        SceneObject battle = Ui.Screen(canvas, Panel);
        Ui.TitleBar(battle, "Battle");

        // From top to bottom the enemy takes 160 to 760, the results 776 to 1004 and the player
        // 1020 to 1620, with gaps of 16. Changing one height means moving all that lies below it.
        Fighter(battle, "Player2Panel", "Enemy", false).At(32, 160, FighterWidth, FighterHeight);
        Fighter(battle, "Player1Panel", "You", true).At(32, 1020, FighterWidth, FighterHeight);
        Results(battle).At(32, 776, FighterWidth, 228);

        // Attack ends at 672 and Leave runs from 688 to 1048, so the pair is as wide as the panels
        // above.
        SceneObject attack = Ui.Button(battle, "AttackButton", "Attack", Theme.Negative, Theme.TitleSize).At(32, 1668, 640, 200);
        attack.Get("Text").RequireText().Bold = true;
        Ui.Button(battle, "LeaveButton", "Leave").At(688, 1668, 360, 200);

        battle.AddComponent<BattleActionExpansion>();
        LevelUpPanel(canvas);
    }

    /// <summary>
    /// Both sides get the same child names and differ only in the panel name, the side label and
    /// whether the abilities can be pressed, so one set of paths works under either panel.
    /// </summary>
    static SceneObject Fighter(SceneObject battle, string name, string side, bool human)
    {
        SceneObject p = Ui.Panel(battle, name);
        Ui.Label(p, "Side", side, Theme.SmallSize, TextAlign.Right, Theme.Secondary).At(FighterWidth - 224, 18, 200, 40);

        SceneObject border = Ui.Panel(p, "borderImage", Theme.Background).At(24, 24, 300, 300);
        Ui.Picture(border, "MonsterImage").Stretch(14, 14, 14, 14);

        // The name ends at 792, where the side label starts, so a wider name box would run into
        // it.
        Ui.Label(p, "Name", "", Theme.HeadingSize, TextAlign.Left, bold: true).At(352, 24, 440, 70);
        Stat(p, "Health", Theme.Negative).At(352, 104, 640, 60);
        Stat(p, "Mana", Theme.Selection).At(352, 172, 640, 60);

        Affinity(p, "StrengthDropdown", "StrengthButton", "Strong vs").At(352, 246, 310, 90);
        Affinity(p, "WeakDropdown", "WeakButton", "Weak vs").At(682, 246, 310, 90);

        // Centres the row of places. Four places, for example, would take 4 * 150 + 3 * 16 = 648
        // and start at 184.
        float x0 = (FighterWidth - (AbilityPlacesWidth())) / 2;
        for (int n = 1; n <= BattleActionExpansion.AbilityPlaces; n++)
            AbilityPlace(p, n, human).At(x0 + (n - 1) * (PlaceSize + PlaceSpacing), 360, PlaceSize, 220);

        // The strike value and the hit marker lie over the monster's picture while the marker runs.
        SceneObject scratch = p.AddChild("Scratch").At(24, 24, 300, 300);
        // The three markers share one area the size of the portrait, so only one should be visible
        // at a time.
        Ui.Picture(scratch, "StrongImage", BattleTemplates.ScratchStrong).Stretch();
        Ui.Picture(scratch, "NormalImage", BattleTemplates.ScratchNormal).Stretch();
        Ui.Picture(scratch, "WeakImage", BattleTemplates.ScratchWeak).Stretch();
        scratch.SetActive(false);

        // Centred across the portrait: 104 + 70 equals 24 + 150. It is added after the marker so
        // that the number lies on top.
        SceneObject damage = Ui.Panel(p, "Damage", Theme.Background.WithAlpha(200), 40).At(104, 214, 140, 96);
        Ui.Label(damage, "Text", "", Theme.TitleSize, TextAlign.Center, Theme.Gold, bold: true).Stretch();
        // Lets taps pass through the number to what lies under it.
        damage.RequireImage().BlocksClicks = false;
        damage.SetActive(false);
        return p;
    }

    /// <summary>
    /// One gap fewer than there are places, as gaps lie only between them.
    /// </summary>
    static float AbilityPlacesWidth() =>
        BattleActionExpansion.AbilityPlaces * PlaceSize + (BattleActionExpansion.AbilityPlaces - 1) * PlaceSpacing;

    /// <summary>
    /// The accent bar is 60 high to match the height the callers give the row, and the text starts
    /// at 28 to clear it.
    /// </summary>
    static SceneObject Stat(SceneObject parent, string name, Color32 accent)
    {
        SceneObject s = Ui.Panel(parent, name, Theme.Card, 16);
        Ui.Panel(s, "Accent", accent, 8).At(0, 0, 12, 60);
        Ui.Label(s, "Text", "", Theme.BodySize, TextAlign.Left, bold: true).Stretch(28, 0, 12, 0);
        return s;
    }

    /// <summary>
    /// Laid out for 310 by 90: the label stops 100 before the right edge, at 210, and the icon
    /// takes 222 to 302 with 5 above and below.
    /// </summary>
    static SceneObject Affinity(SceneObject parent, string name, string button, string label)
    {
        SceneObject d = Ui.Panel(parent, name, Theme.Card, 16);
        Ui.Label(d, "Label", label, Theme.SmallSize, TextAlign.Left, Theme.Secondary).Stretch(16, 0, 100, 0);
        SceneObject b = d.AddChild(button).At(222, 5, 80, 80);
        Ui.Picture(b, "currentAbility").Stretch();
        return d;
    }

    /// <summary>
    /// The number n counts from 1 and becomes part of the object's name. The icon sits in the 150
    /// square with a margin of 15, and the text goes in the strip below it.
    /// </summary>
    static SceneObject AbilityPlace(SceneObject parent, int n, bool human)
    {
        SceneObject place = parent.AddChild("Ability" + n);
        place.AddComponent(new Image { Picture = Resources.LoadPicture(BattleTemplates.AbilityPlace), Color = BattleActionExpansion.NotSelected });
        SceneObject image = Ui.Picture(place, "Image").At(15, 15, 120, 120);
        // Only the player's icons can be pressed; the enemy's are for show.
        if (human) image.AddComponent<Button>();
        Ui.Label(place, "Text", "", Theme.SmallSize, TextAlign.Center).At(0, 150, PlaceSize, 60);
        return place;
    }

    static SceneObject Results(SceneObject battle)
    {
        SceneObject result = Ui.Panel(battle, "ResultPanel", Theme.Card);
        // The three messages each fill this whole area, so they would overlap if more than one
        // were active.
        SceneObject grid = result.AddChild("Grid").Stretch();

        SceneObject victory = grid.AddChild("Victory").Stretch();
        Ui.Label(victory, "Title", "Victory!", Theme.TitleSize, TextAlign.Center, Theme.Positive, bold: true).At(0, 24, FighterWidth, 90);
        SceneObject exp = victory.AddChild("Exp").At(0, 124, FighterWidth, 70);
        Ui.Label(exp, "Text", "", Theme.HeadingSize, TextAlign.Center, bold: true).Stretch();

        SceneObject defeated = grid.AddChild("Defeated").Stretch();
        Ui.Label(defeated, "Title", "Defeated", Theme.TitleSize, TextAlign.Center, Theme.Negative, bold: true).At(0, 24, FighterWidth, 90);
        Ui.Label(defeated, "Text", "Your monster has fallen. Heal it or leave the fight.", Theme.BodySize, TextAlign.Center, Theme.Secondary)
            .At(0, 124, FighterWidth, 70);

        SceneObject noMana = grid.AddChild("NoMana").Stretch();
        Ui.Label(noMana, "Title", "Not enough mana", Theme.TitleSize, TextAlign.Center, Theme.Selection, bold: true).At(0, 24, FighterWidth, 90);
        Ui.Label(noMana, "Text", "Choose a cheaper ability or leave the fight.", Theme.BodySize, TextAlign.Center, Theme.Secondary)
            .At(0, 124, FighterWidth, 70);

        // The messages and the panel are switched off separately, so showing a result takes both:
        // the panel and exactly one message.
        foreach (SceneObject o in new[] { victory, defeated, noMana }) o.SetActive(false);
        result.SetActive(false);
        return result;
    }

    /// <summary>
    /// Name is the object name of the value label. Label serves as both the caption's text and its
    /// object name, so rewording a caption also renames its object.
    /// </summary>
    static readonly (string Name, string Label)[] LevelUpStats =
    {
        ("healthTextValue", "Health"), ("attackTextValue", "Attack"), ("levelTextValue", "Level"),
        ("defenceTextValue", "Defence"), ("speedTextValue", "Speed"),
    };

    /// <summary>
    /// The overlay hangs on the canvas rather than on the battle screen, so it can be shown while
    /// that screen is hidden.
    /// </summary>
    static void LevelUpPanel(SceneObject canvas)
    {
        SceneObject overlay = Ui.Overlay(canvas, BattleActionExpansion.LevelUp);
        SceneObject grid = Ui.Card(overlay, "Grid", 900, 1100);
        SceneObject panel = grid.AddChild("Panel").Stretch(Theme.Padding, Theme.Padding, Theme.Padding, Theme.Padding);

        // The width 836 is the card's 900 less a padding of 32 on each side, and the positions
        // below are centred on it. A change to the card's width or the padding needs new numbers
        // here.
        Ui.Label(panel, "Title", "Level Up!", Theme.TitleSize, TextAlign.Center, Theme.Gold, bold: true).At(0, 0, 836, 90);
        Ui.Panel(panel, "Portrait", Theme.Background).At(268, 100, 300, 300);
        // Lies beside the portrait panel in the tree, not in it, so its place repeats the
        // portrait's with an inset of 14.
        Ui.Picture(panel, "MonsterImage").At(282, 114, 272, 272);
        Ui.Label(panel, "Name", "", Theme.HeadingSize, TextAlign.Center, bold: true).At(0, 416, 836, 70);

        // Five rows of 72 fill the 360 exactly; a sixth stat needs a taller panel.
        SceneObject stats = panel.AddChild("StatsPanel").At(60, 500, 716, 360);
        for (int i = 0; i < LevelUpStats.Length; i++)
        {
            float y = i * 72;
            Ui.Label(stats, LevelUpStats[i].Label, LevelUpStats[i].Label, Theme.BodySize, TextAlign.Left, Theme.Secondary).At(0, y, 300, 64);
            Ui.Label(stats, LevelUpStats[i].Name, "", Theme.BodySize, TextAlign.Right, Theme.Positive, bold: true).At(300, y, 416, 64);
        }

        // Placed from the middle of the overlay, so its centre is 100 above the card's bottom edge
        // and below the stats.
        SceneObject ok = Ui.Button(overlay, "CloseButton", "OK", Theme.Selection).Centered(400, Theme.ButtonHeight, 0, 450);
        ok.AddComponent<CloseSubPanel>();
    }
}
