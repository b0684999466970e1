using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Controls;

namespace LiveOrBlank.Controls;

/// <summary>
/// The key and the pad button the player has bound to each action of
/// <see cref="DefaultControls.Listed"/>. No key or button does two things where both listen:
/// one an action takes from another is swapped for the action's old one, or, where that cannot
/// be, leaves the other with none. A key the menus move with is refused to an action that
/// works in the menus. Stored beside the other settings as "Key" and "Pad" and the action's
/// store name: 0 (or nothing) is the default, -1 none, anything else the key code or pad
/// button; a value that names no key or button reads as the default.
/// </summary>
public sealed class ControlMap
{
    private const int None = 0, StoredNone = -1;

    private static readonly ListedControl[] Listed = DefaultControls.Listed;
    private readonly int[] _keys = new int[Listed.Length];
    private readonly int[] _pads = new int[Listed.Length];

    public ControlMap() => RestoreDefaults();

    public static string KeyStoreName(int row) => "Key" + Listed[row].StoreName;
    public static string PadStoreName(int row) => "Pad" + Listed[row].StoreName;

    /// <summary>The key bound to an action (as <see cref="ControlInput"/> numbers it), or 0.</summary>
    public int Key(ControlAction action) => _keys[Row(action)];

    /// <summary>The pad button bound to an action (as <see cref="ControlInput"/> numbers it), or 0.</summary>
    public int Pad(ControlAction action) => _pads[Row(action)];

    public void RestoreDefaults()
    {
        for (int i = 0; i < Listed.Length; i++)
        {
            _keys[i] = Default(i, pad: false);
            _pads[i] = Default(i, pad: true);
        }
    }

    /// <summary>Read what the store holds; nothing is written, so a file from before the controls could be changed stays as it was.</summary>
    public void Load(IPreferenceStore prefs)
    {
        for (int i = 0; i < Listed.Length; i++)
        {
            _keys[i] = Read(prefs.GetInt(KeyStoreName(i)), i, pad: false);
            _pads[i] = Read(prefs.GetInt(PadStoreName(i)), i, pad: true);
        }
        // A file edited by hand may double a key: the later action gives it up.
        for (int i = 0; i < Listed.Length; i++)
            for (int j = 0; j < i; j++)
                if (DefaultControls.Meet(Listed[i].Scope, Listed[j].Scope))
                {
                    if (_keys[i] != None && _keys[i] == _keys[j]) _keys[i] = None;
                    if (_pads[i] != None && _pads[i] == _pads[j]) _pads[i] = None;
                }
    }

    /// <summary>Write what differs from the store: only the slots a change touched are written.</summary>
    public void Save(IPreferenceStore prefs)
    {
        for (int i = 0; i < Listed.Length; i++)
        {
            Write(prefs, KeyStoreName(i), Stored(_keys[i], Default(i, pad: false)));
            Write(prefs, PadStoreName(i), Stored(_pads[i], Default(i, pad: true)));
        }
    }

    /// <summary>Give an action a new key or pad button (whichever <paramref name="input"/> is).</summary>
    public RebindOutcome Assign(ControlAction action, int input)
    {
        int row = Row(action);
        bool pad = ControlInput.IsPad(input);
        var slots = pad ? _pads : _keys;
        int old = slots[row];
        var device = pad ? ControlDevice.Gamepad : ControlDevice.Keyboard;
        if (old == input) return new(RebindResult.Same, action, device, InputNames.Of(input), action, "");
        if (Listed[row].Scope != ControlScope.Table && DefaultControls.IsMenuMove(input))
            return new(RebindResult.Reserved, action, device, InputNames.Of(input), action, "");

        var outcome = new RebindOutcome(RebindResult.Bound, action, device, InputNames.Of(input), action, "");
        for (int j = 0; j < Listed.Length; j++)
        {
            if (j == row || slots[j] != input || !DefaultControls.Meet(Listed[row].Scope, Listed[j].Scope)) continue;
            bool takes = old != None && CanHold(j, old, slots, except: row);
            slots[j] = takes ? old : None;
            if (outcome.Result == RebindResult.Bound)
                outcome = new(takes ? RebindResult.Swapped : RebindResult.TakenFrom, action, device, InputNames.Of(input), Listed[j].Action, InputNames.Of(slots[j]));
        }
        slots[row] = input;
        return outcome;
    }

    /// <summary>
    /// The bindings in force: the menus' moves, going back, the listed actions, and the extras
    /// that nothing the player chose claims. Made anew on each change (not per frame).
    /// </summary>
    public ControlBinding[] Bindings()
    {
        var list = new List<ControlBinding>(DefaultControls.MenuMoves);
        for (int i = 0; i < Listed.Length; i++)
        {
            int target = Listed[i].Action == ControlAction.Back
                ? ControlBinding.ForMenu(Engine.UI.MenuKey.Back)
                : ControlBinding.ForAction(Listed[i].Action);
            if (_keys[i] != None) list.Add(new(target, _keys[i]));
            if (_pads[i] != None) list.Add(new(target, _pads[i]));
        }
        foreach (var extra in DefaultControls.Extras)
            if (!Claimed(extra)) list.Add(extra);
        return list.ToArray();
    }

    /// <summary>Whether the player bound an extra's input to another action that listens where it does (its own defaults aside).</summary>
    private bool Claimed(ControlBinding extra)
    {
        int owner = Row((ControlAction)extra.Target);
        bool pad = ControlInput.IsPad(extra.Input);
        var slots = pad ? _pads : _keys;
        for (int j = 0; j < Listed.Length; j++)
            if (j != owner && slots[j] == extra.Input && slots[j] != Default(j, pad) && DefaultControls.Meet(Listed[owner].Scope, Listed[j].Scope))
                return true;
        return false;
    }

    /// <summary>Whether row <paramref name="j"/> may hold the input, with no other action (but <paramref name="except"/>) holding it where it listens.</summary>
    private static bool CanHold(int j, int input, int[] slots, int except)
    {
        if (Listed[j].Scope != ControlScope.Table && DefaultControls.IsMenuMove(input)) return false;
        for (int k = 0; k < Listed.Length; k++)
            if (k != j && k != except && slots[k] == input && DefaultControls.Meet(Listed[j].Scope, Listed[k].Scope)) return false;
        return true;
    }

    private static int Row(ControlAction action)
    {
        int row = DefaultControls.IndexOf(action);
        if (row < 0) throw new ArgumentOutOfRangeException(nameof(action), action, "not an action a player can bind");
        return row;
    }

    private static int Default(int row, bool pad) =>
        pad ? (Listed[row].Pad == PadButton.None ? None : ControlInput.Pad(Listed[row].Pad)) : ControlInput.Key(Listed[row].Key);

    private static int Read(int stored, int row, bool pad)
    {
        if (stored == StoredNone) return None;
        if (pad) return stored > (int)PadButton.None && stored < ControlInput.PadButtons ? ControlInput.Pad((PadButton)stored) : Default(row, pad);
        return stored >= DefaultControls.Space && stored < ControlInput.PadBase && ControlRebinder.Bindable(stored) ? stored : Default(row, pad);
    }

    private static int Stored(int slot, int fallback)
    {
        if (slot == fallback) return 0;
        if (slot == None) return StoredNone;
        return ControlInput.IsPad(slot) ? slot - ControlInput.PadBase : slot;
    }

    private static void Write(IPreferenceStore prefs, string key, int value)
    {
        if (prefs.GetInt(key) != value) prefs.SetInt(key, value);
    }
}
