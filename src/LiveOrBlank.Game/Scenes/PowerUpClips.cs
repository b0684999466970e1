using System.Numerics;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scenes.Moves;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The named states of the power-up props both rounds share: the reels of the draw,
/// and on the power-up animator the torches, the vials, the dealer's look through the
/// barrel, and the cuffs going on, struggling and snapping. The states' lengths follow the
/// waits of the sequences that play them.
/// </summary>
public static class PowerUpClips
{
    /// <summary>Define the states; the draw's reels read what was drawn from the round in play.</summary>
    public static void Define(TableStage s, PowerUpProps p, Func<PowerUpRound?> round)
    {
        DefineRandomizer(s.Animator(PowerRandomizerStates.AnimatorName), s, p, round);
        var a = s.Animator(PowerUpsStates.AnimatorName);
        DefineTorches(a, p);
        DefineVials(a, p);
        DefineCuffs(a, s, p);
        DefineLooks(a, s.Animator(RevealStates.AnimatorName), s.Animator(ShotgunStates.AnimatorName), p);
    }

    /// <summary>Where the two reels stand and where their stop takes them.</summary>
    private sealed class Spin
    {
        public float Your, Skull, YourFrom, SkullFrom, YourTo, SkullTo, LastTime, Elapsed;
        public bool Slowing;
    }

    /// <summary>The cabinet leans back a little and turns towards the player's seat, its windows to the player's eye.</summary>
    private static readonly Quaternion CabinetLean = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.22f));

    private static readonly Vector3 CabinetScale = new(1.25f);

    /// <summary>How long into the spin the reels start to slow, and how long they take to land (the spin lasts 3 s).</summary>
    private const float SlowFrom = 1.9f, Landing = 0.9f;

    private static void DefineRandomizer(Animator a, TableStage s, PowerUpProps p, Func<PowerUpRound?> round)
    {
        var piece = p.Randomizer.Transform;
        // The draw's heading rises into its row from under it.
        var caption = s.PowerupText.Owner!.Get<UiLayout>()!;
        var spin = new Spin();
        void Turn()
        {
            p.YourReel.LocalRotation = PowerUpProps.ReelFacing(spin.Your);
            p.SkullReel.LocalRotation = PowerUpProps.ReelFacing(spin.Skull);
        }

        a.Define(new Clip(PowerRandomizerStates.PowerUpTextGoesUp, 0.5f)
            .Add(new EventTrack((0f, () =>
            {
                p.Randomizer.Shown = true;
                piece.LocalPosition = PowerUpProps.RandomizerBelow;
                piece.LocalRotation = CabinetLean;
                piece.LocalScale = CabinetScale;
                spin.Your = 0;
                spin.Skull = MathF.PI;
                spin.Elapsed = 0;
                spin.Slowing = false;
                Turn();
                caption.Nudge = new Vector2(0, 5);
            })))
            .Add(Position(piece, PowerUpProps.RandomizerUp, 0, 0.5f, Ease.OutBack))
            .Add(Value(() => caption.Nudge.Y, v => caption.Nudge = new Vector2(0, v), 0f, 0, 0.5f, Ease.Out)));

        // The reels turn over two and a half times a second, not quite together, while the cabinet
        // hums; the draw is made as the spin begins, so towards its end each reel slows and
        // lands on what its side drew: the player's first, the dealer's a moment later.
        a.Define(new Clip(PowerRandomizerStates.PowerUpRandom, 1f, loop: true).Add(new CurveTrack(time =>
        {
            float dt = time >= spin.LastTime ? time - spin.LastTime : time + 1f - spin.LastTime;
            spin.LastTime = time;
            spin.Elapsed += dt;
            if (spin.Elapsed < SlowFrom)
            {
                spin.Your += dt * MathF.PI * 5f;
                spin.Skull += dt * MathF.PI * 5.6f;
            }
            else
            {
                if (!spin.Slowing) Land(spin, round());
                float u = (spin.Elapsed - SlowFrom) / Landing;
                spin.Your = spin.YourFrom + (spin.YourTo - spin.YourFrom) * Easing.Apply(Ease.Out, Math.Clamp(u * 1.15f, 0f, 1f));
                spin.Skull = spin.SkullFrom + (spin.SkullTo - spin.SkullFrom) * Easing.Apply(Ease.Out, Math.Clamp(u, 0f, 1f));
            }
            Turn();
            piece.LocalPosition = PowerUpProps.RandomizerUp + new Vector3(MathF.Sin(time * MathF.PI * 14f) * 0.004f, MathF.Sin(time * MathF.PI * 2f) * 0.03f, 0);
        })).Add(new EventTrack((0f, () => spin.LastTime = 0))));

        // The reels come to rest with a knock (and land at once if the spin was cut short).
        a.Define(new Clip(PowerRandomizerStates.PowerUpRandomStop, 0.9f)
            .Add(new EventTrack((0f, () =>
            {
                if (!spin.Slowing) Land(spin, round());
                spin.Your = spin.YourTo;
                spin.Skull = spin.SkullTo;
            })))
            .Add(new CurveTrack(time =>
            {
                float knock = Jolt(time, 0, 0.45f, 1.5f);
                p.YourReel.LocalRotation = PowerUpProps.ReelFacing(spin.Your + knock * 0.06f);
                p.SkullReel.LocalRotation = PowerUpProps.ReelFacing(spin.Skull + knock * 0.06f);
                piece.LocalPosition = PowerUpProps.RandomizerUp - new Vector3(0, knock * 0.02f, 0);
            })));

        a.Define(new Clip(PowerRandomizerStates.PowerUpEndGoesUp, 0.9f)
            .Add(Position(piece, PowerUpProps.RandomizerUp + new Vector3(0, 2.4f, -0.6f), 0, 0.8f, Ease.In))
            .Add(Scale(piece, new Vector3(0.3f), 0, 0.8f, Ease.In))
            .Add(new EventTrack((0.85f, () =>
            {
                p.Randomizer.Shown = false;
                caption.Nudge = Vector2.Zero;
            }))));
    }

    private static void Land(Spin spin, PowerUpRound? round)
    {
        spin.Slowing = true;
        spin.YourFrom = spin.Your;
        spin.SkullFrom = spin.Skull;
        spin.YourTo = StopAt(spin.Your, round?.YourDrawnKind);
        spin.SkullTo = StopAt(spin.Skull, round?.SkullDrawnKind);
    }

    /// <summary>The first turn of a reel at least half a turn on from where it is that shows the kind (or, drawing nothing, any face).</summary>
    public static float StopAt(float angle, PowerUpKind? kind)
    {
        const float quarter = MathF.PI / 2f, turn = MathF.PI * 2f;
        float from = angle + MathF.PI;
        if (kind is not { } k) return MathF.Ceiling(from / quarter) * quarter;
        float face = PowerUpProps.ReelAngle(k);
        return face + MathF.Ceiling((from - face) / turn) * turn;
    }

    private static void DefineTorches(Animator a, PowerUpProps p)
    {
        // Both sides' torches run along the same barrel; only the flame lit differs.
        foreach (var state in new[] { PowerUpsStates.UseBlowtorch, PowerUpsStates.SkullUseBlowtorch })
        {
            var rig = p.TorchRig.Transform;
            a.Define(new Clip(state, 4.2f)
                .Add(new EventTrack((0f, () =>
                {
                    p.TorchRig.Shown = true;
                    p.TorchVisual.Alpha = 0;
                    p.HotBarrelVisual.Alpha = 0;
                    rig.LocalPosition = new Vector3(-0.1f, 0.5f, 0);
                }), (4.2f, () => p.TorchRig.Shown = false)))
                .Add(Value(() => p.TorchVisual.Alpha, v => p.TorchVisual.Alpha = v, 1f, 0, 0.5f))
                .Add(Position(rig, new Vector3(0.3f, 0, 0), 0, 0.9f, Ease.Out))
                .Add(new CurveTrack(time =>
                {
                    if (time < 1.1f || time > 3.5f) return;
                    float u = (time - 1.1f) / 2.4f;
                    rig.LocalPosition = new Vector3(0.3f + 0.7f * (0.5f - 0.5f * MathF.Cos(u * MathF.PI * 3f)), 0, 0);
                    p.HotBarrelVisual.Alpha = MathF.Min(0.6f, u * 0.9f);
                }))
                .Add(Position(rig, new Vector3(-0.2f, 0.6f, 0.2f), 3.5f, 4.1f, Ease.In))
                .Add(Value(() => p.TorchVisual.Alpha, v => p.TorchVisual.Alpha = v, 0f, 3.7f, 4.1f)));
        }
    }

    private static void DefineVials(Animator a, PowerUpProps p)
    {
        // The player lifts it off the table towards the camera and drinks; the dealer's rises
        // to its jaw as it tips its head back.
        a.Define(VialClip(PowerUpsStates.UseHealthGain, p, new Vector3(20.7f, 3.11f, 4.1f), new Vector3(20.15f, 4.75f, 6.05f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.9f), reach: 1.4f, drunk: 4.2f, gone: 5.0f));
        a.Define(VialClip(PowerUpsStates.SkullUseHealthGain, p, new Vector3(19.75f, 3.11f, 0.55f), new Vector3(20f, 3.3f, 0.3f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.6f), reach: 1.6f, drunk: 3.5f, gone: 4.3f));
    }

    /// <summary>A vial from its place on the table to a mouth, tipped while it empties, and back down fading.</summary>
    private static Clip VialClip(string name, PowerUpProps p, Vector3 rest, Vector3 mouth, Quaternion tipped, float reach, float drunk, float gone)
    {
        var vial = p.Vial.Transform;
        return new Clip(name, gone + 0.1f)
            .Add(new EventTrack((0f, () => PlaceVial(p, rest)), (gone, () => p.Vial.Shown = false)))
            .Add(Position(vial, mouth, 0, reach))
            .Add(Rotation(vial, tipped, reach * 0.6f, reach))
            .Add(new CurveTrack(time => p.VialVisual.EmissiveStrength = time < reach ? 1f : MathF.Max(0.1f, 1f - (time - reach) / (drunk - reach))))
            .Add(Rotation(vial, Quaternion.Identity, drunk, drunk + 0.4f))
            .Add(Position(vial, rest, drunk, gone, Ease.In))
            .Add(Value(() => p.VialVisual.Alpha, v => p.VialVisual.Alpha = v, 0f, gone - 0.5f, gone));
    }

    private static void PlaceVial(PowerUpProps p, Vector3 at)
    {
        p.Vial.Shown = true;
        p.Vial.Transform.LocalPosition = at;
        p.Vial.Transform.LocalRotation = Quaternion.Identity;
        p.VialVisual.Alpha = 1;
        p.VialVisual.EmissiveStrength = 1;
    }

    private sealed class Flight
    {
        public Vector3 From, To;
    }

    private static void DefineCuffs(Animator a, TableStage s, PowerUpProps p)
    {
        var onDealer = s.SkullStaticCuffs.Transform;
        var onPlayer = s.YourStaticCuffs.Transform;
        a.Define(CuffsFlight(PowerUpsStates.YouUseCuffs, p, () => new Vector3(20.3f, 3.05f, 4.2f), () => onDealer.Position));
        a.Define(CuffsFlight(PowerUpsStates.SkullUseCuffs, p, () => onDealer.Position + new Vector3(0, 0.2f, 0.3f), () => onPlayer.Position));
        a.Define(CuffsStruggle(PowerUpsStates.SkullCuffsSkuff, p, onDealer, snaps: false));
        a.Define(CuffsStruggle(PowerUpsStates.YourCuffsSkuff, p, onPlayer, snaps: false));
        a.Define(CuffsStruggle(PowerUpsStates.SkullCuffsBreak, p, onDealer, snaps: true));
        a.Define(CuffsStruggle(PowerUpsStates.YourCuffsBreak, p, onPlayer, snaps: true));
    }

    /// <summary>Open cuffs arc across the table and close where the static pair then shows (2 s in).</summary>
    private static Clip CuffsFlight(string name, PowerUpProps p, Func<Vector3> from, Func<Vector3> to)
    {
        var t = p.CuffsFlyer.Transform;
        var flight = new Flight();
        return new Clip(name, 2.0f)
            .Add(new EventTrack((0f, () =>
            {
                flight.From = from();
                flight.To = to();
                p.CuffsFlyer.Shown = true;
            }), (2.0f, () => p.CuffsFlyer.Shown = false)))
            .Add(new CurveTrack(time =>
            {
                float u = Easing.Apply(Ease.InOut, time / 1.2f);
                var pos = Vector3.Lerp(flight.From, flight.To, u) + new Vector3(0, MathF.Sin(u * MathF.PI) * 0.8f, 0);
                t.LocalPosition = pos;
                t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (1f - u) * MathF.PI * 2f);
                // Open wide in flight, snapping shut on arrival.
                float open = time < 1.2f ? 1.45f : 1.45f - 0.45f * Easing.Apply(Ease.OutBack, (time - 1.2f) / 0.55f);
                t.LocalScale = new Vector3(open, 1f, 1f);
            }));
    }

    /// <summary>The worn cuffs rattle for half a second; snapping ones then fly apart in two.</summary>
    private static Clip CuffsStruggle(string name, PowerUpProps p, Transform worn, bool snaps)
    {
        var t = p.CuffsFlyer.Transform;
        var left = p.CuffHalfLeft.Transform;
        var right = p.CuffHalfRight.Transform;
        var at = new Flight();
        var clip = new Clip(name, snaps ? 1.3f : 0.5f)
            .Add(new EventTrack((0f, () =>
            {
                at.From = worn.Position;
                p.CuffsFlyer.Shown = true;
                t.LocalScale = Vector3.One;
            }), (0.5f, () => p.CuffsFlyer.Shown = false)))
            .Add(new CurveTrack(time =>
            {
                if (time > 0.5f) return;
                float shake = MathF.Sin(time * 80f) * (snaps ? 0.05f : 0.03f);
                t.LocalPosition = at.From + new Vector3(shake, MathF.Abs(shake) * 0.5f, 0);
                t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shake * 2f);
            }));
        if (!snaps) return clip;
        return clip
            .Add(new EventTrack((0.5f, () =>
            {
                p.CuffHalfLeft.Shown = true;
                p.CuffHalfRight.Shown = true;
            }), (1.3f, () =>
            {
                p.CuffHalfLeft.Shown = false;
                p.CuffHalfRight.Shown = false;
            })))
            .Add(new CurveTrack(time =>
            {
                if (time < 0.5f) return;
                float u = (time - 0.5f) / 0.8f;
                float fly = u * 0.9f;
                float rise = MathF.Sin(u * MathF.PI) * 0.35f;
                left.LocalPosition = at.From + new Vector3(-0.2f - fly, rise, 0);
                right.LocalPosition = at.From + new Vector3(0.2f + fly, rise, 0);
                left.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, u * 4f);
                right.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -u * 4f);
            }));
    }

    private static void DefineLooks(Animator powerUps, Animator reveal, Animator shotgun, PowerUpProps p)
    {
        // Looking into the chamber: for as long as the look lasts (4.5 s) the window in the
        // receiver shows the loaded shell, lit in its colour and with its marks.
        reveal.Define(Glassy(RevealStates.Live, p, 4.5f, () => ShowShell(p, Models.ShellLive, TableStage.LiveRed, PowerUpProps.LiveInChamber)));
        reveal.Define(Glassy(RevealStates.Blank, p, 4.5f, () => ShowShell(p, Models.ShellBlank, TableStage.BlankBlue, PowerUpProps.BlankInChamber)));
        reveal.Define(Glassy(RevealStates.Hidden, p, 4.8f, () => p.EyeGlow.Shown = true));
        AddStart(shotgun, ShotgunStates.SeeThroughLive, reveal, RevealStates.Live);
        AddStart(shotgun, ShotgunStates.SeeThroughEmpty, reveal, RevealStates.Blank);

        // The dealer looks too, but all the player sees is its eyes light up.
        powerUps.Define(new Clip(PowerUpsStates.SkullUseSeeThrough, 4.8f)
            .Add(new EventTrack((0f, () => reveal.Play(RevealStates.Hidden))))
            .Add(new CurveTrack(time => p.EyeGlowVisual.Alpha = 0.55f + 0.45f * MathF.Sin(time * 9f))));
    }

    /// <summary>The shell in the window, in its colour and with its mark, and what it is in words beside it.</summary>
    private static void ShowShell(PowerUpProps p, ModelShape model, Vector4 colour, string words)
    {
        p.BarrelShellVisual.Model = model.Name;
        p.BarrelShellVisual.Color = colour;
        p.BarrelShellVisual.Emissive = new Vector3(colour.X, colour.Y, colour.Z) * 0.9f;
        p.BarrelShell.Shown = true;
        p.ChamberBadge.Get<TextLabel>()!.Text = words;
        p.ChamberBadge.Get<Visual>()!.Color = colour with { W = 0.92f };
        p.ChamberBadge.Shown = true;
    }

    private static Clip Glassy(string name, PowerUpProps p, float duration, Action begin) =>
        new Clip(name, duration)
            .Add(new EventTrack((0f, begin), (duration, () =>
            {
                p.BarrelShell.Shown = false;
                p.ChamberBadge.Shown = false;
                p.EyeGlow.Shown = false;
            })))
            .Add(new CurveTrack(time =>
            {
                // Brightens in as the gun comes up, pulses, and dims as it goes down.
                float fade = MathF.Min(Math.Clamp(time / 0.4f, 0f, 1f), Math.Clamp((duration - time) / 0.4f, 0f, 1f));
                p.BarrelShellVisual.EmissiveStrength = fade * (0.3f + 0.12f * MathF.Sin(time * 6f));
            }));

    /// <summary>Makes an existing state of another animator also start a state here (or defines it so).</summary>
    private static void AddStart(Animator on, string state, Animator other, string otherState)
    {
        var start = new EventTrack((0f, () => other.Play(otherState)));
        if (on.States.TryGetValue(state, out var clip)) clip.Add(start);
        else on.Define(new Clip(state, 0.5f).Add(start));
    }
}
