using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Keeps the libraries under the game off the console. raylib (with the windowing and sound
/// libraries it speaks for) says only what is an error; on Linux, the sound system's own
/// library (ALSA), which prints a page of lines to the console when it finds no sound card,
/// is given a handler that drops them. The game still says in its own words what the player
/// needs to know: one line when there is no sound device, nothing when there is.
/// </summary>
public static unsafe class LibraryChatter
{
    private const string Alsa = "libasound.so.2";

    public static void Quiet()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    /// <summary>
    /// ALSA's errors go through one handler for the whole process; the sound library opens the
    /// same copy of ALSA later, so setting it here covers it. Without ALSA there is nothing to quiet.
    /// </summary>
    private static void QuietAlsa()
    {
        if (!NativeLibrary.TryLoad(Alsa, out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Drop);
        // The library stays loaded: ALSA keeps the handler only while it is.
    }

    /// <summary>ALSA's handler takes the message's format and its values after it; none of them is read.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(nint file, int line, nint function, int err, nint format)
    {
    }
}
