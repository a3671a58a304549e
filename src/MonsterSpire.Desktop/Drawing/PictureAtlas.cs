using MonsterSpire.Engine;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>
/// Small pixel-art pictures share point-filtered pages, placed by a shelf packer as they are first drawn, so a grid
/// of them draws with one texture; page 0 also holds the white block flat shapes are drawn with. Each picture is
/// framed by a copy of its edge texels, so a pixel whose centre falls on the picture's edge shows that edge, never a
/// neighbour. Filtered and large pictures keep textures of their own.
/// </summary>
public sealed class PictureAtlas : IDisposable
{
    public const int PageSize = 512;
    // Larger pictures would leave shelves mostly empty.
    const int LargestSide = PageSize / 4;
    const int WhiteSide = 4;

    readonly List<Texture2D> pages = new();
    int shelfX, shelfY, shelfHeight;

    /// <summary>Where a picture lives: its texture and the top-left of its pixels in it.</summary>
    public readonly record struct Place(Texture2D Texture, float X, float Y);

    public static bool Fits(Picture p) => !p.Smooth && p.Width + 2 <= LargestSide && p.Height + 2 <= LargestSide;

    /// <summary>The page flat shapes use; made at the first frame.</summary>
    public Texture2D ShapesPage
    {
        get
        {
            if (pages.Count == 0) NewPage();
            return pages[0];
        }
    }

    public Place Add(Picture p)
    {
        if (pages.Count == 0) NewPage();
        int w = p.Width + 2, h = p.Height + 2;
        if (shelfX + w > PageSize)
        {
            shelfY += shelfHeight;
            shelfX = shelfHeight = 0;
        }
        if (shelfY + h > PageSize) NewPage();
        Texture2D page = pages[^1];
        Raylib.UpdateTextureRec(page, new Rectangle(shelfX, shelfY, w, h), Framed(p));
        var place = new Place(page, shelfX + 1, shelfY + 1);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return place;
    }

    // The picture inside a one-texel frame copied from its edges.
    static Color32[] Framed(Picture p)
    {
        int w = p.Width + 2, h = p.Height + 2;
        var framed = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - 1, 0, p.Height - 1);
            for (int x = 0; x < w; x++) framed[y * w + x] = p.Pixels[sy * p.Width + Math.Clamp(x - 1, 0, p.Width - 1)];
        }
        return framed;
    }

    unsafe void NewPage()
    {
        uint id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var page = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(page, TextureFilter.Point);
        pages.Add(page);
        shelfX = shelfY = shelfHeight = 0;
        if (pages.Count > 1) return;
        var white = new Color32[WhiteSide * WhiteSide];
        Array.Fill(white, new Color32(255, 255, 255));
        Raylib.UpdateTextureRec(page, new Rectangle(0, 0, WhiteSide, WhiteSide), white);
        // Sampled well inside the block, so no neighbour ever shows at a shape's edge.
        Raylib.SetShapesTexture(page, new Rectangle(1, 1, WhiteSide - 2, WhiteSide - 2));
        shelfX = WhiteSide;
        shelfHeight = WhiteSide;
    }

    public void Dispose()
    {
        if (pages.Count > 0) Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            new Rectangle(0, 0, 1, 1));
        foreach (Texture2D t in pages) Raylib.UnloadTexture(t);
        pages.Clear();
    }
}
