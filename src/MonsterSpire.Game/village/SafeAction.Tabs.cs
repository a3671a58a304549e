using MonsterSpire.Engine;

namespace MonsterSpire;

// The grid and its four tabs: the list each draws, its title and empty line, the locks past the usable size, a slot's
// click by the tab that drew it, and an item's description.
public partial class SafeAction
{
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
        ItemPicture.Show(r, At(DescriptionPicture).RequireImage());
        // A monster's item carries its monster's name; every other item goes by its reward type.
        At(DescriptionName).SetText(r.name.Length > 0 ? r.name : r.reward.ToString());
        At(DescriptionText).SetText(r.Description);
    }
}
