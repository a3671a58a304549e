using MonsterSpire.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Text = MonsterSpire.Engine.Text;

namespace MonsterSpire.Desktop;

/// <summary>
/// A font face rasterized at one pixel size into an atlas in memory. Rasterizing needs no window, so it runs
/// on a worker; only <see cref="Upload"/>, which hands the atlas to the graphics card, needs the main thread.
/// </summary>
public sealed unsafe class FontAtlas
{
    // Raylib's own padding for TrueType glyphs, so an atlas made here matches one it would load itself.
    const int GlyphPadding = 4;

    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    readonly int count;
    Image atlas;

    FontAtlas(bool bold, int px, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Bold = bold;
        Px = px;
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.atlas = atlas;
    }

    public bool Bold { get; }
    public int Px { get; }

    /// <summary>
    /// Both faces at every pixel size the shown texts of a canvas are drawn at, at a scale of the canvas (word
    /// gaps measure the bold face at each size too), but for one subtree left out. Empty where no TrueType font was found.
    /// </summary>
    public static List<FontAtlas> ForScreen(string? regularFile, string? boldFile, SceneObject canvas, float scale, SceneObject? leftOut = null)
    {
        var sizes = new SortedSet<int>();
        Collect(canvas, scale, sizes, leftOut);
        var atlases = new List<FontAtlas>();
        if (regularFile == null) return atlases;
        foreach (var (file, bold) in new[] { (regularFile, false), (boldFile ?? regularFile, true) })
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (int px in sizes)
                if (Rasterize(data, bold, px, TextDrawer.Codepoints) is FontAtlas atlas) atlases.Add(atlas);
        }
        return atlases;
    }

    // As the renderer scales: the canvas's scale times each object's own down the tree.
    static void Collect(SceneObject o, float scale, SortedSet<int> sizes, SceneObject? leftOut)
    {
        if (!o.ActiveSelf || o == leftOut) return;
        scale *= Math.Min(o.LocalScale.X, o.LocalScale.Y);
        if (o.Text is Text { Value.Length: > 0 } text && text.Color.A > 0) sizes.Add(TextDrawer.PixelSize(text, scale));
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), scale, sizes, leftOut);
    }

    /// <summary>The glyphs of a font file at a size, or null when the file cannot be read as a font.</summary>
    public static FontAtlas? Rasterize(byte[] file, bool bold, int px, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, px, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, px, GlyphPadding, 0);
            return new FontAtlas(bold, px, glyphs, recs, codepoints.Length, atlas);
        }
    }

    /// <summary>Frees an atlas that will not be uploaded; any thread.</summary>
    public void Discard()
    {
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
    }

    /// <summary>Makes the font from the atlas on the graphics card; main thread only, once.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Px,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
