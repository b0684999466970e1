namespace LiveOrBlank.Engine.Platform.Ads;

public enum AdsInitializationError { Unknown, InternalError, InvalidArgument, NotSupported }

public enum AdsLoadError { Unknown, NotInitialized, NoFill, InternalError, InvalidArgument, Timeout }

public enum AdsShowError { Unknown, NotInitialized, NotReady, AlreadyShowing, NoConnection, InternalError, InvalidArgument }

/// <summary>How a show that did start came to an end.</summary>
public enum AdsShowCompletionState { Skipped, Completed, Unknown }

/// <summary>The outcome words of the trace's "ad" lines.</summary>
public static class AdOutcome
{
    public const string Completed = "completed";
    public const string Skipped = "skipped";
    public const string Unknown = "unknown";
    public const string Failed = "failed";

    public static string Of(AdsShowCompletionState state) => state switch
    {
        AdsShowCompletionState.Completed => Completed,
        AdsShowCompletionState.Skipped => Skipped,
        _ => Unknown,
    };
}
