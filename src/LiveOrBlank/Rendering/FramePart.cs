namespace LiveOrBlank.Rendering;

/// <summary>The parts of a window's frame, in the order it does them, as <see cref="PassClock"/> times them.</summary>
public enum FramePart
{
    /// <summary>Input, the game's steps and everything else before drawing starts.</summary>
    Update,
    /// <summary>Clearing the 3D picture's target.</summary>
    Clear,
    /// <summary>The lit solid objects.</summary>
    Solid,
    /// <summary>The objects' shadows on the table.</summary>
    Shadows,
    /// <summary>The see-through objects.</summary>
    SeeThrough,
    /// <summary>The dust in the lamps' light, the sparks and the smoke.</summary>
    Particles,
    /// <summary>The bright parts taken out of the 3D picture into the glow.</summary>
    Bright,
    /// <summary>The haze cones added to the glow.</summary>
    Haze,
    /// <summary>The glow's blur.</summary>
    Blur,
    /// <summary>The picture put together in the window: scene, glow, vignette, grain.</summary>
    Composite,
    /// <summary>The 2D layer, the pointer's hint and any house ad.</summary>
    Layer2D,
    /// <summary>The finished picture handed to the window (the buffer swap).</summary>
    HandOver,
}
