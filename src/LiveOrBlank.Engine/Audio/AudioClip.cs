namespace LiveOrBlank.Engine.Audio;

/// <summary>Mono PCM samples, made in code at start-up.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = AudioFormat.SampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}

public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
}
