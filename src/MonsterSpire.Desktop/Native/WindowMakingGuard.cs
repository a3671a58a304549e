using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MonsterSpire.Desktop;

/// <summary>
/// Covers the making of the window against a display lost in the middle of it. The GL library asks the display
/// a few questions straight over the X connection while the window is made and reads a broken connection's empty
/// answer without checking it: the process faults inside the library, where no X error handler is called. For that
/// stretch only, a segmentation fault on the main thread while the window library's X connection is broken ends
/// the start as a lost display does (<see cref="QuitRequests.DisplayLostAtStart"/>); any other fault goes to the
/// runtime's own handler exactly as it would have, so a real crash stays a crash and a null reference in managed code
/// stays the runtime's exception.
/// </summary>
/// <remarks>
/// The first look at a fault cannot be managed code: a fault in managed code arrives on a thread that is running
/// it, and the runtime ends the process when managed code is entered from such a thread. So the handler is a few
/// machine instructions (x64 only: elsewhere nothing is covered) that test the thread and the connection and then
/// jump, to the runtime's handler with the signal's arguments untouched, or to managed code on the main thread,
/// which is then inside the window library. The runtime's action is copied whole (flags and mask included), so the
/// runtime's handler runs as if the system had called it.
/// </remarks>
public static unsafe class WindowMakingGuard
{
    const int SIGSEGV = 11;
    const int SA_SIGINFO = 4;
    // glibc's struct sigaction on Linux: the handler, a 128-byte signal mask, the flags, the restorer.
    const int ActionSize = 152, FlagsOffset = 136;
    const int PROT_READ = 1, PROT_WRITE = 2, PROT_EXEC = 4, MAP_PRIVATE = 2, MAP_ANONYMOUS = 0x20;
    const int PageSize = 4096;
    // x64's ucontext_t: flags, link, a 24-byte stack_t, then the registers, whose 16th is rsp.
    const int UContextRsp = 40 + 15 * 8;
    const int LostStackMargin = 65536;

    static byte* runtimeAction;

    [DllImport("libc")] static extern int sigaction(int signal, byte* action, byte* previous);
    [DllImport("libc")] static extern IntPtr pthread_self();
    [DllImport("libc")] static extern IntPtr mmap(IntPtr address, nuint length, int protection, int flags, int fd, nint offset);
    [DllImport("libc")] static extern int mprotect(IntPtr address, nuint length, int protection);

    /// <summary>Covers the calling thread's making of the window on the given X display, where it can be.</summary>
    public static void Cover(IntPtr display)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
        if (display == IntPtr.Zero || runtimeAction != null) return;
        if (!NativeLibrary.TryLoad("libX11-xcb.so.1", out IntPtr xlibXcb)
            || !NativeLibrary.TryGetExport(xlibXcb, "XGetXCBConnection", out IntPtr getConnection)
            || !NativeLibrary.TryLoad("libxcb.so.1", out IntPtr xcb)
            || !NativeLibrary.TryGetExport(xcb, "xcb_connection_has_error", out IntPtr hasError))
            return;
        IntPtr connection = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)getConnection)(display);
        if (connection == IntPtr.Zero) return;

        byte* saved = (byte*)NativeMemory.AllocZeroed(ActionSize);
        // Only a runtime handler that takes the signal's details (not the default or ignoring) can be handed the fault
        // as the system would hand it.
        IntPtr runtimeHandler = sigaction(SIGSEGV, null, saved) == 0 && (*(int*)(saved + FlagsOffset) & SA_SIGINFO) != 0 ? *(IntPtr*)saved : 0;
        if (runtimeHandler is 0 or 1)
        {
            NativeMemory.Free(saved);
            return;
        }
        IntPtr handler = Handler(pthread_self(), connection, hasError, runtimeHandler,
            (IntPtr)(delegate* unmanaged[Cdecl]<int, void*, void*, void>)&OnDisplayLost);
        if (handler == IntPtr.Zero)
        {
            NativeMemory.Free(saved);
            return;
        }
        byte* ours = stackalloc byte[ActionSize];
        new ReadOnlySpan<byte>(saved, ActionSize).CopyTo(new Span<byte>(ours, ActionSize));
        *(IntPtr*)ours = handler;
        runtimeAction = saved;
        if (sigaction(SIGSEGV, ours, null) == 0) return;
        runtimeAction = null;
        NativeMemory.Free(saved);
    }

    /// <summary>Puts the runtime's handler back for the rest of the run; call as soon as the window is made.</summary>
    public static void Uncover()
    {
        if (runtimeAction == null) return;
        sigaction(SIGSEGV, runtimeAction, null);
        // The handler's page stays: a fault on another thread may be passing through it on its way to the runtime.
        NativeMemory.Free(runtimeAction);
        runtimeAction = null;
    }

    // Entered by a jump from the handler with the signal's arguments, on the main thread, inside the window library.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnDisplayLost(int signal, void* info, void* context) => QuitRequests.DisplayLostAtStart(atFault: true);

    /// <summary>The machine code of the handler on a page of its own, its addresses written in; zero where no page can be had.</summary>
    static IntPtr Handler(IntPtr mainThread, IntPtr connection, IntPtr hasError, IntPtr runtimeHandler, IntPtr displayLost)
    {
        byte[] code = X64Handler(mainThread, connection, hasError, runtimeHandler, displayLost);
        IntPtr page = mmap(IntPtr.Zero, PageSize, PROT_READ | PROT_WRITE, MAP_PRIVATE | MAP_ANONYMOUS, -1, 0);
        if (page == -1) return IntPtr.Zero;
        Marshal.Copy(code, 0, page, code.Length);
        return mprotect(page, PageSize, PROT_READ | PROT_EXEC) == 0 ? page : IntPtr.Zero;
    }

    /// <summary>
    /// The handler for x64, called as void handler(int, siginfo_t*, void*):
    /// <code>
    ///     mov rax, fs:[0]          ; this thread
    ///     mov rcx, mainThread
    ///     cmp rax, rcx
    ///     jne runtime
    ///     push rdi, rsi, rdx       ; the signal's arguments; the stack is aligned for the call after them
    ///     mov rdi, connection
    ///     mov rax, hasError
    ///     call rax
    ///     pop rdx, rsi, rdi
    ///     test eax, eax
    ///     jnz lost
    /// runtime:
    ///     mov rax, runtimeHandler
    ///     jmp rax
    /// lost:
    ///     mov rsp, [rdx + 160]     ; the faulting code's stack (the context's saved rsp)
    ///     sub rsp, 65536           ; well below it and any signal frame pushed there
    ///     and rsp, -16
    ///     sub rsp, 8               ; aligned as at a call
    ///     mov rax, displayLost
    ///     jmp rax
    /// </code>
    /// The lost path leaves the signal's stack (the runtime may have the system run its handler on a small one of its
    /// own, too small for managed code, which a runtime that compiles methods on first use compiles there) for the
    /// main thread's own stack, never to come back.
    /// </summary>
    static byte[] X64Handler(IntPtr mainThread, IntPtr connection, IntPtr hasError, IntPtr runtimeHandler, IntPtr displayLost)
    {
        var code = new List<byte>();
        void Bytes(params byte[] b) => code.AddRange(b);
        void Address(IntPtr value) => code.AddRange(BitConverter.GetBytes((long)value));
        Bytes(0x64, 0x48, 0x8B, 0x04, 0x25, 0, 0, 0, 0);
        Bytes(0x48, 0xB9); Address(mainThread);
        Bytes(0x48, 0x39, 0xC8);
        Bytes(0x75, 0); int toRuntime = code.Count;
        Bytes(0x57, 0x56, 0x52);
        Bytes(0x48, 0xBF); Address(connection);
        Bytes(0x48, 0xB8); Address(hasError);
        Bytes(0xFF, 0xD0);
        Bytes(0x5A, 0x5E, 0x5F);
        Bytes(0x85, 0xC0);
        Bytes(0x75, 0); int toLost = code.Count;
        code[toRuntime - 1] = (byte)(code.Count - toRuntime);
        Bytes(0x48, 0xB8); Address(runtimeHandler);
        Bytes(0xFF, 0xE0);
        code[toLost - 1] = (byte)(code.Count - toLost);
        Bytes(0x48, 0x8B, 0xA2); Bytes(BitConverter.GetBytes(UContextRsp));
        Bytes(0x48, 0x81, 0xEC); Bytes(BitConverter.GetBytes(LostStackMargin));
        Bytes(0x48, 0x83, 0xE4, 0xF0);
        Bytes(0x48, 0x83, 0xEC, 0x08);
        Bytes(0x48, 0xB8); Address(displayLost);
        Bytes(0xFF, 0xE0);
        return code.ToArray();
    }
}
