/*
 * Plays floor 1 from entry to the climb by tapping tiles and clicking buttons, with two seeds.
 * Each pass of the loop takes one action by priority: fight a reachable monster, else leave by an
 * exit once the starter is level 2, else step onto another tile. The game's own state and the
 * active panels decide what comes next, and the checks at the end confirm that the climb really
 * happened.
 */
using MonsterSpire.Tests.TheTower;
using B = MonsterSpire.BattleActionExpansion;

namespace MonsterSpire.Tests.Battle;

/// <summary>The whole road of a first climb, played through the screens: walk, fight, win, level up, go up.</summary>
[Collection("GameState")]
public class MainRoadTests
{
    /// <summary>
    /// Panels that a tile tap may leave open; the loop hides them all before choosing its next
    /// move.
    /// </summary>
    static readonly string[] Menus = { "ItemUse", "ItemDescription", "RockUse", "ReadTerminal", "BagFull", "ItemBag" };

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_starter_fights_and_wins_on_floor_1_levels_up_and_climbs(int seed)
    {
        using var game = new TowerGame(seed);
        game.Enter();
        var host = game.Host;
        var tower = host.Component<TheTowerAction>();
        Player p1 = MapDatabase.mapdatabse.p1;
        Monster starter = p1.activeMonster!;
        int wins = 0;
        bool levelSeen = false;

        // The cap of 400 moves turns a stuck walk into a failed assertion at the end instead of an
        // endless loop.
        for (int move = 0; move < 400 && p1.currentFloorNumber == 1; move++)
        {
            foreach (string menu in Menus) host.Get("Map/" + menu).SetActive(false);
            var open = TowerGame.Cells().Where(g => g.uncovered && !g.full && tower.HasPlayerVisitedNextTo(g)).ToList();

            // Monsters come before the exit, so the exit is tapped only when no open tile holds
            // one.
            Grid? enemy = open.FirstOrDefault(g => g.entityType == Grid.EntityType.monster);
            if (enemy != null)
            {
                Assert.True(game.TapTile(enemy.x, enemy.y));
                Assert.True(host.IsActive(B.Panel));
                // Thirty rounds bound the fight; running out of them fails the victory check
                // below.
                for (int round = 0; round < 30 && !host.IsActive(B.Victory); round++)
                {
                    Assert.True(host.Click(B.AttackButton));
                    Assert.False(host.IsActive(B.Defeated) || host.IsActive(B.NoMana));
                    // Time must pass here, since the next round expects the attack button to
                    // accept a click again.
                    host.StepSeconds(2.2f);
                }
                Assert.True(host.IsActive(B.Victory));
                Assert.EndsWith(" EXP", host.Text(B.ExpText));
                wins++;
                if (host.IsActive(B.LevelUp))
                {
                    levelSeen = true;
                    // This holds for each level-up panel shown, so a second level gained on this
                    // floor would fail the test.
                    Assert.Equal("1 => 2", host.Text(B.LevelUpPanel + "/StatsPanel/levelTextValue"));
                    host.Step();
                    Assert.True(host.Click(B.LevelUp + "/CloseButton"));
                }
                Assert.True(host.Click(B.LeaveButton));
                // The beaten monster must be gone from its tile, or the next pass would pick it
                // again.
                Assert.Equal(Grid.EntityType.none, enemy.entityType);
                continue;
            }

            Grid? exit = open.FirstOrDefault(g => g.ExitExists && g.entityType != Grid.EntityType.rock);
            if (starter.level >= 2 && exit != null)
            {
                Assert.True(game.TapTile(exit.x, exit.y));
                Assert.True(host.Click("Map/ItemUse/Menu/ButtonUse"));
                break;
            }

            // Unvisited tiles sort first, which drives the walk into new ground; visited ones
            // remain as a fallback.
            Grid? step = open.Where(g => g.entityType != Grid.EntityType.rock).OrderBy(g => g.visited).FirstOrDefault();
            Assert.NotNull(step);
            Assert.True(game.TapTile(step.x, step.y));
        }

        Assert.True(levelSeen);
        Assert.True(wins >= 4);
        Assert.Equal(2, p1.currentFloorNumber);
        Assert.True(starter.level >= 2);
        Assert.Equal(2, p1.highestFloorReached);
        Assert.True(host.IsActive("Map"));
    }
}
