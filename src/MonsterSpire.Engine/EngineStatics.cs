namespace MonsterSpire.Engine;

/// <summary>
/// The engine's static state put back as a new process has it: an empty log, no quit asked, no sound device
/// and an unseeded random source. The host's own settings (the log sink, its log file and terminal, the data
/// folder) stay as it set them.
/// </summary>
public static class EngineStatics
{
    public static void Reset()
    {
        Log.Clear();
        App.Reset();
        AudioDevice.Backend = null;
        Rng.Unseed();
    }
}
