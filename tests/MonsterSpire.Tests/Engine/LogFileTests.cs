/*
 * Runs LogFile.Create against a temporary folder prepared in different ways, then looks at what
 * lies at the log's name and at the old log's name. WriteOneLine stands for one run of the game:
 * it creates the log, writes a line through a LineWriter and closes it. Other tests cover places
 * where no log can be made, and a folder deleted while its log is open.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Engine;

/// <summary>A run's log file: made afresh in the folder, the run before's kept beside it, nothing else written through.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, and Dispose
    /// removes it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("monsterspire-log-").FullName;
    string LogPath => Path.Combine(folder, LogFile.Name);
    string OldPath => Path.Combine(folder, LogFile.OldName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    void WriteOneLine()
    {
        using var writer = new LineWriter("test", LogFile.Create(folder) ?? throw new InvalidOperationException("no log file was made"));
        writer.Add("this run");
        // The contents are compared right after this, so the line must have reached the file.
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
    }

    [Theory]
    [InlineData("nothing", null)]
    [InlineData("the last run's log", "last run\n")]
    [InlineData("the last two runs' logs", "last run\n")]
    [InlineData("a folder at the old log's name", null)]
    public void A_new_run_logs_afresh_and_keeps_only_the_last_runs_log(string before, string? keptAsOld)
    {
        if (before != "nothing" && before != "a folder at the old log's name") File.WriteAllText(LogPath, "last run\n");
        if (before == "the last two runs' logs") File.WriteAllText(OldPath, "two runs back\n");
        // The old name is taken by a folder, so the last log cannot be kept there. The new run
        // must still get a fresh log, and the folder must stay.
        if (before == "a folder at the old log's name")
        {
            File.WriteAllText(LogPath, "last run\n");
            Directory.CreateDirectory(OldPath);
        }

        WriteOneLine();

        Assert.Equal("this run\n", File.ReadAllText(LogPath));
        // A null expectation covers two cases: after "nothing" no folder may appear at the old
        // name, while the blocking folder must still be there.
        if (keptAsOld != null) Assert.Equal(keptAsOld, File.ReadAllText(OldPath));
        else Assert.Equal(before == "a folder at the old log's name", Directory.Exists(OldPath));
    }

    [SkippableFact]
    public void A_link_at_the_logs_name_is_kept_as_the_old_log_and_never_written_through()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "needs symbolic links");
        string victim = Path.Combine(folder, "someone-elses-file");
        File.WriteAllText(victim, "precious\n");
        File.CreateSymbolicLink(LogPath, victim);

        WriteOneLine();

        Assert.Equal("precious\n", File.ReadAllText(victim));
        Assert.Equal("this run\n", File.ReadAllText(LogPath));
        // The log is now a plain file and the link itself has moved to the old name, still
        // pointing at the victim. Opening the log's path without moving the link first would have
        // overwritten "precious".
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.Equal(victim, new FileInfo(OldPath).LinkTarget);
    }

    [Fact]
    public void Where_no_log_can_be_made_there_is_none_and_nothing_throws()
    {
        // A folder holds the log's own name; Create must return null and leave it in place.
        Directory.CreateDirectory(LogPath);
        Assert.Null(LogFile.Create(folder));
        Assert.True(Directory.Exists(LogPath));

        // A file where the folder should be.
        string notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "");
        Assert.Null(LogFile.Create(notAFolder));
    }

    [Fact]
    public void A_log_whose_folder_goes_under_it_keeps_taking_lines()
    {
        string gone = Directory.CreateDirectory(Path.Combine(folder, "gone")).FullName;
        using var writer = new LineWriter("test", LogFile.Create(gone)!);
        writer.Add("before");
        // Flush results are ignored here: the test passes as long as neither adding nor flushing
        // throws once the folder is gone.
        writer.Flush(TimeSpan.FromSeconds(10));
        Directory.Delete(gone, recursive: true);
        writer.Add("after");
        writer.Flush(TimeSpan.FromSeconds(10));
    }
}
