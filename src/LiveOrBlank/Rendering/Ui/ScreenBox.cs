/*
 * Edge-based rectangle arithmetic in floats, with y growing downwards, used to place texts and
 * compare their boxes.
 */
namespace LiveOrBlank.Rendering.Ui;

/// <summary>A rectangle in window pixels, by its edges.</summary>
public readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1)
{
    public static ScreenBox Of(float x, float y, float w, float h) => new(x, y, x + w, y + h);

    public float W => X1 - X0;
    public float H => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>
    /// Strict comparisons, so boxes that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(in ScreenBox o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>Wholly inside another, give or take <paramref name="slack"/> pixels.</summary>
    public bool Inside(in ScreenBox o, float slack = 0.5f) =>
        X0 >= o.X0 - slack && Y0 >= o.Y0 - slack && X1 <= o.X1 + slack && Y1 <= o.Y1 + slack;

    /// <summary>
    /// An empty box is skipped, so a default one does not stretch the result to the origin.
    /// </summary>
    public ScreenBox Union(in ScreenBox o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    /// <summary>
    /// Boxes that are apart give crossed edges: X 0 to 10 with 20 to 30 yields W = -10, which
    /// IsEmpty reports.
    /// </summary>
    public ScreenBox Intersect(in ScreenBox o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public ScreenBox Grow(float dx, float dy) => new(X0 - dx, Y0 - dy, X1 + dx, Y1 + dy);

    public override string ToString() => $"({X0:0},{Y0:0})-({X1:0},{Y1:0})";
}
