/*
 * Guards the links between code and scene that the compiler cannot check. The first test looks up
 * scene paths, card templates and pictures by name, gathers what is absent into one list and
 * expects that list to be empty. The second uses reflection to confirm that MainController has
 * found its controllers and that they point back to it. Both start a fresh TempGame, since the
 * scene exists only once a game has started.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Shell;

[Collection("GameState")]
public class ScenePathTests
{
    /// <summary>
    /// Full paths looked up through the host, kept by hand. Renaming or moving a scene object means
    /// changing its entry here along with the code that uses it. A few end in a slash and are
    /// looked up just so, which means Find has to accept that form.
    /// </summary>
    static readonly string[] ScenePaths =
    {
        // Start-up and loader
        "MapPanel", "Map", "StartBackground", "ShopMonsterPanel/NotBought", "FuseMonsters/NotBought",
        "SelectAbility/NotBought", "FuseAbility/NotBought", "StrengthAbility/NotBought",
        // Village menu and the screens it opens
        "MapPanel/SettingsButton", "Map/SettingsButton", "MapPanel/ShopButton", "MapPanel/BuildButton",
        "MapPanel/AbilityButton", "MapPanel/SelectAbilityButton", "MapPanel/FusionButton", "MapPanel/StrengthenButton",
        "MapPanel/QuickplayButton", "MapPanel/SafeButton", "SettingsPanel", "ShopMonsterPanel", "CarpentryPanel",
        "FuseAbility", "SelectAbility", "FuseMonsters", "StrengthAbility", "SafePanel", "ChangeMonsterPanel",
        // Tower entry refusals
        "MapPanel/TooManyMonsters", "MapPanel/TooManyMonsters/Notes/Text", "MapPanel/TooManyItems", "MapPanel/TooManyItems/Notes/Text",
        // Side bar
        "MapPanel/SidePanel/ChangeMonsterButton", "MapPanel/SidePanel/HeroPanel/Name", "MapPanel/SidePanel/HeroPanel/Level",
        "MapPanel/SidePanel/HeroPanel/Hero", "MapPanel/SidePanel/HeroPanel/Experience", "MapPanel/SidePanel/HeroPanel/Experience/Bar",
        "MapPanel/SidePanel/HeroPanel/Experience/Background", "MapPanel/SidePanel/HeroPanel/Experience/Bar/Text",
        "MapPanel/SidePanel/HeroPanel/Experience/Bar/BarSprite", "MapPanel/SidePanel/HeroPanel/Gold",
        "MapPanel/FloorPanelStats/Text", "MapPanel/SidePanel/ResourcesPanel/",
        // Music
        "SettingsPanel/Grid/SoundSettings/On/default", "SettingsPanel/Grid/SoundSettings/On", "SettingsPanel/Grid/SoundSettings/Off",
        // Change monster
        "ChangeMonsterPanel/Scroll View/Viewport/Content", "ChangeMonsterPanel/FilterPanel", "ChangeMonsterPanel/AbilityInformation",
        // Settings
        "SettingsPanel/Grid/QuitButton", "SettingsPanel/Grid/CreditsButton", "SettingsPanel/Grid/ResetDataButton",
        "SettingsPanel/Grid/ResetConfirm", "SettingsPanel/Grid/ResetConfirm/Close", "SettingsPanel/Grid/ResetConfirm/Confirm",
        "SettingsPanel/Grid/TutorialButton", "SettingsPanel/Grid/DifficultySettings/Easy", "SettingsPanel/Grid/DifficultySettings/Medium",
        "SettingsPanel/Grid/DifficultySettings/Hard", "SettingsPanel/Grid/DifficultySettings/Easy/default", "CreditsPanel",
        // Reset closes these
        "Map/ItemBag", "Map/ItemBag/Notification", "Map/ItemDescription", "MonsterStats", "Map/ItemUse", "Map/BagFull", "Map/RockUse",
        "BattlePanelExpansion",
        // Story terminal
        "Map/ReadTerminal", "Map/ReadTerminal/MessageList", "Map/ReadTerminal/MessageContents",
        "Map/ReadTerminal/MessageContents/Message", "Map/ReadTerminal/MessageContents/Back",
        // Stats sheet
        "Map/OpenMonsterStats", "MonsterStats/Player1Panel", "MonsterStats/Player1Panel/Stats/Name", "MonsterStats/Player1Panel/Stats/Health",
        "MonsterStats/Player1Panel/Stats/Attack", "MonsterStats/Player1Panel/Stats/Defence", "MonsterStats/Player1Panel/Stats/Speed",
        "MonsterStats/Player1Panel/Stats/Mana", "MonsterStats/Player1Panel/Stats/Level", "MonsterStats/Player1Panel/RankImage/Text",
        "MonsterStats/Player1Panel/playerImage/Image",
        // Monster browser
        "MapPanel/BuyMonsterButton", "BuyMonsterPanel", "BuyMonsterPanel/Scroll View/Viewport/Content", "BuyMonsterPanel/FilterPanel",
        "BuyMonsterPanel/ResourcesPanel/", "BuyMonsterPanel/AbilityInformation", "BuyMonsterPanel/ConfirmPurchasePanel",
        "BuyMonsterPanel/ConfirmPurchasePanel/BuyMonster", "BuyMonsterPanel/ConfirmPurchasePanel/CancelButton",
        // Tutorial
        "MapPanel/TutorialPanel", "CarpentryPanel/TutorialPanel", "ShopMonsterPanel/TutorialPanel", "ChangeMonsterPanel/TutorialPanel",
        "Map/TutorialPanel", "BattlePanelExpansion/TutorialPanel", "BattlePanelExpansion/TutorialPanel/Finger0", "Map/TutorialPanel2/",
        "Map/TutorialPanel2/Finger0", "Map/ItemBag/TutorialPanel/", "Map/ItemBag/TutorialPanel/Finger0", "SafePanel/TutorialPanel",
        "SafePanel/ItemBag/HatchUI/TutorialPanel", "BattleBeginPanel", "BattleBeginPanel/TutorialPanel",
    };

    /// <summary>
    /// Relative to the root of a monster card, not to the scene. The list serves the change-monster
    /// card directly and, after filtering, the two cards of the monster browser.
    /// </summary>
    static readonly string[] CardPaths =
    {
        "Panel/NameText", "Panel/monsterImage", "Panel/LevelImage/Text", "Panel/StatsPanel/healthTextValue",
        "Panel/StatsPanel/attackTextValue", "Panel/StatsPanel/defenceTextValue", "Panel/StatsPanel/speedTextValue",
        "Panel/StatsPanel/levelTextValue", "Panel/StatsPanel/manaTextValue", "Panel/InfoButton", "Panel/Equip", "Panel/Equip/Text",
        "Panel/Ability1", "Panel/Ability2", "Panel/Ability3", "Panel/Ability4", "Panel/Ability5", "Panel/Ability6",
    };

    /// <summary>
    /// Picture resource names, checked with HasPicture rather than looked up in the scene.
    /// </summary>
    static readonly string[] Pictures =
    {
        "resources/locked", "resources/Crystal", "resources/Ore", "resources/gem", "resources/Sulpher", "resources/Mercury",
        "resources/Wood", "resources/Gold", "UI/ChangeMonster/green", "UI/ChangeMonster/cyan",
    };

    [Fact]
    public void Every_path_the_shell_looks_up_is_in_the_scene()
    {
        using var game = new TempGame();
        var host = game.Start();

        // Misses are collected instead of asserted one by one, so a single run reports them all.
        var missing = ScenePaths.Where(p => host.Find(p) == null).ToList();
        // The numbered objects are spelled out by loops. The empty child stands for the object
        // itself, so rank 1 checks FilterPanel/1, FilterPanel/1/border and FilterPanel/1/Text.
        for (int rank = 1; rank <= 6; rank++)
            foreach (string child in new[] { "", "/border", "/Text" })
                if (host.Find($"ChangeMonsterPanel/FilterPanel/{rank}{child}") == null) missing.Add($"FilterPanel/{rank}{child}");
        // The row number is joined straight to the name, as in Abilities1/Name; six rows with four
        // lookups each.
        for (int row = 1; row <= 6; row++)
            foreach (string child in new[] { "", "/Ability", "/Name", "/Text" })
                if (host.Find($"ChangeMonsterPanel/AbilityInformation/Grid/Abilities{row}{child}") == null) missing.Add($"Abilities{row}{child}");
        // A card is a template loaded from resources, so its paths are searched from the
        // template's own root.
        SceneObject card = Resources.LoadTemplate(ChangeMonsterAction.CardTemplate);
        missing.AddRange(CardPaths.Where(p => card.Find(p) == null).Select(p => "card: " + p));
        // The stats sheet numbers its ability slots 1 to 6, each with an image and a text inside
        // that image.
        for (int n = 1; n <= 6; n++)
            foreach (string child in new[] { "", "/Image", "/Image/Text" })
                if (host.Find($"MonsterStats/Player1Panel/Ability{n}{child}") == null) missing.Add($"stats: Ability{n}{child}");
        // Finger numbering starts at 0, unlike the ranks and rows above, and these three panels
        // need 0 to 5.
        foreach (string tutorial in new[] { "MapPanel/TutorialPanel", "SafePanel/TutorialPanel", "SafePanel/ItemBag/HatchUI/TutorialPanel" })
            for (int f = 0; f <= 5; f++)
                if (host.Find($"{tutorial}/Finger{f}") == null) missing.Add($"{tutorial}/Finger{f}");
        // The village tutorial alone is checked for a seventh finger.
        if (host.Find("MapPanel/TutorialPanel/Finger6") == null) missing.Add("MapPanel/TutorialPanel/Finger6");
        // Takes the panels from TutorialAction itself, so a panel added there is checked without
        // touching this test. Trimming the end keeps a path that already closes with a slash from
        // getting two.
        foreach (string tutorial in TutorialAction.Panels)
            foreach (string child in new[] { "Text", "Button" })
                if (host.Find(tutorial.TrimEnd('/') + "/" + child) == null) missing.Add(tutorial + child);
        // The browser's filter is checked for its texts only; no border is required here, unlike
        // in the change-monster filter.
        for (int rank = 1; rank <= 6; rank++)
            if (host.Find($"BuyMonsterPanel/FilterPanel/{rank}/Text") == null) missing.Add($"BuyMonsterPanel/FilterPanel/{rank}/Text");
        for (int row = 1; row <= 6; row++)
            foreach (string child in new[] { "/Ability", "/Name", "/Text" })
                if (host.Find($"BuyMonsterPanel/AbilityInformation/Grid/Abilities{row}{child}") == null) missing.Add($"browser Abilities{row}{child}");
        // The browser uses two cards: a template for the list, and one already placed in the
        // purchase confirmation. Both must offer the same paths.
        SceneObject browserCard = Resources.LoadTemplate(BuyMonsterAction.CardTemplate);
        SceneObject confirmCard = host.Get("BuyMonsterPanel/ConfirmPurchasePanel/BuyMonster");
        // Drops the mana text, Panel/Equip and Panel/Equip/Text, then adds PurchaseButton, so 18
        // card paths become 16. Contains is case-sensitive: a new card path with mana or Equip in
        // its name would be dropped as well.
        string[] browserPaths = CardPaths.Where(p => !p.Contains("mana") && !p.Contains("Equip")).Append("PurchaseButton").ToArray();
        missing.AddRange(browserPaths.Where(p => browserCard.Find(p) == null).Select(p => "browser card: " + p));
        missing.AddRange(browserPaths.Where(p => confirmCard.Find(p) == null).Select(p => "confirm card: " + p));
        SceneObject entry = Resources.LoadTemplate(TerminalAction.EntryTemplate);
        // One entry covers three failures: no text on the entry, no ButtonUse child, or a
        // ButtonUse without a button.
        if (entry.Text == null || entry.Find("ButtonUse")?.Button == null) missing.Add("terminal entry: text and ButtonUse");
        missing.AddRange(Pictures.Where(p => !Resources.HasPicture(p)).Select(p => "picture: " + p));

        // On failure the assertion shows the collected names, whose prefixes such as card or stats
        // tell which lookup missed.
        Assert.Empty(missing);
        // An exact count, so adding or removing a resource slot means changing this number too.
        Assert.Equal(8, host.Get("MapPanel/SidePanel/ResourcesPanel").ChildCount);
        // Finding the slot is not enough: its Image child must carry an image and its Text child a
        // text.
        Assert.All(host.Get("MapPanel/SidePanel/ResourcesPanel").Children, slot =>
        {
            Assert.NotNull(slot.Get("Image").Image);
            Assert.NotNull(slot.Get("Text").Text);
        });
    }

    [Fact]
    public void The_hub_finds_every_controller_and_each_holds_the_hub()
    {
        using var game = new TempGame();
        var host = game.Start();
        MainController mc = host.Component<MainController>();

        // GetFields without flags returns public fields only, so a controller kept in a private
        // field is not covered. The filter keeps fields whose type derives from Behaviour.
        var fields = typeof(MainController).GetFields()
            .Where(f => f.FieldType.IsSubclassOf(typeof(Behaviour)))
            .ToList();
        // Keeps the loop below from passing on too few fields. Adding or removing a public
        // controller field on MainController means updating this count.
        Assert.Equal(22, fields.Count);
        foreach (var f in fields)
        {
            object? controller = f.GetValue(mc);
            // Asserted before the reflection below, so a controller that was not found is reported
            // by its field name.
            Assert.True(controller != null, f.Name + " was not found");
            // uioma and uca are found but get no GetController call.
            if (f.Name is "uioma" or "uca") continue;
            // Finds the field by its name, mc, whatever its visibility. A controller without such
            // a field yields null here and fails the next check just as one holding null does.
            var hub = controller!.GetType()
                .GetField("mc", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
                ?.GetValue(controller);
            // Compares identity, so a controller holding some other MainController fails too.
            Assert.True(ReferenceEquals(mc, hub), f.Name + " does not hold the hub");
        }
    }
}
