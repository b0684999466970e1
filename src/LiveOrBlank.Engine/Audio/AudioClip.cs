namespace LiveOrBlank.Engine.Audio;

/// <summary>Mono PCM samples, made in code at start-up.</summary>
public sealed class AudioClip
{
    private volatile bool _ready;

    public AudioClip(string name, float[] samples, int sampleRate = AudioFormat.SampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        _ready = true;
    }

    /// <summary>
    /// A clip whose samples are still being made (music, on a worker thread). It already has
    /// its length, so it can be played, looped and timed; the mixer plays it as silence until
    /// the maker calls <see cref="MarkReady"/>, then fades it in.
    /// </summary>
    public static AudioClip Pending(string name, int length, int sampleRate = AudioFormat.SampleRate)
    {
        var clip = new AudioClip(name, new float[length], sampleRate);
        clip._ready = false;
        return clip;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>False while the samples are still being written.</summary>
    public bool IsReady => _ready;

    /// <summary>Publish the samples (called by the thread that wrote them, once it is done).</summary>
    public void MarkReady() => _ready = true;
}

public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
}
