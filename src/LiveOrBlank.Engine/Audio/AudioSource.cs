namespace LiveOrBlank.Engine.Audio;

/// <summary>Plays a clip into a mixer group.</summary>
public sealed partial class AudioSource
{
    /// <summary>Mono samples kept for the spectrum (the spectrum of 512 bins reads all of them).</summary>
    public const int HistoryLength = 1024;

    public AudioSource(string name, AudioClip? clip = null, MixerGroup? output = null)
    {
        Name = name;
        Clip = clip;
        Output = output;
    }

    public string Name { get; }
    public AudioClip? Clip { get; set; }
    public MixerGroup? Output { get; set; }

    /// <summary>Linear gain, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in samples of the clip (fractional: pitch moves it at other rates).</summary>
    public double Position { get; internal set; }

    /// <summary>How many times Play was called (tests).</summary>
    public int PlayCount { get; private set; }

    /// <summary>Start from the beginning (a playing source restarts).</summary>
    public void Play()
    {
        PlayCount++;
        Position = 0;
        IsPlaying = Clip is not null;
        if (IsPlaying) Scene?.Playing(this);
        GainPrimed = false;
        FadeIn = 1f;
        WaitedForClip = false;
    }

    public void Stop() => IsPlaying = false;

    internal void Finish() => IsPlaying = false;

    // ----- state the software mixer keeps on the source -----

    /// <summary>What the source contributed most recently (after its volume), oldest overwritten first.</summary>
    internal float[] History = new float[HistoryLength];
    internal int HistoryWrite;
    /// <summary>Samples ever written to <see cref="History"/>: the spectrum's "anything new?" check.</summary>
    internal long HistoryCount;

    /// <summary>The gain of the last rendered sample; a change of volume ramps from it instead of clicking.</summary>
    internal float LastGain;
    internal bool GainPrimed;

    /// <summary>Progress of the fade-in of a clip that was still being made when it started playing (1: none).</summary>
    internal float FadeIn = 1f;
    internal bool WaitedForClip;

    /// <summary>The scene that moves it on while no host renders it, and whether it is on that scene's list of those playing.</summary>
    internal Scenes.Scene? Scene;
    internal bool Listed;

    /// <summary>A host renders this source (for one with no group, whose mixer cannot say so).</summary>
    internal bool HostRendered;

    internal bool IsRendered => HostRendered || (Output?.Mixer.Rendering ?? false);

    /// <summary>Volume as the mixer applies it: 0 to 1, anything else (NaN too) pulled in.</summary>
    internal float EffectiveVolume => Volume > 0f ? MathF.Min(Volume, 1f) : 0f;

    /// <summary>Clip samples per output sample.</summary>
    internal double Step(int outputRate) => Clip is null ? 0 : Clip.SampleRate / (double)outputRate * (Output?.Pitch ?? 1f);

    /// <summary>
    /// With no host rendering the mixer, time still moves the playback along, so that a
    /// one-shot sound ends and music loops as it would be heard.
    /// </summary>
    internal void Advance(float dt, float unscaledDt)
    {
        if (!IsPlaying || Clip is null || IsRendered) return;
        float rate = Output?.Pitch ?? 1f;
        Position += unscaledDt * Clip.SampleRate * rate;
        if (Position >= Clip.Frames)
        {
            if (Loop) Position %= Math.Max(1, Clip.Frames);
            else IsPlaying = false;
        }
    }
}
