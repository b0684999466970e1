/*
 * Switches the menu between its panels and turns music and sounds on or off. Each handler plays a
 * sound, hides the container being left and shows the next; no history is kept, so each way back
 * names its own target. The two toggles flip a mute flag, swap the picture and store a level,
 * which Update copies to the mixers every frame.
 */
using LiveOrBlank.Game.Scripts.InGame;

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
        // Refreshes the other switches and both sliders from the store; the music and sound
        // pictures are not touched here, since the toggles and sliders keep those.
        ShowStoredSettings();
    }

    public void BacktoMain()
    {
        TraceCall();
        Play(BackSound);
        Hide(SettingsContainer);
        Show(MainMenuContainer);
    }

    public void BacktoMainMenu()
    {
        TraceCall();
        Play(BackSound);
        Hide(PlayMenuContainer);
        Show(MainMenuContainer);
    }

    /// <summary>The music level reaches the mixer on the next frame, from the store.</summary>
    public void ToggleMusic()
    {
        TraceCall();
        Play(Click);
        // Flipped first, so the branches below act on the new state.
        MuteMusic = !MuteMusic;
        if (MuteMusic)
        {
            MusicImage.Picture = MusicOff;
            Runtime.Preferences.SetInt(PreferenceKeys.MusicVolume, OffDb);
        }
        else
        {
            MusicImage.Picture = MusicOn;
            // Turning music back on stores the fixed on-level, not the slider's last one: from
            // -10, off stores -80 and on stores 5.
            Runtime.Preferences.SetInt(PreferenceKeys.MusicVolume, MusicOnDb);
        }
    }

    public void ToggleSounds()
    {
        TraceCall();
        Play(Click);
        MuteSounds = !MuteSounds;
        if (MuteSounds)
        {
            SoundsImage.Picture = SoundsOff;
            // Takes effect at once; the stored value must match, because the next Update sets the
            // mixer from the store again.
            UIMixer.SetFloat("UIVolume", OffDb);
            Runtime.Preferences.SetInt(PreferenceKeys.UIVolume, OffDb);
        }
        else
        {
            SoundsImage.Picture = SoundsOn;
            UIMixer.SetFloat("UIVolume", SoundsOnDb);
            Runtime.Preferences.SetInt(PreferenceKeys.UIVolume, SoundsOnDb);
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
        // The title stays hidden until CreditstoSettings shows it again; ClickSettings leaves it
        // alone, so BacktoMain has nothing to restore.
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
        Show(TitleImage);
        Clear(HowToDialogue);
        Clear(HowToHeading);
    }
}
