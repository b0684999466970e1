/*
 * Bundles light and fog values as an immutable struct, so a changed mood is a new copy and the
 * shared preset stays intact.
 */
using System.Numerics;

namespace LiveOrBlank.Rendering;

/// <summary>The room's light and air, set per frame.</summary>
public readonly record struct StageMood(Vector3 Ambient, Vector3 Rim, Vector3 Fog, float FogStart, float FogDensity)
{
    /// <summary>
    /// All three colours keep blue highest and green lowest, giving them one dim violet cast.
    /// </summary>
    public static readonly StageMood Room = new(
        Ambient: new Vector3(0.035f, 0.03f, 0.04f),
        Rim: new Vector3(0.05f, 0.035f, 0.06f),
        Fog: new Vector3(0.008f, 0.006f, 0.01f),
        FogStart: 6f,
        FogDensity: 0.11f);
}
