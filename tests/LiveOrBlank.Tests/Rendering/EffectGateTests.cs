/*
 * Checks EffectGate from both sides of the setting: each case runs with effects reduced and with
 * them on, so a gate that always or never acts would fail. The camera test plays a real clip in a
 * game and compares the eye with the camera's pose; the light test needs no game, only a hand-made
 * burst and a steady glow.
 */
using System.Numerics;
using LiveOrBlank.Rendering;
using Xunit;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Tests.Rendering;

/// <summary>What the "reduce effects" setting takes out of the picture, and what it leaves.</summary>
public sealed class EffectGateTests
{
    /// <summary>The camera's own shake clips, played as the game plays them, reach the picture only with effects on.</summary>
    [Theory]
    [InlineData(CameraStates.CameraShakeWhenShot, false)]
    [InlineData(CameraStates.CameraShakeWhenShot, true)]
    [InlineData(CameraStates.RecoilCam, false)]
    [InlineData(CameraStates.RecoilCam, true)]
    public void Reduced_effects_see_from_the_camera_pose_without_its_shake(string clip, bool reduce)
    {
        using var g = new TestGame();
        g.Quiet();
        var cam = g.Stage.Camera;
        g.Stage.Animator(CameraStates.AnimatorName).Play(clip);
        g.Step(6);
        var pose = cam.Owner.Transform.Position;
        // Without a real offset the shaken position and the pose would coincide, and the reduced
        // case would pass whatever the gate did.
        Assert.True(Vector3.Distance(cam.Position, pose) > 0.005f, "the clip shakes the camera");
        var eye = EffectGate.Eye(cam, reduce);
        if (reduce) Assert.True(Vector3.Distance(eye, pose) < 1e-5f, $"shake left in: {eye} against {pose}");
        else Assert.Equal(cam.Position, eye);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_flashes_the_picture_only_with_effects_on_and_steady_sparks_never_do(bool reduce)
    {
        Span<ParticleGlow> glows = stackalloc ParticleGlow[]
        {
            new(Vector3.Zero, new Vector3(1f, 0.9f, 0.6f) * ParticleDrawer.BurstGlow, Burst: true),
            new(Vector3.One, new Vector3(1f, 0.5f, 0.1f), Burst: false),
        };
        // Flash is read before Soften, which changes the glows in place and would alter its input.
        var flash = EffectGate.Flash(glows, reduce);
        if (reduce) Assert.Equal(Vector3.Zero, flash);
        else Assert.True(flash.X > 0.1f && flash.X <= EffectGate.FlashStrength + 1e-6f, "flash " + flash);
        Assert.Equal(Vector3.Zero, EffectGate.Flash(glows[1..], reduce));

        var steady = glows[1].Color;
        EffectGate.Soften(glows, reduce);
        Assert.Equal(steady, glows[1].Color);
        float burstRed = glows[0].Color.X;
        // The burst's red was set to 1 times BurstGlow, so this channel shows the softening factor
        // directly.
        Assert.Equal(reduce ? ParticleDrawer.BurstGlow * EffectGate.ReducedBurstLight : ParticleDrawer.BurstGlow, burstRed, 4);
    }
}
