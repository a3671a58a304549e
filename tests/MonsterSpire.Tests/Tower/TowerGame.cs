using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

// Not "Tests.Tower", the folder's name: inside such a namespace "Tower" would name it instead of the game's Tower record.
namespace MonsterSpire.Tests.TheTower;

/// <summary>A fresh game with the starter equipped, and helpers that read and play the board as a player would.</summary>
public sealed class TowerGame : IDisposable
{
    readonly TempGame temp = new();

    public TowerGame(int seed = 1)
    {
        Host = temp.StartReadyToPlay(seed);
    }

    public GameHost Host { get; private set; }
    public string SavePath => temp.SavePath;

    public static MapDatabase Db => MapDatabase.mapdatabse;
    public static Player P1 => Db.p1;
    public static Grid Cell(int x, int y) => Db.grids[x, y];
    public static IEnumerable<Grid> Cells()
    {
        for (int y = 1; y <= Grid.Sizey; y++)
            for (int x = 1; x <= Grid.SizeX; x++)
                yield return Db.grids[x, y];
    }

    public static string TilePath(int x, int y) => "Map/Panel/x" + x + "y" + y;
    public static string ObjectPath(int x, int y) => TilePath(x, y) + "/Object";

    public void Restart(int seed = 1) => Host = temp.Start(seed);

    /// <summary>The village's tower button.</summary>
    public void Enter()
    {
        Assert.True(Host.Click("MapPanel/QuickplayButton"));
        Assert.True(Host.IsActive("Map"));
        Host.Step();
    }

    public bool TapTile(int x, int y) => Host.Tap(TilePath(x, y));

    public string? PictureName(string path) => Host.PictureAt(path)?.Name;

    /// <summary>What a victory does to the tile, until the battle screen plays it out.</summary>
    public void WinAgainst(Grid g)
    {
        TheTowerAction.ClearTile(g);
        Host.Component<TheTowerAction>().CheckAllMonstersDead();
    }

    /// <summary>A floor with the player at (4,3) and everything else cleared, so each case lays out its own tiles.</summary>
    public static TowerGame EmptyFloor(int seed = 1)
    {
        var game = new TowerGame(seed);
        game.Enter();
        var tower = game.Host.Component<TheTowerAction>();
        Grid start = Cell(P1.gridX, P1.gridY);
        SceneObject border = game.Host.Get(ObjectPath(start.x, start.y) + "/border");
        foreach (Grid g in Cells())
        {
            g.entityExists = g.ExitExists = g.full = g.visited = g.uncovered = false;
            g.entityType = Grid.EntityType.none;
            g.item.Clear();
            g.monster = null;
            g.aTerminal = null;
            g.tile!.GetChild(0).SetActive(false);
            g.tile.SetPicture(PictureNames.CoveredGround);
        }
        Grid here = Cell(4, 3);
        here.full = here.visited = true;
        SceneObject obj = game.Host.Get(ObjectPath(4, 3));
        obj.SetPicture(PictureNames.Monster(P1.activeMonster!.name));
        obj.SetActive(true);
        tower.MoveBorderAroundPlayer(border, obj);
        (P1.gridX, P1.gridY) = (4, 3);
        tower.RevealTilesNextToPlayer();
        return game;
    }

    public void Put(int x, int y, Grid.EntityType type, string picture, bool exit = false)
    {
        Grid g = Cell(x, y);
        g.entityType = type;
        g.entityExists = true;
        g.ExitExists = exit;
        Host.Get(ObjectPath(x, y)).SetPicture(picture);
        if (g.uncovered) Host.Component<TheTowerAction>().SetEntityVisible(x, y);
    }

    public Reward PutItem(int x, int y, Reward.rewardType type)
    {
        Reward item = new(Db.items.First(i => i.reward == type));
        Cell(x, y).item.Add(item);
        Put(x, y, Grid.EntityType.item, PictureNames.Item(type));
        return item;
    }

    public void Dispose() => temp.Dispose();
}
