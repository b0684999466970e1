using LiveOrBlank.Cli;
using LiveOrBlank.Desktop;
using LiveOrBlank.Engine;

namespace LiveOrBlank;

/// <summary>Opens the game in a window.</summary>
public static class WindowLauncher
{
    public static int Run(GameRuntime runtime, GameOptions options) => new DesktopHost(runtime, options).Run();
}
