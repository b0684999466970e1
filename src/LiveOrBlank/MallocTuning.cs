using System.Runtime.InteropServices;

namespace LiveOrBlank;

/// <summary>
/// The C library's allocator, told how the game uses it (glibc on Linux; elsewhere nothing is
/// changed). Software GL keeps its textures and targets there, and the shader compiler makes and
/// frees much while the window opens: left to itself, glibc raises its threshold for giving big
/// blocks their own mapping each time one is freed, so the later ones come from the heap and
/// leave holes it never hands back, and every drawing thread gets an arena of its own. A fixed
/// threshold and two arenas took about 7 MB off the window's peak memory, for no measurable
/// change in the frame. Call before any other thread starts.
/// </summary>
public static unsafe class MallocTuning
{
    private const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;

    /// <summary>Blocks this big or bigger get a mapping of their own, given back whole when freed.</summary>
    public const int OwnMappingFrom = 128 * 1024;

    /// <summary>Applies the settings; false where the C library has no such settings.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(libc, "mallopt", out var p) || !NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _))
                return false;
            var mallopt = (delegate* unmanaged<int, int, int>)p;
            // Setting the mapping threshold also fixes the trim threshold at twice it, unless set.
            return mallopt(MmapThreshold, OwnMappingFrom) == 1 & mallopt(TrimThreshold, 2 * OwnMappingFrom) == 1 & mallopt(ArenaMax, 2) == 1;
        }
        finally
        {
            NativeLibrary.Free(libc);
        }
    }
}
