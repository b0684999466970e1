using System.Runtime.InteropServices;

namespace LiveOrBlank.Cli;

/// <summary>
/// Whether two paths name the same file: each is made absolute and every link in it followed,
/// as far as the path exists (the rest is taken as written), so "./a", "dir/../a" and a link
/// to "a" are all the same "a"; and two names of one file (a hard link, a folder mounted twice)
/// are the same file too.
/// </summary>
public static partial class FileIdentity
{
    public static bool Same(string a, string b)
    {
        string ca = Canonical(a), cb = Canonical(b);
        if (string.Equals(ca, cb, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase)) return true;
        return Identity(ca) is { } ia && Identity(cb) is { } ib && ia == ib;
    }

    /// <summary>
    /// The disk and the file's number on it, for a file or folder that is there, or null. Read
    /// as the first 16 bytes of the system's stat record: the device and the file number on
    /// Linux, and on macOS the device, mode, link count and file number; one file gives the same
    /// bytes under every name, and two files never do.
    /// </summary>
    private static unsafe (ulong, ulong)? Identity(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        // Larger than any system's stat record (144 bytes on x64 Linux and macOS, 128 on Arm64 Linux).
        byte* record = stackalloc byte[512];
        try
        {
            if (Stat(path, record) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than stat as a function of its own (glibc before 2.33): names only.
            return null;
        }
        return (*(ulong*)record, *(ulong*)(record + 8));
    }

    /// <summary>The path absolute, with its links followed as far as it exists.</summary>
    public static string Canonical(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return path;
        }
        if (OperatingSystem.IsWindows()) return full;
        // The deepest part of the path that is there, resolved by the system; the rest as written.
        var rest = new Stack<string>();
        for (var at = full; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (RealPath(at) is { } real)
            {
                while (rest.Count > 0) real = Path.Combine(real, rest.Pop());
                return real;
            }
            rest.Push(Path.GetFileName(at));
        }
        return full;
    }

    private static string? RealPath(string path)
    {
        var resolved = Realpath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr Realpath(string path, IntPtr resolved);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Stat(string path, byte* record);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(IntPtr pointer);
}
