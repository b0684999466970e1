using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Controls;

public enum ShiftRule { Any, Without, With }

/// <summary>An input that stands for an action; <see cref="Shift"/> tells Tab from Shift+Tab.</summary>
public readonly record struct ControlBinding(ControlAction Action, int Input, ShiftRule Shift = ShiftRule.Any);

/// <summary>
/// The game's controls. Keys mirror the pad: arrows and the d-pad or stick move a menu's focus;
/// Enter and A press; Escape and B go back; at the table Space or A takes the shotgun, Left
/// (1) or LB shoots the dealer, Right (2) or RB yourself, 1-4 or X, Y, LT, RT use the four
/// power-ups, Escape or Start pauses. Pad names in <see cref="ControlHints"/> follow this table.
/// </summary>
public static class DefaultControls
{
    // Key codes as raylib numbers them (GLFW's), so this table needs no platform library.
    private const int Space = 32, One = 49, Two = 50, Three = 51, Four = 52, Escape = 256, Enter = 257, Tab = 258,
        Right = 262, Left = 263, Down = 264, Up = 265, Kp1 = 321, Kp2 = 322, Kp3 = 323, Kp4 = 324, KpEnter = 335;

    public static readonly ControlBinding[] Bindings =
    {
        K(ControlAction.FocusNext, Down), K(ControlAction.FocusNext, Right), new(ControlAction.FocusNext, Tab, ShiftRule.Without),
        P(ControlAction.FocusNext, PadButton.DpadDown), P(ControlAction.FocusNext, PadButton.DpadRight),
        P(ControlAction.FocusNext, PadButton.StickDown), P(ControlAction.FocusNext, PadButton.StickRight),
        K(ControlAction.FocusPrevious, Up), K(ControlAction.FocusPrevious, Left), new(ControlAction.FocusPrevious, Tab, ShiftRule.With),
        P(ControlAction.FocusPrevious, PadButton.DpadUp), P(ControlAction.FocusPrevious, PadButton.DpadLeft),
        P(ControlAction.FocusPrevious, PadButton.StickUp), P(ControlAction.FocusPrevious, PadButton.StickLeft),
        K(ControlAction.Confirm, Enter), K(ControlAction.Confirm, KpEnter), P(ControlAction.Confirm, PadButton.A),
        K(ControlAction.Back, Escape), P(ControlAction.Back, PadButton.B),

        K(ControlAction.TakeShotgun, Space), K(ControlAction.TakeShotgun, Enter), K(ControlAction.TakeShotgun, KpEnter),
        P(ControlAction.TakeShotgun, PadButton.A),
        K(ControlAction.ShootDealer, Left), K(ControlAction.ShootDealer, One), K(ControlAction.ShootDealer, Kp1),
        P(ControlAction.ShootDealer, PadButton.LB), P(ControlAction.ShootDealer, PadButton.DpadLeft),
        K(ControlAction.ShootSelf, Right), K(ControlAction.ShootSelf, Two), K(ControlAction.ShootSelf, Kp2),
        P(ControlAction.ShootSelf, PadButton.RB), P(ControlAction.ShootSelf, PadButton.DpadRight),

        K(ControlAction.PowerUp1, One), K(ControlAction.PowerUp1, Kp1), P(ControlAction.PowerUp1, PadButton.X),
        K(ControlAction.PowerUp2, Two), K(ControlAction.PowerUp2, Kp2), P(ControlAction.PowerUp2, PadButton.Y),
        K(ControlAction.PowerUp3, Three), K(ControlAction.PowerUp3, Kp3), P(ControlAction.PowerUp3, PadButton.LT),
        K(ControlAction.PowerUp4, Four), K(ControlAction.PowerUp4, Kp4), P(ControlAction.PowerUp4, PadButton.RT),
        K(ControlAction.Pause, Escape), P(ControlAction.Pause, PadButton.Start),
    };

    /// <summary>The action a button's hotkey name stands for, so the pad reaches that button too; null: the key alone.</summary>
    public static ControlAction? ForHotkey(string? hotkey) => hotkey switch
    {
        "1" => ControlAction.PowerUp1,
        "2" => ControlAction.PowerUp2,
        "3" => ControlAction.PowerUp3,
        "4" => ControlAction.PowerUp4,
        "Esc" or "Escape" => ControlAction.Pause,
        _ => null,
    };

    private static ControlBinding K(ControlAction a, int key) => new(a, ControlInput.Key(key));
    private static ControlBinding P(ControlAction a, PadButton b) => new(a, ControlInput.Pad(b));
}
