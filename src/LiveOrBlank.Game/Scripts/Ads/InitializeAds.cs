using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>Starts the ad service once a process; when that fails it tells the player and quits.</summary>
public sealed class InitializeAds : Script, IAdsInitializationListener
{
    private string androidGameId = AdIds.AndroidGameId;
#pragma warning disable CS0414 // kept beside the Android id, as the service knows the game on both platforms
    private string iosGameId = AdIds.IosGameId;
#pragma warning restore CS0414
    private bool isTesting = AdIds.TestMode;
    public AnimatedTextBox AdsText = null!;
    private string gameId = "";

    public override void OnSceneStart()
    {
        gameId = androidGameId;
        var service = Runtime.Service<IAdService>();
        if (!service.IsInitialized && service.IsSupported)
            service.Initialize(gameId, isTesting, this);
    }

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
        Say(AdsText, "INITIALIZATION FAILED");
        yield return Wait.Seconds(3);
        Say(AdsText, "RESTART THE GAME WITH PROPER INTERNET");
        yield return Wait.Seconds(3);
        Say(AdsText, "QUITTING THE GAME");
        yield return Wait.Seconds(3);
        Runtime.Application.Quit("the ad service failed to start", failure: true);
    }
}
