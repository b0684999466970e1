namespace LiveOrBlank.Engine.Animation;

/// <summary>
/// Moves a value from wherever it is when the clip starts to a target, eased, over a span of
/// the clip. Camera and prop moves use it so that nothing jumps when a move starts mid-way.
/// </summary>
public sealed class BlendTrack<T> : Track
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _target;
    private readonly float _start, _end;
    private readonly Ease _ease;
    private T _from = default!;
    private bool _captured;

    public BlendTrack(Func<T> get, Action<T> set, Func<T, T, float, T> lerp, T target, float start, float end, Ease ease = Ease.InOut)
    {
        _get = get;
        _set = set;
        _lerp = lerp;
        _target = target;
        _start = start;
        _end = end <= start ? start + 0.0001f : end;
        _ease = ease;
    }

    // The start value is taken when this span begins, so blends can follow one another.
    public override void Restart() => _captured = false;

    public override void Apply(float time)
    {
        if (time < _start) return;
        if (!_captured)
        {
            _from = _get();
            _captured = true;
        }
        float u = (time - _start) / (_end - _start);
        _set(_lerp(_from, _target, Easing.Apply(_ease, u)));
    }
}
