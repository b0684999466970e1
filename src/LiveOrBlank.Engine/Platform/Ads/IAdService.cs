namespace LiveOrBlank.Engine.Platform.Ads;

/// <summary>
/// The advertising service as the game's ad scripts see it. Every notification, listener or
/// callback, arrives on the game thread and never from inside the call that caused it.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }
    bool IsSupported { get; }

    void Initialize(string gameId, bool testMode, IAdsInitializationListener? listener);

    void Load(string placementId, IAdsLoadListener? listener);

    /// <summary>Shows a loaded placement; one that cannot be shown reports show failed.</summary>
    void Show(string placementId, IAdsShowListener? listener);

    void SetBannerPosition(BannerPosition position);
    void LoadBanner(string placementId, Action? onLoaded, Action<string>? onError);
    void ShowBanner(string placementId, Action? onClicked, Action? onHidden, Action? onShown);

    /// <summary>Hides the banner; it stays loaded and can be shown again.</summary>
    void HideBanner();

    /// <summary>
    /// Raised once for every show, just before its listener hears how it ended:
    /// (placement id, one of <see cref="AdOutcome"/>). The host writes it to the trace.
    /// </summary>
    event Action<string, string>? ShowEnded;
}
