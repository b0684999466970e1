namespace LiveOrBlank.Engine.Platform;

/// <summary>The debug log: lines go to the trace, and to whoever listens.</summary>
public sealed class DebugLog
{
    private readonly Trace _trace;
    private readonly HashSet<string> _warnedOnce = new();

    public DebugLog(Trace trace) => _trace = trace;

    /// <summary>Raised for every line (the console in a window).</summary>
    public event Action<string>? Written;

    /// <summary>Keeps every line in <see cref="Lines"/> (tests).</summary>
    public bool Keep { get; set; }

    public List<string> Lines { get; } = new();

    public void Write(string text)
    {
        if (_trace.Enabled) _trace.Log(text);
        if (Keep) Lines.Add(text);
        Written?.Invoke(text);
    }

    /// <summary>A warning that is written the first time only.</summary>
    public void WarnOnce(string text)
    {
        lock (_warnedOnce)
            if (!_warnedOnce.Add(text)) return;
        Write("warning: " + text);
    }
}
