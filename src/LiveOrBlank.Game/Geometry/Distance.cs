using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>Signed distances (negative inside) of simple solids, and ways to blend them, for <see cref="Isosurface"/>.</summary>
public static class Distance
{
    /// <summary>An ellipsoid (close to the true distance near its surface, which is all the mesher needs).</summary>
    public static float Ellipsoid(Vector3 p, Vector3 center, Vector3 radii)
    {
        var q = p - center;
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        return k1 < 1e-9f ? -MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z)) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>A rod with round ends between two points.</summary>
    public static float Capsule(Vector3 p, Vector3 a, Vector3 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector3.Dot(pa, ba) / Vector3.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>Both solids, filleted where they meet over about k.</summary>
    public static float Union(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }

    /// <summary>The first solid with the second carved out of it, the edge rounded over about k.</summary>
    public static float Carve(float solid, float cut, float k)
    {
        float h = Math.Clamp(0.5f - 0.5f * (solid + cut) / k, 0f, 1f);
        return solid + (-cut - solid) * h + k * h * (1f - h);
    }
}
