using System.Buffers.Binary;
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Headless;
using LiveOrBlank.Speakers;
using Xunit;

namespace LiveOrBlank.Tests.Audio;

/// <summary>
/// Whole runs recorded the way --record-audio records them, once for the class: bots that go
/// from the menu through all three rounds (a seed that wins round 3), and one that wanders the
/// menu's panels. The mix is judged as a listener would: levels, balance, nothing missing.
/// </summary>
public sealed class RecordedRuns : IDisposable
{
    public RecordedRuns()
    {
        Table = Record(new MemoryStream(), "--autoplay", "random", "--runs", "3", "--seed", "12");
        WavPath = Path.Combine(Path.GetTempPath(), "lob-mix-" + Guid.NewGuid().ToString("N") + ".wav");
        Menu = Record(new FileStream(WavPath, FileMode.Create, FileAccess.ReadWrite), "--autoplay", "chaos", "--runs", "1", "--seed", "5");
    }

    public MixMeter Table { get; }
    public MixMeter Menu { get; }
    public string WavPath { get; }

    private static MixMeter Record(Stream into, params string[] bot)
    {
        var args = new[] { "--headless", "--start", "menu", "--ads", "complete", "--record-audio", "recorded.wav" }.Concat(bot).ToArray();
        var (options, exit) = GameCommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exit);
        using var recording = MixRecording.Into(into);
        using var runtime = GameBoot.Create(options!, TextWriter.Null);
        var host = new HeadlessHost(runtime, options!) { Mix = new ClockedMix(recording) };
        Assert.Equal(0, host.Run(TextWriter.Null, TextWriter.Null));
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
        int data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        Assert.True(data > 44100 * 4, "the menu run recorded less than a second");
        int max = 0;
        for (int i = 44; i + 1 < bytes.Length; i += 2)
            max = Math.Max(max, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
        Assert.InRange(max, 1000, 32766);
    }

    [Fact]
    public void The_music_sits_six_to_ten_decibels_under_the_effects()
    {
        double music = _runs.Table.Groups["Music"].ActiveDb, effects = _runs.Table.Groups["Sounds"].ActiveDb;
        Assert.InRange(effects - music, 6.0, 10.0);
    }

    [Fact]
    public void The_four_themes_are_equally_loud_within_two_decibels()
    {
        var themes = new[] { "MenuTheme", "RoundTheme1", "RoundTheme2", "RoundTheme3" }
            .Select(n => _runs.Table.Sound(n).ActiveDb).ToArray();
        Assert.All(themes, t => Assert.True(double.IsFinite(t)));
        Assert.InRange(themes.Max() - themes.Min(), 0.0, 2.0);
    }

    [Fact]
    public void Every_sound_the_scenes_name_is_heard()
    {
        var heard = _runs.Table.Sounds.Concat(_runs.Menu.Sounds)
            .Where(s => s.Plays > 0 && s.Heard).Select(s => s.Name).ToHashSet();
        var named = _runs.Table.Sounds.Concat(_runs.Menu.Sounds).Select(s => s.Name).ToHashSet();
        Assert.Superset(SoundBank.Names.ToHashSet(), named);
        Assert.Empty(named.Except(heard));
    }
}
