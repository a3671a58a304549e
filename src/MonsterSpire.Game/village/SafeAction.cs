using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The house: one grid of a hundred slots serving four tabs (store from the bag, take from the vault, pick an egg
/// to hatch, take from the monster den), and the hatch view that turns an egg into a new owned monster.
/// Built by Screens/HouseScreen.cs. This file holds the constants, the state and the opening; the tabs and the grid
/// are in SafeAction.Tabs.cs, moving things in and out in SafeAction.Storage.cs, the hatch view in SafeAction.Hatch.cs.
/// </summary>
public partial class SafeAction : Behaviour
{
    public enum StoreRetrieveHatch { none = 0, storeItem = 1, retrieve = 2, hatch = 3, storeMonster = 4 }

    public const string Panel = "SafePanel";
    public const string SlotTemplate = "Assets/slot";
    public const int SlotCount = 100;

    public const string BagTab = Panel + "/PlayerBag", VaultTab = Panel + "/VaultBag", HatchTab = Panel + "/HatchMonster", DenTab = Panel + "/MonsterDen";
    /// <summary>The frame's name inside a tab.</summary>
    public const string Border = "border";
    public const string ItemBag = Panel + "/ItemBag";
    public const string Title = ItemBag + "/TitleText";
    public const string Grid = ItemBag + "/Grid";
    public const string Content = Grid + "/Viewport/Content";
    public const string EmptyNote = ItemBag + "/Empty";
    public const string LimitAlert = Panel + "/" + VillageRefusal.Name;
    public const string LimitText = LimitAlert + "/" + NoticePanel.MessagePath;
    /// <summary>An item's description, laid out as <see cref="ItemPanel"/>.</summary>
    public const string Description = Panel + "/ItemDescription";
    public const string DescriptionUse = Description + "/" + ItemPanel.UseButton;
    public const string DescriptionDrop = Description + "/" + ItemPanel.DropButton;
    public const string DescriptionPicture = Description + "/" + ItemPanel.Picture;
    public const string DescriptionName = Description + "/" + ItemPanel.Name;
    public const string DescriptionText = Description + "/" + ItemPanel.Text;

    public const string HatchView = ItemBag + "/HatchUI";
    public const string Egg = HatchView + "/slot0";
    public const string EggPicture = Egg + "/Ability";
    public const string EggBottom = Egg + "/Ability2";
    public const string HatchButton = HatchView + "/HatchButton";
    public const string HatchClose = ItemBag + "/CloseButton";
    public const string HatchParameter = "Open";
    public const string EggBottomPicture = PictureNames.EggBottom;

    /// <summary>The stat texts of the hatch view, in the order the reveal fills them.</summary>
    public static readonly string[] StatTexts = { "health", "attack", "defence", "speed", "level", "rank", "mana" };

    public const string DenFull = "Max limit reached for storing monsters. Buy a bigger house !";
    public const string VaultFull = "Max limit reached for storing items. Buy a bigger house !";
    public const string BagFullFromVault = "Max limit reached for items in bag. Sell some items or store more in the vault.";
    public const string BagFullFromDen = "Max limit reached for items in bag (20). Sell some items or store more in the vault.";
    public const string BagFullToHatch = "Too many items in bag, please free up 1 slot (sell items or store in vault)";

    public MainController mc = null!;
    public StoreRetrieveHatch storeRetrieveHatch = StoreRetrieveHatch.storeItem;

    readonly List<ItemSlot> slots = new();

    // The monster the open hatch view made, until its reveal; a view closed early forgets it.
    Monster? hatching;

    // Whether the open hatch view's egg has hatched, so putting the view away any way leads on as its Back does.
    bool hatchedHere;

    static MapDatabase Db => MapDatabase.mapdatabse;
    static Player P1 => Db.p1;

    SceneObject At(string path) => mc.Canvas.Get(path);

    public void GetController()
    {
        mc = FindRequired<MainController>();
        CreateIcon(mc.Canvas.Get(Panel));
    }

    public void CreateIcon(SceneObject TowerPanel)
    {
        SceneObject content = At(Content);
        SceneObject template = Resources.LoadTemplate(SlotTemplate);
        slots.Clear();
        for (int i = 1; i <= SlotCount; i++)
        {
            SceneObject slot = SceneObject.Instantiate(template, content);
            slot.Name = "slot" + i.ToString(CultureInfo.InvariantCulture);
            var view = new ItemSlot(slot);
            view.Clear(ItemSlot.LockPicture, priceShown: false);
            slots.Add(view);
        }
    }

    public void StartSafe()
    {
        SceneObject TowerPanel = mc.Canvas.Get(Panel);
        // The house always opens on its grid; a hatch view left open when the house was closed is put away.
        if (At(HatchView).ActiveSelf) PutAwayHatchView(TowerPanel);
        GetStateOfButtonPressed(TowerPanel);
        DisplaySafe(TowerPanel);
        DisplayBorder(TowerPanel);
    }
}
