using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The settings panel over the current screen: sound, difficulty, reset, quit, credits, tutorial.</summary>
public static class SettingsScreen
{
    public const string Panel = "SettingsPanel";

    public static void Build(SceneObject canvas)
    {
        SceneObject backdrop = Ui.Overlay(canvas, Panel);
        backdrop.AddComponent<Settings>();
        backdrop.AddComponent<TutorialAction>();
        SceneObject grid = Ui.Card(backdrop, "Grid", 920, 1200);
        SceneObject sound = grid.AddChild("SoundSettings").TopBand(140, 40, 32);
        Ui.Button(sound, "On", "On").At(0, 0, 300, 120).AddChild("default");
        Ui.Button(sound, "Off", "Off").At(340, 0, 300, 120);
    }
}
