using System.Numerics;
using LiveOrBlank.Engine.Stage;

namespace LiveOrBlank.Rendering;

/// <summary>
/// What the "reduce effects" setting takes out of the picture: the camera's
/// shakes and recoils, and the whole-room flash of a shot (the shot still lights what is near
/// it, softly). The film grain goes too: the frame's <see cref="PassPlan"/> leaves it out. The
/// game's own moves are left alone; only what is drawn changes.
/// </summary>
public static class EffectGate
{
    /// <summary>How much of a burst's light is left with reduced effects.</summary>
    public const float ReducedBurstLight = 0.3f;

    /// <summary>How strongly a fresh burst at full strength lifts the whole picture.</summary>
    public const float FlashStrength = 0.35f;

    /// <summary>Where the picture is seen from: the camera, without its shake when effects are reduced.</summary>
    public static Vector3 Eye(Camera camera, bool reduce) => reduce ? camera.Position - camera.ShakeOffset : camera.Position;

    /// <summary>Bursts (a shot's flash) light the room less with reduced effects; steady sparks keep theirs.</summary>
    public static void Soften(Span<ParticleGlow> glows, bool reduce)
    {
        if (!reduce) return;
        for (int i = 0; i < glows.Length; i++)
            if (glows[i].Burst) glows[i] = glows[i] with { Color = glows[i].Color * ReducedBurstLight };
    }

    /// <summary>
    /// The flash laid over the whole picture this frame (colour times strength): the bursts'
    /// light, strongest the frame they go off. None with reduced effects.
    /// </summary>
    public static Vector3 Flash(ReadOnlySpan<ParticleGlow> glows, bool reduce)
    {
        if (reduce) return Vector3.Zero;
        var sum = Vector3.Zero;
        for (int i = 0; i < glows.Length; i++)
            if (glows[i].Burst) sum += glows[i].Color;
        return Vector3.Min(sum * (FlashStrength / ParticleDrawer.BurstGlow), new Vector3(FlashStrength));
    }
}
