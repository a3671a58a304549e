using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The ability selection workshop: one owned monster in the slot shows its ability places, its strength and
/// its weakness. An open place, the strength or the weakness takes any learnt ability; a locked place opens
/// for 1000 gold.
/// Built by Screens/SelectAbilityScreen.cs.
/// </summary>
public class AbilitySelectAction : WorkshopAction
{
    public const string Panel = "SelectAbility";
    public const int AbilityPlaces = 6;
    public const string CardTemplate = "UI/FuseAbility/AbilitySelect";
    public const string LockPicture = PictureNames.SlotLock;

    /// <summary>The selection screen's own parts, as paths inside its panel.</summary>
    public new class InPanel : WorkshopAction.InPanel
    {
        protected InPanel() { }
        public const string RemoveOne = SlotOne + "/Button";
        /// <summary>Ability place 1 to 6.</summary>
        public static string AbilityPlace(int n) => "HeroPanel/Ability" + n;
        public const string Strength = "HeroPanel/strengthWeakness/strength";
        public const string Weakness = "HeroPanel/strengthWeakness/weakness";
        public const string Information = PoolOverlay.Name;
        /// <summary>The pool overlay's heading, which names where the chosen ability goes.</summary>
        public const string InformationTitle = Information + "/Frame/Title";
        public const string Unlock = "UnlockAbility";
        public const string UnlockConfirm = Unlock + "/Confirm";
        public const string UnlockClose = Unlock + "/Close";
        public const string NoMoney = Unlock + "/NoMoney";
        /// <summary>The line that stands where the ability places go while no monster is in the slot.</summary>
        public const string PlacesEmpty = "HeroPanel/PlacesEmpty";
    }

    bool strengthChange;
    bool WeaknessChange;

    protected override string PanelName => Panel;
    public static readonly Opener OpenedBy = new(Building.BuildingName.FusionLvl2, "Fusion Lvl 2");
    protected override Opener BuildingNeeded => OpenedBy;
    protected override int SlotCount => 1;
    protected override bool HasFuseButton => false;

    // Choosing abilities gives nothing up, so every owned monster is offered.
    protected override bool Lists(Monster m) => true;

    public bool StrengthChange => strengthChange;
    public bool WeaknessChangeSet => WeaknessChange;

    protected override void ClearSlots()
    {
        SetPicture(InPanel.SlotOne + "/Image", EmptySlotPicture);
        SetPicture(InPanel.Strength + "/Image", EmptySlotPicture);
        SetPicture(InPanel.Weakness + "/Image", EmptySlotPicture);
        At(InPanel.Strength + "/Name").SetText("");
        At(InPanel.Weakness + "/Name").SetText("");
        strengthChange = WeaknessChange = false;
        Unwire(At(InPanel.RemoveOne));
        for (int n = 1; n <= AbilityPlaces; n++)
        {
            SetPicture(InPanel.AbilityPlace(n) + "/Image", EmptySlotPicture);
            At(InPanel.AbilityPlace(n) + "/Name").SetText("");
            Unwire(At(InPanel.AbilityPlace(n) + "/info"));
            At(InPanel.AbilityPlace(n)).SetActive(false);
        }
        At(InPanel.Strength + "/info").SetActive(false);
        At(InPanel.Weakness + "/info").SetActive(false);
        At(InPanel.PlacesEmpty).SetActive(true);
    }

    protected override void FillSlot(int slot, Monster m)
    {
        SetPicture(InPanel.SlotOne + "/Image", PictureNames.Monster(m.name));
        Wire(At(InPanel.RemoveOne), () => RemoveFromSlot(0));
        At(InPanel.PlacesEmpty).SetActive(false);
        LoadMonsterSelected();
        At(InPanel.Strength + "/info").SetActive(true);
        At(InPanel.Weakness + "/info").SetActive(true);
    }

    protected override void EmptySlot(int slot, Monster m) => ClearSlots();

    // There is no job to run here: each choice applies at once.
    public override void ClickFuseButton() { }

    /// <summary>Draws the slotted monster's ability places, strength and weakness, and wires their buttons.</summary>
    public void LoadMonsterSelected()
    {
        if (!monsterOneUsed || m1 == null) return;
        Monster m = m1;
        SetPicture(InPanel.Strength + "/Image", PictureNames.Ability(m.strength.filename));
        SetPicture(InPanel.Weakness + "/Image", PictureNames.Ability(m.weak.filename));
        At(InPanel.Strength + "/Name").SetText(PlaceName(m.strength));
        At(InPanel.Weakness + "/Name").SetText(PlaceName(m.weak));

        int shown = Math.Min(m.abilities.Count, AbilityPlaces);
        for (int i = 0; i < shown; i++)
        {
            int n = i + 1, index = i;
            bool open = WorkshopRules.SlotUnlocked(m, i);
            Log.Write(n + " Ability unlocked: " + (open ? "True" : "False"));
            string place = InPanel.AbilityPlace(n);
            At(place).SetActive(true);
            SceneObject button = At(place + "/info");
            if (open)
            {
                SetPicture(place + "/Image", PictureNames.Ability(m.abilities[i].filename));
                At(place + "/Name").SetText(PlaceName(m.abilities[i]));
                button.Get("Text").SetText("Change");
                Wire(button, () =>
                {
                    strengthChange = WeaknessChange = false;
                    DisplayAbilityInformation(index);
                });
            }
            else
            {
                SetPicture(place + "/Image", LockPicture);
                At(place + "/Name").SetText("Locked");
                button.Get("Text").SetText("Unlock");
                Wire(button, () => UnlockAbility(null, index));
            }
        }

        int last = Math.Max(0, shown - 1);
        At(InPanel.Strength + "/info").Rewire(() =>
        {
            strengthChange = true;
            WeaknessChange = false;
            DisplayAbilityInformation(last);
        });
        At(InPanel.Weakness + "/info").Rewire(() =>
        {
            WeaknessChange = true;
            strengthChange = false;
            DisplayAbilityInformation(last);
        });
    }

    // An open place that holds the placeholder is simply empty to the player.
    static string PlaceName(Ability a) => a.name == "blank" ? "Empty" : a.name;

    /// <summary>The learnt pool, each card with a Select that puts that ability where the overlay was opened for.</summary>
    public void DisplayAbilityInformation(int index)
    {
        At(InPanel.Information + "/" + PoolOverlay.List).DestroyChildren();
        At(InPanel.Information).SetActive(true);
        At(InPanel.InformationTitle).SetText(strengthChange ? "Choose a Strength" : WeaknessChange ? "Choose a Weakness" : "Choose for Place " + (index + 1));
        ScrollButtonsAbilityInformation();
        foreach (Ability a in MapDatabase.mapdatabse.p1.availableAbilities) CreateAbility(a, index);
    }

    public void ScrollButtonsAbilityInformation() => WireOverlayScroll(InPanel.Information);

    public void CreateAbility(Ability a, int index)
    {
        Log.Write("ability name: " + a.name);
        SceneObject card = AddCard(At(InPanel.Information), CardTemplate, a);
        Monster? target = m1;
        card.Get("Select").Rewire(() =>
        {
            At(InPanel.Information).SetActive(false);
            // A card left over from an earlier monster must not change the one in the slot now.
            if (!Holds(target)) return;
            ChangeAbilityUsed(a, index);
        });
    }

    bool Holds(Monster? target) => monsterOneUsed && target != null && ReferenceEquals(m1, target);

    public void ChangeAbilityUsed(Ability a, int index)
    {
        Monster m = m1!;
        if (index < 0 || index >= m.abilities.Count) return;
        Log.Write("Old ability: " + m.abilities[index].name);
        Log.Write("New ability: " + a.name);
        Player p1 = MapDatabase.mapdatabse.p1;

        if (strengthChange || WeaknessChange)
        {
            ChangeStrengthUsed(a);
        }
        else
        {
            m.abilities[index] = a;
            Reward? item = WorkshopRules.MonsterItem(p1.bag, m);
            if (item != null)
            {
                p1.casting.setPlayerIsCasting(a);
                foreach (Ability own in m.abilities) own.ActiveAbility = false;
                if (item.equipped)
                {
                    Log.Write("I'm equipped");
                    m.abilities[index].ActiveAbility = true;
                }
            }
        }

        Log.Write("ability is now : " + m.abilities[index].name);
        Log.Write("monster abilities: " + string.Join(", ", m.abilities.Select(x => x.name)));
        LoadMonsterSelected();
        mc.mpa.UpdateMonsterStats();
        SaveLoad.Save();
    }

    public void ChangeStrengthUsed(Ability a)
    {
        Monster m = m1!;
        if (strengthChange) m.strength = a;
        else if (WeaknessChange) m.weak = a;
        strengthChange = WeaknessChange = false;
        SaveLoad.Save();
    }

    /// <summary>Asks before a locked ability place is bought; the purchase waits for the next save like other small changes.</summary>
    public void UnlockAbility(Ability? a, int index)
    {
        Monster? target = m1;
        At(InPanel.Unlock).SetActive(true);
        At(InPanel.NoMoney).SetActive(false);
        At(InPanel.UnlockConfirm).Rewire(() => ConfirmUnlock(target, index));
        At(InPanel.UnlockClose).Rewire(() => At(InPanel.Unlock).SetActive(false));
    }

    void ConfirmUnlock(Monster? target, int index)
    {
        if (!Holds(target)) return;
        Player p1 = MapDatabase.mapdatabse.p1;
        if (!p1.TrySpend(WorkshopRules.Price))
        {
            At(InPanel.NoMoney).SetActive(true);
            return;
        }
        if (index < target!.abilitySlots.Count) target.abilitySlots[index].unlocked = true;
        LoadMonsterSelected();
        ShowGold();
        At(InPanel.Unlock).SetActive(false);
        // Not saved yet, but the village's gold has to agree with the screen's.
        mc.mpa.UpdateMonsterStats();
    }
}
