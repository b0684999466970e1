namespace LiveOrBlank.Engine.Platform.Ads;

/// <summary>How a show that did start came to an end.</summary>
public enum AdsShowCompletionState { Skipped, Completed, Unknown }
