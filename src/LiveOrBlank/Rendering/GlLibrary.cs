using System.Runtime.InteropServices;

namespace LiveOrBlank.Rendering;

/// <summary>
/// The system's OpenGL library, for the few calls raylib does not wrap. Its functions act on
/// the current context (the window's); without one they do nothing.
/// </summary>
public static class GlLibrary
{
    private static readonly string[] Names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };

    /// <summary>The address of a GL function, or zero where no GL library or no such function can be found.</summary>
    public static nint Export(string function)
    {
        foreach (var name in Names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
                return f;
        return 0;
    }
}
