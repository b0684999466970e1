/*
 * Names the banner's place on screen; LocalAdService begins with BottomCenter.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

public enum BannerPosition { TopLeft, TopCenter, TopRight, BottomLeft, BottomCenter, BottomRight, Center }
