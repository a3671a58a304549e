namespace MonsterSpire.Engine;

/// <summary>
/// On a button: shows <see cref="Tip"/> while the pointer rests on the button, and a click pins it open (or
/// closes it again), so it reads with a mouse and with a touch alike. Pinning one closes its siblings' tips.
/// </summary>
public sealed class Tooltip : Behaviour
{
    public SceneObject Tip = null!;
    bool hovered, shownByHover;

    protected internal override void Start() => Owner.Button!.AddListener(Toggle);

    protected internal override void Update()
    {
        bool now = Owner.Button!.Hovered;
        if (now == hovered) return;
        hovered = now;
        if (now && !Tip.ActiveSelf)
        {
            Tip.SetActive(true);
            shownByHover = true;
        }
        else if (!now && shownByHover)
        {
            Tip.SetActive(false);
            shownByHover = false;
        }
    }

    void Toggle()
    {
        bool open = shownByHover || !Tip.ActiveSelf;
        shownByHover = false;
        if (open && Owner.Parent != null)
            foreach (SceneObject sibling in Owner.Parent.Children)
                if (sibling != Owner && sibling.GetComponent<Tooltip>() is Tooltip other) other.Close();
        Tip.SetActive(open);
    }

    public void Close()
    {
        shownByHover = false;
        Tip.SetActive(false);
    }
}
