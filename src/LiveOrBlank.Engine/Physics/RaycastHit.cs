/*
 * Holds Raycast's nearest hit; after a miss it is default, so Collider is null.
 */
using System.Numerics;

namespace LiveOrBlank.Engine.Physics;

public readonly record struct RaycastHit(BoxCollider Collider, float Distance, Vector3 Point);
