/*
 * Runs each clip that SoundBank.Names lists through checks on its name, rate, length and peak, and
 * holds the themes to a duration and a smooth loop seam. Names come from the two TheoryData
 * methods, so a sound added to the bank gets the general checks with no change here. Samples are
 * read through GetFinished, because a theme's clip can be handed out before its samples exist.
 */
using Xunit;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Game.Content;

namespace LiveOrBlank.Tests.Game.Content;

public class SoundBankTests
{
    public static TheoryData<string> AllNames() => new(SoundBank.Names);

    /// <summary>
    /// Listed by hand: a new theme gets no length or seam check until its name is added.
    /// </summary>
    public static TheoryData<string> Themes() => new("MenuTheme", "RoundTheme1", "RoundTheme2", "RoundTheme3");

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_named_for_itself_non_empty_finite_and_within_full_scale(string name)
    {
        var clip = SoundBank.GetFinished(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioFormat.SampleRate, clip.SampleRate);
        var samples = clip.ToFloats();
        Assert.NotEmpty(samples);
        Assert.Equal(clip.Frames, samples.Length);
        // Themes are made quiet (they sit under the effects), but none may peak under -26 dBFS.
        Assert.True(samples.Max(MathF.Abs) > 0.05f, "too quiet to hear");
        // Nothing was made louder than full scale and held there by the 16-bit storage.
        Assert.True(samples.Max(MathF.Abs) < 0.999f, "clipped at full scale");
        Assert.Same(clip, SoundBank.Get(name));
    }

    [Fact]
    public void The_game_finds_every_sound_it_names()
    {
        string[] needed =
        {
            "ShotgunShootSkull", "ShotgunShootYourself", "ShotgunEmptyClick", "ShotgunShellPump", "ShellDrop",
            "ShotgunPickupSFX", "ShotgunShellLoadSound", "ShotgunPumpSound", "HealthBarStart", "HealthMinus",
            "DoubleHealthMinus", "HealthPlus", "TransitionSound", "BlowtorchSound", "SkullBlowtorch", "HealthGainSound",
            "SeeThroughSound", "YourCuffsTight", "YourCuffsSkuff", "YourCuffsBreak", "SkullCuffsTight", "SkullCuffsSkuff",
            "SkullCuffsBreak", "SkullRoar", "Click", "BackSound", "RoundTheme1", "RoundTheme2", "RoundTheme3", "MenuTheme",
        };
        // Except works one way: a needed name the bank lacks fails, while extra names in the bank
        // pass.
        Assert.Empty(needed.Except(SoundBank.Names));
        Assert.Equal(SoundBank.Names.Count, SoundBank.Names.Distinct().Count());
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("NoSuchSound"));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_theme_runs_20_to_40_seconds_and_its_seam_is_no_jump(string name)
    {
        var x = SoundBank.GetFinished(name).ToFloats();
        Assert.InRange(x.Length / (double)AudioFormat.SampleRate, 20, 40);
        // At the seam the wave must move no more than it typically does from one sample to the next.
        var steps = new float[x.Length - 1];
        for (int i = 1; i < x.Length; i++) steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        // The 99th percentile rather than the maximum, so a few sharp attacks can't excuse a
        // click: of 1,050 sorted steps it takes index 1039, leaving ten at or above it.
        float typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(x[0] - x[^1]) <= typical, $"seam jumps {MathF.Abs(x[0] - x[^1])}, 99% of steps are under {typical}");
    }
}
