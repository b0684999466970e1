namespace LiveOrBlank.Engine.Platform.Ads;

/// <summary>
/// The game's own "house ads": a full-window card with a countdown instead of a network.
/// The mode fixes every outcome. Calls only queue work; the host calls <see cref="Update"/>
/// once per frame, before the per-frame handlers, and every notification fires from there,
/// so a listener never runs inside the Load or Show that caused it. Time is the real frame
/// time the host passes in, so a headless run at 1/60 s a frame takes the same number of
/// frames as a window does, and nothing ever sleeps.
/// </summary>
public sealed class LocalAdService : IAdService
{
    public const float DefaultLoadSeconds = 0.5f;
    public const float DefaultShowSeconds = 5f;

    // 1/60 s in float is a hair more than 1/60; this only guards against sums a hair short.
    private const double TimeTolerance = 1e-6;

    private readonly Random _random;
    private readonly Dictionary<string, AdPlacementKind> _kinds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> _loads = new(8);
    private List<Note> _queue = new(16);
    private List<Note> _delivering = new(16);
    private bool _initPending;
    private AdShow? _current;

    private string? _bannerId;
    private bool _bannerVisible;
    private Action? _bannerClicked;
    private Action? _bannerHidden;

    /// <param name="random">Draws the outcomes in <see cref="LocalAdMode.Random"/>; seed it for a repeatable run.</param>
    public LocalAdService(LocalAdMode mode, Random? random = null)
    {
        Mode = mode;
        _random = random ?? new Random(0);
    }

    public LocalAdMode Mode { get; }
    public float LoadSeconds { get; set; } = DefaultLoadSeconds;
    public float ShowSeconds { get; set; } = DefaultShowSeconds;

    public bool IsSupported => Mode != LocalAdMode.Unsupported;
    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    /// <summary>The house ad on screen, or null; the host draws it over everything.</summary>
    public AdShow? CurrentShow => _current;

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;

    /// <summary>The loaded banner's placement, or null.</summary>
    public string? BannerPlacementId => _bannerId;

    public bool BannerVisible => _bannerVisible;

    public event Action<string, string>? ShowEnded;

    /// <summary>Raised with an exception a listener threw; with no handler the first such exception is rethrown from <see cref="Update"/> once every notification was delivered.</summary>
    public event Action<Exception>? ListenerError;

    /// <summary>Names a placement's kind. Unnamed ids count as rewarded when they say "rewarded", else interstitial.</summary>
    public void DefinePlacement(string placementId, AdPlacementKind kind) => _kinds[placementId] = kind;

    public AdPlacementKind KindOf(string placementId) =>
        _kinds.TryGetValue(placementId, out var kind) ? kind
        : placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase) ? AdPlacementKind.Rewarded
        : AdPlacementKind.Interstitial;

    public bool IsLoaded(string placementId) => _loaded.Contains(placementId);

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener? listener)
    {
        if (IsInitialized || _initPending) return;
        GameId = gameId;
        TestMode = testMode;
        _initPending = true;
        if (Mode == LocalAdMode.InitFail)
            Enqueue(NoteKind.InitFailed, "", listener, (int)AdsInitializationError.InternalError, "the house ads could not start");
        else if (Mode == LocalAdMode.Unsupported)
            Enqueue(NoteKind.InitFailed, "", listener, (int)AdsInitializationError.NotSupported, "ads are not supported on this device");
        else
            Enqueue(NoteKind.InitComplete, "", listener);
    }

    public void Load(string placementId, IAdsLoadListener? listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        _loads.Add(new PendingLoad(placementId, listener, null, false, LoadSeconds));
    }

    public void Show(string placementId, IAdsShowListener? listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        if (!IsInitialized)
            FailShow(placementId, listener, AdsShowError.NotInitialized, "the ad service is not initialized");
        else if (_current is not null)
            FailShow(placementId, listener, AdsShowError.AlreadyShowing, "another ad is showing");
        else if (!_loaded.Remove(placementId))
            FailShow(placementId, listener, AdsShowError.NotReady, "placement " + placementId + " is not loaded");
        else
        {
            var outcome = AdsShowCompletionState.Completed;
            if (Mode == LocalAdMode.Skip) outcome = AdsShowCompletionState.Skipped;
            else if (Mode == LocalAdMode.Random)
            {
                switch (_random.Next(4))
                {
                    case 0: break;
                    case 1: outcome = AdsShowCompletionState.Skipped; break;
                    case 2: outcome = AdsShowCompletionState.Unknown; break;
                    default:
                        FailShow(placementId, listener, AdsShowError.InternalError, "the house ad could not be played");
                        return;
                }
            }
            _current = new AdShow(placementId, KindOf(placementId), ShowSeconds, outcome, listener);
            Enqueue(NoteKind.ShowStart, placementId, listener);
        }
    }

    /// <summary>The player walks away from a skippable ad: it ends skipped. False when nothing skippable is on.</summary>
    public bool SkipCurrent()
    {
        if (_current is not { Skippable: true }) return false;
        EndShow(AdsShowCompletionState.Skipped);
        return true;
    }

    /// <summary>Ends the ad on screen at once, as it would have ended (tests and the bot don't wait).</summary>
    public bool CompleteCurrentNow()
    {
        if (_current is null) return false;
        EndShow(_current.Outcome);
        return true;
    }

    /// <summary>
    /// Serves a runtime: ticked every frame before the per-frame handlers, and an ad still on
    /// when its scene is left (a paid retry or a quit while it was starting) is taken off, as
    /// it would otherwise sit over the next scene with nobody to end it.
    /// </summary>
    public void AttachTo(GameRuntime runtime)
    {
        runtime.BeforeUpdates += Update;
        runtime.Scenes.Loaded += _ => AbandonCurrent();
        runtime.Services.Register<IAdService>(this);
    }

    /// <summary>
    /// Takes the ad off the screen without telling anyone: the scene that asked for it is gone,
    /// and its listener with it. False when no ad was on.
    /// </summary>
    public bool AbandonCurrent()
    {
        if (_current is null) return false;
        _current = null;
        return true;
    }

    /// <summary>The player clicked the ad card.</summary>
    public void ClickCurrent()
    {
        if (_current is not null) Enqueue(NoteKind.ShowClick, _current.PlacementId, _current.Listener);
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public void LoadBanner(string placementId, Action? onLoaded, Action<string>? onError)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        _loads.Add(new PendingLoad(placementId, onLoaded, onError, true, LoadSeconds));
    }

    public void ShowBanner(string placementId, Action? onClicked, Action? onHidden, Action? onShown)
    {
        // As with the real services, showing a banner that is not loaded shows nothing.
        if (_bannerId != placementId) return;
        _bannerVisible = true;
        _bannerClicked = onClicked;
        _bannerHidden = onHidden;
        Enqueue(NoteKind.Callback, placementId, onShown);
    }

    public void HideBanner()
    {
        if (!_bannerVisible) return;
        _bannerVisible = false;
        Enqueue(NoteKind.Callback, _bannerId ?? "", _bannerHidden);
    }

    /// <summary>The player clicked the banner.</summary>
    public void ClickBanner()
    {
        if (_bannerVisible) Enqueue(NoteKind.Callback, _bannerId ?? "", _bannerClicked);
    }

    /// <summary>Once per frame, with the real seconds the frame took: advances loads and the show, then notifies.</summary>
    public void Update(float unscaledDt)
    {
        double dt = unscaledDt > 0 ? unscaledDt : 0;
        AdvanceLoads(dt);
        if (_current is not null)
        {
            _current.Elapsed += dt;
            if (_current.Elapsed + TimeTolerance >= _current.Duration) EndShow(_current.Outcome);
        }
        Deliver();
    }

    private void AdvanceLoads(double dt)
    {
        int keep = 0;
        for (int i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            load.Elapsed += dt;
            if (load.Elapsed + TimeTolerance >= load.Duration) FinishLoad(load);
            else _loads[keep++] = load;
        }
        _loads.RemoveRange(keep, _loads.Count - keep);
    }

    private void FinishLoad(in PendingLoad load)
    {
        string? error = !IsInitialized ? "the ad service is not initialized"
            : Mode == LocalAdMode.Fail ? "no house ad to fill " + load.PlacementId
            : null;
        if (load.Banner)
        {
            if (error is null) _bannerId = load.PlacementId;
            if (error is null) Enqueue(NoteKind.Callback, load.PlacementId, load.Listener);
            else Enqueue(NoteKind.BannerError, load.PlacementId, load.OnError, 0, error);
        }
        else if (error is null)
        {
            _loaded.Add(load.PlacementId);
            Enqueue(NoteKind.Loaded, load.PlacementId, load.Listener);
        }
        else
        {
            var code = IsInitialized ? AdsLoadError.NoFill : AdsLoadError.NotInitialized;
            Enqueue(NoteKind.LoadFailed, load.PlacementId, load.Listener, (int)code, error);
        }
    }

    private void EndShow(AdsShowCompletionState state)
    {
        var show = _current!;
        _current = null;
        Enqueue(NoteKind.ShowComplete, show.PlacementId, show.Listener, (int)state);
    }

    private void FailShow(string placementId, IAdsShowListener? listener, AdsShowError error, string message) =>
        Enqueue(NoteKind.ShowFailed, placementId, listener, (int)error, message);

    private void Enqueue(NoteKind kind, string placementId, object? target, int code = 0, string message = "") =>
        _queue.Add(new Note(kind, placementId, target, code, message));

    private void Deliver()
    {
        if (_queue.Count == 0) return;
        // Whatever the listeners cause now is queued for the next frame.
        (_queue, _delivering) = (_delivering, _queue);
        Exception? first = null;
        for (int i = 0; i < _delivering.Count; i++)
        {
            try
            {
                Dispatch(_delivering[i]);
            }
            catch (Exception ex)
            {
                if (ListenerError is { } report) report(ex);
                else first ??= ex;
            }
        }
        _delivering.Clear();
        if (first is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(first).Throw();
    }

    private void Dispatch(in Note note)
    {
        switch (note.Kind)
        {
            case NoteKind.InitComplete:
                _initPending = false;
                IsInitialized = true;
                (note.Target as IAdsInitializationListener)?.OnInitializationComplete();
                break;
            case NoteKind.InitFailed:
                _initPending = false;
                (note.Target as IAdsInitializationListener)?.OnInitializationFailed((AdsInitializationError)note.Code, note.Message);
                break;
            case NoteKind.Loaded:
                (note.Target as IAdsLoadListener)?.OnAdLoaded(note.PlacementId);
                break;
            case NoteKind.LoadFailed:
                (note.Target as IAdsLoadListener)?.OnAdFailedToLoad(note.PlacementId, (AdsLoadError)note.Code, note.Message);
                break;
            case NoteKind.ShowStart:
                (note.Target as IAdsShowListener)?.OnShowStart(note.PlacementId);
                break;
            case NoteKind.ShowClick:
                (note.Target as IAdsShowListener)?.OnShowClick(note.PlacementId);
                break;
            case NoteKind.ShowFailed:
                ShowEnded?.Invoke(note.PlacementId, AdOutcome.Failed);
                (note.Target as IAdsShowListener)?.OnShowFailure(note.PlacementId, (AdsShowError)note.Code, note.Message);
                break;
            case NoteKind.ShowComplete:
                var state = (AdsShowCompletionState)note.Code;
                ShowEnded?.Invoke(note.PlacementId, AdOutcome.Of(state));
                (note.Target as IAdsShowListener)?.OnShowComplete(note.PlacementId, state);
                break;
            case NoteKind.Callback:
                (note.Target as Action)?.Invoke();
                break;
            case NoteKind.BannerError:
                (note.Target as Action<string>)?.Invoke(note.Message);
                break;
        }
    }

    private enum NoteKind : byte
    {
        InitComplete, InitFailed, Loaded, LoadFailed, ShowStart, ShowClick, ShowFailed, ShowComplete,
        Callback, BannerError,
    }

    private readonly record struct Note(NoteKind Kind, string PlacementId, object? Target, int Code, string Message);

    private struct PendingLoad(string placementId, object? listener, Action<string>? onError, bool banner, float duration)
    {
        public readonly string PlacementId = placementId;
        public readonly object? Listener = listener;
        public readonly Action<string>? OnError = onError;
        public readonly bool Banner = banner;
        public readonly float Duration = duration;
        public double Elapsed;
    }
}
