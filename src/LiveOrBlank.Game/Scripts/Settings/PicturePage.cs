using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Game.Scripts.Settings;

/// <summary>
/// Answers the PICTURE page's quality, frame limit and vertical sync: each change is stored at
/// once, and the window, which reads the store every frame, draws the next frame with it
/// (mid-round too). While the page is shown it shows what is stored, whoever wrote it (the
/// first launch's pick lands while the title is up). On the table's pause screen the page
/// also answers its full screen and reduced effects switches (in the menu the menu's handler
/// does), and opens over the pause screen's buttons, which it gives back when it closes.
/// </summary>
public sealed class PicturePage : Script
{
    public PictureRows Rows = null!;
    public SceneObject Panel = null!;

    /// <summary>What the page covers while it is open (the pause screen's buttons); in the menu its settings page hides what it opens from.</summary>
    public SceneObject[] Behind = Array.Empty<SceneObject>();

    /// <summary>Whether this page also answers the full screen and reduced effects switches (on the table; in the menu the menu's handler does).</summary>
    public bool AnswersWindowSwitches;

    /// <summary>The menu's button sound; the table, slowed by its pause, plays none.</summary>
    public AudioSource? Click;

    public void OpenPicture()
    {
        TraceCall();
        foreach (var o in Behind) Hide(o);
        Show(Panel);
        ShowStored();
    }

    public void ClosePicture()
    {
        TraceCall();
        Hide(Panel);
        foreach (var o in Behind) Show(o);
    }

    /// <summary>The quality row moved to this word (low first).</summary>
    public void SetQuality(int index)
    {
        TraceCall();
        Runtime.Preferences.SetInt(SettingKeys.Quality, (int)PictureQuality.Low + index);
        Changed();
    }

    /// <summary>The frame limit row moved to this word (in the order of <see cref="PlayerSettings.FrameLimits"/>).</summary>
    public void SetFrameLimit(int index)
    {
        TraceCall();
        Runtime.Preferences.SetInt(SettingKeys.FrameLimit, PlayerSettings.StoredFrameLimit(PlayerSettings.FrameLimits[index]));
        Changed();
    }

    public void ToggleVSync()
    {
        TraceCall();
        Runtime.Preferences.SetInt(SettingKeys.VSync, PlayerSettings.VSync(Runtime.Preferences) ? 0 : 1);
        Changed();
    }

    public void ToggleFullScreen()
    {
        TraceCall();
        PlayerSettings.ToggleFullScreen(Runtime.Preferences);
        Changed();
    }

    public void ToggleReduceEffects()
    {
        TraceCall();
        PlayerSettings.ToggleReduceEffects(Runtime.Preferences);
        Changed();
    }

    private void Changed()
    {
        if (Click is not null) Play(Click);
        ShowStored();
    }

    public override bool HasUpdate => true;

    public override void Update()
    {
        if (Panel.ShownInHierarchy) ShowStored();
    }

    /// <summary>The rows as the store has them (a few dictionary reads, nothing allocated).</summary>
    private void ShowStored()
    {
        var prefs = Runtime.Preferences;
        Rows.Quality.Show(PlayerSettings.Quality(prefs) - PictureQuality.Low);
        int limit = Array.IndexOf(PlayerSettings.FrameLimits, PlayerSettings.FrameLimit(prefs, Runtime.Application.TargetFrameRate));
        Rows.FrameLimit.Show(limit >= 0 ? limit : Array.IndexOf(PlayerSettings.FrameLimits, PlayerSettings.DefaultFrameLimit));
        Rows.VSyncImage.Picture = Switch(PlayerSettings.VSync(prefs));
        if (AnswersWindowSwitches)
        {
            Rows.FullScreenImage.Picture = Switch(PlayerSettings.FullScreen(prefs));
            Rows.ReduceEffectsImage.Picture = Switch(PlayerSettings.ReduceEffects(prefs));
        }
        var picked = PlayerSettings.PickedQuality(prefs);
        Rows.PickedRow.Shown = picked is not null;
        if (picked is { } p) Rows.PickedNote.Text = PictureRows.PickedWords[p - PictureQuality.Low];
    }

    private static string Switch(bool on) => on ? MainMenu.MenuHandler.SwitchOn : MainMenu.MenuHandler.SwitchOff;

    /// <summary>Bind the page's rows to this script.</summary>
    public void Wire()
    {
        Rows.Quality.OnChange = SetQuality;
        Rows.FrameLimit.OnChange = SetFrameLimit;
        Rows.VSyncButton.OnClick = ToggleVSync;
        if (!AnswersWindowSwitches) return;
        Rows.FullScreenButton.OnClick = ToggleFullScreen;
        Rows.ReduceEffectsButton.OnClick = ToggleReduceEffects;
    }
}
