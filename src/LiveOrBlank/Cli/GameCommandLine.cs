/*
 * Turns the argument array into a GameOptions record, or into a bare exit code when the program
 * should stop. Parse declares the options, and their validators run while the parser reads the
 * arguments, so values are read back only once no error is left. The same Try helpers serve the
 * validators and the later conversion, which keeps the two steps agreed on what is valid. With the
 * record built, Parse refuses a headless run that has no bot, then prints the lines from
 * IdleOptions as notes that stop nothing. Callers should test Options for null rather than the
 * code for zero, since showing help can end with 0 too.
 */
using System.CommandLine;
using System.Globalization;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Cli;

/// <summary>Reads the command line; a bad option is a clear message, the usage and exit code 2.</summary>
public static class GameCommandLine
{
    public const int UsageError = 2;

    /// <summary>
    /// The chosen word goes into GameOptions.Ads as text, with no enum between, so whatever reads
    /// Ads has to know these spellings. Their order here is also the order in the error message.
    /// </summary>
    public static readonly string[] AdModes = { "complete", "skip", "fail", "unsupported", "random", "initfail" };

    /// <summary>
    /// Parse maps these words to PictureQuality in a switch of its own. A word added only here
    /// would pass validation and then fall to the default arm, giving null as if --quality had not
    /// been given.
    /// </summary>
    public static readonly string[] QualityWords = { "low", "medium", "high" };

    /// <summary>Options, or the exit code to leave with (help, version, or a bad option).</summary>
    public static (GameOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "No window and no sound: fixed 1/60 s frames as fast as the machine allows. Needs --autoplay." };
        // Only the word "table" is tested when the record is built; "menu" and an absent option
        // both end as StartScene.Menu.
        var start = OneOf("--start", "Scene to open on: menu (the default) or table, skipping the menu.", "table", "menu");
        var autoplay = OneOf("--autoplay", "A bot plays for you: random, dealer (always shoots the dealer), self (always shoots itself) or chaos (presses anything).",
            "random", "dealer", "self", "chaos");
        var runs = WholeNumber("--runs", "How many runs to play, each from a fresh load of the table (headless).", min: 1);
        // With int.MinValue as the minimum the range check refuses nothing, so negative seeds are
        // valid, and WholeNumber leaves the lower bound out of its message.
        var seed = WholeNumber("--seed", "Seed for every random draw, so a run can be played again exactly.", min: int.MinValue);
        var trace = new Option<string?>("--trace") { Description = "Write the game's trace, one JSON object a line, to FILE." };
        var profile = new Option<string?>("--profile") { Description = "Keep saved progress and settings in DIR instead of the user's config folder (headless runs without it keep them in memory only)." };
        var ads = OneOf("--ads", "Fix every ad's outcome: complete, skip, fail, unsupported, random or initfail.", AdModes);
        var offline = new Option<bool>("--offline") { Description = "Act as if the device had no network." };
        var screenshot = new Option<string[]>("--screenshot") { Description = "Save a PNG at scaled game time T (seconds): T:FILE. Repeatable." };
        // The option can be repeated, so the validator walks all its tokens and adds one error for
        // each bad one, where the single-value options look only at the first.
        screenshot.Validators.Add(r =>
        {
            foreach (var token in r.Tokens)
                if (!TryScreenshot(token.Value, out _)) r.AddError($"--screenshot takes T:FILE with T a time in seconds, not '{token.Value}'.");
        });
        var measure = WholeNumber("--measure-frames", "Measure N frames (uncapped in a window), print the frame times, and quit.", min: 1);
        var measurePasses = new Option<bool>("--measure-passes") { Description = "With --measure-frames in a window: also time each part of the frame (update, each pass, the 2D layer, the hand-over) with the driver made to finish after it, and print their medians." };
        var uncapped = new Option<bool>("--uncapped") { Description = "In a window: do not hold the frame rate at 60." };
        // Read as text, so that a bad value is told in words rather than as the parser's type.
        var skipTo = new Option<string>("--skip-to") { Description = "In a window: play the first SECONDS of game time at once in fixed 1/60 s frames, undrawn and silent, then go on in real time (for screenshots late in a run)." };
        skipTo.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && !TrySeconds(r.Tokens[0].Value, out _))
                r.AddError($"--skip-to takes a time in seconds of at least 0, not '{r.Tokens[0].Value}'.");
        });
        var quitAfter = new Option<bool>("--quit-after-screenshots") { Description = "In a window: quit once every screenshot is saved." };
        var window = new Option<string?>("--window") { Description = "In a window: open at WxH pixels (e.g. 1280x720), centred, instead of the size that fits the screen or the one the window had last time." };
        window.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && !TryWindowSize(r.Tokens[0].Value, out _))
                r.AddError($"--window takes WxH in pixels, at least {MinWindowWidth}x{MinWindowHeight}, not '{r.Tokens[0].Value}'.");
        });
        // Zero is a real setting here (all at once), so "not given" has to stay distinct from it:
        // Parse stores null in that case.
        var handOver = WholeNumber("--hand-over", "In a window: send the 3D picture to the driver in parts of about N triangles, or 0 for all at once (for measuring; by default it goes in two halves, which suits software GL).", min: 0);
        var hurry = new Option<bool>("--hurry") { Description = "Hold the hurry all the time, as a player holding its key would: the table runs at 3x while it waits on nothing of yours." };
        var pace = OneOf("--pace", "Play the table at this pace this time, whatever the settings say (nothing is stored): normal, brisk (1.5x) or fast (2x).",
            "normal", "brisk", "fast");
        var measureWaits = new Option<bool>("--measure-waits") { Description = "Print each of the table's long waits as it ends (new game to the first turn, a won round to the next first turn, a dealer's turn), in game and wall seconds." };
        var quality = OneOf("--quality", "In a window: draw at this picture quality, low, medium or high, for this run only (nothing is stored).", QualityWords);
        var recordAudio = new Option<string?>("--record-audio") { Description = "Write the game's mix, as the speakers get it, to the WAV file FILE (in a window or headless), and print each sound's levels at the end." };

        // An option has to be in this list for the parser to recognise it; declaring the variable
        // above is not enough.
        var root = new RootCommand("Live or Blank: a game of nerve and luck against a skull dealer.")
        {
            headless, start, autoplay, runs, seed, trace, profile, ads, offline, screenshot, measure, measurePasses, uncapped, quitAfter, skipTo, window, recordAudio, handOver,
            hurry, pace, measureWaits,
            quality,
        };

        var result = root.Parse(args);
        // This return guards the code below: the conversions there ignore failure or fall back to
        // defaults, relying on the validators having turned bad text away here.
        if (result.Errors.Count > 0)
        {
            // One line for each option that is wrong, however many ways the parser found it wrong.
            foreach (var message in result.Errors.Select(e => e.Message).Distinct()) error.WriteLine("liveorblank: " + message);
            error.WriteLine("Run 'liveorblank --help' for the options.");
            return (null, UsageError);
        }
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            // The help or version text goes to the writers the caller passed in, and the exit code
            // is whatever the invoked action returns.
            var config = new InvocationConfiguration { Output = output, Error = error };
            return (null, result.Invoke(config));
        }

        // The result of TryScreenshot is dropped because the validator has already accepted the
        // same strings; without that, a bad one would become a default request.
        var shots = (result.GetValue(screenshot) ?? Array.Empty<string>())
            .Select(s => { TryScreenshot(s, out var r); return r; }).ToArray();
        // Null means no seed was given, which keeps an explicit --seed 0 apart from none.
        // EffectiveSeed falls back to the tick count only on null.
        int? givenSeed = Given(result, seed) ? WholeValue(result, seed) : null;
        // Zero stands for "no measuring", and cannot be confused with a given value because the
        // option's minimum is 1.
        int measureFrames = Given(result, measure) ? WholeValue(result, measure) : 0;
        // Uncapped is also switched on by measuring in a window: --measure-frames 300 alone gives
        // true, since a held frame rate would hide the real frame times. With --headless it is
        // true only if --uncapped was typed, so IdleOptions does not complain about an option
        // nobody gave. In the Pace and Quality switches the default arm is the absent option, and
        // null leaves the stored setting in force.
        var options = new GameOptions
        {
            Headless = result.GetValue(headless),
            Start = result.GetValue(start) == "table" ? StartScene.Table : StartScene.Menu,
            AutoPlay = result.GetValue(autoplay) switch
            {
                "random" => AutoPlayStrategy.Random,
                "dealer" => AutoPlayStrategy.Dealer,
                "self" => AutoPlayStrategy.Self,
                "chaos" => AutoPlayStrategy.Chaos,
                _ => AutoPlayStrategy.None,
            },
            Runs = Given(result, runs) ? WholeValue(result, runs) : 1,
            Seed = givenSeed,
            EffectiveSeed = givenSeed ?? Environment.TickCount,
            TracePath = result.GetValue(trace),
            ProfileDir = result.GetValue(profile),
            Ads = result.GetValue(ads) ?? "complete",
            Offline = result.GetValue(offline),
            Screenshots = shots,
            MeasureFrames = measureFrames,
            MeasurePasses = result.GetValue(measurePasses),
            Uncapped = result.GetValue(uncapped) || (!result.GetValue(headless) && measureFrames > 0),
            QuitAfterScreenshots = result.GetValue(quitAfter),
            SkipTo = TrySeconds(result.GetValue(skipTo) ?? "0", out var skipSeconds) ? skipSeconds : 0,
            RecordAudioPath = result.GetValue(recordAudio),
            WindowSize = TryWindowSize(result.GetValue(window), out var size) ? size : null,
            HandOverTriangles = Given(result, handOver) ? WholeValue(result, handOver) : null,
            Hurry = result.GetValue(hurry),
            Pace = result.GetValue(pace) switch
            {
                "normal" => TablePace.Normal,
                "brisk" => TablePace.Brisk,
                "fast" => TablePace.Fast,
                _ => null,
            },
            MeasureWaits = result.GetValue(measureWaits),
            Quality = result.GetValue(quality) switch
            {
                "low" => PictureQuality.Low,
                "medium" => PictureQuality.Medium,
                "high" => PictureQuality.High,
                _ => null,
            },
        };

        // This rule joins two options, so it is checked on the finished record rather than in a
        // validator of one option.
        if (options.Headless && options.AutoPlay == AutoPlayStrategy.None)
        {
            error.WriteLine("liveorblank: --headless needs --autoplay random, dealer, self or chaos: without a window nobody could play.");
            error.WriteLine("Run 'liveorblank --help' for the options.");
            return (null, UsageError);
        }
        // Whether --runs was typed is passed separately because the record cannot tell: Runs is 1
        // both for --runs 1 and for no option. The notes go to the error writer, and the result is
        // still 0.
        foreach (var note in IdleOptions(options, Given(result, runs))) error.WriteLine("liveorblank: " + note);
        return (options, 0);
    }

    /// <summary>Options given that do nothing in the mode asked for: each is one line, and the game still starts.</summary>
    public static IEnumerable<string> IdleOptions(GameOptions o, bool runsGiven)
    {
        // The two modes have separate lists. An option that is idle only without a partner, such
        // as --measure-passes without --measure-frames, is reported in the window branch alone.
        if (o.Headless)
        {
            if (o.Screenshots.Count > 0) yield return "--screenshot does nothing in a headless run: there is no window to take a picture of.";
            if (o.Uncapped) yield return "--uncapped does nothing in a headless run: it never waits for the screen anyway.";
            if (o.QuitAfterScreenshots) yield return "--quit-after-screenshots does nothing in a headless run.";
            if (o.SkipTo > 0) yield return "--skip-to does nothing in a headless run: every frame is already as fast as it can be.";
            if (o.WindowSize is not null) yield return "--window does nothing in a headless run: there is no window.";
            if (o.HandOverTriangles is not null) yield return "--hand-over does nothing in a headless run: nothing is drawn.";
            if (o.Quality is not null) yield return "--quality does nothing in a headless run: nothing is drawn.";
            if (o.MeasurePasses) yield return "--measure-passes does nothing in a headless run: nothing is drawn.";
        }
        else
        {
            if (runsGiven) yield return "--runs does nothing in a window: it plays until the window is closed.";
            if (o.QuitAfterScreenshots && o.Screenshots.Count == 0) yield return "--quit-after-screenshots does nothing without --screenshot.";
            if (o.MeasurePasses && o.MeasureFrames == 0) yield return "--measure-passes does nothing without --measure-frames.";
        }
    }

    /// <summary>An option that takes one word of a few, and says which when it gets another.</summary>
    private static Option<string> OneOf(string name, string description, params string[] words)
    {
        var option = new Option<string>(name) { Description = description };
        // The match is exact, case included: "Table" is refused where "table" passes. The count is
        // tested first because an option typed without a value has no token to index.
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && !words.Contains(r.Tokens[0].Value))
                r.AddError($"{name} takes {InWords(words)}, not '{r.Tokens[0].Value}'.");
        });
        return option;
    }

    /// <summary>
    /// A whole-number option, read as text so that a bad value is told in words (which option,
    /// what it takes) rather than as the parser's type names.
    /// </summary>
    private static Option<string> WholeNumber(string name, string description, int min)
    {
        // The minimum is enforced only in this validator; WholeValue later converts without it. A
        // new option of this kind therefore needs its true lower bound passed here.
        var option = new Option<string>(name) { Description = description };
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && !TryWhole(r.Tokens[0].Value, min, out _))
                r.AddError(min == int.MinValue
                    ? $"{name} takes a whole number, not '{r.Tokens[0].Value}'."
                    : $"{name} takes a whole number of at least {min}, not '{r.Tokens[0].Value}'.");
        });
        return option;
    }

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every machine, and exponents work, so
    /// "1e2" is 100. "NaN" and "Infinity" parse as doubles but are refused, the first by the
    /// comparison and the second by IsFinite. After a false result seconds may still hold the
    /// rejected number (-3 for "-3"), so test the result before using it.
    /// </summary>
    private static bool TrySeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && double.IsFinite(seconds);

    /// <summary>The smallest window the game lays out in.</summary>
    public const int MinWindowWidth = 480, MinWindowHeight = 270;

    /// <summary>
    /// Both limits are inclusive: 480x270 and 16384x16384 pass, 479x270 does not. Null text, which
    /// is what an absent --window gives, returns false, and so does "1280x720x2" with its three
    /// parts.
    /// </summary>
    private static bool TryWindowSize(string? text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 } || !TryWhole(parts[0], MinWindowWidth, out int w) || !TryWhole(parts[1], MinWindowHeight, out int h)
            || w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }

    /// <summary>
    /// Only digits with an optional leading sign are taken, so "1.5", "1,000" and " 5" fail. Text
    /// beyond the int range, such as "3000000000", returns false instead of throwing.
    /// </summary>
    private static bool TryWhole(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// Call it only when Given is true and parsing left no errors. The result of TryWhole is
    /// ignored, so text that does not parse would come back as 0.
    /// </summary>
    private static int WholeValue(ParseResult result, Option<string> option)
    {
        TryWhole(result.GetValue(option)!, int.MinValue, out int value);
        return value;
    }

    /// <summary>
    /// The pattern fails both for a null result, when the option is absent, and for a result the
    /// parser supplied by itself, which it marks Implicit.
    /// </summary>
    private static bool Given(ParseResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>
    /// Needs at least one word, as the last is indexed. Two words give "table or menu", three give
    /// "low, medium or high".
    /// </summary>
    private static string InWords(string[] words) =>
        words.Length == 1 ? words[0] : string.Join(", ", words[..^1]) + " or " + words[^1];

    /// <summary>
    /// The split is at the first colon, so the file part may hold more of them: "12.5:C:\a.png"
    /// gives 12.5 and "C:\a.png".
    /// </summary>
    public static bool TryScreenshot(string value, out ScreenshotRequest request)
    {
        request = default;
        int colon = value.IndexOf(':');
        // Refuses a missing colon (-1), an empty time (":a.png") and an empty file name ("5:").
        if (colon <= 0 || colon == value.Length - 1) return false;
        if (!double.TryParse(value.AsSpan(0, colon), NumberStyles.Float, CultureInfo.InvariantCulture, out var t)) return false;
        // NaN needs its own test because NaN < 0 is false and would let it through.
        if (t < 0 || double.IsNaN(t) || double.IsInfinity(t)) return false;
        request = new ScreenshotRequest(t, value.Substring(colon + 1));
        return true;
    }
}
