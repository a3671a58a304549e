using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The tower screen "Map": the board, the hero panel and the tower's own panels.</summary>
public static class TowerScreen
{
    public const string Panel = "Map";

    public static void Build(SceneObject canvas)
    {
        SceneObject map = Ui.Screen(canvas, Panel);
        Ui.TitleBar(map, "The Tower");
        Ui.Button(map, "SettingsButton", "Settings").At(740, 20, 300, 100);
        map.AddComponent<TheTowerAction>();
        map.AddComponent<ArtifactAction>();
        map.AddComponent<UseSpellAction>();
        map.AddComponent<BagAction>();
        map.AddComponent<UseItemOnMapAction>();
        map.AddComponent<UseConsumablesAction>();
        map.AddComponent<UseDisposableAction>();
        map.AddComponent<UseItemOnOtherItemAction>();
    }
}
