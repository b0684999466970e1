namespace LiveOrBlank.Engine.Timing;

/// <summary>
/// How many game frames a host steps in one real frame to run the game at a given rate. A
/// faster game steps more frames of the same length, never a longer one, so everything happens
/// on the same frames at the same game time, only sooner on the wall clock. Each real frame
/// brings one frame's worth of credit and each game frame costs 1 / rate of it; the rate is
/// asked again before every step, so a slow-down takes hold on the frame it begins.
/// </summary>
public sealed class FramePacer
{
    // Sums of 1/1.5 do not come out exact; a step that is owed by a hair still goes.
    private const double Slack = 1e-9;

    private double _credit;

    /// <summary>A new real frame: one frame's worth of time to spend.</summary>
    public void BeginRealFrame() => _credit += 1;

    /// <summary>
    /// Whether one more game frame belongs to this real frame at <paramref name="rate"/> (1 or
    /// more); if so its share is spent. The first call of a real frame always says yes.
    /// </summary>
    public bool TryStep(double rate)
    {
        double cost = 1 / Math.Max(rate, 1);
        if (_credit + Slack < cost) return false;
        _credit = Math.Max(0, _credit - cost);
        return true;
    }

    /// <summary>Forget what is left over (a scene change, a stall): the next real frame starts even.</summary>
    public void Reset() => _credit = 0;
}
