/*
 * Checks how the command line is turned into game options, by parsing argument lists in memory and
 * looking at the options, the exit code and the two text streams. Three outcomes are covered: a
 * refused line gives no options and exit code 2, an option without effect gives a note but still
 * starts, and help or version gives no options with exit code 0. No game is started here.
 */
using LiveOrBlank.Cli;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Options is null both when a line is refused and when help or version was printed, so only
    /// the exit code tells the two apart.
    /// </summary>
    private static (GameOptions? Options, int Exit, string Out, string Err) Parse(params string[] args)
    {
        // Each call gets its own pair of writers, so the text returned belongs to that one parse.
        var o = new StringWriter();
        var e = new StringWriter();
        var (options, exit) = GameCommandLine.Parse(args, o, e);
        return (options, exit, o.ToString(), e.ToString());
    }

    /// <summary>
    /// The first value is the option the message must name and the rest form the command line. They
    /// differ in the last case, where --headless is given without the --autoplay it needs, so the
    /// missing option is the one to name. Some values are well formed but still refused:
    /// 99999999999 is beyond an int's 2147483647, 400x300 is read as a size but not accepted, and
    /// "High" fails where "high" passes.
    /// </summary>
    [Theory]
    // the arguments, and the option the message must name
    [InlineData("--runs", "--runs", "0")]
    [InlineData("--runs", "--runs", "-3")]
    [InlineData("--runs", "--runs", "many")]
    [InlineData("--runs", "--runs", "2.5")]
    [InlineData("--autoplay", "--autoplay", "cheat")]
    [InlineData("--start", "--start", "lobby")]
    [InlineData("--ads", "--ads", "always")]
    [InlineData("--seed", "--seed", "x")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("--seed", "--seed", "99999999999")]
    [InlineData("--screenshot", "--screenshot", "later.png")]
    [InlineData("--screenshot", "--screenshot", "-1:a.png")]
    [InlineData("--screenshot", "--screenshot", "3:")]
    [InlineData("--measure-frames", "--measure-frames", "0")]
    [InlineData("--measure-frames", "--measure-frames", "lots")]
    [InlineData("--hand-over", "--hand-over", "-1")]
    [InlineData("--skip-to", "--skip-to", "soon")]
    [InlineData("--skip-to", "--skip-to", "-5")]
    [InlineData("--window", "--window", "1280")]
    [InlineData("--window", "--window", "400x300")]
    [InlineData("--window", "--window", "1280x720x2")]
    [InlineData("--window", "--window", "wide")]
    [InlineData("--quality", "--quality", "ultra")]
    [InlineData("--quality", "--quality", "High")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--trace", "--trace")]
    [InlineData("--headless", "--headless")]
    [InlineData("--autoplay", "--headless", "--seed", "4")]
    public void A_bad_option_says_which_and_what_it_takes_and_exits_with_two(string named, params string[] args)
    {
        var (options, exit, _, err) = Parse(args);
        Assert.Null(options);
        Assert.Equal(2, exit);
        Assert.StartsWith("liveorblank: ", err);
        // Just the first line is searched, so the name has to be in the message itself and not
        // merely somewhere in the text after it.
        Assert.Contains(named, err.Split('\n')[0]);
        Assert.Contains("--help", err);
        // Words for the player, never the parser's types.
        Assert.DoesNotContain("System.", err);
        // A type name such as Int32 would show that a conversion error had been passed on to the
        // player unchanged.
        Assert.DoesNotContain("Int32", err);
    }

    /// <summary>
    /// The same option can be noted or silent depending on its company: --measure-passes is noted
    /// on its own and in a headless run, but not beside --measure-frames in a window. Likewise
    /// --runs 4 is noted without --headless and silent with it.
    /// </summary>
    [Theory]
    // arguments, the option a note must name ("" for no note)
    [InlineData("--headless --autoplay random --screenshot 3:a.png", "--screenshot")]
    [InlineData("--headless --autoplay random --uncapped", "--uncapped")]
    [InlineData("--headless --autoplay random --quit-after-screenshots", "--quit-after-screenshots")]
    [InlineData("--runs 4", "--runs")]
    [InlineData("--quit-after-screenshots", "--quit-after-screenshots")]
    [InlineData("--headless --autoplay random --skip-to 30", "--skip-to")]
    [InlineData("--headless --autoplay random --window 800x450", "--window")]
    [InlineData("--headless --autoplay random --quality low", "--quality")]
    [InlineData("--headless --autoplay random --measure-frames 100 --measure-passes", "--measure-passes")]
    [InlineData("--measure-passes", "--measure-passes")]
    [InlineData("--measure-frames 100 --measure-passes", "")]
    [InlineData("--headless --autoplay random --runs 4 --measure-frames 100", "")]
    [InlineData("--screenshot 3:a.png --quit-after-screenshots --uncapped", "")]
    public void An_option_that_does_nothing_in_the_mode_says_so_in_one_line_and_the_game_starts(string args, string named)
    {
        // The line is split at single spaces, so no argument in these cases may contain a space.
        var (options, exit, _, err) = Parse(args.Split(' '));
        Assert.Equal(0, exit);
        Assert.NotNull(options);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The empty name needs its own branch, because each string contains the empty string and
        // the other check would accept an unwanted note. Single also fails when a second line is
        // printed.
        if (named.Length == 0) Assert.Empty(lines);
        else Assert.Contains(named, Assert.Single(lines));
    }

    [Fact]
    public void Good_options_come_through()
    {
        // Each option is given a value unlike the others, so a mix-up between two of them would
        // show. A repeated --screenshot adds a request, and its time may be a fraction:
        // "12.5:c.png" becomes 12.5 and "c.png", split at the colon.
        var (options, exit, _, _) = Parse("--headless", "--autoplay", "dealer", "--runs", "5", "--seed", "9", "--ads", "random",
            "--start", "menu", "--screenshot", "3:a/b.png", "--screenshot", "12.5:c.png", "--offline");
        Assert.Equal(0, exit);
        Assert.NotNull(options);
        Assert.True(options!.Headless && options.Offline);
        Assert.Equal(AutoPlayStrategy.Dealer, options.AutoPlay);
        Assert.Equal((5, 9, 9, "random", StartScene.Menu), (options.Runs, options.Seed, options.EffectiveSeed, options.Ads, options.Start));
        Assert.Equal(new[] { new ScreenshotRequest(3, "a/b.png"), new ScreenshotRequest(12.5, "c.png") }, options.Screenshots);
        // Without --window or --quality the option stays null, which keeps "not given" distinct
        // from any real size or quality.
        Assert.Null(options.WindowSize);
        Assert.Equal((1280, 720), Parse("--window", "1280x720").Options!.WindowSize);
        Assert.Null(options.Quality);
        Assert.Equal(new PictureQuality?[] { PictureQuality.Low, PictureQuality.Medium, PictureQuality.High },
            new[] { "low", "medium", "high" }.Select(q => Parse("--quality", q).Options!.Quality));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    public void Help_and_version_print_and_leave_cleanly(string arg)
    {
        // The null options tell the caller not to start a game even though the exit code is 0.
        var (options, exit, output, _) = Parse(arg);
        Assert.Null(options);
        Assert.Equal(0, exit);
        Assert.False(string.IsNullOrWhiteSpace(output));
    }
}
