using System.Numerics;

namespace LiveOrBlank.Rendering;

/// <summary>
/// Whether a light can add anything at all to an object inside a sphere. The lit program's
/// lights fall to exactly nothing at their range and outside a spot's cone, so an object
/// wholly beyond them is drawn with those lights left out of its list, which the vertex
/// program then skips: the same picture for less work on every vertex.
/// </summary>
public static class LightReach
{
    // Kept generous so float rounding never leaves out a light that still shows.
    private const float RangeSlack = 1.001f, AngleSlack = 0.002f;

    /// <summary>A point light (or a spot ignoring its cone) at <paramref name="light"/> reaching this far.</summary>
    public static bool Point(Vector3 light, float range, Vector3 center, float radius) =>
        Vector3.Distance(light, center) - radius < range * RangeSlack;

    /// <summary>A spot: within its range and its cone (axis unit length, cosine of the cone's edge).</summary>
    public static bool Spot(Vector3 light, float range, Vector3 axis, float cosOuter, Vector3 center, float radius)
    {
        if (!Point(light, range, center, radius)) return false;
        var to = center - light;
        float d = to.Length();
        if (d <= radius) return true;
        float toCenter = MathF.Acos(Math.Clamp(Vector3.Dot(axis, to / d), -1f, 1f));
        float spread = MathF.Asin(Math.Clamp(radius / d, 0f, 1f));
        float edge = MathF.Acos(Math.Clamp(cosOuter, -1f, 1f));
        return toCenter - spread < edge + AngleSlack;
    }
}
