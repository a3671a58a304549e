using System.Numerics;
using System.Text;
using MonsterSpire.Engine;
using Raylib_cs;
using Text = MonsterSpire.Engine.Text;

namespace MonsterSpire.Desktop;

/// <summary>
/// Draws texts as they are written: fonts are rasterised at the exact pixel size they appear at (so text
/// stays crisp at any window size), but letters are placed by the advances of a larger rasterisation, so
/// small text keeps its spacing; runs of spaces stay as wide as they are written, words wrap at a space
/// (which alone is dropped), and bold runs use the bold face.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    sealed class SizedFont
    {
        public Font Font;
        public long LastUsed;
    }

    readonly record struct Run(string Text, bool Bold, float Width);

    /// <summary>A word (its bold and regular pieces) or, with no pieces, a run of spaces of one face.</summary>
    readonly record struct Token(List<(string Text, bool Bold)> Pieces, int Spaces, bool Bold);

    // The size whose whole-pixel advances stand for every size's: the error a letter is well under a pixel.
    const int MetricsPx = 64;

    sealed record Line(List<Run> Runs, float Width);

    readonly string? regularFile, boldFile;
    readonly Dictionary<(bool Bold, int Px), SizedFont> fonts = new();
    readonly Dictionary<(string Value, bool Bold, bool Wrap, int Px, int Width), List<Line>> layouts = new();
    readonly Dictionary<bool, Dictionary<int, float>> advances = new();
    /// <summary>The characters every font is rasterized with.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 127 - 32).Concat(Enumerable.Range(160, 256 - 160))
        .Concat("•…–—‘’“”€←→↑↓★☆♥✓✗∞".Select(ch => (int)ch)).ToArray();

    long frame;

    public TextDrawer(string? regularFile, string? boldFile)
    {
        this.regularFile = regularFile;
        this.boldFile = boldFile;
    }

    /// <summary>Takes fonts rasterized on a worker, uploading their atlases (main thread).</summary>
    public void Adopt(IEnumerable<FontAtlas> atlases)
    {
        foreach (FontAtlas a in atlases)
            if (fonts.ContainsKey((a.Bold, a.Px))) a.Discard();
            else fonts[(a.Bold, a.Px)] = new SizedFont { Font = a.Upload(), LastUsed = frame };
    }

    /// <summary>The pixel size a text is drawn at, at a given scale of the canvas.</summary>
    public static int PixelSize(Text text, float scale) => Math.Max(6, (int)MathF.Round(text.FontSize * scale));

    public bool HasTrueType => regularFile != null;

    /// <summary>Called once a frame: fonts of sizes no longer on screen (after a resize) are released.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (key, f) in fonts.ToList())
            if (frame - f.LastUsed > 120)
            {
                Raylib.UnloadFont(f.Font);
                fonts.Remove(key);
            }
        if (layouts.Count > 2000) layouts.Clear();
    }

    Font FontFor(bool bold, int px)
    {
        string? file = bold ? boldFile : regularFile;
        if (file == null) return Raylib.GetFontDefault();
        if (!fonts.TryGetValue((bold, px), out SizedFont? f))
        {
            Font font = Raylib.LoadFontEx(file, px, Codepoints, Codepoints.Length);
            if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
            else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            f = new SizedFont { Font = font };
            fonts[(bold, px)] = f;
        }
        f.LastUsed = frame;
        return f.Font;
    }

    float Measure(string s, bool bold, int px)
    {
        if (!HasTrueType) return Raylib.MeasureTextEx(FontFor(bold, px), s, px, Spacing(px)).X;
        float width = 0;
        foreach (Rune r in s.EnumerateRunes()) width += Advance(bold, px, r.Value);
        return width;
    }

    // A letter's advance at a size, from the larger rasterisation: the size's own is cut to whole pixels
    // letter by letter, which at small sizes eats most of a space. A letter the face lacks is drawn as "?".
    float Advance(bool bold, int px, int codepoint)
    {
        Dictionary<int, float> table = AdvancesOf(bold);
        if (table.TryGetValue(codepoint, out float advance) || table.TryGetValue('?', out advance)) return advance * px / MetricsPx;
        GlyphInfo glyph = Raylib.GetGlyphInfo(FontFor(bold, px), codepoint);
        return glyph.AdvanceX;
    }

    Dictionary<int, float> AdvancesOf(bool bold)
    {
        if (advances.TryGetValue(bold, out Dictionary<int, float>? table)) return table;
        return advances[bold] = ReadAdvances(bold ? boldFile : regularFile);
    }

    /// <summary>Takes both faces' advances, read on a worker with <see cref="ReadAdvances"/>.</summary>
    public void AdoptAdvances(Dictionary<int, float> regular, Dictionary<int, float> bold)
    {
        advances[false] = regular;
        advances[true] = bold;
    }

    /// <summary>
    /// A face's advances, read once: the glyph data alone, without an atlas or a texture, let go as soon as it
    /// is read. It needs no window, so start-up reads them on a worker.
    /// </summary>
    public static unsafe Dictionary<int, float> ReadAdvances(string? file)
    {
        var table = new Dictionary<int, float>();
        if (file == null) return table;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return table;
        }
        fixed (byte* bytes = data)
        fixed (int* wanted = Codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(bytes, data.Length, MetricsPx, wanted, Codepoints.Length, FontType.Default);
            if (glyphs == null) return table;
            for (int i = 0; i < Codepoints.Length; i++) table[glyphs[i].Value] = glyphs[i].AdvanceX;
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
        }
        return table;
    }

    void DrawRun(DrawQueue queue, Run run, int px, float x, float y, Color tint)
    {
        Font font = FontFor(run.Bold, px);
        if (!HasTrueType)
        {
            queue.BitmapText(font, run.Text, new Vector2(MathF.Round(x), y), px, Spacing(px), tint);
            return;
        }
        queue.BeginRun(font, px, tint);
        foreach (Rune r in run.Text.EnumerateRunes())
        {
            if (r.Value != ' ') queue.Letter(r.Value, new Vector2(MathF.Round(x), y));
            x += Advance(run.Bold, px, r.Value);
        }
        queue.EndRun();
    }

    // The built-in bitmap font needs a gap between letters; TrueType advances already hold one.
    float Spacing(int px) => HasTrueType ? 0 : px / 10f;

    public void Draw(DrawQueue queue, Text text, RectF screenRect, Color32 color, float scale)
    {
        if (text.Value.Length == 0) return;
        int px = PixelSize(text, scale);
        List<Line> lines = LayOut(text.Value, text.Bold, text.Wrap, px, screenRect.Width);
        float lineHeight = MathF.Round(px * 1.18f);
        float total = lines.Count * lineHeight;
        int col = (int)text.Align % 3, row = (int)text.Align / 3;
        float y = row switch
        {
            0 => screenRect.Y,
            1 => screenRect.Y + (screenRect.Height - total) / 2,
            _ => screenRect.Bottom - total,
        };
        var tint = new Color(color.R, color.G, color.B, color.A);
        // Glyph boxes sit a little below the line's top; this centres the visible letters in the line.
        float nudge = (lineHeight - px) / 2;
        foreach (Line line in lines)
        {
            float x = col switch
            {
                0 => screenRect.X,
                1 => screenRect.X + (screenRect.Width - line.Width) / 2,
                _ => screenRect.Right - line.Width,
            };
            foreach (Run run in line.Runs)
            {
                if (run.Text.Trim(' ').Length > 0) DrawRun(queue, run, px, x, MathF.Round(y + nudge), tint);
                x += run.Width;
            }
            y += lineHeight;
        }
    }

    List<Line> LayOut(string value, bool bold, bool wrap, int px, float width)
    {
        var key = (value, bold, wrap, px, (int)width);
        if (layouts.TryGetValue(key, out List<Line>? cached)) return cached;

        var lines = new List<Line>();
        foreach (List<Token> paragraph in Paragraphs(value, bold))
        {
            var runs = new List<Run>();
            float lineWidth = 0;
            int spaces = 0;
            bool spacesBold = false;
            void AddSpaces()
            {
                if (spaces == 0) return;
                string gap = new(' ', spaces);
                float w = Measure(gap, spacesBold, px);
                runs.Add(new Run(gap, spacesBold, w));
                lineWidth += w;
                spaces = 0;
            }
            foreach (Token token in paragraph)
            {
                if (token.Pieces.Count == 0)
                {
                    // A run that changes face mid-way is measured in the face of its last space.
                    spaces += token.Spaces;
                    spacesBold = token.Bold;
                    continue;
                }
                var pieces = token.Pieces.Select(p => new Run(p.Text, p.Bold, Measure(p.Text, p.Bold, px))).ToList();
                float w = pieces.Sum(p => p.Width);
                float gapWidth = spaces == 0 ? 0 : Measure(new string(' ', spaces), spacesBold, px);
                // A line breaks only at a space, and that space alone goes with the break.
                if (wrap && spaces > 0 && runs.Count > 0 && lineWidth + gapWidth + w > width)
                {
                    lines.Add(new Line(runs, lineWidth));
                    runs = new List<Run>();
                    lineWidth = 0;
                    spaces--;
                }
                AddSpaces();
                runs.AddRange(pieces);
                lineWidth += w;
            }
            AddSpaces();
            lines.Add(new Line(runs, lineWidth));
        }
        return layouts[key] = lines;
    }

    /// <summary>Splits a text into paragraphs (at "\n"), and those into words and runs of spaces, with bold runs between the tags.</summary>
    static List<List<Token>> Paragraphs(string value, bool baseBold)
    {
        var paragraphs = new List<List<Token>>();
        var tokens = new List<Token>();
        var word = new List<(string, bool)>();
        var run = new StringBuilder();
        bool boldOn = false;

        void EndRun()
        {
            if (run.Length > 0) word.Add((run.ToString(), baseBold || boldOn));
            run.Clear();
        }
        void EndWord()
        {
            EndRun();
            if (word.Count > 0) tokens.Add(new Token(word, 0, false));
            word = new List<(string, bool)>();
        }

        for (int i = 0; i < value.Length; i++)
        {
            if (string.CompareOrdinal(value, i, "<b>", 0, 3) == 0) { EndRun(); boldOn = true; i += 2; continue; }
            if (string.CompareOrdinal(value, i, "</b>", 0, 4) == 0) { EndRun(); boldOn = false; i += 3; continue; }
            char c = value[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                EndWord();
                paragraphs.Add(tokens);
                tokens = new List<Token>();
            }
            else if (c == ' ')
            {
                EndWord();
                bool face = baseBold || boldOn;
                if (tokens.Count > 0 && tokens[^1].Pieces.Count == 0 && tokens[^1].Bold == face)
                    tokens[^1] = tokens[^1] with { Spaces = tokens[^1].Spaces + 1 };
                else tokens.Add(new Token(new List<(string, bool)>(), 1, face));
            }
            else run.Append(c);
        }
        EndWord();
        paragraphs.Add(tokens);
        return paragraphs;
    }

    public void Dispose()
    {
        foreach (SizedFont f in fonts.Values) Raylib.UnloadFont(f.Font);
        fonts.Clear();
    }
}
