using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Desktop;

/// <summary>
/// The quality, frame limit and vertical sync the window uses this frame, from the player's
/// settings (read every frame, so a change in Settings shows at once, mid-round too), the
/// command line, and the first launch's measurement while it runs. A quality asked for on the
/// command line holds until the player picks one in Settings. A measurement (the first
/// launch's, or --measure-frames) and --uncapped draw as fast as they can: no limit, no sync.
/// </summary>
public sealed class PictureInForce
{
    private readonly IPreferenceStore _prefs;
    private readonly bool _uncapped;
    private PictureQuality? _asked;
    private readonly int _storedAtLaunch;

    /// <param name="asked">The quality the command line asked for, or null.</param>
    /// <param name="probe">The first launch's measurement, or null when it is not wanted.</param>
    public PictureInForce(IPreferenceStore prefs, PictureQuality? asked, bool uncapped, QualityProbe? probe)
    {
        _prefs = prefs;
        _asked = asked;
        _uncapped = uncapped;
        Probe = probe;
        _storedAtLaunch = prefs.GetInt(SettingKeys.Quality);
    }

    /// <summary>Whether a launch wants the first launch's measurement: no quality stored yet, a player at the controls, nothing else deciding the picture.</summary>
    public static bool WantsProbe(IPreferenceStore prefs, bool bot, PictureQuality? asked, bool measuring) =>
        !bot && asked is null && !measuring && PlayerSettings.StoredQuality(prefs) is null;

    public QualityProbe? Probe { get; private set; }

    public bool Probing => Probe is { Done: false };

    public PictureQuality Quality { get; private set; } = PictureQuality.High;

    /// <summary>Frames a second at most; 0 for no limit.</summary>
    public int FrameLimit { get; private set; }

    public bool VSync { get; private set; }

    /// <summary>Read the settings for this frame (a few dictionary reads, nothing allocated).</summary>
    public void Update(int gameRate)
    {
        if (Probe is not null && !Probe.Done && PlayerSettings.StoredQuality(_prefs) is not null)
            Probe = null; // the player chose while it measured: theirs stands
        if (_asked is not null && _prefs.GetInt(SettingKeys.Quality) != _storedAtLaunch) _asked = null;
        Quality = Probing ? Probe!.Level : _asked ?? PlayerSettings.Quality(_prefs);
        bool free = _uncapped || Probing;
        FrameLimit = free ? 0 : PlayerSettings.FrameLimit(_prefs, gameRate);
        VSync = !free && PlayerSettings.VSync(_prefs);
    }

    /// <summary>
    /// The last frame's time, for the measurement while it runs. When it decides, the pick is
    /// stored as the quality and as what Settings says was picked. True on that frame.
    /// </summary>
    public bool Measured(double frameMs, bool startUpDone)
    {
        if (!Probing || !Probe!.Frame(frameMs, startUpDone)) return false;
        _prefs.SetInt(SettingKeys.Quality, (int)Probe.Level);
        _prefs.SetInt(SettingKeys.QualityPicked, (int)Probe.Level);
        return true;
    }
}
