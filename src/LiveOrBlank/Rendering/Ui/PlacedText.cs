using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>A rectangle in window pixels, by its edges.</summary>
public readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1)
{
    public static ScreenBox Of(float x, float y, float w, float h) => new(x, y, x + w, y + h);

    public float W => X1 - X0;
    public float H => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public bool Overlaps(in ScreenBox o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>Wholly inside another, give or take <paramref name="slack"/> pixels.</summary>
    public bool Inside(in ScreenBox o, float slack = 0.5f) =>
        X0 >= o.X0 - slack && Y0 >= o.Y0 - slack && X1 <= o.X1 + slack && Y1 <= o.Y1 + slack;

    public ScreenBox Union(in ScreenBox o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public ScreenBox Intersect(in ScreenBox o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public ScreenBox Grow(float dx, float dy) => new(X0 - dx, Y0 - dy, X1 + dx, Y1 + dy);

    public override string ToString() => $"({X0:0},{Y0:0})-({X1:0},{Y1:0})";
}

/// <summary>How a text sits on its element.</summary>
public enum TextRole
{
    /// <summary>A label on one line, fitted into its box.</summary>
    Line,

    /// <summary>A label that goes on over more lines when it is too long for one.</summary>
    Wrapped,

    /// <summary>A button's own label.</summary>
    ButtonLabel,

    /// <summary>The level written beside a slider's track.</summary>
    Level,

    /// <summary>An animated text box, laid out in lines.</summary>
    Box,

    /// <summary>An animated text box taller than its view, scrolled.</summary>
    Scrolled,
}

/// <summary>
/// Where one text of the 2D layer goes and how big it is drawn, as the window draws it: worked
/// out once for drawing and for the layout tests alike, so what they check is what is seen.
/// </summary>
public struct PlacedText
{
    public SceneObject Owner;
    public TextRole Role;

    /// <summary>The text of a line (a label, a button's label, a level).</summary>
    public string Line;

    /// <summary>The laid-out lines of a box or a wrapped label.</summary>
    public TextLayout? Layout;

    /// <summary>The parsed text a box or a wrapped label lays out.</summary>
    public TaggedText? Tagged;

    /// <summary>The size the style asks for, in window pixels, and the size drawn (smaller only when a line had to be squeezed).</summary>
    public float Wanted, Size;

    /// <summary>A capital letter's height at the drawn size, in window pixels.</summary>
    public float CapHeight;

    /// <summary>The element's rectangle, and the room the text was given inside it.</summary>
    public ScreenBox Box, Room;

    /// <summary>The top left of a line's em box; for laid-out lines, the left of the box and the top of the first line.</summary>
    public float X, Y;

    /// <summary>A line's width in window pixels.</summary>
    public float Width;

    /// <summary>Where a scrolled text shows through (the rest is cut off by design), else empty.</summary>
    public ScreenBox Clip;

    /// <summary>The text's alpha as drawn.</summary>
    public float Alpha;

    /// <summary>The plate drawn behind a label whose plate fits its text, else empty (the element's own box is the plate).</summary>
    public ScreenBox Plate;

    public readonly bool Squeezed => Size < Wanted - 0.01f;
}
