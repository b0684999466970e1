using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Controls;

/// <summary>
/// The window's size, place and full-screen switch in the preference store, between launches.
/// Dragging a window's edge changes its size every frame, and every store write is a durable
/// file write, so a new windowed size or place is written once it has held still for
/// <see cref="SettleSeconds"/>, and on the way out.
/// </summary>
public sealed class WindowMemory
{
    public const float SettleSeconds = 0.5f;

    private readonly IPreferenceStore _prefs;
    private ScreenRect _written, _pending;
    private float _still;

    public WindowMemory(IPreferenceStore prefs)
    {
        _prefs = prefs;
        _written = _pending = Stored;
    }

    /// <summary>The windowed size and place the last launch left; width 0 when there is none.</summary>
    public ScreenRect Stored => new(_prefs.GetInt(SettingKeys.WindowX), _prefs.GetInt(SettingKeys.WindowY),
        _prefs.GetInt(SettingKeys.WindowWidth), _prefs.GetInt(SettingKeys.WindowHeight));

    /// <summary>The player's full-screen switch (the settings menu writes it too).</summary>
    public bool FullScreen
    {
        get => PlayerSettings.FullScreen(_prefs);
        set
        {
            if (value != FullScreen) _prefs.SetInt(SettingKeys.FullScreen, value ? 1 : 0);
        }
    }

    /// <summary>The windowed size and place this frame (not called while full screen).</summary>
    public void Observe(ScreenRect windowed, float realDt)
    {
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
        if (windowed.Width > 0 && windowed != _written) Write(windowed);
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
