/*
 * Checks spells from the bag to their effect on the board. A directional spell opens a panel of
 * arrows beside the player at (4, 3) and is spent only when an arrow with a live target is
 * pressed; area and healing spells act as soon as they are used. Floor gives an empty board and
 * Enemy fills it, keeping the tower's monster count in step. Kills lead into the battle screen's
 * victory view, and the last tests make sure that arrows and item panels left open do nothing once
 * their spell, target or floor has gone.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using static MonsterSpire.Tests.TheTower.BagDriver;
using static MonsterSpire.Tests.TheTower.TowerGame;
using B = MonsterSpire.BattleActionExpansion;

namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class SpellTests
{
    const string Direction = UseSpellAction.Direction;
    static string Arrow(string d) => Direction + "/" + d;

    /// <summary>An enemy of known stats on a tile of the empty floor; the floor counts it.</summary>
    static Monster Enemy(TowerGame game, int x, int y, float health = 100, float mana = 10, bool covered = false)
    {
        // Copied from the floor's first monster and then overridden, so health and mana are known
        // numbers and the catalogue entry is not the one being hurt.
        var m = new Monster(Db.FindFloor(1)!.monster[0]) { health_current = health, Health = health, Mana = mana, mana_max = mana, Gridx = x, Gridy = y };
        game.Put(x, y, Grid.EntityType.monster, "monsters/" + m.name);
        Cell(x, y).monster = m;
        if (covered)
        {
            Cell(x, y).uncovered = false;
            // Covering takes both steps, the flag on the cell and the hidden object. A spell can
            // still aim at such a monster.
            game.Host.Get(ObjectPath(x, y)).SetActive(false);
        }
        // Spell kills count this number down, so it must match the enemies placed for the
        // remaining count to mean anything.
        Db.towers[0].monsterCount++;
        return m;
    }

    static TowerGame Floor()
    {
        TowerGame game = EmptyFloor();
        // Starting from zero makes the count equal to the number of Enemy calls in a test.
        Db.towers[0].monsterCount = 0;
        Layout.Apply(game.Host.Canvas);
        return game;
    }

    /// <summary>
    /// Looks for the effect under the tile's own object; null means that none is playing there.
    /// </summary>
    static SceneObject? Effect(TowerGame game, int x, int y) => game.Host.Find(TilePath(x, y) + "/" + UseSpellAction.EffectName);

    [Theory]
    [InlineData(Reward.rewardType.spellBallFire, UseSpellAction.Cast.direction, "Flame")]
    [InlineData(Reward.rewardType.spellBallFlame, UseSpellAction.Cast.direction, "Flame")]
    [InlineData(Reward.rewardType.spellBallLava, UseSpellAction.Cast.direction, "Flame")]
    [InlineData(Reward.rewardType.spellBallLight, UseSpellAction.Cast.direction, "Flame")]
    [InlineData(Reward.rewardType.spellBallEarth, UseSpellAction.Cast.direction, "Earth")]
    [InlineData(Reward.rewardType.spellBallEther, UseSpellAction.Cast.direction, "Ether")]
    [InlineData(Reward.rewardType.spellBallIce, UseSpellAction.Cast.direction, "Ice")]
    [InlineData(Reward.rewardType.spellBallAir, UseSpellAction.Cast.area, "Ice")]
    [InlineData(Reward.rewardType.spellBallPoison, UseSpellAction.Cast.area, "Poison")]
    [InlineData(Reward.rewardType.spellBallWater, UseSpellAction.Cast.heal, "Ice")]
    [InlineData(Reward.rewardType.Potion, UseSpellAction.Cast.none, "")]
    public void Each_spell_kind_has_its_cast_and_an_effect_that_plays_and_ends(Reward.rewardType kind, UseSpellAction.Cast cast, string suffix)
    {
        using var game = Floor();
        Assert.Equal((cast, suffix), (UseSpellAction.CastOf(kind), UseSpellAction.EffectSuffix(kind)));

        // SpawnSpell is called directly, without a cast, so even the potion, whose cast is none,
        // shows an effect that has ended after 0.7 seconds.
        game.Host.Component<UseSpellAction>().SpawnSpell(6, 2, kind);
        Assert.NotNull(Effect(game, 6, 2));
        game.Host.StepSeconds(0.7f);
        Assert.Null(Effect(game, 6, 2));
    }

    [Fact]
    public void Arrows_point_only_at_orthogonal_monsters_and_nothing_is_spent_before_one_is_pressed()
    {
        using var game = Floor();
        GameHost host = game.Host;
        Monster up = Enemy(game, 4, 2);
        Enemy(game, 4, 4, covered: true);
        Enemy(game, 5, 2); // diagonal
        game.Put(3, 3, Grid.EntityType.rock, PictureNames.Rock);
        Reward fire = Add(Reward.rewardType.spellBallFire);

        host.UseItem(fire);
        Assert.False(host.IsActive(BagPanel) || host.IsActive(Panel));
        Assert.True(host.IsActive(UseSpellAction.SpellDirectionPanel));
        // The first two directions are up and down, where the monsters stand, one of them covered.
        // The rock on the left and the empty tile on the right get no arrow, and neither does the
        // diagonal monster.
        Assert.Equal(new[] { true, true, false, false }, UseSpellAction.Directions.Select(d => host.IsActive(Arrow(d))));
        // Showing the arrows changed the scene, so the layout is applied again before their bounds
        // are compared with the tiles.
        Layout.Apply(host.Canvas);
        Assert.True(host.Get(TilePath(4, 2)).Bounds.Contains(host.Get(Arrow("Up")).Bounds.Center));
        Assert.True(host.Get(TilePath(4, 4)).Bounds.Contains(host.Get(Arrow("Down")).Bounds.Center));
        // Opening the chooser costs nothing: a new fire spell has three uses, and all three are
        // left.
        Assert.Equal(3, fire.uses);

        // The chooser lets taps through to the board: a tap on the player's own tile just closes it.
        Assert.True(game.TapTile(4, 3));
        Assert.False(host.IsActive(UseSpellAction.SpellDirectionPanel));
        Assert.Equal((3, 100f), (fire.uses, up.health_current));

        host.UseItem(fire);
        Assert.True(host.Tap(Arrow("Up")));
        Assert.Equal((2, 50f), (fire.uses, up.health_current));
        // The monster that was hit becomes the opponent even though it survives and no battle
        // panel opens.
        Assert.Same(up, Db.p2.activeMonster);
        Assert.False(host.IsActive(UseSpellAction.SpellDirectionPanel));
        Assert.False(host.IsActive(B.Panel));

        // The effect plays over the tile, lifted a little, for about half a second.
        SceneObject tile = host.Get(TilePath(4, 2));
        SceneObject effect = Effect(game, 4, 2)!;
        // The tile's object remains the first child and the effect is added as the last.
        Assert.Equal(("Object", effect), (tile.GetChild(0).Name, tile.GetChild(tile.ChildCount - 1)));
        Assert.Equal(new Vec2(0, -UseSpellAction.EffectLift), effect.LocalPosition);
        Assert.True(effect.GetComponent<Animator>()!.GetBool(UseSpellAction.EffectParameter));
        host.StepSeconds(0.3f);
        Assert.NotNull(Effect(game, 4, 2));
        host.StepSeconds(0.4f);
        Assert.Null(Effect(game, 4, 2));
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_spell_kill_is_a_victory_and_attack_on_that_screen_starts_no_exchange()
    {
        using var game = Floor();
        GameHost host = game.Host;
        Monster gone = Enemy(game, 4, 2, health: 40);
        Monster standing = Enemy(game, 5, 4, health: 60);
        Enemy(game, 8, 1);
        // A fight opened and left earlier wired Attack for its own battle.
        host.Component<TheTowerAction>().DisplayMonsterMenu(Cell(8, 1));
        host.Click(B.LeaveButton);
        float exp = P1.activeMonster!.Exp_Current;
        int level = P1.activeMonster.level;

        host.UseItem(Add(Reward.rewardType.spellBallAir, value: 50));

        Assert.True(host.IsActive(B.Panel) && host.IsActive(B.Victory));
        Assert.Equal((Grid.EntityType.none, false), (Cell(4, 2).entityType, Cell(4, 2).entityExists));
        Assert.Equal(2, Db.towers[0].monsterCount);
        // A level-up sets the bar back to 0, so the experience alone could come out lower; a
        // higher level counts as a gain as well.
        Assert.True(P1.activeMonster.Exp_Current > exp || P1.activeMonster.level > level);
        // Both were hit for 50, and health is not held at zero: 40 - 50 = -10, while 60 - 50
        // leaves 10.
        Assert.Equal((-10f, 10f), (gone.health_current, standing.health_current));
        Assert.Same(standing, Db.p2.activeMonster);

        // The result is in, so Attack is off and a press starts nothing.
        Assert.False(host.Get(B.AttackButton).Button!.Interactable);
        Assert.False(host.Click(B.AttackButton));
        // A few frames pass so that an exchange started by the press would have time to show
        // itself.
        host.Step(3);
        Assert.True(host.IsActive(B.Victory));
        Assert.Equal((CastingAbility.FightState.none, CastingAbility.FightState.none), (P1.casting.attackState, Db.p2.casting.attackState));
        Assert.Equal(10f, standing.health_current);
        Assert.Same(standing, Db.p2.activeMonster);
        Assert.Equal(2, Db.towers[0].monsterCount);

        // The next fight the board opens wires Attack again.
        host.Click(B.LeaveButton);
        host.Component<TheTowerAction>().DisplayMonsterMenu(Cell(5, 4));
        host.Click(B.AttackButton);
        Assert.False(host.Get(B.AttackButton).Button!.Interactable, "an exchange is under way");
    }

    [Fact]
    public void Earth_turns_the_monster_to_stone_without_experience_and_keeps_the_exit_under_it()
    {
        using var game = Floor();
        // The only enemy on the floor, so turning it to stone brings the monster count down to 0.
        Monster m = Enemy(game, 5, 3);
        Cell(5, 3).ExitExists = true;
        float exp = P1.activeMonster!.Exp_Current;
        Reward earth = Add(Reward.rewardType.spellBallEarth);

        game.Host.UseItem(earth);
        game.Host.Click(Arrow("Right"));

        Grid g = Cell(5, 3);
        Assert.Equal((Grid.EntityType.rock, true, true), (g.entityType, g.entityExists, g.ExitExists));
        // The monster object stays on the cell; it is the entity type that now makes the tile a
        // rock.
        Assert.Same(m, g.monster);
        Assert.Equal(PictureNames.Rock, game.PictureName(ObjectPath(5, 3)));
        Assert.True(game.Host.IsActive(ObjectPath(5, 3)));
        Assert.Equal((0, exp, 2), (Db.towers[0].monsterCount, P1.activeMonster.Exp_Current, earth.uses));
        Assert.False(game.Host.IsActive(B.Panel));
        // It was the floor's last monster.
        Assert.Equal(Reward.rewardType.Exp, P1.bag.items[^1].reward);
    }

    [Theory]
    [InlineData(3f, 3f, 25f, 2)]  // 3 mana or less: the effect plays, nothing changes
    [InlineData(10f, 7f, 28f, 1)] // the mana comes over, the player's capped at its top
    public void The_mana_steal_takes_hold_only_above_three(float enemyMana, float enemyAfter, float mineAfter, int usesAfter)
    {
        using var game = Floor();
        Monster m = Enemy(game, 3, 3, mana: enemyMana);
        Monster me = P1.activeMonster!;
        (me.Mana, me.mana_max) = (25, 28);
        Reward ether = Add(Reward.rewardType.spellBallEther);

        game.Host.UseItem(ether);
        game.Host.Click(Arrow("Left"));

        // The ether spell starts with two uses. From 10 mana, 3 move across: 10 - 3 = 7 and 25 + 3
        // = 28, which is exactly the player's top. At 3 mana both pools and the uses stay as they
        // were, though the effect still plays.
        Assert.Equal((enemyAfter, mineAfter, usesAfter), (m.Mana, me.Mana, ether.uses));
        Assert.NotNull(Effect(game, 3, 3));
        // The hero panel is checked only when the steal took hold, and its text carries whole
        // numbers.
        if (usesAfter < 2) Assert.Equal("MP: " + (long)mineAfter + "/28", game.Host.Text("Map/HeroPanel/Mana"));
    }

    [Fact]
    public void Ice_sets_the_defence_to_nothing_and_water_heals_up_to_the_top()
    {
        using var game = Floor();
        Monster m = Enemy(game, 4, 4);
        (m.Defence, m.defence_max) = (-2, 6);
        // The defence begins below zero, so setting it to 0 raises it here. The maximum of 6 is
        // left alone.
        Reward ice = Add(Reward.rewardType.spellBallIce);
        game.Host.UseItem(ice);
        game.Host.Click(Arrow("Down"));
        Assert.Equal((0f, 6f, 2), (m.Defence, m.defence_max, ice.uses));

        Monster me = P1.activeMonster!;
        // Only 5 health is missing, so the heal has to stop at the top instead of adding its full
        // value.
        me.health_current = me.Health - 5;
        Reward water = Add(Reward.rewardType.spellBallWater);
        game.Host.UseItem(water);
        Assert.Equal((me.Health, 1), (me.health_current, water.uses));
        // Casting at full health still spends a use, which brings the spell down to none.
        game.Host.UseItem(water);
        Assert.Equal((me.Health, 0), (me.health_current, water.uses));
        Assert.NotNull(Effect(game, 4, 3));

        // At no use left the notice shows over the open bag and panel.
        game.Host.UseItem(water);
        Assert.True(game.Host.IsActive(UseSpellAction.NoSpellLeft));
        Assert.True(game.Host.IsActive(BagPanel) && game.Host.IsActive(Panel));
        Assert.Contains(water, P1.bag.items);
    }

    [Fact]
    public void An_area_spell_scans_the_block_column_by_column_and_kills_in_that_order()
    {
        using var game = Floor();
        Monster a = Enemy(game, 3, 4, health: 5, covered: true);
        Monster b = Enemy(game, 4, 2, health: 50);
        Monster c = Enemy(game, 5, 2, health: 8);
        // The block covers x 3 to 5 and y 2 to 4 around the player, so x 6 is just outside it.
        Monster far = Enemy(game, 6, 3, health: 5);
        Reward poison = Add(Reward.rewardType.spellBallPoison);
        // The scan is read from the log, so lines written while the board was set up must go
        // first.
        Log.Clear();

        game.Host.UseItem(poison);

        var scanned = Log.Lines.Where(l => l.StartsWith("x: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(UseSpellAction.AreaAround(4, 3).Select(t => "x: " + t.x + " y: " + t.y), scanned);
        // The column is the outer loop and the row the inner one, and the player's own tile would
        // come fifth.
        Assert.Equal(new[] { "x: 3 y: 2", "x: 3 y: 3", "x: 3 y: 4", "x: 4 y: 2" }, scanned.Take(4));
        // Each monster in the block loses 10: 5 becomes -5, 50 becomes 40 and 8 becomes -2, while
        // the one outside keeps its 5.
        Assert.Equal((-5f, 40f, -2f, 5f), (a.health_current, b.health_current, c.health_current, far.health_current));
        Assert.Equal(1, poison.uses);
        // The spell's list of targets must be empty after a cast, or the next cast would start
        // with old ones.
        Assert.Empty(poison.castSpellOnMonsters);
        Assert.Equal(2, Db.towers[0].monsterCount);
        Assert.True(game.Host.IsActive(B.Victory));
        // The screen ends on the last monster the spell hit, in scan order.
        Assert.Same(c, Db.p2.activeMonster);
        Assert.Equal(new[] { true, true, true, false }, new[] { (3, 4), (4, 2), (5, 2), (6, 3) }.Select(t => Effect(game, t.Item1, t.Item2) != null));

        // With no monster around the use is still spent.
        game.Host.Get(B.Panel).SetActive(false);
        // Clears every tile by hand, so the second cast finds no target at all.
        foreach (Grid g in Cells()) { g.entityType = Grid.EntityType.none; g.monster = null; }
        game.Host.UseItem(poison);
        Assert.Equal(0, poison.uses);
    }

    [Fact]
    public void A_tap_anywhere_on_the_aimed_tile_casts_rather_than_starting_a_fight()
    {
        using var game = Floor();
        GameHost host = game.Host;
        Monster up = Enemy(game, 4, 2);
        Reward fire = Add(Reward.rewardType.spellBallFire);

        host.UseItem(fire);
        Layout.Apply(host.Canvas);
        RectF tile = host.Get(TilePath(4, 2)).Bounds;
        // Near the tile's corner, away from the arrow at its middle, so the tap must count for the
        // aimed tile as a whole.
        Assert.True(host.Pointer.Tap(new Vec2(tile.X + 8, tile.Y + 8)));

        Assert.Equal((2, 50f), (fire.uses, up.health_current));
        Assert.False(host.IsActive(B.Panel));
    }

    [Fact]
    public void Arrows_left_up_do_not_outlive_their_floor()
    {
        using var game = Floor();
        GameHost host = game.Host;
        Enemy(game, 4, 2);
        Reward fire = Add(Reward.rewardType.spellBallFire);
        Reward teleport = Add(Reward.rewardType.Teleport1);

        host.UseItem(fire);
        // The arrows let taps through, so the bag is still in reach; a teleport builds another floor under them.
        Assert.True(host.Tap(TheTowerAction.OpenBagButton));
        Assert.True(host.Click(Slot(P1.bag.items.IndexOf(teleport))));
        Assert.True(host.Click(Use));
        // The teleport lands on floor 20, and building that floor has to close the chooser opened
        // on the old one.
        Assert.Equal(20, P1.currentFloorNumber);
        Assert.False(host.IsActive(UseSpellAction.SpellDirectionPanel));

        // Even an arrow pressed from code spares whatever now stands where it pointed.
        Cell(4, 2).item.Clear();
        Monster stranger = Enemy(game, 4, 2);
        // The panel is shown again from code, without using the spell, so the arrow has no valid
        // aim and must neither spend a use nor hurt the monster now standing there.
        host.Get(UseSpellAction.SpellDirectionPanel).SetActive(true);
        host.Click(Arrow("Up"));
        Assert.Equal((3, 100f), (fire.uses, stranger.health_current));

        // Leaving the tower with the arrows up: the next climb starts without them.
        host.UseItem(fire);
        // LeaveTower is called while the arrows are up, to show that Enter does not bring the old
        // panel back.
        host.Component<TheTowerAction>().LeaveTower();
        game.Enter();
        Assert.False(host.IsActive(UseSpellAction.SpellDirectionPanel));
    }

    [Fact]
    public void Handlers_act_only_on_what_is_still_there()
    {
        using var game = Floor();
        GameHost host = game.Host;
        Monster up = Enemy(game, 4, 2);
        Monster down = Enemy(game, 4, 4);
        Reward fire = Add(Reward.rewardType.spellBallFire);

        // The spell left the bag while its arrows were up.
        host.UseItem(fire);
        // The arrow still holds the spell it was opened for, so the press must check the bag again
        // before it casts.
        P1.bag.items.Remove(fire);
        host.Click(Arrow("Up"));
        Assert.False(host.IsActive(UseSpellAction.SpellDirectionPanel));
        Assert.Equal((3, 100f), (fire.uses, up.health_current));

        // The target is gone from its tile.
        P1.bag.items.Add(fire);
        host.UseItem(fire);
        // The type and the monster are both cleared, as on a tile whose monster has gone. The
        // press must then spend nothing and play no effect.
        Cell(4, 4).entityType = Grid.EntityType.none;
        Cell(4, 4).monster = null;
        host.Click(Arrow("Down"));
        Assert.Equal((3, 100f), (fire.uses, down.health_current));
        Assert.Null(Effect(game, 4, 4));

        // A potion's panel whose potion has gone: Use and Drop only close it.
        Monster me = P1.activeMonster!;
        // At 1 health even a small heal would show.
        me.health_current = 1;
        Reward potion = Add(Reward.rewardType.Potion);
        host.OpenItem(potion);
        P1.bag.items.Remove(potion);
        host.Click(Use);
        Assert.Equal(1f, me.health_current);
        Assert.False(host.IsActive(Panel) || host.IsActive(BagPanel));
        host.OpenItem(fire);
        P1.bag.items.Remove(fire);
        host.Click(Drop);
        // Dropping would lay the spell on the player's tile, so an empty tile shows that an item
        // no longer in the bag cannot be dropped.
        Assert.Empty(Cell(4, 3).item);
    }
}
