using System.Globalization;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>
/// The main menu: puts the stored sound settings in force, shows the title and then the menu,
/// offers a new game or a continue, and answers the menu's buttons.
/// </summary>
public sealed partial class MenuHandler : Script
{
    /// <summary>Scene 1, the table.</summary>
    public const int TableScene = 1;

    public const int MusicOnDb = 5;
    public const int SoundsOnDb = 3;
    public const int OffDb = -80;
    public const float MenuLowpassHz = 1500f;

    public SceneObject TitleImage = null!;
    public SceneObject MainMenuContainer = null!;
    public SceneObject SettingsContainer = null!;
    public SceneObject PlayMenuContainer = null!;
    public SceneObject CreditsContainer = null!;
    public SceneObject HowToPlayContainer = null!;
    public SceneObject NewGame = null!;
    public SceneObject Continue = null!;
    public AudioMixer MainMenuMixer = null!;
    public AudioMixer UIMixer = null!;
    public AudioSource Click = null!;
    public AudioSource BackSound = null!;
    public AnimatedTextBox DisplayText = null!;
    public AnimatedTextBox DialogueText = null!;
    public AnimatedTextBox HowToHeading = null!;
    public AnimatedTextBox HowToDialogue = null!;
    public Image MusicImage = null!;
    public Image SoundsImage = null!;
    public string MusicOn = "MusicOn";
    public string MusicOff = "MusicOff";
    public string SoundsOn = "SoundsOn";
    public string SoundsOff = "SoundsOff";
    public int Money;
    public TextLabel MoneyText = null!;
    private bool MuteMusic;
    private bool MuteSounds;
    public Animator _SpotLightAnimator = null!;
    public SceneObject RedShell = null!;
    public SceneObject BlueShell = null!;
    public int shellselect;

    /// <summary>Where the dropped shells go to fall and settle; none leaves them where they appear.</summary>
    public ShellPhysics? _ShellPhysics;

    public override void OnSceneStart()
    {
        var prefs = Runtime.Preferences;
        MuteMusic = prefs.GetInt(PreferenceKeys.MusicVolume) == OffDb;
        if (MuteMusic) MusicImage.Picture = MusicOff;
        MuteSounds = prefs.GetInt(PreferenceKeys.UIVolume) == OffDb;
        if (MuteSounds) SoundsImage.Picture = SoundsOff;

        // 0 is what an absent key reads: a first launch, so both sounds start on.
        if (prefs.GetInt(PreferenceKeys.MusicVolume) == 0) prefs.SetInt(PreferenceKeys.MusicVolume, MusicOnDb);
        if (prefs.GetInt(PreferenceKeys.UIVolume) == 0) prefs.SetInt(PreferenceKeys.UIVolume, SoundsOnDb);

        MainMenuMixer.SetFloat("Lowpass", MenuLowpassHz);
        Runtime.Application.TargetFrameRate = 60;
        Runtime.Application.KeepAwake = true;

        // Any other stored value leaves both buttons as the scene made them.
        switch (prefs.GetInt(PreferenceKeys.IsNewSave))
        {
            case 0: Show(NewGame); Hide(Continue); break;
            case 1: Hide(NewGame); Show(Continue); break;
        }

        UIMixer.SetFloat("UIVolume", 0);
        Money = prefs.GetInt(PreferenceKeys.Money);
        MoneyText.Text = Money.ToString(CultureInfo.InvariantCulture);
        Initialization();
    }

    public void Initialization()
    {
        Hide(MainMenuContainer);
        Show(TitleImage);
        StartSequence(Opening());
    }

    public IEnumerator<Wait> Opening()
    {
        yield return Wait.Seconds(2.5);
        Show(MainMenuContainer);
    }

    public override bool HasUpdate => true;

    public override void Update()
    {
        var prefs = Runtime.Preferences;
        MainMenuMixer.SetFloat("Volume", prefs.GetInt(PreferenceKeys.MusicVolume));
        UIMixer.SetFloat("UIVolume", prefs.GetInt(PreferenceKeys.UIVolume));
        if (SettingsShown) ShowStoredSettings();
        ShowControls();
    }

    /// <summary>True while the music is off (what the music toggle shows).</summary>
    public bool IsMusicMuted => MuteMusic;

    /// <summary>True while the sound effects are off.</summary>
    public bool IsSoundsMuted => MuteSounds;
}
