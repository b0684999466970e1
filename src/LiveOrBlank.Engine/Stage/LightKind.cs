/*
 * Picks a Light's type, fixed at construction and Point by default; SpotAngle matters only for
 * Spot.
 */
namespace LiveOrBlank.Engine.Stage;

public enum LightKind { Point, Spot, Directional }
