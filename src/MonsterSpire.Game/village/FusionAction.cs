using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The fusion workshop: two owned monsters go in, a random catalogue monster a rank above the weaker one
/// comes out, for 1000 gold.
/// </summary>
public class FusionAction : WorkshopAction
{
    public const string Panel = "FuseMonsters";
    public const string RemoveOne = "HeroPanel/MonsterOneButton";
    public const string RemoveTwo = "HeroPanel/MonsterTwoButton";
    public const string Result = "LevelUp";
    public const string ResultAbilityPicture = Result + "/AbilityOne/Image";
    public const string ResultAbilityName = Result + "/AbilityOne/Title";
    public const string ResultRank = Result + "/AbilityInfo/rank/Text";
    public const string ResultPicture = Result + "/AbilityTwo/Image";
    public const string ResultStats = Result + "/AbilityInfo/Text";

    protected override string PanelName => Panel;
    public static readonly Opener OpenedBy = new(Building.BuildingName.FusionLvl4, "Fusion Lvl 4");
    protected override Opener BuildingNeeded => OpenedBy;

    protected override void ClearSlots()
    {
        SetPicture(SlotOne + "/Image", EmptySlotPicture);
        SetPicture(SlotTwo + "/Image", EmptySlotPicture);
        Unwire(At(RemoveOne));
        Unwire(At(RemoveTwo));
        ResetStatsOfMonsterSelected(At(SlotTwo + "/Text"));
        ResetStatsOfMonsterSelected(At(SlotOne + "/Text"));
    }

    protected override void FillSlot(int slot, Monster m) => FillStatsSlot(slot, m, slot == 0 ? RemoveOne : RemoveTwo);

    protected override void EmptySlot(int slot, Monster m) =>
        RemoveMonsterSelected(m, At(slot == 0 ? SlotOne : SlotTwo), At(slot == 0 ? RemoveOne : RemoveTwo));

    public void RemoveMonsterSelected(Monster m, SceneObject MonsterSelected, SceneObject removeListener)
    {
        MonsterSelected.Get("Image").SetPicture(EmptySlotPicture);
        Unwire(removeListener);
        At(FuseButton).SetActive(false);
        ResetStatsOfMonsterSelected(MonsterSelected.Get("Text"));
    }

    public override void FuseMonstersForAbility()
    {
        if (!Ready()) return;
        MapDatabase db = MapDatabase.mapdatabse;
        Player p1 = db.p1;
        Monster one = m1!, two = m2!;
        Monster? template = WorkshopRules.FusionTemplate(db.monsters, one.rank, two.rank);
        if (template == null || !p1.TrySpend(WorkshopRules.Price)) return;

        var fused = new Monster(template);
        p1.monsters.Add(fused);
        FindMonster(one);
        FindMonster(two);
        // The fused monster's item joins the bag, unless the bag is full even without the sources' items.
        Bag home = p1.bag.items.Count >= p1.bag.maxSize ? p1.MonsterDen : p1.bag;
        home.items.Add(new Reward(fused));
        DisplayAbilityUnlocked(fused);
        p1.monsters.Remove(one);
        p1.monsters.Remove(two);
        Finish();
        SaveLoad.Save();
    }

    public void DisplayAbilityUnlocked(Monster m)
    {
        At(Result).SetActive(true);
        Ability? own = m.abilities.Count > 0 ? m.abilities[0] : null;
        SetPicture(ResultAbilityPicture, own == null ? EmptySlotPicture : PictureNames.Ability(own.filename));
        At(ResultAbilityName).SetText(own?.name ?? "");
        At(ResultRank).SetText(m.rank.ToString());
        SetPicture(ResultPicture, PictureNames.Monster(m.name));
        At(ResultStats).SetText(WorkshopRules.FusionStats(m));
    }
}
