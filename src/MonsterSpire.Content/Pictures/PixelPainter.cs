using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>A small stable hash and random stream, so a name draws the same picture in every run.</summary>
public sealed class PictureSeed
{
    uint state;

    public PictureSeed(string text) => state = Fnv1a(text) | 1;

    /// <summary>FNV-1a over the UTF-16 code units; unlike string.GetHashCode it is the same in every process.</summary>
    public static uint Fnv1a(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h ^= (byte)c;
            h *= 16777619;
            h ^= (byte)(c >> 8);
            h *= 16777619;
        }
        return h;
    }

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A whole number from min to max, both included.</summary>
    public int Range(int min, int max) => min + (int)(Next() % (uint)(max - min + 1));

    public float Unit() => (Next() & 0xFFFFFF) / (float)0x1000000;

    public bool Chance(float p) => Unit() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count - 1)];
}

/// <summary>
/// A grid of material numbers drawn with shapes, then coloured, shaded and outlined. Coordinates are
/// offsets from the vertical middle; a mirrored sketch measures them by |x - middle|, so its result is
/// symmetric by construction.
/// </summary>
public sealed class PixelSketch
{
    public readonly int Size;
    readonly int[] cells;
    readonly float mid;
    readonly bool mirror;

    public PixelSketch(int size, bool mirror = true)
    {
        Size = size;
        cells = new int[size * size];
        mid = size / 2f;
        this.mirror = mirror;
    }

    public int this[int x, int y]
    {
        get => x < 0 || y < 0 || x >= Size || y >= Size ? 0 : cells[y * Size + x];
        set { if (x >= 0 && y >= 0 && x < Size && y < Size) cells[y * Size + x] = value; }
    }

    float Dx(int x) => mirror ? MathF.Abs(x + 0.5f - mid) : x + 0.5f - mid;

    void Each(Func<float, float, bool> inside, int material)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (inside(Dx(x), y + 0.5f)) this[x, y] = material;
    }

    /// <summary>An ellipse whose centre sits <paramref name="ox"/> from the middle (two mirrored ellipses when ox &gt; 0).</summary>
    public void Ellipse(float ox, float cy, float rx, float ry, int m) =>
        Each((dx, py) => Sq((dx - ox) / rx) + Sq((py - cy) / ry) <= 1, m);

    public void Rect(float ox0, float ox1, float y0, float y1, int m) =>
        Each((dx, py) => dx >= ox0 && dx < ox1 && py >= y0 && py < y1, m);

    /// <summary>A stroke from (ox0, y0) to (ox1, y1) whose half-thickness goes from w0 to w1 (a tapered horn, a leg).</summary>
    public void Stroke(float ox0, float y0, float ox1, float y1, float w0, float w1, int m) =>
        Each((dx, py) =>
        {
            float vx = ox1 - ox0, vy = y1 - y0;
            float len2 = vx * vx + vy * vy;
            float t = len2 <= 0 ? 0 : Math.Clamp(((dx - ox0) * vx + (py - y0) * vy) / len2, 0, 1);
            float qx = ox0 + vx * t - dx, qy = y0 + vy * t - py;
            float w = w0 + (w1 - w0) * t;
            return qx * qx + qy * qy <= w * w;
        }, m);

    /// <summary>A triangle given by three corners in (offset from middle, y).</summary>
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, int m) =>
        Each((dx, py) =>
        {
            float d1 = Cross(dx, py, ax, ay, bx, by), d2 = Cross(dx, py, bx, by, cx, cy), d3 = Cross(dx, py, cx, cy, ax, ay);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            return !(neg && pos);
        }, m);

    public void Replace(int from, int to, Func<float, float, bool> where)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (this[x, y] == from && where(Dx(x), y + 0.5f)) this[x, y] = to;
    }

    public void Clear(Func<float, float, bool> where) => Each(where, 0);

    static float Sq(float v) => v * v;
    static float Cross(float px, float py, float ax, float ay, float bx, float by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);

    /// <summary>
    /// Colours the sketch: each material's colour, lighter where the pixel above is another material,
    /// darker where the pixel below or the outer side is, and a dark outline around the whole shape.
    /// </summary>
    public Picture Paint(string name, IReadOnlyDictionary<int, Color32> colors, Color32 outline, ISet<int>? flat = null, Color32? glow = null)
    {
        var p = new Picture(name, Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int m = this[x, y];
                if (m == 0) continue;
                Color32 c = colors.TryGetValue(m, out Color32 v) ? v : Color32.White;
                if (flat == null || !flat.Contains(m))
                {
                    int outer = mirror && x + 0.5f < mid ? x - 1 : x + 1;
                    if (this[x, y - 1] != m) c = c.Shade(0.28f);
                    else if (this[x, y + 1] != m) c = c.Shade(-0.32f);
                    else if (this[outer, y] != m) c = c.Shade(-0.18f);
                    else if (this[x, y - 2] != m && y >= 2) c = c.Shade(0.1f);
                }
                p[x, y] = c;
            }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (this[x, y] == 0 && (this[x - 1, y] != 0 || this[x + 1, y] != 0 || this[x, y - 1] != 0 || this[x, y + 1] != 0))
                    p[x, y] = outline;
        if (glow is Color32 g)
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    if (p[x, y].A == 0 && NearOutline(p, x, y, outline))
                        p[x, y] = g;
        return p;
    }

    static bool NearOutline(Picture p, int x, int y, Color32 outline)
    {
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int a = x + i, b = y + j;
                if (a >= 0 && b >= 0 && a < p.Width && b < p.Height && p[a, b] == outline) return true;
            }
        return false;
    }
}
