using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// Preferences kept as one JSON object of integers in "preferences.json". The file is read
/// once, here; every write replaces it whole through a temporary file that is flushed to disk
/// and then renamed over it, so a crash at any point leaves either the old file or the new
/// one, never half of one. Nothing here throws at the game, and nothing the player had is
/// lost: a file that cannot be read is moved aside (or, if even that fails, left alone); an
/// entry the game cannot read is written back as it was, and the file is copied aside before
/// the first save; a second copy of the game on the same folder leaves the file to the first.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "preferences.json";
    public const string CorruptSuffix = ".corrupt";
    public const string UnreadableSuffix = ".unreadable";
    private const string TempSuffix = ".tmp";
    private const int MaxCopies = 10_000;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string>> _unreadable = new();
    private readonly Action<string> _warn;
    private ProfileLock? _lock;
    private bool _lockTried;
    private bool _warnedWrite;

    // Set when the file must not be replaced: one we could neither read nor move aside, or a
    // folder another copy of the game is using. This session keeps its values in memory.
    private bool _leaveFileAlone;

    // Set when the file read has entries the game cannot read: it is copied aside before the first save.
    private bool _copyBeforeSave;

    /// <param name="folder">Where "preferences.json" lives (created at the first write).</param>
    /// <param name="warn">Told about anything that went wrong; the store itself carries on.</param>
    public JsonFilePreferenceStore(string folder, Action<string>? warn = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        // One temporary name per process, so two copies of the game sharing a profile never
        // write into each other's half-finished file.
        TempPath = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix;
        _warn = warn ?? (_ => { });
        // A folder that is not there yet is locked when the first save makes it.
        if (Directory.Exists(Folder)) TakeLock();
        if (!_leaveFileAlone) TidyStaleTemps();
        Load();
    }

    private void TakeLock()
    {
        _lockTried = true;
        _lock = ProfileLock.TryTake(Folder, out bool heldByAnother);
        if (!heldByAnother) return;
        _leaveFileAlone = true;
        _warn($"preferences: another copy of the game is using {Folder}; this one reads the settings there but keeps its changes in memory");
    }

    /// <summary>The store in the player's usual config folder; in memory when there is no usable one.</summary>
    public static IPreferenceStore OpenDefault(Action<string>? warn = null)
    {
        var folder = DefaultFolder();
        if (folder is not null) return new JsonFilePreferenceStore(folder, warn);
        warn?.Invoke("preferences: the home folder is not a full path, so there is nowhere safe to keep settings; they last until the game closes");
        return new MemoryPreferenceStore();
    }

    /// <summary>$XDG_CONFIG_HOME/liveorblank, else ~/.config/liveorblank; null when neither is a full path.</summary>
    public static string? DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string? DefaultFolder(string? xdgConfigHome, string? home)
    {
        // The XDG rules say a relative XDG_CONFIG_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathFullyQualified(xdgConfigHome))
            return Path.Combine(xdgConfigHome, "liveorblank");
        // A relative home would put the settings wherever the game happened to be started.
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)) return null;
        return Path.Combine(home, ".config", "liveorblank");
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>The temporary file this process writes before renaming it over <see cref="FilePath"/>.</summary>
    public string TempPath { get; }

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>Whether this store writes the file (false: another copy of the game has the folder, or the file is left alone).</summary>
    public bool Saves => !_leaveFileAlone;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        // The game's own value for a key replaces one it could not read (the copy keeps that).
        _unreadable.RemoveAll(e => e.Key == key);
        if (_leaveFileAlone) return;
        try
        {
            Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            // Every later write tries again (the folder may come back), but says so only once.
            if (_warnedWrite) return;
            _warnedWrite = true;
            _warn($"preferences: cannot save to {FilePath} ({ex.Message}); playing on, changes are kept until the game closes");
        }
    }

    private void Save()
    {
        Directory.CreateDirectory(Folder);
        if (!_lockTried)
        {
            TakeLock();
            if (_leaveFileAlone) return;
        }
        if (_copyBeforeSave)
        {
            if (!CopyAside()) throw new IOException("the file could not be copied aside first");
            _copyBeforeSave = false;
        }
        var target = SaveTarget();
        var temp = target == FilePath ? TempPath : target + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix;
        var mode = ModeToKeep(target);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
                    writer.WriteNumber(key, _values[key]);
                foreach (var (key, raw) in _unreadable)
                {
                    writer.WritePropertyName(key);
                    writer.WriteRawValue(raw, skipInputValidation: true);
                }
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, m);
        File.Move(temp, target, overwrite: true);
    }

    /// <summary>
    /// The file a save replaces: the settings file, or the file it links to, so a player who
    /// keeps the settings elsewhere and links them here keeps the link.
    /// </summary>
    private string SaveTarget()
    {
        var info = new FileInfo(FilePath);
        return info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true } linked
            ? linked.FullName
            : FilePath;
    }

    /// <summary>The permissions the player gave the file, so a save does not widen or narrow them.</summary>
    private static UnixFileMode? ModeToKeep(string file)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(file)) return null;
        try
        {
            return File.GetUnixFileMode(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath) && new FileInfo(FilePath).LinkTarget is null) return;
        byte[] bytes;
        try
        {
            if (PreferenceFile.NotASettingsFile(FilePath) is { } notOurs)
            {
                Unreadable(notOurs);
                return;
            }
            bytes = PreferenceFile.ReadBounded(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _leaveFileAlone = true;
            _warn($"preferences: cannot read {FilePath} ({ex.Message}); playing on without saved preferences and leaving the file as it is");
            return;
        }
        var contents = PreferenceFile.Parse(bytes, out var problem);
        if (contents is null)
        {
            Unreadable(problem);
            return;
        }
        foreach (var (key, value) in contents.Values) _values[key] = value;
        _unreadable.AddRange(contents.Unreadable);
        if (contents.Unreadable.Count == 0) return;
        _copyBeforeSave = !_leaveFileAlone;
        foreach (var (key, raw) in contents.Unreadable)
            _warn($"preferences: \"{key}\" in {FilePath} is {Shorten(raw)}, not a whole number the game can use; the game reads it as 0, "
                + (_leaveFileAlone ? "and the file is left as it is"
                    : $"it stays in the file as it was, and the file is copied to {FilePath}{UnreadableSuffix} before it is next saved"));
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";

    /// <summary>A file that is not settings: out of the way if we may, left alone otherwise.</summary>
    private void Unreadable(string problem)
    {
        if (_leaveFileAlone)
        {
            _warn($"preferences: {FilePath} could not be read ({problem}); leaving it as it is");
            return;
        }
        if (Directory.Exists(FilePath))
        {
            _leaveFileAlone = true;
            _warn($"preferences: {FilePath} could not be read ({problem}); leaving it as it is and saving nothing this time");
            return;
        }
        MoveAside(problem);
    }

    private void MoveAside(string problem)
    {
        for (int n = 0; n < MaxCopies; n++)
        {
            var target = CopyName(CorruptSuffix, n);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target, overwrite: false);
                _warn($"preferences: {FilePath} could not be read ({problem}); moved it to {target} and starting with no saved preferences");
                return;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Another copy of the game took this name a moment ago: try the next one.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                break;
            }
        }
        _leaveFileAlone = true;
        _warn($"preferences: {FilePath} could not be read ({problem}) nor moved aside; leaving it as it is and saving nothing this time");
    }

    /// <summary>The file as it was read, beside it under a name no earlier copy has.</summary>
    private bool CopyAside()
    {
        for (int n = 0; n < MaxCopies; n++)
        {
            var target = CopyName(UnreadableSuffix, n);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Copy(FilePath, target, overwrite: false);
                return true;
            }
            catch (IOException) when (File.Exists(target))
            {
            }
        }
        return false;
    }

    private string CopyName(string suffix, int n) =>
        FilePath + suffix + (n == 0 ? "" : "." + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>Temporary files left by a crash between writing and renaming: the real file is still the good one.</summary>
    private void TidyStaleTemps()
    {
        string[] temps;
        try
        {
            if (!Directory.Exists(Folder)) return;
            temps = Directory.GetFiles(Folder, FileName + ".*" + TempSuffix);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in temps)
        {
            var name = Path.GetFileName(temp);
            var middle = name.Substring(FileName.Length + 1, name.Length - FileName.Length - 1 - TempSuffix.Length);
            if (!int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            // A running copy of the game may be half-way through its write: leave its file be.
            if (pid != Environment.ProcessId && IsRunning(pid)) continue;
            TryDelete(temp);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException
                                       or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next start tidies it.
        }
    }

    /// <summary>Lets another copy of the game have the folder.</summary>
    public void Dispose() => _lock?.Dispose();
}
