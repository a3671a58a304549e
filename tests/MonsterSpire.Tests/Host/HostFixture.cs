using MonsterSpire.Content;

namespace MonsterSpire.Tests.Host;

/// <summary>A fresh game on its own data folder, deleted afterwards.</summary>
public sealed class TempGame : IDisposable
{
    public TempGame() => Folder = Directory.CreateTempSubdirectory("monsterspire-").FullName;

    public string Folder { get; }

    public string SavePath => Path.Combine(Folder, "data1.json");

    /// <summary>Starts (or restarts, on the same folder) the game, as a new process would.</summary>
    public GameHost Start(int? seed = 1) => GameHost.Start(Folder, seed);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
