using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The house: the four tab buttons, the scrolling grid that receives the hundred slots at start-up, the hatch view
/// with its animation, the item description and the refusal notice.
/// </summary>
public static class HouseScreen
{
    public const string Panel = SafeAction.Panel;

    public const string HatchClip = "Hatch";

    /// <summary>The hatch animation's length, and the moment the shell cracks and its lower half shows.</summary>
    public const float HatchSeconds = 1.6f, CrackAt = 0.9f;

    const int Columns = 5;
    const float TabWidth = (Scene.Width - 2 * Theme.Padding - 3 * 16) / 4;
    const float Inner = Scene.Width - 2 * Theme.Padding;

    static readonly (string Name, string Label)[] Stats =
    {
        ("health", "Health"), ("attack", "Attack"), ("defence", "Defence"), ("speed", "Speed"),
        ("mana", "Mana"), ("level", "Level"), ("rank", "Rank"),
    };

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = Ui.Screen(canvas, Panel);
        Ui.TitleBar(panel, "House");
        SafeAction house = panel.AddComponent<SafeAction>();
        Ui.ScreenCloseButton(panel);

        (string Name, string Label)[] tabs =
        {
            (Ui.Leaf(SafeAction.BagTab), "Bag"), (Ui.Leaf(SafeAction.VaultTab), "Vault"), (Ui.Leaf(SafeAction.HatchTab), "Hatch"), (Ui.Leaf(SafeAction.DenTab), "Den"),
        };
        for (int i = 0; i < tabs.Length; i++)
        {
            SceneObject tab = Ui.Button(panel, tabs[i].Name, tabs[i].Label).At(Theme.Padding + i * (TabWidth + 16), 172, TabWidth, Theme.ButtonHeight);
            Ui.Panel(tab, SafeAction.Border, Theme.Selection, 4).BottomBand(10, 0, 16).SetActive(false);
        }

        // Everything below the title bar, so the hatch view can lie over the tabs while it is open.
        SceneObject bag = panel.AddChild("ItemBag").Stretch(0, Theme.TitleBarHeight, 0, 0);
        // The longest title takes two lines.
        Ui.Label(bag, "TitleText", "", Theme.BodySize, TextAlign.TopLeft, bold: true).At(Theme.Padding + 8, 180, Inner - 16, 84);
        Ui.Label(bag, "Empty", "", Theme.BodySize, TextAlign.Left, Theme.Secondary).At(Theme.Padding + 8, 264, Inner - 16, 44);
        SceneObject grid = Ui.Panel(bag, "Grid").At(Theme.Padding, 316, Inner, 1920 - Theme.TitleBarHeight - 316 - Theme.Padding);
        float side = (Inner - Columns * Theme.SlotSize - (Columns - 1) * Theme.SlotSpacing) / 2;
        SceneObject viewport = Ui.ScrollList(grid, "Viewport", LayoutKind.Grid, new Vec2(Theme.SlotSize, Theme.SlotSize),
            new Vec2(Theme.SlotSpacing, Theme.SlotSpacing), side).Stretch(0, 8, 0, 8);
        viewport.Get("Content").Require<LayoutGroup>().Columns = Columns;

        HatchView(bag, house);

        Ui.Notice(panel, Ui.Leaf(SafeAction.LimitAlert), heading: "Not Possible", headingColor: Theme.Negative);
        Description(panel);
    }

    static void HatchView(SceneObject bag, SafeAction house)
    {
        SceneObject view = Ui.Panel(bag, "HatchUI", Theme.Background, 0).Stretch();
        view.SetActive(false);
        Ui.Label(view, "Heading", "Hatching", Theme.TitleSize, TextAlign.Left, bold: true).At(Theme.Padding + 8, 24, Inner, 110);

        // Everything of the view lies above y 1340 on screen, clear of a notice card across the foot of the screen.
        SceneObject egg = Ui.Panel(view, "slot0", Theme.Panel).At(Theme.Padding, 130, Inner, 880);
        Button eggButton = egg.AddComponent<Button>();
        // Once hatched, the egg is no button any more.
        eggButton.Reacts = () => eggButton.ListenerCount > 0;
        Ui.Panel(egg, "Stage", Theme.Card, 220).Anchored(0.5f, 0, 440, 440, 0, 250);
        SceneObject picture = Ui.Picture(egg, "Ability").Anchored(0.5f, 0, 380, 380, 0, 250);
        var animator = picture.AddComponent<Animator>();
        EggShake shake = picture.AddComponent<EggShake>();
        // The egg is back in its place before the monster is shown in it.
        animator.AddClip(HatchClip, SafeAction.HatchParameter, true, HatchSeconds,
            (CrackAt, _ => house.EnableBottomPartEgg()), (HatchSeconds, _ => { shake.Rest(); house.DisplayEndOfHatch(); }));
        Ui.Picture(egg, "Ability2", SafeAction.EggBottomPicture).Anchored(0.5f, 0, 380, 380, 0, 250).SetActive(false);

        Ui.Label(egg, "Name", "???", Theme.TitleSize, TextAlign.Center, bold: true).TopBand(90, 486, Theme.Padding);
        float w = (Inner - 2 * Theme.Padding) / 2 - 8;
        for (int i = 0; i < Stats.Length; i++)
        {
            float x = Theme.Padding + i % 2 * (w + 16), y = 590 + i / 2 * 74;
            SceneObject cell = Ui.Panel(egg, Stats[i].Label + "Cell", Theme.Card, 16).At(x, y, w, 64);
            cell.RequireImage().BlocksClicks = false;
            Ui.Label(cell, "Label", Stats[i].Label, Theme.BodySize, TextAlign.Left, Theme.Secondary).Stretch(24, 0, w / 2, 0);
            Ui.Label(egg, Stats[i].Name, "?", Theme.HeadingSize, TextAlign.Right, bold: true).At(x + w / 2, y, w / 2 - 24, 64);
        }

        const float backWidth = 340, buttonsTop = 1036, buttonsHeight = 150;
        SceneObject hatch = Ui.Button(view, "HatchButton", "Hatch", Theme.Selection, Theme.TitleSize)
            .At(Theme.Padding, buttonsTop, Inner - backWidth - 16, buttonsHeight);
        hatch.Get("Text").RequireText().Bold = true;
        // On the right, where the way on stays once the egg has hatched.
        Ui.Button(bag, "CloseButton", "Back").At(Theme.Padding + Inner - backWidth, buttonsTop, backWidth, buttonsHeight).SetActive(false);
    }

    // The popup of an item's description; the house never uses or drops, so its Use and Drop stay hidden.
    static void Description(SceneObject panel)
    {
        const float width = 920, height = 900;
        SceneObject overlay = Ui.Overlay(panel, Ui.Leaf(SafeAction.Description));
        Ui.Card(overlay, "Card", width, height);
        SceneObject slot = overlay.AddChild(ItemPanel.Holder).Centered(width, height).AddChild(Ui.Leaf(ItemPanel.Slot)).Stretch();
        Ui.Panel(slot, "Frame", Theme.Background, 28).Anchored(0.5f, 0, 300, 300, 0, 210);
        Ui.Picture(slot, Ui.Leaf(ItemPanel.Picture)).Anchored(0.5f, 0, 260, 260, 0, 210);
        Ui.Label(slot, Ui.Leaf(ItemPanel.Name), "", Theme.TitleSize, TextAlign.Center, bold: true).TopBand(90, 380, Theme.Padding);
        Ui.Label(slot, Ui.Leaf(ItemPanel.Text), "", Theme.BodySize, TextAlign.Top, Theme.Secondary).TopBand(220, 480, Theme.Padding * 2);
        SceneObject menu = overlay.AddChild(ItemPanel.Menu).Centered(width, height);
        Ui.Button(menu, Ui.Leaf(ItemPanel.UseButton), "Use").BottomBand(Theme.ButtonHeight, 32, 480).SetActive(false);
        Ui.Button(menu, Ui.Leaf(ItemPanel.DropButton), "Drop").BottomBand(Theme.ButtonHeight, 32, 480).SetActive(false);
        Ui.CardCloseButton(overlay, width, height);
        Ui.CardOkButton(overlay, height);
    }
}

/// <summary>Shakes the egg while it hatches, then lifts its top away over the shell left behind.</summary>
public sealed class EggShake : Behaviour
{
    Animator? animator;
    bool moved;

    protected override void Update()
    {
        animator ??= Owner.GetComponent<Animator>();
        Image image = Owner.RequireImage();
        if (animator?.PlayingClip == HouseScreen.HatchClip)
        {
            float t = animator.Progress * HouseScreen.HatchSeconds;
            if (t < HouseScreen.CrackAt)
            {
                float amplitude = 4 + 20 * t / HouseScreen.CrackAt;
                Owner.LocalPosition = new Vec2(MathF.Sin(t * 42) * amplitude, 0);
                image.Color = Color32.White;
            }
            else
            {
                float u = Math.Clamp((t - HouseScreen.CrackAt) / (HouseScreen.HatchSeconds - HouseScreen.CrackAt), 0, 1);
                Owner.LocalPosition = new Vec2(0, -180 * u);
                image.Color = Color32.White.WithAlpha((byte)(255 * (1 - u)));
            }
            moved = true;
        }
        else if (moved) Rest();
    }

    /// <summary>Puts the egg back where it stands, fully drawn.</summary>
    public void Rest()
    {
        Owner.LocalPosition = Vec2.Zero;
        Owner.RequireImage().Color = Color32.White;
        moved = false;
    }
}
