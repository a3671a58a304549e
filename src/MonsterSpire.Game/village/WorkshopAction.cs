using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// What the four workshop screens share: the owned monsters in a list along the bottom, one or two slots the
/// player moves them into, the gold, and a fuse button shown once the screen's job can be done. Each screen
/// says which building opens it, which monsters it lists and what a slot shows; its job is its own.
/// Built by Screens/WorkshopScreen.cs, for each of the four screens.
/// </summary>
public abstract class WorkshopAction : Behaviour
{
    /// <summary>
    /// The parts every workshop screen has, as paths inside its panel (one layout serves four panels): read them
    /// through <see cref="At"/>, which starts from the screen's own panel. Each workshop adds its own parts.
    /// </summary>
    public class InPanel
    {
        protected InPanel() { }
        public const string ListScroll = "HeroPanel/Scroll View";
        public const string ListContent = ListScroll + "/Viewport/Content";
        public const string EmptyNote = ListScroll + "/Empty";
        public const string LeftButton = "LeftButton";
        public const string RightButton = "RightButton";
        public const string Gold = "Stats/Gold";
        public const string SlotOne = "HeroPanel/MonsterOne";
        public const string SlotTwo = "HeroPanel/MonsterTwo";
        public const string FuseButton = "HeroPanel/FuseButton";
        public const string NotBought = "NotBought";
        public const string Hint = "HeroPanel/Hint";
    }

    /// <summary>The parts of the two workshops whose slots show a monster's stats (fusion, strengthening), inside their panel.</summary>
    public class InStatsPanel : InPanel
    {
        protected InStatsPanel() { }
        public const string RemoveOne = "HeroPanel/MonsterOneButton";
        public const string RemoveTwo = "HeroPanel/MonsterTwoButton";
        public const string Result = "LevelUp";
        public const string ResultPicture = Result + "/AbilityTwo/Image";
        public const string ResultStats = Result + "/AbilityInfo/Text";
        public const string ResultGivenUp = Result + "/GivenUp";
    }

    /// <summary>The learnt-pool overlay of the two ability screens, a scrolled row of ability cards: its name, and paths inside it.</summary>
    public static class PoolOverlay
    {
        public const string Name = "AbilityInformation";
        public const string Scroll = "Scroll View";
        public const string List = Scroll + "/Viewport/Content";
        // The same arrows as the monster list's.
        public const string LeftButton = InPanel.LeftButton, RightButton = InPanel.RightButton;
    }

    /// <summary>Paths inside an ability card.</summary>
    public static class InCard
    {
        public const string Picture = "AbilityImageHolder/Image";
        public const string Info = "AbilityInfo";
    }

    public const string EntryTemplate = "UI/FuseAbility/Monster";
    public const string EmptySlotPicture = PictureNames.EmptyAbility;

    /// <summary>The colour of a pick frame nobody has picked, and of the picked one.</summary>
    public static readonly Color32 Neutral = new(206, 166, 129, 255);
    public static readonly Color32 Picked = StateColours.Selected;

    public MainController mc = null!;
    public SceneObject FusePanel = null!;
    protected bool monsterOneUsed;
    protected bool monsterTwoUsed;
    protected Monster? m1;
    protected Monster? m2;

    /// <summary>The screen's panel under the canvas.</summary>
    protected abstract string PanelName { get; }

    /// <summary>
    /// The building that opens a workshop: its kind, which the screen checks when it opens, and its name, which the
    /// lock's text shows and the village's start-up looks up. Each workshop declares its own once.
    /// </summary>
    public readonly record struct Opener(Building.BuildingName Kind, string Name);

    /// <summary>The building that has to be bought before the screen opens.</summary>
    protected abstract Opener BuildingNeeded { get; }

    protected virtual int SlotCount => 2;

    protected virtual bool HasFuseButton => true;

    /// <summary>Whether the list offers this owned monster; monsters that may not be sold cannot be given up either.</summary>
    protected virtual bool Lists(Monster m) => !m.unsellable;

    public bool MonsterOneUsed => monsterOneUsed;
    public bool MonsterTwoUsed => monsterTwoUsed;
    public Monster? SlotOneMonster => monsterOneUsed ? m1 : null;
    public Monster? SlotTwoMonster => monsterTwoUsed ? m2 : null;

    protected static Player P1 => MapDatabase.mapdatabse.p1;

    protected SceneObject At(string path) => FusePanel.Get(path);

    public void GetController()
    {
        mc = FindRequired<MainController>();
        FusePanel = mc.Canvas.Get(PanelName);
    }

    /// <summary>Opening the screen: with its building bought the overlay goes and the screen starts empty.</summary>
    public void CheckUnlocked()
    {
        // The title bar's gold stays true even while the lock covers the rest.
        ShowGold();
        if (!MapDatabase.mapdatabse.buildings.Exists(b => b.bought && b.buildingName == BuildingNeeded.Kind)) return;
        At(InPanel.NotBought).SetActive(false);
        AddMonstersToBottomOfScreen();
    }

    public void AddMonstersToBottomOfScreen()
    {
        ResetUI();
        foreach (Monster m in P1.monsters)
            if (Lists(m)) CreateMonster(m);
        ShowEmptyNote();
    }

    public void ResetUI()
    {
        At(InPanel.ListContent).DestroyChildren();
        ClearSlots();
        if (HasFuseButton) At(InPanel.FuseButton).SetActive(false);
        ShowGold();
        monsterOneUsed = monsterTwoUsed = false;
        m1 = m2 = null;
        ScrollButtons();
    }

    /// <summary>Empties what the screen's slots show and strips their buttons.</summary>
    protected abstract void ClearSlots();

    protected void ShowGold() => At(InPanel.Gold).SetText(NumberText.Gold(P1.gold));

    public void ScrollButtons()
    {
        WireArrows(At(InPanel.LeftButton), At(InPanel.RightButton), At(InPanel.ListScroll));
    }

    static void WireArrows(SceneObject left, SceneObject right, SceneObject list)
    {
        ScrollView view = list.Require<ScrollView>();
        left.Rewire(() => StepRow(view, -1));
        right.Rewire(() => StepRow(view, 1));
    }

    static void StepRow(ScrollView view, int direction)
    {
        LayoutGroup row = view.Content.Require<LayoutGroup>();
        float spare = view.Content.Bounds.Width - view.Owner.Bounds.Width;
        view.HorizontalPosition = WorkshopRules.Scrolled(view.HorizontalPosition, direction, spare, row.CellSize.X + row.Spacing.X);
    }

    public void CreateMonster(Monster m)
    {
        SceneObject entry = SceneObject.Instantiate(Resources.LoadTemplate(EntryTemplate), At(InPanel.ListContent));
        entry.Name = m.name;
        entry.Get("Image").SetPicture(PictureNames.Monster(m.name));
        entry.Get("Name").SetText(m.name);
        entry.Get("Button").Rewire(() => MoveMonsterToFuse(entry, m));
    }

    /// <summary>A tapped list entry goes into slot one, else slot two; with every slot full it stays where it is.</summary>
    public void MoveMonsterToFuse(SceneObject entry, Monster m)
    {
        if (!monsterOneUsed)
        {
            entry.Destroy();
            m1 = m;
            monsterOneUsed = true;
            FillSlot(0, m);
        }
        else if (SlotCount > 1 && !monsterTwoUsed)
        {
            entry.Destroy();
            m2 = m;
            monsterTwoUsed = true;
            FillSlot(1, m);
        }
        ShowEmptyNote();
        ClickFuseButton();
    }

    /// <summary>Shows the monster in slot 0 or 1 and wires the slot's buttons.</summary>
    protected abstract void FillSlot(int slot, Monster m);

    /// <summary>The remove button of a slot: the slot empties and its monster goes back to the end of the list.</summary>
    protected void RemoveFromSlot(int slot)
    {
        Monster? m = slot == 0 ? m1 : m2;
        // An emptied slot still points at its last monster; only a filled one gives it back to the list.
        if (!(slot == 0 ? monsterOneUsed : monsterTwoUsed) || m == null) return;
        if (slot == 0) monsterOneUsed = false;
        else monsterTwoUsed = false;
        EmptySlot(slot, m);
        CreateMonster(m);
        ShowEmptyNote();
    }

    /// <summary>A fusion or strengthening slot: the monster's picture, its stats and a remove button.</summary>
    protected void FillStatsSlot(int slot, Monster m, string removeButton)
    {
        string place = slot == 0 ? InPanel.SlotOne : InPanel.SlotTwo;
        SetPicture(place + "/Image", PictureNames.Monster(m.name));
        DisplayStatsOfMonsterSelected(m, At(place + "/Text"));
        Wire(At(removeButton), () => RemoveFromSlot(slot));
    }

    /// <summary>What taking a monster out of a slot clears on this screen (the monster's entry comes back on its own).</summary>
    protected abstract void EmptySlot(int slot, Monster m);

    /// <summary>Whether the screen's job can be done with what stands in its slots now.</summary>
    protected virtual bool Ready() =>
        monsterOneUsed && monsterTwoUsed && WorkshopRules.CanPay(P1) && WorkshopRules.BothOwned(P1, m1, m2);

    public virtual void ClickFuseButton()
    {
        if (!Ready()) return;
        SceneObject fuse = At(InPanel.FuseButton);
        fuse.SetActive(true);
        fuse.Rewire(FuseMonstersForAbility);
    }

    /// <summary>The screen's job, run by the fuse button.</summary>
    public virtual void FuseMonstersForAbility() { }

    public void FindMonster(Monster m) => WorkshopRules.RemoveMonsterItem(P1, m);

    public void DisplayStatsOfMonsterSelected(Monster m, SceneObject monster) => monster.SetText(WorkshopRules.SlotStats(m));

    public void ResetStatsOfMonsterSelected(SceneObject monster) => monster.SetText("");

    /// <summary>After a job: the screen starts over with the owned monsters as they are now, and the side bar catches up.</summary>
    protected void Finish()
    {
        AddMonstersToBottomOfScreen();
        mc.mpa.UpdateMonsterStats();
    }

    void ShowEmptyNote()
    {
        At(InPanel.EmptyNote).SetActive(At(InPanel.ListContent).ChildCount == 0);
    }


    protected void WireOverlayScroll(string overlay) =>
        WireArrows(At(overlay + "/" + PoolOverlay.LeftButton), At(overlay + "/" + PoolOverlay.RightButton), At(overlay + "/" + PoolOverlay.Scroll));

    /// <summary>Appends a filled ability card to an overlay's list, named after the ability.</summary>
    protected SceneObject AddCard(SceneObject overlay, string template, Ability a)
    {
        SceneObject list = overlay.Get(PoolOverlay.List);
        SceneObject card = SceneObject.Instantiate(Resources.LoadTemplate(template), list);
        FillCard(card, a);
        card.Name = a.name;
        return card;
    }

    protected static void FillCard(SceneObject card, Ability a)
    {
        card.Get(InCard.Picture).SetPicture(PictureNames.Ability(a.filename));
        FillCardTexts(card.Get(InCard.Info), a);
    }

    protected static void FillCardTexts(SceneObject info, Ability a)
    {
        info.Get("Title").SetText(a.name);
        info.Get("Mana").SetText(WorkshopRules.ManaLine(a));
        info.Get("Damage").SetText(WorkshopRules.DamageLine(a));
        info.Get("Description").SetText(a.description);
    }

    protected void SetPicture(string path, string picture) => At(path).SetPicture(picture);

    /// <summary>Wires a slot's button; it answers only while its slot holds a monster, so an empty slot's buttons show disabled.</summary>
    protected static void Wire(SceneObject button, Action handler)
    {
        button.Rewire(handler);
        button.RequireButton().Interactable = true;
    }

    /// <summary>Takes a pick frame's handlers away; the frame keeps its look, since it is also what the slot looks like.</summary>
    protected static void ClearHandlers(SceneObject frame) => frame.RequireButton().RemoveAllListeners();

    protected static void Unwire(SceneObject button)
    {
        Button b = button.RequireButton();
        b.RemoveAllListeners();
        b.Interactable = false;
    }
}

/// <summary>A workshop whose job keeps one of its two monsters and needs the player to pick which, by a frame that turns green.</summary>
public abstract class PickingWorkshopAction : WorkshopAction
{
    protected bool abilityOneSelected;
    protected bool abilityTwoSelected;

    /// <summary>The pick frame of slot 0 or 1.</summary>
    protected abstract string PickFrame(int slot);

    public bool AbilityOneSelected => abilityOneSelected;
    public bool AbilityTwoSelected => abilityTwoSelected;

    protected override bool Ready() => base.Ready() && (abilityOneSelected || abilityTwoSelected);

    /// <summary>The monster the player picked and the other one, or nulls without a pick.</summary>
    protected (Monster? picked, Monster? other) Pick() =>
        abilityOneSelected ? (m1, m2) : abilityTwoSelected ? (m2, m1) : (null, null);

    /// <summary>The monster the job would give up, once a pick and both slots make it known; else null.</summary>
    protected Monster? GivenUpByPick() => monsterOneUsed && monsterTwoUsed ? Pick().other : null;

    /// <summary>The line under the slots, naming the monster the job would give up (null while unknown) and whether it is the equipped one.</summary>
    protected abstract string Hint(string? givenUp, bool equipped);

    protected void ShowHint()
    {
        Monster? consumed = GivenUpByPick();
        At(InPanel.Hint).SetText(Hint(consumed?.name, consumed != null && WorkshopRules.IsEquipped(P1, consumed)));
    }

    public override void ClickFuseButton()
    {
        base.ClickFuseButton();
        ShowHint();
    }

    protected void WirePick(int slot)
    {
        Wire(At(PickFrame(slot)), () =>
        {
            abilityOneSelected = slot == 0;
            abilityTwoSelected = slot == 1;
            SelectAbilityToFuse(At(PickFrame(slot)));
        });
    }

    public void SelectAbilityToFuse(SceneObject ability)
    {
        ClearPickFrames();
        ability.RequireImage().Color = Picked;
        ClickFuseButton();
    }

    protected void ClearPickFrames()
    {
        At(PickFrame(0)).RequireImage().Color = Neutral;
        At(PickFrame(1)).RequireImage().Color = Neutral;
    }

    protected void ClearPicks()
    {
        abilityOneSelected = abilityTwoSelected = false;
        ClearPickFrames();
    }
}
