namespace LiveOrBlank.Controls;

/// <summary>
/// Where the window opens. The first launch takes about three quarters of the monitor at 16:9,
/// centred; later launches come back where the player left the window, unless that no longer
/// fits: a stored size larger than the monitor is dropped (the monitor got smaller), and a
/// stored place whose top edge is on no monitor is dropped (that monitor is gone).
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = Cli.GameCommandLine.MinWindowWidth, MinHeight = Cli.GameCommandLine.MinWindowHeight;
    public const float Share = 0.75f;

    public static ScreenRect FirstLaunch(ScreenRect monitor)
    {
        int w = (int)(monitor.Width * Share), h = w * 9 / 16;
        if (h > monitor.Height * Share)
        {
            h = (int)(monitor.Height * Share);
            w = h * 16 / 9;
        }
        // Small screens get the smallest window the game lays out in, but never more than the screen.
        w = Math.Min(Math.Max(w, MinWidth), monitor.Width);
        h = Math.Min(Math.Max(h, MinHeight), monitor.Height);
        return Centred(monitor, w, h);
    }

    /// <param name="monitors">Every monitor, in the desktop's coordinates.</param>
    /// <param name="home">The monitor a first launch opens on.</param>
    /// <param name="stored">What the last launch left (width 0: nothing).</param>
    public static ScreenRect Choose(IReadOnlyList<ScreenRect> monitors, int home, ScreenRect stored)
    {
        if (monitors.Count == 0) return new ScreenRect(0, 0, Math.Max(stored.Width, MinWidth), Math.Max(stored.Height, MinHeight));
        var homeMonitor = monitors[Math.Clamp(home, 0, monitors.Count - 1)];
        if (stored.Width <= 0 || stored.Height <= 0) return FirstLaunch(homeMonitor);
        int on = MonitorUnder(monitors, stored.X + stored.Width / 2, stored.Y);
        var monitor = on >= 0 ? monitors[on] : homeMonitor;
        bool sizeFits = stored.Width >= MinWidth && stored.Height >= MinHeight
            && stored.Width <= monitor.Width && stored.Height <= monitor.Height;
        if (!sizeFits) return FirstLaunch(monitor);
        return on >= 0 ? stored : Centred(monitor, stored.Width, stored.Height);
    }

    private static int MonitorUnder(IReadOnlyList<ScreenRect> monitors, int x, int y)
    {
        for (int i = 0; i < monitors.Count; i++)
            if (monitors[i].Contains(x, y)) return i;
        return -1;
    }

    public static ScreenRect Centred(ScreenRect m, int w, int h) => new(m.X + (m.Width - w) / 2, m.Y + (m.Height - h) / 2, w, h);
}
