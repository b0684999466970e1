using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Game.Content;
using Xunit;

namespace LiveOrBlank.Tests.Game.Content;

/// <summary>
/// The themes are the bulk of the window's memory: each is some five megabytes of samples, made
/// out of loop-long buffers of the same size. How many of those a theme takes to make decides
/// the game's peak, and a made theme must not be kept twice.
/// </summary>
public class ThemeMemoryTests
{
    private static MusicPiece Piece(string name) => name switch
    {
        "MenuTheme" => MenuMusic.Theme,
        "RoundTheme1" => RoundMusic.Theme1,
        "RoundTheme2" => RoundMusic.Theme2,
        "RoundTheme3" => RoundMusic.Theme3,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>The menu's theme needs four at once (its bed is made of two more); each round's three.</summary>
    [Theory]
    [InlineData("MenuTheme", 4)]
    [InlineData("RoundTheme1", 3)]
    [InlineData("RoundTheme2", 3)]
    [InlineData("RoundTheme3", 3)]
    public void Making_a_theme_takes_few_loop_long_buffers_and_keeps_one_of_them_as_the_clip(string name, int buffers)
    {
        var piece = Piece(name);
        var loop = piece.Loop.Fresh();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clip = piece.Make(loop);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(loop.BusesMade, 1, buffers);
        // Nothing else loop-long: the four buffers and the notes they are made of, no copy of the result.
        long bus = piece.Loop.Length * (long)sizeof(float);
        Assert.True(made < bus * 11, $"{name} allocated {made / (double)bus:0.0} loop-lengths");
        Assert.Equal(piece.Loop.Length, clip.Frames);
        Assert.Equal(piece.Loop.Length, clip.Pcm.Length);
    }

    [Fact]
    public void A_loop_hands_a_freed_buffer_out_again_silent_and_takes_back_only_its_own()
    {
        var loop = new LoopTrack(120, 1);
        var a = loop.NewBus();
        Array.Fill(a, 0.5f);
        loop.Free(a);
        var b = loop.NewBus();
        Assert.Same(a, b);
        Assert.All(b, v => Assert.Equal(0f, v));
        Assert.NotSame(b, loop.NewBus());
        Assert.Throws<ArgumentException>(() => loop.Free(new float[loop.Length + 1]));
    }

    [Fact]
    public void A_clip_being_made_has_its_length_but_no_samples_until_it_is_handed_exactly_that_many()
    {
        var clip = AudioClip.Pending("theme", 1000);
        Assert.False(clip.IsReady);
        Assert.Equal(1000, clip.Frames);
        Assert.Empty(clip.Pcm);
        Assert.Throws<ArgumentException>(() => clip.MarkReady(new float[999]));
        Assert.False(clip.IsReady);
        var samples = new float[1000];
        Array.Fill(samples, 0.25f);
        clip.MarkReady(samples);
        Assert.True(clip.IsReady);
        Assert.Equal(1000, clip.Pcm.Length);
        Assert.All(clip.ToFloats(), v => Assert.Equal(0.25f, v));
        Assert.Throws<InvalidOperationException>(() => clip.MarkReady(new float[1000]));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(-1f, -32768)]
    [InlineData(1f, 32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32768)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(1e-6f, 0)]
    [InlineData(2e-5f, 1)]
    public void A_sample_is_kept_as_its_nearest_16_bit_value_held_at_full_scale(float value, short stored)
    {
        Assert.Equal(stored, AudioClip.Quantize(value));
        var clip = new AudioClip("one", new[] { value });
        Assert.Equal(stored * AudioClip.Scale, clip.Sample(0));
    }
}
