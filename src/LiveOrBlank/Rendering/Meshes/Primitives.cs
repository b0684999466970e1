using System.Numerics;

namespace LiveOrBlank.Rendering.Meshes;

/// <summary>The basic shapes at unit size, in the object's own colour.</summary>
public static class Primitives
{
    public static MeshBuilder Box()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One, Paint.Tinted(1f, 0.12f));
        return b;
    }

    public static MeshBuilder Sphere()
    {
        var b = new MeshBuilder();
        b.Blob(18, 28, d => (d * 0.5f, Paint.Tinted(1f, 0.25f)));
        return b;
    }

    public static MeshBuilder Cylinder()
    {
        var b = new MeshBuilder();
        // Points are radius and height; equal radii make the side straight.
        Span<Vector2> prof = stackalloc Vector2[] { new(0.5f, -0.5f), new(0.5f, 0.5f) };
        b.Lathe(prof, 28, Paint.Tinted(1f, 0.2f));
        return b;
    }

    /// <summary>A floor-like plane in XZ facing up, subdivided so lights fall off smoothly across it.</summary>
    public static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        const int n = 24;
        for (int j = 0; j < n; j++)
        for (int i = 0; i < n; i++)
        {
            float x0 = -0.5f + i / (float)n, x1 = x0 + 1f / n;
            float z0 = -0.5f + j / (float)n, z1 = z0 + 1f / n;
            b.Quad(new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0), new(x0, 0, z0), Paint.Tinted(1f, 0.05f));
        }
        return b;
    }
}
