using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Map items used from the bag: each reveals the board's tiles of one kind, or, the map itself, every tile.
/// Built by Screens/TowerScreen.cs.
/// </summary>
public class UseItemOnMapAction : Behaviour
{
    public MainController mc = null!;

    public static readonly Color32 ExitColour = StateColours.Selected;

    public void GetController() => mc = FindRequired<MainController>();

    static Grid[,] Grids => MapDatabase.mapdatabse.grids;

    public void UseItemOnMap(Reward r)
    {
        switch (r.reward)
        {
            case Reward.rewardType.Map: RevealMap(); break;
            case Reward.rewardType.RevealExit: RevealExit(); break;
            case Reward.rewardType.RevealItems: RevealItems(); break;
            case Reward.rewardType.RevealMonster: RevealMonsters(); break;
        }
    }

    /// <summary>The tiles a map item reveals, and whether it colours the exit: only the map shows rocks and the terminal.</summary>
    public static (Func<Grid, bool> reveals, bool colourExit) RevealRule(Reward.rewardType kind) => kind switch
    {
        Reward.rewardType.Map => (_ => true, true),
        Reward.rewardType.RevealExit => (g => g.ExitExists, true),
        Reward.rewardType.RevealItems => (g => g.entityType == Grid.EntityType.item, false),
        Reward.rewardType.RevealMonster => (g => g.entityType == Grid.EntityType.monster, false),
        _ => (_ => false, false),
    };

    void RevealMap() => Reveal(Reward.rewardType.Map);
    void RevealExit() => Reveal(Reward.rewardType.RevealExit);
    void RevealItems() => Reveal(Reward.rewardType.RevealItems);
    void RevealMonsters() => Reveal(Reward.rewardType.RevealMonster);

    static void Reveal(Reward.rewardType kind)
    {
        var (reveals, colourExit) = RevealRule(kind);
        foreach (Grid? g in Grids)
        {
            if (g?.tile == null || !reveals(g)) continue;
            g.tile.SetPicture(PictureNames.RevealedGround);
            g.uncovered = true;
            SetEntityVisible(g);
            if (colourExit && g.ExitExists)
            {
                g.tile.RequireImage().Color = ExitColour;
                Log.Write("Color set to green" + ExitColour);
            }
        }
    }

    /// <summary>Shows what stands on a tile, the player's own token included.</summary>
    public static void SetEntityVisible(Grid grid) =>
        grid.tile!.GetChild(0).SetActive(grid.entityExists || grid.ExitExists || grid.full);
}
