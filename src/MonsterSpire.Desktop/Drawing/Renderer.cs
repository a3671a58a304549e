/*
 * Walks the scene tree depth first each frame, a parent before its children, and queues pictures,
 * flat shapes and texts in window pixels. Draw sets the letterbox and the first clip that the
 * other drawing methods read, then flushes the queue once the walk is done. A picture gets its
 * texture place the first time it is drawn and keeps it until Dispose.
 */
using System.Numerics;
using MonsterSpire.Engine;
using Raylib_cs;
using Image = MonsterSpire.Engine.Image;

namespace MonsterSpire.Desktop;

/// <summary>Draws the scene tree in order into the letterboxed canvas: images, texts, scroll view clipping.</summary>
public sealed class Renderer : IDisposable
{
    /// <summary>
    /// Keyed by object identity: two pictures with equal pixels get a place each, and pixels
    /// changed after the first draw are not uploaded again.
    /// </summary>
    readonly Dictionary<Picture, PictureAtlas.Place> places = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> ownTextures = new();
    readonly PictureAtlas atlas = new();
    readonly TextDrawer texts;
    /// <summary>
    /// Window-pixel rects, each already cut to the one beneath, so the top alone is the clip in
    /// force.
    /// </summary>
    readonly Stack<RectF> clips = new();
    readonly DrawQueue queue = new();
    Letterbox box;

    public Renderer(TextDrawer texts) => this.texts = texts;

    public void Draw(Scene scene, Letterbox letterbox)
    {
        box = letterbox;
        texts.NextFrame();
        // Reading ShapesPage makes page 0 on the first frame, so this comes before any flat shape
        // is queued; sharing its key lets shapes group with pictures on that page.
        queue.ShapesKey = atlas.ShapesPage.Id;
        Raylib.ClearBackground(ToColor(Letterbox.BarColor));
        clips.Clear();
        // Objects pushed past the canvas edge must not spill into the bars.
        PushClip(box.ToScreen(new RectF(0, 0, Scene.Width, Scene.Height)));
        DrawObject(scene.Canvas, 1, false, 1);
        PopClip();
        queue.Flush();
    }

    /// <summary>
    /// The scale only sizes text, since rects come from Bounds: 0.5 inside 0.8 gives 0.4, times the
    /// letterbox scale. Setting disabled here reaches the object's own subtree, not its siblings.
    /// </summary>
    void DrawObject(SceneObject o, float alpha, bool disabled, float scale)
    {
        if (!o.ActiveSelf) return;
        scale *= Math.Min(o.LocalScale.X, o.LocalScale.Y);
        RectF rect = box.ToScreen(o.Bounds);

        Button? button = o.Button;
        if (button != null && !button.Interactable) disabled = true;

        if (o.Image is Image image && image.Visible && Overlaps(rect))
        {
            Color32 c = image.Color;
            // A button's image follows that button's own state; a plain image under a disabled
            // button has its alpha halved, 200 to 100.
            if (button != null) c = ButtonFeedback.Tint(c, button);
            else if (disabled) c = ButtonFeedback.Disable(c);
            DrawImage(image, rect, c.WithAlpha((byte)(c.A * alpha)));
            if (button != null && ButtonFeedback.Washes(button, image)) DrawWash(image, rect);
        }

        if (o.Text is Engine.Text text && text.Color.A > 0 && Overlaps(rect))
        {
            Color32 c = disabled ? ButtonFeedback.DisabledText.WithAlpha(text.Color.A) : text.Color;
            texts.Draw(queue, text, rect, c.WithAlpha((byte)(c.A * alpha)), box.Scale * scale);
        }

        // Pushed after the view's own image and text are queued, so only its children are cut to
        // its rect.
        bool clipsChildren = o.GetComponent<ScrollView>() != null;
        if (clipsChildren) PushClip(rect);
        for (int i = 0; i < o.ChildCount; i++) DrawObject(o.GetChild(i), alpha, disabled, scale);
        if (clipsChildren) PopClip();
    }

    /// <summary>
    /// Needs a clip on the stack, which Draw pushes first. Empty rects and rects that merely touch
    /// the clip's edge count as outside.
    /// </summary>
    bool Overlaps(RectF r)
    {
        RectF clip = clips.Peek();
        return r.Width > 0 && r.Height > 0 && r.X < clip.Right && r.Right > clip.X && r.Y < clip.Bottom && r.Bottom > clip.Y;
    }

    void PushClip(RectF r)
    {
        RectF clip = clips.Count > 0 ? clips.Peek().Intersect(r) : r;
        clips.Push(clip);
        Scissor(clip);
    }

    void PopClip()
    {
        clips.Pop();
        // A queued clip holds for all later draws, so the outer one has to be queued again after a
        // pop.
        if (clips.Count > 0) Scissor(clips.Peek());
        else queue.Clip(null);
    }

    void Scissor(RectF r)
    {
        // Rounds outward so partly covered pixels stay: 10.4 to 20.2 becomes 10 to 21, a width of
        // 11.
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        queue.Clip((x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
    }

    void DrawImage(Image image, RectF rect, Color32 color)
    {
        float fill = Math.Clamp(image.FillAmount, 0, 1);
        if (image.Picture is Picture picture && picture.Width > 0 && picture.Height > 0)
        {
            PictureAtlas.Place at = PlaceOf(picture);
            // Fitting comes before cutting, so a partial fill is a share of the fitted picture,
            // not of the whole rect.
            if (image.PreserveAspect) rect = FitInside(rect, picture.Width, picture.Height);
            var src = new Rectangle(at.X, at.Y, picture.Width, picture.Height);
            // A partial fill wins over a border: the picture is then cut and stretched whole,
            // without nine slices.
            if (fill < 1)
            {
                (src, rect) = Cut(src, rect, fill, image.FillDirection);
                DrawTexture(at.Texture, src, rect, color);
            }
            else if (picture.Border > 0) DrawNineSlice(at, picture, rect, color);
            else DrawTexture(at.Texture, src, rect, color);
            return;
        }

        // There is no picture to cut, so the source rect is a dummy and its result is dropped.
        if (fill < 1) (_, rect) = Cut(new Rectangle(0, 0, 1, 1), rect, fill, image.FillDirection);
        DrawFlat(rect, image.CornerRadius, color);
    }

    void DrawFlat(RectF rect, float cornerRadius, Color32 color)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float radius = cornerRadius * box.Scale;
        float shortSide = Math.Min(rect.Width, rect.Height);
        // Raylib takes roundness as a share of half the short side: a 6 pixel radius on a 40 pixel
        // side gives 0.3. Under half a pixel a plain rect is queued.
        if (radius >= 0.5f && shortSide > 0)
            queue.Rounded(r, Math.Min(1, 2 * radius / shortSide), ToColor(color));
        else
            queue.Rect(r, ToColor(color));
    }

    void DrawWash(Image image, RectF rect)
    {
        // Fitted as DrawImage fits the picture, so the wash stays off the empty margins.
        if (image.PreserveAspect && image.Picture is Picture p && p.Width > 0 && p.Height > 0) rect = FitInside(rect, p.Width, p.Height);
        DrawFlat(rect, image.CornerRadius, ButtonFeedback.HoverWash);
    }

    /// <summary>
    /// A 20x20 picture in a 100x60 rect scales by 3 to 60x60 and sits 20 in from the left. Callers
    /// rule out zero sizes, which would divide by zero.
    /// </summary>
    static RectF FitInside(RectF rect, int w, int h)
    {
        float k = Math.Min(rect.Width / w, rect.Height / h);
        float dw = w * k, dh = h * k;
        return new RectF(rect.X + (rect.Width - dw) / 2, rect.Y + (rect.Height - dh) / 2, dw, dh);
    }

    // Bars fill from the left, or from the bottom when vertical.
    static (Rectangle Src, RectF Dest) Cut(Rectangle src, RectF dest, float fill, FillDirection direction) =>
        direction == FillDirection.Horizontal
            ? (src with { Width = src.Width * fill }, dest with { Width = dest.Width * fill })
            : (src with { Y = src.Y + src.Height * (1 - fill), Height = src.Height * fill },
               dest with { Y = dest.Y + dest.Height * (1 - fill), Height = dest.Height * fill });

    void DrawTexture(Texture2D tex, Rectangle src, RectF dest, Color32 color) =>
        queue.Texture(tex, src, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), ToColor(color));

    /// <summary>
    /// Stretches the middle of a bordered picture while its border keeps the thickness it has when the
    /// picture is fitted to the rect's shorter side.
    /// </summary>
    void DrawNineSlice(PictureAtlas.Place at, Picture p, RectF dest, Color32 color)
    {
        float b = Math.Min(p.Border, Math.Min(p.Width, p.Height) / 2f);
        float k = Math.Min(dest.Width / p.Width, dest.Height / p.Height);
        // A 24x24 picture with border 8 in a 120x48 rect scales by 2, so borders are 16 thick and
        // the middle 8 texels stretch over 88 pixels. The cap stops opposite borders from
        // crossing.
        float bd = Math.Min(b * k, Math.Min(dest.Width, dest.Height) / 2);
        float[] sx = { at.X, at.X + b, at.X + p.Width - b, at.X + p.Width }, sy = { at.Y, at.Y + b, at.Y + p.Height - b, at.Y + p.Height };
        float[] dx = { dest.X, dest.X + bd, dest.Right - bd, dest.Right }, dy = { dest.Y, dest.Y + bd, dest.Bottom - bd, dest.Bottom };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var d = new RectF(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                // A border of half the picture's side leaves no middle, so those cells are
                // skipped.
                if (src.Width > 0 && src.Height > 0 && d.Width > 0 && d.Height > 0) DrawTexture(at.Texture, src, d, color);
            }
    }

    PictureAtlas.Place PlaceOf(Picture picture)
    {
        if (places.TryGetValue(picture, out PictureAtlas.Place at)) return at;
        // A picture with its own texture starts at 0, 0, so drawing code treats both kinds alike.
        return places[picture] = PictureAtlas.Fits(picture) ? atlas.Add(picture) : new PictureAtlas.Place(TextureOf(picture), 0, 0);
    }

    unsafe Texture2D TextureOf(Picture picture)
    {
        Texture2D tex;
        // Pinned so the collector cannot move the pixels while raylib reads them; the image only
        // borrows this memory and must not be unloaded.
        fixed (Color32* pixels = picture.Pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        ownTextures.Add(tex);
        return tex;
    }

    public static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Unloading needs the graphics context, so call this before the window closes.
    /// </summary>
    public void Dispose()
    {
        foreach (Texture2D t in ownTextures) Raylib.UnloadTexture(t);
        ownTextures.Clear();
        places.Clear();
        atlas.Dispose();
    }
}
