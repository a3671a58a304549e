/*
 * Checks which tiles each map item uncovers. Board lays one tile of each kind on an empty floor,
 * and the test uses one item and then compares every listed tile with the kinds named in its data
 * row. For each tile the uncovered flag, the ground picture and the visibility of the object on it
 * must agree.
 */
using MonsterSpire.Engine;
using static MonsterSpire.Tests.TheTower.BagDriver;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class MapItemTests
{
    /// <summary>
    /// The player's token stands on (4, 3), so none of these tiles touches it.
    /// </summary>
    const int ExitX = 1, ExitY = 1, ItemX = 8, ItemY = 1, MonsterX = 1, MonsterY = 5, RockX = 8, RockY = 5, TerminalX = 6, TerminalY = 1;

    /// <summary>An empty floor with one tile of each kind, all covered, far from the player.</summary>
    static TowerGame Board()
    {
        TowerGame game = EmptyFloor();
        game.Put(ExitX, ExitY, Grid.EntityType.none, PictureNames.Exit, exit: true);
        game.PutItem(ItemX, ItemY, Reward.rewardType.Potion);
        game.Put(MonsterX, MonsterY, Grid.EntityType.monster, "monsters/Skeleton");
        // Put is given only the tile's type and picture, so the monster is set on the cell
        // separately.
        Cell(MonsterX, MonsterY).monster = new Monster(Db.FindMonster("Skeleton")!);
        game.Put(RockX, RockY, Grid.EntityType.rock, PictureNames.Rock);
        game.Put(TerminalX, TerminalY, Grid.EntityType.terminal, PictureNames.Terminal);
        return game;
    }

    [Theory]
    [InlineData(Reward.rewardType.Map, "exit item monster rock terminal empty", true)]
    [InlineData(Reward.rewardType.RevealExit, "exit", true)]
    [InlineData(Reward.rewardType.RevealItems, "item", false)]
    [InlineData(Reward.rewardType.RevealMonster, "monster", false)]
    public void Each_map_item_reveals_only_the_tiles_of_its_kind(Reward.rewardType kind, string revealed, bool greenExit)
    {
        using var game = Board();
        var tiles = new Dictionary<string, (int x, int y)>
        {
            ["exit"] = (ExitX, ExitY), ["item"] = (ItemX, ItemY), ["monster"] = (MonsterX, MonsterY),
            ["rock"] = (RockX, RockY), ["terminal"] = (TerminalX, TerminalY), ["empty"] = (2, 4),
        };

        game.Host.UseItem(Add(kind));

        foreach (var (what, (x, y)) in tiles)
        {
            bool shown = revealed.Split(' ').Contains(what);
            // The tile's name goes along as the message, so a failure tells which kind was wrong.
            Assert.True(shown == Cell(x, y).uncovered, what);
            Assert.Equal(shown ? PictureNames.RevealedGround : PictureNames.CoveredGround, game.PictureName(TilePath(x, y)));
            // An empty tile has nothing to show, so its object stays hidden even when the full map
            // uncovers it.
            Assert.Equal(shown && what != "empty", game.Host.IsActive(ObjectPath(x, y)));
        }
        // Only the rows for the full map and the exit map expect the exit's ground to be tinted;
        // after the other two it stays white.
        Assert.Equal(greenExit ? UseItemOnMapAction.ExitColour : Color32.White, game.Host.Get(TilePath(ExitX, ExitY)).Image!.Color);
        Assert.True(game.Host.IsActive(ObjectPath(4, 3)), "the player's token stays shown");
        Assert.False(game.Host.IsActive(BagPanel) || game.Host.IsActive(Panel));
    }
}
