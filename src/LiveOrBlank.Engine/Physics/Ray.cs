/*
 * Immutable values that carry a ray query and its hit.
 */
using System.Numerics;

namespace LiveOrBlank.Engine.Physics;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

public readonly record struct RaycastHit(BoxCollider Collider, float Distance, Vector3 Point);
