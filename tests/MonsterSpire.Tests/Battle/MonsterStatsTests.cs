/*
 * Drives the monster sheet through the real screen: each test enters the tower, changes the
 * starter if needed, opens the sheet from the map and reads the resulting texts, pictures and
 * active flags. Changes to the monster are made before Open, because the sheet is checked as it
 * stands after opening. The tests cover label layout, ability slots, number rounding, tooltip size
 * and the hover and pin behaviour of tooltips.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.TheTower;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.Battle;

/// <summary>
/// P1 and Db are reached statically, and xUnit does not run tests of one collection in parallel, so
/// these tests cannot disturb each other's state.
/// </summary>
[Collection("GameState")]
public class MonsterStatsTests
{
    /// <summary>
    /// Panel already ends in a slash, so child names are appended to it directly.
    /// </summary>
    const string Sheet = "MonsterStats", Panel = Sheet + "/Player1Panel/";

    static TowerGame InTheTower()
    {
        var game = new TowerGame();
        game.Enter();
        return game;
    }

    /// <summary>
    /// Steps once after the tap before expecting the sheet to be active.
    /// </summary>
    static void Open(TowerGame game)
    {
        Assert.True(game.Host.Tap("Map/OpenMonsterStats"));
        game.Host.Step();
        Assert.True(game.Host.IsActive(Sheet));
    }

    static Ability Skill(string name, float damage, int mana, string description) =>
        new() { name = name, damage = damage, mana = mana, description = description, filename = name };

    [Fact]
    public void The_starter_sheet_keeps_the_labels_blanks_and_closing_it_returns_to_the_board_unsaved()
    {
        using var game = InTheTower();
        // Taken before the sheet opens, so that the comparison at the end shows that looking at it
        // wrote nothing to the save.
        string saved = SaveFile.Read(game.SavePath);
        Open(game);

        Monster m = P1.activeMonster!;
        Assert.Equal("Halberd", game.Host.Text(Panel + "Stats/Name"));
        Assert.Equal("Health:    40 / 40", game.Host.Text(Panel + "Stats/Health"));
        Assert.Equal("Attack:    10 / 10", game.Host.Text(Panel + "Stats/Attack"));
        // The number of blanks differs from label to label and is part of the expected text;
        // Defence has just one.
        Assert.Equal("Defence: 2 / 2", game.Host.Text(Panel + "Stats/Defence"));
        Assert.Equal("Speed:     4 / 4", game.Host.Text(Panel + "Stats/Speed"));
        Assert.Equal("Mana:     30 / 30", game.Host.Text(Panel + "Stats/Mana"));
        Assert.Equal("Level:       1", game.Host.Text(Panel + "Stats/Level"));
        Assert.Equal("1", game.Host.Text(Panel + "RankImage/Text"));
        Assert.Equal("monsters/Halberd", game.PictureName(Panel + "playerImage/Image"));
        Assert.True(game.Host.IsActive(Panel + "Ability1"));
        Assert.False(game.Host.IsActive(Panel + "Ability2"));
        Assert.Equal("monsters/Abilities/" + m.abilities[0].filename, game.PictureName(Panel + "Ability1"));

        Assert.True(game.Host.Tap(Sheet + "/CloseButton"));
        Assert.False(game.Host.IsActive(Sheet));
        Assert.True(game.Host.IsActive("Map"));
        Assert.Equal(saved, SaveFile.Read(game.SavePath));
    }

    [Fact]
    public void Blank_slots_anywhere_are_skipped_and_the_numbers_are_cut_toward_zero()
    {
        using var game = InTheTower();
        Monster m = P1.activeMonster!;
        Ability blank = Db.blank;
        m.abilities.Clear();
        // Blanks sit at the first and third places, so Bite and Roar must move up into slots 1 and
        // 2.
        m.abilities.AddRange(new[] { blank, Skill("Bite", 12.7f, 3, "Sharp teeth."), blank, Skill("Roar", -0.5f, 0, "Loud.") });
        // A value of -0.5 tells the roundings apart: cutting toward zero gives 0, while rounding
        // down would give -1. The text must also be 0 and not -0.
        m.Defence = -0.5f;
        m.Attack = 7.9f;

        Open(game);

        Assert.Equal("Defence: 0 / 2", game.Host.Text(Panel + "Stats/Defence"));
        Assert.Equal("Attack:    7 / 10", game.Host.Text(Panel + "Stats/Attack"));
        Assert.Equal(new[] { true, true, false, false, false, false }, Enumerable.Range(1, 6).Select(n => game.Host.IsActive(Panel + "Ability" + n)));
        Assert.Equal("monsters/Abilities/Bite", game.PictureName(Panel + "Ability1"));
        Assert.Equal("monsters/Abilities/Roar", game.PictureName(Panel + "Ability2"));
        // Damage and attack are cut separately and never summed: 12.7 and 7.9 appear as 12+7.
        Assert.Equal("<b>Name:</b> Bite\n\n<b>Mana:</b> 3\n\n<b>Damage:</b> 12+7(attack)\n\n<b>Ability:</b> Sharp teeth.\n\n",
            game.Host.Text(Panel + "Ability1/Image/Text"));
        Assert.Equal("<b>Name:</b> Roar\n\n<b>Mana:</b> 0\n\n<b>Damage:</b> 0+7(attack)\n\n<b>Ability:</b> Loud.\n\n",
            game.Host.Text(Panel + "Ability2/Image/Text"));
    }

    [Fact]
    public void The_longest_catalogue_ability_fits_its_tooltip()
    {
        using var game = InTheTower();
        Monster m = P1.activeMonster!;
        // Picks the greatest combined length of name and description, so one ability stands for
        // the worst case of the catalogue.
        Ability longest = Db.monsters.SelectMany(c => c.abilities).MaxBy(a => a.name.Length + a.description.Length)!;
        m.abilities.Clear();
        m.abilities.Add(longest);
        // Five digits widen the damage line as well, which ends in +99999(attack).
        m.Attack = 99999;
        Open(game);
        // The layout is applied before measuring, so the fit is judged on the tooltip's laid-out
        // rectangle.
        Layout.Apply(game.Host.Canvas);
        SceneObject text = game.Host.Get(Panel + "Ability1/Image/Text");
        MonsterSpire.Tests.Shell.TextFit.AssertFits(text.RequireText().Value, text, longest.name);
    }

    [Fact]
    public void A_tooltip_opens_while_hovered_and_a_tap_pins_it_until_the_next_tap()
    {
        using var game = InTheTower();
        Open(game);
        string tip = Panel + "Ability1/Image";
        // Both points are taken while the sheet is open; the title serves as a spot outside the
        // icon.
        Vec2 icon = game.Host.Get(Panel + "Ability1").Bounds.Center;
        Vec2 away = game.Host.Get(Panel + "Title").Bounds.Center;

        Assert.False(game.Host.IsActive(tip));
        game.Host.Pointer.Move(icon);
        game.Host.Step();
        Assert.True(game.Host.IsActive(tip));
        game.Host.Pointer.Move(away);
        game.Host.Step();
        Assert.False(game.Host.IsActive(tip));

        Assert.True(game.Host.Tap(Panel + "Ability1"));
        // Moving off the icon separates pinning from hovering: the tooltip now stays although the
        // pointer has left.
        game.Host.Pointer.Move(away);
        game.Host.Step();
        Assert.True(game.Host.IsActive(tip));
        Assert.True(game.Host.Tap(Panel + "Ability1"));
        // Checked without moving the pointer away first, so the second tap itself has to close the
        // tooltip.
        Assert.False(game.Host.IsActive(tip));

        // The next opening starts with every tooltip closed.
        Assert.True(game.Host.Tap(Panel + "Ability1"));
        // Closes the sheet while the tooltip is still pinned, so a pin that outlived the sheet
        // would show after reopening.
        Assert.True(game.Host.Tap(Sheet + "/CloseButton"));
        Open(game);
        Assert.False(game.Host.IsActive(tip));
    }
}
