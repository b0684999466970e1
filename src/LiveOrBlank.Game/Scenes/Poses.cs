using System.Numerics;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;

namespace LiveOrBlank.Game.Scenes;

/// <summary>A place and a facing.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose Looking(Vector3 from, Vector3 at) => new(from, Camera.LookRotation(from, at));

    /// <summary>A prop whose length runs along its local +X, pointing its front at a point.</summary>
    public static Pose Aiming(Vector3 from, Vector3 at, float roll = 0f)
    {
        var dir = Vector3.Normalize(at - from);
        float yaw = MathF.Atan2(-dir.Z, dir.X);
        float pitch = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pitch);
        if (roll != 0) q *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, roll);
        return new Pose(from, Quaternion.Normalize(q));
    }
}

/// <summary>Where the camera looks from, for each of its moves.</summary>
public static class CameraPoses
{
    public static readonly Pose Base = Pose.Looking(new(20f, 5.05f, 7.1f), new(20f, 3.55f, 0.6f));
    public static readonly Pose Turn = Pose.Looking(new(20f, 4.8f, 6.2f), new(20f, 3.25f, 1.6f));
    /// <summary>Square on to the two health panels, both in the frame.</summary>
    public static readonly Pose Health = Pose.Looking(new(19.5f, 4.4f, 4.6f), new(17.9f, 3.62f, 1.0f));
    public static readonly Pose Shells = Pose.Looking(new(21.3f, 4.55f, 4.7f), new(22.25f, 3.0f, 2.65f));
    public static readonly Pose IntroStart = Pose.Looking(new(20f, 6.6f, 10.5f), new(20f, 3.8f, 0f));
}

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
