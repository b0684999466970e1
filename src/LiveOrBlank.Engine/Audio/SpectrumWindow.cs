/*
 * Hands out window tables and their scales from a process-wide cache indexed by shape and log2 of
 * the size; Get reads it without locking and, on a miss, takes the lock, looks again and has Build
 * fill the slot.
 */
namespace LiveOrBlank.Engine.Audio;

/// <summary>Window coefficients per shape and size, built once and shared.</summary>
internal static class SpectrumWindow
{
    private static readonly float[]?[,] s_tables = new float[]?[3, 31];
    private static readonly float[] s_sums = new float[3 * 31];
    private static readonly object s_lock = new();

    /// <summary>The coefficients, and 1 / their sum: a bin-centred sine of amplitude A reads A/2.</summary>
    public static float[] Get(FftWindow window, int n, out float scale)
    {
        // The slot holds only the floor of log2, so n must be a power of two: 1000 would share
        // slot 9 with 512.
        int w = (int)window, log = System.Numerics.BitOperations.Log2((uint)n);
        if ((uint)w > 2) w = 0;
        var t = Volatile.Read(ref s_tables[w, log]);
        if (t is null)
        {
            lock (s_lock)
            {
                t = s_tables[w, log];
                if (t is null)
                {
                    t = Build((FftWindow)w, n, out double sum);
                    // Stored before the table is published, so a reader that finds the table
                    // without the lock also finds its scale.
                    s_sums[w * 31 + log] = (float)(1.0 / sum);
                    Volatile.Write(ref s_tables[w, log], t);
                }
            }
        }
        scale = s_sums[w * 31 + log];
        return t;
    }

    private static float[] Build(FftWindow window, int n, out double sum)
    {
        var t = new float[n];
        sum = 0;
        for (int i = 0; i < n; i++)
        {
            // Dividing by n - 1 makes both ends match: Hanning with n = 4 gives 0, 0.75, 0.75, 0,
            // sum 1.5.
            double p = 2 * Math.PI * i / (n - 1);
            double v = window switch
            {
                FftWindow.Hanning => 0.5 - 0.5 * Math.Cos(p),
                FftWindow.Blackman => 0.42 - 0.5 * Math.Cos(p) + 0.08 * Math.Cos(2 * p),
                _ => 1.0,
            };
            t[i] = (float)v;
            sum += v;
        }
        return t;
    }
}
