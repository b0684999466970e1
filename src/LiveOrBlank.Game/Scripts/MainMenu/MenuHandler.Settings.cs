using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>
/// The settings beyond the two sound toggles: captions, quiet while the window is in the
/// background, full screen, fewer effects, the table's pace, and a level for the music and one for the sounds. Each is read from the store whenever the panel
/// is shown, so what it shows is what is stored, whoever wrote it (the window writes full
/// screen when F11 turns it round).
/// </summary>
public sealed partial class MenuHandler
{
    public const string SwitchOn = "SwitchOn";
    public const string SwitchOff = "SwitchOff";

    /// <summary>How far under its on-level a sound's slider goes before its off notch, and one key step, in decibels.</summary>
    public const int LevelRangeDb = 40;
    public const int LevelStepDb = 5;

    public Image CaptionsImage = null!;
    public Image FullScreenImage = null!;
    public Image ReduceEffectsImage = null!;
    public Image MuteInBackgroundImage = null!;
    public Choice PaceChoice = null!;
    public Choice TextSizeChoice = null!;

    /// <summary>The pages the settings open (picture, game, controls): their switches show the store too.</summary>
    public SceneObject[] SettingsPages = Array.Empty<SceneObject>();
    public LevelSlider MusicLevel = null!;
    public LevelSlider SoundsLevel = null!;

    private bool AudioAvailable => Runtime.Services.TryGet<HostFacts>()?.AudioAvailable ?? true;

    public void ToggleCaptions()
    {
        TraceCall();
        Play(Click);
        bool on = !PlayerSettings.CaptionsOn(Runtime.Preferences, AudioAvailable);
        Runtime.Preferences.SetInt(SettingKeys.Captions, on ? 1 : -1);
        ShowStoredSettings();
    }

    public void ToggleFullScreen()
    {
        TraceCall();
        Play(Click);
        PlayerSettings.ToggleFullScreen(Runtime.Preferences);
        ShowStoredSettings();
    }

    public void ToggleReduceEffects()
    {
        TraceCall();
        Play(Click);
        PlayerSettings.ToggleReduceEffects(Runtime.Preferences);
        ShowStoredSettings();
    }

    public void ToggleMuteInBackground()
    {
        TraceCall();
        Play(Click);
        Runtime.Preferences.SetInt(SettingKeys.MuteInBackground, PlayerSettings.MuteInBackground(Runtime.Preferences) ? -1 : 1);
        ShowStoredSettings();
    }

    /// <summary>The pace row moved on (normal, brisk, fast): the choice is stored for good.</summary>
    public void SetPace(int pace)
    {
        TraceCall();
        Play(Click);
        // The row lists the paces in the order of their stored numbers.
        Runtime.Preferences.SetInt(SettingKeys.Pace, pace);
        ShowStoredSettings();
    }

    /// <summary>The text size row moved on (100%, 125%, 150%): stored; every scene's texts follow it from the next frame.</summary>
    public void SetTextSize(int index)
    {
        TraceCall();
        Play(Click);
        Runtime.Preferences.SetInt(SettingKeys.TextSize, PlayerSettings.TextSizes[Math.Clamp(index, 0, PlayerSettings.TextSizes.Length - 1)]);
        ShowStoredSettings();
    }

    /// <summary>The music slider moved: the level is stored (the mixer follows next frame), and the switch shows whether it is off.</summary>
    public void SetMusicLevel(int db)
    {
        TraceCall();
        int level = Level(db, MusicOnDb);
        if (level == OffDb) RememberLevel(SettingKeys.MusicVolumeBeforeMute, Runtime.Preferences.GetInt(PreferenceKeys.MusicVolume), MusicOnDb);
        Runtime.Preferences.SetInt(PreferenceKeys.MusicVolume, level);
        MuteMusic = level == OffDb;
        MusicImage.Picture = MuteMusic ? MusicOff : MusicOn;
        MusicLevel.Show(level);
    }

    /// <summary>The sounds slider moved: stored and put in force at once, with a click to hear it by.</summary>
    public void SetSoundsLevel(int db)
    {
        TraceCall();
        int level = Level(db, SoundsOnDb);
        if (level == OffDb) RememberLevel(SettingKeys.UIVolumeBeforeMute, Runtime.Preferences.GetInt(PreferenceKeys.UIVolume), SoundsOnDb);
        Runtime.Preferences.SetInt(PreferenceKeys.UIVolume, level);
        UIMixer.SetFloat("UIVolume", level);
        MuteSounds = level == OffDb;
        SoundsImage.Picture = MuteSounds ? SoundsOff : SoundsOn;
        SoundsLevel.Show(level);
        if (!MuteSounds && !Click.IsPlaying) Play(Click);
    }

    /// <summary>
    /// A level the store may hold: off, or whole decibels from the slider's bottom to the
    /// switch's on-level, never 0 (which the next menu start would take for "never set").
    /// </summary>
    public static int Level(int db, int onDb)
    {
        if (db <= OffDb) return OffDb;
        int level = Math.Clamp(db, onDb - LevelRangeDb, onDb);
        return level == 0 ? -1 : level;
    }

    /// <summary>
    /// Keep the level a sound had as it goes off, for the switch to bring back. Only a level
    /// other than the one already kept is written (never set reads as the on-level), so a
    /// player who never moves a level writes nothing more than the two switch levels.
    /// </summary>
    private void RememberLevel(string key, int level, int onDb)
    {
        if (level <= OffDb || level == 0) return;
        if (LevelBeforeMute(key, onDb) != level) Runtime.Preferences.SetInt(key, Level(level, onDb));
    }

    /// <summary>The level a sound comes back on at: the one it had as it went off, or its on-level.</summary>
    private int LevelBeforeMute(string key, int onDb)
    {
        int kept = Runtime.Preferences.GetInt(key);
        return kept == 0 || kept <= OffDb ? onDb : Level(kept, onDb);
    }

    /// <summary>The settings or one of the pages it opens is on screen.</summary>
    private bool SettingsShown
    {
        get
        {
            if (SettingsContainer.Shown) return true;
            for (int i = 0; i < SettingsPages.Length; i++)
                if (SettingsPages[i].Shown) return true;
            return false;
        }
    }

    /// <summary>The switches and sliders as the store has them (a few dictionary reads).</summary>
    private void ShowStoredSettings()
    {
        var prefs = Runtime.Preferences;
        CaptionsImage.Picture = PlayerSettings.CaptionsOn(prefs, AudioAvailable) ? SwitchOn : SwitchOff;
        FullScreenImage.Picture = PlayerSettings.FullScreen(prefs) ? SwitchOn : SwitchOff;
        ReduceEffectsImage.Picture = PlayerSettings.ReduceEffects(prefs) ? SwitchOn : SwitchOff;
        MuteInBackgroundImage.Picture = PlayerSettings.MuteInBackground(prefs) ? SwitchOn : SwitchOff;
        PaceChoice.Show((int)PlayerSettings.Pace(prefs));
        TextSizeChoice.Show(Array.IndexOf(PlayerSettings.TextSizes, PlayerSettings.TextPercent(prefs)));
        MusicLevel.Show(prefs.GetInt(PreferenceKeys.MusicVolume));
        SoundsLevel.Show(prefs.GetInt(PreferenceKeys.UIVolume));
    }
}
