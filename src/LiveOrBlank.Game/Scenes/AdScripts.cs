using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.Ads;

namespace LiveOrBlank.Game.Scenes;

/// <summary>The ad start-up set that every scene carries; the first one made survives, later ones remove themselves.</summary>
public static class AdScripts
{
    /// <summary>Adds the start-up set to a scene and returns the object the placement scripts can sit on.</summary>
    public static SceneObject Add(Scene scene, AnimatedTextBox messages)
    {
        var managerObject = scene.AddRoot("AdsManager");
        var init = scene.AddScript(new InitializeAds { AdsText = messages }, managerObject);
        var banner = scene.AddScript(new BannerAds(), managerObject);
        scene.AddScript(new AdsManager { initializeAds = init, bannerAds = banner }, managerObject);
        return scene.AddRoot("Ads");
    }
}
