using System.Diagnostics;
using MonsterSpire.Content;
using MonsterSpire.Content.Screens;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Host;

/// <summary>What a running game does about its save folder: holds it against a second game, and says when it cannot save.</summary>
[Collection("GameState")]
public class SaveFolderTests
{
    [SkippableFact]
    public void A_second_game_on_a_held_folder_is_refused_and_the_lock_goes_when_the_holder_is_killed()
    {
        Skip.IfNot(File.Exists("/usr/bin/flock") || File.Exists("/bin/flock"), "needs flock(1) to hold the lock from another process");
        using var game = new TempGame();
        game.Start().StepSeconds(1);
        SaveLoad.Save();
        SaveLoad.WaitForPendingSaves();
        byte[] save = File.ReadAllBytes(game.SavePath);
        GameStatics.Reset();

        // Another process takes the folder's lock, as a first game does, and keeps it until it is killed.
        using Process holder = Process.Start(new ProcessStartInfo("flock", ["-x", Path.Combine(game.Folder, DataFolder.LockName), "-c", "echo held; sleep 120"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        try
        {
            Assert.Equal("held", holder.StandardOutput.ReadLine());

            GameHost second = game.Start();
            second.StepSeconds(1);

            Assert.StartsWith(AlreadyRunningScreen.Message, second.Text(AlreadyRunningScreen.MessagePath), StringComparison.Ordinal);
            Assert.Null(second.Scene.FindByType<MainController>());
            Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Loaded", StringComparison.Ordinal) || l.StartsWith("Saved", StringComparison.Ordinal));
            Assert.Equal(save, File.ReadAllBytes(game.SavePath));
            Assert.Empty(Directory.GetFiles(game.Folder, "*.tmp"));
            Assert.True(second.Tap(AlreadyRunningScreen.QuitPath));
            Assert.True(App.QuitRequested);
        }
        finally
        {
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

    static bool LockIsFree(string folder)
    {
        using Process probe = Process.Start("flock", ["-n", Path.Combine(folder, DataFolder.LockName), "true"]);
        probe.WaitForExit();
        return probe.ExitCode == 0;
    }

    [Theory]
    [InlineData("a folder at the save's name", "a folder is in the way of the save file.")]
    [InlineData("the data folder is a file", "the save folder is a file, not a folder.")]
    public void A_failed_save_shows_a_notice_once_keeps_the_old_save_and_the_game_goes_on(string fault, string reason)
    {
        using var game = new TempGame();
        GameHost host = game.Start();
        host.StepSeconds(1);
        SaveLoad.Save();
        host.Step();
        string backup = game.SavePath + ".bak";
        byte[] before = File.ReadAllBytes(backup);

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

            // Once for a run of failures: a tap closes it and the next failed save says nothing new.
            Assert.True(host.Tap(SaveFailedNotice.Banner));
            Assert.False(host.IsActive(SaveFailedNotice.Banner));
            SaveLoad.Save();
            host.Step(2);
            Assert.False(host.IsActive(SaveFailedNotice.Banner));
            Assert.True(host.IsActive("MapPanel"));

            Mend();
            Assert.Equal(before, File.ReadAllBytes(backup));
            SaveLoad.Save();
            host.Step();
            Assert.True(File.Exists(game.SavePath));

            // After a save that worked, the next failure is news again.
            Break();
            SaveLoad.Save();
            host.Step(2);
            Assert.True(host.IsActive(SaveFailedNotice.Banner));
            host.StepSeconds(7);
            Assert.False(host.IsActive(SaveFailedNotice.Banner));
        }
        finally
        {
            if (File.Exists(game.Folder)) Mend();
            if (Directory.Exists(game.SavePath)) Directory.Delete(game.SavePath);
        }
    }
}
