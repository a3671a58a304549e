using System.Runtime.InteropServices;

namespace MonsterSpire.Desktop;

/// <summary>
/// Loads the system's OpenGL libraries on a worker before the window is made. Loading them is most of the window's
/// making (the driver file holds a whole compiler), and the GL library reads the display's answer that follows
/// that load without checking it: a display lost during the load faulted inside the library, past any handler.
/// Loaded ahead, the window's making meets only the short exchanges with the display, and the main thread is
/// spared the load. Where the files are elsewhere nothing is loaded, and the window opens as it would have.
/// </summary>
public static class GraphicsDriver
{
    // The vendor library the GL dispatcher picks for the display, and the driver it opens: one file under many
    // names (each hardware driver and the software one are links to it).
    const string Vendor = "libGLX_mesa.so.0", Driver = "swrast_dri.so";

    public static void LoadAhead()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeLibrary.TryLoad(Vendor, out _);
        foreach (string dir in DriverFolders())
            if (File.Exists(Path.Combine(dir, Driver)) && NativeLibrary.TryLoad(Path.Combine(dir, Driver), out _)) return;
    }

    // Where the GL library looks: the folders its variable names, else the system's library folders.
    static IEnumerable<string> DriverFolders()
    {
        string? named = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(named))
            foreach (string dir in named.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return dir;
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "aarch64-linux-gnu" : "x86_64-linux-gnu";
        yield return $"/usr/lib/{arch}/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }
}
