using System.Numerics;
using static LiveOrBlank.Rendering.Meshes.ModelNoise;

namespace LiveOrBlank.Rendering.Meshes;

/// <summary>
/// The dealer: a big pale skull facing +Z with deep eye sockets, a nose hole, cheekbones and a
/// row of upper teeth; the jaw is its own model hinged at its origin so the game can open it;
/// and the dealer's sunglasses, whole and cracked. Sizes are in scene units around the origin.
/// </summary>
public static class SkullModels
{
    public static readonly Vector3 SkullSize = new(1.25f, 1.35f, 1.3f);
    public static readonly Vector3 JawSize = new(0.95f, 0.4f, 0.95f);
    public static readonly Vector3 ShadesSize = new(1.05f, 0.28f, 0.2f);

    private const float EyeY = 0.13f, EyeX = 0.235f, EyeR = 0.165f;

    public static void Skull(MeshBuilder b)
    {
        b.Blob(36, 48, Cranium);
        UpperTeeth(b);
    }

    private static (Vector3, Paint) Cranium(Vector3 d)
    {
        // A head-shaped ellipsoid: fuller at the back, narrowing into the upper jaw below the eyes.
        var p = new Vector3(d.X * 0.58f, d.Y * 0.6f, d.Z * 0.62f) + new Vector3(0, 0.1f, -0.03f);
        if (d.Z < 0) p.Z *= 1f + 0.08f * -d.Z;
        float lower = Smooth(0.02f, -0.5f, p.Y);
        p.X *= 1f - 0.3f * lower;
        if (d.Z > 0) p.Z += 0.1f * lower * d.Z;
        // A flatter brow and face.
        if (d.Z > 0.5f && p.Y > -0.1f) p.Z -= 0.03f * (d.Z - 0.5f) * 2f;

        float shade = 1f;
        var n = Vector3.Normalize(d);

        // Temples
        for (int side = -1; side <= 1; side += 2)
        {
            float t = Bump(p, new Vector3(side * 0.53f, 0.12f, 0.22f), 0.24f);
            p -= n * (0.045f * t);
            shade -= 0.12f * t;
        }

        if (d.Z > 0.15f)
        {
            float front = Smooth(0.15f, 0.45f, d.Z);
            // Brow ridge over the sockets
            for (int side = -1; side <= 1; side += 2)
            {
                float brow = Bump(p, new Vector3(side * EyeX, EyeY + 0.19f, p.Z), 0.2f) * front;
                p.Z += 0.03f * brow;
            }
            // Cheekbones, and the hollow under them
            for (int side = -1; side <= 1; side += 2)
            {
                float cheek = Bump(p, new Vector3(side * 0.35f, -0.07f, p.Z), 0.15f) * front;
                p += n * (0.05f * cheek);
                float hollow = Bump(p, new Vector3(side * 0.3f, -0.3f, p.Z), 0.12f) * front;
                p -= n * (0.035f * hollow);
                shade -= 0.15f * hollow;
            }
            // Eye sockets: deep and dark, a little taller than wide.
            for (int side = -1; side <= 1; side += 2)
            {
                float dx = (p.X - side * EyeX) / EyeR;
                float dy = (p.Y - EyeY) / (EyeR * 1.12f);
                float r2 = dx * dx + dy * dy;
                if (r2 < 1f)
                {
                    float w = MathF.Pow(1f - r2, 0.8f) * front;
                    p.Z -= 0.2f * w;
                    shade = MathF.Min(shade, 1f - 0.97f * Smooth(0f, 0.45f, w));
                }
                else if (r2 < 1.6f)
                {
                    shade -= 0.25f * (1.6f - r2) / 0.6f * front;
                }
            }
            // Nose hole: an upside-down heart between and below the eyes.
            {
                float top = -0.02f, bottom = -0.2f;
                if (p.Y < top && p.Y > bottom - 0.03f)
                {
                    float u = (top - p.Y) / (top - bottom); // 0 at the top, 1 at the bottom
                    float half = 0.085f * MathF.Sqrt(Math.Clamp(u, 0f, 1f)) * (1.1f - 0.25f * u);
                    float gap = 0.012f * Smooth(0.3f, 1f, u); // the nasal ridge splits it at the bottom
                    float ax = MathF.Abs(p.X);
                    float inside = half > 0 ? 1f - Smooth(half * 0.65f, half, ax) : 0f;
                    if (ax < gap) inside *= ax / gap;
                    if (p.Y < bottom) inside *= 1f - (bottom - p.Y) / 0.03f;
                    inside *= front;
                    p.Z -= 0.12f * inside;
                    shade = MathF.Min(shade, 1f - 0.95f * inside);
                }
            }
        }

        // Age: darker down the face and into the sutures, lighter on the dome.
        shade *= 0.86f + 0.14f * Smooth(-0.5f, 0.5f, p.Y);
        float suture = MathF.Abs(p.X) < 0.012f && p.Y > 0.45f && d.Z < 0.4f ? 0.8f : 1f;
        shade *= suture * (0.93f + 0.07f * Fbm(p.X * 9f + 3f, p.Y * 9f + p.Z * 5f));
        return (p, Paint.Tinted(Math.Clamp(shade, 0.03f, 1f), 0.22f));
    }

    private static float Bump(Vector3 p, Vector3 center, float radius)
    {
        float d = Vector3.Distance(p, center) / radius;
        return d >= 1f ? 0f : (1f - d * d) * (1f - d * d);
    }

    private static void UpperTeeth(MeshBuilder b)
    {
        // Darkness behind the teeth so the gaps read as a mouth.
        var arcCenter = new Vector3(0, -0.47f, 0.04f);
        b.Box(new Vector3(0, -0.46f, 0.12f), new Vector3(0.5f, 0.1f, 0.4f), Paint.Black);
        TeethRow(b, arcCenter, 0.345f, 0.095f, 10, 1.08f);
    }

    /// <summary>Teeth on an arc around +Z, each a little different.</summary>
    private static void TeethRow(MeshBuilder b, Vector3 arcCenter, float radius, float height, int count, float spread)
    {
        for (int i = 0; i < count; i++)
        {
            float u = (i + 0.5f) / count * 2f - 1f; // -1..1
            float a = u * spread;
            var pos = arcCenter + new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
            float h = height * (1f - 0.22f * MathF.Abs(u)) * (0.92f + 0.16f * Value(i * 3.1f, 1.7f));
            float w = 0.062f * (1f - 0.25f * MathF.Abs(u));
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            using (b.Push(pos - new Vector3(0, h / 2, 0), rot))
                b.Box(Vector3.Zero, new Vector3(w, h, 0.06f), Paint.Tinted(0.93f - 0.08f * Value(i, 5f), 0.35f));
        }
    }

    public static void Jaw(MeshBuilder b)
    {
        // Everything is relative to the hinge; +Z forward, the chin about 0.28 ahead of it.
        var path = new List<Vector3>();
        const int steps = 16;
        for (int i = 0; i <= steps; i++)
        {
            float a = (i / (float)steps * 2f - 1f) * 1.72f;
            float y = -0.17f - 0.05f * MathF.Cos(a * 0.9f);
            path.Add(new Vector3(MathF.Sin(a) * 0.36f, y, -0.06f + MathF.Cos(a) * 0.33f));
        }
        b.Bar(path, 0.085f, 0.17f, Paint.Tinted(0.88f, 0.2f));
        // Chin
        b.RoundBox(new Vector3(0, -0.27f, 0.26f), new Vector3(0.2f, 0.09f, 0.08f), 0.04f, Paint.Tinted(0.9f, 0.2f));
        // The two branches rising to the hinge at the back.
        for (int side = -1; side <= 1; side += 2)
        {
            var end = path[side < 0 ? 0 : steps];
            var top = new Vector3(side * 0.37f, 0.02f, -0.2f);
            var mid = (end + top) * 0.5f;
            var dir = Vector3.Normalize(top - end);
            using (b.Push(mid, MeshBuilder.FromUp(dir)))
                b.RoundBox(Vector3.Zero, new Vector3(0.07f, Vector3.Distance(end, top) + 0.08f, 0.13f), 0.03f, Paint.Tinted(0.84f, 0.2f));
        }
        // Dark floor of the mouth, then the lower teeth set a little behind the upper ones.
        b.Box(new Vector3(0, -0.13f, 0.05f), new Vector3(0.46f, 0.04f, 0.36f), Paint.Black);
        var arc = new Vector3(0, 0, -0.06f);
        for (int i = 0; i < 10; i++)
        {
            float u = (i + 0.5f) / 10f * 2f - 1f;
            float a = u * 1.05f;
            var pos = arc + new Vector3(MathF.Sin(a) * 0.3f, -0.085f, MathF.Cos(a) * 0.3f);
            float h = 0.085f * (1f - 0.2f * MathF.Abs(u));
            using (b.Push(pos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a)))
                b.Box(Vector3.Zero, new Vector3(0.055f * (1f - 0.2f * MathF.Abs(u)), h, 0.055f), Paint.Tinted(0.9f - 0.07f * Value(i, 9f), 0.35f));
        }
    }

    public static void Shades(MeshBuilder b) => Glasses(b, cracked: false);

    public static void ShadesCracked(MeshBuilder b) => Glasses(b, cracked: true);

    private static void Glasses(MeshBuilder b, bool cracked)
    {
        var lens = Paint.Tinted(1f, 1f);
        var frame = Paint.Fixed(0.02f, 0.02f, 0.022f, 0.8f);
        for (int side = -1; side <= 1; side += 2)
        {
            float cx = side * 0.255f;
            // A lens: a flattened blob, wider at the top like a pair of wayfarers.
            b.Blob(8, 16, d =>
            {
                float w = 0.215f * (1f + 0.08f * d.Y);
                var p = new Vector3(cx + d.X * w, 0.005f + d.Y * 0.125f, 0.04f + d.Z * 0.028f);
                return (p, lens);
            });
            // Glint: a light streak across the lens so dark glasses still read against dark sockets.
            var g0 = new Vector3(cx - 0.12f, 0.06f, 0.071f);
            b.Quad(g0, g0 + new Vector3(0.07f, -0.1f, 0), g0 + new Vector3(0.1f, -0.1f, 0), g0 + new Vector3(0.03f, -0.002f, 0), Paint.Fixed(0.42f, 0.42f, 0.46f, 1f));
            // Temple arm back along the side of the head.
            b.Box(new Vector3(side * 0.5f, 0.07f, -0.3f), new Vector3(0.025f, 0.03f, 0.7f), frame);
        }
        // Top bar and bridge
        b.RoundBox(new Vector3(0, 0.12f, 0.045f), new Vector3(1.04f, 0.04f, 0.05f), 0.018f, frame);
        b.RoundBox(new Vector3(0, 0.03f, 0.05f), new Vector3(0.09f, 0.03f, 0.03f), 0.012f, frame);
        if (!cracked) return;

        // A starburst on the left lens, radiating from where the shell hit.
        var hit = new Vector3(-0.3f, 0.02f, 0.072f);
        var crack = Paint.Fixed(0.7f, 0.72f, 0.78f, 1f);
        for (int i = 0; i < 9; i++)
        {
            float a = i / 9f * MathF.PI * 2f + 0.3f * Value(i, 2f);
            float len = 0.07f + 0.09f * Value(i, 7f);
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.65f, 0);
            var mid = hit + dir * (len * 0.5f) + new Vector3(-dir.Y, dir.X, 0) * (0.012f * (Value(i, 4f) - 0.5f));
            var end = hit + dir * len;
            Line(b, hit, mid, 0.005f, crack);
            Line(b, mid, end, 0.0035f, crack);
        }
        // A ring of fracture round the hit
        for (int i = 0; i < 12; i++)
        {
            float a0 = i / 12f * MathF.PI * 2f, a1 = (i + 1) / 12f * MathF.PI * 2f;
            var p0 = hit + new Vector3(MathF.Cos(a0) * 0.035f, MathF.Sin(a0) * 0.03f, 0);
            var p1 = hit + new Vector3(MathF.Cos(a1) * 0.035f, MathF.Sin(a1) * 0.03f, 0);
            Line(b, p0, p1, 0.003f, crack);
        }
    }

    /// <summary>A thin flat strip facing +Z (cracks, scratches).</summary>
    private static void Line(MeshBuilder b, Vector3 a, Vector3 c, float width, Paint paint)
    {
        var d = Vector3.Normalize(c - a);
        var side = new Vector3(-d.Y, d.X, 0) * (width / 2);
        b.Quad(a - side, c - side, c + side, a + side, paint);
    }
}
