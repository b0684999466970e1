namespace LiveOrBlank.Game.Content;

/// <summary>Effects over whole loops; each one starts already ringing from the loop's own end.</summary>
internal static class LoopFx
{
    /// <summary>How many samples at a time the effects that need a buffer of their own work through.</summary>
    private const int Block = 8192;

    /// <summary>Add the room of <paramref name="src"/> × wet into <paramref name="dst"/>.</summary>
    public static void Reverb(LoopTrack loop, float[] src, float[] dst, float wet, float size, float feedback, float damp)
    {
        var r = new Reverb(size, feedback, damp);
        int n = loop.Length, warm = loop.Warm(6.0);
        // The room runs a block at a time (it keeps its state between calls): its answer to the
        // loop's last seconds is only there to fill it, then each block's answer goes straight in.
        var w = new float[Math.Min(n, Block)];
        for (int s = n - warm; s < n; s += w.Length)
        {
            int m = Math.Min(w.Length, n - s);
            r.Process(src.AsSpan(s, m), w.AsSpan(0, m));
        }
        for (int s = 0; s < n; s += w.Length)
        {
            int m = Math.Min(w.Length, n - s);
            r.Process(src.AsSpan(s, m), w.AsSpan(0, m));
            for (int i = 0; i < m; i++) dst[s + i] += wet * w[i];
        }
    }

    /// <summary>Repeats of <paramref name="src"/> into <paramref name="dst"/>, each darker than the last.</summary>
    public static void Echo(LoopTrack loop, float[] src, float[] dst, double delaySeconds, float feedback, float wet, float toneHz = 2500f)
    {
        int n = loop.Length, d = Math.Max(1, Dsp.Samples(delaySeconds));
        var line = new float[d];
        var lp = OnePole.Make(toneHz);
        int p = 0;
        int warm = loop.Warm(delaySeconds * 12);
        for (int k = -warm; k < n; k++)
        {
            int i = k < 0 ? k + n : k;
            float delayed = line[p];
            line[p] = src[i] + feedback * lp.Tick(delayed);
            if (++p == d) p = 0;
            if (k >= 0) dst[i] += wet * delayed;
        }
    }

    /// <summary>In-place low-pass; <paramref name="sweep"/> gives the cut-off at a sample (called every 16 samples).</summary>
    public static void Lowpass(LoopTrack loop, float[] buf, Func<int, float> sweep, float q = 0.7f)
    {
        var f = new Svf();
        int n = loop.Length, warm = loop.Warm(0.5);
        for (int k = -warm; k < n; k++)
        {
            int i = k < 0 ? k + n : k;
            if ((k & 15) == 0 || k == -warm) f.Set(sweep(i), q);
            float y = f.Low(buf[i]);
            if (k >= 0) buf[i] = y;
        }
    }

    /// <summary>In-place high-pass that clears rumble and any offset.</summary>
    public static void Highpass(LoopTrack loop, float[] buf, float hz)
    {
        var f = Svf.Make(hz, 0.7f);
        int n = loop.Length, warm = loop.Warm(1.0);
        for (int k = -warm; k < n; k++)
        {
            int i = k < 0 ? k + n : k;
            float y = f.High(buf[i]);
            if (k >= 0) buf[i] = y;
        }
    }

    /// <summary>
    /// Duck <paramref name="buf"/> under the beats of <paramref name="beats"/>: the bass and pads breathe
    /// with the kick (a classic pump, and it keeps the low end clear).
    /// </summary>
    public static void Duck(LoopTrack loop, float[] buf, IReadOnlyList<double> beats, float depth, float release)
    {
        int n = loop.Length;
        int len = Dsp.Samples(release * 4);
        // A block of the loop at a time: each sample takes the deepest dip of every beat over it.
        var gain = new float[Math.Min(n, Block)];
        for (int c0 = 0; c0 < n; c0 += gain.Length)
        {
            int c1 = Math.Min(n, c0 + gain.Length);
            Array.Fill(gain, 1f);
            foreach (var b in beats)
            {
                int s = loop.At(b);
                // The dip covers (s + i) % n for i below len: the block's samples, and the same
                // samples a loop (or more) further on when the dip runs over the seam.
                for (long wrap = c0; wrap < s + len; wrap += n)
                {
                    long from = Math.Max(s, wrap), to = Math.Min(s + len, wrap + (c1 - c0));
                    for (long at = from; at < to; at++)
                    {
                        int i = (int)(at - s);
                        float t = i / (float)Dsp.Rate;
                        float g = 1f - depth * MathF.Exp(-t / release) * MathF.Min(1f, i / 130f);
                        int k = (int)(at - wrap);
                        gain[k] = MathF.Min(gain[k], g);
                    }
                }
            }
            for (int j = c0; j < c1; j++) buf[j] *= gain[j - c0];
        }
    }

    public static void AddInto(float[] dst, float[] src, float gain)
    {
        for (int i = 0; i < dst.Length; i++) dst[i] += src[i] * gain;
    }

    /// <summary>
    /// <paramref name="dst"/> = the sum of the buses × their gains, added in the order given. The
    /// destination may be one of the buses (its own part is read before it is written), so a bus
    /// that nothing else reads can carry the mix and no new buffer is needed.
    /// </summary>
    public static void SumInto(float[] dst, ReadOnlySpan<(float[] Bus, float Gain)> terms)
    {
        foreach (var t in terms)
            if (t.Bus.Length != dst.Length) throw new ArgumentException("buses of different lengths", nameof(terms));
        for (int i = 0; i < dst.Length; i++)
        {
            float sum = 0f;
            foreach (var t in terms) sum += t.Bus[i] * t.Gain;
            dst[i] = sum;
        }
    }
}
