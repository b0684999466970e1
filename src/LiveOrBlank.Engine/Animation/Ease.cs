/*
 * Names the curve shapes that Easing.Apply turns into blend fractions.
 */
namespace LiveOrBlank.Engine.Animation;

public enum Ease { Linear, InOut, Out, In, Step, OutBack }
