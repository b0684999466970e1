namespace LiveOrBlank.Engine.Timing;

/// <summary>What a sequence yields: a pause of some seconds of scaled game time.</summary>
public readonly struct Wait
{
    private Wait(double duration) => Duration = duration;

    /// <summary>Scaled seconds to wait; 0 resumes on the next frame.</summary>
    public double Duration { get; }

    public static Wait Seconds(double seconds) => new(seconds < 0 ? 0 : seconds);

    /// <summary>Resume on the next frame, after that frame's per-frame handlers.</summary>
    public static Wait Frame => default;
}
