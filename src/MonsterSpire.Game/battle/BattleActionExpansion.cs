using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The battle screen: both fighters' panels, the ability choice, the Attack and Leave buttons and the result
/// panel. Each press of Attack is one exchange of strikes, driven frame by frame by the fighters' strike states.
/// </summary>
public class BattleActionExpansion : Behaviour
{
    public const string Panel = "BattlePanelExpansion";
    public const string Player1PanelPath = Panel + "/Player1Panel", Player2PanelPath = Panel + "/Player2Panel";
    public const string AttackButton = Panel + "/AttackButton", LeaveButton = Panel + "/LeaveButton";
    public const string ResultPanel = Panel + "/ResultPanel";
    public const string Victory = ResultPanel + "/Grid/Victory", Defeated = ResultPanel + "/Grid/Defeated";
    public const string NoMana = ResultPanel + "/Grid/NoMana", ExpText = Victory + "/Exp/Text";
    public const string LevelUp = "LevelUp", LevelUpPanel = LevelUp + "/Grid/Panel";
    public const string ExitPicture = "UI/TheTower/green_circle";
    public const int AbilityPlaces = 6;
    public const float HitMarkerSeconds = 1;

    public static readonly Color32 Selected = new(0, 255, 0), NotSelected = new(255, 255, 255);

    public MainController mc = null!;
    SceneObject player1Panel = null!;
    SceneObject player2Panel = null!;
    public bool GameStarted;

    // Enemies whose victory was already granted, so a press after the win or a second report grants nothing.
    readonly HashSet<Monster> beaten = new(ReferenceEqualityComparer.Instance);

    static MapDatabase Db => MapDatabase.mapdatabse;

    public void GetController()
    {
        mc = FindByType<MainController>()!;
        player1Panel = mc.Canvas.Get(Player1PanelPath);
        player2Panel = mc.Canvas.Get(Player2PanelPath);
    }

    /// <summary>The abilities a monster fights with: its list without the empty "blank" slots, in order.</summary>
    public static List<Ability> BattleAbilities(Monster monster) => monster.abilities.FindAll(a => a.name != "blank");

    /// <summary>A float cut toward zero and printed whole, at any size and without a sign on zero.</summary>
    public static string WholeNumber(float value)
    {
        if (float.IsNaN(value)) return "0";
        double t = Math.Truncate((double)value);
        return t == 0 ? "0" : t.ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>Experience shortened with " mil", " bil" and " tril", in the general format of seven digits.</summary>
    public static string FormatNumber(float number)
    {
        static string G(float v) => v.ToString("G7", CultureInfo.InvariantCulture);
        if (number >= 1e12f) return G(number / 1e12f) + " tril";
        if (number >= 1e9f) return G(number / 1e9f) + " bil";
        if (number >= 1e6f) return G(number / 1e6f) + " mil";
        return G(number);
    }

    /// <summary>The victory text: the experience, or with the boost the two halves of it.</summary>
    public static string ExperienceText(int amount, bool boost)
    {
        if (!boost) return FormatNumber(amount) + " EXP";
        int half = amount / 2;
        return FormatNumber(half) + " EXP + " + FormatNumber(half) + " EXP Boost";
    }

    static void ResetLog(BattleLog log)
    {
        log.damage = false;
        log.selfDamage = false;
        log.damageDealt = 0;
        log.damageReceived = 0;
        log.spellDamage = 0;
        log.isSpellDamage = false;
    }

    SceneObject PanelOf(Player player) => player.isHuman ? player1Panel : player2Panel;

    void Show(string path, bool active) => mc.Canvas.Get(path).SetActive(active);

    static void SetText(SceneObject panel, string path, string value) => panel.Get(path).Text!.Value = value;

    static void SetPicture(SceneObject panel, string path, string resource) => panel.Get(path).Image!.Picture = Resources.LoadPicture(resource);

    void SetButtonsEnabled(bool enabled)
    {
        mc.Canvas.Get(AttackButton).Button!.Interactable = enabled;
        mc.Canvas.Get(LeaveButton).Button!.Interactable = enabled;
    }

    /// <summary>Name, health, mana and picture of one fighter.</summary>
    public void LoadStats(Player player, SceneObject PlayerPanel)
    {
        if (player.activeMonster is not Monster m) return;
        SetText(PlayerPanel, "Name", m.name);
        LoadHealthAndMana(m, PlayerPanel);
    }

    static void LoadHealthAndMana(Monster m, SceneObject panel)
    {
        SetText(panel, "Health/Text", "HP: " + WholeNumber(m.health_current) + " / " + WholeNumber(m.Health));
        SetText(panel, "Mana/Text", "MP: " + WholeNumber(m.Mana) + " / " + WholeNumber(m.mana_max));
        SetPicture(panel, "borderImage/MonsterImage", "monsters/" + m.name);
    }

    /// <summary>Health, mana and pictures of both fighters, after an item was used on the board.</summary>
    public void RefreshStats()
    {
        if (Db.p1.activeMonster is Monster human) LoadHealthAndMana(human, player1Panel);
        if (Db.p2.activeMonster is Monster cpu) LoadHealthAndMana(cpu, player2Panel);
    }

    /// <summary>Opens a battle against p2's active monster, which the tower has just set.</summary>
    public void LoadStats()
    {
        Player p1 = Db.p1, p2 = Db.p2;
        mc.ta.DisplayTutorial(8);
        // A log left over from a first-strike kill must not carry its self-damage flag into this fight.
        ResetLog(p1.log);
        ResetLog(p2.log);
        setCpuStrengthWeakness();
        DrawBattle();
        SetupAttackButton(p1, p2, player2Panel, player1Panel);
        BattleCalculate.CalculateSpeed(p1, p2);
        GameStarted = true;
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
            SetPicture(PlayerPanel, "Ability" + n + "/Image", "monsters/Abilities/" + abilities[n - 1].filename);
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
        SetPicture(PlayerPanel, "StrengthDropdown/StrengthButton/currentAbility", "monsters/Abilities/" + m.strength.filename);
        SetPicture(PlayerPanel, "WeakDropdown/WeakButton/currentAbility", "monsters/Abilities/" + m.weak.filename);
    }

    public void HideAbilitiesNotUsed(SceneObject playerPanel, Monster activeMonster)
    {
        int k = BattleAbilities(activeMonster).Count;
        for (int n = 1; n <= AbilityPlaces; n++) playerPanel.Get("Ability" + n).SetActive(n <= k);
    }

    /// <summary>Wires the human player's ability places to select the ability each one stands for.</summary>
    public void AbilityPressed(Monster activeMonster)
    {
        List<Ability> abilities = BattleAbilities(activeMonster);
        for (int n = 1; n <= Math.Min(abilities.Count, AbilityPlaces); n++)
        {
            Ability a = abilities[n - 1];
            Button button = player1Panel.Get("Ability" + n + "/Image").Button!;
            button.RemoveAllListeners();
            button.AddListener(() => SelectAbility(activeMonster, a));
        }
    }

    void SelectAbility(Monster activeMonster, Ability a)
    {
        foreach (Ability other in activeMonster.abilities) other.ActiveAbility = false;
        ResetColorForAbilityStartUp(activeMonster);
        a.ActiveAbility = true;
        ResetColorForAbilityBackground(activeMonster, a);
        Db.p1.casting.setPlayerIsCasting(a);
    }

    /// <summary>
    /// After a monster switch the casting ability may belong to another monster: the marked ability, else the
    /// first, takes its place and is marked.
    /// </summary>
    static void ChooseCastingAbility(Player p1)
    {
        List<Ability> abilities = BattleAbilities(p1.activeMonster!);
        if (p1.casting.ability != null && abilities.Contains(p1.casting.ability)) return;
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
        Button leave = mc.Canvas.Get(LeaveButton).Button!;
        leave.RemoveAllListeners();
        leave.AddListener(() =>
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
            SetText(playerPanel, "Ability" + n + "/Text", "MP: " + abilities[n - 1].mana.ToString(CultureInfo.InvariantCulture));
    }

    public void SetupAttackButton(Player attacker, Player cpu, SceneObject CpuPanel, SceneObject PlayerPanel)
    {
        Button attack = mc.Canvas.Get(AttackButton).Button!;
        attack.RemoveAllListeners();
        attack.AddListener(() => PressAttack(attacker, cpu, CpuPanel, PlayerPanel));
    }

    void PressAttack(Player attacker, Player cpu, SceneObject CpuPanel, SceneObject PlayerPanel)
    {
        Show(NoMana, false);
        Show(Defeated, false);
        Show(Victory, false);

        Monster me = attacker.activeMonster!;
        if (attacker.casting.ability == null || attacker.casting.ability.abilityType == Ability.AbilityType.none)
        {
            Ability? first = BattleAbilities(me).FirstOrDefault();
            if (first != null)
            {
                attacker.casting.setPlayerIsCasting(first);
                first.ActiveAbility = true;
                ColorForAbilityStart(me);
            }
        }

        if (CheckForDeath()) return;

        // A fighter with nothing to strike with gets the same answer as one too poor to pay.
        Ability? ability = attacker.casting.ability;
        if (ability == null || cpu.casting.ability == null || me.Mana < ability.mana)
        {
            Show(ResultPanel, true);
            Show(Defeated, false);
            Show(Victory, false);
            Show(NoMana, true);
            return;
        }

        SetButtonsEnabled(false);
        Show(NoMana, false);
        AnimateBattle(GetAttacker(PlayerPanel, CpuPanel, attacker, cpu));
    }

    /// <summary>The first striker of this battle with the panel of the monster it strikes.</summary>
    (Player striker, Player struck, SceneObject struckPanel) GetAttacker(SceneObject humanPanel, SceneObject cpuPanel, Player human, Player cpu) =>
        human.casting.IsfreestrikeCoolDownEnabled ? (human, cpu, cpuPanel) : (cpu, human, humanPanel);

    void AnimateBattle((Player striker, Player struck, SceneObject struckPanel) first)
    {
        if (first.striker.isHuman) first.striker.casting.attackState = CastingAbility.FightState.isAttacker;
        CalculateDamage(first.struckPanel, first.struck, first.striker);
        DisplayScratch(first.struckPanel, first.struck);
        if (!first.striker.isHuman) first.striker.casting.attackState = CastingAbility.FightState.isAttacker;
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
            player1Panel.Get("Ability" + n).Image!.Color = marked ? Selected : NotSelected;
        }
        if (!anyMarked && abilities.Count > 0) player1Panel.Get("Ability1").Image!.Color = Selected;
    }

    public void ResetColorForAbilityBackground(Monster activeMonster, Ability a)
    {
        if (a.AbilityNumber is >= 1 and <= AbilityPlaces) player1Panel.Get("Ability" + a.AbilityNumber).Image!.Color = Selected;
    }

    public void ResetColorForAbilityStartUp(Monster activeMonster)
    {
        for (int n = 1; n <= AbilityPlaces; n++) player1Panel.Get("Ability" + n).Image!.Color = NotSelected;
    }

    public void CalculateDamage(SceneObject playerPanel, Player defender, Player attacker)
    {
        BattleCalculate.CalculateResult(attacker.casting.ability!, attacker, defender);
        SetText(playerPanel, "Damage/Text", WholeNumber(attacker.log.damageDealt));
    }

    public void DisplayScratch(SceneObject playerPanel, Player defender)
    {
        playerPanel.Get("Scratch").SetActive(true);
        playerPanel.Get("Damage").SetActive(true);
        playerPanel.Get("Scratch/StrongImage").SetActive(false);
        playerPanel.Get("Scratch/NormalImage").SetActive(false);
        playerPanel.Get("Scratch/WeakImage").SetActive(false);
        string? image = defender.log.abilityType switch
        {
            Ability.AbilityResult.weak => "Scratch/StrongImage",
            Ability.AbilityResult.medium => "Scratch/NormalImage",
            Ability.AbilityResult.strong => "Scratch/WeakImage",
            _ => null,
        };
        if (image != null) playerPanel.Get(image).SetActive(true);
        defender.casting.ScratchCooldown = HitMarkerSeconds;
        defender.casting.IsScratchEnable = true;
    }

    public void RemoveScratch(SceneObject playerPanel, Player defender, Player attacker)
    {
        CastingAbility c = defender.casting;
        if (!c.IsScratchEnable) return;
        c.ScratchCooldown -= GameTime.DeltaTime;
        if (c.ScratchCooldown >= 0) return;
        playerPanel.Get("Damage").SetActive(false);
        playerPanel.Get("Scratch").SetActive(false);
        c.ScratchCooldown = 0;
        c.IsScratchEnable = false;
        if (attacker.casting.attackState == CastingAbility.FightState.isAttacker)
            attacker.casting.attackState = CastingAbility.FightState.attackerStart;
        else if (attacker.casting.attackState == CastingAbility.FightState.isDefender)
            attacker.casting.attackState = CastingAbility.FightState.defenderStart;
    }

    public void DealDamage(SceneObject playerPanel, Player defender, Player attacker)
    {
        LoadStats(defender, playerPanel);
        attacker.casting.isCasting = false;
        ResetLog(attacker.log);
        if (attacker.casting.attackState == CastingAbility.FightState.attackerStart)
        {
            attacker.casting.attackState = CastingAbility.FightState.none;
            defender.casting.attackState = CastingAbility.FightState.isDefender;
        }
        else if (attacker.casting.attackState == CastingAbility.FightState.defenderStart)
        {
            attacker.casting.attackState = CastingAbility.FightState.none;
        }
    }

    protected override void Update()
    {
        if (!GameStarted) return;
        Player p1 = Db.p1, p2 = Db.p2;
        bool humanFirst = p1.casting.IsfreestrikeCoolDownEnabled;
        Player f = humanFirst ? p1 : p2, s = humanFirst ? p2 : p1;
        SceneObject pf = PanelOf(f), ps = PanelOf(s);

        if (f.casting.attackState == CastingAbility.FightState.isAttacker) RemoveScratch(ps, s, f);
        if (f.casting.attackState == CastingAbility.FightState.attackerStart && !CheckForDeath())
        {
            CalculateDamage(pf, f, s);
            DisplayScratch(pf, f);
            DealDamage(ps, s, f);
        }
        if (s.casting.attackState == CastingAbility.FightState.isDefender) RemoveScratch(pf, f, s);
        if (s.casting.attackState == CastingAbility.FightState.defenderStart)
        {
            DealDamage(pf, f, s);
            CheckForDeath();
            SetButtonsEnabled(true);
            mc.tta.UpdateMonsterStats();
        }
    }

    /// <summary>Ends a fight that has a fallen monster with Defeated or Victory; true when it did.</summary>
    public bool CheckForDeath()
    {
        Player p1 = Db.p1, p2 = Db.p2;
        if (!BattleCalculate.IsPlayerDead(p1, p2)) return false;

        p1.casting.attackState = CastingAbility.FightState.none;
        p2.casting.attackState = CastingAbility.FightState.none;
        ResetLog(p1.log);
        ResetLog(p2.log);
        SetButtonsEnabled(true);
        Show(ResultPanel, true);

        // The death test looks at the enemy first, so when both are down the player has won.
        Monster cpu = p2.activeMonster!;
        if (!BattleCalculate.IsDown(cpu.health_current))
        {
            Show(Defeated, true);
            Show(Victory, false);
            Show(NoMana, false);
        }
        else
        {
            Show(Victory, true);
            Show(Defeated, false);
            Show(NoMana, false);
            if (beaten.Add(cpu))
            {
                CalculateExp();
                RemoveMonster();
                mc.tta.CheckAllMonstersDead();
            }
        }
        mc.tta.UpdateMonsterStats();
        return true;
    }

    public void CalculateExp()
    {
        Player p1 = Db.p1;
        RewardCalculate.CalcEXP();
        int x = RewardCalculate.rewards[0].amount;
        Text text = mc.Canvas.Get(ExpText).Text!;
        text.Color = p1.currentFloorNumber >= p1.activeMonster!.level ? Selected : NotSelected;
        text.Value = ExperienceText(x, p1.expBoost);
        RewardCalculate.CalculateLevelUp(p1.activeMonster);
        if (p1.activeMonster.expLog.levelUp)
        {
            Show(LevelUp, true);
            ShowLevelUp();
        }
    }

    /// <summary>Fills the level-up panel, which the caller has shown, and clears the level-up record.</summary>
    public void ShowLevelUp()
    {
        Monster m = Db.p1.activeMonster!;
        SceneObject panel = mc.Canvas.Get(LevelUpPanel);
        SetPicture(panel, "MonsterImage", "monsters/" + m.name);
        SetText(panel, "Name", m.name);
        ExpLog log = m.expLog;
        SetText(panel, "StatsPanel/healthTextValue", Change(log.HealthOld, m.Health));
        SetText(panel, "StatsPanel/attackTextValue", Change(log.AttackOld, m.attack_max));
        SetText(panel, "StatsPanel/levelTextValue", Change(log.LevelOld, m.level_max));
        SetText(panel, "StatsPanel/defenceTextValue", Change(log.DefenceOld, m.defence_max));
        SetText(panel, "StatsPanel/speedTextValue", Change(log.SpeedOld, m.speed_max));
        log.resetExpLog();
    }

    static string Change(float before, float after) => WholeNumber(before) + " => " + WholeNumber(after);

    /// <summary>Clears the beaten enemy's tile; on the exit the stairs picture comes back.</summary>
    public void RemoveMonster()
    {
        Monster cpu = Db.p2.activeMonster!;
        int x = cpu.Gridx, y = cpu.Gridy;
        Grid t = Db.grids[x, y];
        SceneObject tileObject = mc.Canvas.Get("Map/Panel/x" + x + "y" + y + "/Object");
        t.monster = null;
        if (t.ExitExists)
        {
            tileObject.Image!.Picture = Resources.LoadPicture(ExitPicture);
        }
        else
        {
            t.entityExists = false;
            tileObject.SetActive(false);
        }
        t.entityType = Grid.EntityType.none;
    }

    /// <summary>Grants a victory for every listed monster that a map spell has beaten, in list order.</summary>
    public void CheckForDeathOnMap(List<Monster> monsters)
    {
        Player p1 = Db.p1, p2 = Db.p2;
        foreach (Monster m in monsters)
        {
            p2.activeMonster = m;
            if (!BattleCalculate.IsPlayerDead(p1, p2) || !m.isDead) continue;
            if (beaten.Add(m))
            {
                mc.tta.CheckAllMonstersDead();
                CalculateExp();
                RemoveMonster();
            }
            DrawBattle();
            Show(Panel, true);
            Show(ResultPanel, true);
            Show(NoMana, false);
            Show(Defeated, false);
            Show(Victory, true);
            mc.tta.UpdateMonsterStats();
        }
    }
}
