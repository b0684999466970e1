using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The props of the power-ups that both rounds share: the draw cabinet that rises out of the
/// table and spins its two reels to what each side drew, the announcement of what each side drew, the Double's torch and its two flames on
/// the barrel, the shell behind the chamber window, the vial, and the cuffs in flight.
/// Sizes follow the table: its top is at y 2.93, the dealer sits at (20, 3.76, -0.46).
/// </summary>
public sealed class PowerUpProps
{
    /// <summary>
    /// Where the randomizer waits under the table and where it spins: standing on the felt to the
    /// dealer's left, between the skull and the shell holder, so the skull's face stays in view
    /// while the draw runs (over the shotgun it hid the face from the player's seat).
    /// </summary>
    public static readonly Vector3 RandomizerBelow = new(21.45f, 2.4f, 0.85f);
    public static readonly Vector3 RandomizerUp = new(21.45f, 3.315f, 0.85f);

    public readonly SceneObject Randomizer;
    public readonly Transform YourReel, SkullReel;
    public readonly SceneObject[] YourImages = new SceneObject[4];
    public readonly SceneObject[] SkullImages = new SceneObject[4];

    /// <summary>What each announcement says, in the line of the dealer's words at the top (the picture stays low over the table).</summary>
    public readonly SceneObject[] YourCaptions = new SceneObject[4];
    public readonly SceneObject[] SkullCaptions = new SceneObject[4];
    public readonly SceneObject TorchRig, Torch, HotBarrel, BarrelShell, EyeGlow;

    /// <summary>What the look into the chamber found, in words, on the shell's colour: shown as long as the window shows the shell.</summary>
    public readonly SceneObject ChamberBadge;

    public const string LiveInChamber = "LIVE IN THE CHAMBER", BlankInChamber = "BLANK IN THE CHAMBER";
    public readonly Visual TorchVisual, HotBarrelVisual, BarrelShellVisual, EyeGlowVisual;
    public readonly ParticleSystem YourFlame, SkullFlame;
    public readonly SceneObject Vial, CuffsFlyer, CuffHalfLeft, CuffHalfRight;
    public readonly Visual VialVisual;

    public PowerUpProps(TableStage s)
    {
        var scene = s.Scene;
        var world = s.World;

        // The draw: a cabinet with two reels, the player's on the left and the dealer's on the
        // right (where their announcements show), each a square drum with a kind on every face.
        Randomizer = Obj(world, "PowerRandomizer", RandomizerBelow, Model(Models.DrawCabinet, V(1.12f, 0.56f, 0.46f), Rgb(0.36f, 0.07f, 0.05f)), shown: false);
        YourReel = Reel(Randomizer, "YourReel", -0.26f);
        SkullReel = Reel(Randomizer, "SkullReel", 0.26f);

        // What each side drew, side by side low over the table: clear of the health panels and the holder.
        for (int k = 0; k < 4; k++)
        {
            (YourImages[k], YourCaptions[k]) = Announcement(s.Ui, "YourPowerUpsImage" + k, -AnnouncementX, "YOU GOT " + PowerUpLooks.Names[k], Rgb(0.06f, 0.22f, 0.1f, 0.9f), k, TextAlign.Right);
            (SkullImages[k], SkullCaptions[k]) = Announcement(s.Ui, "SkullPowerUpsImage" + k, AnnouncementX, "DEALER GOT " + PowerUpLooks.Names[k], Rgb(0.26f, 0.04f, 0.03f, 0.9f), k, TextAlign.Left);
        }

        // The torch rides along the barrel on a rig under the shotgun, so it follows every move of the gun.
        TorchRig = Obj(s.Shotgun, "TorchRig", V(0.3f, 0, 0), shown: false);
        Torch = Obj(TorchRig, "Torch", V(0, 0.02f, 0.3f), Model(Models.Torch, V(0.18f, 0.36f, 0.18f), Rgb(0.85f, 0.3f, 0.08f)));
        Torch.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        TorchVisual = Torch.Get<Visual>()!;
        var nozzle = Obj(TorchRig, "Nozzle", V(0, 0.2f, 0.2f));
        YourFlame = scene.AddParticles(nozzle.Add(Flame("TorchFlame", Rgb(0.55f, 0.75f, 1f), Rgb(1f, 0.45f, 0.1f, 0f))));
        SkullFlame = scene.AddParticles(nozzle.Add(Flame("DealerTorchFlame", Rgb(1f, 0.8f, 0.45f), Rgb(0.9f, 0.1f, 0f, 0f))));

        // The barrel glowing while a Double waits for its shot.
        HotBarrel = Obj(s.Shotgun, "HotBarrel", V(0.58f, 0.05f, 0), Cylinder(0.105f, 1.0f, Rgb(1f, 0.35f, 0.05f, 1f)), shown: false);
        HotBarrel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        HotBarrelVisual = HotBarrel.Get<Visual>()!;
        HotBarrelVisual.Emissive = V(1f, 0.3f, 0.02f);
        HotBarrelVisual.Alpha = 0;

        // The shell in the chamber, brass to the stock, seen through the window in the right
        // side of the receiver (the model's window frame is centred on x -0.12, y 0.0175).
        BarrelShell = Obj(s.Shotgun, "SeeThroughShell", V(-0.12f, 0.0175f, 0.04f), Model(Models.ShellLive, V(0.07f, 0.19f, 0.07f), TableStage.LiveRed), shown: false);
        BarrelShell.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        BarrelShellVisual = BarrelShell.Get<Visual>()!;
        // A small lamp in front of the window while it shows the shell: held up on its side
        // the window faces away from the table's light, and the shell's marks need light to read.
        s.Scene.AddLight(Obj(BarrelShell, "ChamberLight", V(0, 0, 0.22f)).Add(new Light("ChamberLight") { Color = Rgb(1f, 0.92f, 0.8f), Intensity = 1.6f, Range = 0.8f }));

        // Where the shot's badge goes: the two never show at once.
        ChamberBadge = Ui(s.Ui, "ChamberBadge", V(0.5f, 0.5f), V(0, TableCues.BadgeY), V(TableCues.BadgeWidth + 120, 58), shown: false);
        ChamberBadge.Add(new Visual(Shape.Box, Vector3.One, TableStage.LiveRed with { W = 0.92f }));
        ChamberBadge.Add(new TextLabel(LiveInChamber));
        ChamberBadge.Add(new TextStyle(26f, Rgb(1f, 0.97f, 0.9f)) { FitPlate = true });

        // The dealer's eyes light up, deep in their sockets, when it looks into the gun.
        EyeGlow = Obj(s.SkullPose, "SkullEyeGlow", V(0, 0.12f, 0.44f), Model(Models.EyeGlow, V(0.56f, 0.2f, 0.1f), Rgb(1f, 0.3f, 0.1f, 0.9f)), shown: false);
        EyeGlowVisual = EyeGlow.Get<Visual>()!;
        EyeGlowVisual.Emissive = V(1f, 0.35f, 0.1f);
        EyeGlowVisual.Unlit = true;

        Vial = Obj(world, "HealthVial", V(20.7f, 3.11f, 4.1f), Model(Models.Vial, V(0.19f, 0.43f, 0.19f), Rgb(0.35f, 1f, 0.5f)), shown: false);
        VialVisual = Vial.Get<Visual>()!;
        VialVisual.Emissive = V(0.2f, 0.9f, 0.35f);

        CuffsFlyer = Obj(world, "CuffsFlyer", V(20f, 3.05f, 4.2f), Model(Models.Cuffs, V(0.7f, 0.12f, 0.3f), Rgb(0.7f, 0.7f, 0.72f)), shown: false);
        CuffHalfLeft = Obj(world, "CuffHalfLeft", Vector3.Zero, Model(Models.Cuffs, V(0.36f, 0.12f, 0.3f), Rgb(0.7f, 0.7f, 0.72f)), shown: false);
        CuffHalfRight = Obj(world, "CuffHalfRight", Vector3.Zero, Model(Models.Cuffs, V(0.36f, 0.12f, 0.3f), Rgb(0.7f, 0.7f, 0.72f)), shown: false);
    }

    /// <summary>The turn of a reel that brings a kind's face to the front.</summary>
    public static Quaternion ReelFacing(float angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);

    /// <summary>Where on a reel a kind sits: a quarter turn apart, so turning the reel by k quarters shows kind k.</summary>
    public static float ReelAngle(PowerUpKind kind) => (int)kind * MathF.PI / 2f;

    private static Transform Reel(SceneObject cabinet, string name, float x)
    {
        var reel = Obj(cabinet, name, V(x, 0, 0.02f), Model(Models.DrawReel, V(0.38f, 0.36f, 0.36f), Rgb(0.16f, 0.13f, 0.11f)));
        for (int k = 0; k < 4; k++)
        {
            var face = Obj(reel, name + "Face" + k, Vector3.Zero);
            face.Transform.LocalRotation = ReelFacing(-ReelAngle((PowerUpKind)k));
            var tint = PowerUpLooks.Tints[k];
            var plate = Obj(face, "Plate", V(0, 0, 0.172f), Box(V(0.33f, 0.29f, 0.012f), Rgb(tint.X * 1.5f, tint.Y * 1.5f, tint.Z * 1.5f)));
            plate.Get<Visual>()!.Emissive = new Vector3(tint.X, tint.Y, tint.Z) * 0.35f;
            Symbol(face, (PowerUpKind)k);
        }
        return reel.Transform;
    }

    /// <summary>Each kind's own object, small, on its plate.</summary>
    private static void Symbol(SceneObject face, PowerUpKind kind)
    {
        switch (kind)
        {
            case PowerUpKind.Cuffs:
                Obj(face, "Cuffs", V(0, 0, 0.2f), Model(Models.Cuffs, V(0.27f, 0.05f, 0.115f), Rgb(0.82f, 0.82f, 0.86f)))
                    .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            case PowerUpKind.SeeThrough:
                Obj(face, "Eye", V(0, 0, 0.19f), Sphere(0.16f, Rgb(0.85f, 0.9f, 1f))).Get<Visual>()!.Emissive = V(0.2f, 0.25f, 0.35f);
                Obj(face, "Iris", V(0, 0, 0.255f), Sphere(0.075f, Rgb(0.2f, 0.5f, 1f))).Get<Visual>()!.Emissive = V(0.15f, 0.4f, 0.9f);
                break;
            case PowerUpKind.Double:
                Obj(face, "Torch", V(0, 0, 0.22f), Model(Models.Torch, V(0.11f, 0.22f, 0.11f), Rgb(0.95f, 0.42f, 0.1f)))
                    .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
                break;
            default:
                Obj(face, "Vial", V(0, 0, 0.22f), Model(Models.Vial, V(0.09f, 0.21f, 0.09f), Rgb(0.35f, 1f, 0.5f))).Get<Visual>()!.Emissive = V(0.2f, 0.8f, 0.3f);
                break;
        }
    }

    /// <summary>How far either side of the middle the two pictures of a draw stand.</summary>
    public const float AnnouncementX = 62;

    /// <summary>How wide each announcement's words may run from the middle, to their side.</summary>
    public const float AnnouncementCaptionW = 600;

    private static (SceneObject, SceneObject) Announcement(SceneObject ui, string name, float x, string caption, Vector4 plate, int kind, TextAlign align)
    {
        var image = Ui(ui, name, V(0.5f, 0.5f), V(x, TableCues.BadgeY), V(110, 110), shown: false);
        image.Add(new Visual(Shape.Box, Vector3.One, plate));
        image.Add(new Image(PowerUpLooks.Pictures[kind]));
        var words = Ui(image, "Caption", V(0.5f, 0f), V(MathF.Sign(x) * (AnnouncementCaptionW / 2 + 10), 0), V(AnnouncementCaptionW, 30));
        words.Add(new TextLabel(caption));
        words.Add(new TextStyle(24f, Rgb(0.98f, 0.94f, 0.84f), align));
        return (image, words);
    }

    private static ParticleSystem Flame(string name, Vector4 start, Vector4 end) => new(name, 160)
    {
        Burst = 0, RatePerSecond = 240, Lifetime = 0.2f, Speed = 1.7f, Direction = Vector3.Normalize(new Vector3(0, -0.55f, -1f)),
        Spread = 0.22f, Size = 0.035f, StartColor = start, EndColor = end,
    };
}
