/*
 * Passes banner requests to the ad service with this script's own methods as callbacks. AdsManager
 * asks for the load from its own scene start.
 */
using LiveOrBlank.Engine.Platform.Ads;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>The banner placement, at the bottom centre.</summary>
public sealed class BannerAds : AdPlacement
{
    public BannerAds() : base(AdIds.BannerAndroid, AdIds.BannerIos) { }

    public override void OnSceneStart()
    {
        // The base sets adUnitId from the Android id, which ShowBannerAd passes on as it stands.
        base.OnSceneStart();
        Service.SetBannerPosition(BannerPosition.BottomCenter);
    }

    /// <summary>
    /// UnitId fills in an empty id first, so this works even before OnSceneStart has run.
    /// </summary>
    public void LoadBannerAd() => Service.LoadBanner(UnitId, BannerLoaded, BannerLoadedError);

    public void ShowBannerAd() => Service.ShowBanner(adUnitId, BannerClicked, BannerHidden, BannerShown);

    public void HideBannerAd() => Service.HideBanner();

    public void BannerLoaded() => Log("Banner Ad Loaded");
    public void BannerLoadedError(string message) { }
    public void BannerShown() { }
    public void BannerClicked() { }
    public void BannerHidden() { }
}
