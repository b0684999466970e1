using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>Starts the ad service once a process; when that fails it tells the player and quits.</summary>
public sealed class InitializeAds : Script, IAdsInitializationListener
{
    private static readonly string[] FailureLines =
    {
        "INITIALIZATION FAILED",
        "RESTART THE GAME WITH PROPER INTERNET",
        "QUITTING THE GAME",
    };

    /// <summary>Seconds each failure line stays before the next one, and the last before the quit.</summary>
    private const double FailureLineSeconds = 3;

    private string androidGameId = AdIds.AndroidGameId;
#pragma warning disable CS0414 // kept beside the Android id, as the service knows the game on both platforms
    private string iosGameId = AdIds.IosGameId;
#pragma warning restore CS0414
    private bool isTesting = AdIds.TestMode;
    public AnimatedTextBox AdsText = null!;
    private string gameId = "";

    // The failure being told: since when (game time), and in which scene. This script survives
    // scene loads but its sequences do not, so a player who leaves the scene mid-way gets the
    // rest of the lines in the next one, and the quit comes when it was due.
    private double _failedAt = -1;
    private Scene? _tellingIn;

    public override void OnSceneStart()
    {
        gameId = androidGameId;
        var service = Runtime.Services.Get<IAdService>();
        if (!service.IsInitialized && service.IsSupported)
            service.Initialize(gameId, isTesting, this);
    }

    public override bool HasUpdate => true;

    public override void Update()
    {
        if (_failedAt < 0 || ReferenceEquals(_tellingIn, Scene)) return;
        _tellingIn = Scene;
        StartSequence(TellFailure(Runtime.Clock.Time - _failedAt));
    }

    /// <summary>The scene that takes over the surviving set hands over its own place for the messages.</summary>
    public void MoveMessagesTo(AnimatedTextBox box) => AdsText = box;

    public void OnInitializationComplete() => Log("Ads Initialized...");

    public void OnInitializationFailed(AdsInitializationError error, string message)
    {
        // The object may be gone with its scene; the failure is then told by the next scene's copy.
        if (GameObject?.Destroyed == true) return;
        StartSequence(FailedToLoadAds());
    }

    public IEnumerator<Wait> FailedToLoadAds()
    {
        yield return Wait.Frame;
        _failedAt = Runtime.Clock.Time;
        _tellingIn = Scene;
        foreach (var w in TellFailureSteps(0)) yield return w;
    }

    private IEnumerator<Wait> TellFailure(double since)
    {
        foreach (var w in TellFailureSteps(since)) yield return w;
    }

    /// <summary>The lines still due <paramref name="since"/> seconds into the failure, then the quit.</summary>
    private IEnumerable<Wait> TellFailureSteps(double since)
    {
        for (int i = 0; i < FailureLines.Length; i++)
        {
            double ends = (i + 1) * FailureLineSeconds;
            if (since >= ends) continue;
            Say(AdsText, FailureLines[i]);
            yield return Wait.Seconds(ends - since);
            since = ends;
        }
        _failedAt = -1;
        Runtime.Application.Quit("the ad service failed to start", failure: true);
    }
}
