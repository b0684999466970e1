using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Game.Settings;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The menu scene's objects: the dark table under its lamp with the dealer waiting behind it,
/// the shell templates, and the 2D layer (the title and the five panels). The decorative
/// shells drop onto the table top around (-0.4, 2.93, -2.9).
/// </summary>
public sealed class MenuStage
{
    public const float TableTop = 2.93f;
    public static readonly Vector3 TableCentre = new(-0.4f, 2.85f, -2.6f);
    public static readonly Vector3 TableSize = new(6.2f, 0.16f, 4.6f);

    public const string Title = "<redgrad>LIVE<redgrad> OR <bluegrad>BLANK<bluegrad>";
    public const string Tagline = "A GAME OF NERVE AND LUCK";

    public readonly Scene Scene;
    public readonly SceneObject World, Ui;

    // The 3D stage
    public readonly SceneObject CameraObject, Table, Lamp, Skull, Shotgun;
    public readonly Camera Camera;
    public readonly Light SpotLight, RimLight;
    public readonly SceneObject RedShell, BlueShell;

    // The 2D layer
    public readonly SceneObject TitleImage;
    public readonly AnimatedTextBox TitleText;
    public readonly SceneObject MainMenuContainer, PlayMenuContainer, SettingsContainer, CreditsContainer, HowToPlayContainer;
    public readonly Button PlayButton, SettingsButton, HowToPlayButton, QuitButton;
    public readonly Button NewGameButton, ContinueButton, PlayBackButton;
    public readonly Button MusicButton, SoundsButton, CreditsButton, SettingsBackButton;
    public readonly Button CaptionsButton, MuteInBackgroundButton;
    public readonly Button PictureButton, GameButton, ControlsButton;
    public readonly Button FullScreenButton, ReduceEffectsButton;
    public readonly LevelSlider MusicLevel, SoundsLevel;
    public readonly Image CaptionsImage, MuteInBackgroundImage, FullScreenImage, ReduceEffectsImage;

    /// <summary>The table's pace, on the GAME page.</summary>
    public readonly Button PaceButton;
    public readonly Choice PaceChoice;

    /// <summary>The size of every text, on the GAME page.</summary>
    public readonly Button TextSizeButton;
    public readonly Choice TextSizeChoice;

    /// <summary>The settings' first page, and the pages it opens.</summary>
    public readonly SettingsPage Settings, PicturePage, GamePage, ControlsPage;

    /// <summary>The PICTURE page's rows.</summary>
    public readonly PictureRows Picture;
    public readonly SettingsPage[] SubPages;

    /// <summary>The controls page: a row an action, what the last rebind did, and the button that puts every default back.</summary>
    public readonly ControlRow[] ControlRows;
    public readonly TextLabel ControlsNotice;
    public readonly Button RestoreControlsButton;
    public readonly ScrollView CreditsScroll, HowToScroll;
    public readonly Button CreditsBackButton, HowToBackButton;
    public readonly SceneObject NewGame, Continue;
    public readonly Image MusicImage, SoundsImage;
    public readonly TextLabel MoneyText;
    public readonly AnimatedTextBox DisplayText, DialogueText, HowToHeading, HowToDialogue;
    public readonly SceneObject BlackOverlay;

    /// <summary>Where the ad service's start-up tells the player what went wrong; over everything, even the black.</summary>
    public readonly AnimatedTextBox AdsText;
    public readonly MenuNavigation Navigation;

    private static readonly Vector4 PanelShade = Rgb(0.03f, 0.01f, 0.012f, 0.78f);

    // The small panels sit right of centre, so the shells on the table stay in view on the left.
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float PanelX = 330f;

    public MenuStage(Scene scene)
    {
        Scene = scene;
        World = scene.AddRoot("World");
        Ui = scene.AddRoot("Canvas");

        // The same room as the table scene's, round the menu's table.
        Obj(World, "Room", V(TableCentre.X, 0, TableCentre.Z), Model(Models.Room, V(19f, 10f, 16.5f), Rgb(1f, 1f, 1f)));
        Table = Obj(World, "Table", TableCentre, Model(Models.Table, TableSize, Rgb(0.32f, 0.2f, 0.12f)));
        Lamp = Obj(World, "Lamp", V(-0.4f, 7.6f, -2.8f), Model(Models.Lamp, V(1.6f, 0.9f, 1.6f), Rgb(0.12f, 0.12f, 0.1f)));
        SpotLight = scene.AddLight(Obj(Lamp, "SpotLight", V(0, -0.5f, 0)).Add(new Light("SpotLight", LightKind.Spot)
        {
            Color = Rgb(1f, 0.86f, 0.66f), Intensity = 2.2f, Range = 14f, SpotAngle = 40f,
        }));
        RimLight = scene.AddLight(Obj(World, "RimLight", V(-4.2f, 4.4f, -6.2f), Model(Models.RodLight, V(0.12f, 3.2f, 0.12f), Rgb(0.4f, 0.02f, 0.02f)))
            .Add(new Light("RimLight") { Color = Rgb(1f, 0.08f, 0.05f), Intensity = 0.6f, Range = 8f }));

        // The dealer waits in the dark behind the table, the shotgun lies in front of it.
        Skull = Obj(World, "Skull", SkullRest, Model(Models.Skull, V(1.25f, 1.35f, 1.3f), Rgb(0.86f, 0.83f, 0.75f)));
        Obj(Skull, "Jaw", V(0, -0.5f, 0.12f), Model(Models.Jaw, V(0.95f, 0.4f, 0.95f), Rgb(0.86f, 0.83f, 0.75f)));
        Obj(Skull, "Shades", V(0, 0.12f, 0.6f), Model(Models.Shades, V(1.05f, 0.28f, 0.2f), Rgb(0.03f, 0.03f, 0.035f)));
        Skull.Transform.LocalRotation = SkullFacing;
        Shotgun = Obj(World, "Shotgun", V(0.9f, 3.02f, -1.9f), Model(Models.Shotgun, V(2.2f, 0.26f, 0.3f), Rgb(0.18f, 0.15f, 0.13f)));
        Shotgun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);

        // Templates only: hidden, copied by the menu when it drops a shell.
        RedShell = Obj(World, "RedShell", Vector3.Zero, Model(Models.ShellLive, V(0.12f, 0.36f, 0.12f), TableStage.LiveRed), shown: false);
        BlueShell = Obj(World, "BlueShell", Vector3.Zero, Model(Models.ShellBlank, V(0.12f, 0.36f, 0.12f), TableStage.BlankBlue), shown: false);

        CameraObject = Obj(World, "Main Camera", MenuCamera.Position);
        CameraObject.Transform.LocalRotation = MenuCamera.Rotation;
        Camera = CameraObject.Add(new Camera { FieldOfView = 50f });
        scene.MainCamera = Camera;
        scene.PostProcessing = new PostProcessVolume(new Bloom { Intensity = 1f });

        // The title, in the table's own lettering.
        TitleImage = Ui(Ui, "TitleImage", V(0.5f, 0f), V(0, 140), V(900, 200));
        TitleText = TextBox(TitleImage, "TitleText", V(0.5f, 0f), V(0, 120), V(900, 130));
        TitleText.Say(Title);
        var tagline = Ui(TitleImage, "Tagline", V(0.5f, 0f), V(0, 205), V(700, 36));
        tagline.Add(new TextLabel(Tagline));
        tagline.Add(new TextStyle(24f, Bone));

        MainMenuContainer = Panel("MainMenuContainer", 90, 400);
        PlayButton = Btn(MainMenuContainer, "Play", "PLAY", -50, "P");
        SettingsButton = Btn(MainMenuContainer, "Settings", "SETTINGS", 25, "S");
        HowToPlayButton = Btn(MainMenuContainer, "HowToPlay", "HOW TO PLAY", 100, "H");
        QuitButton = Btn(MainMenuContainer, "Quit", "QUIT", 175, "Q");
        // The cash and its caption either side of a point, so a longer amount or larger letters grow outwards.
        _cashLabel = Ui(MainMenuContainer, "CashLabel", Centre, V(PanelX - 106, 245), V(200, 36));
        _cashLabel.Add(new TextLabel("YOUR CASH"));
        _cashLabel.Add(new TextStyle(24f, Bone, TextAlign.Right));
        var money = Ui(MainMenuContainer, "MoneyText", Centre, V(PanelX + 96, 245), V(180, 36));
        MoneyText = money.Add(new TextLabel("0"));
        money.Add(new TextStyle(24f, Bone, TextAlign.Left));

        // The scene shows both start buttons; the stored save hides one of them, and the panel
        // closes up round the ones left.
        PlayMenuContainer = Panel("PlayMenuContainer", 60, 320, shown: false);
        PlayMenuContainer.Add(new StackLayout(padding: 18, gap: 17));
        Heading(PlayMenuContainer, "PlayHeading", "TAKE YOUR SEAT", -65);
        NewGameButton = Btn(PlayMenuContainer, "NewGame", "NEW GAME", 5, "N");
        ContinueButton = Btn(PlayMenuContainer, "Continue", "CONTINUE", 80, "C");
        PlayBackButton = Btn(PlayMenuContainer, "Back", "BACK", 155, null);
        NewGame = NewGameButton.Owner;
        Continue = ContinueButton.Owner;

        // Settings: a row a setting, under the title and clear of the screen's foot. Each sound
        // has its switch and, beside it, its level; the other switches show ON or OFF at their
        // right. The settings that are not about sound have pages of their own, opened from here.
        Navigation = Ui.Add(new MenuNavigation());
        Settings = new SettingsPage(Ui, Navigation, "SettingsContainer", "SETTINGS", PanelX, SettingsTop, SettingsWidth,
            ("Credits", "CREDITS", "C"), ("Back", "BACK", null));
        SettingsContainer = Settings.Panel;
        CreditsButton = Settings.Foot[0];
        SettingsBackButton = Settings.Back;
        (MusicButton, MusicImage, MusicLevel) = SoundRow(Settings, "Music", "MUSIC", "M", "MusicOn", Scripts.MainMenu.MenuHandler.MusicOnDb);
        (SoundsButton, SoundsImage, SoundsLevel) = SoundRow(Settings, "Sounds", "SOUNDS", "S", "SoundsOn", Scripts.MainMenu.MenuHandler.SoundsOnDb);
        (CaptionsButton, CaptionsImage) = Settings.Switch("Captions", "CAPTIONS");
        (MuteInBackgroundButton, MuteInBackgroundImage) = Settings.Switch("MuteInBackground", "MUTE IN BACKGROUND");
        var pages = Settings.Buttons("PagesRow", ("Picture", "PICTURE", null), ("Game", "GAME", null), ("Controls", "CONTROLS", null));
        (PictureButton, GameButton, ControlsButton) = (pages[0], pages[1], pages[2]);

        // PICTURE: the window, what the picture spends on effects, its quality and its pace (the pause screen has the same page).
        PicturePage = Settings.Opens(PictureButton, SubPage("PicturePage", "PICTURE"));
        Picture = new PictureRows(PicturePage);
        (FullScreenButton, FullScreenImage) = (Picture.FullScreenButton, Picture.FullScreenImage);
        (ReduceEffectsButton, ReduceEffectsImage) = (Picture.ReduceEffectsButton, Picture.ReduceEffectsImage);

        // GAME: how the table plays and reads.
        GamePage = Settings.Opens(GameButton, SubPage("GamePage", "GAME"));
        (PaceButton, PaceChoice) = GamePage.Choice("Pace", "PACE", TablePaces.Labels);
        (TextSizeButton, TextSizeChoice) = GamePage.Choice("TextSize", "TEXT SIZE", PlayerSettings.TextSizeLabels);

        // CONTROLS: a row an action, with its key and its pad button; too many to sit under the title.
        ControlsPage = Settings.Opens(ControlsButton, new SettingsPage(Ui, Navigation, "ControlsPage", "CONTROLS", 0, -346, 900, 5,
            ("RestoreControls", "RESTORE DEFAULTS", null), ("Back", "BACK", null)) { HidesTitle = true });
        RestoreControlsButton = ControlsPage.Foot[0];
        ControlRow.Headings(ControlsPage);
        ControlRows = ControlLabels.Rows.Select(r => ControlRow.Add(ControlsPage, r.Action, r.Label)).ToArray();
        ControlsNotice = ControlsPage.Text(ControlsPage.Row("ControlsNoticeRow", 30), "ControlsNotice", ControlsPage.X, ControlsPage.RowWidth);
        SubPages = new[] { PicturePage, GamePage, ControlsPage };

        // Credits and rules take the whole screen; the title steps aside for them. Their bodies
        // are set to be read at any window size and scroll when they are longer than their box,
        // between the heading and the BACK button.
        CreditsContainer = FullPanel("CreditsContainer");
        DisplayText = TextBox(CreditsContainer, "DisplayText", V(0.5f, 0f), V(0, 90), V(900, 80));
        DialogueText = TextBox(CreditsContainer, "DialogueText", Centre, V(0, 10), V(1000, 440));
        DialogueText.Owner!.Add(new TextStyle(28f, Bone) { RevealRate = LongTextReveal });
        CreditsScroll = DialogueText.Owner.Add(new ScrollView());
        CreditsBackButton = BackAtFoot(CreditsContainer);

        HowToPlayContainer = FullPanel("HowToPlayContainer");
        HowToHeading = TextBox(HowToPlayContainer, "HowToHeading", V(0.5f, 0f), V(0, 70), V(900, 70));
        HowToDialogue = TextBox(HowToPlayContainer, "HowToDialogue", Centre, V(0, 8), V(1120, 500));
        HowToDialogue.Owner!.Add(new TextStyle(26f, Bone, TextAlign.Left) { RevealRate = LongTextReveal, ParagraphGap = 0.45f });
        HowToScroll = HowToDialogue.Owner.Add(new ScrollView());
        HowToBackButton = BackAtFoot(HowToPlayContainer);

        // Drawn last, over everything: the lights going off fade the screen to black.
        BlackOverlay = Ui(Ui, "BlackOverlay", Centre, V(0, 0), V(4000, 4000));
        BlackOverlay.Add(new Visual(Shape.Box, Vector3.One, Rgb(0, 0, 0, 0)));
        AdsText = TextBox(Ui, "AdsText", Centre, V(0, 250), V(1000, 80));

        Navigation.AddPanel(MainMenuContainer, null, PlayButton, SettingsButton, HowToPlayButton, QuitButton);
        Navigation.AddPanel(PlayMenuContainer, PlayBackButton, NewGameButton, ContinueButton, PlayBackButton);
        Navigation.AddPanel(CreditsContainer, CreditsBackButton, CreditsBackButton).Scroll = CreditsScroll;
        Navigation.AddPanel(HowToPlayContainer, HowToBackButton, HowToBackButton).Scroll = HowToScroll;
    }

    /// <summary>
    /// Where the camera looks from: over the near edge, down at the table, with the height the
    /// shells drop from just out of view so they fall in from above rather than appear.
    /// </summary>
    public static readonly Pose MenuCamera = Pose.Looking(new(0.8f, 4.9f, 1.6f), new(0.8f, 2.3f, -3.6f));

    /// <summary>The dealer sits back in the dark at the far left, clear of the title, turned to the player.</summary>
    public static readonly Vector3 SkullRest = new(-2.8f, 3.7f, -5.0f);
    public static readonly Quaternion SkullFacing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

    private SceneObject Panel(string name, float offsetY, float height, bool shown = true, float width = 400)
    {
        var p = Ui(Ui, name, Centre, V(PanelX, offsetY), V(width, height), shown);
        p.Add(new Visual(Shape.Box, Vector3.One, PanelShade));
        return p;
    }

    private SceneObject FullPanel(string name)
    {
        var p = Ui(Ui, name, Centre, V(0, 0), V(1240, 690), shown: false);
        p.Add(new Visual(Shape.Box, Vector3.One, PanelShade));
        return p;
    }

    private static Button Btn(SceneObject panel, string name, string label, float offsetY, string? hotkey)
    {
        var b = ButtonUi(panel, name, label, Centre, V(PanelX, offsetY), V(320, 58), null);
        b.Hotkey = hotkey;
        return b;
    }

    // The settings' pages: their top just under the title's tagline.
    private const float SettingsTop = -122f, SettingsWidth = 500f;
    private const float LongTextReveal = 240f;
    private static readonly Vector4 Bone = Rgb(0.95f, 0.92f, 0.84f);

    /// <summary>A page the settings open, where the settings sit, under the title.</summary>
    private SettingsPage SubPage(string name, string heading) =>
        new(Ui, Navigation, name, heading, PanelX, SettingsTop, SettingsWidth, ("Back", "BACK", null));

    /// <summary>
    /// A sound's row, one stop for the focus: its name and a picture of on or off at the left,
    /// its level from off up to the on-level at the right. A press (Enter, or a click on the
    /// name) turns the sound off and back on; Left/Right, or the pointer on the track, move the level.
    /// </summary>
    private static (Button, Image, LevelSlider) SoundRow(SettingsPage page, string name, string label, string hotkey, string picture, int onDb)
    {
        var row = page.Row(name + "Row");
        var button = SettingsPage.RowButton(row, name, label, page.X, page.RowWidth, hotkey, TextAlign.Left);
        var image = Ui(button.Owner, name + "Image", Centre, V(page.Left + 170, 0), V(40, 40)).Add(new Image(picture));
        var slider = Ui(button.Owner, name + "Level", Centre, V(0, 0), V(200, SettingsPage.RowHeight))
            .Add(new LevelSlider(Scripts.MainMenu.MenuHandler.OffDb, onDb - Scripts.MainMenu.MenuHandler.LevelRangeDb, onDb,
                Scripts.MainMenu.MenuHandler.LevelStepDb) { Skip = 0 });
        // Its name and picture take the row's left part, which widens with the letters; the level takes the rest.
        page.OnArrange((f, left, width, height) =>
        {
            SettingsPage.Place(button.Owner, left + width / 2, width, height);
            float nameW = 200 + 130 * (f - 1), icon = 40 + 10 * (f - 1);
            SettingsPage.Place(image.Owner!, left + nameW - icon / 2 - 10, icon, icon);
            float x0 = left + nameW + 12, x1 = left + width;
            SettingsPage.Place(slider.Owner!, (x0 + x1) / 2, x1 - x0, height);
        });
        // A stop learns of its row's level when it joins the focus order.
        page.Stop(button);
        return (button, image, slider);
    }

    private static void Heading(SceneObject panel, string name, string text, float offsetY)
    {
        var heading = Ui(panel, name, Centre, V(PanelX, offsetY), V(380, 40));
        heading.Add(new TextLabel(text));
        heading.Add(new TextStyle(SettingsPage.HeadingSize, Bone));
    }

    private readonly SceneObject _cashLabel;

    /// <summary>
    /// Lay the 2D layer out for a text scale: the menu's buttons keep their size (their letters
    /// have room to grow in them); the cash's words get room; each settings page lays itself out.
    /// </summary>
    public void ArrangeText(float f)
    {
        float g = f - 1;
        // The caption ends and the amount starts either side of the panel's middle.
        float cashW = 200 + 80 * g, moneyW = 180 + 80 * g;
        var cash = _cashLabel.Get<UiLayout>()!;
        cash.Size = V(cashW, 36 + 12 * g);
        cash.Offset = V(PanelX - 6 - cashW / 2, cash.Offset.Y);
        var money = MoneyText.Owner!.Get<UiLayout>()!;
        money.Size = V(moneyW, 36 + 12 * g);
        money.Offset = V(PanelX + 6 + moneyW / 2, money.Offset.Y);
        Settings.ArrangeText(f);
        foreach (var page in SubPages) page.ArrangeText(f);
    }

    private static Button BackAtFoot(SceneObject panel)
    {
        // Going back (Escape or B, or what the player bound to it) presses it: it is its panel's way back.
        return ButtonUi(panel, "Back", "BACK", V(0.5f, 1f), V(0, -58), V(300, 56), null);
    }
}
