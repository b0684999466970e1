using System.Globalization;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>A slider's level as it is shown, "OFF" or "-12 dB": made once per level, so drawing allocates nothing.</summary>
public static class LevelWords
{
    private const int Lowest = -80, Highest = 20;
    private static readonly string[] Words = Build();

    public static string For(int level, int off) =>
        level <= off ? "OFF" : Words[Math.Clamp(level, Lowest, Highest) - Lowest];

    private static string[] Build()
    {
        var w = new string[Highest - Lowest + 1];
        for (int i = 0; i < w.Length; i++) w[i] = (Lowest + i).ToString(CultureInfo.InvariantCulture) + " dB";
        return w;
    }
}
