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
            problem = !GlxQueryExtension(x, out _, out _) ? $"the display {display} has no OpenGL (GLX); the game draws with OpenGL 3.3"
                : !Makes33Context(x) ? $"the display {display} cannot draw with OpenGL 3.3, which the game needs (its driver offers an older OpenGL); update the graphics driver, or play on a machine whose OpenGL is 3.3 or later"
                : null;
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

    // GLX's words for a context of the version and profile raylib's window asks for.
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxDoubleBuffer = 5;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfileMask = 0x9126, GlxCoreProfileBit = 1;

    /// <summary>
    /// Whether the display makes the OpenGL 3.3 core context raylib's window asks for. Where it
    /// cannot (an old driver), raylib's window set-up goes on with no window and crashes inside
    /// itself, so the context is tried here first and let go at once. A refusal comes as an X
    /// error, which would end the process by default: it is caught for the time of the try.
    /// </summary>
    private static unsafe bool Makes33Context(IntPtr x)
    {
        int screen = XDefaultScreen(x);
        var extensions = Marshal.PtrToStringUTF8(GlxQueryExtensionsString(x, screen)) ?? "";
        // Without this extension no context past OpenGL 2.1 can be asked for at all.
        if (!extensions.Split(' ').Contains("GLX_ARB_create_context_profile")) return false;
        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)GlxGetProcAddress("glXCreateContextAttribsARB");
        if (create == null) return false;
        int* want = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        var configs = GlxChooseFBConfig(x, screen, want, out int count);
        if (configs == IntPtr.Zero) return false;
        try
        {
            if (count < 1) return false;
            int* version = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxCoreProfileBit, 0 };
            XSync(x, 0);
            s_xErrors = 0;
            var before = XSetErrorHandler(&CountXError);
            IntPtr context;
            try
            {
                context = create(x, Marshal.ReadIntPtr(configs), IntPtr.Zero, 1, version);
                XSync(x, 0);
            }
            finally
            {
                XSetErrorHandler(before);
            }
            if (context != IntPtr.Zero) GlxDestroyContext(x, context);
            return context != IntPtr.Zero && s_xErrors == 0;
        }
        finally
        {
            XFree(configs);
        }
    }

    private static int s_xErrors;

    [UnmanagedCallersOnly]
    private static int CountXError(IntPtr display, IntPtr errorEvent)
    {
        s_xErrors++;
        return 0;
    }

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

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr GlxQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlxGetProcAddress(string name);

    [LibraryImport("libGL.so.1", EntryPoint = "glXChooseFBConfig")]
    private static unsafe partial IntPtr GlxChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1", EntryPoint = "glXDestroyContext")]
    private static partial void GlxDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport("libwayland-client.so.0", EntryPoint = "wl_display_connect", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr WlDisplayConnect(string? name);

    [LibraryImport("libwayland-client.so.0", EntryPoint = "wl_display_disconnect")]
    private static partial void WlDisplayDisconnect(IntPtr display);
}
