using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// One numbered slot of the market or house grid: its picture, name, price, badge and, in the house,
/// the description button. The parts are looked up once, so a redraw of a hundred slots stays cheap.
/// </summary>
public sealed class ItemSlot
{
    /// <summary>What an empty slot shows, and what a slot past the vault's usable size shows.</summary>
    public const string EmptyPicture = PictureNames.EmptySlot;
    public const string LockPicture = PictureNames.SlotLock;

    readonly Image picture;
    readonly SceneObject price;
    readonly Text priceText;
    readonly Text name;
    readonly SceneObject info;
    readonly Text infoText;
    readonly SceneObject? describe;

    public ItemSlot(SceneObject slot)
    {
        Root = slot;
        Click = slot.RequireButton();
        // An empty or locked slot does nothing, so it shows no hover or press.
        Click.Reacts = () => Click.ListenerCount > 0;
        picture = slot.Get("Ability").RequireImage();
        price = slot.Get("Text");
        priceText = price.RequireText();
        name = slot.Get("Name").RequireText();
        info = slot.Get("info");
        infoText = info.Get("Text").RequireText();
        describe = slot.Find("button");
    }

    public SceneObject Root { get; }
    public Button Click { get; }
    public Picture? Picture => picture.Picture;

    /// <summary>Empties the slot: the given picture, no texts, no badge, no handler, no description button.</summary>
    public void Clear(string picturePath, bool priceShown)
    {
        picture.Picture = Resources.LoadPicture(picturePath);
        price.SetActive(priceShown);
        priceText.Value = "";
        name.Value = "";
        Click.RemoveAllListeners();
        info.SetActive(false);
        if (describe == null) return;
        describe.RequireButton().RemoveAllListeners();
        describe.SetActive(false);
    }

    /// <summary>Shows an item: its picture, its reward type as its name, its price and the badge when it has one.</summary>
    public void Show(Reward item, string? badge)
    {
        ItemPicture.Show(item, picture);
        name.Value = item.reward.ToString();
        priceText.Value = NumberText.Price(item.price);
        if (badge == null) return;
        infoText.Value = badge;
        info.SetActive(true);
    }

    public void OnClick(Action handler) => Root.Rewire(handler);

    /// <summary>Shows the description button with its one handler.</summary>
    public void OnDescribe(Action handler)
    {
        if (describe == null) return;
        describe.SetActive(true);
        describe.Rewire(handler);
    }

    /// <summary>Replaces the price text (the offers show their own price texts).</summary>
    public void SetPriceText(string value) => priceText.Value = value;

    /// <summary>
    /// The badge of an item, the last rule that applies winning: "E" when equipped, its uses when the bag shows them,
    /// and for a monster's item the level of its monster among <paramref name="owners"/> (none when no owner is given
    /// or none of them carries the item's id).
    /// </summary>
    public static string? Badge(Reward item, List<Monster>? owners)
    {
        string? badge = null;
        if ((item.rewardGroup == Reward.RewardGroup.Equipment && item.artifact.equipped) || item.equipped) badge = "E";
        if (item.DisplayUses && item.rewardGroup != Reward.RewardGroup.egg) badge = item.uses.ToString(CultureInfo.InvariantCulture);
        if (item.rewardGroup == Reward.RewardGroup.Monster && owners?.Find(m => m.id == item.id) is { } owner)
            badge = "Level:" + owner.level.ToString(CultureInfo.InvariantCulture);
        return badge;
    }
}
