/*
 * Plays single moves on the tower board through simulated taps and menu clicks, then checks grid
 * cells, pictures, panels, gold and the save file. A test starts from an empty floor with the
 * player at (4, 3), places the few things it needs with Put or PutItem, taps tiles and reads the
 * outcome. TapTile walks, or opens the battle screen or a rock menu while the player stays put.
 * Menus opened by one step are closed before the next tap. Player and database state is reached
 * statically through P1, Db and Cell, so a game is created first and disposed at the end of its
 * test.
 */
using MonsterSpire.Engine;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other. That matters here because
/// P1 and Db are shared statics rather than members of the game a test creates.
/// </summary>
[Collection("GameState")]
public class BoardMoveTests
{
    static TowerGame EmptyFloor(int seed = 1) => TowerGame.EmptyFloor(seed);

    /// <summary>
    /// The exit flag is separate from the type, so an exit can lie under a rock or an enemy as well
    /// as on an otherwise empty tile.
    /// </summary>
    static void Put(TowerGame game, int x, int y, Grid.EntityType type, string picture, bool exit = false) =>
        game.Put(x, y, type, picture, exit);

    static Reward PutItem(TowerGame game, int x, int y, Reward.rewardType type) => game.PutItem(x, y, type);

    [Fact]
    public void A_move_reveals_the_four_neighbours_and_carries_the_player_and_border()
    {
        using var game = EmptyFloor();

        // Both taps must change nothing: the asserts below still find the player at (4, 3) and (6,
        // 3) still covered.
        game.TapTile(4, 3); // own tile
        game.TapTile(6, 3); // covered
        Assert.Equal((4, 3), (P1.gridX, P1.gridY));
        Assert.True(Cell(4, 3).full);
        Assert.False(Cell(6, 3).uncovered);

        Assert.True(game.TapTile(5, 3));

        Assert.Equal((5, 3), (P1.gridX, P1.gridY));
        Assert.True(Cell(5, 3).full && Cell(5, 3).visited);
        // The full flag travels with the player while visited stays behind, which keeps the tile
        // just left open for walking back.
        Assert.False(Cell(4, 3).full);
        Assert.True(Cell(4, 3).visited);
        // Nothing lies on the tile just left, so its object is hidden. The monster picture and the
        // border child now belong to (5, 3).
        Assert.False(game.Host.IsActive(ObjectPath(4, 3)));
        Assert.Equal("monsters/" + P1.activeMonster!.name, game.PictureName(ObjectPath(5, 3)));
        Assert.NotNull(game.Host.Find(ObjectPath(5, 3) + "/border"));
        Assert.Null(game.Host.Find(ObjectPath(4, 3) + "/border"));
        // Three tiles cover the four neighbours of (5, 3), since the fourth is (4, 3), where the
        // player came from.
        foreach (var (x, y) in new[] { (6, 3), (5, 2), (5, 4) })
        {
            Assert.True(Cell(x, y).uncovered);
            Assert.Equal(PictureNames.RevealedGround, game.PictureName(TilePath(x, y)));
        }
        Assert.False(Cell(6, 4).uncovered); // diagonals are never revealed by a move

        // Now reachable through the revealed (5,4): a diagonal jump back across the board.
        Assert.True(game.TapTile(4, 4));
        Assert.Equal((4, 4), (P1.gridX, P1.gridY));
    }

    [Fact]
    public void Only_the_tiles_a_tap_would_act_on_light_up_under_the_pointer()
    {
        using var game = EmptyFloor();
        Put(game, 4, 2, Grid.EntityType.monster, "monsters/Skeleton");
        bool Reacts(int x, int y) => game.Host.Get(TilePath(x, y)).Button!.ShowsFeedback;

        // Compares the whole board with the rule. The next line pins four tiles by hand, so a
        // mistake in the rule itself would not go unnoticed: own tile no, open neighbour yes,
        // enemy yes, covered tile no.
        Assert.All(Cells(), g => Assert.Equal(BoardRules.TapActs(Db.grids, g.x, g.y), Reacts(g.x, g.y)));
        Assert.Equal((false, true, true, false), (Reacts(4, 3), Reacts(5, 3), Reacts(4, 2), Reacts(6, 3)));

        game.TapTile(5, 3);
        // The feedback must be worked out again after a move: the old tile lights up, the new own
        // tile goes dark, and the freshly revealed (6, 3) joins in.
        Assert.Equal((true, false, true), (Reacts(4, 3), Reacts(5, 3), Reacts(6, 3)));
    }

    [Fact]
    public void Walking_off_a_tile_shows_again_what_lies_there()
    {
        using var game = EmptyFloor();
        // An exit, a terminal and an item surround the start tile. The player steps onto each and
        // back to (4, 3), because the player's picture replaces theirs while standing there.
        Put(game, 5, 3, Grid.EntityType.none, PictureNames.Exit, exit: true);
        Put(game, 3, 3, Grid.EntityType.terminal, PictureNames.Terminal);
        Cell(3, 3).aTerminal = Db.terminals[0];
        PutItem(game, 4, 4, Reward.rewardType.Potion);

        game.TapTile(5, 3);
        Assert.True(game.Host.IsActive("Map/ItemUse"));
        // ButtonDrop is the Cancel button in the exit menu, so the player stays on this floor and
        // can walk off the tile.
        game.Host.Click("Map/ItemUse/Menu/ButtonDrop");
        game.TapTile(4, 3);
        Assert.Equal(PictureNames.Exit, game.PictureName(ObjectPath(5, 3)));
        Assert.True(game.Host.IsActive(ObjectPath(5, 3)));

        game.TapTile(3, 3);
        Assert.True(game.Host.IsActive("Map/ReadTerminal"));
        game.Host.Get("Map/ReadTerminal").SetActive(false);
        game.TapTile(4, 3);
        Assert.Equal(PictureNames.Terminal, game.PictureName(ObjectPath(3, 3)));

        game.TapTile(4, 4);
        Assert.True(game.Host.IsActive("Map/ItemDescription"));
        Assert.True(game.Host.Click("Map/ItemDescription/Menu/ButtonDrop")); // "Leave"
        Assert.False(game.Host.IsActive("Map/ItemDescription"));
        game.TapTile(4, 3);
        Assert.Equal("Items/Potion", game.PictureName(ObjectPath(4, 4)));
        // Leaving the item must neither remove nor duplicate it, so the tile still holds exactly
        // one.
        Assert.Single(Cell(4, 4).item);

        // The second visit takes the potion, so walking off afterwards has nothing to show and the
        // object stays hidden.
        game.TapTile(4, 4);
        game.Host.Click("Map/ItemDescription/Menu/ButtonUse");
        game.TapTile(4, 3);
        Assert.False(game.Host.IsActive(ObjectPath(4, 4)));
    }

    [Fact]
    public void The_item_menu_offers_pick_up_and_a_full_bag_refuses_all_but_coins()
    {
        using var game = EmptyFloor();
        // The three items are handled differently: a potion needs a bag slot, coins turn into
        // gold, and a collar raises the monster limit.
        Reward potion = PutItem(game, 5, 3, Reward.rewardType.Potion);
        Reward coins = PutItem(game, 3, 3, Reward.rewardType.SilverCoins);
        PutItem(game, 4, 4, Reward.rewardType.BlueCollar);
        // This is the bag's own list, so filling it here and the later pick-up are both seen
        // through one variable. The loop tops it up to maxSize, which the count of 20 below pins.
        List<Reward> bag = P1.bag.items;
        while (bag.Count < P1.bag.maxSize) bag.Add(new Reward { reward = Reward.rewardType.Snack });

        game.TapTile(5, 3);
        Assert.Equal("Pick Up", game.Host.Text("Map/ItemDescription/Menu/ButtonUse/Text"));
        Assert.Equal("Leave", game.Host.Text("Map/ItemDescription/Menu/ButtonDrop/Text"));
        Assert.Equal("Potion", game.Host.Text("Map/ItemDescription/Ability/slot1/Name"));
        Assert.Equal(potion.Description, game.Host.Text("Map/ItemDescription/Ability/slot1/Text"));
        Assert.Equal("Items/Potion", game.PictureName("Map/ItemDescription/Ability/slot1/Ability"));
        game.Host.Click("Map/ItemDescription/Menu/ButtonUse");
        Assert.True(game.Host.IsActive("Map/BagFull"));
        Assert.Equal("Bag Full", game.Host.Text("Map/BagFull/Notes/Text"));
        // A refusal leaves the item menu open beneath the notice and the potion on its tile, which
        // is why both panels are hidden by hand before the next tap.
        Assert.True(game.Host.IsActive("Map/ItemDescription"));
        Assert.Single(Cell(5, 3).item);
        Assert.Equal(20, bag.Count);

        game.Host.Get("Map/BagFull").SetActive(false);
        game.Host.Get("Map/ItemDescription").SetActive(false);
        game.TapTile(4, 3);
        game.TapTile(4, 4);
        // A full bag refuses the collar too, even though a collar that is picked up does not end
        // up in the bag. The limit therefore stays at 1.
        game.Host.Click("Map/ItemDescription/Menu/ButtonUse");
        Assert.Equal("Bag Full", game.Host.Text("Map/BagFull/Notes/Text"));
        Assert.Equal(1, P1.monsterLimit);

        game.Host.Get("Map/BagFull").SetActive(false);
        game.Host.Get("Map/ItemDescription").SetActive(false);
        game.TapTile(4, 3);
        game.TapTile(3, 3);
        // Gold is read just before the click, so the difference is the value of the coins alone.
        // They are accepted with a full bag because they take no slot.
        int gold = P1.gold;
        game.Host.Click("Map/ItemDescription/Menu/ButtonUse");
        Assert.Equal(gold + coins.value, P1.gold);
        Assert.Equal("Gold : " + P1.gold, game.Host.Text("Map/Stats/Gold"));
        Assert.Empty(Cell(3, 3).item);
        Assert.False(Cell(3, 3).entityExists);
        Assert.DoesNotContain(coins, bag);

        // One free slot is enough for the potion refused earlier. The same object lands at the end
        // of the list and its tile loses the item type.
        bag.RemoveAt(0);
        game.TapTile(4, 3);
        game.TapTile(5, 3);
        game.Host.Click("Map/ItemDescription/Menu/ButtonUse");
        Assert.Same(potion, bag[^1]);
        Assert.Equal(Grid.EntityType.none, Cell(5, 3).entityType);
    }

    [Fact]
    public void A_collar_raises_the_monster_limit_when_picked_up()
    {
        using var game = EmptyFloor();
        Reward collar = PutItem(game, 5, 3, Reward.rewardType.RedCollar);

        game.TapTile(5, 3);
        game.Host.Click("Map/ItemDescription/Menu/ButtonUse");

        // The limit starts at 1, so one collar makes it 2.
        Assert.Equal(2, P1.monsterLimit);
        Assert.True(P1.RedCollarCollected && collar.pickedup);
        Assert.DoesNotContain(collar, P1.bag.items);
        // The message appears on the BagFull panel although the bag has room, so that panel being
        // active does not by itself mean a refusal.
        Assert.Equal("You can now take an extra monster into the tower.", game.Host.Text("Map/BagFull/Notes/Text"));
    }

    /// <summary>
    /// The two cases sit on either side of the limit: exactly 10 health is not enough, since
    /// breaking the rock would leave none, while 10.5 leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(10.0f, false)]
    [InlineData(10.5f, true)]
    public void Breaking_a_rock_by_hand_needs_more_than_ten_health(float health, bool offered)
    {
        using var game = EmptyFloor();
        Put(game, 5, 3, Grid.EntityType.rock, PictureNames.Rock);
        P1.activeMonster!.health_current = health;
        P1.activeMonster.Health = 40;
        int gold = P1.gold;

        game.TapTile(5, 3);

        // Tapping a rock opens its menu without moving the player. The pickaxe button stays hidden
        // in both cases because the bag holds none.
        Assert.Equal((4, 3), (P1.gridX, P1.gridY));
        Assert.True(game.Host.IsActive("Map/RockUse"));
        Assert.False(game.Host.IsActive("Map/RockUse/Menu/ButtonPickAxe"));
        Assert.Equal(offered, game.Host.IsActive("Map/RockUse/Menu/ButtonUse"));
        // Without a pickaxe the menu says what would break the rock, so a lone Cancel is not a mystery.
        Assert.Equal(offered ? "Break it by hand for 10 health, or bring a pickaxe."
            : "You need a pickaxe, or more than 10 health to break it by hand.", game.Host.Text("Map/RockUse/Card/Hint"));
        // With too little health, cancelling is the way out: the menu closes and the rock remains,
        // so there is nothing further to check.
        if (!offered)
        {
            Assert.True(game.Host.Click("Map/RockUse/Menu/ButtonCancel"));
            Assert.False(game.Host.IsActive("Map/RockUse"));
            Assert.Equal(Grid.EntityType.rock, Cell(5, 3).entityType);
            return;
        }
        Assert.True(game.Host.Click("Map/RockUse/Menu/ButtonUse"));
        // 10.5 - 10 = 0.5 is exact in a float, so no tolerance is needed.
        Assert.Equal(0.5f, P1.activeMonster.health_current);
        Assert.Equal(gold + 100, P1.gold);
        Assert.False(game.Host.IsActive("Map/RockUse"));
        Assert.Equal((Grid.EntityType.none, false), (Cell(5, 3).entityType, Cell(5, 3).entityExists));
        Assert.False(game.Host.IsActive(ObjectPath(5, 3)));
        // The panel drops the fraction, so a living monster with 0.5 health reads as 0.
        Assert.Equal("HP: 0/40", game.Host.Text("Map/HeroPanel/Health"));
    }

    [Fact]
    public void A_pickaxe_is_used_first_found_and_breaks_on_its_last_use()
    {
        using var game = EmptyFloor();
        Put(game, 5, 3, Grid.EntityType.rock, PictureNames.Rock);
        Put(game, 3, 3, Grid.EntityType.rock, PictureNames.Rock, exit: true);
        var worn = new Reward(Db.items.First(i => i.reward == Reward.rewardType.pickaxe1));
        var spare = new Reward(Db.items.First(i => i.reward == Reward.rewardType.pickaxe2));
        // A pickaxe with no uses left comes first in the bag and must be passed over. The worn one
        // is next in order, so it takes the first rock and the spare is kept for the second.
        var spent = new Reward(spare) { uses = 0 };
        P1.bag.items.AddRange(new[] { spent, worn, spare });
        int gold = P1.gold;

        game.TapTile(5, 3);
        Assert.True(game.Host.IsActive("Map/RockUse/Menu/ButtonPickAxe"));
        Assert.Equal("Break it with a pickaxe, or by hand for 10 health.", game.Host.Text("Map/RockUse/Card/Hint"));
        game.Host.Click("Map/RockUse/Menu/ButtonPickAxe");
        // This one blow was the worn pickaxe's last, so it leaves the bag and the notice appears,
        // while the rock still pays its 100 gold.
        Assert.DoesNotContain(worn, P1.bag.items);
        Assert.True(game.Host.IsActive("Map/BrokePickaxe"));
        Assert.Equal(gold + 100, P1.gold);
        game.Host.Get("Map/BrokePickaxe").SetActive(false);

        // The exit under the second rock shows once it is broken and can be walked onto.
        Assert.False(game.Host.IsActive("Map/ItemUse"));
        game.TapTile(3, 3);
        game.Host.Click("Map/RockUse/Menu/ButtonPickAxe");
        // The spare has 4 uses left after this one blow, which also shows that the first rock did
        // not draw on it.
        Assert.Equal(4, spare.uses);
        Assert.Contains(spare, P1.bag.items);
        Assert.False(game.Host.IsActive("Map/BrokePickaxe"));
        // The tile still counts as occupied because of the exit. A broken rock with nothing
        // beneath it clears this flag.
        Assert.True(Cell(3, 3).entityExists);
        Assert.Equal(PictureNames.Exit, game.PictureName(ObjectPath(3, 3)));
        // Breaking the rock did not move the player, so a second tap is needed to step onto the
        // exit and open its menu.
        game.TapTile(3, 3);
        Assert.Equal((3, 3), (P1.gridX, P1.gridY));
        Assert.True(game.Host.IsActive("Map/ItemUse"));
        Assert.Equal("Go Up", game.Host.Text("Map/ItemUse/Menu/ButtonUse/Text"));
    }

    [Fact]
    public void An_enemy_tile_hands_its_own_monster_to_the_battle_screen()
    {
        using var game = EmptyFloor();
        Put(game, 5, 3, Grid.EntityType.monster, "monsters/Creeper");
        Monster enemy = new(Db.FindFloor(1)!.monster[0]);
        Cell(5, 3).monster = enemy;
        Put(game, 7, 3, Grid.EntityType.monster, "monsters/Creeper");
        Cell(7, 3).uncovered = true; // revealed, but its only revealed neighbour is an enemy

        game.TapTile(7, 3);
        Assert.False(game.Host.IsActive("BattlePanelExpansion"));

        game.TapTile(5, 3);
        Assert.True(game.Host.IsActive("BattlePanelExpansion"));
        // The battle gets the very object stored on the tile, not a copy, so what happens to it
        // there happens to the board's monster. The player does not step onto the tile when the
        // fight opens.
        Assert.Same(enemy, Db.p2.activeMonster);
        Assert.Equal((4, 3), (P1.gridX, P1.gridY));
    }

    [Fact]
    public void An_exit_under_an_enemy_shows_only_once_the_enemy_is_beaten()
    {
        using var game = EmptyFloor();
        Put(game, 5, 3, Grid.EntityType.monster, "monsters/Creeper", exit: true);
        Cell(5, 3).monster = new Monster(Db.FindFloor(1)!.monster[0]);
        Assert.Equal("monsters/Creeper", game.PictureName(ObjectPath(5, 3)));
        // With two monsters counted, this win is not the floor's last. The last monster leaves an
        // item behind, which would get in the way of the exit.
        Db.towers[0].monsterCount = 2;

        game.WinAgainst(Cell(5, 3));
        game.TapTile(5, 3);

        Assert.Equal((5, 3), (P1.gridX, P1.gridY));
        Assert.True(game.Host.IsActive("Map/ItemUse"));
        Assert.Equal("Proceed up the tower", game.Host.Text("Map/ItemUse/Ability/slot1/Text"));
        Assert.Equal("Exit", game.Host.Text("Map/ItemUse/Ability/slot1/Name"));
        Assert.Equal("Cancel", game.Host.Text("Map/ItemUse/Menu/ButtonDrop/Text"));
        Assert.Equal(PictureNames.Exit, game.PictureName("Map/ItemUse/Ability/slot1/Ability"));
    }

    /// <summary>
    /// The first climb and the last one that still has a floor above it. Leaving floor 78 ends the
    /// game instead.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(77, 78)]
    public void Go_up_builds_the_next_floor_and_saves(int from, int to)
    {
        using var game = EmptyFloor();
        P1.currentFloorNumber = from;
        Put(game, 5, 3, Grid.EntityType.none, PictureNames.Exit, exit: true);
        // With the old save gone, whatever is read at the end must have been written after this
        // point.
        File.Delete(game.SavePath);

        game.TapTile(5, 3);
        Assert.True(game.Host.Click("Map/ItemUse/Menu/ButtonUse"));

        Assert.Equal((to, to), (P1.currentFloorNumber, P1.highestFloorReached));
        Assert.False(game.Host.IsActive("Map/ItemUse"));
        Assert.True(game.Host.IsActive("Map"));
        Assert.Contains("\"currentFloorNumber\":" + to, File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void Go_up_on_the_top_floor_completes_the_game_and_leaves_the_tower()
    {
        using var game = EmptyFloor();
        P1.currentFloorNumber = 78;
        P1.highestFloorReached = 78;
        Put(game, 5, 3, Grid.EntityType.none, PictureNames.Exit, exit: true);

        game.TapTile(5, 3);
        game.Host.Click("Map/ItemUse/Menu/ButtonUse");

        Assert.False(P1.InTower);
        Assert.True(game.Host.IsActive("MapPanel"));
        Assert.True(game.Host.IsActive("MapPanel/CompleteGame"));
        Assert.False(game.Host.IsActive("Map"));
        // The number stays at 78: finishing the game does not count up to a floor that does not
        // exist.
        Assert.Equal(78, P1.currentFloorNumber);
        Assert.True(Db.buildings.Where(b => b.name.StartsWith("Teleport Lvl")).All(b => b.unlocked));
        // The save must already record that the player is out, or loading it would put them back
        // in the tower.
        Assert.Contains("\"InTower\":false", File.ReadAllText(game.SavePath));
    }
}
