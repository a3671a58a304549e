/*
 * Registers and builds the card for one owned monster on the change-monster screen. Resources
 * receives ChangeMonsterCard as a function, and each call assembles a fresh object tree with blank
 * or zero values. Child names identify the fields to fill in.
 */
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

public static partial class Templates
{
    static partial void RegisterShell() =>
        Resources.RegisterTemplate(ChangeMonsterAction.CardTemplate, ShellTemplates.ChangeMonsterCard);
}

/// <summary>The shell's object templates.</summary>
public static class ShellTemplates
{
    /// <summary>
    /// The ability icons end at 304 + 112 = 416, which leaves a bottom margin of 24.
    /// </summary>
    public const float CardHeight = 440;

    /// <summary>
    /// Name becomes the value's object name, while Label is both the caption's object name and its
    /// text. The order decides the grid position.
    /// </summary>
    static readonly (string Name, string Label)[] Stats =
    {
        ("healthTextValue", "Health"), ("attackTextValue", "Attack"), ("defenceTextValue", "Defence"),
        ("speedTextValue", "Speed"), ("levelTextValue", "Level"), ("manaTextValue", "Mana"),
    };

    /// <summary>One owned monster on the change-monster screen: picture, rank badge, stats, abilities, Info and Equip.</summary>
    public static SceneObject ChangeMonsterCard()
    {
        var card = new SceneObject("Monster");
        SceneObject p = Ui.Panel(card, "Panel", Theme.Card).Stretch();

        Ui.Panel(p, "Portrait", Theme.Background).At(24, 24, 260, 260);
        Ui.Picture(p, "monsterImage").At(34, 34, 240, 240);
        // Overlaps the portrait's lower right corner, sticking out 10 past its edge: 214 + 80 =
        // 294 against 284.
        SceneObject badge = Ui.Panel(p, "LevelImage", Theme.Gold, 40).At(214, 214, 80, 80);
        Ui.Label(badge, "Text", "", Theme.HeadingSize, TextAlign.Center, Theme.Background, bold: true).Stretch();

        Ui.Label(p, "NameText", "", Theme.HeadingSize, TextAlign.Left, bold: true).At(316, 24, 508, 80);
        Ui.Button(p, "InfoButton", "Info", size: Theme.BodySize).At(840, 24, 120, Theme.ButtonHeight);

        SceneObject stats = p.AddChild("StatsPanel").At(316, 112, 540, 176);
        for (int i = 0; i < Stats.Length; i++)
        {
            // Fills three columns row by row: index 4, "Level", gives x = 1 × 180 and y = 1 × 88.
            // A seventh stat would start a third row, below the 176-high panel.
            float x = i % 3 * 180, y = i / 3 * 88;
            Ui.Label(stats, Stats[i].Label, Stats[i].Label, Theme.SmallSize, TextAlign.Left, Theme.Secondary).At(x, y, 176, 36);
            Ui.Label(stats, Stats[i].Name, "0", Theme.HeadingSize, TextAlign.Left, bold: true).At(x, y + 34, 176, 52);
        }

        // Counts from 1 because the number is part of the object name. Icons sit 124 apart, so a
        // fifth ends at 632, short of the Equip button at 704, but a sixth would run under it.
        for (int d = 1; d <= ChangeMonsterScreen.AbilityRows; d++)
        {
            // Blocks clicks so that the picture itself receives the tap for the Button added to
            // it.
            SceneObject icon = Ui.Picture(p, "Ability" + d, blocksClicks: true).At(24 + (d - 1) * 124, 304, 112, 112);
            icon.AddComponent<Button>();
        }

        SceneObject equip = Ui.Button(p, "Equip", "Equip", Color32.White).At(704, 300, 256, Theme.ButtonHeight);
        equip.SetPicture(ChangeMonsterAction.EquipPicture);
        equip.Get("Text").RequireText().Bold = true;
        return card;
    }
}
