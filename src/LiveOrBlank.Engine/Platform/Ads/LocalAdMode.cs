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

public static class LocalAdModes
{
    /// <summary>The mode's name on the command line: "complete", "skip", "fail", "unsupported", "random", "initfail".</summary>
    public static string Name(LocalAdMode mode) => mode switch
    {
        LocalAdMode.Complete => "complete",
        LocalAdMode.Skip => "skip",
        LocalAdMode.Fail => "fail",
        LocalAdMode.Unsupported => "unsupported",
        LocalAdMode.Random => "random",
        LocalAdMode.InitFail => "initfail",
        _ => throw new ArgumentOutOfRangeException(nameof(mode)),
    };

    /// <summary>Reads a command-line name (any case); numbers and unknown words are refused.</summary>
    public static bool TryParse(string? text, out LocalAdMode mode)
    {
        foreach (var m in Enum.GetValues<LocalAdMode>())
        {
            if (string.Equals(Name(m), text, StringComparison.OrdinalIgnoreCase))
            {
                mode = m;
                return true;
            }
        }
        mode = LocalAdMode.Complete;
        return false;
    }
}
