using Xunit;
using System.Text.RegularExpressions;

namespace LiveOrBlank.Tests;

public class FrameMeterTests
{
    /// <summary>Frames run with the given start-up state, one after another, until the meter is done.</summary>
    private static string Measure(int frames, int warmup, Func<int, bool> settledAt)
    {
        var meter = new FrameMeter(frames, warmup);
        for (int frame = 1; !meter.Done && frame < 1000; frame++)
        {
            meter.Begin();
            meter.End(settledAt(frame));
        }
        return meter.Report("test");
    }

    [Theory]
    // Settled from the start: the warm-up's frames alone are left out.
    [InlineData(0, 5, 7)]
    // Settled after the warm-up: the count waits for the work to be over.
    [InlineData(40, 5, 41)]
    // Settled within the warm-up: the warm-up still runs its course.
    [InlineData(3, 5, 7)]
    public void The_count_starts_after_the_warm_up_and_the_start_up_work(int settledFrom, int warmup, int countedFrom)
    {
        var report = Measure(frames: 10, warmup, frame => frame >= settledFrom);
        Assert.StartsWith("test: 10 frames |", report);
        Assert.Equal(countedFrom.ToString(), Regex.Match(report, @"counted from frame (\d+)").Groups[1].Value);
    }

    [Fact]
    public void Start_up_work_that_never_ends_leaves_nothing_measured()
    {
        Assert.Equal("test: no frames measured", Measure(frames: 10, warmup: 2, _ => false));
    }
}
