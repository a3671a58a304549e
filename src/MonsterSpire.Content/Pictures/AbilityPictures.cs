/*
 * Draws an ability icon in code from nothing but its file name. DrawAbility lower-cases the name,
 * takes two colours from the first element word found in it, lays down a rounded tile, has
 * DrawAbilitySign add a shape chosen by other words in the name, then paints the sketch through a
 * four-entry palette. One random source seeded by the name runs through both methods and supplies
 * what the word tables don't cover. Shapes are painted in call order, so later ones cover or cut
 * into earlier ones.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>Ability icons: a tile in the colour of the ability's element with a sign of its kind, both read from the file name.</summary>
public static partial class GamePictures
{
    /// <summary>The picture file names of the abilities monsters carry; "thinking" is the empty slot.</summary>
    public static readonly IReadOnlyList<string> AbilityFileNames =
    [
        "thinking", "Axeattack", "Bite", "Lightattack", "EnhanceMagic", "Claw", "Corpor", "Magicmissle", "Mame", "Pincer", "Icearrow",
        "Fireward", "Icebolt", "Glare", "Fly", "Grim", "FireArrow", "Firestrike", "Agony", "Holystrike", "AcidStrike", "Soulsteal",
        "Voidstrike", "Nethervines", "Heartstrike", "Iceflame", "Netherattack", "VamparicEmbrace", "Bonestrike", "Dragonbreathe",
        "Flamewhip", "Widowstrike", "Netherbreathe", "Strength", "Netherflame",
    ];

    /// <summary>
    /// The shapes below use fixed coordinates for this size, and the corner clearing uses pixel 31,
    /// so changing this number alone does not scale the icons.
    /// </summary>
    public const int AbilitySize = 32;

    // Element colours (tile, sign), tried in order against the lower-case file name.
    static readonly (string Word, string Tile, string Sign)[] abilityElements =
    [
        ("thinking", "#2A2F3D", "#A9B0C2"), ("iceflame", "#2A70B0", "#BFF0FF"), ("ice", "#2A78B8", "#E0F6FF"),
        ("netherflame", "#4A1A6A", "#FF9A4A"), ("fire", "#C0401A", "#FFC84A"), ("flame", "#C0401A", "#FFC84A"),
        ("dragon", "#A8401A", "#FFE07A"), ("holy", "#B88A20", "#FFF6C8"), ("nether", "#3A1E5A", "#C890FF"),
        ("void", "#2A1A4A", "#A070FF"), ("soul", "#262A4A", "#A8C8FF"), ("grim", "#2A2A36", "#E0E0D0"),
        ("agony", "#5A1A3A", "#FF7AA8"), ("widow", "#3A1A2A", "#E83A5A"), ("acid", "#3A7A1A", "#D0FF5A"),
        ("vampar", "#6A1020", "#FF6A7A"), ("heart", "#8A1A3A", "#FF8AA0"), ("magic", "#343AA0", "#B8C8FF"),
        ("bone", "#4A4850", "#EEE8D0"), ("glare", "#7A6A1A", "#FFF080"), ("fly", "#3A7AAA", "#F4FAFF"),
        ("strength", "#7A3A1A", "#FFC890"), ("axe", "#505868", "#E8ECF4"), ("light", "#505868", "#F4E8C0"),
        ("bite", "#7A2A2A", "#F8ECE0"), ("claw", "#6A3A22", "#F4E0D0"), ("pincer", "#7A3A4A", "#FFB0A0"),
        ("mame", "#5A3A2A", "#F0D8C0"), ("corpor", "#3A5A4A", "#B8E8C8"),
    ];

    /// <summary>
    /// The name is matched by substring, so a name outside the list still gets an icon: unknown
    /// element words lead to a seeded tile colour, unknown sign words to a seeded rune.
    /// </summary>
    public static Picture DrawAbility(string file)
    {
        string lower = file.ToLowerInvariant();
        // Seeded with the name as given, not the lower-case copy used for matching.
        var rnd = new PictureSeed(file);
        // The first hit wins, so longer words must precede the words they contain: "Netherflame"
        // has to meet "netherflame" before "flame" or "nether". With no hit the result is a
        // default tuple whose strings are null, which triggers the fallbacks below.
        var element = abilityElements.FirstOrDefault(e => lower.Contains(e.Word));
        // The random draws happen only when no element matched. Adding a table row for such a name
        // therefore also shifts the draws left for its rune.
        string tile = element.Tile ?? Hex(Color32.Hex(rnd.Pick(rankBodies[rnd.Range(1, 6)])).Shade(-0.3f));
        string sign = element.Sign ?? "#F2F2F2";
        // x runs from -16 to 16 around the middle and y from 0 to 32. Mirroring is off because
        // signs such as the arrow are lopsided.
        var s = new PixelSketch(AbilitySize, mirror: false);
        // Rect takes both x bounds, then both y bounds. The 30x30, 28x32 and 32x28 rectangles
        // overlap into a square with stepped corners.
        s.Rect(-15, 15, 1, 31, 1);
        s.Rect(-14, 14, 0, 32, 1);
        s.Rect(-16, 16, 2, 30, 1);
        if (lower == "thinking")
        {
            s.Ellipse(0, 14, 9, 7, 2);
            s.Ellipse(-5, 23.5f, 2, 2, 2);
            s.Ellipse(-8, 27, 1.2f, 1.2f, 2);
            // The dots use the tile's colour, so they look like holes in the bubble, at x -3.5, 0
            // and 3.5.
            for (int i = -1; i <= 1; i++) s.Ellipse(i * 3.5f, 14, 1.3f, 1.3f, 1);
        }
        else DrawAbilitySign(s, lower, rnd);
        // Sketch numbers become colours only here: 1 tile, 2 sign, 3 darker sign, 4 near-black.
        // Drawing with 1 over a sign cuts it back to the tile.
        var colors = new Dictionary<int, Color32>
        {
            [1] = Color32.Hex(tile), [2] = Color32.Hex(sign), [3] = Color32.Hex(sign).Shade(-0.35f), [4] = Color32.Hex("#1E1A24"),
        };
        Picture p = s.Paint(PictureNames.Ability(file), colors, ink);
        // The tile fills the square, so the outline pass leaves its rounded corners clear.
        foreach (var (x, y) in new[] { (0, 0), (31, 0), (0, 31), (31, 31) }) p[x, y] = Color32.Clear;
        return p;
    }

    /// <summary>
    /// The first matching word decides the shape, so order matters: "Fireward" must reach "ward"
    /// before "fire", and "EnhanceMagic" must reach "enhance" before "magic".
    /// </summary>
    static void DrawAbilitySign(PixelSketch s, string f, PictureSeed rnd)
    {
        if (f.Contains("arrow"))
        {
            s.Stroke(-9, 23, 8, 6, 1, 1, 2);
            s.Triangle(10, 4, 3.5f, 6.5f, 7.5f, 10.5f, 2);
            s.Triangle(-9, 23, -11, 18, -7, 19, 3);
            s.Triangle(-9, 23, -14, 21, -13, 25, 3);
        }
        else if (f.Contains("breath"))
        {
            for (int i = 0; i < 3; i++) s.Ellipse(-8 + i * 7, 16, 2 + i * 1.5f, 4 + i * 2.5f, 2);
            // Each cut sits one unit left of its puff and is smaller, which leaves arcs that bulge
            // to the right and grow along x.
            for (int i = 0; i < 3; i++) s.Ellipse(-9 + i * 7, 16, 1.5f + i * 1.2f, 3 + i * 2.2f, 1);
            s.Ellipse(-10, 16, 2, 2, 2);
        }
        else if (f.Contains("claw"))
            for (int i = -1; i <= 1; i++) s.Stroke(-6 + i * 4, 6, 4 + i * 4, 26, 1.6f, 0.5f, 2);
        else if (f.Contains("bite"))
        {
            s.Ellipse(0, 16, 11, 9, 2);
            s.Ellipse(0, 16, 9, 5, 4);
            // Five teeth per jaw, centred at x -7 to 7. The rows stop at y 15 and 17, so a dark
            // gap stays between them.
            for (int i = -2; i <= 2; i++) { s.Triangle(i * 3.5f - 1.5f, 11, i * 3.5f + 1.5f, 11, i * 3.5f, 15, 2); s.Triangle(i * 3.5f - 1.5f, 21, i * 3.5f + 1.5f, 21, i * 3.5f, 17, 2); }
        }
        else if (f.Contains("pincer"))
        {
            // The smaller ellipse hollows the first into a ring, and the rectangle then cuts the
            // ring open.
            s.Ellipse(-4, 12, 6, 7, 2); s.Ellipse(-4, 12, 3.5f, 4.5f, 1); s.Rect(-4, 4, 10, 14, 1);
            s.Stroke(-6, 18, -9, 27, 2, 1.5f, 2);
        }
        else if (f.Contains("ward"))
        {
            s.Rect(-8, 8, 6, 15, 2); s.Triangle(-8, 15, 8, 15, 0, 27, 2);
            s.Ellipse(0, 12, 2.5f, 3, 3); s.Triangle(-2, 13, 2, 13, 0, 20, 3);
        }
        else if (f.Contains("whip"))
        {
            s.Ellipse(-3, 11, 7, 5, 2); s.Ellipse(-3, 11, 5, 3.2f, 1);
            s.Ellipse(3, 20, 7, 5, 2); s.Ellipse(3, 20, 5, 3.2f, 1);
            s.Stroke(-10, 11, -10, 4, 1, 0.5f, 2); s.Stroke(10, 20, 11, 27, 1.5f, 1.5f, 3);
        }
        else if (f.Contains("glare"))
        {
            s.Ellipse(0, 16, 11, 6, 2); s.Ellipse(0, 16, 4, 4, 4); s.Ellipse(-1, 15, 1.2f, 1.2f, 2);
            for (int i = -1; i <= 1; i++) s.Stroke(i * 6, 8, i * 8, 4, 0.8f, 0.8f, 3);
        }
        else if (f.Contains("fly"))
        {
            s.Triangle(-12, 8, 6, 14, -4, 26, 2); s.Triangle(-12, 8, 12, 6, 6, 14, 3);
            for (int i = 0; i < 3; i++) s.Stroke(-10 + i * 3, 12 + i * 3, 4, 16, 0.5f, 0.5f, 1);
        }
        else if (f.Contains("heart"))
        {
            s.Ellipse(-4, 12, 5, 5, 2); s.Ellipse(4, 12, 5, 5, 2); s.Triangle(-9, 13.5f, 9, 13.5f, 0, 26, 2);
            s.Stroke(-12, 26, 12, 4, 0.9f, 0.9f, 3);
        }
        else if (f.Contains("grim") || f.Contains("bone"))
        {
            s.Ellipse(0, 13, 8, 7.5f, 2); s.Rect(-5, 5, 17, 24, 2);
            s.Ellipse(-3.5f, 13, 2.2f, 2.2f, 4); s.Ellipse(3.5f, 13, 2.2f, 2.2f, 4);
            s.Rect(-1, 1, 17, 19, 4); for (int i = -1; i <= 1; i++) s.Rect(i * 3 - 0.5f, i * 3 + 0.5f, 21, 24, 4);
            // Both words share the skull; only "bone" adds the bar across it.
            if (f.Contains("bone")) { s.Stroke(-12, 28, 12, 25, 1, 1, 3); }
        }
        else if (f.Contains("vines"))
            for (int i = -1; i <= 1; i++)
            {
                // Both strokes meet at the same point with width 1, so the vine bends without a
                // break.
                s.Stroke(i * 7, 28, i * 7 + 3, 16, 1.2f, 1, 2); s.Stroke(i * 7 + 3, 16, i * 7 - 1, 5, 1, 0.6f, 2);
                s.Ellipse(i * 7 + 4, 10, 1.8f, 1.2f, 3);
            }
        else if (f.Contains("vampar"))
        {
            s.Ellipse(0, 11, 11, 5, 2); s.Rect(-11, 11, 6, 11, 1);
            s.Triangle(-7, 10, -3, 10, -5, 22, 2); s.Triangle(3, 10, 7, 10, 5, 22, 2);
            s.Ellipse(-5, 26, 1.3f, 2, 3); s.Ellipse(5, 27, 1.3f, 2, 3);
        }
        else if (f.Contains("widow"))
        {
            // Legs start two units apart but end five apart, so they fan out. The body comes
            // afterwards and covers their inner ends.
            for (int i = 0; i < 4; i++) { s.Stroke(-2, 14 + i * 2, -11, 8 + i * 5, 0.7f, 0.7f, 2); s.Stroke(2, 14 + i * 2, 11, 8 + i * 5, 0.7f, 0.7f, 2); }
            s.Ellipse(0, 18, 4.5f, 6, 2); s.Ellipse(0, 10.5f, 3, 2.5f, 2); s.Triangle(-2, 16, 2, 16, 0, 20, 3);
        }
        else if (f.Contains("strength"))
        {
            s.Rect(-7, 7, 8, 21, 2); s.Rect(-5, 5, 21, 28, 3);
            for (int i = 0; i < 4; i++) s.Rect(-7 + i * 3.5f, -6.5f + i * 3.5f, 8, 14, 1);
            s.Rect(-7, 7, 14, 14.8f, 3);
        }
        else if (f.Contains("axe"))
        {
            s.Stroke(-10, 27, 6, 5, 1.3f, 1.3f, 3);
            s.Ellipse(8, 10, 6.5f, 7.5f, 2); s.Ellipse(1, 3, 4.5f, 4.5f, 1); s.Ellipse(13, 17, 3.5f, 3.5f, 1); s.Ellipse(3, 10, 3, 3, 1);
            // The cuts that shape the blade also bite into the handle, so it is drawn again on
            // top.
            s.Stroke(-10, 27, 6, 5, 1.3f, 1.3f, 3);
        }
        else if (f.Contains("enhance"))
        {
            s.Triangle(0, 4, 8, 14, -8, 14, 2); s.Rect(-3.5f, 3.5f, 14, 24, 2);
            // Stepping by 2 gives only -1 and 1. Each side gets two triangles on a shared base at
            // y 26, forming a lozenge.
            for (int i = -1; i <= 1; i += 2) { s.Triangle(i * 10, 20, i * 12, 26, i * 8, 26, 3); s.Triangle(i * 10, 30, i * 12, 26, i * 8, 26, 3); }
        }
        else if (f.Contains("soul"))
        {
            s.Ellipse(0, 17, 7, 7, 2); s.Triangle(-7, 17, 7, 17, 0, 3, 2); s.Ellipse(-3, 17, 1.6f, 2, 4); s.Ellipse(3, 17, 1.6f, 2, 4);
            s.Triangle(-6, 22, 6, 22, 0, 29, 2);
        }
        else if (f.Contains("agony") || f.Contains("mame"))
        {
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                // Eight tapering rays, 45 degrees apart, reach 12 units from (0, 16); for i = 1
                // the tip is near (8.5, 24.5).
                s.Stroke(0, 16, (float)(12 * Math.Cos(a)), (float)(16 + 12 * Math.Sin(a)), 1.8f, 0.3f, 2);
            }
            s.Ellipse(0, 16, 3.5f, 3.5f, 3);
        }
        else if (f.Contains("corpor"))
        {
            s.Ellipse(0, 19, 8, 8, 2); s.Triangle(-7, 17, 7, 17, 0, 3, 2); s.Ellipse(-3, 18, 2, 3, 3);
        }
        else if (f.Contains("missle") || f.Contains("magic") || f.Contains("bolt"))
        {
            s.Triangle(0, 3, 3, 16, 0, 29, 2); s.Triangle(0, 3, -3, 16, 0, 29, 2);
            s.Triangle(-13, 16, 0, 13, 13, 16, 2); s.Triangle(-13, 16, 0, 19, 13, 16, 2);
            s.Ellipse(0, 16, 3, 3, 3);
            if (f.Contains("bolt")) { s.Stroke(-10, 6, -6, 9, 0.7f, 0.7f, 3); s.Stroke(10, 26, 6, 23, 0.7f, 0.7f, 3); }
        }
        else if (f.Contains("flame") || f.Contains("fire"))
        {
            // "fire" is tested before "strike", so "Firestrike" gets this flame and not the blade
            // below.
            s.Ellipse(0, 20, 8, 8, 2); s.Triangle(-8, 19, 8, 19, 0, 2, 2); s.Triangle(4, 14, 10, 8, 8, 18, 2);
            s.Ellipse(0, 22, 4, 4.5f, 3); s.Triangle(-4, 21, 4, 21, 0, 11, 3);
        }
        else if (f.Contains("strike") || f.Contains("attack"))
        {
            s.Stroke(-11, 27, 10, 5, 1.8f, 0.8f, 2);
            s.Stroke(-13, 20, -4, 29, 1, 1, 3);
            s.Stroke(-4, 6, 11, 21, 0.6f, 0.6f, 3);
        }
        else
        {
            // A rune for abilities no sign above describes, seeded by the file name.
            s.Rect(-1, 1, 5, 27, 2);
            for (int i = 0; i < 3; i++)
            {
                // Draw order is part of the result: reordering or adding random calls changes the
                // runes. The listed ability names find a sign earlier and don't get here.
                float y = rnd.Range(6, 24), len = rnd.Range(4, 10);
                s.Stroke(0, y, rnd.Chance(0.5f) ? len : -len, y + rnd.Range(-5, 5), 1, 1, 2);
            }
        }
        // These accents stand outside the chain and add to the chosen sign: "Netherflame" is the
        // flame plus this dot. The vines are excluded.
        if (f.Contains("nether") && !f.Contains("vines")) s.Ellipse(10, 7, 2, 2, 3);
        if (f.Contains("holy")) s.Ellipse(-9, 8, 2.5f, 2.5f, 3);
        if (f.Contains("void")) s.Ellipse(9, 24, 2.5f, 2.5f, 4);
    }
}
