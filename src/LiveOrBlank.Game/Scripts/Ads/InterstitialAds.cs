using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>The break between rounds: whatever becomes of the show, the run goes on.</summary>
public sealed class InterstitialAds : Script, IAdsLoadListener, IAdsShowListener
{
    private string androidAdUnitId = AdIds.InterstitialAndroid;
#pragma warning disable CS0414 // the other platform's id, unused on this one
    private string iosAdUnitId = AdIds.InterstitialIos;
#pragma warning restore CS0414
    private string adUnitId = "";
    public Intro _Intro = null!;

    private IAdService Service => Runtime.Service<IAdService>();

    public override void OnSceneStart() => adUnitId = androidAdUnitId;

    public void LoadInterstitialAd()
    {
        Runtime.Clock.TimeScale = 0;
        Service.Load(adUnitId, this);
    }

    public void ShowInterstitialAd()
    {
        Service.Show(adUnitId, this);
        LoadInterstitialAd();
    }

    public void OnAdLoaded(string placementId) => Log("Interstitial Ad Loaded");
    public void OnAdFailedToLoad(string placementId, AdsLoadError error, string message) { }

    public void OnShowFailure(string placementId, AdsShowError error, string message)
    {
        if (Gone) return;
        Runtime.Clock.TimeScale = 1;
        Say(_Intro.AdsText, "<wave>NEVERMIND THE INTERRUPTION<wave>");
        _Intro.AdBreakComplete();
    }

    public void OnShowStart(string placementId) { }
    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdsShowCompletionState state)
    {
        if (Gone) return;
        Log("Interstitial Ad Completed");
        Runtime.Clock.TimeScale = 1;
        _Intro.AdBreakComplete();
        Clear(_Intro.AdsText);
    }

    // A show that ends after its scene was left has nobody to report to.
    private bool Gone => GameObject?.Destroyed == true || !ReferenceEquals(Runtime.Scenes.Active, Scene);
}
