using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>A solid object that may throw a shadow on the table: the cut its shadow is drawn from, where it is, and its box in its unit box.</summary>
public struct ShadowCaster
{
    public Mesh Mesh;
    public Matrix4x4 World, Inverse;
    public Vector3 Min, Max;
    /// <summary>False when <see cref="World"/> has no inverse (squashed flat): nothing can be inside it.</summary>
    public bool Invertible;
}
