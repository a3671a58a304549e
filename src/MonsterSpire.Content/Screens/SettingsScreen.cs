using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The settings panel over the current screen: sound, difficulty, reset, quit, credits, tutorial.</summary>
public static class SettingsScreen
{
    public const string Panel = Settings.Panel;
    public const string SoundOn = Settings.SoundOn, SoundOff = Settings.SoundOff;

    const float CardWidth = 920, CardHeight = 1200;

    public static void Build(SceneObject canvas)
    {
        SceneObject backdrop = Ui.Overlay(canvas, Panel);
        backdrop.AddComponent<Settings>();
        backdrop.AddComponent<TutorialAction>();
        SceneObject grid = Ui.Card(backdrop, "Grid", CardWidth, CardHeight);
        Ui.Label(grid, "Title", "Settings", Theme.TitleSize, TextAlign.Left, bold: true).At(Theme.Padding, 24, 600, 110);

        SceneObject sound = grid.AddChild("SoundSettings").TopBand(Theme.ButtonHeight, 170, Theme.Padding);
        Ui.Label(sound, "Label", "Sound", Theme.HeadingSize, TextAlign.Left, Theme.Secondary).At(0, 0, 220, Theme.ButtonHeight);
        SceneObject on = Ui.Button(sound, "On", "On").At(236, 0, 300, Theme.ButtonHeight);
        Ui.Button(sound, "Off", "Off").At(556, 0, 300, Theme.ButtonHeight);
        // The marker that shows which sound control is active; the music moves it between On and Off.
        Ui.Panel(on, "default", Theme.Selection, 4).BottomBand(10, 0, 24);

        // A direct child of the panel, so it closes the whole settings panel and nothing under it.
        Ui.CardCloseButton(backdrop, CardWidth, CardHeight);
    }
}
