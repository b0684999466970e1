/*
 * Supplies ready-made blend functions in the shape KeyTrack and BlendTrack take.
 */
using System.Numerics;

namespace LiveOrBlank.Engine.Animation;

public static class Lerp
{
    /// <summary>
    /// Does not clamp t, so an OutBack overshoot carries past b.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector = Vector3.Lerp;
    public static readonly Func<Vector4, Vector4, float, Vector4> Color = Vector4.Lerp;
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = Quaternion.Slerp;
}
