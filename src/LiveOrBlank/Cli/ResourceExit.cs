using LiveOrBlank.Desktop;

namespace LiveOrBlank.Cli;

/// <summary>
/// Running out of memory, of room for one more thread or of file handles is the machine's
/// limit, not a fault of the game: it ends the game with one line and exit code 1, not a stack
/// trace. Any other exception nobody caught is a fault and is left to the runtime to report in
/// full, after the lines printed before it.
/// </summary>
public static class ResourceExit
{
    public const int ExitCode = 1;

    public static int Report(Exception ex) =>
        Say($"out of memory ({ex.Message}); close other programs, or raise the limit (ulimit -v), and start again");

    /// <summary>The exception, or one inside it, that says memory ran out; null when none does.</summary>
    public static Exception? OutOfMemory(Exception? ex)
    {
        const int NoMemory = 12; // ENOMEM, as the system's error reaches an IOException
        for (; ex is not null; ex = ex.InnerException)
            if (ex is OutOfMemoryException || ex is IOException { HResult: NoMemory } && !OperatingSystem.IsWindows()) return ex;
        return null;
    }

    /// <summary>For the runtime's last word on an exception nobody caught.</summary>
    public static void OnUnhandled(object exception)
    {
        if (OutOfMemory(exception as Exception) is { } oom) Environment.Exit(Report(oom));
        // Out of handles, the runtime cannot even open its own libraries, and says so as a missing file.
        if (exception is IOException && ProcessLimits.HandlesRunOut() is { } limit)
            Environment.Exit(Say($"ran out of file handles: this process may have {limit} open (ulimit -n); raise the limit (ulimit -n 1024) and start again"));
        ConsoleLines.Finish(ConsoleLines.FinishLimit);
    }

    private static int Say(string line)
    {
        Console.Error.WriteLine("liveorblank: " + line);
        ConsoleLines.Finish(ConsoleLines.FinishLimit);
        return ExitCode;
    }
}
