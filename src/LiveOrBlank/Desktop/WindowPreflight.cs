namespace LiveOrBlank.Desktop;

/// <summary>
/// Whether a window can open here, asked before anything touches raylib or opens a file the run
/// writes: raylib's library whole and loadable, enough file handles and memory, a display with
/// OpenGL. Each failure is one line and exit code 1, never a crash.
/// </summary>
public static class WindowPreflight
{
    public static string? Problem() =>
        NativeLibraryCheck.Problem() ?? ProcessLimits.WindowProblem() ?? DisplayCheck.Problem();
}
