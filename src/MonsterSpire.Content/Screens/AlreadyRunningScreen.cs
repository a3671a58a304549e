using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The whole scene of a game started on a save folder that a running game holds, or whose lock cannot be taken:
/// a message and a way out. Nothing here reads or writes the save.
/// </summary>
public static class AlreadyRunningScreen
{
    public const string Message = "MonsterSpire is already running with this save";
    public const string CannotLockMessage = "MonsterSpire cannot use this save folder: ";
    public const string MessagePath = "AlreadyRunning/Card/Text";
    public const string QuitPath = "AlreadyRunning/QuitButton";

    public static Scene Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Image { Color = Theme.Background, BlocksClicks = false });
        SceneObject screen = Ui.Screen(canvas, "AlreadyRunning", active: true);
        SceneObject card = Ui.Card(screen, "Card", 920, 520, -80);
        string text = DataFolder.LockProblem is string why
            ? CannotLockMessage + why + ".\n\nYour save is left as it is."
            : Message + ".\n\nClose the other window to play here.";
        Ui.Label(card, "Text", text, Theme.HeadingSize, TextAlign.Center)
            .Stretch(Theme.Padding, Theme.Padding, Theme.Padding, Theme.Padding).Text!.Wrap = true;
        Ui.Button(screen, "QuitButton", "Quit").Centered(400, Theme.ButtonHeight, 0, 300).Button!.AddListener(App.Quit);
        return new Scene(canvas);
    }
}
