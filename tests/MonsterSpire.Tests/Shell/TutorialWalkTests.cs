/*
 * Plays the tutorial through as one long scenario: taps drive a new game from the village through
 * building, shopping, a fight and the hatching of an egg, and the same TempGame is then started
 * again. TapOn performs each tap and Shown checks the step it brings up, with step numbers rising
 * from 0 to 15. Each stage relies on the state left by the stages before it, so adding, dropping
 * or moving a tap upsets the later checks. The restart at the end compares what was held in memory
 * with what had been saved.
 */
using MonsterSpire.Content;
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.TheTower;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Shell;

/// <summary>
/// The game state hangs off the static MapDatabase.mapdatabse. xUnit runs the classes of one
/// collection one after another, so they do not overwrite each other's game.
/// </summary>
[Collection("GameState")]
public class TutorialWalkTests
{
    const string MT = TutorialAction.VillagePanel;

    /// <summary>
    /// Looked up again on each use, so after the restart it reads the database of the new run and
    /// not a group kept from the old one.
    /// </summary>
    static TutorialGroup Group => MapDatabase.mapdatabse.tutorials;

    /// <summary>The step just shown: the next one is current, its panel is up and shows exactly the pointer it names.</summary>
    static void Shown(GameHost host, int step, string panel, string? pointer)
    {
        // The index has already moved on when a step is up: showing step 0 leaves it at 1.
        Assert.Equal(step + 1, Group.index);
        SceneObject p = host.Get(panel);
        Assert.True(p.ActiveSelf, "step " + step + ": " + panel);
        var pointers = p.Children.Where(c => c.Name.StartsWith("Finger", StringComparison.Ordinal) && c.ActiveSelf).Select(c => c.Name);
        Assert.Equal(pointer == null ? Array.Empty<string>() : new[] { pointer }, pointers);
    }

    static void TapOn(GameHost host, string path)
    {
        // The path doubles as the failure message, which tells which tap of the long walk was
        // refused.
        Assert.True(host.Tap(path), path);
        host.Step();
    }

    [Fact]
    public void A_new_game_played_by_taps_follows_every_step_through_the_first_climb_and_back_and_a_restart_shows_none()
    {
        using var game = new TempGame();
        GameHost host = game.StartReady();
        Shown(host, 0, MT, "Finger0");

        TapOn(host, "MapPanel/BuildButton");
        Shown(host, 1, TutorialAction.CarpentryPanel, null);
        TapOn(host, Row("Market Lvl 1") + "/Button");
        Shown(host, 2, MT, "Finger1");
        Assert.True(Db.FindBuilding("Market Lvl 1")!.bought);
        host.Leave(Carpentry);

        TapOn(host, "MapPanel/ShopButton");
        Shown(host, 3, TutorialAction.MarketPanel, null);
        Assert.Equal("gem", host.Text(MarketSlot(0) + "/Name"));
        TapOn(host, MarketSlot(0));
        Shown(host, 4, MT, "Finger2");
        Assert.DoesNotContain(P1.bag.items, i => i.reward == Reward.rewardType.gem);
        host.Leave(Market);

        TapOn(host, "MapPanel/SidePanel/ChangeMonsterButton");
        Shown(host, 5, TutorialAction.ChangeMonsterPanel, null);
        TapOn(host, ChangeMonsterAction.CardList + "/Halberd/Panel/Equip");
        Shown(host, 6, MT, "Finger3");
        host.Leave(ChangeMonsterAction.PanelPath);

        TapOn(host, "MapPanel/QuickplayButton");
        Shown(host, 7, TutorialAction.TowerPanel, null);

        // The fight: an enemy made reachable and weak, so one exchange wins it.
        Grid enemy = TowerGame.Cells().First(g => g.entityType == Grid.EntityType.monster);
        enemy.uncovered = true;
        // A neighbour, diagonals included, must count as visited for the enemy to be reachable:
        // with the enemy at (3, 3), the first other cell with x and y from 2 to 4 is taken.
        TowerGame.Cells().First(g => g != enemy && Math.Abs(g.x - enemy.x) <= 1 && Math.Abs(g.y - enemy.y) <= 1).visited = true;
        enemy.monster!.health_current = 1;
        TapOn(host, TowerGame.TilePath(enemy.x, enemy.y));
        Shown(host, 8, TutorialAction.BattlePanel, "Finger0");
        TapOn(host, BattleActionExpansion.AttackButton);
        host.StepSeconds(3);
        Assert.True(host.IsActive(BattleActionExpansion.Victory));
        // Won: the card stays up, its pointer leaves the Attack button that can do nothing more.
        Assert.True(host.Get(TutorialAction.BattlePanel).ActiveSelf);
        Assert.False(host.Get(TutorialAction.BattlePanel + "/Finger0").ActiveSelf);
        TapOn(host, BattleActionExpansion.LeaveButton);
        Shown(host, 9, TutorialAction.AfterBattlePanel, "Finger0");

        TapOn(host, "Map/OpenBag");
        Shown(host, 10, TutorialAction.BagPanel, "Finger0");
        TapOn(host, "Map/ItemBag/CloseButton");
        TapOn(host, "Map/LeaveFloor");
        TapOn(host, "Map/LeaveConfirm/Confirm");
        Shown(host, 11, MT, "Finger4");
        // Assert.Single also returns its match, so this proves there is exactly one Skeleton egg
        // and keeps it for finding its house slot below.
        Reward egg = Assert.Single(P1.bag.items, i => i.rewardGroup == Reward.RewardGroup.egg && i.targetMonsters.name == "Skeleton");

        TapOn(host, "MapPanel/SafeButton");
        Shown(host, 12, TutorialAction.HousePanel, "Finger0");
        TapOn(host, SafeAction.HatchTab);
        Shown(host, 13, TutorialAction.HousePanel, "Finger1");
        // The slot number is the egg's place among the bag's eggs plus one, so the first egg is
        // tapped at slot 1 and other items in the bag do not shift it.
        TapOn(host, HouseSlot(P1.bag.items.Where(i => i.rewardGroup == Reward.RewardGroup.egg).ToList().IndexOf(egg) + 1));
        Shown(host, 14, TutorialAction.HatchPanel, "Finger0");
        TapOn(host, SafeAction.HatchButton);
        // With its button gone, the hatch step keeps its card but not a pointer at empty space.
        Assert.True(host.Get(TutorialAction.HatchPanel).ActiveSelf);
        Assert.False(host.Get(TutorialAction.HatchPanel + "/Finger0").ActiveSelf);
        // The extra 0.2 seconds carries the clock past the end of the hatching before the close
        // button is tapped.
        host.StepSeconds(HouseScreen.HatchSeconds + 0.2f);
        TapOn(host, SafeAction.HatchClose);
        Shown(host, 15, MT, null);
        Assert.False(host.Get(MT + "/Button").ActiveSelf);
        Assert.Contains(P1.monsters, m => m.name == "Skeleton");
        // The village panel is left out because it is still showing step 15.
        Assert.All(TutorialAction.Panels.Where(p => p != MT), p => Assert.False(host.Get(p).ActiveSelf, p));

        // Showing a step saves nothing: the hatch was the last save point, and no step comes up at start-up.
        host = game.StartReady();
        // Step 15 had raised the index to 16 in memory, but the last save was made while step 14
        // was up, with the index at 15, and that is what comes back.
        Assert.Equal(15, Group.index);
        Assert.True(P1.freeEgg);
        Assert.Contains(P1.monsters, m => m.name == "Skeleton");
        Assert.All(TutorialAction.Panels, p => Assert.False(host.Get(p).ActiveSelf, p));
    }
}
