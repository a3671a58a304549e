using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using MonsterSpire.Engine;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>
/// What the window and sound libraries would print on the terminal themselves. The window library's warnings
/// and errors go to the log file instead, as it would have printed them; the sound system's own error lines
/// (a screenful of them where there is no sound device) are dropped: the library's warning and the game's
/// one line already say it.
/// </summary>
public static unsafe class LibraryMessages
{
    const int LineBytes = 1024;

    [DllImport("libc")] static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, void* args);

    /// <summary>Takes the window library's lines over; call before its first call.</summary>
    public static void Capture()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) Raylib.SetTraceLogCallback(&OnLibraryLine);
        else Raylib.SetTraceLogLevel(TraceLogLevel.None);
    }

    // Runs on whichever thread called the library; the arguments are C's: a printf format and its va_list.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLibraryLine(int level, sbyte* format, sbyte* args)
    {
        byte* text = stackalloc byte[LineBytes];
        int length = vsnprintf(text, LineBytes, format, args);
        string line = Prefix((TraceLogLevel)level) + Encoding.UTF8.GetString(text, Math.Clamp(length, 0, LineBytes - 1));
        if ((TraceLogLevel)level < TraceLogLevel.Fatal)
        {
            Log.Write(line);
            return;
        }
        // The library's own printer ends the process after a fatal line; one set in its place must do so itself.
        Log.Tell(line);
        Environment.Exit(1);
    }

    static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Fatal => "FATAL: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Info => "INFO: ",
        _ => "DEBUG: ",
    };

    /// <summary>Silences the sound system's error printer before the sound device is opened, where that system is ALSA.</summary>
    public static void QuietSoundSystem()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&OnSoundSystemError);
    }

    // ALSA's handler is variadic; its unnamed arguments are never read, which is safe on the C calling conventions.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnSoundSystemError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
