namespace LiveOrBlank.Rendering.Ui;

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
