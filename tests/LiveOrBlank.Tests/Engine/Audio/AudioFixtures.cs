/*
 * Builds the clips and the mixer that the audio tests play, and turns a software render into a
 * plain array they can check. Clips are filled sample by sample at the engine's own rate, so a
 * sine's frequency holds in the output at pitch 1. Render then drives a SoftwareMixer over the
 * sources, and Rms measures a stretch of the result.
 */
using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Tests.Engine.Audio;

internal static class AudioFixtures
{
    public const int Rate = AudioFormat.SampleRate;

    public static AudioClip Constant(float value, int samples) => new("constant", Enumerable.Repeat(value, samples).ToArray());

    public static AudioClip Sine(double hz, float amplitude, int samples) =>
        new("sine", Enumerable.Range(0, samples).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate)).ToArray());

    /// <summary>A mixer with one group exposing "Volume", "Lowpass" and "Pitch".</summary>
    public static (AudioMixer Mixer, MixerGroup Group) Mixer()
    {
        var m = new AudioMixer("test");
        var g = m.AddGroup("Master");
        m.Expose("Volume", g, MixerParam.VolumeDb, 0f);
        m.Expose("Lowpass", g, MixerParam.LowpassHz, 22000f);
        m.Expose("Pitch", g, MixerParam.Pitch, 1f);
        return (m, g);
    }

    /// <summary>Render <paramref name="frames"/> frames in blocks; returns the left channel.</summary>
    public static float[] Render(SoftwareMixer mixer, IReadOnlyList<AudioSource> sources, int frames, int block = 512)
    {
        var left = new float[frames];
        var buf = new float[block * 2];
        for (int done = 0; done < frames; done += block)
        {
            // The last block is cut to what is left: 1000 frames at 512 a block go as 512, then
            // 488.
            int n = Math.Min(block, frames - done);
            mixer.Render(sources, buf.AsSpan(0, n * 2));
            // Frames are interleaved left, right.
            for (int i = 0; i < n; i++) left[done + i] = buf[2 * i];
        }
        return left;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        double s = 0;
        foreach (var v in x) s += v * (double)v;
        // An empty span gives 0; dividing 0 by 0 would give NaN.
        return x.Length == 0 ? 0 : Math.Sqrt(s / x.Length);
    }
}
