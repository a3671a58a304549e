/*
 * Holds the palette and measurements that the Ui builders and templates share. Sizes are
 * constants, so they can serve as default parameter values; colours are not, so Ui takes a
 * nullable colour and falls back to one from here. Colours taken from StateColours follow any
 * change made there.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>The game's colours and sizes, in canvas units.</summary>
public static class Theme
{
    public static readonly Color32 Background = Color32.Hex("#1B1F2A");
    public static readonly Color32 Panel = Color32.Hex("#272D3D");
    public static readonly Color32 Card = Color32.Hex("#323A4F");
    public static readonly Color32 Divider = Color32.Hex("#414A63");
    public static readonly Color32 TextColor = StateColours.Text;
    public static readonly Color32 Secondary = Color32.Hex("#A9B0C2");
    public static readonly Color32 Gold = Color32.Hex("#E8B040");
    public static readonly Color32 Positive = StateColours.Positive;
    public static readonly Color32 Negative = StateColours.Warning;
    public static readonly Color32 Selection = StateColours.MainButton;
    public static readonly Color32 Covered = Color32.Hex("#12151D");
    public static readonly Color32 ButtonColor = StateColours.Button;
    /// <summary>
    /// Black at alpha 170 of 255, about two thirds opaque, so the screen beneath stays visible.
    /// </summary>
    public static readonly Color32 Backdrop = new(0, 0, 0, 170);

    public const float BodySize = 34, ButtonSize = 44, HeadingSize = 44, TitleSize = 60, SmallSize = 28;
    public const float ButtonHeight = 120, Padding = 32, Radius = 24;
    public const float SlotSize = 180, SlotSpacing = 16;
    // Eight board tiles across, inside the same margins as every other panel.
    public const float TileSpacing = 6, TileSize = (Scene.Width - 2 * Padding - 7 * TileSpacing) / 8;
    /// <summary>
    /// Ui.ScreenCloseButton sits at y 10 and is ButtonHeight (120) tall, leaving 10 below it within
    /// these 140.
    /// </summary>
    public const float TitleBarHeight = 140;
}
