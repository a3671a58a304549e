/*
 * Trades one of two chosen monsters for the other's ability, on top of the slot and pick handling
 * inherited from PickingWorkshopAction. FillSlot and EmptySlot keep a slot's picture, its ability
 * frame and their handlers in step, and ClearSlots resets both slots. FuseMonstersForAbility
 * resolves the pick and passes it to DisplayWarningIfAbilityAlreadyKnown, which checks, charges,
 * extends the player's pool, removes the other monster and saves. Separately, the info buttons
 * open an overlay that compares a candidate with the pool and changes no player data.
 */
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The ability learning workshop: of two owned monsters the player picks one whose own ability joins the
/// learnt pool; the other monster is given up, for 1000 gold. A name already learnt is refused.
/// Built by Screens/LearnAbilityScreen.cs.
/// </summary>
public class AbilityCreateAction : PickingWorkshopAction
{
    public const string Panel = "FuseAbility";

    /// <summary>The learning screen's own parts, as paths inside its panel.</summary>
    public new class InPanel : WorkshopAction.InPanel
    {
        /// <summary>
        /// The class cannot be static because it inherits the shared workshop paths; the protected
        /// constructor keeps other code from creating one.
        /// </summary>
        protected InPanel() { }
        public const string RemoveOne = SlotOne + "/Button";
        public const string RemoveTwo = SlotTwo + "/Button";
        public const string AbilityOne = "HeroPanel/AbilityOne";
        public const string AbilityTwo = "HeroPanel/AbilityTwo";
        public const string AbilityThree = "HeroPanel/AbilityThree";
        public const string Warning = "AbilityWarning";
        public const string Created = "AbilityCreated";
        public const string CreatedCard = Created + "/AbilityInfo";
        public const string CreatedPicture = Created + "/AbilityTwo/Image";
        public const string CreatedGivenUp = Created + "/GivenUp";
        public const string Information = PoolOverlay.Name;
        public const string Candidate = Information + "/Ability";
    }
    public const string CardTemplate = "UI/FuseAbility/Ability";

    protected override string PanelName => Panel;
    public static readonly Opener OpenedBy = new(Building.BuildingName.FusionLvl3, "Fusion Lvl 3");
    protected override Opener BuildingNeeded => OpenedBy;

    /// <summary>
    /// Slot 0 maps to the first frame and any other number to the second; the third frame is never
    /// returned.
    /// </summary>
    protected override string PickFrame(int slot) => slot == 0 ? InPanel.AbilityOne : InPanel.AbilityTwo;

    protected override void ClearSlots()
    {
        foreach (string picture in new[] { InPanel.SlotOne, InPanel.SlotTwo, InPanel.AbilityOne, InPanel.AbilityTwo })
            SetPicture(picture + "/Image", EmptySlotPicture);
        At(InPanel.AbilityOne + "/Name").SetText("");
        At(InPanel.AbilityTwo + "/Name").SetText("");
        ClearPicks();
        // The info handlers capture the ability shown when the slot was filled, so one left wired
        // would still open the details of a monster no longer there.
        foreach (string button in new[] { InPanel.RemoveOne, InPanel.RemoveTwo, InPanel.AbilityOne + "/info", InPanel.AbilityTwo + "/info", InPanel.AbilityThree + "/info" })
            Unwire(At(button));
        ClearHandlers(At(InPanel.AbilityOne));
        ClearHandlers(At(InPanel.AbilityTwo));
        HideAbilityThree();
        ShowHint();
    }

    protected override string Hint(string? givenUp, bool equipped) => WorkshopRules.LearnHint(givenUp, equipped);

    // A third frame the scene carries; learning only ever offers two, so it stays hidden and neutral.
    void HideAbilityThree()
    {
        SceneObject three = At(InPanel.AbilityThree);
        three.SetActive(false);
        ClearHandlers(three);
        three.RequireImage().Color = Neutral;
        SetPicture(InPanel.AbilityThree + "/Image", EmptySlotPicture);
        At(InPanel.AbilityThree + "/Name").SetText("");
    }

    protected override void FillSlot(int slot, Monster m)
    {
        string frame = PickFrame(slot);
        SetPicture((slot == 0 ? InPanel.SlotOne : InPanel.SlotTwo) + "/Image", PictureNames.Monster(m.name));
        // Only the first ability can be learnt. A monster without one still fills the slot, with
        // the empty picture, a blank name and no info handler.
        Ability? own = m.abilities.Count > 0 ? m.abilities[0] : null;
        SetPicture(frame + "/Image", own == null ? EmptySlotPicture : PictureNames.Ability(own.filename));
        At(frame + "/Name").SetText(own?.name ?? "");
        Wire(At(slot == 0 ? InPanel.RemoveOne : InPanel.RemoveTwo), () => RemoveFromSlot(slot));
        WirePick(slot);
        if (own != null) Wire(At(frame + "/info"), () => DisplayAbilityInformation(own));
    }

    protected override void EmptySlot(int slot, Monster m)
    {
        // Only this slot's own pick goes; a pick of the other slot stays.
        if (slot == 0) abilityOneSelected = false;
        else abilityTwoSelected = false;
        string frame = PickFrame(slot);
        // The frame goes in twice: once to be blanked and recoloured, once as the object whose
        // click handlers are dropped.
        RemoveMonsterSelected(m, At((slot == 0 ? InPanel.SlotOne : InPanel.SlotTwo) + "/Image"), At(frame),
            At(slot == 0 ? InPanel.RemoveOne : InPanel.RemoveTwo), At(frame), At(frame + "/info"));
    }

    public void RemoveMonsterSelected(Monster m, SceneObject MonsterSelected, SceneObject abilitySelected,
        SceneObject removeListener, SceneObject abilityListener, SceneObject abilityInfo)
    {
        MonsterSelected.SetPicture(EmptySlotPicture);
        abilitySelected.Get("Image").SetPicture(EmptySlotPicture);
        abilitySelected.Get("Name").SetText("");
        abilitySelected.RequireImage().Color = Neutral;
        Unwire(removeListener);
        ClearHandlers(abilityListener);
        // Hidden whichever slot was emptied, even when the other slot keeps its pick.
        At(InPanel.FuseButton).SetActive(false);
        HideAbilityThree();
        Unwire(abilityInfo);
        Unwire(At(InPanel.AbilityThree + "/info"));
        ShowHint();
    }

    /// <summary>
    /// Learns from the picked monster and gives up the other: with the first frame picked, the
    /// first slot's ability is learnt and the second slot's monster goes.
    /// </summary>
    public override void FuseMonstersForAbility()
    {
        if (!Ready()) return;
        (Monster? picked, Monster? other) = Pick();
        // A monster with no ability can be picked too; stopping here keeps the index 0 below in
        // range, before anything is paid.
        if (picked!.abilities.Count == 0) return;
        Log.Write(abilityOneSelected ? "ABility 1 picked" : "ABility 2 picked");
        DisplayWarningIfAbilityAlreadyKnown(picked.abilities[0], other!);
    }

    /// <summary>The learning itself: a name already in the pool is refused and nothing is paid or given up.</summary>
    public void DisplayWarningIfAbilityAlreadyKnown(Ability a, Monster consumed)
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        // The match is on the exact name alone, so an ability with a known name but different
        // values is refused as well.
        if (p1.availableAbilities.Exists(known => known.name == a.name))
        {
            At(InPanel.Warning).SetActive(true);
            return;
        }

        // Charged after the duplicate check and before any change, so a failed payment leaves the
        // pool and the monsters as they were.
        if (!p1.TrySpend(WorkshopRules.Price)) return;
        // The pool gets a new Ability built from this one, not the object in the monster's own
        // list.
        p1.availableAbilities.Add(new Ability(a));
        DisplayAbilityUnlocked(a);
        // Worked out before the removal below, while the monster is still among the player's own.
        At(InPanel.CreatedGivenUp).SetText(WorkshopRules.GivenUp(consumed.name, WorkshopRules.IsEquipped(p1, consumed)));
        Log.Write("m1 ID:" + m1!.id);
        Log.Write("m2 ID:" + m2!.id);
        foreach (Reward item in p1.bag.items) Log.Write("Reward Monster ID: " + item.id);
        foreach (Monster m in p1.monsters) Log.Write("Monster ID: " + m.id);
        FindMonster(consumed);
        p1.monsters.Remove(consumed);
        Finish();
        // Comes last so that the payment, the new ability and the removal are saved together; the
        // early returns above skip it.
        SaveLoad.Save();
    }

    public void DisplayAbilityUnlocked(Ability a)
    {
        At(InPanel.Created).SetActive(true);
        SetPicture(InPanel.CreatedPicture, PictureNames.Ability(a.filename));
        FillCardTexts(At(InPanel.CreatedCard), a);
    }

    public void DisplayAbilityInformation(Ability newAbility)
    {
        SceneObject list = At(InPanel.Information + "/" + PoolOverlay.List);
        // The cards are added afresh on every opening, so without this the list would repeat those
        // of the previous one.
        list.DestroyChildren();
        At(InPanel.Information).SetActive(true);
        ScrollButtonsAbilityInformation();
        // Entries named "blank" stay in the pool but get no card.
        foreach (Ability a in MapDatabase.mapdatabse.p1.availableAbilities)
            if (a.name != "blank") CreateAbility(a);
        DisplayNewAbilityInfo(newAbility);
    }

    public void ScrollButtonsAbilityInformation() => WireOverlayScroll(InPanel.Information);

    public void CreateAbility(Ability a)
    {
        Log.Write("ability name: " + a.name);
        AddCard(At(InPanel.Information), CardTemplate, a);
    }

    /// <summary>
    /// Fills the fixed candidate card beside the list, so the offered ability can be compared with
    /// the learnt ones without joining them.
    /// </summary>
    public void DisplayNewAbilityInfo(Ability a) => FillCard(At(InPanel.Candidate), a);
}
