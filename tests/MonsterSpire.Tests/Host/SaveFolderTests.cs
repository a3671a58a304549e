/*
 * Runs the game against a save folder that is locked, read-only, damaged or blocked, and checks
 * what the player is told and what stays on disk. The usual path is to start a game so that a save
 * exists, wait for pending writes, spoil something from outside, then start or save again. Where
 * the lock itself is involved, GameStatics.Reset comes first so that this process lets the folder
 * go. Results are read from the scene, from Log.Lines and from the bytes of the files.
 */
using System.Diagnostics;
using MonsterSpire.Content;
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Host;

/// <summary>What a running game does about its save folder: holds it against a second game, and says when it cannot save.</summary>
[Collection("GameState")]
public class SaveFolderTests
{
    /// <summary>
    /// Three starts share one folder: the first leaves a save, the second meets a lock held by
    /// another process and must leave that save untouched, and the third starts normally once the
    /// holder is dead.
    /// </summary>
    [SkippableFact]
    public void A_second_game_on_a_held_folder_is_refused_and_the_lock_goes_when_the_holder_is_killed()
    {
        Skip.IfNot(File.Exists("/usr/bin/flock") || File.Exists("/bin/flock"), "needs flock(1) to hold the lock from another process");
        using var game = new TempGame();
        game.Start().StepSeconds(1);
        SaveLoad.Save();
        SaveLoad.WaitForPendingSaves();
        byte[] save = File.ReadAllBytes(game.SavePath);
        // Lets go of the lock this process holds; otherwise flock, which waits without a time
        // limit here, would not get it and would not print its line.
        GameStatics.Reset();

        // Another process takes the folder's lock, as a first game does, and keeps it until it is killed.
        using Process holder = Process.Start(new ProcessStartInfo("flock", ["-x", Path.Combine(game.Folder, DataFolder.LockName), "-c", "echo held; sleep 120"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        try
        {
            // The shell echoes only after flock has the lock, so reading this line guarantees the
            // folder is held before the second game starts.
            Assert.Equal("held", holder.StandardOutput.ReadLine());

            GameHost second = game.Start();
            second.StepSeconds(1);

            Assert.StartsWith(AlreadyRunningScreen.Message, second.Text(AlreadyRunningScreen.MessagePath), StringComparison.Ordinal);
            // Without a MainController the game proper was not built; only the refusal screen is
            // there.
            Assert.Null(second.Scene.FindByType<MainController>());
            Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Loaded", StringComparison.Ordinal) || l.StartsWith("Saved", StringComparison.Ordinal));
            Assert.Equal(save, File.ReadAllBytes(game.SavePath));
            Assert.Empty(Directory.GetFiles(game.Folder, "*.tmp"));
            Assert.True(second.Tap(AlreadyRunningScreen.QuitPath));
            Assert.True(App.QuitRequested);
        }
        finally
        {
            // The shell and its sleep inherit the open lock file from flock, so killing flock
            // alone would leave the lock held.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        // The lock goes with the last process that held it open; ask the OS, from outside, until it has.
        for (int i = 0; i < 50 && !LockIsFree(game.Folder); i++) Thread.Sleep(100);

        // A kill ends the holder without any tidying, and the next game still gets the folder and its save.
        GameHost third = game.Start();
        Assert.NotNull(third.Scene.FindByType<MainController>());
        Assert.Contains("Loaded Windows:" + game.Folder + "/data1.json", Log.Lines);
    }

    /// <summary>
    /// Tries the lock without waiting: flock exits non-zero at once when another process holds it,
    /// and otherwise runs true and exits 0. The probe's own lock ends with it, so asking does not
    /// keep the folder.
    /// </summary>
    static bool LockIsFree(string folder)
    {
        using Process probe = Process.Start("flock", ["-n", Path.Combine(folder, DataFolder.LockName), "true"]);
        probe.WaitForExit();
        return probe.ExitCode == 0;
    }

    /// <summary>
    /// Each kind is put at the lock's name between two starts. The second start has to finish in
    /// time, load the save as usual, keep the odd entry under a new name and hold a plain lock
    /// file.
    /// </summary>
    [SkippableTheory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("link to a folder")]
    [InlineData("link to a device")]
    [InlineData("link to the save")]
    [InlineData("device")]
    [InlineData("hard link to the save")]
    public void Anything_but_a_plain_file_of_its_own_at_the_lock_is_moved_aside_and_a_fresh_lock_is_taken_without_waiting(string kind)
    {
        using var game = new TempGame();
        game.Start().StepSeconds(1);
        // A recognisable amount, so finding 4321 after the restart shows that this save was loaded
        // and not a new game.
        MapDatabase.mapdatabse.p1.gold = 4321;
        SaveLoad.Save();
        SaveLoad.WaitForPendingSaves();
        // The folder is let go before its lock is replaced, so the next start has to open whatever
        // is at that name.
        GameStatics.Reset();
        byte[] save = File.ReadAllBytes(game.SavePath);
        string lockPath = Path.Combine(game.Folder, DataFolder.LockName);
        OddEntries.Put(game, lockPath, kind);

        // A pipe would block an open for ever: the start gets a deadline instead of hanging the run.
        GameHost? host = null;
        // A background thread does not keep the test process alive, so a start that blocks for
        // ever ends as a failed Join and not as a hung run.
        var starting = new Thread(() => host = game.Start()) { IsBackground = true };
        starting.Start();
        Assert.True(starting.Join(TimeSpan.FromSeconds(20)), "start-up waited on the lock");

        Assert.NotNull(host!.Scene.FindByType<MainController>());
        Assert.Contains("Loaded Windows:" + game.Folder + "/data1.json", Log.Lines);
        Assert.Equal(4321, MapDatabase.mapdatabse.p1.gold);
        Assert.Empty(Directory.GetFileSystemEntries(game.Folder, SaveLoad.FileName + FileStore.RejectedInfix + "*"));
        Assert.False(host.IsActive(SaveFailedNotice.Rejected));
        Assert.True(FileStore.IsRegularFile(lockPath));
        string aside = Assert.Single(Directory.GetFileSystemEntries(game.Folder, DataFolder.LockName + ".bad-*"));
        Assert.Contains(Log.Lines, l => l.EndsWith("moved aside as " + aside, StringComparison.Ordinal));
        // The link itself must be renamed, not the file it points to: the moved entry still names
        // the save, and the save is still a plain file at its own path.
        if (kind == "link to the save")
        {
            Assert.Equal(game.SavePath, new FileInfo(aside).LinkTarget);
            Assert.True(FileStore.IsRegularFile(game.SavePath));
        }
        // Both names share one file's content here, so anything written through the lock's name
        // would have changed the save as well.
        if (kind == "hard link to the save") Assert.Equal(save, File.ReadAllBytes(aside));
        if (kind == "folder") Assert.True(Directory.Exists(Path.Combine(aside, "inside")));

        // The fresh lock guards the folder: a second game is refused with the usual message.
        if (File.Exists("/usr/bin/flock") || File.Exists("/bin/flock")) Assert.False(LockIsFree(game.Folder));
    }

    /// <summary>
    /// The two cases part at start-up: with a pipe at the lock the game cannot take the folder and
    /// stops at a message, while with a plain lock it runs and only its saving fails.
    /// </summary>
    [SkippableTheory]
    [InlineData("a pipe at the lock")]
    [InlineData("a plain lock")]
    public void On_a_read_only_folder_the_game_says_what_it_cannot_do_and_never_waits(string atLock)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "needs root to mount a folder read-only");
        using var game = new TempGame();
        game.StartReady();
        SaveLoad.WaitForPendingSaves();
        GameStatics.Reset();
        byte[] save = File.ReadAllBytes(game.SavePath);
        string lockPath = Path.Combine(game.Folder, DataFolder.LockName);
        if (atLock == "a pipe at the lock")
        {
            // mkfifo refuses a name that exists, so the lock file left by the first start is
            // removed first.
            File.Delete(lockPath);
            Process.Start("mkfifo", [lockPath]).WaitForExit();
        }
        // Binds the folder onto itself as a read-only mount. Removing write permission would not
        // do, because root is not held back by permission bits.
        using (Process mount = Process.Start("mount", ["--bind", "-o", "ro", game.Folder, game.Folder]))
        {
            mount.WaitForExit();
            Skip.If(mount.ExitCode != 0, "mount is not permitted here");
        }
        try
        {
            GameHost? host = null;
            var starting = new Thread(() => host = game.StartReady()) { IsBackground = true };
            starting.Start();
            Assert.True(starting.Join(TimeSpan.FromSeconds(20)), "start-up waited on the lock");

            if (atLock == "a pipe at the lock")
            {
                // The pipe cannot be moved aside on a read-only disk: the game says so and leaves the save alone.
                Assert.StartsWith(AlreadyRunningScreen.CannotLockMessage, host!.Text(AlreadyRunningScreen.MessagePath), StringComparison.Ordinal);
                Assert.Null(host.Scene.FindByType<MainController>());
                Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Loaded", StringComparison.Ordinal));
            }
            else
            {
                Assert.NotNull(host!.Scene.FindByType<MainController>());
                SaveLoad.Save();
                host.Step(2);
                Assert.Equal(SaveFailedNotice.Prefix + "the save folder cannot be written.", host.Text(SaveFailedNotice.Banner + "/Text"));
            }
            // Holds for both cases: neither the refused start nor the failed save changed a byte.
            Assert.Equal(save, File.ReadAllBytes(game.SavePath));
        }
        finally
        {
            // The held lock keeps the mount busy until the folder is let go.
            GameStatics.Reset();
            using Process umount = Process.Start("umount", [game.Folder]);
            umount.WaitForExit();
            // A mount left behind would stop the game's folder from being deleted, so a failed
            // unmount fails the test.
            Assert.Equal(0, umount.ExitCode);
        }
    }

    /// <summary>
    /// The flag says whether the backup can still be used: only a broken save beside a sound backup
    /// gives the earlier game back, and the other two cases end in a new game.
    /// </summary>
    [Theory]
    [InlineData("broken save, sound backup", true)]
    [InlineData("broken save and backup", false)]
    [InlineData("broken backup alone", false)]
    public void A_save_that_cannot_be_used_is_told_once_with_where_it_is_kept_and_what_was_loaded(string files, bool previousLoaded)
    {
        using var game = new TempGame();
        game.StartReady();
        // Two saves in a row give the files different contents: 777 in the save and 555, the one
        // before it, in the backup.
        foreach (int gold in new[] { 555, 777 })
        {
            MapDatabase.mapdatabse.p1.gold = gold;
            SaveLoad.Save();
        }
        // The files are damaged by hand next, and a write still pending could replace the damage.
        SaveLoad.WaitForPendingSaves();
        string backup = game.SavePath + ".bak";
        Assert.True(File.Exists(backup));
        // Deleting the save leaves the backup as the only candidate; the other cases get JSON that
        // breaks off in the middle of a value.
        if (files == "broken backup alone") File.Delete(game.SavePath);
        else File.WriteAllText(game.SavePath, "{\"Saved\":tr");
        // This text parses as JSON but holds no game, so it covers a backup that is readable yet
        // useless.
        if (files != "broken save, sound backup") File.WriteAllText(backup, "null");

        GameHost host = game.StartReady();

        Assert.True(host.IsActive(SaveFailedNotice.Rejected));
        // The two patterns do not overlap, so when both files are broken only the copy of the save
        // itself is counted, and that is the name the notice must give.
        string keptAs = Path.GetFileName(Assert.Single(Directory.GetFiles(game.Folder, files == "broken backup alone" ? "data1.json.bak.bad-*" : "data1.json.bad-*")));
        string text = host.Text(SaveFailedNotice.Rejected + "/" + NoticePanel.MessagePath);
        Assert.Equal(SaveFailedNotice.RejectedText(new SaveLoad.LoadRejection(keptAs, previousLoaded)), text);
        Assert.Contains(previousLoaded ? "previous save was loaded" : "new game was started", text, StringComparison.Ordinal);
        Assert.Equal(SaveFailedNotice.RejectedHeading, host.Text(SaveFailedNotice.Rejected + "/Notes/Heading"));
        // Compares two truth values: the gold must be 555 when the backup was loaded, and must be
        // something else when a new game was started.
        Assert.Equal(previousLoaded, MapDatabase.mapdatabse.p1.gold == 555);

        Assert.True(host.Tap(SaveFailedNotice.Rejected + "/OkButton"));
        Assert.False(host.IsActive(SaveFailedNotice.Rejected));
        Assert.True(host.IsActive("MapPanel"));

        // Told once: the next start finds nothing new to tell.
        Assert.False(game.StartReady().IsActive(SaveFailedNotice.Rejected));
    }

    [Fact]
    public void A_sound_save_or_none_at_all_tells_nothing()
    {
        using var game = new TempGame();
        Assert.False(game.StartReady().IsActive(SaveFailedNotice.Rejected));
        // The second start uses the folder as the first one left it, which covers the sound save;
        // the first covered the empty folder.
        Assert.False(game.StartReady().IsActive(SaveFailedNotice.Rejected));
    }

    [Theory]
    [InlineData("a folder at the save's name", "a folder is in the way of the save file.")]
    [InlineData("the data folder is a file", "the save folder is a file, not a folder.")]
    public void A_failed_save_is_told_until_a_later_save_succeeds_or_the_player_taps_it_away_and_the_game_goes_on(string fault, string reason)
    {
        using var game = new TempGame();
        GameHost host = game.Start();
        host.StepSeconds(1);
        // Saving over the file that start-up wrote turns that file into the backup, which is read
        // just below.
        SaveLoad.Save();
        host.Step();
        string backup = game.SavePath + ".bak";
        byte[] before = File.ReadAllBytes(backup);

        // Puts the chosen fault in place, either an empty folder where the save was or an empty
        // file where the whole data folder was. The data folder is only moved to a neighbouring
        // name, so its contents survive.
        void Break()
        {
            if (fault == "a folder at the save's name")
            {
                File.Delete(game.SavePath);
                Directory.CreateDirectory(game.SavePath);
            }
            else
            {
                Directory.Move(game.Folder, game.Folder + "-moved");
                File.WriteAllText(game.Folder, "");
            }
        }
        // Undoes Break. After the first fault there is no save file until the game writes one;
        // after the second, the file must go before the folder can be moved back to its name.
        void Mend()
        {
            if (fault == "a folder at the save's name") Directory.Delete(game.SavePath);
            else
            {
                File.Delete(game.Folder);
                Directory.Move(game.Folder + "-moved", game.Folder);
            }
        }

        try
        {
            Break();
            SaveLoad.Save();
            host.Step(2);

            Assert.True(host.IsActive(SaveFailedNotice.Banner), string.Join("\n", Log.Lines.TakeLast(5)));
            Assert.Equal(SaveFailedNotice.Prefix + reason, host.Text(SaveFailedNotice.Banner + "/Text"));
            Assert.Contains(Log.Lines, l => l.StartsWith("Save failed", StringComparison.Ordinal));

            // It stays for a player who looked away, and asks for no frames while it does.
            host.StepSeconds(30);
            Assert.True(host.IsActive(SaveFailedNotice.Banner));
            Assert.False(host.Scene.IsBusy);

            // A tap puts it away; the next save point that fails shows it again.
            Assert.True(host.Tap(SaveFailedNotice.Banner));
            Assert.False(host.IsActive(SaveFailedNotice.Banner));
            Assert.True(host.IsActive("MapPanel"));
            SaveLoad.Save();
            host.Step(2);
            Assert.True(host.IsActive(SaveFailedNotice.Banner));

            // Mended: the next save that works takes it away by itself, and the backup was never touched.
            Mend();
            // Compared only after mending, because under the second fault the backup's path does
            // not exist while the folder is away.
            Assert.Equal(before, File.ReadAllBytes(backup));
            SaveLoad.Save();
            host.Step(2);
            Assert.True(File.Exists(game.SavePath));
            Assert.False(host.IsActive(SaveFailedNotice.Banner));

            // Breaks it again to show that a success in between does not silence later failures.
            Break();
            SaveLoad.Save();
            host.Step(2);
            Assert.True(host.IsActive(SaveFailedNotice.Banner));
        }
        finally
        {
            // The test body ends with the fault in place, and a failed assertion may leave either
            // state. A file at the folder's path means the second fault is active, and a folder at
            // the save's path means the first. Without this step the moved folder would outlive
            // the test, since disposal looks only at the usual path.
            if (File.Exists(game.Folder)) Mend();
            if (Directory.Exists(game.SavePath)) Directory.Delete(game.SavePath);
        }
    }
}
