/*
 * Carries a ray whose Direction should be unit length, since Raycast scales it by a world
 * distance.
 */
using System.Numerics;

namespace LiveOrBlank.Engine.Physics;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
