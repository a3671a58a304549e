using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Shell;

[Collection("GameState")]
public class ScenePathTests
{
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
    };

    static readonly string[] CardPaths =
    {
        "Panel/NameText", "Panel/monsterImage", "Panel/LevelImage/Text", "Panel/StatsPanel/healthTextValue",
        "Panel/StatsPanel/attackTextValue", "Panel/StatsPanel/defenceTextValue", "Panel/StatsPanel/speedTextValue",
        "Panel/StatsPanel/levelTextValue", "Panel/StatsPanel/manaTextValue", "Panel/InfoButton", "Panel/Equip", "Panel/Equip/Text",
        "Panel/Ability1", "Panel/Ability2", "Panel/Ability3", "Panel/Ability4", "Panel/Ability5", "Panel/Ability6",
    };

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

        var missing = ScenePaths.Where(p => host.Find(p) == null).ToList();
        for (int rank = 1; rank <= 6; rank++)
            foreach (string child in new[] { "", "/border", "/Text" })
                if (host.Find($"ChangeMonsterPanel/FilterPanel/{rank}{child}") == null) missing.Add($"FilterPanel/{rank}{child}");
        for (int row = 1; row <= 6; row++)
            foreach (string child in new[] { "", "/Ability", "/Name", "/Text" })
                if (host.Find($"ChangeMonsterPanel/AbilityInformation/Grid/Abilities{row}{child}") == null) missing.Add($"Abilities{row}{child}");
        SceneObject card = Resources.LoadTemplate(ChangeMonsterAction.CardTemplate);
        missing.AddRange(CardPaths.Where(p => card.Find(p) == null).Select(p => "card: " + p));
        missing.AddRange(Pictures.Where(p => !Resources.HasPicture(p)).Select(p => "picture: " + p));

        Assert.Empty(missing);
        Assert.Equal(8, host.Get("MapPanel/SidePanel/ResourcesPanel").ChildCount);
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

        var fields = typeof(MainController).GetFields()
            .Where(f => f.FieldType.IsSubclassOf(typeof(Behaviour)))
            .ToList();
        Assert.Equal(22, fields.Count);
        foreach (var f in fields)
        {
            object? controller = f.GetValue(mc);
            Assert.True(controller != null, f.Name + " was not found");
            // uioma and uca are found but get no GetController call.
            if (f.Name is "uioma" or "uca") continue;
            var hub = controller!.GetType()
                .GetField("mc", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
                ?.GetValue(controller);
            Assert.True(ReferenceEquals(mc, hub), f.Name + " does not hold the hub");
        }
    }
}
