namespace LiveOrBlank.Engine.Audio;

/// <summary>Mono PCM samples, made in code at start-up.</summary>
public sealed class AudioClip
{
    private volatile float[] _samples;
    private volatile bool _ready;

    public AudioClip(string name, float[] samples, int sampleRate = AudioFormat.SampleRate)
    {
        Name = name;
        _samples = samples;
        Frames = samples.Length;
        SampleRate = sampleRate;
        _ready = true;
    }

    private AudioClip(string name, int frames, int sampleRate)
    {
        Name = name;
        _samples = Array.Empty<float>();
        Frames = frames;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are still being made (music, on a worker thread). It already has
    /// its length, so it can be played, looped and timed; the mixer plays it as silence until
    /// the maker hands over the samples (<see cref="MarkReady"/>), then fades it in. It holds
    /// no samples until then: the maker's own buffer becomes the clip's, so a theme is never
    /// in memory twice.
    /// </summary>
    public static AudioClip Pending(string name, int length, int sampleRate = AudioFormat.SampleRate) =>
        new(name, length, sampleRate);

    public string Name { get; }

    /// <summary>The samples; empty while the clip is still being made (see <see cref="IsReady"/>).</summary>
    public float[] Samples => _samples;

    /// <summary>How many samples the clip has, or will have once it is made.</summary>
    public int Frames { get; }

    public int SampleRate { get; }
    public float Length => Frames / (float)SampleRate;

    /// <summary>False while the samples are still being written.</summary>
    public bool IsReady => _ready;

    /// <summary>Publish the samples, as long as the clip was announced (called by the thread that made them, once).</summary>
    public void MarkReady(float[] samples)
    {
        if (samples.Length != Frames)
            throw new ArgumentException($"\"{Name}\" was announced with {Frames} samples, not {samples.Length}", nameof(samples));
        if (_ready) throw new InvalidOperationException($"\"{Name}\" is already made");
        _samples = samples;
        _ready = true;
    }
}

public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
}
