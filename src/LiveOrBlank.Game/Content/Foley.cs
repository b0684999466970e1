namespace LiveOrBlank.Game.Content;

/// <summary>
/// The small physical events that the game's sounds are built from: metal ticks, knocks,
/// slides, beeps and bells. Each adds itself into a buffer at a time in seconds.
/// </summary>
internal static class Foley
{
    private static readonly float[] s_modeRatios = { 1f, 1.59f, 2.37f, 3.43f };
    private static readonly float[] s_modeLevels = { 1f, 0.7f, 0.45f, 0.3f };

    /// <summary>A hard little metal impact: a tick of noise and a few inharmonic ringing modes.</summary>
    public static void MetalTick(float[] buf, double at, float gain, float baseHz, ref Rng rng, float ring = 0.012f)
    {
        int start = Dsp.Samples(at);
        int len = Math.Min(Dsp.Samples(ring * 7 + 0.004), buf.Length - start);
        if (len <= 0) return;
        // each mode rings on its own, one after the other into the buffer
        for (int m = 0; m < s_modeRatios.Length; m++)
        {
            float hz = baseHz * s_modeRatios[m] * rng.Range(0.97f, 1f + 0.03f);
            float amp = gain * 0.55f * s_modeLevels[m] * rng.Range(0.7f, 1f);
            float dec = Dsp.Decay(ring * (1f - 0.15f * m));
            var osc = new Osc(hz, rng.Unit());
            if (hz >= Dsp.Rate * 0.45f) continue;
            for (int i = 0; i < len; i++)
            {
                buf[start + i] += amp * osc.Next(Wave.Sine);
                amp *= dec;
            }
        }
        var hp = Svf.Make(2500f, 0.7f);
        int burst = Math.Min(len, Dsp.Samples(0.0015));
        for (int i = 0; i < burst; i++) buf[start + i] += gain * 0.8f * hp.High(rng.Noise()) * (1f - i / (float)burst);
    }

    /// <summary>A dull knock of wood or of a gun's body: a falling low tone and a puff of dark noise.</summary>
    public static void Knock(float[] buf, double at, float gain, float hz, float tau, ref Rng rng)
    {
        int start = Dsp.Samples(at);
        int len = Dsp.Samples(tau * 7);
        var lp = Svf.Make(hz * 4f, 0.8f);
        float env = 1f, d = Dsp.Decay(tau), nd = Dsp.Decay(tau * 0.4f), nenv = 1f;
        float drop = 0.6f, dropD = Dsp.Decay(0.006f);
        var osc = new Osc(hz);
        for (int i = 0; i < len; i++)
        {
            int j = start + i;
            if (j >= buf.Length) break;
            osc.SetHz(hz * (1f + drop));
            drop *= dropD;
            float s = osc.Next(Wave.Sine) * env + 0.5f * lp.Low(rng.Noise()) * nenv;
            env *= d;
            nenv *= nd;
            float attack = MathF.Min(1f, i / 20f);
            if (j >= 0) buf[j] += gain * s * attack;
        }
    }

    /// <summary>The friction of a slide: band-passed noise sweeping from one pitch to another.</summary>
    public static void Slide(float[] buf, double at, double dur, float fromHz, float toHz, float gain, ref Rng rng, float q = 1.5f)
    {
        int start = Dsp.Samples(at);
        int len = Dsp.Samples(dur);
        var bp = new Svf();
        var grain = new Wobble(90f, rng.NextUInt());
        for (int i = 0; i < len; i++)
        {
            int j = start + i;
            if (j >= buf.Length) break;
            float u = i / (float)len;
            if ((i & 15) == 0) bp.Set(fromHz * MathF.Pow(toHz / fromHz, u), q);
            // rises fast, falls off towards the end of the travel; a little grain from the surface
            float env = MathF.Sin(MathF.PI * MathF.Pow(u, 0.6f)) * (0.7f + 0.3f * grain.Next());
            if (j >= 0) buf[j] += gain * env * bp.Band(rng.Noise());
        }
    }

    /// <summary>An electronic beep: a band-limited square (or a pair of detuned saws when harsh) gliding in pitch.</summary>
    public static void Beep(float[] buf, double at, double dur, float fromHz, float toHz, float gain, bool harsh = false)
    {
        int start = Dsp.Samples(at);
        int len = Dsp.Samples(dur);
        int edge = Dsp.Samples(0.004);
        var o1 = new Osc(fromHz);
        var o2 = new Osc(fromHz, 0.3f);
        var sub = new Osc(fromHz * 0.5f);
        var lp = Svf.Make(harsh ? 5000f : 6500f, 0.7f);
        for (int i = 0; i < len; i++)
        {
            int j = start + i;
            if (j >= buf.Length) break;
            float u = i / (float)len;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            float s;
            if (harsh)
            {
                var t = Wave.Saw(hz * 1.03f);
                o1.SetHz(hz);
                o2.SetHz(hz * 1.012f);
                s = 0.5f * (o1.Next(t) + o2.Next(t));
                s = Dsp.SoftClip(2.5f * s) * 0.8f;
            }
            else
            {
                o1.SetHz(hz);
                sub.SetHz(hz * 0.5f);
                s = 0.7f * o1.Next(Wave.Square(hz)) + 0.3f * sub.Next(Wave.Sine);
            }
            float env = MathF.Min(1f, MathF.Min(i / (float)edge, (len - i) / (float)edge)) * (1f - 0.3f * u);
            if (j >= 0) buf[j] += gain * env * lp.Low(s);
        }
    }

    /// <summary>A struck bell: two-operator FM whose brightness fades faster than its hum.</summary>
    public static void Bell(float[] buf, double at, float hz, float gain, float decay, float ratio = 3.5f, float index = 2f, bool wrap = false)
    {
        int start = Dsp.Samples(at);
        int len = Math.Min(Dsp.Samples(decay * 6.5f), wrap ? buf.Length : int.MaxValue);
        float env = 1f, d = Dsp.Decay(decay), ienv = index, id = Dsp.Decay(decay * 0.25f);
        var car = new Osc(hz);
        var mod = new Osc(hz * ratio);
        int attack = Dsp.Samples(0.002);
        for (int i = 0; i < len; i++)
        {
            int j = start + i;
            if (wrap) j %= buf.Length;
            else if (j >= buf.Length) break;
            float m = mod.Next(Wave.Sine) * ienv;
            float s = car.NextShifted(Wave.Sine, m * (1f / (2 * MathF.PI)));
            env *= d;
            ienv *= id;
            float a = i < attack ? i / (float)attack : 1f;
            buf[j] += gain * env * a * s;
        }
    }

    /// <summary>A smoothed random wobble of about <c>hz</c>, within [-1, 1] (flicker of flames, jitter of a voice).</summary>
    public struct Wobble
    {
        private OnePole _smooth;
        private float _target;
        private Rng _rng;
        private int _count;
        private readonly int _interval;

        public Wobble(float hz, ulong seed)
        {
            _smooth = OnePole.Make(hz * 1.5f);
            _rng = new Rng(seed);
            _target = 0f;
            _count = 0;
            _interval = Math.Max(1, (int)(Dsp.Rate / (hz * 2f)));
        }

        public float Next()
        {
            if (_count++ % _interval == 0) _target = _rng.Noise();
            return _smooth.Tick(_target);
        }
    }
}
