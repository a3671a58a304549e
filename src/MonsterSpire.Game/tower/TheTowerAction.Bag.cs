using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>The tower's side of the bag: the bag button, the bag panel, the item panel, equipment texts and the free egg.</summary>
public partial class TheTowerAction
{
    public const string OpenBagButton = Panel + "/OpenBag";
    public const string FreeEggMonster = "Skeleton";

    /// <summary>Wires the bag button of the floor just built; spell arrows aimed on the last floor go with it.</summary>
    public void DisplayBag()
    {
        mc.Canvas.Get(OpenBagButton).Rewire(OpenBag);
        mc.Canvas.Get(UseSpellAction.SpellDirectionPanel).SetActive(false);
    }

    /// <summary>Draws the bag panel afresh: every slot cleared, then slot i filled from bag item i.</summary>
    void OpenBag()
    {
        mc.ta.DisplayTutorial(10);
        SceneObject map = Map;
        mc.Canvas.Get(BagAction.ItemBag).SetActive(true);
        mc.Canvas.Get(BagAction.Notification).SetActive(false);
        SceneObject grid = mc.Canvas.Get(BagAction.BagGrid);
        BagAction.ClearSlots(grid);
        mc.baga.FillSlots(grid, P1.bag.items, r =>
        {
            if (BagAction.InBag(r)) UseItemInBag(r, map);
        });
    }

    /// <summary>Opens the item panel with the buttons the item's group offers, and saves with the item still in the bag.</summary>
    public void UseItemInBag(Reward r, SceneObject TowerPanel)
    {
        mc.Canvas.Get(BagAction.ItemUse).SetActive(true);
        mc.Canvas.Get(BagAction.DropButton).SetActive(true);
        mc.Canvas.Get(BagAction.UseButton).SetActive(true);
        // The exit prompt shares these buttons; its handlers must not survive into an item's panel.
        mc.Canvas.Get(BagAction.UseButton).RequireButton().RemoveAllListeners();
        mc.Canvas.Get(BagAction.DropButton).RequireButton().RemoveAllListeners();
        DisplayItemType(r, mc.Canvas.Get(BagAction.ItemPicture).RequireImage());
        mc.Canvas.Get(BagAction.UseLabel).SetText("Use");
        mc.Canvas.Get(BagAction.DropLabel).SetText("Drop");
        mc.Canvas.Get(BagAction.ItemText).SetText(r.Description);
        mc.Canvas.Get(BagAction.ItemName).SetText(r.reward.ToString());

        BagAction bag = mc.baga;
        bag.Egg(r, TowerPanel);
        bag.Gem(r, TowerPanel);
        bag.UseEquipmentItem(r, TowerPanel);
        bag.UseOnEnemyMonster(r, TowerPanel);
        bag.UsePickAxeOnRock(r, TowerPanel);
        bag.UseItemOnOtherItem(r, TowerPanel);
        bag.DropItem(r, TowerPanel);
        bag.UseItemOnMap(r, TowerPanel);
        bag.UseConsumables(r, TowerPanel);
        bag.UseMonster(r, TowerPanel);
        SaveLoad.Save();
    }

    /// <summary>"+value Type" over "Rusty" or "Shiny".</summary>
    public static string EquipmentDescription(Artifact a) =>
        "+" + a.value + " " + a.artifactType + (a.rusted ? "\nRusty" : "\nShiny");

    public void SetEquipmentDescription(Reward r) => r.Description = EquipmentDescription(r.artifact);

    /// <summary>The tutorial's free egg, always a Skeleton, added even to a full bag.</summary>
    public void AddOneEgg()
    {
        Reward? template = Db.FindItem(Reward.RewardGroup.egg);
        Monster? skeleton = Db.FindMonster(FreeEggMonster);
        if (template == null || skeleton == null) return;
        var egg = new Reward(template);
        egg.targetMonsters = new Monster(skeleton);
        P1.bag.items.Add(egg);
        Log.Write("Added EGG: " + egg.targetMonsters.name + " Type:" + egg.rewardGroup + " With ID: " + egg.id);
        foreach (Reward item in P1.bag.items)
            if (!string.IsNullOrEmpty(item.targetMonsters?.name)) Log.Write("found monster: " + item.targetMonsters.name);
    }
}
