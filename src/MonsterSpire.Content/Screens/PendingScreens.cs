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
        // The stats sheet lies over the tower, so closing it only hides it; the terminal's controller sits on the tower's "Map/ReadTerminal".
        Screen<DisplayMonsterStatsAction>(canvas, "MonsterStats", "Monster Stats", backToVillage: false);
    }

    static void Screen<T>(SceneObject canvas, string name, string title, bool notBought = false, bool backToVillage = true)
        where T : Component, new()
    {
        SceneObject panel = Ui.Screen(canvas, name);
        Ui.TitleBar(panel, title);
        panel.AddComponent<T>();
        SceneObject soon = Ui.Card(panel, "Soon", 900, 360);
        Ui.Label(soon, "Text", "This screen is still being built.\nCome back soon.", Theme.HeadingSize, TextAlign.Center, Theme.Secondary)
            .Stretch(Theme.Padding, Theme.Padding, Theme.Padding, Theme.Padding);
        if (notBought) Ui.NotBought(panel, "Not built yet.\nBuy this building in the carpentry to open it.");
        Ui.ScreenCloseButton(panel, backToVillage);
    }
}
