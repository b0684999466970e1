/*
 * Decides whether an ad can be skipped: AdShow allows it for Rewarded.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

public enum AdPlacementKind { Interstitial, Rewarded }
