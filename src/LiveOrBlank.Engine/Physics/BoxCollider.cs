using System.Numerics;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.Physics;

/// <summary>A box in its object's local space, with a tag that taps are told apart by.</summary>
public sealed class BoxCollider : IComponent
{
    public BoxCollider(string tag, Vector3 size, Vector3 center = default)
    {
        Tag = tag;
        Size = size;
        Center = center;
    }

    public string Tag { get; set; }
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; }
    public bool Enabled { get; set; } = true;
    public SceneObject Owner { get; private set; } = null!;

    public void Attach(SceneObject owner) => Owner = owner;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public Vector3 WorldCenter => Vector3.Transform(Center, Owner.Transform.WorldMatrix);

    /// <summary>Distance along the ray to the box, or null when the ray misses it.</summary>
    public float? Intersect(Ray ray)
    {
        var world = Owner.Transform.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var inv)) return null;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var min = Center - Size * 0.5f;
        var max = Center + Size * 0.5f;
        float tmin = 0f, tmax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float mn = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float mx = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < mn || oa > mx) return null;
                continue;
            }
            float t1 = (mn - oa) / da, t2 = (mx - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        // The local parameter is the world one too: the direction went through the same linear map.
        var hitWorld = ray.Origin + ray.Direction * tmin;
        return Vector3.Distance(ray.Origin, hitWorld);
    }
}
