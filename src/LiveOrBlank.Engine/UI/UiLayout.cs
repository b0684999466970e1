using System.Numerics;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// Where a 2D element sits: an anchor on the screen (0..1 each way), an offset and a size in
/// pixels of the 1280x720 reference, scaled with the window.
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

    public void Attach(SceneObject owner) => Owner = owner;

    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The rectangle (x, y, w, h) in screen pixels: centred on anchor + offset, scaled to fit the reference.</summary>
    public (float X, float Y, float W, float H) Rect(int screenW, int screenH)
    {
        float s = MathF.Min(screenW / ReferenceWidth, screenH / ReferenceHeight);
        float cx = Anchor.X * screenW + Offset.X * s;
        float cy = Anchor.Y * screenH + Offset.Y * s;
        float w = Size.X * s, h = Size.Y * s;
        return (cx - w / 2, cy - h / 2, w, h);
    }

    public bool Contains(Vector2 point, int screenW, int screenH)
    {
        var r = Rect(screenW, screenH);
        return point.X >= r.X && point.X <= r.X + r.W && point.Y >= r.Y && point.Y <= r.Y + r.H;
    }
}
