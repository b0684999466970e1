namespace LiveOrBlank.Rendering;

/// <summary>The costly passes a frame may run beyond lighting the room.</summary>
[Flags]
public enum Passes
{
    None = 0,
    /// <summary>The objects' shadows on the table, from the lamp above it.</summary>
    Shadows = 1,
    /// <summary>The glow: the bright parts taken out, blurred, and added back.</summary>
    Glow = 2,
    /// <summary>The cones of lit haze under the lamps (drawn into the glow).</summary>
    Haze = 4,
    /// <summary>The dust drifting in the lamps' light.</summary>
    Motes = 8,
    /// <summary>The film grain over the finished picture.</summary>
    Grain = 16,
    /// <summary>The detail picture read on wood, cloth, plaster and metal.</summary>
    Detail = 32,
}
