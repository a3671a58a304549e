/*
 * Immutable value types for points, rectangles and colours: operations return new values, and
 * equality compares the fields exactly, with no tolerance for float rounding.
 */
namespace MonsterSpire.Engine;

public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);
}

/// <summary>A rectangle in canvas units, origin at the top left, y growing downwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vec2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>
    /// Left and top edges count as inside, right and bottom as outside, so a rectangle of zero
    /// width or height contains no point.
    /// </summary>
    public bool Contains(Vec2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public RectF Intersect(RectF o)
    {
        float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        // Without the clamp, disjoint rectangles would give a negative size: spans 0 to 10 and 20
        // to 30 make x 20 and r 10, hence width 0, not -10.
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color32 Hex(string hex)
    {
        string s = hex.TrimStart('#');
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber);
        // Fewer than six digits throw; a lone seventh is ignored, leaving alpha at 255.
        return new Color32(P(0), P(2), P(4), s.Length >= 8 ? P(6) : (byte)255);
    }

    public Color32 WithAlpha(byte a) => this with { A = a };

    /// <summary>Moves each channel towards white (k &gt; 0) or black (k &lt; 0) by |k| of the way.</summary>
    public Color32 Shade(float k)
    {
        // The cast drops the fraction: channel 100 gives 177 at k = 0.5 and 50 at k = -0.5.
        // Clamping keeps |k| above 1 within a byte.
        byte F(byte c) => (byte)Math.Clamp(k >= 0 ? c + (255 - c) * k : c * (1 + k), 0, 255);
        return new Color32(F(R), F(G), F(B), A);
    }
}
