using System.Numerics;

namespace LiveOrBlank.Rendering;

/// <summary>A table's play area: its height and its corners on the floor plan (x, z).</summary>
public readonly record struct TablePlane(float Y, Vector2 Min, Vector2 Max);
