/*
 * Tests the bag on the tower board: what its slots and the item panel show, when opening or
 * dropping saves, and how items move between the bag and a tile. TowerGame supplies a running
 * floor and BagDriver the steps a player takes, namely opening the bag, tapping a slot and
 * pressing Use or Drop. A slot is addressed by the item's index in P1.bag.items, so the order in
 * which a test adds items decides which slot it must look at. Several tests hide panels by hand
 * between rounds so that a panel left open cannot satisfy the next check.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using static MonsterSpire.Tests.TheTower.BagDriver;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

/// <summary>
/// The tests change the player held in a static database, so they share a collection to keep xUnit
/// from running them alongside other tests of that state.
/// </summary>
[Collection("GameState")]
public class BagPanelTests
{
    /// <summary>What a slot and the item's panel show: name, badge, Use label (null: no Use button) and whether Drop is offered.</summary>
    sealed record Row(Reward Item, string Name, string? Badge, string? Use, bool Drop);

    [Fact]
    public void Each_group_shows_its_slot_badge_and_the_buttons_of_its_panel_and_every_opening_saves()
    {
        using var game = EmptyFloor();
        GameHost host = game.Host;
        EmptyBag();
        // EmptyBag has left the equipped monster's item, which is therefore at index 0.
        Reward starter = P1.bag.items[0];
        Reward rusty = AddEquipment(Artifact.ArtifactType.Defence, 4, file: "shield2");
        Reward sword = AddEquipment(Artifact.ArtifactType.Attack, 3, rusted: false, equipped: true);
        Reward fire = Add(Reward.rewardType.spellBallFire);
        fire.DisplayUses = true;
        Reward pickaxe = Add(Reward.rewardType.pickaxe2);
        pickaxe.DisplayUses = true;
        Reward egg = Add(Reward.rewardType.Egg);
        // The flag is set here too, yet the egg's row expects no badge: asking for uses to be
        // shown is not enough for an item of this kind.
        egg.DisplayUses = true;
        // Picks a monster whose name differs from the active one, because the badge goes by name
        // and a namesake would wear it as well.
        var (other, otherItem) = AddMonster(Db.monsters.First(m => m.name != P1.activeMonster!.name).name);
        var (_, twinItem) = AddMonster(P1.activeMonster!.name);

        // The last four rows add their items to the bag while the list is being built, so their
        // order here is also their order in the bag.
        var rows = new List<Row>
        {
            new(starter, "Monster", "E", null, false),
            new(rusty, "Artifact", null, "Equip", true),
            new(sword, "Artifact", "E", "Unequip", true),
            new(fire, "spellBallFire", "3", "Use", true),
            new(pickaxe, "pickaxe2", "5", null, true),
            new(egg, "Egg", null, null, true),
            new(otherItem, "Monster", null, "Equip", false),
            // Named like the equipped monster, so it wears the badge too.
            new(twinItem, "Monster", "E", "Equip", false),
            new(Add(Reward.rewardType.Potion), "Potion", null, "Use", true),
            new(Add(Reward.rewardType.Map), "Map", null, "Use", true),
            new(Add(Reward.rewardType.removeRust), "removeRust", null, "Use", true),
            new(Add(Reward.rewardType.gem), "gem", null, null, true),
        };
        // Everything below treats slot i as rows[i], which holds only while the list and the bag
        // have the same order.
        Assert.Equal(rows.Select(r => r.Item), P1.bag.items);

        host.OpenBag();
        Assert.True(host.IsActive(BagPanel));
        for (int i = 0; i < rows.Count; i++)
        {
            Row row = rows[i];
            string slot = Slot(i);
            Assert.Equal(row.Name, host.Text(slot + "/Name"));
            Assert.Equal(row.Badge != null, host.IsActive(slot + "/Text"));
            if (row.Badge != null) Assert.Equal(row.Badge, host.Text(slot + "/Text"));
            // The picture's folder depends on the group, and its name on a different field each
            // time: the rusty shield gives Artifacts/shield2, the fire spell Items/spellBallFire,
            // and a monster its own name although its slot is labelled Monster.
            string picture = row.Item.rewardGroup switch
            {
                Reward.RewardGroup.Equipment => "Artifacts/" + row.Item.artifact.filename,
                Reward.RewardGroup.Monster => "monsters/" + row.Item.name,
                _ => "Items/" + row.Item.reward,
            };
            Assert.Equal(picture, game.PictureName(slot + "/Ability"));
        }
        // The twelve rows fill slots 0 to 11; the rest, up to the bag's maximum size, must look
        // empty and not respond.
        for (int i = rows.Count; i < P1.bag.maxSize; i++)
        {
            Assert.Equal("Empty", host.Text(Slot(i) + "/Name"));
            Assert.Equal(BagAction.EmptySlotPicture, game.PictureName(Slot(i) + "/Ability"));
            Assert.False(host.IsActive(Slot(i) + "/Text"));
            Assert.Equal(0, host.Get(Slot(i)).Button!.ListenerCount);
            Assert.False(host.Get(Slot(i)).Button!.Interactable);
        }
        Assert.True(host.Get(Slot(0)).Button!.Interactable);

        for (int i = 0; i < rows.Count; i++)
        {
            Row row = rows[i];
            // One click on a slot must save exactly once, whatever the item's group.
            Assert.Equal(1, SavesDuring(() => Assert.True(host.Click(Slot(i)))));
            Assert.True(host.IsActive(Panel));
            Assert.Equal(row.Name, host.Text(Panel + "/Ability/slot1/Name"));
            Assert.Equal(row.Item.Description, host.Text(Panel + "/Ability/slot1/Text"));
            Assert.Equal(game.PictureName(Slot(i) + "/Ability"), game.PictureName(Panel + "/Ability/slot1/Ability"));
            Assert.Equal(row.Use != null, host.IsActive(Use));
            if (row.Use != null) Assert.Equal(row.Use, host.Text(Use + "/Text"));
            Assert.Equal(row.Drop, host.IsActive(Drop));
            // Hidden again so that the next round's check proves that its own click opened the
            // panel.
            host.Get(Panel).SetActive(false);
        }

        // A later opening starts from cleared slots: the ones the bag no longer fills are empty and dead.
        host.Get(BagPanel).SetActive(false);
        // Switched on by hand to show that opening the bag clears a notification left from before.
        host.Get(BagPanel + "/Notification").SetActive(true);
        // Leaves indexes 0 to 4, so slot 5, which showed the egg a moment ago, has to turn empty.
        P1.bag.items.RemoveRange(5, P1.bag.items.Count - 5);
        sword.artifact.equipped = false;
        host.OpenBag();
        Assert.False(host.IsActive(BagPanel + "/Notification"));
        Assert.False(host.IsActive(Slot(2) + "/Text"));
        Assert.Equal("Empty", host.Text(Slot(5) + "/Name"));
        Assert.Equal(0, host.Get(Slot(5)).Button!.ListenerCount);
        // The monster's item has gone from the bag, but the monster itself is still owned: it was
        // added just before the twin and so stands second from the end.
        Assert.Same(other, P1.monsters[^2]);
    }

    [Fact]
    public void Every_floor_build_wires_the_bag_button()
    {
        using var game = new TowerGame();
        game.Enter();
        Assert.Equal(1, game.Host.Get(TheTowerAction.OpenBagButton).Button!.ListenerCount);
        // Builds a floor a second time on the same scene. The listener count must stay at one,
        // since a second listener would run the opening twice for each press.
        game.Host.Component<TheTowerAction>().SetupNextFloor(game.Host.Get("Map"), 1);
        Assert.Equal(1, game.Host.Get(TheTowerAction.OpenBagButton).Button!.ListenerCount);
        game.Host.OpenBag();
        Assert.True(game.Host.IsActive(BagPanel));
    }

    [Fact]
    public void A_drop_is_refused_where_something_stands_and_otherwise_lies_there_with_all_its_fields()
    {
        using var game = EmptyFloor();
        GameHost host = game.Host;
        Grid here = Cell(4, 3);
        Reward sword = AddEquipment(Artifact.ArtifactType.Attack, 3, rusted: false);
        // Changed after the item was made with 3, so the check for 6 at the end shows that the
        // item's current value survived the drop and the pick-up.
        sword.artifact.value = 6;
        host.UseItem(sword); // equip it
        // Read after equipping, so it includes the sword's 6, and the unequip during the drop must
        // bring it down by that amount.
        float attack = P1.activeMonster!.Attack;

        // Standing on the exit.
        here.entityExists = here.ExitExists = true;
        host.OpenItem(sword);
        int count = P1.bag.items.Count;
        // A refused drop must leave no trace: no save, the bag unchanged, the tile empty and the
        // sword still worn, with the item panel open behind the notice.
        Assert.Equal(0, SavesDuring(() => host.Click(Drop)));
        Assert.True(host.IsActive(Notice));
        Assert.Equal("Tile already has an item on the floor", host.Text(NoticeText));
        Assert.True(host.IsActive(Panel));
        Assert.Equal(count, P1.bag.items.Count);
        Assert.Empty(here.item);
        Assert.True(sword.artifact.equipped);
        host.Get(Notice).SetActive(false);
        host.Get(Panel).SetActive(false);

        here.entityExists = here.ExitExists = false;
        host.OpenItem(sword);
        Assert.Equal(1, SavesDuring(() => host.Click(Drop))); // the unequip saves, with the sword still in the bag
        Assert.False(sword.artifact.equipped);
        Assert.Equal(attack - 6, P1.activeMonster.Attack);
        Assert.DoesNotContain(sword, P1.bag.items);
        Assert.Equal(new[] { sword }, here.item);
        Assert.Equal((true, Grid.EntityType.item), (here.entityExists, here.entityType));
        Assert.False(host.IsActive(Panel) || host.IsActive(BagPanel));
        // The player's monster stands on the tile, so its picture is shown there in place of the
        // dropped sword's.
        Assert.Equal("monsters/" + P1.activeMonster.name, game.PictureName(ObjectPath(4, 3)));

        // Walking off shows it; walking back offers it again, unequipped and as it was.
        game.TapTile(5, 3);
        Assert.Equal("Artifacts/sword", game.PictureName(ObjectPath(4, 3)));
        game.TapTile(4, 3);
        Assert.True(host.IsActive("Map/ItemDescription"));
        Assert.Equal("Artifact", host.Text("Map/ItemDescription/Ability/slot1/Name"));
        host.Click("Map/ItemDescription/Menu/ButtonUse");
        // The very same object must come back, at the end of the bag, not a copy of it.
        Assert.Same(sword, P1.bag.items[^1]);
        Assert.Equal((6, false, false), (sword.artifact.value, sword.artifact.rusted, sword.artifact.equipped));
    }

    [Fact]
    public void A_double_click_on_any_slot_or_board_tile_opens_a_panel_and_presses_none_of_its_buttons()
    {
        using var game = EmptyFloor();
        GameHost host = game.Host;
        EmptyBag();
        while (P1.bag.items.Count < 20) Add(Reward.rewardType.Potion);
        // A separate copy of the list, so a potion used up by a stray second click shows as a
        // difference.
        var items = P1.bag.items.ToList();

        host.OpenBag();
        for (int i = 0; i < items.Count; i++)
        {
            Assert.True(host.Tap(Slot(i)));
            host.Tap(Slot(i)); // the second click lands where the first did, now on the item panel
            Assert.True(host.IsActive(Panel), "slot " + i);
            Assert.Equal(items, P1.bag.items);
            host.Get(Panel).SetActive(false);
        }

        // The same for a tile: the pick-up menu and the exit prompt keep their buttons off the board.
        host.Get(BagPanel).SetActive(false);
        // Board coordinates start at 1 and include both sizes.
        for (int y = 1; y <= Grid.Sizey; y++)
            for (int x = 1; x <= Grid.SizeX; x++)
                foreach (SceneObject menu in new[] { host.Get("Map/ItemDescription"), host.Get(Panel) })
                {
                    menu.SetActive(true);
                    // The menu has just been switched on, so the layout is applied before the hit
                    // test reads positions.
                    Layout.Apply(host.Canvas);
                    SceneObject? hit = host.Pointer.HitTest(host.Get(TheTowerAction.Board + "/x" + x + "y" + y).Bounds.Center);
                    // At most the prompt's close button, which only closes it again.
                    Button? button = PointerInput.ButtonOf(hit);
                    Assert.True(button == null || button.Owner.Name == "CloseButton", "tile " + x + "," + y);
                    menu.SetActive(false);
                }
    }

    [Fact]
    public void The_item_panel_has_a_close_control_and_a_closed_bag_consumes_nothing()
    {
        using var game = EmptyFloor();
        GameHost host = game.Host;
        Reward tool = Add(Reward.rewardType.removeRust);
        // A gem has no Use button, so this panel is left through its close button.
        host.OpenItem(Add(Reward.rewardType.gem));
        host.Step();
        Assert.True(host.Click(Panel + "/CloseButton"));
        Assert.False(host.IsActive(Panel));

        // Pressing Use here brings up the bag's notification and does not spend the item yet;
        // closing the bag at that point must keep it.
        host.UseItem(tool);
        Assert.True(host.IsActive(BagPanel + "/Notification"));
        host.Step();
        Assert.True(host.Click(BagPanel + "/CloseButton"));
        Assert.Contains(tool, P1.bag.items);
        host.OpenBag();
        Assert.False(host.IsActive(BagPanel + "/Notification"));
        // Looks the slot up by the item's present index, so the check does not depend on what else
        // the bag holds.
        Assert.Equal("removeRust", host.Text(Slot(P1.bag.items.IndexOf(tool)) + "/Name"));
    }
}
