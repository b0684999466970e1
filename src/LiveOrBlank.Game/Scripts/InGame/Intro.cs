using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.Ads;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The match director of the table: opens the run, sets the stage mood every frame, speaks
/// the intros, runs the breaks between rounds, pauses and ends the run.
/// </summary>
public sealed partial class Intro : Script
{
    public Animator _CameraAnimator = null!;
    public Animator _PanelAnimator = null!;
    public Animator _SkullAnimator = null!;
    public Animator _ScriptAnimator = null!;
    public SceneObject BlackPanel = null!;
    public AnimatedTextBox _SpeechBox = null!;
    public Round1 _Round1 = null!;
    public RoundController _Round2 = null!;
    public RoundController _Round3 = null!;
    public MixerGroup _Music = null!;
    public MixerGroup _UISounds = null!;

    /// <summary>Low-pass cut-off pushed to the music every frame; animated by the scene.</summary>
    public float _LowpassValue = 22000f;

    public SceneObject _CoolSkull = null!;
    public SceneObject _NormalSkull = null!;
    public SceneObject _AngrySkull = null!;
    public bool HasPlayedBefore;
    public bool FirstPlayRound1 = true;
    public PostProcessVolume _PostProcessingVolume = null!;

    /// <summary>Bloom intensity pushed every frame (by the table's <see cref="Scenes.StageMood"/>); animated by the scene.</summary>
    public float _Bloomvalue = 1f;

    public Light _ShowLightRight = null!;
    public Light _ShowLightLeft = null!;
    public AudioSource _BGMusic = null!;
    public AudioSource _TransitionSound = null!;

    /// <summary>The music spectrum, refilled in place every frame the table is drawn; one buffer a game, kept across scenes.</summary>
    public float[] _SpectrumRange => (_kept ??= KeptAcrossScenes.Of(Runtime)).SpectrumRange;

    private KeptAcrossScenes? _kept;

    public InterstitialAds _InterAds = null!;
    public SceneObject Speaker1 = null!;
    public SceneObject Speaker2 = null!;
    public SceneObject Speaker3 = null!;
    private bool Paused;
    public Transform _SkullTransform = null!;
    public AnimatedTextBox AdsText = null!;
    public RewardedAds _RewardedAds = null!;
    public bool _PlayingRound2;
    public bool _PlayingRound3;
    public bool _Retrying;
    public bool _PlayAgain;
    public bool _QuitToMenu;
    public SceneObject LeftParticles = null!;
    public SceneObject RightParticles = null!;
    public Light ShowLightRight = null!;
    public Light ShowLightLeft = null!;
    public AudioSource _SkullRoar = null!;
    public SceneObject _PauseScreen = null!;
    public SceneObject _PauseButton = null!;
    public TextLabel MoneyText = null!;
    public SceneObject EndScreen = null!;
    public SceneObject Retry = null!;
    public SceneObject BackToMenu = null!;
    public SceneObject PlayMore = null!;
    public AnimatedTextBox EndDialogue = null!;
    public AnimatedTextBox EndDisplay = null!;
    public Mediator Medium = null!;
    private bool PlayerLost;

    // Set by the win or the loss: from then on the run only ends through an end choice.
    private bool _RunOver;

    // A paid retry under way; the scene reload that follows starts a fresh director.
    private bool _PayingForRetry;

    public bool IsPaused => Paused;
    public bool IsPlayerLost => PlayerLost;

    public override void OnSceneStart()
    {
        _Retrying = false;
        _QuitToMenu = false;
        _PlayAgain = true;
        Show(_PauseButton);
        _Music.Mixer.SetFloat("Volume", 3);
        _BGMusic = SpeakerSource(Speaker1);
        Runtime.Preferences.SetInt(PreferenceKeys.PlayedBefore, 0);
        HasPlayedBefore = false;
        _MusicLowpass = _Music.Mixer.Parameter("Lowpass");
        _SoundsPitch = _UISounds.Mixer.Parameter("Pitch");
        Show(BlackPanel);
        Play(_CameraAnimator, CameraStates.IntroFade);
        Play(_PanelAnimator, PanelStates.IntroBlackFade);
        Play(_ScriptAnimator, ScriptStates.AudioFade);
        StartSequence(Intro1());
    }

    // The two mixer parameters pushed every frame, found once.
    private MixerParameter _MusicLowpass = null!;
    private MixerParameter _SoundsPitch = null!;

    public override bool HasUpdate => true;

    /// <summary>The time scale and the sound's filter and pitch; the mood on screen is the <see cref="Scenes.StageMood"/>'s.</summary>
    public override void Update()
    {
        _MusicLowpass.Set(_LowpassValue);
        if (!Paused)
        {
            _SoundsPitch.Set(1f);
            Runtime.Clock.TimeScale = 1f;
        }
        else
        {
            _SoundsPitch.Set(0.15f);
            Runtime.Clock.TimeScale = 0.075f;
        }
    }

    /// <summary>The audio source a speaker object carries.</summary>
    private static AudioSource SpeakerSource(SceneObject speaker) =>
        speaker.Get<AudioSource>() ?? throw new InvalidOperationException($"{speaker.Name} carries no music");

    /// <summary>A speaker is heard while it is shown.</summary>
    private static void ShowSpeaker(SceneObject speaker)
    {
        speaker.Shown = true;
        var source = SpeakerSource(speaker);
        if (!source.IsPlaying) source.Play();
    }

    private static void HideSpeaker(SceneObject speaker)
    {
        speaker.Shown = false;
        SpeakerSource(speaker).Stop();
    }
}
