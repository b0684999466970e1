namespace LiveOrBlank.Controls;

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
