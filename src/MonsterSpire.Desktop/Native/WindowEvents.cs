using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>
/// Mouse button presses and releases in the order the window received them, with the pointer's place at
/// each. The library only keeps each button's state once a frame, so a press and its release that both
/// arrive between two frames (a tap on a touchpad, a remote desktop's click) would leave no trace; here
/// every one counts. Also notes when the window system asks for the window to be drawn again (uncovered).
/// </summary>
/// <remarks>
/// The library's native build carries its windowing layer inside it without exporting it, so its
/// callback setters are found through the symbol table of the library file, beside an export whose
/// address is known. Where that cannot be done (another platform, a stripped build) <see cref="Hooked"/>
/// is false and the caller reads the per-frame button state instead.
/// </remarks>
public static unsafe class WindowEvents
{
    public readonly record struct ButtonEvent(bool Down, float X, float Y);

    static readonly Queue<ButtonEvent> pending = new();
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> libraryButtonCallback;
    static delegate* unmanaged[Cdecl]<IntPtr, void> libraryRefreshCallback;
    static bool refreshAsked;

    public static bool Hooked { get; private set; }

    /// <summary>The library file and the addresses of the symbols the hook needs, as read from its symbol table.</summary>
    public sealed record LibrarySymbols(string File, Dictionary<string, ulong> Values);

    /// <summary>
    /// Reads the library file's symbol table (a few megabytes), or null where it cannot be; it needs no
    /// window, so it runs on a worker while the window opens.
    /// </summary>
    public static LibrarySymbols? ReadSymbols()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            string? file = LibraryFile();
            if (file == null) return null;
            return new LibrarySymbols(file, ElfSymbols.Read(file,
                "PollInputEvents", "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetWindowRefreshCallback"));
        }
        catch (Exception e) when (e is IOException or KeyNotFoundException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Puts our callbacks in front of the library's; call once the window is open.</summary>
    public static void Hook(LibrarySymbols? library)
    {
        if (Hooked || library == null) return;
        try
        {
            Dictionary<string, ulong> symbols = library.Values;
            IntPtr lib = NativeLibrary.Load(library.File);
            // Two exports must agree on where the file was loaded, or the table is not this library's.
            long baseA = (long)NativeLibrary.GetExport(lib, "PollInputEvents") - (long)symbols["PollInputEvents"];
            long baseB = (long)NativeLibrary.GetExport(lib, "InitWindow") - (long)symbols["InitWindow"];
            if (baseA != baseB) return;
            var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(baseA + (long)symbols["glfwGetCurrentContext"]);
            var setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(baseA + (long)symbols["glfwSetMouseButtonCallback"]);
            var setRefresh = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(baseA + (long)symbols["glfwSetWindowRefreshCallback"]);
            IntPtr window = currentContext();
            if (window == IntPtr.Zero) return;
            libraryButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)
                setButton(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            libraryRefreshCallback = (delegate* unmanaged[Cdecl]<IntPtr, void>)
                setRefresh(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, void>)&OnRefresh);
            Hooked = true;
        }
        catch (Exception e) when (e is IOException or KeyNotFoundException or DllNotFoundException
                                      or EntryPointNotFoundException or BadImageFormatException)
        {
            // The per-frame button state still works; only clicks quicker than a frame are missed.
        }
    }

    /// <summary>The button events received since the last call, oldest first.</summary>
    public static int Drain(List<ButtonEvent> into)
    {
        int n = pending.Count;
        while (pending.Count > 0) into.Add(pending.Dequeue());
        return n;
    }

    /// <summary>Whether the window system asked for a redraw since the last call.</summary>
    public static bool TakeRefresh()
    {
        bool asked = refreshAsked;
        refreshAsked = false;
        return asked;
    }

    // Both run on the main thread, inside the library's event polling.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // The library's own callback first, so the pointer's place and the button state are current.
        if (libraryButtonCallback != null) libraryButtonCallback(window, button, action, mods);
        if (button != (int)MouseButton.Left || action > 1) return;
        System.Numerics.Vector2 at = Raylib.GetMousePosition();
        pending.Enqueue(new ButtonEvent(action == 1, at.X, at.Y));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnRefresh(IntPtr window)
    {
        if (libraryRefreshCallback != null) libraryRefreshCallback(window);
        refreshAsked = true;
    }

    public const string LibraryName = "libraylib.so";

    /// <summary>
    /// The native library file the bindings load: beside the program (a native build, or the build output)
    /// or under its runtime folder. The program's folder, as a native build has no assembly files to ask.
    /// </summary>
    public static string? LibraryFile()
    {
        string dir = AppContext.BaseDirectory;
        string rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        foreach (string candidate in new[] { Path.Combine(dir, LibraryName), Path.Combine(dir, "runtimes", rid, "native", LibraryName) })
            if (File.Exists(candidate)) return candidate;
        return null;
    }
}

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
public static class ElfSymbols
{
    public static Dictionary<string, ulong> Read(string file, params string[] names)
    {
        byte[] data = File.ReadAllBytes(file);
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
            throw new InvalidDataException($"{file} is not a 64-bit little-endian ELF file");
        ulong sectionsAt = BitConverter.ToUInt64(data, 0x28);
        int entrySize = BitConverter.ToUInt16(data, 0x3A), count = BitConverter.ToUInt16(data, 0x3C);
        var wanted = new HashSet<string>(names);
        var found = new Dictionary<string, ulong>();
        for (int i = 0; i < count; i++)
        {
            int sh = checked((int)sectionsAt + i * entrySize);
            const uint SymbolTable = 2;
            if (BitConverter.ToUInt32(data, sh + 4) != SymbolTable) continue;
            int at = checked((int)BitConverter.ToUInt64(data, sh + 0x18));
            int size = checked((int)BitConverter.ToUInt64(data, sh + 0x20));
            int link = BitConverter.ToInt32(data, sh + 0x28);
            int symbolSize = checked((int)BitConverter.ToUInt64(data, sh + 0x38));
            int strings = checked((int)BitConverter.ToUInt64(data, (int)sectionsAt + link * entrySize + 0x18));
            for (int s = at; s + symbolSize <= at + size; s += symbolSize)
            {
                const int Function = 2;
                if ((data[s + 4] & 0xF) != Function) continue;
                ulong value = BitConverter.ToUInt64(data, s + 8);
                if (value == 0) continue;
                int nameAt = strings + BitConverter.ToInt32(data, s);
                int end = Array.IndexOf(data, (byte)0, nameAt);
                string name = System.Text.Encoding.ASCII.GetString(data, nameAt, end - nameAt);
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        foreach (string n in names)
            if (!found.ContainsKey(n)) throw new KeyNotFoundException($"{file} has no symbol {n}");
        return found;
    }
}
