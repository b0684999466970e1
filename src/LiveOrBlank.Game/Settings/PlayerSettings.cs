using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Game.Settings;

/// <summary>Reads of the player's settings, in one place so every reader agrees on defaults.</summary>
public static class PlayerSettings
{
    public static bool CaptionsOn(IPreferenceStore prefs, bool audioAvailable) =>
        prefs.GetInt(SettingKeys.Captions) switch { 1 => true, -1 => false, _ => !audioAvailable };

    public static bool ReduceEffects(IPreferenceStore prefs) => prefs.GetInt(SettingKeys.ReduceEffects) == 1;

    public static bool MuteInBackground(IPreferenceStore prefs) => prefs.GetInt(SettingKeys.MuteInBackground) != -1;

    public static bool FullScreen(IPreferenceStore prefs) => prefs.GetInt(SettingKeys.FullScreen) == 1;

    /// <summary>Turn the full screen switch round (the window follows it).</summary>
    public static void ToggleFullScreen(IPreferenceStore prefs) => prefs.SetInt(SettingKeys.FullScreen, FullScreen(prefs) ? 0 : 1);

    /// <summary>Turn the reduced effects switch round (the next frame is drawn with it).</summary>
    public static void ToggleReduceEffects(IPreferenceStore prefs) => prefs.SetInt(SettingKeys.ReduceEffects, ReduceEffects(prefs) ? 0 : 1);

    /// <summary>The stored pace; a value no build of the game writes reads as normal.</summary>
    public static TablePace Pace(IPreferenceStore prefs) =>
        prefs.GetInt(SettingKeys.Pace) switch { 1 => TablePace.Brisk, 2 => TablePace.Fast, _ => TablePace.Normal };

    /// <summary>The stored quality, or null when none is (never chosen, or a value this game does not know).</summary>
    public static PictureQuality? StoredQuality(IPreferenceStore prefs) => Known(prefs.GetInt(SettingKeys.Quality));

    /// <summary>The quality in force: the stored one, else the full picture (what the game always drew).</summary>
    public static PictureQuality Quality(IPreferenceStore prefs) => StoredQuality(prefs) ?? PictureQuality.High;

    /// <summary>The quality the first launch picked, or null.</summary>
    public static PictureQuality? PickedQuality(IPreferenceStore prefs) => Known(prefs.GetInt(SettingKeys.QualityPicked));

    private static PictureQuality? Known(int stored) =>
        stored is >= (int)PictureQuality.Low and <= (int)PictureQuality.High ? (PictureQuality)stored : null;

    /// <summary>The frame limits offered, in frames a second; 0 is unlimited.</summary>
    public static readonly int[] FrameLimits = { 30, 60, 120, 144, 0 };

    /// <summary>The limit shown while the game's own rate is not one of <see cref="FrameLimits"/>.</summary>
    public const int DefaultFrameLimit = 60;

    /// <summary>What "unlimited" is stored as (0 is what an absent key reads).</summary>
    public const int UnlimitedStored = -1;

    /// <summary>
    /// The frame limit in force, in frames a second (0 unlimited): the stored one, else the
    /// rate the game itself asks for. A stored value that is not one of the offered limits
    /// counts as not chosen.
    /// </summary>
    public static int FrameLimit(IPreferenceStore prefs, int gameRate)
    {
        int stored = prefs.GetInt(SettingKeys.FrameLimit);
        if (stored == UnlimitedStored) return 0;
        return stored > 0 && Array.IndexOf(FrameLimits, stored) >= 0 ? stored : gameRate;
    }

    /// <summary>How a frame limit (0 unlimited) is stored.</summary>
    public static int StoredFrameLimit(int fps) => fps == 0 ? UnlimitedStored : fps;

    public static bool VSync(IPreferenceStore prefs) => prefs.GetInt(SettingKeys.VSync) == 1;

    /// <summary>The text sizes a player may choose, in percent, smallest first.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    /// <summary>The stored text size, in percent; anything but a size on offer (never set included) reads 100.</summary>
    public static int TextPercent(IPreferenceStore prefs)
    {
        int stored = prefs.GetInt(SettingKeys.TextSize);
        return Array.IndexOf(TextSizes, stored) >= 0 ? stored : TextSizes[0];
    }

    /// <summary>How many times the game's own size every text is drawn.</summary>
    public static float TextScale(IPreferenceStore prefs) => TextPercent(prefs) / 100f;

    /// <summary>How the text sizes read on their row ("125%").</summary>
    public static readonly string[] TextSizeLabels = TextSizes.Select(p => p + "%").ToArray();

    /// <summary>
    /// How far the player's stored music level is under full, in whole decibels, to move a
    /// scene's own music level by: 0 at full or never set, -80 (silence) when off. A stored
    /// level above full does not lift the scene's own.
    /// </summary>
    public static int MusicTrimDb(IPreferenceStore prefs)
    {
        int stored = prefs.GetInt(Game.Scripts.InGame.PreferenceKeys.MusicVolume);
        if (stored == 0) return 0;
        if (stored <= -80) return -80;
        return Math.Clamp(stored - Game.Scripts.MainMenu.MenuHandler.MusicOnDb, -80, 0);
    }
}
