/*
 * Checks the one-call WAV writer by reading header fields and samples back from a memory stream at
 * fixed byte offsets.
 */
using Xunit;
using System.Buffers.Binary;
using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_16_bit_stereo_pcm_with_a_correct_header_and_clamped_samples()
    {
        using var ms = new MemoryStream();
        WavWriter.Write(ms, new[] { 0f, 0.5f, -1f, 2f, float.NaN, -0.25f });
        var b = ms.ToArray();
        // Six samples of 2 bytes make 12 data bytes after a 44-byte header. The size at offset 4
        // leaves out the first 8 bytes, hence 36 + 12.
        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(36 + 12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        short S(int i) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
        // Scaling is by 32767, so -0.25 gives -8191.75 and rounds to -8192.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0, -8192 }, Enumerable.Range(0, 6).Select(S).ToArray());
    }
}
