using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>Keeps one set of ad scripts alive across scene loads and loads the banner once.</summary>
public sealed class AdsManager : Script
{
    public InitializeAds initializeAds = null!;
    public BannerAds bannerAds = null!;

    /// <summary>The surviving instance: one a game, kept across scenes by <see cref="KeptAcrossScenes"/>.</summary>
    public AdsManager? Instance
    {
        get => KeptAcrossScenes.Of(Runtime).AdsManager;
        private set => KeptAcrossScenes.Of(Runtime).AdsManager = value;
    }

    public override void OnSceneStart()
    {
        if (Instance is { } kept && !ReferenceEquals(kept, this) && kept.GameObject is { Destroyed: false })
        {
            // The surviving set tells the player about a failed start-up here now.
            kept.initializeAds.MoveMessagesTo(initializeAds.AdsText);
            if (GameObject is not null) Scene.Destroy(GameObject);
            return;
        }
        Instance = this;
        if (GameObject is not null) GameObject.KeepAcrossLoads = true;
        bannerAds.LoadBannerAd();
    }
}
