/*
 * Checks the two board rules, BoardRules.IsWithinReach and BoardRules.TapActs, on small hand-made
 * grids without running a game. Board turns a few named cells into a full grid, the case tables
 * pair such grids with a target tile and the expected answer, and the two theories pass them to
 * the rules. The tap rule builds on reach, so its cases add what the target itself must satisfy.
 */
namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class BoardReachTests
{
    /// <summary>
    /// Coordinates start at 1, so row 0 and column 0 stay null and a rule that read them without a
    /// bounds check would throw. Cells not listed are covered, empty and unvisited.
    /// </summary>
    static Grid[,] Board(params (int x, int y, string kind)[] cells)
    {
        var grids = new Grid[9, 6];
        for (int x = 1; x <= 8; x++)
            for (int y = 1; y <= 5; y++)
                grids[x, y] = new Grid { x = x, y = y };
        foreach (var (x, y, kind) in cells)
        {
            Grid g = grids[x, y];
            switch (kind)
            {
                // Sets visited without uncovered, so the reach cases show that a visited neighbour
                // is enough by itself.
                case "visited": g.visited = true; break;
                case "open": g.uncovered = true; break;
                case "enemy": g.uncovered = g.entityExists = true; g.entityType = Grid.EntityType.monster; break;
                case "rock": g.uncovered = g.entityExists = true; g.entityType = Grid.EntityType.rock; break;
                case "item": g.uncovered = g.entityExists = true; g.entityType = Grid.EntityType.item; break;
                // The entity type keeps its default, unlike an enemy or a rock, so an exit counts
                // as an open neighbour.
                case "exit": g.uncovered = g.entityExists = g.ExitExists = true; break;
                case "player": g.uncovered = g.visited = g.full = true; break;
            }
        }
        return grids;
    }

    /// <summary>
    /// Reach looks at the neighbours and not at the target. From (2, 2) to (3, 3) is one step each
    /// way, so the diagonal counts, while (4, 3) between an enemy at (4, 4) and a rock at (4, 2)
    /// has no open neighbour.
    /// </summary>
    public static IEnumerable<object[]> ReachCases() => new[]
    {
        new object[] { "diagonal of the visited tile", Board((2, 2, "visited")), 3, 3, true },
        new object[] { "two columns away, touching an open tile", Board((1, 1, "visited"), (2, 1, "open")), 3, 1, true },
        new object[] { "touching only enemies and rocks", Board((1, 1, "visited"), (4, 4, "enemy"), (4, 2, "rock")), 4, 3, false },
        new object[] { "touching an item tile", Board((6, 5, "item")), 7, 4, true },
        new object[] { "touching the exit", Board((8, 1, "exit")), 8, 2, true },
        new object[] { "nothing near", Board((1, 1, "visited")), 5, 5, false },
        new object[] { "a covered neighbour does not count", Board(), 1, 1, false },
        new object[] { "the tile's own flags play no part", Board((4, 3, "visited")), 4, 3, false },
        new object[] { "a corner sees its neighbours", Board((7, 4, "open")), 8, 5, true },
    };

    [Theory]
    [MemberData(nameof(ReachCases))]
    public void Reach_needs_an_open_neighbour_among_the_eight(string _, Grid[,] grids, int x, int y, bool reachable) =>
        Assert.Equal(reachable, BoardRules.IsWithinReach(grids, x, y));

    /// <summary>
    /// The target must also be uncovered and not hold the player. For the own-tile case (5, 3) is
    /// open, so (4, 3) is within reach and is refused purely because the player stands there.
    /// </summary>
    public static IEnumerable<object[]> TapCases() => new[]
    {
        new object[] { "a revealed empty tile beside the player", Board((4, 3, "player"), (5, 3, "open")), 5, 3, true },
        new object[] { "a covered tile beside the player", Board((4, 3, "player")), 5, 3, false },
        new object[] { "the player's own tile", Board((4, 3, "player"), (5, 3, "open")), 4, 3, false },
        new object[] { "an enemy within reach", Board((4, 3, "player"), (5, 3, "enemy")), 5, 3, true },
        new object[] { "a rock within reach", Board((4, 3, "player"), (4, 4, "rock")), 4, 4, true },
        new object[] { "an enemy behind enemies and rocks", Board((1, 1, "visited"), (4, 3, "enemy"), (4, 4, "enemy"), (5, 4, "rock")), 4, 4, false },
        new object[] { "a revealed tile two columns away, touching an open one", Board((1, 1, "player"), (2, 1, "open"), (3, 1, "open")), 3, 1, true },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void A_tap_acts_on_revealed_tiles_within_reach_other_than_the_players_own(string _, Grid[,] grids, int x, int y, bool acts) =>
        Assert.Equal(acts, BoardRules.TapActs(grids, x, y));
}
