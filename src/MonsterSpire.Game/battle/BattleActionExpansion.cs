using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The battle screen: both fighters' panels, the ability choice, the Attack and Leave buttons and the result
/// panel. Each press of Attack is one exchange of strikes, driven frame by frame by the fighters' strike states.
/// This file holds the fields and the opening of a battle.
/// Built by Screens/BattleScreen.cs.
/// </summary>
public partial class BattleActionExpansion : Behaviour
{
    public const string Panel = "BattlePanelExpansion";
    public const string Player1PanelPath = Panel + "/Player1Panel", Player2PanelPath = Panel + "/Player2Panel";
    public const string AttackButton = Panel + "/AttackButton", LeaveButton = Panel + "/LeaveButton";
    public const string ResultPanel = Panel + "/ResultPanel";
    public const string Victory = ResultPanel + "/Grid/Victory", Defeated = ResultPanel + "/Grid/Defeated";
    public const string NoMana = ResultPanel + "/Grid/NoMana", ExpText = Victory + "/Exp/Text";
    public const string LevelUp = "LevelUp", LevelUpPanel = LevelUp + "/Grid/Panel";
    public const string LevelUpPicture = LevelUpPanel + "/MonsterImage", LevelUpName = LevelUpPanel + "/Name";
    /// <summary>The level-up panel's stat lines, each "before => after".</summary>
    public const string LevelUpStats = LevelUpPanel + "/StatsPanel";
    public const string LevelUpHealth = LevelUpStats + "/healthTextValue", LevelUpAttack = LevelUpStats + "/attackTextValue";
    public const string LevelUpLevel = LevelUpStats + "/levelTextValue", LevelUpDefence = LevelUpStats + "/defenceTextValue";
    public const string LevelUpSpeed = LevelUpStats + "/speedTextValue";
    public const int AbilityPlaces = 6;
    public const float HitMarkerSeconds = 1;

    /// <summary>Paths inside a fighter's panel; both fighters' panels are laid out alike.</summary>
    public static class InFighterPanel
    {
        public const string Name = "Name", Health = "Health/Text", Mana = "Mana/Text", Picture = "borderImage/MonsterImage";
        public const string Strength = "StrengthDropdown/StrengthButton/currentAbility", Weakness = "WeakDropdown/WeakButton/currentAbility";
        public const string Damage = "Damage", DamageText = Damage + "/Text";
        /// <summary>The hit marker and its three looks.</summary>
        public const string Scratch = "Scratch", StrongHit = Scratch + "/StrongImage", NormalHit = Scratch + "/NormalImage", WeakHit = Scratch + "/WeakImage";

        /// <summary>Ability place <paramref name="n"/> (1 to <see cref="AbilityPlaces"/>), its picture and its mana line.</summary>
        public static string Ability(int n) => "Ability" + n;
        public static string AbilityPicture(int n) => Ability(n) + "/Image";
        public static string AbilityMana(int n) => Ability(n) + "/Text";
    }

    public static readonly Color32 Selected = StateColours.Selected, NotSelected = Color32.White;

    public MainController mc = null!;
    SceneObject player1Panel = null!;
    SceneObject player2Panel = null!;
    public bool GameStarted;

    // Enemies whose victory was already granted, so a press after the win or a second report grants nothing.
    readonly HashSet<Monster> beaten = new(ReferenceEqualityComparer.Instance);

    static MapDatabase Db => MapDatabase.mapdatabse;

    public void GetController()
    {
        mc = FindRequired<MainController>();
        player1Panel = mc.Canvas.Get(Player1PanelPath);
        player2Panel = mc.Canvas.Get(Player2PanelPath);
    }

    /// <summary>The abilities a monster fights with: its list without the empty "blank" slots, in order.</summary>
    public static List<Ability> BattleAbilities(Monster monster) => monster.abilities.FindAll(a => a.name != "blank");

    SceneObject PanelOf(Player player) => player.isHuman ? player1Panel : player2Panel;

    void Show(string path, bool active) => mc.Canvas.Get(path).SetActive(active);

    bool Shown(string path) => mc.Canvas.Get(path).ActiveSelf;

    /// <summary>Whether the result panel shows how the fight stands: won, lost, or too little mana to strike.</summary>
    bool HasResult => Shown(ResultPanel) && (Shown(Victory) || Shown(Defeated) || Shown(NoMana));

    /// <summary>
    /// Switches both buttons off for an exchange, or back on after it. Once the fight has its result, Attack can
    /// do nothing more and stays off, and Leave, the only way on, is drawn as the main button.
    /// </summary>
    void SetButtonsEnabled(bool enabled)
    {
        bool result = HasResult;
        mc.Canvas.Get(AttackButton).RequireButton().Interactable = enabled && !result;
        // The first fight's pointer on Attack leaves while Attack can do nothing more.
        mc.Canvas.Find(TutorialAction.BattlePanel + "/Finger0")?.SetActive(!result);
        SceneObject leave = mc.Canvas.Get(LeaveButton);
        leave.RequireButton().Interactable = enabled;
        leave.RequireImage().Color = result ? StateColours.MainButton : StateColours.Button;
    }

    /// <summary>
    /// A defeat that a healing item has undone, or too little mana that a cheaper choice or a mana item has
    /// answered, gives the fight back: the result goes and Attack comes back.
    /// </summary>
    void ReviewResult()
    {
        if (!HasResult || Shown(Victory)) return;
        bool answered = Shown(Defeated) ? !BattleCalculate.IsDown(Db.p1.activeMonster!.health_current) : CanStrike(Db.p1, Db.p2);
        if (!answered) return;
        Show(Defeated, false);
        Show(NoMana, false);
        Show(ResultPanel, false);
        SetButtonsEnabled(true);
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
        SetButtonsEnabled(true);
        BattleCalculate.CalculateSpeed(p1, p2);
        GameStarted = true;
    }
}
