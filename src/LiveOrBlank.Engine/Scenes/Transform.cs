using System.Numerics;

namespace LiveOrBlank.Engine.Scenes;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly SceneObject _owner;

    internal Transform(SceneObject owner) => _owner = owner;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public SceneObject Owner => _owner;

    /// <summary>The matrix that takes this object's local space to world space.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(LocalScale)
                        * Matrix4x4.CreateFromQuaternion(LocalRotation)
                        * Matrix4x4.CreateTranslation(LocalPosition);
            var parent = _owner.Parent;
            return parent is null ? local : local * parent.Transform.WorldMatrix;
        }
    }

    /// <summary>World position. Setting it keeps the object under its parent.</summary>
    public Vector3 Position
    {
        get
        {
            var parent = _owner.Parent;
            return parent is null ? LocalPosition : Vector3.Transform(LocalPosition, parent.Transform.WorldMatrix);
        }
        set
        {
            var parent = _owner.Parent;
            if (parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.Transform.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 EulerAngles
    {
        set
        {
            const float d = MathF.PI / 180f;
            LocalRotation = Quaternion.CreateFromYawPitchRoll(value.Y * d, value.X * d, value.Z * d);
        }
    }
}
