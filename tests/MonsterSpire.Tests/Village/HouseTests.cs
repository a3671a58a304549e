/*
 * Exercises the house's storage: the bag, vault, den and hatch tabs that share one grid of a
 * hundred slots. A tap on a slot moves its item between the bag and the vault or den, unequips it
 * on the way, saves once and redraws the grid; switching tabs or reading a description moves and
 * saves nothing. The tests set up the holdings before the house opens, tap slots by number and
 * then compare the lists, the texts and the save count. Slots count from 1 while the lists count
 * from 0, so bag item 1 is in slot 2.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Shell;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Village;

[Collection("GameState")]
public class HouseTests
{
    /// <summary>
    /// Any value without its own arm, storeItem among them, falls to the bag tab, so a tab added to
    /// the enum needs an arm here or its tests would tap the wrong one.
    /// </summary>
    static string Tab(SafeAction.StoreRetrieveHatch tab) => tab switch
    {
        SafeAction.StoreRetrieveHatch.retrieve => SafeAction.VaultTab,
        SafeAction.StoreRetrieveHatch.hatch => SafeAction.HatchTab,
        SafeAction.StoreRetrieveHatch.storeMonster => SafeAction.DenTab,
        _ => SafeAction.BagTab,
    };

    /// <summary>
    /// The change is made before the house opens, so the first drawing shows it. A change made to
    /// the lists afterwards is not drawn until something redraws the grid.
    /// </summary>
    static GameHost OpenHouse(TempGame game, Action<MapDatabase>? change = null)
    {
        GameHost host = game.StartSaved(change);
        host.OpenHouse();
        return host;
    }

    static string Picture(GameHost host, int slot) => host.PictureAt(HouseSlot(slot) + "/Ability")!.Name;

    /// <summary>
    /// Finds locked slots by the picture drawn, not by the storage's size, so it tests what the
    /// player sees. The numbers count from 1 and come in rising order.
    /// </summary>
    static List<int> Locked(GameHost host) =>
        Enumerable.Range(1, SafeAction.SlotCount).Where(i => Picture(host, i) == ItemSlot.LockPicture).ToList();

    [Fact]
    public void The_hundred_slots_are_built_once_and_the_house_opens_on_the_bag_with_prices_hidden()
    {
        using var game = new TempGame();
        var host = OpenHouse(game);
        SceneObject content = host.Get(SafeAction.Content);
        Assert.Equal(Enumerable.Range(1, 100).Select(i => "slot" + i), content.Children.Select(c => c.Name));

        Assert.Equal("Click item to store in vault or monster in the monster den", host.Text(SafeAction.Title));
        Assert.True(host.Get(SafeAction.BagTab + "/border").ActiveSelf);
        Assert.Equal(("gem", "Items/gem"), (host.Text(HouseSlot(1) + "/Name"), Picture(host, 1)));
        Assert.Equal("$1500", host.Text(HouseSlot(1) + "/Text"));
        // The price is written into the slot's text, but the text is hidden in the house, so
        // reading the text alone would not show the difference.
        Assert.False(host.IsActive(HouseSlot(1) + "/Text"));
        Assert.Equal("Level:1", host.Text(HouseSlot(2) + "/info/Text"));
        Assert.True(host.IsActive(HouseSlot(2) + "/button"));
        // Bounds are read after the layout has been applied, since they depend on it. An
        // intersection without width means the level badge and the description button do not
        // overlap.
        Layout.Apply(host.Canvas);
        RectF badge = host.Get(HouseSlot(2) + "/info").Bounds, describe = host.Get(HouseSlot(2) + "/button").Bounds;
        Assert.True(badge.Intersect(describe).Width <= 0, $"the badge {badge} clears the description button {describe}");
        TextFit.AssertFits("Level:1", host.Get(HouseSlot(2) + "/info/Text"), "the level badge");
        Assert.False(host.IsActive(HouseSlot(3) + "/button"));
        // The bag starts with a gem and the starter, so slot 3 is empty and must have no handler
        // that a tap could run.
        Assert.Equal(0, host.Get(HouseSlot(3)).Button!.ListenerCount);

        host.Leave(House);
        host.OpenHouse();
        // The same content object is counted again after reopening; building the slots anew on
        // each opening would give 200.
        Assert.Equal(100, content.ChildCount);
    }

    // tab, usable size, title, the empty line (the bag holds the starter; the bonus egg counts as given)
    public static TheoryData<SafeAction.StoreRetrieveHatch, int, string, string> LockCases => new()
    {
        { SafeAction.StoreRetrieveHatch.retrieve, 5, "Click item to put into bag", "The vault is empty." },
        { SafeAction.StoreRetrieveHatch.storeMonster, 5, "Click monster to retrieve from den", "The den is empty." },
        { SafeAction.StoreRetrieveHatch.storeItem, 5, "Click item to store in vault or monster in the monster den", "" },
        { SafeAction.StoreRetrieveHatch.hatch, 5, "Click monster egg to hatch", "No eggs to hatch." },
        { SafeAction.StoreRetrieveHatch.retrieve, 100, "Click item to put into bag", "The vault is empty." },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void Vault_and_den_lock_the_slots_past_their_usable_size_and_the_other_tabs_lock_none(
        SafeAction.StoreRetrieveHatch tab, int usable, string title, string empty)
    {
        using var game = new TempGame();
        // Vault and den get the same size, so one number serves whichever of the two tabs a case
        // opens.
        var host = OpenHouse(game, db => db.p1.ItemSafe.currentSize = db.p1.MonsterDen.currentSize = usable);
        Holdings before = Holdings.Take();

        Assert.True(host.Tap(Tab(tab)));
        Assert.Equal(before, Holdings.Take());
        Assert.Equal(0, Saves());

        Assert.Equal(title, host.Text(SafeAction.Title));
        Assert.Equal(empty, host.Text(SafeAction.EmptyNote));
        bool locks = tab is SafeAction.StoreRetrieveHatch.retrieve or SafeAction.StoreRetrieveHatch.storeMonster;
        // With 5 usable the range starts at 6 and runs for 95, giving slots 6 to 100. With 100
        // usable it has no length, so no slot is locked.
        Assert.Equal(locks ? Enumerable.Range(usable + 1, 100 - usable).ToList() : new List<int>(), Locked(host));
        Assert.Equal(new[] { Tab(tab) }, new[] { SafeAction.BagTab, SafeAction.VaultTab, SafeAction.HatchTab, SafeAction.DenTab }
            .Where(t => host.Get(t + "/border").ActiveSelf));
    }

    [Fact]
    public void Storing_the_equipped_monster_leaves_none_equipped_and_it_comes_back_from_the_den_unequipped()
    {
        using var game = new TempGame();
        var host = OpenHouse(game, _ => EquipStarter());
        Reward starter = P1.bag.items[1];
        int saves = Saves();

        Assert.True(host.Tap(HouseSlot(2)));

        Assert.Equal(new[] { starter }, P1.MonsterDen.items);
        Assert.Null(P1.activeMonster);
        Assert.False(starter.equipped);
        // Storing moves the item alone: the monster stays among the player's monsters, unlike a
        // sale, which takes it out of that list.
        Assert.Contains(P1.monsters[0], P1.monsters);
        Assert.Empty(P1.ItemSafe.items);
        Assert.Equal("Name: No Monster Equipped", host.Text(Hero + "Name"));
        Assert.Equal(saves + 1, Saves());

        host.Tap(Tab(SafeAction.StoreRetrieveHatch.storeMonster));
        Assert.Equal("Level:1", host.Text(HouseSlot(1) + "/info/Text"));
        Assert.True(host.Tap(HouseSlot(1)));
        // The item returns to the end of the bag, as the same object, and stays unequipped until
        // the player equips it again.
        Assert.Same(starter, P1.bag.items[^1]);
        Assert.False(starter.equipped);
        Assert.Empty(P1.MonsterDen.items);
        Assert.Equal(saves + 2, Saves());
    }

    [Fact]
    public void Storing_an_unequipped_monster_leaves_the_equipped_one_alone()
    {
        using var game = new TempGame();
        var host = OpenHouse(game, _ =>
        {
            EquipStarter();
            AddOwned("Skeleton");
        });

        // The added Skeleton follows the gem and the starter, so its item is in slot 3.
        Assert.True(host.Tap(HouseSlot(3)));

        Assert.Same(P1.monsters[0], P1.activeMonster);
        Assert.True(P1.bag.items[1].equipped);
        Assert.Equal("Skeleton", P1.MonsterDen.items.Single().name);
    }

    [Fact]
    public void An_equipped_weapon_and_an_egg_go_to_the_vault_and_the_vault_keeps_the_order_they_came_in()
    {
        using var game = new TempGame();
        var host = OpenHouse(game, db =>
        {
            Reward sword = db.p1.bag.Add(Reward.rewardType.Artifact);
            sword.artifact = new Artifact(db.sword, null) { equipped = true };
            EggOf("Skeleton", db.p1.bag);
        });
        Reward gem = P1.bag.items[0], sword = P1.bag.items[2], egg = P1.bag.items[3];
        Assert.Equal("E", host.Text(HouseSlot(3) + "/info/Text"));

        // Tapped from the last slot down, so a removal does not shift the items still to be
        // tapped. The vault then holds them in the order of the taps: egg, sword, gem.
        host.Tap(HouseSlot(4));
        host.Tap(HouseSlot(3));
        host.Tap(HouseSlot(1));

        Assert.Equal(new[] { egg, sword, gem }, P1.ItemSafe.items);
        // A weapon's state lies on its artifact and a monster's on the item itself, so both flags
        // are checked.
        Assert.False(sword.artifact.equipped);
        Assert.False(sword.equipped);
        Assert.Empty(P1.MonsterDen.items);

        host.Tap(Tab(SafeAction.StoreRetrieveHatch.retrieve));
        Assert.False(host.IsActive(HouseSlot(2) + "/info"));
        // Taking the middle item closes the gap: the gem moves up from slot 3 to slot 2 and slot 3
        // is drawn empty.
        host.Tap(HouseSlot(2));
        Assert.Equal(new[] { egg, gem }, P1.ItemSafe.items);
        Assert.Equal(new[] { "Egg", "gem", "" }, new[] { 1, 2, 3 }.Select(i => host.Text(HouseSlot(i) + "/Name")));
        Assert.False(sword.artifact.equipped);
    }

    [Fact]
    public void Taking_back_with_nineteen_in_the_bag_fills_it_to_twenty()
    {
        using var game = new TempGame();
        var host = OpenHouse(game, db =>
        {
            // Nineteen is the last count with room: one more item makes twenty, which must be
            // accepted without the alert.
            FillBag(19);
            db.p1.ItemSafe.Add(Reward.rewardType.gem);
        });
        host.Tap(Tab(SafeAction.StoreRetrieveHatch.retrieve));

        Assert.True(host.Tap(HouseSlot(1)));

        Assert.Equal(20, P1.bag.items.Count);
        Assert.Empty(P1.ItemSafe.items);
        Assert.False(host.IsActive(SafeAction.LimitAlert));
    }

    [Fact]
    public void The_description_popup_names_the_item_and_changes_nothing()
    {
        using var game = new TempGame();
        var host = OpenHouse(game);
        Holdings before = Holdings.Take();
        int saves = Saves();

        Assert.True(host.Tap(HouseSlot(2) + "/button"));

        Assert.True(host.IsActive(SafeAction.Description));
        // In the house the popup is for reading: its use and drop buttons are hidden, so it offers
        // no way to change the item.
        Assert.False(host.IsActive(SafeAction.DescriptionUse));
        Assert.False(host.IsActive(SafeAction.DescriptionDrop));
        Assert.Equal(P1.monsters[0].name, host.Text(SafeAction.DescriptionName));
        Assert.Equal("monsters/" + P1.monsters[0].name, host.PictureAt(SafeAction.DescriptionPicture)!.Name);
        host.Step();
        host.Tap(SafeAction.Description + "/OkButton");

        host.Tap(HouseSlot(1) + "/button");
        Assert.Equal("gem", host.Text(SafeAction.DescriptionName));
        Assert.Equal(P1.bag.items[0].Description, host.Text(SafeAction.DescriptionText));
        Assert.Equal(before, Holdings.Take());
        Assert.Equal(saves, Saves());
    }

    [Fact]
    public void The_hatch_tab_lists_the_vaults_eggs_first_and_stops_at_the_last_slot()
    {
        using var game = new TempGame();
        var host = OpenHouse(game, db =>
        {
            db.p1.ItemSafe.currentSize = db.p1.MonsterDen.currentSize = 100;
            EggOf("Skeleton", db.p1.bag);
            // With the egg in the bag there are 101 eggs for 100 slots. Drawing must stop at the
            // last slot, and the egg left out is the bag's, because the vault's come first.
            for (int i = 0; i < 100; i++) EggOf(i == 0 ? "Skeleton" : db.monsters[1].name, db.p1.ItemSafe);
        });
        Reward firstVaultEgg = P1.ItemSafe.items[0];

        Assert.True(host.Tap(Tab(SafeAction.StoreRetrieveHatch.hatch)));

        Assert.All(Enumerable.Range(1, 100), i => Assert.Equal("Egg", host.Text(HouseSlot(i) + "/Name")));
        Assert.False(host.IsActive(HouseSlot(1) + "/info"));
        host.Click(HouseSlot(1));
        Assert.True(host.IsActive(SafeAction.HatchView));
        // Picking an egg opens the view but does not take the egg from its store; it leaves when
        // it hatches.
        Assert.Contains(firstVaultEgg, P1.ItemSafe.items);
    }

    [Fact]
    public void A_click_on_an_item_that_has_left_its_tab_changes_nothing()
    {
        using var game = new TempGame();
        var host = OpenHouse(game);
        Reward gem = P1.bag.items[0];
        // The lists change without a redraw, so slot 1 still has the handler made for the gem.
        // That handler must find the gem gone from the bag and do nothing, or the item would exist
        // twice.
        P1.bag.items.Remove(gem);
        P1.buyBackItems.items.Add(gem);
        Holdings before = Holdings.Take();
        int saves = Saves();

        host.Tap(HouseSlot(1));

        Assert.Equal(before, Holdings.Take());
        Assert.Equal(saves, Saves());
    }
}
