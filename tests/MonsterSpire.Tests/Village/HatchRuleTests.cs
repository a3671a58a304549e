namespace MonsterSpire.Tests.Village;

[Collection("GameState")]
public class HatchRuleTests
{
    // The egg's target: a catalogue name with stale stats, a name the catalogue no longer has, or none (a save may hold none).
    [Theory]
    [InlineData("catalogue", "Skeleton", true)]
    [InlineData("older catalogue", "Gone", false)]
    [InlineData("no target", null, false)]
    public void An_egg_hatches_a_fresh_copy_of_the_catalogue_monster_else_of_its_own(string _, string? target, bool inCatalogue)
    {
        GameStatics.Reset();
        MapDatabase db = MapDatabase.mapdatabse;
        db.CreateMonsters();
        Monster? own = target == null ? null : new Monster(db.FindMonster("Skeleton")!) { name = target, attack_max = 999 };
        var egg = new Reward { rewardGroup = Reward.RewardGroup.egg, reward = Reward.rewardType.Egg, targetMonsters = own! };

        Monster hatched = SafeAction.Hatchling(egg, db);

        Monster? expected = inCatalogue ? db.FindMonster(target!) : own;
        Assert.True(hatched.hatched);
        Assert.NotSame(expected, hatched);
        Assert.Equal(expected?.name ?? new Monster().name, hatched.name);
        Assert.Equal(expected?.attack_max ?? new Monster().attack_max, hatched.attack_max);
    }
}
