using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// Preferences kept as one JSON object of integers in "preferences.json". The file is read
/// once, here; every write replaces it whole through a temporary file that is flushed to disk
/// and then renamed over it, so a crash at any point leaves either the old file or the new
/// one, never half of one. Nothing here throws at the game: a file that cannot be read is
/// moved aside (or, if even that fails, left alone) and the game plays on from memory.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";
    public const string CorruptSuffix = ".corrupt";
    private const string TempSuffix = ".tmp";
    private const int MaxCorruptCopies = 10_000;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private bool _warnedWrite;

    // Set when a file is there that we could neither read nor move aside: writing would
    // replace a file the player may still want, so this session keeps its values in memory.
    private bool _leaveFileAlone;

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
        TidyStaleTemps();
        Load();
    }

    /// <summary>The store in the player's usual config folder.</summary>
    public static JsonFilePreferenceStore OpenDefault(Action<string>? warn = null) => new(DefaultFolder(), warn);

    /// <summary>$XDG_CONFIG_HOME/liveorblank, else ~/.config/liveorblank.</summary>
    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string DefaultFolder(string? xdgConfigHome, string home)
    {
        // The XDG rules say a relative XDG_CONFIG_HOME is invalid and must be ignored.
        var root = !string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathFullyQualified(xdgConfigHome)
            ? xdgConfigHome
            : Path.Combine(home, ".config");
        return Path.Combine(root, "liveorblank");
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>The temporary file this process writes before renaming it over <see cref="FilePath"/>.</summary>
    public string TempPath { get; }

    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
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
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
                    writer.WriteNumber(key, _values[key]);
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _leaveFileAlone = true;
            _warn($"preferences: cannot read {FilePath} ({ex.Message}); playing on without saved preferences and leaving the file as it is");
            return;
        }
        if (!TryParse(bytes, out var problem)) MoveAside(problem);
    }

    private bool TryParse(byte[] bytes, out string problem)
    {
        ReadOnlyMemory<byte> json = bytes;
        // Editors on some systems put a byte order mark in front; it is not the player's fault.
        if (bytes.AsSpan().StartsWith("\uFEFF"u8)) json = json[3..];
        // The parser lets broken UTF-8 inside a key through and only fails when the key is read.
        if (!System.Text.Unicode.Utf8.IsValid(json.Span))
        {
            problem = "not UTF-8 text";
            return false;
        }
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        var skipped = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v))
                    read[p.Name] = v;
                else
                    skipped.Add($"preferences: skipped \"{p.Name}\" in {FilePath}: {p.Value.GetRawText()} is not a 32-bit integer");
            }
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = ex.Message;
            return false;
        }
        // Only a file that was read to the end counts; nothing half-read gets in.
        foreach (var (key, value) in read) _values[key] = value;
        foreach (var warning in skipped) _warn(warning);
        problem = "";
        return true;
    }

    private void MoveAside(string problem)
    {
        for (int n = 0; n < MaxCorruptCopies; n++)
        {
            var target = FilePath + CorruptSuffix + (n == 0 ? "" : "." + n.ToString(CultureInfo.InvariantCulture));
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
}
