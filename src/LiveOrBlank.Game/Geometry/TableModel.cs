using System.Numerics;
using static LiveOrBlank.Game.Geometry.ModelNoise;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// The card table: a heavy wooden frame with rounded, hand-worn rails round a sunken baize
/// play area, a deep apron and four turned legs down to the floor. The baize top is where
/// everything rests (<see cref="PlayY"/> above the model's middle).
/// </summary>
public static class TableModel
{
    public static readonly Vector3 Size = new(6.2f, 0.16f, 4.6f);

    /// <summary>Height of the baize over the model's middle, in scene units.</summary>
    public const float PlayY = 0.065f;

    /// <summary>Height of the rails' top over the model's middle.</summary>
    public const float RailTop = 0.1f;

    public const float Rail = 0.42f;

    /// <summary>The baize inside the rails, in the unit box: where the lamp's shadows fall.</summary>
    public static readonly ShadowArea PlayArea = new(PlayY / Size.Y, (Size.X / 2 - Rail) / Size.X, (Size.Z / 2 - Rail) / Size.Z);
    private const float W = 6.2f, D = 4.6f;

    public static void Table(MeshBuilder b)
    {
        Baize(b);
        Rails(b);
        var wood = Paint.Tinted(0.55f, 0.2f).With(DetailTexture.Pattern.Wood, 0.85f, 0.5f);
        // The apron under the rails, set in a little.
        foreach (var (c, s, turned) in new[]
                 {
                     (new Vector3(0, -0.3f, D / 2 - 0.2f), new Vector3(W - 0.4f, 0.32f, 0.08f), false),
                     (new Vector3(0, -0.3f, -D / 2 + 0.2f), new Vector3(W - 0.4f, 0.32f, 0.08f), false),
                     (new Vector3(W / 2 - 0.2f, -0.3f, 0), new Vector3(0.08f, 0.32f, D - 0.4f), true),
                     (new Vector3(-W / 2 + 0.2f, -0.3f, 0), new Vector3(0.08f, 0.32f, D - 0.4f), true),
                 })
            b.Box(c, s, (turned ? wood.With(DetailTexture.Pattern.Wood, 0.85f, 0.5f, turned: true) : wood).Darker(0.8f));
        // Turned legs: square at the top where they meet the apron, a vase, rings, a foot.
        // The legs stand under the top, out of sight from the seats: a coarse turning keeps their
        // outline for the odd low view without paying for curves nobody sees.
        Span<Vector2> leg = stackalloc Vector2[]
        {
            new(0.18f, -2.85f), new(0.15f, -2.7f), new(0.1f, -1.9f), new(0.2f, -1.25f), new(0.12f, -0.85f),
            new(0.17f, -0.75f), new(0.17f, -0.5f),
        };
        var legWood = wood.With(DetailTexture.Pattern.Wood, 0.85f, 0.5f, turned: true).Darker(0.75f);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var at = new Vector3(x * (W / 2 - 0.42f), 0, z * (D / 2 - 0.42f));
            using (b.Push(at)) b.Lathe(leg, 6, legWood, capBottom: false, capTop: false);
            b.Box(at + new Vector3(0, -0.32f, 0), new Vector3(0.34f, 0.36f, 0.34f), legWood);
        }
    }

    /// <summary>The sunken play area: green baize, worn paler where hands and the gun rest, darker in the rails' lee.</summary>
    private static void Baize(MeshBuilder b)
    {
        float hx = W / 2 - Rail + 0.02f, hz = D / 2 - Rail + 0.02f;
        // Shaded by vertex only: the cloth is the largest surface in view, so a per-pixel read
        // there would cost the most; its blotches and wear are baked into its grid instead.
        var felt = Paint.Fixed(0.06f, 0.15f, 0.1f, 0.03f);
        b.Grid(new Vector3(-hx, PlayY, hz), new Vector3(hx * 2, 0, 0), new Vector3(0, 0, -hz * 2), 20, 14, p =>
        {
            float edge = MathF.Min(hx - MathF.Abs(p.X), hz - MathF.Abs(p.Z));
            float lee = 0.55f + 0.45f * Smooth(0f, 0.35f, edge);
            // Worn in front of each seat and along the gun's path across the middle.
            float wear = 0.35f * MathF.Exp(-(p.X * p.X / 1.6f + (p.Z - 1.45f) * (p.Z - 1.45f) / 0.25f))
                         + 0.25f * MathF.Exp(-(p.X * p.X / 1.2f + (p.Z + 1.2f) * (p.Z + 1.2f) / 0.3f))
                         + 0.15f * MathF.Exp(-(p.Z - 0.3f) * (p.Z - 0.3f) / 0.2f);
            float blotch = 0.82f + 0.28f * Fbm(p.X * 1.4f + 5f, p.Z * 1.4f) + 0.1f * (Fbm(p.X * 6f, p.Z * 6f) - 0.5f);
            return felt.Darker(lee * blotch * (1f + wear));
        });
    }

    /// <summary>Four rails with a rounded top: long ones run the full length, short ones fit between.</summary>
    private static void Rails(MeshBuilder b)
    {
        const float r = Rail;
        // Across runs from the baize's edge (0) outwards; the profile climbs the inner lip,
        // crosses the worn top, and rolls down the outer edge (its underside is never seen).
        Span<Vector2> profile = stackalloc Vector2[]
        {
            new(0f, 0.02f), new(0f, 0.075f), new(0.012f, 0.094f), new(0.04f, RailTop), new(r - 0.09f, RailTop),
            new(r - 0.03f, 0.086f), new(r, 0.045f), new(r, -0.13f),
        };
        var wood = Paint.Tinted(1f, 0.28f);
        Func<Vector3, Paint> Worn(bool turned) => p =>
        {
            // Hands wear the rail pale at the player's side and on the corners; grime darkens the rest.
            float near = MathF.Exp(-(p.X * p.X) / 2.5f) * Smooth(1.5f, 2.3f, p.Z);
            float corner = Smooth(2.3f, 3.1f, MathF.Abs(p.X)) * Smooth(1.5f, 2.3f, MathF.Abs(p.Z));
            float grain = 0.85f + 0.25f * Fbm(p.X * 2.1f, p.Z * 2.1f + p.Y * 9f);
            float top = Smooth(0.0f, RailTop, p.Y);
            float shade = grain * (0.75f + 0.25f * top) * (1f + 0.35f * near * top + 0.2f * corner * top);
            return wood.Darker(shade).With(DetailTexture.Pattern.Wood, 0.9f, 0.5f, turned);
        };
        float ix = W / 2 - r, iz = D / 2 - r;
        // Long rails (near and far) along X, outside beyond the baize in ±Z. A straight run needs
        // cuts along it only for the lamp's pool and the wear to fall across it: about every 0.4.
        b.Sweep(new Vector3(-W / 2, 0, iz), new Vector3(W, 0, 0), Vector3.UnitZ, Vector3.UnitY, profile, 16, Worn(false));
        b.Sweep(new Vector3(W / 2, 0, -iz), new Vector3(-W, 0, 0), -Vector3.UnitZ, Vector3.UnitY, profile, 16, Worn(false));
        // Short rails along Z between them; their ends butt against the long rails, so stay open.
        b.Sweep(new Vector3(ix, 0, iz), new Vector3(0, 0, -2 * iz), Vector3.UnitX, Vector3.UnitY, profile, 10, Worn(true), caps: false);
        b.Sweep(new Vector3(-ix, 0, -iz), new Vector3(0, 0, 2 * iz), -Vector3.UnitX, Vector3.UnitY, profile, 10, Worn(true), caps: false);
    }
}
