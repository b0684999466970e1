using System.Runtime.InteropServices;

namespace LiveOrBlank.Cli;

/// <summary>
/// Whether two paths name the same file: each is made absolute and every link in it followed,
/// as far as the path exists (the rest is taken as written), so "./a", "dir/../a" and a link
/// to "a" are all the same "a".
/// </summary>
public static partial class FileIdentity
{
    public static bool Same(string a, string b) =>
        string.Equals(Canonical(a), Canonical(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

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

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(IntPtr pointer);
}
