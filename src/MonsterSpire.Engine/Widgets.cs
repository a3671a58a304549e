namespace MonsterSpire.Engine;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text drawn in the object's rect. "&lt;b&gt;" and "&lt;/b&gt;" tags mark bold runs.</summary>
public sealed class Text : Component
{
    string value = "";
    Color32 color = Color32.Hex("#F2F2F2");
    float fontSize = 34;
    TextAlign align = TextAlign.Left;
    bool wrap = true, bold;

    public string Value { get => value; set => Set(ref this.value, value ?? ""); }
    public Color32 Color { get => color; set => Set(ref color, value); }
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }
    public TextAlign Align { get => align; set => Set(ref align, value); }
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }
    public bool Bold { get => bold; set => Set(ref bold, value); }

    /// <summary>The text with rich-text tags removed, as a player reads it.</summary>
    public string Plain => Value.Replace("<b>", "").Replace("</b>", "");
}

public enum FillDirection { Horizontal, Vertical }

/// <summary>A picture or a flat colour filling the object's rect; the fill amount cuts it for bars.</summary>
public sealed class Image : Component
{
    Picture? picture;
    Color32 color = Color32.White;
    float fillAmount = 1, cornerRadius;
    FillDirection fillDirection = FillDirection.Horizontal;
    bool preserveAspect;

    public Picture? Picture { get => picture; set => SetPicture(value); }
    public Color32 Color { get => color; set => Set(ref color, value); }
    public float FillAmount { get => fillAmount; set => Set(ref fillAmount, value); }
    public FillDirection FillDirection { get => fillDirection; set => Set(ref fillDirection, value); }
    public float CornerRadius { get => cornerRadius; set => Set(ref cornerRadius, value); }

    void SetPicture(Picture? value)
    {
        if (ReferenceEquals(picture, value)) return;
        picture = value;
        Changed();
    }

    /// <summary>Whether the image catches pointer presses (so a dimmed backdrop swallows clicks meant for what lies under it).</summary>
    public bool BlocksClicks { get; set; } = true;

    /// <summary>Keeps the picture's aspect ratio inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    public bool Visible => Color.A > 0 && FillAmount > 0;
}

/// <summary>A clickable control. A click does nothing when the button is not interactable or its object is hidden.</summary>
public sealed class Button : Component
{
    List<Action> listeners = new();
    bool interactable = true, hovered, pressed;

    public bool Interactable { get => interactable; set => Set(ref interactable, value); }

    /// <summary>Set by the pointer input, read by the renderer for hover and pressed feedback.</summary>
    public bool Hovered { get => hovered; internal set => SetFeedback(ref hovered, value); }
    public bool Pressed { get => pressed; internal set => SetFeedback(ref pressed, value); }

    /// <summary>
    /// Asked when the button is drawn: whether a click would do anything now. One that would not shows no hover
    /// or press, yet does not look disabled (a board tile out of reach). Unset, the button always reacts.
    /// </summary>
    public Func<bool>? Reacts { get; set; }

    /// <summary>Whether hover and press show on the button now.</summary>
    public bool ShowsFeedback => Interactable && (Reacts?.Invoke() ?? true);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        Stamped();
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        Stamped();
    }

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
        b.hovered = b.pressed = false;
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
    LayoutKind kind = LayoutKind.Vertical;
    Vec2 cellSize, spacing;
    float padding;
    int columns;
    bool centerContent, fitContent;

    public LayoutKind Kind { get => kind; set => SetPlacing(ref kind, value); }
    public Vec2 CellSize { get => cellSize; set => SetPlacing(ref cellSize, value); }
    public Vec2 Spacing { get => spacing; set => SetPlacing(ref spacing, value); }
    public float Padding { get => padding; set => SetPlacing(ref padding, value); }

    /// <summary>Grid columns; 0 fits as many as the width allows.</summary>
    public int Columns { get => columns; set => SetPlacing(ref columns, value); }

    /// <summary>Centres the rows or columns in the parent instead of starting at the top left.</summary>
    public bool CenterContent { get => centerContent; set => SetPlacing(ref centerContent, value); }

    /// <summary>Grows the object to hold its children (the content of a scroll view).</summary>
    public bool FitContent { get => fitContent; set => SetPlacing(ref fitContent, value); }
}

/// <summary>
/// A scroll view on the viewport object: it clips its content child and offsets it by the normalized
/// positions (0 = left/top, 1 = right/bottom).
/// </summary>
public sealed class ScrollView : Component
{
    bool horizontal, vertical = true;
    float horizontalPosition, verticalPosition;
    string contentPath = "Content";

    public bool Horizontal { get => horizontal; set => SetPlacing(ref horizontal, value); }
    public bool Vertical { get => vertical; set => SetPlacing(ref vertical, value); }
    public float HorizontalPosition { get => horizontalPosition; set => SetPlacing(ref horizontalPosition, value); }
    public float VerticalPosition { get => verticalPosition; set => SetPlacing(ref verticalPosition, value); }

    /// <summary>Path of the content object below the scroll view's own object.</summary>
    public string ContentPath { get => contentPath; set => SetPlacing(ref contentPath, value); }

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
