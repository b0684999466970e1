/*
 * Hears how a Load ended, from LocalAdService.Update once the load time has passed.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

public interface IAdsLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, AdsLoadError error, string message);
}
