using System.Runtime.InteropServices;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Whether a window could open, asked before raylib is: without a display, or on one that
/// refuses us or has no OpenGL, raylib's window set-up does not fail cleanly but takes the
/// process down. On Windows and macOS there is always a desktop to draw on.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can open here, in one line, or null when one can. Asked once: a display found good stays held until <see cref="Release"/>.</summary>
    public static string? Problem()
    {
        if (s_held != IntPtr.Zero) return null;
        return OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            : null;
    }

    public static string? Problem(string? display, string? wayland)
    {
        if (!string.IsNullOrEmpty(display)) return X11Problem(display);
        if (!string.IsNullOrEmpty(wayland)) return WaylandProblem(wayland);
        return "no display: DISPLAY and WAYLAND_DISPLAY are not set (for a run without a window: --headless --autoplay random)";
    }

    private static string? X11Problem(string display)
    {
        IntPtr x;
        try
        {
            x = XOpenDisplay(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: the window set-up will say for itself.
            return null;
        }
        if (x == IntPtr.Zero) return $"cannot open the display {display}: no X server answers there, or it refuses this program";
        string? problem;
        try
        {
            problem = GlxQueryExtension(x, out _, out _) ? null : $"the display {display} has no OpenGL (GLX); the game draws with OpenGL 3.3";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "no OpenGL library (libGL.so.1) is installed; the game draws with OpenGL 3.3";
        }
        // A server with no other client resets when its last one leaves (Xvfb does), and would be
        // gone for a moment just as the window asks for it: hold on until the window is open.
        if (problem is null) s_held = x;
        else XCloseDisplay(x);
        return problem;
    }

    private static IntPtr s_held;

    /// <summary>Lets go of the display connection the check kept; call once the window is open (or failed to).</summary>
    public static void Release()
    {
        if (s_held == IntPtr.Zero) return;
        XCloseDisplay(s_held);
        s_held = IntPtr.Zero;
    }

    private static string? WaylandProblem(string wayland)
    {
        IntPtr w;
        try
        {
            w = WlDisplayConnect(null);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (w == IntPtr.Zero) return $"cannot connect to the Wayland display {wayland}";
        WlDisplayDisconnect(w);
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlxQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libwayland-client.so.0", EntryPoint = "wl_display_connect", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr WlDisplayConnect(string? name);

    [LibraryImport("libwayland-client.so.0", EntryPoint = "wl_display_disconnect")]
    private static partial void WlDisplayDisconnect(IntPtr display);
}
