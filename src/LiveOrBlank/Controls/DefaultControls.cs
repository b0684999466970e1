using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Controls;

/// <summary>
/// The game's controls. Keys mirror the pad: arrows and the d-pad or stick move a menu's focus
/// (or a slider, or a long text); Enter, Space and A press; Escape and B go back; Page Up/Down
/// and LB/RB page through a long text; at the table Space or A takes the shotgun, Left
/// (1) or LB shoots the dealer, Right (2) or RB yourself, 1-4 or X, Y, LT, RT use the four
/// power-ups, Escape or Start pauses, and F, the right mouse button or Select, held, hurries
/// the table. The hurry has inputs of its own that mean nothing else anywhere: every trigger,
/// shoulder and face button already has a use at the table, and an input held to hurry must not
/// also use a power-up or take the gun the moment the turn comes. Pad names in
/// <see cref="ControlHints"/> follow this table.
/// </summary>
public static class DefaultControls
{
    // Key codes as raylib numbers them (GLFW's), so this table needs no platform library.
    private const int Space = 32, F = 70, One = 49, Two = 50, Three = 51, Four = 52, Escape = 256, Enter = 257, Tab = 258,
        Right = 262, Left = 263, Down = 264, Up = 265, PageUp = 266, PageDown = 267, Home = 268, End = 269, Kp1 = 321, Kp2 = 322, Kp3 = 323, Kp4 = 324, KpEnter = 335;

    public static readonly ControlBinding[] Bindings =
    {
        M(MenuKey.Up, Up), P(MenuKey.Up, PadButton.DpadUp), P(MenuKey.Up, PadButton.StickUp),
        M(MenuKey.Down, Down), P(MenuKey.Down, PadButton.DpadDown), P(MenuKey.Down, PadButton.StickDown),
        M(MenuKey.Left, Left), P(MenuKey.Left, PadButton.DpadLeft), P(MenuKey.Left, PadButton.StickLeft),
        M(MenuKey.Right, Right), P(MenuKey.Right, PadButton.DpadRight), P(MenuKey.Right, PadButton.StickRight),
        new(ControlBinding.ForMenu(MenuKey.Next), Tab, ShiftRule.Without), new(ControlBinding.ForMenu(MenuKey.Previous), Tab, ShiftRule.With),
        M(MenuKey.Press, Enter), M(MenuKey.Press, KpEnter), M(MenuKey.Press, Space), P(MenuKey.Press, PadButton.A),
        M(MenuKey.Back, Escape), P(MenuKey.Back, PadButton.B),
        M(MenuKey.PageUp, PageUp), P(MenuKey.PageUp, PadButton.LB), M(MenuKey.PageDown, PageDown), P(MenuKey.PageDown, PadButton.RB),
        M(MenuKey.Home, Home), M(MenuKey.End, End),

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
        K(ControlAction.Hurry, F), new(ControlBinding.ForAction(ControlAction.Hurry), ControlInput.Mouse(MouseInput.Right)),
        P(ControlAction.Hurry, PadButton.Select),
    };

    /// <summary>Menu keys that repeat while held (moving and scrolling; never a press or going back).</summary>
    public static bool Repeats(MenuKey key) =>
        key is MenuKey.Up or MenuKey.Down or MenuKey.Left or MenuKey.Right or MenuKey.PageUp or MenuKey.PageDown;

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

    private static ControlBinding K(ControlAction a, int key) => new(ControlBinding.ForAction(a), ControlInput.Key(key));
    private static ControlBinding P(ControlAction a, PadButton b) => new(ControlBinding.ForAction(a), ControlInput.Pad(b));
    private static ControlBinding M(MenuKey k, int key) => new(ControlBinding.ForMenu(k), ControlInput.Key(key));
    private static ControlBinding P(MenuKey k, PadButton b) => new(ControlBinding.ForMenu(k), ControlInput.Pad(b));
}
