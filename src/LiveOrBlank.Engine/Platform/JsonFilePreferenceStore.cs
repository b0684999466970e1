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
/// entry the game cannot read is written back as it was, and the file is copied aside once
/// before the first save; a second copy of the game on the same folder leaves the file to the
/// first. A save that fails (a full disk, a broken one) leaves the old file and no other file
/// behind, says so once, and is made again at the next write and when the store closes. The
/// file written is never larger than the file the next launch will read.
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
    // Keys this session wrote: the last to be left out of a file that would be too large.
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private readonly FileWrites _files;
    private ProfileLock? _lock;
    private bool _lockTried;
    private bool _failing;
    private bool _warnedLeftOut;

    // Set when the values in memory have not reached the file yet (a save failed).
    private bool _unsaved;

    // Set when the file must not be replaced: one we could neither read nor move aside, or a
    // folder another copy of the game is using. This session keeps its values in memory.
    private bool _leaveFileAlone;

    // Set when the file read has entries the game cannot read: it is copied aside before the first save.
    private bool _copyBeforeSave;

    /// <param name="folder">Where "preferences.json" lives (created at the first write).</param>
    /// <param name="warn">Told about anything that went wrong; the store itself carries on.</param>
    /// <param name="files">How files are written (tests make the steps fail).</param>
    public JsonFilePreferenceStore(string folder, Action<string>? warn = null, FileWrites? files = null)
    {
        _files = files ?? FileWrites.System;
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

    /// <summary>The store in the player's usual config folder for the application; in memory when there is no usable one.</summary>
    public static IPreferenceStore OpenDefault(string application, Action<string>? warn = null)
    {
        var folder = DefaultFolder(application);
        if (folder is not null) return new JsonFilePreferenceStore(folder, warn);
        warn?.Invoke("preferences: the home folder is not a full path, so there is nowhere safe to keep settings; they last until the game closes");
        return new MemoryPreferenceStore();
    }

    /// <summary>$XDG_CONFIG_HOME/application, else ~/.config/application; null when neither is a full path.</summary>
    public static string? DefaultFolder(string application) =>
        DefaultFolder(application, Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string? DefaultFolder(string application, string? xdgConfigHome, string? home)
    {
        // The XDG rules say a relative XDG_CONFIG_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathFullyQualified(xdgConfigHome))
            return Path.Combine(xdgConfigHome, application);
        // A relative home would put the settings wherever the game happened to be started.
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)) return null;
        return Path.Combine(home, ".config", application);
    }

    /// <summary>Whether a file of this name in a settings folder is one the store keeps (the file, its lock, its copies, its temporary files).</summary>
    public static bool IsOwnFile(string name) =>
        name == FileName || name == ProfileLock.FileName || name.StartsWith(FileName + ".", StringComparison.Ordinal);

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
        _written.Add(key);
        // The game's own value for a key replaces one it could not read (the copy keeps that).
        _unreadable.RemoveAll(e => e.Key == key);
        if (_leaveFileAlone) return;
        _unsaved = true;
        TrySave();
    }

    /// <summary>Whether every value set has reached the file (false while saves fail, or when the file is left alone).</summary>
    public bool AllSaved => !_unsaved && !_leaveFileAlone;

    private void TrySave()
    {
        try
        {
            Save();
            _unsaved = false;
            if (!_failing) return;
            _failing = false;
            _warn($"preferences: saved to {FilePath} again");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Every later write tries again (the disk may have room again), but says so once.
            if (_failing) return;
            _failing = true;
            _warn($"preferences: cannot save to {FilePath} ({ex.Message}); the file is left as it was, and the game plays on and saves again as soon as it can");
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
        var bytes = Contents(out var leftOut);
        if (_copyBeforeSave || leftOut.Count > 0)
        {
            CopyAside();
            _copyBeforeSave = false;
        }
        var target = SaveTarget();
        var temp = target == FilePath ? TempPath : target + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix;
        _files.Replace(target, temp, bytes, ModeToKeep(target));
        if (leftOut.Count == 0) return;
        // What was left out is in the copy now; the next saves need not weigh it again.
        _unreadable.RemoveAll(e => leftOut.Contains(e.Key));
        if (_warnedLeftOut) return;
        _warnedLeftOut = true;
        _warn($"preferences: the settings would be larger than the game reads back ({PreferenceFile.MaxBytes} bytes), so {string.Join(", ", leftOut.Select(k => '"' + Shorten(k) + '"'))} "
            + $"{(leftOut.Count == 1 ? "was" : "were")} left out of {FilePath}; the whole file as it was is kept in {FilePath}{UnreadableSuffix}");
    }

    /// <summary>
    /// The file to write: every entry, as the player would like to read it; or, when that would
    /// be larger than a launch reads back, written without spaces; or, failing that, without the
    /// entries the game cannot read (largest first) and then without the integers this session
    /// did not write (longest names first), until it fits.
    /// </summary>
    private byte[] Contents(out List<string> leftOut)
    {
        leftOut = new List<string>();
        var ints = _values.Keys.Order(StringComparer.Ordinal).ToList();
        var raw = new List<KeyValuePair<string, string>>(_unreadable);
        var bytes = Write(ints, raw, indented: true);
        if (bytes.Length <= PreferenceFile.MaxBytes) return bytes;
        bytes = Write(ints, raw, indented: false);
        var dropRaw = raw.OrderByDescending(e => e.Value.Length).Select(e => e.Key).ToList();
        var dropInts = ints.Where(k => !_written.Contains(k)).OrderByDescending(k => k.Length).ToList();
        while (bytes.Length > PreferenceFile.MaxBytes)
        {
            if (dropRaw.Count > 0)
            {
                var key = dropRaw[0];
                dropRaw.RemoveAt(0);
                raw.RemoveAll(e => e.Key == key);
                leftOut.Add(key);
            }
            else if (dropInts.Count > 0)
            {
                // Cut in large steps: a file this size can hold tens of thousands of them.
                int n = Math.Max(1, dropInts.Count / 8);
                foreach (var key in dropInts.Take(n))
                {
                    ints.Remove(key);
                    leftOut.Add(key);
                }
                dropInts.RemoveRange(0, n);
            }
            else throw new IOException($"the settings are larger than {PreferenceFile.MaxBytes} bytes");
            bytes = Write(ints, raw, indented: false);
        }
        return bytes;
    }

    private byte[] Write(List<string> ints, List<KeyValuePair<string, string>> raw, bool indented)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            writer.WriteStartObject();
            foreach (var key in ints) writer.WriteNumber(key, _values[key]);
            foreach (var (key, value) in raw)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(value, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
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
                    : File.Exists(FilePath + UnreadableSuffix) ? $"it stays in the file as it was, and {FilePath}{UnreadableSuffix} keeps an earlier copy of the file"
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

    /// <summary>
    /// The file as it is, copied whole beside it before a save drops or replaces what the game
    /// cannot read. One copy at most, ever: one already there (an earlier launch's) is kept, and
    /// the entries it was made for are still in the file. Throws when the copy cannot be made,
    /// and then leaves no part of one behind.
    /// </summary>
    private void CopyAside()
    {
        var aside = FilePath + UnreadableSuffix;
        if (File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null) return;
        if (!File.Exists(FilePath)) return;
        try
        {
            _files.CopyWhole(FilePath, aside, TempPath);
        }
        catch (IOException ex)
        {
            throw new IOException($"the file could not be copied to {aside} first: {ex.Message}", ex);
        }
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

    // Harmless when it fails: the next start tidies it.
    private void TryDelete(string path) => _files.TryDelete(path);

    /// <summary>Makes a last try at a save that failed, and lets another copy of the game have the folder.</summary>
    public void Dispose()
    {
        if (_unsaved && !_leaveFileAlone) TrySave();
        _lock?.Dispose();
        _lock = null;
    }
}
