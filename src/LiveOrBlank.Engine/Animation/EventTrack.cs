namespace LiveOrBlank.Engine.Animation;

/// <summary>Actions fired once each when the clip's time passes them.</summary>
public sealed class EventTrack : Track
{
    private readonly (float Time, Action Action)[] _events;
    private int _next;

    public EventTrack(params (float Time, Action Action)[] events) => _events = events;

    public override void Restart() => _next = 0;

    public override void Apply(float time)
    {
        while (_next < _events.Length && _events[_next].Time <= time)
            _events[_next++].Action();
    }
}
