namespace LiveOrBlank.Controls;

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
