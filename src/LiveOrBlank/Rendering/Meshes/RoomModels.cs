using System.Numerics;
using static LiveOrBlank.Rendering.Meshes.ModelNoise;

namespace LiveOrBlank.Rendering.Meshes;

/// <summary>The room's furniture: the worn table, the hanging lamp, the speakers and neon rods, the player's mat.</summary>
public static class RoomModels
{
    public static readonly Vector3 TableSize = new(6.2f, 0.16f, 4.6f);
    public static readonly Vector3 LampSize = new(1.6f, 0.9f, 1.6f);
    public static readonly Vector3 SpeakerSize = new(0.8f, 1.4f, 0.8f);
    public static readonly Vector3 RodSize = new(0.12f, 3.2f, 0.12f);
    public static readonly Vector3 PlateSize = new(1.7f, 0.05f, 0.55f);

    /// <summary>Planks along X, worn pale where hands rest, ringed by glass stains; a padded rim; legs to the floor.</summary>
    public static void Table(MeshBuilder b)
    {
        const float w = 6.2f, d = 4.6f, rim = 0.2f, top = 0.08f;
        const int planks = 8;
        float inner = d - rim * 2;
        float pw = inner / planks;
        for (int i = 0; i < planks; i++)
        {
            float z0 = -inner / 2 + i * pw + 0.006f, z1 = z0 + pw - 0.012f;
            float tone = 0.82f + 0.3f * Value(i * 2.3f, 0.5f);
            Plank(b, -w / 2 + rim, w / 2 - rim, z0, z1, top, tone, i);
        }
        // The rim: dark leather-padded bars all round, a little proud of the top.
        var leather = Paint.Fixed(0.05f, 0.03f, 0.025f, 0.35f);
        b.RoundBox(new Vector3(0, 0.03f, d / 2 - rim / 2), new Vector3(w, 0.2f, rim), 0.07f, leather);
        b.RoundBox(new Vector3(0, 0.03f, -d / 2 + rim / 2), new Vector3(w, 0.2f, rim), 0.07f, leather);
        b.RoundBox(new Vector3(w / 2 - rim / 2, 0.03f, 0), new Vector3(rim, 0.2f, d - 0.05f), 0.07f, leather);
        b.RoundBox(new Vector3(-w / 2 + rim / 2, 0.03f, 0), new Vector3(rim, 0.2f, d - 0.05f), 0.07f, leather);
        // Brass studs along the near rim
        for (int i = 0; i < 15; i++)
        {
            float x = -w / 2 + 0.3f + i * (w - 0.6f) / 14f;
            b.Box(new Vector3(x, 0.03f, d / 2 + 0.004f), new Vector3(0.03f, 0.03f, 0.012f), Paint.Brass);
        }
        // Apron and legs
        var dark = Paint.Tinted(0.35f, 0.1f);
        b.Box(new Vector3(0, -0.3f, d / 2 - 0.25f), new Vector3(w - 0.5f, 0.36f, 0.06f), dark);
        b.Box(new Vector3(0, -0.3f, -d / 2 + 0.25f), new Vector3(w - 0.5f, 0.36f, 0.06f), dark);
        b.Box(new Vector3(w / 2 - 0.25f, -0.3f, 0), new Vector3(0.06f, 0.36f, d - 0.5f), dark);
        b.Box(new Vector3(-w / 2 + 0.25f, -0.3f, 0), new Vector3(0.06f, 0.36f, d - 0.5f), dark);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            b.Box(new Vector3(x * (w / 2 - 0.4f), -1.45f, z * (d / 2 - 0.4f)), new Vector3(0.24f, 2.8f, 0.24f), dark);
    }

    private static void Plank(MeshBuilder b, float x0, float x1, float z0, float z1, float top, float tone, int index)
    {
        const int nx = 16, nz = 3;
        int start = b.VertexCount;
        for (int j = 0; j <= nz; j++)
        for (int i = 0; i <= nx; i++)
        {
            float x = x0 + (x1 - x0) * i / nx;
            float z = z0 + (z1 - z0) * j / nz;
            b.Vertex(new Vector3(x, top, z), Vector3.UnitY, Paint.Tinted(Wood(x, z, tone, index), 0.18f));
        }
        for (int j = 0; j < nz; j++)
        for (int i = 0; i < nx; i++)
        {
            int a = start + j * (nx + 1) + i;
            b.Triangle(a, a + nx + 1, a + nx + 2);
            b.Triangle(a, a + nx + 2, a + 1);
        }
        // Sides of the plank, so the gaps between them show depth.
        var side = Paint.Tinted(tone * 0.45f, 0.05f);
        b.Quad(new Vector3(x0, top - 0.04f, z1), new Vector3(x1, top - 0.04f, z1), new Vector3(x1, top, z1), new Vector3(x0, top, z1), side);
        b.Quad(new Vector3(x1, top - 0.04f, z0), new Vector3(x0, top - 0.04f, z0), new Vector3(x0, top, z0), new Vector3(x1, top, z0), side);
    }

    /// <summary>The shade of the table top at a point: grain, wear where hands and guns rest, stains.</summary>
    private static float Wood(float x, float z, float tone, int plank)
    {
        float grain = 0.85f + 0.22f * Fbm(x * 1.3f + plank * 7.7f, z * 16f + plank * 3.1f);
        grain *= 0.94f + 0.06f * MathF.Sin(x * 9f + Fbm(x * 0.8f, z * 5f + plank) * 6f);
        // Worn lighter in front of each seat and down the middle where the gun slides.
        float wear = 0.22f * MathF.Exp(-((x * x) / 3.2f + (z - 1.5f) * (z - 1.5f) / 0.5f))
                     + 0.14f * MathF.Exp(-((x * x) / 2.0f + (z + 1.2f) * (z + 1.2f) / 0.4f))
                     + 0.1f * MathF.Exp(-(z - 0.3f) * (z - 0.3f) / 0.3f);
        // Glass rings
        float ring = 0f;
        foreach (var (cx, cz, r) in new[] { (-1.9f, 1.1f, 0.16f), (2.3f, -0.9f, 0.13f), (1.6f, 1.6f, 0.11f) })
        {
            float dd = MathF.Sqrt((x - cx) * (x - cx) + (z - cz) * (z - cz));
            ring += 0.22f * MathF.Exp(-(dd - r) * (dd - r) / 0.0005f);
        }
        float scratch = Fbm(x * 3f, z * 40f) > 0.82f ? 0.12f : 0f;
        return Math.Clamp(tone * grain * (1f + wear + scratch) * (1f - ring), 0f, 1f);
    }

    /// <summary>A conical metal shade on a cord, pale enamel inside, a glowing bulb.</summary>
    public static void Lamp(MeshBuilder b)
    {
        var outside = Paint.Tinted(1f, 0.6f);
        var enamel = Paint.Fixed(0.75f, 0.7f, 0.6f, 0.3f);
        Span<Vector2> shade = stackalloc Vector2[]
        {
            new(0.1f, 0.42f), new(0.16f, 0.36f), new(0.3f, 0.22f), new(0.55f, -0.05f), new(0.76f, -0.3f), new(0.8f, -0.36f),
        };
        b.Lathe(shade, 24, outside, capBottom: false, capTop: true);
        Span<Vector2> inner = stackalloc Vector2[shade.Length];
        for (int i = 0; i < shade.Length; i++) inner[shade.Length - 1 - i] = new Vector2(shade[i].X - 0.012f, shade[i].Y - 0.01f);
        b.Lathe(inner, 24, enamel, capBottom: false, capTop: false);
        // Rolled rim
        using (b.Push(new Vector3(0, -0.36f, 0)))
            b.Torus(0.8f, 0.014f, 28, 4, outside);
        // Socket and bulb
        b.Cylinder(new Vector3(0, 0.36f, 0), new Vector3(0, 0.1f, 0), 0.07f, 0.06f, 14, Paint.Fixed(0.2f, 0.18f, 0.15f, 0.6f));
        using (b.Push(new Vector3(0, -0.06f, 0)))
            b.Blob(8, 12, d => (new Vector3(d.X * 0.13f, d.Y * 0.16f, d.Z * 0.13f), Paint.Glowing(1f, 0.86f, 0.62f)));
        // Cord up into the dark
        b.Cylinder(new Vector3(0, 0.42f, 0), new Vector3(0, 8f, 0), 0.018f, 0.018f, 6, Paint.Black);
    }

    /// <summary>A speaker cabinet facing +Z: woofer, tweeter, and a glow ring that takes its light's colour.</summary>
    public static void Speaker(MeshBuilder b)
    {
        var cabinet = Paint.Tinted(1f, 0.25f);
        b.RoundBox(Vector3.Zero, new Vector3(0.8f, 1.4f, 0.8f), 0.04f, cabinet);
        // Front baffle, slightly darker and inset
        b.Box(new Vector3(0, 0, 0.401f), new Vector3(0.7f, 1.3f, 0.004f), Paint.Fixed(0.025f, 0.025f, 0.028f, 0.1f));
        Cone(b, new Vector3(0, -0.28f, 0.405f), 0.3f);
        Cone(b, new Vector3(0, 0.36f, 0.405f), 0.13f);
        // Glow rings round both drivers, and a strip along the foot
        var glow = Paint.Glowing(1f, 1f, 1f);
        using (b.Push(new Vector3(0, -0.28f, 0.41f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
            b.Torus(0.32f, 0.012f, 28, 4, glow);
        using (b.Push(new Vector3(0, 0.36f, 0.41f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
            b.Torus(0.15f, 0.01f, 20, 4, glow);
        b.Box(new Vector3(0, -0.64f, 0.405f), new Vector3(0.6f, 0.02f, 0.01f), glow);
        // Bass port
        b.Box(new Vector3(0, 0.1f, 0.404f), new Vector3(0.34f, 0.05f, 0.004f), Paint.Black);
    }

    private static void Cone(MeshBuilder b, Vector3 at, float radius)
    {
        using (b.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
        {
            // Lathe along Y turned to face +Z, so negative heights sink into the cabinet: surround, cone, dust cap.
            Span<Vector2> prof = stackalloc Vector2[]
            {
                new(radius, 0f), new(radius * 0.92f, 0.015f), new(radius * 0.84f, 0f),
                new(radius * 0.32f, -0.09f * radius / 0.3f), new(radius * 0.28f, -0.085f * radius / 0.3f),
            };
            b.Lathe(prof, 20, Paint.Rubber, capBottom: false, capTop: false);
            using (b.Push(new Vector3(0, -0.085f * radius / 0.3f, 0)))
                b.Blob(4, 10, d => (new Vector3(d.X * radius * 0.3f, MathF.Max(d.Y, 0) * radius * 0.12f, d.Z * radius * 0.3f), Paint.Fixed(0.06f, 0.06f, 0.065f, 0.6f)));
        }
    }

    /// <summary>A vertical neon tube in brackets; the tube glows with its light.</summary>
    public static void RodLight(MeshBuilder b)
    {
        b.Cylinder(new Vector3(0, -1.5f, 0), new Vector3(0, 1.5f, 0), 0.035f, 0.035f, 12, Paint.Glowing(1f, 1f, 1f));
        var cap = Paint.Fixed(0.12f, 0.12f, 0.13f, 0.8f);
        b.Cylinder(new Vector3(0, -1.6f, 0), new Vector3(0, -1.48f, 0), 0.05f, 0.05f, 12, cap);
        b.Cylinder(new Vector3(0, 1.48f, 0), new Vector3(0, 1.6f, 0), 0.05f, 0.05f, 12, cap);
        foreach (float y in new[] { -1.0f, 1.0f })
            b.Box(new Vector3(0, y, -0.06f), new Vector3(0.03f, 0.04f, 0.1f), cap);
    }

    /// <summary>The player's mat: worn leather in a brass frame, with a target ring pressed in.</summary>
    public static void PlayerPlate(MeshBuilder b)
    {
        const float w = 1.7f, d = 0.55f;
        b.RoundBox(Vector3.Zero, new Vector3(w, 0.05f, d), 0.02f, Paint.Tinted(1f, 0.25f), 2,
            p => Paint.Tinted(0.75f + 0.3f * Fbm(p.X * 4f, p.Z * 7f), 0.25f));
        var brass = Paint.Brass;
        b.Box(new Vector3(0, 0.026f, d / 2 - 0.03f), new Vector3(w - 0.06f, 0.006f, 0.012f), brass);
        b.Box(new Vector3(0, 0.026f, -d / 2 + 0.03f), new Vector3(w - 0.06f, 0.006f, 0.012f), brass);
        b.Box(new Vector3(w / 2 - 0.03f, 0.026f, 0), new Vector3(0.012f, 0.006f, d - 0.06f), brass);
        b.Box(new Vector3(-w / 2 + 0.03f, 0.026f, 0), new Vector3(0.012f, 0.006f, d - 0.06f), brass);
        using (b.Push(new Vector3(0, 0.027f, 0)))
        {
            b.Torus(0.17f, 0.008f, 28, 3, brass);
            b.Torus(0.09f, 0.006f, 20, 3, brass);
        }
    }
}
