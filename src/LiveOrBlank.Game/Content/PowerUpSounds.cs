using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>The power-ups: the Double's torch, the Health Gain's drink, See Through's glass.</summary>
internal static class PowerUpSounds
{
    public static AudioClip Torch() => Flame("BlowtorchSound", 71, seconds: 1.9f, hissHz: 4200f, rumbleHz: 260f);

    /// <summary>The dealer's torch: a bigger, lower flame that burns a little longer.</summary>
    public static AudioClip DealerTorch() => Flame("SkullBlowtorch", 72, seconds: 2.3f, hissHz: 3400f, rumbleHz: 190f);

    /// <summary>A pop of ignition, then a hissing, flickering flame that dies away.</summary>
    private static AudioClip Flame(string name, ulong seed, float seconds, float hissHz, float rumbleHz)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(seconds + 0.3f)];
        Foley.Knock(x, 0.0, 0.7f, 120f, 0.03f, ref rng);
        var hissBp = Svf.Make(hissHz, 0.9f);
        var hissHp = Svf.Make(1800f, 0.7f);
        var rumble = Svf.Make(rumbleHz, 1.2f);
        var flicker = new Foley.Wobble(14f, seed + 100);
        var gust = new Foley.Wobble(2.5f, seed + 200);
        int start = Dsp.Samples(0.02), len = Dsp.Samples(seconds);
        for (int i = 0; i < len && start + i < x.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float env = MathF.Min(1f, t / 0.06f) * MathF.Min(1f, (seconds - t) / 0.35f);
            float f = 1f + 0.45f * flicker.Next() + 0.25f * gust.Next();
            float n = rng.Noise();
            float hiss = hissHp.High(hissBp.Band(n) + 0.3f * n);
            float roar = rumble.Low(rng.Noise()) * 2.2f;
            x[start + i] += env * (0.35f * hiss * (0.8f + 0.2f * f) + 0.6f * roar * f);
        }
        Reverb.Apply(x, 0.1f, 0.7f, 0.75f, 0.5f);
        return Dsp.OneShot(name, x, 0.6f);
    }

    /// <summary>Drinking: a few throaty gulps with bubbles rising through the liquid between them.</summary>
    public static AudioClip HealthGain()
    {
        var rng = new Rng(81);
        var x = new float[Dsp.Samples(3.0)];
        for (int g = 0; g < 6; g++)
        {
            double t = 0.15 + g * 0.42 + rng.Range(-0.03f, 0.03f);
            Gulp(x, t, 0.7f, 150f * rng.Range(0.9f, 1.1f), ref rng);
        }
        for (int b = 0; b < 40; b++)
        {
            double t = rng.Range(0.1f, 2.7f);
            Bubble(x, t, rng.Range(0.08f, 0.25f), rng.Range(350f, 1300f), rng.Range(0.015f, 0.04f));
        }
        var lp = Svf.Make(4000f, 0.7f);
        for (int i = 0; i < x.Length; i++) x[i] = lp.Low(x[i]);
        Reverb.Apply(x, 0.12f, 0.6f, 0.72f, 0.55f);
        return Dsp.OneShot("HealthGainSound", x, 0.6f);
    }

    private static void Gulp(float[] x, double at, float gain, float hz, ref Rng rng)
    {
        int start = Dsp.Samples(at), len = Dsp.Samples(0.16);
        double phase = 0;
        var lp = Svf.Make(600f, 1.5f);
        for (int i = 0; i < len && start + i < x.Length; i++)
        {
            float u = i / (float)len;
            float env = MathF.Sin(MathF.PI * MathF.Pow(u, 0.5f));
            float f = hz * (1.3f - 0.5f * u);
            x[start + i] += gain * env * (0.7f * Wave.Read(Wave.Sine, phase) + 0.5f * lp.Low(rng.Noise()));
            phase += f / Dsp.Rate;
        }
    }

    /// <summary>A bubble rings at its size's pitch, which climbs as it rises and shrinks.</summary>
    private static void Bubble(float[] x, double at, float gain, float hz, float tau)
    {
        int start = Dsp.Samples(at), len = Dsp.Samples(tau * 5);
        double phase = 0;
        float env = 1f, d = Dsp.Decay(tau);
        for (int i = 0; i < len && start + i < x.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float f = hz * (1f + t / tau * 0.5f);
            float a = MathF.Min(1f, i / 30f);
            x[start + i] += gain * env * a * Wave.Read(Wave.Sine, phase);
            phase += f / Dsp.Rate;
            env *= d;
        }
    }

    /// <summary>Looking through the barrel: a glassy shimmer of slow, high, beating partials in a big room.</summary>
    public static AudioClip SeeThrough()
    {
        var rng = new Rng(91);
        float seconds = 2.8f;
        var x = new float[Dsp.Samples(seconds + 0.8f)];
        // partials of an E minor add9 spread over three octaves, each slightly off and wavering
        float[] notes = { 76, 79, 83, 86, 88, 91, 95, 98, 100, 103 };
        int len = Dsp.Samples(seconds);
        foreach (var m in notes)
        {
            float hz = Dsp.MidiHz(m) * rng.Range(0.996f, 1.004f);
            float onset = rng.Range(0f, 0.6f);
            float vibHz = rng.Range(3f, 6f);
            float gain = 0.12f * (m < 90 ? 1f : 0.6f);
            double phase = rng.Unit(), vib = rng.Unit();
            int s0 = Dsp.Samples(onset);
            for (int i = s0; i < len; i++)
            {
                float t = (i - s0) / (float)Dsp.Rate;
                float rest = (len - i) / (float)Dsp.Rate;
                float env = MathF.Min(1f, t / 0.35f) * MathF.Min(1f, rest / 0.9f);
                float f = hz * (1f + 0.002f * Wave.Read(Wave.Sine, vib));
                x[i] += gain * env * Wave.Read(Wave.Sine, phase);
                phase += f / Dsp.Rate;
                vib += vibHz / Dsp.Rate;
            }
        }
        // a rub of a wet finger on the rim underneath
        Foley.Bell(x, 0.0, Dsp.MidiHz(64), 0.25f, 0.5f, ratio: 1.5f, index: 0.8f);
        Reverb.Apply(x, 0.45f, 1.2f, 0.88f, 0.25f);
        return Dsp.OneShot("SeeThroughSound", x, 0.42f);
    }
}
