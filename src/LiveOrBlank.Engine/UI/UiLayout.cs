using System.Numerics;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// Where a 2D element sits: an anchor on the screen (0..1 each way), an offset and a size in
/// pixels of the 1280x720 reference, scaled with the window. An element may be drawn larger
/// than it was built (its panel grows with the player's text size): it then grows about a
/// pivot, given like the offset, which stays where it is.
/// </summary>
public sealed class UiLayout : IComponent
{
    public UiLayout(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        Anchor = anchor;
        Offset = offset;
        Size = size;
    }

    public Vector2 Anchor { get; set; }
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; }
    public SceneObject? Owner { get; private set; }

    /// <summary>How far an animation has moved it from where the layout puts it (reference pixels).</summary>
    public Vector2 Nudge { get; set; }

    /// <summary>How many times larger than built it is drawn (1: as built).</summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>The reference point (an offset from the anchor) that a zoom grows the element about.</summary>
    public Vector2 Pivot { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Pixels of the window per reference pixel: the reference fitted inside the window.</summary>
    public static float ScaleFor(int screenW, int screenH) => MathF.Min(screenW / ReferenceWidth, screenH / ReferenceHeight);

    /// <summary>Draw it <paramref name="zoom"/> times larger than built, growing about <paramref name="pivot"/>.</summary>
    public void ZoomAbout(float zoom, Vector2 pivot)
    {
        Zoom = float.IsFinite(zoom) && zoom > 0 ? zoom : 1f;
        Pivot = pivot;
    }

    /// <summary>Zoom an element and everything laid out on it about the same pivot, so the panel grows as one.</summary>
    public static void ZoomTree(SceneObject root, float zoom, Vector2 pivot)
    {
        root.Get<UiLayout>()?.ZoomAbout(zoom, pivot);
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) ZoomTree(children[i], zoom, pivot);
    }

    /// <summary>The centre as drawn, in reference pixels from the anchor.</summary>
    public Vector2 DrawnOffset => Pivot + (Offset + Nudge - Pivot) * Zoom;

    /// <summary>The size as drawn, in reference pixels.</summary>
    public Vector2 DrawnSize => Size * Zoom;

    /// <summary>The rectangle (x, y, w, h) in screen pixels: centred on anchor + offset, scaled to fit the reference.</summary>
    public (float X, float Y, float W, float H) Rect(int screenW, int screenH)
    {
        float s = ScaleFor(screenW, screenH);
        var offset = DrawnOffset;
        var size = DrawnSize;
        float cx = Anchor.X * screenW + offset.X * s;
        float cy = Anchor.Y * screenH + offset.Y * s;
        float w = size.X * s, h = size.Y * s;
        return (cx - w / 2, cy - h / 2, w, h);
    }

    public bool Contains(Vector2 point, int screenW, int screenH)
    {
        var r = Rect(screenW, screenH);
        return point.X >= r.X && point.X <= r.X + r.W && point.Y >= r.Y && point.Y <= r.Y + r.H;
    }
}
