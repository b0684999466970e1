namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// The steps a file is replaced by, one method each: a new file written whole beside the old
/// one, flushed to the disk and renamed over it, so the old file stays as it was until the new
/// one is complete. A test hands in a subclass whose steps fail as a full or broken disk does.
/// </summary>
public class FileWrites
{
    /// <summary>The system's own file operations.</summary>
    public static FileWrites System { get; } = new();

    /// <summary>A file created (or emptied) to be written.</summary>
    public virtual FileStream Create(string path) =>
        new(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    /// <summary>A copy of <paramref name="from"/> at <paramref name="to"/>, which must not exist yet.</summary>
    public virtual void Copy(string from, string to) => File.Copy(from, to, overwrite: false);

    public virtual void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>
    /// <paramref name="target"/> replaced by <paramref name="bytes"/> through <paramref name="temp"/>,
    /// or, when any step fails, left exactly as it was with no temporary file behind; the failure
    /// is thrown on.
    /// </summary>
    public void Replace(string target, string temp, ReadOnlySpan<byte> bytes, UnixFileMode? mode = null)
    {
        try
        {
            using (var stream = Create(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, m);
            Move(temp, target, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A copy of <paramref name="from"/> made whole at <paramref name="to"/> through <paramref name="temp"/>, or nothing at all.</summary>
    public void CopyWhole(string from, string to, string temp)
    {
        try
        {
            if (File.Exists(temp)) Delete(temp);
            Copy(from, temp);
            Move(temp, to, overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes a file if it can; a file that stays is tidied another time.</summary>
    public bool TryDelete(string path)
    {
        try
        {
            Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
