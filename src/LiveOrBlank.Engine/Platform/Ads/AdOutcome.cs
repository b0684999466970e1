/*
 * Turns a show's completion state into the word that ShowEnded carries.
 */
namespace LiveOrBlank.Engine.Platform.Ads;

/// <summary>The outcome words of the trace's "ad" lines.</summary>
public static class AdOutcome
{
    public const string Completed = "completed";
    public const string Skipped = "skipped";
    public const string Unknown = "unknown";
    public const string Failed = "failed";

    /// <summary>
    /// Failed never comes from here: no completion state stands for it, so LocalAdService passes it
    /// directly.
    /// </summary>
    public static string Of(AdsShowCompletionState state) => state switch
    {
        AdsShowCompletionState.Completed => Completed,
        AdsShowCompletionState.Skipped => Skipped,
        _ => Unknown,
    };
}
