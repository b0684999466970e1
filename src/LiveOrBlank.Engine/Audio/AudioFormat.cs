/*
 * Fixes the default clip rate, also the spectrum's output rate.
 */
namespace LiveOrBlank.Engine.Audio;

public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
}
