using LiveOrBlank.Speakers;
using Xunit;

namespace LiveOrBlank.Tests.Speakers;

public class BackgroundMuteTests
{
    private const int Rate = 44100, Channels = 2, Block = 1024;

    [Theory]
    // the window behind (B) or in front (F) for each block in turn -> the gain after the last, and whether any block jumped
    [InlineData("FFF", 1f)]
    [InlineData("B", 0.85f)]                  // a block in, the fade is under way, not done
    [InlineData("BBBBBBB", 0f)]               // 0.15 s is about 6.5 blocks
    [InlineData("BBBBBBBF", 0.15f)]
    [InlineData("BBBBBBBFFFFFFF", 1f)]
    [InlineData("BFBF", 0.99f)]               // back and forth: it turns where it is, never jumps
    public void The_speakers_fade_out_behind_another_window_and_back_in_without_a_jump(string fronts, float gain)
    {
        var mute = new BackgroundMute(Rate);
        float step = 1f / (BackgroundMute.FadeSeconds * Rate);
        float last = 1f;
        foreach (char f in fronts)
        {
            var block = new float[Block * Channels];
            Array.Fill(block, 1f);
            mute.Apply(block, Channels, silent: f == 'B');
            for (int i = 0; i < block.Length; i += Channels)
            {
                Assert.Equal(block[i], block[i + 1]);                     // both channels alike
                Assert.True(MathF.Abs(block[i] - last) <= step * 1.001f, $"a jump from {last} to {block[i]}");
                last = block[i];
            }
        }
        Assert.Equal(gain, mute.Gain, 0.01f);
    }

    [Fact]
    public void Once_faded_out_a_block_is_silence_whatever_the_mix_held()
    {
        var mute = new BackgroundMute(Rate);
        for (int i = 0; i < 8; i++) mute.Apply(new float[Block * Channels], Channels, silent: true);
        var block = Enumerable.Repeat(0.7f, Block * Channels).ToArray();
        mute.Apply(block, Channels, silent: true);
        Assert.All(block, v => Assert.Equal(0f, v));
    }
}
