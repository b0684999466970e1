using System.Numerics;
using static LiveOrBlank.Game.Geometry.ModelNoise;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// The dealer: a big skull facing +Z, meshed from a distance field so it can have what reads
/// as a skull across the table: a brow ridge over deep sockets, cheekbones whose arches run
/// back to the temples, a pear-shaped nasal opening, separate teeth; the jaw is its own model
/// hinged at its origin so the game can open it; and the dealer's sunglasses, whole and
/// cracked. The shade in the crevices is baked into the vertices (the light is per vertex,
/// and a software renderer cannot afford more). Sizes are in scene units around the origin.
/// Each bone comes in two levels of detail: the full one and a lighter one for far or small views.
/// </summary>
public static class SkullModels
{
    public static readonly Vector3 SkullSize = new(1.25f, 1.35f, 1.3f);
    public static readonly Vector3 JawSize = new(0.95f, 0.4f, 0.95f);
    public static readonly Vector3 ShadesSize = new(1.05f, 0.28f, 0.2f);

    private const float EyeY = 0.12f, EyeX = 0.215f;

    /// <summary>
    /// Grid cells of the two levels of detail, in scene units. The coarse one is what the table
    /// sees (the skull 40 to 150 pixels across): a cell of 0.09 still keeps the sockets deep,
    /// the nasal opening open and the brow over them.
    /// </summary>
    private const float FineCell = 0.058f, CoarseCell = 0.09f;

    // The jaw is thin bone: it needs finer cells to keep its shape.
    private const float FineJawCell = 0.036f, CoarseJawCell = 0.05f;

    /// <summary>
    /// The cells of the skull's shadow cut: its shadow is a dark oval on the cloth, so the
    /// sockets may close. (The jaw's bar is under two coarse cells thick: in any coarser cells
    /// it loses its hinges and turns faces inside out, so the jaw has no coarser cut.)
    /// </summary>
    private const float ShadowCell = 0.18f, CoarsestCell = 0.13f;

    public static void Skull(MeshBuilder b) => SkullAt(b, FineCell);

    /// <summary>
    /// The lighter skull: as coarse as the builder's detail asks (cells grow as the square root,
    /// so triangles fall with the detail), but no coarser than keeps the face's front.
    /// </summary>
    public static void SkullLow(MeshBuilder b) => SkullAt(b, b.ForShadow ? ShadowCell : MathF.Min(CoarseCell / MathF.Sqrt(b.Detail), CoarsestCell));

    public static void Jaw(MeshBuilder b) => JawAt(b, FineJawCell);

    public static void JawLow(MeshBuilder b) => JawAt(b, CoarseJawCell);

    private static void SkullAt(MeshBuilder b, float cell)
    {
        Isosurface.Build(b, Bone, new Vector3(-0.7f, -0.5f, -0.76f), new Vector3(0.7f, 0.72f, 0.76f), cell, BonePaint);
        // The teeth hang inside the skull's own shadow.
        if (!b.ForShadow) UpperTeeth(b, rounded: cell <= FineCell);
    }

    /// <summary>The skull without its holes: cranium, face, brow, cheekbones and their arches, the temples hollowed.</summary>
    private static float Solid(Vector3 p)
    {
        var m = new Vector3(MathF.Abs(p.X), p.Y, p.Z);
        float d = Distance.Ellipsoid(p, new Vector3(0, 0.16f, -0.06f), new Vector3(0.58f, 0.5f, 0.64f));
        // The face, cut flat underneath where the upper teeth hang.
        float face = MathF.Max(Distance.Ellipsoid(p, new Vector3(0, -0.17f, 0.2f), new Vector3(0.33f, 0.3f, 0.33f)), -0.385f - p.Y);
        d = Distance.Union(d, face, 0.12f);
        d = Distance.Union(d, Distance.Ellipsoid(p, new Vector3(0, 0.28f, 0.37f), new Vector3(0.47f, 0.095f, 0.17f)), 0.07f);
        d = Distance.Carve(d, Distance.Ellipsoid(m, new Vector3(0.62f, 0.02f, 0.06f), new Vector3(0.1f, 0.17f, 0.21f)), 0.06f);
        float cheek = Distance.Ellipsoid(m, new Vector3(0.34f, -0.05f, 0.3f), new Vector3(0.14f, 0.1f, 0.15f));
        float arch = Distance.Capsule(m, new Vector3(0.4f, -0.06f, 0.25f), new Vector3(0.53f, -0.03f, -0.02f), 0.04f);
        return Distance.Union(d, MathF.Min(cheek, arch), 0.05f);
    }

    private static float Socket(Vector3 m) =>
        Distance.Ellipsoid(m, new Vector3(EyeX, EyeY, 0.53f), new Vector3(0.15f, 0.135f, 0.24f));

    /// <summary>The nasal opening: narrow at the bridge, widening towards its foot.</summary>
    private static float NoseHole(Vector3 p)
    {
        float w = 0.016f + 0.066f * Smooth(-0.01f, -0.2f, p.Y);
        return Distance.Ellipsoid(p, new Vector3(0, -0.13f, 0.5f), new Vector3(w, 0.12f, 0.22f));
    }

    public static float Bone(Vector3 p)
    {
        var m = new Vector3(MathF.Abs(p.X), p.Y, p.Z);
        float d = Distance.Carve(Solid(p), Socket(m), 0.05f);
        return Distance.Carve(d, NoseHole(p), 0.02f);
    }

    private static Paint BonePaint(Vector3 p, Vector3 n)
    {
        float open = Isosurface.Openness(Bone, p, n, 0.16f);
        // How deep below the skull's outer surface the point lies: the holes darken with depth.
        float depth = Smooth(0.005f, 0.075f, -Solid(p));
        float shade = (0.35f + 0.65f * open) * (1f - 0.9f * depth);
        // Less bone colour on the crown, so the lamp right above does not burn it white.
        float crown = Smooth(0.22f, 0.64f, p.Y);
        shade *= 1f - 0.45f * crown;
        // Underneath, behind the teeth where the mouth opens, stays in shadow.
        shade *= 1f - 0.7f * Smooth(-0.4f, -0.8f, n.Y) * Smooth(-0.25f, -0.37f, p.Y) * Smooth(0.4f, 0.2f, p.Z);
        // Age: mottled, and a suture over the dome.
        if (MathF.Abs(p.X + 0.02f * MathF.Sin(p.Z * 40f)) < 0.012f && p.Y > 0.4f && p.Z < 0.35f) shade *= 0.72f;
        shade *= 0.9f + 0.1f * Fbm(p.X * 8f + 3f, p.Y * 8f + p.Z * 5f);
        // Crevices turn a little browner, open bone keeps a slight sheen.
        var tone = Vector3.Lerp(new Vector3(0.92f, 0.8f, 0.62f), Vector3.One, open);
        bool socket = depth > 0.6f && p.Y > -0.02f;
        // Deep in the sockets it is black, and takes the skull's own glow: an angry dealer's eyes burn.
        if (socket) return new Paint(new Vector3(0.01f), Tint: false, Glow: true, Shine: 0f);
        return new Paint(tone * Math.Clamp(shade, 0.02f, 1f), Tint: true, Glow: false, Shine: 0.2f * open * (1f - crown));
    }

    private static void UpperTeeth(MeshBuilder b, bool rounded) =>
        TeethRow(b, new Vector3(0, -0.385f, 0.13f), 0.24f, 0.085f, 10, 0.95f, 0.052f, hanging: true, rounded);

    /// <summary>A row of separate teeth on an arc round +Z, hanging down from or standing up on a line, each a little different.</summary>
    private static void TeethRow(MeshBuilder b, Vector3 arcCenter, float radius, float height, int count, float spread, float width, bool hanging, bool rounded)
    {
        for (int i = 0; i < count; i++)
        {
            float u = (i + 0.5f) / count * 2f - 1f;
            float a = u * spread;
            var pos = arcCenter + new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
            float h = height * (1f - 0.25f * MathF.Abs(u)) * (0.9f + 0.2f * Value(i * 3.1f, 1.7f + height));
            float w = width * (1f - 0.2f * MathF.Abs(u));
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            // Front teeth pale, the back ones and the roots in shadow.
            float shade = (0.95f - 0.12f * Value(i, 5f + height)) * (1f - 0.35f * MathF.Abs(u) * MathF.Abs(u));
            using var place = b.Push(pos + new Vector3(0, hanging ? -h / 2 : h / 2, 0), rot);
            // Far away a tooth is a few pixels: a plain block does.
            if (!rounded) b.Box(Vector3.Zero, new Vector3(w, h, 0.05f), Paint.Tinted(shade * 0.85f, 0.3f));
            else b.RoundBox(Vector3.Zero, new Vector3(w, h, 0.05f), 0.012f, Paint.Tinted(shade, 0.3f), paintAt: q =>
                    Paint.Tinted(shade * (0.55f + 0.45f * Smooth(hanging ? h / 2 : -h / 2, hanging ? -h / 4 : h / 4, q.Y)), 0.3f));
        }
    }

    /// <summary>The lower jaw, relative to its hinge (the scene hangs it 0.5 below the skull's middle, 0.12 forward).</summary>
    private static void JawAt(MeshBuilder b, float cell)
    {
        Isosurface.Build(b, Mandible, new Vector3(-0.44f, -0.27f, -0.28f), new Vector3(0.44f, 0.13f, 0.36f), cell, (p, n) =>
        {
            float open = Isosurface.Openness(Mandible, p, n, 0.1f);
            // The inside of the U faces the dark of the mouth.
            var toCentre = new Vector3(-p.X, 0, 0.02f - p.Z);
            float inward = toCentre.LengthSquared() < 1e-6f ? 0f : Smooth(0.1f, 0.7f, Vector3.Dot(n, Vector3.Normalize(toCentre)));
            float shade = (0.4f + 0.6f * open) * (1f - 0.55f * inward) * (0.9f + 0.1f * Fbm(p.X * 9f, p.Z * 9f + p.Y * 4f));
            var tone = Vector3.Lerp(new Vector3(0.92f, 0.8f, 0.62f), Vector3.One, open);
            return new Paint(tone * Math.Clamp(shade * 0.92f, 0.02f, 1f), Tint: true, Glow: false, Shine: 0.18f * open);
        });
        TeethRow(b, new Vector3(0, -0.045f, 0.0f), 0.235f, 0.07f, 8, 0.82f, 0.048f, hanging: false, rounded: cell <= FineJawCell);
    }

    /// <summary>The mandible: a U of bone, taller than thick, a chin, and two branches rising to the hinge.</summary>
    public static float Mandible(Vector3 p)
    {
        var m = new Vector3(MathF.Abs(p.X), p.Y, p.Z);
        float d = float.MaxValue;
        const int steps = 8;
        var prev = Arc(0);
        for (int i = 1; i <= steps; i++)
        {
            var next = Arc(i / (float)steps);
            d = MathF.Min(d, Distance.Capsule(m, prev, next, 0.042f));
            d = MathF.Min(d, Distance.Capsule(m, prev - new Vector3(0, 0.045f, 0), next - new Vector3(0, 0.045f, 0), 0.036f));
            prev = next;
        }
        d = Distance.Union(d, Distance.Ellipsoid(p, new Vector3(0, -0.15f, 0.24f), new Vector3(0.1f, 0.05f, 0.05f)), 0.04f);
        var end = Arc(1);
        d = Distance.Union(d, Distance.Capsule(m, end, new Vector3(0.33f, 0.05f, -0.14f), 0.04f), 0.05f);
        // The hinge knuckle
        return Distance.Union(d, Distance.Ellipsoid(m, new Vector3(0.34f, 0.07f, -0.15f), new Vector3(0.05f, 0.035f, 0.06f)), 0.02f);
    }

    /// <summary>Half the U of the jaw, from the chin (0) round to the back (1).</summary>
    private static Vector3 Arc(float u)
    {
        float a = u * 1.5f;
        return new Vector3(MathF.Sin(a) * 0.27f, -0.09f - 0.02f * MathF.Cos(a), -0.02f + MathF.Cos(a) * 0.26f);
    }

    public static readonly Vector3 EyeGlowSize = new(0.56f, 0.2f, 0.1f);

    /// <summary>The light in the dealer's eyes when it looks into the gun: an ember deep in each socket.</summary>
    public static void EyeGlow(MeshBuilder b)
    {
        for (int side = -1; side <= 1; side += 2)
            using (b.Push(new Vector3(side * EyeX, 0, 0)))
                // Deep in a socket and blurred by its own glow, an ember cut coarser is a few facets.
                b.Blob(b.Detail < 1f ? 4 : 6, b.Detail < 1f ? 6 : 10, d => (d * new Vector3(0.065f, 0.06f, 0.04f), Paint.Tinted(1f, 0f)));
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
            // A lens: a flattened blob, wider at the top like a pair of wayfarers (seen from the
            // front, its rings only round its rim: cut coarser, fewer do).
            b.Blob(b.Detail < 1f ? 6 : 8, 16, d =>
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
