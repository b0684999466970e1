using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>
/// A piece of music being written into a loop: a whole number of bars whose end runs straight
/// into its start. Notes that ring past the end wrap round to the beginning, and every effect
/// is run over the end of the loop first so that its echoes are already sounding at sample 0:
/// the seam is inaudible. Each writing of a theme has a loop of its own, which keeps the
/// loop-long buffers handed back while it is written (<see cref="Free"/>) for the next one
/// asked for: a theme is some five megabytes a buffer, and this keeps four of them the most
/// that is ever in memory.
/// </summary>
internal sealed class LoopTrack
{
    private readonly Stack<float[]> _spare = new();

    public LoopTrack(double bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        SamplesPerBeat = Dsp.Rate * 60.0 / bpm;
        Length = (int)Math.Round(SamplesPerBeat * beatsPerBar * bars);
    }

    public double Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public double SamplesPerBeat { get; }
    public int Length { get; }
    public double Seconds => Length / (double)Dsp.Rate;
    public double BeatSeconds => 60.0 / Bpm;

    /// <summary>Time (in the loop's samples) of a beat counted from the top; beats past the end wrap.</summary>
    public int At(double beat)
    {
        int p = (int)Math.Round(beat * SamplesPerBeat) % Length;
        return p < 0 ? p + Length : p;
    }

    /// <summary>A silent loop-long buffer, one handed back if there is one.</summary>
    public float[] NewBus()
    {
        if (!_spare.TryPop(out var bus))
        {
            BusesMade++;
            return new float[Length];
        }
        Array.Clear(bus);
        return bus;
    }

    /// <summary>How many loop-long buffers this loop has had to allocate.</summary>
    public int BusesMade { get; private set; }

    /// <summary>Hand back a buffer that is no longer read, for the next <see cref="NewBus"/>.</summary>
    public void Free(float[] bus)
    {
        if (bus.Length != Length) throw new ArgumentException("not one of this loop's buffers", nameof(bus));
        _spare.Push(bus);
    }

    /// <summary>A loop of the same tempo and bars to write a fresh copy of the piece into.</summary>
    public LoopTrack Fresh() => new(Bpm, Bars, BeatsPerBar);

    /// <summary>Note samples mixed in since spent notes were last swept away.</summary>
    private long _mixedSinceSweep;

    /// <summary>Every note is a fresh buffer, spent once it is mixed: about this many samples of them at most wait to be freed (a megabyte).</summary>
    private const long SweepEverySamples = 1 << 18;

    /// <summary>Add a note into a bus at a beat, wrapping its tail round the seam.</summary>
    public void Add(float[] bus, ReadOnlySpan<float> note, double beat, float gain = 1f)
    {
        if ((_mixedSinceSweep += note.Length) > SweepEverySamples)
        {
            _mixedSinceSweep = 0;
            HeapCollections.SweepNotes();
        }
        int j = At(beat);
        for (int i = 0; i < note.Length; i++)
        {
            bus[j] += note[i] * gain;
            if (++j == Length) j = 0;
        }
    }

    /// <summary>How far back effects are run before the top of the loop (their memory).</summary>
    public int Warm(double seconds) => Math.Min(Length, Dsp.Samples(seconds));
}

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

/// <summary>
/// A theme: its loop (tempo and bars, hence its length) and how to compose it. Composing takes
/// a few hundred milliseconds, so it happens on a worker thread: <see cref="Start"/> hands out
/// the clip at once, silent until it is done.
/// </summary>
internal sealed class MusicPiece
{
    private readonly Func<LoopTrack, float[]> _compose;

    /// <summary>The loudness (RMS) every theme is made at: about 7 dB under the effects as played.</summary>
    public const float ThemeRms = 0.027f;

    public MusicPiece(string name, LoopTrack loop, Func<LoopTrack, float[]> compose)
    {
        Name = name;
        Loop = loop;
        _compose = compose;
    }

    public string Name { get; }
    public LoopTrack Loop { get; }

    // Themes are composed one after another, in the order they are asked for: each needs many
    // full-length buses while it is made, and four at once would quadruple the game's peak memory.
    private static readonly object s_queueGate = new();
    private static Task s_queue = Task.CompletedTask;

    public (AudioClip Clip, Task Made) Start()
    {
        var clip = AudioClip.Pending(Name, Loop.Length);
        Task made;
        lock (s_queueGate)
        {
            made = s_queue = s_queue.ContinueWith(_ =>
            {
                clip.MarkReady(Compose());
                // The buses are garbage now, and big: collected and packed, their memory goes back
                // before the next theme asks for as much again.
                HeapCollections.Compact();
            }, CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
        }
        return (clip, made);
    }

    /// <summary>Composed at once on this thread (tools and tests).</summary>
    public AudioClip Make() => Make(Loop.Fresh());

    /// <summary>Composed at once into a fresh copy of the piece's loop (which tells what it took).</summary>
    public AudioClip Make(LoopTrack fresh) => new(Name, Compose(fresh));

    /// <summary>The finished samples, mastered in the buffer the mix was made in.</summary>
    private float[] Compose(LoopTrack? fresh = null)
    {
        var mix = _compose(fresh ?? Loop.Fresh());
        if (mix.Length != Loop.Length) throw new InvalidOperationException($"\"{Name}\" was composed to the wrong length");
        Master(mix);
        return mix;
    }

    /// <summary>Last touches of every theme: no rumble below the kick, round peaks, a common level.</summary>
    private void Master(float[] mix)
    {
        LoopFx.Highpass(Loop, mix, 28f);
        float peak = Dsp.Peak(mix);
        float g = peak > 0f ? 1f / peak : 0f, drive = 1.4f, norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < mix.Length; i++) mix[i] = MathF.Tanh(drive * g * mix[i]) * norm;
        // Themes sit well under the effects; levelled by loudness, not peak, so that no round's
        // music is louder than another's.
        Dsp.LevelRmsInto(mix, mix, ThemeRms, 0.9f);
    }
}
