using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Tests;

/// <summary>
/// Chance with some draws fixed in advance: queued integers come first, then a seeded stream.
/// A planned value outside the range the game asks for is a fault of the test or of the game
/// (a coin drawn from the wrong range), so it throws rather than handing it over.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly SeededRandom _rest;
    public readonly Queue<int> Ints = new();

    public ScriptedRandom(int seed = 7) => _rest = new SeededRandom(seed);

    public ScriptedRandom Then(params int[] values)
    {
        foreach (var v in values) Ints.Enqueue(v);
        return this;
    }

    public int RandomInt(int min, int maxExclusive)
    {
        if (Ints.Count == 0) return _rest.RandomInt(min, maxExclusive);
        int v = Ints.Peek();
        if (v < min || v >= maxExclusive)
            throw new ArgumentOutOfRangeException(nameof(min),
                $"planned draw {v} is outside RandomInt({min}, {maxExclusive}), which gives {min} to {maxExclusive - 1}");
        return Ints.Dequeue();
    }
    public float RandomFloat(float min, float max) => _rest.RandomFloat(min, max);
    public System.Numerics.Quaternion RandomRotation() => _rest.RandomRotation();
}
