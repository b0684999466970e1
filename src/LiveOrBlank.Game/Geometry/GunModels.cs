using System.Numerics;
using LiveOrBlank.Game.Scenes;
using static LiveOrBlank.Game.Geometry.MeshBuilder;
using static LiveOrBlank.Game.Geometry.ModelNoise;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// The pump shotgun (its length along +X, the muzzle at +X), the two kinds of shell and the
/// tray they are shown in. Live and blank shells differ in shape as well as colour, so a
/// player who cannot tell red from blue can still read the rack.
/// </summary>
public static class GunModels
{
    public static readonly Vector3 ShotgunSize = new(2.2f, 0.26f, 0.3f);
    public static readonly Vector3 ShellSize = new(0.12f, 0.36f, 0.12f);
    public static readonly Vector3 HolderSize = new(1.3f, 0.2f, 0.75f);
    public static readonly Vector3 LidSize = new(1.3f, 0.05f, 0.75f);

    /// <summary>The middle of the chamber window on the receiver's right (+Z) side, its frame standing 0.024 proud.</summary>
    public static readonly Vector3 ChamberWindow = new(-0.12f, 0.0175f, 0.055f);

    public static void Shotgun(MeshBuilder b)
    {
        var wood = Paint.Tinted(1f, 0.35f);
        var metal = Paint.GunMetal;
        var dark = Paint.Fixed(0.03f, 0.03f, 0.035f, 0.6f);

        // Barrel and the magazine tube under it, lying along X.
        using (b.Push(new Vector3(0.06f, 0.05f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)))
        {
            Span<Vector2> barrel = stackalloc Vector2[]
            {
                new(0.05f, 0f), new(0.05f, 0.02f), new(0.043f, 0.04f), new(0.043f, 1.0f), new(0.047f, 1.0f), new(0.047f, 1.04f),
            };
            b.Lathe(barrel, 14, metal, capTop: false);
            b.Disc(1.04f, 0.047f, 14, 1, Paint.Fixed(0.2f, 0.2f, 0.22f, 0.9f));
            b.Disc(1.041f, 0.03f, 16, 1, Paint.Black); // the bore
        }
        b.Cylinder(new Vector3(0.06f, -0.035f, 0), new Vector3(0.93f, -0.035f, 0), 0.034f, 0.034f, 12, metal);
        b.Cylinder(new Vector3(0.93f, -0.035f, 0), new Vector3(0.96f, -0.035f, 0), 0.036f, 0.03f, 16, dark);
        // Front bead
        using (b.Push(new Vector3(1.07f, 0.1f, 0)))
            b.Blob(6, 8, d => (d * 0.012f, Paint.Brass));
        // Rib along the top of the barrel
        b.Box(new Vector3(0.6f, 0.098f, 0), new Vector3(0.92f, 0.01f, 0.022f), metal);

        // The pump: a ribbed wooden fore-end round the magazine tube.
        b.RoundBox(new Vector3(0.55f, -0.028f, 0), new Vector3(0.42f, 0.09f, 0.1f), 0.035f, wood);
        for (int i = 0; i < 7; i++)
        {
            float x = 0.4f + i * 0.05f;
            b.Box(new Vector3(x, -0.028f, 0), new Vector3(0.012f, 0.094f, 0.104f), wood.Darker(0.55f));
        }

        // Receiver, with the loading gate below and, on the right side, a window of dark glass
        // in a brass frame over the chamber: the shell about to be fired lies behind it, and
        // See Through lights it up in its colour.
        b.RoundBox(new Vector3(-0.12f, 0.015f, 0), new Vector3(0.38f, 0.15f, 0.085f), 0.02f, metal);
        b.Box(new Vector3(-0.12f, -0.062f, 0), new Vector3(0.2f, 0.008f, 0.05f), dark);
        var w = ChamberWindow;
        b.Box(w with { Z = 0.0432f }, new Vector3(0.2f, 0.085f, 0.002f), Paint.Fixed(0.02f, 0.025f, 0.03f, 0.95f));
        var frame = Paint.Brass.Darker(0.8f);
        b.Box(w + new Vector3(0, 0.0475f, 0), new Vector3(0.22f, 0.01f, 0.024f), frame);
        b.Box(w - new Vector3(0, 0.0475f, 0), new Vector3(0.22f, 0.01f, 0.024f), frame);
        b.Box(w + new Vector3(0.105f, 0, 0), new Vector3(0.01f, 0.085f, 0.024f), frame);
        b.Box(w - new Vector3(0.105f, 0, 0), new Vector3(0.01f, 0.085f, 0.024f), frame);
        // Engraving lines on the receiver sides, brass inlay
        b.Box(new Vector3(-0.2f, -0.045f, 0.0435f), new Vector3(0.12f, 0.006f, 0.002f), Paint.Brass);
        b.Box(new Vector3(-0.2f, -0.015f, -0.0435f), new Vector3(0.12f, 0.006f, 0.002f), Paint.Brass);

        // Trigger guard and trigger. Across the table the guard's wire is a pixel or two thick:
        // cut coarser, half the bends and a square section do.
        var guard = new List<Vector3>();
        int bends = b.Detail < 1f ? 5 : 10;
        for (int i = 0; i <= bends; i++)
        {
            float a = MathF.PI * i / bends;
            guard.Add(new Vector3(-0.16f + MathF.Cos(a) * 0.065f, -0.06f - MathF.Sin(a) * 0.055f, 0));
        }
        b.Tube(guard, 0.008f, b.Detail < 1f ? 4 : 6, metal);
        b.Box(new Vector3(-0.15f, -0.085f, 0), new Vector3(0.012f, 0.045f, 0.01f), Paint.Steel);

        // Stock: grip narrowing behind the receiver, then widening to the butt.
        Span<Section> stock = stackalloc Section[]
        {
            new(-0.3f, 0.005f, 0.12f, 0.08f),
            new(-0.42f, -0.025f, 0.095f, 0.07f),
            new(-0.56f, -0.04f, 0.11f, 0.075f),
            new(-0.8f, -0.05f, 0.17f, 0.085f),
            new(-1.04f, -0.055f, 0.235f, 0.09f),
        };
        b.Loft(stock, wood);
        // Rubber butt pad
        b.RoundBox(new Vector3(-1.07f, -0.055f, 0), new Vector3(0.06f, 0.245f, 0.095f), 0.02f, Paint.Rubber);
        // Checkering on the grip: darker diamond bands
        b.Box(new Vector3(-0.45f, -0.028f, 0.036f), new Vector3(0.08f, 0.06f, 0.004f), wood.Darker(0.6f));
        b.Box(new Vector3(-0.45f, -0.028f, -0.036f), new Vector3(0.08f, 0.06f, 0.004f), wood.Darker(0.6f));
    }

    public static void ShellLive(MeshBuilder b) => Shell(b, live: true);

    public static void ShellBlank(MeshBuilder b) => Shell(b, live: false);

    /// <summary>
    /// Standing on its brass along Y. A live shell has high brass, two raised bands and a
    /// crimped star top; a blank has low brass with a notch ring, a smooth body and a flat wad.
    /// Each is marked on two sides of its hull, where the tray and the chamber's window show
    /// it, so it is told apart without its colour: a bold cross on a live one, a ring on a blank.
    /// Coarser cuts keep what tells them apart from across the table (the brass's height, the
    /// blank's notch, crimp against wad) and drop what is a pixel or two there: the bands, the
    /// rim's step, the primer. A shell is a third as wide as the sphere round it, so its coarser
    /// cuts go round in fewer segments than the shared rule gives.
    /// </summary>
    private static void Shell(MeshBuilder b, bool live)
    {
        const float r = 0.058f, bottom = -0.18f, top = 0.18f;
        if (b.ForShadow)
        {
            // The lamp throws only its outline: one closed tapering can.
            b.Lathe(new Vector2[] { new(0.066f, bottom), new(r, top) }, MeshBuilder.ShadowSegments, Paint.Brass);
            return;
        }
        bool fine = b.Detail >= 1f;
        // Asked of the shared rule, which halves it for the mid cut (10 round) and gives the far
        // cut 8: the hull is a third of the sphere round the shell, so 10 stray from round by
        // under 2 pixels at the mid cut's largest (150 pixels), where 8 show their corners.
        int round = fine ? 22 : 20;
        float brassTop = live ? -0.06f : -0.115f;
        // From the middle of the base out round the rim (stepped in the finest cut) and up.
        var brass = fine
            ? new List<Vector2> { new(0.0f, bottom), new(0.066f, bottom), new(0.066f, bottom + 0.014f), new(0.06f, bottom + 0.018f) }
            : new List<Vector2> { new(0.066f, bottom), new(0.066f, bottom + 0.016f) };
        if (!live)
        {
            if (fine) brass.Add(new(0.06f, bottom + 0.03f));
            brass.Add(new(0.051f, bottom + 0.036f));
            if (fine) brass.Add(new(0.051f, bottom + 0.046f));
            brass.Add(new(0.06f, bottom + 0.052f));
        }
        brass.Add(new(0.06f, brassTop));
        brass.Add(new(r, brassTop + 0.004f));
        b.Lathe(brass.ToArray(), round, Paint.Brass, capBottom: false, capTop: false);
        // The base, and the primer in its middle
        b.Disc(bottom - 0.0005f, 0.066f, round, -1, Paint.Brass.Darker(0.8f));
        if (fine) b.Disc(bottom - 0.001f, 0.018f, 12, -1, Paint.Fixed(0.55f, 0.5f, 0.45f, 0.9f));

        var hull = new List<Vector2> { new(r, brassTop + 0.004f) };
        if (live)
        {
            if (fine)
                foreach (float y in new[] { 0.03f, 0.085f })
                {
                    hull.Add(new(r, y - 0.012f));
                    hull.Add(new(r + 0.006f, y - 0.006f));
                    hull.Add(new(r + 0.006f, y + 0.006f));
                    hull.Add(new(r, y + 0.012f));
                }
            hull.Add(new(r, top - 0.025f));
            hull.Add(new(r * 0.8f, top - 0.006f));
            hull.Add(new(r * 0.35f, top));
        }
        else
        {
            hull.Add(new(r, top - 0.008f));
            hull.Add(new(r * 0.93f, top));
        }
        b.Lathe(hull.ToArray(), round, Paint.Tinted(1f, 0.45f), capBottom: false, capTop: !live);
        if (live)
        {
            // Crimp folds: six darker creases meeting at the middle.
            for (int i = 0; i < 6; i++)
            {
                float a = i / 6f * MathF.PI * 2f;
                var outer = new Vector3(MathF.Cos(a) * r * 0.8f, top - 0.005f, MathF.Sin(a) * r * 0.8f);
                var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.004f;
                b.Quad(new Vector3(0, top + 0.001f, 0) - side, new Vector3(0, top + 0.001f, 0) + side, outer + side, outer - side, Paint.Tinted(0.45f, 0.2f));
            }
            b.Disc(top - 0.001f, r * 0.36f, fine ? 12 : MeshBuilder.ShapeSegments, 1, Paint.Tinted(0.55f, 0.3f));
        }
        else
        {
            // The wad: a dull paper disc with a printed ring.
            b.Disc(top + 0.001f, r * 0.9f, fine ? 20 : round, 1, Paint.Fixed(0.42f, 0.38f, 0.3f, 0.05f));
            b.Disc(top + 0.002f, r * 0.5f, fine ? 16 : MeshBuilder.ShapeSegments, 1, Paint.Fixed(0.3f, 0.27f, 0.2f, 0.05f));
        }
        // The marks, printed just proud of the hull (of a live one's bands, where it has them).
        float markR = r + (fine && live ? 0.0068f : 0.0008f);
        foreach (float side in new[] { 1f, -1f })
        {
            if (live) ShellCross(b, markR, side, MarkY, fine ? 6 : 2);
            else ShellRing(b, markR, side, MarkY, fine ? 18 : 10);
        }
    }

    /// <summary>Where the marks sit up a shell's hull, and their size (scene units of the unit shell).</summary>
    public const float MarkY = 0.06f, MarkHalf = 0.042f, MarkStroke = 0.016f;

    public static readonly Paint MarkPaint = Paint.Fixed(0.93f, 0.9f, 0.82f, 0.2f);

    /// <summary>A point on a hull of radius <paramref name="radius"/>, <paramref name="u"/> along its round from the side facing <paramref name="side"/> (±Z), at height v.</summary>
    private static (Vector3 P, Vector3 N) OnHull(float radius, float side, float u, float v)
    {
        float a = u / radius;
        var n = new Vector3(MathF.Sin(a) * side, 0, MathF.Cos(a) * side);
        return (new Vector3(n.X * radius, v, n.Z * radius), n);
    }

    /// <summary>A strip of print on the hull, from one point of its surface (round, up) to another.</summary>
    private static void HullStroke(MeshBuilder b, float radius, float side, Vector2 from, Vector2 to, float width, int pieces)
    {
        var along = to - from;
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2);
        for (int i = 0; i < pieces; i++)
        {
            var p0 = from + along * (i / (float)pieces);
            var p1 = from + along * ((i + 1) / (float)pieces);
            HullQuad(b, radius, side, p0 - across, p0 + across, p1 + across, p1 - across);
        }
    }

    private static void HullQuad(MeshBuilder b, float radius, float side, Vector2 q0, Vector2 q1, Vector2 q2, Vector2 q3)
    {
        Span<int> v = stackalloc int[4];
        Span<Vector2> q = stackalloc Vector2[] { q0, q1, q2, q3 };
        for (int k = 0; k < 4; k++)
        {
            var (p, n) = OnHull(radius, side, q[k].X, q[k].Y);
            v[k] = b.Vertex(p, n, MarkPaint);
        }
        b.FacingTriangle(v[0], v[1], v[2]);
        b.FacingTriangle(v[0], v[2], v[3]);
    }

    /// <summary>A live shell's mark: a cross.</summary>
    private static void ShellCross(MeshBuilder b, float radius, float side, float y, int pieces)
    {
        float h = MarkHalf;
        HullStroke(b, radius, side, new Vector2(-h * 0.8f, y - h), new Vector2(h * 0.8f, y + h), MarkStroke, pieces);
        HullStroke(b, radius, side, new Vector2(-h * 0.8f, y + h), new Vector2(h * 0.8f, y - h), MarkStroke, pieces);
    }

    /// <summary>A blank's mark: a ring.</summary>
    private static void ShellRing(MeshBuilder b, float radius, float side, float y, int pieces)
    {
        float outer = MarkHalf * 0.85f, inner = outer - MarkStroke;
        for (int i = 0; i < pieces; i++)
        {
            float a0 = i * MathF.PI * 2f / pieces, a1 = (i + 1) * MathF.PI * 2f / pieces;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var c = new Vector2(0, y);
            HullQuad(b, radius, side, c + d0 * inner, c + d0 * outer, c + d1 * outer, c + d1 * inner);
        }
    }

    /// <summary>An open wooden tray lined with dark velvet, eight cradles in one row.</summary>
    public static void ShellHolder(MeshBuilder b)
    {
        var wood = Paint.Tinted(1f, 0.3f);
        var velvet = Paint.Fixed(0.16f, 0.02f, 0.03f, 0.02f);
        const float w = 1.3f, d = 0.75f, wall = 0.05f;
        b.RoundBox(new Vector3(0, -0.065f, 0), new Vector3(w, 0.07f, d), 0.02f, wood);
        b.Box(new Vector3(0, -0.029f, 0), new Vector3(w - wall * 2, 0.002f, d - wall * 2), velvet);
        b.Box(new Vector3(0, 0.0f, d / 2 - wall / 2), new Vector3(w, 0.2f, wall), wood);
        b.Box(new Vector3(0, 0.0f, -d / 2 + wall / 2), new Vector3(w, 0.2f, wall), wood);
        b.Box(new Vector3(w / 2 - wall / 2, 0.0f, 0), new Vector3(wall, 0.2f, d - 0.02f), wood);
        b.Box(new Vector3(-w / 2 + wall / 2, 0.0f, 0), new Vector3(wall, 0.2f, d - 0.02f), wood);
        // Cradles: low velvet ridges between the shells, thin enough to leave each its slot.
        for (int i = 1; i < TableStage.SlotCount; i++)
        {
            float x = (TableStage.SlotX(i - 1) + TableStage.SlotX(i)) / 2f;
            b.Box(new Vector3(x, 0.0f, 0), new Vector3(0.022f, 0.06f, d - wall * 2), velvet);
        }
        // Brass corner plates and the hinge along the back
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            b.Box(new Vector3(x * (w / 2 - 0.03f), 0.04f, z * (d / 2 + 0.001f)), new Vector3(0.06f, 0.06f, 0.004f), Paint.Brass);
        b.Cylinder(new Vector3(-0.5f, 0.1f, -d / 2), new Vector3(0.5f, 0.1f, -d / 2), 0.015f, 0.015f, 10, Paint.Brass);
    }

    /// <summary>The tray's lid, hinged along its back edge at the origin and reaching forward (+Z).</summary>
    public static void HolderLid(MeshBuilder b)
    {
        var wood = Paint.Tinted(1.0f, 0.3f);
        const float w = 1.3f, d = 0.75f;
        b.RoundBox(new Vector3(0, 0, d / 2), new Vector3(w, 0.05f, d), 0.018f, wood, 1,
            p => Paint.Tinted(0.85f + 0.25f * Fbm(p.X * 6f, p.Z * 30f), 0.3f));
        b.RoundBox(new Vector3(0, 0.027f, d / 2), new Vector3(w * 0.7f, 0.01f, d * 0.55f), 0.004f, wood.Darker(0.6f), 1);
        b.Box(new Vector3(0, 0.0f, d - 0.01f), new Vector3(0.12f, 0.03f, 0.03f), Paint.Brass); // clasp
    }
}
