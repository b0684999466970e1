using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// Meshes a shape given as a signed distance (negative inside) by surface nets: one vertex in
/// every grid cell the surface passes through, pulled onto the surface, and one quad across
/// every grid edge the surface cuts. Unlike a deformed sphere this follows overhangs, holes
/// and arches (a brow over a socket, a cheekbone's arch), and the distance itself gives
/// smooth normals and how enclosed each point is, for baking shade into the vertices.
/// </summary>
public static class Isosurface
{
    /// <summary>Mesh the surface of a shape that lies inside a box, with cubic cells of the given size; paint gets each vertex and its normal.</summary>
    public static void Build(MeshBuilder b, Func<Vector3, float> distance, Vector3 min, Vector3 max, float cell, Func<Vector3, Vector3, Paint> paint)
    {
        // A margin of cells all round, so a shape that fills its box still closes.
        min -= new Vector3(cell * 1.5f);
        max += new Vector3(cell * 1.5f);
        int nx = (int)MathF.Ceiling((max.X - min.X) / cell) + 1;
        int ny = (int)MathF.Ceiling((max.Y - min.Y) / cell) + 1;
        int nz = (int)MathF.Ceiling((max.Z - min.Z) / cell) + 1;
        var value = new float[nx * ny * nz];
        int G(int i, int j, int k) => (k * ny + j) * nx + i;
        for (int k = 0; k < nz; k++)
        for (int j = 0; j < ny; j++)
        for (int i = 0; i < nx; i++)
            value[G(i, j, k)] = distance(min + new Vector3(i, j, k) * cell);

        int cx = nx - 1, cy = ny - 1, cz = nz - 1;
        var vertexOf = new int[cx * cy * cz];
        int C(int i, int j, int k) => (k * cy + j) * cx + i;
        var points = new List<Vector3>();
        Span<float> corner = stackalloc float[8];
        for (int k = 0; k < cz; k++)
        for (int j = 0; j < cy; j++)
        for (int i = 0; i < cx; i++)
        {
            int inside = 0;
            for (int c = 0; c < 8; c++)
            {
                corner[c] = value[G(i + (c & 1), j + ((c >> 1) & 1), k + ((c >> 2) & 1))];
                if (corner[c] < 0) inside++;
            }
            if (inside == 0 || inside == 8)
            {
                vertexOf[C(i, j, k)] = -1;
                continue;
            }
            // The mean of the points where the surface crosses the cell's edges...
            var sum = Vector3.Zero;
            int crossings = 0;
            for (int e = 0; e < 12; e++)
            {
                int axis = e >> 2, rest = e & 3;
                int c0 = axis switch { 0 => rest << 1, 1 => (rest & 1) | ((rest & 2) << 1), _ => rest };
                int c1 = c0 | (1 << axis);
                float a = corner[c0], d = corner[c1];
                if ((a < 0) == (d < 0)) continue;
                float t = a / (a - d);
                sum += Vector3.Lerp(Corner(c0), Corner(c1), t);
                crossings++;
            }
            var local = sum / crossings;
            var p = min + (new Vector3(i, j, k) + local) * cell;
            // ...then onto the surface itself, staying near the cell so the quads keep their shape.
            var lo = min + (new Vector3(i, j, k) - new Vector3(0.5f)) * cell;
            var hi = lo + new Vector3(cell * 2f);
            for (int step = 0; step < 2; step++)
            {
                var g = Gradient(distance, p, cell * 0.05f);
                float len2 = g.LengthSquared();
                if (len2 < 1e-10f) break;
                p = Vector3.Clamp(p - g * (distance(p) / len2), lo, hi);
            }
            vertexOf[C(i, j, k)] = points.Count;
            points.Add(p);
        }

        int first = b.VertexCount;
        foreach (var p in points)
        {
            var n = Gradient(distance, p, cell * 0.05f);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            b.Vertex(p, n, paint(p, n));
        }

        void Quad(int a, int bb, int c, int d, bool outward)
        {
            if (a < 0 || bb < 0 || c < 0 || d < 0) return;
            if (outward) { b.Triangle(first + a, first + bb, first + c); b.Triangle(first + a, first + c, first + d); }
            else { b.Triangle(first + a, first + c, first + bb); b.Triangle(first + a, first + d, first + c); }
        }

        // Each cut edge joins the four cells round it, wound to face away from the inside.
        for (int k = 0; k < nz; k++)
        for (int j = 0; j < ny; j++)
        for (int i = 0; i < nx; i++)
        {
            bool inside = value[G(i, j, k)] < 0;
            if (i < cx && j > 0 && k > 0 && j < ny - 1 && k < nz - 1 && inside != value[G(i + 1, j, k)] < 0)
                Quad(vertexOf[C(i, j - 1, k - 1)], vertexOf[C(i, j, k - 1)], vertexOf[C(i, j, k)], vertexOf[C(i, j - 1, k)], inside);
            if (j < cy && i > 0 && k > 0 && i < nx - 1 && k < nz - 1 && inside != value[G(i, j + 1, k)] < 0)
                Quad(vertexOf[C(i - 1, j, k - 1)], vertexOf[C(i - 1, j, k)], vertexOf[C(i, j, k)], vertexOf[C(i, j, k - 1)], inside);
            if (k < cz && i > 0 && j > 0 && i < nx - 1 && j < ny - 1 && inside != value[G(i, j, k + 1)] < 0)
                Quad(vertexOf[C(i - 1, j - 1, k)], vertexOf[C(i, j - 1, k)], vertexOf[C(i, j, k)], vertexOf[C(i - 1, j, k)], inside);
        }
    }

    private static Vector3 Corner(int c) => new(c & 1, (c >> 1) & 1, (c >> 2) & 1);

    public static Vector3 Gradient(Func<Vector3, float> distance, Vector3 p, float h) => new Vector3(
        distance(p + new Vector3(h, 0, 0)) - distance(p - new Vector3(h, 0, 0)),
        distance(p + new Vector3(0, h, 0)) - distance(p - new Vector3(0, h, 0)),
        distance(p + new Vector3(0, 0, h)) - distance(p - new Vector3(0, 0, h))) / (2 * h);

    /// <summary>
    /// How open a surface point is, 0 (shut in) to 1 (open to the room): the distance field
    /// sampled out along the normal falls short of the distance travelled where other parts
    /// of the shape crowd in.
    /// </summary>
    public static float Openness(Func<Vector3, float> distance, Vector3 p, Vector3 n, float reach)
    {
        float occluded = 0, weight = 0.5f;
        for (int i = 1; i <= 5; i++)
        {
            float h = reach * i / 5f;
            occluded += weight * MathF.Max(0f, h - distance(p + n * h)) / reach;
            weight *= 0.6f;
        }
        return Math.Clamp(1f - 2.2f * occluded, 0f, 1f);
    }
}
