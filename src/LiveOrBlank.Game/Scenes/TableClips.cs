/*
 * Registers the table's clips on the stage's animators under their state names: camera, dealer,
 * shotgun, panels, lights, overlays and the director's audio sweep. Define hands each group to its
 * own method; nearly all the work there is building tracks, whose closures later write straight to
 * transforms, light intensities, alphas and the intro's lowpass value as a clip's time runs. The
 * shotgun's clips mostly come from LookClip, ShotClip and PumpClip, which share one shape: up to a
 * pose, something done there, then from the leave time on to a place in GunPoses. Clips for one
 * object write the same transform, so many count on the pose the clip before them left.
 */
using System.Numerics;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scenes.Moves;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Every named animation state of the table, as clips on the stage's animators.</summary>
public static class TableClips
{
    // Where the shotgun goes for each of its moves; the places it is left are in GunPoses.
    private static readonly Pose GunRest = GunPoses.OnTable;
    /// <summary>
    /// This hold and the player's come from GunPoses and not from numbers here, because PumpClip
    /// compares the hold with GunPoses.Of to see whether the gun stays put. A hold that differed
    /// even slightly from the listed place would add a put-away move to the clip.
    /// </summary>
    private static readonly Pose GunDealerHold = GunPoses.DealerHolds;
    private static readonly Pose GunPlayerHold = GunPoses.InYourHands;
    /// <summary>
    /// Both aims at the player, this one and GunDealerAtPlayer, point at the same spot (20, 4.9,
    /// 7.2). If the player's eye moves, change the two together.
    /// </summary>
    private static readonly Pose GunAtPlayer = Pose.Aiming(new(20.25f, 4.15f, 3.6f), new(20.0f, 4.9f, 7.2f), 0.2f);
    private static readonly Pose GunAtDealerFromPlayer = Pose.Aiming(new(20.45f, 3.9f, 4.2f), new(20.0f, 3.85f, -0.4f));
    private static readonly Pose GunDealerAtItself = Pose.Aiming(new(20.4f, 3.7f, 1.55f), new(20.0f, 3.8f, -0.5f), 0.4f);
    private static readonly Pose GunDealerAtPlayer = Pose.Aiming(new(20.3f, 3.8f, 0.75f), new(20.0f, 4.9f, 7.2f));
    // Turned on its side so the chamber window faces the player's eye.
    private static readonly Pose GunInspected = Pose.Aiming(new(20.25f, 4.25f, 5.2f), new(21.25f, 4.3f, 4.4f), -0.5f);
    private static readonly Pose GunTorched = Pose.Aiming(new(20.4f, 3.6f, 3.9f), new(19.0f, 3.6f, 3.2f), 0.2f);
    private static readonly Pose GunDealerTorched = Pose.Aiming(new(20.4f, 3.6f, 0.6f), new(18.8f, 3.8f, 0.9f), 0.2f);
    private static readonly Pose GunDealerInspects = Pose.Aiming(new(20.3f, 4.1f, 0.9f), new(18.8f, 4.3f, 1.1f), 1.2f);

    /// <summary>How long the gun takes from a shot or a look to where it is left.</summary>
    private const float PutAway = 0.75f;

    /// <summary>
    /// The intro passed in must be the same instance that is added to the scene, since the audio
    /// clips capture it and write to its field. Besides registering clips, this sets the black
    /// overlay and the table canvas to alpha 0 right away, so the table starts with both clear.
    /// </summary>
    public static void Define(TableStage s, Intro intro)
    {
        DefineCamera(s.Animator(CameraStates.AnimatorName), s);
        DefineDealer(s.Animator(SkullStates.AnimatorName), s);
        DefineShotgun(s.Animator(ShotgunStates.AnimatorName), s.Shotgun.Transform);
        DefinePanels(s);
        DefineLights(s);
        DefineOverlays(s, intro);
    }

    /// <summary>
    /// Moves between views write the camera object's transform, while the shake and the recoil
    /// write only the camera's ShakeOffset. Kept apart like this, a jolt never overwrites the view
    /// the camera has moved to.
    /// </summary>
    private static void DefineCamera(Animator a, TableStage s)
    {
        var t = s.CameraObject.Transform;
        var cam = s.Camera;
        a.Define(To(CameraStates.IntroFade, 4f, t, CameraPoses.Base, Ease.InOut));
        a.Define(To(CameraStates.LookatHealth, 1f, t, CameraPoses.Health));
        // The sine runs a full turn in 4 s, the clip's own length, so the loop has no seam: 0 at
        // the start, +0.02 at 1 s, -0.02 at 3 s. Only the position is written, so the camera must
        // already be turned to the health view, as LookatHealth leaves it.
        a.Define(new Clip(CameraStates.LookHealthIdle, 4f, loop: true).Add(new CurveTrack(time =>
        {
            var p = CameraPoses.Health;
            t.LocalPosition = p.Position + new Vector3(0, MathF.Sin(time * MathF.PI / 2f) * 0.02f, 0);
        })));
        a.Define(To(CameraStates.BackfromHealth, 1f, t, CameraPoses.Base));
        a.Define(To(CameraStates.LookAtShells, 1f, t, CameraPoses.Shells));
        a.Define(To(CameraStates.BackfromShells, 1f, t, CameraPoses.Base));
        a.Define(To(CameraStates.CameraPanForward, 0.5f, t, CameraPoses.Turn));
        a.Define(To(CameraStates.CameraPanBack, 0.5f, t, CameraPoses.Base));
        // The vertical part is multiplied by a fast sine of its own, so it rattles out of step
        // with the sideways and depth parts, which follow the same jolt directly.
        a.Define(new Clip(CameraStates.CameraShakeWhenShot, 0.8f).Add(new CurveTrack(time =>
        {
            float j = Jolt(time, 0, 0.8f, 7f);
            cam.ShakeOffset = new Vector3(j * 0.09f, j * 0.06f * MathF.Sin(time * 91f), j * 0.05f);
        })));
        a.Define(new Clip(CameraStates.RecoilCam, 1.4f).Add(new CurveTrack(time =>
        {
            float j = Jolt(time, 0, 1.4f, 2.5f);
            cam.ShakeOffset = new Vector3(0, -j * 0.18f, j * 0.22f);
        })));
    }

    private static void DefineDealer(Animator a, TableStage s)
    {
        var pose = s.SkullPose.Transform;
        var jaws = s.Jaws;
        // Takes 0 for shut and 1 for fully open, which is a turn of 0.45 rad, about 26 degrees;
        // the value is not clamped. Every jaw in the stage's list gets the same rotation.
        void Jaw(float open)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, open * 0.45f);
            for (int i = 0; i < jaws.Count; i++) jaws[i].Transform.LocalRotation = q;
        }

        // w makes one full turn in the 2.4 s, so height and pitch end where they began. The yaw
        // uses half of w and so swings out to one side only, peaking at 1.2 s and back at zero
        // when the loop restarts.
        a.Define(new Clip(SkullStates.SkullIdleBob, 2.4f, loop: true).Add(new CurveTrack(time =>
        {
            float w = time / 2.4f * MathF.PI * 2f;
            pose.LocalPosition = new Vector3(0, MathF.Sin(w) * 0.045f, 0);
            pose.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Sin(w * 0.5f) * 0.05f, MathF.Sin(w) * 0.025f, 0);
            Jaw(0);
        })));
        a.Define(new Clip(SkullStates.SkullLookAtGun, 0.5f)
            .Add(Rotation(pose, Quaternion.CreateFromYawPitchRoll(0.25f, 0.28f, 0.05f), 0, 0.4f))
            .Add(Position(pose, new Vector3(0, -0.05f, 0.1f), 0, 0.4f)));
        // The factor 4.5 fits the clip's length: at 0.6667 s the angle is 3π, so the absolute sine
        // gives three openings of the mouth and ends with it shut. Changing the length alone would
        // end the clip with the jaw partly open.
        foreach (var talk in new[] { SkullStates.CoolSkullTalk, SkullStates.BrokenCoolSkullTalk, SkullStates.SkullTalk, SkullStates.AngrySkullTalk })
        {
            // Declared inside the loop so that each clip's closure keeps its own value. The angry
            // line pushes the head further forward (0.08 against 0.03) and adds a quick roll.
            bool angry = talk == SkullStates.AngrySkullTalk;
            a.Define(new Clip(talk, 0.6666667f).Add(new CurveTrack(time =>
            {
                float open = MathF.Abs(MathF.Sin(time * MathF.PI * 4.5f));
                Jaw(open);
                pose.LocalPosition = new Vector3(0, open * 0.04f, open * (angry ? 0.08f : 0.03f));
                pose.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, -open * 0.08f, angry ? MathF.Sin(time * 30f) * 0.03f : 0);
            })));
        }
        // A fast throw backwards in 0.18 s, then a slow sink for the rest of the clip; the second
        // position track starts exactly when the first ends. The jaw starts fully open and closes
        // evenly, half open at 0.3 s and shut from 0.6 s. The head is left tilted and pushed back,
        // and the front clips below bring it home.
        foreach (var back in new[] { SkullStates.SkullBack, SkullStates.AngrySkullBack })
        {
            a.Define(new Clip(back, 1.2f)
                .Add(Position(pose, new Vector3(0.1f, 0.25f, -1.2f), 0, 0.18f, Ease.Out))
                .Add(Rotation(pose, Quaternion.CreateFromYawPitchRoll(0.2f, -0.6f, 0.25f), 0, 0.18f, Ease.Out))
                .Add(Position(pose, new Vector3(0.1f, -0.05f, -0.9f), 0.18f, 1.2f))
                .Add(new CurveTrack(time => Jaw(time < 0.6f ? 1f - time / 0.6f : 0f))));
        }
        // Ends at zero position and no rotation, which is just where SkullIdleBob starts, so the
        // bob can follow without a jump. OutBack carries the position a little past its end before
        // it settles; the rotation doesn't use it.
        foreach (var front in new[] { SkullStates.NormalSkullFront, SkullStates.AngrySkullFront, SkullStates.SkullFront })
        {
            a.Define(new Clip(front, 0.9f)
                .Add(Position(pose, Vector3.Zero, 0, 0.9f, Ease.OutBack))
                .Add(Rotation(pose, Quaternion.Identity, 0, 0.9f)));
        }
        foreach (var drink in new[] { SkullStates.NormalSkullDrink, SkullStates.AngrySkullDrink })
        {
            // While drinking, the jaw wavers between 0.3 and 0.9 open. It shuts at 2 s, the moment
            // the head begins to tip back upright, and the head is level when the clip ends.
            a.Define(new Clip(drink, 2.5f)
                .Add(Rotation(pose, Quaternion.CreateFromYawPitchRoll(0, -0.5f, 0), 0, 0.6f))
                .Add(new CurveTrack(time => Jaw(time > 0.5f && time < 2f ? 0.6f + 0.3f * MathF.Sin(time * 12f) : 0f)))
                .Add(Rotation(pose, Quaternion.Identity, 2f, 2.5f)));
        }
        // Both moves are done after 0.5 s; the remaining 1.5 s hold the lean while the dealer
        // looks.
        a.Define(new Clip(SkullStates.SkullSeeThroughHead, 2f)
            .Add(Rotation(pose, Quaternion.CreateFromYawPitchRoll(-0.2f, 0.35f, 0.1f), 0, 0.5f))
            .Add(Position(pose, new Vector3(0, -0.1f, 0.35f), 0, 0.5f)));
    }

    // The moments in the clips below follow the waits of the sequences that play them: the
    // trigger with the shot or click sound, the pump with the pump sound, and the gun is put
    // down (or back in the hands that fire next) before the next move can start.
    private static void DefineShotgun(Animator a, Transform gun)
    {
        const GunPoses.Place table = GunPoses.Place.OnTable, hands = GunPoses.Place.InYourHands, dealer = GunPoses.Place.DealerHolds;
        a.Define(To(ShotgunStates.SkullPickstoLoad, 0.5f, gun, GunDealerHold));
        // Writes the rotation as well as the position, so the gun stands in the dealer's hold
        // whatever turn it had before.
        a.Define(new Clip(ShotgunStates.SkullLoadsIdle, 0.33f).Add(new CurveTrack(time =>
        {
            float j = Jolt(time, 0, 0.33f, 1f);
            gun.LocalPosition = GunDealerHold.Position + new Vector3(0, -j * 0.05f, j * 0.03f);
            gun.LocalRotation = GunDealerHold.Rotation;
        })));
        // The gun should still be in the dealer's hands afterwards, so the end place is the
        // dealer's own hold. Where PumpClip finds the two poses equal, the clip ends at 1 s with
        // no put-away.
        a.Define(PumpClip(ShotgunStates.SkullPumpsTheLoad, gun, GunDealerHold, pump: 0.45f, dealer, leave: 1f));
        a.Define(To(ShotgunStates.SkullPutsGunDown, 0.53f, gun, GunRest));
        a.Define(To(ShotgunStates.YouSelectShotgun, 0.5f, gun, GunPlayerHold, Ease.Out));
        // The sideways sway makes one turn in 3 s and the vertical one two, so the gun drifts in a
        // flat figure of eight. Both are zero at the start and the end, which keeps the loop
        // smooth and starts it from the plain hold.
        a.Define(new Clip(ShotgunStates.YouSelectShotgunIdle, 3f, loop: true).Add(new CurveTrack(time =>
        {
            float w = time / 3f * MathF.PI * 2f;
            gun.LocalPosition = GunPlayerHold.Position + new Vector3(MathF.Sin(w) * 0.02f, MathF.Sin(w * 2f) * 0.015f, 0);
            gun.LocalRotation = GunPlayerHold.Rotation;
        })));
        a.Define(new Clip(ShotgunStates.ShotgunSettlesOnTable, 0.5f).Add(new SettleTrack(gun, 0.5f)));

        // The player's shots. A live shell at oneself is put down under the blackout; the others
        // come back into the hands for the pump, and the pump puts the gun down.
        a.Define(ShotClip(ShotgunStates.YouShootYou, gun, GunAtPlayer, trigger: 1.7f, live: true, pump: null, table, leave: 2.5f));
        a.Define(ShotClip(ShotgunStates.YouShootYouEmpty, gun, GunAtPlayer, trigger: 1.8333333f, live: false, pump: null, hands, leave: 2.3f));
        // Starts from the player's hold, where YouShootYouEmpty leaves the gun, so the pair plays
        // as one move. The rise is over by 0.45 s, the rack comes around 1 s, and with the
        // put-away from 2 s the clip lasts 2.75 s.
        a.Define(PumpClip(ShotgunStates.YouShootEmptyShellOut, gun, GunPlayerHold, pump: 1f, table, leave: 2f));
        a.Define(ShotClip(ShotgunStates.YouShootSkull, gun, GunAtDealerFromPlayer, trigger: 1.8333333f, live: true, pump: null, hands, leave: 2.6f));
        a.Define(PumpClip(ShotgunStates.YouShootSkullLiveOut, gun, GunPlayerHold, pump: 1f, table, leave: 2f));
        a.Define(ShotClip(ShotgunStates.YouShootSkullEmpty, gun, GunAtDealerFromPlayer, trigger: 1.8333333f, live: false, pump: null, hands, leave: 2.3f));
        a.Define(PumpClip(ShotgunStates.YouShootSkullEmptyOut, gun, GunPlayerHold, pump: 1f, table, leave: 2f));

        // The dealer's shots rack the pump where it holds the gun, then lay it on the table.
        a.Define(ShotClip(ShotgunStates.SkullShootHimself, gun, GunDealerAtItself, trigger: 1.75f, live: true, pump: 2f, table, leave: 2.7f));
        a.Define(ShotClip(ShotgunStates.SkullShootHimselfEmpty, gun, GunDealerAtItself, trigger: 2f, live: false, pump: 2.75f, table, leave: 3.3f));
        // The one shot of the dealer's with no rack: after the kick at 1.75 s the gun holds its
        // aim until 2.5 s, then goes down.
        a.Define(ShotClip(ShotgunStates.SkullShootYou, gun, GunDealerAtPlayer, trigger: 1.75f, live: true, pump: null, table, leave: 2.5f));
        a.Define(ShotClip(ShotgunStates.SkullShootYouEmpty, gun, GunDealerAtPlayer, trigger: 2.5f, live: false, pump: 4.5f, table, leave: 5f));

        // Looks and torches: up for as long as the power-up lasts, then down. The player's gun
        // goes back on the table (to be taken); the dealer keeps its up, ready to fire.
        a.Define(LookClip(ShotgunStates.SeeThroughLive, gun, GunInspected, rise: 0.5f, table, leave: 4.45f));
        a.Define(LookClip(ShotgunStates.SeeThroughEmpty, gun, GunInspected, rise: 0.5f, table, leave: 4.45f));
        a.Define(LookClip(ShotgunStates.ShotgunUseBlowtorch, gun, GunTorched, rise: 0.8f, table, leave: 4.2f));
        a.Define(LookClip(ShotgunStates.SkullUseDouble, gun, GunDealerTorched, rise: 0.8f, dealer, leave: 4.3f));
        a.Define(LookClip(ShotgunStates.SkullSeeThrough, gun, GunDealerInspects, rise: 0.6f, dealer, leave: 4.9f));
    }

    /// <summary>Up to a pose, held there, then to where the gun is left.</summary>
    private static Clip LookClip(string name, Transform gun, Pose pose, float rise, GunPoses.Place end, float leave) =>
        new Clip(name, leave + PutAway).Then(gun, pose, 0, rise).Then(gun, GunPoses.Of(end), leave, leave + PutAway);

    /// <summary>
    /// Up to the aim, the trigger (a kick back for a live shell, a twitch for a blank), maybe a
    /// rack of the pump where it is held, then to where the gun is left.
    /// </summary>
    private static Clip ShotClip(string name, Transform gun, Pose aim, float trigger, bool live, float? pump, GunPoses.Place end, float leave)
    {
        // The aim must be steady before the trigger, so the rise takes at most 60% of the time up
        // to it, and never more than 0.9 s. A trigger at 1.7 s would allow 1.02 s and gets 0.9;
        // one at 1 s would get 0.6.
        float settle = MathF.Min(0.9f, trigger * 0.6f);
        float from = live ? trigger : trigger - 0.05f;
        // The gun's own X axis as it lies in the aimed pose. Kick and pump move the gun against
        // it, so both follow the aim whichever way it points.
        var back = Vector3.Transform(Vector3.UnitX, aim.Rotation);
        return new Clip(name, leave + PutAway)
            .Then(gun, aim, 0, settle)
            .Add(new CurveTrack(time =>
            {
                // Writes nothing before the trigger or from the leave time on, because the rise
                // and the put-away move the same transform then. Dropping either bound would pin
                // the gun to the aim.
                if (time < from || time >= leave) return;
                var at = aim.Position;
                if (live)
                {
                    float j = Jolt(time, trigger, 0.6f, 1.5f);
                    at += -back * (j * 0.35f) + new Vector3(0, j * 0.12f, 0);
                }
                else at += new Vector3(0, Jolt(time, from, 0.25f, 3f) * 0.02f, 0);
                // Added on top of the kick, so the two may overlap. In SkullShootHimself the
                // trigger is at 1.75 s and the rack's jolt starts at 2 - 0.1 = 1.9 s, soon after
                // the kick has begun.
                if (pump is { } p) at -= back * (Jolt(time, p - 0.1f, 0.45f, 1f) * 0.12f);
                gun.LocalPosition = at;
            }))
            .Then(gun, GunPoses.Of(end), leave, leave + PutAway);
    }

    /// <summary>To a hold pose, the pump racked with a jerk back and forth, then to where the gun is left.</summary>
    private static Clip PumpClip(string name, Transform gun, Pose hold, float pump, GunPoses.Place end, float leave)
    {
        var endPose = GunPoses.Of(end);
        // A gun that ends where it is held needs no put-away: the clip then stops at the leave
        // time, without the extra 0.75 s.
        bool stays = endPose == hold;
        // The gun must be up by the time it is racked, so an early pump shortens the rise: a pump
        // at 0.3 s gives a rise of 0.3 s, one at 1 s the full 0.45.
        float up = MathF.Min(0.45f, pump);
        var back = Vector3.Transform(Vector3.UnitX, hold.Rotation);
        var clip = new Clip(name, stays ? leave : leave + PutAway).Then(gun, hold, 0, up).Add(new CurveTrack(time =>
        {
            if (time < pump - 0.1f || time >= leave) return;
            float j = Jolt(time, pump - 0.1f, 0.55f, 1f);
            gun.LocalPosition = hold.Position - back * (j * 0.12f);
        }));
        return stays ? clip : clip.Then(gun, endPose, leave, leave + PutAway);
    }

    private static void DefinePanels(TableStage s)
    {
        foreach (var (field, panel) in new[] { (YourHealthStates.AnimatorName, s.YourHealthBox), (SkullHealthStates.AnimatorName, s.SkullHealthBox) })
        {
            var t = panel.Transform;
            // The two panels differ only in animator and state name, so the state is picked by the
            // animator's name and the opening is shared: full width from the start, with height
            // and depth growing from 2%.
            var state = field == YourHealthStates.AnimatorName ? YourHealthStates.YourHealthStartup : SkullHealthStates.DealerHealthStartup;
            s.Animator(field).Define(new Clip(state, 0.7f)
                .Add(new KeyTrack<Vector3>(v => t.LocalScale = v, Lerp.Vector,
                    new Key<Vector3>(0, new Vector3(1, 0.02f, 0.02f) * TableStage.PanelScale),
                    new Key<Vector3>(0.7f, new Vector3(TableStage.PanelScale), Ease.OutBack))));
        }
        var holderLid = s.HolderLid.Transform;
        var lidOpen = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.9f);
        var shells = s.Animator(ShellsStates.AnimatorName);
        var tray = s.ShellTray;
        // The shells are drawn from the moment the lid starts up until it is shut again.
        shells.Define(new Clip(ShellsStates.HolderOpen, 0.8f)
            .Add(new EventTrack((0f, () => tray.Shown = true)))
            .Add(Rotation(holderLid, lidOpen, 0, 0.8f, Ease.Out)));
        // Sets the shells and the lid again, so the idle looks right even when it is entered
        // without HolderOpen before it.
        shells.Define(new Clip(ShellsStates.HolderIdle, 2f, loop: true)
            .Add(new EventTrack((0f, () => tray.Shown = true)))
            .Add(Rotation(holderLid, lidOpen, 0, 0.1f)));
        // The hiding is timed to the very end of the lid's turn; any earlier and the shells would
        // vanish in view. Change both 0.5 s values together with the clip's length.
        shells.Define(new Clip(ShellsStates.HolderClose, 0.5f)
            .Add(Rotation(holderLid, Quaternion.Identity, 0, 0.5f, Ease.In))
            .Add(new EventTrack((0.5f, () => tray.Shown = false))));

        var win = s.YouWinBox.Transform;
        var winVisual = s.YouWinBox.Get<Visual>()!;
        // Unlike the health panels, this box grows to a scale of one without PanelScale. Its glow
        // swings between 0.4 and 2.0 for as long as the clip runs.
        s.Animator(BoxStates.AnimatorName).Define(new Clip(BoxStates.YouWinBox, 3.4f)
            .Add(new KeyTrack<Vector3>(v => win.LocalScale = v, Lerp.Vector,
                new Key<Vector3>(0, new Vector3(1, 0.05f, 0.05f)), new Key<Vector3>(0.6f, Vector3.One, Ease.OutBack)))
            .Add(new CurveTrack(time => winVisual.EmissiveStrength = 1.2f + 0.8f * MathF.Sin(time * 6f))));
    }

    private static void DefineLights(TableStage s)
    {
        var spot = s.SpotLight;
        s.Animator(SpotLightStates.AnimatorName).Define(new Clip(SpotLightStates.Blink, 1f).Add(new CurveTrack(time =>
        {
            // For the first half second the lamp jumps between two levels, 0.55 and 3.08 once
            // multiplied by 2.2, changing about every 0.045 s. From then on it stays at its normal
            // 2.2.
            float flicker = time < 0.5f ? (MathF.Sin(time * 70f) > 0 ? 0.25f : 1.4f) : 1f;
            spot.Intensity = 2.2f * (time >= 1f ? 1f : flicker);
        })));
        var rodL = s.RodLightLeft;
        var rodR = s.RodLightRight;
        s.Animator(RodLightsStates.AnimatorName).Define(new Clip(RodLightsStates.RedBlink, 1.2f).Add(new CurveTrack(time =>
        {
            // Squaring the jolt sharpens the flash and keeps it from going negative, so the rods
            // never fall below their resting 0.6.
            float v = 0.6f + 5f * Jolt(time, 0, 1.2f, 2f) * Jolt(time, 0, 1.2f, 2f);
            rodL.Intensity = v;
            rodR.Intensity = v;
        })));
    }

    private static void DefineOverlays(TableStage s, Intro intro)
    {
        var black = s.BlackOverlay.Get<Visual>()!;
        // Dark within 0.06 s, held until 3 s, clear again at 3.6 s. The shotgun's put-away after a
        // live shell at oneself relies on this cover, so shorten the hold only with that clip in
        // mind.
        s.Animator(BlackStates.AnimatorName).Define(new Clip(BlackStates.BlackOut, 3.6f).Add(new KeyTrack<float>(v => black.Alpha = v, Lerp.Float,
            new Key<float>(0, 0), new Key<float>(0.06f, 1f, Ease.Linear), new Key<float>(3.0f, 1f), new Key<float>(3.6f, 0f))));
        black.Alpha = 0;

        var panel = s.BlackPanel;
        var panelVisual = panel.Get<Visual>()!;
        // Stays fully black for 0.4 s before it fades. The panel is hidden only at 2.5 s, when its
        // alpha has reached zero, so nothing pops.
        s.Animator(PanelStates.AnimatorName).Define(new Clip(PanelStates.IntroBlackFade, 2.5f)
            .Add(new KeyTrack<float>(v => panelVisual.Alpha = v, Lerp.Float, new Key<float>(0, 1f), new Key<float>(0.4f, 1f), new Key<float>(2.5f, 0f)))
            .Add(new EventTrack((2.5f, () => panel.Shown = false))));

        var canvas = s.TableCanvas.Get<Visual>()!;
        var table = s.Animator(TableCanvasStates.AnimatorName);
        // The canvas fades are given a getter and an end value but no start value, unlike the
        // keyed fades above. Three states lead to full alpha and differ only in time;
        // TableYouFadeOut alone leads to zero.
        table.Define(new Clip(TableCanvasStates.TableYouFadeIn, 0.5f)
            .Add(Value(() => canvas.Alpha, v => canvas.Alpha = v, 1f, 0, 0.5f)));
        table.Define(new Clip(TableCanvasStates.TableYouStatic, 0.1f).Add(Value(() => canvas.Alpha, v => canvas.Alpha = v, 1f, 0, 0.1f)));
        table.Define(new Clip(TableCanvasStates.TableYouIdle, 0.3f)
            .Add(Value(() => canvas.Alpha, v => canvas.Alpha = v, 1f, 0, 0.3f)));
        table.Define(new Clip(TableCanvasStates.TableYouFadeOut, 0.4f).Add(Value(() => canvas.Alpha, v => canvas.Alpha = v, 0f, 0, 0.4f)));
        canvas.Alpha = 0;

        var script = s.Animator(ScriptStates.AnimatorName);
        // One setter serves all four audio clips, and it only stores the number on the director.
        Action<float> setLowpass = v => intro._LowpassValue = v;
        script.Define(new Clip(ScriptStates.AudioFade, 3f).Add(new KeyTrack<float>(setLowpass, Lerp.Float,
            new Key<float>(0, 250f), new Key<float>(3f, 22000f, Ease.In))));
        // Has a fixed first key of 22000, then drops to 350 in 0.05 s and climbs back over the
        // rest of the 3 s. Ease.In keeps the climb slow at first, so the muffling lingers after
        // the shot.
        script.Define(new Clip(ScriptStates.AudioAfterShoot, 3f).Add(new KeyTrack<float>(setLowpass, Lerp.Float,
            new Key<float>(0, 22000f), new Key<float>(0.05f, 350f, Ease.Linear), new Key<float>(3f, 22000f, Ease.In))));
        script.Define(new Clip(ScriptStates.AudioDown, 0.1f).Add(Value(() => intro._LowpassValue, setLowpass, 600f, 0, 0.1f)));
        script.Define(new Clip(ScriptStates.AudioUp, 0.5f).Add(Value(() => intro._LowpassValue, setLowpass, 22000f, 0, 0.5f, Ease.In)));
    }
}
