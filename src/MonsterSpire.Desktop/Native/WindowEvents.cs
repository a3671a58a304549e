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
/// The callbacks are set through the <see cref="WindowLibrary"/>'s entry points. Where there are none (another
/// platform, a stripped build) <see cref="Hooked"/> is false and the caller reads the per-frame button state instead.
/// </remarks>
public static unsafe class WindowEvents
{
    public readonly record struct ButtonEvent(bool Down, float X, float Y);

    static readonly Queue<ButtonEvent> pending = new();
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> libraryButtonCallback;
    static delegate* unmanaged[Cdecl]<IntPtr, void> libraryRefreshCallback;
    static bool refreshAsked;

    public static bool Hooked { get; private set; }

    /// <summary>Puts our callbacks in front of the library's; call once the window is open.</summary>
    public static void Hook(WindowLibrary? library)
    {
        if (Hooked || library == null) return;
        IntPtr window = library.CurrentContext();
        if (window == IntPtr.Zero) return;
        libraryButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)
            library.SetMouseButtonCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        libraryRefreshCallback = (delegate* unmanaged[Cdecl]<IntPtr, void>)
            library.SetWindowRefreshCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, void>)&OnRefresh);
        Hooked = true;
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
}
