using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>The break after an end choice: only a show watched to the end, or one that failed, moves on.</summary>
public sealed class RewardedAds : Script, IAdsLoadListener, IAdsShowListener
{
    private string androidAdUnitId = AdIds.RewardedAndroid;
#pragma warning disable CS0414 // the other platform's id, unused on this one
    private string iosAdUnitId = AdIds.RewardedIos;
#pragma warning restore CS0414
    private string adUnitId = "";
    public Intro _Intro = null!;

    private IAdService Service => Runtime.Service<IAdService>();

    public override void OnSceneStart() => adUnitId = androidAdUnitId;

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
        if (Gone) return;
        _Intro.RewardedAdBreakComplete();
        _Intro._Music.Mixer.SetFloat("Volume", 5);
    }

    public void OnShowStart(string placementId) { }
    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdsShowCompletionState state)
    {
        if (Gone) return;
        if (placementId != adUnitId || state != AdsShowCompletionState.Completed) return;
        Runtime.Clock.TimeScale = 1;
        Log("Ads Fully Watched .....");
        _Intro._Music.Mixer.SetFloat("Volume", 5);
        _Intro.RewardedAdBreakComplete();
    }

    private bool Gone => GameObject?.Destroyed == true || !ReferenceEquals(Runtime.Scenes.Active, Scene);
}
