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
