using MonsterSpire.Engine;

namespace MonsterSpire;

// The board: tile taps, moving the player and its border, revealing tiles and what a tile shows.
public partial class TheTowerAction
{
    static SceneObject ObjectOf(SceneObject tile) => tile.GetChild(0);

    public static void DisplayItemType(Reward item, Image image) => ItemPicture.Show(item, image);

    /// <summary>Empties a tile after a won fight or a broken rock; an exit under it shows at once.</summary>
    public static void ClearTile(Grid g)
    {
        g.monster = null;
        g.entityType = Grid.EntityType.none;
        SceneObject obj = ObjectOf(g.tile!);
        if (g.ExitExists)
        {
            obj.SetPicture(PictureNames.Exit);
        }
        else
        {
            obj.SetActive(false);
            g.entityExists = false;
        }
    }

    /// <summary>Wires every tile to the tap rule; a tile lights up under the pointer only while a tap on it would act.</summary>
    public void SetupTileButtons()
    {
        foreach (SceneObject tile in mc.Canvas.Get(Board).Children)
        {
            tile.Rewire(() => TapTile(tile));
            (int x, int y) = BoardRules.TileCell(tile);
            tile.RequireButton().Reacts = () => BoardRules.TapActs(Grids, x, y);
        }
    }

    public bool HasPlayerVisitedNextTo(Grid g) => BoardRules.IsWithinReach(Grids, g.x, g.y);

    void TapTile(SceneObject tile)
    {
        (int x, int y) = BoardRules.TileCell(tile);
        mc.Canvas.Get(UseSpellAction.SpellDirectionPanel).SetActive(false);
        Grid g = Grids[x, y];
        if (!BoardRules.TapActs(Grids, x, y)) return;

        if (g.entityType == Grid.EntityType.monster)
        {
            DisplayMonsterMenu(g);
            return;
        }
        if (g.entityType == Grid.EntityType.rock)
        {
            DisplayRockMenu(g);
            return;
        }

        DisplayTerminalMenu(g);
        StepOnExit(Map, g);
        WhenPlayerMovesUpdateSpriteOnLastTile();
        DisplayItemMenu(g);

        Grid old = Grids[P1.gridX, P1.gridY];
        old.full = false;
        SceneObject oldObj = ObjectOf(old.tile!);
        SceneObject obj = PlacePlayer(x, y);
        if (oldObj.ChildCount > 0) MoveBorderAroundPlayer(oldObj.GetChild(0), obj);
        RevealTilesNextToPlayer();
    }

    /// <summary>Shows the equipped monster on the tile and makes it the player's cell, visited; gives back what stands on the tile.</summary>
    SceneObject PlacePlayer(int x, int y)
    {
        Grid g = Grids[x, y];
        SceneObject obj = ObjectOf(g.tile!);
        obj.SetPicture(PictureNames.Monster(P1.activeMonster!.name));
        obj.SetActive(true);
        P1.gridX = x;
        P1.gridY = y;
        g.full = true;
        g.visited = true;
        return obj;
    }

    public void RevealTilesNextToPlayer()
    {
        int x = P1.gridX, y = P1.gridY;
        if (x + 1 <= Grid.SizeX) Reveal(x + 1, y);
        if (x - 1 >= 1) Reveal(x - 1, y);
        if (y - 1 >= 1) Reveal(x, y - 1);
        if (y + 1 <= Grid.Sizey) Reveal(x, y + 1);
    }

    void Reveal(int x, int y)
    {
        Grid g = Grids[x, y];
        g.tile!.SetPicture(PictureNames.RevealedGround);
        g.uncovered = true;
        SetEntityVisible(x, y);
    }

    public void SetEntityVisible(int x, int y)
    {
        Grid g = Grids[x, y];
        ObjectOf(g.tile!).SetActive(g.entityExists || g.ExitExists);
    }

    public void SpawnBorderAroundPlayer(SceneObject player)
    {
        SceneObject border = SceneObject.Instantiate(Resources.LoadTemplate(PictureNames.Border), player);
        border.Name = "border";
        PlaceBorder(border, player);
    }

    public void MoveBorderAroundPlayer(SceneObject border, SceneObject player)
    {
        border.SetParent(player, keepWorldPosition: false);
        PlaceBorder(border, player);
    }

    static void PlaceBorder(SceneObject border, SceneObject player)
    {
        border.SetAsFirstSibling();
        border.LocalPosition = Vec2.Zero;
        border.LocalScale = player.LocalScale;
    }

    /// <summary>The tile the player leaves shows again what lies on it: nothing, its first item, the terminal or the exit.</summary>
    public void WhenPlayerMovesUpdateSpriteOnLastTile()
    {
        Grid old = Grids[P1.gridX, P1.gridY];
        SceneObject obj = ObjectOf(old.tile!);
        if (!old.entityExists)
            obj.SetActive(false);
        else if (old.entityType == Grid.EntityType.item && old.item.Count > 0)
            DisplayItemType(old.item[0], obj.RequireImage());
        else if (old.entityType == Grid.EntityType.terminal)
            obj.SetPicture(PictureNames.Terminal);
        else
            obj.SetPicture(PictureNames.Exit);
    }
}
