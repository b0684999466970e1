using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;

namespace LiveOrBlank.Controls;

/// <summary>
/// The one path from keys and pad buttons to what they mean. Once a frame it reads the
/// devices through <see cref="IControlReading"/>; the host then takes actions in its own
/// order of precedence, and an input that one action took is spent for the rest of the frame
/// (Escape that went back in a menu does not also pause). Menu moves repeat while held. It
/// tells <see cref="ControlHints"/> which device was used last, so prompts name its buttons.
/// </summary>
public sealed class ControlActions
{
    /// <summary>A held menu move repeats after this long, then at this interval (seconds).</summary>
    public const float RepeatDelay = 0.5f, RepeatInterval = 0.1f;

    private ControlBinding[] _bindings;
    private int[] _bound;
    private readonly bool[] _spent = new bool[ControlInput.Count];
    private readonly bool[] _repeat = new bool[ControlInput.Count];
    private readonly float[] _held = new float[ControlInput.Count];
    private readonly ControlHints _hints;
    private IControlReading? _reading;

    public ControlActions(ControlHints hints, ControlBinding[]? bindings = null)
    {
        _hints = hints;
        Use(bindings ?? new ControlMap().Bindings());
    }

    /// <summary>Nothing may act on this frame's input (a rebind is waiting for it).</summary>
    public bool Silenced { get; private set; }

    /// <summary>Act on these bindings from now on (the player changed one).</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_bindings), nameof(_bound))]
    public void Use(ControlBinding[] bindings)
    {
        _bindings = bindings;
        var bound = new List<int>();
        foreach (var b in _bindings)
            if ((uint)b.Input < ControlInput.Count && !bound.Contains(b.Input)) bound.Add(b.Input);
        _bound = bound.ToArray();
    }

    /// <summary>Read this frame's devices; <paramref name="dt"/> (real seconds) times the held repeats.</summary>
    public void Update(IControlReading reading, float dt)
    {
        _reading = reading;
        Array.Clear(_spent);
        Silenced = false;
        for (int i = 0; i < _bound.Length; i++)
        {
            int input = _bound[i];
            float before = _held[input];
            float now = reading.Down(input) ? before + dt : 0f;
            _held[input] = now;
            _repeat[input] = RepeatStep(now) > RepeatStep(before);
        }
        if (reading.KeyboardUsed) _hints.Use(ControlDevice.Keyboard);
        else if (reading.GamepadUsed) _hints.Use(ControlDevice.Gamepad);
    }

    /// <summary>The action was asked for this frame by an input nothing else took yet; takes that input.</summary>
    public bool Take(ControlAction action) => TakeTarget(ControlBinding.ForAction(action), repeats: false);

    /// <summary>
    /// The action's input is held down now. Holding takes nothing: it is for an action that
    /// lasts as long as the hold (the hurry), whose inputs mean nothing else.
    /// </summary>
    public bool Held(ControlAction action)
    {
        var r = _reading;
        if (r is null) return false;
        int target = ControlBinding.ForAction(action);
        for (int i = 0; i < _bindings.Length; i++)
            if (_bindings[i].Target == target && r.Down(_bindings[i].Input)) return true;
        return false;
    }

    /// <summary>A menu key, as <see cref="Take(ControlAction)"/>; moves and scrolls also come again while held.</summary>
    public bool TakeMenu(MenuKey key) => TakeTarget(ControlBinding.ForMenu(key), DefaultControls.Repeats(key));

    private bool TakeTarget(int target, bool repeats)
    {
        var r = _reading;
        if (r is null) return false;
        for (int i = 0; i < _bindings.Length; i++)
        {
            var b = _bindings[i];
            if (b.Target != target || _spent[b.Input]) continue;
            if (b.Shift == ShiftRule.With && !r.ShiftDown || b.Shift == ShiftRule.Without && r.ShiftDown) continue;
            if (!r.Pressed(b.Input) && !(repeats && _repeat[b.Input])) continue;
            _spent[b.Input] = true;
            return true;
        }
        return false;
    }

    /// <summary>One input by itself (a button's own hotkey letter): pressed this frame and not taken yet.</summary>
    public bool TakeInput(int input)
    {
        if ((uint)input >= ControlInput.Count || _spent[input] || _reading is null || !_reading.Pressed(input)) return false;
        _spent[input] = true;
        return true;
    }

    /// <summary>Spend every input of this frame: nothing acts on any.</summary>
    public void SpendAll()
    {
        Array.Fill(_spent, true);
        Silenced = true;
    }

    /// <summary>Spend an input without acting on it (Enter that made Alt+Enter).</summary>
    public void Spend(int input)
    {
        if ((uint)input < ControlInput.Count) _spent[input] = true;
    }

    /// <summary>How many repeats a hold this long has made (-1: none yet). Frame times add up
    /// with rounding, so a hold that lands a hair short of a step still makes it.</summary>
    private static int RepeatStep(float held) =>
        held <= 0 ? -1 : Math.Max(-1, (int)MathF.Floor((held - RepeatDelay) / RepeatInterval + 1e-3f));
}
