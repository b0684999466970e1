/*
 * Follows one show: OnShowFailure alone, or OnShowStart, then any clicks, then OnShowComplete.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

public interface IAdsShowListener
{
    void OnShowFailure(string placementId, AdsShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    /// <summary>
    /// Not called for an ad taken off by AbandonCurrent.
    /// </summary>
    void OnShowComplete(string placementId, AdsShowCompletionState state);
}
