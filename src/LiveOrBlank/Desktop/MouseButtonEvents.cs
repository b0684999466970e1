using System.Runtime.InteropServices;
using LiveOrBlank.Controls;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Mouse presses as the windowing library delivers them. raylib keeps only the state of each
/// mouse button at the end of its event poll, so a click whose press and release both arrive
/// within one poll (a touchpad tap, a fast click) never shows as pressed. raylib builds GLFW
/// in without exporting it, but on Linux the library keeps its full symbol table: we find GLFW's
/// own "set mouse button callback" there, put ours in front of raylib's and pass every event
/// on, so raylib sees exactly what it saw before. Where that cannot be done (another system, a
/// stripped library, an address that does not check out) nothing is changed and clicks are
/// read from the polled state alone. Keys are heard the same way, in order with their releases,
/// for the one chord that needs it: Alt+Enter typed too fast for the polled Alt state
/// (see <see cref="AltEnterChord"/>).
/// </summary>
public static unsafe class MouseButtonEvents
{
    private const int GlfwPress = 1;
    private static readonly int[] Queue = new int[32];
    private static int _count;
    private const int GlfwRelease = 0, GlfwModAlt = 0x4;
    private static delegate* unmanaged<nint, int, int, int, void> _previous;
    // Key events packed as key | down << 16 | alt << 17; only the chord's keys are kept.
    private static readonly int[] Keys = new int[64];
    private static int _keyCount;
    private static delegate* unmanaged<nint, int, int, int, int, void> _previousKey;

    /// <summary>Whether key events are heard (else the chord is read from raylib's queue of presses).</summary>
    public static bool KeysHeard { get; private set; }

    public static bool Installed { get; private set; }

    /// <summary>Why the presses are not heard (null once installed).</summary>
    public static string? Reason { get; private set; } = "not tried";

    /// <summary>After the window is open: chain our callback in front of raylib's.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return Fail("only on Linux");
            string? path = LoadedLibraryPath("libraylib.so");
            if (path is null) return Fail("raylib's library is not among the loaded ones");
            var sym = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow", "CloseWindow", "glfwSetKeyCallback");
            if (!(sym.ContainsKey("glfwSetMouseButtonCallback") && sym.ContainsKey("glfwGetCurrentContext") && sym.ContainsKey("InitWindow") && sym.ContainsKey("CloseWindow"))) return Fail("raylib's library has no full symbol table");
            nint lib = NativeLibrary.Load(path);
            nint bias = NativeLibrary.GetExport(lib, "InitWindow") - (nint)sym["InitWindow"];
            // A second exported function must sit where the table says, or the table is not this library's.
            if (NativeLibrary.GetExport(lib, "CloseWindow") != bias + (nint)sym["CloseWindow"]) return Fail("symbol addresses do not match");
            var currentContext = (delegate* unmanaged<nint>)(bias + (nint)sym["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged<nint, nint, nint>)(bias + (nint)sym["glfwSetMouseButtonCallback"]);
            nint window = currentContext();
            if (window == 0) return Fail("no window");
            _count = 0;
            _previous = (delegate* unmanaged<nint, int, int, int, void>)setCallback(window, (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
            if (sym.TryGetValue("glfwSetKeyCallback", out var keyAt))
            {
                var setKey = (delegate* unmanaged<nint, nint, nint>)(bias + (nint)keyAt);
                _keyCount = 0;
                _previousKey = (delegate* unmanaged<nint, int, int, int, int, void>)setKey(window, (nint)(delegate* unmanaged<nint, int, int, int, int, void>)&OnKey);
                KeysHeard = true;
            }
            Installed = true;
            Reason = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>Hand the presses heard since the last frame to the edges (button 0 left, 1 right, 2 middle).</summary>
    public static void Drain(ButtonEdges edges)
    {
        for (int i = 0; i < _count; i++) edges.Report(Queue[i]);
        _count = 0;
    }

    /// <summary>Hand the chord's key events heard since the last frame over, in order.</summary>
    public static void DrainKeys(AltEnterChord chord)
    {
        for (int i = 0; i < _keyCount; i++)
        {
            int e = Keys[i];
            chord.Key(e & 0xFFFF, (e & (1 << 16)) != 0, (e & (1 << 17)) != 0);
        }
        _keyCount = 0;
    }

    /// <summary>The window is closing; the library's callbacks go with it.</summary>
    public static void Uninstall()
    {
        Installed = false;
        KeysHeard = false;
        _previous = null;
        _previousKey = null;
        _count = 0;
        _keyCount = 0;
        Reason = "window closed";
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && _count < Queue.Length) Queue[_count++] = button;
        if (_previous != null) _previous(window, button, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        bool chordKey = key is AltEnterChord.LeftAlt or AltEnterChord.RightAlt or AltEnterChord.Enter or AltEnterChord.KpEnter;
        // A repeat is neither an edge nor a change of state.
        if (chordKey && action is GlfwPress or GlfwRelease && _keyCount < Keys.Length)
            Keys[_keyCount++] = key | (action == GlfwPress ? 1 << 16 : 0) | ((mods & GlfwModAlt) != 0 ? 1 << 17 : 0);
        if (_previousKey != null) _previousKey(window, key, scancode, action, mods);
    }

    private static bool Fail(string why)
    {
        Reason = why;
        return false;
    }

    private static string? LoadedLibraryPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
