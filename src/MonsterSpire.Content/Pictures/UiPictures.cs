/*
 * Draws the game's interface pictures pixel by pixel in code. RegisterUi pairs each path with a
 * lambda that calls one drawing method, and it hands that method the same path as the picture's
 * name. Frame, built on InRounded, is the base of the borders, the bag slot and the monster card,
 * while the rock, the terminal and the bag are composed as PixelSketch shapes. The ground and
 * spell effect pictures also build a PictureSeed from their name, so the name takes part in how
 * they look.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>Board tiles, board things, slots, frames and spell effects.</summary>
public static partial class GamePictures
{
    /// <summary>The elements of the spell effect pictures, each registered under <see cref="PictureNames.SpellEffect"/>.</summary>
    public static IReadOnlyList<string> SpellEffectNames => PictureNames.SpellEffectElements;

    /// <summary>The fixed UI picture paths this factory draws.</summary>
    public static readonly IReadOnlyList<string> UiPicturePaths =
    [
        PictureNames.EmptySlot, PictureNames.Border, PictureNames.Exit, PictureNames.Rock, PictureNames.Terminal, PictureNames.RevealedGround,
        PictureNames.CoveredGround, PictureNames.SlotLock, PictureNames.EquipFrame, PictureNames.EquippedFrame, PictureNames.LearnCard,
        PictureNames.SelectCard, PictureNames.MonsterCard, PictureNames.EggBottom, PictureNames.PointerDown, PictureNames.PointerUp,
    ];

    /// <summary>
    /// Ties paths to drawing methods. What is registered is a lambda, not a finished picture, so a
    /// new path needs an entry here as well as in UiPicturePaths.
    /// </summary>
    static void RegisterUi()
    {
        Resources.RegisterPicture(PictureNames.PointerDown, () => TutorialPointer(PictureNames.PointerDown, up: false));
        Resources.RegisterPicture(PictureNames.PointerUp, () => TutorialPointer(PictureNames.PointerUp, up: true));
        Resources.RegisterPicture(PictureNames.EmptySlot, () => BagSlot(PictureNames.EmptySlot));
        Resources.RegisterPicture(PictureNames.Border, () => Frame(PictureNames.Border, 32, 32, "#FFD24A", "#FFF3B0", null, 3));
        Resources.RegisterPicture(PictureNames.Exit, () => ExitStairs(PictureNames.Exit));
        Resources.RegisterPicture(PictureNames.Rock, () => Rock(PictureNames.Rock));
        Resources.RegisterPicture(PictureNames.Terminal, () => Terminal(PictureNames.Terminal));
        Resources.RegisterPicture(PictureNames.RevealedGround, () => StoneFloor(PictureNames.RevealedGround));
        Resources.RegisterPicture(PictureNames.CoveredGround, () => CoveredGround(PictureNames.CoveredGround));
        Resources.RegisterPicture(PictureNames.SlotLock, () => Padlock(PictureNames.SlotLock, "#E8B040", "#A8B0C0"));
        Resources.RegisterPicture(PictureNames.EquipFrame, () => Frame(PictureNames.EquipFrame, 32, 32, "#5BC46A", "#A8F0B0", "#5BC46A30", 2));
        Resources.RegisterPicture(PictureNames.EquippedFrame, () => Frame(PictureNames.EquippedFrame, 32, 32, "#3CC8E0", "#A8F0FF", "#3CC8E030", 2));
        Resources.RegisterPicture(PictureNames.LearnCard, () => Frame(PictureNames.LearnCard, 32, 32, "#414A63", "#4A5470", "#323A4F", 2));
        Resources.RegisterPicture(PictureNames.SelectCard, () => Frame(PictureNames.SelectCard, 32, 32, "#4C8DFF", "#A8C8FF", "#2E4A7A", 2));
        Resources.RegisterPicture(PictureNames.MonsterCard, () => Card(PictureNames.MonsterCard));
        Resources.RegisterPicture(PictureNames.EggBottom, () => EggShell(PictureNames.EggBottom));
        // The loop variable is new on each pass, so each lambda keeps its own element. The path is
        // only a name; the bare element is passed too because it selects colours and shape.
        foreach (string e in SpellEffectNames) Resources.RegisterPicture(PictureNames.SpellEffect(e), () => SpellEffect(PictureNames.SpellEffect(e), e));
    }

    /// <summary>
    /// Tells whether a pixel lies in a w by h rectangle with corners of radius r. Coordinates
    /// outside the rectangle are allowed and give false, which lets Frame test shifted, smaller
    /// rectangles.
    /// </summary>
    static bool InRounded(int x, int y, int w, int h, int r)
    {
        // Moves the point to the nearest corner centre; along straight sides one distance becomes
        // zero. The extra 0.35 softens the corner: with r = 4 the limit is 18.9, so pixel (1,1),
        // at 9 + 9 = 18, stays, while (0,0), at 32, is cut.
        int cx = x < r ? r : x >= w - r ? w - r - 1 : x, cy = y < r ? r : y >= h - r ? h - r - 1 : y;
        float dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= (r + 0.35f) * (r + 0.35f);
    }

    /// <summary>A rounded frame of <paramref name="thick"/> pixels, its inner edge lighter, over an optional fill.</summary>
    static Picture Frame(string name, int w, int h, string edge, string inner, string? fill, int thick)
    {
        var p = new Picture(name, w, h);
        Color32 e = Color32.Hex(edge), i = Color32.Hex(inner);
        Color32? f = fill == null ? null : Color32.Hex(fill);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!InRounded(x, y, w, h, 4)) continue;
                // The border is what lies outside a rectangle shrunk by thick on each side. At
                // width 32 and thick 3 the inside spans x 3 to 28.
                bool inFrame = !InRounded(x - thick, y - thick, w - 2 * thick, h - 2 * thick, 3) || x < thick || y < thick || x >= w - thick || y >= h - thick;
                // The same test shrunk by one more pixel leaves a ring one pixel wide just inside
                // the border, at x 3 and 28 in that example.
                bool innerEdge = !inFrame && (!InRounded(x - thick - 1, y - thick - 1, w - 2 * thick - 2, h - 2 * thick - 2, 2) || x == thick || y == thick || x == w - thick - 1 || y == h - thick - 1);
                // The ring is solid only over an opaque fill; over a see-through fill or none it
                // gets alpha 150, so it does not stand out harder than what it encloses. With no
                // fill, the middle is left unwritten.
                if (inFrame) p[x, y] = e;
                else if (innerEdge) p[x, y] = i.WithAlpha(f is Color32 fc && fc.A == 255 ? (byte)255 : (byte)150);
                else if (f is Color32 c) p[x, y] = c;
            }
        return p;
    }

    static Picture BagSlot(string name)
    {
        Picture p = Frame(name, 32, 32, "#414A63", "#3A4258", "#2A3142", 1);
        var s = new PixelSketch(32);
        s.Ellipse(0, 20, 7, 6.5f, 1);
        s.Rect(0, 2.5f, 10, 14, 1);
        s.Triangle(2, 8, 5.5f, 9, 2.5f, 12, 1);
        Picture bag = s.Paint("", new Dictionary<int, Color32> { [1] = Color32.Hex("#3A4258") }, Color32.Hex("#343B50"), new HashSet<int> { 1 });
        // One index serves both pixel arrays, so the bag sketch and the frame must have the same
        // size. Pixels the sketch left clear keep the frame's colour.
        for (int i = 0; i < p.Pixels.Length; i++) if (bag.Pixels[i].A > 0) p.Pixels[i] = bag.Pixels[i];
        return p;
    }

    static Picture ExitStairs(string name)
    {
        var p = new Picture(name, 32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // Half a pixel is added so that distances run from pixel centres to the middle at
                // 16, which keeps the disc symmetrical.
                float dx = x + 0.5f - 16, dy = y + 0.5f - 16, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 15.5f) continue;
                // The outer glow fades from alpha 200 at distance 12.5 to 20 at 15.5; beyond that
                // nothing is drawn.
                if (d > 12.5f) p[x, y] = Color32.Hex("#5BC46A").WithAlpha((byte)(200 - (d - 12.5f) * 60));
                else if (d > 10.5f) p[x, y] = d > 11.5f ? Color32.Hex("#8CF09A") : Color32.Hex("#5BC46A");
                else
                {
                    // Steps are 3.4 pixels high, so y = 10 gives 4 / 3.4, step 1, and y = 25 gives
                    // step 5. Each step widens the half-width by 1.3, from 3 at the top to 9.5 at
                    // the bottom.
                    int step = (int)((y - 6) / 3.4f);
                    bool tread = y >= 6 && y < 26 && MathF.Abs(dx) < 3 + step * 1.3f;
                    // The first pixel row of a step becomes its bright edge, for example y = 6, 10
                    // and 13.
                    bool edge = tread && ((y - 6) % 3.4f) < 1;
                    p[x, y] = edge ? Color32.Hex("#B8F8C0") : tread ? Color32.Hex("#3E8A4A").Shade(-step * 0.06f) : Color32.Hex("#12301A");
                }
            }
        return p;
    }

    static Picture Rock(string name)
    {
        // Mirroring is off because the lumps and cracks differ from left to right. The last number
        // of each shape is its key in the colour table given to Paint, so a new key needs a colour
        // there.
        var s = new PixelSketch(32, mirror: false);
        s.Ellipse(0, 19, 13, 10, 1);
        s.Ellipse(-3, 13, 8, 7, 1);
        s.Ellipse(5, 15, 6, 6, 2);
        s.Ellipse(-5, 10.5f, 3, 1.5f, 3);
        s.Stroke(1, 11, 3, 18, 0.5f, 0.5f, 4);
        s.Stroke(3, 18, -1, 24, 0.5f, 0.5f, 4);
        s.Stroke(-7, 20, -10, 25, 0.5f, 0.5f, 4);
        return s.Paint(name, new Dictionary<int, Color32>
        {
            [1] = Color32.Hex("#7A7670"), [2] = Color32.Hex("#6A6660"), [3] = Color32.Hex("#A8A49C"), [4] = Color32.Hex("#3A3834"),
        }, ink, new HashSet<int> { 4 });
    }

    static Picture Terminal(string name)
    {
        var s = new PixelSketch(32);
        s.Rect(0, 10, 27, 30.5f, 1);
        s.Rect(0, 5, 16, 27, 1);
        s.Rect(0, 12, 3, 17, 1);
        s.Rect(0, 10, 4.5f, 15.5f, 2);
        // Three lines of text on the screen, 3 apart and shrinking from 7 to 5 to 3. The last ends
        // at 13.5, inside the screen's 15.5.
        for (int i = 0; i < 3; i++) s.Rect(0, 7 - i * 2, 6.5f + i * 3, 7.5f + i * 3, 3);
        s.Ellipse(0, 21.5f, 2, 2, 3);
        s.Rect(0, 8, 29, 29.6f, 4);
        return s.Paint(name, new Dictionary<int, Color32>
        {
            [1] = Color32.Hex("#6A6A78"), [2] = Color32.Hex("#0E3A44"), [3] = Color32.Hex("#6AF0F0"), [4] = Color32.Hex("#4A4A56"),
        }, ink, new HashSet<int> { 2, 3 });
    }

    static Picture StoneFloor(string name)
    {
        var p = new Picture(name, 32, 32);
        var rnd = new PictureSeed(name);
        Color32 baseStone = Color32.Hex("#5E5A54"), mortar = Color32.Hex("#3A3834");
        // Slabs in two staggered rows per half, each with its own tone.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // Odd rows shift by half a slab, 8 pixels, so their upright joints fall at x = 7
                // and 23 instead of 15 and 31.
                int row = y / 8, offset = (row & 1) * 8, col = (x + offset) / 16;
                bool joint = y % 8 == 7 || (x + offset) % 16 == 15;
                // The tone depends on row and column parity. In a shifted row the cut slabs at
                // both sides are columns 0 and 2, which share a tone, so they match when tiles lie
                // side by side.
                uint h = PictureSeed.Fnv1a($"{row},{col & 1}");
                // Maps the hash's low byte to a tone between -0.08 and 0.08.
                float tone = ((h & 0xFF) / 255f - 0.5f) * 0.16f;
                Color32 c = baseStone.Shade(tone);
                if (y % 8 == 0 || (x + offset) % 16 == 0) c = c.Shade(0.12f);
                if (y % 8 == 6) c = c.Shade(-0.12f);
                p[x, y] = joint ? mortar : c;
            }
        for (int i = 0; i < 40; i++)
        {
            int x = rnd.Range(0, 31), y = rnd.Range(0, 31);
            // Joints are recognised by their colour and stay unspeckled. A pixel hit twice is
            // shaded twice.
            if (p[x, y] != mortar) p[x, y] = p[x, y].Shade(rnd.Chance(0.5f) ? 0.1f : -0.12f);
        }
        return p;
    }

    static Picture CoveredGround(string name)
    {
        var p = new Picture(name, 32, 32);
        var rnd = new PictureSeed(name);
        Color32 c = Color32.Hex("#12151D");
        p.Fill(c);
        for (int i = 0; i < 60; i++) p[rnd.Range(1, 30), rnd.Range(1, 30)] = rnd.Chance(0.5f) ? Color32.Hex("#161A24") : Color32.Hex("#0F1218");
        // Runs after the speckles so the rim covers them. The pass k = 31 writes the light colour
        // last at (31,0) and (0,31), so those corners are light and only (31,31) ends dark.
        for (int k = 0; k < 32; k++)
        {
            p[k, 0] = p[0, k] = Color32.Hex("#1A1F2B");
            p[k, 31] = p[31, k] = Color32.Hex("#0D0F15");
        }
        return p;
    }

    static Picture Card(string name)
    {
        var p = Frame(name, 32, 40, "#414A63", "#3A4258", "#323A4F", 1);
        // The header band starts at 2, past one pixel of border and one of inner ring.
        for (int y = 2; y < 9; y++)
            for (int x = 2; x < 30; x++) p[x, y] = Color32.Hex("#272D3D");
        return p;
    }

    /// <summary>
    /// Needs an entry for each name in SpellEffectNames, since the lookup in SpellEffect throws on
    /// a missing key.
    /// </summary>
    static readonly Dictionary<string, (string Core, string Mid, string Edge)> effectColors = new()
    {
        ["Flame"] = ("#FFF4C0", "#FFB03A", "#D8401A"), ["Earth"] = ("#E8D8A8", "#A88A4A", "#5A4424"),
        ["Ether"] = ("#F4E0FF", "#B080F0", "#5A2AA0"), ["Ice"] = ("#FFFFFF", "#A8E8FF", "#3A8AD0"),
        ["Poison"] = ("#E8FFB0", "#8AD040", "#3A6A1A"), ["Plain"] = ("#FFFFFF", "#C8D8FF", "#6A7AC0"),
    };

    /// <summary>A burst of the element's colours, fading out at its rim.</summary>
    static Picture SpellEffect(string name, string element)
    {
        var (core, mid, edge) = effectColors[element];
        Color32 c0 = Color32.Hex(core), c1 = Color32.Hex(mid), c2 = Color32.Hex(edge);
        var rnd = new PictureSeed(name);
        // Only the Flame, Ice, Earth and fallback shapes below read this count; Poison has its own
        // factor of 5 and Ether is round.
        int spikes = element switch { "Ice" => 6, "Flame" => 7, "Earth" => 5, _ => 8 };
        float phase = rnd.Unit() * MathF.PI;
        var p = new Picture(name, 32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float dx = x + 0.5f - 16, dy = y + 0.5f - 16, d = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
                // How far the burst reaches at this pixel's angle. The absolute value doubles the
                // peaks, hence the half: Ice with 6 gives six spikes, while Earth, without the
                // half, gives ten lobes. High powers make spikes thin, and Flame's dy term
                // stretches it upward. Reach stays above zero, so the division below holds.
                float reach = element switch
                {
                    "Flame" => 9 + 5 * MathF.Abs(MathF.Sin(a * spikes / 2f + phase)) - dy * 0.25f,
                    "Ice" => 6 + 9 * MathF.Pow(MathF.Abs(MathF.Cos(a * spikes / 2f + phase)), 8),
                    "Earth" => 8 + 4 * MathF.Abs(MathF.Sin(a * spikes + phase)),
                    "Poison" => 10 + 2.5f * MathF.Sin(a * 5 + phase),
                    "Ether" => 13,
                    _ => 7 + 7 * MathF.Pow(MathF.Abs(MathF.Cos(a * spikes / 2f)), 6),
                };
                if (d > reach) continue;
                float t = d / reach;
                // Leaves a clear ring in Ether, from about 3.3 to 5.9 pixels out of its 13.
                if (element == "Ether" && t < 0.45f && t > 0.25f) continue;
                Color32 c = t < 0.35f ? c0 : t < 0.7f ? c1 : c2;
                // Alpha stays 240 up to t = 0.7, then falls to 90 at the rim; t = 0.85 gives 165.
                p[x, y] = c.WithAlpha((byte)(t < 0.7f ? 240 : 240 - (t - 0.7f) / 0.3f * 150));
            }
        if (element is "Poison" or "Earth")
            for (int i = 0; i < 6; i++)
            {
                // Blobs are two pixels wide, so the range stops short of the picture's edge. They
                // are drawn over the burst and may also land outside its outline.
                int bx = rnd.Range(4, 27), by = rnd.Range(4, 27);
                Color32 b = element == "Poison" ? c0 : c2;
                p[bx, by] = b; p[bx + 1, by] = b; p[bx, by + 1] = b; p[bx + 1, by + 1] = b;
            }
        return p;
    }
}
