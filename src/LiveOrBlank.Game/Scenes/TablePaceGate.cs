using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// How fast the table lets its clock run: at the pace the player chose in the settings, three
/// times real time while the hurry is held, but at real time whenever the table waits on the
/// player (the shotgun to take, a target to pick, an end choice) and on the pause screen. While
/// hurried, a line of the dealer's (or the shot's badge) on screen holds the clock to 1.5×, or
/// to the chosen pace if that is faster, so the line stays up long enough to read. It reads the
/// table; it changes nothing in play, which only ever sees more frames of the same length.
/// </summary>
public sealed class TablePaceGate : IScenePace
{
    private readonly RoundController[] _rounds;
    private readonly TracedPreferences _prefs;

    // The stored pace as last read, and the store's write count then: the rate is asked before every frame.
    private TablePace _storedPace;
    private int _storedAt = -1;
    private readonly HostFacts? _host;
    private readonly SceneObject _pauseScreen;
    private readonly SceneObject[] _choices;
    private readonly AnimatedTextBox[] _lines;
    private readonly SceneObject _badge;

    /// <param name="choices">The end screen's buttons: shown, the table waits on the player.</param>
    /// <param name="lines">The boxes the dealer speaks through.</param>
    /// <param name="host">Where a pace asked for on the command line is found, if the host says.</param>
    public TablePaceGate(RoundController[] rounds, TracedPreferences prefs, HostFacts? host, SceneObject pauseScreen, SceneObject[] choices,
        AnimatedTextBox[] lines, SceneObject badge)
    {
        _rounds = rounds;
        _prefs = prefs;
        _host = host;
        _pauseScreen = pauseScreen;
        _choices = choices;
        _lines = lines;
        _badge = badge;
    }

    /// <summary>Whether the hurry was held when the host last asked.</summary>
    public bool HurryHeld { get; private set; }

    /// <summary>The rate the host was last given.</summary>
    public double LastRate { get; private set; } = 1;

    public double Rate(bool hurry)
    {
        HurryHeld = hurry;
        return LastRate = RateFor(hurry);
    }

    private double RateFor(bool hurry)
    {
        double pace = (_host?.Pace ?? StoredPace).Rate();
        // At real time there is nothing to hold back.
        if (!hurry && pace <= 1) return 1;
        if (WaitsOnPlayer) return 1;
        if (!hurry) return pace;
        return Math.Max(pace, ALineIsUp ? TablePaces.ReadingRate : TablePaces.HurryRate);
    }

    private TablePace StoredPace
    {
        get
        {
            if (_storedAt != _prefs.Writes)
            {
                _storedPace = PlayerSettings.Pace(_prefs);
                _storedAt = _prefs.Writes;
            }
            return _storedPace;
        }
    }

    /// <summary>The table waits on the player's own choice, or is paused: it runs at real time whatever is held.</summary>
    public bool WaitsOnPlayer
    {
        get
        {
            if (_pauseScreen.ShownInHierarchy) return true;
            for (int i = 0; i < _rounds.Length; i++)
            {
                var r = _rounds[i];
                if (r.Enabled && (r.CanSelect || r.CanShoot)) return true;
            }
            for (int i = 0; i < _choices.Length; i++)
                if (_choices[i].ShownInHierarchy) return true;
            return false;
        }
    }

    /// <summary>A line of the dealer's, or the shot's badge, is on screen.</summary>
    public bool ALineIsUp
    {
        get
        {
            if (_badge.ShownInHierarchy) return true;
            for (int i = 0; i < _lines.Length; i++)
            {
                var box = _lines[i];
                if (box.DisplayedText.Length > 0 && box.Owner is { ShownInHierarchy: true }) return true;
            }
            return false;
        }
    }
}
