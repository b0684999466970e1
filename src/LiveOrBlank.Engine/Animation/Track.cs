using System.Numerics;

namespace LiveOrBlank.Engine.Animation;

/// <summary>One animated property of a clip.</summary>
public abstract class Track
{
    /// <summary>Put the property where it is at <paramref name="time"/> seconds into the clip.</summary>
    public abstract void Apply(float time);

    /// <summary>Called when the clip (re)starts.</summary>
    public virtual void Restart() { }
}

public readonly record struct Key<T>(float Time, T Value, Ease Ease = Ease.InOut);

/// <summary>Keyframes of a value, blended by a lerp, each segment eased by the key it ends on.</summary>
public sealed class KeyTrack<T> : Track
{
    private readonly Key<T>[] _keys;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;

    public KeyTrack(Action<T> set, Func<T, T, float, T> lerp, params Key<T>[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs a key", nameof(keys));
        _set = set;
        _lerp = lerp;
        _keys = keys;
    }

    public float End => _keys[^1].Time;

    public override void Apply(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) { _set(keys[0].Value); return; }
        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float u = (time - a.Time) / (b.Time - a.Time);
                _set(_lerp(a.Value, b.Value, Easing.Apply(b.Ease, u)));
                return;
            }
        }
        _set(keys[^1].Value);
    }
}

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

public static class Lerp
{
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector = Vector3.Lerp;
    public static readonly Func<Vector4, Vector4, float, Vector4> Color = Vector4.Lerp;
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = Quaternion.Slerp;
}
