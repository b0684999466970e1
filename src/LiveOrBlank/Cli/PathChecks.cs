using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Cli;

/// <summary>
/// Every path on the command line is tried before the game starts, so a typo or a folder the
/// player cannot write to is one line and exit code 2, not a failure minutes into a run. The
/// checks write and empty no file: a folder they make is in <see cref="MadeFolders"/>, to be
/// taken away again if the start is refused.
/// </summary>
public static class PathChecks
{
    /// <summary>What is wrong with the first bad path, in one line, or null when all are usable.</summary>
    public static string? Problem(GameOptions options, MadeFolders made)
    {
        if (options.ProfileDir is { } profile && FolderProblem(profile, made) is { } p)
            return $"--profile {profile}: {p}";
        // Said before a path is tried: that an output is the game's own file says more than why it cannot be opened.
        if (ClashProblem(options) is { } clash) return clash;
        foreach (var (option, path) in Outputs(options))
        {
            var problem = option == "--screenshot" ? PictureProblem(path, made) : OutputFileProblem(path, made);
            if (problem is not null) return $"{option} {path}: {problem}";
        }
        return null;
    }

    /// <summary>The files the run will write, with the option that names each.</summary>
    public static IEnumerable<(string Option, string Path)> Outputs(GameOptions options)
    {
        // A headless run takes no pictures (it says so), so its picture paths do not matter.
        if (!options.Headless)
            foreach (var shot in options.Screenshots)
                yield return ("--screenshot", shot.Path);
        if (options.TracePath is { } trace) yield return ("--trace", trace);
        if (options.RecordAudioPath is { } audio) yield return ("--record-audio", audio);
    }

    /// <summary>
    /// Two outputs on one file, or an output on a file the game keeps for itself (its settings,
    /// its lock, the copies it sets aside, its own program and library): one would destroy the other.
    /// </summary>
    public static string? ClashProblem(GameOptions options)
    {
        var outputs = Outputs(options).ToList();
        for (int i = 0; i < outputs.Count; i++)
        {
            var (option, path) = outputs[i];
            // Devices ("/dev/null", "/dev/stdout") take any number of writers.
            if (FileIdentity.Canonical(path).StartsWith("/dev/", StringComparison.Ordinal)) continue;
            for (int j = 0; j < i; j++)
                if (FileIdentity.Same(path, outputs[j].Path))
                    return $"{option} {path}: that is also the file of {outputs[j].Option} {outputs[j].Path}; name another file";
            if (OwnedBy(options, path) is { } owner) return $"{option} {path}: that is {owner}; the game keeps it for itself, so name another file";
        }
        return null;
    }

    /// <summary>What of the game's own <paramref name="path"/> is, or null.</summary>
    private static string? OwnedBy(GameOptions options, string path)
    {
        var full = FileIdentity.Canonical(path);
        var name = Path.GetFileName(full);
        var folder = Path.GetDirectoryName(full) ?? "";
        // The settings folder this run uses, and the player's usual one, which a run without a
        // profile of its own still must not overwrite.
        foreach (var profile in new[] { options.ProfileDir, JsonFilePreferenceStore.DefaultFolder(GameBoot.SettingsFolder) })
            if (profile is not null && (FileIdentity.Same(folder, profile) && JsonFilePreferenceStore.IsOwnFile(name)
                                        || SettingsFiles(profile).Any(own => FileIdentity.Same(full, own))))
                return "one of the game's settings files";
        if (Environment.ProcessPath is { } program && FileIdentity.Same(full, program)) return "the running program";
        var installed = Path.Combine(AppContext.BaseDirectory, "liveorblank.dll");
        if (File.Exists(installed) && FileIdentity.Same(full, installed)) return "the game's own program";
        if (Desktop.NativeLibraryCheck.Find() is { } library && FileIdentity.Same(full, library)) return "raylib's library";
        return null;
    }

    /// <summary>The files of a settings folder that another name (a hard link) could reach from elsewhere.</summary>
    private static IEnumerable<string> SettingsFiles(string profile)
    {
        var settings = Path.Combine(profile, JsonFilePreferenceStore.FileName);
        yield return settings;
        yield return settings + JsonFilePreferenceStore.CorruptSuffix;
        yield return settings + JsonFilePreferenceStore.UnreadableSuffix;
        yield return Path.Combine(profile, ProfileLock.FileName);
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

    /// <summary>A folder that is there or can be made, and that a file can be written in.</summary>
    public static string? FolderProblem(string path, MadeFolders made)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full)) return "that is a file, not a folder";
            if (FileInTheWay(full) is { } file) return file + " is a file, not a folder";
            made.Make(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "cannot make or open that folder (" + ex.Message + ")";
        }
        // The settings are written there: a folder on a disk mounted read-only, or one the player
        // may not write in, would lose every change without a word.
        var probe = Path.Combine(Path.GetFullPath(path), JsonFilePreferenceStore.FileName + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "cannot write in that folder (" + ex.Message + ")";
        }
    }

    /// <summary>A PNG file that can be written: its folder made, the file created (and removed again if it was new).</summary>
    public static string? PictureProblem(string path, MadeFolders made)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "the picture is saved as PNG, so the name must end in .png";
        return OutputFileProblem(path, made);
    }

    /// <summary>
    /// A file that can be written: not a folder, its folder made, and the file opened for
    /// writing without emptying it (and removed again if it was new).
    /// </summary>
    public static string? OutputFileProblem(string path, MadeFolders made)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "that is a folder";
            if (FileInTheWay(full) is { } file) return file + " is a file, not a folder";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) made.Make(dir);
            bool existed = File.Exists(full) || new FileInfo(full).LinkTarget is not null;
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "cannot write there (" + ex.Message + ")";
        }
    }
}
