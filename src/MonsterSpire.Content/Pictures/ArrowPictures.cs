using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>The four arrows of the spell direction chooser.</summary>
public static partial class GamePictures
{
    public const string ArrowPrefix = "UI/TheTower/arrow";

    static void RegisterArrows()
    {
        foreach (string direction in UseSpellAction.Directions)
            Resources.RegisterPicture(ArrowPrefix + direction, () => Arrow(ArrowPrefix + direction, direction));
    }

    /// <summary>A round badge with a chevron pointing one way, drawn pointing up and turned.</summary>
    static Picture Arrow(string name, string direction)
    {
        const int n = 32;
        var p = new Picture(name, n, n);
        Color32 rim = Color32.Hex("#A8C8FF"), fill = Color32.Hex("#4C8DFF"), ink = Color32.Hex("#F2F2F2");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x + 0.5f - n / 2f, dy = y + 0.5f - n / 2f, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 15) continue;
                // Turn the point back into the upward drawing.
                (float ux, float uy) = direction switch
                {
                    "Down" => (dx, -dy),
                    "Left" => (dy, dx),
                    "Right" => (-dy, -dx),
                    _ => (dx, dy),
                };
                bool chevron = uy > -9 && uy < 6 && MathF.Abs(ux) < (uy + 9) * 0.75f && !(uy > -1 && MathF.Abs(ux) < (uy + 1) * 0.75f);
                p[x, y] = d > 13 ? rim : chevron ? ink : fill;
            }
        return p;
    }
}
