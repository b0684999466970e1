using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Controls;

namespace LiveOrBlank.Controls;

/// <summary>
/// The player's controls in a window: the <see cref="ControlMap"/> read from the store, the
/// <see cref="ControlActions"/> that follow it, and the names of what is bound for every hint.
/// While an action waits for its new key or pad button (<see cref="Listen"/>), each frame's
/// input goes to <see cref="Hear"/> first, and to nothing else: the first key or pad button
/// pressed is the action's; Escape, the back button or a click ends the wait. Every change is
/// in force at once and stored.
/// </summary>
public sealed class ControlRebinder : IControlRebinding
{
    private readonly ControlMap _map = new();
    private readonly ControlHints _hints;
    private readonly IPreferenceStore _prefs;

    public ControlRebinder(ControlHints hints, IPreferenceStore prefs)
    {
        _hints = hints;
        _prefs = prefs;
        _map.Load(prefs);
        var bindings = _map.Bindings();
        Actions = new ControlActions(hints, bindings);
        NameAll(bindings);
    }

    public ControlActions Actions { get; }

    public ControlMap Map => _map;

    public ControlAction? Listening { get; private set; }

    public RebindOutcome Last { get; private set; }

    public int Version { get; private set; }

    public void Listen(ControlAction action)
    {
        Listening = action;
        Version++;
    }

    public void Cancel()
    {
        if (Listening is not { } action) return;
        Listening = null;
        Tell(new(RebindResult.Cancelled, action, ControlDevice.Keyboard, "", action, ""));
    }

    public void RestoreDefaults()
    {
        Listening = null;
        _map.RestoreDefaults();
        Apply();
        Tell(new(RebindResult.Restored, ControlAction.TakeShotgun, ControlDevice.Keyboard, "", ControlAction.TakeShotgun, ""));
    }

    public void ClearOutcome()
    {
        if (Last.Result == RebindResult.None) return;
        Tell(default);
    }

    /// <summary>
    /// Once a frame, after the actions have read the devices: while an action waits, this
    /// frame's input is the wait's, and nothing else may act on it. True when it took the frame.
    /// </summary>
    public bool Hear(IControlReading reading, bool clicked)
    {
        if (Listening is not { } action) return false;
        Actions.SpendAll();
        int backPad = _map.Pad(ControlAction.Back);
        if (clicked || reading.Pressed(ControlInput.Key(DefaultControls.Escape)) || (backPad != 0 && reading.Pressed(backPad)))
        {
            Cancel();
            return true;
        }
        for (int input = 1; input < ControlInput.Count; input++)
        {
            if (!Bindable(input) || !reading.Pressed(input)) continue;
            Listening = null;
            var outcome = _map.Assign(action, input);
            if (outcome.Result is RebindResult.Bound or RebindResult.Swapped or RebindResult.TakenFrom) Apply();
            Tell(outcome);
            break;
        }
        return true;
    }

    /// <summary>
    /// Whether a key or pad button can be bound: not Escape (it ends a wait), not the keys the
    /// desktop keeps for itself (Alt, the system keys, the locks, Print Screen) nor the pad's
    /// guide button.
    /// </summary>
    public static bool Bindable(int input)
    {
        // A click ends a wait; the mouse's buttons are the pointer's (the right one also hurries, as an extra).
        if (ControlInput.IsMouse(input)) return false;
        if (ControlInput.IsPad(input))
            return input > ControlInput.Pad(PadButton.None) && input < ControlInput.Count && input != ControlInput.Pad(PadButton.Guide);
        return input >= DefaultControls.Space && input != DefaultControls.Escape
               && input is not (>= 280 and <= 283) && input is not (342 or 343 or 346 or 347 or 348);
    }

    private void Apply()
    {
        var bindings = _map.Bindings();
        Actions.Use(bindings);
        NameAll(bindings);
        _map.Save(_prefs);
    }

    /// <summary>Each action's key and pad button by name; a mouse button that does it too is named with the key ("F / RIGHT MOUSE").</summary>
    private void NameAll(ControlBinding[] bindings)
    {
        foreach (var listed in DefaultControls.Listed)
        {
            int key = _map.Key(listed.Action);
            string keys = key == 0 ? ControlHints.Unbound : InputNames.Of(key);
            foreach (var b in bindings)
                if (ControlInput.IsMouse(b.Input) && b.Target == ControlBinding.ForAction(listed.Action))
                    keys = key == 0 ? InputNames.Of(b.Input) : keys + " / " + InputNames.Of(b.Input);
            _hints.SetNames(listed.Action, keys, InputNames.Of(_map.Pad(listed.Action)));
        }
    }

    private void Tell(RebindOutcome outcome)
    {
        Last = outcome;
        Version++;
    }
}
