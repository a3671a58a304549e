using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MonsterSpire.Engine;

/// <summary>
/// An exclusive OS lock on a plain file, taken without waiting: opening never follows a link and never blocks,
/// so a pipe, a device or a link left at the lock's name cannot hold the game up.
/// </summary>
static class LockFile
{
    public enum Outcome { Taken, HeldElsewhere, NotAFile, CannotCreate, Failed }

    /// <summary>False for a plain file or nothing; true for a folder, a link, a pipe, a device or a socket.</summary>
    public static bool IsOddEntry(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (Linux.TypeOf(path) is int type) return type is not (0 or Linux.Regular);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
        if (!FileStore.Occupied(path)) return false;
        return !FileStore.IsRegularFile(path);
    }

    /// <summary>Opens (or makes) the file read-only and locks it; on <see cref="Outcome.Taken"/> the handle holds the lock until it is closed.</summary>
    public static Outcome TryTake(string path, out SafeFileHandle? handle, out string? detail)
    {
        detail = null;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return Linux.TryTake(path, out handle, out detail);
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

    static class Linux
    {
        public const int Regular = 0x8000;
        const int TypeMask = 0xF000;
        const int AtCurrentFolder = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000, StatxType = 1;
        const int ReadOnly = 0, Create = 0x40, NonBlocking = 0x800, NoFollow = 0x20000, CloseOnExec = 0x80000;
        const int LockExclusive = 2, LockNonBlocking = 4;
        const int NoEntry = 2, Again = 11, Denied = 13, IsFolder = 21, ReadOnlyFileSystem = 30, Loop = 40, NotPermitted = 1;

        // statx's record has one layout on every architecture; the type sits in the top bits of stx_mode at byte 28.
        const int StatxSize = 256, ModeOffset = 28;

        /// <summary>The file type bits of what stands at the path, 0 when nothing does, null when it cannot be told.</summary>
        public static int? TypeOf(string path)
        {
            byte[] record = new byte[StatxSize];
            if (statx(AtCurrentFolder, path, AtSymlinkNoFollow, StatxType, record) == 0)
                return BitConverter.ToUInt16(record, ModeOffset) & TypeMask;
            return Marshal.GetLastPInvokeError() == NoEntry ? 0 : null;
        }

        static int? TypeOf(SafeFileHandle handle)
        {
            byte[] record = new byte[StatxSize];
            bool added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                if (statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, record) != 0) return null;
                return BitConverter.ToUInt16(record, ModeOffset) & TypeMask;
            }
            finally
            {
                if (added) handle.DangerousRelease();
            }
        }

        public static Outcome TryTake(string path, out SafeFileHandle? handle, out string? detail)
        {
            handle = null;
            detail = null;
            int fd = open(path, ReadOnly | Create | NonBlocking | NoFollow | CloseOnExec, 0b110_100_100);
            if (fd < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                detail = "error " + error;
                return error switch
                {
                    Loop or IsFolder => Outcome.NotAFile,
                    Denied or ReadOnlyFileSystem or NotPermitted => Outcome.CannotCreate,
                    _ => Outcome.Failed,
                };
            }
            var opened = new SafeFileHandle(fd, ownsHandle: true);
            // Whatever was swapped in between the look and the open is refused too.
            if (TypeOf(opened) != Regular)
            {
                opened.Dispose();
                return Outcome.NotAFile;
            }
            if (flock(fd, LockExclusive | LockNonBlocking) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                opened.Dispose();
                detail = "error " + error;
                return error == Again ? Outcome.HeldElsewhere : Outcome.Failed;
            }
            handle = opened;
            return Outcome.Taken;
        }

        [DllImport("libc", SetLastError = true)]
        static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, byte[] record);

        [DllImport("libc", SetLastError = true)]
        static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        static extern int flock(int fd, int operation);
    }
}
