namespace LiveOrBlank.Engine.Audio;

public sealed partial class AudioSource
{
    private SpectrumCache? _spectrum;

    /// <summary>
    /// Fill <paramref name="bins"/> (a power of two, 64 to 8192) with the spectrum of what the
    /// source plays now: the FFT of its last 2 × bins samples after its volume, windowed, as
    /// magnitudes where a full-scale sine reads about 0.5 in its bin. A source that is not
    /// playing reads 0. The clips are mono, so every channel reads the same.
    /// When a host renders, the samples are what the render produced; headless, they are read
    /// from the clip just behind the play position. Asked again before anything moved, the last
    /// result is handed back without a new transform (headless runs ask on every frame).
    /// </summary>
    public void GetSpectrumData(float[] bins, int channel, FftWindow window)
    {
        ArgumentNullException.ThrowIfNull(bins);
        int count = bins.Length;
        if (count < 64 || count > 8192 || (count & (count - 1)) != 0)
            throw new ArgumentException("the number of bins must be a power of two from 64 to 8192", nameof(bins));
        _ = channel;

        var c = _spectrum;
        if (c is null || c.Bins != count) _spectrum = c = new SpectrumCache(count);
        int n = 2 * count;
        if (History.Length < n)
        {
            // Longer history than the default: it fills up from now on.
            History = new float[n];
            HistoryWrite = 0;
        }

        var clip = Clip;
        if (!IsPlaying || clip is null || clip.Frames == 0 || (!clip.IsReady && !IsRendered))
        {
            if (c.State != SpectrumCache.Kind.Silent)
            {
                Array.Clear(c.Result);
                c.State = SpectrumCache.Kind.Silent;
            }
            Array.Clear(bins);
            return;
        }

        bool rendered = IsRendered;
        float vol = EffectiveVolume;
        double step = Step(AudioFormat.SampleRate);
        bool same = c.Window == window && (rendered
            ? c.State == SpectrumCache.Kind.Rendered && c.Count == HistoryCount
            : c.State == SpectrumCache.Kind.Read && c.Position == Position && ReferenceEquals(c.Clip, clip)
              && c.Volume == vol && c.Step == step && c.Loop == Loop);
        if (!same)
        {
            var input = c.Input;
            if (rendered) CopyHistory(input);
            else ReadBehind(clip, step, vol, input);

            var w = SpectrumWindow.Get(window, n, out float scale);
            for (int i = 0; i < n; i++) input[i] *= w[i];
            Fft.ForSize(n).Magnitudes(input, c.Re, c.Im, c.Result, scale);

            c.State = rendered ? SpectrumCache.Kind.Rendered : SpectrumCache.Kind.Read;
            c.Window = window;
            c.Count = HistoryCount;
            c.Position = Position;
            c.Clip = clip;
            c.Volume = vol;
            c.Step = step;
            c.Loop = Loop;
        }
        Array.Copy(c.Result, bins, count);
    }

    /// <summary>The last <c>dest.Length</c> rendered samples, oldest first.</summary>
    private void CopyHistory(float[] dest)
    {
        var h = History;
        int mask = h.Length - 1;
        int start = HistoryWrite - dest.Length;
        for (int i = 0; i < dest.Length; i++) dest[i] = h[(start + i) & mask];
    }

    /// <summary>What a render would have produced just before the play position.</summary>
    private void ReadBehind(AudioClip clip, double step, float vol, float[] dest)
    {
        var data = clip.Pcm;
        const float scale = AudioClip.Scale;
        int len = data.Length;
        int n = dest.Length;
        bool loop = Loop;
        double p = Position - step * n;
        if (loop)
        {
            p %= len;
            if (p < 0) p += len;
        }
        for (int i = 0; i < n; i++, p += step)
        {
            if (loop)
            {
                if (p >= len) p -= len;
            }
            else if (p < 0 || p >= len)
            {
                dest[i] = 0f;
                continue;
            }
            int i0 = Math.Min((int)p, len - 1);
            float frac = (float)(p - i0);
            float a = data[i0] * scale;
            float b = (i0 + 1 < len ? data[i0 + 1] : (loop ? data[0] : 0)) * scale;
            dest[i] = (a + (b - a) * frac) * vol;
        }
    }

    private sealed class SpectrumCache
    {
        public enum Kind { None, Silent, Rendered, Read }

        public SpectrumCache(int bins)
        {
            Bins = bins;
            Input = new float[2 * bins];
            Re = new float[bins];
            Im = new float[bins];
            Result = new float[bins];
        }

        public readonly int Bins;
        public readonly float[] Input, Re, Im, Result;
        public Kind State;
        public FftWindow Window;
        public long Count;
        public double Position;
        public AudioClip? Clip;
        public float Volume;
        public double Step;
        public bool Loop;
    }
}
