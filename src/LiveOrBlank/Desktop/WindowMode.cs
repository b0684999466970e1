using LiveOrBlank.Controls;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// The window's size, place and full-screen mode. Full screen is a borderless window over the
/// whole monitor, with no video mode change (a real full-screen switch misbehaves on several
/// Linux desktops); the windowed size and place are remembered and put back on the way out,
/// and kept between launches through <see cref="WindowMemory"/>.
/// </summary>
public sealed class WindowMode
{
    private ScreenRect _windowed;

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's size and place when not full screen (while full screen, the one it will go back to).</summary>
    public ScreenRect Windowed => FullScreen ? _windowed : Current();

    /// <summary>
    /// Size and place the hidden, just opened window as <see cref="WindowPlacement"/> says (or at
    /// the size asked for on the command line, centred), then show it.
    /// </summary>
    public void Place(WindowMemory memory, (int Width, int Height)? asked)
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new ScreenRect[count];
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors[i] = new ScreenRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        int home = Raylib.GetCurrentMonitor();
        var place = asked is var (w, h) && count > 0 ? WindowPlacement.Centred(monitors[Math.Clamp(home, 0, count - 1)], w, h)
            : asked is var (aw, ah) ? new ScreenRect(0, 0, aw, ah)
            : WindowPlacement.Choose(monitors, home, memory.Stored);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = place;
        if (memory.FullScreen && asked is null) Set(true);
        AwaitSize();
        // Software GL sizes the window's picture anew at a swap: one empty one before the first
        // picture gives that picture the whole window.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>How long the first picture waits at most for the window system to take the window's size.</summary>
    public const int SizeWaitMilliseconds = 100;

    /// <summary>
    /// The window system takes a new size a round trip later, and raylib sets its drawing up for
    /// it only when it hears of it: until then it draws for the size the window opened at, and a
    /// first picture would come out at that size, cut off or squeezed into a corner. Events are
    /// read until the size has arrived (or a short while has passed; a key pressed meanwhile
    /// still counts in the first frame).
    /// </summary>
    private static void AwaitSize()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!SizeArrived() && clock.ElapsedMilliseconds < SizeWaitMilliseconds)
        {
            Raylib.PollInputEvents();
            if (!SizeArrived()) Raylib.WaitTime(0.001);
        }
    }

    private static bool SizeArrived() => Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();

    public void Set(bool fullScreen)
    {
        if (fullScreen == FullScreen) return;
        if (fullScreen)
        {
            _windowed = Current();
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        if (_windowed.Width > 0 && _windowed.Height > 0)
        {
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        }
    }

    private static ScreenRect Current()
    {
        var p = Raylib.GetWindowPosition();
        return new ScreenRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
