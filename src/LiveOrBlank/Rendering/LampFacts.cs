using System.Numerics;

namespace LiveOrBlank.Rendering;

/// <summary>The lamp as the shadows see it: where, which way, its cone's edge, how strong (1 = full).</summary>
public readonly record struct LampFacts(Vector3 Position, Vector3 Down, float CosOuter, float Strength);
