/*
 * Says why a show never started, while AdsShowCompletionState says how a started one ended.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

public enum AdsShowError { Unknown, NotInitialized, NotReady, AlreadyShowing, NoConnection, InternalError, InvalidArgument }
