namespace LiveOrBlank.Game.Geometry;

/// <summary>What a model's size on screen is taken from when its detail level is chosen.</summary>
public enum LevelBy
{
    /// <summary>The sphere round all of its mesh.</summary>
    Sphere,

    /// <summary>
    /// The sphere round its design box only: a stand down to the floor, a cord up into the dark
    /// or the arms of a pair of glasses are thin, and should not make the cabinet, shade or
    /// lenses on them look big enough for their finest cut.
    /// </summary>
    Box,

    /// <summary>
    /// The circle round its design box's two shorter sides: a long, slender model (the gun)
    /// has its curves round its length, as wide as it is thick, and may lie across the whole
    /// table while they are a few pixels across.
    /// </summary>
    Girth,
}
