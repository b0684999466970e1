namespace LiveOrBlank.Engine.Platform;

/// <summary>Text key to 32-bit integer; a key never written reads 0.</summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
}

/// <summary>A store in memory only (tests, and the fallback when nothing can be saved).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => _values[key] = value;
    public IReadOnlyDictionary<string, int> Values => _values;
}

/// <summary>Writes every preference write to the trace before it reaches the store, and counts them.</summary>
public sealed class TracedPreferences : IPreferenceStore
{
    private readonly IPreferenceStore _inner;
    private readonly Trace _trace;

    public TracedPreferences(IPreferenceStore inner, Trace trace)
    {
        _inner = inner;
        _trace = trace;
    }

    public IPreferenceStore Inner => _inner;

    /// <summary>Writes so far: a reader that keeps what it read (every frame, say) reads again once this moves.</summary>
    public int Writes { get; private set; }

    public int GetInt(string key) => _inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        if (_trace.Enabled) _trace.Pref(key, value);
        _inner.SetInt(key, value);
        Writes++;
    }
}
