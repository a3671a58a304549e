using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Host;

/// <summary>Random play: tap after tap on a button the chooser picks, a few frames between; any throw fails with the last taps.</summary>
static class RandomTaps
{
    /// <summary>Plays up to <paramref name="taps"/> taps and returns the path of each; it stops early when nothing can be tapped.</summary>
    public static List<string> Play(GameHost host, int seed, int taps, int maxFrames, Func<Random, List<Button>, Button?> choose,
        Func<Button, bool>? allowed = null)
    {
        var chooser = new Random(seed);
        var trail = new List<string>();
        for (int i = 0; i < taps; i++)
        {
            List<Button> buttons = host.Scene.FindAllByType<Button>()
                .Where(b => b.Interactable && b.Owner.ActiveInHierarchy && b.ListenerCount > 0 && (allowed?.Invoke(b) ?? true))
                .ToList();
            if (buttons.Count == 0 || choose(chooser, buttons) is not Button pick) break;
            trail.Add(pick.Owner.Path);
            try
            {
                host.Tap(pick.Owner.Path);
                host.Step(chooser.Next(1, maxFrames));
            }
            catch (Exception e)
            {
                Assert.Fail($"Seed {seed}, step {i}: {e}\nLast taps: {string.Join(" | ", trail.TakeLast(12))}");
            }
        }
        return trail;
    }
}
