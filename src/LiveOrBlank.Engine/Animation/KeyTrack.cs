/*
 * Finds the segment around the clip's time on each Apply and hands the blended value to the
 * setter. Nothing is kept between calls, so it needs no Restart. The scan relies on keys in
 * ascending time.
 */
namespace LiveOrBlank.Engine.Animation;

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
            // Strict, so of two keys at one time the later wins and the division below never meets
            // a zero span.
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                // Keys at 1 and 3 with time 1.5 give u = 0.25, which InOut eases to about 0.156.
                float u = (time - a.Time) / (b.Time - a.Time);
                _set(_lerp(a.Value, b.Value, Easing.Apply(b.Ease, u)));
                return;
            }
        }
        _set(keys[^1].Value);
    }
}
