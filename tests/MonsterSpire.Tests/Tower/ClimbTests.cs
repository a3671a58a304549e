/*
 * Plays whole floors the way a player would, to show that taps alone can carry a seeded climb
 * upwards. ClimbOneFloor repeatedly closes leftover menus, lists the tiles in reach and takes one
 * action, until the exit leads to the next floor. The test runs it three times, checks the rebuilt
 * board after each climb, then leaves the tower and enters again. Fights are opened by a tap but
 * settled through WinAgainst.
 */
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class ClimbTests
{
    /// <summary>Plays one floor by taps: breaks every rock in reach, walks the board, beats what blocks the way, takes the exit.</summary>
    static int ClimbOneFloor(TowerGame game)
    {
        int floor = P1.currentFloorNumber;
        int rocks = 0;
        // One action is taken per step. The limit turns a floor that cannot be finished into a
        // failed test instead of an endless loop.
        for (int step = 0; step < 400; step++)
        {
            CloseMenus(game);
            // Worked out afresh in each step, because the previous action may have revealed tiles
            // or cleared one.
            List<Grid> reachable = Cells().Where(g => g.uncovered && !g.full && BoardRules.IsWithinReach(Db.grids, g.x, g.y)).ToList();

            // Rocks come before the exit so that those in reach are broken and counted before the
            // floor is left. Unvisited tiles follow, and enemies are fought when nothing else is
            // left to do.
            Grid? rock = reachable.FirstOrDefault(g => g.entityType == Grid.EntityType.rock);
            if (rock != null)
            {
                game.TapTile(rock.x, rock.y);
                Assert.True(game.Host.IsActive("Map/RockUse"));
                // Breaking by hand costs health and is not offered when too little is left, so the
                // pickaxe in the bag is the fallback.
                bool byHand = game.Host.IsActive("Map/RockUse/Menu/ButtonUse");
                Assert.True(game.Host.Click(byHand ? "Map/RockUse/Menu/ButtonUse" : "Map/RockUse/Menu/ButtonPickAxe"));
                Assert.NotEqual(Grid.EntityType.rock, rock.entityType);
                rocks++;
                continue;
            }

            // An exit still covered by an enemy or a rock has that type, so it does not match
            // until the tile has been cleared.
            Grid? exit = reachable.FirstOrDefault(g => g.ExitExists && g.entityType == Grid.EntityType.none);
            if (exit != null)
            {
                game.TapTile(exit.x, exit.y);
                Assert.Equal((exit.x, exit.y), (P1.gridX, P1.gridY));
                Assert.True(game.Host.IsActive("Map/ItemUse"));
                Assert.True(game.Host.Click("Map/ItemUse/Menu/ButtonUse"));
                Assert.Equal(floor + 1, P1.currentFloorNumber);
                return rocks;
            }

            // Skipping visited tiles guarantees progress, since the walk cannot go back and forth
            // between the same two.
            Grid? walk = reachable.FirstOrDefault(g => !g.visited && g.entityType != Grid.EntityType.monster);
            if (walk != null)
            {
                game.TapTile(walk.x, walk.y);
                Assert.Equal((walk.x, walk.y), (P1.gridX, P1.gridY));
                continue;
            }

            // First throws when no enemy is in reach either, which means that the player is stuck.
            Grid enemy = reachable.First(g => g.entityType == Grid.EntityType.monster);
            game.TapTile(enemy.x, enemy.y);
            Assert.Same(enemy.monster, Db.p2.activeMonster);
            game.Host.Get("BattlePanelExpansion").SetActive(false);
            game.WinAgainst(enemy);
        }
        throw new Xunit.Sdk.XunitException("The floor was not finished");
    }

    /// <summary>
    /// Takes an item when its menu is open, and leaves it if the bag is full. Without this the menu
    /// would still be open at the next tap.
    /// </summary>
    static void CloseMenus(TowerGame game)
    {
        if (game.Host.IsActive("Map/ItemDescription"))
        {
            game.Host.Click("Map/ItemDescription/Menu/ButtonUse");
            if (game.Host.IsActive("Map/BagFull")) game.Host.Click("Map/ItemDescription/Menu/ButtonDrop");
        }
        foreach (string notice in new[] { "Map/BagFull", "Map/BrokePickaxe", "Map/ReadTerminal" })
            game.Host.Get(notice).SetActive(false);
    }

    [Fact]
    public void A_seeded_climb_by_taps_goes_up_several_floors_breaks_rocks_and_leaves()
    {
        // The fixed seed makes the boards repeatable, which the later check that at least one rock
        // was met relies on.
        using var game = new TowerGame(seed: 2024);
        P1.bag.items.Add(new Reward(Db.items.First(i => i.reward == Reward.rewardType.pickaxe3)));
        game.Enter();
        int goldBefore = P1.gold;

        int rocks = 0;
        for (int floor = 1; floor <= 3; floor++)
        {
            Assert.Equal(floor, P1.currentFloorNumber);
            rocks += ClimbOneFloor(game);
            Assert.Equal("The Tower - Floor " + (floor + 1), game.Host.Text("Map/titleImage/Image/Text"));
            // One player tile and one border must remain after the rebuild, or something of the
            // previous floor was carried over.
            Assert.Single(Cells(), g => g.full);
            Assert.Single(Cells(), g => g.tile!.GetChild(0).Find("border") != null);
            // Monster levels follow the floor number, so after the climb from floor 1 they are at
            // level 2.
            Assert.All(Cells().Where(g => g.monster != null), g => Assert.Equal(floor + 1, g.monster!.level));
        }

        Assert.True(rocks > 0);
        // A lower bound, because coins picked up and fights won can add to the 100 gold per rock.
        Assert.True(P1.gold >= goldBefore + 100 * rocks);
        Assert.Equal(4, P1.highestFloorReached);
        Assert.Contains("\"currentFloorNumber\":4", File.ReadAllText(game.SavePath));

        game.Host.Tap("Map/LeaveFloor");
        game.Host.Tap("Map/LeaveConfirm/Confirm");
        Assert.False(P1.InTower);
        Assert.True(game.Host.IsActive("MapPanel"));
        Assert.Contains("\"InTower\":false", File.ReadAllText(game.SavePath));
        // Leaving must also undo the levels raised during the climb, as the floor's monster list
        // outlives the visit.
        Assert.All(Db.FindFloor(4)!.monster, m => Assert.Equal(1, m.level));

        // A second climb, with what was found stored away, starts on a clean floor one again.
        P1.bag.items.RemoveAll(i => i.rewardGroup != Reward.RewardGroup.Monster);
        game.Enter();
        Assert.Equal(1, P1.currentFloorNumber);
        Assert.Single(Cells(), g => g.full);
        Assert.Single(Cells(), g => g.tile!.GetChild(0).Find("border") != null);
    }
}
