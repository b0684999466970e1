using System.Numerics;

namespace LiveOrBlank.Rendering;

/// <summary>Light a live particle system gives off this frame (position, colour times strength), and whether it is a burst (a shot) rather than a steady stream.</summary>
public readonly record struct ParticleGlow(Vector3 Position, Vector3 Color, bool Burst = false);
