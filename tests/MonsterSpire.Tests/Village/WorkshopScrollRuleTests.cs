/*
 * Checks WorkshopRules.Scrolled, whose position runs from 0 to 1 over the distance the row can
 * scroll.
 */
namespace MonsterSpire.Tests.Village;

/// <summary>The arrows' step on a row of cards 100 wide (gap included) that scrolls 250 further than its view.</summary>
public class WorkshopScrollRuleTests
{
    /// <summary>
    /// One card is 100 / 250 = 0.4, so 0.5 (125 in) steps to 0.8 or back to 0.4. 0.39999 counts as
    /// already on 0.4, so a rounding error does not use up a step.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0.4f)]
    [InlineData(0.4f, 1, 0.8f)]
    [InlineData(0.8f, 1, 1f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(1f, -1, 0.8f)]
    [InlineData(0.4f, -1, 0f)]
    [InlineData(0f, -1, 0f)]
    [InlineData(0.5f, 1, 0.8f)]
    [InlineData(0.5f, -1, 0.4f)]
    [InlineData(0.39999f, 1, 0.8f)]
    [InlineData(0.40001f, -1, 0f)]
    public void An_arrow_steps_to_the_next_whole_card_within_the_ends(float position, int direction, float expected)
    {
        Assert.Equal(expected, WorkshopRules.Scrolled(position, direction, 250, 100), 4);
    }

    [Fact]
    public void A_row_that_fits_its_view_stays_at_its_start()
    {
        Assert.Equal(0f, WorkshopRules.Scrolled(0.3f, 1, 0, 100));
        Assert.Equal(0f, WorkshopRules.Scrolled(0.3f, -1, -40, 100));
    }
}
