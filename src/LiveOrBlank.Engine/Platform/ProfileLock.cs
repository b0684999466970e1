namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// One copy of the game per settings folder: a lock file held open with an OS lock (an
/// exclusive share on Windows, flock elsewhere) for as long as the store lives. The OS lets
/// go of it when the process ends, however it ends, so a crash leaves no stale lock. The file
/// itself means nothing: whatever is left at its name (an empty file, an old one, a link to
/// nowhere) is taken over; only a lock held by a running copy of the game keeps this one out.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "preferences.lock";

    private FileStream? _stream;

    private ProfileLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null when another copy holds it (or the folder cannot hold a lock file at all).</summary>
    public static ProfileLock? TryTake(string folder, out bool heldByAnother)
    {
        heldByAnother = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // The game only ever makes a plain file here; a link is not its lock, and opening one
            // would lock (or fail on) whatever it points at.
            if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new ProfileLock(stream);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No lock can be had here (a folder in its place, say): saving goes on without one.
            return null;
        }
    }

    /// <summary>Whether the open failed because another process holds the lock, and for no other reason.</summary>
    private static bool IsHeldElsewhere(IOException ex)
    {
        const int WouldBlock = 11; // EWOULDBLOCK from flock on Linux (35 on macOS and the BSDs)
        const int SharingViolation = 32, LockViolation = 33;
        if (OperatingSystem.IsWindows())
            return (ex.HResult & 0xFFFF) is SharingViolation or LockViolation;
        return ex.HResult == (OperatingSystem.IsLinux() ? WouldBlock : 35);
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
