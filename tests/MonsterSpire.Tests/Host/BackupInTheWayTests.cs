/*
 * Checks how saving copes when the backup's name beside the save is taken by a folder, a link or a
 * pipe. Both tests start from SavedWith111, raise the gold to 222 and save again, so 111 belongs
 * in the backup and 222 in the save. One lets the entry be moved aside and restarts the game on
 * the result. The other pins the entry with a mount, expects the save to fail with a reason, then
 * unmounts and saves once more.
 */
using System.Diagnostics;
using System.Text.Json;
using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Host;

/// <summary>Something that is not a plain file at the backup's name beside a sound save: saving goes on, or says what is in the way.</summary>
[Collection("GameState")]
public class BackupInTheWayTests
{
    static string Backup(TempGame game) => Path.Combine(game.Folder, SaveLoad.BackupName);

    /// <summary>
    /// Reads the gold straight from the JSON on disk instead of through the game's loader, so the
    /// check leaves the running game's static state alone.
    /// </summary>
    static int GoldIn(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("p1").GetProperty("gold").GetInt32();
    }

    /// <summary>A game whose last save holds 111 gold, written by this run, so the next save keeps it as the backup.</summary>
    static GameHost SavedWith111(TempGame game)
    {
        GameHost host = game.StartReady();
        MapDatabase.mapdatabse.p1.gold = 111;
        SaveLoad.Save();
        host.Step();
        Assert.Equal(111, GoldIn(game.SavePath));
        return host;
    }

    [SkippableTheory]
    [InlineData("folder")]
    [InlineData("link to a folder")]
    [InlineData("pipe")]
    public void It_is_moved_aside_the_save_on_quitting_goes_on_and_the_next_start_has_it(string kind)
    {
        using var game = new TempGame();
        GameHost host = SavedWith111(game);
        string backup = Backup(game);
        OddEntries.Put(game, backup, kind);
        MapDatabase.mapdatabse.p1.gold = 222;

        GameExit.SaveAndQuit();
        host.Step(2);

        Assert.True(App.QuitRequested, string.Join("\n", Log.Lines.TakeLast(6)));
        Assert.False(host.IsActive(SaveFailedNotice.QuitFailed));
        Assert.False(host.IsActive(SaveFailedNotice.Banner));
        Assert.Null(SaveLoad.LastFailure);
        Assert.Equal(222, GoldIn(game.SavePath));
        Assert.True(FileStore.IsRegularFile(backup));
        Assert.Equal(111, GoldIn(backup));
        // The search covers folders and links as well as files, since the entry keeps its kind
        // when moved; a single match means it was moved aside once.
        string aside = Assert.Single(Directory.GetFileSystemEntries(game.Folder, SaveLoad.BackupName + FileStore.RejectedInfix + "*"));
        Assert.Contains("Found something that is not a plain file at " + backup + ", moved aside as " + aside, Log.Lines);
        if (kind == "folder") Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        if (kind == "link to a folder") Assert.Equal(game.Folder, new FileInfo(aside).LinkTarget);

        GameHost next = game.StartReady();
        Assert.Equal(222, MapDatabase.mapdatabse.p1.gold);
        Assert.False(next.IsActive(SaveFailedNotice.Rejected));
    }

    [SkippableFact]
    public void A_folder_there_that_cannot_be_moved_is_named_as_the_reason_and_the_save_is_kept()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "needs root to mount a folder at the backup's name");
        using var game = new TempGame();
        GameHost host = SavedWith111(game);
        string backup = Backup(game);
        byte[] save = File.ReadAllBytes(game.SavePath);
        // The backup file has to go first, because CreateDirectory throws when a file already has
        // that name.
        FileStore.Delete(backup);
        Directory.CreateDirectory(backup);
        string mounted = Directory.CreateTempSubdirectory("monsterspire-mount-").FullName;
        // A mount point cannot be renamed, so the folder stays where it is.
        using (Process mount = Process.Start("mount", ["--bind", mounted, backup]))
        {
            mount.WaitForExit();
            Skip.If(mount.ExitCode != 0, "mount is not permitted here");
        }
        // The mount has to be undone even when an assertion fails, because disposing the game
        // afterwards deletes its folder with everything in it.
        try
        {
            MapDatabase.mapdatabse.p1.gold = 222;
            SaveLoad.Save();
            host.Step(2);

            const string Reason = "a folder is in the way of the save's backup.";
            Assert.Equal(Reason, SaveLoad.LastFailure);
            Assert.Equal(SaveFailedNotice.Prefix + Reason, host.Text(SaveFailedNotice.Banner + "/Text"));
            Assert.Equal(save, File.ReadAllBytes(game.SavePath));
            Assert.Empty(Directory.GetFiles(game.Folder, "*.tmp"));
        }
        finally
        {
            using Process umount = Process.Start("umount", [backup]);
            // Waits for the unmount, since the save after this block needs an ordinary folder at
            // the backup's name.
            umount.WaitForExit();
            Directory.Delete(mounted);
        }

        // Once the folder is an ordinary one again, it goes aside and the next save point writes.
        SaveLoad.Save();
        host.Step(2);
        Assert.Null(SaveLoad.LastFailure);
        Assert.Equal(222, GoldIn(game.SavePath));
        // The failed attempt left 111 in the save and 222 in memory, so this one retry puts both
        // numbers in place.
        Assert.Equal(111, GoldIn(backup));
    }
}
