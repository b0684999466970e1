/*
 * Judges the levels and completeness of two recorded runs, one through the rounds and one through
 * the menu's panels. The shared RecordedRuns fixture makes both recordings before the tests run,
 * and the tests only read its meters and the WAV file of the menu run.
 */
using System.Buffers.Binary;
using LiveOrBlank.Game.Content;
using Xunit;

namespace LiveOrBlank.Tests.Game.Content;

public class RecordedMixTests : IClassFixture<RecordedRuns>
{
    private readonly RecordedRuns _runs;

    public RecordedMixTests(RecordedRuns runs) => _runs = runs;

    [Fact]
    public void No_sample_of_the_recording_reaches_full_scale()
    {
        Assert.True(_runs.Table.Master.PeakDb < -0.5, $"master peak {_runs.Table.Master.PeakDb:0.0} dBFS");
        var bytes = File.ReadAllBytes(_runs.WavPath);
        // The four bytes at offset 40 hold the data size in a 44-byte WAV header, so it must equal
        // the rest of the file.
        int data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        // Four bytes a frame are two 16-bit channels, so five seconds come to 882,000 bytes.
        Assert.True(data > 44100 * 4 * 5, "the menu tour recorded less than five seconds");
        int max = 0;
        for (int i = 44; i + 1 < bytes.Length; i += 2)
            max = Math.Max(max, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
        // The widening to int lets Math.Abs take -32768, which overflows as a short. The upper
        // bound rejects 32767 and 32768, and the lower one a nearly silent recording.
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
        // An infinite or undefined level fails here, before it can blur the spread below.
        Assert.All(themes, t => Assert.True(double.IsFinite(t)));
        Assert.InRange(themes.Max() - themes.Min(), 0.0, 2.0);
    }

    [Fact]
    public void Every_sound_the_scenes_name_is_heard()
    {
        var heard = _runs.Table.Sounds.Concat(_runs.Menu.Sounds)
            .Where(s => s.Plays > 0 && s.Heard).Select(s => s.Name).ToHashSet();
        var named = _runs.Table.Sounds.Concat(_runs.Menu.Sounds).Select(s => s.Name).ToHashSet();
        // Every name in the bank must appear in a meter; otherwise a sound missing from both would
        // slip past the next check.
        Assert.Superset(SoundBank.Names.ToHashSet(), named);
        Assert.Empty(named.Except(heard));
    }
}
