using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>
/// Handcuffs. Both sides wear the same pair; the dealer's sound a little lower, as if heavier
/// iron on bigger wrists.
/// </summary>
internal static class CuffSounds
{
    public const float YourPitch = 1f;
    public const float SkullPitch = 0.84f;

    /// <summary>Closing: the ratchet clicks tooth by tooth, then locks.</summary>
    public static AudioClip Tight(string name, float pitch, ulong seed)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(0.7)];
        double t = 0.0;
        for (int k = 0; k < 7; k++)
        {
            Foley.MetalTick(x, t, 0.5f + 0.06f * k, 2700f * pitch * rng.Range(0.97f, 1.03f), ref rng, 0.009f);
            t += 0.055 - 0.004 * k + rng.Range(-0.006f, 0.006f);
        }
        Foley.MetalTick(x, t + 0.02, 0.9f, 1600f * pitch, ref rng, 0.03f);
        Foley.Knock(x, t + 0.02, 0.4f, 280f * pitch, 0.02f, ref rng);
        Reverb.Apply(x, 0.08f, 0.6f, 0.7f, 0.4f);
        return Dsp.OneShot(name, x, 0.6f);
    }

    /// <summary>Struggling: the chain rattles in two jerks.</summary>
    public static AudioClip Skuff(string name, float pitch, ulong seed)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(1.1)];
        for (int k = 0; k < 34; k++)
        {
            // two pulls, centred at 0.18 s and 0.58 s
            double centre = k < 17 ? 0.18 : 0.58;
            double t = centre + rng.Range(-0.13f, 0.15f);
            float level = 0.25f + 0.5f * rng.Unit();
            Foley.MetalTick(x, t, level, rng.Range(2800f, 5600f) * pitch, ref rng, rng.Range(0.01f, 0.03f));
        }
        Foley.Knock(x, 0.12, 0.5f, 300f * pitch, 0.02f, ref rng);
        Foley.Knock(x, 0.52, 0.6f, 280f * pitch, 0.02f, ref rng);
        Reverb.Apply(x, 0.1f, 0.6f, 0.72f, 0.4f);
        return Dsp.OneShot(name, x, 0.55f);
    }

    /// <summary>Breaking: a sharp snap, a ringing link, the loose pieces jingling down.</summary>
    public static AudioClip Break(string name, float pitch, ulong seed)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(1.3)];
        var hp = Svf.Make(2000f, 0.7f);
        int snap = Dsp.Samples(0.02);
        for (int i = 0; i < snap; i++) x[i] += 0.9f * hp.High(rng.Noise()) * (1f - i / (float)snap);
        Foley.MetalTick(x, 0.0, 1f, 1870f * pitch, ref rng, 0.18f);
        Foley.MetalTick(x, 0.003, 0.5f, 3900f * pitch, ref rng, 0.09f);
        Foley.Knock(x, 0.0, 0.5f, 220f * pitch, 0.03f, ref rng);
        double t = 0.16;
        for (int k = 0; k < 10; k++)
        {
            Foley.MetalTick(x, t, 0.35f * (1f - k / 12f), rng.Range(3000f, 6000f) * pitch, ref rng, 0.015f);
            t += rng.Range(0.02f, 0.06f);
        }
        Reverb.Apply(x, 0.15f, 0.8f, 0.78f, 0.35f);
        return Dsp.OneShot(name, x, 0.7f);
    }
}
