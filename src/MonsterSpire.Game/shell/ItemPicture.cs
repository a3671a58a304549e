using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Draws an item's picture wherever an item is listed: the bag, the house, the market and the tower's tiles.</summary>
public static class ItemPicture
{
    /// <summary>Sets the item's picture on an image, by the one rule every list of items follows.</summary>
    public static void Show(Reward item, Image image)
    {
        if (item.rewardGroup == Reward.RewardGroup.Equipment) Log.Write("Set artifact image: " + item.artifact.filename);
        else if (item.rewardGroup == Reward.RewardGroup.Monster) Log.Write("Set monstert image: " + item.name);
        image.Picture = Resources.LoadPicture(PictureNames.ForItem(item));
    }
}
