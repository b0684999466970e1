using System.Globalization;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// A slider's level as the player reads it: "OFF", or how far up its track it is, "0%" to
/// "100%". The stored level is in decibels, and the music and the sounds top out at different
/// ones; shown as such, two sliders both at the top would seem to be at two levels. Made once
/// per percent, so drawing allocates nothing.
/// </summary>
public static class LevelWords
{
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public static string For(LevelSlider slider) =>
        slider.Value <= slider.Off ? "OFF" : Percents[(int)MathF.Round(Math.Clamp(slider.Fraction, 0f, 1f) * 100f)];
}
