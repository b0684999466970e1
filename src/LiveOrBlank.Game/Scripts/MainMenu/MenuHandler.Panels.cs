/*
 * Moves the main menu between its panels and turns the music and the sound effects off and on.
 * Each handler plays a sound, then hides the container being left and shows the next, so a way
 * back must undo what the way in hid. The two sound toggles flip a mute flag shared with the
 * sliders and write the level to the preferences, which Update copies into the mixers every frame.
 */
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>The menu's panels: settings with the sound toggles, credits, and how to play.</summary>
public sealed partial class MenuHandler
{
    public const string CreditsHeading = "<wave> CREDITS <wave></>";
    public const string HowToPlayHeading = "<wave>HOW TO PLAY<wave>";

    public void ClickSettings()
    {
        TraceCall();
        Play(Click);
        Hide(MainMenuContainer);
        Show(SettingsContainer);
        // Refreshes the sliders and the other switches, but not the music and sounds pictures,
        // which are set wherever their mute flags change.
        ShowStoredSettings();
    }

    public void BacktoMain()
    {
        TraceCall();
        Play(BackSound);
        Hide(SettingsContainer);
        Show(MainMenuContainer);
    }

    /// <summary>
    /// Leaves the play menu, where BacktoMain leaves the settings; each hides only its own
    /// container.
    /// </summary>
    public void BacktoMainMenu()
    {
        TraceCall();
        Play(BackSound);
        Hide(PlayMenuContainer);
        Show(MainMenuContainer);
    }

    /// <summary>
    /// Off, or back on at the level the music had when it went off (full, unless the player
    /// had set it lower). The level reaches the mixer on the next frame, from the store.
    /// </summary>
    public void ToggleMusic()
    {
        TraceCall();
        Play(Click);
        MuteMusic = !MuteMusic;
        var prefs = Runtime.Preferences;
        if (MuteMusic)
        {
            MusicImage.Picture = MusicOff;
            // Must come before the store is overwritten: RememberLevel ignores OffDb, so the level
            // would be lost. Music at -10 keeps -10, stores -80, and the next toggle brings -10
            // back.
            RememberLevel(SettingKeys.MusicVolumeBeforeMute, prefs.GetInt(PreferenceKeys.MusicVolume), MusicOnDb);
            prefs.SetInt(PreferenceKeys.MusicVolume, OffDb);
        }
        else
        {
            MusicImage.Picture = MusicOn;
            prefs.SetInt(PreferenceKeys.MusicVolume, LevelBeforeMute(SettingKeys.MusicVolumeBeforeMute, MusicOnDb));
        }
    }

    /// <summary>As <see cref="ToggleMusic"/>, for the sound effects, which follow at once.</summary>
    public void ToggleSounds()
    {
        TraceCall();
        Play(Click);
        MuteSounds = !MuteSounds;
        var prefs = Runtime.Preferences;
        if (MuteSounds)
        {
            SoundsImage.Picture = SoundsOff;
            RememberLevel(SettingKeys.UIVolumeBeforeMute, prefs.GetInt(PreferenceKeys.UIVolume), SoundsOnDb);
            UIMixer.SetFloat("UIVolume", OffDb);
            prefs.SetInt(PreferenceKeys.UIVolume, OffDb);
        }
        else
        {
            SoundsImage.Picture = SoundsOn;
            // With nothing kept this is SoundsOnDb, 3. Mixer and store get the same number, since
            // Update would replace a differing mixer level from the store.
            int level = LevelBeforeMute(SettingKeys.UIVolumeBeforeMute, SoundsOnDb);
            UIMixer.SetFloat("UIVolume", level);
            prefs.SetInt(PreferenceKeys.UIVolume, level);
        }
    }

    public void ToggleCredits()
    {
        TraceCall();
        Play(Click);
        Hide(SettingsContainer);
        Show(CreditsContainer);
        Say(DisplayText, CreditsHeading);
        Say(DialogueText, CreditsText);
        Hide(TitleImage);
    }

    public void CreditstoSettings()
    {
        TraceCall();
        Play(BackSound);
        Hide(CreditsContainer);
        Show(SettingsContainer);
        Show(TitleImage);
        Clear(DisplayText);
        Clear(DialogueText);
    }

    public void ClickHowToPlay()
    {
        TraceCall();
        Play(Click);
        Hide(MainMenuContainer);
        Hide(TitleImage);
        Show(HowToPlayContainer);
        Say(HowToDialogue, RulesText);
        Say(HowToHeading, HowToPlayHeading);
    }

    public void HowtoMain()
    {
        TraceCall();
        Play(BackSound);
        Hide(HowToPlayContainer);
        Show(MainMenuContainer);
        // ClickHowToPlay hid the title as well as the menu, so both have to come back here.
        Show(TitleImage);
        Clear(HowToDialogue);
        Clear(HowToHeading);
    }
}
