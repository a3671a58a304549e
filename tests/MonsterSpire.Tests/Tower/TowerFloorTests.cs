/*
 * Checks how the tower builds, shows, rebuilds and leaves its floors. Most tests start a seeded
 * TowerGame, enter the tower, drive TheTowerAction directly and then read the static grid, the
 * player and the scene. AssertFloorIsWellFormed holds the rules shared by the floors checked here,
 * while the placement, exit and tier tests call BoardRules without starting a game. The database
 * is static and shared, so the class belongs to the collection whose tests run one at a time.
 */
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class TowerFloorTests
{
    /// <summary>
    /// The four side neighbours of a tile, without diagonals and without those off the board. The
    /// corner (1,1) keeps only (2,1) and (1,2).
    /// </summary>
    static (int x, int y)[] Orthogonal(int x, int y) =>
        new[] { (x + 1, y), (x - 1, y), (x, y - 1), (x, y + 1) }.Where(p => BoardRules.OnBoard(p.Item1, p.Item2)).ToArray();

    /// <summary>
    /// Holds only for a freshly built floor: a single move would uncover further tiles and break
    /// the last check. The caller passes the number the floor should have, which decides whether a
    /// terminal is expected.
    /// </summary>
    static void AssertFloorIsWellFormed(int floor)
    {
        List<Grid> cells = Cells().ToList();
        Grid player = Assert.Single(cells, g => g.full);
        // The player's position is stored twice, in the player and as the full flag on the grid,
        // and both must name the same tile.
        Assert.Equal((P1.gridX, P1.gridY), (player.x, player.y));
        Assert.True(player.visited);
        Assert.False(player.entityExists);

        int enemies = cells.Count(g => g.entityType == Grid.EntityType.monster);
        Assert.InRange(enemies, 10, 19);
        // The stored count is what CheckAllMonstersDead works down, so a mismatch would give the
        // floor's reward too early or not at all.
        Assert.Equal(enemies, Db.towers[0].monsterCount);
        Assert.All(cells.Where(g => g.entityType == Grid.EntityType.monster), g =>
        {
            // Each monster carries its own coordinates, which must match the tile holding it.
            Assert.Equal((g.x, g.y), (g.monster!.Gridx, g.monster.Gridy));
            Assert.True(g.entityExists);
        });
        Assert.InRange(cells.Count(g => g.entityType == Grid.EntityType.rock), 1, 4);
        Assert.InRange(cells.Count(g => g.entityType == Grid.EntityType.item), 0, 9);
        Assert.All(cells.Where(g => g.entityType == Grid.EntityType.item), g => Assert.NotEmpty(g.item));

        Grid exit = Assert.Single(cells, g => g.ExitExists);
        Assert.True(exit.entityExists);
        // The exit can share its tile with a monster or a rock. On a tile of its own the type
        // stays none, yet entityExists is still true, so the type alone does not tell whether a
        // tile is free.
        Assert.Contains(exit.entityType, new[] { Grid.EntityType.none, Grid.EntityType.monster, Grid.EntityType.rock });

        bool terminalFloor = Db.terminals.Exists(t => t.floorSpawn == floor);
        List<Grid> terminals = cells.Where(g => g.entityType == Grid.EntityType.terminal).ToList();
        Assert.Equal(terminalFloor ? 1 : 0, terminals.Count);
        // The tile must refer to the database's own terminal object, not to an equal copy.
        if (terminalFloor) Assert.Same(Db.terminals.First(t => t.floorSpawn == floor), terminals[0].aTerminal);

        HashSet<(int, int)> revealed = cells.Where(g => g.uncovered).Select(g => (g.x, g.y)).ToHashSet();
        // Comparing whole sets shows that nothing else is uncovered. The player's own tile is not
        // in the set either: it is full and visited, but its uncovered flag stays false.
        Assert.Equal(Orthogonal(player.x, player.y).ToHashSet(), revealed);
    }

    [Fact]
    public void Entering_builds_floor_one_with_its_pool_at_pool_level()
    {
        using var game = new TowerGame(seed: 3);
        game.Enter();

        Assert.True(P1.InTower);
        Assert.Equal(1, P1.currentFloorNumber);
        // Entering does not count as reaching a floor; the highest floor changes only with a
        // climb.
        Assert.Equal(0, P1.highestFloorReached);
        Assert.Equal("The Tower - Floor 1", game.Host.Text("Map/titleImage/Image/Text"));
        Assert.Equal("Floor: 1", game.Host.Text("Map/Stats/Floor"));
        Assert.False(game.Host.IsActive("MapPanel"));
        AssertFloorIsWellFormed(1);

        List<string> pool = Db.FindFloor(1)!.monster.Select(m => m.name).ToList();
        Assert.All(Cells().Where(g => g.monster != null), g =>
        {
            Assert.Contains(g.monster!.name, pool);
            Assert.Equal(1, g.monster.level);
        });

        Grid start = Cell(P1.gridX, P1.gridY);
        // The player's tile shows the active monster on its Object child, and the border that
        // marks it is the first child of that object.
        Assert.Equal("monsters/" + P1.activeMonster!.name, game.PictureName(ObjectPath(start.x, start.y)));
        Assert.True(game.Host.IsActive(ObjectPath(start.x, start.y) + "/border"));
        Assert.Equal(0, game.Host.Get(ObjectPath(start.x, start.y) + "/border").SiblingIndex);
        Assert.Equal(PictureNames.RevealedGround, game.PictureName(TilePath(start.x, start.y)));
    }

    [Fact]
    public void Covered_tiles_hide_what_stands_on_them_and_revealed_ones_show_it()
    {
        using var game = new TowerGame(seed: 11);
        game.Enter();

        foreach (Grid g in Cells())
        {
            // The player's tile is not flagged as uncovered but does show its object, so it fits
            // neither case below.
            if (g.full) continue;
            string obj = ObjectPath(g.x, g.y);
            if (!g.uncovered)
            {
                Assert.Equal(PictureNames.CoveredGround, game.PictureName(TilePath(g.x, g.y)));
                Assert.False(game.Host.IsActive(obj));
                continue;
            }
            Assert.Equal(PictureNames.RevealedGround, game.PictureName(TilePath(g.x, g.y)));
            Assert.Equal(g.entityExists, game.Host.IsActive(obj));
        }

        // The second pass includes covered tiles: their pictures are already set while the object
        // is inactive, so uncovering a tile only has to switch the object on.
        foreach (Grid g in Cells().Where(c => !c.full))
        {
            string? picture = game.PictureName(ObjectPath(g.x, g.y));
            switch (g.entityType)
            {
                case Grid.EntityType.monster: Assert.Equal("monsters/" + g.monster!.name, picture); break;
                case Grid.EntityType.rock: Assert.Equal(PictureNames.Rock, picture); break;
                case Grid.EntityType.item:
                    Reward first = g.item[0];
                    // A tile with several items shows the first one. Equipment takes its picture
                    // from the artifact's file name, other rewards from their type.
                    Assert.Equal(first.rewardGroup == Reward.RewardGroup.Equipment ? "Artifacts/" + first.artifact.filename : "Items/" + first.reward, picture);
                    break;
                default:
                    // Reached for an exit standing alone. An exit under a monster or rock falls
                    // into those cases above, so its tile shows the monster or rock instead.
                    if (g.ExitExists) Assert.Equal(PictureNames.Exit, picture);
                    break;
            }
        }
    }

    [Fact]
    public void A_seeded_climb_builds_the_same_floors()
    {
        // Builds floors 1 and 2 in a game of its own and writes the second as text: type, monster,
        // exit, player and items of each tile. The game is disposed on return, so the second call
        // starts anew from the same seed.
        string Layout()
        {
            using var game = new TowerGame(seed: 42);
            game.Enter();
            game.Host.Component<TheTowerAction>().SetupNextFloor(game.Host.Get("Map"), 1);
            return string.Join(";", Cells().Select(g => $"{g.entityType}{g.monster?.name}{g.ExitExists}{g.full}{string.Join(",", g.item.Select(i => i.reward))}"));
        }

        Assert.Equal(Layout(), Layout());
    }

    [Fact]
    public void Going_up_builds_the_next_floor_with_enemies_at_its_level()
    {
        using var game = new TowerGame(seed: 5);
        game.Enter();
        var tower = game.Host.Component<TheTowerAction>();
        // Set by hand so that the check below can show that the boost ends with the floor.
        P1.expBoost = true;

        tower.SetupNextFloor(game.Host.Get("Map"), 1);

        Assert.Equal((2, 2), (P1.currentFloorNumber, P1.highestFloorReached));
        Assert.False(P1.expBoost);
        AssertFloorIsWellFormed(2);
        Assert.All(Cells().Where(g => g.monster != null), g => Assert.Equal(2, g.monster!.level));
        // The border moves along to the new player tile; a second one would mean the old one was
        // left behind.
        Assert.Single(Cells(), g => g.tile!.GetChild(0).Find("border") != null);
        // The pool's monsters stay at level 1 although those on the board are level 2, so the
        // board must hold copies. Raising the pool entries themselves would carry levels over to
        // later floors.
        Assert.All(Db.FindFloor(2)!.monster, m => Assert.Equal(1, m.level));

        // A teleport sets the number first and builds with 0; a lower floor leaves the highest floor alone.
        tower.SetFloorNumber(game.Host.Get("Map"), 1);
        tower.SetupNextFloor(game.Host.Get("Map"), 0);
        Assert.Equal((1, 2), (P1.currentFloorNumber, P1.highestFloorReached));
        Assert.All(Cells().Where(g => g.monster != null), g => Assert.Equal(1, g.monster!.level));
    }

    /// <summary>
    /// Floors run from 1 to 78. Anything lower builds floor 1 and anything higher builds 78, so 79
    /// and 1000 give the same result, and title, enemy level and terminal all follow the corrected
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(79, 78)]
    [InlineData(1000, 78)]
    public void A_floor_number_outside_the_tower_is_brought_back_to_its_nearest_floor(int asked, int built)
    {
        using var game = new TowerGame(seed: 2);
        game.Enter();
        var tower = game.Host.Component<TheTowerAction>();

        tower.SetFloorNumber(game.Host.Get("Map"), asked);
        tower.SetupNextFloor(game.Host.Get("Map"), 0);

        Assert.Equal(built, P1.currentFloorNumber);
        Assert.Equal("The Tower - Floor " + built, game.Host.Text("Map/titleImage/Image/Text"));
        AssertFloorIsWellFormed(built);
        Assert.All(Cells().Where(g => g.monster != null), g => Assert.Equal(built, g.monster!.level));
    }

    [Fact]
    public void Resuming_a_saved_climb_builds_a_random_floor_at_the_saved_number()
    {
        using var game = new TowerGame(seed: 9);
        game.Enter();
        // Only the numbers change before saving; the board still shows floor 1. After the restart
        // everything must therefore come from the saved 45, including the enemies' level.
        P1.currentFloorNumber = 45;
        P1.highestFloorReached = 50;
        SaveLoad.Save();

        // Another seed is enough here, since the test expects a well-formed floor and not the
        // layout that was left.
        game.Restart(seed: 10);

        Assert.True(game.Host.IsActive("Map"));
        Assert.False(game.Host.IsActive("MapPanel"));
        Assert.Equal((45, 50), (P1.currentFloorNumber, P1.highestFloorReached));
        Assert.Equal("The Tower - Floor 45", game.Host.Text("Map/titleImage/Image/Text"));
        AssertFloorIsWellFormed(45);
        Assert.All(Cells().Where(g => g.monster != null), g => Assert.Equal(45, g.monster!.level));
        Assert.StartsWith("HP: ", game.Host.Text("Map/HeroPanel/Health"));
    }

    [Fact]
    public void Rock_counts_come_from_the_sorted_stored_bounds()
    {
        var counts = new HashSet<int>();
        using var game = new TowerGame(seed: 21);
        game.Enter();
        // The stored minimum is larger than the maximum. Sorted they give 1 and 5, and with the
        // upper bound excluded the possible counts are 1 to 4.
        Assert.Equal((5, 1), (Db.towers[0].minRocks, Db.towers[0].maxRocks));
        var tower = game.Host.Component<TheTowerAction>();
        // Building with 0 repeats the same floor. Sixty draws from a fixed seed bring up each of
        // the four counts, and the result is the same on every run.
        for (int i = 0; i < 60; i++)
        {
            tower.SetupNextFloor(game.Host.Get("Map"), 0);
            counts.Add(Cells().Count(g => g.entityType == Grid.EntityType.rock));
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, counts.Order());
    }

    [Fact]
    public void The_terminal_stands_only_on_its_floor()
    {
        using var game = new TowerGame(seed: 4);
        game.Enter();
        var tower = game.Host.Component<TheTowerAction>();
        int floor = Db.terminals[0].floorSpawn;

        tower.SetFloorNumber(game.Host.Get("Map"), floor);
        tower.SetupNextFloor(game.Host.Get("Map"), 0);
        AssertFloorIsWellFormed(floor);
        Assert.Single(Cells(), g => g.entityType == Grid.EntityType.terminal);

        // The first floor that no terminal names. Going there after a terminal floor also shows
        // that the old terminal does not stay on the grid.
        int plain = Enumerable.Range(1, 78).First(f => !Db.terminals.Exists(t => t.floorSpawn == f));
        tower.SetFloorNumber(game.Host.Get("Map"), plain);
        tower.SetupNextFloor(game.Host.Get("Map"), 0);
        Assert.DoesNotContain(Cells(), g => g.entityType == Grid.EntityType.terminal);
    }

    [Fact]
    public void Placement_gives_up_drawing_after_its_tries_and_scans_in_reading_order()
    {
        // Indexes start at 1, so row and column 0 stay null. That leaves 8 by 5 tiles, all
        // occupied at first.
        var grids = new Grid[9, 6];
        for (int x = 1; x <= 8; x++)
            for (int y = 1; y <= 5; y++)
                grids[x, y] = new Grid { x = x, y = y, entityExists = true };
        using var seeded = new SeededRandom(1);

        // With no tile that fits, the search ends with null instead of drawing forever.
        Assert.Null(BoardRules.PickTile(grids, BoardRules.IsFree));

        grids[7, 2].entityExists = false;
        grids[3, 4].entityExists = false;
        // With no tries the random draws are skipped and only the scan is left. It goes row by
        // row, so (7,2) in row 2 comes before (3,4) in row 4; a scan by columns would find (3,4)
        // first.
        Assert.Same(grids[7, 2], BoardRules.PickTile(grids, BoardRules.IsFree, tries: 0));

        Grid? drawn = BoardRules.PickTile(grids, BoardRules.IsFree);
        // With the default tries a draw may hit either free tile, so both are accepted.
        Assert.True(drawn == grids[7, 2] || drawn == grids[3, 4]);
    }

    [Fact]
    public void The_exit_never_stands_on_items_the_terminal_or_the_player()
    {
        Assert.True(BoardRules.ExitMayStandOn(new Grid { entityExists = true, entityType = Grid.EntityType.monster }));
        Assert.True(BoardRules.ExitMayStandOn(new Grid { entityExists = true, entityType = Grid.EntityType.rock }));
        // A new grid is empty and without the player, which is the plain free case.
        Assert.True(BoardRules.ExitMayStandOn(new Grid()));
        Assert.False(BoardRules.ExitMayStandOn(new Grid { entityExists = true, entityType = Grid.EntityType.item }));
        Assert.False(BoardRules.ExitMayStandOn(new Grid { entityExists = true, entityType = Grid.EntityType.terminal }));
        Assert.False(BoardRules.ExitMayStandOn(new Grid { full = true }));
    }

    /// <summary>
    /// Each pair of cases sits on the two ends of a tier: 0 to 4 is tier 1, 5 to 14 tier 2, 15 to
    /// 29 tier 3 and 30 to 99 tier 4. That makes 5, 10, 15 and 70 of the hundred rolls.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(14, 2)]
    [InlineData(15, 3)]
    [InlineData(29, 3)]
    [InlineData(30, 4)]
    [InlineData(99, 4)]
    public void Drop_rolls_fall_into_their_tiers(int roll, int tier)
    {
        // No game is started here, so the static state is reset by hand before the tiers are read
        // from the database.
        GameStatics.Reset();
        MapDatabase.mapdatabse.CreateGrid();
        Assert.Equal(tier, BoardRules.TierOf(roll, MapDatabase.mapdatabse.tierList));
    }

    [Fact]
    public void The_last_monster_of_a_floor_leaves_a_double_experience_item_when_the_bag_has_room()
    {
        using var game = new TowerGame(seed: 6);
        game.Enter();
        var tower = game.Host.Component<TheTowerAction>();
        List<Reward> bag = P1.bag.items;

        // Each call counts one monster down. The first goes from 2 to 1 and leaves nothing; the
        // second reaches 0 and adds the item.
        Db.towers[0].monsterCount = 2;
        tower.CheckAllMonstersDead();
        Assert.DoesNotContain(bag, i => i.reward == Reward.rewardType.Exp);

        while (bag.Count < 19) bag.Add(new Reward { reward = Reward.rewardType.Potion });
        tower.CheckAllMonstersDead();
        Reward exp = Assert.Single(bag, i => i.reward == Reward.rewardType.Exp);
        Assert.Equal((Reward.RewardGroup.Consumable, 100, 0, "Any monsters killed on the same floor give double exp."),
            (exp.rewardGroup, exp.price, exp.id, exp.Description));

        // The floor is finished a second time with a full bag: the item is dropped and the bag
        // stays at 20.
        Db.towers[0].monsterCount = 1;
        tower.CheckAllMonstersDead();
        Assert.Equal(20, bag.Count);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 57.9 shows 57, and 399 of 400 is 99.75 and shows 99.
    /// Values above the int range print in full, and 1e30 stops at the largest long. The float
    /// 3.0e10 is really 30000001024, so times 100 in wider arithmetic it reads 3000000102400. With
    /// 0 needed for the next level the percentage is 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(57.9f, 120f, 0f, 100f, "HP: 57/120", "0 %")]
    [InlineData(120f, 120f, 399f, 400f, "HP: 120/120", "99 %")]
    [InlineData(-0.5f, 10f, 100f, 100f, "HP: 0/10", "100 %")]
    [InlineData(3.0e9f, 3.0e9f, 8.0e9f, 4.0e9f, "HP: 3000000000/3000000000", "200 %")]
    [InlineData(53f, 120f, 53f, 100f, "HP: 53/120", "53 %")]
    [InlineData(5.0e9f, 5.0e9f, 3.0e10f, 1f, "HP: 5000000000/5000000000", "3000000102400 %")]
    [InlineData(1e30f, 1e30f, 0f, 0f, "HP: 9223372036854775807/9223372036854775807", "0 %")]
    public void The_hero_panel_shows_whole_numbers_without_overflow(float hp, float max, float exp, float next, string health, string percent)
    {
        using var game = new TowerGame(seed: 8);
        game.Enter();
        Monster m = P1.activeMonster!;
        (m.health_current, m.Health, m.Exp_Current, m.Exp_NextLevel) = (hp, max, exp, next);
        m.Mana = 12.7f;
        m.mana_max = 30;
        P1.gold = 1234;

        game.Host.Component<TheTowerAction>().UpdateMonsterStats();

        Assert.Equal(health, game.Host.Text("Map/HeroPanel/Health"));
        Assert.Equal(percent, game.Host.Text("Map/HeroPanel/Experience/Bar/Text"));
        Assert.Equal("MP: 12/30", game.Host.Text("Map/HeroPanel/Mana"));
        Assert.Equal("Gold : 1234", game.Host.Text("Map/Stats/Gold"));
        Assert.Equal(m.name, game.Host.Text("Map/HeroPanel/Name"));
        Assert.Equal("Level: " + m.level, game.Host.Text("Map/HeroPanel/Level"));
        // The bar gets the plain quotient, so 8.0e9 of 4.0e9 sets 2, and 0 is expected when the
        // next level needs 0.
        Assert.Equal(next == 0 ? 0 : exp / next, game.Host.Get("Map/HeroPanel/Experience/Bar/BarSprite").Image!.FillAmount);
    }

    /// <summary>
    /// The first teleport opens at 20 and is still closed at 19. A highest floor of 45 has the
    /// first two open, and 60 has all three.
    /// </summary>
    [Theory]
    [InlineData(19, false, false, false)]
    [InlineData(20, true, false, false)]
    [InlineData(45, true, true, false)]
    [InlineData(60, true, true, true)]
    public void Leaving_unlocks_the_teleports_of_the_floors_reached_and_saves_outside(int highest, bool t1, bool t2, bool t3)
    {
        using var game = new TowerGame(seed: 12);
        game.Enter();
        P1.highestFloorReached = highest;
        P1.expBoost = true;
        // Nearly dead on purpose, so that the full health after leaving can only come from
        // healing.
        P1.activeMonster!.health_current = 1;
        Db.buildings.First(b => b.name == "Teleport Lvl 2").unlocked = highest >= 40;

        // The button only opens the question; the tower is left by the confirm button.
        Assert.True(game.Host.Click("Map/LeaveFloor"));
        Assert.True(game.Host.IsActive("Map/LeaveConfirm"));
        Assert.True(game.Host.Click("Map/LeaveConfirm/Confirm"));

        Assert.Equal(new[] { t1, t2, t3 }, new[] { "Teleport Lvl 1", "Teleport Lvl 2", "Teleport Lvl 3" }
            .Select(n => Db.buildings.First(b => b.name == n).unlocked));
        Assert.False(game.Host.IsActive("Map"));
        Assert.True(game.Host.IsActive("MapPanel"));
        Assert.False(game.Host.IsActive("Map/LeaveConfirm"));
        Assert.False(P1.InTower);
        Assert.False(P1.expBoost);
        Assert.Equal(0, Db.towers[0].monsterCount);
        Assert.Equal(P1.activeMonster.Health, P1.activeMonster.health_current);
        // The grid outlives the board, but its tiles no longer point at scene objects, so code
        // running outside the tower must not rely on them.
        Assert.All(Cells(), g => Assert.Null(g.tile));
        // The save is made after the flag is cleared, so the file describes a player outside the
        // tower.
        Assert.Contains("\"InTower\":false", File.ReadAllText(game.SavePath));
    }
}
