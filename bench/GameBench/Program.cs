using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using MonsterSpire;
using MonsterSpire.Content;
using MonsterSpire.Engine;

// The in-process figures under BenchmarkDotNet: what a save point costs the main thread (a new game's state)
// and what building a floor of the tower costs. Run with: dotnet run -c Release --project bench/GameBench
BenchmarkRunner.Run<SavePoints>(DefaultConfig.Instance.AddColumn(StatisticColumn.P50, StatisticColumn.P95, StatisticColumn.P100)
    .AddColumn(new PercentileColumn(99)));

/// <summary>The 99th percentile of the measured times, which the default columns do not offer.</summary>
sealed class PercentileColumn : IColumn
{
    readonly int percent;
    public PercentileColumn(int percent) => this.percent = percent;
    public string Id => "P" + percent;
    public string ColumnName => "P" + percent;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => $"{percent}th percentile of the measurements";
    public bool IsAvailable(BenchmarkDotNet.Reports.Summary summary) => true;
    public bool IsDefault(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) => false;
    public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);
    public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats == null) return "-";
        return (stats.Percentiles.Percentile(percent) / 1e6).ToString("F3") + " ms";
    }
}

// Each measurement is one call, as a save point is: the percentiles are those of single saves and builds.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 100)]
public class SavePoints
{
    GameHost host = null!;
    string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("monsterspire-savebench-").FullName;
        host = GameHost.Start(folder, seed: 1);
        host.StepSeconds(1);
        Player p1 = MapDatabase.mapdatabse.p1;
        Reward item = p1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);
        item.equipped = true;
        p1.activeMonster = p1.monsters.First(m => m.id == item.id);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveLoad.WaitForPendingSaves();
        Directory.Delete(folder, recursive: true);
    }

    // Each save is measured with the writer idle, as a save point between moves finds it.
    [IterationCleanup(Target = nameof(Save))]
    public void WaitForWriter() => SaveLoad.WaitForPendingSaves();

    /// <summary>One save point of a new game: what the main thread spends before it goes on.</summary>
    [Benchmark]
    public void Save() => SaveLoad.Save();

    /// <summary>Entering the tower: the first floor's board built and laid out.</summary>
    [Benchmark]
    public void FloorBuild()
    {
        host.Click("MapPanel/QuickplayButton");
        host.Step();
        Layout.Apply(host.Canvas);
        MapDatabase.mapdatabse.p1.InTower = false;
        host.Get("Map").SetActive(false);
        host.Get("MapPanel").SetActive(true);
    }
}
