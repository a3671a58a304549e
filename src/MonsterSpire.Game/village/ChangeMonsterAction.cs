/*
 * Lists the owned monsters of one rank as cards and lets the player make one of them the active
 * monster. GetController must run first: it fills mc and Panel, wires the rank tabs and picks the
 * opening rank, but draws no cards, so a call to Setup has to follow. After that a tab click sets
 * currentRank and calls Setup again. An Equip click changes the player's state, refreshes the
 * badges on the cards already drawn and saves the game.
 */
using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The change-monster screen: one rank at a time, a card for each owned monster whose item is in the bag,
/// and the Equip button that makes it the equipped monster. Built by Screens/ChangeMonsterScreen.cs; the card is
/// <see cref="MonsterCard"/>'s, with whole numbers and no "blank" abilities.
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
            // A tab's object name is its rank, so each child of the filter panel must be named
            // with a whole number; int.Parse throws on anything else. The rank is set before Setup
            // because Setup filters by currentRank.
            tab.RequireButton().AddListener(() =>
            {
                currentRank = int.Parse(clicked.Name, CultureInfo.InvariantCulture);
                Setup();
                MarkTab(clicked);
            });
        }
    }

    /// <summary>
    /// Opens on the rank of the first monster item in the bag. If that item has id 7 and the owned
    /// monster with id 7 is rank 3, the tab looked up is the filter panel's child "3".
    /// </summary>
    public void SetFilterOnOpen()
    {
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

    /// <summary>
    /// Every border is switched off before the chosen one goes on, so one tab at most stays marked.
    /// </summary>
    void MarkTab(SceneObject tab)
    {
        SceneObject filter = mc.Canvas.Get(Filter);
        foreach (SceneObject other in filter.Children) other.Get("border").SetActive(false);
        MonsterCard.ColourTabs(filter, tab);
        tab.Get("Text").SetActive(true);
        tab.Get("border").SetActive(true);
    }

    public void Setup()
    {
        // The cards of the previous rank go first; otherwise the new ones would be added below
        // them.
        Panel.DestroyChildren();
        Player p1 = MapDatabase.mapdatabse.p1;
        SceneObject template = Resources.LoadTemplate(CardTemplate);
        int listed = 0;
        foreach (Monster m in p1.monsters)
        {
            if (m.rank != currentRank) continue;
            // Owning the monster is not enough: one whose item lies outside the bag, such as in
            // the den, gets no card.
            if (!p1.bag.items.Exists(i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == m.id)) continue;
            listed++;

            Log.Write("Monster: " + m.name);
            SceneObject card = SceneObject.Instantiate(template, Panel);
            // ChangeEquipButtonWhenEquipped later finds the active monster's card by this name, so
            // it has to stay equal to the monster's name.
            card.Name = m.name;
            card.LocalScale = Panel.LocalScale;
            Monster chosen = m;
            MonsterCard.Fill(card, m, wholeNumbers: true, showsBlank: false, () => DisplayAbilityInfo(chosen));
            PressInfoButton(m, card.Get(MonsterCard.InfoButton));
            ChangeEquipButtonOnSetup(m, card);
            card.Get("Panel/Equip").RequireButton().AddListener(() => Equip(chosen));
        }

        // A rank with nothing to list says so rather than showing a blank panel.
        SceneObject empty = mc.Canvas.Get(EmptyNote);
        // The note is switched on every draw, so it disappears again when the next rank has cards.
        empty.SetActive(listed == 0);
        empty.SetText(EmptyRankText(currentRank));
    }

    public static string EmptyRankText(int rank) => "No monsters of rank " + rank + " in your bag.";

    public void PressInfoButton(Monster m, SceneObject info) => info.RequireButton().AddListener(() => DisplayAbilityInfo(m));

    public void ChangeEquipButtonOnSetup(Monster m, SceneObject Monster)
    {
        Monster? active = MapDatabase.mapdatabse.p1.activeMonster;
        SetBadge(Monster, active != null && active.name == m.name);
    }

    /// <summary>
    /// Updates the badges in place without rebuilding the list. With no active monster every card
    /// reads "Equip".
    /// </summary>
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
        // A monster without abilities leaves the player's casting choice as it was.
        if (m.abilities.Count > 0) p1.casting.setPlayerIsCasting(m.abilities[0]);
        Log.Write("Active monster now: " + m.name + " ID: " + m.id);
        // The flag is cleared on every bag item before one is set, so no earlier monster's item
        // keeps it. An artifact's own equipped flag is not touched here.
        foreach (Reward item in p1.bag.items) item.equipped = false;
        Reward? token = p1.bag.items.Find(i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == m.id);
        if (token != null) token.equipped = true;
        db.LoadArtifctStatsExpansion(p1);
        mc.ta.DisplayTutorial(6);
        mc.mpa.UpdateMonsterStats();
        Log.Write("Monster picked: " + m.name);
        Log.Write("MOnster strengh: " + m.strength?.name + " Monster Weakness: " + m.weak?.name);
        ChangeEquipButtonWhenEquipped();
        // Saving comes last so that the save holds the new active monster and the changed item
        // flags.
        SaveLoad.Save();
    }

    public void DisplayAbilityInfo(Monster m)
    {
        // Blank abilities are skipped here as on the cards, so the rows match the icons. For a
        // heal with mana 5 and damage 12 the text is the mana line, then "Amount: 12" in bold
        // markup, then the description; a type ValueLine doesn't cover leaves the middle line
        // empty.
        MonsterCard.ShowAbilities(mc.Canvas.Get(Info), m, showsBlank: false,
            a => "<b>Mana</b>: " + a.mana + "\n" + MonsterCard.ValueLine(a) + "\n" + a.description);
        Log.Write("info clicked ");
    }

    public string GetValueForAbility(Ability a) => MonsterCard.ValueLine(a);
}
