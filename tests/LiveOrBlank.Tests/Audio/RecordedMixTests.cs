/*
 * Plays the game headless with a recorded mix and checks the result by its meters and by the bytes
 * of one WAV file. RecordedRuns does the slow work in its constructor: a bot's run goes to memory,
 * then a scripted menu tour goes to a temporary file. xUnit builds that fixture once and hands it
 * to the test class, whose tests only read from it. Disposing the fixture deletes the file after
 * the tests are done.
 */
using System.Buffers.Binary;
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Headless;
using LiveOrBlank.Speakers;
using Xunit;

namespace LiveOrBlank.Tests.Audio;

/// <summary>
/// Whole runs recorded the way --record-audio records them, once for the class: a bot's runs
/// from the menu through the rounds, and a player who tours the menu's panels. The mix is
/// judged as a listener would: levels, balance, nothing missing.
/// </summary>
public sealed class RecordedRuns : IDisposable
{
    public RecordedRuns()
    {
        // Enough runs that every table sound comes up whatever path the draws take, round 3 included.
        Table = Record(new MemoryStream(), "--autoplay", "random", "--runs", "12", "--seed", "12");
        // The random part of the name keeps test processes running side by side from writing to
        // the same file.
        WavPath = Path.Combine(Path.GetTempPath(), "lob-mix-" + Guid.NewGuid().ToString("N") + ".wav");
        Menu = TourTheMenu(new FileStream(WavPath, FileMode.Create, FileAccess.ReadWrite));
    }

    public MixMeter Table { get; }
    public MixMeter Menu { get; }
    public string WavPath { get; }

    private static GameOptions Options(params string[] more)
    {
        var args = new[] { "--headless", "--start", "menu", "--ads", "complete", "--record-audio", "recorded.wav" }.Concat(more).ToArray();
        var (options, exit) = GameCommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        // A non-zero exit fails here, before the options, which may be null, are used.
        Assert.Equal(0, exit);
        return options!;
    }

    private static MixMeter Record(Stream into, params string[] bot)
    {
        var options = Options(bot);
        using var recording = MixRecording.Into(into);
        using var runtime = GameBoot.Create(options, TextWriter.Null);
        var host = new HeadlessHost(runtime, options) { Mix = new ClockedMix(recording) };
        Assert.Equal(0, host.Run(TextWriter.Null, TextWriter.Null));
        // The meter is closed before its figures are handed out. The caller reads them after the
        // using declarations have disposed the recording and the runtime.
        recording.Meter.Close();
        return recording.Meter;
    }

    /// <summary>A player who opens every panel of the menu and backs out of each, as heard.</summary>
    private static MixMeter TourTheMenu(Stream into)
    {
        var options = Options("--autoplay", "random");
        using var recording = MixRecording.Into(into);
        using var runtime = GameBoot.Create(options, TextWriter.Null);
        var mix = new ClockedMix(recording);
        GameBoot.StartFirstScene(runtime, options);
        var menu = runtime.Scenes.Active!.Stage<MenuStage>();
        void Wait(double seconds)
        {
            // Sixty steps stand for one second, so Wait(3) makes 180. The mix advances by the same
            // frame time right after the game, which keeps the sound in step with the scene.
            for (int i = 0; i < seconds * 60; i++)
            {
                runtime.Step(HeadlessHost.FrameTime);
                mix.Advance(runtime.Scenes.Active, HeadlessHost.FrameTime);
            }
        }
        Wait(3);
        // The order matters, since a button must be pressable when its turn comes: credits are
        // opened from within the settings, so their back button comes before the one of the
        // settings. The second after each press lets the panel change and its sound be recorded.
        foreach (var b in new[] { menu.HowToPlayButton, menu.HowToBackButton, menu.SettingsButton, menu.CreditsButton,
                     menu.CreditsBackButton, menu.SettingsBackButton, menu.PlayButton, menu.PlayBackButton })
        {
            Assert.True(b.CanPress, b.Label + " cannot be pressed");
            runtime.Input.Press(b);
            Wait(1);
        }
        recording.Meter.Close();
        return recording.Meter;
    }

    public void Dispose()
    {
        try { File.Delete(WavPath); } catch (IOException) { }
    }
}

public class RecordedMixTests : IClassFixture<RecordedRuns>
{
    private readonly RecordedRuns _runs;

    public RecordedMixTests(RecordedRuns runs) => _runs = runs;

    [Fact]
    public void No_sample_of_the_recording_reaches_full_scale()
    {
        Assert.True(_runs.Table.Master.PeakDb < -0.5, $"master peak {_runs.Table.Master.PeakDb:0.0} dBFS");
        var bytes = File.ReadAllBytes(_runs.WavPath);
        // In this 44-byte header the data size sits at offset 40. It must match the bytes that
        // follow, which shows that the header was completed when the recording was closed. Five
        // seconds of 16-bit stereo at 44100 Hz are 882000 bytes.
        int data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        Assert.True(data > 44100 * 4 * 5, "the menu tour recorded less than five seconds");
        int max = 0;
        // Widened to int first, because Math.Abs throws on the short value -32768. The upper bound
        // of 32766 rejects full scale on either side, and the lower bound of 1000 rejects a nearly
        // silent file.
        for (int i = 44; i + 1 < bytes.Length; i += 2)
            max = Math.Max(max, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
        Assert.InRange(max, 1000, 32766);
    }

    [Fact]
    public void The_music_sits_six_to_ten_decibels_under_the_effects()
    {
        // Effects minus music, so a positive result means the music is quieter: effects at -20 dB
        // and music at -28 dB give 8, which passes.
        double music = _runs.Table.Groups["Music"].ActiveDb, effects = _runs.Table.Groups["Sounds"].ActiveDb;
        Assert.InRange(effects - music, 6.0, 10.0);
    }

    [Fact]
    public void The_four_themes_are_equally_loud_within_two_decibels()
    {
        var themes = new[] { "MenuTheme", "RoundTheme1", "RoundTheme2", "RoundTheme3" }
            .Select(n => _runs.Table.Sound(n).ActiveDb).ToArray();
        // Checked before the spread, so a theme without a finite level fails for that reason and
        // not through arithmetic on infinities.
        Assert.All(themes, t => Assert.True(double.IsFinite(t)));
        Assert.InRange(themes.Max() - themes.Min(), 0.0, 2.0);
    }

    [Fact]
    public void Every_sound_the_scenes_name_is_heard()
    {
        var heard = _runs.Table.Sounds.Concat(_runs.Menu.Sounds)
            .Where(s => s.Plays > 0 && s.Heard).Select(s => s.Name).ToHashSet();
        var named = _runs.Table.Sounds.Concat(_runs.Menu.Sounds).Select(s => s.Name).ToHashSet();
        // Superset takes the expected subset first: the names met in the two runs together must
        // include the whole bank. The next line then demands that each of them was played and
        // heard in at least one of the runs.
        Assert.Superset(SoundBank.Names.ToHashSet(), named);
        Assert.Empty(named.Except(heard));
    }
}
