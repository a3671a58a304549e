/*
 * Checks the scene tree: finding objects by path, activity, destroying, copying and button
 * listeners. Most tests take a new tree from Tree, so a change in one cannot reach another. Find
 * answers a missing path with null, while Get and the required lookups throw an error that names
 * what was missing.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Engine;

public class SceneTreeTests
{
    /// <summary>
    /// Builds Canvas, Panel with Text and Grid, and slot1 inside Grid. No object has a component,
    /// which the missing-component tests depend on.
    /// </summary>
    static SceneObject Tree()
    {
        var canvas = new SceneObject("Canvas");
        SceneObject panel = canvas.AddChild("Panel");
        panel.AddChild("Text");
        panel.AddChild("Grid").AddChild("slot1");
        return canvas;
    }

    /// <summary>
    /// Paths are relative to the object searched, so the root's name is left out; an empty path
    /// gives the root itself. A trailing slash is ignored, and case matters.
    /// </summary>
    [Theory]
    [InlineData("Panel/Text", "Panel/Text")]
    [InlineData("Panel/Grid/slot1", "Panel/Grid/slot1")]
    [InlineData("Panel/Grid/", "Panel/Grid")]
    [InlineData("", "Canvas")]
    [InlineData("Panel/Missing", null)]
    [InlineData("panel/Text", null)]
    public void Find_follows_slash_paths_by_exact_name(string path, string? expected)
    {
        Assert.Equal(expected, Tree().Find(path)?.Path);
    }

    [Fact]
    public void Find_sees_hidden_objects_but_hierarchy_activity_follows_ancestors()
    {
        SceneObject canvas = Tree();
        canvas.Get("Panel").SetActive(false);

        // Get passes through the hidden Panel. The slot keeps its own active flag, and only the
        // hierarchy flag turns false.
        SceneObject slot = canvas.Get("Panel/Grid/slot1");
        Assert.True(slot.ActiveSelf);
        Assert.False(slot.ActiveInHierarchy);
    }

    [Fact]
    public void Get_names_the_missing_path()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Tree().Get("Panel/Nope"));
        Assert.Contains("Panel/Nope", error.Message);
    }

    [Fact]
    public void Destroy_detaches_at_once_so_a_rebuilt_list_never_finds_the_old_child()
    {
        SceneObject canvas = Tree();
        SceneObject grid = canvas.Get("Panel/Grid");
        // No frame is stepped between destroying and adding, so the count of 1 shows that the old
        // child left the tree within the call itself.
        grid.Get("slot1").Destroy();
        grid.AddChild("slot1");

        Assert.Equal(1, grid.ChildCount);
        Assert.False(grid.GetChild(0).IsDestroyed);
    }

    [Fact]
    public void Instantiate_copies_a_template_deeply_without_its_listeners()
    {
        var template = new SceneObject("Entry");
        template.AddComponent<Button>().AddListener(() => { });
        template.AddChild("Image").AddComponent(new Image { Color = Color32.Hex("#4C8DFF") });
        SceneObject parent = Tree();

        SceneObject a = SceneObject.Instantiate(template, parent);
        SceneObject b = SceneObject.Instantiate(template, parent);
        // Changing the colour on one copy must leave the other alone, which fails if copies share
        // the template's Image.
        a.Get("Image").Image!.Color = Color32.Black;

        Assert.Equal(0, a.Button!.ListenerCount);
        Assert.Equal(Color32.Hex("#4C8DFF"), b.Get("Image").Image!.Color);
        Assert.Same(parent, a.Parent);
        // Copies keep the template's name, so siblings may share one; they are added after the
        // existing children, in call order.
        Assert.Equal(new[] { "Panel", "Entry", "Entry" }, parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_click_fires_only_on_an_active_interactable_button()
    {
        SceneObject canvas = Tree();
        int clicks = 0;
        Button button = canvas.Get("Panel/Grid/slot1").AddComponent<Button>();
        button.AddListener(() => clicks++);

        Assert.True(button.Click());
        button.Interactable = false;
        Assert.False(button.Click());
        button.Interactable = true;
        // The button's own object stays active here; hiding an ancestor is enough to refuse the
        // click.
        canvas.Get("Panel").SetActive(false);
        Assert.False(button.Click());
        canvas.Get("Panel").SetActive(true);
        // With no listeners left, this click must not raise the count, so the total stays at the 1
        // from the first click.
        button.RemoveAllListeners();
        button.Click();

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("picture")]
    [InlineData("rewire")]
    public void Scene_access_to_a_missing_component_names_the_full_path(string access)
    {
        SceneObject slot = Tree().Get("Panel/Grid/slot1");
        // The slot has no Text, Image or Button, so each action must throw. The last arm serves
        // the "rewire" case.
        Action act = access switch
        {
            "text" => () => slot.SetText("x"),
            "picture" => () => slot.SetPicture(new Picture("p", 1, 1)),
            _ => () => slot.Rewire(() => { }),
        };
        var error = Assert.Throws<InvalidOperationException>(act);
        Assert.Contains("Panel/Grid/slot1", error.Message);
    }

    [Fact]
    public void Rewire_leaves_exactly_one_handler_however_often_a_button_is_redrawn()
    {
        SceneObject slot = Tree().Get("Panel/Grid/slot1");
        Button button = slot.AddComponent<Button>();
        string fired = "";
        // Rewire must drop this handler too, although it was added by AddListener. If handlers
        // piled up, one click would give "oldab" instead of "b".
        button.AddListener(() => fired += "old");
        slot.Rewire(() => fired += "a");
        slot.Rewire(() => fired += "b");

        button.Click();

        Assert.Equal("b", fired);
        Assert.Equal(1, button.ListenerCount);
    }

    [Fact]
    public void A_required_lookup_names_the_missing_type()
    {
        // The tree has no button anywhere, so the required lookup has to throw instead of
        // returning null.
        var scene = new Scene(Tree());

        var error = Assert.Throws<InvalidOperationException>(() => scene.FindRequired<Button>());
        Assert.Contains(nameof(Button), error.Message);
    }
}
