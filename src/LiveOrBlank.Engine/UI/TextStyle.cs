using System.Numerics;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// How a text box or label on the same object is set: size in pixels of the 1280x720
/// reference, colour, alignment. Objects without one get the host's default for their name.
/// </summary>
public sealed class TextStyle : IComponent, ICloneableComponent
{
    public TextStyle(float fontSize, Vector4 color, TextAlign align = TextAlign.Center)
    {
        FontSize = fontSize;
        Color = color;
        Align = align;
    }

    public float FontSize { get; set; }

    /// <summary>r g b a from 0 to 1; letters with a gradient effect take the gradient's colours instead.</summary>
    public Vector4 Color { get; set; }

    public TextAlign Align { get; set; }

    /// <summary>Letters revealed per second; 0 shows the whole text at once.</summary>
    public float RevealRate { get; set; } = 45f;

    /// <summary>Room before a line that follows a line break of the text, as a share of the letter size.</summary>
    public float ParagraphGap { get; set; }

    /// <summary>A label that is too long for one line of its box goes on over more lines (between words).</summary>
    public bool Wrap { get; set; }

    /// <summary>A label's plate is drawn round its text (as wide as the letters and a margin), not across its whole box.</summary>
    public bool FitPlate { get; set; }

    public SceneObject? Owner { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    public object CloneComponent() => new TextStyle(FontSize, Color, Align)
    {
        RevealRate = RevealRate, ParagraphGap = ParagraphGap, Wrap = Wrap, FitPlate = FitPlate,
    };
}
