using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>The dealer's roar and the sweep between rounds.</summary>
internal static class DealerSounds
{
    /// <summary>
    /// A monstrous roar: a rough, jittering growl at the bottom of a voice, shaped by moving
    /// vowel formants, with breath noise over it and a sub-octave under it, in a big room.
    /// </summary>
    public static AudioClip Roar()
    {
        var rng = new Rng(101);
        float seconds = 2.7f;
        var x = new float[Dsp.Samples(seconds + 1.2f)];
        int len = Dsp.Samples(seconds);
        var jitter = new Foley.Wobble(18f, 102);
        var drift = new Foley.Wobble(3f, 103);
        var f1 = new Svf(); var f2 = new Svf(); var f3 = new Svf();
        var breath = Svf.Make(1300f, 0.8f);
        var breathLp = Svf.Make(3500f, 0.7f);
        var tame = Svf.Make(5000f, 0.7f);
        double p = 0, sub = 0, rough = 0;
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)Dsp.Rate;
            float u = t / seconds;
            // swells in, presses on growing, sags at the end
            float env = MathF.Min(1f, t / 0.3f) * MathF.Min(1f, (seconds - t) / 0.7f) * (0.75f + 0.35f * u);
            float pitch = 52f + 30f * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.3f)) - 10f * u;
            float hz = pitch * (1f + 0.06f * jitter.Next() + 0.03f * drift.Next());
            if ((i & 15) == 0)
            {
                // "aah" opening towards "ooh"
                float v = MathF.Min(1f, u * 1.5f);
                f1.Set(650f - 250f * v, 5f);
                f2.Set(1100f - 350f * v, 6f);
                f3.Set(2500f, 6f);
            }
            float src = Wave.Read(Wave.Saw(hz), p);
            float am = 0.55f + 0.45f * Wave.Read(Wave.Sine, rough);
            src *= am;
            float voiced = 1.2f * f1.Band(src) + 0.9f * f2.Band(src) + 0.35f * f3.Band(src) + 0.3f * src;
            float air = breathLp.Low(breath.Band(rng.Noise())) * 0.8f;
            float low = 0.5f * Wave.Read(Wave.Sine, sub);
            p += hz / Dsp.Rate;
            sub += hz * 0.5f / Dsp.Rate;
            rough += 31.0 / Dsp.Rate;
            x[i] = env * tame.Low(Dsp.SoftClip(2.2f * (voiced + air)) + low);
        }
        Reverb.Apply(x, 0.35f, 1.3f, 0.87f, 0.45f);
        return Dsp.OneShot("SkullRoar", x, 0.85f);
    }

    /// <summary>Between rounds: noise sweeping up with a rising detuned tone, cut by a low hit that rings out.</summary>
    public static AudioClip Transition()
    {
        var rng = new Rng(111);
        var x = new float[Dsp.Samples(3.2)];
        float rise = 1.7f;
        int len = Dsp.Samples(rise);
        var bp = new Svf();
        var tone = new Svf();
        double p1 = 0, p2 = 0.33, p3 = 0.71;
        for (int i = 0; i < len; i++)
        {
            float u = i / (float)len;
            float hz = 55f * MathF.Pow(4f, u);
            if ((i & 15) == 0)
            {
                bp.Set(200f * MathF.Pow(25f, u), 2f);
                tone.Set(300f + 3000f * u * u, 1.5f);
            }
            float env = u * u * MathF.Min(1f, (len - i) / 400f);
            float saw = Wave.Read(Wave.Saw(hz), p1) + Wave.Read(Wave.Saw(hz * 1.01f), p2) + Wave.Read(Wave.Saw(hz * 0.992f), p3);
            p1 += hz / Dsp.Rate;
            p2 += hz * 1.01f / Dsp.Rate;
            p3 += hz * 0.992f / Dsp.Rate;
            x[i] = env * (0.6f * bp.Band(rng.Noise()) + 0.18f * tone.Low(saw));
        }
        // the hit at the top of the sweep
        int at = len;
        double ph = 0;
        float e = 1f, d = Dsp.Decay(0.45f);
        var lp = Svf.Make(900f, 0.7f);
        for (int i = 0; at + i < x.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float f = 45f + 60f * MathF.Exp(-t / 0.05f);
            x[at + i] += e * (0.9f * Wave.Read(Wave.Sine, ph) + 0.4f * lp.Low(rng.Noise()) * MathF.Exp(-t / 0.08f));
            ph += f / Dsp.Rate;
            e *= d;
        }
        Reverb.Apply(x, 0.35f, 1.2f, 0.86f, 0.4f);
        return Dsp.OneShot("TransitionSound", x, 0.75f);
    }
}
