using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// What a vertex is made of, packed into its colour: rgb is the part's own colour (or, for a
/// tinted part, a shade the object's colour is multiplied by); alpha carries the flags the lit
/// shader unpacks: 128 = take the object's tint, 64 = glows by itself, 0..63 = shininess.
/// </summary>
public readonly record struct Paint(Vector3 Rgb, bool Tint, bool Glow, float Shine)
{
    /// <summary>The object's own colour, shaded.</summary>
    public static Paint Tinted(float shade = 1f, float shine = 0.15f) => new(new Vector3(shade), true, false, shine);

    public static Paint Fixed(float r, float g, float b, float shine = 0.1f) => new(new Vector3(r, g, b), false, false, shine);

    /// <summary>Gives off light of its own colour (bulbs, tubes, indicator lamps).</summary>
    public static Paint Glowing(float r, float g, float b) => new(new Vector3(r, g, b), false, true, 0f);

    /// <summary>Gives off the object's own tint (a tube whose colour the scene picks).</summary>
    public static Paint TintGlow(float shade = 1f) => new(new Vector3(shade), true, true, 0f);

    public Paint Darker(float k) => this with { Rgb = Rgb * k };

    /// <summary>Which pattern of the detail picture the surface takes, how strongly (0..1), how many repeats a scene unit.</summary>
    public DetailTexture.Pattern Detail { get; init; }
    public float DetailAmount { get; init; }
    public float DetailTiles { get; init; } = 1f;

    /// <summary>The pattern turned a quarter (wood grain up a leg rather than across it).</summary>
    public bool DetailTurned { get; init; }

    public Paint With(DetailTexture.Pattern pattern, float amount, float tilesPerUnit, bool turned = false) =>
        this with { Detail = pattern, DetailAmount = amount, DetailTiles = tilesPerUnit, DetailTurned = turned };

    public uint Pack()
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        int a = (Tint ? 128 : 0) + (Glow ? 64 : 0) + Math.Clamp((int)MathF.Round(Shine * 63f), 0, 63);
        return (uint)(B(Rgb.X) | (B(Rgb.Y) << 8) | (B(Rgb.Z) << 16) | (a << 24));
    }

    // Colours the models share.
    public static readonly Paint Brass = Fixed(0.78f, 0.58f, 0.26f, 0.85f);
    public static readonly Paint GunMetal = Fixed(0.09f, 0.09f, 0.1f, 0.9f);
    public static readonly Paint Steel = Fixed(0.55f, 0.56f, 0.6f, 0.95f);
    public static readonly Paint Black = Fixed(0.015f, 0.013f, 0.014f, 0.05f);
    public static readonly Paint Rubber = Fixed(0.03f, 0.03f, 0.032f, 0.1f);
}
