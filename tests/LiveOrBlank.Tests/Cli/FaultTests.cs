/*
 * Feeds the game damaged settings, folders and devices that cannot be written, wild sound levels
 * and a missing connection, and checks that it warns and carries on, or quits with a reason. Most
 * tests prepare a profile folder and call Play, which parses a real command line, boots the game
 * and runs it headless to the end with its output caught in memory. The sound level test instead
 * steps a game directly and reads its mixers.
 */
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Headless;
using Xunit;

namespace LiveOrBlank.Tests.Cli;

/// <summary>Bad things from outside the game: it says so plainly and plays on.</summary>
public class FaultTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives each test its own folder, since xUnit makes a new instance
    /// of the class for each case.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lob-faults-" + Guid.NewGuid().ToString("N"));

    public FaultTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind, so that
        // clean-up does not fail a test that passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>One headless run from the menu with the given profile folder; returns the summary and the warnings.</summary>
    private static (int Exit, string Out, string Err, RunReport Report) Play(string profile, params string[] extra)
    {
        // The extra arguments come after the fixed ones, so a test can add options such as --start
        // without repeating the rest. The fixed seed keeps the bot's run repeatable.
        var args = new[] { "--headless", "--autoplay", "random", "--runs", "1", "--seed", "3", "--profile", profile }.Concat(extra).ToArray();
        var (options, exit) = GameCommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exit);
        var err = new StringWriter();
        var output = new StringWriter();
        // The same error writer is given to the boot and to the run, so warnings from both end up
        // in Err. The returned tuple is built before the runtime is disposed, so the texts hold
        // nothing written during disposal.
        using var runtime = GameBoot.Create(options!, err);
        int code = new HeadlessHost(runtime, options!).Run(output, err);
        return (code, output.ToString(), err.ToString(), runtime.Services.Get<RunReport>());
    }

    /// <summary>
    /// The contents fail in different ways: cut off, empty, not JSON, valid JSON with an array at
    /// the root, and an object whose values are a string and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("{ \"MusicVolume\": 5, ")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"MusicVolume\": \"loud\", \"UIVolume\": 99999999999}")]
    public void A_broken_preference_file_is_set_aside_and_the_game_plays_on(string content)
    {
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), content);
        var (exit, output, err, report) = Play(_dir);
        Assert.Equal(0, exit);
        Assert.Equal(1, report.Runs);
        Assert.Contains("runs 1", output);
        Assert.Contains("liveorblank: ", err);
        Assert.True(File.Exists(Path.Combine(_dir, "preferences.json")));
    }

    [Fact]
    public void A_profile_that_cannot_be_written_warns_once_and_the_game_plays_on()
    {
        // A plain file stands where the profile's parent folder should be, so creating the folder
        // fails whatever rights the user running the tests has.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var (exit, _, err, report) = Play(Path.Combine(blocker, "profile"));
        Assert.Equal(0, exit);
        Assert.Equal(1, report.Runs);
        // Exactly one line may complain; a warning repeated at each attempt to save would raise
        // the count.
        Assert.Equal(1, err.Split('\n').Count(l => l.Contains("cannot", StringComparison.OrdinalIgnoreCase) || l.Contains("could not", StringComparison.OrdinalIgnoreCase)));
        Assert.Equal("a file where a folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void Stored_sound_levels_far_out_of_range_are_held_within_the_mixers_bounds()
    {
        // The levels are put into a store in memory, so the mixer's limits are tested without the
        // file reader having a say.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.MusicVolume, 12345);
        prefs.SetInt(PreferenceKeys.UIVolume, -99999);
        using var g = new TestGame(prefs: prefs, scene: LiveOrBlank.Game.Scenes.MenuScene.Index);
        g.Step(2);
        var audio = g.Runtime.Services.Get<GameAudio>();
        Assert.True(audio.MusicMixer.GetFloat("Volume", out var music));
        Assert.True(audio.SoundMixer.GetFloat("UIVolume", out var sounds));
        // The mixer ends at its bounds and not at the stored numbers: 12345 is held at 20 and
        // -99999 at -80.
        Assert.Equal(20f, music);
        Assert.Equal(-80f, sounds);
    }

    [SkippableFact]
    public void A_trace_that_fails_mid_run_warns_once_and_the_game_plays_on()
    {
        // The device can be opened but refuses the data written to it, so the trace gets past
        // opening and fails later.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        var (exit, output, err, report) = Play(_dir, "--trace", "/dev/full");
        Assert.Equal(0, exit);
        Assert.Equal(1, report.Runs);
        Assert.Contains("exceptions 0", output);
        Assert.Contains("/dev/full", Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Offline_the_table_quits_with_the_reason_on_the_error_stream()
    {
        var (exit, _, err, _) = Play(_dir, "--offline", "--start", "table");
        // Exit code 1 marks a run that started and had to give up, unlike the 2 of a refused
        // command line.
        Assert.Equal(1, exit);
        Assert.Contains("NO INTERNET CONNECTION", err);
    }
}
