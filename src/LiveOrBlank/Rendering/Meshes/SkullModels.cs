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

    private const float EyeY = 0.13f, EyeX = 0.215f, EyeW = 0.135f, EyeH = 0.15f;

    /// <summary>An ellipsoid the skull is made of: centre and radii.</summary>
    private readonly record struct Part(Vector3 Center, Vector3 Radii);

    // The skull is the soft union of these, all containing the origin, so every direction
    // from it leaves the surface exactly once and the union is a smooth maximum of distances.
    private static readonly Part[] Parts =
    {
        new(new Vector3(0, 0.16f, -0.06f), new Vector3(0.58f, 0.5f, 0.64f)),    // cranium
        new(new Vector3(0, 0.27f, 0.28f), new Vector3(0.5f, 0.11f, 0.27f)),     // brow ridge
        new(new Vector3(0, -0.2f, 0.19f), new Vector3(0.33f, 0.3f, 0.3f)),      // upper jaw
        new(new Vector3(0.35f, -0.03f, 0.21f), new Vector3(0.17f, 0.11f, 0.22f)), // cheekbones
        new(new Vector3(-0.35f, -0.03f, 0.21f), new Vector3(0.17f, 0.11f, 0.22f)),
        new(new Vector3(0, 0.02f, 0.42f), new Vector3(0.07f, 0.16f, 0.12f)),    // nasal bridge
    };

    public static void Skull(MeshBuilder b)
    {
        b.Blob(36, 48, Cranium);
        UpperTeeth(b);
    }

    /// <summary>How far from the origin a ray in direction d leaves an ellipsoid (it always does: the origin is inside).</summary>
    private static float Exit(in Part e, Vector3 d)
    {
        var o = -e.Center / e.Radii;
        var v = d / e.Radii;
        float a = Vector3.Dot(v, v), bb = 2 * Vector3.Dot(o, v), c = Vector3.Dot(o, o) - 1;
        float disc = bb * bb - 4 * a * c;
        if (disc < 0) return 0;
        return MathF.Max((-bb + MathF.Sqrt(disc)) / (2 * a), 0);
    }

    private static (Vector3, Paint) Cranium(Vector3 d)
    {
        // Soft union: log-sum-exp of the exit distances blends the parts into one another.
        const float k = 18f;
        float sum = 0;
        for (int i = 0; i < Parts.Length; i++) sum += MathF.Exp(k * Exit(Parts[i], d));
        float r = MathF.Log(sum) / k;
        var p = d * r;
        float shade = 1f;

        // Temples
        for (int side = -1; side <= 1; side += 2)
        {
            float t = Bump(p, new Vector3(side * 0.55f, 0.14f, 0.2f), 0.22f);
            r -= 0.03f * t;
            shade -= 0.1f * t;
        }
        if (d.Z > 0.2f)
        {
            float front = Smooth(0.2f, 0.5f, d.Z);
            // Eye sockets: deep and dark, a little taller than wide, darkest at the back.
            for (int side = -1; side <= 1; side += 2)
            {
                float dx = (p.X - side * EyeX) / EyeW;
                float dy = (p.Y - EyeY) / EyeH;
                float r2 = dx * dx + dy * dy;
                if (r2 < 1f)
                {
                    float w = MathF.Pow(1f - r2, 0.7f) * front;
                    r -= 0.24f * w;
                    shade = MathF.Min(shade, 1f - 0.96f * Smooth(0f, 0.35f, w));
                }
                else if (r2 < 1.35f)
                {
                    shade -= 0.3f * (1.35f - r2) / 0.35f * front;
                }
            }
            // Nose hole: an upside-down heart below and between the eyes, split at the bottom.
            const float top = -0.04f, bottom = -0.22f;
            if (p.Y < top && p.Y > bottom - 0.03f)
            {
                float u = (top - p.Y) / (top - bottom);
                float half = 0.075f * MathF.Sqrt(Math.Clamp(u, 0f, 1f)) * (1.15f - 0.3f * u);
                float ax = MathF.Abs(p.X);
                float inside = half > 0 ? 1f - Smooth(half * 0.6f, half, ax) : 0f;
                float ridge = 0.01f * Smooth(0.4f, 1f, u);
                if (ax < ridge) inside *= ax / ridge;
                if (p.Y < bottom) inside *= 1f - (bottom - p.Y) / 0.03f;
                inside *= front;
                r -= 0.13f * inside;
                shade = MathF.Min(shade, 1f - 0.95f * inside);
            }
            // The hollows under the cheekbones, either side of the teeth
            for (int side = -1; side <= 1; side += 2)
            {
                float hollow = Bump(p, new Vector3(side * 0.3f, -0.28f, p.Z), 0.13f) * front;
                r -= 0.04f * hollow;
                shade -= 0.22f * hollow;
            }
        }
        p = d * r;
        // Age: darker down the face and underneath, mottled, a suture over the dome.
        shade *= 0.72f + 0.28f * Smooth(-0.45f, 0.45f, p.Y);
        if (MathF.Abs(p.X + 0.02f * MathF.Sin(p.Z * 40f)) < 0.01f && p.Y > 0.4f && p.Z < 0.35f) shade *= 0.7f;
        shade *= 0.9f + 0.1f * Fbm(p.X * 8f + 3f, p.Y * 8f + p.Z * 5f);
        return (p, Paint.Tinted(Math.Clamp(shade, 0.03f, 1f), 0.08f));
    }

    private static float Bump(Vector3 p, Vector3 center, float radius)
    {
        float d = Vector3.Distance(p, center) / radius;
        return d >= 1f ? 0f : (1f - d * d) * (1f - d * d);
    }

    private static void UpperTeeth(MeshBuilder b)
    {
        // Darkness behind the teeth so the gaps read as a mouth.
        b.Box(new Vector3(0, -0.43f, 0.18f), new Vector3(0.42f, 0.12f, 0.34f), Paint.Black);
        TeethRow(b, new Vector3(0, -0.36f, 0.16f), 0.29f, 0.085f, 10, 0.95f, 0.055f);
    }

    /// <summary>A row of teeth hanging (height &gt; 0) or standing (height &lt; 0) on an arc round +Z, each a little different.</summary>
    private static void TeethRow(MeshBuilder b, Vector3 arcCenter, float radius, float height, int count, float spread, float width)
    {
        for (int i = 0; i < count; i++)
        {
            float u = (i + 0.5f) / count * 2f - 1f;
            float a = u * spread;
            var pos = arcCenter + new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
            float h = height * (1f - 0.25f * MathF.Abs(u)) * (0.9f + 0.2f * Value(i * 3.1f, 1.7f + height));
            float w = width * (1f - 0.2f * MathF.Abs(u));
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            using (b.Push(pos - new Vector3(0, h / 2, 0), rot))
                b.RoundBox(Vector3.Zero, new Vector3(w, MathF.Abs(h), 0.05f), 0.012f, Paint.Tinted(0.95f - 0.12f * Value(i, 5f + height), 0.3f), 1);
        }
    }

    public static void Jaw(MeshBuilder b)
    {
        // Relative to the hinge (the scene hangs it 0.5 below the skull's middle, 0.12 forward).
        var bone = Paint.Tinted(0.82f, 0.08f);
        // The body: a U of bone under the teeth, round in section and taller than thick, made
        // as a tube in a frame squashed twice as tall.
        const float tall = 1.9f;
        var path = new List<Vector3>();
        const int steps = 16;
        for (int i = 0; i <= steps; i++)
        {
            float a = (i / (float)steps * 2f - 1f) * 1.5f;
            float y = -0.1f - 0.025f * MathF.Cos(a);
            path.Add(new Vector3(MathF.Sin(a) * 0.27f, y / tall, -0.02f + MathF.Cos(a) * 0.26f));
        }
        using (b.Push(Vector3.Zero, null, new Vector3(1, tall, 1)))
            b.Tube(path, 0.038f, 8, bone);
        // Chin
        b.RoundBox(new Vector3(0, -0.16f, 0.235f), new Vector3(0.16f, 0.06f, 0.06f), 0.028f, bone);
        // The two branches rising to the hinge at the back.
        for (int side = -1; side <= 1; side += 2)
        {
            var end = path[side < 0 ? 0 : steps] * new Vector3(1, tall, 1);
            var top = new Vector3(side * 0.33f, 0.05f, -0.14f);
            var mid = (end + top) * 0.5f;
            var dir = Vector3.Normalize(top - end);
            using (b.Push(mid, MeshBuilder.FromUp(dir)))
                b.RoundBox(Vector3.Zero, new Vector3(0.055f, Vector3.Distance(end, top) + 0.05f, 0.1f), 0.025f, bone.Darker(0.9f));
        }
        // Dark floor of the mouth, then the front teeth set a little behind the upper ones.
        b.Box(new Vector3(0, -0.06f, 0.07f), new Vector3(0.36f, 0.04f, 0.26f), Paint.Black);
        TeethRow(b, new Vector3(0, 0.02f, 0.0f), 0.245f, 0.075f, 8, 0.82f, 0.05f);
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
            // Temple arm back along the side of the head, opening out as the head widens.
            b.Tube(new[] { new Vector3(side * 0.47f, 0.09f, 0.03f), new Vector3(side * 0.56f, 0.08f, -0.25f), new Vector3(side * 0.62f, 0.07f, -0.55f) }, 0.013f, 5, frame);
        }
        // Top bar and bridge
        b.RoundBox(new Vector3(0, 0.12f, 0.045f), new Vector3(0.96f, 0.04f, 0.05f), 0.018f, frame);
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
