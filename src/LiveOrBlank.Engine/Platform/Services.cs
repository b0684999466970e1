namespace LiveOrBlank.Engine.Platform;

/// <summary>What the game asks of the application around it.</summary>
public interface IApplication
{
    /// <summary>Ask the application to end; a failure is one the player must be told about.</summary>
    void Quit(string reason, bool failure = false);
    bool QuitRequested { get; }
    string? QuitReason { get; }
    bool QuitForFailure { get; }
    int TargetFrameRate { get; set; }
    bool KeepAwake { get; set; }
}

public sealed class ApplicationState : IApplication
{
    private readonly Trace _trace;

    public ApplicationState(Trace trace) => _trace = trace;

    public bool QuitRequested { get; private set; }
    public string? QuitReason { get; private set; }
    public bool QuitForFailure { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool KeepAwake { get; set; }

    /// <summary>Forget a quit: a host that plays run after run starts the next one.</summary>
    public void ResetQuit()
    {
        QuitRequested = false;
        QuitReason = null;
        QuitForFailure = false;
    }

    public void Quit(string reason, bool failure = false)
    {
        if (QuitRequested) return;
        QuitRequested = true;
        QuitReason = reason;
        QuitForFailure = failure;
        if (_trace.Enabled) _trace.Quit(reason);
    }
}

/// <summary>Whether the device can reach a network at all.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}

/// <summary>A network status set by hand (offline runs, tests).</summary>
public sealed class FixedNetworkStatus : INetworkStatus
{
    public FixedNetworkStatus(bool reachable) => IsReachable = reachable;
    public bool IsReachable { get; set; }
}
