using LiveOrBlank.Cli;
using Xunit;

namespace LiveOrBlank.Tests.Cli;

public class CommandLineTests
{
    private static (GameOptions? Options, int Exit, string Out, string Err) Parse(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var (options, exit) = GameCommandLine.Parse(args, o, e);
        return (options, exit, o.ToString(), e.ToString());
    }

    [Theory]
    [InlineData("--runs", "0")]
    [InlineData("--runs", "-3")]
    [InlineData("--runs", "many")]
    [InlineData("--autoplay", "cheat")]
    [InlineData("--start", "lobby")]
    [InlineData("--ads", "always")]
    [InlineData("--seed", "x")]
    [InlineData("--screenshot", "later.png")]
    [InlineData("--screenshot", "-1:a.png")]
    [InlineData("--screenshot", "3:")]
    [InlineData("--measure-frames", "0")]
    [InlineData("--bogus")]
    [InlineData("--trace")]
    public void A_bad_option_says_why_and_exits_with_two(params string[] args)
    {
        var (options, exit, _, err) = Parse(args);
        Assert.Null(options);
        Assert.Equal(2, exit);
        Assert.StartsWith("liveorblank: ", err);
        Assert.Contains("--help", err);
    }

    [Fact]
    public void Good_options_come_through()
    {
        var (options, exit, _, _) = Parse("--headless", "--autoplay", "dealer", "--runs", "5", "--seed", "9", "--ads", "random",
            "--start", "menu", "--screenshot", "3:a/b.png", "--screenshot", "12.5:c.png", "--offline");
        Assert.Equal(0, exit);
        Assert.NotNull(options);
        Assert.True(options!.Headless && options.Offline);
        Assert.Equal(AutoPlayStrategy.Dealer, options.AutoPlay);
        Assert.Equal((5, 9, 9, "random", StartScene.Menu), (options.Runs, options.Seed, options.EffectiveSeed, options.Ads, options.Start));
        Assert.Equal(new[] { new ScreenshotRequest(3, "a/b.png"), new ScreenshotRequest(12.5, "c.png") }, options.Screenshots);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    public void Help_and_version_print_and_leave_cleanly(string arg)
    {
        var (options, exit, output, _) = Parse(arg);
        Assert.Null(options);
        Assert.Equal(0, exit);
        Assert.False(string.IsNullOrWhiteSpace(output));
    }
}
