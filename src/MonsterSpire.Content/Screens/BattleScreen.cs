using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The battle screen "BattlePanelExpansion" with both fighters' panels.</summary>
public static class BattleScreen
{
    public const string Panel = "BattlePanelExpansion";

    public static void Build(SceneObject canvas)
    {
        SceneObject battle = Ui.Screen(canvas, Panel);
        Ui.TitleBar(battle, "Battle");
        battle.AddComponent<BattleActionExpansion>();
    }
}
