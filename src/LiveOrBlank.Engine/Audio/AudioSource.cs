namespace LiveOrBlank.Engine.Audio;

public enum FftWindow { Rectangular, Hanning, Blackman }

/// <summary>Plays a clip into a mixer group.</summary>
public sealed partial class AudioSource
{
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
    }

    public void Stop() => IsPlaying = false;

    internal void Finish() => IsPlaying = false;

    /// <summary>
    /// With no host rendering the mixer, time still moves the playback along, so that a
    /// one-shot sound ends and music loops as it would be heard.
    /// </summary>
    internal void Advance(float dt, float unscaledDt)
    {
        if (!IsPlaying || Clip is null || (Output?.Mixer.Rendering ?? false)) return;
        float rate = Output?.Pitch ?? 1f;
        Position += unscaledDt * Clip.SampleRate * rate;
        if (Position >= Clip.Samples.Length)
        {
            if (Loop) Position %= Math.Max(1, Clip.Samples.Length);
            else IsPlaying = false;
        }
    }
}
