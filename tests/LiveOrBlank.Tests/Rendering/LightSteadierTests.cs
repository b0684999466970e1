using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Rendering;
using Xunit;

namespace LiveOrBlank.Tests.Rendering;

/// <summary>Reduced effects draw blinking lights eased, and never change the lights the game set.</summary>
public sealed class LightSteadierTests
{
    [Fact]
    public void A_strobing_lamp_is_drawn_eased_and_keeps_its_own_level()
    {
        var lamp = new Light("SpotLight", LightKind.Spot) { Intensity = 2.2f };
        var lights = new List<Light> { lamp };
        var steady = new LightSteadier();
        float biggestStep = 0f, last = 2.2f;
        for (int frame = 0; frame < 30; frame++)
        {
            // The lamp's stutter: full and a quarter every few frames.
            float own = frame % 4 < 2 ? 3.1f : 0.55f;
            lamp.Intensity = own;
            steady.Steady(lights, 1f / 60f);
            float drawn = lamp.Intensity;
            steady.Restore();
            Assert.Equal(own, lamp.Intensity);
            if (frame > 0) biggestStep = MathF.Max(biggestStep, MathF.Abs(drawn - last));
            last = drawn;
        }
        // The stutter jumps by 2.55 each switch; eased, no frame moves by more than a tenth of that.
        Assert.True(biggestStep < 0.255f, "drawn level jumped by " + biggestStep);
    }

    [Fact]
    public void A_new_scene_starts_from_its_own_levels()
    {
        var steady = new LightSteadier();
        var first = new List<Light> { new("A") { Intensity = 0f } };
        steady.Steady(first, 1f / 60f);
        steady.Restore();
        var second = new List<Light> { new("B") { Intensity = 2f } };
        steady.Steady(second, 1f / 60f);
        Assert.Equal(2f, second[0].Intensity);
        steady.Restore();
    }
}
