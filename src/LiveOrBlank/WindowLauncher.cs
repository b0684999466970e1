using LiveOrBlank.Cli;
using LiveOrBlank.Engine;

namespace LiveOrBlank;

/// <summary>Opens the game in a window.</summary>
public static class WindowLauncher
{
    public static int Run(GameRuntime runtime, GameOptions options)
    {
        Console.Error.WriteLine("liveorblank: the window is not available in this build; use --headless.");
        return 1;
    }
}
