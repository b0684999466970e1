/*
 * Hears how Initialize ended; LocalAdService sets IsInitialized just before reporting success.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

public interface IAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdsInitializationError error, string message);
}
