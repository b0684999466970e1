using LiveOrBlank.Engine;

namespace LiveOrBlank.Game.Controls;

/// <summary>
/// The name of the key and of the pad button bound to each action, and which of the two the
/// player used last. The host names them (and names them again when the player rebinds one);
/// until it does they are the game's defaults. Names are made once, so a prompt that asks
/// every frame allocates nothing.
/// </summary>
public sealed class ControlHints
{
    /// <summary>What an action with no key or no button bound shows.</summary>
    public const string Unbound = "\u2014";

    private static readonly int Count = Enum.GetValues<ControlAction>().Length;

    private readonly string[] _keys = { "SPACE", "\u2190", "\u2192", "1", "2", "3", "4", "ESC", "ESC", "F11", "F / RIGHT MOUSE" };
    private readonly string[] _pads = { "A", "LB", "RB", "X", "Y", "LT", "RT", "START", "B", Unbound, "SELECT" };

    /// <summary>The game's names of its controls, which the builder hangs on the runtime.</summary>
    public static ControlHints For(GameRuntime runtime) => runtime.Services.Get<ControlHints>();

    public ControlHints()
    {
        if (_keys.Length != Count || _pads.Length != Count) throw new InvalidOperationException("a default name for every action");
    }

    /// <summary>Set by the host whenever the player uses a key or a pad button.</summary>
    public ControlDevice LastDevice { get; set; } = ControlDevice.Keyboard;

    /// <summary>Counts changes of <see cref="LastDevice"/> and of the names, so a text built from names knows to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>Counts changes of the names alone (a text kept for each device is still good after a change of device).</summary>
    public int Renamed { get; private set; }

    public void Use(ControlDevice device)
    {
        if (device == LastDevice) return;
        LastDevice = device;
        Version++;
    }

    /// <summary>The host names what is bound to an action now (<see cref="Unbound"/> for nothing).</summary>
    public void SetNames(ControlAction action, string key, string pad)
    {
        int i = (int)action;
        if (_keys[i] == key && _pads[i] == pad) return;
        _keys[i] = key;
        _pads[i] = pad;
        Version++;
        Renamed++;
    }

    /// <summary>The key or the pad button, whichever the player used last.</summary>
    public string Name(ControlAction action) => LastDevice == ControlDevice.Gamepad ? PadName(action) : KeyName(action);

    public string KeyName(ControlAction action) => _keys[(int)action];

    public string PadName(ControlAction action) => _pads[(int)action];
}
