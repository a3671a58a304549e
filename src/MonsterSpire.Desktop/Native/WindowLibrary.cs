using System.Runtime.InteropServices;
using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// The entry points of the window library's own windowing layer, which its native build carries inside it
/// without exporting. They are found through the library file's symbol table, placed where the file was loaded:
/// two exports whose addresses are known must agree on that place, or the table is not this library's.
/// </summary>
/// <remarks>
/// Read once, on a start-up worker (the table is a few megabytes). Where it cannot be read (another system, a
/// stripped or different build) there is none, and the hooks that need it do without.
/// </remarks>
public sealed unsafe class WindowLibrary
{
    public const string LibraryName = "libraylib.so";

    const string AnchorA = "PollInputEvents", AnchorB = "InitWindow";
    const string InitName = "glfwInit", CurrentContextName = "glfwGetCurrentContext", X11WindowName = "glfwGetX11Window",
        X11DisplayName = "glfwGetX11Display",
        SetMouseButtonCallbackName = "glfwSetMouseButtonCallback", SetWindowRefreshCallbackName = "glfwSetWindowRefreshCallback";

    WindowLibrary(long loadedAt, Dictionary<string, ulong> symbols)
    {
        IntPtr At(string name) => (IntPtr)(loadedAt + (long)symbols[name]);
        init = (delegate* unmanaged[Cdecl]<int>)At(InitName);
        CurrentContext = (delegate* unmanaged[Cdecl]<IntPtr>)At(CurrentContextName);
        X11Window = (delegate* unmanaged[Cdecl]<IntPtr, ulong>)At(X11WindowName);
        x11Display = (delegate* unmanaged[Cdecl]<IntPtr>)At(X11DisplayName);
        SetMouseButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At(SetMouseButtonCallbackName);
        SetWindowRefreshCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At(SetWindowRefreshCallbackName);
    }

    readonly delegate* unmanaged[Cdecl]<int> init;

    /// <summary>Connects the windowing layer to the display, as opening the window would first; false where there is none.</summary>
    public bool ConnectDisplay() => init() != 0;

    readonly delegate* unmanaged[Cdecl]<IntPtr> x11Display;

    /// <summary>The X display the windowing layer connected to (<see cref="ConnectDisplay"/>), or zero for none.</summary>
    public IntPtr X11Display() => x11Display();

    /// <summary>The open window, or zero before it is made.</summary>
    public delegate* unmanaged[Cdecl]<IntPtr> CurrentContext { get; }

    /// <summary>The X window behind an open window.</summary>
    public delegate* unmanaged[Cdecl]<IntPtr, ulong> X11Window { get; }

    /// <summary>Sets a window's mouse button callback and gives back the one it replaced.</summary>
    public delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> SetMouseButtonCallback { get; }

    /// <summary>Sets a window's redraw request callback and gives back the one it replaced.</summary>
    public delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> SetWindowRefreshCallback { get; }

    /// <summary>Reads the library file's symbol table and finds where the file is loaded; null where either cannot be done.</summary>
    public static WindowLibrary? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            string? file = LibraryFile();
            if (file == null) return null;
            Dictionary<string, ulong> symbols = ElfSymbols.Read(file, AnchorA, AnchorB, InitName, CurrentContextName, X11WindowName,
                X11DisplayName, SetMouseButtonCallbackName, SetWindowRefreshCallbackName);
            // The same file the bindings load, so the same library in memory: loading it here only loads it sooner.
            IntPtr lib = NativeLibrary.Load(file);
            long loadedAt = (long)NativeLibrary.GetExport(lib, AnchorA) - (long)symbols[AnchorA];
            if ((long)NativeLibrary.GetExport(lib, AnchorB) - (long)symbols[AnchorB] != loadedAt)
            {
                Log.Write($"Not hooking the window library: its symbol table does not match {file}");
                return null;
            }
            return new WindowLibrary(loadedAt, symbols);
        }
        catch (Exception e) when (e is IOException or KeyNotFoundException or InvalidDataException or UnauthorizedAccessException
                                      or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException
                                      or OverflowException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Write("Not hooking the window library: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The native library file the bindings load: beside the program (a native build, or the build output)
    /// or under its runtime folder. The program's folder, as a native build has no assembly files to ask.
    /// </summary>
    static string? LibraryFile()
    {
        string dir = AppContext.BaseDirectory;
        string rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        foreach (string candidate in new[] { Path.Combine(dir, LibraryName), Path.Combine(dir, "runtimes", rid, "native", LibraryName) })
            if (File.Exists(candidate)) return candidate;
        return null;
    }
}
