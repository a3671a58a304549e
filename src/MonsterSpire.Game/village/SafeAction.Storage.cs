using MonsterSpire.Engine;

namespace MonsterSpire;

// Moving things between the bag and the vault or the den: each move is refused with its own text when the place it
// goes has no room; otherwise it moves, the tab is redrawn and the game saved.
public partial class SafeAction
{
    /// <summary>The bag tab's slot click: a monster's item goes to the den, any other item to the vault.</summary>
    public void StoreItem(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        if (!P1.bag.items.Contains(r)) return;
        if (r.rewardGroup == Reward.RewardGroup.Monster)
        {
            if (Refused(TowerPanel, HasRoom(P1.MonsterDen), DenFull)) return;
            Move(r, P1.bag, P1.MonsterDen);
            // A monster in the den is no longer the one that fights.
            if (r.equipped)
            {
                P1.activeMonster = null;
                r.equipped = false;
            }
            Saved(StartSafe);
            return;
        }

        if (Refused(TowerPanel, HasRoom(P1.ItemSafe), VaultFull)) return;
        // Equipment in the vault is worn by nobody.
        if (r.reward == Reward.rewardType.Artifact)
        {
            r.equipped = false;
            r.artifact.equipped = false;
        }
        Move(r, P1.bag, P1.ItemSafe);
        Saved(() => DisplayItemsInBag(TowerPanel, P1.bag.items, StoreRetrieveHatch.storeItem));
    }

    /// <summary>The vault tab's slot click: the item goes back into the bag.</summary>
    public void RemoveItem(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        if (!P1.ItemSafe.items.Contains(r) || Refused(TowerPanel, BagHasRoom, BagFullFromVault)) return;
        Move(r, P1.ItemSafe, P1.bag);
        Saved(() => DisplayItemsInBag(TowerPanel, P1.ItemSafe.items, StoreRetrieveHatch.retrieve));
    }

    /// <summary>The den tab's slot click: the monster's item goes back into the bag.</summary>
    public void RetrieveMonster(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        if (!P1.MonsterDen.items.Contains(r) || Refused(TowerPanel, BagHasRoom, BagFullFromDen)) return;
        Move(r, P1.MonsterDen, P1.bag);
        Saved(StartSafe);
    }

    /// <summary>Whether a vault or den takes one more item: below both its hard capacity and its usable size.</summary>
    public static bool HasRoom(Bag store) => store.items.Count < store.maxSize && store.items.Count < store.currentSize;

    static bool BagHasRoom => P1.bag.items.Count < P1.bag.maxSize;

    /// <summary>Without room the house's refusal shows the text and nothing moves; true when it refused.</summary>
    static bool Refused(SceneObject TowerPanel, bool room, string refusal)
    {
        if (room) return false;
        Log.Write("House refused: " + refusal);
        VillageRefusal.Show(TowerPanel, refusal);
        return true;
    }

    static void Move(Reward r, Bag from, Bag to)
    {
        from.items.Remove(r);
        to.items.Add(r);
    }

    static void Saved(Action redraw)
    {
        redraw();
        SaveLoad.Save();
    }
}
