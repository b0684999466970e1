/*
 * Writes a whole buffer as a WAV file in one forward pass: the data size is known from the sample
 * count, so the header goes out complete and the stream need not seek. WriteClip doubles mono
 * samples into stereo and calls the path overload, which opens the file and hands over to the
 * stream overload.
 */
using System.Buffers.Binary;

namespace LiveOrBlank.Engine.Audio;

/// <summary>16-bit PCM WAV files of rendered audio, for tests and for listening to the mix.</summary>
public static class WavWriter
{
    /// <summary>Write interleaved frames (<paramref name="channels"/> per frame), clamped to [-1, 1].</summary>
    public static void Write(Stream stream, ReadOnlySpan<float> interleaved, int channels = AudioFormat.Channels, int sampleRate = AudioFormat.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        // Two bytes per sample; a size beyond int throws here, before anything is written.
        int dataBytes = checked(interleaved.Length * 2);
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts all that follows this field, 44 - 8 = 36 header bytes plus the data: 200 samples
        // give 436.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        Span<byte> chunk = stackalloc byte[4096];
        int used = 0;
        foreach (float f in interleaved)
        {
            // Clamp lets NaN through, so non-finite samples become silence first.
            float v = float.IsFinite(f) ? Math.Clamp(f, -1f, 1f) : 0f;
            // Scaling by 32767 keeps both ends within a short: 1 gives 32767, -1 gives -32767.
            BinaryPrimitives.WriteInt16LittleEndian(chunk[used..], (short)MathF.Round(v * 32767f));
            used += 2;
            // The chunk length is even, so samples fill it exactly, 2048 per write.
            if (used == chunk.Length) { stream.Write(chunk); used = 0; }
        }
        stream.Write(chunk[..used]);
    }

    public static void Write(string path, ReadOnlySpan<float> interleaved, int channels = AudioFormat.Channels, int sampleRate = AudioFormat.SampleRate)
    {
        // Replaces a file already at this path.
        using var f = File.Create(path);
        Write(f, interleaved, channels, sampleRate);
    }

    /// <summary>A mono clip as a stereo file (the same signal on both channels).</summary>
    public static void WriteClip(string path, AudioClip clip)
    {
        var frames = new float[clip.Samples.Length * 2];
        // Mono sample i lands in slots 2i and 2i + 1, one stereo frame.
        for (int i = 0; i < clip.Samples.Length; i++) frames[2 * i] = frames[2 * i + 1] = clip.Samples[i];
        Write(path, frames, 2, clip.SampleRate);
    }
}
