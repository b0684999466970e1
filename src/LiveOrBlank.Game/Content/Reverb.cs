namespace LiveOrBlank.Game.Content;

/// <summary>
/// A small mono room (Schroeder/Freeverb: parallel damped combs, then all-passes). Works on
/// blocks, one delay line at a time, which is several times faster than sample by sample.
/// Returns the wet signal only; the caller mixes it with the dry one.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] s_combs = { 1116, 1188, 1277, 1356, 1422, 1557 };
    private static readonly int[] s_allpasses = { 556, 441, 341, 225 };
    // keeps the combs' memory out of denormal numbers as it rings down on silence
    private const float AntiDenormal = 1e-20f;

    private readonly float[][] _comb;
    private readonly int[] _combPos;
    private readonly float[] _combStore;
    private readonly float[][] _ap;
    private readonly int[] _apPos;
    private readonly float _feedback, _damp;

    /// <param name="size">room size: scales the delays (0.5 a closet, 1 a hall-ish room)</param>
    /// <param name="feedback">decay (0.7 short .. 0.9 long)</param>
    /// <param name="damp">high-frequency loss per pass (0 bright .. 0.6 dark)</param>
    public Reverb(float size, float feedback, float damp)
    {
        _feedback = feedback;
        _damp = damp;
        _comb = new float[s_combs.Length][];
        _combPos = new int[s_combs.Length];
        _combStore = new float[s_combs.Length];
        for (int i = 0; i < s_combs.Length; i++) _comb[i] = new float[Math.Max(8, (int)(s_combs[i] * size))];
        _ap = new float[s_allpasses.Length][];
        _apPos = new int[s_allpasses.Length];
        for (int i = 0; i < s_allpasses.Length; i++) _ap[i] = new float[Math.Max(8, (int)(s_allpasses[i] * size))];
    }

    /// <summary>The room's answer to <paramref name="input"/>, written over <paramref name="wet"/> (same length).</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> wet)
    {
        wet.Clear();
        float fb = _feedback, damp = _damp, keep = 1f - _damp;
        for (int c = 0; c < _comb.Length; c++)
        {
            var buf = _comb[c];
            int p = _combPos[c];
            float store = _combStore[c];
            for (int i = 0; i < input.Length; i++)
            {
                float y = buf[p];
                store = y * keep + store * damp;
                buf[p] = input[i] * 0.2f + store * fb + AntiDenormal;
                if (++p == buf.Length) p = 0;
                wet[i] += y;
            }
            _combPos[c] = p;
            _combStore[c] = store;
        }
        for (int a = 0; a < _ap.Length; a++)
        {
            var buf = _ap[a];
            int p = _apPos[a];
            for (int i = 0; i < wet.Length; i++)
            {
                float b = buf[p];
                float x = wet[i];
                buf[p] = x + b * 0.5f;
                if (++p == buf.Length) p = 0;
                wet[i] = b - x;
            }
            _apPos[a] = p;
        }
    }

    /// <summary>Add the room to a one-shot in place (the buffer must already hold room for the tail).</summary>
    public static void Apply(float[] x, float wet, float size, float feedback, float damp)
    {
        var r = new Reverb(size, feedback, damp);
        var w = new float[x.Length];
        r.Process(x, w);
        for (int i = 0; i < x.Length; i++) x[i] += wet * w[i];
    }
}
