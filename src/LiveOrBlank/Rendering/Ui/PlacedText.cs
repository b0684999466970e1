using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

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
