namespace MonsterSpire.Engine;

/// <summary>Places every object of a tree on the canvas: anchors and offsets, layout groups and scroll offsets.</summary>
public static class Layout
{
    public static void Apply(SceneObject root)
    {
        if (root.Parent == null)
        {
            root.Bounds = Scale(new RectF(root.OffsetMin.X, root.OffsetMin.Y, root.Size.X, root.Size.Y), root);
        }
        PlaceChildren(root);
    }

    static void PlaceChildren(SceneObject parent)
    {
        RectF pr = parent.Bounds;
        LayoutGroup? group = parent.GetComponent<LayoutGroup>();
        if (group != null) PlaceGroup(parent, group);
        else
            foreach (SceneObject child in parent.Children)
                child.Bounds = Scale(Anchor(pr, child), child);

        foreach (SceneObject child in parent.Children) PlaceChildren(child);

        // A scroll view's content has its fitted size only now; shift it, with everything on it, by the scroll position.
        ScrollView? scroll = parent.GetComponent<ScrollView>();
        if (scroll != null && parent.Find(scroll.ContentPath) is SceneObject content)
        {
            RectF c = content.Bounds;
            float spareX = Math.Max(0, c.Width - pr.Width), spareY = Math.Max(0, c.Height - pr.Height);
            float dx = scroll.Horizontal ? pr.X - spareX * scroll.HorizontalPosition - c.X : 0;
            float dy = scroll.Vertical ? pr.Y - spareY * scroll.VerticalPosition - c.Y : 0;
            if (dx != 0 || dy != 0)
                foreach (SceneObject o in content.SelfAndDescendants())
                    o.Bounds = o.Bounds with { X = o.Bounds.X + dx, Y = o.Bounds.Y + dy };
        }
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

    static void PlaceGroup(SceneObject parent, LayoutGroup g)
    {
        RectF pr = parent.Bounds;
        var items = parent.Children.Where(c => c.ActiveSelf).ToList();
        float pad = g.Padding;
        float innerW = pr.Width - 2 * pad;
        float cellW = g.CellSize.X > 0 ? g.CellSize.X : innerW;
        float cellH = g.CellSize.Y > 0 ? g.CellSize.Y : pr.Height - 2 * pad;
        int columns = g.Kind switch
        {
            LayoutKind.Vertical => 1,
            LayoutKind.Horizontal => Math.Max(1, items.Count),
            _ => g.Columns > 0 ? g.Columns : Math.Max(1, (int)((innerW + g.Spacing.X) / (cellW + g.Spacing.X))),
        };
        int rows = (items.Count + columns - 1) / Math.Max(1, columns);
        float usedW = columns * cellW + (columns - 1) * g.Spacing.X;
        float usedH = rows * cellH + Math.Max(0, rows - 1) * g.Spacing.Y;

        if (g.FitContent)
        {
            // Content of a scroll view: grows along the list's axis, keeps its anchored size across it.
            if (g.Kind == LayoutKind.Horizontal) pr = pr with { Width = usedW + 2 * pad };
            else pr = pr with { Height = usedH + 2 * pad };
            parent.Bounds = pr;
        }

        float startX = pr.X + pad + (g.CenterContent ? Math.Max(0, (innerW - usedW) / 2) : 0);
        float startY = pr.Y + pad + (g.CenterContent ? Math.Max(0, (pr.Height - 2 * pad - usedH) / 2) : 0);
        int i = 0;
        foreach (SceneObject child in parent.Children)
        {
            if (!child.ActiveSelf)
            {
                child.Bounds = new RectF(pr.X, pr.Y, 0, 0);
                continue;
            }
            int col = i % columns, row = i / columns;
            var cell = new RectF(startX + col * (cellW + g.Spacing.X) + child.LocalPosition.X,
                startY + row * (cellH + g.Spacing.Y) + child.LocalPosition.Y, cellW, cellH);
            child.Bounds = Scale(cell, child);
            i++;
        }
    }
}
