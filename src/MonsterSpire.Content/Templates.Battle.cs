/*
 * Draws the battle screen's small pictures in code, pixel by pixel. The RegisterBattle hook calls
 * Register, which hands Resources a name and a drawing function for each picture, so nothing is
 * drawn until that function is invoked. PlaceFrame makes the ability frame, and Claws makes the
 * three hit markers from a stroke count and two colours.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

public static partial class Templates
{
    static partial void RegisterBattle() => BattleTemplates.Register();
}

/// <summary>The battle screen's own pictures: the ability place frame and the three hit markers.</summary>
public static class BattleTemplates
{
    public const string AbilityPlace = "UI/Battle/AbilityPlace";
    public const string ScratchStrong = "UI/Battle/ScratchStrong", ScratchNormal = "UI/Battle/ScratchNormal", ScratchWeak = "UI/Battle/ScratchWeak";

    public static void Register()
    {
        Resources.RegisterPicture(AbilityPlace, PlaceFrame);
        Resources.RegisterPicture(ScratchStrong, () => Claws(ScratchStrong, 4, Color32.Hex("#FF3B3B"), Color32.Hex("#FFD0D0")));
        Resources.RegisterPicture(ScratchNormal, () => Claws(ScratchNormal, 3, Color32.Hex("#F2F2F2"), Color32.Hex("#FFFFFF")));
        Resources.RegisterPicture(ScratchWeak, () => Claws(ScratchWeak, 2, Color32.Hex("#7F8AA6"), Color32.Hex("#C8D0E0")));
    }

    // A light frame on a dark inside; the screen tints it white, or green for the selected ability.
    static Picture PlaceFrame()
    {
        const int size = 30, edge = 3;
        var p = new Picture(AbilityPlace, size, size) { Border = 6 };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Skips a 2 by 2 block in each corner, leaving those pixels as the new picture had
                // them, which rounds the frame.
                bool corner = (x < 2 || x >= size - 2) && (y < 2 || y >= size - 2);
                if (corner) continue;
                bool frame = x < edge || y < edge || x >= size - edge || y >= size - edge;
                p[x, y] = frame ? new Color32(235, 235, 235) : new Color32(50, 58, 79);
            }
        return p;
    }

    // Diagonal claw marks: more and wider strokes for a stronger hit.
    static Picture Claws(string name, int strokes, Color32 color, Color32 core)
    {
        const int size = 64;
        var p = new Picture(name, size, size) { Smooth = true };
        float spacing = 40f / strokes;
        for (int i = 0; i < strokes; i++)
        {
            // Centres the strokes around zero: four strokes have spacing 10 and offsets -15, -5, 5
            // and 15; two have spacing 20 and offsets -10 and 10.
            float offset = (i - (strokes - 1) / 2f) * spacing;
            for (int t = 0; t < 200; t++)
            {
                // Dividing by 199 makes u reach exactly 1 on the last step. Steps are about 0.3
                // pixels long, so the stamped discs leave no gaps.
                float u = t / 199f;
                float cx = 12 + u * 40 + offset, cy = 8 + u * 48 - offset;
                // The disc's radius grows from 1 at the ends to 4.5 halfway, which the search box
                // of 5 pixels each way still contains; a larger radius needs a larger box.
                float width = 1 + 3.5f * MathF.Sin(u * MathF.PI);
                for (int dy = -5; dy <= 5; dy++)
                    for (int dx = -5; dx <= 5; dx++)
                    {
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        if (d > width) continue;
                        int px = (int)(cx + dx), py = (int)(cy + dy);
                        p[px, py] = d < width * 0.45f ? core : color;
                    }
            }
        }
        return p;
    }
}
