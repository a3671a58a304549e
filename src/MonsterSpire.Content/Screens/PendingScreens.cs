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
        Screen<AbilityCreateAction>(canvas, "FuseAbility", "Learn Ability", notBought: true);
        Screen<AbilitySelectAction>(canvas, "SelectAbility", "Select Ability", notBought: true);
        Screen<FusionAction>(canvas, "FuseMonsters", "Fusion", notBought: true);
        Screen<StrengthAction>(canvas, "StrengthAbility", "Strengthen", notBought: true);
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
        if (notBought)
        {
            SceneObject overlay = Ui.Panel(panel, "NotBought", Theme.Backdrop, 0).Stretch(0, Theme.TitleBarHeight, 0, 0);
            SceneObject card = Ui.Card(overlay, "Card", 900, 560);
            Ui.Picture(card, "Lock", PictureNames.Locked).Anchored(0.5f, 0, 160, 160, 0, 130);
            Ui.Label(card, "Text", "Not built yet.\nBuy this building in the carpentry to open it.", Theme.HeadingSize, TextAlign.Center)
                .Stretch(Theme.Padding, 240, Theme.Padding, Theme.Padding);
        }
        Ui.ScreenCloseButton(panel, backToVillage);
    }
}
