/*
 * Checks how many game frames a FramePacer grants in each real frame at a given rate. Each real
 * frame opens with BeginRealFrame, after which TryStep is asked until it refuses. FramesAt counts
 * the granted steps per real frame, and the last test drives the pacer by hand to change the rate
 * midway.
 */
using LiveOrBlank.Engine.Timing;
using Xunit;

namespace LiveOrBlank.Tests.Engine.Timing;

public class FramePacerTests
{
    /// <summary>Game frames stepped in each of a run of real frames at one rate.</summary>
    private static int[] FramesAt(double rate, int realFrames)
    {
        var pacer = new FramePacer();
        var frames = new int[realFrames];
        for (int f = 0; f < realFrames; f++)
        {
            pacer.BeginRealFrame();
            while (pacer.TryStep(rate)) frames[f]++;
        }
        return frames;
    }

    /// <summary>
    /// At 1.5 the half frame left over is carried, giving 1 then 2; at 0.5 each real frame still
    /// steps once.
    /// </summary>
    [Theory]
    [InlineData(1.0, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(1.5, new[] { 1, 2, 1, 2, 1, 2 })]
    [InlineData(2.0, new[] { 2, 2, 2, 2, 2, 2 })]
    [InlineData(3.0, new[] { 3, 3, 3, 3, 3, 3 })]
    [InlineData(0.5, new[] { 1, 1, 1, 1, 1, 1 })]
    public void A_rate_steps_that_many_frames_of_one_length_a_real_frame(double rate, int[] expected) =>
        Assert.Equal(expected, FramesAt(rate, expected.Length));

    [Fact]
    public void Over_many_real_frames_the_game_keeps_to_the_rate_within_a_frame()
    {
        foreach (var rate in new[] { 1.5, 2.0, 3.0 })
        {
            int total = FramesAt(rate, 6000).Sum();
            // At 1.5 the total must lie between 8999 and 9001, so a small error repeated in each
            // real frame would show.
            Assert.InRange(total, rate * 6000 - 1, rate * 6000 + 1);
        }
    }

    [Fact]
    public void A_slow_down_takes_hold_on_the_next_game_frame_and_a_real_frame_always_steps_one()
    {
        var pacer = new FramePacer();
        pacer.BeginRealFrame();
        Assert.True(pacer.TryStep(3));
        // The table starts waiting on the player after the first of three frames: no more this real frame.
        Assert.False(pacer.TryStep(1));
        // Exactly one step in each of these frames shows that nothing owed from the rate of 3
        // spills over after the slow-down.
        for (int i = 0; i < 5; i++)
        {
            pacer.BeginRealFrame();
            Assert.True(pacer.TryStep(1));
            Assert.False(pacer.TryStep(1));
        }
    }
}
