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
