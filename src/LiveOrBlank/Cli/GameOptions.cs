using System.CommandLine;
using System.Globalization;

namespace LiveOrBlank.Cli;

public enum StartScene { Table, Menu }

public enum AutoPlayStrategy { None, Random, Dealer, Self, Chaos }

public readonly record struct ScreenshotRequest(double GameTime, string Path);

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    public StartScene Start { get; init; } = StartScene.Menu;
    public AutoPlayStrategy AutoPlay { get; init; }
    public int Runs { get; init; } = 1;
    public int? Seed { get; init; }
    public string? TracePath { get; init; }
    public string? ProfileDir { get; init; }
    public string Ads { get; init; } = "complete";
    public bool Offline { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();
    public int MeasureFrames { get; init; }
    public bool Uncapped { get; init; }
    public bool QuitAfterScreenshots { get; init; }

    /// <summary>In a window: game seconds played at once, undrawn, before the window shows the game.</summary>
    public double SkipTo { get; init; }

    /// <summary>The seed in force: the one given, or one made from the clock.</summary>
    public int EffectiveSeed { get; init; }
}

/// <summary>Reads the command line; a bad option is a clear message, the usage and exit code 2.</summary>
public static class GameCommandLine
{
    public const int UsageError = 2;

    public static readonly string[] AdModes = { "complete", "skip", "fail", "unsupported", "random", "initfail" };

    /// <summary>Options, or the exit code to leave with (help, version, or a bad option).</summary>
    public static (GameOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "No window and no sound: fixed 1/60 s frames as fast as the machine allows." };
        var start = new Option<string>("--start") { Description = "Scene to open on: menu (the default) or table, skipping the menu.", DefaultValueFactory = _ => "menu" };
        start.AcceptOnlyFromAmong("table", "menu");
        var autoplay = new Option<string?>("--autoplay") { Description = "A bot plays for you: random, dealer (always shoots the dealer), self (always shoots itself) or chaos (presses anything)." };
        autoplay.AcceptOnlyFromAmong("random", "dealer", "self", "chaos");
        var runs = new Option<int>("--runs") { Description = "How many runs to play, each from a fresh load of the table (headless).", DefaultValueFactory = _ => 1 };
        runs.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && (!int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1))
                r.AddError("--runs takes a whole number of at least 1.");
        });
        var seed = new Option<int?>("--seed") { Description = "Seed for every random draw, so a run can be played again exactly." };
        var trace = new Option<string?>("--trace") { Description = "Write the game's trace, one JSON object a line, to FILE." };
        var profile = new Option<string?>("--profile") { Description = "Keep saved progress and settings in DIR instead of the user's config folder (headless runs without it keep them in memory only)." };
        var ads = new Option<string>("--ads") { Description = "Fix every ad's outcome: complete, skip, fail, unsupported, random or initfail.", DefaultValueFactory = _ => "complete" };
        ads.AcceptOnlyFromAmong(AdModes);
        var offline = new Option<bool>("--offline") { Description = "Act as if the device had no network." };
        var screenshot = new Option<string[]>("--screenshot") { Description = "Save a PNG at scaled game time T (seconds): T:FILE. Repeatable." };
        screenshot.Validators.Add(r =>
        {
            foreach (var token in r.Tokens)
                if (!TryScreenshot(token.Value, out _)) r.AddError($"--screenshot takes T:FILE with T a time in seconds, not '{token.Value}'.");
        });
        var measure = new Option<int>("--measure-frames") { Description = "In a window: measure N frames uncapped, print the frame times, and quit." };
        measure.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && (!int.TryParse(r.Tokens[0].Value, out var n) || n < 1)) r.AddError("--measure-frames takes a whole number of at least 1.");
        });
        var uncapped = new Option<bool>("--uncapped") { Description = "In a window: do not hold the frame rate at 60." };
        var skipTo = new Option<double>("--skip-to") { Description = "In a window: play the first SECONDS of game time at once in fixed 1/60 s frames, undrawn and silent, then go on in real time (for screenshots late in a run)." };
        skipTo.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && (!double.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0 || double.IsInfinity(t)))
                r.AddError("--skip-to takes a time in seconds of at least 0.");
        });
        var quitAfter = new Option<bool>("--quit-after-screenshots") { Description = "In a window: quit once every screenshot is saved." };

        var root = new RootCommand("Live or Blank: a game of nerve and luck against a skull dealer.")
        {
            headless, start, autoplay, runs, seed, trace, profile, ads, offline, screenshot, measure, uncapped, quitAfter, skipTo,
        };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine("liveorblank: " + e.Message);
            error.WriteLine("Run 'liveorblank --help' for the options.");
            return (null, UsageError);
        }
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            var config = new InvocationConfiguration { Output = output, Error = error };
            return (null, result.Invoke(config));
        }

        var shots = (result.GetValue(screenshot) ?? Array.Empty<string>())
            .Select(s => { TryScreenshot(s, out var r); return r; }).ToArray();
        int? givenSeed = result.GetValue(seed);
        var options = new GameOptions
        {
            Headless = result.GetValue(headless),
            Start = result.GetValue(start) == "menu" ? StartScene.Menu : StartScene.Table,
            AutoPlay = result.GetValue(autoplay) switch
            {
                "random" => AutoPlayStrategy.Random,
                "dealer" => AutoPlayStrategy.Dealer,
                "self" => AutoPlayStrategy.Self,
                "chaos" => AutoPlayStrategy.Chaos,
                _ => AutoPlayStrategy.None,
            },
            Runs = result.GetValue(runs),
            Seed = givenSeed,
            EffectiveSeed = givenSeed ?? Environment.TickCount,
            TracePath = result.GetValue(trace),
            ProfileDir = result.GetValue(profile),
            Ads = result.GetValue(ads) ?? "complete",
            Offline = result.GetValue(offline),
            Screenshots = shots,
            MeasureFrames = result.GetValue(measure),
            Uncapped = result.GetValue(uncapped) || result.GetValue(measure) > 0,
            QuitAfterScreenshots = result.GetValue(quitAfter),
            SkipTo = result.GetValue(skipTo),
        };
        return (options, 0);
    }

    public static bool TryScreenshot(string value, out ScreenshotRequest request)
    {
        request = default;
        int colon = value.IndexOf(':');
        if (colon <= 0 || colon == value.Length - 1) return false;
        if (!double.TryParse(value.AsSpan(0, colon), NumberStyles.Float, CultureInfo.InvariantCulture, out var t)) return false;
        if (t < 0 || double.IsNaN(t) || double.IsInfinity(t)) return false;
        request = new ScreenshotRequest(t, value.Substring(colon + 1));
        return true;
    }
}
