using LiveOrBlank.Game.Controls;
using System.Numerics;
using System.Runtime.CompilerServices;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scenes.StageBuild;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The table scene's objects: the room, the table, the dealer, the shotgun, the shell
/// holder, the health panels, the lights and the 2D layer. Layout in scene units: the
/// dealer rests at (20, 3.76, -0.46) behind the far edge, the player's camera looks at
/// it from the near side (+z).
/// </summary>
public sealed class TableStage
{
    public const int SlotCount = 8;
    public const int HealthBoxes = 4;

    public readonly Scene Scene;
    public readonly SceneObject World, Ui;
    public readonly MenuNavigation Navigation;

    // The 3D stage
    public readonly SceneObject CameraObject;
    public readonly Camera Camera;
    public readonly SceneObject Table, Lamp, PlayerPlate;
    public readonly SceneObject SkullRoot, SkullPose, CoolSkull, BrokenCoolSkull, NormalSkull, AngrySkull;
    public readonly List<SceneObject> Jaws = new();
    public readonly SceneObject Shotgun, Muzzle, Barrel;
    public readonly SceneObject Holder, HolderLid, ShellTray;
    public readonly SceneObject[] Slots = new SceneObject[SlotCount];
    public readonly SceneObject[] Good = new SceneObject[SlotCount];
    public readonly SceneObject[] Bad = new SceneObject[SlotCount];
    public readonly SceneObject YourHealthBox, SkullHealthBox, YouWinBox;
    public readonly SceneObject[] YourHealthValue = new SceneObject[HealthBoxes];
    public readonly SceneObject[] SkullHealthValue = new SceneObject[HealthBoxes];

    /// <summary>
    /// The cell each health box sits in: a cell beyond the round's start health is not drawn,
    /// so a panel never shows more boxes than the health it stands for.
    /// </summary>
    public readonly SceneObject[] YourHealthCells = new SceneObject[HealthBoxes];
    public readonly SceneObject[] SkullHealthCells = new SceneObject[HealthBoxes];

    /// <summary>Holds both health panels, so the end screens can take them off the table without touching the panels.</summary>
    public readonly SceneObject HealthPanels;
    public readonly SceneObject WinSign;
    public readonly SceneObject Speaker1, Speaker2, Speaker3;
    public readonly SceneObject LeftParticles, RightParticles;
    public readonly SceneObject YourStaticCuffs, SkullStaticCuffs;

    public readonly Light SpotLight, ShowLightLeft, ShowLightRight, RodLightLeft, RodLightRight;
    public readonly ParticleSystem MuzzleFlash, LeftSparks, RightSparks;
    public readonly PostProcessVolume PostProcessing;

    // The 2D layer
    public readonly AnimatedTextBox SpeechBox, DialogueText, PowerupText, AdsText, EndDisplay, EndDialogue;
    public readonly SceneObject TableCanvas, BlackPanel, BlackOverlay;
    public readonly SceneObject PauseButton, PauseScreen, ResumeButton, QuitButton, EndScreen, Retry, BackToMenu, PlayMore, PaidRetry, NetBox;
    public readonly SceneObject PausedTitle;

    /// <summary>The pause screen's PICTURE button, and the page it opens over the pause screen's buttons (the settings' own).</summary>
    public readonly SceneObject PictureButton;
    public readonly SettingsPage PicturePage;
    public readonly PictureRows Picture;
    public readonly TextLabel MoneyText, NetText;

    // The animators the table's scripts share, by the field name they are wired into, with what
    // their moves are for. Play reads two of them: the camera's (taps are cast from it) and the
    // shotgun's (it carries a tap's target). The dealer's target sits on the dealer's root, not on
    // the pose its animator moves, so the rest only change how the table looks or sounds.
    private static readonly (string Name, Presentation Serves)[] SharedAnimators =
    {
        (CameraStates.AnimatorName, Presentation.None), (PanelStates.AnimatorName, Presentation.Picture), (SkullStates.AnimatorName, Presentation.Picture),
        (ScriptStates.AnimatorName, Presentation.Sound), (YourHealthStates.AnimatorName, Presentation.Picture),
        (SkullHealthStates.AnimatorName, Presentation.Picture), (ShellsStates.AnimatorName, Presentation.Picture), (ShotgunStates.AnimatorName, Presentation.None),
        (BoxStates.AnimatorName, Presentation.Picture), (TableCanvasStates.AnimatorName, Presentation.Picture), (RodLightsStates.AnimatorName, Presentation.Picture),
        (SpotLightStates.AnimatorName, Presentation.Picture), (BlackStates.AnimatorName, Presentation.Picture), (PowerUpsStates.AnimatorName, Presentation.Picture),
        (PowerRandomizerStates.AnimatorName, Presentation.Picture), (RevealStates.AnimatorName, Presentation.Picture),
    };

    private readonly Dictionary<string, Animator> _animators = new(StringComparer.Ordinal);

    public static readonly Vector4 LiveRed = Rgb(0.78f, 0.08f, 0.07f);
    public static readonly Vector4 BlankBlue = Rgb(0.1f, 0.28f, 0.85f);

    public TableStage(Scene scene)
    {
        Scene = scene;
        foreach (var (name, serves) in SharedAnimators) AddAnimator(name, serves);
        World = scene.AddRoot("World");
        Ui = scene.AddRoot("Canvas");

        // Room and table
        // Floor and walls are one model round the table (its origin is the floor under the table's middle).
        Obj(World, "Room", V(20, 0, 2.0f), Model(Models.Room, V(19f, 10f, 16.5f), Rgb(1f, 1f, 1f)));
        Table = Obj(World, "Table", V(20, 2.85f, 2.0f), Model(Models.Table, V(6.2f, 0.16f, 4.6f), Rgb(0.32f, 0.2f, 0.12f)));
        Lamp = Obj(World, "Lamp", V(20, 7.4f, 1.7f), Model(Models.Lamp, V(1.6f, 0.9f, 1.6f), Rgb(0.12f, 0.12f, 0.1f)));
        var spotObj = Obj(Lamp, "SpotLight", V(0, -0.5f, 0));
        SpotLight = scene.AddLight(spotObj.Add(new Light("SpotLight", LightKind.Spot)
        {
            Color = Rgb(1f, 0.86f, 0.66f), Intensity = 2.2f, Range = 14f, SpotAngle = 42f,
        }));
        PlayerPlate = Obj(World, "PlayerPlate", V(20, 2.95f, 3.85f), Model(Models.PlayerPlate, V(1.7f, 0.05f, 0.55f), Rgb(0.36f, 0.3f, 0.22f)));
        scene.AddCollider(PlayerPlate, new BoxCollider(Tags.PlayerBox, V(1.7f, 0.25f, 0.6f)));

        // Show lights either side, rod lights behind the dealer
        ShowLightLeft = scene.AddLight(Obj(World, "ShowLightLeft", V(15.0f, 4.8f, -1.8f), Model(Models.Speaker, V(0.8f, 1.4f, 0.8f), Rgb(0.08f, 0.08f, 0.09f)))
            .Add(new Light("ShowLightLeft") { Range = 12f, Intensity = 0f }));
        ShowLightRight = scene.AddLight(Obj(World, "ShowLightRight", V(25.0f, 4.8f, -1.8f), Model(Models.Speaker, V(0.8f, 1.4f, 0.8f), Rgb(0.08f, 0.08f, 0.09f)))
            .Add(new Light("ShowLightRight") { Range = 12f, Intensity = 0f }));
        // The cabinets stand in the room's corners behind the dealer, turned in towards the player.
        ShowLightLeft.Owner!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        ShowLightRight.Owner!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);
        RodLightLeft = scene.AddLight(Obj(World, "RodLightLeft", V(16.4f, 4.2f, -2.4f), Model(Models.RodLight, V(0.12f, 3.2f, 0.12f), Rgb(0.4f, 0.02f, 0.02f)))
            .Add(new Light("RodLightLeft") { Color = Rgb(1f, 0.08f, 0.05f), Intensity = 0.6f, Range = 7f }));
        RodLightRight = scene.AddLight(Obj(World, "RodLightRight", V(23.6f, 4.2f, -2.4f), Model(Models.RodLight, V(0.12f, 3.2f, 0.12f), Rgb(0.4f, 0.02f, 0.02f)))
            .Add(new Light("RodLightRight") { Color = Rgb(1f, 0.08f, 0.05f), Intensity = 0.6f, Range = 7f }));

        // The dealer: the root is what the scripts place; the pose child is what its animator moves.
        SkullRoot = Obj(World, "Skull", RoundController.DealerRest);
        SkullPose = Obj(SkullRoot, "SkullPose", Vector3.Zero);
        CoolSkull = MakeSkull("CoolSkull", shades: Models.Shades, Rgb(0.88f, 0.85f, 0.76f), shown: false);
        BrokenCoolSkull = MakeSkull("BrokenCoolSkull", shades: Models.ShadesCracked, Rgb(0.86f, 0.82f, 0.72f), shown: false);
        NormalSkull = MakeSkull("NormalSkull", shades: null, Rgb(0.86f, 0.83f, 0.75f), shown: false);
        AngrySkull = MakeSkull("AngrySkull", shades: null, Rgb(0.9f, 0.72f, 0.66f), shown: false);
        AngrySkull.Get<Visual>()!.Emissive = V(0.35f, 0.02f, 0.0f);
        var dealerTarget = Obj(SkullRoot, "DealerTarget", V(0, 0.1f, 0));
        scene.AddCollider(dealerTarget, new BoxCollider(Tags.DealerBox, V(2.0f, 2.1f, 1.2f)));
        SkullStaticCuffs = Obj(SkullRoot, "SkullStaticCuffs", V(0, -0.75f, 0.55f), Model(Models.Cuffs, V(0.7f, 0.12f, 0.3f), Rgb(0.7f, 0.7f, 0.72f)), shown: false);

        // The shotgun lies across the table between the two sides.
        Shotgun = Obj(World, "Shotgun", ShotgunRest, Model(Models.Shotgun, V(2.2f, 0.26f, 0.3f), Rgb(0.18f, 0.15f, 0.13f)));
        Shotgun.Transform.LocalRotation = ShotgunRestRotation;
        scene.AddCollider(Shotgun, new BoxCollider(Tags.Shotgun, V(2.3f, 0.4f, 0.5f)));
        Barrel = Obj(Shotgun, "Barrel", V(0.55f, 0.04f, 0));
        Muzzle = Obj(Shotgun, "Muzzle", V(1.12f, 0.04f, 0));
        MuzzleFlash = scene.AddParticles(Muzzle.Add(new ParticleSystem("MuzzleFlash", 160)
        {
            Burst = 90, Lifetime = 0.22f, Speed = 7f, Direction = Vector3.UnitX, Spread = 0.35f, Size = 0.08f,
            StartColor = Rgb(1f, 0.92f, 0.6f), EndColor = Rgb(1f, 0.25f, 0.02f, 0f),
        }));

        // The shell holder with eight slots in one row, each holding a blank and a live shell
        // child; a shell lies along the box's depth, which has no room for two rows. The
        // shells sit in a tray of their own inside the box: the tray is drawn only while the lid
        // is up, so once the count has been shown nothing of the set can be seen until the next.
        Holder = Obj(World, "ShellHolder", V(22.25f, 2.98f, 2.7f), Model(Models.ShellHolder, V(1.3f, 0.2f, 0.75f), Rgb(0.2f, 0.14f, 0.1f)));
        ShellTray = Obj(Holder, "ShellTray", Vector3.Zero, shown: false);
        // The lid turns about its hinge along the back edge; at rest it lies shut over the box.
        HolderLid = Obj(Holder, "HolderLid", V(0, 0.125f, -0.375f), Model(Models.HolderLid, V(1.3f, 0.05f, 0.75f), Rgb(0.24f, 0.17f, 0.11f)));
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = Obj(ShellTray, "Shell" + (i + 1), V(SlotX(i), 0.035f, 0), shown: false);
            Good[i] = Obj(slot, "Good" + (i + 1), Vector3.Zero, Model(Models.ShellBlank, V(0.12f, 0.36f, 0.12f), BlankBlue), shown: false);
            Bad[i] = Obj(slot, "Bad" + (i + 1), Vector3.Zero, Model(Models.ShellLive, V(0.12f, 0.36f, 0.12f), LiveRed), shown: false);
            Good[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            Bad[i].Transform.LocalRotation = Good[i].Transform.LocalRotation;
            Slots[i] = slot;
        }

        // Health panels on the left of the table, side by side as the camera sees them (the
        // player's nearer, the dealer's further on) and turned to face it, each with its owner's name.
        HealthPanels = Obj(World, "HealthPanels", Vector3.Zero);
        YourHealthBox = MakeHealthPanel("YourHealthBox", YourPanelAt, YourHealthValue, YourHealthCells, Rgb(0.3f, 1f, 0.45f), Models.LabelYou);
        SkullHealthBox = MakeHealthPanel("SkullHealthBox", SkullPanelAt, SkullHealthValue, SkullHealthCells, Rgb(1f, 0.22f, 0.18f), Models.LabelDealer);
        YouWinBox = Obj(World, "YouWinBox", PanelsAt + V(0, 0.05f, 0), Model(Models.WinBox, V(0.2f, 1.0f, 2.4f), Rgb(0.95f, 0.78f, 0.25f)), shown: false);
        YouWinBox.Transform.LocalRotation = PanelFacing;
        YouWinBox.Get<Visual>()!.Emissive = V(1f, 0.75f, 0.2f);
        // The sign on the win box: the round is won, in dark letters over the gold.
        WinSign = Obj(YouWinBox, "WinSign", V(0.11f, 0.36f, 0), Model(Models.LabelRoundWon, V(0.02f, 0.18f, 1.36f), Rgb(0.12f, 0.05f, 0.02f)));
        YourStaticCuffs = Obj(World, "YourStaticCuffs", V(20, 2.98f, 4.35f), Model(Models.Cuffs, V(0.7f, 0.12f, 0.3f), Rgb(0.7f, 0.7f, 0.72f)), shown: false);

        // Music speakers, one theme a round.
        Speaker1 = Obj(World, "Speaker1", V(14.2f, 3.0f, -0.8f));
        Speaker2 = Obj(World, "Speaker2", V(14.2f, 3.0f, -0.8f), shown: false);
        Speaker3 = Obj(World, "Speaker3", V(14.2f, 3.0f, -0.8f), shown: false);

        LeftParticles = Obj(World, "LeftParticles", V(15.2f, 3.0f, -0.4f), shown: false);
        RightParticles = Obj(World, "RightParticles", V(24.8f, 3.0f, -0.4f), shown: false);
        LeftSparks = scene.AddParticles(LeftParticles.Add(Embers("LeftEmbers")));
        RightSparks = scene.AddParticles(RightParticles.Add(Embers("RightEmbers")));

        CameraObject = Obj(World, "Main Camera", CameraPoses.IntroStart.Position);
        CameraObject.Transform.LocalRotation = CameraPoses.IntroStart.Rotation;
        Camera = CameraObject.Add(new Camera { FieldOfView = 50f });
        scene.MainCamera = Camera;
        PostProcessing = new PostProcessVolume(new Bloom { Intensity = 1f });
        scene.PostProcessing = PostProcessing;

        // The 2D layer, laid out on a 1280x720 reference.
        // The dealer's speech keeps between the two power-up panels in the top corners.
        SpeechBox = TextBox(Ui, "_SpeechBox", V(0.5f, 0.0f), V(0, 95), V(720, 100));
        DialogueText = TextBox(Ui, "_DialogueText", V(0.5f, 1.0f), V(0, -120), V(1100, 80));
        PowerupText = TextBox(Ui, "_PowerupText", V(0.5f, 0.5f), V(0, -200), V(720, 70));
        // Under the player's power-ups, clear of them at every text size.
        AdsText = TextBox(Ui, "AdsText", V(0.5f, 0.5f), V(0, 70), V(1000, 80));
        TableCanvas = Ui(Ui, "TableCanvas", V(0.5f, 1.0f), V(0, -52), V(720, 44));
        TableCanvas.Add(new Visual(Shape.Box, Vector3.One, Rgb(1f, 0.92f, 0.8f, 0f)));
        BlackPanel = Ui(Ui, "BlackPanel", V(0.5f, 0.5f), V(0, 0), V(4000, 4000));
        BlackPanel.Add(new Visual(Shape.Box, Vector3.One, Rgb(0, 0, 0, 1)));
        BlackOverlay = Ui(Ui, "BlackOverlay", V(0.5f, 0.5f), V(0, 0), V(4000, 4000));
        BlackOverlay.Add(new Visual(Shape.Box, Vector3.One, Rgb(0, 0, 0, 0)));

        PauseButton = ButtonUi(Ui, "PauseButton", "II", V(1f, 0f), V(-46, 46), V(56, 56), null).Owner;
        PauseButton.Add(new BoundAction(ControlAction.Pause));
        PauseScreen = Ui(Ui, "PauseScreen", V(0.5f, 0.5f), V(0, 0), V(4000, 4000), shown: false);
        PauseScreen.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.02f, 0.0f, 0.01f, 0.72f)));
        var pausedTitle = Ui(PauseScreen, "PausedTitle", V(0.5f, 0.5f), V(0, -120), V(600, 80));
        pausedTitle.Add(new TextLabel("PAUSED"));
        ResumeButton = ButtonUi(PauseScreen, "ResumeButton", "RESUME", V(0.5f, 0.5f), V(0, 0), V(320, 64), null).Owner;
        ResumeButton.Add(new BoundAction(ControlAction.Pause));
        // The settings' PICTURE page is a button away, between going on and leaving.
        PictureButton = ButtonUi(PauseScreen, "PictureButton", "PICTURE", V(0.5f, 0.5f), V(0, 90), V(320, 64), null).Owner;
        QuitButton = ButtonUi(PauseScreen, "QuitButton", "QUIT TO MENU", V(0.5f, 0.5f), V(0, 180), V(320, 64), null).Owner;
        PausedTitle = pausedTitle;

        EndScreen = Ui(Ui, "EndScreen", V(0.5f, 0.5f), V(0, 0), V(4000, 4000), shown: false);
        EndScreen.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.02f, 0.0f, 0.0f, 0.78f)));
        EndDisplay = TextBox(EndScreen, "EndDisplay", V(0.5f, 0.5f), V(0, -170), V(900, 110));
        EndDialogue = TextBox(EndScreen, "EndDialogue", V(0.5f, 0.5f), V(0, -60), V(1000, 70));
        PlayMore = ButtonUi(EndScreen, "PlayMore", "PLAY MORE", V(0.5f, 0.5f), V(-170, 80), V(300, 64), null, shown: false).Owner;
        Retry = ButtonUi(EndScreen, "Retry", "RETRY", V(0.5f, 0.5f), V(-170, 80), V(300, 64), null, shown: false).Owner;
        BackToMenu = ButtonUi(EndScreen, "BackToMenu", "BACK TO MENU", V(0.5f, 0.5f), V(170, 80), V(300, 64), null, shown: false).Owner;
        // The paid retry sits with the free one: when the free one goes, so does it.
        PaidRetry = ButtonUi(Retry, "PaidRetry", "PAY 200 · RETRY NOW", V(0.5f, 0.5f), V(0, 170), V(380, 56), null).Owner;
        var cash = Ui(EndScreen, "CashCaption", V(0.5f, 0.5f), V(-60, 232), V(140, 40));
        cash.Add(new TextLabel("CASH"));
        cash.Add(new TextStyle(24f, Rgb(0.95f, 0.92f, 0.84f)));
        var money = Ui(EndScreen, "MoneyText", V(0.5f, 0.5f), V(60, 232), V(160, 40));
        MoneyText = money.Add(new TextLabel(""));
        money.Add(new TextStyle(24f, Rgb(0.95f, 0.92f, 0.84f)));
        NetBox = Ui(Ui, "NetBox", V(0.5f, 0.5f), V(0, 0), V(900, 200), shown: false);
        NetBox.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.05f, 0.0f, 0.0f, 0.92f)));
        NetText = NetBox.Add(new TextLabel(""));
        NetBox.Add(new TextStyle(30f, Rgb(0.95f, 0.92f, 0.84f)) { Wrap = true });

        // Keys and pads reach the pause screen and the end choices through a focus, as in the menu.
        Navigation = Ui.Add(new MenuNavigation());
        Navigation.AddPanel(PauseScreen, ResumeButton.Get<Button>(), ResumeButton.Get<Button>()!, PictureButton.Get<Button>()!, QuitButton.Get<Button>()!);
        PicturePage = new SettingsPage(PauseScreen, Navigation, "PicturePage", "PICTURE", 0, -230, 500, ("Back", "BACK", "Esc"));
        Picture = new PictureRows(PicturePage);
        Navigation.AddPanel(EndScreen, null, PlayMore.Get<Button>()!, Retry.Get<Button>()!, PaidRetry.Get<Button>()!, BackToMenu.Get<Button>()!);
    }

    /// <summary>The room inside the holder's walls, where the shells must lie.</summary>
    public static readonly Vector3 HolderInside = new(1.2f, 0.2f, 0.65f);

    /// <summary>Slots side by side across the holder, one shell's width and a little apart.</summary>
    public const float SlotPitch = 0.15f;

    /// <summary>Where a slot sits across the holder, the row centred in the box.</summary>
    public static float SlotX(int slot) => (slot - (SlotCount - 1) / 2f) * SlotPitch;

    public static readonly Vector3 ShotgunRest = new(20.1f, 3.02f, 2.3f);
    public static readonly Quaternion ShotgunRestRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f);

    /// <summary>
    /// The table's animator of that name. A name the table does not have is a wiring fault,
    /// caught while the scene is built rather than played on silently by an empty animator.
    /// </summary>
    public Animator Animator(string name) =>
        _animators.TryGetValue(name, out var a) ? a : throw new KeyNotFoundException($"the table has no animator \"{name}\"");

    /// <summary>
    /// Wire a script's animator field with the table's animator of the field's own name
    /// (<c>s.Wire(ref r._CameraAnimator)</c>): the compiler checks the field, and the name the
    /// trace writes for it is the animator's.
    /// </summary>
    public void Wire(ref Animator field, [CallerArgumentExpression(nameof(field))] string expression = "") =>
        field = Animator(TraceText.LastMember(expression));

    /// <summary>A new animator of the table; a name given twice is a wiring fault.</summary>
    /// <param name="serves">What its moves are for: none when play reads what it moves.</param>
    public Animator AddAnimator(string name, Presentation serves)
    {
        if (_animators.ContainsKey(name)) throw new ArgumentException($"the table already has an animator \"{name}\"", nameof(name));
        var a = Scene.AddAnimator(new Animator(name) { Serves = serves });
        _animators[name] = a;
        return a;
    }

    private SceneObject MakeSkull(string name, ModelShape? shades, Vector4 bone, bool shown)
    {
        var skull = Obj(SkullPose, name, Vector3.Zero, Model(Models.Skull, V(1.25f, 1.35f, 1.3f), bone), shown);
        var jaw = Obj(skull, "Jaw", V(0, -0.5f, 0.12f), Model(Models.Jaw, V(0.95f, 0.4f, 0.95f), bone));
        Jaws.Add(jaw);
        if (shades is not null) Obj(skull, "Shades", V(0, 0.12f, 0.6f), Model(shades, V(1.05f, 0.28f, 0.2f), Rgb(0.03f, 0.03f, 0.035f)));
        return skull;
    }

    // The panels stand side by side at the far left of the table, turned to the player, so
    // both are in view from the chair and the look at the health frames them together.
    public static readonly Vector3 PanelsAt = new(17.9f, 3.55f, 1.0f);
    public static readonly Quaternion PanelFacing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.15f);
    public static readonly Vector3 YourPanelAt = PanelsAt + Vector3.Transform(Vector3.UnitZ, PanelFacing) * 0.78f;
    public static readonly Vector3 SkullPanelAt = PanelsAt - Vector3.Transform(Vector3.UnitZ, PanelFacing) * 0.78f;
    public const float PanelScale = 0.85f;

    private SceneObject MakeHealthPanel(string name, Vector3 pos, SceneObject[] boxes, SceneObject[] cells, Vector4 lit, ModelShape label)
    {
        var panel = Obj(HealthPanels, name, pos, Model(Models.HealthPanel, V(0.16f, 0.9f, 1.5f), Rgb(0.07f, 0.07f, 0.08f)), shown: false);
        panel.Transform.LocalRotation = PanelFacing;
        panel.Transform.LocalScale = new Vector3(PanelScale);
        // The owner's name over the window, lit in the panel's colour.
        var tag = Obj(panel, "OwnerLabel", V(0.09f, 0.56f, 0), Model(label, V(0.02f, 0.16f, label == Models.LabelYou ? 0.39f : 0.8f), lit));
        tag.Get<Visual>()!.Emissive = new Vector3(lit.X, lit.Y, lit.Z);
        // Boxes fill from the viewer's left (local +Z) with clear gaps between them.
        for (int i = 0; i < boxes.Length; i++)
        {
            var cell = Obj(panel, "Cell" + (i + 1), V(0.1f, -0.02f, 0.51f - i * 0.34f));
            var b = Obj(cell, "Box" + (i + 1), Vector3.Zero, Model(Models.HealthBox, V(0.06f, 0.42f, 0.24f), lit), shown: false);
            b.Get<Visual>()!.Emissive = new Vector3(lit.X, lit.Y, lit.Z);
            b.Get<Visual>()!.EmissiveStrength = 1.3f;
            boxes[i] = b;
            cells[i] = cell;
        }
        return panel;
    }

    private static ParticleSystem Embers(string name) => new(name, 200)
    {
        Burst = 0, RatePerSecond = 60, Lifetime = 1.6f, Speed = 1.6f, Direction = Vector3.UnitY, Spread = 0.6f,
        Gravity = new Vector3(0, 0.4f, 0), Size = 0.05f, StartColor = Rgb(1f, 0.55f, 0.1f), EndColor = Rgb(1f, 0.05f, 0f, 0f),
    };
}
