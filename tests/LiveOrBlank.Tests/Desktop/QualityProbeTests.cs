using System.Globalization;
using LiveOrBlank.Desktop;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Desktop;

public class QualityProbeTests
{
    /// <summary>
    /// A machine: each level's frame times in ms, a pattern that repeats ("8" always 8 ms; "8,30"
    /// every other frame slow). The probe draws at its <see cref="QualityProbe.Level"/>, and each
    /// frame it is fed takes what the machine takes at that level.
    /// </summary>
    private static (QualityProbe Probe, int Frames, List<PictureQuality> Drawn) Run(string high, string medium, string low, int notReadyFrames = 0,
        int settle = 2, int frames = 10)
    {
        var times = new Dictionary<PictureQuality, double[]>
        {
            [PictureQuality.High] = Pattern(high), [PictureQuality.Medium] = Pattern(medium), [PictureQuality.Low] = Pattern(low),
        };
        var probe = new QualityProbe(settleFrames: settle, frames: frames, maxSecondsPerLevel: 1.5, minFrames: 5);
        var drawn = new List<PictureQuality>();
        var at = new Dictionary<PictureQuality, int>();
        int n = 0;
        for (; n < 10_000 && !probe.Done; n++)
        {
            var level = probe.Level;
            drawn.Add(level);
            int i = at.GetValueOrDefault(level);
            at[level] = i + 1;
            probe.Frame(times[level][i % times[level].Length], startUpDone: n >= notReadyFrames);
        }
        return (probe, n, drawn);
    }

    private static double[] Pattern(string ms) => ms.Split(',').Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToArray();

    [Theory]
    // frame times at high, medium, low -> the level picked, the levels tried in order
    [InlineData("8", "6", "4", PictureQuality.High, "High")]
    [InlineData("20", "12", "8", PictureQuality.Medium, "High,Medium")]
    [InlineData("20", "17", "12", PictureQuality.Low, "High,Medium,Low")]
    [InlineData("40", "30", "20", PictureQuality.Low, "High,Medium,Low")]                   // nothing holds: the lightest picture
    [InlineData("8,8,8,8,8,8,8,8,8,30", "6", "4", PictureQuality.High, "High")]              // nine in ten within the budget hold
    [InlineData("8,8,8,8,8,8,8,8,30,30", "6", "4", PictureQuality.Medium, "High,Medium")]    // eight in ten do not
    [InlineData("15", "6", "4", PictureQuality.High, "High")]                                // the budget itself is within it
    [InlineData("15.1", "6", "4", PictureQuality.Medium, "High,Medium")]
    [InlineData("16.5", "16", "10", PictureQuality.Low, "High,Medium,Low")]                  // 60 a second now and then is not holding it
    public void The_highest_level_that_holds_sixty_frames_a_second_is_picked(string high, string medium, string low, PictureQuality picked, string tried)
    {
        var (probe, _, _) = Run(high, medium, low);
        Assert.True(probe.Done);
        Assert.Equal(picked, probe.Level);
        Assert.Equal(tried, string.Join(",", probe.Tried.Select(t => t.Level)));
    }

    [Fact]
    public void Nothing_is_measured_until_the_start_up_work_is_done_nor_in_the_frames_right_after_a_change_of_level()
    {
        // Slow while the sounds are being made, and in the first two frames of each level (new
        // targets, programs warming): neither may count against a level that holds.
        var probe = new QualityProbe(settleFrames: 2, frames: 10, maxSecondsPerLevel: 1.5, minFrames: 5);
        var frames = new List<(double Ms, bool Ready, PictureQuality Level)>();
        for (int i = 0; i < 30; i++) frames.Add((60, false, PictureQuality.High));
        frames.Add((50, true, PictureQuality.High));
        frames.Add((50, true, PictureQuality.High));
        for (int i = 0; i < 10; i++) frames.Add((20, true, PictureQuality.High));    // too slow: on to medium
        frames.Add((45, true, PictureQuality.Medium));
        frames.Add((45, true, PictureQuality.Medium));
        for (int i = 0; i < 10; i++) frames.Add((9, true, PictureQuality.Medium));
        for (int i = 0; i < frames.Count; i++)
        {
            Assert.Equal(frames[i].Level, probe.Level);
            Assert.Equal(i == frames.Count - 1, probe.Frame(frames[i].Ms, frames[i].Ready));
        }
        Assert.Equal(PictureQuality.Medium, probe.Level);
        Assert.True(probe.Done);
        Assert.Equal(new[] { (PictureQuality.High, 0.0, 20.0), (PictureQuality.Medium, 1.0, 9.0) }, probe.Tried);
    }

    [Theory]
    // frames of this many ms while the start-up work goes on -> the frame on which the measurement starts (the first of its settle frames)
    [InlineData(100, 100)]      // 10 s of frames: it waits no longer
    [InlineData(1000, 10)]
    [InlineData(3000, 4)]
    public void The_measurement_waits_for_the_start_up_work_at_most_ten_seconds(double ms, int startsAt)
    {
        var probe = new QualityProbe(settleFrames: 1, frames: 5, maxSecondsPerLevel: 100, minFrames: 5);
        int frame = 0;
        while (!probe.Done && frame < 10_000)
        {
            frame++;
            // Slow until the measurement starts; then a machine that holds 60 a second at once.
            probe.Frame(frame <= startsAt ? ms : 8, startUpDone: false);
        }
        Assert.Equal(PictureQuality.High, probe.Level);
        Assert.Equal(startsAt + 5, frame);
    }

    [Fact]
    public void On_a_slow_machine_a_level_takes_at_most_its_time_but_never_fewer_than_its_least_frames()
    {
        // 200 ms a frame: 8 frames make the 1.5 s (more than the least 5), where 10 were asked for.
        var (probe, frames, _) = Run("200", "200", "200");
        Assert.Equal(PictureQuality.Low, probe.Level);
        Assert.Equal(3 * (2 + 8), frames);
        // 1 s a frame: the least 5 are measured all the same.
        (probe, frames, _) = Run("1000", "1000", "8");
        Assert.Equal(PictureQuality.Low, probe.Level);
        Assert.Equal(2 * (2 + 5) + 2 + 10, frames);
    }

    [Fact]
    public void A_frame_time_that_is_not_a_time_is_left_out_and_a_decided_probe_takes_no_more()
    {
        var probe = new QualityProbe(settleFrames: 0, frames: 3, maxSecondsPerLevel: 1.5, minFrames: 3);
        Assert.False(probe.Frame(double.NaN, true));
        Assert.False(probe.Frame(-1, true));
        Assert.False(probe.Frame(double.PositiveInfinity, true));
        Assert.False(probe.Frame(8, true));
        Assert.False(probe.Frame(8, true));
        Assert.True(probe.Frame(8, true));
        Assert.False(probe.Frame(100, true));
        Assert.Equal(PictureQuality.High, probe.Level);
        Assert.Single(probe.Tried);
    }
}
