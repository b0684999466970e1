namespace LiveOrBlank.Controls;

/// <summary>
/// A pad's buttons, numbered as raylib numbers them (so the window host casts), and the left
/// stick's four directions as buttons of their own.
/// </summary>
public enum PadButton
{
    None = 0,
    DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4,
    Y = 5, B = 6, A = 7, X = 8,
    LB = 9, LT = 10, RB = 11, RT = 12,
    Select = 13, Guide = 14, Start = 15, LeftStickPress = 16, RightStickPress = 17,
    StickUp = 18, StickRight = 19, StickDown = 20, StickLeft = 21,
}

/// <summary>The mouse's buttons, numbered as raylib numbers them.</summary>
public enum MouseInput { Left = 0, Right = 1, Middle = 2 }

/// <summary>
/// One number for every physical input an action may be bound to: keyboard keys by their
/// key code below <see cref="PadBase"/>, pad buttons above it, then the mouse's buttons from
/// <see cref="MouseBase"/>. Key, pad and mouse then share one path from the device to the game.
/// </summary>
public static class ControlInput
{
    public const int PadBase = 512;
    public const int PadButtons = (int)PadButton.StickLeft + 1;
    public const int MouseBase = PadBase + PadButtons;
    public const int MouseButtons = (int)MouseInput.Middle + 1;
    public const int Count = MouseBase + MouseButtons;

    public static int Key(int keyCode) => keyCode;
    public static int Pad(PadButton button) => PadBase + (int)button;
    public static int Mouse(MouseInput button) => MouseBase + (int)button;
    public static bool IsPad(int input) => input >= PadBase && input < MouseBase;
    public static bool IsMouse(int input) => input >= MouseBase;
}

/// <summary>What the devices read this frame, as numbered by <see cref="ControlInput"/>.</summary>
public interface IControlReading
{
    /// <summary>Went down since the last frame (a press that also came up before this frame counts).</summary>
    bool Pressed(int input);

    bool Down(int input);

    bool ShiftDown { get; }

    /// <summary>A key or a mouse button was pressed this frame.</summary>
    bool KeyboardUsed { get; }

    /// <summary>A pad button was pressed or the stick pushed this frame.</summary>
    bool GamepadUsed { get; }
}
