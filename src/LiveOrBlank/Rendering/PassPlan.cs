using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Rendering;

/// <summary>
/// What a quality draws: which of the costly passes it allows, and the share of the window's
/// size the 3D picture is drawn at. <see cref="Run"/> puts that together with the scene and the
/// player's "reduce effects" into the passes a frame runs; the renderer draws exactly those.
/// Worked out without a window, so what each quality does is told (and tested) apart from the
/// drawing.
/// </summary>
public readonly record struct PassPlan(Passes Allowed, float Scale)
{
    /// <summary>Everything, at the window's full size: the picture as it was made to be seen.</summary>
    public static readonly PassPlan High = new(Passes.Shadows | Passes.Glow | Passes.Haze | Passes.Motes | Passes.Grain | Passes.Detail, 1f);

    /// <summary>The glow, the air and the shadows, without the grain and the detail picture, at three quarters of the size each way.</summary>
    public static readonly PassPlan Medium = new(Passes.Shadows | Passes.Glow | Passes.Haze | Passes.Motes, 0.75f);

    /// <summary>The lit room alone, at half the size each way.</summary>
    public static readonly PassPlan Low = new(Passes.None, 0.5f);

    public static PassPlan For(PictureQuality quality) => quality switch
    {
        PictureQuality.Low => Low,
        PictureQuality.Medium => Medium,
        _ => High,
    };

    /// <summary>
    /// The passes this frame runs: the allowed ones, less the glow when the scene has none (and
    /// the haze with it, which is drawn into the glow), less the grain with reduced effects.
    /// </summary>
    public Passes Run(bool sceneGlows, bool reduceEffects)
    {
        var run = Allowed;
        if (!sceneGlows) run &= ~(Passes.Glow | Passes.Haze);
        if ((run & Passes.Glow) == 0) run &= ~Passes.Haze;
        if (reduceEffects) run &= ~Passes.Grain;
        return run;
    }
}
