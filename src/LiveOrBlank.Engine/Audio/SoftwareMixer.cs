using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.Audio;

/// <summary>
/// Mixes audio sources into interleaved stereo float frames at 44100 Hz. Every clip is mono and
/// sits in the middle, so the mix is built in mono and written to both channels. Per source:
/// volume (ramped across a block when it changes), the group's level in decibels, the group's
/// pitch as a playback rate (linear interpolation); per group: its low-pass. The master goes
/// through a soft peak limiter so that a pile of shots never clips.
/// After the first calls at a given block size, a render allocates nothing.
/// Call it on the game thread, between frames: the sources are not locked.
/// </summary>
public sealed class SoftwareMixer
{
    public const int SampleRate = AudioFormat.SampleRate;

    // Limiter: transparent below the knee, bends smoothly towards a ceiling just under full
    // scale above it, so that even a pile of shots never writes a full-scale sample.
    private const float Knee = 0.8f;
    public const float Ceiling = 0.97f;
    private const float ReleaseSeconds = 0.08f;
    // Music that was still being made when it started comes in over this time, not with a jump.
    private const float LateFadeSeconds = 0.3f;

    private readonly List<MixerGroup> _active = new();
    private float[] _bus = Array.Empty<float>();
    private float[] _master = Array.Empty<float>();
    private float[] _scratch = Array.Empty<float>();
    private float _limiterGain = 1f;
    private readonly float _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
    private long _renders;
    private Scene? _scene;

    /// <summary>Measures every sound, group and the master as mixed (recording runs); null measures nothing.</summary>
    public MixMeter? Meter { get; set; }

    /// <summary>Gain the limiter applies now (1: not limiting).</summary>
    public float LimiterGain => _limiterGain;

    /// <summary>
    /// Render the active scene: marks its mixers as rendered (from now on the render, not the
    /// frame clock, moves their sources) and mixes its sources into <paramref name="output"/>.
    /// When the scene has changed since the last call, what the old one was still playing
    /// fades out over this block instead of being cut off with a click.
    /// </summary>
    public void Render(Scene scene, Span<float> output)
    {
        var mixers = scene.Mixers;
        for (int i = 0; i < mixers.Count; i++) mixers[i].Rendering = true;
        IReadOnlyList<AudioSource>? leaving = null;
        if (_scene is not null && !ReferenceEquals(_scene, scene)) leaving = _scene.Sources;
        _scene = scene;
        Render(scene.Sources, leaving, output);
    }

    /// <summary>
    /// The host no longer renders this scene (the audio device went away): the frame clock
    /// moves its sources again, so one-shots still end.
    /// </summary>
    public static void Detach(Scene scene)
    {
        var mixers = scene.Mixers;
        for (int i = 0; i < mixers.Count; i++) mixers[i].Rendering = false;
        var sources = scene.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].HostRendered = false;
            if (sources[i].Output is { } g) g.Mixer.Rendering = false;
        }
    }

    /// <summary>Mix <paramref name="sources"/> into interleaved stereo <paramref name="output"/> (its length even).</summary>
    public void Render(IReadOnlyList<AudioSource> sources, Span<float> output) => Render(sources, null, output);

    private void Render(IReadOnlyList<AudioSource> sources, IReadOnlyList<AudioSource>? leaving, Span<float> output)
    {
        int frames = output.Length / AudioFormat.Channels;
        if (_master.Length < frames)
        {
            _master = new float[frames];
            _bus = new float[frames];
            _scratch = new float[frames];
        }
        var meter = Meter;
        long render = ++_renders;
        if (meter is not null) meter.Render = render;
        var master = _master.AsSpan(0, frames);
        var bus = _bus.AsSpan(0, frames);
        master.Clear();

        _active.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            s.HostRendered = true;
            var g = s.Output;
            if (g is not null) g.Mixer.Rendering = true;
            meter?.Know(s);
            if (!s.IsPlaying || s.Clip is null) continue;
            if (g is null) MixMetered(s, master, 1f, meter);
            else if (!_active.Contains(g)) _active.Add(g);
        }
        if (leaving is not null)
        {
            for (int i = 0; i < leaving.Count; i++)
            {
                var s = leaving[i];
                if (!s.IsPlaying || s.Clip is null || Contains(sources, s)) continue;
                // a gain of zero for the group: the source ramps from where it was down to silence
                if (s.Output is null) MixSource(s, master, 0f);
                else if (!_active.Contains(s.Output)) _active.Add(s.Output);
            }
        }

        for (int k = 0; k < _active.Count; k++)
        {
            var g = _active[k];
            bus.Clear();
            float groupGain = AudioMath.DbToGain(g.EffectiveDb);
            AudioSource? alone = null;
            if (meter is not null) alone = SolePlayer(sources, g);
            for (int i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                if (ReferenceEquals(s.Output, g) && s.IsPlaying && s.Clip is not null)
                    MixMetered(s, bus, groupGain, alone is null ? meter : null);
            }
            if (leaving is not null)
            {
                for (int i = 0; i < leaving.Count; i++)
                {
                    var s = leaving[i];
                    if (ReferenceEquals(s.Output, g) && s.IsPlaying && s.Clip is not null && !Contains(sources, s)) MixSource(s, bus, 0f);
                }
            }
            // A group that sat out a render has rung down; starting it from stale memory would click.
            if (g.LastRender != render - 1) g.Filter.Reset();
            g.LastRender = render;
            g.Filter.Process(bus, g.LowpassHz, SampleRate);
            if (meter is not null)
            {
                // A sound alone in its group is measured as heard, after the group's low-pass.
                if (alone is not null) meter.Sound(alone.Name).Add(bus, meter.Render);
                meter.Group(g.Name).Add(bus, meter.Render);
            }
            for (int i = 0; i < frames; i++) master[i] += bus[i];
        }

        Limit(master, output);
        meter?.Master.Add(master, render);
    }

    /// <summary>Mix a source, measuring what it adds when a meter is given.</summary>
    private void MixMetered(AudioSource s, Span<float> dest, float groupGain, MixMeter? meter)
    {
        if (meter is null) { MixSource(s, dest, groupGain); return; }
        var own = _scratch.AsSpan(0, dest.Length);
        own.Clear();
        MixSource(s, own, groupGain);
        meter.Sound(s.Name).Add(own, meter.Render);
        for (int i = 0; i < dest.Length; i++) dest[i] += own[i];
    }

    /// <summary>The one source playing in the group this block, or null when none or several are.</summary>
    private static AudioSource? SolePlayer(IReadOnlyList<AudioSource> sources, MixerGroup g)
    {
        AudioSource? found = null;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!ReferenceEquals(s.Output, g) || !s.IsPlaying || s.Clip is null) continue;
            if (found is not null) return null;
            found = s;
        }
        return found;
    }

    private static bool Contains(IReadOnlyList<AudioSource> list, AudioSource s)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], s)) return true;
        return false;
    }

    private static void MixSource(AudioSource s, Span<float> dest, float groupGain)
    {
        var clip = s.Clip!;
        int len = clip.Frames;
        if (len == 0) { s.Finish(); return; }

        double step = s.Step(SampleRate);
        bool loop = s.Loop;
        if (!clip.IsReady)
        {
            SkipPending(s, dest.Length, len, step, loop);
            return;
        }
        var data = clip.Pcm;
        const float scale = AudioClip.Scale;
        if (s.WaitedForClip)
        {
            s.WaitedForClip = false;
            s.FadeIn = 0f;
            s.LastGain = 0f;
            s.GainPrimed = true;
        }

        float vol = s.EffectiveVolume;
        float target = vol * groupGain;
        if (s.FadeIn < 1f)
        {
            s.FadeIn = MathF.Min(1f, s.FadeIn + dest.Length / (LateFadeSeconds * SampleRate));
            target *= s.FadeIn;
        }
        float gain = s.GainPrimed ? s.LastGain : target;
        float gainStep = (target - gain) / dest.Length;

        var hist = s.History;
        int mask = hist.Length - 1;
        int hw = s.HistoryWrite;
        double pos = s.Position;
        bool ended = false;
        int n = 0;
        for (; n < dest.Length; n++)
        {
            if (pos >= len)
            {
                if (!loop) { ended = true; break; }
                pos %= len;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            float a = data[i0] * scale;
            float b = (i0 + 1 < len ? data[i0 + 1] : (loop ? data[0] : 0)) * scale;
            float x = a + (b - a) * frac;
            dest[n] += x * gain;
            hist[hw] = x * vol;
            hw = (hw + 1) & mask;
            gain += gainStep;
            pos += step;
        }
        if (!loop && pos >= len) ended = true;

        s.HistoryWrite = hw;
        s.HistoryCount += n;
        s.Position = loop ? pos : Math.Min(pos, len);
        s.LastGain = target;
        s.GainPrimed = true;
        if (ended) s.Finish();
    }

    /// <summary>Silence while the clip is being made: time still passes, the music keeps its place.</summary>
    private static void SkipPending(AudioSource s, int frames, int len, double step, bool loop)
    {
        var hist = s.History;
        int mask = hist.Length - 1;
        int hw = s.HistoryWrite;
        for (int i = 0; i < frames; i++) { hist[hw] = 0f; hw = (hw + 1) & mask; }
        s.HistoryWrite = hw;
        s.HistoryCount += frames;
        s.WaitedForClip = true;
        double pos = s.Position + step * frames;
        if (pos >= len)
        {
            if (loop) pos %= len;
            else { pos = len; s.Finish(); }
        }
        s.Position = pos;
    }

    private void Limit(Span<float> master, Span<float> output)
    {
        float g = _limiterGain, release = _release;
        for (int i = 0; i < master.Length; i++)
        {
            float x = master[i];
            if (!float.IsFinite(x)) x = 0f;
            float a = MathF.Abs(x);
            float want = a > Knee ? (Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee))) / a : 1f;
            if (want < g) g = want;
            else g += (want - g) * release;
            float y = x * g;
            master[i] = y;
            output[2 * i] = y;
            output[2 * i + 1] = y;
        }
        _limiterGain = g;
        if (output.Length > 2 * master.Length) output[^1] = 0f;
    }
}
