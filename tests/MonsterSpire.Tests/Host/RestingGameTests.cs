using MonsterSpire.Tests.Battle;

namespace MonsterSpire.Tests.Host;

/// <summary>The whole game comes to rest when nothing moves, so the window can stop drawing it, and stays awake while a fight plays.</summary>
[Collection("GameState")]
public class RestingGameTests
{
    static bool Rests(MonsterSpire.Content.GameHost host)
    {
        long before = host.Canvas.Revision;
        host.Step();
        return !host.Scene.IsBusy && host.Canvas.Revision == before;
    }

    [Fact]
    public void The_village_comes_to_rest_after_start_up_and_wakes_for_a_panel()
    {
        using var game = new TempGame();
        var host = game.Start();
        // The first frame shows the village; the start background goes on the next.
        Assert.False(Rests(host));
        host.StepSeconds(1);
        Assert.True(Rests(host));

        Assert.True(host.Tap("MapPanel/SettingsButton"));
        host.Step();
        Assert.True(Rests(host));
        Assert.True(host.IsActive("SettingsPanel"));
    }

    [Fact]
    public void A_fight_keeps_the_scene_busy_through_the_exchange_and_rests_once_it_is_over()
    {
        using var g = new BattleGame();
        g.PlaceEnemy();
        g.Open();
        g.Host.Step();
        Assert.True(Rests(g.Host));

        g.Attack();
        int busyFrames = 0;
        while (!g.Host.Get(BattleActionExpansion.AttackButton).Button!.Interactable && busyFrames < 400)
        {
            g.Host.Step();
            busyFrames++;
            bool over = g.Host.Get(BattleActionExpansion.AttackButton).Button!.Interactable;
            Assert.True(over || g.Host.Scene.IsBusy, $"frame {busyFrames} of the exchange");
        }
        // Both hit markers, a second each.
        Assert.InRange(busyFrames, 110, 130);
        g.Host.Step();
        Assert.True(Rests(g.Host));
    }
}
