namespace LiveOrBlank.Game.Content;

/// <summary>
/// Single-cycle wave tables. Saw and square come in several widths of harmonics so that a
/// note never carries partials above what the sample rate can hold (no aliasing whine).
/// </summary>
internal static class Wave
{
    public const int Size = 2048;
    private const int Mask = Size - 1;
    private static readonly int[] s_harmonics = { 4, 8, 16, 32, 64, 128 };

    public static readonly float[] Sine = BuildSine();
    private static readonly float[][] s_saw = Build(odd: false);
    private static readonly float[][] s_square = Build(odd: true);

    public static float[] Saw(float hz) => Pick(s_saw, hz);
    public static float[] Square(float hz) => Pick(s_square, hz);

    /// <summary>Value of a table at a fixed-point phase (the whole of a uint is one cycle).</summary>
    public static float At(float[] table, uint phase)
    {
        int i = (int)(phase >> 21);
        float f = (phase & 0x1FFFFF) * (1f / 2097152f);
        float a = table[i], b = table[(i + 1) & Mask];
        return a + (b - a) * f;
    }

    /// <summary>Value of a table at a phase in cycles (any real number).</summary>
    public static float Read(float[] table, double phase)
    {
        double p = (phase - Math.Floor(phase)) * Size;
        int i = (int)p;
        float f = (float)(p - i);
        float a = table[i & Mask], b = table[(i + 1) & Mask];
        return a + (b - a) * f;
    }

    private static float[] Pick(float[][] tables, float hz)
    {
        // The widest table whose top partial stays under 18 kHz.
        for (int i = s_harmonics.Length - 1; i > 0; i--)
            if (s_harmonics[i] * hz < 18000f) return tables[i];
        return tables[0];
    }

    private static float[] BuildSine()
    {
        var t = new float[Size];
        for (int i = 0; i < Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }

    private static float[][] Build(bool odd)
    {
        var sine = Sine;
        var all = new float[s_harmonics.Length][];
        for (int k = 0; k < s_harmonics.Length; k++)
        {
            var t = new float[Size];
            int n = s_harmonics[k];
            for (int h = 1; h <= n; h += odd ? 2 : 1)
            {
                // Partials rolled off a little at the top of the band: softer, and no Gibbs ringing.
                float w = 1f / h * MathF.Cos(MathF.PI / 2 * (h - 1) / n);
                for (int i = 0; i < Size; i++) t[i] += w * sine[(h * i) & Mask];
            }
            float peak = Dsp.Peak(t);
            for (int i = 0; i < Size; i++) t[i] /= peak;
            all[k] = t;
        }
        return all;
    }
}
