/*
 * Registers three clips on each of two animators, a pop-in, a looping idle and a pop-out, which
 * write straight into one panel's shift, plate opacity and thinking glow. Tracks that ease are
 * given a getter and an end value only, so each clip's end must match where the next begins.
 * Playing the states is left to the animators' users.
 */
using System.Numerics;
using LiveOrBlank.Engine.Animation;
using static LiveOrBlank.Game.Scenes.Moves;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The states of one round's two panels: the player's pops up and slides in for the turn and
/// sinks back after; the dealer's lights up and says it is thinking while the coin is tossed.
/// </summary>
public static class PowerUpPanelClips
{
    private static readonly Vector2 Tucked = new(0, 10);

    public static void Define(Animator yours, Animator skull, PowerUpPanel panel)
    {
        var group = panel.YourGroup;
        var plate = panel.YourPlate;
        // Starts the panel 10 lower, where the pop-out also leaves it, so the first pop-in has a
        // distance to rise.
        group.Shift = Tucked;
        yours.Define(new Clip(YourPowerUpStates.YourPowerPopIn, 0.25f)
            .Add(new BlendTrack<Vector2>(() => group.Shift, v => group.Shift = v, Vector2.Lerp, Vector2.Zero, 0, 0.25f, Ease.OutBack))
            .Add(Value(() => plate.Alpha, v => plate.Alpha = v, 1f, 0, 0.2f)));
        yours.Define(new Clip(YourPowerUpStates.YourPowerIdle, 2f, loop: true).Add(new CurveTrack(time =>
        {
            // The cosine's period is 2 s, the clip's length, so the loop has no jump: 1 at 0 s,
            // 0.84 at 1 s, 1 again at 2 s.
            plate.Alpha = 0.92f + 0.08f * MathF.Cos(time * MathF.PI);
            group.Shift = Vector2.Zero;
        })));
        yours.Define(new Clip(YourPowerUpStates.YourPowerPopOut, 0.3f)
            .Add(new BlendTrack<Vector2>(() => group.Shift, v => group.Shift = v, Vector2.Lerp, Tucked, 0, 0.3f, Ease.In))
            .Add(Value(() => plate.Alpha, v => plate.Alpha = v, PowerUpPanel.PopOutAlpha, 0, 0.3f)));

        var skullPlate = panel.SkullPlate;
        var thinking = panel.SkullThinking;
        // Relies on the panel's constructor having added a Visual to this object.
        var thinkingVisual = thinking.Get<Engine.Stage.Visual>()!;
        skull.Define(new Clip(SkullPowerupStates.SkullPowerPopIn, 0.25f)
            .Add(new EventTrack((0f, () =>
            {
                thinking.Shown = true;
                thinkingVisual.Alpha = 0;
            })))
            .Add(Value(() => skullPlate.Alpha, v => skullPlate.Alpha = v, 1f, 0, 0.25f))
            .Add(Value(() => thinkingVisual.Alpha, v => thinkingVisual.Alpha = v, 1f, 0, 0.25f)));
        skull.Define(new Clip(SkullPowerupStates.SkullPowerIdle, 1.2f, loop: true).Add(new CurveTrack(time =>
            thinkingVisual.Alpha = 0.6f + 0.4f * MathF.Cos(time / 1.2f * MathF.PI * 2f))));
        // The glow fades out by 0.2 s, before it is hidden at 0.25 s; 0.7 is the plate's opacity
        // as built.
        skull.Define(new Clip(SkullPowerupStates.SkullPowerPopOut, 0.25f)
            .Add(Value(() => skullPlate.Alpha, v => skullPlate.Alpha = v, 0.7f, 0, 0.25f))
            .Add(Value(() => thinkingVisual.Alpha, v => thinkingVisual.Alpha = v, 0f, 0, 0.2f))
            .Add(new EventTrack((0.25f, () => thinking.Shown = false))));
    }
}
