/*
 * Names three window choices; an unset value is Rectangular, being zero.
 */
namespace LiveOrBlank.Engine.Audio;

public enum FftWindow { Rectangular, Hanning, Blackman }
