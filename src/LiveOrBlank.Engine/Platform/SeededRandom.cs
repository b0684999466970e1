using System.Numerics;

namespace LiveOrBlank.Engine.Platform;

/// <summary>A seedable random source (the same seed gives the same game).</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public int RandomInt(int min, int maxExclusive) =>
        maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float RandomFloat(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 evenly spaced steps, so both ends can come up.
        const int steps = 1 << 24;
        int k = _random.Next(0, steps + 1);
        return min + (max - min) * (k / (float)steps);
    }

    public Quaternion RandomRotation()
    {
        // Shoemake's method: uniform over the rotation group.
        double u1 = _random.NextDouble(), u2 = _random.NextDouble() * 2 * Math.PI, u3 = _random.NextDouble() * 2 * Math.PI;
        double a = Math.Sqrt(1 - u1), b = Math.Sqrt(u1);
        return new Quaternion((float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)), (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3)));
    }
}
