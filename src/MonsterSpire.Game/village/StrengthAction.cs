using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The strengthening workshop: of two owned monsters the player picks the one to keep; it gains one level
/// and the other is given up, for 1000 gold.
/// Built by Screens/StrengthScreen.cs.
/// </summary>
public class StrengthAction : PickingWorkshopAction
{
    public const string Panel = "StrengthAbility";

    /// <summary>The strengthening screen's parts, as paths inside its panel: those of a stats-slot workshop.</summary>
    public new class InPanel : InStatsPanel
    {
        protected InPanel() { }
    }

    protected override string PanelName => Panel;
    public static readonly Opener OpenedBy = new(Building.BuildingName.FusionLvl1, "Fusion Lvl 1");
    protected override Opener BuildingNeeded => OpenedBy;

    // The slot itself is the frame the player taps to keep its monster.
    protected override string PickFrame(int slot) => slot == 0 ? InPanel.SlotOne : InPanel.SlotTwo;

    protected override void ClearSlots()
    {
        SetPicture(InPanel.SlotOne + "/Image", EmptySlotPicture);
        SetPicture(InPanel.SlotTwo + "/Image", EmptySlotPicture);
        Unwire(At(InPanel.RemoveOne));
        Unwire(At(InPanel.RemoveTwo));
        ClearHandlers(At(InPanel.SlotOne));
        ClearHandlers(At(InPanel.SlotTwo));
        ClearPicks();
        ResetStatsOfMonsterSelected(At(InPanel.SlotTwo + "/Text"));
        ResetStatsOfMonsterSelected(At(InPanel.SlotOne + "/Text"));
        ShowHint();
    }

    protected override string Hint(string? givenUp, bool equipped) => WorkshopRules.StrengthHint(givenUp, equipped);

    protected override void FillSlot(int slot, Monster m)
    {
        FillStatsSlot(slot, m, slot == 0 ? InPanel.RemoveOne : InPanel.RemoveTwo);
        WirePick(slot);
    }

    protected override void EmptySlot(int slot, Monster m)
    {
        // Either removal leaves nothing picked: the kept monster has to be chosen again.
        ClearPicks();
        RemoveMonsterSelected(m, At(PickFrame(slot)), At(slot == 0 ? InPanel.RemoveOne : InPanel.RemoveTwo), At(PickFrame(slot)));
    }

    public void RemoveMonsterSelected(Monster m, SceneObject MonsterSelected, SceneObject removeListener, SceneObject abilityListener)
    {
        MonsterSelected.Get("Image").SetPicture(EmptySlotPicture);
        ClearPickFrames();
        Unwire(removeListener);
        ClearHandlers(abilityListener);
        At(InPanel.FuseButton).SetActive(false);
        ResetStatsOfMonsterSelected(MonsterSelected.Get("Text"));
        ShowHint();
    }

    public override void FuseMonstersForAbility()
    {
        if (!Ready()) return;
        (Monster? picked, Monster? other) = Pick();
        Monster kept = picked!, consumed = other!;
        Player p1 = MapDatabase.mapdatabse.p1;
        if (!p1.TrySpend(WorkshopRules.Price)) return;

        string givenUp = WorkshopRules.GivenUp(consumed.name, WorkshopRules.IsEquipped(p1, consumed));
        FindMonster(consumed);
        p1.monsters.Remove(consumed);
        // Exactly one level: the level-up may add the last victory's experience too, but it never carries over.
        kept.Exp_Current = kept.Exp_NextLevel;
        RewardCalculate.CalculateLevelUp(kept);
        DisplayAbilityUnlocked(kept);
        At(InPanel.ResultGivenUp).SetText(givenUp);
        // Shown once here, so the next victory does not show this level again.
        kept.expLog.resetExpLog();
        Finish();
        SaveLoad.Save();
    }

    public void DisplayAbilityUnlocked(Monster m)
    {
        At(InPanel.Result).SetActive(true);
        SetPicture(InPanel.ResultPicture, PictureNames.Monster(m.name));
        At(InPanel.ResultStats).SetText(WorkshopRules.StrengthStats(m));
    }
}
