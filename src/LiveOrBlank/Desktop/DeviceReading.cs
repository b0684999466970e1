using LiveOrBlank.Controls;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// The keyboard, the mouse and up to four pads, read once a frame into press edges. Keys come
/// from raylib's queue of presses as well as its polled state, and the mouse from the
/// windowing library's own events (see <see cref="MouseButtonEvents"/>), so a press released
/// before the frame still counts. Pads are polled through <see cref="PadSlots"/>.
/// </summary>
public sealed class DeviceReading : IControlReading
{
    private const int LastKey = 348;

    private readonly ButtonEdges _keys = new(LastKey + 1);
    private readonly ButtonEdges _mouse = new(3);
    private readonly PadSlots _pads = new();
    private readonly RaylibPads _source = new();
    private readonly AltEnterChord _chord = new();

    /// <summary>Alt+Enter went down since the last frame (Alt down when Enter went down, however fast).</summary>
    public bool AltEnter { get; private set; }

    public bool ShiftDown { get; private set; }
    public bool KeyboardUsed { get; private set; }
    public bool GamepadUsed => _pads.Used;

    /// <summary>The left mouse button went down since the last frame.</summary>
    public bool Clicked => _mouse.Pressed(0);

    public bool MouseDown => _mouse.Down(0);

    public void Update()
    {
        bool used = false;
        int key;
        bool heard = MouseButtonEvents.KeysHeard;
        if (heard) MouseButtonEvents.DrainKeys(_chord);
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            _keys.Report(key);
            // Without the key events, the queue of presses still keeps their order.
            if (!heard) _chord.Key(key, down: true);
        }
        _chord.Settle(Raylib.IsKeyDown(KeyboardKey.LeftAlt), Raylib.IsKeyDown(KeyboardKey.RightAlt));
        AltEnter = _chord.Take();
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
        _pads.Update(_source);
    }

    public bool Pressed(int input) =>
        ControlInput.IsMouse(input) ? _mouse.Pressed(input - ControlInput.MouseBase)
        : ControlInput.IsPad(input) ? _pads.Pressed((PadButton)(input - ControlInput.PadBase)) : _keys.Pressed(input);

    public bool Down(int input) =>
        ControlInput.IsMouse(input) ? _mouse.Down(input - ControlInput.MouseBase)
        : ControlInput.IsPad(input) ? _pads.Down((PadButton)(input - ControlInput.PadBase)) : _keys.Down(input);

    private sealed class RaylibPads : IPadSource
    {
        public bool Present(int pad) => Raylib.IsGamepadAvailable(pad);
        public bool ButtonDown(int pad, PadButton button) => Raylib.IsGamepadButtonDown(pad, (GamepadButton)button);
        public (float X, float Y) Stick(int pad) =>
            (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
    }
}
