using System.Numerics;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scenes.Moves;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Every named animation state of the table, as clips on the stage's animators.</summary>
public static class TableClips
{
    // Where the shotgun goes for each of its moves.
    private static readonly Pose GunRest = new(TableStage.ShotgunRest, TableStage.ShotgunRestRotation);
    private static readonly Pose GunDealerHold = Pose.Aiming(new(20.35f, 3.5f, 0.45f), new(18.6f, 4.4f, 0.7f), 0.3f);
    private static readonly Pose GunPlayerHold = Pose.Aiming(new(20.6f, 3.85f, 4.6f), new(20.0f, 3.9f, -0.4f));
    private static readonly Pose GunAtPlayer = Pose.Aiming(new(20.25f, 4.15f, 3.6f), new(20.0f, 4.9f, 7.2f), 0.2f);
    private static readonly Pose GunAtDealerFromPlayer = Pose.Aiming(new(20.45f, 3.9f, 4.2f), new(20.0f, 3.85f, -0.4f));
    private static readonly Pose GunDealerAtItself = Pose.Aiming(new(20.4f, 3.7f, 1.55f), new(20.0f, 3.8f, -0.5f), 0.4f);
    private static readonly Pose GunDealerAtPlayer = Pose.Aiming(new(20.3f, 3.8f, 0.75f), new(20.0f, 4.9f, 7.2f));

    public static void Define(TableStage s, Intro intro)
    {
        DefineCamera(s.Animator("_CameraAnimator"), s);
        DefineDealer(s.Animator("_SkullAnimator"), s);
        DefineShotgun(s.Animator("_ShotgunAnimator"), s.Shotgun.Transform);
        DefinePanels(s);
        DefineLights(s);
        DefineOverlays(s, intro);
    }

    private static void DefineCamera(Animator a, TableStage s)
    {
        var t = s.CameraObject.Transform;
        var cam = s.Camera;
        a.Define(To("IntroFade", 4f, t, CameraPoses.Base, Ease.InOut));
        a.Define(To("LookatHealth", 1f, t, CameraPoses.Health));
        a.Define(new Clip("LookHealthIdle", 4f, loop: true).Add(new CurveTrack(time =>
        {
            var p = CameraPoses.Health;
            t.LocalPosition = p.Position + new Vector3(0, MathF.Sin(time * MathF.PI / 2f) * 0.02f, 0);
        })));
        a.Define(To("BackfromHealth", 1f, t, CameraPoses.Base));
        a.Define(To("LookAtShells", 1f, t, CameraPoses.Shells));
        a.Define(To("BackfromShells", 1f, t, CameraPoses.Base));
        a.Define(To("Camera Pan Forward", 0.5f, t, CameraPoses.Turn));
        a.Define(To("Camera Pan Back", 0.5f, t, CameraPoses.Base));
        a.Define(new Clip("Camera Shake when Shot", 0.8f).Add(new CurveTrack(time =>
        {
            float j = Jolt(time, 0, 0.8f, 7f);
            cam.ShakeOffset = new Vector3(j * 0.09f, j * 0.06f * MathF.Sin(time * 91f), j * 0.05f);
        })));
        a.Define(new Clip("RecoilCam", 1.4f).Add(new CurveTrack(time =>
        {
            float j = Jolt(time, 0, 1.4f, 2.5f);
            cam.ShakeOffset = new Vector3(0, -j * 0.18f, j * 0.22f);
        })));
    }

    private static void DefineDealer(Animator a, TableStage s)
    {
        var pose = s.SkullPose.Transform;
        var jaws = s.Jaws;
        void Jaw(float open)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, open * 0.45f);
            for (int i = 0; i < jaws.Count; i++) jaws[i].Transform.LocalRotation = q;
        }

        a.Define(new Clip("SkullIdleBob", 2.4f, loop: true).Add(new CurveTrack(time =>
        {
            float w = time / 2.4f * MathF.PI * 2f;
            pose.LocalPosition = new Vector3(0, MathF.Sin(w) * 0.045f, 0);
            pose.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Sin(w * 0.5f) * 0.05f, MathF.Sin(w) * 0.025f, 0);
            Jaw(0);
        })));
        a.Define(new Clip("SkullLookAtGun", 0.5f)
            .Add(Rotation(pose, Quaternion.CreateFromYawPitchRoll(0.25f, 0.28f, 0.05f), 0, 0.4f))
            .Add(Position(pose, new Vector3(0, -0.05f, 0.1f), 0, 0.4f)));
        foreach (var talk in new[] { "CoolSkullTalk", "BrokenCoolSkullTalk", "SkullTalk", "AngrySkullTalk" })
        {
            bool angry = talk == "AngrySkullTalk";
            a.Define(new Clip(talk, 0.6666667f).Add(new CurveTrack(time =>
            {
                float open = MathF.Abs(MathF.Sin(time * MathF.PI * 4.5f));
                Jaw(open);
                pose.LocalPosition = new Vector3(0, open * 0.04f, open * (angry ? 0.08f : 0.03f));
                pose.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, -open * 0.08f, angry ? MathF.Sin(time * 30f) * 0.03f : 0);
            })));
        }
        foreach (var back in new[] { "SkullBack", "AngrySkullBack" })
        {
            a.Define(new Clip(back, 1.2f)
                .Add(Position(pose, new Vector3(0.1f, 0.25f, -1.2f), 0, 0.18f, Ease.Out))
                .Add(Rotation(pose, Quaternion.CreateFromYawPitchRoll(0.2f, -0.6f, 0.25f), 0, 0.18f, Ease.Out))
                .Add(Position(pose, new Vector3(0.1f, -0.05f, -0.9f), 0.18f, 1.2f))
                .Add(new CurveTrack(time => Jaw(time < 0.6f ? 1f - time / 0.6f : 0f))));
        }
        foreach (var front in new[] { "NormalSkullFront", "AngrySkullFront", "SkullFront" })
        {
            a.Define(new Clip(front, 0.9f)
                .Add(Position(pose, Vector3.Zero, 0, 0.9f, Ease.OutBack))
                .Add(Rotation(pose, Quaternion.Identity, 0, 0.9f)));
        }
        foreach (var drink in new[] { "NormalSkullDrink", "AngrySkullDrink" })
        {
            a.Define(new Clip(drink, 2.5f)
                .Add(Rotation(pose, Quaternion.CreateFromYawPitchRoll(0, -0.5f, 0), 0, 0.6f))
                .Add(new CurveTrack(time => Jaw(time > 0.5f && time < 2f ? 0.6f + 0.3f * MathF.Sin(time * 12f) : 0f)))
                .Add(Rotation(pose, Quaternion.Identity, 2f, 2.5f)));
        }
        a.Define(new Clip("SkullSeeThroughHead", 2f)
            .Add(Rotation(pose, Quaternion.CreateFromYawPitchRoll(-0.2f, 0.35f, 0.1f), 0, 0.5f))
            .Add(Position(pose, new Vector3(0, -0.1f, 0.35f), 0, 0.5f)));
    }

    private static void DefineShotgun(Animator a, Transform gun)
    {
        a.Define(To("SkullPickstoLoad", 0.5f, gun, GunDealerHold));
        a.Define(new Clip("SkullLoadsIdle", 0.33f).Add(new CurveTrack(time =>
        {
            float j = Jolt(time, 0, 0.33f, 1f);
            gun.LocalPosition = GunDealerHold.Position + new Vector3(0, -j * 0.05f, j * 0.03f);
        })));
        a.Define(PumpClip("SkullPumpsTheLoad", gun, GunDealerHold, 1f));
        a.Define(To("SkullPutsGunDown", 0.53f, gun, GunRest));
        a.Define(To("YouSelectShotgun", 0.5f, gun, GunPlayerHold, Ease.Out));
        a.Define(new Clip("YouSelectShotgunIdle", 3f, loop: true).Add(new CurveTrack(time =>
        {
            float w = time / 3f * MathF.PI * 2f;
            gun.LocalPosition = GunPlayerHold.Position + new Vector3(MathF.Sin(w) * 0.02f, MathF.Sin(w * 2f) * 0.015f, 0);
        })));
        a.Define(To("ShotgunSettlesOnTable", 0.5f, gun, GunRest));
        a.Define(AimClip("YouShootYou", 1.7f, gun, GunAtPlayer, fires: true));
        a.Define(AimClip("YouShootYouEmpty", 1.8333333f, gun, GunAtPlayer, fires: false));
        a.Define(PumpClip("YouShootEmptyShellOut", gun, GunPlayerHold, 1f));
        a.Define(AimClip("YouShootSkull", 1.8333333f, gun, GunAtDealerFromPlayer, fires: true));
        a.Define(PumpClip("YouShootSkullLiveOut", gun, GunPlayerHold, 1f));
        a.Define(AimClip("YouShootSkullEmpty", 1.8333333f, gun, GunAtDealerFromPlayer, fires: false));
        a.Define(PumpClip("YouShootSkullEmptyOut", gun, GunPlayerHold, 1f));
        a.Define(AimClip("SkullShootHimself", 1.75f, gun, GunDealerAtItself, fires: true));
        a.Define(AimClip("SkullShootHimselfEmpty", 2f, gun, GunDealerAtItself, fires: false));
        a.Define(AimClip("SkullShootYou", 1.75f, gun, GunDealerAtPlayer, fires: true));
        a.Define(AimClip("SkullShootYouEmpty", 2.5f, gun, GunDealerAtPlayer, fires: false));
        var inspect = Pose.Aiming(new(20.3f, 3.9f, 4.4f), new(21.3f, 3.9f, 3.6f), 1.2f);
        a.Define(To("SeeThroughLive", 0.5f, gun, inspect));
        a.Define(To("SeeThroughEmpty", 0.5f, gun, inspect));
        a.Define(To("ShotgunUseBlowtorch", 0.8f, gun, Pose.Aiming(new(20.4f, 3.6f, 3.9f), new(19.0f, 3.6f, 3.2f), 0.2f)));
        a.Define(To("SkullUseDouble", 0.8f, gun, Pose.Aiming(new(20.4f, 3.6f, 0.6f), new(18.8f, 3.8f, 0.9f), 0.2f)));
        a.Define(To("SkullSeeThrough", 0.6f, gun, Pose.Aiming(new(20.3f, 4.1f, 0.9f), new(18.8f, 4.3f, 1.1f), 1.2f)));
    }

    /// <summary>Raise to a pose over most of the span, then (for a live shell) kick back at the end.</summary>
    private static Clip AimClip(string name, float duration, Transform gun, Pose aim, bool fires)
    {
        float settle = MathF.Min(0.9f, duration * 0.6f);
        var clip = new Clip(name, duration + (fires ? 0.6f : 0.2f)).Then(gun, aim, 0, settle);
        if (fires)
        {
            clip.Add(new CurveTrack(time =>
            {
                if (time < duration) return;
                float j = Jolt(time, duration, 0.6f, 1.5f);
                gun.LocalPosition = aim.Position - Vector3.Transform(Vector3.UnitX, aim.Rotation) * (j * 0.35f) + new Vector3(0, j * 0.12f, 0);
            }));
        }
        else
        {
            clip.Add(new CurveTrack(time =>
            {
                if (time < duration - 0.05f) return;
                float j = Jolt(time, duration - 0.05f, 0.25f, 3f);
                gun.LocalPosition = aim.Position + new Vector3(0, j * 0.02f, 0);
            }));
        }
        return clip;
    }

    /// <summary>Back to a hold pose with the pump racked: a jerk back and forth.</summary>
    private static Clip PumpClip(string name, Transform gun, Pose hold, float duration)
    {
        return new Clip(name, duration).Then(gun, hold, 0, duration * 0.45f).Add(new CurveTrack(time =>
        {
            if (time < duration * 0.45f) return;
            float j = Jolt(time, duration * 0.45f, duration * 0.55f, 1f);
            var back = Vector3.Transform(Vector3.UnitX, hold.Rotation);
            gun.LocalPosition = hold.Position - back * (j * 0.12f);
        }));
    }

    private static void DefinePanels(TableStage s)
    {
        foreach (var (field, panel) in new[] { ("_YourHealthAnimator", s.YourHealthBox), ("_SkullHealthAnimator", s.SkullHealthBox) })
        {
            var t = panel.Transform;
            var state = field == "_YourHealthAnimator" ? "YourHealthStartup" : "DealerHealthStartup";
            s.Animator(field).Define(new Clip(state, 0.7f)
                .Add(new KeyTrack<Vector3>(v => t.LocalScale = v, Lerp.Vector,
                    new Key<Vector3>(0, new Vector3(1, 0.02f, 0.02f) * TableStage.PanelScale),
                    new Key<Vector3>(0.7f, new Vector3(TableStage.PanelScale), Ease.OutBack))));
        }
        var holderLid = s.HolderLid.Transform;
        var lidOpen = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.9f);
        var shells = s.Animator("_ShellsAnimator");
        var tray = s.ShellTray;
        // The shells are drawn from the moment the lid starts up until it is shut again.
        shells.Define(new Clip("HolderOpen", 0.8f)
            .Add(new EventTrack((0f, () => tray.Shown = true)))
            .Add(Rotation(holderLid, lidOpen, 0, 0.8f, Ease.Out)));
        shells.Define(new Clip("HolderIdle", 2f, loop: true)
            .Add(new EventTrack((0f, () => tray.Shown = true)))
            .Add(Rotation(holderLid, lidOpen, 0, 0.1f)));
        shells.Define(new Clip("HolderClose", 0.5f)
            .Add(Rotation(holderLid, Quaternion.Identity, 0, 0.5f, Ease.In))
            .Add(new EventTrack((0.5f, () => tray.Shown = false))));

        var win = s.YouWinBox.Transform;
        var winVisual = s.YouWinBox.Get<Visual>()!;
        s.Animator("_BoxAnimator").Define(new Clip("YouWinBox", 3.4f)
            .Add(new KeyTrack<Vector3>(v => win.LocalScale = v, Lerp.Vector,
                new Key<Vector3>(0, new Vector3(1, 0.05f, 0.05f)), new Key<Vector3>(0.6f, Vector3.One, Ease.OutBack)))
            .Add(new CurveTrack(time => winVisual.EmissiveStrength = 1.2f + 0.8f * MathF.Sin(time * 6f))));
    }

    private static void DefineLights(TableStage s)
    {
        var spot = s.SpotLight;
        s.Animator("_SpotLightAnimator").Define(new Clip("Blink", 1f).Add(new CurveTrack(time =>
        {
            float flicker = time < 0.5f ? (MathF.Sin(time * 70f) > 0 ? 0.25f : 1.4f) : 1f;
            spot.Intensity = 2.2f * (time >= 1f ? 1f : flicker);
        })));
        var rodL = s.RodLightLeft;
        var rodR = s.RodLightRight;
        s.Animator("_RodLightsAnimator").Define(new Clip("RedBlink", 1.2f).Add(new CurveTrack(time =>
        {
            float v = 0.6f + 5f * Jolt(time, 0, 1.2f, 2f) * Jolt(time, 0, 1.2f, 2f);
            rodL.Intensity = v;
            rodR.Intensity = v;
        })));
    }

    private static void DefineOverlays(TableStage s, Intro intro)
    {
        var black = s.BlackOverlay.Get<Visual>()!;
        s.Animator("_BlackAnimator").Define(new Clip("BlackOut", 3.6f).Add(new KeyTrack<float>(v => black.Alpha = v, Lerp.Float,
            new Key<float>(0, 0), new Key<float>(0.06f, 1f, Ease.Linear), new Key<float>(3.0f, 1f), new Key<float>(3.6f, 0f))));
        black.Alpha = 0;

        var panel = s.BlackPanel;
        var panelVisual = panel.Get<Visual>()!;
        s.Animator("_PanelAnimator").Define(new Clip("IntroBlackFade", 2.5f)
            .Add(new KeyTrack<float>(v => panelVisual.Alpha = v, Lerp.Float, new Key<float>(0, 1f), new Key<float>(0.4f, 1f), new Key<float>(2.5f, 0f)))
            .Add(new EventTrack((2.5f, () => panel.Shown = false))));

        var canvas = s.TableCanvas.Get<Visual>()!;
        var table = s.Animator("_TableCanvasAnimator");
        table.Define(new Clip("TableYouFadeIn", 0.5f)
            .Add(Value(() => canvas.Alpha, v => canvas.Alpha = v, 1f, 0, 0.5f)));
        table.Define(new Clip("TableYouStatic", 0.1f).Add(Value(() => canvas.Alpha, v => canvas.Alpha = v, 1f, 0, 0.1f)));
        table.Define(new Clip("TableYouIdle", 0.3f)
            .Add(Value(() => canvas.Alpha, v => canvas.Alpha = v, 1f, 0, 0.3f)));
        table.Define(new Clip("TableYouFadeOut", 0.4f).Add(Value(() => canvas.Alpha, v => canvas.Alpha = v, 0f, 0, 0.4f)));
        canvas.Alpha = 0;

        var script = s.Animator("_ScriptAnimator");
        Action<float> setLowpass = v => intro._LowpassValue = v;
        script.Define(new Clip("AudioFade", 3f).Add(new KeyTrack<float>(setLowpass, Lerp.Float,
            new Key<float>(0, 250f), new Key<float>(3f, 22000f, Ease.In))));
        script.Define(new Clip("AudioAfterShoot", 3f).Add(new KeyTrack<float>(setLowpass, Lerp.Float,
            new Key<float>(0, 22000f), new Key<float>(0.05f, 350f, Ease.Linear), new Key<float>(3f, 22000f, Ease.In))));
        script.Define(new Clip("AudioDown", 0.1f).Add(Value(() => intro._LowpassValue, setLowpass, 600f, 0, 0.1f)));
        script.Define(new Clip("AudioUp", 0.5f).Add(Value(() => intro._LowpassValue, setLowpass, 22000f, 0, 0.5f, Ease.In)));
    }
}
