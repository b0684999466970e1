namespace LiveOrBlank.Engine.Platform.Ads;

/// <summary>What the house ads do, fixed for a whole run (tests, the autoplay bot, offline play).</summary>
public enum LocalAdMode
{
    /// <summary>Loads succeed; every show plays to the end and completes.</summary>
    Complete,
    /// <summary>Loads succeed; every show plays and ends skipped.</summary>
    Skip,
    /// <summary>Start-up works but no ad ever loads, so every show fails.</summary>
    Fail,
    /// <summary>The device does not support ads: nothing initialises, every show fails.</summary>
    Unsupported,
    /// <summary>Each show ends completed, skipped, unknown or failed, by a seeded draw.</summary>
    Random,
    /// <summary>Start-up itself fails.</summary>
    InitFail,
}
