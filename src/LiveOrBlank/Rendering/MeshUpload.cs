using LiveOrBlank.Game.Geometry;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>Turns a finished builder into a raylib mesh on the GPU.</summary>
public static class MeshUpload
{
    public static unsafe Mesh Upload(MeshBuilder b)
    {
        if (b.VertexCount == 0) throw new InvalidOperationException("empty mesh");
        if (b.VertexCount > ushort.MaxValue) throw new InvalidOperationException($"mesh of {b.VertexCount} vertices is too big for 16-bit indices");
        var mesh = new Mesh(b.VertexCount, b.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        // Every mesh carries the detail coordinates, zero where it takes no pattern: the lit
        // program reads them always, and a missing buffer is not something to leave to the driver.
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        float* uv = mesh.TexCoords;
        float* mix = mesh.TexCoords2;
        for (int i = 0; i < b.VertexCount; i++)
        {
            uv[i * 2] = b.DetailUv[i].X; uv[i * 2 + 1] = b.DetailUv[i].Y;
            mix[i * 2] = b.DetailMix[i].X; mix[i * 2 + 1] = b.DetailMix[i].Y;
        }
        float* v = mesh.Vertices;
        float* n = mesh.Normals;
        byte* c = mesh.Colors;
        ushort* idx = mesh.Indices;
        for (int i = 0; i < b.VertexCount; i++)
        {
            var p = b.Positions[i];
            var nn = b.Normals[i];
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            n[i * 3] = nn.X; n[i * 3 + 1] = nn.Y; n[i * 3 + 2] = nn.Z;
            uint col = b.Colors[i];
            c[i * 4] = (byte)col; c[i * 4 + 1] = (byte)(col >> 8); c[i * 4 + 2] = (byte)(col >> 16); c[i * 4 + 3] = (byte)(col >> 24);
        }
        for (int i = 0; i < b.Indices.Count; i++) idx[i] = (ushort)b.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        ReleaseCpuCopies(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Once a static mesh is in its GPU buffers, the copies in our memory are never read again
    /// (drawing uses the buffers); freeing them leaves null pointers, which unloading skips.
    /// The indices stay: they are small, and raylib draws a mesh without them as a triangle soup.
    /// </summary>
    public static unsafe void ReleaseCpuCopies(ref Mesh mesh)
    {
        Free(ref mesh.Vertices);
        Free(ref mesh.Normals);
        Free(ref mesh.TexCoords);
        Free(ref mesh.TexCoords2);
        Free(ref mesh.Tangents);
        if (mesh.Colors != null) { Raylib.MemFree(mesh.Colors); mesh.Colors = null; }
    }

    private static unsafe void Free(ref float* p)
    {
        if (p == null) return;
        Raylib.MemFree(p);
        p = null;
    }
}
