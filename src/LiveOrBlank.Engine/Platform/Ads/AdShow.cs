namespace LiveOrBlank.Engine.Platform.Ads;

/// <summary>The house ad on screen now: what the host draws, with its countdown.</summary>
public sealed class AdShow
{
    internal AdShow(string placementId, AdPlacementKind kind, float duration,
        AdsShowCompletionState outcome, IAdsShowListener? listener)
    {
        PlacementId = placementId;
        Kind = kind;
        Duration = duration;
        Outcome = outcome;
        Listener = listener;
    }

    public string PlacementId { get; }
    public AdPlacementKind Kind { get; }

    /// <summary>Only the rewarded ad lets the player walk away (and lose the reward).</summary>
    public bool Skippable => Kind == AdPlacementKind.Rewarded;

    public float Duration { get; }

    /// <summary>Real seconds shown so far.</summary>
    public double Elapsed { get; internal set; }

    public float SecondsLeft => (float)Math.Max(0, Duration - Elapsed);

    /// <summary>How it ends if nobody skips it (drawn when the show began).</summary>
    internal AdsShowCompletionState Outcome { get; }

    internal IAdsShowListener? Listener { get; }
}
