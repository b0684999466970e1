namespace LiveOrBlank.Game.Content;

/// <summary>
/// An oscillator with a fixed-point phase: wraps for free and never drifts, which matters
/// over a loop of half a minute.
/// </summary>
internal struct Osc
{
    private const double OneCycle = 4294967296.0;
    private uint _phase, _inc;

    public Osc(float hz, float startCycles = 0f)
    {
        _phase = (uint)(long)(startCycles * OneCycle);
        _inc = Inc(hz);
    }

    public static uint Inc(double hz) => (uint)(long)(hz / Dsp.Rate * OneCycle);

    public void SetHz(float hz) => _inc = Inc(hz);

    /// <summary>Set the step directly: <paramref name="cycles"/> whole cycles over <paramref name="samples"/> samples.</summary>
    public void SetCycles(double cycles, int samples) => _inc = (uint)(long)Math.Round(cycles / samples * OneCycle);

    public float Next(float[] table)
    {
        uint p = _phase;
        _phase = p + _inc;
        return Wave.At(table, p);
    }

    /// <summary>Next sample with the phase pushed by <paramref name="cycles"/> (phase modulation, FM).</summary>
    public float NextShifted(float[] table, float cycles)
    {
        uint p = _phase;
        _phase = p + _inc;
        return Wave.At(table, p + (uint)(long)(cycles * OneCycle));
    }
}
