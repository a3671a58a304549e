/*
 * Checks a first start on an empty folder: the save and the village are there as soon as Start
 * returns, while the start background stays until time is stepped.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Host;

[Collection("GameState")]
public class StartUpTests
{
    [Fact]
    public void A_first_start_builds_and_saves_a_game_and_shows_the_village()
    {
        using var game = new TempGame();
        var host = game.Start();

        Assert.True(MapDatabase.mapdatabse.Saved);
        Assert.True(File.Exists(game.SavePath));
        Assert.True(host.IsActive("MapPanel"));
        // Map is the tower, which opens only later, from the quickplay button on MapPanel.
        Assert.False(host.IsActive("Map"));
        Assert.False(host.Get("Loader").ActiveSelf);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Missing picture", StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_background_goes_once_the_intro_is_prepared()
    {
        using var game = new TempGame();
        var host = game.Start();
        Assert.True(host.IsActive("StartBackground"));

        host.StepSeconds(1);

        Assert.False(host.IsActive("StartBackground"));
    }
}
