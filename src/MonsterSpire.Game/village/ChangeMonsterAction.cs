using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The change-monster screen: one rank at a time, a card for each owned monster whose item is in the bag,
/// and the Equip button that makes it the equipped monster.
/// </summary>
public class ChangeMonsterAction : Behaviour
{
    public MainController mc = null!;
    public SceneObject Panel = null!;
    public int currentRank = 1;

    public const string CardTemplate = "monsters/ChangeMonster/Monster";
    public const string EquipPicture = PictureNames.EquipFrame, EquippedPicture = PictureNames.EquippedFrame;
    // The field Panel holds the card list, so the screen's path takes the longer name.
    public const string PanelPath = "ChangeMonsterPanel";
    public const string Filter = PanelPath + "/FilterPanel", Info = PanelPath + "/AbilityInformation";
    public const string CardList = PanelPath + "/Scroll View/Viewport/Content";
    public const string EmptyNote = PanelPath + "/Scroll View/EmptyNote";
    const int AbilityPlaces = 6;

    static readonly Color32 White = new(255, 255, 255, 255);

    public void GetController()
    {
        mc = FindRequired<MainController>();
        Panel = mc.Canvas.Get(CardList);
        SetFilter();
        SetFilterOnOpen();
    }

    public void SetFilter()
    {
        SceneObject filter = mc.Canvas.Get(Filter);
        foreach (SceneObject tab in filter.Children)
        {
            SceneObject clicked = tab;
            tab.RequireButton().AddListener(() =>
            {
                currentRank = int.Parse(clicked.Name, CultureInfo.InvariantCulture);
                Setup();
                ClearTabs();
                MarkTab(clicked);
            });
        }
    }

    public void SetFilterOnOpen()
    {
        ClearTabs();
        Player p1 = MapDatabase.mapdatabse.p1;
        Reward? first = p1.bag.items.Find(i => i.rewardGroup == Reward.RewardGroup.Monster);
        Monster? owner = first == null ? null : p1.monsters.Find(m => m.id == first.id);
        // An item that names no owned monster, or a rank without a tab, opens on the first tab.
        SceneObject? tab = owner == null ? null : mc.Canvas.Find(Filter + "/" + owner.rank);
        if (owner != null && tab != null)
        {
            Log.Write("rank " + owner.rank);
            MarkTab(tab);
            currentRank = owner.rank;
        }
        else
        {
            MarkTab(mc.Canvas.Get(Filter + "/1"));
            currentRank = 1;
        }
    }

    void ClearTabs()
    {
        foreach (SceneObject tab in mc.Canvas.Get(Filter).Children)
        {
            tab.Get("border").SetActive(false);
            tab.Get("Text").RequireText().Color = White;
        }
    }

    static void MarkTab(SceneObject tab)
    {
        SceneObject text = tab.Get("Text");
        text.RequireText().Color = StateColours.Selected;
        text.SetActive(true);
        tab.Get("border").SetActive(true);
    }

    public void Setup()
    {
        Panel.DestroyChildren();
        Player p1 = MapDatabase.mapdatabse.p1;
        SceneObject template = Resources.LoadTemplate(CardTemplate);
        int listed = 0;
        foreach (Monster m in p1.monsters)
        {
            if (m.rank != currentRank) continue;
            if (!p1.bag.items.Exists(i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == m.id)) continue;
            listed++;

            Log.Write("Monster: " + m.name);
            SceneObject card = SceneObject.Instantiate(template, Panel);
            card.Name = m.name;
            card.LocalScale = Panel.LocalScale;
            card.Get("Panel/NameText").SetText(m.name);
            card.Get("Panel/monsterImage").SetPicture(PictureNames.Monster(m.name));
            card.Get("Panel/LevelImage/Text").SetText(m.rank.ToString(CultureInfo.InvariantCulture));
            LoadStats(card, m);
            PressInfoButton(m, card.Get("Panel/InfoButton"));
            ChangeEquipButtonOnSetup(m, card);
            Monster chosen = m;
            card.Get("Panel/Equip").RequireButton().AddListener(() => Equip(chosen));

            for (int d = 1; d <= AbilityPlaces; d++) card.Get("Panel/Ability" + d).SetActive(false);
            int place = 0;
            foreach (Ability a in m.abilities)
            {
                if (a.name == "blank" || place == AbilityPlaces) continue;
                place++;
                SceneObject icon = card.Get("Panel/Ability" + place);
                icon.SetActive(true);
                icon.SetPicture(PictureNames.Ability(a.filename));
                PressInfoButton(m, icon);
            }
        }

        // A rank with nothing to list says so rather than showing a blank panel.
        SceneObject empty = mc.Canvas.Get(EmptyNote);
        empty.SetActive(listed == 0);
        empty.SetText(EmptyRankText(currentRank));
    }

    public static string EmptyRankText(int rank) => "No monsters of rank " + rank + " in your bag.";

    public void LoadStats(SceneObject Monster, Monster m)
    {
        void Set(string name, float value) =>
            Monster.Get("Panel/StatsPanel/" + name).SetText(NumberText.Whole(value).ToString(CultureInfo.InvariantCulture));
        Set("healthTextValue", m.Health);
        Set("attackTextValue", m.attack_max);
        Set("defenceTextValue", m.defence_max);
        Set("speedTextValue", m.speed_max);
        Set("levelTextValue", m.level);
        Set("manaTextValue", m.mana_max);
    }

    public void PressInfoButton(Monster m, SceneObject info) => info.RequireButton().AddListener(() => DisplayAbilityInfo(m));

    public void ChangeEquipButtonOnSetup(Monster m, SceneObject Monster)
    {
        Monster? active = MapDatabase.mapdatabse.p1.activeMonster;
        SetBadge(Monster, active != null && active.name == m.name);
    }

    public void ChangeEquipButtonWhenEquipped()
    {
        Monster? active = MapDatabase.mapdatabse.p1.activeMonster;
        foreach (SceneObject card in Panel.Children)
            SetBadge(card, active != null && card.Name == active.name);
    }

    static void SetBadge(SceneObject card, bool equipped)
    {
        card.Get("Panel/Equip/Text").SetText(equipped ? "Equipped" : "Equip");
        card.Get("Panel/Equip").SetPicture(equipped ? EquippedPicture : EquipPicture);
    }

    void Equip(Monster m)
    {
        MapDatabase db = MapDatabase.mapdatabse;
        Player p1 = db.p1;
        p1.activeMonster = m;
        if (m.abilities.Count > 0) p1.casting.setPlayerIsCasting(m.abilities[0]);
        Log.Write("Active monster now: " + m.name + " ID: " + m.id);
        foreach (Reward item in p1.bag.items) item.equipped = false;
        Reward? token = p1.bag.items.Find(i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == m.id);
        if (token != null) token.equipped = true;
        db.LoadArtifctStatsExpansion(p1);
        mc.ta.DisplayTutorial(6);
        mc.mpa.UpdateMonsterStats();
        Log.Write("Monster picked: " + m.name);
        Log.Write("MOnster strengh: " + m.strength?.name + " Monster Weakness: " + m.weak?.name);
        ChangeEquipButtonWhenEquipped();
        SaveLoad.Save();
    }

    public void DisplayAbilityInfo(Monster m)
    {
        SceneObject canvas = mc.Canvas;
        canvas.Get(Info).SetActive(true);
        for (int row = 1; row <= AbilityPlaces; row++) canvas.Get(Info + "/Grid/Abilities" + row).SetActive(false);
        int shown = 0;
        foreach (Ability a in m.abilities)
        {
            if (a.name == "blank" || shown == AbilityPlaces) continue;
            shown++;
            SceneObject row = canvas.Get(Info + "/Grid/Abilities" + shown);
            row.SetActive(true);
            row.Get("Ability").SetPicture(PictureNames.Ability(a.filename));
            row.Get("Name").SetText(a.name);
            row.Get("Text").SetText("<b>Mana</b>: " + a.mana + "\n" + GetValueForAbility(a) + "\n" + a.description);
        }
        Log.Write("info clicked ");
    }

    public string GetValueForAbility(Ability a) => a.abilityType switch
    {
        Ability.AbilityType.weak or Ability.AbilityType.strong or Ability.AbilityType.interrupt or Ability.AbilityType.medium
            or Ability.AbilityType.healAndDamage or Ability.AbilityType.doubleDamage or Ability.AbilityType.curseAttack
            or Ability.AbilityType.OneToFourAttack or Ability.AbilityType.LowHealthDamage or Ability.AbilityType.AlwaysInflictDamage
            or Ability.AbilityType.AttackAndChanceToHeal or Ability.AbilityType.HigherSpeedDoubleDamage
            or Ability.AbilityType.HigherSpeedFasterCooldown => "<b>Damage:</b> " + Number(a.damage),
        Ability.AbilityType.heal or Ability.AbilityType.reduceCooldown or Ability.AbilityType.reduceStrength
            or Ability.AbilityType.reduceDefence or Ability.AbilityType.increaseStrength or Ability.AbilityType.increaseDefence
            or Ability.AbilityType.increaseCooldown => "<b>Amount:</b> " + Number(a.damage),
        _ => "",
    };

    static string Number(float value) => NumberText.General(value);
}
