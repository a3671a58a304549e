using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// Orders a frame's draws into groups of one texture. A draw joins the earliest group of its texture it can reach
/// without passing over a draw it overlaps, so whatever two overlapping draws cover keeps its order; a clip change is
/// a wall nothing passes. Joining the earliest group matters in a grid: a card's frame joining the group of the last
/// card's badge would stand in the way of the next card's picture.
/// </summary>
public sealed class DrawGroups
{
    // How far back a draw looks for a group to join: bounds the work for a frame whose draws never group.
    const int Lookback = 48;
    // Rasterising touches the pixels whose centres a shape covers; a margin keeps shapes that touch in order.
    const float Margin = 1;

    readonly List<RectF> bounds = new();
    readonly List<int> next = new();
    readonly List<uint> groupKey = new();
    readonly List<RectF> groupBounds = new();
    readonly List<int> groupFirst = new(), groupLast = new(), groupClip = new();
    int clip = -1, clipFirstGroup;

    public int Count => bounds.Count;

    /// <summary>Draws from here on are under a new clip (numbered from 0 in the order of these calls).</summary>
    public void Clip()
    {
        clip++;
        clipFirstGroup = groupKey.Count;
    }

    /// <summary>Queues draw number <see cref="Count"/>: its texture and the rect it may touch.</summary>
    public void Add(uint key, RectF rect)
    {
        var r = new RectF(rect.X - Margin, rect.Y - Margin, rect.Width + 2 * Margin, rect.Height + 2 * Margin);
        int index = bounds.Count;
        bounds.Add(r);
        next.Add(-1);
        int join = -1;
        for (int g = groupKey.Count - 1; g >= Math.Max(clipFirstGroup, groupKey.Count - Lookback); g--)
        {
            if (groupKey[g] == key) join = g;
            if (Overlaps(g, r)) break;
        }
        if (join < 0)
        {
            groupKey.Add(key);
            groupBounds.Add(r);
            groupFirst.Add(index);
            groupLast.Add(index);
            groupClip.Add(clip);
            return;
        }
        next[groupLast[join]] = index;
        groupLast[join] = index;
        groupBounds[join] = Union(groupBounds[join], r);
    }

    bool Overlaps(int group, RectF r)
    {
        if (!Intersects(groupBounds[group], r)) return false;
        for (int i = groupFirst[group]; i >= 0; i = next[i])
            if (Intersects(bounds[i], r)) return true;
        return false;
    }

    /// <summary>The draws in the order to send them, each with its clip's number (-1 before any).</summary>
    public void Order(List<(int Draw, int Clip)> into)
    {
        into.Clear();
        for (int g = 0; g < groupKey.Count; g++)
            for (int i = groupFirst[g]; i >= 0; i = next[i]) into.Add((i, groupClip[g]));
    }

    public void Clear()
    {
        bounds.Clear();
        next.Clear();
        groupKey.Clear();
        groupBounds.Clear();
        groupFirst.Clear();
        groupLast.Clear();
        groupClip.Clear();
        clip = -1;
        clipFirstGroup = 0;
    }

    static bool Intersects(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    public static RectF Union(RectF a, RectF b)
    {
        float x = Math.Min(a.X, b.X), y = Math.Min(a.Y, b.Y);
        return new RectF(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }
}
