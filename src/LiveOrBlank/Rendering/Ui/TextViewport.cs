namespace LiveOrBlank.Rendering.Ui;

/// <summary>Where a scrolled text sits in its box, and the scroll bar's thumb; screen pixels unless said.</summary>
public static class TextViewport
{
    /// <summary>
    /// The laid-out height in reference pixels, with a little room under the last line for
    /// the letters that wave below it.
    /// </summary>
    public static float ContentHeight(float layoutHeight, float scale) =>
        scale > 0 ? layoutHeight / scale + 8f : 0f;

    /// <summary>The top of the text: centred when it fits, else from the box's top, moved up by the offset.</summary>
    public static float Top(float boxY, float boxHeight, float layoutHeight, float offsetReference, float scale, bool scrolls) =>
        scrolls ? boxY - offsetReference * scale : boxY + (boxHeight - layoutHeight) / 2;

    /// <summary>The thumb's top and height on a bar as tall as the box.</summary>
    public static (float Y, float Height) Thumb(float boxY, float boxHeight, float view, float content, float offset)
    {
        if (content <= view || content <= 0) return (boxY, boxHeight);
        float h = MathF.Max(boxHeight * view / content, boxHeight * 0.08f);
        float max = content - view;
        return (boxY + (boxHeight - h) * (offset / max), h);
    }
}
