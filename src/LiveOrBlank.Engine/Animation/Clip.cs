/*
 * Groups the tracks an Animator drives together: Restart rewinds them when the state starts or
 * loops, then Apply poses them at the clip's time.
 */
namespace LiveOrBlank.Engine.Animation;

/// <summary>A named animation state: a duration, looping or not, and its tracks.</summary>
public sealed class Clip
{
    private readonly List<Track> _tracks = new();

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
}
