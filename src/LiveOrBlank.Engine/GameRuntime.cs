using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Engine;

/// <summary>
/// The process: clock, chance, log, trace, stored preferences, services, and the scene
/// manager. A host owns one and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public GameRuntime(IRandom random, IPreferenceStore preferences, INetworkStatus network, Trace? trace = null)
    {
        Trace = trace ?? new Trace();
        Trace.Bind(Clock);
        Random = random;
        Log = new DebugLog(Trace);
        Preferences = new TracedPreferences(preferences, Trace);
        Network = network;
        Application = new ApplicationState(Trace);
        Scenes = new SceneManager(this);
    }

    public GameClock Clock { get; } = new();

    /// <summary>
    /// What the host makes of the stage besides play; fixed before the first scene loads, as
    /// the scenes set their stage up for it. Everything is worked out unless a host says less.
    /// </summary>
    public Presentation Presented { get; init; } = Presentation.Both;
    public IRandom Random { get; }
    public Trace Trace { get; }
    public DebugLog Log { get; }
    /// <summary>The stored preferences; every write goes through here (to the trace, and counted).</summary>
    public TracedPreferences Preferences { get; }
    public INetworkStatus Network { get; set; }
    public ApplicationState Application { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; } = new();

    /// <summary>Services the game hangs here (the ad service, the run report…), one of each type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Screen size in pixels that camera rays and 2D layout refer to.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Exceptions caught in scripts and sequences (the game goes on without them).</summary>
    public int ExceptionCount { get; private set; }
    public string? LastException { get; private set; }

    /// <summary>Raised after the stage advanced, before the pending scene load (invariant checks).</summary>
    public event Action? AfterFrame;

    /// <summary>
    /// Raised with the real frame time after the input was delivered and before the per-frame
    /// handlers: where the host pumps the ad service, so its notifications carry this frame.
    /// Listeners run in the order they were added.
    /// </summary>
    public event Action<float>? BeforeUpdates;

    public void ReportException(Exception ex, string where)
    {
        ExceptionCount++;
        LastException = where + ": " + ex;
        Log.Write("error in " + where + ": " + ex.Message);
    }

    /// <summary>One frame, in the order every script relies on.</summary>
    public void Step(float realDt)
    {
        Clock.BeginFrame(realDt);
        var scene = Scenes.Active;
        if (scene is not null)
        {
            Input.DeliverPresses();
            BeforeUpdates?.Invoke(Clock.UnscaledDeltaTime);
            scene = Scenes.Active!;
            scene.RunUpdates();
            scene.Scheduler.Update();
            scene.RunLateUpdates();
            scene.AdvanceStage(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        }
        Input.EndFrame();
        AfterFrame?.Invoke();
        Scenes.ProcessPending();
    }

    public void Dispose()
    {
        Trace.Dispose();
        // The store may hold the settings folder's lock; the next runtime on it takes it over.
        (Preferences.Inner as IDisposable)?.Dispose();
    }
}
