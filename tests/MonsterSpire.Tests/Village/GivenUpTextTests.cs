/*
 * Checks the sentences WorkshopRules builds about monsters a job gives up, comparing whole
 * strings, so a changed comma or capital fails. One theory covers the jobs that cost one monster,
 * the other the fusion that costs two. No game is started, because the rules work from names and
 * equipped flags alone.
 */
namespace MonsterSpire.Tests.Village;

/// <summary>How the workshops name the monsters a job gives up, before the slots make them known and after.</summary>
public class GivenUpTextTests
{
    [Theory]
    [InlineData(null, false, "The other monster is given up.", "and the other monster is given up.")]
    [InlineData("Halberd", false, "Halberd is given up.", "and Halberd is given up.")]
    [InlineData("Halberd", true, "Halberd, your equipped monster, is given up.", "and Halberd, your equipped monster, is given up.")]
    [InlineData("", true, "Your equipped monster is given up.", "and your equipped monster is given up.")]
    [InlineData("", false, "The other monster is given up.", "and the other monster is given up.")]
    public void One_given_up_monster_is_named_and_the_equipped_one_marked(string? name, bool equipped, string line, string hintEnd)
    {
        Assert.Equal(line, WorkshopRules.GivenUp(name, equipped));
        // The hint must end with the same sentence GivenUp returns, so both are held to one
        // expected line.
        Assert.Equal("Tap the ability to learn. " + line, WorkshopRules.LearnHint(name, equipped));
        Assert.Equal("Tap the monster to keep: it gains one level, " + hintEnd, WorkshopRules.StrengthHint(name, equipped));
    }

    /// <summary>
    /// The equipped mark needs a comma on each side, wherever it falls: with Halberd second the
    /// text runs "Halberd, your equipped monster, are given up". An empty name falls back to the
    /// monster's place or its equipped mark.
    /// </summary>
    [Theory]
    [InlineData(null, false, null, false, "Both monsters")]
    [InlineData("Kappa", false, "Dwarf", false, "Kappa and Dwarf")]
    [InlineData("Halberd", true, "Kappa", false, "Halberd, your equipped monster, and Kappa")]
    [InlineData("Kappa", false, "Halberd", true, "Kappa and Halberd, your equipped monster,")]
    [InlineData("", false, "", true, "The first monster and your equipped monster")]
    public void A_fusion_names_both_monsters_and_marks_the_equipped_one(string? one, bool oneEquipped, string? two, bool twoEquipped, string both)
    {
        Assert.Equal(both + " are given up.", WorkshopRules.BothGivenUp(one, oneEquipped, two, twoEquipped));
        Assert.Equal(both + " are given up for a new one, a rank above the weaker of the two.",
            WorkshopRules.FusionHint(one, oneEquipped, two, twoEquipped));
    }
}
