using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MonsterSpire.Engine;

/// <summary>open(2)'s flags as Linux numbers them on one architecture. The other numbers the storage code passes are the same on all of them.</summary>
public readonly record struct OpenFlags(int Create, int NonBlocking, int NoFollow, int CloseOnExec)
{
    /// <summary>The numbers on an architecture the game is built for; null on any other, where the portable way is taken.</summary>
    public static OpenFlags? ForLinux(Architecture architecture) => architecture switch
    {
        Architecture.X64 => new(Create: 0x40, NonBlocking: 0x800, NoFollow: 0x20000, CloseOnExec: 0x80000),
        // arm64 keeps O_NOFOLLOW lower down; its 0x20000 is O_LARGEFILE, which would follow a link.
        Architecture.Arm64 => new(Create: 0x40, NonBlocking: 0x800, NoFollow: 0x8000, CloseOnExec: 0x80000),
        _ => null,
    };
}

/// <summary>What stands at a name, told without following a link.</summary>
enum EntryKind { Nothing, PlainFile, HardLinkedFile, NotAFile }

/// <summary>The C library calls the storage code makes.</summary>
static class Libc
{
    /// <summary>The flags for this process on Linux; null on other systems and on architectures not listed, which keep to the portable way.</summary>
    public static readonly OpenFlags? LinuxFlags = OperatingSystem.IsLinux() ? OpenFlags.ForLinux(RuntimeInformation.ProcessArchitecture) : null;

    public const int ReadOnly = 0;
    public const int LockExclusive = 2, LockNonBlocking = 4;
    public const int NotPermitted = 1, NoEntry = 2, Again = 11, Denied = 13, IsFolder = 21, ReadOnlyFileSystem = 30, Loop = 40;

    const int AtCurrentFolder = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    const int StatxType = 1, StatxLinks = 4;
    const int TypeMask = 0xF000, Regular = 0x8000;

    // statx's record has one layout on every architecture.
    const int StatxSize = 256, MaskOffset = 0, LinksOffset = 16, ModeOffset = 28;

    /// <summary>What stands at the path; null when the system cannot tell (no statx, or it failed).</summary>
    public static EntryKind? KindAt(string path)
    {
        if (LinuxFlags == null) return null;
        byte[] record = new byte[StatxSize];
        try
        {
            if (statx(AtCurrentFolder, path, AtSymlinkNoFollow, StatxType | StatxLinks, record) == 0) return Decode(record);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return Marshal.GetLastPInvokeError() == NoEntry ? EntryKind.Nothing : null;
    }

    /// <summary>What an open file is; null when the system cannot tell.</summary>
    public static EntryKind? KindOf(SafeFileHandle handle)
    {
        byte[] record = new byte[StatxSize];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType | StatxLinks, record) != 0) return null;
            return Decode(record);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    static EntryKind Decode(byte[] record)
    {
        if ((BitConverter.ToUInt16(record, ModeOffset) & TypeMask) != Regular) return EntryKind.NotAFile;
        bool linksKnown = (BitConverter.ToUInt32(record, MaskOffset) & StatxLinks) != 0;
        return linksKnown && BitConverter.ToUInt32(record, LinksOffset) > 1 ? EntryKind.HardLinkedFile : EntryKind.PlainFile;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, byte[] record);

    [DllImport("libc", SetLastError = true)]
    public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    public static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    public static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newName);

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int fd);
}
