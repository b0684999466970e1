namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// The flat, level rectangle of a model that other things' shadows fall on (a table's cloth),
/// in its unit box: its height and its half extents across and along, round the box's middle.
/// </summary>
public readonly record struct ShadowArea(float Height, float HalfWidth, float HalfDepth);
