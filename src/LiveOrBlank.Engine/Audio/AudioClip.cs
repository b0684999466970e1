namespace LiveOrBlank.Engine.Audio;

/// <summary>
/// Mono PCM samples, made in code at start-up. They are kept as 16-bit values, as a sound
/// file would hold them: the sounds are made in floating point and every one of them is far
/// over the 16-bit floor (the mix goes to the speakers and to a recording in 16 bits anyway),
/// and at two bytes a sample the game's half a minute of music a theme takes half the memory.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A stored sample times this is its value (full scale is 1).</summary>
    public const float Scale = 1f / 32768f;

    private volatile short[] _pcm;
    private volatile bool _ready;

    public AudioClip(string name, float[] samples, int sampleRate = AudioFormat.SampleRate)
    {
        Name = name;
        _pcm = Quantize(samples);
        Frames = samples.Length;
        SampleRate = sampleRate;
        _ready = true;
    }

    private AudioClip(string name, int frames, int sampleRate)
    {
        Name = name;
        _pcm = Array.Empty<short>();
        Frames = frames;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are still being made (music, on a worker thread). It already has
    /// its length, so it can be played, looped and timed; the mixer plays it as silence until
    /// the maker hands over the samples (<see cref="MarkReady"/>), then fades it in. It holds
    /// no samples until then.
    /// </summary>
    public static AudioClip Pending(string name, int length, int sampleRate = AudioFormat.SampleRate) =>
        new(name, length, sampleRate);

    public string Name { get; }

    /// <summary>The stored samples (times <see cref="Scale"/>); empty while the clip is still being made (see <see cref="IsReady"/>).</summary>
    public short[] Pcm => _pcm;

    /// <summary>How many samples the clip has, or will have once it is made.</summary>
    public int Frames { get; }

    public int SampleRate { get; }
    public float Length => Frames / (float)SampleRate;

    /// <summary>False while the samples are still being written.</summary>
    public bool IsReady => _ready;

    /// <summary>The value of one sample, full scale 1.</summary>
    public float Sample(int i) => _pcm[i] * Scale;

    /// <summary>Every sample's value, full scale 1, in a new array (tools and tests).</summary>
    public float[] ToFloats() => Array.ConvertAll(_pcm, s => s * Scale);

    /// <summary>Publish the samples, as long as the clip was announced (called by the thread that made them, once).</summary>
    public void MarkReady(float[] samples)
    {
        if (samples.Length != Frames)
            throw new ArgumentException($"\"{Name}\" was announced with {Frames} samples, not {samples.Length}", nameof(samples));
        if (_ready) throw new InvalidOperationException($"\"{Name}\" is already made");
        _pcm = Quantize(samples);
        _ready = true;
    }

    /// <summary>Nearest 16-bit value; beyond full scale holds at full scale, and what is not a number is silence.</summary>
    public static short Quantize(float x) =>
        float.IsFinite(x) ? (short)Math.Clamp(MathF.Round(x * 32768f), short.MinValue, short.MaxValue) : (short)0;

    private static short[] Quantize(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = Quantize(samples[i]);
        return pcm;
    }
}
