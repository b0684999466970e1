using System.Numerics;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.Stage;

/// <summary>
/// A perspective camera sitting on a scene object: it looks down its object's -Z axis with +Y up.
/// It turns screen points into rays and world points into screen points, with or without a window.
/// </summary>
public sealed class Camera : IComponent
{
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("camera not on an object");

    /// <summary>Vertical field of view in degrees, as the scene is framed at <see cref="FramedAspect"/>.</summary>
    public float FieldOfView { get; set; } = 45f;

    /// <summary>The window shape the scenes are framed for (16:9).</summary>
    public const float FramedAspect = 16f / 9f;

    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 200f;

    /// <summary>Screen size that points refer to.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Added to the pose by shakes and recoils (world units), without touching the pose itself.</summary>
    public Vector3 ShakeOffset { get; set; }

    public void Attach(SceneObject owner) => _owner = owner;

    public Vector3 Position => Owner.Transform.Position + ShakeOffset;

    public Vector3 Forward
    {
        get
        {
            var m = Owner.Transform.WorldMatrix;
            return Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, m));
        }
    }

    public Vector3 Up
    {
        get
        {
            var m = Owner.Transform.WorldMatrix;
            return Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m));
        }
    }

    public Vector3 Target => Position + Forward;

    public float Aspect => ScreenHeight <= 0 ? 1 : ScreenWidth / (float)ScreenHeight;

    public Matrix4x4 View => Matrix4x4.CreateLookAt(Position, Position + Forward, Up);

    /// <summary>
    /// The vertical field of view in use. A window wider than 16:9 shows more at the sides; a
    /// narrower (taller) one opens the view up and down instead of cutting off what the scene
    /// frames at the sides (the health panels, the holder), so every shape shows all of the 16:9 picture.
    /// </summary>
    public float ViewFieldOfView =>
        Aspect >= FramedAspect ? FieldOfView : 2f * MathF.Atan(HalfTan(FieldOfView) * FramedAspect / Aspect) * 180f / MathF.PI;

    public Matrix4x4 Projection =>
        Matrix4x4.CreatePerspectiveFieldOfView(ViewFieldOfView * MathF.PI / 180f, Aspect, Near, Far);

    private static float HalfTan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);

    /// <summary>The ray from the camera through a screen point (pixels, origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        float ndcX = 2f * point.X / ScreenWidth - 1f;
        float ndcY = 1f - 2f * point.Y / ScreenHeight;
        float tan = HalfTan(ViewFieldOfView);
        var forward = Forward;
        var up = Up;
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var dir = Vector3.Normalize(forward + right * (ndcX * tan * Aspect) + up * (ndcY * tan));
        return new Ray(Position, dir);
    }

    /// <summary>Where a world point lands on the screen, or null when it is behind the camera.</summary>
    public Vector2? WorldToScreenPoint(Vector3 world)
    {
        var forward = Forward;
        var up = Up;
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var d = world - Position;
        float z = Vector3.Dot(d, forward);
        if (z <= Near) return null;
        float tan = HalfTan(ViewFieldOfView);
        float ndcX = Vector3.Dot(d, right) / (z * tan * Aspect);
        float ndcY = Vector3.Dot(d, up) / (z * tan);
        return new Vector2((ndcX + 1f) * 0.5f * ScreenWidth, (1f - ndcY) * 0.5f * ScreenHeight);
    }

    /// <summary>Turn the camera's object to look at a point.</summary>
    public static Quaternion LookRotation(Vector3 from, Vector3 to, Vector3? upHint = null)
    {
        var forward = Vector3.Normalize(to - from);
        var up0 = upHint ?? Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(forward, up0));
        var up = Vector3.Cross(right, forward);
        // Columns: right, up, -forward (the camera looks down -Z).
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            -forward.X, -forward.Y, -forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
