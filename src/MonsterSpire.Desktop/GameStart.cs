using MonsterSpire.Content;
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>What the window does before its first frame of the game.</summary>
/// <remarks>
/// The main thread only opens the window and draws; the rest (the font files and their advances, the sound device,
/// the window library's entry points and the GL driver, the save format, the game itself and the glyphs of its first
/// screen) is done on workers, started before anything else. The start background is drawn only while the game is not ready yet.
/// </remarks>
public static class GameStart
{
    public const string SeedVariable = "MONSTERSPIRE_SEED";
    public const int WindowWidth = 540, WindowHeight = 960;

    /// <summary>The workers of start-up.</summary>
    public sealed record Workers(
        Task<(string? Regular, string? Bold)> FindingFonts,
        Task<RaylibAudio?> OpeningAudio,
        Task<WindowLibrary?> ReadingLibrary,
        Task LoadingGraphics,
        Task<(Scene Scene, List<FontAtlas> Fonts, Action DrawPicturesAhead)> Building,
        Task<(Dictionary<int, float> Regular, Dictionary<int, float> Bold)> ReadingAdvances);

    /// <summary>Starts every worker; the first thing the window does once its folder is known.</summary>
    public static Workers StartWorkers()
    {
        var fonts = Task.Run(FontLookup.Find);
        var audio = Task.Run(OpenAudio);
        var library = Task.Run(WindowLibrary.Read);
        var graphics = Task.Run(GraphicsDriver.LoadAhead);
        var warmingUp = Task.Run(WarmUpSaveFormat);
        var building = Task.Run(() =>
        {
            Scene scene = Build(audio, warmingUp);
            var (regular, bold) = fonts.GetAwaiter().GetResult();
            // The start background still covers the built game, but is gone by the frame the window first draws.
            List<FontAtlas> atlases = FontAtlas.ForScreen(regular, bold, scene.Canvas, Letterbox.Fit(WindowWidth, WindowHeight).Scale,
                scene.Canvas.Find(StartScreen.Background));
            // The game is still this worker's until it is handed over, so the list of pictures is taken here.
            return (scene, atlases, GamePictures.DrawAheadJob());
        });
        var advances = fonts.ContinueWith(t => (TextDrawer.ReadAdvances(t.Result.Regular), TextDrawer.ReadAdvances(t.Result.Bold)),
            TaskScheduler.Default);
        return new Workers(fonts, audio, library, graphics, building, advances);
    }

    /// <summary>Opens the sound device, or null where there is none; it needs no window, so it runs beside the window's opening.</summary>
    public static RaylibAudio? OpenAudio()
    {
        LibraryMessages.QuietSoundSystem();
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
    /// Once the first screen is shown: what the first save point would set up on the spot, then
    /// <see cref="SettleHeap"/>.
    /// </summary>
    public static void AfterFirstScreen()
    {
        Json.PrepareWriting(typeof(MapDatabase));
        SettleHeap();
    }

    /// <summary>
    /// The game's state and the pictures drawn ahead are young objects that live as long as the game. The first
    /// collection after start-up that meets them copies them all, which costs a frame or a save point its time
    /// (about 14 ms) wherever it happens to fall; one collection right after the pictures are drawn, while the
    /// first screen rests, moves them on at once (about 5 ms, with nothing moving on screen).
    /// </summary>
    public static void SettleHeap() => GC.Collect(1, GCCollectionMode.Forced, blocking: true);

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
        bool ours = DataFolder.TryLock();
        GameLog.FolderTaken(ours);
        Scene scene = ours ? GameScene.Build() : AlreadyRunningScreen.Build();
        RaylibAudio? audio = openingAudio.GetAwaiter().GetResult();
        if (audio != null) AudioDevice.Backend = audio;
        else Log.Tell("No audio device; playing silently");
        warmingUp.GetAwaiter().GetResult();
        scene.MakeCurrent();
        scene.Step(1f / 60);
        Layout.Apply(scene.Canvas);
        return scene;
    }

    /// <summary>
    /// Opens the window, or ends the start in an orderly way where there is no display to open it on: the
    /// window library would go on with a display it could not open and crash, so the display is opened first.
    /// </summary>
    public static void OpenWindow(Workers work)
    {
        WindowLibrary? library = work.ReadingLibrary.GetAwaiter().GetResult();
        QuitRequests.WatchDisplay(work.Building);
        if (library != null && !library.ConnectDisplay())
        {
            string? display = Environment.GetEnvironmentVariable("DISPLAY");
            QuitRequests.EndStart("No display to open the window on "
                                  + (string.IsNullOrEmpty(display) ? "(DISPLAY is not set)" : $"(DISPLAY={display})"));
        }
        work.LoadingGraphics.GetAwaiter().GetResult();
        // No multisampling: the pixel art is drawn with point filtering and gains nothing from it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (library != null) WindowMakingGuard.Cover(library.X11Display());
        Raylib.InitWindow(WindowWidth, WindowHeight, "MonsterSpire");
        WindowMakingGuard.Uncover();
        if (!Raylib.IsWindowReady()) QuitRequests.EndStart("The window could not be opened");
        QuitRequests.WatchWindow(library);
        Raylib.SetWindowMinSize(135, 240);
        // A stray Escape must not end the game; it quits from its own menu or the close button.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// From the open window to the game handed over: the start background's colour at once, its texts only
    /// while the game is still being built, the input hook, and the first screen's glyphs uploaded.
    /// </summary>
    public static (Scene Scene, TextDrawer Texts, Renderer Renderer, Action DrawPicturesAhead) ShowUntilReady(Workers work, Scene splash,
        Task<List<FontAtlas>> splashFonts)
    {
        // Never a black window, even for the few frames until the game's first one.
        ClearToBackground(splash);
        var (regular, bold) = work.FindingFonts.GetAwaiter().GetResult();
        if (regular == null) Log.Write("No TrueType font found; using the built-in font");
        var texts = new TextDrawer(regular, bold);
        var (regularAdvances, boldAdvances) = work.ReadingAdvances.GetAwaiter().GetResult();
        texts.AdoptAdvances(regularAdvances, boldAdvances);
        var renderer = new Renderer(texts);
        if (!work.Building.IsCompleted)
        {
            texts.Adopt(splashFonts.GetAwaiter().GetResult());
            DrawSplash(splash, renderer);
        }
        else splashFonts.ContinueWith(t => t.Result.ForEach(a => a.Discard()), TaskScheduler.Default);
        WindowEvents.Hook(work.ReadingLibrary.GetAwaiter().GetResult());
        var (scene, atlases, drawPicturesAhead) = work.Building.GetAwaiter().GetResult();
        QuitRequests.GameInPlay();
        texts.Adopt(atlases);
        return (scene, texts, renderer, drawPicturesAhead);
    }

    /// <summary>The glyphs of the start background's texts, rasterized on a worker once the font files are known.</summary>
    public static Task<List<FontAtlas>> SplashFonts(Workers work, Scene splash) =>
        work.FindingFonts.ContinueWith(t => FontAtlas.ForScreen(t.Result.Regular, t.Result.Bold, splash.Canvas,
            Letterbox.Fit(WindowWidth, WindowHeight).Scale), TaskScheduler.Default);

    /// <summary>The start background's colour the moment the window is open, before its texts' fonts are ready.</summary>
    public static void ClearToBackground(Scene splash)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Renderer.ToColor(splash.Canvas.Image?.Color ?? Letterbox.BarColor));
        Raylib.EndDrawing();
    }

    /// <summary>Shows the start background with its texts, so the window is never black while the game loads.</summary>
    public static void DrawSplash(Scene splash, Renderer renderer)
    {
        Layout.Apply(splash.Canvas);
        Raylib.BeginDrawing();
        renderer.Draw(splash, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.EndDrawing();
    }
}
