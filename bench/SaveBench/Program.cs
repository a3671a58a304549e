using System.Diagnostics;
using MonsterSpire;
using MonsterSpire.Content;
using MonsterSpire.Engine;

// What a save point costs the main thread (the frame it lands in) and how long until that save is on disk,
// for a new game's state. Run with: dotnet run -c Release --project bench/SaveBench
// The first saves of a run are slower while the runtime recompiles the serializer's hot paths, so they are shown apart.
const int FirstSaves = 40, Saves = 200;
string folder = Directory.CreateTempSubdirectory("monsterspire-savebench").FullName;
GameHost host = GameHost.Start(folder, seed: 1);

var (firstMain, firstDisk) = Measure(FirstSaves);
var (mainThread, untilOnDisk) = Measure(Saves);
Console.WriteLine($"Save file: {new FileInfo(Path.Combine(folder, SaveLoad.FileName)).Length / 1024} KiB");
Console.WriteLine($"First {FirstSaves} saves of a run, main thread: {Summary(firstMain)}");
Console.WriteLine($"First {FirstSaves} saves of a run, until on disk: {Summary(firstDisk)}");
Console.WriteLine($"Next {Saves} saves, main thread:       {Summary(mainThread)}");
Console.WriteLine($"Next {Saves} saves, until on disk:     {Summary(untilOnDisk)}");
Directory.Delete(folder, true);

(List<double> MainThread, List<double> UntilOnDisk) Measure(int saves)
{
    var main = new List<double>();
    var disk = new List<double>();
    for (int i = 0; i < saves; i++)
    {
        long start = Stopwatch.GetTimestamp();
        SaveLoad.Save();
        main.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        SaveLoad.WaitForPendingSaves();
        disk.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        // Play goes on between save points.
        for (int f = 0; f < 3; f++) host.Scene.Step(GameHost.FrameTime);
    }
    return (main, disk);
}

static string Summary(List<double> ms)
{
    ms.Sort();
    double P(double q) => ms[Math.Min(ms.Count - 1, (int)Math.Ceiling(q * ms.Count) - 1)];
    return $"p50 {P(0.50):F1} ms, p99 {P(0.99):F1} ms, max {ms[^1]:F1} ms";
}
