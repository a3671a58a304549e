using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The settings panel over the current screen: sound, difficulty, tutorial restart, credits, reset and quit,
/// with the reset's confirmation inside it; and the credits over it.
/// </summary>
public static class SettingsScreen
{
    public const string Panel = Settings.Panel;
    public const string SoundOn = Settings.SoundOn, SoundOff = Settings.SoundOff;

    const float CardWidth = 920, CardHeight = 1320;
    const float RowWidth = CardWidth - 2 * Theme.Padding;
    const float ConfirmHeight = 480, CreditsHeight = 820;

    public const string Credits =
        "MonsterSpire\n\n" +
        "Made by the MonsterSpire team.\n\n" +
        "Every picture in the game is drawn and every song is composed by the game's own code.\n\n" +
        "Built with .NET and raylib, through Raylib-cs. Text is set in the DejaVu fonts.\n\n" +
        "Thank you for playing!";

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

        SceneObject difficulty = grid.AddChild("DifficultySettings").TopBand(Theme.ButtonHeight + 50, 320, Theme.Padding);
        Ui.Label(difficulty, "Label", "Difficulty", Theme.BodySize, TextAlign.Left, Theme.Secondary).At(0, 0, RowWidth, 44);
        float third = (RowWidth - 2 * 16) / 3;
        SceneObject easy = Ui.Button(difficulty, "Easy", "Easy").At(0, 50, third, Theme.ButtonHeight);
        Ui.Button(difficulty, "Medium", "Medium").At(third + 16, 50, third, Theme.ButtonHeight);
        Ui.Button(difficulty, "Hard", "Hard").At(2 * (third + 16), 50, third, Theme.ButtonHeight);
        // The marker of the chosen difficulty; the settings move it onto the chosen button.
        Ui.Panel(easy, Settings.Marker, Theme.Selection, 4).BottomBand(10, 0, 24);

        Ui.Button(grid, "TutorialButton", "Restart Tutorial").At(Theme.Padding, 540, RowWidth, Theme.ButtonHeight);
        Ui.Button(grid, "CreditsButton", "Credits").At(Theme.Padding, 680, RowWidth, Theme.ButtonHeight);
        Ui.Button(grid, "QuitButton", "Save and Quit").At(Theme.Padding, 820, RowWidth, Theme.ButtonHeight);
        // The one button that loses the game stands apart at the bottom.
        Ui.Button(grid, "ResetDataButton", "Reset Data", Theme.Negative)
            .At(Theme.Padding, CardHeight - Theme.Padding - Theme.ButtonHeight, RowWidth, Theme.ButtonHeight);

        ResetConfirm(grid);

        // A direct child of the panel, so it closes the whole settings panel and nothing under it.
        Ui.CardCloseButton(backdrop, CardWidth, CardHeight);

        CreditsPanel(canvas);
    }

    /// <summary>The question before a reset, over the whole settings card.</summary>
    static void ResetConfirm(SceneObject grid)
    {
        SceneObject confirm = Ui.Panel(grid, "ResetConfirm", Theme.Backdrop, Theme.Radius).Stretch();
        confirm.SetActive(false);
        SceneObject notes = Ui.Panel(confirm, "Notes", Theme.Card).Centered(RowWidth, ConfirmHeight);
        Ui.Label(notes, "Heading", "Reset all data?", Theme.HeadingSize, TextAlign.Left, Theme.Negative, bold: true)
            .At(Theme.Padding, 24, RowWidth - 2 * Theme.Padding, 90);
        Ui.Label(notes, "Text", "Your village, your monsters and your climb are gone for good, and a new game starts.",
            Theme.HeadingSize, TextAlign.TopLeft).At(Theme.Padding, 130, RowWidth - 2 * Theme.Padding, 170);
        float half = (RowWidth - 3 * Theme.Padding) / 2;
        Ui.Button(confirm, "Close", "Cancel").Centered(half, Theme.ButtonHeight, -(half + Theme.Padding) / 2, Ui.NoticeButtonsDy(ConfirmHeight));
        Ui.Button(confirm, "Confirm", "Reset", Theme.Negative).Centered(half, Theme.ButtonHeight, (half + Theme.Padding) / 2, Ui.NoticeButtonsDy(ConfirmHeight));
    }

    /// <summary>The credits, over the settings.</summary>
    static void CreditsPanel(SceneObject canvas)
    {
        SceneObject overlay = Ui.Overlay(canvas, Settings.CreditsPanel);
        SceneObject card = Ui.Card(overlay, "Card", CardWidth, CreditsHeight);
        Ui.Label(card, "Title", "Credits", Theme.TitleSize, TextAlign.Left, bold: true).At(Theme.Padding, 24, 600, 110);
        Ui.Label(card, "Text", Credits, Theme.BodySize, TextAlign.TopLeft).At(Theme.Padding, 160, RowWidth, 440);
        Ui.CardOkButton(overlay, CreditsHeight);
        Ui.CardCloseButton(overlay, CardWidth, CreditsHeight);
    }
}
