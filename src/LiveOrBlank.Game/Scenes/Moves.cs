using System.Numerics;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Ways to build clips that move a transform or a value.</summary>
public static class Moves
{
    public static BlendTrack<Vector3> Position(Transform t, Vector3 to, float start, float end, Ease ease = Ease.InOut) =>
        new(() => t.LocalPosition, v => t.LocalPosition = v, Lerp.Vector, to, start, end, ease);

    public static BlendTrack<Quaternion> Rotation(Transform t, Quaternion to, float start, float end, Ease ease = Ease.InOut) =>
        new(() => t.LocalRotation, v => t.LocalRotation = v, Lerp.Rotation, to, start, end, ease);

    public static BlendTrack<Vector3> Scale(Transform t, Vector3 to, float start, float end, Ease ease = Ease.InOut) =>
        new(() => t.LocalScale, v => t.LocalScale = v, Lerp.Vector, to, start, end, ease);

    public static BlendTrack<float> Value(Func<float> get, Action<float> set, float to, float start, float end, Ease ease = Ease.InOut) =>
        new(get, set, Lerp.Float, to, start, end, ease);

    /// <summary>A clip that takes a transform to a pose.</summary>
    public static Clip To(string name, float duration, Transform t, Pose pose, Ease ease = Ease.InOut) =>
        new Clip(name, duration)
            .Add(Position(t, pose.Position, 0, duration, ease))
            .Add(Rotation(t, pose.Rotation, 0, duration, ease));

    /// <summary>Add a move to a pose over a span of a clip.</summary>
    public static Clip Then(this Clip clip, Transform t, Pose pose, float start, float end, Ease ease = Ease.InOut) =>
        clip.Add(Position(t, pose.Position, start, end, ease)).Add(Rotation(t, pose.Rotation, start, end, ease));

    /// <summary>A decaying jolt: 1 at the start of the span falling to 0, wobbling.</summary>
    public static float Jolt(float time, float start, float length, float wobbles)
    {
        if (time < start || time > start + length) return 0f;
        float u = (time - start) / length;
        return (1f - u) * (1f - u) * MathF.Cos(u * wobbles * MathF.PI * 2f);
    }
}
