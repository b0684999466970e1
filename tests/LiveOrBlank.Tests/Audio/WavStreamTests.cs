/*
 * Checks the streaming WAV writer against memory streams. One test appends samples in two chunks,
 * then reads the header fields and samples back by byte offset. The other uses a stream of limited
 * size, so that a write fails partway and the recording must end with a single warning.
 */
using Xunit;
using System.Buffers.Binary;
using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Tests.Audio;

public class WavStreamTests
{
    [Fact]
    public void Writes_16_bit_stereo_pcm_with_a_correct_header_and_clamped_samples()
    {
        var ms = new MemoryStream();
        using (var wav = new WavStream(ms))
        {
            wav.Append(new[] { 0f, 0.5f, -1f, 2f });
            wav.Append(new[] { float.NaN, -0.25f });
        }
        // ToArray still works on a closed MemoryStream, and the sizes are read only after
        // WavStream's disposal.
        var b = ms.ToArray();
        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(36 + 12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        short S(int i) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
        // Samples scale by 32767 and round: 0.5 gives 16383.5, stored as 16384. The 2 is clamped
        // to 32767 and NaN becomes 0.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0, -8192 }, Enumerable.Range(0, 6).Select(S).ToArray());
    }

    [Fact]
    public void A_write_that_fails_warns_once_and_ends_the_recording()
    {
        var warnings = new List<string>();
        // Room for the 44-byte header and four 2-byte samples, which is one Append below.
        var full = new FullAfter(44 + 8);
        using (var wav = new WavStream(full, warn: warnings.Add))
        {
            wav.Append(new float[4]);
            wav.Append(new float[4]);
            wav.Append(new float[4]);
            Assert.True(wav.Failed);
        }
        Assert.Single(warnings);
        Assert.Contains("recording stopped", warnings[0]);
    }

    /// <summary>A stream that fills up like a disk with only so many bytes free.</summary>
    private sealed class FullAfter(int capacity) : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Position + buffer.Length > capacity) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }
}
