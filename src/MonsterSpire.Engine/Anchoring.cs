namespace MonsterSpire.Engine;

/// <summary>Shorthands for the usual ways of placing an object in its parent.</summary>
public static class Anchoring
{
    /// <summary>Fills the parent, inset by a margin on each side.</summary>
    public static SceneObject Stretch(this SceneObject o, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        o.AnchorMin = Vec2.Zero;
        o.AnchorMax = Vec2.One;
        o.OffsetMin = new Vec2(left, top);
        o.OffsetMax = new Vec2(-right, -bottom);
        return o;
    }

    /// <summary>A fixed-size rect whose top-left corner is at (x, y) from the parent's top-left.</summary>
    public static SceneObject At(this SceneObject o, float x, float y, float width, float height)
    {
        o.AnchorMin = o.AnchorMax = Vec2.Zero;
        o.OffsetMin = new Vec2(x, y);
        o.OffsetMax = new Vec2(x + width, y + height);
        return o;
    }

    /// <summary>A fixed-size rect anchored at a point of the parent (0..1 each way), its centre shifted by (dx, dy).</summary>
    public static SceneObject Anchored(this SceneObject o, float ax, float ay, float width, float height, float dx = 0, float dy = 0)
    {
        o.AnchorMin = o.AnchorMax = new Vec2(ax, ay);
        o.OffsetMin = new Vec2(dx - width / 2, dy - height / 2);
        o.OffsetMax = new Vec2(dx + width / 2, dy + height / 2);
        return o;
    }

    /// <summary>Centred in the parent with a fixed size.</summary>
    public static SceneObject Centered(this SceneObject o, float width, float height, float dx = 0, float dy = 0) =>
        o.Anchored(0.5f, 0.5f, width, height, dx, dy);

    /// <summary>A band across the parent's top: full width (less margins), fixed height.</summary>
    public static SceneObject TopBand(this SceneObject o, float height, float top = 0, float margin = 0)
    {
        o.AnchorMin = new Vec2(0, 0);
        o.AnchorMax = new Vec2(1, 0);
        o.OffsetMin = new Vec2(margin, top);
        o.OffsetMax = new Vec2(-margin, top + height);
        return o;
    }

    /// <summary>A band across the parent's bottom: full width (less margins), fixed height.</summary>
    public static SceneObject BottomBand(this SceneObject o, float height, float bottom = 0, float margin = 0)
    {
        o.AnchorMin = new Vec2(0, 1);
        o.AnchorMax = new Vec2(1, 1);
        o.OffsetMin = new Vec2(margin, -bottom - height);
        o.OffsetMax = new Vec2(-margin, -bottom);
        return o;
    }
}
