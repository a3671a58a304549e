/*
 * Checks that layout turns anchors, offsets, scale, grids and scroll positions into bounds, and
 * that pointer taps land on what those bounds show. Each test builds a small tree of scene
 * objects, then either calls Layout.Apply and compares rectangles, or taps through a PointerInput
 * and looks at which listeners ran. The tap tests never call Layout.Apply themselves, so they also
 * hold the input code to the tree's current state. Expected numbers are worked out by hand from
 * the sizes given in each test.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Engine;

public class LayoutTests
{
    [Fact]
    public void Anchors_offsets_position_and_scale_place_an_object_in_its_parent()
    {
        var canvas = new SceneObject("Canvas").At(0, 0, 1080, 1920);
        // The four insets are left, top, right and bottom: 1080 - 40 - 40 leaves a width of 1000,
        // and 1920 - 100 - 20 a height of 1800.
        SceneObject panel = canvas.AddChild("Panel").Stretch(40, 100, 40, 20);
        SceneObject box = panel.AddChild("Box").At(10, 20, 200, 100);
        // The panel's centre is (40 + 500, 100 + 900) = (540, 1000). The position moves the
        // object's centre to x 590, and scale 2 grows it about that centre to 200 by 200, so its
        // corner lands at (490, 900).
        SceneObject moved = panel.AddChild("Moved").Centered(100, 100);
        moved.LocalPosition = new Vec2(50, 0);
        moved.LocalScale = new Vec2(2, 2);

        Layout.Apply(canvas);

        Assert.Equal(new RectF(40, 100, 1000, 1800), panel.Bounds);
        Assert.Equal(new RectF(50, 120, 200, 100), box.Bounds);
        Assert.Equal(new RectF(540 + 50 - 100, 1000 - 100, 200, 200), moved.Bounds);
    }

    [Fact]
    public void A_grid_places_only_active_children_and_content_grows_to_fit()
    {
        var canvas = new SceneObject("Canvas").At(0, 0, 1080, 1920);
        SceneObject view = canvas.AddChild("View").At(0, 0, 400, 300);
        view.AddComponent(new ScrollView { Vertical = true });
        // The band starts with no height, so the 376 asserted below can only come from FitContent.
        SceneObject content = view.AddChild("Content").TopBand(0);
        content.AddComponent(new LayoutGroup { Kind = LayoutKind.Grid, CellSize = new Vec2(180, 180), Spacing = new Vec2(16, 16), FitContent = true });
        for (int i = 0; i < 5; i++) content.AddChild("slot" + i);
        // A hidden slot gives up its cell: slot2 takes the second cell, at x 180 + 16 = 196, and
        // slot3 opens the second row. Two rows and one gap make 2 * 180 + 16 = 376.
        content.GetChild(1).SetActive(false);

        Layout.Apply(canvas);

        // Two columns fit in 400; four active cells make two rows.
        Assert.Equal(new RectF(196, 0, 180, 180), content.GetChild(2).Bounds);
        Assert.Equal(new RectF(0, 196, 180, 180), content.GetChild(3).Bounds);
        Assert.Equal(376, content.Bounds.Height);

        // Position 1 is the end of the scroll: content of 376 in a view of 300 moves up by the 76
        // that doesn't fit.
        view.GetComponent<ScrollView>()!.VerticalPosition = 1;
        Layout.Apply(canvas);
        Assert.Equal(-76, content.Bounds.Y);
    }

    [Fact]
    public void The_pointer_clicks_the_topmost_button_and_a_backdrop_swallows_the_press()
    {
        var canvas = new SceneObject("Canvas");
        var scene = new Scene(canvas);
        int under = 0, over = 0;
        SceneObject low = canvas.AddChild("Low").Centered(400, 200);
        low.AddComponent<Button>().AddListener(() => under++);
        // A child image without a button of its own must not keep the press from reaching Low.
        low.AddChild("Icon").AddComponent<Image>();
        // Taps a second apart: separate clicks, never one double click.
        double seconds = 0;
        // The clock moves on by one each time it is read, so no real waiting is needed.
        var input = new PointerInput(scene) { Clock = () => seconds += 1 };
        Vec2 centre = new(540, 960);

        Assert.True(input.Tap(centre));

        SceneObject backdrop = canvas.AddChild("Backdrop").Stretch();
        // The backdrop has an image but no button. It covers Low, so the tap returns false and the
        // under count stays at 1.
        backdrop.AddComponent(new Image { Color = new Color32(0, 0, 0, 170) });
        Assert.False(input.Tap(centre));

        // High is a child of the backdrop and so lies above it, which lets it take the press that
        // the backdrop would otherwise swallow.
        SceneObject high = backdrop.AddChild("High").Centered(100, 100);
        high.AddComponent<Button>().AddListener(() => over++);
        Assert.True(input.Tap(centre));

        Assert.Equal((1, 1), (under, over));
    }

    /// <summary>A scroll view over six rows of 100, three of them in view, each row a button that records its taps.</summary>
    static (SceneObject Canvas, PointerInput Input, List<string> Tapped) RowsInView()
    {
        var canvas = new SceneObject("Canvas");
        var scene = new Scene(canvas);
        var tapped = new List<string>();
        SceneObject view = canvas.AddChild("View").At(0, 0, 400, 300);
        view.AddComponent(new ScrollView { Vertical = true });
        SceneObject content = view.AddChild("Content").TopBand(0);
        content.AddComponent(new LayoutGroup { Kind = LayoutKind.Vertical, CellSize = new Vec2(0, 100), FitContent = true });
        for (int i = 0; i < 6; i++)
        {
            // The name is declared inside the loop so that each listener captures its own.
            // Capturing i instead would make every row report the final value, 6.
            string name = "Row" + i;
            content.AddChild(name).AddComponent<Button>().AddListener(() => tapped.Add(name));
        }
        // A hidden parent for the case that moves a row out of the list.
        canvas.AddChild("Elsewhere").SetActive(false);
        // Taps a second apart, so the double-click rule never has a say.
        double seconds = 0;
        return (canvas, new PointerInput(scene) { Clock = () => seconds += 1 }, tapped);
    }

    /// <summary>
    /// Each case gives a change and the row then found at y 50, or an empty string for none. At the
    /// end of the scroll the content is 600 - 300 = 300 up, so y 50 meets content y 350, which is
    /// Row3; a drag of 100 meets 150, Row1. With rows of 25, y 50 is the top edge of Row2, so an
    /// edge belongs to the row below it. Moving the view down to y 200 leaves nothing under the
    /// point.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, string> MovesBetweenTaps => new()
    {
        { "a scroll to the end", c => c.Get("View").GetComponent<ScrollView>()!.VerticalPosition = 1, "Row3" },
        { "a drag by one row", c => c.Get("View").GetComponent<ScrollView>()!.ScrollBy(0, 100), "Row1" },
        { "rows resized to 25", c => c.Get("View/Content").GetComponent<LayoutGroup>()!.CellSize = new Vec2(0, 25), "Row2" },
        { "the view moved down", c => c.Get("View").At(0, 200, 400, 300), "" },
        { "the first row moved under a hidden parent", c => c.Get("View/Content/Row0").SetParent(c.Get("Elsewhere"), keepWorldPosition: false), "Row1" },
        { "the first row hidden", c => c.Get("View/Content/Row0").SetActive(false), "Row1" },
        { "the last row moved first", c => c.Get("View/Content/Row5").SetAsFirstSibling(), "Row5" },
    };

    [Theory]
    [MemberData(nameof(MovesBetweenTaps))]
    public void A_change_between_two_taps_moves_what_the_next_tap_hits(string change, Action<SceneObject> move, string expected)
    {
        var (canvas, input, tapped) = RowsInView();
        var point = new Vec2(200, 50);
        // This first tap makes the input work out positions before the change, so a result kept
        // from it would show up as a wrong row in the second tap.
        input.Tap(point);
        Assert.Equal(new[] { "Row0" }, tapped);

        tapped.Clear();
        move(canvas);
        input.Tap(point);
        // Joining the names lets one comparison cover a miss (empty), a single hit, and a tap that
        // wrongly reached several rows.
        Assert.True(string.Join(",", tapped) == expected, $"after {change} the tap hit \"{string.Join(",", tapped)}\", not \"{expected}\"");
    }

    [Fact]
    public void A_rect_read_on_a_hidden_screen_is_where_the_screen_shows_it_and_moves_with_a_change()
    {
        var canvas = new SceneObject("Canvas").At(0, 0, 1080, 1920);
        canvas.AddChild("Live").Stretch();
        SceneObject screen = canvas.AddChild("Screen").Stretch(40, 100, 40, 20);
        SceneObject view = screen.AddChild("View").At(0, 200, 400, 300);
        view.AddComponent(new ScrollView { Vertical = true, VerticalPosition = 1 });
        SceneObject content = view.AddChild("Content").TopBand(0);
        content.AddComponent(new LayoutGroup { Kind = LayoutKind.Vertical, CellSize = new Vec2(0, 100), FitContent = true });
        for (int i = 0; i < 6; i++) content.AddChild("Row" + i).AddChild("Icon").At(10, 10, 50, 50);
        SceneObject corner = screen.AddChild("Card").At(100, 100, 300, 300).AddChild("Corner").At(0, 0, 20, 20);
        // The screen is hidden before the first layout, so its descendants have not been laid out
        // while visible when their bounds are read.
        screen.SetActive(false);
        Layout.Apply(canvas);

        SceneObject[] read = { corner, content.Get("Row0/Icon"), content.Get("Row5/Icon") };
        // ToArray reads the rectangles now, while the screen is hidden. A lazy query would read
        // them after it is shown and compare the bounds with themselves.
        RectF[] hidden = read.Select(o => o.Bounds).ToArray();
        screen.SetActive(true);
        Layout.Apply(canvas);
        Assert.Equal(read.Select(o => o.Bounds).ToArray(), hidden);
        // Scrolled to the end: six rows of 100 in a view of 300 sit 300 up.
        Assert.Equal(new RectF(50, 100 + 200 + 10 - 300, 50, 50), hidden[1]);

        screen.SetActive(false);
        // No Layout.Apply follows this move: reading Bounds must itself notice it. The corner goes
        // to x 40 + 200 = 240 and y 100 + 100 = 200.
        screen.Get("Card").At(200, 100, 300, 300);
        Assert.Equal(new RectF(240, 200, 20, 20), corner.Bounds);
    }
}
