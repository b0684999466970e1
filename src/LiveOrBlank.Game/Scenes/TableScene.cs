/*
 * Builds the whole table scene in one pass and returns it ready to run. Build makes the stage, the
 * director (Intro), the money keeper (Mediator) and the three rounds as plain objects, fills in
 * their fields through the Wire methods, and only then adds them to the scene as scripts. The
 * rounds all work on the same stage and the same director, so they share its animators, boxes and
 * shell slots. Readouts, power-ups, buttons, the picture page and the text layout are hooked on
 * around them, in an order set by what each one needs from the others.
 */
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scripts.Ads;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Scripts.Settings;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Builds scene 1, the table: the stage, its sounds, the director, the money keeper and the three rounds.</summary>
public static class TableScene
{
    public const int Index = 1;

    /// <summary>The table's money, set in the scene.</summary>
    public const int StartingMoney = 1000;

    /// <summary>
    /// The order of steps matters: each helper takes objects made above it, and a script's fields
    /// are filled before it is added. When adding a new script, create it with the others, wire it,
    /// then place its AddScript call where it should stand in the scene's order.
    /// </summary>
    public static Scene Build(GameRuntime runtime)
    {
        var scene = new Scene(runtime, Index, "Table");
        var stage = new TableStage(scene);
        var audio = GameAudio.For(runtime);
        scene.Mixers.Add(audio.MusicMixer);
        scene.Mixers.Add(audio.SoundMixer);
        audio.ApplyPlayerLevels(runtime.Preferences, sceneSetsItsOwnMusic: true);
        scene.SetStage(stage);

        var directorObject = scene.AddRoot("Director");
        var intro = new Intro();
        var mediator = new Mediator { InGameMoney = StartingMoney };
        var round1 = new Round1();
        var round2 = new Round2();
        var round3 = new Round3();

        // The audio clips capture this director and write its lowpass value, so it must exist by
        // now and be the same one that is added below.
        TableClips.Define(stage, intro);
        var sounds = new SceneSounds(scene, audio);
        WireIntro(intro, stage, sounds, audio, round1, round2, round3, mediator);
        WireMediator(mediator, stage);
        foreach (var round in new RoundController[] { round1, round2, round3 })
            WireRound(round, stage, sounds, intro);
        round3._Round2 = round2;
        // Power-ups are wired for the second and third rounds only; the first is not passed in.
        // The result is kept because the text layout has to place them too.
        var powerUps = PowerUpStage.Wire(stage, sounds, round2, round3);
        // Adds scripts of its own to the director's object and sets the scene's pace, so its
        // scripts come ahead of those added below. The readouts it returns are needed twice later:
        // by the picture page, which covers the resume line, and by the layout.
        var readouts = TableCues.Wire(stage, directorObject, new RoundController[] { round1, round2, round3 });

        var ads = AdScripts.Add(scene, stage.AdsText);
        // The ads and the director refer to each other. The ads get the director as they are made,
        // and the director gets the ads just after, before it joins the scene itself.
        var interstitial = scene.AddScript(new InterstitialAds { _Intro = intro }, ads);
        var rewarded = scene.AddScript(new RewardedAds { _Intro = intro }, ads);
        intro._InterAds = interstitial;
        intro._RewardedAds = rewarded;

        // Scene order: the ad scripts, the director and the mood it sets, then the money keeper and the rounds.
        scene.AddScript(intro, directorObject);
        // Follows the director because it copies the director's bloom value to the screen each
        // frame.
        scene.AddScript(new StageMood(intro), directorObject);
        scene.AddScript(mediator, directorObject);
        scene.AddScript(round1, directorObject);
        scene.AddScript(round2, directorObject);
        scene.AddScript(round3, directorObject);
        WireButtons(stage, intro);
        var picture = scene.AddScript(new PicturePage
        {
            Rows = stage.Picture, Panel = stage.PicturePage.Panel, AnswersWindowSwitches = true,
            // The resume line too: the page covers the resume button, and Escape there goes back to the pause screen first.
            Behind = new[] { stage.PausedTitle, stage.ResumeButton, stage.PictureButton, stage.QuitButton, readouts.ResumeHint },
        }, directorObject);
        picture.Wire();
        var open = stage.PictureButton.Get<Button>()!;
        open.OnClick = picture.OpenPicture;
        stage.PicturePage.Back.OnClick = picture.ClosePicture;
        // Like pause and resume, looking at the settings moves no game on.
        open.MovesGameOn = false;
        // Covers every stop on the picture page, so no control there counts as moving the game on,
        // just like the button that opens the page.
        foreach (var b in stage.PicturePage.Stops) b.MovesGameOn = false;

        // The texts follow the player's text size; the layout is worked out before the first frame.
        var layout = new TableTextLayout(stage, readouts, powerUps);
        // Comes last since the layout places the stage's texts, the readouts and the power-ups,
        // which must all exist. Arrange is handed over as a callback, so it can run again when the
        // text size changes.
        scene.AddScript(new TextSizeFollower(stage.Ui.Add(new TextSizing()), layout.Arrange), directorObject);
        return scene;
    }

    private static void WireIntro(Intro intro, TableStage s, SceneSounds sounds, GameAudio audio,
        Round1 r1, Round2 r2, Round3 r3, Mediator mediator)
    {
        s.Wire(ref intro._CameraAnimator);
        s.Wire(ref intro._PanelAnimator);
        s.Wire(ref intro._SkullAnimator);
        s.Wire(ref intro._ScriptAnimator);
        intro.BlackPanel = s.BlackPanel;
        intro._SpeechBox = s.SpeechBox;
        intro._Round1 = r1;
        intro._Round2 = r2;
        intro._Round3 = r3;
        intro._Music = audio.Music;
        intro._UISounds = audio.Sounds;
        intro._CoolSkull = s.CoolSkull;
        intro._NormalSkull = s.NormalSkull;
        intro._AngrySkull = s.AngrySkull;
        intro._PostProcessingVolume = s.PostProcessing;
        // The starting bloom strength; StageMood copies this field to the bloom every frame, so
        // setting the bloom's intensity directly would be overwritten.
        intro._Bloomvalue = 1.15f;
        intro._ShowLightRight = s.ShowLightRight;
        intro._ShowLightLeft = s.ShowLightLeft;
        // The director holds each show light in two fields, and both get the same light. StageMood
        // drives the underscored pair.
        intro.ShowLightRight = s.ShowLightRight;
        intro.ShowLightLeft = s.ShowLightLeft;
        sounds.Wire(ref intro._TransitionSound);
        sounds.Wire(ref intro._SkullRoar);
        intro.Speaker1 = sounds.Speaker(s.Speaker1, "RoundTheme1", playing: true);
        intro.Speaker2 = sounds.Speaker(s.Speaker2, "RoundTheme2", playing: false);
        intro.Speaker3 = sounds.Speaker(s.Speaker3, "RoundTheme3", playing: false);
        // This is the source StageMood samples to pulse the show lights. It is taken from the
        // first speaker, the only one set playing at the start.
        intro._BGMusic = s.Speaker1.Get<AudioSource>()!;
        intro._SkullTransform = s.SkullRoot.Transform;
        intro.AdsText = s.AdsText;
        intro.LeftParticles = s.LeftParticles;
        intro.RightParticles = s.RightParticles;
        intro._PauseScreen = s.PauseScreen;
        intro._PauseButton = s.PauseButton;
        intro.MoneyText = s.MoneyText;
        intro.EndScreen = s.EndScreen;
        intro.Retry = s.Retry;
        intro.BackToMenu = s.BackToMenu;
        intro.PlayMore = s.PlayMore;
        intro.EndDialogue = s.EndDialogue;
        intro.EndDisplay = s.EndDisplay;
        intro.Medium = mediator;
        // Shows the same constant the mediator was given as its money, so the text and the count
        // agree from the first frame. The invariant culture keeps the number's form the same on
        // every player's system.
        s.MoneyText.Text = StartingMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void WireMediator(Mediator m, TableStage s)
    {
        m.NetText = s.NetText;
        m.NetBox = s.NetBox;
    }

    /// <summary>
    /// Called once for each round with the same stage and director. Whatever one round does to a
    /// shared box, animator or slot is therefore what the next one finds.
    /// </summary>
    private static void WireRound(RoundController r, TableStage s, SceneSounds sounds, Intro intro)
    {
        r._SpeechBox = s.SpeechBox;
        r._DialogueText = s.DialogueText;
        s.Wire(ref r._CameraAnimator);
        s.Wire(ref r._YourHealthAnimator);
        s.Wire(ref r._SkullHealthAnimator);
        s.Wire(ref r._ShellsAnimator);
        s.Wire(ref r._ShotgunAnimator);
        s.Wire(ref r._SkullAnimator);
        s.Wire(ref r._BoxAnimator);
        s.Wire(ref r._ScriptAnimator);
        s.Wire(ref r._TableCanvasAnimator);
        s.Wire(ref r._RodLightsAnimator);
        s.Wire(ref r._SpotLightAnimator);
        s.Wire(ref r._BlackAnimator);
        sounds.Wire(ref r._HealthBarStart);
        sounds.Wire(ref r._ShotgunPickupSFX);
        sounds.Wire(ref r._ShotgunShellLoadSound);
        sounds.Wire(ref r._ShotgunPumpSound);
        sounds.Wire(ref r._HealthMinus);
        sounds.Wire(ref r._HealthPlus);
        sounds.Wire(ref r._DoubleHealthMinus);
        sounds.Wire(ref r._ShotgunShootYourself);
        sounds.Wire(ref r._ShotgunShootSkull);
        sounds.Wire(ref r._ShotgunEmptyClick);
        sounds.Wire(ref r._ShotgunShellPump);
        sounds.Wire(ref r._ShellDrop);
        r._ShotgunNormalParticle = s.MuzzleFlash;
        r._YourHealthBox = s.YourHealthBox;
        r._SkullHealthBox = s.SkullHealthBox;
        r._YouWinBox = s.YouWinBox;
        r._SkullTransform = s.SkullRoot.Transform;
        r._CoolSkull = s.CoolSkull;
        r._BrokenCoolSkull = s.BrokenCoolSkull;
        r._MainCamera = s.Camera;
        r._Intro = intro;
        r._YourHealthValue = s.YourHealthValue;
        r._SkullHealthValue = s.SkullHealthValue;
        r.Shells = s.Slots;
        r.Good = s.Good;
        r.Bad = s.Bad;
        r.ShellLimit = 0;
    }

    private static void WireButtons(TableStage s, Intro intro) => TableButtons.Wire(s, intro);
}
