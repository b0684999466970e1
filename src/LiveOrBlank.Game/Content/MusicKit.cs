using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>
/// A piece of music being written into a loop: a whole number of bars whose end runs straight
/// into its start. Notes that ring past the end wrap round to the beginning, and every effect
/// is run over the end of the loop first so that its echoes are already sounding at sample 0:
/// the seam is inaudible.
/// </summary>
internal sealed class LoopTrack
{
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

    public float[] NewBus() => new float[Length];

    /// <summary>Add a note into a bus at a beat, wrapping its tail round the seam.</summary>
    public void Add(float[] bus, ReadOnlySpan<float> note, double beat, float gain = 1f)
    {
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
    /// <summary>Add the room of <paramref name="src"/> × wet into <paramref name="dst"/>.</summary>
    public static void Reverb(LoopTrack loop, float[] src, float[] dst, float wet, float size, float feedback, float damp)
    {
        var r = new Reverb(size, feedback, damp);
        int n = loop.Length, warm = loop.Warm(6.0);
        var w = new float[n];
        r.Process(src.AsSpan(n - warm), w.AsSpan(0, warm));
        r.Process(src, w);
        for (int i = 0; i < n; i++) dst[i] += wet * w[i];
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
        var gain = new float[n];
        Array.Fill(gain, 1f);
        int len = Dsp.Samples(release * 4);
        foreach (var b in beats)
        {
            int s = loop.At(b);
            for (int i = 0; i < len; i++)
            {
                float t = i / (float)Dsp.Rate;
                float g = 1f - depth * MathF.Exp(-t / release) * MathF.Min(1f, i / 130f);
                int j = (s + i) % n;
                gain[j] = MathF.Min(gain[j], g);
            }
        }
        for (int i = 0; i < n; i++) buf[i] *= gain[i];
    }

    public static void AddInto(float[] dst, float[] src, float gain)
    {
        for (int i = 0; i < dst.Length; i++) dst[i] += src[i] * gain;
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
                Master(_compose(Loop), clip.Samples);
                clip.MarkReady();
                // The buses are garbage now, and big: a background collection gives their
                // memory back before the next theme asks for as much again.
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            }, CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
        }
        return (clip, made);
    }

    /// <summary>Composed at once on this thread (tools and tests).</summary>
    public AudioClip Make()
    {
        var clip = new AudioClip(Name, new float[Loop.Length]);
        Master(_compose(Loop), clip.Samples);
        return clip;
    }

    /// <summary>Last touches of every theme: no rumble below the kick, round peaks, a common level.</summary>
    private void Master(float[] mix, float[] into)
    {
        LoopFx.Highpass(Loop, mix, 28f);
        float peak = Dsp.Peak(mix);
        float g = peak > 0f ? 1f / peak : 0f, drive = 1.4f, norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < mix.Length; i++) mix[i] = MathF.Tanh(drive * g * mix[i]) * norm;
        // Themes sit well under the effects; levelled by loudness, not peak, so that no round's
        // music is louder than another's.
        Dsp.LevelRmsInto(mix, into, ThemeRms, 0.9f);
    }
}
