using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Rendering.Ui;

namespace LiveOrBlank.Desktop;

/// <summary>The house-ad card's view of the local ad service: what is on, how long it has left, and its skip.</summary>
public sealed class LocalAdView : IHouseAdView
{
    private readonly LocalAdService _ads;

    public LocalAdView(LocalAdService ads) => _ads = ads;

    public bool IsShowing => _ads.CurrentShow is not null;

    // Names made once: the card reads them every frame.
    public string Placement => _ads.CurrentShow?.Kind == AdPlacementKind.Rewarded ? "REWARDED AD" : "AD BREAK";

    public double SecondsLeft => _ads.CurrentShow?.SecondsLeft ?? 0;

    public bool Skippable => _ads.CurrentShow?.Skippable ?? false;

    public void Skip() => _ads.SkipCurrent();
}
