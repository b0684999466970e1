using LiveOrBlank.Game.Controls;
using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// One action's row on the controls page: its name at the left, and at the right the key and
/// the pad button bound to it, each on a cap of its own. Pressing the row waits for its new
/// key or button.
/// </summary>
public sealed class ControlRow
{
    public const float Height = 38f;

    /// <summary>
    /// Where the two caps sit across a row: the key's from 40% to 74% (a key's name may be long,
    /// "F / RIGHT MOUSE"), the pad's from 76% to 98%, clear of the action's name at the left at
    /// every text size.
    /// </summary>
    private const float KeyAt = 0.57f, PadAt = 0.87f, KeyWidth = 0.34f, PadWidth = 0.22f;

    public static readonly Vector4 CapColor = Rgb(0.9f, 0.86f, 0.76f, 0.9f), WaitingColor = Rgb(0.9f, 0.3f, 0.15f, 0.95f),
        ChangedColor = Rgb(1f, 0.78f, 0.3f, 0.95f);

    private ControlRow(ControlAction action, string label, Button button, TextLabel key, Visual keyCap, TextLabel pad, Visual padCap)
    {
        Action = action;
        Label = label;
        Button = button;
        Key = key;
        KeyCap = keyCap;
        Pad = pad;
        PadCap = padCap;
    }

    public ControlAction Action { get; }

    /// <summary>What the page calls the action ("SHOOT THE DEALER").</summary>
    public string Label { get; }

    public Button Button { get; }
    public TextLabel Key { get; }
    public Visual KeyCap { get; }
    public TextLabel Pad { get; }
    public Visual PadCap { get; }

    /// <summary>A row for an action at the end of the page's rows (above its foot).</summary>
    public static ControlRow Add(SettingsPage page, ControlAction action, string label)
    {
        var row = page.Row("Control" + action, Height);
        var button = page.Stop(SettingsPage.RowButton(row, action.ToString(), label, page.X, page.RowWidth, null, TextAlign.Left));
        page.Across(button.Owner, page.X, page.RowWidth, 0);
        var (key, keyCap) = Cap(page, button.Owner, "Key", KeyAt, KeyWidth);
        var (pad, padCap) = Cap(page, button.Owner, "Pad", PadAt, PadWidth);
        return new ControlRow(action, label, button, key, keyCap, pad, padCap);
    }

    /// <summary>The headings over the two columns of caps.</summary>
    public static void Headings(SettingsPage page)
    {
        var row = page.Row("ControlHeadings", 30);
        page.Text(row, "KeyHeading", page.Left + page.RowWidth * KeyAt, page.RowWidth * KeyWidth, "KEY");
        page.Text(row, "PadHeading", page.Left + page.RowWidth * PadAt, page.RowWidth * PadWidth, "PAD");
    }

    private static (TextLabel, Visual) Cap(SettingsPage page, SceneObject on, string name, float at, float width)
    {
        var cap = Ui(on, name, new Vector2(0.5f, 0.5f), V(page.Left + page.RowWidth * at, 0), V(page.RowWidth * width, Height - 6));
        var visual = cap.Add(new Visual(Shape.Box, Vector3.One, CapColor));
        cap.Add(new TextStyle(SettingsPage.LabelSize, Rgb(0.95f, 0.92f, 0.84f)));
        page.Across(cap, page.Left + page.RowWidth * at, page.RowWidth * width, 6);
        return (cap.Add(new TextLabel("")), visual);
    }
}
