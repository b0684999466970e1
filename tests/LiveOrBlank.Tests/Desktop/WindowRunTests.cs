using System.Diagnostics;
using System.Text.RegularExpressions;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Desktop;

/// <summary>
/// The game in a real window: the executable is started with the bot playing, asked for PNGs
/// at a few game times, and must draw frames and save pictures with something in them.
/// Needs a display (CI runs these under Xvfb); without one they skip.
/// </summary>
[Collection("Window")]
public sealed partial class WindowRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Without a display of its own the test starts the game on a virtual one, if xvfb-run is there.</summary>
    private static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    private static void NeedDisplay() =>
        Skip.If(!HasDisplay && XvfbRun is null,
            "no DISPLAY and no xvfb-run: the window tests need an X display (apt-get install xvfb)");

    [SkippableFact]
    public void The_table_draws_frames_and_every_asked_screenshot_has_a_picture_in_it()
    {
        NeedDisplay();
        // Into a folder that does not exist yet: the host makes it.
        string shots = Path.Combine(_dir, "shots", "table");
        var times = new[] { 3.0, 9.0, 15.0 };
        var args = new List<string> { "--start", "table", "--autoplay", "random", "--seed", "7", "--quit-after-screenshots" };
        foreach (var t in times) args.AddRange(new[] { "--screenshot", FormattableString.Invariant($"{t}:{Path.Combine(shots, $"t{t}.png")}") });

        var run = RunGame(args);

        Assert.True(run.ExitCode == 0, run.Describe());
        var summary = Regex.Match(run.Output, @"window: (\d+) frames drawn, (\d+) of (\d+) screenshots saved");
        Assert.True(summary.Success, run.Describe());
        // 15 s of game time at a real frame rate is hundreds of frames; a stalled loop shows here.
        Assert.True(int.Parse(summary.Groups[1].Value) > 60, run.Describe());
        Assert.Equal("3", summary.Groups[2].Value);
        foreach (var t in times)
        {
            var pic = PngPicture.Read(Path.Combine(shots, $"t{t}.png"));
            // A first launch fits the screen: three quarters of it, 16:9.
            if (!HasDisplay) Assert.Equal((960, 540), (pic.Width, pic.Height));
            else Assert.InRange(pic.Width * 9 - pic.Height * 16, -16, 16);
            // The room is dark by design, but never a flat field: the lamp, the skull, the text.
            Assert.True(pic.LumaStdDev > 4, $"t={t}: flat picture (mean {pic.MeanLuma:0.0}, sd {pic.LumaStdDev:0.00})");
            Assert.True(pic.MeanLuma is > 2 and < 160, $"t={t}: mean brightness {pic.MeanLuma:0.0}");
        }
        // Once the intro has faded in, the lit table and the dealer fill part of the frame.
        Assert.True(PngPicture.Read(Path.Combine(shots, "t15.png")).BrightShare > 0.002);
        // A bot's window is not the player's: nothing of it is kept for the next launch.
        var kept = new JsonFilePreferenceStore(Path.Combine(_dir, "profile"));
        Assert.Equal((0, 0), (kept.GetInt(SettingKeys.WindowWidth), kept.GetInt(SettingKeys.WindowHeight)));
    }

    /// <summary>
    /// The 3D picture goes to the driver in parts; no part may lose what the next one draws with
    /// (flushing raylib's batch between parts once put its own program in place of ours, and the
    /// skull, the gun and the panels' cases were gone). The same moment drawn in small parts and
    /// all at once must look the same, cell by cell: between two runs the cells differ by a
    /// level or so of 255, with that fault by over 90.
    /// </summary>
    [SkippableFact]
    public void The_table_drawn_in_parts_looks_the_same_as_drawn_all_at_once()
    {
        NeedDisplay();
        var cells = new List<double[]>();
        foreach (var handOver in new[] { "0", "300" })
        {
            string shot = Path.Combine(_dir, $"handover{handOver}.png");
            // A fresh profile each time: the first run must not change what the second one shows.
            if (Directory.Exists(Path.Combine(_dir, "profile"))) Directory.Delete(Path.Combine(_dir, "profile"), recursive: true);
            var run = RunGame(new[] { "--window", "960x540", "--start", "table", "--autoplay", "random", "--seed", "4", "--skip-to", "34",
                "--hand-over", handOver, "--screenshot", "35:" + shot, "--quit-after-screenshots" });
            Assert.True(run.ExitCode == 0, run.Describe());
            cells.Add(PngPicture.CellLuma(shot, 16, 9));
        }
        double worst = cells[0].Zip(cells[1], (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst < 12, $"a cell differs by {worst:0.0} of 255 between the picture drawn in parts and all at once");
        Assert.True(cells[0].Max() - cells[0].Min() > 20, "the picture drawn all at once is flat");
    }

    [SkippableFact]
    public void The_menu_shows_its_title_and_buttons_and_measuring_reports_the_frames()
    {
        NeedDisplay();
        string shot = Path.Combine(_dir, "menu.png");
        var run = RunGame(new[] { "--seed", "3", "--measure-frames", "90", "--measure-passes", "--screenshot", "1:" + shot });

        Assert.True(run.ExitCode == 0, run.Describe());
        var report = Regex.Match(run.Output, @"window \d+x\d+, bloom on: 90 frames \| frame median ([\d.]+) ms, p99 ([\d.]+) ms");
        Assert.True(report.Success, run.Describe());
        Assert.True(double.Parse(report.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.Matches(@"processor time a frame \(all threads\) [\d.]+ ms", run.Output);
        // Every part of the frame has its time; the menu's picture takes some in its lit objects and in the composite.
        var passes = Regex.Match(run.Output, @"passes over 90 frames.*");
        Assert.True(passes.Success, run.Describe());
        foreach (var part in new[] { "update", "clear", "solid", "shadows", "see-through", "particles", "bright", "haze", "blur", "composite", "2d", "hand-over" })
            Assert.Matches($" {part} [\\d.]+ \\([\\d.]+\\),", passes.Value);
        Assert.DoesNotMatch(@" (solid|composite) 0\.00 ", passes.Value);
        var pic = PngPicture.Read(shot);
        Assert.True(pic.LumaStdDev > 8, $"flat menu picture (sd {pic.LumaStdDev:0.00})");
        Assert.True(pic.BrightShare > 0.003, $"no bright title or buttons ({pic.BrightShare:P2} bright)");
    }

    /// <summary>
    /// The menu's theme waits while the window opens and is composed after its first picture:
    /// a launch that never let it go would stand on a silent menu. The recorded mix says it sounded.
    /// </summary>
    [SkippableFact]
    public void The_menu_theme_is_heard_once_the_window_is_up()
    {
        NeedDisplay();
        string wav = Path.Combine(_dir, "menu.wav");
        var run = RunGame(new[] { "--seed", "3", "--window", "960x540", "--record-audio", wav,
            "--screenshot", "8:" + Path.Combine(_dir, "heard.png"), "--quit-after-screenshots" });

        Assert.True(run.ExitCode == 0, run.Describe());
        // The theme's line of the table: plays, peak, level while it sounded (dBFS, or "silent").
        var theme = Regex.Match(run.Output, @"^MenuTheme\t(\d+)\t\S+\t(\S+)", RegexOptions.Multiline);
        Assert.True(theme.Success, run.Describe());
        Assert.Equal("1", theme.Groups[1].Value);
        Assert.True(double.TryParse(theme.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture, out double level) && level > -60,
            run.Describe());
    }

    /// <summary>
    /// The window opens at 1280x720 and is then given its size: its very first picture (game
    /// time played ahead, so that it is the one saved) is drawn at that size and fills it. Drawn
    /// before the window system and the driver had taken the size, it came out at the opening
    /// size: cut off with its lower part black in a smaller window, in a corner of a larger one.
    /// </summary>
    [SkippableTheory]
    // stored width, height, full screen, size asked on the command line -> the picture's size on a 1280x720 screen
    [InlineData(800, 450, 0, "", 800, 450)]
    [InlineData(3000, 2000, 0, "", 960, 540)]
    [InlineData(800, 450, 1, "", 1280, 720)]
    [InlineData(800, 450, 1, "1024x576", 1024, 576)]
    public void The_window_comes_back_at_its_stored_size_unless_it_no_longer_fits_and_full_screen_fills_the_screen_from_its_first_picture(
        int width, int height, int fullScreen, string asked, int expectedWidth, int expectedHeight)
    {
        Skip.If(XvfbRun is null, "no xvfb-run: this test needs a virtual screen of a known size (apt-get install xvfb)");
        var prefs = new JsonFilePreferenceStore(Path.Combine(_dir, "profile"));
        prefs.SetInt(SettingKeys.WindowWidth, width);
        prefs.SetInt(SettingKeys.WindowHeight, height);
        prefs.SetInt(SettingKeys.WindowX, 100);
        prefs.SetInt(SettingKeys.WindowY, 50);
        prefs.SetInt(SettingKeys.FullScreen, fullScreen);
        string shot = Path.Combine(_dir, "menu.png");

        var args = new List<string> { "--seed", "3", "--skip-to", "1", "--quit-after-screenshots", "--screenshot", "1:" + shot };
        if (asked.Length > 0) args.AddRange(new[] { "--window", asked });
        var run = RunGame(args, ownScreen: true);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains("window: 1 frames drawn", run.Output);
        var pic = PngPicture.Read(shot);
        Assert.Equal((expectedWidth, expectedHeight), (pic.Width, pic.Height));
        // Every band of the picture, top to bottom and side to side, has something drawn in it.
        var cells = PngPicture.CellLuma(shot, 4, 4);
        for (int band = 0; band < 4; band++)
        {
            Assert.True(Enumerable.Range(0, 4).Any(c => cells[band * 4 + c] > 1.0), $"row {band + 1} of 4 is black: {string.Join(" ", cells.Select(l => l.ToString("0.0")))}");
            Assert.True(Enumerable.Range(0, 4).Any(r => cells[r * 4 + band] > 1.0), $"column {band + 1} of 4 is black: {string.Join(" ", cells.Select(l => l.ToString("0.0")))}");
        }
    }

    [SkippableTheory]
    [InlineData(1100, 500)]
    [InlineData(600, 700)]
    public void A_window_resized_during_a_round_draws_at_its_new_size_and_keeps_it_for_the_next_launch(int width, int height)
    {
        Skip.If(XvfbRun is null || !File.Exists("/usr/bin/xdotool"), "needs xvfb-run and xdotool to resize a window (apt-get install xvfb xdotool)");
        string shot = Path.Combine(_dir, "resized.png");

        // The player's own run (no bot): only that keeps the window for the next launch.
        var run = RunGame(new[] { "--start", "table", "--seed", "7", "--quit-after-screenshots", "--screenshot", "12:" + shot },
            ownScreen: true, resizeTo: (width, height));

        Assert.True(run.ExitCode == 0, run.Describe());
        var pic = PngPicture.Read(shot);
        Assert.Equal((width, height), (pic.Width, pic.Height));
        Assert.True(pic.LumaStdDev > 4, $"flat picture after the resize (sd {pic.LumaStdDev:0.00})");
        var kept = new JsonFilePreferenceStore(Path.Combine(_dir, "profile"));
        Assert.Equal((width, height), (kept.GetInt(SettingKeys.WindowWidth), kept.GetInt(SettingKeys.WindowHeight)));
    }

    /// <summary>
    /// The console is the game's: with no sound device it says so in one line of its own, with
    /// one it says nothing about sound, and the libraries under it say nothing at all (without a
    /// sound card ALSA alone printed some thirty lines before the game's own). The sound system
    /// is told which device to use through a home folder of the test's own.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_holds_the_games_own_lines_only_with_or_without_a_sound_device(bool device)
    {
        NeedDisplay();
        Skip.If(!System.Runtime.InteropServices.NativeLibrary.TryLoad("libasound.so.2", out _),
            "no ALSA: the sound device cannot be chosen for the test (apt-get install libasound2)");
        string home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        // A device that takes the sound and plays it nowhere, or a card that is not there.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), device
            ? "pcm.!default { type null }\n"
            : "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        string shot = Path.Combine(_dir, "menu.png");
        var run = RunGame(new[] { "--seed", "3", "--quit-after-screenshots", "--screenshot", "2:" + shot },
            environment: new() { ["HOME"] = home, ["DOTNET_CLI_HOME"] = home });

        Assert.True(run.ExitCode == 0, run.Describe());
        var lines = (run.Output + "\n" + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var games = new[] { @"^warning: no audio device: the game runs silent$", @"^Ads Initialized\.\.\.$", @"^Banner Ad Loaded$",
            @"^screenshot at [\d.]+ s: ", @"^window: \d+ frames drawn, " };
        Assert.All(lines, l => Assert.True(games.Any(g => Regex.IsMatch(l, g)), $"not the game's own line: \"{l}\"\n{run.Describe()}"));
        Assert.Equal(device ? 0 : 1, lines.Count(l => l.Contains("audio device", StringComparison.Ordinal)));
    }

    private sealed record Run(int ExitCode, string Output, string Error)
    {
        public string Describe() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }

    /// <param name="resizeTo">Once the window shows, resize it to this as a player dragging its edge would (needs xdotool).</param>
    private Run RunGame(IEnumerable<string> gameArgs, bool ownScreen = false, (int W, int H)? resizeTo = null, Dictionary<string, string>? environment = null)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "liveorblank.dll");
        bool virtualScreen = ownScreen || !HasDisplay;
        var psi = new ProcessStartInfo(virtualScreen ? XvfbRun! : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (virtualScreen)
        {
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x720x24");
            psi.ArgumentList.Add(resizeTo is null ? "dotnet" : "bash");
        }
        if (resizeTo is var (rw, rh))
        {
            if (!virtualScreen) psi.FileName = "bash";
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add(FormattableString.Invariant(
                $"dotnet \"$@\" & pid=$!; w=$(xdotool search --sync --onlyvisible --pid $pid | head -1); xdotool windowsize $w {rw} {rh}; wait $pid"));
            psi.ArgumentList.Add("game");
        }
        psi.ArgumentList.Add(exe);
        // Its own profile, so a test never reads or writes a player's settings.
        psi.ArgumentList.Add("--profile");
        psi.ArgumentList.Add(Path.Combine(_dir, "profile"));
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new()) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            return new Run(-1, stdout.Result, stderr.Result + "\n(killed after 120 s)");
        }
        return new Run(p.ExitCode, stdout.Result, stderr.Result);
    }
}
