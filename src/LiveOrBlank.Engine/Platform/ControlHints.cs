namespace LiveOrBlank.Engine.Platform;

/// <summary>What the player last touched, so prompts can name the buttons in their hands.</summary>
public enum ControlDevice { Keyboard, Gamepad }

/// <summary>The actions a prompt or hint may name.</summary>
public enum ControlAction
{
    TakeShotgun, ShootDealer, ShootSelf, PowerUp1, PowerUp2, PowerUp3, PowerUp4, Pause, Confirm, Back,

    /// <summary>Held: the table runs faster while nothing waits on the player.</summary>
    Hurry,
}

/// <summary>
/// The name of the key or pad button for each action, for the device used last. The names are
/// made once per device, so a prompt that asks every frame allocates nothing.
/// </summary>
public sealed class ControlHints
{
    private static readonly string[] KeyNames =
        { "SPACE", "\u2190 / 1", "\u2192 / 2", "1", "2", "3", "4", "ESC", "ENTER", "ESC", "F / RIGHT MOUSE" };

    private static readonly string[] PadNames =
        { "A", "LB", "RB", "X", "Y", "LT", "RT", "START", "A", "B", "SELECT" };

    /// <summary>Set by the host whenever the player uses a key or a pad button.</summary>
    public ControlDevice LastDevice { get; set; } = ControlDevice.Keyboard;

    /// <summary>Counts changes of <see cref="LastDevice"/>, so a text built from names knows to rebuild.</summary>
    public int Version { get; private set; }

    public void Use(ControlDevice device)
    {
        if (device == LastDevice) return;
        LastDevice = device;
        Version++;
    }

    public string Name(ControlAction action) =>
        (LastDevice == ControlDevice.Gamepad ? PadNames : KeyNames)[(int)action];
}
