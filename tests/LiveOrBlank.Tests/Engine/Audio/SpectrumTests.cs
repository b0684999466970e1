/*
 * Checks AudioSource.GetSpectrumData against sines of known frequency, a plain Fourier sum and
 * silent sources. The spectrum has two origins, and several tests cover both: samples the mixer
 * last rendered for the source, or the clip itself when nothing has rendered it. Playing sets up
 * either case, and the tests then look at the peak bin, its level or the whole array. Bins number
 * half the window, so 512 bins describe 1024 samples.
 */
using Xunit;
using LiveOrBlank.Engine.Audio;
using static LiveOrBlank.Tests.Engine.Audio.AudioFixtures;

namespace LiveOrBlank.Tests.Engine.Audio;

public class SpectrumTests
{
    /// <summary>
    /// The width of one bin. A sine at k * BinHz makes exactly k turns in 1024 samples, so its peak
    /// sits in the centre of bin k.
    /// </summary>
    private const double BinHz = Rate / 1024.0;

    /// <summary>A looping source, after a render (rendered) or straight after Play (read from the clip, headless).</summary>
    private static AudioSource Playing(AudioClip clip, bool rendered, float volume = 1f)
    {
        var (_, group) = Mixer();
        var src = new AudioSource("music", clip, group) { Loop = true, Volume = volume };
        src.Play();
        // 2048 frames are two windows' worth, so the spectrum is read from rendered samples alone.
        if (rendered) new SoftwareMixer().Render(new[] { src }, new float[2 * 2048]);
        return src;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(20, true)]
    [InlineData(200, true)]
    [InlineData(1, false)]
    [InlineData(20, false)]
    [InlineData(200, false)]
    public void A_full_scale_sine_peaks_near_half_in_its_own_bin(int bin, bool rendered)
    {
        var src = Playing(Sine(bin * BinHz, 1f, Rate), rendered);
        var bins = new float[512];
        src.GetSpectrumData(bins, 0, FftWindow.Blackman);
        int peak = Array.IndexOf(bins, bins.Max());
        Assert.Equal(bin, peak);
        // A real sine's amplitude is split evenly between its positive and negative frequency, so
        // full scale reads about 0.5.
        Assert.InRange(bins[peak], 0.45f, 0.55f);
        // energy stays near the bin: far bins are tiny
        Assert.True(bins.Where((_, i) => Math.Abs(i - bin) > 4).All(v => v < 1e-3f));
    }

    [Fact]
    public void Every_bin_matches_a_plain_fourier_sum_of_the_last_1024_samples()
    {
        // The seed is fixed, so a failure repeats with the same noise.
        var rnd = new Random(7);
        var clip = new AudioClip("noise", Enumerable.Range(0, 4096).Select(_ => (float)(rnd.NextDouble() * 2 - 1)).ToArray());
        var data = clip.ToFloats();
        var src = new AudioSource("noise", clip);
        src.Play();
        new SoftwareMixer().Render(new[] { src }, new float[2 * 2048]);
        var bins = new float[512];
        src.GetSpectrumData(bins, 0, FftWindow.Rectangular);

        for (int k = 0; k < 512; k++)
        {
            double re = 0, im = 0;
            for (int n = 0; n < 1024; n++)
            {
                double a = -2 * Math.PI * k * n / 1024;
                // 2048 frames were rendered, so the last 1024 start at sample 1024 of the clip.
                re += data[1024 + n] * Math.Cos(a);
                im += data[1024 + n] * Math.Sin(a);
            }
            // Dividing by the window's length makes the level independent of its size.
            Assert.Equal(Math.Sqrt(re * re + im * im) / 1024, bins[k], 4);
        }
    }

    [Theory]
    [InlineData(FftWindow.Rectangular)]
    [InlineData(FftWindow.Hanning)]
    public void Other_windows_read_the_same_level(FftWindow window)
    {
        var src = Playing(Sine(40 * BinHz, 0.5f, Rate), rendered: true);
        var bins = new float[512];
        src.GetSpectrumData(bins, 0, window);
        // Amplitude 0.5 reads 0.25 under both windows, so the loss from a window's taper is made
        // up for: a bare Hanning would halve it to about 0.125.
        Assert.InRange(bins[40], 0.22f, 0.28f);
    }

    [Fact]
    public void Silence_a_stopped_source_and_a_muted_one_all_read_zero()
    {
        var bins = new float[512];
        var silent = Playing(Constant(0f, Rate), rendered: true);
        silent.GetSpectrumData(bins, 0, FftWindow.Blackman);
        Assert.All(bins, v => Assert.Equal(0f, v));

        var stopped = Playing(Sine(43, 1f, Rate), rendered: true);
        stopped.Stop();
        // Fills the array with a value that isn't zero, so the call has to write the zeros itself,
        // not just leave the array alone.
        Array.Fill(bins, 9f);
        stopped.GetSpectrumData(bins, 0, FftWindow.Blackman);
        Assert.All(bins, v => Assert.Equal(0f, v));

        // Nothing is rendered here, so the source's volume has to be applied to what is read from
        // the clip.
        var muted = Playing(Sine(43, 1f, Rate), rendered: false, volume: 0f);
        muted.GetSpectrumData(bins, 0, FftWindow.Blackman);
        Assert.All(bins, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Asking_again_before_anything_moved_gives_the_same_result_into_another_array()
    {
        var src = Playing(Sine(10 * BinHz, 1f, Rate), rendered: true);
        var a = new float[512];
        var b = new float[512];
        src.GetSpectrumData(a, 0, FftWindow.Blackman);
        // Asks for the other channel and a different array, which must still be filled in full.
        src.GetSpectrumData(b, 1, FftWindow.Blackman);
        Assert.Equal(a, b);
    }

    [Fact]
    public void The_spectrum_follows_what_was_rendered_last()
    {
        var low = Sine(5 * BinHz, 1f, Rate);
        var (_, group) = Mixer();
        var src = new AudioSource("music", low, group) { Loop = true };
        src.Play();
        var mixer = new SoftwareMixer();
        var bins = new float[512];
        // 2048 floats are 1024 frames, one whole window. The render after the clip changes
        // therefore replaces all the samples the spectrum is taken from, and no trace of bin 5 may
        // win over bin 60.
        mixer.Render(new[] { src }, new float[2048]);
        src.GetSpectrumData(bins, 0, FftWindow.Blackman);
        Assert.Equal(5, Array.IndexOf(bins, bins.Max()));

        src.Clip = Sine(60 * BinHz, 1f, Rate);
        mixer.Render(new[] { src }, new float[2048]);
        src.GetSpectrumData(bins, 0, FftWindow.Blackman);
        Assert.Equal(60, Array.IndexOf(bins, bins.Max()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reading_the_spectrum_every_frame_allocates_nothing(bool rendered)
    {
        var src = Playing(Sine(3 * BinHz, 0.7f, Rate), rendered);
        var mixer = new SoftwareMixer();
        var buf = new float[2 * 735];
        var bins = new float[512];
        // Reads once before and once after a render, so buffers made on first use exist before
        // counting starts.
        src.GetSpectrumData(bins, 0, FftWindow.Blackman);
        mixer.Render(new[] { src }, buf);
        src.GetSpectrumData(bins, 0, FftWindow.Blackman);

        var sources = new[] { src };
        Assert.Equal(0, Allocations.InSteadyState(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                if (rendered) mixer.Render(sources, buf);
                src.GetSpectrumData(bins, 0, FftWindow.Blackman);
                // The second read finds nothing moved since the first; that path must not allocate
                // either.
                src.GetSpectrumData(bins, 0, FftWindow.Blackman);
            }
        }));
    }

    /// <summary>
    /// 0 and 100 aren't powers of two; 32 is one but lies under the minimum of 64.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(32)]
    public void A_bin_count_that_is_not_a_power_of_two_from_64_is_refused(int count)
    {
        var src = Playing(Sine(440, 1f, 4096), rendered: false);
        Assert.Throws<ArgumentException>(() => src.GetSpectrumData(new float[count], 0, FftWindow.Blackman));
    }
}
