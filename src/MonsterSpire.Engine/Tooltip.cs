namespace MonsterSpire.Engine;

/// <summary>
/// On a button: shows <see cref="Tip"/> while the pointer rests on the button, and a click pins it open (or
/// closes it again), so it reads with a mouse and with a touch alike. Pinning one closes its siblings' tips.
/// </summary>
public sealed class Tooltip : Behaviour
{
    public SceneObject Tip = null!;
    bool hovered, shownByHover;

    /// <summary>
    /// Whether the tip is open only for the hover. Pinning a tip the hover shows draws nothing new, yet the next
    /// click then closes it, so the place counts as changed: the second press of a double click leaves the pin alone.
    /// </summary>
    bool ShownByHover
    {
        get => shownByHover;
        set
        {
            if (shownByHover == value) return;
            shownByHover = value;
            Stamped();
        }
    }

    protected internal override void Start() => Owner.Button!.AddListener(Toggle);

    protected internal override void Update()
    {
        bool now = Owner.Button!.Hovered;
        if (now == hovered) return;
        hovered = now;
        if (now && !Tip.ActiveSelf)
        {
            Tip.SetActive(true);
            ShownByHover = true;
        }
        else if (!now && ShownByHover)
        {
            Tip.SetActive(false);
            ShownByHover = false;
        }
    }

    void Toggle()
    {
        bool open = ShownByHover || !Tip.ActiveSelf;
        ShownByHover = false;
        if (open && Owner.Parent != null)
            foreach (SceneObject sibling in Owner.Parent.Children)
                if (sibling != Owner && sibling.GetComponent<Tooltip>() is Tooltip other) other.Close();
        Tip.SetActive(open);
    }

    public void Close()
    {
        ShownByHover = false;
        Tip.SetActive(false);
    }
}
