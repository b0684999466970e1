/*
 * Builds simple shapes centred on the origin and one unit across, so an object's size alone scales
 * them. Each method fills a fresh MeshBuilder and hands it to the caller, sharing nothing. The
 * paints are tinted at shade 1, which leaves the object's colour unchanged, and differ only in
 * shine.
 */
using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>The basic shapes at unit size, in the object's own colour.</summary>
public static class Primitives
{
    public static MeshBuilder Box()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One, Paint.Tinted(1f, 0.12f));
        return b;
    }

    /// <summary>A unit box whose faces are grids, for walls and slabs that lights fall across.</summary>
    public static MeshBuilder FineBox()
    {
        var b = new MeshBuilder();
        const int n = 6;
        var paint = Paint.Tinted(1f, 0.12f);
        // Each row keeps U x V = N, as X x Y = Z in the first; the winding below relies on it to
        // face outward.
        Span<(Vector3 N, Vector3 U, Vector3 V)> faces = stackalloc (Vector3, Vector3, Vector3)[]
        {
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        };
        foreach (var (fn, fu, fv) in faces)
        {
            // Indices count from the vertices already there. Each face adds its own 7 x 7, so
            // normals stay flat at the box's edges.
            int start = b.VertexCount;
            for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
                b.Vertex(fn * 0.5f + fu * (i / (float)n - 0.5f) + fv * (j / (float)n - 0.5f), fn, paint);
            for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // With j = 1 and i = 2 this is start + 9; its neighbours are 10 along U, 16 along
                // V and 17 diagonally.
                int a = start + j * (n + 1) + i;
                b.Triangle(a, a + 1, a + n + 2);
                b.Triangle(a, a + n + 2, a + n + 1);
            }
        }
        return b;
    }

    public static MeshBuilder Sphere()
    {
        var b = new MeshBuilder();
        // Halving the direction puts a unit vector on radius 0.5.
        b.Blob(18, 28, d => (d * 0.5f, Paint.Tinted(1f, 0.25f)));
        return b;
    }

    public static MeshBuilder Cylinder()
    {
        var b = new MeshBuilder();
        // Profile points are radius, then height.
        Span<Vector2> prof = stackalloc Vector2[] { new(0.5f, -0.5f), new(0.5f, 0.5f) };
        b.Lathe(prof, 28, Paint.Tinted(1f, 0.2f));
        return b;
    }

    /// <summary>A floor-like plane in XZ facing up, subdivided so lights fall off smoothly across it.</summary>
    public static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        const int n = 8;
        for (int j = 0; j < n; j++)
        for (int i = 0; i < n; i++)
        {
            float x0 = -0.5f + i / (float)n, x1 = x0 + 1f / n;
            float z0 = -0.5f + j / (float)n, z1 = z0 + 1f / n;
            // Corners run along +X, then towards -Z, which turns the face up; reversing them would
            // turn it down.
            b.Quad(new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0), new(x0, 0, z0), Paint.Tinted(1f, 0.05f));
        }
        return b;
    }
}
