/*
 * Builds the strengthening panel for StrengthAction, borrowing its two monster slots from
 * FusionScreen and its common parts from WorkshopScreen. Build adds the lock before the close
 * button and the result last, because later siblings lie over earlier ones.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The strengthening workshop: two slots the player taps to keep one, the fuse area, the list and the level-up result.</summary>
public static class StrengthScreen
{
    public const string Panel = StrengthAction.Panel;
    public static void Build(SceneObject canvas)
    {
        SceneObject panel = WorkshopScreen.Panel<StrengthAction>(canvas, Panel, "Strengthen");
        SceneObject hero = WorkshopScreen.Hero(panel);
        FusionScreen.StatsSlot(hero, "MonsterOne", "Tap to Keep", WorkshopScreen.Left, pick: true);
        FusionScreen.StatsSlot(hero, "MonsterTwo", "Tap to Keep", WorkshopScreen.Left + 520, pick: true);
        // The opening text comes from the hint rule itself, called with null and false, so its
        // wording is kept in WorkshopRules.
        Ui.Label(hero, "Hint", WorkshopRules.StrengthHint(null, false),
            Theme.BodySize, TextAlign.Center, Theme.Secondary).At(WorkshopScreen.Left + 40, 1070, WorkshopScreen.Width - 80, 160);
        WorkshopScreen.FuseArea(panel, "Strengthening costs " + WorkshopRules.Price + " gold.", "Strengthen");
        WorkshopScreen.MonsterList(panel, "Your Monsters");
        WorkshopScreen.Lock(panel, StrengthAction.OpenedBy.Name);
        Ui.ScreenCloseButton(panel);
        BuildResult(panel);
    }

    static void BuildResult(SceneObject panel)
    {
        const float width = 920, height = 840;
        SceneObject result = WorkshopScreen.Result(panel, StrengthAction.InPanel.Result, "Level Up!", width, height);
        float x = (Scene.Width - width) / 2, y = WorkshopScreen.ResultTop(height);
        WorkshopScreen.ResultPortrait(result, x + 40, y + 170, 320);
        // The portrait ends at x + 360, so the text starts 30 after it and, 500 wide, stops 30
        // short of the card's right edge. It ends at y + 530, just above the "GivenUp" line at y +
        // 540.
        SceneObject info = result.AddChild("AbilityInfo").At(x + 390, y + 170, width - 420, 360);
        Ui.Label(info, "Text", "", Theme.HeadingSize, TextAlign.TopLeft).Stretch();
        Ui.Label(result, "GivenUp", "", Theme.BodySize, TextAlign.Center, Theme.Secondary).At(x + 40, y + 540, width - 80, 88);
    }
}
