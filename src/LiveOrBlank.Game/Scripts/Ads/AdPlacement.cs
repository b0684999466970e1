using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.Ads;

/// <summary>What the three placement scripts share: their ids per platform and the service.</summary>
public abstract class AdPlacement : Script
{
    private readonly string androidAdUnitId;
    private readonly string iosAdUnitId;
    protected string adUnitId = "";

    protected AdPlacement(string android, string ios)
    {
        androidAdUnitId = android;
        iosAdUnitId = ios;
    }

    /// <summary>The id an iOS build would use.</summary>
    public string IosAdUnitId => iosAdUnitId;

    protected IAdService Service => Runtime.Services.Get<IAdService>();

    /// <summary>The game runs as the Android build: it uses that platform's id.</summary>
    public override void OnSceneStart() => adUnitId = androidAdUnitId;

    /// <summary>The id in use, made sure of for a call that may come before the scene start.</summary>
    protected string UnitId => adUnitId.Length > 0 ? adUnitId : adUnitId = androidAdUnitId;

    // A show that ends after its scene was left has nobody to report to.
    protected bool Gone => GameObject?.Destroyed == true || !ReferenceEquals(Runtime.Scenes.Active, Scene);
}
