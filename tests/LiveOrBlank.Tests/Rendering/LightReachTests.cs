using System.Numerics;
using LiveOrBlank.Rendering;
using Xunit;

namespace LiveOrBlank.Tests.Rendering;

/// <summary>
/// A light is left out of an object's list only where the lit program would add exactly
/// nothing anywhere in the object's sphere: checked against the program's own fall-off and
/// cone, sampled through the sphere.
/// </summary>
public sealed class LightReachTests
{
    // The lit program's window and cone, as the vertex program works them out.
    private static float Window(float d, float range)
    {
        float r2 = d * d / (range * range);
        return Math.Clamp(1f - r2 * r2, 0f, 1f);
    }

    private static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float SpotAt(Vector3 light, float range, Vector3 axis, float cosOuter, Vector3 p)
    {
        var l = light - p;
        float d = l.Length();
        float cosInner = 1f + (cosOuter - 1f) * 0.45f;
        return Window(d, range) * SmoothStep(cosOuter, cosInner, Vector3.Dot(-l / d, axis));
    }

    /// <summary>The most the light adds anywhere in the sphere, over a few thousand points in it.</summary>
    private static float MostIn(Vector3 center, float radius, Func<Vector3, float> light)
    {
        var rng = new Random(7);
        float most = 0f;
        for (int i = 0; i < 4000; i++)
        {
            var dir = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) + new Vector3(1e-4f));
            float k = i < 2000 ? 1f : MathF.Cbrt(rng.NextSingle());
            most = MathF.Max(most, light(center + dir * radius * k));
        }
        return most;
    }

    [Theory]
    // centre x, y, z, radius: the point light sits at the origin with range 7.
    [InlineData(0f, 0f, 3f, 1f, true)]
    [InlineData(0f, 0f, 7.5f, 1f, true)]
    [InlineData(0f, 0f, 8.2f, 1f, false)]
    [InlineData(5f, 5f, 5f, 0.5f, false)]
    [InlineData(0f, 0f, 20f, 13.5f, true)]
    public void A_point_light_is_left_out_only_where_it_adds_nothing(float x, float y, float z, float radius, bool reaches)
    {
        var center = new Vector3(x, y, z);
        Assert.Equal(reaches, LightReach.Point(Vector3.Zero, 7f, center, radius));
        float most = MostIn(center, radius, p => Window(p.Length(), 7f));
        if (!reaches) Assert.Equal(0f, most);
        else Assert.True(most > 0f);
    }

    [Theory]
    // A lamp 4 over the table pointing down with a 28 degree cone, range 14.
    [InlineData(0f, 0f, 0f, 0.5f, true)]     // under it
    [InlineData(1.8f, 0f, 0f, 0.3f, true)]   // at the pool's edge
    [InlineData(4f, 0.5f, 0f, 0.4f, false)]  // beside the pool
    [InlineData(0f, 5f, 0f, 0.5f, false)]    // above the lamp
    [InlineData(3f, 1f, 0f, 1.4f, true)]     // a big object reaching into the cone
    [InlineData(0f, 0f, 19f, 2f, false)]     // out of range
    public void A_spot_is_left_out_only_where_it_adds_nothing(float x, float y, float z, float radius, bool reaches)
    {
        var lamp = new Vector3(0f, 4f, 0f);
        var axis = -Vector3.UnitY;
        float cosOuter = MathF.Cos(28f * MathF.PI / 180f);
        var center = new Vector3(x, y, z);
        Assert.Equal(reaches, LightReach.Spot(lamp, 14f, axis, cosOuter, center, radius));
        float most = MostIn(center, radius, p => SpotAt(lamp, 14f, axis, cosOuter, p));
        if (!reaches) Assert.Equal(0f, most);
        else Assert.True(most > 0f);
    }
}
