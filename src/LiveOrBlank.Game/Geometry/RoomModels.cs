using System.Numerics;
using static LiveOrBlank.Game.Geometry.ModelNoise;

namespace LiveOrBlank.Game.Geometry;

/// <summary>The room itself and what hangs or lies in it: floor and walls, the hanging lamp, the player's mat.</summary>
public static class RoomModels
{
    public static readonly Vector3 RoomSize = new(19f, 10f, 16.5f);
    public static readonly Vector3 LampSize = new(1.6f, 0.9f, 1.6f);
    public static readonly Vector3 PlateSize = new(1.7f, 0.05f, 0.55f);

    // The room's floor plan around its origin (the floor under the table's middle).
    private const float HalfWidth = 9.5f, Back = -6.5f, Front = 10f, Height = 10f;
    // The table's footprint on the floor, and how far the lamp above it throws its shadow out.
    private const float TableHalfX = 3.1f, TableHalfZ = 2.3f, TableShadowGrow = 1.7f;

    /// <summary>
    /// Floor and walls in one mesh (one draw), shaded by vertex only: they fill most of the
    /// picture, far and dim, where a per-pixel read would cost the most and show the least: a stained concrete floor, darkest under the table
    /// where the lamp cannot reach and along the walls; plaster walls over a wooden wainscot
    /// with a skirting board and a rail, a few pipes running up the back wall.
    /// </summary>
    public static void Room(MeshBuilder b)
    {
        var concrete = Paint.Fixed(0.2f, 0.19f, 0.18f, 0.08f);
        // The floor is mostly under the table or far off in the dark: a cell about every 1.5.
        b.Grid(new Vector3(-HalfWidth, 0, Front), new Vector3(HalfWidth * 2, 0, 0), new Vector3(0, 0, Back - Front), 13, 11,
            p => concrete.Darker(FloorShade(p.X, p.Z)));

        var plaster = Paint.Fixed(0.34f, 0.3f, 0.27f, 0.05f);
        var panel = Paint.Fixed(0.26f, 0.16f, 0.09f, 0.25f);
        const float wainscot = 1.3f;
        // Back wall, then the two side walls, each: wood below, plaster above. The back wall,
        // behind the dealer with the neon before it, is cut finer than the sides in the dark.
        Wall(b, new Vector3(-HalfWidth, 0, Back), Vector3.UnitX * (HalfWidth * 2), 16, 5, wainscot, plaster, panel);
        Wall(b, new Vector3(HalfWidth, 0, Back), Vector3.UnitZ * (Front - Back), 10, 4, wainscot, plaster, panel);
        Wall(b, new Vector3(-HalfWidth, 0, Front), -Vector3.UnitZ * (Front - Back), 10, 4, wainscot, plaster, panel);

        var trim = Paint.Fixed(0.12f, 0.07f, 0.04f, 0.35f);
        // (The skirting's underside lies on the floor, so its profile starts at its foot.)
        Span<Vector2> skirting = stackalloc Vector2[] { new(-0.06f, 0), new(-0.06f, 0.16f), new(-0.03f, 0.2f), new(0, 0.2f) };
        Span<Vector2> rail = stackalloc Vector2[] { new(0, wainscot - 0.04f), new(-0.07f, wainscot - 0.03f), new(-0.08f, wainscot + 0.02f), new(-0.04f, wainscot + 0.06f), new(0, wainscot + 0.06f) };
        foreach (var (at, along, inward, cuts) in new[]
                 {
                     (new Vector3(-HalfWidth, 0, Back), Vector3.UnitX * (HalfWidth * 2), Vector3.UnitZ, 8),
                     (new Vector3(HalfWidth, 0, Back), Vector3.UnitZ * (Front - Back), -Vector3.UnitX, 5),
                     (new Vector3(-HalfWidth, 0, Front), -Vector3.UnitZ * (Front - Back), Vector3.UnitX, 5),
                 })
        {
            // The profiles stand out from the wall into the room: "across" runs into the wall.
            // Their ends run into the corners (or out of the room at the front), so stay open.
            b.Sweep(at, along, -inward, Vector3.UnitY, skirting, cuts, _ => trim, caps: false);
            b.Sweep(at, along, -inward, Vector3.UnitY, rail, cuts, _ => trim, caps: false);
        }

        var pipe = Paint.Fixed(0.22f, 0.2f, 0.18f, 0.6f);
        foreach (float x in new[] { -6.4f, -6.1f, 7.6f })
        {
            b.Cylinder(new Vector3(x, 0, Back + 0.16f), new Vector3(x, Height, Back + 0.16f), 0.07f, 0.07f, 6, pipe, caps: false);
            foreach (float y in new[] { 2.2f, 5.2f, 8.2f })
                b.Box(new Vector3(x, y, Back + 0.08f), new Vector3(0.2f, 0.05f, 0.16f), pipe.Darker(0.7f));
        }
    }

    private static void Wall(MeshBuilder b, Vector3 corner, Vector3 along, int segments, int rows, float wainscot, Paint plaster, Paint panel)
    {
        var up = Vector3.UnitY;
        // Damp rising from the floor, and grime darkening the top where the lamp never reaches.
        b.Grid(corner, along, up * wainscot, segments, 1, _ => panel);
        b.Grid(corner + up * wainscot, along, up * (Height - wainscot), segments, rows,
            p => plaster.Darker(0.75f + 0.35f * Fbm(p.X * 0.5f + p.Z * 0.5f, p.Y * 0.4f) - 0.03f * p.Y));
    }

    /// <summary>How much light the floor shows at a point: the table's shadow, the walls' corners, old stains.</summary>
    private static float FloorShade(float x, float z)
    {
        float sx = TableHalfX * TableShadowGrow, sz = TableHalfZ * TableShadowGrow;
        float inside = Smooth(1.2f, -0.6f, MathF.Max(MathF.Abs(x) - sx, MathF.Abs(z) - sz));
        float underTable = Smooth(0.4f, -0.4f, MathF.Max(MathF.Abs(x) - TableHalfX, MathF.Abs(z) - TableHalfZ));
        float wall = Smooth(0f, 1.5f, MathF.Min(HalfWidth - MathF.Abs(x), z - Back));
        float stains = 0.8f + 0.35f * Fbm(x * 0.35f + 3f, z * 0.35f);
        return (1f - 0.55f * inside - 0.3f * underTable) * (0.55f + 0.45f * wall) * stains;
    }


    /// <summary>A conical metal shade on a cord, pale enamel inside, a glowing bulb.</summary>
    public static void Lamp(MeshBuilder b)
    {
        var outside = Paint.Tinted(1f, 0.6f);
        var enamel = Paint.Fixed(0.75f, 0.7f, 0.6f, 0.3f);
        // It hangs high over the table, seen from below: the shade's top (round the socket) and
        // the cord's ends are never in view.
        Span<Vector2> shade = stackalloc Vector2[]
        {
            new(0.1f, 0.42f), new(0.3f, 0.22f), new(0.55f, -0.05f), new(0.76f, -0.3f), new(0.8f, -0.36f),
        };
        b.Lathe(shade, 14, outside, capBottom: false, capTop: false);
        Span<Vector2> inner = stackalloc Vector2[shade.Length];
        for (int i = 0; i < shade.Length; i++) inner[shade.Length - 1 - i] = new Vector2(shade[i].X - 0.012f, shade[i].Y - 0.01f);
        b.Lathe(inner, 14, enamel, capBottom: false, capTop: false);
        // Rolled rim
        using (b.Push(new Vector3(0, -0.36f, 0)))
            b.Torus(0.8f, 0.014f, 14, 3, outside);
        // Socket and bulb
        b.Cylinder(new Vector3(0, 0.36f, 0), new Vector3(0, 0.1f, 0), 0.07f, 0.06f, 8, Paint.Fixed(0.2f, 0.18f, 0.15f, 0.6f), caps: false);
        using (b.Push(new Vector3(0, -0.06f, 0)))
            b.Blob(6, 8, d => (new Vector3(d.X * 0.13f, d.Y * 0.16f, d.Z * 0.13f), Paint.Glowing(1f, 0.86f, 0.62f)));
        // Cord up into the dark
        b.Cylinder(new Vector3(0, 0.42f, 0), new Vector3(0, 8f, 0), 0.018f, 0.018f, 4, Paint.Black, caps: false);
    }

    /// <summary>The player's mat: worn leather in a brass frame, with a target ring pressed in.</summary>
    public static void PlayerPlate(MeshBuilder b)
    {
        const float w = 1.7f, d = 0.55f;
        // Its top is one flat span between the rounded edges (a single step of rounding is as
        // soft at the seat's distance), so the lamp lights it the same however finely it is cut.
        b.RoundBox(Vector3.Zero, new Vector3(w, 0.05f, d), 0.02f, Paint.Tinted(1f, 0.25f), 1,
            p => Paint.Tinted(0.75f + 0.3f * Fbm(p.X * 4f, p.Z * 7f), 0.25f));
        var brass = Paint.Brass;
        // The frame's inlay stands a hair proud of the leather: only its top is ever seen.
        Inlay(b, new Vector3(0, 0.029f, d / 2 - 0.03f), w - 0.06f, 0.012f, brass);
        Inlay(b, new Vector3(0, 0.029f, -d / 2 + 0.03f), w - 0.06f, 0.012f, brass);
        Inlay(b, new Vector3(w / 2 - 0.03f, 0.029f, 0), 0.012f, d - 0.06f, brass);
        Inlay(b, new Vector3(-w / 2 + 0.03f, 0.029f, 0), 0.012f, d - 0.06f, brass);
        // The rings are beads standing out of the leather: only their upper half is ever seen,
        // so that half alone, and cut finely enough that their highlight runs round smoothly.
        Bead(b, 0.17f, 0.008f, 20, brass);
        Bead(b, 0.09f, 0.006f, 14, brass);
    }

    /// <summary>A half-round bead in a ring on the leather's top, seen from above.</summary>
    private static void Bead(MeshBuilder b, float radius, float tube, int segments, Paint paint)
    {
        const float top = 0.025f;
        Span<Vector2> round = stackalloc Vector2[] { new(radius + tube, top), new(radius, top + tube), new(radius - tube, top) };
        // Its feet sink into the leather's shade, so it reads as pressed in rather than laid on.
        var foot = paint.Darker(0.45f);
        b.Lathe(round, segments, paint, capBottom: false, capTop: false, paintAt: (ring, _) => ring == 1 ? paint : foot);
    }

    /// <summary>A flat strip facing up, centred on a point, this long along X and Z.</summary>
    private static void Inlay(MeshBuilder b, Vector3 at, float x, float z, Paint paint)
    {
        float hx = x / 2, hz = z / 2;
        b.Quad(at + new Vector3(-hx, 0, hz), at + new Vector3(hx, 0, hz), at + new Vector3(hx, 0, -hz), at + new Vector3(-hx, 0, -hz), paint);
    }
}
