namespace LiveOrBlank.Engine.Platform;

/// <summary>A store in memory only (tests, and the fallback when nothing can be saved).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => _values[key] = value;
    public IReadOnlyDictionary<string, int> Values => _values;
}
