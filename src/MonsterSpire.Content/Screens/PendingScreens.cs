using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// Screens whose rules are still to come: each exists as its named panel with its controller,
/// its close button and, for the building screens, its "NotBought" overlay.
/// </summary>
public static class PendingScreens
{
    public static void Build(SceneObject canvas)
    {
        Screen<ShopAction>(canvas, "ShopMonsterPanel", "Market", notBought: true);
        Screen<CarpentryAction>(canvas, "CarpentryPanel", "Carpentry");
        Screen<SafeAction>(canvas, "SafePanel", "House");
        Screen<AbilityCreateAction>(canvas, "FuseAbility", "Learn Ability", notBought: true);
        Screen<AbilitySelectAction>(canvas, "SelectAbility", "Select Ability", notBought: true);
        Screen<FusionAction>(canvas, "FuseMonsters", "Fusion", notBought: true);
        Screen<StrengthAction>(canvas, "StrengthAbility", "Strengthen", notBought: true);
        Screen<TerminalAction>(canvas, "TerminalPanel", "Terminal");
        Screen<DisplayMonsterStatsAction>(canvas, "MonsterStatsPanel", "Monster Stats");
    }

    static void Screen<T>(SceneObject canvas, string name, string title, bool notBought = false) where T : Component, new()
    {
        SceneObject panel = Ui.Screen(canvas, name);
        Ui.TitleBar(panel, title);
        panel.AddComponent<T>();
        Ui.Label(panel, "Soon", "This building is not open yet.", Theme.HeadingSize, TextAlign.Center, Theme.Secondary)
            .Centered(900, 200);
        if (notBought)
        {
            SceneObject overlay = Ui.Panel(panel, "NotBought", Theme.Backdrop, 0).Stretch(0, Theme.TitleBarHeight, 0, 0);
            Ui.Label(overlay, "Text", "Buy this building in the carpentry to open it.", Theme.HeadingSize, TextAlign.Center)
                .Centered(900, 200);
        }
        Ui.Button(panel, "CloseButton", "X").At(Scene.Width - 140, 20, 120, 100).AddComponent<ClosePanel>();
    }
}
