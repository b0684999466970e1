using LiveOrBlank.Controls;

namespace LiveOrBlank.Tests.Controls;

/// <summary>
/// Keys and a pad as a test plays them: presses are reported as events and the held state is
/// polled, through the same edges as the window's devices.
/// </summary>
internal sealed class FakeDevices : IControlReading
{
    private readonly ButtonEdges _edges = new(ControlInput.Count);
    private readonly bool[] _held = new bool[ControlInput.Count];

    public bool ShiftDown { get; set; }
    public bool KeyboardUsed { get; private set; }
    public bool GamepadUsed { get; private set; }

    /// <summary>Press and release before the next frame.</summary>
    public void Tap(int input) => _edges.Report(input);

    public void Hold(int input)
    {
        _edges.Report(input);
        _held[input] = true;
    }

    public void Release(int input) => _held[input] = false;

    /// <summary>Close the frame: what the game reads next.</summary>
    public void Latch()
    {
        KeyboardUsed = GamepadUsed = false;
        for (int i = 0; i < ControlInput.Count; i++)
        {
            _edges.Latch(i, _held[i]);
            if (!_edges.Pressed(i)) continue;
            if (ControlInput.IsPad(i)) GamepadUsed = true;
            else KeyboardUsed = true;
        }
    }

    public bool Pressed(int input) => _edges.Pressed(input);
    public bool Down(int input) => _edges.Down(input);
}
