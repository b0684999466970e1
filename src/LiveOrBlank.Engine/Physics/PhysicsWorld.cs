/*
 * Finds the nearest box a ray hits by testing the scene's colliders in list order, leaving the box
 * maths to BoxCollider.Intersect.
 */
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.Physics;

public static class PhysicsWorld
{
    /// <summary>The first collider along the ray (no distance limit), among colliders whose objects are shown.</summary>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit)
    {
        hit = default;
        float best = float.PositiveInfinity;
        BoxCollider? bestCollider = null;
        var colliders = scene.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || !c.Owner.ShownInHierarchy) continue;
            var d = c.Intersect(ray);
            // A miss is null and fails the pattern; the strict comparison keeps the earlier
            // collider in the list when two distances tie.
            if (d is float dist && dist < best)
            {
                best = dist;
                bestCollider = c;
            }
        }
        if (bestCollider is null) return false;
        hit = new RaycastHit(bestCollider, best, ray.Origin + ray.Direction * best);
        return true;
    }
}
