/*
 * Checks that PictureNames.ForItem derives a picture path from what an item is: the artifact's
 * file name for equipment, the monster's name for a monster item, the kind for the rest.
 */
namespace MonsterSpire.Tests.Shell;

// Making a reward draws ids from the static counters, so this runs with the other state-touching tests.
[Collection("GameState")]
public class PictureNamesTests
{
    /// <summary>
    /// The egg is named Glimmer like the monster item, yet must give Items/Egg, so its name may not
    /// influence the path.
    /// </summary>
    public static TheoryData<string, Reward, string> Items => new()
    {
        { "equipment by its artifact", new Reward { rewardGroup = Reward.RewardGroup.Equipment, reward = Reward.rewardType.Artifact, artifact = new Artifact { filename = "sword3" } }, "Artifacts/sword3" },
        { "a monster's item by its monster", new Reward { rewardGroup = Reward.RewardGroup.Monster, reward = Reward.rewardType.Monster, name = "Glimmer" }, "monsters/Glimmer" },
        { "an egg by its kind", new Reward { rewardGroup = Reward.RewardGroup.egg, reward = Reward.rewardType.Egg, name = "Glimmer" }, "Items/Egg" },
        { "a potion by its kind", new Reward { rewardGroup = Reward.RewardGroup.Consumable, reward = Reward.rewardType.Potion }, "Items/Potion" },
    };

    /// <summary>
    /// The first argument only labels the case in test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_shows_the_picture_of_what_it_stands_for(string _, Reward item, string picture) =>
        Assert.Equal(picture, PictureNames.ForItem(item));
}
