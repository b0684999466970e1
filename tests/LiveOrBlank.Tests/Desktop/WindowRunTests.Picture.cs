using System.Globalization;
using System.Text.RegularExpressions;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Desktop;

/// <summary>The picture settings in a real window: what each quality draws, the frame limit and sync, the first launch's pick.</summary>
public sealed partial class WindowRunTests
{
    /// <summary>
    /// The same moment of a round-2 turn at low and at high quality. Low draws the 3D picture at
    /// half the size each way, without grain or the detail picture, and without the glow: far
    /// less fine detail, and the lit health boxes and neon rods do not spread their light. The
    /// layout is the same picture.
    /// </summary>
    [SkippableFact]
    public void Low_quality_draws_the_same_moment_softer_and_without_the_glow()
    {
        NeedDisplay();
        var shots = new Dictionary<string, string>();
        foreach (var quality in new[] { "low", "high" })
        {
            string shot = Path.Combine(_dir, $"quality-{quality}.png");
            if (Directory.Exists(Path.Combine(_dir, "profile"))) Directory.Delete(Path.Combine(_dir, "profile"), recursive: true);
            var run = RunGame(new[] { "--window", "960x540", "--start", "table", "--autoplay", "random", "--seed", "7", "--skip-to", "214",
                "--quality", quality, "--screenshot", "216:" + shot, "--quit-after-screenshots" });
            Assert.True(run.ExitCode == 0, run.Describe());
            Assert.Contains($"quality {quality.ToUpperInvariant()}", run.Output);
            shots[quality] = shot;
        }
        double lowDetail = PngPicture.FineDetail(shots["low"]), highDetail = PngPicture.FineDetail(shots["high"]);
        var low = PngPicture.Read(shots["low"]);
        var high = PngPicture.Read(shots["high"]);
        var lowCells = PngPicture.CellLuma(shots["low"], 16, 9);
        var highCells = PngPicture.CellLuma(shots["high"], 16, 9);
        double alike = Correlation(lowCells, highCells);
        string figures = FormattableString.Invariant(
            $"fine detail low {lowDetail:0.00} high {highDetail:0.00}; mean brightness low {low.MeanLuma:0.0} high {high.MeanLuma:0.0}; cells alike {alike:0.000}");
        // Half the size each way, no grain, no detail picture: well under half the fine detail (between runs of one level it moves by a few hundredths).
        Assert.True(lowDetail < highDetail * 0.5, figures);
        // The glow adds light round everything bright: without it the picture is darker on the whole.
        Assert.True(low.MeanLuma < high.MeanLuma * 0.9, figures);
        // And it is the same moment, laid out alike: the cells' brightness goes up and down together.
        Assert.True(alike > 0.9, figures);
    }

    private static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average();
        double ab = a.Zip(b, (x, y) => (x - ma) * (y - mb)).Sum();
        return ab / Math.Sqrt(a.Sum(x => (x - ma) * (x - ma)) * b.Sum(y => (y - mb) * (y - mb)));
    }

    [SkippableTheory]
    // stored frame limit, vsync -> what the window reports it runs with
    [InlineData(30, 1, "frame limit 30, vsync on")]
    [InlineData(0, 0, "frame limit 60, vsync off")]
    [InlineData(-1, 0, "frame limit none, vsync off")]
    public void The_stored_frame_limit_and_vsync_are_what_the_window_runs_with(int limit, int vsync, string expected)
    {
        NeedDisplay();
        var prefs = new JsonFilePreferenceStore(Path.Combine(_dir, "profile"));
        if (limit != 0) prefs.SetInt(SettingKeys.FrameLimit, limit);
        prefs.SetInt(SettingKeys.VSync, vsync);
        prefs.Dispose();
        const double seconds = 6;
        var run = RunGame(new[] { "--start", "table", "--autoplay", "random", "--seed", "7", "--quit-after-screenshots",
            "--screenshot", FormattableString.Invariant($"{seconds}:{Path.Combine(_dir, "limit.png")}") });

        Assert.True(run.ExitCode == 0, run.Describe());
        var summary = Regex.Match(run.Output, @"window: (\d+) frames drawn, \d+ of \d+ screenshots saved, quality HIGH, (frame limit \w+, vsync \w+), font ");
        Assert.True(summary.Success, run.Describe());
        Assert.Equal(expected, summary.Groups[2].Value);
        // A limit is a ceiling: however loaded the machine, no more frames than it allows (and a few to spare for the first).
        int fps = limit == 0 ? 60 : limit;
        if (limit != -1) Assert.True(int.Parse(summary.Groups[1].Value, CultureInfo.InvariantCulture) <= seconds * fps * 1.1 + 10, run.Describe());
    }

    [SkippableFact]
    public void The_first_launch_measures_picks_a_quality_and_stores_it_once()
    {
        NeedDisplay();
        // The player's own first launch: no bot, nothing stored. However long the sounds take to
        // be made, the measurement starts within ten seconds and takes a few more.
        var run = RunGame(new[] { "--window", "960x540", "--seed", "3", "--quit-after-screenshots", "--screenshot", "30:" + Path.Combine(_dir, "first.png") });
        Assert.True(run.ExitCode == 0, run.Describe());
        var picked = Regex.Match(run.Output, @"picture: picked (LOW|MEDIUM|HIGH) for this machine \(HIGH: \d+% of frames within 15\.0 ms, median [\d.]+ ms");
        Assert.True(picked.Success, run.Describe());
        var level = Enum.Parse<PictureQuality>(picked.Groups[1].Value, ignoreCase: true);
        var prefs = new JsonFilePreferenceStore(Path.Combine(_dir, "profile"));
        Assert.Equal(((int)level, (int)level), (prefs.GetInt(SettingKeys.Quality), prefs.GetInt(SettingKeys.QualityPicked)));
        prefs.Dispose();

        // The next launch has its quality: it measures nothing and stores nothing more.
        byte[] before = File.ReadAllBytes(Path.Combine(_dir, "profile", JsonFilePreferenceStore.FileName));
        run = RunGame(new[] { "--window", "960x540", "--seed", "3", "--quit-after-screenshots", "--screenshot", "3:" + Path.Combine(_dir, "second.png") });
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.DoesNotContain("picture: picked", run.Output);
        Assert.Contains($"quality {picked.Groups[1].Value}", run.Output);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(_dir, "profile", JsonFilePreferenceStore.FileName)));
    }
}
