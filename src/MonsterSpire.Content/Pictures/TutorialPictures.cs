using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>The tutorial's pointer: a gold arrow with a dark rim, pointing down or up.</summary>
public static partial class GamePictures
{
    static Picture TutorialPointer(string name, bool up)
    {
        // Pixel art at half the arrow's own units, so it stays crisp when scaled like every other picture.
        const int w = 24, h = 30;
        var p = new Picture(name, w, h);
        Color32 fill = Color32.Hex("#E8B040"), light = Color32.Hex("#FFE08A"), rim = Color32.Hex("#1B1F2A");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = MathF.Abs(x + 0.5f - w / 2f) * 2, dy = (up ? h - (y + 0.5f) : y + 0.5f) * 2;
                float d = ArrowDistance(dx, dy);
                if (d > 0) continue;
                p[x, y] = d > -3.2f ? rim : dx < 3 && dy < 44 ? light : fill;
            }
        return p;
    }

    // Signed distance (negative inside) to an arrow pointing to +y: a shaft of half-width 9 and a head from y 28 to 57.
    static float ArrowDistance(float dx, float dy)
    {
        float shaft = Math.Max(dx - 9, Math.Max(2 - dy, dy - 32));
        // The head's slanted side runs from (23, 28) to (0, 57).
        float ex = 0 - 23, ey = 57 - 28, len = MathF.Sqrt(ex * ex + ey * ey);
        float side = ((dx - 23) * ey - (dy - 28) * ex) / len;
        float head = Math.Max(28 - dy, side);
        return Math.Min(shaft, head);
    }
}
