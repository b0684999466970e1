using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>Keeps one set of ad scripts alive across scene loads and loads the banner once.</summary>
public sealed class AdsManager : Script
{
    public InitializeAds initializeAds = null!;
    public BannerAds bannerAds = null!;

    [ThreadStatic] private static AdsManager? s_instance;

    /// <summary>The surviving instance, one for the class.</summary>
    public static AdsManager? Instance
    {
        get => s_instance;
        set => s_instance = value;
    }

    public override void OnSceneStart()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this) && Instance.GameObject is { Destroyed: false })
        {
            // The surviving set tells the player about a failed start-up here now.
            Instance.initializeAds.MoveMessagesTo(initializeAds.AdsText);
            if (GameObject is not null) Scene.Destroy(GameObject);
            return;
        }
        Instance = this;
        if (GameObject is not null) GameObject.KeepAcrossLoads = true;
        bannerAds.LoadBannerAd();
    }
}
