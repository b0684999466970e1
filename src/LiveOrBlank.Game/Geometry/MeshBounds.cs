using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>The box and the sphere round a builder's vertices (for culling and for choosing a detail level).</summary>
public static class MeshBounds
{
    /// <summary>The box round all of a builder's vertices (least and greatest corner).</summary>
    public static (Vector3 Min, Vector3 Max) Box(MeshBuilder b)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < b.VertexCount; i++)
        {
            min = Vector3.Min(min, b.Positions[i]);
            max = Vector3.Max(max, b.Positions[i]);
        }
        return (min, max);
    }

    /// <summary>The sphere round all of a builder's vertices (centre and radius).</summary>
    public static (Vector3 Center, float Radius) Sphere(MeshBuilder b)
    {
        var (min, max) = Box(b);
        var c = (min + max) * 0.5f;
        float r = 0;
        for (int i = 0; i < b.VertexCount; i++) r = MathF.Max(r, Vector3.Distance(c, b.Positions[i]));
        return (c, r);
    }
}
