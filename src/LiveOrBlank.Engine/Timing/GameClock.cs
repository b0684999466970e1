namespace LiveOrBlank.Engine.Timing;

/// <summary>
/// The process-wide clock. Scaled time moves by real time times <see cref="TimeScale"/>;
/// the scale in force when a frame begins is the one that frame uses.
/// </summary>
public sealed class GameClock
{
    /// <summary>Scaled seconds since the process started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the process started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames since the process started; the first frame is 1.</summary>
    public long Frame { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public void BeginFrame(float realDt)
    {
        Frame++;
        UnscaledDeltaTime = realDt;
        DeltaTime = realDt * TimeScale;
        UnscaledTime += realDt;
        Time += DeltaTime;
    }
}
