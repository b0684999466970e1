namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// One copy of the game per settings folder: a lock file held open with an OS lock (an
/// exclusive share on Windows, flock elsewhere) for as long as the store lives. The OS lets
/// go of it when the process ends, however it ends, so a crash leaves no stale lock.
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
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new ProfileLock(stream);
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
