using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Controls;

/// <summary>
/// The window's size, place and full-screen switch in the preference store, between launches.
/// Dragging a window's edge changes its size every frame, and every store write is a durable
/// file write, so a new windowed size or place is written once it has held still for
/// <see cref="SettleSeconds"/>, and on the way out.
/// A bot run, or a window of a size asked for on the command line, is not the player's window:
/// it keeps its size and full-screen switch to itself and leaves the player's stored ones alone
/// (and, with a size asked for, does not start from them either).
/// </summary>
public sealed class WindowMemory
{
    public const float SettleSeconds = 0.5f;

    private readonly IPreferenceStore _prefs;
    private readonly bool _keeps, _readsStored;
    private ScreenRect _written, _pending;
    private float _still;
    // A run that keeps nothing: its own switch, and the stored one as last seen, so the settings
    // menu flipping the stored switch still moves the window.
    private bool _ownFullScreen, _seenFullScreen;

    public WindowMemory(IPreferenceStore prefs, bool keeps = true, bool readsStored = true)
    {
        _prefs = prefs;
        _keeps = keeps;
        _readsStored = readsStored;
        _written = _pending = Stored;
        _seenFullScreen = PlayerSettings.FullScreen(prefs);
        _ownFullScreen = readsStored && _seenFullScreen;
    }

    /// <summary>The memory for a run: a bot or a size asked for keeps nothing; a size asked for reads nothing either.</summary>
    public static WindowMemory ForRun(IPreferenceStore prefs, bool bot, bool sizeAsked) =>
        new(prefs, keeps: !bot && !sizeAsked, readsStored: !sizeAsked);

    /// <summary>The windowed size and place the last launch left; width 0 when there is none.</summary>
    public ScreenRect Stored => !_readsStored ? default
        : new(_prefs.GetInt(SettingKeys.WindowX), _prefs.GetInt(SettingKeys.WindowY),
            _prefs.GetInt(SettingKeys.WindowWidth), _prefs.GetInt(SettingKeys.WindowHeight));

    /// <summary>The player's full-screen switch (the settings menu writes it too).</summary>
    public bool FullScreen
    {
        get
        {
            if (_keeps) return PlayerSettings.FullScreen(_prefs);
            bool stored = PlayerSettings.FullScreen(_prefs);
            if (stored != _seenFullScreen) _seenFullScreen = _ownFullScreen = stored;
            return _ownFullScreen;
        }
        set
        {
            if (!_keeps) _ownFullScreen = value;
            else if (value != FullScreen) _prefs.SetInt(SettingKeys.FullScreen, value ? 1 : 0);
        }
    }

    /// <summary>The windowed size and place this frame (not called while full screen).</summary>
    public void Observe(ScreenRect windowed, float realDt)
    {
        if (!_keeps) return;
        if (windowed != _pending)
        {
            _pending = windowed;
            _still = 0;
            return;
        }
        _still += realDt;
        if (_still >= SettleSeconds && _pending != _written) Write(_pending);
    }

    /// <summary>The window is closing: keep its last windowed size and place.</summary>
    public void Flush(ScreenRect windowed)
    {
        if (_keeps && windowed.Width > 0 && windowed != _written) Write(windowed);
    }

    private void Write(ScreenRect r)
    {
        _prefs.SetInt(SettingKeys.WindowWidth, r.Width);
        _prefs.SetInt(SettingKeys.WindowHeight, r.Height);
        _prefs.SetInt(SettingKeys.WindowX, r.X);
        _prefs.SetInt(SettingKeys.WindowY, r.Y);
        _written = r;
    }
}
