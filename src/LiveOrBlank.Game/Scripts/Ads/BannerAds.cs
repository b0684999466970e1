using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>The banner placement, at the bottom centre.</summary>
public sealed class BannerAds : Script
{
    private string androidAdUnitId = AdIds.BannerAndroid;
#pragma warning disable CS0414 // the other platform's id, unused on this one
    private string iosAdUnitId = AdIds.BannerIos;
#pragma warning restore CS0414
    private string adUnitId = "";

    private IAdService Service => Runtime.Service<IAdService>();

    public override void OnSceneStart()
    {
        adUnitId = androidAdUnitId;
        Service.SetBannerPosition(BannerPosition.BottomCenter);
    }

    public void LoadBannerAd()
    {
        if (adUnitId.Length == 0) adUnitId = androidAdUnitId;
        Service.LoadBanner(adUnitId, BannerLoaded, BannerLoadedError);
    }

    public void ShowBannerAd() => Service.ShowBanner(adUnitId, BannerClicked, BannerHidden, BannerShown);

    public void HideBannerAd() => Service.HideBanner();

    public void BannerLoaded() => Log("Banner Ad Loaded");
    public void BannerLoadedError(string message) { }
    public void BannerShown() { }
    public void BannerClicked() { }
    public void BannerHidden() { }
}
