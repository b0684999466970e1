using System.Globalization;
using System.Text;

namespace LiveOrBlank.Engine.Audio;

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
