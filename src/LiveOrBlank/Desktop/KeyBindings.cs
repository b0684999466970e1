using LiveOrBlank.Controls;
using LiveOrBlank.Game.Controls;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// The controls' way onto the table: actions that tap a tagged object (through the same touch
/// path as a click), the hover captions that name them, and the names a
/// <see cref="Engine.UI.Button.Hotkey"/> may use. Which key or pad button makes an action is
/// the player's (<see cref="ControlMap"/>); a button's action or hotkey wins over a tap bound
/// to the same input while the button can be pressed.
/// </summary>
public sealed class KeyBindings
{
    public readonly record struct TagAction(ControlAction Action, string Tag);

    private readonly ControlHints _hints;
    // One cache per device: the caption names the key or the pad button, whichever was used last.
    private readonly Dictionary<string, string>[] _captions =
        { new(StringComparer.Ordinal), new(StringComparer.Ordinal) };
    private static readonly Dictionary<string, KeyboardKey> Names = BuildNames();
    private int _namedAt = -1;

    public KeyBindings(ControlHints hints) => _hints = hints;

    public List<TagAction> Taps { get; } = new()
    {
        new(ControlAction.TakeShotgun, "Shotgun"), new(ControlAction.ShootDealer, "DealerBox"), new(ControlAction.ShootSelf, "PlayerBox"),
    };

    /// <summary>What the hover hint calls each tag.</summary>
    public Dictionary<string, string> TagNames { get; } = new(StringComparer.Ordinal)
    {
        ["Shotgun"] = "SHOTGUN", ["DealerBox"] = "THE DEALER", ["PlayerBox"] = "YOURSELF",
    };

    /// <summary>The hint for a tag with its control on the device used last, e.g. "SHOTGUN  [SPACE]" or "SHOTGUN  [A]"; made once per tag and device.</summary>
    public string CaptionFor(string tag)
    {
        if (_hints.Renamed != _namedAt)
        {
            // A key or a button was rebound: the captions name it afresh.
            _namedAt = _hints.Renamed;
            foreach (var c in _captions) c.Clear();
        }
        var cache = _captions[(int)_hints.LastDevice];
        if (cache.TryGetValue(tag, out var caption)) return caption;
        var name = TagNames.TryGetValue(tag, out var n) ? n : tag.ToUpperInvariant();
        caption = name;
        foreach (var t in Taps)
            if (t.Tag == tag) { caption = name + "  [" + _hints.Name(t.Action) + "]"; break; }
        cache[tag] = caption;
        return caption;
    }

    /// <summary>The key a hotkey name stands for ("Esc", "Space", "1", "P", "F1"...), or null.</summary>
    public static KeyboardKey? Parse(string? hotkey)
    {
        if (string.IsNullOrEmpty(hotkey)) return null;
        return Names.TryGetValue(hotkey, out var k) ? k : null;
    }

    private static Dictionary<string, KeyboardKey> BuildNames()
    {
        var d = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase)
        {
            ["Esc"] = KeyboardKey.Escape, ["Escape"] = KeyboardKey.Escape, ["Space"] = KeyboardKey.Space,
            ["Enter"] = KeyboardKey.Enter, ["Return"] = KeyboardKey.Enter, ["Tab"] = KeyboardKey.Tab,
            ["Backspace"] = KeyboardKey.Backspace, ["Left"] = KeyboardKey.Left, ["Right"] = KeyboardKey.Right,
            ["Up"] = KeyboardKey.Up, ["Down"] = KeyboardKey.Down,
        };
        for (int i = 0; i <= 9; i++) d[i.ToString()] = KeyboardKey.Zero + i;
        for (int i = 0; i < 26; i++) d[((char)('A' + i)).ToString()] = KeyboardKey.A + i;
        for (int i = 1; i <= 12; i++) d["F" + i] = KeyboardKey.F1 + (i - 1);
        return d;
    }
}
