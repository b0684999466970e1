namespace LiveOrBlank.Game.Content;

/// <summary>
/// State-variable filter (trapezoidal, after Simper): stays stable while its cut-off moves,
/// which the sweeps of whooshes and pumps need; gives low, band and high pass at once.
/// </summary>
internal struct Svf
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    public static Svf Make(float hz, float q)
    {
        var f = new Svf();
        f.Set(hz, q);
        return f;
    }

    public void Set(float hz, float q)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, Dsp.Rate * 0.45f) / Dsp.Rate);
        _k = 1f / q;
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Low(float x) { Tick(x, out float low, out _); return low; }
    public float Band(float x) { Tick(x, out _, out float band); return band; }
    public float High(float x) { Tick(x, out float low, out float band); return x - _k * band - low; }

    private void Tick(float x, out float low, out float band)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        low = v2;
        band = v1;
    }
}
