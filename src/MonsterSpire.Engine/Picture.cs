namespace MonsterSpire.Engine;

/// <summary>
/// A picture held as RGBA pixels. Pixel art is small and drawn scaled with point filtering;
/// <see cref="Smooth"/> pictures (gradients, round shapes) are filtered.
/// </summary>
public sealed class Picture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }
    public bool Smooth { get; init; }

    /// <summary>Stretchable border in pixels, kept unscaled when the picture is drawn larger (panels, buttons).</summary>
    public int Border { get; init; }

    public Picture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public Color32 this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set { if (x >= 0 && y >= 0 && x < Width && y < Height) Pixels[y * Width + x] = value; }
    }

    public void Fill(Color32 c) => Array.Fill(Pixels, c);

    public void FillRect(int x, int y, int w, int h, Color32 c)
    {
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
                Pixels[j * Width + i] = c;
    }
}
