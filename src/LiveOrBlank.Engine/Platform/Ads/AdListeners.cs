/*
 * Callbacks by which an ad service reports how start-up, loads and shows turned out;
 * LocalAdService queues them and delivers them from its Update.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

public interface IAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdsInitializationError error, string message);
}

public interface IAdsLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, AdsLoadError error, string message);
}

public interface IAdsShowListener
{
    void OnShowFailure(string placementId, AdsShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    /// <summary>
    /// LocalAdService sends none for a show dropped by AbandonCurrent.
    /// </summary>
    void OnShowComplete(string placementId, AdsShowCompletionState state);
}
