using LiveOrBlank.Controls;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

public class WindowPlacementTests
{
    /// <summary>
    /// At 1920x1080 three quarters is 1440x810, centred at (1920-1440)/2 = 240 and (1080-810)/2 =
    /// 135. The tighter side decides: 3440x1440 is limited by its height, 1080 high and so 1920
    /// wide. Halves round down. At 600x340 three quarters would be 450x255, so the 480x270 minimum
    /// applies, and at 400x300 even that is cut to the monitor's width.
    /// </summary>
    [Theory]
    // monitor              expected first window
    [InlineData(960, 540, 120, 67, 720, 405)]
    [InlineData(1280, 720, 160, 90, 960, 540)]
    [InlineData(1920, 1080, 240, 135, 1440, 810)]
    [InlineData(2560, 1440, 320, 180, 1920, 1080)]
    [InlineData(1080, 1920, 135, 732, 810, 455)]
    [InlineData(3440, 1440, 760, 180, 1920, 1080)]
    [InlineData(600, 340, 60, 35, 480, 270)]
    [InlineData(400, 300, 0, 15, 400, 270)]
    public void The_first_launch_takes_three_quarters_of_the_monitor_at_16_by_9_and_never_more_than_it(
        int mw, int mh, int x, int y, int w, int h)
    {
        var monitor = new ScreenRect(0, 0, mw, mh);
        Assert.Equal(new ScreenRect(x, y, w, h), WindowPlacement.Choose(new[] { monitor }, 0, default));
    }

    /// <summary>
    /// The second monitor starts at x = 1920, so its fitted window is 960x540 at 1920 +
    /// (1280-960)/2 = 2080, although the preferred monitor passed in is index 0. Only a window off
    /// every monitor keeps its size and is centred on the first: (1920-800)/2 = 560.
    /// </summary>
    [Theory]
    // stored window                expected
    [InlineData(100, 50, 800, 450, 100, 50, 800, 450)]        // where it was left
    [InlineData(100, 50, 2000, 1000, 240, 135, 1440, 810)]    // larger than the monitor: a first launch
    [InlineData(100, 50, 300, 200, 240, 135, 1440, 810)]      // smaller than the game lays out in
    [InlineData(5000, 50, 800, 450, 560, 315, 800, 450)]      // off every monitor: same size, centred
    [InlineData(100, -900, 800, 450, 560, 315, 800, 450)]     // top edge above every monitor
    [InlineData(2200, 300, 1000, 600, 2200, 300, 1000, 600)]  // on the second monitor
    [InlineData(2200, 300, 1600, 1000, 2080, 90, 960, 540)]   // too large for the second monitor: fitted to it
    public void A_stored_window_comes_back_where_it_was_unless_it_no_longer_fits(
        int sx, int sy, int sw, int sh, int x, int y, int w, int h)
    {
        var monitors = new[] { new ScreenRect(0, 0, 1920, 1080), new ScreenRect(1920, 0, 1280, 720) };
        Assert.Equal(new ScreenRect(x, y, w, h), WindowPlacement.Choose(monitors, 0, new ScreenRect(sx, sy, sw, sh)));
    }
}
