namespace LiveOrBlank.Game.Content;

/// <summary>One-pole low-pass (gentle darkening, smoothing of control curves).</summary>
internal struct OnePole
{
    private float _a, _z;

    public static OnePole Make(float hz) => new() { _a = 1f - MathF.Exp(-2f * MathF.PI * hz / Dsp.Rate) };

    public float Tick(float x) => _z += _a * (x - _z);
}
