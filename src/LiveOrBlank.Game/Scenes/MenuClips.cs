/*
 * Fills the menu's two animators with clips that write straight into the stage's lamp, rim light,
 * black overlay and skull and into the theme's volume. Define only registers the clips; MenuScene
 * calls it before playing the idle states. Both lamp clips set the same light's intensity.
 */
using System.Numerics;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Stage;
using static LiveOrBlank.Game.Scenes.Moves;
using static LiveOrBlank.Game.Scripts.MainMenu.MenuStates;

namespace LiveOrBlank.Game.Scenes;

/// <summary>The menu's named animation states.</summary>
public static class MenuClips
{
    /// <summary>
    /// Full lamp level that both lamp clips scale; MenuStage builds the light with its own literal
    /// 2.2, so change them together.
    /// </summary>
    public const float SpotIntensity = 2.2f;

    public static void Define(MenuStage s, Animator spot, Animator skull, AudioSource theme)
    {
        var light = s.SpotLight;
        var rim = s.RimLight;
        var overlay = s.BlackOverlay.Get<Visual>()!;

        // The lamp hums: a slow breath with the odd stutter.
        spot.Define(new Clip(SpotLightStates.SpotIdle, 5f, loop: true).Add(new CurveTrack(time =>
        {
            float stutter = time > 3.1f && time < 3.22f ? 0.8f : 1f;
            // The sine completes one turn in the clip's 5 seconds, so the loop joins without a
            // jump.
            light.Intensity = SpotIntensity * stutter * (1f + 0.04f * MathF.Sin(time * MathF.PI * 0.4f));
        })));

        // Leaving for the table: the lamp sputters out, the theme dies away, the screen goes black.
        spot.Define(new Clip(SpotLightStates.LightsOff, 1f)
            .Add(new CurveTrack(time =>
            {
                // Until 0.35 s the sine's sign flips the lamp between full and 35%.
                float flicker = time < 0.35f ? (MathF.Sin(time * 70f) > 0 ? 1f : 0.35f) : 1f;
                float left = 1f - Easing.Apply(Ease.In, time / 0.8f);
                light.Intensity = SpotIntensity * flicker * left;
            }))
            .Add(Value(() => rim.Intensity, v => rim.Intensity = v, 0f, 0f, 0.5f))
            .Add(Value(() => theme.Volume, v => theme.Volume = v, 0f, 0f, 0.95f))
            .Add(Value(() => overlay.Color.W, v => overlay.Color = overlay.Color with { W = v }, 1f, 0.3f, 1f, Ease.In)));

        var pose = s.Skull.Transform;
        var rest = MenuStage.SkullRest;
        var facing = MenuStage.SkullFacing;
        skull.Define(new Clip(SkullStates.SkullIdleBob, 2.4f, loop: true).Add(new CurveTrack(time =>
        {
            float w = time / 2.4f * MathF.PI * 2f;
            pose.LocalPosition = rest + new Vector3(0, MathF.Sin(w) * 0.045f, 0);
            // Half of w spans 0 to pi per loop, so yaw swings to one side and is back at zero when
            // it restarts.
            pose.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Sin(w * 0.5f) * 0.06f, MathF.Sin(w) * 0.025f, 0) * facing;
        })));
    }
}
