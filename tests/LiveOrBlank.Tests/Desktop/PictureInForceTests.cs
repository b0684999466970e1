/*
 * Checks how stored preferences, command-line choices and a first-launch measurement combine into
 * the quality, frame limit and vsync a frame is drawn with. Apart from the WantsProbe cases, the
 * tests fill an in-memory store through Store, build a PictureInForce over it and call Update
 * before they read the results, and again after a write. The measurement tests go through Frames,
 * which feeds invented frame times ahead of each Update, and wrap the store in RecordingStore to
 * tell what the picture writes from what the test writes.
 */
using LiveOrBlank.Desktop;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Desktop;

public class PictureInForceTests
{
    /// <summary>
    /// Handed to Update as the game's own rate, and so the limit expected wherever no known one is
    /// stored: a stored 45 gives 60.
    /// </summary>
    private const int GameRate = 60;

    /// <summary>
    /// A zero argument leaves its key out of the store, so 0 in the test rows means "never chosen",
    /// not a stored zero.
    /// </summary>
    private static MemoryPreferenceStore Store(int quality = 0, int limit = 0, int vsync = 0)
    {
        var prefs = new MemoryPreferenceStore();
        if (quality != 0) prefs.SetInt(SettingKeys.Quality, quality);
        if (limit != 0) prefs.SetInt(SettingKeys.FrameLimit, limit);
        if (vsync != 0) prefs.SetInt(SettingKeys.VSync, vsync);
        return prefs;
    }

    /// <summary>
    /// Zero has two meanings in a row: as a stored limit it is "not chosen" and gives 60, as an
    /// expected limit it is "no ceiling", which a stored -1 or the uncapped flag brings about.
    /// Uncapped also turns a stored vsync off, since waiting for the screen would cap the rate too.
    /// </summary>
    [Theory]
    // stored quality, frame limit, vsync; --quality; --uncapped (or measuring) -> quality, frames a second at most (0: none), vsync
    [InlineData(0, 0, 0, null, false, PictureQuality.High, 60, false)]              // nothing stored: the full picture at the game's own rate
    [InlineData(1, 30, 1, null, false, PictureQuality.Low, 30, true)]
    [InlineData(2, 144, 0, null, false, PictureQuality.Medium, 144, false)]
    [InlineData(3, -1, 1, null, false, PictureQuality.High, 0, true)]                // unlimited
    [InlineData(9, 45, 2, null, false, PictureQuality.High, 60, false)]              // values this game does not know read as not chosen
    [InlineData(-3, 120, -1, null, false, PictureQuality.High, 120, false)]
    [InlineData(1, 30, 1, PictureQuality.High, false, PictureQuality.High, 30, true)]
    [InlineData(3, 30, 1, null, true, PictureQuality.High, 0, false)]                // measuring draws as fast as it can
    [InlineData(0, 0, 0, PictureQuality.Medium, true, PictureQuality.Medium, 0, false)]
    public void The_stored_settings_and_the_command_line_give_the_frame_its_quality_limit_and_sync(
        int quality, int limit, int vsync, PictureQuality? asked, bool uncapped, PictureQuality expectedQuality, int expectedLimit, bool expectedVSync)
    {
        var picture = new PictureInForce(Store(quality, limit, vsync), asked, uncapped, probe: null);
        picture.Update(GameRate);
        Assert.Equal((expectedQuality, expectedLimit, expectedVSync), (picture.Quality, picture.FrameLimit, picture.VSync));
    }

    /// <summary>
    /// Each row changes one key from a base of High, 60, False, so the two other values in the
    /// expected text show that nothing else moved.
    /// </summary>
    [Theory]
    // key, value written mid-run -> what the next frame uses
    [InlineData(SettingKeys.Quality, 1, "Low,60,False")]
    [InlineData(SettingKeys.Quality, 2, "Medium,60,False")]
    [InlineData(SettingKeys.FrameLimit, 30, "High,30,False")]
    [InlineData(SettingKeys.FrameLimit, -1, "High,0,False")]
    [InlineData(SettingKeys.VSync, 1, "High,60,True")]
    public void A_change_in_the_store_is_in_force_the_next_frame(string key, int value, string expected)
    {
        var prefs = Store(quality: 3);
        var picture = new PictureInForce(prefs, asked: null, uncapped: false, probe: null);
        // This first Update puts the old values in force, so the write below has to be noticed by
        // a running picture and not merely read at its start.
        picture.Update(GameRate);
        prefs.SetInt(key, value);
        picture.Update(GameRate);
        Assert.Equal(expected, $"{picture.Quality},{picture.FrameLimit},{picture.VSync}");
    }

    /// <summary>
    /// The asked Low covers the stored 3 without overwriting it. Once the store changes to 2 the
    /// asked level is dropped for good: going back to 3, the value stored at the start, gives High
    /// and does not bring Low back.
    /// </summary>
    [Fact]
    public void A_quality_asked_on_the_command_line_holds_until_the_player_picks_one()
    {
        var prefs = Store(quality: 3);
        var picture = new PictureInForce(prefs, PictureQuality.Low, uncapped: false, probe: null);
        picture.Update(GameRate);
        Assert.Equal(PictureQuality.Low, picture.Quality);
        Assert.Equal(3, prefs.GetInt(SettingKeys.Quality));
        prefs.SetInt(SettingKeys.Quality, 2);
        picture.Update(GameRate);
        Assert.Equal(PictureQuality.Medium, picture.Quality);
        prefs.SetInt(SettingKeys.Quality, 3);
        picture.Update(GameRate);
        Assert.Equal(PictureQuality.High, picture.Quality);
    }

    [Fact]
    public void Reading_the_settings_and_measuring_a_frame_allocate_nothing()
    {
        var prefs = Store(quality: 2, limit: 144, vsync: 1);
        var picture = new PictureInForce(prefs, PictureQuality.Low, uncapped: false, probe: null);
        // At 8 ms a frame the 1000 s allowance is far off, so only the 1000th frame can end this
        // level. The measured action feeds 100 frames a call, so ten calls would reach it.
        var measuring = new PictureInForce(Store(), asked: null, uncapped: false, new QualityProbe(settleFrames: 0, frames: 1000, minFrames: 1000, maxSecondsPerLevel: 1000));
        Assert.Equal(0, Allocations.InSteadyState(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                picture.Update(GameRate);
                _ = LiveOrBlank.Rendering.PassPlan.For(picture.Quality).Run(sceneGlows: true, reduceEffects: false);
                measuring.Measured(8, startUpDone: true);
                measuring.Update(GameRate);
            }
        }));
        // Had the probe decided along the way, the later frames would have skipped the measuring
        // work whose allocations are being counted.
        Assert.True(measuring.Probing);
    }

    [Theory]
    // stored quality, a bot plays, --quality given, measuring -> the first launch measures
    [InlineData(0, false, false, false, true)]
    [InlineData(7, false, false, false, true)]     // a value this game does not know: not chosen
    [InlineData(1, false, false, false, false)]
    [InlineData(0, true, false, false, false)]
    [InlineData(0, false, true, false, false)]
    [InlineData(0, false, false, true, false)]
    public void Only_a_player_s_launch_with_no_quality_stored_measures(int stored, bool bot, bool asked, bool measuring, bool expected)
    {
        var prefs = Store(quality: stored);
        // Any non-null level would do for "asked"; Low only stands for the option having been
        // given.
        Assert.Equal(expected, PictureInForce.WantsProbe(prefs, bot, asked ? PictureQuality.Low : null, measuring));
    }

    /// <summary>
    /// The window's loop on a machine whose frames take this long at each quality: each frame
    /// hands the last one's time to the measurement, reads the settings, and is drawn with them.
    /// What each frame was drawn with is noted.
    /// </summary>
    private static void Frames(PictureInForce picture, int count, Func<PictureQuality, double> machine, List<string>? seen = null)
    {
        for (int i = 0; i < count; i++)
        {
            // The time must come from the quality the last Update put in force, so this goes
            // before Update, and callers run one Update before their first call here.
            picture.Measured(machine(picture.Quality), startUpDone: true);
            picture.Update(GameRate);
            seen?.Add($"{picture.Quality},{picture.FrameLimit},{picture.VSync}");
        }
    }

    [Fact]
    public void The_measurement_draws_uncapped_and_stores_its_pick_once_as_the_quality_and_as_what_was_picked()
    {
        var prefs = Store(limit: 30, vsync: 1);
        var trace = new List<(string, int)>();
        var picture = new PictureInForce(new RecordingStore(prefs, trace), asked: null, uncapped: false,
            new QualityProbe(settleFrames: 0, frames: 5, minFrames: 5));
        picture.Update(GameRate);
        var seen = new List<string>();
        // High does not hold 60 a second here, medium does.
        Frames(picture, 14, q => q == PictureQuality.High ? 30 : 10, seen);
        // The fifth High time arrives in the fifth pass and the Update after it already shows
        // Medium, which leaves four High entries. Medium's five times end in the tenth pass, and
        // from there the stored limit of 30 and vsync take over from the uncapped drawing.
        Assert.Equal(Enumerable.Repeat("High,0,False", 4).Concat(Enumerable.Repeat("Medium,0,False", 5))
            .Concat(Enumerable.Repeat("Medium,30,True", 5)), seen);
        Assert.Equal(new[] { (SettingKeys.Quality, 2), (SettingKeys.QualityPicked, 2) }, trace);
    }

    [Fact]
    public void A_quality_the_player_picks_while_the_measurement_runs_stands_and_nothing_more_is_stored()
    {
        var prefs = Store();
        var trace = new List<(string, int)>();
        var picture = new PictureInForce(new RecordingStore(prefs, trace), asked: null, uncapped: false, new QualityProbe(settleFrames: 0, frames: 5, minFrames: 5));
        picture.Update(GameRate);
        Frames(picture, 3, _ => 30);
        // Written to the inner store, past the recorder, so the empty trace below speaks only for
        // the picture's own writes. Three of five frames are in, so the measurement is still
        // undecided here.
        prefs.SetInt(SettingKeys.Quality, 1);
        Frames(picture, 20, _ => 30);
        Assert.Equal(PictureQuality.Low, picture.Quality);
        Assert.False(picture.Probing);
        Assert.Empty(trace);
        Assert.Equal(0, prefs.GetInt(SettingKeys.QualityPicked));
    }

    /// <summary>
    /// Notes each write in order before passing it on; reads go straight through, so the picture
    /// sees the same values as the test's own store.
    /// </summary>
    private sealed class RecordingStore : IPreferenceStore
    {
        private readonly IPreferenceStore _inner;
        private readonly List<(string, int)> _writes;
        public RecordingStore(IPreferenceStore inner, List<(string, int)> writes) { _inner = inner; _writes = writes; }
        public int GetInt(string key) => _inner.GetInt(key);
        public void SetInt(string key, int value) { _writes.Add((key, value)); _inner.SetInt(key, value); }
    }
}
