/*
 * Checks the order in which DrawGroups sends draws, first on small scenes with a known answer and
 * then on random ones. Both tests describe a scene as Steps and pass it through Order, which
 * returns each draw's index with its clip number. The fixed cases demand an exact grouping, while
 * the random ones check only the rules that any valid order must keep.
 */
using MonsterSpire.Desktop;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Drawing;

/// <summary>The window's draw order: grouped by texture, never swapping two draws that overlap or crossing a clip.</summary>
public class DrawGroupsTests
{
    // A draw: its texture, its rect; a null texture stands for a clip change.
    public sealed record Step(uint? Key, RectF Rect);

    static Step Draw(uint key, float x, float y, float w, float h) => new(key, new RectF(x, y, w, h));

    static readonly Step ClipChange = new(null, default);

    /// <summary>
    /// Clip changes go to Clip and get no index, so the returned numbers count draws only: in the
    /// last fixed case the draw after the clip change is 2, not 3.
    /// </summary>
    static List<(int Draw, int Clip)> Order(IEnumerable<Step> steps)
    {
        var groups = new DrawGroups();
        foreach (Step s in steps)
            if (s.Key is uint key) groups.Add(key, s.Rect);
            else groups.Clip();
        var order = new List<(int, int)>();
        groups.Order(order);
        return order;
    }

    // Two cards of a grid: frame (1), picture (2) inside it, a badge (1) over the picture, a label (3) below it.
    static IEnumerable<Step> Card(float x) =>
    [
        Draw(1, x, 0, 90, 90), Draw(2, x + 17, 7, 56, 50), Draw(1, x + 31, 3, 57, 18), Draw(3, x, 60, 90, 16),
    ];

    /// <summary>
    /// In the grid, each badge shares texture 1 with the frames but overlaps its picture, so it
    /// cannot join the frames and forms a later group. Draws 0 to 3 are the first card and 4 to 7
    /// the second.
    /// </summary>
    public static TheoryData<string, Step[], int[]> Cases => new()
    {
        // Each card's four draws join the first card's groups: frames, pictures, badges, labels.
        { "a grid", [.. Card(0), .. Card(100)], [0, 4, 1, 5, 2, 6, 3, 7] },
        { "overlapping draws of two textures keep their order", [Draw(1, 0, 0, 10, 10), Draw(2, 5, 5, 10, 10), Draw(1, 8, 8, 10, 10)], [0, 1, 2] },
        { "a draw passes what it does not overlap", [Draw(1, 0, 0, 10, 10), Draw(2, 50, 0, 10, 10), Draw(1, 20, 0, 10, 10)], [0, 2, 1] },
        { "shapes that only touch keep their order", [Draw(1, 0, 0, 10, 10), Draw(2, 10, 0, 10, 10), Draw(1, 20, 0, 10, 10)], [0, 1, 2] },
        { "nothing crosses a clip change", [Draw(1, 0, 0, 10, 10), Draw(2, 50, 0, 10, 10), ClipChange, Draw(1, 20, 0, 10, 10)], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Draws_are_sent_grouped_by_texture_where_the_pixels_allow(string name, Step[] steps, int[] expected)
    {
        Assert.True(expected.SequenceEqual(Order(steps).Select(o => o.Draw)), $"{name}: {string.Join(",", Order(steps).Select(o => o.Draw))}");
    }

    [Fact]
    public void Random_scenes_keep_every_overlapping_pair_and_every_clip_in_order()
    {
        // The fixed seed gives the same 200 scenes on every run, so a reported scene number can be
        // reproduced.
        var random = new Random(26);
        for (int scene = 0; scene < 200; scene++)
        {
            var steps = new List<Step>();
            var clipOf = new List<int>();
            // Draws before the first clip change are expected to carry -1, and those after it 0.
            int clip = -1;
            for (int i = 0; i < 120; i++)
            {
                if (random.Next(40) == 0)
                {
                    steps.Add(ClipChange);
                    clip++;
                    continue;
                }
                steps.Add(Draw((uint)random.Next(1, 4), random.Next(0, 300), random.Next(0, 300), random.Next(1, 60), random.Next(1, 60)));
                // Only draws are recorded here, which keeps this list in step with the indices of
                // the filtered draws below.
                clipOf.Add(clip);
            }
            List<Step> draws = steps.Where(s => s.Key != null).ToList();
            List<(int Draw, int Clip)> order = Order(steps);

            // The sorted indices must be 0 to n - 1, so no draw is lost or sent twice.
            Assert.Equal(Enumerable.Range(0, draws.Count), order.Select(o => o.Draw).Order());
            Assert.Equal(clipOf, order.OrderBy(o => o.Draw).Select(o => o.Clip));
            // Clip numbers must already be ascending in the sent order, so no draw has crossed a
            // clip change.
            Assert.Equal(order.Select(o => o.Clip).Order(), order.Select(o => o.Clip));
            // Inverts the order, giving the place at which each draw was sent, so that pairs can
            // be compared directly.
            int[] position = new int[draws.Count];
            for (int p = 0; p < order.Count; p++) position[order[p].Draw] = p;
            for (int a = 0; a < draws.Count; a++)
                for (int b = a + 1; b < draws.Count; b++)
                    if (Touch(draws[a].Rect, draws[b].Rect))
                        Assert.True(position[a] < position[b], $"scene {scene}: draw {b} overlaps draw {a} and went before it");
        }
    }

    /// <summary>
    /// The comparisons include equality, so rectangles that share just an edge count: one ending at
    /// x = 10 touches one starting at 10.
    /// </summary>
    static bool Touch(RectF a, RectF b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;
}
