using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The start background shown while the intro warms up, and the intro video player.</summary>
public static class StartScreen
{
    public const string Background = LoadScene.StartBackground;

    public static void Build(SceneObject canvas)
    {
        SceneObject bg = Ui.Panel(canvas, Background, Theme.Background, 0).Stretch();
        Ui.Label(bg, "Title", "MonsterSpire", 110, TextAlign.Center, Theme.Gold, bold: true).Centered(1000, 200, 0, -200);
        Ui.Label(bg, "Hint", "Loading...", Theme.HeadingSize, TextAlign.Center, Theme.Secondary).Centered(1000, 80, 0, 40);
        bg.AddChild("IntroVideo").AddComponent<VideoPlayer>();
    }

    /// <summary>The start background alone, for the window to show while the game itself is built.</summary>
    public static Scene Splash()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Image { Color = Theme.Background, BlocksClicks = false });
        Build(canvas);
        return new Scene(canvas);
    }
}
