namespace LiveOrBlank.Engine.Audio;

/// <summary>
/// Radix-2 FFT of real input, done as a complex FFT of half the size (even samples real, odd
/// imaginary) and a split pass. Tables are built once per size and shared; a transform
/// allocates nothing.
/// </summary>
internal sealed class Fft
{
    private static readonly Fft?[] s_bySize = new Fft?[31];
    private static readonly object s_lock = new();

    private readonly int _half;
    private readonly int[] _bitReverse;
    private readonly float[] _cos, _sin;        // twiddles of the half-size complex FFT
    private readonly float[] _splitCos, _splitSin; // e^(-2πik/N) for the split pass

    private Fft(int n)
    {
        Size = n;
        _half = n / 2;
        int m = _half;
        int bits = System.Numerics.BitOperations.Log2((uint)m);
        _bitReverse = new int[m];
        for (int i = 0; i < m; i++)
        {
            int r = 0;
            for (int b = 0; b < bits; b++) if ((i & (1 << b)) != 0) r |= 1 << (bits - 1 - b);
            _bitReverse[i] = r;
        }
        _cos = new float[Math.Max(1, m / 2)];
        _sin = new float[Math.Max(1, m / 2)];
        for (int j = 0; j < m / 2; j++)
        {
            double a = -2 * Math.PI * j / m;
            _cos[j] = (float)Math.Cos(a);
            _sin[j] = (float)Math.Sin(a);
        }
        _splitCos = new float[m];
        _splitSin = new float[m];
        for (int k = 0; k < m; k++)
        {
            double a = -2 * Math.PI * k / n;
            _splitCos[k] = (float)Math.Cos(a);
            _splitSin[k] = (float)Math.Sin(a);
        }
    }

    /// <summary>Points of the transform (real samples in).</summary>
    public int Size { get; }

    public static Fft ForSize(int n)
    {
        if (n < 4 || (n & (n - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(n), "a power of two of at least 4");
        int log = System.Numerics.BitOperations.Log2((uint)n);
        var f = Volatile.Read(ref s_bySize[log]);
        if (f is not null) return f;
        lock (s_lock) return s_bySize[log] ??= new Fft(n);
    }

    /// <summary>
    /// |X[k]| × <paramref name="scale"/> for k = 0 .. N/2-1 of the real input <paramref name="x"/>
    /// (length N). <paramref name="re"/> and <paramref name="im"/> are work space of N/2.
    /// </summary>
    public void Magnitudes(ReadOnlySpan<float> x, Span<float> re, Span<float> im, Span<float> magnitudes, float scale)
    {
        int m = _half;
        var rev = _bitReverse;
        for (int i = 0; i < m; i++)
        {
            int r = rev[i];
            re[r] = x[2 * i];
            im[r] = x[2 * i + 1];
        }

        for (int size = 2; size <= m; size <<= 1)
        {
            int halfSize = size >> 1, stride = m / size;
            for (int start = 0; start < m; start += size)
            {
                for (int j = 0, t = 0; j < halfSize; j++, t += stride)
                {
                    float wr = _cos[t], wi = _sin[t];
                    int a = start + j, b = a + halfSize;
                    float br = re[b] * wr - im[b] * wi;
                    float bi = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - br; im[b] = im[a] - bi;
                    re[a] += br; im[a] += bi;
                }
            }
        }

        for (int k = 0; k < m; k++)
        {
            int c = k == 0 ? 0 : m - k;
            float zr = re[k], zi = im[k], cr = re[c], ci = -im[c];
            // even and odd halves of the real signal's spectrum
            float er = 0.5f * (zr + cr), ei = 0.5f * (zi + ci);
            float dr = 0.5f * (zr - cr), di = 0.5f * (zi - ci);
            float odr = di, odi = -dr; // (Z - conj Z')/2i
            float wr = _splitCos[k], wi = _splitSin[k];
            float xr = er + odr * wr - odi * wi;
            float xi = ei + odr * wi + odi * wr;
            magnitudes[k] = MathF.Sqrt(xr * xr + xi * xi) * scale;
        }
    }
}
