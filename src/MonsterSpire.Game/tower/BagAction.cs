using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The bag on the board: its grid of slots, and the item panel's Use and Drop buttons, wired for each item
/// by its group. A handler acts only while its item is still in the bag; otherwise the press just closes the panel.
/// Built by Screens/TowerScreen.cs (on the board); the bag panel by Screens/BagScreen.cs.
/// </summary>
public class BagAction : Behaviour
{
    // Under the tower panel "Map".
    public const string ItemBag = TheTowerAction.Panel + "/ItemBag", BagGrid = ItemBag + "/Grid", Notification = ItemBag + "/Notification";
    /// <summary>The item panel, laid out as <see cref="ItemPanel"/>; the exit prompt shares it.</summary>
    public const string ItemUse = TheTowerAction.Panel + "/ItemUse";
    public const string UseButton = ItemUse + "/" + ItemPanel.UseButton, DropButton = ItemUse + "/" + ItemPanel.DropButton;
    public const string UseLabel = ItemUse + "/" + ItemPanel.UseLabel, DropLabel = ItemUse + "/" + ItemPanel.DropLabel;
    public const string ItemPicture = ItemUse + "/" + ItemPanel.Picture, ItemName = ItemUse + "/" + ItemPanel.Name;
    public const string ItemText = ItemUse + "/" + ItemPanel.Text;
    public const string Notice = TheTowerAction.BagFull, NoticeText = Notice + "/" + NoticePanel.MessagePath;
    public const string EmptySlotPicture = PictureNames.EmptySlot;

    /// <summary>Paths inside a slot of the bag's grid, and a slot's name in the grid.</summary>
    public static class InSlot
    {
        public const string Picture = "Ability", Name = "Name", Badge = "Text";

        public static string Slot(int i) => "slot" + i;
    }
    public const string TileTaken = "Tile already has an item on the floor";

    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    static MapDatabase Db => MapDatabase.mapdatabse;
    static Player P1 => Db.p1;

    public static bool InBag(Reward r) => P1.bag.items.Contains(r);

    /// <summary>The slot badge: "E" on worn equipment and on monster items named like the equipped monster, else the revealed uses.</summary>
    public static string? Badge(Reward r, Monster? active)
    {
        string? badge = null;
        if ((r.rewardGroup == Reward.RewardGroup.Equipment && r.artifact.equipped) || (active != null && r.name == active.name)) badge = "E";
        if (r.DisplayUses && r.rewardGroup != Reward.RewardGroup.egg)
        {
            Log.Write("Displaying Uses");
            badge = r.uses.ToString();
        }
        return badge;
    }

    /// <summary>Every slot back to the empty bag picture, "Empty", no badge and no handler, drawn as a slot that cannot be pressed.</summary>
    public static void ClearSlots(SceneObject grid)
    {
        foreach (SceneObject slot in grid.Children)
        {
            slot.Get(InSlot.Picture).SetPicture(EmptySlotPicture);
            slot.Get(InSlot.Name).SetText("Empty");
            slot.Get(InSlot.Badge).SetActive(false);
            Button button = slot.RequireButton();
            button.RemoveAllListeners();
            button.Interactable = false;
        }
    }

    /// <summary>Fills the grid's slots from the first with the items, each with its picture, kind, badge and click.</summary>
    public void FillSlots(SceneObject grid, List<Reward> items, Action<Reward> onClick)
    {
        int shown = Math.Min(items.Count, grid.ChildCount);
        if (shown < items.Count) Log.Write("The bag grid shows " + shown + " of " + items.Count + " items");
        for (int i = 0; i < shown; i++)
        {
            Reward r = items[i];
            SceneObject slot = grid.Get(InSlot.Slot(i));
            slot.Rewire(() => onClick(r));
            slot.RequireButton().Interactable = true;
            TheTowerAction.DisplayItemType(r, slot.Get(InSlot.Picture).RequireImage());
            slot.Get(InSlot.Name).SetText(r.reward.ToString());
            SceneObject badge = slot.Get(InSlot.Badge);
            string? text = Badge(r, P1.activeMonster);
            if (text != null) badge.SetText(text);
            badge.SetActive(text != null);
            Log.Write("found item: " + r.reward);
        }
    }

    void HideUse(SceneObject TowerPanel)
    {
        mc.Canvas.Get(UseButton).SetActive(false);
        mc.Canvas.Get(UseButton).RequireButton().RemoveAllListeners();
    }

    void ClosePanels(SceneObject TowerPanel)
    {
        mc.Canvas.Get(ItemUse).SetActive(false);
        mc.Canvas.Get(ItemBag).SetActive(false);
    }

    /// <summary>Wires Use to an action on the item, which runs only while the item is still in the bag.</summary>
    void WireUse(SceneObject TowerPanel, Reward r, Action<Reward> use) =>
        mc.Canvas.Get(UseButton).Rewire(() =>
        {
            if (InBag(r)) use(r);
            else ClosePanels(TowerPanel);
        });

    // The bookkeeping after an item used up in one go.
    void UseUp(SceneObject TowerPanel, Reward r)
    {
        ClosePanels(TowerPanel);
        P1.bag.items.Remove(r);
        mc.bae.RefreshStats();
        mc.tta.UpdateMonsterStats();
    }

    public void Egg(Reward r, SceneObject TowerPanel)
    {
        if (r.rewardGroup == Reward.RewardGroup.egg) HideUse(TowerPanel);
    }

    public void Gem(Reward r, SceneObject TowerPanel)
    {
        if (r.rewardGroup == Reward.RewardGroup.sellable) HideUse(TowerPanel);
    }

    public void UseEquipmentItem(Reward r, SceneObject TowerPanel)
    {
        if (r.rewardGroup != Reward.RewardGroup.Equipment) return;
        mc.Canvas.Get(UseLabel).SetText(r.artifact.equipped ? "Unequip" : "Equip");
        WireUse(TowerPanel, r, item =>
        {
            if (item.artifact.equipped)
            {
                mc.aa.UnequipItemFromBag(item.artifact);
            }
            else
            {
                mc.aa.UnequipItemThatsEquippedFromBag(item.artifact);
                mc.aa.EquipItemFromBag(item.artifact);
            }
            ClosePanels(TowerPanel);
            mc.bae.RefreshStats();
            mc.tta.UpdateMonsterStats();
        });
    }

    public void UseOnEnemyMonster(Reward r, SceneObject TowerPanel)
    {
        if (r.rewardGroup != Reward.RewardGroup.UseOnOtherMonster) return;
        WireUse(TowerPanel, r, item =>
        {
            Log.Write("Item used " + item.reward);
            mc.usa.UseSpellItem(item, TowerPanel);
        });
    }

    public void UsePickAxeOnRock(Reward r, SceneObject TowerPanel)
    {
        if (r.rewardGroup == Reward.RewardGroup.Pickaxe) HideUse(TowerPanel);
    }

    /// <summary>A tool for another item turns the bag grid into the choice of its target.</summary>
    public void UseItemOnOtherItem(Reward r, SceneObject TowerPanel)
    {
        if (r.rewardGroup != Reward.RewardGroup.UseOnOtherItem) return;
        WireUse(TowerPanel, r, item =>
        {
            mc.Canvas.Get(ItemUse).SetActive(false);
            mc.Canvas.Get(Notification).SetActive(true);
            ClearSlots(mc.Canvas.Get(BagGrid));
            mc.uiooia.UseItemOnOtherItem(item, TowerPanel);
        });
    }

    public void DropItem(Reward r, SceneObject TowerPanel) =>
        mc.Canvas.Get(DropButton).Rewire(() =>
        {
            if (InBag(r)) Drop(r, TowerPanel);
            else ClosePanels(TowerPanel);
        });

    /// <summary>Lays the item on the tile under the player, unless something already stands there.</summary>
    void Drop(Reward r, SceneObject TowerPanel)
    {
        Grid tile = Db.grids[P1.gridX, P1.gridY];
        if (tile.entityExists)
        {
            NoticePanel.Show(mc.Canvas.Get(Notice), TileTaken);
            Log.Write("Item/monster already at feet " + r.reward);
            return;
        }
        tile.item.Add(r);
        tile.entityExists = true;
        tile.entityType = Grid.EntityType.item;
        if (r.rewardGroup == Reward.RewardGroup.Equipment && r.artifact.equipped) mc.aa.UnequipItemFromBag(r.artifact);
        Log.Write("Item Dropped " + r.reward);
        P1.bag.items.Remove(r);
        ClosePanels(TowerPanel);
    }

    public void UseItemOnMap(Reward r, SceneObject TowerPanel)
    {
        if (r.rewardGroup != Reward.RewardGroup.UseOnMap) return;
        WireUse(TowerPanel, r, item =>
        {
            mc.uioma.UseItemOnMap(item);
            UseUp(TowerPanel, item);
        });
    }

    public void UseConsumables(Reward r, SceneObject TowerPanel)
    {
        if (r.rewardGroup != Reward.RewardGroup.Consumable) return;
        WireUse(TowerPanel, r, item =>
        {
            mc.uca.UseConsumables(item);
            UseUp(TowerPanel, item);
        });
    }

    /// <summary>A monster's item is never dropped on the board; another monster's item offers only Equip.</summary>
    public void UseMonster(Reward r, SceneObject TowerPanel)
    {
        if (r.rewardGroup != Reward.RewardGroup.Monster) return;
        mc.Canvas.Get(DropButton).SetActive(false);
        mc.Canvas.Get(DropButton).RequireButton().RemoveAllListeners();
        if (r.equipped)
        {
            mc.Canvas.Get(UseButton).SetActive(false);
            return;
        }
        mc.Canvas.Get(UseLabel).SetText("Equip");
        WireUse(TowerPanel, r, item => SwitchMonster(item, TowerPanel));
    }

    /// <summary>Makes the item's monster the equipped one; health and mana stay as they are, and nothing is saved.</summary>
    void SwitchMonster(Reward r, SceneObject TowerPanel)
    {
        Monster? next = P1.monsters.Find(m => m.id == r.id);
        if (next == null)
        {
            ClosePanels(TowerPanel);
            return;
        }
        Reward? worn = P1.bag.items.Find(i => i.equipped);
        if (worn != null) worn.equipped = false;
        r.equipped = true;
        P1.activeMonster = next;
        Log.Write("Active monster is " + next.name);
        Db.LoadArtifctStatsExpansion(P1);
        ClosePanels(TowerPanel);
        SceneObject token = Db.grids[P1.gridX, P1.gridY].tile!.GetChild(0);
        token.SetPicture(PictureNames.Monster(next.name));
        if (next.abilities.Count > 0) P1.casting.setPlayerIsCasting(next.abilities[0]);
        mc.bae.RefreshStats();
        mc.tta.UpdateMonsterStats();
    }
}
