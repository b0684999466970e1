namespace LiveOrBlank.Engine.Platform.Ads;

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
