namespace LiveOrBlank.Game.Settings;

/// <summary>
/// The player's own settings beyond the two sound levels: kept in the same preference store,
/// under keys of their own. A key never written reads 0, so every default is the 0 reading.
/// </summary>
public static class SettingKeys
{
    /// <summary>Sound captions: 0 not yet chosen (on when no sound can be heard), 1 on, -1 off.</summary>
    public const string Captions = "Captions";

    /// <summary>1: the window fills its screen, borderless; 0: a normal window.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>1: no camera shake, flashes or film grain.</summary>
    public const string ReduceEffects = "ReduceEffects";

    /// <summary>The music's and the sounds' levels as they went off, for their switches to bring back; 0: never kept (the on-level).</summary>
    public const string MusicVolumeBeforeMute = "MusicVolumeBeforeMute";
    public const string UIVolumeBeforeMute = "UIVolumeBeforeMute";

    /// <summary>Silent while the window is in the background: 0 not yet chosen (on, as players expect), 1 on, -1 off.</summary>
    public const string MuteInBackground = "MuteInBackground";

    /// <summary>How fast the table plays its own moves: 0 normal, 1 brisk, 2 fast (see <see cref="TablePace"/>).</summary>
    public const string Pace = "Pace";

    /// <summary>The picture's quality: 0 not yet chosen (a window measures the machine and picks), else a <see cref="PictureQuality"/>.</summary>
    public const string Quality = "Quality";

    /// <summary>The quality the first launch picked for this machine (0: none picked); Settings says so.</summary>
    public const string QualityPicked = "QualityPicked";

    /// <summary>Frames a second at most: 0 not yet chosen (the game's own rate), -1 unlimited, else one of <see cref="PlayerSettings.FrameLimits"/>.</summary>
    public const string FrameLimit = "FrameLimit";

    /// <summary>1: each picture waits for the screen's refresh; anything else: it does not.</summary>
    public const string VSync = "VSync";

    /// <summary>The size of every text, in percent of the game's own: 100, 125 or 150; 0 (never set) reads 100.</summary>
    public const string TextSize = "TextSize";

    /// <summary>The window's last size and place in screen pixels; 0 means not yet stored.</summary>
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
}
