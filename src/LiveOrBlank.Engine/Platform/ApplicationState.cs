/*
 * Holds the run's quit request and host settings; Quit only records and traces the request, which
 * stands until ResetQuit clears it.
 */
namespace LiveOrBlank.Engine.Platform;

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
        // The first quit wins: a later call changes neither the reason nor the failure flag and
        // writes no second trace line.
        if (QuitRequested) return;
        QuitRequested = true;
        QuitReason = reason;
        QuitForFailure = failure;
        if (_trace.Enabled) _trace.Quit(reason);
    }
}
