namespace LiveOrBlank.Game.Content;

/// <summary>Sounds that last the whole loop and must meet themselves at the seam.</summary>
internal static class LoopInstruments
{
    /// <summary>
    /// A drone of detuned saws under a breathing filter. Every oscillator and the filter's
    /// sweep are tuned to a whole number of cycles per loop, so the wave itself repeats exactly.
    /// </summary>
    public static float[] Drone(LoopTrack loop, float[] hz, float detuneHz, float cutoff, float wobble, int wobbleCycles, ulong seed)
    {
        var rng = new Rng(seed);
        int n = loop.Length;
        var sum = loop.NewBus();
        for (int v = 0; v < hz.Length * 2; v++)
        {
            double f = hz[v / 2] + (v % 2 == 0 ? detuneHz : -detuneHz) * rng.Range(0.5f, 1f);
            var osc = new Osc(0f, rng.Unit());
            osc.SetCycles(Math.Max(1, Math.Round(f * loop.Seconds)), n);
            var table = Wave.Saw((float)f);
            for (int i = 0; i < n; i++) sum[i] += osc.Next(table);
        }
        var x = loop.NewBus();
        var filt = new Svf();
        float norm = 1f / MathF.Sqrt(hz.Length * 2);
        int warm = loop.Warm(0.5);
        for (int k = -warm; k < n; k++)
        {
            int i = k < 0 ? k + n : k;
            if ((k & 31) == 0 || k == -warm)
                filt.Set(cutoff * (1f + wobble * Wave.Read(Wave.Sine, (double)i * wobbleCycles / n)), 0.9f);
            float y = filt.Low(sum[i] * norm);
            if (k >= 0) x[i] = y;
        }
        loop.Free(sum);
        return x;
    }

    /// <summary>Wind: noise through a band-pass that drifts, swelling and easing, in whole cycles per loop.</summary>
    public static float[] Wind(LoopTrack loop, float low, float high, int sweepCycles, int swellCycles, ulong seed)
    {
        var rng = new Rng(seed);
        int n = loop.Length;
        var x = loop.NewBus();
        var bp = new Svf();
        int warm = loop.Warm(0.5);
        for (int k = -warm; k < n; k++)
        {
            int i = k < 0 ? k + n : k;
            double u = (double)i / n;
            if ((k & 31) == 0 || k == -warm)
            {
                float s = 0.5f + 0.5f * Wave.Read(Wave.Sine, u * sweepCycles);
                bp.Set(low * MathF.Pow(high / low, s), 1.8f);
            }
            float swell = 0.55f + 0.45f * Wave.Read(Wave.Sine, u * swellCycles + 0.25);
            float y = bp.Band(rng.Noise()) * swell;
            if (k >= 0) x[i] = y;
        }
        return x;
    }

    /// <summary>The dust of an old record: sparse soft clicks and a breath of hiss.</summary>
    public static float[] Crackle(LoopTrack loop, float perSecond, ulong seed)
    {
        var rng = new Rng(seed);
        int n = loop.Length;
        var x = loop.NewBus();
        var lp = Svf.Make(5000f, 0.7f);
        var hiss = Svf.Make(7000f, 0.5f);
        float p = perSecond / Dsp.Rate;
        int warm = loop.Warm(0.1);
        for (int k = -warm; k < n; k++)
        {
            int i = k < 0 ? k + n : k;
            float c = rng.Unit() < p ? rng.Noise() * (0.3f + 0.7f * rng.Unit()) : 0f;
            float y = lp.Low(c) + 0.015f * hiss.Band(rng.Noise());
            if (k >= 0) x[i] = y;
        }
        return x;
    }
}
