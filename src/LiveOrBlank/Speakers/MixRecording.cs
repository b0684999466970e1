using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Speakers;

/// <summary>
/// The game's mix written to a WAV file as it is made (the very blocks that feed the speakers),
/// with every sound measured on the way, so the mix can be checked without speakers.
/// </summary>
public sealed class MixRecording : IDisposable
{
    private readonly WavStream _wav;

    private MixRecording(WavStream wav) => _wav = wav;

    public MixMeter Meter { get; } = new();

    /// <summary>Record into a stream that can seek: the file the launch opened, or memory (tests measure without keeping a file).</summary>
    public static MixRecording Into(Stream stream, Action<string>? warn = null) => new(new WavStream(stream, warn: warn));

    /// <summary>Measure what this mixer renders from now on.</summary>
    public void Listen(SoftwareMixer mixer) => mixer.Meter = Meter;

    public void Write(ReadOnlySpan<float> block) => _wav.Append(block);

    /// <summary>Seconds of sound written.</summary>
    public double Seconds => _wav.Frames / (double)AudioFormat.SampleRate;

    public void Dispose() => _wav.Dispose();
}
