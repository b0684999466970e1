using LiveOrBlank.Controls;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// The keyboard, the mouse and up to four pads, read once a frame into press edges. Keys come
/// from raylib's queue of presses as well as its polled state, and the mouse from the
/// windowing library's own events (see <see cref="MouseButtonEvents"/>), so a press released
/// before the frame still counts. Pads are polled: one plugged in mid-game is picked up on the
/// next frame, one pulled out is dropped, and the pad pressed last is the one that plays.
/// </summary>
public sealed class DeviceReading : IControlReading
{
    public const int Pads = 4;
    private const int LastKey = 348;

    private readonly ButtonEdges _keys = new(LastKey + 1);
    private readonly ButtonEdges _mouse = new(3);
    private readonly ButtonEdges[] _pads = new ButtonEdges[Pads];
    private readonly StickDirections[] _sticks = new StickDirections[Pads];
    private readonly bool[] _present = new bool[Pads];

    public DeviceReading()
    {
        for (int i = 0; i < Pads; i++)
        {
            _pads[i] = new ButtonEdges(ControlInput.PadButtons);
            _sticks[i] = new StickDirections();
        }
    }

    /// <summary>The pad that plays (the one pressed last), or -1.</summary>
    public int ActivePad { get; private set; } = -1;

    public bool ShiftDown { get; private set; }
    public bool KeyboardUsed { get; private set; }
    public bool GamepadUsed { get; private set; }

    /// <summary>The left mouse button went down since the last frame.</summary>
    public bool Clicked => _mouse.Pressed(0);

    public bool MouseDown => _mouse.Down(0);

    public void Update()
    {
        bool used = false;
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0) { _keys.Report(key); }
        for (int k = 1; k <= LastKey; k++)
        {
            _keys.Latch(k, Raylib.IsKeyDown((KeyboardKey)k));
            used |= _keys.Pressed(k);
        }
        MouseButtonEvents.Drain(_mouse);
        for (int b = 0; b < 3; b++)
        {
            _mouse.Latch(b, Raylib.IsMouseButtonDown((MouseButton)b));
            used |= _mouse.Pressed(b);
        }
        KeyboardUsed = used;
        ShiftDown = _keys.Down((int)KeyboardKey.LeftShift) || _keys.Down((int)KeyboardKey.RightShift);

        GamepadUsed = false;
        for (int i = 0; i < Pads; i++) ReadPad(i);
    }

    private void ReadPad(int pad)
    {
        var edges = _pads[pad];
        var stick = _sticks[pad];
        bool present = Raylib.IsGamepadAvailable(pad);
        bool arrived = present && !_present[pad];
        if (!present)
        {
            if (_present[pad])
            {
                for (int b = 0; b < ControlInput.PadButtons; b++) edges.Reset(b, false);
                stick.Clear();
                if (ActivePad == pad) ActivePad = -1;
            }
            _present[pad] = false;
            return;
        }
        _present[pad] = true;
        stick.Update(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        bool pressed = false;
        for (int b = 1; b < ControlInput.PadButtons; b++)
        {
            bool down = b >= (int)PadButton.StickUp ? stick.IsDown((PadButton)b) : Raylib.IsGamepadButtonDown(pad, (GamepadButton)b);
            // A pad that just arrived starts from what it holds: nothing held then counts as a press.
            if (arrived) edges.Reset(b, down);
            else edges.Latch(b, down);
            pressed |= edges.Pressed(b);
        }
        if (!pressed) return;
        ActivePad = pad;
        GamepadUsed = true;
    }

    public bool Pressed(int input)
    {
        if (!ControlInput.IsPad(input)) return _keys.Pressed(input);
        return ActivePad >= 0 && _pads[ActivePad].Pressed(input - ControlInput.PadBase);
    }

    public bool Down(int input)
    {
        if (!ControlInput.IsPad(input)) return _keys.Down(input);
        return ActivePad >= 0 && _pads[ActivePad].Down(input - ControlInput.PadBase);
    }
}
