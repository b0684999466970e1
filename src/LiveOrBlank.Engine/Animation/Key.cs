/*
 * Holds one KeyTrack keyframe; the first key's Ease is never read.
 */
namespace LiveOrBlank.Engine.Animation;

public readonly record struct Key<T>(float Time, T Value, Ease Ease = Ease.InOut);
