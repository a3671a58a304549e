/*
 * Checks that saves holding extreme levels, ids and id counters load into a usable game. A test
 * alters the database in the callback given to StartSaved, then inspects the loaded state through
 * Db and P1, and some go on to hatch eggs or create items. The common rule is that a new record
 * must get an id that no other holds, even when the saved counter is too low or already at
 * int.MaxValue.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using MonsterSpire.Tests.Village;
using static MonsterSpire.Tests.Village.VillageGame;

namespace MonsterSpire.Tests.Database;

/// <summary>A save with numbers at the ends of their range plays as soon, and as soundly, as any other.</summary>
[Collection("GameState")]
public sealed class CraftedExtremesTests : IDisposable
{
    readonly TempGame game = new();

    /// <summary>
    /// xUnit calls this after each test case; the static state is reset so that nothing of the
    /// crafted save reaches the next test in the collection.
    /// </summary>
    public void Dispose()
    {
        GameStatics.Reset();
        game.Dispose();
    }

    [Fact]
    public void Monsters_saved_below_level_1_load_at_level_1_and_a_resumed_climb_levels_its_enemies_to_the_floor_at_once()
    {
        game.StartSaved(db =>
        {
            // int.MinValue is the far end of the range, while the 0 given to the player's monster
            // below is the nearest invalid level.
            foreach (TowerFloor floor in db.towers[0].towerFloors)
                foreach (Monster m in floor.monster) m.level = int.MinValue;
            EquipStarter();
            db.p1.monsters[0].level = 0;
            db.p1.InTower = true;
            db.p1.currentFloorNumber = 12;
        });

        Assert.All(Db.towers[0].towerFloors.SelectMany(f => f.monster), m => Assert.Equal(1, m.level));
        Assert.Equal(1, P1.monsters[0].level);
        Assert.Contains(Log.Lines, l => l.StartsWith("Monsters below level 1 in the save, raised to level 1: ", StringComparison.Ordinal));
        Assert.True(P1.InTower);
        // The enemies are at floor level 12 while the monsters in the floors' pools stay at 1, so
        // levelling the enemies must not write to the pools.
        List<Monster> enemies = Db.towers[0].CurrentFloorMonsters;
        // Assert.All passes on an empty list, so this has to come first.
        Assert.NotEmpty(enemies);
        Assert.All(enemies, m => Assert.Equal(12, m.level));
    }

    public static TheoryData<string> MonsterCounters => new() { "at the top", "below the ids held", "the top id held" };

    [Theory]
    [MemberData(nameof(MonsterCounters))]
    public void Each_monster_hatched_from_a_save_with_an_odd_counter_has_an_id_of_its_own(string counter)
    {
        GameHost host = game.StartSaved(db =>
        {
            EquipStarter();
            EggOf("Skeleton", db.p1.ItemSafe);
            EggOf("Halberd", db.p1.bag);
            if (counter == "the top id held")
            {
                // The monster and its bag entry are linked by id, so both must change together.
                P1.monsters[0].id = int.MaxValue;
                P1.bag.items.Single(i => i.rewardGroup == Reward.RewardGroup.Monster).id = int.MaxValue;
            }
            // Saved as the file's monsterID.
            Monster.counter = counter == "below the ids held" ? 0 : int.MaxValue;
        });
        int equippedId = P1.activeMonster!.id;

        host.OpenHouse();
        host.Tap(SafeAction.HatchTab);
        for (int egg = 0; egg < 2; egg++)
        {
            // The same slot serves both rounds: once the first egg has hatched, the other must be
            // found there, whether it lay in the safe or in the bag.
            Assert.True(host.Tap(HouseSlot(1)));
            Assert.True(host.Tap(SafeAction.HatchButton));
            Assert.True(host.Tap(SafeAction.HatchClose));
        }

        List<int> owned = P1.monsters.Select(m => m.id).ToList();
        Assert.Equal(3, owned.Count);
        // Distinct keeps the order, so equality means there were no duplicates among the starter
        // and the two hatched monsters.
        Assert.Equal(owned.Distinct(), owned);
        Assert.Equal(equippedId, P1.activeMonster!.id);
        Assert.Equal(owned.Order(), P1.bag.items.Where(i => i.rewardGroup == Reward.RewardGroup.Monster).Select(i => i.id).Order());
        // Nor does a new monster take the id of one waiting in the floors' pools, in an egg or in the catalogue.
        int[] others = Db.towers[0].towerFloors.SelectMany(f => f.monster).Concat(Db.monsters)
            .Concat(P1.ItemSafe.items.Concat(P1.bag.items).Select(i => i.targetMonsters)).Select(m => m.id).ToArray();
        // The starter is skipped because only the hatched monsters need ids unused elsewhere.
        Assert.DoesNotContain(owned.Skip(1), others.Contains);
    }

    [Fact]
    public void New_items_and_equipment_after_loading_a_save_whose_counters_leave_no_room_take_ids_no_record_holds()
    {
        game.StartSaved(db =>
        {
            db.p1.bag.Add(Reward.rewardType.Potion).id = int.MaxValue;
            db.p1.bag.Add(Reward.rewardType.Potion).id = 3;
            Reward.counter = 2;
        });
        // The highest id held is int.MaxValue, so the counter cannot move above it and new ids
        // must come from gaps instead.
        Assert.Equal(int.MaxValue, Reward.counter);
        // Monster entries are left out because they carry the id of their monster, not one from
        // the item counter.
        int[] heldItems = P1.bag.items.Concat(Db.items).Concat(Db.Shop.items).Where(i => i.rewardGroup != Reward.RewardGroup.Monster).Select(i => i.id).ToArray();
        int[] heldEquipment = Db.artifacts.Concat(P1.bag.items.Concat(Db.items).Select(i => i.artifact)).Select(a => a.id).ToArray();

        Reward potion = Db.FindItem(Reward.rewardType.Potion)!;
        // ToArray fixes the ids; without it each later enumeration would construct new rewards
        // with other ids.
        int[] newItems = Enumerable.Range(0, 3).Select(_ => new Reward(potion).id).ToArray();
        int[] newEquipment = Enumerable.Range(0, 3).Select(_ => new Artifact(Db.artifacts[0], null).id).ToArray();

        Assert.Equal(newItems.Distinct(), newItems);
        Assert.DoesNotContain(newItems, heldItems.Contains);
        Assert.Equal(newEquipment.Distinct(), newEquipment);
        Assert.DoesNotContain(newEquipment, heldEquipment.Contains);
    }

    /// <summary>
    /// The result is the larger of the saved counter and the highest id plus one, without overflow:
    /// 0 and 347 give 348, 363 and 347 keep 363, and a highest id of int.MaxValue gives
    /// int.MaxValue rather than wrapping round.
    /// </summary>
    [Theory]
    [InlineData(363, 347, 363)]
    [InlineData(0, 347, 348)]
    [InlineData(348, 348, 349)]
    [InlineData(int.MaxValue, 5, int.MaxValue)]
    [InlineData(7, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue, int.MinValue + 1)]
    public void A_loaded_counter_goes_on_above_every_id_held(int saved, int highestHeld, int next) =>
        Assert.Equal(next, IdCounters.Above(saved, highestHeld));
}
