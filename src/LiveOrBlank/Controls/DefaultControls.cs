using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;

namespace LiveOrBlank.Controls;

/// <summary>
/// The game's controls. Keys mirror the pad: arrows and the d-pad or stick move a menu's focus
/// (or a level, or a long text); Enter, Space and A press; Page Up/Down and LB/RB page through
/// a long text. Those are the menus' own and never move. What a player can rebind is
/// <see cref="Listed"/>, in the order the controls page shows it: at the table Space or A takes
/// the shotgun, Left or LB shoots the dealer, Right or RB yourself, 1-4 or X, Y, LT, RT use the
/// four power-ups, Escape or Start pauses, and F or Select, held, hurries the table; in the
/// menus Escape or B goes back; F11 toggles full screen everywhere. A few <see cref="Extras"/>
/// do the same as a listed key while nothing the player chose claims them. The hurry's inputs
/// mean nothing else anywhere: every trigger, shoulder and face button already has a use at the
/// table, and an input held to hurry must not also use a power-up or take the gun the moment
/// the turn comes.
/// </summary>
public static class DefaultControls
{
    // Key codes as raylib numbers them (GLFW's), so this table needs no platform library.
    public const int Space = 32, F = 70, One = 49, Two = 50, Three = 51, Four = 52, Escape = 256, Enter = 257, Tab = 258,
        Right = 262, Left = 263, Down = 264, Up = 265, PageUp = 266, PageDown = 267, Home = 268, End = 269, F11 = 300,
        Kp1 = 321, Kp2 = 322, Kp3 = 323, Kp4 = 324, KpEnter = 335;

    /// <summary>The menus' own moves: how the focus, a level or a long text moves, and what presses.</summary>
    public static readonly ControlBinding[] MenuMoves =
    {
        M(MenuKey.Up, Up), P(MenuKey.Up, PadButton.DpadUp), P(MenuKey.Up, PadButton.StickUp),
        M(MenuKey.Down, Down), P(MenuKey.Down, PadButton.DpadDown), P(MenuKey.Down, PadButton.StickDown),
        M(MenuKey.Left, Left), P(MenuKey.Left, PadButton.DpadLeft), P(MenuKey.Left, PadButton.StickLeft),
        M(MenuKey.Right, Right), P(MenuKey.Right, PadButton.DpadRight), P(MenuKey.Right, PadButton.StickRight),
        new(ControlBinding.ForMenu(MenuKey.Next), Tab, ShiftRule.Without), new(ControlBinding.ForMenu(MenuKey.Previous), Tab, ShiftRule.With),
        M(MenuKey.Press, Enter), M(MenuKey.Press, KpEnter), M(MenuKey.Press, Space), P(MenuKey.Press, PadButton.A),
        M(MenuKey.PageUp, PageUp), P(MenuKey.PageUp, PadButton.LB), M(MenuKey.PageDown, PageDown), P(MenuKey.PageDown, PadButton.RB),
        M(MenuKey.Home, Home), M(MenuKey.End, End),
    };

    /// <summary>What a player can rebind, in the order the controls page lists it.</summary>
    public static readonly ListedControl[] Listed =
    {
        new(ControlAction.TakeShotgun, "TakeShotgun", ControlScope.Table, Space, PadButton.A),
        new(ControlAction.ShootDealer, "ShootDealer", ControlScope.Table, Left, PadButton.LB),
        new(ControlAction.ShootSelf, "ShootSelf", ControlScope.Table, Right, PadButton.RB),
        new(ControlAction.PowerUp1, "PowerUp1", ControlScope.Table, One, PadButton.X),
        new(ControlAction.PowerUp2, "PowerUp2", ControlScope.Table, Two, PadButton.Y),
        new(ControlAction.PowerUp3, "PowerUp3", ControlScope.Table, Three, PadButton.LT),
        new(ControlAction.PowerUp4, "PowerUp4", ControlScope.Table, Four, PadButton.RT),
        new(ControlAction.Pause, "Pause", ControlScope.Table, Escape, PadButton.Start),
        new(ControlAction.Hurry, "Hurry", ControlScope.Table, F, PadButton.Select),
        new(ControlAction.Back, "Back", ControlScope.Menu, Escape, PadButton.B),
        new(ControlAction.FullScreen, "FullScreen", ControlScope.Everywhere, F11, PadButton.None),
    };

    /// <summary>
    /// More ways to the table's actions: Enter takes the shotgun too, 1 and 2 shoot when no
    /// power-up claims them, the keypad's digits work as the row's do, the d-pad shoots, the right
    /// mouse button hurries. Each gives way to whatever the player binds to its input themselves.
    /// </summary>
    public static readonly ControlBinding[] Extras =
    {
        K(ControlAction.TakeShotgun, Enter), K(ControlAction.TakeShotgun, KpEnter),
        K(ControlAction.ShootDealer, One), K(ControlAction.ShootDealer, Kp1), P(ControlAction.ShootDealer, PadButton.DpadLeft),
        K(ControlAction.ShootSelf, Two), K(ControlAction.ShootSelf, Kp2), P(ControlAction.ShootSelf, PadButton.DpadRight),
        K(ControlAction.PowerUp1, Kp1), K(ControlAction.PowerUp2, Kp2), K(ControlAction.PowerUp3, Kp3), K(ControlAction.PowerUp4, Kp4),
        new(ControlBinding.ForAction(ControlAction.Hurry), ControlInput.Mouse(MouseInput.Right)),
    };

    /// <summary>Menu keys that repeat while held (moving and scrolling; never a press or going back).</summary>
    public static bool Repeats(MenuKey key) =>
        key is MenuKey.Up or MenuKey.Down or MenuKey.Left or MenuKey.Right or MenuKey.PageUp or MenuKey.PageDown;

    /// <summary>Where a listed action sits in <see cref="Listed"/>, or -1.</summary>
    public static int IndexOf(ControlAction action)
    {
        for (int i = 0; i < Listed.Length; i++)
            if (Listed[i].Action == action) return i;
        return -1;
    }

    /// <summary>Whether the menus move or press with this input.</summary>
    public static bool IsMenuMove(int input)
    {
        foreach (var b in MenuMoves)
            if (b.Input == input) return true;
        return false;
    }

    /// <summary>Whether two scopes meet: the table and the menus never listen at once; everywhere meets both.</summary>
    public static bool Meet(ControlScope a, ControlScope b) => a == b || a == ControlScope.Everywhere || b == ControlScope.Everywhere;

    private static ControlBinding K(ControlAction a, int key) => new(ControlBinding.ForAction(a), ControlInput.Key(key));
    private static ControlBinding P(ControlAction a, PadButton b) => new(ControlBinding.ForAction(a), ControlInput.Pad(b));
    private static ControlBinding M(MenuKey k, int key) => new(ControlBinding.ForMenu(k), ControlInput.Key(key));
    private static ControlBinding P(MenuKey k, PadButton b) => new(ControlBinding.ForMenu(k), ControlInput.Pad(b));
}
