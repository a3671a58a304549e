using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>
/// Runs the whole game without a window: builds the scene, starts its behaviours and steps frames with
/// a fixed frame time as fast as it can. Tests drive it like a player, by path.
/// </summary>
/// <remarks>
/// The game keeps its state in statics (the state root, the id counters, the random source, the log).
/// <see cref="Start"/> resets all of them, so each test gets a fresh game; tests that use a host must
/// still run one at a time (the "GameState" collection).
/// </remarks>
public sealed class GameHost
{
    public const float FrameTime = 1f / 60;

    /// <summary>How long a <see cref="Tap"/> waits after the last press, so taps by path never make a double click.</summary>
    public const double TapGap = 1;

    // The pointer's clock: the frames stepped, plus the gaps before taps by path.
    double pointerTime;

    GameHost(Scene scene)
    {
        Scene = scene;
        Pointer = new PointerInput(scene) { Clock = () => pointerTime };
    }

    public Scene Scene { get; }
    public PointerInput Pointer { get; }
    public SceneObject Canvas => Scene.Canvas;

    /// <summary>Builds a fresh game on the given data folder and runs its first frame (start-up).</summary>
    public static GameHost Start(string dataFolder, int? seed = null)
    {
        DataFolder.Use(dataFolder);
        GameStatics.Reset();
        if (seed is int s) Rng.Seed(s);
        // A folder another game holds gets the refusal screen, as in the window, and its save is never touched.
        var host = new GameHost(DataFolder.TryLock() ? GameScene.Build() : AlreadyRunningScreen.Build());
        host.Scene.MakeCurrent();
        host.Step();
        return host;
    }

    /// <summary>Steps frames; each ends once its saves are on disk, so a test may read the file right after.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(FrameTime);
            pointerTime += FrameTime;
            SaveLoad.WaitForPendingSaves();
        }
    }

    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / FrameTime));

    public SceneObject Get(string path) => Canvas.Get(path);
    public SceneObject? Find(string path) => Canvas.Find(path);

    /// <summary>Clicks the button at a path from code; false when it is hidden or not interactable.</summary>
    public bool Click(string path) =>
        Settled((Get(path).Button ?? throw new InvalidOperationException($"\"{path}\" is not a button")).Click());

    /// <summary>Taps the centre of an object through the pointer, as the window does: whatever lies on top gets it.</summary>
    public bool Tap(string path)
    {
        Layout.Apply(Canvas);
        pointerTime += TapGap;
        return Settled(Pointer.Tap(Get(path).Bounds.Center));
    }

    /// <summary>
    /// A double click at the centre of an object: one tap, the frames of the given seconds, then a second tap at
    /// the same point, wherever the first one left things. Returns whether each press clicked something.
    /// </summary>
    public (bool First, bool Second) DoubleTap(string path, float seconds = 0.08f)
    {
        Layout.Apply(Canvas);
        pointerTime += TapGap;
        Vec2 point = Get(path).Bounds.Center;
        bool first = Settled(Pointer.Tap(point));
        StepSeconds(seconds);
        return (first, Settled(Pointer.Tap(point)));
    }

    static bool Settled(bool result)
    {
        SaveLoad.WaitForPendingSaves();
        return result;
    }

    public string Text(string path) => (Get(path).Text ?? throw new InvalidOperationException($"\"{path}\" has no text")).Value;
    public bool IsActive(string path) => Get(path).ActiveInHierarchy;
    public Picture? PictureAt(string path) => Get(path).Image?.Picture;
    public T Component<T>() where T : class => Scene.FindRequired<T>();
}
