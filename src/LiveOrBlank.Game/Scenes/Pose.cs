using System.Numerics;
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
