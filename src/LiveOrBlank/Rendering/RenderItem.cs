using System.Numerics;
using LiveOrBlank.Engine.Stage;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>One draw of the frame: a visual's mesh at the level chosen for it, where it is, how it glows, and how far it is from the eye.</summary>
public struct RenderItem
{
    public Visual Visual;
    public Mesh Mesh;
    /// <summary>Drawn with the program that reads the detail picture.</summary>
    public bool Detailed;
    /// <summary>The model's unit box to the world.</summary>
    public Matrix4x4 World;
    /// <summary>What its glowing parts shine with (one: its own colour).</summary>
    public Vector3 Glow;
    /// <summary>The sphere round it in the world (for the lights that reach it).</summary>
    public Vector3 Center;
    public float Radius;
    /// <summary>What it is sorted by: the squared distance of its origin from the eye (the backdrop: the greatest).</summary>
    public float Depth;
}
