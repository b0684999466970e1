namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>The ids this game is known by at the ad service (scene settings, not secrets).</summary>
public static class AdIds
{
    public const string AndroidGameId = "liveorblank-android";
    public const string IosGameId = "liveorblank-ios";
    public const string BannerAndroid = "Banner_Android";
    public const string BannerIos = "Banner_iOS";
    public const string InterstitialAndroid = "Interstitial_Android";
    public const string InterstitialIos = "Interstitial_iOS";
    public const string RewardedAndroid = "Rewarded_Android";
    public const string RewardedIos = "Rewarded_iOS";
    public const bool TestMode = true;
}
