using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Host;

/// <summary>
/// Random play: tap after tap on a control a player could reach now, a few frames between; any throw fails with the
/// last taps. The default chooser picks a screen first, then a kind of control on it, then one of that kind, so a
/// catalogue, a board or a grid of slots counts as one control beside a close button, and taps spread over the game.
/// </summary>
static class RandomTaps
{
    /// <summary>
    /// Plays up to <paramref name="taps"/> taps and returns the path of each; it stops early when nothing can be tapped.
    /// <paramref name="tapped"/> hears each tap's path and whether it clicked, after its frames.
    /// </summary>
    public static List<string> Play(GameHost host, int seed, int taps, int maxFrames, Func<Random, List<Button>, Button?>? choose = null,
        Func<Button, bool>? allowed = null, Action<string, bool>? tapped = null)
    {
        choose ??= ScreenFirst;
        var chooser = new Random(seed);
        var trail = new List<string>();
        for (int i = 0; i < taps; i++)
        {
            List<Button> buttons = Reachable(host, allowed);
            if (buttons.Count == 0 || choose(chooser, buttons) is not Button pick) break;
            string path = pick.Owner.Path;
            trail.Add(path);
            try
            {
                bool clicked = host.Tap(path);
                host.Step(chooser.Next(1, maxFrames));
                tapped?.Invoke(path, clicked);
            }
            catch (Exception e)
            {
                Assert.Fail($"Seed {seed}, step {i}: {e}\nLast taps: {string.Join(" | ", trail.TakeLast(12))}");
            }
        }
        return trail;
    }

    /// <summary>
    /// The shown, interactable, wired buttons that would react now (a board tile out of reach would not) and that a tap on
    /// their centre would reach (nothing lies over them), in tree order.
    /// </summary>
    public static List<Button> Reachable(GameHost host, Func<Button, bool>? allowed = null)
    {
        var found = new List<Button>();
        Collect(host.Canvas, found);
        return found.FindAll(b => (allowed?.Invoke(b) ?? true) && PointerInput.ButtonOf(host.Pointer.HitTest(b.Owner.Bounds.Center)) == b);
    }

    static void Collect(SceneObject o, List<Button> found)
    {
        if (!o.ActiveSelf) return;
        if (o.Button is { Interactable: true, ListenerCount: > 0, ShowsFeedback: true } b) found.Add(b);
        foreach (SceneObject child in o.Children) Collect(child, found);
    }

    /// <summary>A screen (the canvas's child a control lies on), then a kind of control there, then one of that kind.</summary>
    public static Button? ScreenFirst(Random chooser, List<Button> buttons)
    {
        if (buttons.Count == 0) return null;
        List<Button> screen = PickGroup(chooser, buttons, b => ScreenOf(b.Owner.Path));
        List<Button> kind = PickGroup(chooser, screen, b => KindOf(b.Owner));
        return kind[chooser.Next(kind.Count)];
    }

    /// <summary>The screen an object lies on: the first part of its path.</summary>
    public static string ScreenOf(string path) => path.Split('/')[0];

    /// <summary>
    /// The path with the copies of one row or cell made alike: a child of a layout group stands for all of them, and
    /// digits are dropped from names (board tiles "x3y4", slots "slot6").
    /// </summary>
    static string KindOf(SceneObject o)
    {
        var parts = new List<string>();
        for (SceneObject? x = o; x?.Parent != null; x = x.Parent)
            parts.Add(x.Parent.GetComponent<LayoutGroup>() != null ? "*" : new string(x.Name.Where(c => !char.IsDigit(c)).ToArray()));
        parts.Reverse();
        return string.Join("/", parts);
    }

    static List<Button> PickGroup(Random chooser, List<Button> buttons, Func<Button, string> key)
    {
        // Groups in the order first met, so a seed replays the same taps.
        var groups = new List<List<Button>>();
        var byKey = new Dictionary<string, List<Button>>();
        foreach (Button b in buttons)
        {
            string k = key(b);
            if (!byKey.TryGetValue(k, out List<Button>? group))
            {
                byKey[k] = group = new List<Button>();
                groups.Add(group);
            }
            group.Add(b);
        }
        return groups[chooser.Next(groups.Count)];
    }
}
