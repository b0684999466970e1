using System.Globalization;
using System.Text;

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

/// <summary>
/// Listens to the software mixer: each sound while it plays alone in its group, measured after
/// the group's level and low-pass (so a theme is measured as heard), each group as a whole, and
/// the master after the limiter. Sounds are keyed by name, so one played in both scenes adds up.
/// Looking up a known name allocates nothing.
/// </summary>
public sealed class MixMeter
{
    private readonly Dictionary<string, SoundLevels> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundLevels> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, int> _playsSeen = new(ReferenceEqualityComparer.Instance);

    public SoundLevels Master { get; } = new("master");

    public IEnumerable<SoundLevels> Sounds => _sounds.Values;

    /// <summary>The render the mixer is on: blocks of one sound that are not consecutive are separate windows.</summary>
    internal long Render { get; set; }

    /// <summary>Close every open window, so the figures include the last moments.</summary>
    public void Close()
    {
        foreach (var s in _sounds.Values) s.CloseWindow();
        foreach (var g in _groups.Values) g.CloseWindow();
        Master.CloseWindow();
    }
    public IReadOnlyDictionary<string, SoundLevels> Groups => _groups;

    public SoundLevels Sound(string name)
    {
        if (!_sounds.TryGetValue(name, out var s)) _sounds[name] = s = new SoundLevels(name);
        return s;
    }

    public SoundLevels Group(string name)
    {
        if (!_groups.TryGetValue(name, out var s)) _groups[name] = s = new SoundLevels(name);
        return s;
    }

    /// <summary>Make sure a sound the scene names is listed, heard or not.</summary>
    public void Know(AudioSource source)
    {
        var levels = Sound(source.Name);
        _playsSeen.TryGetValue(source, out int seen);
        if (source.PlayCount != seen)
        {
            levels.Plays += Math.Max(0, source.PlayCount - seen);
            _playsSeen[source] = source.PlayCount;
        }
    }

    /// <summary>A table of every sound: plays, peak, mean level while sounding, loudest 400 ms.</summary>
    public string Report()
    {
        Close();
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("sound\tplays\tpeak dBFS\tlevel dBFS\tloudest 400 ms dBFS");
        foreach (var s in _sounds.Values.OrderBy(s => s.Name, StringComparer.Ordinal))
            sb.AppendLine(string.Create(ci, $"{s.Name}\t{s.Plays}\t{Db(s.PeakDb)}\t{Db(s.ActiveDb)}\t{Db(s.MomentaryMaxDb)}"));
        foreach (var g in _groups.Values.OrderBy(s => s.Name, StringComparer.Ordinal))
            sb.AppendLine(string.Create(ci, $"group {g.Name}\t-\t{Db(g.PeakDb)}\t{Db(g.ActiveDb)}\t{Db(g.MomentaryMaxDb)}"));
        sb.Append(string.Create(ci, $"master\t-\t{Db(Master.PeakDb)}\t{Db(Master.ActiveDb)}\t{Db(Master.MomentaryMaxDb)}"));
        return sb.ToString();

        static string Db(double db) => double.IsNegativeInfinity(db) ? "silent" : db.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
