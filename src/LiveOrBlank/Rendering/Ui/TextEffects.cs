using System.Numerics;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// The letter effects of the tagged texts, as plain functions of time and position so they
/// can be checked without a window. <paramref name="t"/> is seconds of real time; effects
/// are sized in proportion to the font size so they read the same at any window size.
/// </summary>
public static class TextEffects
{
    public static readonly Vector3 RedLow = new(0.55f, 0.02f, 0.03f), RedHigh = new(1f, 0.3f, 0.16f);
    public static readonly Vector3 BlueLow = new(0.12f, 0.28f, 0.95f), BlueHigh = new(0.5f, 0.85f, 1f);
    public static readonly Vector3 YellowLow = new(1f, 0.52f, 0.04f), YellowHigh = new(1f, 0.95f, 0.4f);

    /// <summary>
    /// The look of letter <paramref name="index"/> (its place in the plain text), the
    /// <paramref name="inRun"/>-th of a run of <paramref name="runLength"/> letters with these effects.
    /// </summary>
    public static LetterLook Look(TextEffect fx, int index, int inRun, int runLength, float t, long frame, float size, Vector3 baseColor)
    {
        var look = new LetterLook { Scale = 1f, Color = baseColor, Alpha = 1f };
        if ((fx & TextEffect.Wave) != 0)
            look.Offset.Y += MathF.Sin(t * 6.5f - index * 0.42f) * size * 0.085f;
        if ((fx & TextEffect.Shake) != 0)
        {
            // A fresh jolt every frame, the same for a given frame and letter.
            look.Offset.X += (Noise(frame, index, 1) - 0.5f) * size * 0.09f;
            look.Offset.Y += (Noise(frame, index, 2) - 0.5f) * size * 0.09f;
        }
        if ((fx & TextEffect.Wiggle) != 0)
        {
            look.Rotation += MathF.Sin(t * 9f + index * 1.3f) * 9f;
            look.Offset.X += MathF.Sin(t * 5.5f + index * 0.9f) * size * 0.035f;
        }
        if ((fx & TextEffect.Fade) != 0)
            look.Alpha *= 0.35f + 0.65f * (0.5f + 0.5f * MathF.Sin(t * 2.4f - index * 0.3f));
        if ((fx & TextEffect.RedGrad) != 0) look.Color = Gradient(RedLow, RedHigh, inRun, runLength, t);
        else if ((fx & TextEffect.BlueGrad) != 0) look.Color = Gradient(BlueLow, BlueHigh, inRun, runLength, t);
        else if ((fx & TextEffect.YellowGrad) != 0) look.Color = Gradient(YellowLow, YellowHigh, inRun, runLength, t);
        return look;
    }

    /// <summary>A gradient across the run that slides along it over time.</summary>
    public static Vector3 Gradient(Vector3 low, Vector3 high, int inRun, int runLength, float t)
    {
        float u = runLength <= 1 ? 0f : inRun / (float)(runLength - 1);
        float k = 0.5f + 0.5f * MathF.Sin((u * 1.4f - t * 0.55f) * MathF.PI * 2f);
        return Vector3.Lerp(low, high, k);
    }

    /// <summary>
    /// Letter-by-letter reveal: how far letter <paramref name="index"/> has come in (0 hidden, 1
    /// settled) after <paramref name="revealTime"/> seconds at <paramref name="rate"/> letters a second.
    /// </summary>
    public static float Reveal(int index, float revealTime, float rate)
    {
        if (rate <= 0) return 1f;
        float age = revealTime - index / rate;
        if (age < 0) return 0f;
        return MathF.Min(age / 0.12f, 1f);
    }

    /// <summary>A cheap hash of a frame and a letter, 0..1.</summary>
    public static float Noise(long frame, int index, int salt)
    {
        unchecked
        {
            uint h = (uint)frame * 2654435761u ^ (uint)index * 40503u ^ (uint)salt * 2246822519u;
            h ^= h >> 15; h *= 2246822519u; h ^= h >> 13; h *= 3266489917u; h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
