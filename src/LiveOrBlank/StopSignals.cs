using System.Runtime.InteropServices;

namespace LiveOrBlank;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (Ctrl+C and closing the console on Windows) ask the game to
/// stop rather than kill it: the host loop sees <see cref="Requested"/> at the end of its
/// frame and leaves the way closing the window does, so the trace is flushed whole and the
/// settings are saved. A second signal, if the game is somehow stuck, ends it at once.
/// </summary>
public static class StopSignals
{
    private static readonly List<PosixSignalRegistration> Registrations = new();
    private static volatile int s_signal;

    /// <summary>Whether a stop was asked for.</summary>
    public static bool Requested => s_signal != 0;

    /// <summary>The signal's name, for the line that says why the game stopped.</summary>
    public static string Name => (PosixSignal)s_signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => "a signal",
    };

    public static void Install()
    {
        if (Registrations.Count > 0) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every signal exists on every system.
            }
            catch (TypeInitializationException)
            {
                // The runtime could not set up its signal handling (no memory to spare for it):
                // the signals end the game as the system would, and the rest plays as ever.
                return;
            }
        }
    }

    private static void OnSignal(PosixSignalContext context)
    {
        if (s_signal != 0) return; // the second one: let the system end the process
        s_signal = (int)context.Signal;
        context.Cancel = true;
    }
}
