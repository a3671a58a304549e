namespace MonsterSpire.Engine;

/// <summary>Frame time of the running scene.</summary>
public static class GameTime
{
    /// <summary>Seconds since the last frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds since the scene started.</summary>
    public static float Time { get; internal set; }

    public const float FixedDeltaTime = 0.02f;
}

/// <summary>Application-level services.</summary>
public static class App
{
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised once when the game asks to quit; the desktop host closes the window.</summary>
    public static event Action? Quitting;

    public static void Quit()
    {
        Log.Write("Quit requested");
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>No quit asked and nobody listening for one, as a new process starts.</summary>
    public static void Reset()
    {
        QuitRequested = false;
        Quitting = null;
    }
}
