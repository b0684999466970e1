using System.Numerics;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Desktop;

/// <summary>Where on the screen a tagged table object is, and which one is under a screen point.</summary>
public static class TableTaps
{
    /// <summary>The screen point of the first shown, enabled collider with this tag.</summary>
    public static bool ScreenPointOf(Scene scene, string tag, out Vector2 point, out BoxCollider? collider)
    {
        point = default;
        collider = null;
        var camera = scene.MainCamera;
        if (camera is null) return false;
        var colliders = scene.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || !c.CompareTag(tag) || !c.Owner.ShownInHierarchy) continue;
            var p = camera.WorldToScreenPoint(c.WorldCenter);
            if (p is null) return false;
            point = p.Value;
            collider = c;
            return true;
        }
        return false;
    }

    /// <summary>The tagged collider a ray through the screen point hits first, or null.</summary>
    public static BoxCollider? Under(Scene scene, Vector2 point)
    {
        var camera = scene.MainCamera;
        if (camera is null) return null;
        if (!PhysicsWorld.Raycast(scene, camera.ScreenPointToRay(point), out var hit)) return null;
        return string.IsNullOrEmpty(hit.Collider.Tag) ? null : hit.Collider;
    }
}
