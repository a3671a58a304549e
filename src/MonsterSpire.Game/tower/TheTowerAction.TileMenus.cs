/*
 * Opens the menu that fits a tapped tile and carries out the choice made there. TapTile calls the
 * monster and rock menus instead of moving the player, but calls the terminal, exit and item menus
 * on every step, so each of those returns at once when the tile has nothing for it. The buttons
 * are rewired on each opening with handlers that hold the current tile and item. Breaking a rock
 * or picking up an item then empties the cell, so the next tap treats it as open ground.
 */
using MonsterSpire.Engine;

namespace MonsterSpire;

// The menus a tile opens: the fight, the rock, the terminal, an item to pick up and the exit.
public partial class TheTowerAction
{
    /// <summary>An enemy's tile opens the battle against that very enemy, so damage dealt stays on it.</summary>
    public void DisplayMonsterMenu(Grid grid)
    {
        if (grid.entityType != Grid.EntityType.monster) return;
        mc.Canvas.Get(BattleActionExpansion.Panel).SetActive(true);
        Db.p2.activeMonster = grid.monster;
        mc.bae.LoadStats();
    }

    /// <summary>
    /// Both ways of breaking the rock start hidden, and only those open to the player now are shown
    /// and wired.
    /// </summary>
    public void DisplayRockMenu(Grid grid)
    {
        if (grid.entityType != Grid.EntityType.rock) return;
        SceneObject rock = mc.Canvas.Get(RockUse);
        SceneObject pickaxeButton = mc.Canvas.Get(RockPickaxe);
        SceneObject handButton = mc.Canvas.Get(RockHands);
        pickaxeButton.SetActive(false);
        handButton.SetActive(false);
        rock.SetActive(true);

        Reward? pickaxe = P1.bag.items.Find(i => i.rewardGroup == Reward.RewardGroup.Pickaxe && i.uses > 0);
        if (pickaxe != null)
        {
            pickaxeButton.SetActive(true);
            pickaxeButton.Rewire(() => BreakRockWithPickaxe(pickaxe, grid));
        }
        // The monster must survive the cost: 11 health leaves 1 and is allowed, 10 would leave 0
        // and is not.
        if (P1.activeMonster!.health_current - 10 > 0)
        {
            handButton.SetActive(true);
            handButton.Rewire(() => BreakRockByHand(grid));
        }
        mc.Canvas.Get(RockCancel).Rewire(() => rock.SetActive(false));
        // Reads the hand button's state, so it has to come after the health check above.
        mc.Canvas.Get(RockHint).SetText(RockMenuHint(pickaxe != null, handButton.ActiveSelf));
    }

    /// <summary>The rock menu says which ways of breaking it are open, and why a missing one is missing.</summary>
    public static string RockMenuHint(bool hasPickaxe, bool byHand) => (hasPickaxe, byHand) switch
    {
        (true, true) => "Break it with a pickaxe, or by hand for 10 health.",
        (true, false) => "Break it with a pickaxe. By hand it costs 10 health, more than you have to spare.",
        (false, true) => "Break it by hand for 10 health, or bring a pickaxe.",
        _ => "You need a pickaxe, or more than 10 health to break it by hand.",
    };

    /// <summary>
    /// Uses up one charge of the pickaxe found when the menu opened. At the last one, 1 to 0, the
    /// pickaxe leaves the bag and the broken notice appears.
    /// </summary>
    void BreakRockWithPickaxe(Reward pickaxe, Grid grid)
    {
        pickaxe.uses--;
        P1.AddGold(100, "a rock");
        if (pickaxe.uses == 0)
        {
            P1.bag.items.Remove(pickaxe);
            mc.Canvas.Get(BrokePickaxe).SetActive(true);
        }
        ClearTile(grid);
        mc.Canvas.Get(RockUse).SetActive(false);
        // Redraws the gold line too, so it follows AddGold.
        UpdateMonsterStats();
    }

    /// <summary>
    /// Does not check health itself; it relies on the button being offered only above 10 health.
    /// </summary>
    void BreakRockByHand(Grid grid)
    {
        P1.AddGold(100, "a rock");
        P1.activeMonster!.health_current -= 10;
        ClearTile(grid);
        UpdateMonsterStats();
        mc.Canvas.Get(RockUse).SetActive(false);
    }

    /// <summary>
    /// The terminal stays on its tile, so stepping there again reopens it.
    /// </summary>
    public void DisplayTerminalMenu(Grid grid)
    {
        if (grid.entityType != Grid.EntityType.terminal || grid.aTerminal == null) return;
        mc.terminalAction.OpenTerminal(grid.aTerminal);
    }

    /// <summary>
    /// Offers only the first item on the tile. Leave just closes the menu, and the item is drawn
    /// again when the player moves off.
    /// </summary>
    public void DisplayItemMenu(Grid grid)
    {
        if (grid.item.Count == 0) return;
        Reward item = grid.item[0];
        SceneObject menu = mc.Canvas.Get(ItemDescription);
        menu.SetActive(true);
        menu.Get(ItemPanel.DropButton).SetActive(true);
        menu.Get(ItemPanel.UseButton).SetActive(true);
        menu.Get(ItemPanel.UseLabel).SetText("Pick Up");
        menu.Get(ItemPanel.DropLabel).SetText("Leave");
        // Clears a notice left by an earlier refused pick-up.
        mc.Canvas.Get(BagFull).SetActive(false);
        DisplayItemType(item, menu.Get(ItemPanel.Picture).RequireImage());
        menu.Get(ItemPanel.Text).SetText(item.Description);
        menu.Get(ItemPanel.Name).SetText(item.reward.ToString());
        menu.Get(ItemPanel.UseButton).Rewire(() => PickUp(item, grid));
        menu.Get(ItemPanel.DropButton).Rewire(() => menu.SetActive(false));
    }

    public static bool IsCoin(Reward item) =>
        item.reward is Reward.rewardType.BronzeCoins or Reward.rewardType.SilverCoins or Reward.rewardType.GoldCoins;

    void PickUp(Reward item, Grid grid)
    {
        // A refusal returns before anything changes, so the menu stays open and the item stays on
        // the tile. Coins pass even when the bag is full.
        if (P1.bag.items.Count >= P1.bag.maxSize && !IsCoin(item))
        {
            NoticePanel.Show(mc.Canvas.Get(BagFull), "Bag Full");
            return;
        }
        mc.Canvas.Get(ItemDescription).SetActive(false);
        // These groups take effect at once and never enter the bag, so the hero panel is redrawn
        // straight away.
        if (item.rewardGroup is Reward.RewardGroup.Disposable or Reward.RewardGroup.OneTimeItem)
        {
            mc.uda.UseDisposables(item);
            UpdateMonsterStats();
        }
        else
        {
            P1.bag.items.Add(item);
        }
        // The bag now holds the same Reward object; this empties only the tile's list.
        grid.item.Clear();
        grid.entityExists = false;
        grid.entityType = Grid.EntityType.none;
    }

    /// <summary>
    /// An exit under an enemy or a rock does not prompt, because entityType is still monster or
    /// rock; ClearTile sets it to none, and the next step there opens the prompt.
    /// </summary>
    public void StepOnExit(SceneObject TowerPanel, Grid grid)
    {
        if (!grid.ExitExists || grid.entityType != Grid.EntityType.none) return;
        SceneObject prompt = mc.Canvas.Get(BagAction.ItemUse);
        prompt.SetActive(true);
        prompt.Get(ItemPanel.DropButton).SetActive(true);
        prompt.Get(ItemPanel.UseButton).SetActive(true);
        prompt.Get(ItemPanel.Picture).SetPicture(PictureNames.Exit);
        // The bag's item panel uses this same object, so labels, texts and both handlers are all
        // set again here.
        prompt.Get(ItemPanel.UseLabel).SetText("Go Up");
        prompt.Get(ItemPanel.DropLabel).SetText("Cancel");
        prompt.Get(ItemPanel.Text).SetText("Proceed up the tower");
        prompt.Get(ItemPanel.Name).SetText("Exit");
        prompt.Get(ItemPanel.DropButton).Rewire(() => prompt.SetActive(false));
        prompt.Get(ItemPanel.UseButton).Rewire(() => GoUp(TowerPanel));
    }
}
