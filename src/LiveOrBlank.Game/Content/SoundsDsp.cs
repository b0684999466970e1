using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>Helpers shared by every synthesized sound: time, pitch, levels, mixing.</summary>
internal static class Dsp
{
    public const int Rate = AudioFormat.SampleRate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float MidiHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Per-sample multiplier of an exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(float tau) => MathF.Exp(-1f / (tau * Rate));

    public static float SoftClip(float x) => MathF.Tanh(x);

    public static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0f;
        foreach (var v in x) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>
    /// Every effect is made this much below its design peak: the sound mixer plays effects
    /// 3 dB up, and the loudest of them (the shots) must still reach the speakers unlimited.
    /// </summary>
    public const float EffectHeadroom = 0.63f; // -4 dB

    /// <summary>
    /// Make a one-shot clip: a short fade at the very end (a tail cut mid-wave would tick),
    /// levelled to <paramref name="peak"/> (a design peak, 1 the loudest) less the headroom.
    /// </summary>
    public static AudioClip OneShot(string name, float[] x, float peak)
    {
        int fade = Math.Min(x.Length, Samples(0.01));
        for (int i = 0; i < fade; i++) x[x.Length - 1 - i] *= i / (float)fade;
        return Level(name, x, peak * EffectHeadroom);
    }

    public static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x) sum += (double)v * v;
        return x.Length == 0 ? 0f : (float)Math.Sqrt(sum / x.Length);
    }

    private static AudioClip Level(string name, float[] x, float peak)
    {
        LevelInto(x, x, peak);
        return new AudioClip(name, x, Rate);
    }

    /// <summary>Scale <paramref name="src"/> to <paramref name="peak"/> into <paramref name="dst"/> (may be the same array).</summary>
    public static void LevelInto(float[] src, float[] dst, float peak)
    {
        float p = Peak(src);
        ScaleInto(src, dst, p > 0f ? peak / p : 0f);
    }

    /// <summary>
    /// Scale <paramref name="src"/> to a loudness (an RMS level) into <paramref name="dst"/>, so
    /// pieces of different character sound equally loud; never above <paramref name="maxPeak"/>.
    /// </summary>
    public static void LevelRmsInto(float[] src, float[] dst, float rms, float maxPeak)
    {
        float r = Rms(src), p = Peak(src);
        float g = r > 0f ? rms / r : 0f;
        if (p * g > maxPeak) g = maxPeak / p;
        ScaleInto(src, dst, g);
    }

    private static void ScaleInto(float[] src, float[] dst, float g)
    {
        for (int i = 0; i < src.Length; i++)
        {
            float v = src[i] * g;
            // Flush what is far below hearing: denormal numbers would only slow the mixer's filters.
            dst[i] = MathF.Abs(v) < 1e-9f || !float.IsFinite(v) ? 0f : v;
        }
    }
}

/// <summary>A small, fast, seeded noise source: every sound comes out the same on every run.</summary>
internal struct Rng
{
    private ulong _s;

    public Rng(ulong seed) => _s = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    public uint NextUInt()
    {
        _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17;
        return (uint)(_s >> 32);
    }

    /// <summary>White noise in [-1, 1).</summary>
    public float Noise() => (int)NextUInt() * (1f / 2147483648f);

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float a, float b) => a + (b - a) * Unit();
}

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

/// <summary>One-pole low-pass (gentle darkening, smoothing of control curves).</summary>
internal struct OnePole
{
    private float _a, _z;

    public static OnePole Make(float hz) => new() { _a = 1f - MathF.Exp(-2f * MathF.PI * hz / Dsp.Rate) };

    public float Tick(float x) => _z += _a * (x - _z);
}

/// <summary>
/// Single-cycle wave tables. Saw and square come in several widths of harmonics so that a
/// note never carries partials above what the sample rate can hold (no aliasing whine).
/// </summary>
internal static class Wave
{
    public const int Size = 2048;
    private const int Mask = Size - 1;
    private static readonly int[] s_harmonics = { 4, 8, 16, 32, 64, 128 };

    public static readonly float[] Sine = BuildSine();
    private static readonly float[][] s_saw = Build(odd: false);
    private static readonly float[][] s_square = Build(odd: true);

    public static float[] Saw(float hz) => Pick(s_saw, hz);
    public static float[] Square(float hz) => Pick(s_square, hz);

    /// <summary>Value of a table at a fixed-point phase (the whole of a uint is one cycle).</summary>
    public static float At(float[] table, uint phase)
    {
        int i = (int)(phase >> 21);
        float f = (phase & 0x1FFFFF) * (1f / 2097152f);
        float a = table[i], b = table[(i + 1) & Mask];
        return a + (b - a) * f;
    }

    /// <summary>Value of a table at a phase in cycles (any real number).</summary>
    public static float Read(float[] table, double phase)
    {
        double p = (phase - Math.Floor(phase)) * Size;
        int i = (int)p;
        float f = (float)(p - i);
        float a = table[i & Mask], b = table[(i + 1) & Mask];
        return a + (b - a) * f;
    }

    private static float[] Pick(float[][] tables, float hz)
    {
        // The widest table whose top partial stays under 18 kHz.
        for (int i = s_harmonics.Length - 1; i > 0; i--)
            if (s_harmonics[i] * hz < 18000f) return tables[i];
        return tables[0];
    }

    private static float[] BuildSine()
    {
        var t = new float[Size];
        for (int i = 0; i < Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }

    private static float[][] Build(bool odd)
    {
        var sine = Sine;
        var all = new float[s_harmonics.Length][];
        for (int k = 0; k < s_harmonics.Length; k++)
        {
            var t = new float[Size];
            int n = s_harmonics[k];
            for (int h = 1; h <= n; h += odd ? 2 : 1)
            {
                // Partials rolled off a little at the top of the band: softer, and no Gibbs ringing.
                float w = 1f / h * MathF.Cos(MathF.PI / 2 * (h - 1) / n);
                for (int i = 0; i < Size; i++) t[i] += w * sine[(h * i) & Mask];
            }
            float peak = Dsp.Peak(t);
            for (int i = 0; i < Size; i++) t[i] /= peak;
            all[k] = t;
        }
        return all;
    }
}

/// <summary>
/// An oscillator with a fixed-point phase: wraps for free and never drifts, which matters
/// over a loop of half a minute.
/// </summary>
internal struct Osc
{
    private const double OneCycle = 4294967296.0;
    private uint _phase, _inc;

    public Osc(float hz, float startCycles = 0f)
    {
        _phase = (uint)(long)(startCycles * OneCycle);
        _inc = Inc(hz);
    }

    public static uint Inc(double hz) => (uint)(long)(hz / Dsp.Rate * OneCycle);

    public void SetHz(float hz) => _inc = Inc(hz);

    /// <summary>Set the step directly: <paramref name="cycles"/> whole cycles over <paramref name="samples"/> samples.</summary>
    public void SetCycles(double cycles, int samples) => _inc = (uint)(long)Math.Round(cycles / samples * OneCycle);

    public float Next(float[] table)
    {
        uint p = _phase;
        _phase = p + _inc;
        return Wave.At(table, p);
    }

    /// <summary>Next sample with the phase pushed by <paramref name="cycles"/> (phase modulation, FM).</summary>
    public float NextShifted(float[] table, float cycles)
    {
        uint p = _phase;
        _phase = p + _inc;
        return Wave.At(table, p + (uint)(long)(cycles * OneCycle));
    }
}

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
