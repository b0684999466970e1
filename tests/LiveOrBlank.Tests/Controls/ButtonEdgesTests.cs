using LiveOrBlank.Controls;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

public class ButtonEdgesTests
{
    // One letter a frame, for what the device did since the frame before:
    //   T  pressed and released again (a tap inside one frame)   D  pressed, still down
    //   h  no event, still down (held, or a polled device down)  .  no event, up
    //   A  a device that just arrived, already holding the button
    // The expected string says, frame by frame, whether the frame saw a press.
    [Theory]
    [InlineData("T", "1")]
    [InlineData("TT.T", "1101")]
    [InlineData("Dhhh", "1000")]
    [InlineData("D.", "10")]
    [InlineData("D.D.", "1010")]
    [InlineData("hh.h", "1001")]
    [InlineData("DD", "11")]
    [InlineData("Ahh.h", "00001")]
    public void A_press_counts_once_however_it_falls_between_frames(string frames, string expected)
    {
        var edges = new ButtonEdges(2);
        var seen = new char[frames.Length];
        for (int f = 0; f < frames.Length; f++)
        {
            char c = frames[f];
            if (c == 'A')
            {
                edges.Reset(1, polledDown: true);
            }
            else
            {
                if (c is 'T' or 'D') edges.Report(1);
                edges.Latch(1, polledDown: c is 'D' or 'h');
            }
            seen[f] = edges.Pressed(1) ? '1' : '0';
            Assert.False(edges.Pressed(0));
        }
        Assert.Equal(expected, new string(seen));
    }

    [Fact]
    public void Buttons_out_of_range_are_ignored()
    {
        var edges = new ButtonEdges(1);
        edges.Report(5);
        edges.Report(-1);
        edges.Latch(5, true);
        Assert.False(edges.Pressed(5));
        Assert.False(edges.Down(-1));
    }
}
