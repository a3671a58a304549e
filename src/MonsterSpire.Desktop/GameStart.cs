using MonsterSpire.Engine;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>What the window does before its first frame of the game.</summary>
public static class GameStart
{
    public const string SeedVariable = "MONSTERSPIRE_SEED";

    /// <summary>Opens the sound device, or null where there is none; it needs no window, so it runs beside the window's opening.</summary>
    public static RaylibAudio? OpenAudio()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudio() : null;
    }

    /// <summary>
    /// Sets up the save format's description of every saved type, which the first load or save of a run
    /// would otherwise do on the spot (over half of reading a save). It makes no records, so it can run
    /// beside the scene's building.
    /// </summary>
    public static void WarmUpSaveFormat() => Json.Prepare(typeof(MapDatabase));

    /// <summary>
    /// Builds the game's scene and runs its first frame (the save loaded or a new game made, the first
    /// screen shown, its song started). Runs on a worker while the main thread opens the window and
    /// shows the start background; nothing else touches the game until it is done.
    /// </summary>
    public static Scene Build(Task<RaylibAudio?> openingAudio, Task warmingUp)
    {
        GameStatics.Reset();
        // The window tests replay a game planned in the headless host, so they fix the random source as its host does.
        if (int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed)) Rng.Seed(seed);
        Scene scene = DataFolder.TryLock() ? Content.GameScene.Build() : Content.Screens.AlreadyRunningScreen.Build();
        RaylibAudio? audio = openingAudio.GetAwaiter().GetResult();
        if (audio != null) AudioDevice.Backend = audio;
        else Log.Write("No audio device; playing silently");
        warmingUp.GetAwaiter().GetResult();
        scene.MakeCurrent();
        scene.Step(1f / 60);
        Layout.Apply(scene.Canvas);
        return scene;
    }

    /// <summary>The start background's colour the moment the window is open, before its texts' fonts are ready.</summary>
    public static void ClearToBackground(Scene splash)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Renderer.ToColor(splash.Canvas.Image?.Color ?? Letterbox.BarColor));
        Raylib.EndDrawing();
    }

    /// <summary>Shows the start background with its texts, so the window is never black while the game loads.</summary>
    public static void DrawSplash(Scene splash, Renderer renderer, BenchProbe? bench)
    {
        Layout.Apply(splash.Canvas);
        Raylib.BeginDrawing();
        renderer.Draw(splash, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.EndDrawing();
        bench?.Drawn(splash.Canvas);
    }
}
