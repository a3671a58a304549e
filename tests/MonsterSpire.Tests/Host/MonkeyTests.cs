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
        GameHost host = game.Start(seed);
        host.StepSeconds(1);
        RandomTaps.Play(host, seed, 1500, 90, (chooser, buttons) => buttons[chooser.Next(buttons.Count)]);

        if (File.Exists(game.SavePath))
        {
            game.Start(seed);
            Assert.True(MapDatabase.mapdatabse.Saved);
        }
    }
}
