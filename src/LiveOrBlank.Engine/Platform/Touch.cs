/*
 * Pairs a touch's position with its phase as an immutable value, compared by content.
 */
using System.Numerics;

namespace LiveOrBlank.Engine.Platform;

public readonly record struct Touch(Vector2 Position, TouchPhase Phase);
