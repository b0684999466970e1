/*
 * Hashes the four integer corners around a point and blends them, holding no state, so equal
 * coordinates give equal shades whichever thread or cut asks.
 */
namespace LiveOrBlank.Game.Geometry;

/// <summary>Smooth value noise for wood grain, wear and stains baked into vertex colours.</summary>
public static class ModelNoise
{
    private static float Hash(int x, int y)
    {
        // Large coordinates overflow these products; wrapping is part of the mix and must not
        // throw.
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }

    /// <summary>0..1, smooth, one feature per unit.</summary>
    public static float Value(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves, 0..1.</summary>
    public static float Fbm(float x, float y) => Value(x, y) * 0.65f + Value(x * 2.7f + 13.1f, y * 2.7f - 7.3f) * 0.35f;

    /// <summary>
    /// Edges may run backwards: Smooth(1.2, -0.6, 0.3) has t = 0.5 and returns 0.5, falling as x
    /// grows. They must differ, as their gap is the divisor.
    /// </summary>
    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
