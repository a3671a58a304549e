using MonsterSpire;
using MonsterSpire.Content;
using MonsterSpire.Content.Screens;
using MonsterSpire.Desktop;
using MonsterSpire.Engine;
using Raylib_cs;

const string Usage = "Usage: MonsterSpire [--data-folder PATH]";
string? dataFolder = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--data-folder" && i + 1 < args.Length) dataFolder = args[++i];
    else if (args[i] is "--help" or "-h") { Console.WriteLine(Usage); return 0; }
    else { Console.Error.WriteLine($"Unknown argument \"{args[i]}\". {Usage}"); return 2; }
}

// Before any worker: the save's format is generated, and a native build has no other.
SaveFormat.Install();
Log.Sink = Console.WriteLine;
QuitRequests.ListenForSignals();
// Lets the window test run on a throwaway save; players never need it.
if (dataFolder != null) DataFolder.Use(Path.GetFullPath(dataFolder));
else DataFolder.UsePerUser("MonsterSpire");
BenchProbe? bench = BenchProbe.FromEnvironment();

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// The start background is ready before anything else; the game builds on workers while the window opens.
Scene splash = StartScreen.Splash();
Task<(string?, string?)> findingFonts = Task.Run(FontLookup.Find);
Task<RaylibAudio?> openingAudio = Task.Run(GameStart.OpenAudio);
Task warmingUp = Task.Run(GameStart.WarmUpSaveFormat);
Task<WindowEvents.LibrarySymbols?> readingSymbols = Task.Run(WindowEvents.ReadSymbols);
Task<Scene> building = Task.Run(() => GameStart.Build(openingAudio, warmingUp));

// No multisampling: the pixel art is drawn with point filtering and gains nothing from it.
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "MonsterSpire");
QuitRequests.WatchWindow();
Raylib.SetWindowMinSize(135, 240);
// A stray Escape must not end the game; it quits from its own menu or the close button.
Raylib.SetExitKey(KeyboardKey.Null);
GameStart.ClearToBackground(splash);
bench?.Mark("window-open");

var (regularFont, boldFont) = findingFonts.GetAwaiter().GetResult();
if (regularFont == null) Log.Write("No TrueType font found; using the built-in font");
var texts = new TextDrawer(regularFont, boldFont);
var renderer = new Renderer(texts);
GameStart.DrawSplash(splash, renderer, bench);
WindowEvents.Hook(readingSymbols.GetAwaiter().GetResult());

Scene scene = building.GetAwaiter().GetResult();
bench?.Mark("game-ready");
RaylibAudio? audio = openingAudio.GetAwaiter().GetResult();
new FrameLoop(scene, renderer, new MouseInput(new PointerInput(scene)), bench).Run();

// The window goes first, so closing looks instant; the rest is let go after it. A destroyed window is not
// touched again: closing it would only fail, and the process ending takes the rest.
if (!QuitRequests.WindowDestroyed)
{
    renderer.Dispose();
    texts.Dispose();
    Raylib.CloseWindow();
}
MonsterSpire.SaveLoad.WaitForPendingSaves();
AudioDevice.Backend = null;
audio?.Dispose();
if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
return 0;
