/*
 * Copies a builder's positions, normals, colours and indices into arrays raylib allocates, then
 * uploads them and hands back the mesh, which the caller must unload.
 */
using Raylib_cs;

namespace LiveOrBlank.Rendering.Meshes;

/// <summary>Turns a finished builder into a raylib mesh on the GPU.</summary>
public static class MeshUpload
{
    public static unsafe Mesh Upload(MeshBuilder b)
    {
        if (b.VertexCount == 0) throw new InvalidOperationException("empty mesh");
        // Indices are narrowed to ushort below; 65535 vertices still pass, their highest index
        // being 65534.
        if (b.VertexCount > ushort.MaxValue) throw new InvalidOperationException($"mesh of {b.VertexCount} vertices is too big for 16-bit indices");
        var mesh = new Mesh(b.VertexCount, b.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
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
            // Lowest byte first, as raylib's RGBA order wants: 0xFF332211 is stored as 11, 22, 33,
            // FF.
            c[i * 4] = (byte)col; c[i * 4 + 1] = (byte)(col >> 8); c[i * 4 + 2] = (byte)(col >> 16); c[i * 4 + 3] = (byte)(col >> 24);
        }
        for (int i = 0; i < b.Indices.Count; i++) idx[i] = (ushort)b.Indices[i];
        // Needs the window's GL context; false asks for static buffers, and the ref lets raylib
        // write the buffer ids into the mesh.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
