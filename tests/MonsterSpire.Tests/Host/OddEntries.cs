using System.Diagnostics;

namespace MonsterSpire.Tests.Host;

/// <summary>Puts something that is not a plain file of its own at a name in a game's folder, as a crafted folder would hold it.</summary>
public static class OddEntries
{
    /// <summary>Anything at the name first goes. Skips where the kind cannot be made here.</summary>
    public static void Put(TempGame game, string path, string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs mkfifo, mknod, ln and /dev");
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case "pipe":
                Process.Start("mkfifo", [path]).WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "link to a folder":
                File.CreateSymbolicLink(path, game.Folder);
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to the save":
                File.CreateSymbolicLink(path, game.SavePath);
                break;
            case "device":
                using (Process mknod = Process.Start("mknod", [path, "c", "1", "5"]))
                {
                    mknod.WaitForExit();
                    Skip.If(mknod.ExitCode != 0, "mknod is not permitted here");
                }
                break;
            case "hard link to the save":
                Process.Start("ln", [game.SavePath, path]).WaitForExit();
                break;
            default:
                throw new ArgumentException(kind);
        }
        Assert.True(MonsterSpire.Engine.FileStore.Occupied(path));
    }
}
