/*
 * Checks OpenFlags.ForLinux twice: against a table of expected numbers for each architecture, and
 * against the running kernel by calling libc's open directly. The table runs anywhere, since the
 * architecture is passed in. The kernel test needs Linux and an architecture with known numbers,
 * and is skipped otherwise.
 */
using System.Runtime.InteropServices;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Engine;

/// <summary>The lock's open flags are the running kernel's numbers, not one architecture's everywhere.</summary>
public class OpenFlagsTests
{
    [Theory]
    [InlineData(Architecture.X64, 0x20000)]
    // 0x20000 on arm64 is O_LARGEFILE: passing it there would follow a link.
    [InlineData(Architecture.Arm64, 0x8000)]
    [InlineData(Architecture.X86, null)]
    [InlineData(Architecture.Arm, null)]
    [InlineData(Architecture.RiscV64, null)]
    [InlineData(Architecture.LoongArch64, null)]
    [InlineData(Architecture.Ppc64le, null)]
    [InlineData(Architecture.S390x, null)]
    public void Each_architecture_the_game_is_built_for_has_its_numbers_and_any_other_takes_the_portable_way(Architecture architecture, int? noFollow)
    {
        // Only NoFollow differs between the two known architectures. A null in the table means the
        // whole result must be null, not a set of flags with one missing.
        OpenFlags? flags = OpenFlags.ForLinux(architecture);
        Assert.Equal(noFollow is int n ? new OpenFlags(Create: 0x40, NonBlocking: 0x800, NoFollow: n, CloseOnExec: 0x80000) : null, flags);
    }

    [SkippableFact]
    public void On_this_machine_the_numbers_open_a_plain_file_and_refuse_a_link()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Linux numbers");
        OpenFlags? known = OpenFlags.ForLinux(RuntimeInformation.ProcessArchitecture);
        Skip.If(known == null, "an architecture that takes the portable way");
        OpenFlags flags = known!.Value;
        // Linux's ELOOP, the error open gives when told not to follow a link and the path is one.
        const int LinkLoop = 40;
        string dir = Directory.CreateTempSubdirectory("ms-flags-").FullName;
        try
        {
            string plain = Path.Combine(dir, "plain"), link = Path.Combine(dir, "link");
            File.WriteAllText(plain, "");
            File.CreateSymbolicLink(link, plain);
            // No access mode is added, so the file is opened for reading only.
            int all = flags.Create | flags.NonBlocking | flags.NoFollow | flags.CloseOnExec;

            int fd = open(plain, all, 0b110_100_100);
            Assert.True(fd >= 0, "error " + Marshal.GetLastPInvokeError());
            _ = close(fd);
            // The link's target exists and has just opened with these flags, so only the refusal
            // to follow can fail here. The next line reads the error before another native call
            // can replace it.
            Assert.Equal(-1, open(link, all, 0b110_100_100));
            Assert.Equal(LinkLoop, Marshal.GetLastPInvokeError());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// SetLastError makes the runtime save errno right after the call, which GetLastPInvokeError
    /// then returns.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
