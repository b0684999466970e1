namespace LiveOrBlank.Controls;

/// <summary>
/// Press edges of a set of buttons, from two sources: the presses the platform reported as
/// they happened since the last frame, and the state it polls once a frame. Polling alone
/// loses a press and release that both land between two frames (a touchpad tap, a fast
/// click, a quick key): the reported presses keep it. A press held over many frames counts
/// once. Nothing here touches a device, so it runs the same in a test.
/// </summary>
public sealed class ButtonEdges
{
    private readonly bool[] _down, _pressed;
    private readonly bool[] _reported;

    public ButtonEdges(int count)
    {
        _down = new bool[count];
        _pressed = new bool[count];
        _reported = new bool[count];
    }

    public int Count => _down.Length;

    /// <summary>The platform saw the button go down (any number of times between two frames).</summary>
    public void Report(int button)
    {
        if ((uint)button < (uint)_reported.Length) _reported[button] = true;
    }

    /// <summary>Close the frame for one button with the state polled now.</summary>
    public void Latch(int button, bool polledDown)
    {
        if ((uint)button >= (uint)_down.Length) return;
        _pressed[button] = _reported[button] || (polledDown && !_down[button]);
        _down[button] = polledDown;
        _reported[button] = false;
    }

    /// <summary>Forget every button: a device that went away and came back starts from what it holds then.</summary>
    public void Reset(int button, bool polledDown)
    {
        if ((uint)button >= (uint)_down.Length) return;
        _down[button] = polledDown;
        _pressed[button] = false;
        _reported[button] = false;
    }

    /// <summary>Went down since the last frame (once per press, however long it is held).</summary>
    public bool Pressed(int button) => (uint)button < (uint)_pressed.Length && _pressed[button];

    public bool Down(int button) => (uint)button < (uint)_down.Length && _down[button];
}
