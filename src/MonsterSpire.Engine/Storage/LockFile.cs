using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MonsterSpire.Engine;

/// <summary>
/// An exclusive OS lock on a plain file of one name, taken without waiting: opening never follows a link and never
/// blocks, so a pipe, a device or a link left at the lock's name cannot hold the game up.
/// </summary>
static class LockFile
{
    public enum Outcome { Taken, HeldElsewhere, NotOwnFile, CannotCreate, Failed }

    /// <summary>Opens (or makes) the file read-only and locks it; on <see cref="Outcome.Taken"/> the handle holds the lock until it is closed.</summary>
    public static Outcome TryTake(string path, out SafeFileHandle? handle, out string? detail)
    {
        detail = null;
        if (Libc.LinuxFlags is OpenFlags flags)
        {
            try
            {
                return TryTakeOnLinux(path, flags, out handle, out detail);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // An old C library: the portable way below still locks, only without the guard against pipes.
            }
        }
        handle = null;
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            handle = stream.SafeFileHandle;
            return Outcome.Taken;
        }
        catch (IOException e) when (File.Exists(path))
        {
            detail = e.Message;
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            detail = e.Message;
            return Outcome.CannotCreate;
        }
    }

    static Outcome TryTakeOnLinux(string path, OpenFlags flags, out SafeFileHandle? handle, out string? detail)
    {
        handle = null;
        detail = null;
        int fd = Libc.open(path, Libc.ReadOnly | flags.Create | flags.NonBlocking | flags.NoFollow | flags.CloseOnExec, 0b110_100_100);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            detail = "error " + error;
            return error switch
            {
                Libc.Loop or Libc.IsFolder => Outcome.NotOwnFile,
                Libc.Denied or Libc.ReadOnlyFileSystem or Libc.NotPermitted => Outcome.CannotCreate,
                _ => Outcome.Failed,
            };
        }
        var opened = new SafeFileHandle(fd, ownsHandle: true);
        // Whatever was swapped in between the look and the open is refused too. A file the system cannot
        // describe is taken as the plain file the open made or found.
        if (Libc.KindOf(opened) is EntryKind kind && kind != EntryKind.PlainFile)
        {
            opened.Dispose();
            return Outcome.NotOwnFile;
        }
        if (Libc.flock(fd, Libc.LockExclusive | Libc.LockNonBlocking) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            opened.Dispose();
            detail = "error " + error;
            return error == Libc.Again ? Outcome.HeldElsewhere : Outcome.Failed;
        }
        handle = opened;
        return Outcome.Taken;
    }
}
