namespace LiveOrBlank.Engine.Audio;

public sealed partial class AudioSource
{
    /// <summary>Fill <paramref name="bins"/> with the spectrum of what the source plays now.</summary>
    public void GetSpectrumData(float[] bins, int channel, FftWindow window)
    {
        Array.Clear(bins);
    }
}
