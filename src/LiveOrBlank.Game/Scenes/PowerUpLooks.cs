using System.Numerics;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>How each kind is called and drawn on the 2D layer.</summary>
public static class PowerUpLooks
{
    public static readonly string[] Names = { "CUFFS", "SEE THROUGH", "2X", "HEALTH GAIN" };

    /// <summary>The pictures the window draws for the four kinds.</summary>
    public static readonly string[] Pictures = { "Cuffs", "SeeThrough", "Double", "HealthGain" };

    public static readonly Vector4[] Tints =
    {
        Rgb(0.34f, 0.36f, 0.4f, 0.95f), Rgb(0.12f, 0.3f, 0.5f, 0.95f), Rgb(0.55f, 0.22f, 0.05f, 0.95f), Rgb(0.12f, 0.42f, 0.2f, 0.95f),
    };

    public static string Name(PowerUpKind kind) => Names[(int)kind];

    /// <summary>"x0" to "x99" made once, so the badges never build a string per frame.</summary>
    private static readonly string[] AmountTexts = Enumerable.Range(0, 100).Select(n => "x" + n).ToArray();

    public static string Amount(int n) => n >= 0 && n < AmountTexts.Length ? AmountTexts[n] : "x" + n;
}
