namespace MonsterSpire.Engine;

/// <summary>
/// Turns pointer presses and releases at canvas points into button clicks: a press and a release on
/// the same topmost button clicks it. Images that block clicks (backdrops, panels) swallow them.
/// Shared by the window and the tests, so both click the same way.
/// </summary>
public sealed class PointerInput
{
    readonly Scene scene;
    Button? pressed;
    Button? hovered;
    ScrollView? dragging;
    Vec2 lastPoint;
    float dragDistance;
    readonly DoubleClick doubleClick;
    static readonly System.Diagnostics.Stopwatch Since = System.Diagnostics.Stopwatch.StartNew();

    public PointerInput(Scene scene)
    {
        this.scene = scene;
        doubleClick = new DoubleClick(scene.Canvas);
    }

    /// <summary>Seconds on the clock the presses are timed by: real time by default; a host with a fast clock gives its own.</summary>
    public Func<double> Clock { get; set; } = () => Since.Elapsed.TotalSeconds;

    /// <summary>The topmost object under a point that catches the pointer: a button, or an image that blocks clicks.</summary>
    public SceneObject? HitTest(Vec2 point)
    {
        Layout.Apply(scene.Canvas);
        return HitIn(scene.Canvas, point, new RectF(0, 0, Scene.Width, Scene.Height));
    }

    // Hidden subtrees are never entered; the layout pass just made has placed everything that is shown.
    static SceneObject? HitIn(SceneObject o, Vec2 point, RectF clip)
    {
        if (!o.ActiveSelf) return null;
        bool scrolls = o.GetComponent<ScrollView>() != null;
        if (scrolls) clip = clip.Intersect(o.PlacedBounds);
        for (int i = o.ChildCount - 1; i >= 0; i--)
            if (HitIn(o.GetChild(i), point, clip) is SceneObject hit) return hit;
        if (!clip.Contains(point) || !o.PlacedBounds.Contains(point)) return null;
        if (o.Button != null) return o;
        if (o.Image is Image img && img.BlocksClicks && img.Visible) return o;
        if (scrolls) return o;
        return null;
    }

    /// <summary>The button that a hit object stands for: itself or its nearest button ancestor.</summary>
    public static Button? ButtonOf(SceneObject? hit)
    {
        for (SceneObject? o = hit; o != null; o = o.Parent)
        {
            if (o.Button is Button b) return b;
            if (o.GetComponent<ScrollView>() != null) return null;
        }
        return null;
    }

    static ScrollView? ScrollOf(SceneObject? hit)
    {
        for (SceneObject? o = hit; o != null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is ScrollView s) return s;
        return null;
    }

    public void Move(Vec2 point)
    {
        Button? now = ButtonOf(HitTest(point));
        if (hovered != null && hovered != now) hovered.Hovered = false;
        hovered = now;
        if (now != null) now.Hovered = true;
        if (dragging != null)
        {
            Vec2 d = point - lastPoint;
            dragDistance += Math.Abs(d.X) + Math.Abs(d.Y);
            dragging.ScrollBy(-d.X, -d.Y);
            lastPoint = point;
            if (dragDistance > 24 && pressed != null) { pressed.Pressed = false; pressed = null; }
        }
    }

    public void Press(Vec2 point)
    {
        SceneObject? hit = HitTest(point);
        pressed = ButtonOf(hit);
        if (!doubleClick.Allows(pressed, point, Clock())) pressed = null;
        if (pressed != null && pressed.Interactable) pressed.Pressed = true;
        dragging = ScrollOf(hit);
        lastPoint = point;
        dragDistance = 0;
    }

    /// <summary>Releases the pointer; returns whether a button was clicked.</summary>
    public bool Release(Vec2 point)
    {
        Button? was = pressed;
        pressed = null;
        dragging = null;
        if (was == null) return false;
        was.Pressed = false;
        return ButtonOf(HitTest(point)) == was && was.Click();
    }

    public void Wheel(Vec2 point, float amount)
    {
        if (ScrollOf(HitTest(point)) is ScrollView s) s.ScrollBy(-amount, -amount);
    }

    /// <summary>A press and release at one point.</summary>
    public bool Tap(Vec2 point)
    {
        Press(point);
        return Release(point);
    }
}
