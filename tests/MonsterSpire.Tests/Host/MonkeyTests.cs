using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Host;

/// <summary>
/// Taps whatever a player could tap, at random, for a long while: the game must never throw, and the save it
/// writes must always load again.
/// </summary>
[Collection("GameState")]
public class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_play_never_throws_and_every_save_loads(int seed)
    {
        using var game = new TempGame();
        GameHost host = game.StartReady(seed);
        var chooser = new Random(seed);
        var trail = new List<string>();

        for (int i = 0; i < 1500; i++)
        {
            List<Button> buttons = host.Scene.FindAllByType<Button>()
                .Where(b => b.Interactable && b.Owner.ActiveInHierarchy && b.ListenerCount > 0)
                .ToList();
            if (buttons.Count == 0) break;
            Button pick = buttons[chooser.Next(buttons.Count)];
            trail.Add(pick.Owner.Path);
            try
            {
                host.Tap(pick.Owner.Path);
                host.Step(chooser.Next(1, 90));
            }
            catch (Exception e)
            {
                Assert.Fail($"Seed {seed}, step {i}: {e}\nLast taps: {string.Join(" | ", trail.TakeLast(12))}");
            }
        }

        if (File.Exists(game.SavePath))
        {
            game.Start(seed);
            Assert.True(MapDatabase.mapdatabse.Saved);
        }
    }
}
