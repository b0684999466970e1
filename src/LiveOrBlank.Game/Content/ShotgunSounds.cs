using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>The shotgun: blasts, the dry click of a blank, pumping, loading, handling, spent shells.</summary>
internal static class ShotgunSounds
{
    /// <summary>A blast towards the dealer: heard from behind the gun, brighter, with more of the room.</summary>
    public static AudioClip ShootSkull() => Blast("ShotgunShootSkull", 11, crackHz: 9000f, thump: 1f, room: 0.45f, ring: 0f);

    /// <summary>A blast into oneself: closer, heavier, darker, and the ears ring after it.</summary>
    public static AudioClip ShootYourself() => Blast("ShotgunShootYourself", 12, crackHz: 5500f, thump: 1.35f, room: 0.3f, ring: 0.05f);

    private static AudioClip Blast(string name, ulong seed, float crackHz, float thump, float room, float ring)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(2.4)];
        int n = Dsp.Samples(0.9);

        var crackLp = Svf.Make(crackHz, 0.7f);
        var crackHp = Svf.Make(1200f, 0.7f);
        var body = new Svf();
        float crackEnv = 1f, crackD = Dsp.Decay(0.007f);
        float bodyEnv = 1f, bodyD = Dsp.Decay(0.09f);
        float thumpEnv = 1f, thumpD = Dsp.Decay(0.2f);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            if ((i & 7) == 0) body.Set(250f + 4500f * MathF.Exp(-t / 0.05f), 0.9f);
            float crack = crackHp.High(crackLp.Low(rng.Noise())) * crackEnv;
            float blast = body.Low(rng.Noise()) * bodyEnv;
            float f = 40f + 75f * MathF.Exp(-t / 0.035f);
            float boom = Wave.Read(Wave.Sine, phase) * thumpEnv;
            phase += f / Dsp.Rate;
            crackEnv *= crackD;
            bodyEnv *= bodyD;
            thumpEnv *= thumpD;
            float attack = MathF.Min(1f, i / 24f);
            x[i] = attack * (1.1f * crack + 0.9f * blast + thump * Dsp.SoftClip(1.8f * boom));
        }
        // a little rattle of the gun itself right after the shot
        Foley.MetalTick(x, 0.06, 0.12f, 1400f, ref rng, 0.02f);
        Reverb.Apply(x, room, 1.1f, 0.86f, 0.45f);

        if (ring > 0f)
        {
            // the high whine in the ears after a shot at close range
            double p = 0;
            int s0 = Dsp.Samples(0.12), len = Dsp.Samples(2.1);
            for (int i = 0; i < len && s0 + i < x.Length; i++)
            {
                float u = i / (float)len;
                float env = MathF.Min(1f, u * 8f) * MathF.Pow(1f - u, 2f);
                x[s0 + i] += ring * env * Wave.Read(Wave.Sine, p);
                p += 3150.0 / Dsp.Rate;
            }
        }
        return Dsp.OneShot(name, x, 0.85f);
    }

    /// <summary>A blank: the hammer falls on nothing. Two dry ticks, no room.</summary>
    public static AudioClip EmptyClick()
    {
        var rng = new Rng(21);
        var x = new float[Dsp.Samples(0.22)];
        Foley.MetalTick(x, 0.0, 0.55f, 2300f, ref rng, 0.006f);
        Foley.Knock(x, 0.0, 0.35f, 320f, 0.012f, ref rng);
        Foley.MetalTick(x, 0.032, 0.9f, 1900f, ref rng, 0.009f);
        Foley.Knock(x, 0.032, 0.5f, 260f, 0.015f, ref rng);
        return Dsp.OneShot("ShotgunEmptyClick", x, 0.7f);
    }

    /// <summary>Pumping out a spent shell: slide back, clack, slide forward, heavier clack.</summary>
    public static AudioClip ShellPump() => Pump("ShotgunShellPump", 31, back: 0.12, gap: 0.09, forward: 0.1, pitch: 1f, room: 0.12f);

    /// <summary>Racking the gun after loading: the same action, quicker and crisper.</summary>
    public static AudioClip PumpSound() => Pump("ShotgunPumpSound", 32, back: 0.085, gap: 0.05, forward: 0.075, pitch: 1.12f, room: 0.1f);

    private static AudioClip Pump(string name, ulong seed, double back, double gap, double forward, float pitch, float room)
    {
        var rng = new Rng(seed);
        var x = new float[Dsp.Samples(0.85)];
        double t = 0.005;
        Foley.Slide(x, t, back, 1300f * pitch, 2600f * pitch, 0.35f, ref rng);
        t += back;
        Foley.MetalTick(x, t, 0.6f, 1700f * pitch, ref rng, 0.014f);
        Foley.Knock(x, t, 0.55f, 210f * pitch, 0.03f, ref rng);
        t += gap;
        Foley.Slide(x, t, forward, 2600f * pitch, 1400f * pitch, 0.3f, ref rng);
        t += forward;
        Foley.MetalTick(x, t, 0.85f, 1450f * pitch, ref rng, 0.018f);
        Foley.Knock(x, t, 0.8f, 170f * pitch, 0.04f, ref rng);
        Reverb.Apply(x, room, 0.6f, 0.75f, 0.5f);
        return Dsp.OneShot(name, x, 0.75f);
    }

    /// <summary>A spent shell dropping on the table: a bright first hit, smaller and quicker bounces, then a roll.</summary>
    public static AudioClip ShellDrop()
    {
        var rng = new Rng(41);
        var x = new float[Dsp.Samples(1.1)];
        double t = 0.0, gap = 0.17;
        float level = 1f;
        for (int b = 0; b < 6; b++)
        {
            Foley.MetalTick(x, t, 0.7f * level, 2900f * rng.Range(0.95f, 1.05f), ref rng, 0.03f);
            Foley.Knock(x, t, 0.6f * level, 165f, 0.02f, ref rng);
            t += gap;
            gap *= 0.68;
            level *= 0.55f;
        }
        // rolling to a stop: soft irregular ticks
        for (int k = 0; k < 14; k++)
        {
            Foley.MetalTick(x, t, 0.05f * (1f - k / 14f), 3300f * rng.Range(0.9f, 1.1f), ref rng, 0.008f);
            t += rng.Range(0.012f, 0.03f);
        }
        Reverb.Apply(x, 0.08f, 0.7f, 0.7f, 0.5f);
        return Dsp.OneShot("ShellDrop", x, 0.6f);
    }

    /// <summary>Picking the gun up or putting it down: a rustle of hands and a wooden clack.</summary>
    public static AudioClip Pickup()
    {
        var rng = new Rng(51);
        var x = new float[Dsp.Samples(0.55)];
        var bp = Svf.Make(900f, 0.6f);
        var wob = new Foley.Wobble(30f, 52);
        int len = Dsp.Samples(0.32);
        for (int i = 0; i < len; i++)
        {
            float u = i / (float)len;
            float env = MathF.Pow(MathF.Sin(MathF.PI * u), 1.5f) * (0.6f + 0.4f * MathF.Abs(wob.Next()) * 2f);
            x[i] += 0.25f * env * bp.Band(rng.Noise());
        }
        Foley.Knock(x, 0.15, 0.8f, 150f, 0.035f, ref rng);
        Foley.MetalTick(x, 0.152, 0.25f, 1250f, ref rng, 0.015f);
        Reverb.Apply(x, 0.1f, 0.6f, 0.72f, 0.5f);
        return Dsp.OneShot("ShotgunPickupSFX", x, 0.6f);
    }

    /// <summary>A shell pushed into the tube: a short scrape and the follower spring clicking.</summary>
    public static AudioClip ShellLoad()
    {
        var rng = new Rng(61);
        var x = new float[Dsp.Samples(0.26)];
        Foley.Slide(x, 0.0, 0.055, 1500f, 2600f, 0.3f, ref rng, 2f);
        Foley.MetalTick(x, 0.055, 0.7f, 2200f, ref rng, 0.01f);
        Foley.Knock(x, 0.057, 0.5f, 250f, 0.02f, ref rng);
        return Dsp.OneShot("ShotgunShellLoadSound", x, 0.6f);
    }
}
