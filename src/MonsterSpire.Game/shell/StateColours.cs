using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The theme's colours that controllers switch between as the game changes: health running low, and the button
/// that becomes the way on. The content's theme takes these same colours, so a switched text or button matches
/// what the screen was built with.
/// </summary>
public static class StateColours
{
    public static readonly Color32 Text = Color32.Hex("#F2F2F2");
    public static readonly Color32 Positive = Color32.Hex("#5BC46A");
    public static readonly Color32 Warning = Color32.Hex("#E05A5A");
    public static readonly Color32 MainButton = Color32.Hex("#4C8DFF");
    public static readonly Color32 Button = Color32.Hex("#3B4560");

    /// <summary>What is picked or marked: a rank tab, an ability place, a workshop's pick frame, a revealed exit.</summary>
    public static readonly Color32 Selected = new(0, 255, 0);
}
