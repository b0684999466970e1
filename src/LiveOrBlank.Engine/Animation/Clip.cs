namespace LiveOrBlank.Engine.Animation;

/// <summary>A named animation state: a duration, looping or not, and its tracks.</summary>
public sealed class Clip
{
    private readonly List<Track> _tracks = new();
    private readonly List<EventTrack> _events = new();

    public Clip(string name, float duration, bool loop = false)
    {
        Name = name;
        // Animator divides by the duration and wraps looping time with it, so it must stay above
        // zero.
        Duration = duration <= 0 ? 0.0001f : duration;
        Loop = loop;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    public IReadOnlyList<Track> Tracks => _tracks;

    public Clip Add(Track track)
    {
        _tracks.Add(track);
        if (track is EventTrack e) _events.Add(e);
        return this;
    }

    internal void Restart()
    {
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Restart();
    }

    internal void Apply(float time)
    {
        // Tracks run in the order added; a later one overwrites the same property.
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Apply(time);
    }

    /// <summary>Only the events due by this time, in track order, as <see cref="Apply"/> would fire them.</summary>
    internal void FireEvents(float time)
    {
        for (int i = 0; i < _events.Count; i++) _events[i].Apply(time);
    }
}
