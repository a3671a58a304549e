/*
 * Checks how ReduceMana and IncreaseDamage change abilities, working directly on the static
 * MapDatabase with no save or load. Both upgrades start from the recorded originalMana and
 * originalDamage rather than from the current values, so repeated upgrades do not pile up. The
 * constructor resets the state and creates the players first, because the tests add monsters and
 * abilities to p1.
 */
namespace MonsterSpire.Tests.Database;

[Collection("GameState")]
public sealed class UpgradeRuleTests
{
    readonly MapDatabase db;

    public UpgradeRuleTests()
    {
        NewGameSteps.FreshProcess();
        db = MapDatabase.mapdatabse;
        db.CreatePlayers();
    }

    /// <summary>
    /// Current and original values start equal, so the ability counts as already recorded.
    /// </summary>
    static Ability Recorded(string name, int mana, float damage) =>
        new() { name = name, mana = mana, damage = damage, originalMana = mana, originalDamage = damage };

    Monster Owned(params Ability[] abilities)
    {
        var m = new Monster();
        m.abilities.AddRange(abilities);
        db.p1.monsters.Add(m);
        return m;
    }

    /// <summary>
    /// A match sets the cost to 1 instead of taking one off: base 3 with costs 2 then 3 skips the
    /// first and goes to 1 on the second. Base 5 matches none of 2, 3 and 4 and stays 5.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2, 2 }, 1)]
    [InlineData(3, new[] { 2 }, 3)]
    [InlineData(3, new[] { 2, 3 }, 1)]
    [InlineData(1, new[] { 2, 3, 4 }, 1)]
    [InlineData(5, new[] { 2, 3, 4 }, 5)]
    public void Reduce_mana_lowers_only_the_matching_base_cost(int baseMana, int[] buildings, int expected)
    {
        Ability a = Recorded("Claw", baseMana, 2f);
        Owned(a);

        foreach (int cost in buildings)
            db.ReduceMana(cost);

        Assert.Equal(expected, a.mana);
        Assert.Equal(baseMana, a.originalMana);
    }

    [Fact]
    public void A_higher_damage_level_replaces_the_lower_one()
    {
        Ability shared = Recorded("Bite", 2, 1.5f);
        var blank = Recorded("blank", 0, 0f);
        var template = new Monster();
        template.abilities.AddRange(new[] { shared, blank });
        var kin = new Monster();
        kin.abilities.Add(shared);  // one object in two catalogue lists is raised once, not twice
        db.monsters.AddRange(new[] { template, kin });
        Ability learnt = Recorded("Glare", 2, 3.5f);
        db.p1.availableAbilities.Add(learnt);

        db.IncreaseDamage(2);
        db.IncreaseDamage(3);

        // Level 3 multiplies the original, 1.5 × 3 = 4.5; building on level 2 would give 9.
        Assert.Equal(4.5f, shared.damage);
        Assert.Equal(10.5f, learnt.damage);
        Assert.Equal(0f, blank.damage);
        Assert.Equal(1.5f, shared.originalDamage);
    }

    [Fact]
    public void An_ability_never_recorded_is_recorded_before_its_upgrade()
    {
        // The original fields are left at zero here. Multiplying that zero would wipe out the
        // damage, so 2 and 3 must be recorded first; then damage becomes 3 × 2 = 6 and the
        // matching mana drops to 1.
        var unrecorded = new Ability { name = "Mame", mana = 2, damage = 3f };
        Owned(unrecorded);

        db.IncreaseDamage(2);
        db.ReduceMana(2);

        Assert.Equal((2, 3f), (unrecorded.originalMana, unrecorded.originalDamage));
        Assert.Equal((1, 6f), (unrecorded.mana, unrecorded.damage));
    }

    [Fact]
    public void Strengths_weaknesses_and_sold_monsters_are_not_visited()
    {
        Monster owned = Owned(Recorded("Claw", 3, 2f));
        owned.strength = Recorded("Pincer", 3, 1.5f);
        var sold = new Monster();
        sold.abilities.Add(Recorded("Fly", 3, 3f));
        db.p1.buyBackItems.monsters.Add(sold);

        db.IncreaseDamage(4);
        db.ReduceMana(3);

        // The strength and the sold monster's ability also cost 3, so they would have dropped to 1
        // had they been visited, as the owned ability does.
        Assert.Equal((3, 1.5f), (owned.strength.mana, owned.strength.damage));
        Assert.Equal((3, 3f), (sold.abilities[0].mana, sold.abilities[0].damage));
        Assert.Equal((1, 8f), (owned.abilities[0].mana, owned.abilities[0].damage));
    }
}
