using System.Numerics;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.Stage;

/// <summary>A light: colour (r, g, b, a from 0 to 1) and intensity.</summary>
public sealed class Light : IComponent
{
    public Light(string name, LightKind kind = LightKind.Point)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public LightKind Kind { get; }
    public SceneObject? Owner { get; private set; }
    public Vector4 Color { get; set; } = Vector4.One;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    /// <summary>Cone half-angle in degrees, for spot lights.</summary>
    public float SpotAngle { get; set; } = 35f;

    public bool Enabled { get; set; } = true;

    public void Attach(SceneObject owner) => Owner = owner;

    public Vector3 Position => Owner?.Transform.Position ?? Vector3.Zero;
}
