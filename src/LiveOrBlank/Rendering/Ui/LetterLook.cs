using System.Numerics;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>How one letter looks this frame: offset (pixels), turn (degrees), scale, colour and opacity.</summary>
public struct LetterLook
{
    public Vector2 Offset;
    public float Rotation;
    public float Scale;
    public Vector3 Color;
    public float Alpha;
}
