using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// The keyboard's way onto the table: keys that tap a tagged object (through the same touch
/// path as a click), and the names a <see cref="Engine.UI.Button.Hotkey"/> may use. Later
/// bindings (power-ups on 1-4) are added to <see cref="Taps"/> or given as button hotkeys;
/// a button's hotkey wins over a tap bound to the same key while the button can be pressed.
/// </summary>
public sealed class KeyBindings
{
    public readonly record struct TagKey(KeyboardKey Key, string Tag);

    private readonly Dictionary<string, string> _captions = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, KeyboardKey> Names = BuildNames();

    public List<TagKey> Taps { get; } = new()
    {
        new(KeyboardKey.Space, "Shotgun"), new(KeyboardKey.Enter, "Shotgun"), new(KeyboardKey.KpEnter, "Shotgun"),
        new(KeyboardKey.Left, "DealerBox"), new(KeyboardKey.One, "DealerBox"), new(KeyboardKey.Kp1, "DealerBox"),
        new(KeyboardKey.Right, "PlayerBox"), new(KeyboardKey.Two, "PlayerBox"), new(KeyboardKey.Kp2, "PlayerBox"),
    };

    /// <summary>What the hover hint calls each tag.</summary>
    public Dictionary<string, string> TagNames { get; } = new(StringComparer.Ordinal)
    {
        ["Shotgun"] = "SHOTGUN", ["DealerBox"] = "THE DEALER", ["PlayerBox"] = "YOURSELF",
    };

    /// <summary>The hint for a tag with its first key, e.g. "SHOTGUN  [SPACE]"; made once per tag.</summary>
    public string CaptionFor(string tag)
    {
        if (_captions.TryGetValue(tag, out var caption)) return caption;
        var name = TagNames.TryGetValue(tag, out var n) ? n : tag.ToUpperInvariant();
        caption = name;
        foreach (var t in Taps)
            if (t.Tag == tag) { caption = name + "  [" + KeyName(t.Key) + "]"; break; }
        _captions[tag] = caption;
        return caption;
    }

    /// <summary>The key a hotkey name stands for ("Esc", "Space", "1", "P", "F1"...), or null.</summary>
    public static KeyboardKey? Parse(string? hotkey)
    {
        if (string.IsNullOrEmpty(hotkey)) return null;
        return Names.TryGetValue(hotkey, out var k) ? k : null;
    }

    public static string KeyName(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => "SPACE",
        KeyboardKey.Enter or KeyboardKey.KpEnter => "ENTER",
        KeyboardKey.Left => "\u2190",
        KeyboardKey.Right => "\u2192",
        KeyboardKey.Up => "\u2191",
        KeyboardKey.Down => "\u2193",
        KeyboardKey.Escape => "ESC",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => ((char)('0' + (key - KeyboardKey.Kp0))).ToString(),
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('A' + (key - KeyboardKey.A))).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };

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
