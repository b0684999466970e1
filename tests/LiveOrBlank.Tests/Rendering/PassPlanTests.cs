/*
 * Pins what PassPlan gives for each picture quality. The first theory states the exact passes and
 * scale for chosen mixes of quality, scene glow and reduced effects; the second compares
 * neighbouring qualities, so the ladder stays ordered even when the exact values are retuned.
 */
using LiveOrBlank.Game.Settings;
using LiveOrBlank.Rendering;
using Xunit;

namespace LiveOrBlank.Tests.Rendering;

public class PassPlanTests
{
    /// <summary>
    /// A constant because the attributes below subtract flags from it, and attribute arguments must
    /// be known at compile time.
    /// </summary>
    private const Passes All = Passes.Shadows | Passes.Glow | Passes.Haze | Passes.Motes | Passes.Grain | Passes.Detail;

    [Theory]
    // quality, the scene glows, reduced effects -> the passes the frame runs, the share of the window's size drawn
    [InlineData(PictureQuality.High, true, false, All, 1f)]
    [InlineData(PictureQuality.High, true, true, All & ~Passes.Grain, 1f)]
    [InlineData(PictureQuality.High, false, false, All & ~(Passes.Glow | Passes.Haze), 1f)]   // no glow to draw the haze into; the dust stays
    [InlineData(PictureQuality.Medium, true, false, Passes.Shadows | Passes.Glow | Passes.Haze | Passes.Motes, 0.75f)]
    [InlineData(PictureQuality.Medium, true, true, Passes.Shadows | Passes.Glow | Passes.Haze | Passes.Motes, 0.75f)]
    [InlineData(PictureQuality.Medium, false, false, Passes.Shadows | Passes.Motes, 0.75f)]
    [InlineData(PictureQuality.Low, true, false, Passes.None, 0.5f)]
    [InlineData(PictureQuality.Low, false, true, Passes.None, 0.5f)]
    public void A_quality_runs_its_passes_less_what_the_scene_and_reduced_effects_take_out(
        PictureQuality quality, bool sceneGlows, bool reduce, Passes expected, float scale)
    {
        var plan = PassPlan.For(quality);
        Assert.Equal(expected, plan.Run(sceneGlows, reduce));
        Assert.Equal(scale, plan.Scale);
    }

    [Theory]
    [InlineData(PictureQuality.Medium, PictureQuality.High)]
    [InlineData(PictureQuality.Low, PictureQuality.Medium)]
    public void Each_step_down_runs_nothing_the_step_above_leaves_out_and_draws_no_more_pixels(PictureQuality lower, PictureQuality higher)
    {
        var low = PassPlan.For(lower);
        var high = PassPlan.For(higher);
        // Keeps the flags the lower plan has and the higher lacks; a single one left over fails.
        Assert.Equal(Passes.None, low.Allowed & ~high.Allowed);
        // Two identical plans would satisfy both other checks, so a step that changes nothing is
        // caught here.
        Assert.NotEqual(low, high);
        Assert.True(low.Scale <= high.Scale);
    }
}
