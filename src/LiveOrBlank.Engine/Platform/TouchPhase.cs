/*
 * The stages of a touch; Began is zero, so a default Touch reads as Began.
 */
namespace LiveOrBlank.Engine.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended }
