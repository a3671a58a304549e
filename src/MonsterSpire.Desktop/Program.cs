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
GameLog.Start();
QuitRequests.ListenForSignals();
// Lets the window test run on a throwaway save; players never need it.
if (dataFolder != null) DataFolder.Use(Path.GetFullPath(dataFolder));
else DataFolder.UsePerUser("MonsterSpire");

GameStart.Workers work = GameStart.StartWorkers();
Scene splash = StartScreen.Splash();
Task<List<FontAtlas>> splashFonts = GameStart.SplashFonts(work, splash);
GameStart.OpenWindow(work);

var (scene, texts, renderer, drawPicturesAhead) = GameStart.ShowUntilReady(work, splash, splashFonts);
RaylibAudio? audio = work.OpeningAudio.GetAwaiter().GetResult();
// The pictures the first screen did not need are drawn on a worker once it is shown; then the save's writing
// is set up and what start-up made is settled, while the window rests.
new FrameLoop(scene, renderer, new MouseInput(new PointerInput(scene)), BenchProbe.FromEnvironment()) { AfterFirstFrame = () => Task.Run(() => { drawPicturesAhead(); GameStart.AfterFirstScreen(); }) }.Run();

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
