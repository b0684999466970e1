/*
 * Holds game time still for the break between rounds and gives control back to Intro afterwards.
 * Intro.AdBreak calls the load, then the show; the service answers through OnShowComplete or
 * OnShowFailure, and both end in AdBreakComplete, which starts the flagged round's transition.
 */
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>The break between rounds: whatever becomes of the show, the run goes on.</summary>
public sealed class InterstitialAds : AdPlacement, IAdsLoadListener, IAdsShowListener
{
    public Intro _Intro = null!;

    public InterstitialAds() : base(AdIds.InterstitialAndroid, AdIds.InterstitialIos) { }

    public void LoadInterstitialAd()
    {
        Runtime.Clock.TimeScale = 0;
        Service.Load(adUnitId, this);
    }

    public void ShowInterstitialAd()
    {
        Service.Show(adUnitId, this);
        // Requests the next ad and sets the time scale to 0 again, so it stays there until a show
        // callback restores 1.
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
        // The state is not looked at: a skipped show continues the run just as a completed one
        // does.
        if (Gone) return;
        Log("Interstitial Ad Completed");
        Runtime.Clock.TimeScale = 1;
        _Intro.AdBreakComplete();
        Clear(_Intro.AdsText);
    }
}
