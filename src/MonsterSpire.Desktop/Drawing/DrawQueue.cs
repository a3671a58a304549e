using System.Numerics;
using MonsterSpire.Engine;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>
/// Holds a frame's draws and clip changes until the frame ends, then sends them in <see cref="DrawGroups"/>' order:
/// the software renderer pays for a draw call at every change of texture, and a grid of cards (frame, picture, two
/// fonts each) would otherwise change texture several times per card. Sending only at the end also keeps pictures
/// placed in an atlas page during the frame from being written while draws already sent still use that page.
/// </summary>
public sealed class DrawQueue
{
    enum Kind : byte { Texture, Rect, Rounded, Glyphs, BitmapText }

    struct Command
    {
        public Kind Kind;
        public Texture2D Texture;
        public Font Font;
        public Rectangle Src, Dest;
        public float Roundness, Size, Spacing;
        public Color Color;
        public int First, Count;
        public string? Text;
    }

    // Bitmap text is not measured here, so it stands in the way of everything.
    static readonly RectF Everywhere = new(-1e9f, -1e9f, 2e9f, 2e9f);

    readonly List<Command> commands = new();
    readonly List<(int Codepoint, Vector2 Position)> glyphs = new();
    readonly List<(int X, int Y, int W, int H)?> scissors = new();
    readonly DrawGroups groups = new();
    readonly List<(int Draw, int Clip)> order = new();
    int runFirst;
    Font runFont;
    float runSize;
    Color runTint;
    RectF runBounds;

    /// <summary>The texture flat shapes are drawn with.</summary>
    public uint ShapesKey { get; set; } = uint.MaxValue;

    public void Texture(Texture2D texture, Rectangle src, Rectangle dest, Color color) =>
        Add(new Command { Kind = Kind.Texture, Texture = texture, Src = src, Dest = dest, Color = color }, texture.Id, ToRect(dest));

    public void Rect(Rectangle rect, Color color) => Add(new Command { Kind = Kind.Rect, Dest = rect, Color = color }, ShapesKey, ToRect(rect));

    public void Rounded(Rectangle rect, float roundness, Color color) =>
        Add(new Command { Kind = Kind.Rounded, Dest = rect, Roundness = roundness, Color = color }, ShapesKey, ToRect(rect));

    public void BitmapText(Font font, string text, Vector2 position, float size, float spacing, Color color) =>
        Add(new Command { Kind = Kind.BitmapText, Font = font, Text = text, Dest = new Rectangle(position, 0, 0), Size = size, Spacing = spacing, Color = color },
            font.Texture.Id, Everywhere);

    /// <summary>Draws from here on are cut to a window rect (null: not cut).</summary>
    public void Clip((int X, int Y, int W, int H)? scissor)
    {
        scissors.Add(scissor);
        groups.Clip();
    }

    /// <summary>Starts a run of letters of one font, size and tint; <see cref="Letter"/> adds to it, <see cref="EndRun"/> queues it.</summary>
    public void BeginRun(Font font, float size, Color tint)
    {
        runFirst = glyphs.Count;
        runFont = font;
        runSize = size;
        runTint = tint;
    }

    public unsafe void Letter(int codepoint, Vector2 position)
    {
        // The letter's box in the atlas, padding included, placed by its offsets at the run's scale.
        int index = Raylib.GetGlyphIndex(runFont, codepoint);
        float k = runSize / runFont.BaseSize, pad = runFont.GlyphPadding;
        Rectangle rec = runFont.Recs[index];
        GlyphInfo info = runFont.Glyphs[index];
        var box = new RectF(position.X + (info.OffsetX - pad) * k, position.Y + (info.OffsetY - pad) * k,
            (rec.Width + 2 * pad) * k, (rec.Height + 2 * pad) * k);
        runBounds = glyphs.Count == runFirst ? box : DrawGroups.Union(runBounds, box);
        glyphs.Add((codepoint, position));
    }

    public void EndRun()
    {
        int count = glyphs.Count - runFirst;
        if (count > 0)
            Add(new Command { Kind = Kind.Glyphs, Font = runFont, Size = runSize, Color = runTint, First = runFirst, Count = count },
                runFont.Texture.Id, runBounds);
    }

    void Add(in Command c, uint key, RectF bounds)
    {
        groups.Add(key, bounds);
        commands.Add(c);
    }

    /// <summary>Sends what is queued, each draw under its clip; ends unclipped.</summary>
    public void Flush()
    {
        groups.Order(order);
        int clip = -1;
        foreach (var (draw, drawClip) in order)
        {
            if (drawClip != clip)
            {
                clip = drawClip;
                if (scissors[clip] is (int x, int y, int w, int h)) Raylib.BeginScissorMode(x, y, w, h);
                else Raylib.EndScissorMode();
            }
            Send(commands[draw]);
        }
        if (clip >= 0) Raylib.EndScissorMode();
        commands.Clear();
        glyphs.Clear();
        scissors.Clear();
        groups.Clear();
    }

    void Send(in Command c)
    {
        switch (c.Kind)
        {
            case Kind.Texture:
                Raylib.DrawTexturePro(c.Texture, c.Src, c.Dest, Vector2.Zero, 0, c.Color);
                break;
            case Kind.Rect:
                Raylib.DrawRectangleRec(c.Dest, c.Color);
                break;
            case Kind.Rounded:
                Raylib.DrawRectangleRounded(c.Dest, c.Roundness, 0, c.Color);
                break;
            case Kind.Glyphs:
                for (int i = c.First; i < c.First + c.Count; i++) Raylib.DrawTextCodepoint(c.Font, glyphs[i].Codepoint, glyphs[i].Position, c.Size, c.Color);
                break;
            case Kind.BitmapText:
                Raylib.DrawTextEx(c.Font, c.Text!, new Vector2(c.Dest.X, c.Dest.Y), c.Size, c.Spacing, c.Color);
                break;
        }
    }

    static RectF ToRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
