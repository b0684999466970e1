using System.Numerics;
using System.Runtime.CompilerServices;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// A model built in code: how its triangles are made and what the window needs to know to
/// draw it. A model is authored in scene units at <see cref="DesignSize"/> and stored in a unit
/// box, so an object's size brings it back to that size (or stretches it). Every model is one
/// of <see cref="Models"/>, named for its field there.
/// </summary>
public sealed class ModelShape
{
    internal ModelShape(Vector3 designSize, Action<MeshBuilder> build, [CallerMemberName] string name = "")
    {
        DesignSize = designSize;
        Build = build;
        Name = name;
    }

    /// <summary>The name a scene's visual carries for it (its field in <see cref="Models"/>).</summary>
    public string Name { get; }

    public Vector3 DesignSize { get; }

    /// <summary>Adds the model's triangles in scene units at its design size.</summary>
    public Action<MeshBuilder> Build { get; }

    /// <summary>
    /// Its own far-away variant (the same design size, meshed on a coarser grid), which its
    /// coarser levels are cut from; null: they are the model itself with its curves cut coarser.
    /// </summary>
    public Action<MeshBuilder>? Far { get; init; }

    /// <summary>What its size on screen is taken from when its detail level is chosen.</summary>
    public LevelBy LevelBy { get; init; }

    /// <summary>
    /// Its triangles that take no detail pattern are drawn as a mesh of their own with the plain
    /// program: for a model whose plain part is much of the picture (the table's baize), since the
    /// detailed program costs several times as much per pixel under software GL even where it
    /// reads nothing.
    /// </summary>
    public bool PlainApart { get; init; }

    /// <summary>Where the lamp's shadows of the things over it fall; null for a model that receives none.</summary>
    public ShadowArea? ReceivesShadows { get; init; }

    /// <summary>
    /// The room's shell round everything: drawn after all else that is solid, so most of it
    /// fails the depth test before it is shaded, and it casts no shadow.
    /// </summary>
    public bool Backdrop { get; init; }

    public override string ToString() => Name;
}
