using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Desktop;

/// <summary>
/// The first launch's measurement: the window draws uncapped, at the highest quality first,
/// and a level that holds 60 frames a second (nine frames in ten within 90% of a sixtieth of a
/// second, the rest of the budget left for the busier moments of a round) is the one picked;
/// else the next one down is tried, and the lowest is picked if none holds. It starts once the
/// start-up work on other threads is done (the sounds being made would take the processor the
/// frames are measured on), or after <see cref="MaxWaitSeconds"/> whatever that work is doing,
/// and leaves out the frames right after each change of level. It is fed each frame's time and
/// decides; it draws, reads and writes nothing itself.
/// </summary>
public sealed class QualityProbe
{
    /// <summary>A sixtieth of a second, less a tenth for the table's busier frames.</summary>
    public const double BudgetMs = 1000.0 / 60 * 0.9;

    /// <summary>The share of measured frames that must be within the budget.</summary>
    public const double Share = 0.9;

    private readonly int _settle, _frames, _minFrames;
    private readonly double _maxMs;
    private readonly double[] _times;
    /// <summary>The longest the measurement waits for the start-up work before it starts anyway.</summary>
    public const double MaxWaitSeconds = 10;

    private int _skipped, _count;
    private double _sum, _waitedMs;
    private bool _started;

    /// <param name="settleFrames">Frames left out when a level starts (new targets, programs warming).</param>
    /// <param name="frames">Frames measured at each level.</param>
    /// <param name="maxSecondsPerLevel">On a machine so slow that the frames take this long, fewer are enough (at least <paramref name="minFrames"/>).</param>
    public QualityProbe(int settleFrames = 20, int frames = 90, double maxSecondsPerLevel = 1.5, int minFrames = 15)
    {
        _settle = settleFrames;
        _frames = frames;
        _minFrames = Math.Min(minFrames, frames);
        _maxMs = maxSecondsPerLevel * 1000;
        _times = new double[frames];
    }

    /// <summary>The level being measured (drawn while the probe runs), then the one picked.</summary>
    public PictureQuality Level { get; private set; } = PictureQuality.High;

    public bool Done { get; private set; }

    /// <summary>Each level tried and the share of its frames within the budget, in the order tried.</summary>
    public List<(PictureQuality Level, double WithinBudget, double MedianMs)> Tried { get; } = new();

    /// <summary>
    /// One drawn frame and how long it took, and whether the start-up work is done. True on the
    /// frame the probe decides.
    /// </summary>
    public bool Frame(double ms, bool startUpDone)
    {
        if (Done) return false;
        if (!_started)
        {
            if (double.IsFinite(ms) && ms > 0) _waitedMs += ms;
            if (!startUpDone && _waitedMs < MaxWaitSeconds * 1000) return false;
            _started = true;
        }
        if (_skipped < _settle)
        {
            _skipped++;
            return false;
        }
        if (!double.IsFinite(ms) || ms < 0) return false;
        _times[_count++] = ms;
        _sum += ms;
        if (_count < _frames && !(_count >= _minFrames && _sum >= _maxMs)) return false;

        var measured = _times.AsSpan(0, _count);
        int within = 0;
        foreach (var t in measured) if (t <= BudgetMs) within++;
        double share = within / (double)_count;
        measured.Sort();
        Tried.Add((Level, share, measured[_count / 2]));
        if (share >= Share || Level == PictureQuality.Low)
        {
            Done = true;
            return true;
        }
        Level--;
        _skipped = _count = 0;
        _sum = 0;
        return false;
    }
}
