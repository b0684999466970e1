namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// The fine surface detail every model may borrow: one small tiling picture whose four channels
/// are four grey patterns a vertex picks from (wood grain, cloth, plaster, scratched metal).
/// Lighting stays per vertex; this only varies the shade across a face, so a flat board reads
/// as wood without a single extra triangle. Made in code, the same bytes every start.
/// Each channel averages about mid grey, so a surface keeps its shade on the whole.
/// </summary>
public static class DetailTexture
{
    public const int Size = 256;

    /// <summary>Which pattern a surface takes: the channel of the picture (None leaves it plain).</summary>
    public enum Pattern : byte { None = 0, Wood = 1, Cloth = 2, Plaster = 3, Metal = 4 }

    private static byte[]? _cached;

    /// <summary>RGBA bytes, row by row, <see cref="Size"/> square; built once and shared.</summary>
    public static byte[] Pixels => _cached ??= Build(Size);

    /// <summary>A fresh build at any power-of-two size (the game uses <see cref="Size"/>).</summary>
    public static byte[] Build(int size)
    {
        if (size < 8 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), "a power of two of at least 8");
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = x / (float)size, v = y / (float)size;
            int i = (y * size + x) * 4;
            px[i] = Byte(Wood(u, v));
            px[i + 1] = Byte(Cloth(x, y, u, v));
            px[i + 2] = Byte(Plaster(u, v));
            px[i + 3] = Byte(Metal(u, v));
        }
        return px;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Rings run along U (boards are laid with their length along U): few features across, many along.
    private static float Wood(float u, float v)
    {
        float warp = Periodic(u, v, 2, 5, 11) * 0.9f + Periodic(u, v, 4, 9, 12) * 0.3f;
        float rings = 0.5f + 0.5f * MathF.Sin((v * 14f + warp * 2.2f) * MathF.PI * 2f);
        rings = rings * rings;
        float fibre = Periodic(u, v, 3, 64, 13);
        float knot = Periodic(u, v, 6, 14, 14);
        float dark = knot > 0.78f ? (knot - 0.78f) * 2.5f : 0f;
        return 0.5f + (rings - 0.35f) * 0.42f + (fibre - 0.5f) * 0.22f - dark;
    }

    // A fine weave at the pixel scale with a soft mottling of worn nap over it.
    private static float Cloth(int x, int y, float u, float v)
    {
        float weave = ((x + y) & 1) == 0 ? 0.06f : -0.06f;
        if ((x & 3) == 0) weave -= 0.05f;
        if ((y & 3) == 0) weave -= 0.05f;
        float nap = Periodic(u, v, 8, 8, 21) * 0.6f + Periodic(u, v, 24, 24, 22) * 0.4f;
        return 0.53f + weave + (nap - 0.5f) * 0.3f;
    }

    // Large damp stains and small pits.
    private static float Plaster(float u, float v)
    {
        float stains = Periodic(u, v, 3, 3, 31) * 0.6f + Periodic(u, v, 7, 7, 32) * 0.4f;
        float pits = Periodic(u, v, 48, 48, 33);
        return 0.5f + (stains - 0.5f) * 0.55f + (pits > 0.72f ? -0.12f : 0.03f);
    }

    // Brushed along U, with a few long scratches across it.
    private static float Metal(float u, float v)
    {
        float brush = Periodic(u, v, 2, 96, 41);
        // Whole-number slopes, so each scratch meets itself where the tile wraps.
        float s1 = Line(u, v, 0.31f, 1f, 0.004f), s2 = Line(u, v, 0.77f, -1f, 0.003f), s3 = Line(u, v, 0.12f, 2f, 0.003f);
        return 0.47f + (brush - 0.5f) * 0.25f + (s1 + s2 + s3) * 0.35f;
    }

    /// <summary>A thin bright line across the tile, wrapping at its edges.</summary>
    private static float Line(float u, float v, float at, float slope, float width)
    {
        float d = v - at - slope * u;
        d -= MathF.Floor(d + 0.5f);
        return MathF.Max(0f, 1f - MathF.Abs(d) / width);
    }

    /// <summary>Smooth value noise that wraps: <paramref name="cellsU"/> by <paramref name="cellsV"/> cells over the tile, 0..1.</summary>
    public static float Periodic(float u, float v, int cellsU, int cellsV, int seed)
    {
        float x = u * cellsU, y = v * cellsV;
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(Wrap(xi, cellsU), Wrap(yi, cellsV), seed), b = Hash(Wrap(xi + 1, cellsU), Wrap(yi, cellsV), seed);
        float c = Hash(Wrap(xi, cellsU), Wrap(yi + 1, cellsV), seed), d = Hash(Wrap(xi + 1, cellsU), Wrap(yi + 1, cellsV), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
