using System.Diagnostics;
using MonsterSpire;
using MonsterSpire.Content;
using MonsterSpire.Engine;

// What a save point costs the main thread (the frame it lands in) and how long until that save is on disk,
// for a new game's state. Run with: dotnet run -c Release --project bench/SaveBench
const int Saves = 200;
string folder = Directory.CreateTempSubdirectory("monsterspire-savebench").FullName;
GameHost host = GameHost.Start(folder, seed: 1);
for (int i = 0; i < 20; i++) SaveLoad.Save();
SaveLoad.WaitForPendingSaves();

var mainThread = new List<double>();
var untilOnDisk = new List<double>();
for (int i = 0; i < Saves; i++)
{
    long start = Stopwatch.GetTimestamp();
    SaveLoad.Save();
    mainThread.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    SaveLoad.WaitForPendingSaves();
    untilOnDisk.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    // Play goes on between save points.
    for (int f = 0; f < 3; f++) host.Scene.Step(GameHost.FrameTime);
}

Console.WriteLine($"Save file: {new FileInfo(Path.Combine(folder, SaveLoad.FileName)).Length / 1024} KiB, {Saves} saves");
Console.WriteLine($"Main thread per save:   {Summary(mainThread)}");
Console.WriteLine($"Until flushed and renamed: {Summary(untilOnDisk)}");
Directory.Delete(folder, true);

static string Summary(List<double> ms)
{
    ms.Sort();
    double P(double q) => ms[Math.Min(ms.Count - 1, (int)Math.Ceiling(q * ms.Count) - 1)];
    return $"p50 {P(0.50):F1} ms, p99 {P(0.99):F1} ms, max {ms[^1]:F1} ms";
}
