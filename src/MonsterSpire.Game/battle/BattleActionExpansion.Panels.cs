using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

// The fighters' panels: names, health, mana, pictures, the ability places and their colours, the Leave button.
public partial class BattleActionExpansion
{
    /// <summary>Name, health, mana and picture of one fighter.</summary>
    public void LoadStats(Player player, SceneObject PlayerPanel)
    {
        if (player.activeMonster is not Monster m) return;
        PlayerPanel.Get(InFighterPanel.Name).SetText(m.name);
        LoadHealthAndMana(m, PlayerPanel);
    }

    static void LoadHealthAndMana(Monster m, SceneObject panel)
    {
        SceneObject health = panel.Get(InFighterPanel.Health);
        health.SetText("HP: " + NumberText.WholeText(NumberText.ShownHealth(m.health_current)) + " / " + NumberText.WholeText(m.Health));
        health.RequireText().Color = NumberText.HealthColour(m.health_current, m.Health, StateColours.Text);
        panel.Get(InFighterPanel.Mana).SetText("MP: " + NumberText.WholeText(m.Mana) + " / " + NumberText.WholeText(m.mana_max));
        panel.Get(InFighterPanel.Picture).SetPicture(PictureNames.MonsterFolder + m.name);
    }

    /// <summary>Health, mana and pictures of both fighters, after an item was used on the board.</summary>
    public void RefreshStats()
    {
        RedrawFighters();
        if (Db.p1.activeMonster != null && Db.p2.activeMonster != null) ReviewResult();
    }

    void RedrawFighters()
    {
        if (Db.p1.activeMonster is Monster human) LoadHealthAndMana(human, player1Panel);
        if (Db.p2.activeMonster is Monster cpu) LoadHealthAndMana(cpu, player2Panel);
    }

    // Everything the screen shows of a battle, also redrawn after a map spell's kill.
    void DrawBattle()
    {
        Player p1 = Db.p1, p2 = Db.p2;
        Monster human = p1.activeMonster!, cpu = p2.activeMonster!;
        LoadStats(p1, player1Panel);
        LoadStats(p2, player2Panel);
        LoadPlayerAbilities(p1, player1Panel);
        LoadPlayerAbilities(p2, player2Panel);
        LoadStrengthAndWeakDropDown(p1, player1Panel);
        LoadStrengthAndWeakDropDown(p2, player2Panel);
        HideAbilitiesNotUsed(player1Panel, human);
        HideAbilitiesNotUsed(player2Panel, cpu);

        // The computer always strikes with its first ability; with none it cannot strike at all.
        Ability? cpuAbility = BattleAbilities(cpu).FirstOrDefault();
        if (cpuAbility != null) p2.casting.setPlayerIsCasting(cpuAbility);
        else p2.casting.ability = null;
        AbilityPressed(human);

        ClickLeaveToExit();
        LoadManaForAbilities(p1, player1Panel);
        LoadManaForAbilities(p2, player2Panel);
        ChooseCastingAbility(p1);
        ColorForAbilityStart(human);
    }

    public void LoadPlayerAbilities(Player player, SceneObject PlayerPanel)
    {
        List<Ability> abilities = BattleAbilities(player.activeMonster!);
        for (int n = 1; n <= Math.Min(abilities.Count, AbilityPlaces); n++)
        {
            abilities[n - 1].AbilityNumber = n;
            PlayerPanel.Get(InFighterPanel.AbilityPicture(n)).SetPicture(PictureNames.AbilityFolder + abilities[n - 1].filename);
        }
    }

    public void setCpuStrengthWeakness()
    {
        Player p2 = Db.p2;
        p2.strength = p2.activeMonster!.strength;
        p2.weak = p2.activeMonster.weak;
    }

    public void LoadStrengthAndWeakDropDown(Player player, SceneObject PlayerPanel)
    {
        Monster m = player.activeMonster!;
        player.strength = m.strength;
        player.weak = m.weak;
        PlayerPanel.Get(InFighterPanel.Strength).SetPicture(PictureNames.AbilityFolder + m.strength.filename);
        PlayerPanel.Get(InFighterPanel.Weakness).SetPicture(PictureNames.AbilityFolder + m.weak.filename);
    }

    public void HideAbilitiesNotUsed(SceneObject playerPanel, Monster activeMonster)
    {
        int k = BattleAbilities(activeMonster).Count;
        for (int n = 1; n <= AbilityPlaces; n++) playerPanel.Get(InFighterPanel.Ability(n)).SetActive(n <= k);
    }

    /// <summary>Wires the human player's ability places to select the ability each one stands for.</summary>
    public void AbilityPressed(Monster activeMonster)
    {
        List<Ability> abilities = BattleAbilities(activeMonster);
        for (int n = 1; n <= Math.Min(abilities.Count, AbilityPlaces); n++)
        {
            Ability a = abilities[n - 1];
            player1Panel.Get(InFighterPanel.AbilityPicture(n)).Rewire(() => SelectAbility(activeMonster, a));
        }
    }

    void SelectAbility(Monster activeMonster, Ability a)
    {
        foreach (Ability other in activeMonster.abilities) other.ActiveAbility = false;
        ResetColorForAbilityStartUp(activeMonster);
        a.ActiveAbility = true;
        ResetColorForAbilityBackground(activeMonster, a);
        Db.p1.casting.setPlayerIsCasting(a);
        ReviewResult();
    }

    /// <summary>
    /// When a battle opens, the ability that strikes and the green mark agree: the marked ability wins, else the
    /// first one, and it alone keeps the mark. Equipping in the village casts the first ability and leaves the
    /// marks as they were, and a casting ability may still belong to the monster fought with before.
    /// </summary>
    static void ChooseCastingAbility(Player p1)
    {
        List<Ability> abilities = BattleAbilities(p1.activeMonster!);
        Ability? chosen = abilities.Find(a => a.ActiveAbility) ?? abilities.FirstOrDefault();
        if (chosen == null)
        {
            p1.casting.ability = null;
            return;
        }
        foreach (Ability other in p1.activeMonster!.abilities) other.ActiveAbility = ReferenceEquals(other, chosen);
        p1.casting.setPlayerIsCasting(chosen);
    }

    public void ClickLeaveToExit()
    {
        mc.Canvas.Get(LeaveButton).Rewire(() =>
        {
            mc.ta.DisplayTutorial(9);
            Show(Panel, false);
            Show(ResultPanel, false);
        });
    }

    public void LoadManaForAbilities(Player player, SceneObject playerPanel)
    {
        List<Ability> abilities = BattleAbilities(player.activeMonster!);
        for (int n = 1; n <= Math.Min(abilities.Count, AbilityPlaces); n++)
            playerPanel.Get(InFighterPanel.AbilityMana(n)).SetText("MP: " + abilities[n - 1].mana.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Colours the places: every marked ability green, the rest white; with no mark the first place is green.</summary>
    public void ColorForAbilityStart(Monster activeMonster)
    {
        List<Ability> abilities = BattleAbilities(activeMonster);
        bool anyMarked = false;
        for (int n = 1; n <= Math.Min(abilities.Count, AbilityPlaces); n++)
        {
            bool marked = abilities[n - 1].ActiveAbility;
            anyMarked |= marked;
            player1Panel.Get(InFighterPanel.Ability(n)).RequireImage().Color = marked ? Selected : NotSelected;
        }
        if (!anyMarked && abilities.Count > 0) player1Panel.Get(InFighterPanel.Ability(1)).RequireImage().Color = Selected;
    }

    public void ResetColorForAbilityBackground(Monster activeMonster, Ability a)
    {
        if (a.AbilityNumber is >= 1 and <= AbilityPlaces) player1Panel.Get(InFighterPanel.Ability(a.AbilityNumber)).RequireImage().Color = Selected;
    }

    public void ResetColorForAbilityStartUp(Monster activeMonster)
    {
        for (int n = 1; n <= AbilityPlaces; n++) player1Panel.Get(InFighterPanel.Ability(n)).RequireImage().Color = NotSelected;
    }
}
