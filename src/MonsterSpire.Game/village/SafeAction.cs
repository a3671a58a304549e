using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The house: one grid of a hundred slots serving four tabs (store from the bag, take from the vault, pick an egg
/// to hatch, take from the monster den), and the hatch view that turns an egg into a new owned monster.
/// Built by Screens/HouseScreen.cs.
/// </summary>
public class SafeAction : Behaviour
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
    public const string Description = Panel + "/ItemDescription";
    public const string DescriptionUse = Description + "/Menu/ButtonUse";
    public const string DescriptionDrop = Description + "/Menu/ButtonDrop";
    public const string DescriptionPicture = Description + "/Ability/slot1/Ability";
    public const string DescriptionName = Description + "/Ability/slot1/Name";
    public const string DescriptionText = Description + "/Ability/slot1/Text";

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

    SceneObject At(string path) => mc.Canvas.Get(path);
    static Player P1 => Db.p1;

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

    public void GetStateOfButtonPressed(SceneObject TowerPanel)
    {
        Log.Write("State is: " + storeRetrieveHatch);
        DrawTab(TowerPanel, storeRetrieveHatch);
    }

    void DrawTab(SceneObject TowerPanel, StoreRetrieveHatch tab)
    {
        DisplayItemsInBag(TowerPanel, ListOf(tab), tab);
        At(Title).SetText(TitleOf(tab));
    }

    /// <summary>The list a tab draws; the hatch tab's vault eggs are put before these by the drawing itself.</summary>
    public static List<Reward> ListOf(StoreRetrieveHatch tab) => tab switch
    {
        StoreRetrieveHatch.retrieve => P1.ItemSafe.items,
        StoreRetrieveHatch.hatch => P1.bag.items.FindAll(i => i.rewardGroup == Reward.RewardGroup.egg),
        StoreRetrieveHatch.storeMonster => P1.MonsterDen.items.FindAll(i => i.rewardGroup == Reward.RewardGroup.Monster),
        _ => P1.bag.items,
    };

    public static string TitleOf(StoreRetrieveHatch tab) => tab switch
    {
        StoreRetrieveHatch.retrieve => "Click item to put into bag",
        StoreRetrieveHatch.hatch => "Click monster egg to hatch",
        StoreRetrieveHatch.storeMonster => "Click monster to retrieve from den",
        _ => "Click item to store in vault or monster in the monster den",
    };

    /// <summary>The one line an empty tab shows.</summary>
    public static string EmptyTextOf(StoreRetrieveHatch tab) => tab switch
    {
        StoreRetrieveHatch.retrieve => "The vault is empty.",
        StoreRetrieveHatch.hatch => "No eggs to hatch.",
        StoreRetrieveHatch.storeMonster => "The den is empty.",
        _ => "Your bag is empty.",
    };

    static string TabButton(StoreRetrieveHatch tab) => tab switch
    {
        StoreRetrieveHatch.retrieve => VaultTab,
        StoreRetrieveHatch.hatch => HatchTab,
        StoreRetrieveHatch.storeMonster => DenTab,
        _ => BagTab,
    };

    public void DisplaySafe(SceneObject TowerPanel)
    {
        foreach (StoreRetrieveHatch tab in new[] { StoreRetrieveHatch.storeItem, StoreRetrieveHatch.retrieve, StoreRetrieveHatch.hatch, StoreRetrieveHatch.storeMonster })
        {
            At(TabButton(tab)).Rewire(() =>
            {
                if (tab == StoreRetrieveHatch.hatch) mc.ta.DisplayTutorial(13);
                storeRetrieveHatch = tab;
                DrawTab(TowerPanel, tab);
                DisplayBorder(TowerPanel);
            });
        }
    }

    public void DisplayBorder(SceneObject TowerPanel)
    {
        foreach (string tab in new[] { BagTab, HatchTab, DenTab, VaultTab })
            At(tab + "/" + Border).SetActive(false);
        At(TabButton(storeRetrieveHatch) + "/" + Border).SetActive(true);
    }

    public void DisplayItemsInBag(SceneObject TowerPanel, List<Reward> items, StoreRetrieveHatch storeRetrieveHatch)
    {
        RemoveBagItems(TowerPanel);
        DisplayLockedContent(TowerPanel, storeRetrieveHatch);

        int p = 0;
        if (storeRetrieveHatch == StoreRetrieveHatch.hatch)
            foreach (Reward egg in P1.ItemSafe.items)
            {
                if (egg.rewardGroup != Reward.RewardGroup.egg) continue;
                if (p == slots.Count) break;
                Fill(TowerPanel, slots[p++], egg, null, storeRetrieveHatch);
            }
        foreach (Reward r in items)
        {
            // The grid holds a hundred; a longer hatch list shows what fits.
            if (p == slots.Count) break;
            Fill(TowerPanel, slots[p++], r, ItemSlot.Badge(r, P1.monsters), storeRetrieveHatch);
        }
        At(EmptyNote).SetText(p == 0 ? EmptyTextOf(storeRetrieveHatch) : "");

        mc.mpa.UpdateMonsterStats();
    }

    void Fill(SceneObject TowerPanel, ItemSlot slot, Reward r, string? badge, StoreRetrieveHatch tab)
    {
        slot.OnClick(() => SlotClick(r, TowerPanel, tab));
        slot.Show(r, badge);
        slot.OnDescribe(() => DisplayDescription(TowerPanel, r));
    }

    void SlotClick(Reward r, SceneObject TowerPanel, StoreRetrieveHatch tab)
    {
        switch (tab)
        {
            case StoreRetrieveHatch.storeItem: StoreItem(r, TowerPanel, tab); break;
            case StoreRetrieveHatch.retrieve: RemoveItem(r, TowerPanel, tab); break;
            case StoreRetrieveHatch.hatch: PickEgg(r, TowerPanel, tab); break;
            case StoreRetrieveHatch.storeMonster: RetrieveMonster(r, TowerPanel, tab); break;
        }
    }

    /// <summary>Resets every slot; on the vault and den tabs the slots past the usable size show the lock.</summary>
    public void DisplayLockedContent(SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        bool locks = storeRetrieveHatch is StoreRetrieveHatch.retrieve or StoreRetrieveHatch.storeMonster;
        // The den uses the vault's usable size; the two always grow together.
        int usable = locks ? Math.Clamp(P1.ItemSafe.currentSize, 0, slots.Count) : slots.Count;
        for (int i = 0; i < slots.Count; i++)
            slots[i].Clear(i < usable ? ItemSlot.EmptyPicture : ItemSlot.LockPicture, priceShown: false);
    }

    public void RemoveBagItems(SceneObject TowerPanel)
    {
        foreach (ItemSlot slot in slots) slot.Click.RemoveAllListeners();
    }

    void DisplayDescription(SceneObject TowerPanel, Reward r)
    {
        At(Description).SetActive(true);
        At(DescriptionUse).SetActive(false);
        At(DescriptionDrop).SetActive(false);
        TheTowerAction.DisplayItemType(r, At(DescriptionPicture).RequireImage());
        // A monster's item carries its monster's name; every other item goes by its reward type.
        At(DescriptionName).SetText(r.name.Length > 0 ? r.name : r.reward.ToString());
        At(DescriptionText).SetText(r.Description);
    }

    public void StoreItem(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        if (!P1.bag.items.Contains(r)) return;
        if (r.rewardGroup == Reward.RewardGroup.Monster)
        {
            Bag den = P1.MonsterDen;
            if (!HasRoom(den))
            {
                Log.Write("Too many monsters in monster den or limit reached");
                VillageRefusal.Show(TowerPanel, DenFull);
                return;
            }
            P1.bag.items.Remove(r);
            den.items.Add(r);
            Log.Write("Is monster equipped: " + r.equipped);
            if (r.equipped)
            {
                P1.activeMonster = null;
                r.equipped = false;
                Log.Write("No active monster");
            }
            else
            {
                Log.Write("Acttive monster is null");
            }
            StartSafe();
            Log.Write("Stored monster");
            foreach (Reward item in P1.bag.items) Log.Write("Item name: " + item.name);
            SaveLoad.Save();
            return;
        }

        Bag vault = P1.ItemSafe;
        if (!HasRoom(vault))
        {
            Log.Write("Too many items in safe or limit reached");
            VillageRefusal.Show(TowerPanel, VaultFull);
            return;
        }
        if (r.reward == Reward.rewardType.Artifact)
        {
            r.equipped = false;
            r.artifact.equipped = false;
        }
        Log.Write("Stored item and variable storeretreivehatch is: " + storeRetrieveHatch);
        P1.bag.items.Remove(r);
        vault.items.Add(r);
        DisplayItemsInBag(TowerPanel, P1.bag.items, StoreRetrieveHatch.storeItem);
        SaveLoad.Save();
    }

    /// <summary>Whether a vault or den takes one more item: below both its hard capacity and its usable size.</summary>
    public static bool HasRoom(Bag store) => store.items.Count < store.maxSize && store.items.Count < store.currentSize;

    static bool BagHasRoom => P1.bag.items.Count < P1.bag.maxSize;

    public void RemoveItem(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        if (!P1.ItemSafe.items.Contains(r)) return;
        if (!BagHasRoom)
        {
            Log.Write("Too many items in safe or limit reached");
            Log.Write("Too many items in bag");
            VillageRefusal.Show(TowerPanel, BagFullFromVault);
            return;
        }
        P1.bag.items.Add(r);
        P1.ItemSafe.items.Remove(r);
        DisplayItemsInBag(TowerPanel, P1.ItemSafe.items, StoreRetrieveHatch.retrieve);
        SaveLoad.Save();
    }

    public void RetrieveMonster(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        if (!P1.MonsterDen.items.Contains(r)) return;
        if (!BagHasRoom)
        {
            Log.Write("Too many items in safe or limit reached");
            VillageRefusal.Show(TowerPanel, BagFullFromDen);
            return;
        }
        P1.bag.items.Add(r);
        P1.MonsterDen.items.Remove(r);
        StartSafe();
        SaveLoad.Save();
    }

    static bool EggIsHeld(Reward egg) => P1.bag.items.Contains(egg) || P1.ItemSafe.items.Contains(egg);

    /// <summary>The hatch tab's slot click: a bag with no free place refuses, even when the egg itself lies in it.</summary>
    void PickEgg(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        if (!EggIsHeld(r)) return;
        if (!BagHasRoom)
        {
            Log.Write("Too many monsters in monster den or limit reached");
            VillageRefusal.Show(TowerPanel, BagFullToHatch);
            return;
        }
        if (P1.ItemSafe.items.Contains(r)) Log.Write("We can hatch");
        HatchEgg(r, TowerPanel, storeRetrieveHatch);
    }

    public void HatchEgg(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        Log.Write("Monster to hatch: " + r.targetMonsters?.name);
        mc.ta.DisplayTutorial(14);
        hatching = null;
        hatchedHere = false;
        StopHatchAnimation(TowerPanel);
        At(Grid).SetActive(false);
        At(HatchView).SetActive(true);
        At(HatchClose).SetActive(true);
        At(HatchClose).RequireImage().Color = StateColours.Button;
        At(HatchButton).SetActive(true);

        At(Egg + "/Name").SetText("???");
        foreach (string stat in StatTexts) At(Egg + "/" + stat).SetText("?");
        TheTowerAction.DisplayItemType(r, At(EggPicture).RequireImage());

        Button hatch = At(HatchButton).RequireButton(), egg = At(Egg).RequireButton();
        void Tap()
        {
            if (!DisplayHatchEggAnimation(r, TowerPanel)) return;
            hatch.RemoveAllListeners();
            egg.RemoveAllListeners();
        }
        At(HatchButton).Rewire(Tap);
        At(Egg).Rewire(Tap);

        At(HatchClose).Rewire(() => CloseHatchView(TowerPanel));
    }

    /// <summary>
    /// Hatches the egg while it still lies in the bag or the vault and the bag has a free place: a copy of the first
    /// catalogue monster of the egg's target name, its item at the bag's end, the egg gone, one save. Returns whether it hatched.
    /// </summary>
    public bool DisplayHatchEggAnimation(Reward r, SceneObject TowerPanel)
    {
        if (!EggIsHeld(r))
        {
            // The egg left the house while its view stood open (sold, or hatched already): back to the grid.
            CloseHatchView(TowerPanel);
            return false;
        }
        if (!BagHasRoom)
        {
            VillageRefusal.Show(TowerPanel, BagFullToHatch);
            return false;
        }

        if (At(EggPicture).GetComponent<Animator>() is { } animator)
        {
            animator.Stop();
            animator.Enabled = true;
            animator.SetBool(HatchParameter, true);
        }
        string target = r.targetMonsters?.name ?? "";
        Log.Write("ADDing monster to bag: " + target);
        // Every egg holds a copy of a catalogue monster; an egg from an older catalogue hatches its own copy.
        Monster source = Db.FindMonster(target) ?? r.targetMonsters ?? new Monster();
        var hatched = new Monster(source) { hatched = true };
        P1.monsters.Add(hatched);
        P1.bag.items.Add(new Reward(hatched) { equipped = false });
        Log.Write("Counter is at :" + Monster.counter);

        if (P1.bag.items.Remove(r)) Log.Write("removed monster from bag " + r.name);
        else if (P1.ItemSafe.items.Remove(r)) Log.Write("removed monster from vault " + r.name);

        At(HatchButton).SetActive(false);
        // The hatch step's pointer leaves with the button it points at.
        At(TutorialAction.HatchPanel + "/Finger0").SetActive(false);
        // With the egg hatched, the way back is the way on.
        At(HatchClose).RequireImage().Color = StateColours.MainButton;
        hatching = hatched;
        hatchedHere = true;
        SaveLoad.Save();
        return true;
    }

    void CloseHatchView(SceneObject TowerPanel)
    {
        PutAwayHatchView(TowerPanel);
        GetStateOfButtonPressed(TowerPanel);
    }

    // The view goes and takes its unfinished reveal with it, so a later egg never shows this one's monster;
    // the monster itself is finished as the reveal's end would have, and a hatched egg's view leads on to the next step.
    void PutAwayHatchView(SceneObject TowerPanel)
    {
        if (hatching != null) FinishHatch();
        hatching = null;
        if (hatchedHere)
        {
            hatchedHere = false;
            mc.ta.DisplayTutorial(15);
        }
        StopHatchAnimation(TowerPanel);
        At(Grid).SetActive(true);
        At(HatchView).SetActive(false);
        At(HatchClose).SetActive(false);
    }

    void StopHatchAnimation(SceneObject TowerPanel)
    {
        At(EggPicture).GetComponent<Animator>()?.Stop();
        At(EggBottom).SetActive(false);
    }

    /// <summary>Animation event in the middle of the hatch: the shell's bottom half shows.</summary>
    public void EnableBottomPartEgg()
    {
        mc = FindRequired<MainController>();
        if (hatching == null) return;
        At(EggBottom).SetActive(true);
    }

    /// <summary>Animation event at the end of the hatch: the monster this view hatched is revealed.</summary>
    public void DisplayEndOfHatch()
    {
        mc = FindRequired<MainController>();
        SceneObject TowerPanel = mc.Canvas.Get(Panel);
        At(EggBottom).SetActive(false);
        if (At(EggPicture).GetComponent<Animator>() is { } animator)
        {
            animator.SetBool(HatchParameter, false);
            animator.Enabled = false;
        }
        Monster? m = hatching;
        hatching = null;
        if (m == null) return;

        Log.Write("Monster name: " + m.name);
        At(Egg + "/Name").SetText(m.name);
        At(Egg + "/health").SetText(NumberText.General(m.Health));
        At(Egg + "/attack").SetText(NumberText.General(m.attack_max));
        At(Egg + "/defence").SetText(NumberText.General(m.defence_max));
        At(Egg + "/speed").SetText(NumberText.General(m.speed_max));
        At(Egg + "/mana").SetText(NumberText.General(m.mana_max));
        At(Egg + "/level").SetText(m.level.ToString(CultureInfo.InvariantCulture));
        At(Egg + "/rank").SetText(m.rank.ToString(CultureInfo.InvariantCulture));
        At(EggPicture).SetPicture(PictureNames.Monster(m.name));
        FinishHatch();
    }

    static void FinishHatch()
    {
        if (P1.monsters.Find(x => x.hatched) is { } first) first.hatched = false;
    }
}
