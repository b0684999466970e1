using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank;

/// <summary>
/// The game frames of one real frame, at the pace the active scene allows: one at real time,
/// more of the same length when the table runs faster (its pace, or the hurry held). Both
/// hosts step through it, so a hurried run plays exactly the frames an unhurried one does.
/// While an ad is on screen the game runs at real time: the ad's own clock counts the frames.
/// </summary>
public sealed class PacedSteps
{
    private readonly GameRuntime _runtime;
    private readonly FramePacer _pacer = new();

    // The runtime's ad service, found once (it is asked before every step).
    private LocalAdService? _ads;
    private bool _adsFound;

    public PacedSteps(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Something outside the game has the screen (the window's house ad); null: the runtime's own ad service is asked.</summary>
    public Func<bool>? AdShowing { get; set; }

    /// <summary>Frames stepped in the real frame so far.</summary>
    public int Frames { get; private set; }

    /// <summary>A real frame begins.</summary>
    public void BeginRealFrame()
    {
        _pacer.BeginRealFrame();
        Frames = 0;
    }

    /// <summary>Whether the real frame takes one more game frame; the caller then steps it.</summary>
    public bool Next(bool hurry)
    {
        if (Frames > 0 && _runtime.Application.QuitRequested) return false;
        if (!_pacer.TryStep(Rate(hurry))) return false;
        Frames++;
        return true;
    }

    private double Rate(bool hurry)
    {
        bool ad = AdShowing?.Invoke() ?? Ads is { CurrentShow: not null };
        if (ad) return 1;
        return _runtime.Scenes.Active?.Pace?.Rate(hurry) ?? 1;
    }

    private LocalAdService? Ads
    {
        get
        {
            if (_adsFound) return _ads;
            _adsFound = true;
            return _ads = _runtime.Services.TryGet<IAdService>() as LocalAdService;
        }
    }
}
