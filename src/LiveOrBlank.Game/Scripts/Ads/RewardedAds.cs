/*
 * Puts a rewarded ad between an end choice and the scene it leads to. Intro.RewardedAdBreak loads
 * and then shows it; a completed or failed show calls RewardedAdBreakComplete, which reads the
 * choice flags to pick the scene.
 */
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>The break after an end choice: only a show watched to the end, or one that failed, moves on.</summary>
public sealed class RewardedAds : AdPlacement, IAdsLoadListener, IAdsShowListener
{
    public Intro _Intro = null!;

    public RewardedAds() : base(AdIds.RewardedAndroid, AdIds.RewardedIos) { }

    public void LoadRewardedAd() => Service.Load(adUnitId, this);

    public void ShowRewardedAd()
    {
        Service.Show(adUnitId, this);
        LoadRewardedAd();
    }

    public void OnAdLoaded(string placementId) => Log("Rewarded Ad Loaded");
    public void OnAdFailedToLoad(string placementId, AdsLoadError error, string message) { }

    public void OnShowFailure(string placementId, AdsShowError error, string message)
    {
        // After a scene change the late result is dropped, so it cannot load a scene over the
        // active one.
        if (Gone) return;
        _Intro.RewardedAdBreakComplete();
        _Intro._Music.Mixer.SetFloat("Volume", 5);
    }

    public void OnShowStart(string placementId) { }
    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdsShowCompletionState state)
    {
        if (Gone) return;
        // A skipped show returns here with no scene loaded and Intro's choice flags still set.
        if (placementId != adUnitId || state != AdsShowCompletionState.Completed) return;
        Runtime.Clock.TimeScale = 1;
        Log("Ads Fully Watched .....");
        // LoseCondition turns this mixer down to -80, so the level is raised before the scene
        // changes.
        _Intro._Music.Mixer.SetFloat("Volume", 5);
        _Intro.RewardedAdBreakComplete();
    }
}
