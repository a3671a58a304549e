using MonsterSpire.Content;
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

Log.Sink = Console.WriteLine;
// Lets the window test run on a throwaway save; players never need it.
if (dataFolder != null) DataFolder.Use(Path.GetFullPath(dataFolder));
else DataFolder.UsePerUser("MonsterSpire");

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "MonsterSpire");
Raylib.SetWindowMinSize(135, 240);
Raylib.SetTargetFPS(60);
// A stray Escape must not end the game; it quits from its own menu or the close button.
Raylib.SetExitKey(KeyboardKey.Null);

RaylibAudio? audio = null;
Raylib.InitAudioDevice();
if (Raylib.IsAudioDeviceReady())
{
    audio = new RaylibAudio();
    AudioDevice.Backend = audio;
}
else Log.Write("No audio device; playing silently");

var (regularFont, boldFont) = FontLookup.Find();
if (regularFont == null) Log.Write("No TrueType font found; using the built-in font");
var texts = new TextDrawer(regularFont, boldFont);
var renderer = new Renderer(texts);

Scene scene = DataFolder.TryLock() ? GameScene.Build() : MonsterSpire.Content.Screens.AlreadyRunningScreen.Build();
scene.MakeCurrent();
var mouse = new MouseInput(new PointerInput(scene));

while (!Raylib.WindowShouldClose() && !App.QuitRequested)
{
    var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    // Input first, so a click's answer is drawn in the same frame.
    mouse.Update(box);
    // A stall (window drag, debugger) must not make the game jump ahead.
    scene.Step(Math.Min(Raylib.GetFrameTime(), 0.1f));
    Layout.Apply(scene.Canvas);
    Raylib.BeginDrawing();
    renderer.Draw(scene, box);
    Raylib.EndDrawing();
}

MonsterSpire.SaveLoad.WaitForPendingSaves();
AudioDevice.Backend = null;
audio?.Dispose();
renderer.Dispose();
texts.Dispose();
if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
Raylib.CloseWindow();
return 0;
