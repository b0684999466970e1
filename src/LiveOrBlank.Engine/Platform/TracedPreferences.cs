namespace LiveOrBlank.Engine.Platform;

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
