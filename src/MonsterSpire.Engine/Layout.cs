namespace MonsterSpire.Engine;

/// <summary>
/// Places the objects of a tree on the canvas: anchors and offsets, layout groups and scroll offsets.
/// A pass places only what is shown and runs only when something that places objects changed since the last one.
/// </summary>
public static class Layout
{
    /// <summary>Brings the placement of the tree the object belongs to up to date; does nothing when nothing moved.</summary>
    public static void Apply(SceneObject tree)
    {
        SceneObject root = tree.Root;
        if (root.NeedsLayout) Run(root);
    }

    /// <summary>
    /// Places a hidden object for a rect read on a screen that is not shown: the subtree of its nearest ancestor that
    /// the last pass placed is placed again, hidden objects included, as part of that same pass.
    /// </summary>
    internal static void PlaceHidden(SceneObject o)
    {
        SceneObject root = o.Root;
        long number = root.LastLayoutPass;
        SceneObject placed = o;
        while (placed.PlacedInPass != number && placed.Parent != null) placed = placed.Parent;
        PlaceChildren(placed, new Pass(number, IncludeHidden: true));
    }

    static void Run(SceneObject root)
    {
        var pass = new Pass(root.BeginLayoutPass(), IncludeHidden: false);
        root.PlacedBounds = Scale(new RectF(root.OffsetMin.X, root.OffsetMin.Y, root.Size.X, root.Size.Y), root);
        root.PlacedInPass = pass.Number;
        PlaceChildren(root, pass);
        root.EndLayoutPass();
    }

    readonly record struct Pass(long Number, bool IncludeHidden)
    {
        public bool Enters(SceneObject o) => IncludeHidden || o.ActiveSelf;
    }

    static void PlaceChildren(SceneObject parent, Pass pass)
    {
        RectF pr = parent.PlacedBounds;
        LayoutGroup? group = parent.GetComponent<LayoutGroup>();
        if (group != null) PlaceGroup(parent, group, pass);
        else
            foreach (SceneObject child in parent.Children)
            {
                child.PlacedBounds = Scale(Anchor(pr, child), child);
                child.PlacedInPass = pass.Number;
            }

        foreach (SceneObject child in parent.Children)
            if (pass.Enters(child)) PlaceChildren(child, pass);

        // A scroll view's content has its fitted size only now; shift it, with everything on it, by the scroll position.
        ScrollView? scroll = parent.GetComponent<ScrollView>();
        if (scroll != null && parent.Find(scroll.ContentPath) is SceneObject content && content.PlacedInPass == pass.Number)
        {
            RectF c = content.PlacedBounds;
            float spareX = Math.Max(0, c.Width - pr.Width), spareY = Math.Max(0, c.Height - pr.Height);
            float dx = scroll.Horizontal ? pr.X - spareX * scroll.HorizontalPosition - c.X : 0;
            float dy = scroll.Vertical ? pr.Y - spareY * scroll.VerticalPosition - c.Y : 0;
            if (dx != 0 || dy != 0) Shift(content, dx, dy, pass.Number);
        }
    }

    /// <summary>Moves an object and everything below it that this pass placed.</summary>
    static void Shift(SceneObject o, float dx, float dy, long pass)
    {
        o.PlacedBounds = o.PlacedBounds with { X = o.PlacedBounds.X + dx, Y = o.PlacedBounds.Y + dy };
        foreach (SceneObject child in o.Children)
            if (child.PlacedInPass == pass) Shift(child, dx, dy, pass);
    }

    static RectF Anchor(RectF p, SceneObject o)
    {
        float x0 = p.X + p.Width * o.AnchorMin.X + o.OffsetMin.X + o.LocalPosition.X;
        float y0 = p.Y + p.Height * o.AnchorMin.Y + o.OffsetMin.Y + o.LocalPosition.Y;
        float x1 = p.X + p.Width * o.AnchorMax.X + o.OffsetMax.X + o.LocalPosition.X;
        float y1 = p.Y + p.Height * o.AnchorMax.Y + o.OffsetMax.Y + o.LocalPosition.Y;
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static RectF Scale(RectF r, SceneObject o)
    {
        if (o.LocalScale == Vec2.One) return r;
        float w = r.Width * o.LocalScale.X, h = r.Height * o.LocalScale.Y;
        Vec2 c = r.Center;
        return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
    }

    static void PlaceGroup(SceneObject parent, LayoutGroup g, Pass pass)
    {
        RectF pr = parent.PlacedBounds;
        int count = 0;
        foreach (SceneObject c in parent.Children)
            if (c.ActiveSelf) count++;
        float pad = g.Padding;
        float innerW = pr.Width - 2 * pad;
        float cellW = g.CellSize.X > 0 ? g.CellSize.X : innerW;
        float cellH = g.CellSize.Y > 0 ? g.CellSize.Y : pr.Height - 2 * pad;
        int columns = g.Kind switch
        {
            LayoutKind.Vertical => 1,
            LayoutKind.Horizontal => Math.Max(1, count),
            _ => g.Columns > 0 ? g.Columns : Math.Max(1, (int)((innerW + g.Spacing.X) / (cellW + g.Spacing.X))),
        };
        int rows = (count + columns - 1) / Math.Max(1, columns);
        float usedW = columns * cellW + (columns - 1) * g.Spacing.X;
        float usedH = rows * cellH + Math.Max(0, rows - 1) * g.Spacing.Y;

        if (g.FitContent)
        {
            // Content of a scroll view: grows along the list's axis, keeps its anchored size across it.
            if (g.Kind == LayoutKind.Horizontal) pr = pr with { Width = usedW + 2 * pad };
            else pr = pr with { Height = usedH + 2 * pad };
            parent.PlacedBounds = pr;
        }

        float startX = pr.X + pad + (g.CenterContent ? Math.Max(0, (innerW - usedW) / 2) : 0);
        float startY = pr.Y + pad + (g.CenterContent ? Math.Max(0, (pr.Height - 2 * pad - usedH) / 2) : 0);
        int i = 0;
        foreach (SceneObject child in parent.Children)
        {
            child.PlacedInPass = pass.Number;
            if (!child.ActiveSelf)
            {
                child.PlacedBounds = new RectF(pr.X, pr.Y, 0, 0);
                continue;
            }
            int col = i % columns, row = i / columns;
            var cell = new RectF(startX + col * (cellW + g.Spacing.X) + child.LocalPosition.X,
                startY + row * (cellH + g.Spacing.Y) + child.LocalPosition.Y, cellW, cellH);
            child.PlacedBounds = Scale(cell, child);
            i++;
        }
    }
}
