namespace LiveOrBlank.Engine.Animation;

/// <summary>A property driven by a function of the clip's time (shakes, bobs, flickers).</summary>
public sealed class CurveTrack : Track
{
    private readonly Action<float> _apply;

    public CurveTrack(Action<float> apply) => _apply = apply;

    public override void Apply(float time) => _apply(time);
}
