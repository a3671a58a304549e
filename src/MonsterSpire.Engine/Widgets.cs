namespace MonsterSpire.Engine;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text drawn in the object's rect. "&lt;b&gt;" and "&lt;/b&gt;" tags mark bold runs.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    public Color32 Color { get; set; } = Color32.Hex("#F2F2F2");
    public float FontSize { get; set; } = 34;
    public TextAlign Align { get; set; } = TextAlign.Left;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    /// <summary>The text with rich-text tags removed, as a player reads it.</summary>
    public string Plain => Value.Replace("<b>", "").Replace("</b>", "");
}

public enum FillDirection { Horizontal, Vertical }

/// <summary>A picture or a flat colour filling the object's rect; the fill amount cuts it for bars.</summary>
public sealed class Image : Component
{
    public Picture? Picture { get; set; }
    public Color32 Color { get; set; } = Color32.White;
    public float FillAmount { get; set; } = 1;
    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;
    public float CornerRadius { get; set; }

    /// <summary>Whether the image catches pointer presses (so a dimmed backdrop swallows clicks meant for what lies under it).</summary>
    public bool BlocksClicks { get; set; } = true;

    /// <summary>Keeps the picture's aspect ratio inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public bool Visible => Color.A > 0 && FillAmount > 0;
}

/// <summary>A clickable control. A click does nothing when the button is not interactable or its object is hidden.</summary>
public sealed class Button : Component
{
    List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Set by the pointer input, read by the renderer for hover and pressed feedback.</summary>
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    /// <summary>
    /// Asked when the button is drawn: whether a click would do anything now. One that would not shows no hover
    /// or press, yet does not look disabled (a board tile out of reach). Unset, the button always reacts.
    /// </summary>
    public Func<bool>? Reacts { get; set; }

    /// <summary>Whether hover and press show on the button now.</summary>
    public bool ShowsFeedback => Interactable && (Reacts?.Invoke() ?? true);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Clicks the button from code, exactly as a player's click would. Returns whether it fired.</summary>
    public bool Click()
    {
        if (!IsAttached || !Interactable || !Owner.ActiveInHierarchy) return false;
        foreach (Action listener in listeners.ToArray()) listener();
        return true;
    }

    protected internal override Component Clone()
    {
        var b = (Button)base.Clone();
        b.listeners = new List<Action>();
        b.Reacts = null;
        b.Hovered = b.Pressed = false;
        return b;
    }
}

public enum LayoutKind { Vertical, Horizontal, Grid }

/// <summary>
/// Places the object's active children one after another. A cell size of 0 on an axis stretches
/// the children across the parent on that axis (vertical and horizontal lists).
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutKind Kind { get; set; } = LayoutKind.Vertical;
    public Vec2 CellSize { get; set; }
    public Vec2 Spacing { get; set; }
    public float Padding { get; set; }

    /// <summary>Grid columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Centres the rows or columns in the parent instead of starting at the top left.</summary>
    public bool CenterContent { get; set; }

    /// <summary>Grows the object to hold its children (the content of a scroll view).</summary>
    public bool FitContent { get; set; }
}

/// <summary>
/// A scroll view on the viewport object: it clips its content child and offsets it by the normalized
/// positions (0 = left/top, 1 = right/bottom).
/// </summary>
public sealed class ScrollView : Component
{
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public float HorizontalPosition { get; set; }
    public float VerticalPosition { get; set; }

    /// <summary>Path of the content object below the scroll view's own object.</summary>
    public string ContentPath { get; set; } = "Content";

    public SceneObject Content => Owner.Get(ContentPath);

    /// <summary>Scrolls by a distance in canvas units (wheel and drag).</summary>
    public void ScrollBy(float dx, float dy)
    {
        RectF view = Owner.Bounds, content = Content.Bounds;
        float spareX = content.Width - view.Width, spareY = content.Height - view.Height;
        if (Horizontal && spareX > 0) HorizontalPosition = Math.Clamp(HorizontalPosition + dx / spareX, 0, 1);
        if (Vertical && spareY > 0) VerticalPosition = Math.Clamp(VerticalPosition + dy / spareY, 0, 1);
    }
}
