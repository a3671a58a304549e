/*
 * Uses reflection to collect the string constants on the controllers and looks each one up in the
 * scene of a freshly started game. Two tests cover full paths from the canvas, and two cover the
 * relative paths kept in nested classes, which are tried inside each panel that uses them.
 * Failures are gathered in a list and asserted empty, so one run names each bad constant with its
 * value. A new controller or workshop is picked up by itself, whereas a new shared layout has to
 * be entered in both tables.
 */
using System.Reflection;
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Shell;

/// <summary>
/// A path constant on a controller is a full path from the canvas; a path inside a panel lives in a nested
/// class that says so. A constant that only resolves under some screen is the old relative form coming back,
/// and it would still compile, so this catches it.
/// </summary>
[Collection("GameState")]
public class PathConventionTests
{
    /// <summary>
    /// Every concrete Behaviour in the assembly that holds MainController; abstract bases are left
    /// out.
    /// </summary>
    static readonly Type[] Controllers = typeof(MainController).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract).ToArray();

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones. By default only the type's own
    /// constants are read, so an inherited one is not reported again for each subclass; a caller
    /// that wants the inherited ones passes FlattenHierarchy instead.
    /// </summary>
    static IEnumerable<(string name, string value)> Constants(Type type, BindingFlags extra = BindingFlags.DeclaredOnly) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static | extra)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (type.Name + "." + f.Name, (string)f.GetRawConstantValue()!));

    [Fact]
    public void No_controller_constant_is_a_path_from_inside_a_screen()
    {
        using var game = new TempGame();
        SceneObject canvas = game.Start().Canvas;
        SceneObject[] screens = canvas.Children.ToArray();

        // A constant is at fault when the canvas cannot find it but some screen can. "CloseButton"
        // would be caught, since it resolves under CarpentryPanel only; text that resolves nowhere
        // is taken for an ordinary string and passes.
        var relative = Controllers.SelectMany(t => Constants(t))
            .Where(c => canvas.Find(c.value) == null && screens.Any(s => s.Find(c.value) != null))
            .Select(c => c.name + " = \"" + c.value + "\"")
            .ToList();

        Assert.Empty(relative);
    }

    [Fact]
    public void Every_path_constant_on_a_controller_that_starts_at_a_screen_names_an_object_in_the_scene()
    {
        using var game = new TempGame();
        SceneObject canvas = game.Start().Canvas;
        // The part before the first slash decides whether a constant is meant as a path.
        // "MapPanel/Gone" would be reported because MapPanel is a screen, while a title such as
        // "Click item to buy" is ignored.
        var screens = canvas.Children.Select(s => s.Name).ToHashSet();

        // A template's name is a resource's, which may begin like a screen's path.
        var dangling = Controllers.SelectMany(t => Constants(t))
            .Where(c => !c.name.EndsWith("Template", StringComparison.Ordinal))
            .Where(c => screens.Contains(c.value.Split('/')[0]) && canvas.Find(c.value) == null)
            .Select(c => c.name + " = \"" + c.value + "\"")
            .ToList();

        Assert.Empty(dangling);
    }

    // A layout several panels share, the panels built with it, and the parts named by a number rather than a constant.
    public static TheoryData<string, string[], string[]> SharedLayouts => new()
    {
        { nameof(ItemPanel), new[] { BagAction.ItemUse, TheTowerAction.ItemDescription, SafeAction.Description }, Array.Empty<string>() },
        {
            nameof(BagAction.InSlot),
            new[] { 0, MonsterSpire.Content.Screens.BagScreen.BagSlots - 1 }.Select(i => BagAction.BagGrid + "/" + BagAction.InSlot.Slot(i)).ToArray(),
            Array.Empty<string>()
        },
        {
            nameof(BattleActionExpansion.InFighterPanel), new[] { BattleActionExpansion.Player1PanelPath, BattleActionExpansion.Player2PanelPath },
            Enumerable.Range(1, BattleActionExpansion.AbilityPlaces)
                .SelectMany(n => new[] { BattleActionExpansion.InFighterPanel.AbilityPicture(n), BattleActionExpansion.InFighterPanel.AbilityMana(n) }).ToArray()
        },
        {
            nameof(DisplayMonsterStatsAction.InSheet), new[] { DisplayMonsterStatsAction.Player1Panel },
            Enumerable.Range(1, DisplayMonsterStatsAction.AbilityPlaces).Select(DisplayMonsterStatsAction.InSheet.AbilityTipText).ToArray()
        },
    };

    /// <summary>
    /// The theory data carries a layout's name, and this finds its type. A layout added above
    /// without an entry here makes the lookup throw.
    /// </summary>
    static readonly Dictionary<string, Type> LayoutTypes = new()
    {
        [nameof(ItemPanel)] = typeof(ItemPanel),
        [nameof(BagAction.InSlot)] = typeof(BagAction.InSlot),
        [nameof(BattleActionExpansion.InFighterPanel)] = typeof(BattleActionExpansion.InFighterPanel),
        [nameof(DisplayMonsterStatsAction.InSheet)] = typeof(DisplayMonsterStatsAction.InSheet),
    };

    [Theory]
    [MemberData(nameof(SharedLayouts))]
    public void Every_part_of_a_shared_layout_is_there_in_each_panel_built_with_it(string layout, string[] panels, string[] numbered)
    {
        using var game = new TempGame();
        GameHost host = game.Start();
        // Parts named by a method taking a number are not constants, so reflection misses them and
        // the data lists them separately.
        string[] parts = Constants(LayoutTypes[layout]).Select(c => c.value).Concat(numbered).ToArray();

        // Tries each part in each panel, so a failure tells which panel lacks what.
        var missing = panels.SelectMany(panel => parts.Where(part => host.Get(panel).Find(part) == null).Select(part => panel + " lacks " + part)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_path_a_workshop_reads_inside_its_panel_is_there_in_each_workshop()
    {
        using var game = new TempGame();
        GameHost host = game.Start();

        // The selection screen has one slot, no fuse button and, giving nothing up, no hint.
        string[] absent = { "AbilitySelectAction: InPanel.SlotTwo", "AbilitySelectAction: InPanel.FuseButton", "AbilitySelectAction: InPanel.Hint" };
        var missing = new List<string>();
        foreach (Type workshop in Controllers.Where(t => t.IsSubclassOf(typeof(WorkshopAction))))
        {
            // Each workshop has to declare its own public constant named Panel; without it the
            // lookup gives null and the test throws.
            SceneObject panel = host.Get((string)workshop.GetField("Panel")!.GetRawConstantValue()!);
            // GetNestedType does not look into base classes, so a workshop without its own InPanel
            // falls back to the shared one.
            Type inPanel = workshop.GetNestedType("InPanel") ?? typeof(WorkshopAction.InPanel);
            // FlattenHierarchy adds the constants that a workshop's InPanel inherits. The
            // exceptions are matched as text, workshop name, colon and constant name, so renaming
            // either brings the exception back as a failure.
            missing.AddRange(Constants(inPanel, BindingFlags.FlattenHierarchy)
                .Where(c => panel.Find(c.value) == null && !absent.Contains(workshop.Name + ": " + c.name))
                .Select(c => workshop.Name + ": " + c.name + " = \"" + c.value + "\""));
        }

        Assert.Empty(missing);
    }
}
