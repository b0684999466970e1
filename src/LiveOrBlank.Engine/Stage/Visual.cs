using System.Numerics;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.Stage;

/// <summary>
/// How an object looks, for a host that draws: a basic shape or a named model that the
/// host builds, its size in local units, its colour and glow. Headless hosts ignore it.
/// </summary>
public sealed class Visual : IComponent, ICloneableComponent
{
    public Visual(Shape shape, Vector3 size, Vector4 color, string? model = null)
    {
        Shape = shape;
        Size = size;
        Color = color;
        Model = model;
    }

    public Shape Shape { get; set; }

    /// <summary>The host's model to draw when <see cref="Shape"/> is <see cref="Shape.Model"/> (e.g. "Skull").</summary>
    public string? Model { get; set; }

    public Vector3 Size { get; set; }

    /// <summary>Base colour, r g b a from 0 to 1.</summary>
    public Vector4 Color { get; set; }

    /// <summary>Light the surface gives off by itself (r g b from 0 to 1, times <see cref="EmissiveStrength"/>).</summary>
    public Vector3 Emissive { get; set; }

    public float EmissiveStrength { get; set; } = 1f;

    /// <summary>Whole-object opacity multiplier, 0 to 1 (fades).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Drawn without lighting (glows, overlays).</summary>
    public bool Unlit { get; set; }

    public SceneObject? Owner { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    public object CloneComponent() => new Visual(Shape, Size, Color, Model)
    {
        Emissive = Emissive, EmissiveStrength = EmissiveStrength, Alpha = Alpha, Unlit = Unlit,
    };
}
