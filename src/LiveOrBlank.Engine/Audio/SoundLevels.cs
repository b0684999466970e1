namespace LiveOrBlank.Engine.Audio;

/// <summary>
/// Level figures of one sound, or of one mixer group, as the mix heard it: peak, the mean
/// level while it sounded, and the loudest 400 ms. Levels are in dB relative to full scale.
/// </summary>
public sealed class SoundLevels
{
    /// <summary>Samples in one momentary window (400 ms).</summary>
    public const int WindowSamples = AudioFormat.SampleRate * 2 / 5;

    // Below this a window counts as silence for the "while it sounded" figures.
    private const double SilentPower = 1e-7; // -70 dBFS

    private double _winSum;
    private int _winCount;
    private double _loudSum;
    private int _loudWindows;

    public SoundLevels(string name) => Name = name;

    public string Name { get; }
    public int Plays { get; internal set; }
    public float Peak { get; private set; }
    public long Samples { get; private set; }
    public double SumSquares { get; private set; }
    public double MaxWindowPower { get; private set; }

    public bool Heard => Peak > 1e-4f;
    public double PeakDb => ToDb(Peak * (double)Peak);
    public double RmsDb => Samples == 0 ? double.NegativeInfinity : ToDb(SumSquares / Samples);
    public double MomentaryMaxDb => ToDb(MaxWindowPower);

    /// <summary>The power mean of the 400 ms windows in which it was not silent.</summary>
    public double ActiveDb => _loudWindows == 0 ? double.NegativeInfinity : ToDb(_loudSum / _loudWindows);

    public static double ToDb(double power) => power > 0 ? 10 * Math.Log10(power) : double.NegativeInfinity;

    private long _lastRender = long.MinValue;

    /// <summary>Add a block of render <paramref name="render"/>; a gap since the last one ends the open window.</summary>
    internal void Add(ReadOnlySpan<float> block, long render)
    {
        if (render != _lastRender + 1) CloseWindow();
        _lastRender = render;
        Add(block);
    }

    /// <summary>End the open window early: a short sound is measured over the time it sounded.</summary>
    internal void CloseWindow()
    {
        if (_winCount == 0) return;
        double power = _winSum / _winCount;
        if (power > MaxWindowPower) MaxWindowPower = power;
        if (power > SilentPower) { _loudSum += power; _loudWindows++; }
        _winSum = 0;
        _winCount = 0;
    }

    internal void Add(ReadOnlySpan<float> block)
    {
        float peak = Peak;
        double sum = 0, win = _winSum;
        int count = _winCount;
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            float a = MathF.Abs(x);
            if (a > peak) peak = a;
            double p = (double)x * x;
            sum += p;
            win += p;
            if (++count == WindowSamples)
            {
                double power = win / WindowSamples;
                if (power > MaxWindowPower) MaxWindowPower = power;
                if (power > SilentPower) { _loudSum += power; _loudWindows++; }
                win = 0;
                count = 0;
            }
        }
        Peak = peak;
        SumSquares += sum;
        Samples += block.Length;
        _winSum = win;
        _winCount = count;
    }
}
