using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scripts.MainMenu;
using LiveOrBlank.Game.Scripts.Settings;
using static LiveOrBlank.Game.Scripts.MainMenu.MenuStates;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Builds scene 0, the main menu: its stage, its sounds, the menu's handler and the shells on the table.</summary>
public static class MenuScene
{
    public const int Index = 0;

    public static Scene Build(GameRuntime runtime)
    {
        var scene = new Scene(runtime, Index, "Menu");
        var audio = GameAudio.For(runtime);
        scene.Mixers.Add(audio.MusicMixer);
        scene.Mixers.Add(audio.SoundMixer);
        audio.ApplyPlayerLevels(runtime.Preferences, sceneSetsItsOwnMusic: false);
        var stage = new MenuStage(scene);
        scene.SetStage(stage);

        // The menu's timings are in scaled time and its clicks go through the shared sound
        // mixer: whatever way the table was left, the menu starts at normal speed and pitch.
        runtime.Clock.TimeScale = 1f;
        audio.SoundMixer.SetFloat("Pitch", 1f);

        var theme = scene.AddSource(audio.Song("MenuTheme"));
        theme.Play();
        // The menu has nothing to tap: its lamp (which also fades the theme out) and its skull are only seen and heard.
        var spot = scene.AddAnimator(new Animator(SpotLightStates.AnimatorName) { Serves = Presentation.Both });
        var skull = scene.AddAnimator(new Animator(SkullStates.AnimatorName) { Serves = Presentation.Picture });
        MenuClips.Define(stage, spot, skull, theme);
        spot.Play(SpotLightStates.SpotIdle);
        skull.Play(SkullStates.SkullIdleBob);

        var menuObject = scene.AddRoot("MenuHandler");
        var menu = new MenuHandler();
        var physics = new ShellPhysics
        {
            TableTop = MenuStage.TableTop,
            TableMin = new(MenuStage.TableCentre.X - MenuStage.TableSize.X / 2, MenuStage.TableCentre.Z - MenuStage.TableSize.Z / 2),
            TableMax = new(MenuStage.TableCentre.X + MenuStage.TableSize.X / 2, MenuStage.TableCentre.Z + MenuStage.TableSize.Z / 2),
        };
        // The gun on the table, as the shells meet it: barrel and magazine, receiver, stock (in
        // the gun's own frame, where it lies along X).
        var gun = stage.Shotgun.Transform.WorldMatrix;
        foreach (var (a, b, r) in new[]
                 {
                     (new Vector3(0.1f, 0.01f, 0), new Vector3(1.05f, 0.01f, 0), 0.08f),
                     (new Vector3(-0.3f, 0.015f, 0), new Vector3(0.06f, 0.015f, 0), 0.075f),
                     (new Vector3(-1.0f, -0.05f, 0), new Vector3(-0.35f, -0.01f, 0), 0.09f),
                 })
            physics.AddObstacle(Vector3.Transform(a, gun), Vector3.Transform(b, gun), r);
        var dropper = new ShellDropper { Menu = menu };
        Wire(menu, stage, audio, scene, spot, physics);

        // Scene order: the menu first, then the shells.
        scene.AddScript(menu, menuObject);
        scene.AddScript(dropper, menuObject);
        scene.AddScript(physics, menuObject);

        // The ad service lives here: InitializeAds starts it once per process and AdsManager's
        // object survives into the table. They go after the menu's own scripts, and tell the
        // player about a failed start-up in stage.AdsText.
        AdScripts.Add(scene, stage.AdsText);
        // The PICTURE page's quality, frame limit and sync; its page opens and closes as the others do.
        scene.AddScript(new PicturePage { Rows = stage.Picture, Panel = stage.PicturePage.Panel, Click = menu.Click }, menuObject).Wire();

        WireButtons(stage, menu);
        scene.AddScript(new TextSizeFollower(stage.Ui.Add(new TextSizing()), stage.ArrangeText), menuObject);
        return scene;
    }

    private static void Wire(MenuHandler m, MenuStage s, GameAudio audio, Scene scene, Animator spot, ShellPhysics physics)
    {
        m.TitleImage = s.TitleImage;
        m.MainMenuContainer = s.MainMenuContainer;
        m.SettingsContainer = s.SettingsContainer;
        m.PlayMenuContainer = s.PlayMenuContainer;
        m.CreditsContainer = s.CreditsContainer;
        m.HowToPlayContainer = s.HowToPlayContainer;
        m.NewGame = s.NewGame;
        m.Continue = s.Continue;
        m.MainMenuMixer = audio.MusicMixer;
        m.UIMixer = audio.SoundMixer;
        var sounds = new SceneSounds(scene, audio);
        sounds.Wire(ref m.Click);
        sounds.Wire(ref m.BackSound);
        m.DisplayText = s.DisplayText;
        m.DialogueText = s.DialogueText;
        m.HowToHeading = s.HowToHeading;
        m.HowToDialogue = s.HowToDialogue;
        m.MusicImage = s.MusicImage;
        m.SoundsImage = s.SoundsImage;
        m.MoneyText = s.MoneyText;
        m.CaptionsImage = s.CaptionsImage;
        m.FullScreenImage = s.FullScreenImage;
        m.ReduceEffectsImage = s.ReduceEffectsImage;
        m.PaceChoice = s.PaceChoice;
        m.MuteInBackgroundImage = s.MuteInBackgroundImage;
        m.SettingsPages = s.SubPages.Select(p => p.Panel).ToArray();
        m.ControlsPage = s.ControlsPage.Panel;
        m.ControlRows = s.ControlRows;
        m.ControlsNotice = s.ControlsNotice;
        m.MusicLevel = s.MusicLevel;
        m.SoundsLevel = s.SoundsLevel;
        m.TextSizeChoice = s.TextSizeChoice;
        m._SpotLightAnimator = spot;
        m.RedShell = s.RedShell;
        m.BlueShell = s.BlueShell;
        m._ShellPhysics = physics;
    }

    private static void WireButtons(MenuStage s, MenuHandler m)
    {
        // Play opens the panel of the two start buttons; the handler has no operation for it.
        s.PlayButton.OnClick = () =>
        {
            m.Click.Play();
            s.MainMenuContainer.Hide();
            s.PlayMenuContainer.Show();
        };
        s.SettingsButton.OnClick = m.ClickSettings;
        s.HowToPlayButton.OnClick = m.ClickHowToPlay;
        s.QuitButton.OnClick = m.ClickQuit;
        s.NewGameButton.OnClick = m.ClickNewGame;
        s.ContinueButton.OnClick = m.ClickContinue;
        s.PlayBackButton.OnClick = m.BacktoMainMenu;
        s.MusicButton.OnClick = m.ToggleMusic;
        s.SoundsButton.OnClick = m.ToggleSounds;
        s.CreditsButton.OnClick = m.ToggleCredits;
        s.CaptionsButton.OnClick = m.ToggleCaptions;
        s.FullScreenButton.OnClick = m.ToggleFullScreen;
        s.ReduceEffectsButton.OnClick = m.ToggleReduceEffects;
        s.PaceChoice.OnChange = m.SetPace;
        s.MuteInBackgroundButton.OnClick = m.ToggleMuteInBackground;
        s.TextSizeChoice.OnChange = m.SetTextSize;
        s.MusicLevel.OnChange = m.SetMusicLevel;
        s.SoundsLevel.OnChange = m.SetSoundsLevel;
        s.SettingsBackButton.OnClick = m.BacktoMain;
        s.CreditsBackButton.OnClick = m.CreditstoSettings;
        s.HowToBackButton.OnClick = m.HowtoMain;
        foreach (var page in s.SubPages) WirePage(s, m, page);
        foreach (var row in s.ControlRows)
        {
            var action = row.Action;
            row.Button.OnClick = () => m.RebindControl(action);
        }
        s.RestoreControlsButton.OnClick = m.RestoreControls;
    }

    /// <summary>
    /// The settings' pages open and close as the play panel does, by the scene's own binding:
    /// the forward click in, the back sound out, and the page that opened it shown again.
    /// </summary>
    private static void WirePage(MenuStage s, MenuHandler m, SettingsPage page)
    {
        var parent = page.Parent!.Panel;
        page.Opener!.OnClick = () =>
        {
            m.Click.Play();
            parent.Hide();
            page.Panel.Show();
            if (page.HidesTitle) s.TitleImage.Hide();
        };
        page.Back.OnClick = () =>
        {
            m.BackSound.Play();
            page.Panel.Hide();
            parent.Show();
            s.TitleImage.Show();
        };
    }
}
