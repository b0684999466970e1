namespace LiveOrBlank.Controls;

/// <summary>The pads as the platform reports them, polled once a frame.</summary>
public interface IPadSource
{
    bool Present(int pad);

    /// <summary>A real button (not a stick direction), numbered as <see cref="PadButton"/>.</summary>
    bool ButtonDown(int pad, PadButton button);

    /// <summary>The left stick, x to the right and y downwards, each -1..1.</summary>
    (float X, float Y) Stick(int pad);
}
