/*
 * Pins down how TextEffects reveals, shakes and colours single letters. The functions are called
 * with explicit times, frames and sizes, so no scene, font or running clock is involved, and each
 * test compares returned values only.
 */
using System.Numerics;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Rendering.Ui;

public sealed class TextEffectsTests
{
    /// <summary>
    /// A letter is due at index / rate and then takes 0.12 s to come in. Letter 9 at 45 a second is
    /// due at 0.2 s, so at 0.26 s it is 0.06 / 0.12 = 0.5 in.
    /// </summary>
    [Theory]
    // letter, seconds since shown, letters a second, how far in
    [InlineData(0, 0f, 45f, 0f)]
    [InlineData(0, 0.12f, 45f, 1f)]
    [InlineData(9, 0.19f, 45f, 0f)]          // the tenth letter is due at 0.2 s
    [InlineData(9, 0.26f, 45f, 0.5f)]
    [InlineData(500, 0f, 0f, 1f)]            // no reveal rate: all at once
    public void Letters_come_in_one_after_another_at_the_rate(int index, float time, float rate, float expected) =>
        Assert.Equal(expected, TextEffects.Reveal(index, time, rate), 2);

    [Fact]
    public void A_shake_is_the_same_within_a_frame_and_moves_between_frames()
    {
        // Only the frame differs between the last two calls, so the offset must depend on it. The
        // sideways shift is held to 5% of the size, 2 px at 40.
        var a = TextEffects.Look(TextEffect.Shake, 3, 0, 1, 1f, frame: 10, size: 40, Vector3.One);
        var again = TextEffects.Look(TextEffect.Shake, 3, 0, 1, 1f, frame: 10, size: 40, Vector3.One);
        var next = TextEffects.Look(TextEffect.Shake, 3, 0, 1, 1f, frame: 11, size: 40, Vector3.One);
        Assert.Equal(a.Offset, again.Offset);
        Assert.NotEqual(a.Offset, next.Offset);
        Assert.InRange(MathF.Abs(a.Offset.X), 0f, 40 * 0.05f);
    }

    [Theory]
    [InlineData(TextEffect.RedGrad)]
    [InlineData(TextEffect.BlueGrad)]
    [InlineData(TextEffect.YellowGrad)]
    public void Gradients_colour_their_letters_between_their_two_ends_and_change_across_the_run(TextEffect grad)
    {
        var (low, high) = grad switch
        {
            TextEffect.RedGrad => (TextEffects.RedLow, TextEffects.RedHigh),
            TextEffect.BlueGrad => (TextEffects.BlueLow, TextEffects.BlueHigh),
            _ => (TextEffects.YellowLow, TextEffects.YellowHigh),
        };
        var colors = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            // Either end may hold the larger value in a channel, hence the Min and Max; 1e-4
            // allows for rounding.
            var c = TextEffects.Look(grad, i, i, 8, 0.3f, 1, 40, Vector3.One).Color;
            Assert.InRange(c.X, MathF.Min(low.X, high.X) - 1e-4f, MathF.Max(low.X, high.X) + 1e-4f);
            Assert.InRange(c.Z, MathF.Min(low.Z, high.Z) - 1e-4f, MathF.Max(low.Z, high.Z) + 1e-4f);
            colors.Add(c);
        }
        // More than four different colours among eight letters rules out a run painted in one flat
        // colour.
        Assert.True(colors.Distinct().Count() > 4);
    }

    [Fact]
    public void Plain_letters_keep_the_box_colour_and_stay_put()
    {
        var look = TextEffects.Look(TextEffect.None, 5, 0, 1, 2f, 7, 40, new Vector3(0.2f, 0.3f, 0.4f));
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.4f), look.Color);
        Assert.Equal(Vector2.Zero, look.Offset);
        Assert.Equal(0f, look.Rotation);
        Assert.Equal(1f, look.Alpha);
    }
}
