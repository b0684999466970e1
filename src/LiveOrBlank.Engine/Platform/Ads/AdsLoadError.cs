/*
 * Tells a load listener why nothing loaded; LocalAdService sends NotInitialized or NoFill.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

public enum AdsLoadError { Unknown, NotInitialized, NoFill, InternalError, InvalidArgument, Timeout }
