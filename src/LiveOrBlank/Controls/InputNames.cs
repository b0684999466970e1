/*
 * Turns an input number into the text a hint shows. Build fills one array before the first lookup,
 * indexed by the numbers ControlInput gives to keys, pad buttons and mouse buttons; Of then only
 * checks the range and reads a slot. ControlRebinder looks names up here when bindings change and
 * hands them to ControlHints. Nothing writes to the array after Build.
 */
using LiveOrBlank.Game.Controls;

namespace LiveOrBlank.Controls;

/// <summary>
/// What the player reads for a key or a pad button ("SPACE", "←", "KEYPAD 1", "LB", "D-PAD ↑"),
/// made once for every input, so naming one allocates nothing. A key with no name of its own
/// is "KEY" and its code.
/// </summary>
public static class InputNames
{
    private static readonly string[] Names = Build();

    /// <summary>The name of an input, or <see cref="ControlHints.Unbound"/> for none (0 or out of range).</summary>
    public static string Of(int input) => input > 0 && input < Names.Length ? Names[input] : ControlHints.Unbound;

    /// <summary>
    /// Works from general to particular: later steps overwrite slots that earlier ones filled, so
    /// the "KEY n" fallbacks must come first and the gap filling last.
    /// </summary>
    private static string[] Build()
    {
        var n = new string[ControlInput.Count];
        for (int k = 1; k < ControlInput.PadBase; k++) n[k] = "KEY " + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Letter and digit key codes equal their character codes, so the loop variable is both
        // index and text: 65 gives "A".
        for (int c = 'A'; c <= 'Z'; c++) n[c] = ((char)c).ToString();
        for (int c = '0'; c <= '9'; c++) n[c] = ((char)c).ToString();
        foreach (var (code, name) in new (int, string)[]
                 {
                     (32, "SPACE"), (39, "'"), (44, ","), (45, "-"), (46, "."), (47, "/"), (59, ";"), (61, "="), (91, "["), (92, "\\"),
                     (93, "]"), (96, "`"), (256, "ESC"), (257, "ENTER"), (258, "TAB"), (259, "BACKSPACE"), (260, "INSERT"), (261, "DELETE"),
                     (262, "\u2192"), (263, "\u2190"), (264, "\u2193"), (265, "\u2191"), (266, "PAGE UP"), (267, "PAGE DOWN"), (268, "HOME"),
                     (269, "END"), (280, "CAPS LOCK"), (281, "SCROLL LOCK"), (282, "NUM LOCK"), (283, "PRINT SCREEN"), (284, "PAUSE"),
                     (330, "KEYPAD ."), (331, "KEYPAD /"), (332, "KEYPAD *"), (333, "KEYPAD -"), (334, "KEYPAD +"), (335, "KEYPAD ENTER"),
                     (336, "KEYPAD ="), (340, "LEFT SHIFT"), (341, "LEFT CTRL"), (342, "LEFT ALT"), (343, "LEFT SUPER"), (344, "RIGHT SHIFT"),
                     (345, "RIGHT CTRL"), (346, "RIGHT ALT"), (347, "RIGHT SUPER"), (348, "MENU"),
                 })
            n[code] = name;
        // F1 sits at 290, so f = 11 lands on 300, the code in DefaultControls.F11.
        for (int f = 1; f <= 25; f++) n[289 + f] = "F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Keypad digits start at 320: d = 1 gives 321, DefaultControls.Kp1.
        for (int d = 0; d <= 9; d++) n[320 + d] = "KEYPAD " + d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // PadButton.None has no entry, so its slot is left to the last loop.
        foreach (var (button, name) in new (PadButton, string)[]
                 {
                     (PadButton.DpadUp, "D-PAD \u2191"), (PadButton.DpadRight, "D-PAD \u2192"), (PadButton.DpadDown, "D-PAD \u2193"),
                     (PadButton.DpadLeft, "D-PAD \u2190"), (PadButton.Y, "Y"), (PadButton.B, "B"), (PadButton.A, "A"), (PadButton.X, "X"),
                     (PadButton.LB, "LB"), (PadButton.LT, "LT"), (PadButton.RB, "RB"), (PadButton.RT, "RT"), (PadButton.Select, "SELECT"),
                     (PadButton.Guide, "GUIDE"), (PadButton.Start, "START"), (PadButton.LeftStickPress, "LS"), (PadButton.RightStickPress, "RS"),
                     (PadButton.StickUp, "STICK \u2191"), (PadButton.StickRight, "STICK \u2192"), (PadButton.StickDown, "STICK \u2193"),
                     (PadButton.StickLeft, "STICK \u2190"),
                 })
            n[ControlInput.Pad(button)] = name;
        n[ControlInput.Mouse(MouseInput.Left)] = "LEFT MOUSE";
        n[ControlInput.Mouse(MouseInput.Right)] = "RIGHT MOUSE";
        n[ControlInput.Mouse(MouseInput.Middle)] = "MIDDLE MOUSE";
        // Slot 0 and other numbers without a name are still null here; filling them keeps Of from
        // returning null.
        for (int i = 0; i < n.Length; i++) n[i] ??= ControlHints.Unbound;
        return n;
    }
}
