using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The fusion workshop: two owned monsters go in, a random catalogue monster a rank above the weaker one
/// comes out, for 1000 gold.
/// Built by Screens/FusionScreen.cs.
/// </summary>
public class FusionAction : WorkshopAction
{
    public const string Panel = "FuseMonsters";

    /// <summary>The fusion screen's own parts, as paths inside its panel.</summary>
    public new class InPanel : InStatsPanel
    {
        /// <summary>
        /// The class only holds paths; the protected constructor stops outside code from creating
        /// one while still allowing a subclass, which a static class could not.
        /// </summary>
        protected InPanel() { }
        public const string ResultAbilityPicture = Result + "/AbilityOne/Image";
        public const string ResultAbilityName = Result + "/AbilityOne/Title";
        public const string ResultRank = Result + "/AbilityInfo/rank/Text";
    }

    protected override string PanelName => Panel;
    public static readonly Opener OpenedBy = new(Building.BuildingName.FusionLvl4, "Fusion Lvl 4");
    protected override Opener BuildingNeeded => OpenedBy;

    protected override void ClearSlots()
    {
        SetPicture(InPanel.SlotOne + "/Image", EmptySlotPicture);
        SetPicture(InPanel.SlotTwo + "/Image", EmptySlotPicture);
        Unwire(At(InPanel.RemoveOne));
        Unwire(At(InPanel.RemoveTwo));
        ResetStatsOfMonsterSelected(At(InPanel.SlotTwo + "/Text"));
        ResetStatsOfMonsterSelected(At(InPanel.SlotOne + "/Text"));
        // The slots' flags are cleared after this, so the hint is told they are empty.
        ShowHint(filled: false);
    }

    // The hint names the two monsters the Fuse button would give up, once both slots are filled.
    void ShowHint(bool filled)
    {
        At(InPanel.Hint).SetText(filled
            ? WorkshopRules.FusionHint(m1!.name, WorkshopRules.IsEquipped(P1, m1), m2!.name, WorkshopRules.IsEquipped(P1, m2))
            : WorkshopRules.FusionHint(null, false, null, false));
    }

    public override void ClickFuseButton()
    {
        base.ClickFuseButton();
        ShowHint(monsterOneUsed && monsterTwoUsed);
    }

    /// <summary>
    /// Slot 0 is the first slot; any other number is treated as the second.
    /// </summary>
    protected override void FillSlot(int slot, Monster m) => FillStatsSlot(slot, m, slot == 0 ? InPanel.RemoveOne : InPanel.RemoveTwo);

    protected override void EmptySlot(int slot, Monster m) =>
        RemoveMonsterSelected(m, At(slot == 0 ? InPanel.SlotOne : InPanel.SlotTwo), At(slot == 0 ? InPanel.RemoveOne : InPanel.RemoveTwo));

    public void RemoveMonsterSelected(Monster m, SceneObject MonsterSelected, SceneObject removeListener)
    {
        MonsterSelected.Get("Image").SetPicture(EmptySlotPicture);
        Unwire(removeListener);
        At(InPanel.FuseButton).SetActive(false);
        ResetStatsOfMonsterSelected(MonsterSelected.Get("Text"));
        ShowHint(filled: false);
    }

    public override void FuseMonstersForAbility()
    {
        if (!Ready()) return;
        MapDatabase db = MapDatabase.mapdatabse;
        Player p1 = db.p1;
        Monster one = m1!, two = m2!;
        Monster? template = WorkshopRules.FusionTemplate(db.monsters, one.rank, two.rank);
        if (template == null || !p1.TrySpend(WorkshopRules.Price)) return;

        string givenUp = WorkshopRules.BothGivenUp(one.name, WorkshopRules.IsEquipped(p1, one), two.name, WorkshopRules.IsEquipped(p1, two));
        var fused = new Monster(template);
        p1.monsters.Add(fused);
        FindMonster(one);
        FindMonster(two);
        // The fused monster's item joins the bag, unless the bag is full even without the sources' items.
        Bag home = p1.bag.items.Count >= p1.bag.maxSize ? p1.MonsterDen : p1.bag;
        home.items.Add(new Reward(fused));
        DisplayAbilityUnlocked(fused);
        At(InPanel.ResultGivenUp).SetText(givenUp);
        p1.monsters.Remove(one);
        p1.monsters.Remove(two);
        Finish();
        SaveLoad.Save();
    }

    public void DisplayAbilityUnlocked(Monster m)
    {
        At(InPanel.Result).SetActive(true);
        // Only the first ability is shown; a monster without any gets the empty slot picture and
        // no name.
        Ability? own = m.abilities.Count > 0 ? m.abilities[0] : null;
        SetPicture(InPanel.ResultAbilityPicture, own == null ? EmptySlotPicture : PictureNames.Ability(own.filename));
        At(InPanel.ResultAbilityName).SetText(own?.name ?? "");
        At(InPanel.ResultRank).SetText(m.rank.ToString());
        SetPicture(InPanel.ResultPicture, PictureNames.Monster(m.name));
        At(InPanel.ResultStats).SetText(WorkshopRules.FusionStats(m));
    }
}
