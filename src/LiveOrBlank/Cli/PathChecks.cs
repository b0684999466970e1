using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Cli;

/// <summary>
/// Every path on the command line is tried before the game starts, so a typo or a folder the
/// player cannot write to is one line and exit code 2, not a failure minutes into a run.
/// </summary>
public static class PathChecks
{
    /// <summary>What is wrong with the first bad path, in one line, or null when all are usable. Opens the trace file.</summary>
    public static string? Problem(GameOptions options, Trace trace)
    {
        if (options.ProfileDir is { } profile && FolderProblem(profile) is { } p)
            return $"--profile {profile}: {p}";
        // A headless run takes no pictures (it says so), so its picture paths do not matter.
        if (!options.Headless)
            foreach (var shot in options.Screenshots)
                if (PictureProblem(shot.Path) is { } s)
                    return $"--screenshot {shot.Path}: {s}";
        // Last: opening the trace empties it, which a refused start should not do to an old one.
        if (options.TracePath is { } path)
        {
            if (FileInTheWay(path) is { } file) return $"--trace {path}: {file} is a file, not a folder";
            if (!trace.TryOpenFile(path, out var why)) return $"--trace {path}: cannot write the trace there ({why})";
        }
        return null;
    }

    /// <summary>A file where one of the folders above <paramref name="path"/> should be, or null.</summary>
    public static string? FileInTheWay(string path)
    {
        try
        {
            for (var dir = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            {
                if (Directory.Exists(dir)) return null;
                if (File.Exists(dir)) return dir;
            }
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // The open that follows says what is wrong with such a name.
        }
        return null;
    }

    /// <summary>A folder that is there or can be made.</summary>
    public static string? FolderProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full)) return "that is a file, not a folder";
            if (FileInTheWay(full) is { } file) return file + " is a file, not a folder";
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "cannot make or open that folder (" + ex.Message + ")";
        }
    }

    /// <summary>A PNG file that can be written: its folder made, the file created (and removed again if it was new).</summary>
    public static string? PictureProblem(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "the picture is saved as PNG, so the name must end in .png";
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "that is a folder";
            if (FileInTheWay(full) is { } file) return file + " is a file, not a folder";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "cannot write the picture there (" + ex.Message + ")";
        }
    }
}
