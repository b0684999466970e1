/*
 * Turns pitches, times and tone settings into raw samples, one loop step per sample. Drums size
 * their buffer as several decay time constants, while held notes last their given seconds plus a
 * release tail, so a result is longer than the length asked for. Most voices multiply an
 * oscillator or filtered noise by envelopes that shrink by a fixed factor per sample. Pluck is a
 * preset of Bass, and Tick hands its work to Foley. Nothing is kept between calls, and seeded
 * voices make their own Rng, so the order of calls doesn't matter.
 */
namespace LiveOrBlank.Game.Content;

/// <summary>The band: drums, basses, keys, pads, a lead. Each renders one note into a new buffer.</summary>
internal static class Instruments
{
    // ----- drums -----

    public static float[] Kick(float startHz, float endHz, float pitchTau, float ampTau, float click, float drive, ulong seed)
    {
        var rng = new Rng(seed);
        // After six time constants the envelope is down to e^-6, about 0.0025, so little is lost
        // where the buffer stops.
        var x = new float[Dsp.Samples(ampTau * 6)];
        float env = 1f, d = Dsp.Decay(ampTau);
        float sweep = startHz - endHz, sweepD = Dsp.Decay(pitchTau);
        var lp = Svf.Make(3000f, 0.7f);
        var osc = new Osc(endHz);
        // Dividing by the clip of a full-scale peak keeps the driven sine topping out at 1
        // whatever the drive, which must be above zero.
        float norm = 1f / Dsp.SoftClip(drive);
        for (int i = 0; i < x.Length; i++)
        {
            // The pitch falls from startHz towards endHz: with 70, 38 and a pitchTau of 0.02 s, it
            // has reached about 50 Hz after 20 ms (38 + 32/e).
            osc.SetHz(endHz + sweep);
            float s = osc.Next(Wave.Sine) * env;
            // The click joins after the soft clip, so drive leaves it alone, and its linear fade
            // reaches zero at sample 200 without a step.
            float c = i < 200 ? click * lp.Low(rng.Noise()) * (1f - i / 200f) : 0f;
            x[i] = Dsp.SoftClip(drive * s) * norm + c;
            env *= d;
            sweep *= sweepD;
        }
        return x;
    }

    /// <summary>
    /// Two layers with separate envelopes: noiseTau sets the noise and the buffer length, while the
    /// tone under it dies with a fixed 45 ms constant.
    /// </summary>
    public static float[] Snare(float toneHz, float noiseTau, float brightHz, ulong seed)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(noiseTau * 7)];
        var bp = Svf.Make(brightHz, 0.8f);
        var hp = Svf.Make(400f, 0.7f);
        float ne = 1f, nd = Dsp.Decay(noiseTau), te = 1f, td = Dsp.Decay(0.045f);
        var osc = new Osc(toneHz);
        for (int i = 0; i < x.Length; i++)
        {
            float n = rng.Noise();
            float s = 0.8f * hp.High(bp.Band(n) + 0.3f * n) * ne + 0.6f * osc.Next(Wave.Sine) * te;
            ne *= nd;
            te *= td;
            x[i] = s * MathF.Min(1f, i / 20f);
        }
        return x;
    }

    /// <summary>A brush on a snare: a soft swish with a slow front.</summary>
    public static float[] Brush(ulong seed)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(0.35)];
        var bp = Svf.Make(3500f, 0.5f);
        float e = 1f, d = Dsp.Decay(0.07f);
        int front = Dsp.Samples(0.012);
        for (int i = 0; i < x.Length; i++)
        {
            // The decay already runs during the 12 ms rise, so the gain tops out near 0.84
            // (e^(-12/70)), not 1.
            x[i] = MathF.Min(1f, i / (float)front) * e * bp.Band(rng.Noise());
            e *= d;
        }
        return x;
    }

    public static float[] Hat(float tau, ulong seed, float hpHz = 7000f)
    {
        var rng = new Rng(seed);
        // The extra 5 ms leaves room for the 8-sample ramp even when tau is tiny.
        var x = new float[Dsp.Samples(tau * 6 + 0.005f)];
        var hp = Svf.Make(hpHz, 0.9f);
        var hp2 = Svf.Make(hpHz * 0.8f, 0.7f);
        float e = 1f, d = Dsp.Decay(tau);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = hp2.High(hp.High(rng.Noise())) * e * MathF.Min(1f, i / 8f);
            e *= d;
        }
        return x;
    }

    public static float[] Crash(ulong seed)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(2.5)];
        var hp = Svf.Make(3500f, 0.7f);
        var ring = Svf.Make(5200f, 3f);
        float e = 1f, d = Dsp.Decay(0.55f);
        for (int i = 0; i < x.Length; i++)
        {
            float n = hp.High(rng.Noise());
            // The ring filter is fed the high-passed noise, so it colours the same hiss with a
            // resonance instead of adding a second source.
            x[i] = e * (0.7f * n + 0.5f * ring.Band(n)) * MathF.Min(1f, i / 30f);
            e *= d;
        }
        return x;
    }

    /// <summary>A dry wooden tick, like a clock that is counting something down.</summary>
    public static float[] Tick(float hz, ulong seed)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(0.06)];
        Foley.Knock(x, 0.0, 1f, hz, 0.008f, ref rng);
        return x;
    }

    // ----- pitched -----

    public static float[] Bass(float hz, double seconds, in BassTone tone, ulong seed)
    {
        var rng = new Rng(seed);
        // The release tail comes on top of the hold, six time constants long, so the note fades
        // out before the buffer ends.
        int hold = Dsp.Samples(seconds), len = hold + Dsp.Samples(tone.Release * 6);
        var x = new float[len];
        var f = new Svf();
        float ampEnv = 1f, ampD = Dsp.Decay(tone.AmpTau);
        float fEnv = 1f, fD = Dsp.Decay(tone.EnvTau);
        float rel = 1f, relD = Dsp.Decay(tone.Release);
        // Both detuned saws share one table, picked for a pitch just above theirs as long as
        // Detune stays below 0.01.
        var saw = Wave.Saw(hz * 1.01f);
        var o1 = new Osc(hz * (1f + tone.Detune), rng.Unit());
        var o2 = new Osc(hz * (1f - tone.Detune), rng.Unit());
        var sub = new Osc(hz);
        float norm = tone.Drive > 0f ? 1f / Dsp.SoftClip(tone.Drive) : 1f;
        float sawLevel = tone.Saw * 0.5f;
        for (int i = 0; i < len; i++)
        {
            // The cut-off is refreshed only every 16 samples to save work; sample 0 is included,
            // so the filter is set before its first use.
            if ((i & 15) == 0) f.Set(tone.Cutoff + tone.EnvAmount * fEnv, tone.Resonance);
            float osc = sawLevel * (o1.Next(saw) + o2.Next(saw)) + tone.Sub * sub.Next(Wave.Sine);
            float s = f.Low(osc);
            if (tone.Drive > 0f) s = Dsp.SoftClip(tone.Drive * s) * norm;
            float attack = MathF.Min(1f, i / 60f);
            if (i >= hold) rel *= relD;
            x[i] = s * ampEnv * attack * rel;
            ampEnv *= ampD;
            fEnv *= fD;
        }
        return x;
    }

    /// <summary>A chord of detuned saws through one slowly breathing low-pass.</summary>
    public static float[] Pad(float[] hz, double seconds, in PadTone tone, ulong seed)
    {
        var rng = new Rng(seed);
        int hold = Dsp.Samples(seconds), len = hold + Dsp.Samples(tone.Release);
        var x = new float[len];
        // one voice at a time over the whole note: a tight loop the CPU can run flat out
        for (int v = 0; v < hz.Length * 2; v++)
        {
            // Each note gets two voices, the even one tuned sharp and the odd one flat, by 60 to
            // 100% of Detune.
            float cents = (v % 2 == 0 ? 1f : -1f) * tone.Detune * rng.Range(0.6f, 1f);
            float f = hz[v / 2] * MathF.Pow(2f, cents / 1200f);
            var table = Wave.Saw(f);
            var osc = new Osc(f, rng.Unit());
            for (int i = 0; i < len; i++) x[i] += osc.Next(table);
        }
        var filt = new Svf();
        // The wobble is read once per 32 samples, so its rate is multiplied by 32; change both
        // together with the mask below.
        var lfo = new Osc(tone.WobbleHz * 32f, rng.Unit());
        // At least one sample, because a zero attack would give 0/0 at the first step and NaN in
        // the note.
        float attackS = MathF.Max(1f, Dsp.Samples(tone.Attack));
        float rel = 1f, relD = Dsp.Decay(tone.Release / 6.9f); // -60 dB when the release is over
        // Voices with random phases add up roughly as the square root of their number: four notes
        // make eight voices, scaled by 0.35. hz needs at least one note.
        float norm = 1f / MathF.Sqrt(hz.Length * 2);
        for (int i = 0; i < len; i++)
        {
            if ((i & 31) == 0) filt.Set(tone.Cutoff * (1f + tone.Wobble * lfo.Next(Wave.Sine)), 0.8f);
            float a = MathF.Min(1f, i / attackS);
            if (i >= hold) rel *= relD;
            x[i] = filt.Low(x[i] * norm) * a * a * rel;
        }
        return x;
    }

    /// <summary>An electric piano: FM with a soft bark at the front and a bell-like tine on top.</summary>
    public static float[] EPiano(float hz, double seconds, float velocity)
    {
        int hold = Dsp.Samples(seconds), len = hold + Dsp.Samples(0.35);
        var x = new float[len];
        var car = new Osc(hz);
        var mod = new Osc(hz);
        var tn = new Osc(hz * 7f);
        float env = 1f, d = Dsp.Decay(1.4f);
        // Velocity changes only the tone, through this index and the tine; the carrier's level
        // stays the same, so loudness is left to the caller's gain. The index sinks towards 0.35,
        // keeping a little colour in the tail.
        float idx = 1.3f + velocity, idxD = Dsp.Decay(0.25f);
        float tine = 0.12f * velocity, tineD = Dsp.Decay(0.05f);
        float rel = 1f, relD = Dsp.Decay(0.07f);
        for (int i = 0; i < len; i++)
        {
            float m = mod.Next(Wave.Sine) * idx;
            float s = car.NextShifted(Wave.Sine, m * 0.159f) + tine * tn.Next(Wave.Sine);
            if (i >= hold) rel *= relD;
            x[i] = s * env * rel * MathF.Min(1f, i / 40f);
            env *= d;
            idx = 0.35f + (idx - 0.35f) * idxD;
            tine *= tineD;
        }
        return x;
    }

    /// <summary>A plucked synth string: a saw whose filter snaps shut.</summary>
    public static float[] Pluck(float hz, float brightness, ulong seed)
    {
        // The filter starts wide and closes to just above the note: 220 Hz at brightness 0.5 falls
        // from 1764 Hz towards 264.
        var tone = new BassTone(Cutoff: hz * 1.2f, EnvAmount: 3000f * brightness, EnvTau: 0.06f, Resonance: 1.4f,
            Drive: 0f, Saw: 1f, Sub: 0f, Detune: 0.004f, AmpTau: 0.22f, Release: 0.05f);
        return Bass(hz, 0.25, tone, seed);
    }

    /// <summary>A singing lead: two detuned saws with a vibrato that comes in late, darkened.</summary>
    public static float[] Lead(float hz, double seconds, float cutoff, ulong seed)
    {
        var rng = new Rng(seed);
        int hold = Dsp.Samples(seconds), len = hold + Dsp.Samples(0.4);
        var x = new float[len];
        // The table is chosen once for the highest pitch reached: vibrato and detune together lift
        // it by about 0.9%, under this 2%.
        var table = Wave.Saw(hz * 1.02f);
        var f = Svf.Make(cutoff, 0.9f);
        var o1 = new Osc(hz * 1.003f, rng.Unit());
        var o2 = new Osc(hz * 0.997f, rng.Unit());
        var vib = new Osc(5.2f);
        float rel = 1f, relD = Dsp.Decay(0.08f);
        int vibIn = Dsp.Samples(0.4), front = Dsp.Samples(0.03);
        for (int i = 0; i < len; i++)
        {
            if ((i & 7) == 0)
            {
                float w = 1f + 0.006f * MathF.Min(1f, i / (float)vibIn) * vib.Next(Wave.Sine);
                o1.SetHz(hz * w * 1.003f);
                o2.SetHz(hz * w * 0.997f);
            }
            float s = 0.5f * (o1.Next(table) + o2.Next(table));
            if (i >= hold) rel *= relD;
            x[i] = f.Low(s) * MathF.Min(1f, i / (float)front) * rel;
        }
        return x;
    }
}
