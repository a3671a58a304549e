using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>The board's pure rules: which cells exist, which are free or open, placement draws and drop tiers.</summary>
public static class BoardRules
{
    /// <summary>Random draws a placement makes before it settles for the first qualifying tile in reading order.</summary>
    public const int MaxPlacementTries = 1000;

    /// <summary>A floor number brought back into the tower: below the first is the first, above the top is the top.</summary>
    public static int FloorInTower(int floorNumber) => Math.Clamp(floorNumber, 1, MapDatabase.TowerFloorCount);

    /// <summary>The cell a tile object stands for: its name x{column}y{row} gives it.</summary>
    public static (int x, int y) TileCell(SceneObject tile) => (tile.Name[1] - '0', tile.Name[3] - '0');

    public static bool OnBoard(int x, int y) => x >= 1 && x <= Grid.SizeX && y >= 1 && y <= Grid.Sizey;

    public static bool IsFree(Grid g) => !g.entityExists && !g.full;

    /// <summary>
    /// A random tile that qualifies: column then row drawn again until one does, for a bounded number of draws;
    /// then the first qualifying tile in reading order, or none when no tile qualifies.
    /// </summary>
    public static Grid? PickTile(Grid[,] grids, Func<Grid, bool> qualifies, int tries = MaxPlacementTries)
    {
        for (int i = 0; i < tries; i++)
        {
            int x = Rng.Range(1, Grid.SizeX + 1);
            int y = Rng.Range(1, Grid.Sizey + 1);
            if (qualifies(grids[x, y])) return grids[x, y];
        }
        for (int y = 1; y <= Grid.Sizey; y++)
            for (int x = 1; x <= Grid.SizeX; x++)
                if (qualifies(grids[x, y])) return grids[x, y];
        return null;
    }

    /// <summary>The drop tier of a 0 to 99 roll: the first tier whose inclusive range holds it, or 0 when none does.</summary>
    public static int TierOf(int roll, List<ItemPercentage> tiers) =>
        tiers.Find(t => t.chanceToDrop <= roll && roll <= t.chanceToDropEnd)?.tier ?? 0;

    public static bool ExitMayStandOn(Grid g) =>
        g.entityType != Grid.EntityType.terminal && g.entityType != Grid.EntityType.item && !g.full;

    /// <summary>A tile that lets the player reach its neighbours: stood on, or revealed with no enemy or rock on it.</summary>
    public static bool IsOpen(Grid g) =>
        g.visited || (g.uncovered && (!g.entityExists || (g.entityType != Grid.EntityType.monster && g.entityType != Grid.EntityType.rock)));

    /// <summary>
    /// Whether a tap on the tile does anything: it is revealed, within reach and not the player's own, so it opens
    /// the battle or the rock menu or moves the player there.
    /// </summary>
    public static bool TapActs(Grid[,] grids, int x, int y)
    {
        Grid g = grids[x, y];
        return g.uncovered && !g.full && IsWithinReach(grids, x, y);
    }

    /// <summary>Whether any of the up to eight neighbours on the board is open; the tile's own flags play no part.</summary>
    public static bool IsWithinReach(Grid[,] grids, int x, int y)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                if ((dx == 0 && dy == 0) || !OnBoard(x + dx, y + dy)) continue;
                if (IsOpen(grids[x + dx, y + dy])) return true;
            }
        return false;
    }
}
