using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// Where the portrait canvas sits in a window: scaled uniformly to fit, centred, bars on the spare sides.
/// The window test maps canvas points to screen pixels with this same formula.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static readonly Color32 BarColor = Color32.Hex("#0E1016");

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = Math.Max(1e-4f, Math.Min(windowWidth / Scene.Width, windowHeight / Scene.Height));
        // Whole-pixel offsets keep pixel art and text on the pixel grid.
        return new Letterbox(scale,
            MathF.Floor((windowWidth - Scene.Width * scale) / 2),
            MathF.Floor((windowHeight - Scene.Height * scale) / 2));
    }

    public Vec2 ToScreen(Vec2 canvasPoint) => new(OffsetX + canvasPoint.X * Scale, OffsetY + canvasPoint.Y * Scale);

    public Vec2 ToCanvas(Vec2 screenPoint) => new((screenPoint.X - OffsetX) / Scale, (screenPoint.Y - OffsetY) / Scale);

    public RectF ToScreen(RectF r) => new(OffsetX + r.X * Scale, OffsetY + r.Y * Scale, r.Width * Scale, r.Height * Scale);
}

/// <summary>How a button's state changes its look: one step lighter hovered, one darker pressed, faded when disabled.</summary>
public static class ButtonFeedback
{
    public static readonly Color32 DisabledText = Color32.Hex("#8A90A0");

    public static Color32 Hover(Color32 c) => c.Shade(0.12f);
    public static Color32 Press(Color32 c) => c.Shade(-0.2f);
    public static Color32 Disable(Color32 c) => c.WithAlpha((byte)(c.A / 2));

    public static Color32 Tint(Color32 color, Button button) =>
        !button.Interactable ? Disable(color) : !button.ShowsFeedback ? color
        : button.Pressed ? Press(color) : button.Hovered ? Hover(color) : color;

    /// <summary>
    /// A tint cannot lighten a picture already drawn in full colour (a white tint is the picture itself), so a
    /// hovered picture gets this wash over it: the same step lighter that <see cref="Hover"/> gives a flat colour.
    /// </summary>
    public static readonly Color32 HoverWash = new(255, 255, 255, (byte)MathF.Round(255 * 0.12f));

    public static bool Washes(Button button, Image image) =>
        image.Picture != null && button.Hovered && !button.Pressed && button.ShowsFeedback;
}
