/*
 * Brings the game from a stored or missing save to a playable village, and then routes the village
 * menu to the other screens. Start runs the whole sequence: load the state, find the controllers,
 * complete or create the data, hand over to the controllers, fill the side bar, wire the buttons
 * and set the locks. The steps lean on each other, since the side bar reads both the player data
 * and controllers that already know the hub. After that the class acts only through button
 * handlers, which read the shared state in MapDatabase.mapdatabse at the moment of the click. The
 * setup flag, raised last, keeps the handlers from being added twice and tells GameExit that there
 * is a game worth saving.
 */
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The hub of the scene: loads or creates the game, finds every screen controller, lets each set
/// itself up, fills the village side bar, wires the village menu and locks unbought building screens.
/// Screens reach each other only through its fields.
/// Built by GameScene.cs, which makes the canvas.
/// </summary>
public class MainController : Behaviour
{
    public enum gameState { none = 0, quickplay = 1, arena = 2, changeHero = 3 }

    /// <summary>
    /// Must be assigned before Start runs, because the side bar, the menu wiring and the locks all
    /// look up their objects through it.
    /// </summary>
    public SceneObject Canvas = null!;
    /// <summary>
    /// This and the other controller fields stay null until Start has found them, so nothing may
    /// reach a screen through the hub earlier than that.
    /// </summary>
    public BattleActionExpansion bae = null!;
    public MapPanelAction mpa = null!;
    public ChangeMonsterAction cma = null!;
    /// <summary>
    /// The side bar's change-monster button sets this to changeHero before it opens that screen.
    /// </summary>
    public gameState state = gameState.none;
    public Settings sa = null!;
    public TutorialAction ta = null!;
    public TheTowerAction tta = null!;
    public UseSpellAction usa = null!;
    public BagAction baga = null!;
    public UseItemOnMapAction uioma = null!;
    public UseConsumablesAction uca = null!;
    public UseDisposableAction uda = null!;
    public UseItemOnOtherItemAction uiooia = null!;
    public DisplayMonsterStatsAction dmsa = null!;
    public ShopAction shopAction = null!;
    public SafeAction safeAction = null!;
    public CarpentryAction carpentryAction = null!;
    public AbilityCreateAction abilityCreateAction = null!;
    public StrengthAction strengthAction = null!;
    public FusionAction fusionAction = null!;
    public AbilitySelectAction abilitySelectAction = null!;
    public TerminalAction terminalAction = null!;
    public ArtifactAction aa = null!;
    /// <summary>
    /// Stays false until the last line of Start. GameExit reads it through IsSetUp and skips saving
    /// while it is false, so a half-built state is not written on quitting.
    /// </summary>
    bool setup;

    // The village menu the hub wires, and the two refusals of the tower button.
    public const string VillageSettingsButton = MapPanelAction.Panel + "/SettingsButton";
    public const string ShopButton = MapPanelAction.Panel + "/ShopButton", BuildButton = MapPanelAction.Panel + "/BuildButton";
    public const string SafeButton = MapPanelAction.Panel + "/SafeButton", QuickplayButton = MapPanelAction.Panel + "/QuickplayButton";
    public const string FusionButton = MapPanelAction.Panel + "/FusionButton", StrengthenButton = MapPanelAction.Panel + "/StrengthenButton";
    public const string AbilityButton = MapPanelAction.Panel + "/AbilityButton", SelectAbilityButton = MapPanelAction.Panel + "/SelectAbilityButton";
    public const string TooManyMonsters = MapPanelAction.Panel + "/TooManyMonsters", TooManyItems = MapPanelAction.Panel + "/TooManyItems";

    /// <summary>Whether the first start-up has finished (the village menu is wired only before that).</summary>
    public bool IsSetUp => setup;

    protected override void Start()
    {
        // Comes first because CreateData branches on the Saved flag of the loaded state.
        SaveLoad.Load();

        // All lookups are done before any controller is used, because controllers call each other
        // through these fields: the side bar, for instance, goes through ta as soon as it is
        // filled.
        mpa = FindRequired<MapPanelAction>();
        cma = FindRequired<ChangeMonsterAction>();
        aa = FindRequired<ArtifactAction>();
        sa = FindRequired<Settings>();
        ta = FindRequired<TutorialAction>();
        tta = FindRequired<TheTowerAction>();
        bae = FindRequired<BattleActionExpansion>();
        usa = FindRequired<UseSpellAction>();
        baga = FindRequired<BagAction>();
        uioma = FindRequired<UseItemOnMapAction>();
        uca = FindRequired<UseConsumablesAction>();
        uda = FindRequired<UseDisposableAction>();
        uiooia = FindRequired<UseItemOnOtherItemAction>();
        dmsa = FindRequired<DisplayMonsterStatsAction>();
        shopAction = FindRequired<ShopAction>();
        safeAction = FindRequired<SafeAction>();
        carpentryAction = FindRequired<CarpentryAction>();
        abilityCreateAction = FindRequired<AbilityCreateAction>();
        strengthAction = FindRequired<StrengthAction>();
        fusionAction = FindRequired<FusionAction>();
        abilitySelectAction = FindRequired<AbilitySelectAction>();
        terminalAction = FindRequired<TerminalAction>();

        CreateData();
        LoadActions();
        LoadSidePanel();
        LoadMenuButtons();
        LockBuildingScreens();
        setup = true;
    }

    public void CreateData()
    {
        if (MapDatabase.mapdatabse.Saved)
        {
            MapDatabase.mapdatabse.LoadPlayersActiveMonster();
            // Needs the relinking done just before it. The file's own copy of the active monster
            // would be non-null and hide an equipped item whose monster is gone.
            ForgetOrphanedEquip();
            MapDatabase.mapdatabse.AddItemsToShop();
        }
        else
        {
            CreateNewData();
        }
    }

    public void CreateNewData()
    {
        // The order matters: CreatePlayersData fills the player from CreatePlayers, copies
        // monsters[1] from CreateMonsters, and takes the gem and the drop tiers that CreateGrid
        // sets up.
        MapDatabase db = MapDatabase.mapdatabse;
        db.CreateTutorial();
        db.CreatePlayers();
        db.CreateMonsters();
        db.CreateGrid();
        db.CreatePlayersData();
        // Raised ahead of the save below, so that the stored state carries it and the next start
        // resumes this game instead of making a new one.
        db.Saved = true;
        AddMonstersToPlayer();
        // Runs once the player owns the starter monster and its ability, so that those copies get
        // their base mana and damage recorded along with the catalogue's.
        db.ChangeMana();
        SaveLoad.Save();
    }

    public void AddMonstersToPlayer()
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        // An owned monster also needs an item in the bag carrying its id: the tower check counts
        // these items, and the equipped one is matched to its monster by that id. The list must
        // already hold the starter, or the index fails.
        p1.bag.items.Add(new Reward(p1.monsters[0]));
    }

    public void LoadActions()
    {
        // Gives the side bar its reference to the hub, without which LoadSidePanel would fail on a
        // null.
        mpa.GetController();
        cma.GetController();
        aa.GetController();
        sa.GetController();
        ta.GetController();
        tta.GetController();
        bae.GetController();
        usa.GetController();
        baga.GetController();
        uda.GetController();
        uiooia.GetController();
        dmsa.GetController();
        shopAction.GetController();
        safeAction.GetController();
        carpentryAction.GetController();
        abilityCreateAction.GetController();
        strengthAction.GetController();
        fusionAction.GetController();
        abilitySelectAction.GetController();
        terminalAction.GetController();
    }

    // An equipped item that stands for no owned monster would pass the tower check with nobody to fight;
    // the game starts with no monster equipped instead.
    void ForgetOrphanedEquip()
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        // An active monster here means the equipped item was matched to an owned one. If item 7 is
        // equipped but no owned monster has id 7, the link is null and the loop below unequips it,
        // so the tower button then refuses for want of an equipped monster.
        if (p1.activeMonster != null) return;
        foreach (Reward item in p1.bag.items)
            if (item.equipped && item.rewardGroup == Reward.RewardGroup.Monster)
            {
                Log.Write("Equipped item " + item.id + " stands for no owned monster; unequipping it");
                item.equipped = false;
            }
    }

    public void LoadSidePanel() => mpa.LoadSidePanel_HeroPanel();

    public void LoadMenuButtons()
    {
        // Settings open on top of the village or the tower, so neither panel is hidden here,
        // unlike the screens opened through OpenFromVillage.
        ListenFromFirstStart(VillageSettingsButton, () => Canvas.Get(Settings.Panel).SetActive(true));
        ListenFromFirstStart(TheTowerAction.SettingsButton, () => Canvas.Get(Settings.Panel).SetActive(true));
        ListenFromFirstStart(ShopButton, () =>
        {
            ta.DisplayTutorial(3);
            OpenFromVillage(ShopAction.Panel);
            shopAction.StartShop();
        });
        ListenFromFirstStart(BuildButton, () =>
        {
            OpenFromVillage(CarpentryAction.Panel);
            carpentryAction.StartCarpentry();
        });
        ListenFromFirstStart(AbilityButton, () =>
        {
            OpenFromVillage(AbilityCreateAction.Panel);
            abilityCreateAction.CheckUnlocked();
        });
        ListenFromFirstStart(SelectAbilityButton, () =>
        {
            OpenFromVillage(AbilitySelectAction.Panel);
            abilitySelectAction.CheckUnlocked();
        });
        ListenFromFirstStart(FusionButton, () =>
        {
            OpenFromVillage(FusionAction.Panel);
            fusionAction.CheckUnlocked();
        });
        ListenFromFirstStart(StrengthenButton, () =>
        {
            OpenFromVillage(StrengthAction.Panel);
            strengthAction.CheckUnlocked();
        });
        ListenFromFirstStart(QuickplayButton, Expansion);
        ListenFromFirstStart(SafeButton, () =>
        {
            OpenFromVillage(SafeAction.Panel);
            ta.DisplayTutorial(12);
            safeAction.StartSafe();
        });
    }

    // The village menu keeps its handlers for the whole run: they are added on the first start-up only.
    void ListenFromFirstStart(string path, Action handler)
    {
        Button button = Canvas.Get(path).RequireButton();
        // The lookup runs on every call, but a later call of LoadMenuButtons adds no second copy
        // of the handler.
        if (!setup) button.AddListener(handler);
    }

    void OpenFromVillage(string screen)
    {
        // ClosePanel does the reverse from the screen's close button, showing the village again
        // and hiding the screen.
        Canvas.Get(MapPanelAction.Panel).SetActive(false);
        Canvas.Get(screen).SetActive(true);
    }

    /// <summary>The tower button: refuses with the first check that applies, otherwise enters the tower.</summary>
    public void Expansion()
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        List<Reward> bag = p1.bag.items;
        // Counts the monster items in the bag, not p1.monsters, so monsters that are owned but not
        // carried do not weigh against the limit.
        int monsters = bag.Count(i => i.rewardGroup == Reward.RewardGroup.Monster);

        // The limit itself is allowed: with a limit of 3, three carried monsters pass and a fourth
        // is refused.
        if (monsters > p1.monsterLimit)
        {
            Refuse(TooManyMonsters,
                "You are carrying too many monsters. \n\n Go to your house and put the extra monsters into your monster den.");
            Log.Write("You have monsters: " + monsters);
        }
        else if (monsters == 0)
        {
            Refuse(TooManyMonsters,
                "You need to equip a monster before you go into the tower. \n Go to your house and click monster den and click a monster.");
        }
        else if (!bag.Exists(i => i.rewardGroup == Reward.RewardGroup.Monster && i.equipped))
        {
            Refuse(TooManyMonsters,
                "You do not have a monster equipped. \n\n Click the change monster button at the top left of the screen to equip a monster.");
            Log.Write("You have monsters: " + monsters);
        }
        else if (bag.Count > p1.itemLimit)
        {
            // The count covers the whole bag, monster items included. With a limit of 10, one
            // monster and nine other items may enter, and one item more is refused.
            Refuse(TooManyItems,
                "You are carrying too many items. \n\n You can only take " + p1.itemLimit + " items into the tower with you. Either sell or store them.");
        }
        else
        {
            Canvas.Get(MapPanelAction.Panel).SetActive(false);
            Canvas.Get(TheTowerAction.Panel).SetActive(true);
            // A new climb begins with Setup, whereas LoadScene continues a saved one with
            // ResumeTower.
            tta.Setup();
            ta.DisplayTutorial(7);
        }
    }

    void Refuse(string panel, string message)
    {
        NoticePanel.Show(Canvas.Get(panel), message);
    }

    static string WorkshopLock(string panel) => panel + "/" + WorkshopAction.InPanel.NotBought;

    public void LockBuildingScreens()
    {
        // The panel is the cover shown over a locked shop, hence the negation: unlocked means
        // hidden.
        Canvas.Get(ShopAction.NotBought).SetActive(!ShopAction.UnlockedAtStartUp());

        (string panel, WorkshopAction.Opener opener)[] workshops =
        {
            (StrengthAction.Panel, StrengthAction.OpenedBy), (AbilitySelectAction.Panel, AbilitySelectAction.OpenedBy),
            (AbilityCreateAction.Panel, AbilityCreateAction.OpenedBy), (FusionAction.Panel, FusionAction.OpenedBy),
        };
        // A building that is not found gives null, and null != true holds, so its screen stays
        // locked just like one with bought at false. Only a found building with bought at true
        // lifts the lock.
        foreach (var (panel, opener) in workshops)
            Canvas.Get(WorkshopLock(panel)).SetActive(MapDatabase.mapdatabse.FindBuilding(opener.Name)?.bought != true);
    }
}
