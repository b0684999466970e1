using System.Numerics;
using LiveOrBlank.Engine.Platform;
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

    /// <summary>Where the two caps sit across a row: the key's from 60% to 78%, the pad's from 80% to 98%.</summary>
    private const float KeyAt = 0.69f, PadAt = 0.89f, CapWidth = 0.18f;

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
        var (key, keyCap) = Cap(page, button.Owner, "Key", KeyAt);
        var (pad, padCap) = Cap(page, button.Owner, "Pad", PadAt);
        return new ControlRow(action, label, button, key, keyCap, pad, padCap);
    }

    /// <summary>The headings over the two columns of caps.</summary>
    public static void Headings(SettingsPage page)
    {
        var row = page.Row("ControlHeadings", 24);
        page.Text(row, "KeyHeading", page.Left + page.RowWidth * KeyAt, page.RowWidth * CapWidth, 16, "KEY");
        page.Text(row, "PadHeading", page.Left + page.RowWidth * PadAt, page.RowWidth * CapWidth, 16, "PAD");
    }

    private static (TextLabel, Visual) Cap(SettingsPage page, SceneObject on, string name, float at)
    {
        var cap = Ui(on, name, new Vector2(0.5f, 0.5f), V(page.Left + page.RowWidth * at, 0), V(page.RowWidth * CapWidth, Height - 10));
        var visual = cap.Add(new Visual(Shape.Box, Vector3.One, CapColor));
        cap.Add(new TextStyle(18f, Rgb(0.95f, 0.92f, 0.84f)));
        return (cap.Add(new TextLabel("")), visual);
    }
}
