using LiveOrBlank.Controls;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

public class StickDirectionsTests
{
    // Stick positions one after another ("x,y" with y downwards) and the direction read after each
    // ("-" none; U R D L).
    [Theory]
    [InlineData("0.2,0", "-")]
    [InlineData("0.6,0", "R")]
    [InlineData("0.45,0", "-")]
    [InlineData("0.6,0 0.4,0 0.3,0", "RR-")]
    [InlineData("0,-0.7 0,0.7", "UD")]
    [InlineData("-0.55,0.7", "D")]
    [InlineData("-0.7,0.1 0.1,0.1", "L-")]
    public void Pushes_count_past_the_dead_zone_along_the_stronger_axis_and_hold_through_small_wobbles(string path, string expected)
    {
        var stick = new StickDirections();
        var seen = "";
        foreach (var p in path.Split(' '))
        {
            var xy = p.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            stick.Update(xy[0], xy[1]);
            seen += stick.Up ? "U" : stick.Right ? "R" : stick.Down ? "D" : stick.Left ? "L" : "-";
        }
        Assert.Equal(expected, seen);
    }
}
