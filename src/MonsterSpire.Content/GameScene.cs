using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>
/// Builds the whole scene. Children of the canvas draw in order, so screens come first, overlays
/// after them and the start background last. Behaviours start in tree order: the hub is the canvas's
/// first child and the loader its last, so the loader always starts after the hub.
/// </summary>
public static class GameScene
{
    public static Scene Build()
    {
        GamePictures.RegisterAll();
        Templates.RegisterAll();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Image { Color = Theme.Background, BlocksClicks = false });

        MainController hub = canvas.AddChild("GameController").AddComponent<MainController>();
        hub.Canvas = canvas;

        VillageScreen.Build(canvas);
        TowerScreen.Build(canvas);
        BattleScreen.Build(canvas);
        ChangeMonsterScreen.Build(canvas);
        MarketScreen.Build(canvas);
        CarpentryScreen.Build(canvas);
        HouseScreen.Build(canvas);
        PendingScreens.Build(canvas);
        LearnAbilityScreen.Build(canvas);
        SelectAbilityScreen.Build(canvas);
        FusionScreen.Build(canvas);
        StrengthScreen.Build(canvas);
        SettingsScreen.Build(canvas);
        StartScreen.Build(canvas);
        SaveNoticeScreen.Build(canvas);
        ShellObjects.Build(canvas);

        return new Scene(canvas);
    }
}
