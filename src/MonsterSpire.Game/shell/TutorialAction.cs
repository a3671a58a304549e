using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The tutorial: screens ask for a step by number at their moment; the current step alone is shown, on its
/// panel with its text and pointers, and the next one becomes current. Most panels can switch it all off.
/// Built by Screens/SettingsScreen.cs (on the settings panel); its panels by Screens/TutorialScreen.cs.
/// </summary>
public class TutorialAction : Behaviour
{
    MainController mc = null!;

    /// <summary>The name of a step's panel on its screen.</summary>
    const string OnScreen = "/TutorialPanel";
    public const string VillagePanel = MapPanelAction.Panel + OnScreen;
    public const string CarpentryPanel = CarpentryAction.Panel + OnScreen;
    public const string MarketPanel = ShopAction.Panel + OnScreen;
    public const string ChangeMonsterPanel = ChangeMonsterAction.PanelPath + OnScreen;
    public const string TowerPanel = TheTowerAction.Panel + OnScreen;
    public const string BattlePanel = BattleActionExpansion.Panel + OnScreen;
    public const string AfterBattlePanel = TheTowerAction.Panel + OnScreen + "2/";
    public const string BagPanel = BagAction.ItemBag + OnScreen + "/";
    public const string HousePanel = SafeAction.Panel + OnScreen;
    public const string HatchPanel = SafeAction.HatchView + OnScreen;
    /// <summary>A screen no step asks for; the tutorial builds it so those steps still have a place.</summary>
    public const string BattleBegin = "BattleBeginPanel";
    public const string BattleBeginPanel = BattleBegin + OnScreen;

    /// <summary>The pointer a step chooses by its own record ("Finger" + fingerIndex).</summary>
    const string ByIndex = "Finger#";

    /// <summary>
    /// One step: the panel of the step before (hidden first), its own panel, whether it takes the step's text,
    /// its pointers in order ("+" shows, "-" hides) and whether its panel offers the switch-off button.
    /// </summary>
    public sealed record Step(string? HiddenFirst, string Panel, bool SetsText, string[] Pointers, bool DisableButton);

    static string[] Show(params string[] names) => names.Select(n => "+" + n).ToArray();
    static string[] Hide(params int[] fingers) => fingers.Select(f => "-Finger" + f).ToArray();
    static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    public static readonly Step[] Steps =
    {
        new(null, VillagePanel, true, [.. Show(ByIndex), .. Hide(Range(1, 5))], true),
        new(VillagePanel, CarpentryPanel, true, [], true),
        new(CarpentryPanel, VillagePanel, true, [.. Show(ByIndex), .. Hide([0, 2, 3, 4, 5])], true),
        new(VillagePanel, MarketPanel, true, [], true),
        new(MarketPanel, VillagePanel, true, [.. Show(ByIndex), .. Hide([0, 1, 3, 4, 5])], true),
        new(VillagePanel, ChangeMonsterPanel, true, [], true),
        new(ChangeMonsterPanel, VillagePanel, true, [.. Show("Finger3"), .. Hide([0, 1, 2, 4, 5])], true),
        new(VillagePanel, TowerPanel, false, [], true),
        new(TowerPanel, BattlePanel, true, Show("Finger0"), false),
        new(BattlePanel, AfterBattlePanel, false, Show("Finger0"), false),
        new(AfterBattlePanel, BagPanel, true, Show("Finger0"), false),
        new(BagPanel, VillagePanel, true, [.. Show("Finger4"), .. Hide([0, 1, 2, 3, 5])], true),
        new(VillagePanel, HousePanel, true, [.. Show("Finger0"), .. Hide(Range(1, 5))], true),
        new(VillagePanel, HousePanel, true, [.. Show("Finger1"), .. Hide([0, 2, 3, 4, 5])], true),
        new(HousePanel, HatchPanel, true, [.. Show("Finger0"), .. Hide(Range(1, 5))], true),
        new(HousePanel, VillagePanel, true, Hide(Range(0, 5)), false),
        new(VillagePanel, BattleBeginPanel, true, [], true),
        new(BattleBeginPanel, VillagePanel, true, [.. Hide(Range(0, 5)), .. Show("Finger6")], true),
    };

    /// <summary>Every panel a step shows, so a step can take down whatever an earlier one left up.</summary>
    public static readonly string[] Panels = Steps.Select(s => s.Panel).Distinct().ToArray();

    static TutorialGroup Group => MapDatabase.mapdatabse.tutorials;

    public void GetController() => mc = FindRequired<MainController>();

    /// <summary>Shows step <paramref name="state"/> if the tutorial is on and it is the current step; then the next is current.</summary>
    public void DisplayTutorial(int state)
    {
        TutorialGroup group = Group;
        if (group.disableTutorial || state != group.index) return;
        if (state < 0 || state >= Steps.Length || state >= group.tutorials.Count) return;

        if (state == 11) GiveFreeEgg();
        Step step = Steps[state];
        SceneObject canvas = mc.Canvas;
        if (step.HiddenFirst != null) canvas.Get(step.HiddenFirst).SetActive(false);
        SceneObject panel = canvas.Get(step.Panel);
        // A step missed on one screen must not leave that screen's panel up under the next one.
        foreach (string other in Panels)
        {
            SceneObject o = canvas.Get(other);
            if (o != panel) o.SetActive(false);
        }
        panel.SetActive(true);

        Tutorial record = group.tutorials[state];
        if (step.SetsText) panel.Get("Text").SetText(record.Text);
        foreach (string pointer in step.Pointers)
        {
            string name = pointer[1..] == ByIndex ? "Finger" + record.fingerIndex : pointer[1..];
            // A saved pointer number the panel lacks shows no pointer rather than breaking the step.
            SceneObject? finger = pointer[1..] == ByIndex ? panel.Find(name) : panel.Get(name);
            finger?.SetActive(pointer[0] == '+');
        }
        if (step.DisableButton) SetupDisableTutorialButton(panel);
        else panel.Get("Button").SetActive(false);

        Log.Write("Tutorial step " + state);
        group.index = state + 1;
    }

    // The one free egg of a game comes with the step that welcomes the player back from the first climb.
    void GiveFreeEgg()
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        if (p1.freeEgg) return;
        mc.tta.AddOneEgg();
        p1.freeEgg = true;
    }

    /// <summary>Shows the panel's switch-off button and wires it to turn the whole tutorial off.</summary>
    public void SetupDisableTutorialButton(SceneObject form)
    {
        SceneObject button = form.Get("Button");
        button.SetActive(true);
        button.Rewire(() =>
        {
            DisableTutorialDifficulty();
            Group.disableTutorial = true;
            Log.Write("disable tutorial");
            form.SetActive(false);
            SaveLoad.Save();
        });
    }

    /// <summary>Switching the tutorial off during the first game sets the difficulty back to easy, once.</summary>
    public void DisableTutorialDifficulty()
    {
        if (!Group.firstFight) return;
        MapDatabase.mapdatabse.difficulty = MapDatabase.Difficulty.easy;
        Group.firstFight = false;
    }
}
