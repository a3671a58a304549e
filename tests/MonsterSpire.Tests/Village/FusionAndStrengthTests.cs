/*
 * Checks the Fusion and Strength workshops, which both take two monsters and 1000 gold. Fusion
 * replaces the two with a new catalogue monster, while Strength keeps the picked one a level
 * higher and gives up the other. The Fuse helper runs either screen up to its result. The tests
 * then check that P1.monsters, the monster items in bag and den, which are tied to their monsters
 * by id, and P1.activeMonster still agree with each other and with the screen.
 */
using MonsterSpire.Content;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.Village.WorkshopGame;

namespace MonsterSpire.Tests.Village;

[Collection("GameState")]
public class FusionAndStrengthTests
{
    const string Hero = "MapPanel/SidePanel/HeroPanel/";

    /// <summary>
    /// Slot 1 receives the first monster and slot 2 the second. Strength needs pick to be 1 or 2,
    /// the slot whose monster is kept; Fusion has no pick, so 0 skips the click. The result overlay
    /// is left open, and a test that fuses twice has to close it in between.
    /// </summary>
    static void Fuse(GameHost host, Workshop w, Monster one, Monster two, int pick = 0)
    {
        host.Open(w);
        host.Choose(w, one, two);
        if (pick != 0) host.Click(w.PickFrame(pick));
        Assert.True(host.Tap(w.FuseButton));
    }

    /// <summary>
    /// The Golem and the lavaelemental appear in both orders with the same expected rank, so the
    /// slot order must not matter. Each case runs with its own seed, and the test fixes the rank of
    /// the result but not which monster of that rank comes out.
    /// </summary>
    [Theory]
    [InlineData("Skeleton", "Zombie", 2, 1)]
    [InlineData("lavaelemental", "Golem", 3, 2)]
    [InlineData("Golem", "lavaelemental", 3, 3)]
    [InlineData("BlackDragon", "Titan", 6, 4)]
    public void Fusion_gives_a_catalogue_monster_a_rank_above_the_lower_source(string first, string second, int rank, int seed)
    {
        Workshop w = Workshop.Fusion;
        using var game = new TempGame();
        var host = game.Ready(w, gold: 1000, seed: seed);
        Monster one = Own(first), two = Own(second);
        int saves = Saves();

        Fuse(host, w, one, two);

        // The new monster is added at the end, behind the starter, which took no part.
        Monster fused = P1.monsters.Last();
        Assert.Equal(new[] { Starter, fused }, P1.monsters);
        Assert.Equal(rank, fused.rank);
        Assert.Contains(Db.monsters, t => t.name == fused.name && t.rank == rank);
        Assert.Equal(0, P1.gold);
        Assert.Equal(saves + 1, Saves());

        Assert.True(host.IsActive("FuseMonsters/LevelUp"));
        Assert.Equal("monsters/" + fused.name, host.PictureName("FuseMonsters/LevelUp/AbilityTwo/Image"));
        Assert.Equal("monsters/Abilities/" + fused.abilities[0].filename, host.PictureName("FuseMonsters/LevelUp/AbilityOne/Image"));
        Assert.Equal(fused.abilities[0].name, host.Text("FuseMonsters/LevelUp/AbilityOne/Title"));
        Assert.Equal(rank.ToString(), host.Text("FuseMonsters/LevelUp/AbilityInfo/rank/Text"));
        // Stats are cast to int, which cuts off the fraction: 12.9 is shown as 12. The level is a
        // literal 1 because a fused monster starts from there.
        Assert.Equal($"Name:    {fused.name}\nHealth:    {(int)fused.Health}\nAttack:    {(int)fused.attack_max}\nDefence: {(int)fused.defence_max}" +
                     $"\nSpeed:    {(int)fused.speed_max}\nMana:      {(int)fused.mana_max}\nLevel:      1\n",
            host.Text("FuseMonsters/LevelUp/AbilityInfo/Text"));

        // The screen starts over behind the result: the new monster listed, no fuse button, the gold paid.
        Assert.Equal(new[] { Starter.name, fused.name }, host.Entries(w));
        Assert.False(host.FuseShown(w));
        Assert.Equal("Gold: 0", host.Text(w.Gold));
        Assert.Equal("Gold: 0", host.Text(Hero + "Gold"));
        host.Step();
        Assert.True(host.Tap("FuseMonsters/LevelUp/CloseButton"));
        Assert.True(host.IsActive(w.Panel));
    }

    [Fact]
    public void Fusing_the_equipped_monster_and_one_from_the_den_leaves_none_equipped_and_saves_the_whole_change()
    {
        Workshop w = Workshop.Fusion;
        using var game = new TempGame();
        var host = game.Ready(w, gold: 2500);
        Monster inDen = Own("Skeleton", inBag: false);
        Equip(Starter);
        // A potion whose id happens to be the starter's: only monster items go with their monster.
        var potion = new Reward(Db.items.First(i => i.reward == Reward.rewardType.Potion)) { id = Starter.id };
        P1.bag.items.Add(potion);
        // Noted now because both monsters are gone after the fusion, and their ids are needed to
        // look for leftover items.
        int starterId = Starter.id, denId = inDen.id;

        Fuse(host, w, inDen, Starter);

        Monster fused = P1.monsters.Single();
        Assert.Null(P1.activeMonster);
        Assert.Empty(P1.MonsterDen.items);
        Reward fusedItem = Assert.Single(P1.bag.items, i => i.rewardGroup == Reward.RewardGroup.Monster);
        Assert.Equal(fused.id, fusedItem.id);
        Assert.False(fusedItem.equipped);
        Assert.Contains(potion, P1.bag.items);
        Assert.Equal("Name: No Monster Equipped", host.Text(Hero + "Name"));

        game.Start();
        Assert.Equal(new[] { fused.id }, P1.monsters.Select(m => m.id));
        // The group has to be tested along with the id, since the potion still carries the
        // starter's id and would match on the id alone.
        Assert.DoesNotContain(P1.bag.items.Concat(P1.MonsterDen.items),
            i => i.rewardGroup == Reward.RewardGroup.Monster && (i.id == starterId || i.id == denId));
        Assert.Contains(P1.bag.items, i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == fused.id && !i.equipped);
        Assert.Equal(1500, P1.gold);
        Assert.Null(P1.activeMonster);
    }

    /// <summary>
    /// The bag is full at 20 items. With the starter's item among them, the fusion frees one place
    /// and the new monster fits. With both sources in the den, nothing leaves the full bag and the
    /// monster goes to the den. At 19 there is room from the start.
    /// </summary>
    [Theory]
    [InlineData(true, 20, false)]
    [InlineData(false, 20, true)]
    [InlineData(false, 19, false)]
    public void A_fused_monster_goes_to_the_den_when_the_bag_is_still_full_without_the_sources(bool starterInBag, int bagItems, bool toDen)
    {
        Workshop w = Workshop.Fusion;
        using var game = new TempGame();
        var host = game.Ready(w);
        // Moves the starter's item by hand and leaves the monster in P1.monsters, so the fusion
        // finds a source whose item lies in the den.
        if (!starterInBag)
        {
            Reward starterItem = ItemOf(Starter);
            P1.bag.items.Remove(starterItem);
            P1.MonsterDen.items.Add(starterItem);
        }
        Monster other = Own("Skeleton", inBag: false);
        // A filler that is no monster item, so the fusion leaves it in the bag and the count stays
        // as set.
        Reward gem = Db.items.First(i => i.reward == Reward.rewardType.gem);
        while (P1.bag.items.Count < bagItems) P1.bag.items.Add(new Reward(gem));

        Fuse(host, w, Starter, other);

        int fusedId = P1.monsters.Single().id;
        Assert.Equal(toDen, P1.MonsterDen.items.Exists(i => i.id == fusedId && i.rewardGroup == Reward.RewardGroup.Monster));
        Assert.Equal(!toDen, P1.bag.items.Exists(i => i.id == fusedId && i.rewardGroup == Reward.RewardGroup.Monster));
        Assert.True(P1.bag.items.Count <= P1.bag.maxSize);
    }

    [Fact]
    public void Strengthening_the_starter_shows_each_stat_before_and_after_its_one_level()
    {
        Workshop w = Workshop.Strength;
        using var game = new TempGame();
        var host = game.Ready(w, gold: 1000);
        Monster skeleton = Own("Skeleton");
        int saves = Saves();

        Fuse(host, w, Starter, skeleton, pick: 1);

        Assert.True(host.IsActive("StrengthAbility/LevelUp"));
        // One level adds 1 to health, attack, defence and speed and nothing to mana, which is why
        // mana reads 30 => 30.
        Assert.Equal("Health:    40 => 41\nAttack:    10 => 11\nDefence: 2 => 3\nSpeed:    4 => 5\nMana:      30 => 30\nLevel:      1 => 2\n",
            host.Text("StrengthAbility/LevelUp/AbilityInfo/Text"));
        Assert.Equal("monsters/Halberd", host.PictureName("StrengthAbility/LevelUp/AbilityTwo/Image"));
        Assert.Equal(new[] { Starter }, P1.monsters);
        Assert.Equal((2, 0f, 400f), (Starter.level, Starter.Exp_Current, Starter.Exp_NextLevel));
        // The flag must be down again once the result is shown, or it would still report a
        // level-up that has already been dealt with.
        Assert.False(Starter.expLog.levelUp);
        Assert.Equal(0, P1.gold);
        Assert.Equal(saves + 1, Saves());
        Assert.Equal("Gold: 0", host.Text(Hero + "Gold"));
        Assert.Equal(new[] { "Halberd" }, host.Entries(w));
        Assert.Equal("", host.Text("StrengthAbility/HeroPanel/MonsterOne/Text"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Strengthening_keeps_the_picked_slots_monster_one_level_up_whatever_experience_is_left_over(int pick)
    {
        Workshop w = Workshop.Strength;
        using var game = new TempGame();
        var host = game.Ready(w);
        Monster skeleton = Own("Skeleton", inBag: false);
        // A victory earlier in the run leaves its reward in the list the level-up adds from.
        RewardCalculate.rewards.Add(new Reward { reward = Reward.rewardType.Experience, amount = 5000 });
        // The skeleton goes into slot 1 and the starter into slot 2, so pick 1 keeps the skeleton
        // and pick 2 the starter.
        Monster kept = pick == 1 ? skeleton : Starter, gone = pick == 1 ? Starter : skeleton;

        Fuse(host, w, skeleton, Starter, pick);

        Assert.Equal(new[] { kept }, P1.monsters);
        // Level 3 takes 400 experience for the starter, so the leftover 5000 would carry it past
        // level 2 if it were counted. The monster gains its one level and stands at 0 experience.
        Assert.Equal(2, kept.level);
        Assert.Equal(0, kept.Exp_Current);
        Assert.DoesNotContain(P1.bag.items.Concat(P1.MonsterDen.items), i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == gone.id);
        // Searches bag and den together: the kept monster has exactly one item, neither lost nor
        // doubled by a move.
        Assert.Single(P1.bag.items.Concat(P1.MonsterDen.items), i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == kept.id);
    }

    [Fact]
    public void The_equipped_monster_stays_equipped_when_kept_and_leaves_none_equipped_when_given_up()
    {
        Workshop w = Workshop.Strength;
        using var game = new TempGame();
        var host = game.Ready(w);
        // Both partners lie in the den, so giving one up takes nothing out of the bag and the
        // starter's item can be expected at its old index.
        Monster first = Own("Skeleton", inBag: false), second = Own("Zombie", inBag: false);
        Equip(Starter);
        Reward starterItem = ItemOf(Starter);
        int place = P1.bag.items.IndexOf(starterItem);

        Fuse(host, w, Starter, first, pick: 1);

        Assert.Same(Starter, P1.activeMonster);
        Assert.True(starterItem.equipped);
        // The same item object at the same place shows that the kept monster was not removed and
        // added again, which could have cost it its equipped mark.
        Assert.Same(starterItem, P1.bag.items[place]);
        Assert.Equal(0, P1.monsters.IndexOf(Starter));
        Assert.Equal("Name: Halberd", host.Text(Hero + "Name"));
        Assert.Equal("Level: 2", host.Text(Hero + "Level"));
        host.Step();
        host.Tap("StrengthAbility/LevelUp/CloseButton");
        host.Tap(w.Panel + "/CloseButton");

        Fuse(host, w, Starter, second, pick: 2);

        Assert.Null(P1.activeMonster);
        // The zombie is kept, but its item stays in the den, so the bag has no monster item left
        // once the starter's is gone.
        Assert.DoesNotContain(P1.bag.items, i => i.rewardGroup == Reward.RewardGroup.Monster);
        Assert.Equal("Name: No Monster Equipped", host.Text(Hero + "Name"));
        host.Step();
        host.Tap("StrengthAbility/LevelUp/CloseButton");
        host.Tap(w.Panel + "/CloseButton");
        // With no monster equipped, a quick game must not begin: the notice opens and the map
        // stays closed.
        host.Tap("MapPanel/QuickplayButton");
        Assert.True(host.IsActive("MapPanel/TooManyMonsters"));
        Assert.False(host.IsActive("Map"));
    }
}
