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
    static readonly Type[] Controllers = typeof(MainController).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract).ToArray();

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

        var relative = Controllers.SelectMany(t => Constants(t))
            .Where(c => canvas.Find(c.value) == null && screens.Any(s => s.Find(c.value) != null))
            .Select(c => c.name + " = \"" + c.value + "\"")
            .ToList();

        Assert.Empty(relative);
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
            SceneObject panel = host.Get((string)workshop.GetField("Panel")!.GetRawConstantValue()!);
            Type inPanel = workshop.GetNestedType("InPanel") ?? typeof(WorkshopAction.InPanel);
            missing.AddRange(Constants(inPanel, BindingFlags.FlattenHierarchy)
                .Where(c => panel.Find(c.value) == null && !absent.Contains(workshop.Name + ": " + c.name))
                .Select(c => workshop.Name + ": " + c.name + " = \"" + c.value + "\""));
        }

        Assert.Empty(missing);
    }
}
