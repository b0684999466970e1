/*
 * Tells an initialization listener why start-up failed; LocalAdService sends InternalError or
 * NotSupported.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

public enum AdsInitializationError { Unknown, InternalError, InvalidArgument, NotSupported }
